namespace Hospital.Engine;

/// <summary>Something with live particles for the window to draw as camera-facing squares.</summary>
public interface IParticleSource
{
    ReadOnlySpan<Particle> Live { get; }
    Texture? Texture { get; }
    /// <summary>The layer of the owning object, for camera culling masks.</summary>
    int Layer { get; }
    bool Additive { get; }
}

/// <summary>The particle sources that are playing or still have live particles; sources add and remove themselves.</summary>
public static class ParticleRegistry
{
    private static readonly List<IParticleSource> sources = new();

    static ParticleRegistry() => EngineReset.Register(() => sources.Clear());

    public static IReadOnlyList<IParticleSource> Sources => sources;

    public static void Add(IParticleSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    public static void Remove(IParticleSource s) => sources.Remove(s);
}
