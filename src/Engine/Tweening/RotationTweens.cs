using System.Numerics;

namespace Hospital.Engine;

/// <summary>Turns a transform to an orientation the shortest way (a spherical blend of the start and end rotations).</summary>
public class RotationTween : Tween
{
    private protected readonly Transform transform;
    private protected readonly TweenSpace space;
    private readonly Quaternion givenEnd;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 stepAxis;
    private float stepAngle;

    internal RotationTween(Transform transform, Quaternion end, float duration, TweenSpace space)
        : base(duration, transform)
    {
        this.transform = transform;
        this.space = space;
        givenEnd = end;
    }

    private protected Quaternion CurrentRotation => space == TweenSpace.World ? transform.Rotation : transform.LocalRotation;

    private protected void WriteRotation(Quaternion q)
    {
        if (space == TweenSpace.World) transform.Rotation = q;
        else transform.LocalRotation = q;
    }

    /// <summary>The orientation to end at, given the one the tween starts from.</summary>
    private protected virtual Quaternion EndRotation(Quaternion start) => relative ? Quaternion.Normalize(start * givenEnd) : givenEnd;

    private protected sealed override void CaptureStart()
    {
        startRotation = CurrentRotation;
        endRotation = EndRotation(startRotation);
        if (Quaternion.Dot(startRotation, endRotation) < 0f) endRotation = -endRotation;
        // The turn of one loop, kept as axis and angle so an incremental loop can repeat it.
        var step = Quaternion.Normalize(endRotation * Quaternion.Inverse(startRotation));
        float w = Math.Clamp(step.W, -1f, 1f);
        stepAngle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        stepAxis = s < 1e-5f ? Vector3.UnitY : new Vector3(step.X, step.Y, step.Z) / s;
    }

    private protected sealed override void Apply(float eased, int cycle)
    {
        var from = startRotation;
        var to = endRotation;
        if (cycle > 0)
        {
            from = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(stepAxis, stepAngle * cycle) * startRotation);
            to = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(stepAxis, stepAngle) * from);
        }
        WriteRotation(Quaternion.Normalize(Quaternion.Slerp(from, to, eased)));
    }
}

/// <summary>
/// Turns a transform to face a world point. With locked axes the Euler angles about those axes keep their start
/// values (lock <see cref="Axes.X"/> and <see cref="Axes.Z"/> to turn only about the vertical).
/// </summary>
public sealed class LookAtTween : RotationTween
{
    private readonly Vector3 point;
    private readonly Vector3 up;
    private readonly Axes locked;

    internal LookAtTween(Transform transform, Vector3 worldPoint, float duration, Axes lockedAxes, Vector3 up)
        : base(transform, Quaternion.Identity, duration, TweenSpace.World)
    {
        point = worldPoint;
        this.up = up;
        locked = lockedAxes;
    }

    private protected override Quaternion EndRotation(Quaternion start)
    {
        var direction = point - transform.Position;
        if (direction.LengthSquared() < MathX.Epsilon) return start;
        var look = MathX.LookRotation(direction, up);
        return LockAxes(look, start, locked);
    }

    internal static Quaternion LockAxes(Quaternion rotation, Quaternion keep, Axes locked)
    {
        if (locked == Axes.None) return rotation;
        var e = MathX.ToEuler(rotation);
        var k = MathX.ToEuler(keep);
        return MathX.Euler(
            (locked & Axes.X) != 0 ? k.X : e.X,
            (locked & Axes.Y) != 0 ? k.Y : e.Y,
            (locked & Axes.Z) != 0 ? k.Z : e.Z);
    }
}

/// <summary>
/// Turns a transform to Euler angles (degrees, applied z, x, y). <see cref="RotateMode.Fast"/> takes the shortest way;
/// <see cref="RotateMode.Beyond360"/> and every relative turn run the angles themselves, so a turn by (0, 720, 0)
/// spins twice and an incremental loop keeps spinning.
/// </summary>
public sealed class EulerRotationTween : Tween
{
    private readonly Transform transform;
    private readonly TweenSpace space;
    private readonly Vector3 givenEnd;
    private readonly RotateMode mode;
    private Vector3 startAngles;
    private Vector3 delta;
    private bool shortest;
    private Quaternion startRotation;
    private Quaternion endRotation;

    internal EulerRotationTween(Transform transform, Vector3 endAngles, float duration, TweenSpace space, RotateMode mode)
        : base(duration, transform)
    {
        this.transform = transform;
        this.space = space;
        givenEnd = endAngles;
        this.mode = mode;
    }

    private protected override void CaptureStart()
    {
        startRotation = space == TweenSpace.World ? transform.Rotation : transform.LocalRotation;
        startAngles = MathX.ToEuler(startRotation);
        shortest = !relative && mode == RotateMode.Fast && loopType != LoopType.Incremental;
        if (shortest)
        {
            endRotation = MathX.Euler(givenEnd);
            if (Quaternion.Dot(startRotation, endRotation) < 0f) endRotation = -endRotation;
        }
        else if (relative) delta = givenEnd;
        else if (mode == RotateMode.Beyond360) delta = givenEnd - startAngles;
        else delta = new Vector3(ShortestDelta(startAngles.X, givenEnd.X), ShortestDelta(startAngles.Y, givenEnd.Y), ShortestDelta(startAngles.Z, givenEnd.Z));
    }

    private protected override void Apply(float eased, int cycle)
    {
        var q = shortest
            ? Quaternion.Normalize(Quaternion.Slerp(startRotation, endRotation, eased))
            : MathX.Euler(startAngles + delta * (eased + cycle));
        if (space == TweenSpace.World) transform.Rotation = q;
        else transform.LocalRotation = q;
    }

    private static float ShortestDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
