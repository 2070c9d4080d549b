using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Wobbles a transform's local scale around the scale it had at the start and settles back on exactly that scale.
/// The wobble visits <c>vibrato × duration</c> points (at least two); each swings roughly opposite the last,
/// turned by up to <c>randomness</c> degrees, with a size of <c>strength</c> per axis that shrinks to nothing
/// when fading out. Random draws come from <see cref="Rng"/>, so a seeded run shakes the same way.
/// </summary>
public sealed class ShakeScaleTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 original;
    private Vector3[] offsets = Array.Empty<Vector3>();

    internal ShakeScaleTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration, transform)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(vibrato, 1);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    private protected override void CaptureStart()
    {
        original = transform.LocalScale;
        int points = Math.Max(2, (int)MathF.Round(vibrato * duration));
        offsets = new Vector3[points];
        var direction = Rng.OnUnitSphere;
        for (int i = 0; i < points - 1; i++)
        {
            float size = fadeOut ? 1f - i / (float)(points - 1) : 1f;
            offsets[i] = direction * strength * size;
            direction = NextDirection(direction);
        }
        offsets[points - 1] = Vector3.Zero;
    }

    private Vector3 NextDirection(Vector3 previous)
    {
        var opposite = -previous;
        var axis = Vector3.Cross(opposite, Rng.OnUnitSphere);
        if (axis.LengthSquared() < MathX.Epsilon) return opposite;
        float angle = Rng.Range(-randomness, randomness) * MathX.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(opposite, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private protected override void Apply(float eased, int cycle)
    {
        float position = Math.Clamp(eased, 0f, 1f) * offsets.Length;
        int index = Math.Min((int)position, offsets.Length - 1);
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        var offset = eased >= 1f ? Vector3.Zero : Vector3.Lerp(from, offsets[index], position - index);
        transform.LocalScale = original + offset;
    }
}
