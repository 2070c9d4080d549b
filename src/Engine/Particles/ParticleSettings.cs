namespace Hospital.Engine;

/// <summary>A value picked uniformly between two bounds each time a particle is born (equal bounds for a constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float value) => new(value, value);

    public float Pick() => Min == Max ? Min : Rng.Range(Min, Max);
}

/// <summary>Where particles are born and which way they fly. The cone and the hemisphere open along the system's local +y (up).</summary>
public enum ParticleShape
{
    /// <summary>At the system's origin, flying up.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.Radius"/>, flying outward.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.Radius"/>, flying up within <see cref="ParticleSystem.ConeAngle"/> of the axis.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, flying up.</summary>
    Box,
}

/// <summary>Local: particles move with the system. World: once born they stay where they are when the system moves or is re-parented.</summary>
public enum SimulationSpace { Local, World }

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A colour along 0..1 (a particle's life), linear between keys, clamped at the ends.</summary>
public sealed class ColorGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.");
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <summary>From <paramref name="from"/> to the same colour fully transparent: the usual fade-out over life.</summary>
    public static ColorGradient FadeOut(Color from) => new((0f, from), (0.7f, from), (1f, from.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return colors[last];
        int i = 0;
        while (i < last - 1 && times[i + 1] <= t) i++;
        float span = times[i + 1] - times[i];
        return Color.Lerp(colors[i], colors[i + 1], span > 0f ? (t - times[i]) / span : 1f);
    }
}
