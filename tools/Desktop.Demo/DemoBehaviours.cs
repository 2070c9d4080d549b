/*
 * Holds the moving parts of the demo, each advanced once a frame from the engine's clock. Spinner
 * and WavingFigure compute their offsets from the current time, so those do not drift.
 * SparkleFountain instead carries state from frame to frame: a fixed array whose first entries are
 * the living particles, which it offers for drawing through the particle registry while enabled.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop.Demo;

/// <summary>Turns its object steadily and bobs it gently, like a toy on a turntable.</summary>
internal sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond = new(0, 60, 0);
    public float BobHeight;
    public float BobSpeed = 2f;
    private Vector3 start;
    private float phase;

    /// <summary>
    /// Takes the resting position once, so the object must be placed before this runs: with bobbing
    /// on, Update overwrites any later move. The phase comes from the instance id, so that objects
    /// do not bob in step.
    /// </summary>
    protected override void Start()
    {
        start = Transform.LocalPosition;
        phase = InstanceId * 0.37f;
    }

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * GameTime.DeltaTime);
        if (BobHeight > 0f)
            Transform.LocalPosition = start + new Vector3(0, MathF.Sin(GameTime.Time * BobSpeed + phase) * BobHeight, 0);
    }
}

/// <summary>A little figure that bounces on its feet and waves one arm; <see cref="Jump"/> makes it hop.</summary>
internal sealed class WavingFigure : Behaviour
{
    public Transform? Body;
    public Transform? WavingArm;
    public Transform? Shadow;
    /// <summary>
    /// Far enough in the past that no hop plays at time zero, when the elapsed time is already 10
    /// seconds.
    /// </summary>
    private float jumpTime = -10f;

    public void Jump() => jumpTime = GameTime.Time;

    protected override void Update()
    {
        float t = GameTime.Time;
        float hop = 0f;
        float since = t - jumpTime;
        // Half a sine wave over 0.6 seconds: 0 at take-off, 1.2 at 0.3 seconds and 0 again on
        // landing. Calling Jump in mid-air restarts it from the ground.
        if (since is >= 0f and < 0.6f) hop = MathF.Sin(since / 0.6f * MathF.PI) * 1.2f;
        float bounce = MathF.Abs(MathF.Sin(t * 3f)) * 0.12f;
        if (Body.IsAlive())
        {
            Body.LocalPosition = new Vector3(0, bounce + hop, 0);
            Body.LocalRotation = MathX.Euler(0, MathF.Sin(t * 1.3f) * 12f, MathF.Sin(t * 3f) * 3f);
        }
        if (WavingArm.IsAlive()) WavingArm.LocalRotation = MathX.Euler(0, 0, 140f + MathF.Sin(t * 7f) * 30f);
        if (Shadow.IsAlive())
        {
            // The shadow shrinks as the body rises: at the greatest height, 0.12 + 1.2 = 1.32, k
            // is 0.67 and the scale about 1.07 instead of 1.6.
            float k = 1f - (bounce + hop) * 0.25f;
            Shadow.LocalScale = new Vector3(1.6f * k, 1.6f * k, 1f);
        }
    }
}

/// <summary>A fountain of soft coloured sparkles drawn as camera-facing squares; <see cref="Burst"/> throws a handful at once.</summary>
internal sealed class SparkleFountain : Behaviour, IParticleSource
{
    private static readonly Color[] palette =
    [
        new(1f, 0.45f, 0.6f), new(1f, 0.85f, 0.3f), new(0.45f, 0.85f, 1f), new(0.6f, 1f, 0.55f), new(0.85f, 0.6f, 1f),
    ];

    /// <summary>
    /// Entries from 0 to count - 1 are alive and the rest are leftovers. Removal changes their
    /// order, so an index does not identify a particle across frames.
    /// </summary>
    private readonly Particle[] particles = new Particle[256];
    private int count;
    private float emitDebt;
    public float Rate = 28f;

    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);
    public Texture? Texture { get; set; }
    int IParticleSource.Layer => SceneObject.Layer;
    public bool Additive => false;

    protected override void OnEnable() => ParticleRegistry.Add(this);
    protected override void OnDisable() => ParticleRegistry.Remove(this);

    public void Burst(int n)
    {
        for (int i = 0; i < n; i++) Emit(4.5f);
    }

    private void Emit(float speed)
    {
        // A full array drops the new particle silently, so a large Burst may add fewer than asked.
        if (count >= particles.Length) return;
        float angle = Rng.Range(0f, MathF.PI * 2f);
        float spread = Rng.Range(0.3f, 1f);
        particles[count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = new Vector3(MathF.Cos(angle) * spread, speed * Rng.Range(0.8f, 1.1f), MathF.Sin(angle) * spread),
            Size = Rng.Range(0.18f, 0.34f),
            Rotation = Rng.Range(0f, 360f),
            Color = palette[Rng.Range(0, palette.Length)],
            Lifetime = Rng.Range(1.2f, 1.8f),
        };
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        emitDebt += Rate * dt;
        // Carries fractions between frames: 28 a second at 60 frames adds about 0.47 a frame, so
        // the third frame reaches 1.4, emits one and keeps 0.4. A long frame emits several.
        while (emitDebt >= 1f) { emitDebt -= 1f; Emit(3f); }
        // Goes backwards because a dead particle is replaced by the last living one, which has
        // then already been moved this frame. Going forwards would skip the one swapped in.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles[i] = particles[--count]; continue; }
            p.Velocity += new Vector3(0, -4f, 0) * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += 90f * dt;
            float k = p.Age / p.Lifetime;
            // Opaque for the first 80 percent of its life, then fading evenly: at 0.9 the alpha is
            // 0.5.
            p.Color = p.Color with { A = k < 0.8f ? 1f : (1f - k) / 0.2f };
        }
    }
}
