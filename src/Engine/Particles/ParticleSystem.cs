using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A particle effect: hearts over a happy patient, stars on a tap, smoke from a machine, "Z"s over a sleeper.
/// <para>
/// Lifecycle: <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds in which particles are emitted at
/// <see cref="EmissionRate"/> per second plus the <see cref="Bursts"/>; a looping system starts the next cycle, a one-shot
/// stops emitting. <see cref="Stop"/> stops emitting and lets live particles finish; <see cref="Clear"/> removes them.
/// With <see cref="PlayOnAwake"/> (off by default) the system plays whenever its object becomes active.
/// Deactivating the object stops the system and clears its particles.
/// </para>
/// In local space the whole effect scales, turns and moves with its object; in world space each particle is born with the
/// object's pose and scale and then moves on its own.
/// Particles live in a pool of <see cref="MaxParticles"/> made once; births beyond it are skipped. The system steps in game
/// time after updates and shows itself in <see cref="ParticleRegistry"/> while it has live particles.
/// </summary>
public sealed class ParticleSystem : Behaviour, IParticleSource
{
    private const float Gravity = 9.81f;

    private int maxParticles = 100;
    private Particle[] particles = Array.Empty<Particle>();
    private Particle[] worldView = Array.Empty<Particle>();
    private float[] startSizes = Array.Empty<float>();
    private Color[] startColors = Array.Empty<Color>();
    private float[] spins = Array.Empty<float>();
    private int count;
    private bool emitting;
    private float cycleTime;
    private bool cycleJustStarted;
    private float emitDebt;
    private bool registered;

    // Settings: plain public properties so the scene copier carries them to copies.
    public bool PlayOnAwake { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();
    public MinMax StartLifetime { get; set; } = 1f;
    public MinMax StartSpeed { get; set; } = 1f;
    public MinMax StartSize { get; set; } = 0.1f;
    /// <summary>Degrees at birth.</summary>
    public MinMax StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this one.</summary>
    public Color? StartColorAlt { get; set; }
    /// <summary>1 falls like a dropped ball; negative rises.</summary>
    public float GravityModifier { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float Radius { get; set; } = 0.1f;
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Multiplies the start size over the particle's life (0..1).</summary>
    public FloatCurve? SizeOverLifetime { get; set; }
    /// <summary>Multiplies the start colour over the particle's life (0..1).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public Texture? Texture { get; set; }
    public bool Additive { get; set; }

    /// <summary>Size of the particle pool; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            value = Math.Max(1, value);
            if (value == maxParticles) return;
            maxParticles = value;
            particles = Array.Empty<Particle>();
            count = 0;
        }
    }

    /// <summary>True while emitting (between Play and Stop or the end of a one-shot cycle).</summary>
    public bool IsPlaying => emitting;
    public int ParticleCount => count;
    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsPlayingOrAlive => emitting || count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The live particles in world space, for drawing.</summary>
    public ReadOnlySpan<Particle> Live => SimulationSpace == SimulationSpace.World
        ? new ReadOnlySpan<Particle>(particles, 0, count)
        : new ReadOnlySpan<Particle>(worldView, 0, Math.Min(count, worldView.Length));

    /// <summary>Starts emitting from the beginning of a cycle; a system already playing goes on undisturbed.</summary>
    public void Play()
    {
        if (emitting) return;
        EnsurePool();
        emitting = true;
        cycleTime = 0f;
        cycleJustStarted = true;
        emitDebt = 0f;
        if (IsActiveAndEnabled) Runtime.GetSystem<ParticleStepSystem>().Add(this);
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        count = 0;
        UpdateRegistration();
    }

    /// <summary>Births <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n; i++) Spawn();
        if (IsActiveAndEnabled) Runtime.GetSystem<ParticleStepSystem>().Add(this);
        RefreshWorldView();
        UpdateRegistration();
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<ParticleStepSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        emitting = false;
        count = 0;
        UpdateRegistration();
        Runtime.FindSystem<ParticleStepSystem>()?.Remove(this);
    }

    private void EnsurePool()
    {
        if (particles.Length == maxParticles) return;
        particles = new Particle[maxParticles];
        worldView = new Particle[maxParticles];
        startSizes = new float[maxParticles];
        startColors = new Color[maxParticles];
        spins = new float[maxParticles];
        count = 0;
    }

    /// <summary>One frame of game time: emission, then ageing and motion of every live particle.</summary>
    internal void Simulate(float dt)
    {
        if (particles.Length == 0) return;
        if (emitting) Emission(dt);

        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += spins[i] * dt;
            float life = p.Age / p.Lifetime;
            p.Size = startSizes[i] * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            p.Color = ColorOverLifetime is null ? startColors[i] : startColors[i] * ColorOverLifetime.Evaluate(life);
        }
        RefreshWorldView();
        UpdateRegistration();
    }

    private void Emission(float dt)
    {
        float before = cycleJustStarted ? -1f : cycleTime;
        cycleJustStarted = false;
        cycleTime += dt;
        float duration = MathF.Max(Duration, 1e-3f);

        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        for (int i = 0; i < due; i++) Spawn();

        FireBursts(before, MathF.Min(cycleTime, duration));
        while (cycleTime >= duration)
        {
            if (!Looping)
            {
                emitting = false;
                cycleTime = duration;
                return;
            }
            cycleTime -= duration;
            FireBursts(-1f, cycleTime);
        }
    }

    private void FireBursts(float after, float upTo)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.Time > after && burst.Time <= upTo)
                for (int k = 0; k < burst.Count; k++) Spawn();
        }
    }

    private void Spawn()
    {
        if (count >= particles.Length) return;
        ShapePoint(out var local, out var direction);
        var velocity = direction * StartSpeed.Pick();
        float size = StartSize.Pick();
        if (SimulationSpace == SimulationSpace.World)
        {
            // Births take the object's scale (shape, speed, size); from then on particles move in world units.
            local = Transform.TransformPoint(local);
            velocity = Transform.TransformVector(velocity);
            size *= MaxScale(Transform.LossyScale);
        }
        int i = count++;
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, Rng.Value) : StartColor;
        startSizes[i] = size;
        startColors[i] = color;
        spins[i] = AngularVelocity.Pick();
        particles[i] = new Particle
        {
            Position = local,
            Velocity = velocity,
            Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f),
            Rotation = StartRotation.Pick(),
            Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0f),
            Age = 0f,
            Lifetime = MathF.Max(StartLifetime.Pick(), 1e-3f),
        };
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = Rng.OnUnitSphere;
                position = d * Radius * MathF.Cbrt(Rng.Value);
                direction = d;
                break;
            }
            case ParticleShape.Cone:
            {
                var disc = Rng.InsideUnitCircle;
                position = new Vector3(disc.X * Radius, 0f, disc.Y * Radius);
                // Particles at the rim lean out by the full cone angle, those at the centre go straight up.
                float tilt = MathF.Min(ConeAngle, 89.9f) * MathX.Deg2Rad;
                var outward = new Vector3(disc.X, 0f, disc.Y) * MathF.Tan(tilt);
                direction = Vector3.Normalize(MathX.Up + outward);
                break;
            }
            case ParticleShape.Box:
                position = new Vector3((Rng.Value - 0.5f) * BoxSize.X, (Rng.Value - 0.5f) * BoxSize.Y, (Rng.Value - 0.5f) * BoxSize.Z);
                direction = MathX.Up;
                break;
            default:
                position = Vector3.Zero;
                direction = MathX.Up;
                break;
        }
    }

    private void RemoveAt(int i)
    {
        int last = --count;
        if (i == last) return;
        particles[i] = particles[last];
        startSizes[i] = startSizes[last];
        startColors[i] = startColors[last];
        spins[i] = spins[last];
    }

    /// <summary>Local-space particles are drawn from a world-space copy refreshed after the late step, when the system's pose is final.</summary>
    internal void RefreshWorldView()
    {
        if (SimulationSpace == SimulationSpace.World || count == 0 || !IsAttached) return;
        var m = Transform.LocalToWorldMatrix;
        float sizeScale = MaxScale(Transform.LossyScale);
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Position = Vector3.Transform(p.Position, m);
            p.Velocity = Vector3.TransformNormal(p.Velocity, m);
            p.Size *= sizeScale;
            worldView[i] = p;
        }
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    /// <summary>Shown in the registry exactly while there is something to draw.</summary>
    private void UpdateRegistration()
    {
        bool want = count > 0 && !IsDestroyed && IsActiveAndEnabled;
        if (want == registered) return;
        registered = want;
        if (want) ParticleRegistry.Add(this);
        else ParticleRegistry.Remove(this);
    }
}

/// <summary>Steps playing particle systems once a frame in game time: simulation after updates, world-space view after the late step.</summary>
public sealed class ParticleStepSystem : StepSystem<ParticleSystem>
{
    public override void Step(FramePhase phase)
    {
        if (phase == FramePhase.AfterUpdate) StepEach(phase, GameTime.DeltaTime, "Particles");
        else if (phase == FramePhase.AfterLateUpdate) StepEach(phase, GameTime.DeltaTime, "Particles view");
    }

    private protected override void StepOne(ParticleSystem system, FramePhase phase, float dt)
    {
        if (phase == FramePhase.AfterUpdate) system.Simulate(dt);
        else system.RefreshWorldView();
    }
}
