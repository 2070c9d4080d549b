using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Small pieces the machine and toy builders share: a drawn part on its own child, a sparkle burst, a looping puff,
/// a sound source and a box collider with a kinematic body.
/// </summary>
internal static class PropParts
{
    // Made once per run and shared by every prop: the same glow colour or particle picture is never made twice.
    private static readonly Dictionary<string, Material> glows = new();
    private static readonly Dictionary<string, Texture> pictures = new();

    static PropParts() => EngineReset.Register(() =>
    {
        glows.Clear();
        pictures.Clear();
    });

    private static Texture Picture(string key, Func<Texture> make)
    {
        if (!pictures.TryGetValue(key, out var texture)) pictures[key] = texture = make();
        return texture;
    }

    public static Texture Icon(Pictogram shape, int size, Color? color = null)
        => Picture($"icon {shape} {size} {color}", () => TextureFactory.Icon(shape, size, color));

    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 at, Color color, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = PropBuilder.Child(name, parent, at);
        if (euler is { } e) obj.Transform.LocalRotation = MathX.Euler(e.X, e.Y, e.Z);
        if (scale is { } s) obj.Transform.LocalScale = s;
        return PropBuilder.AddRenderer(obj, mesh, PropBuilder.Lit(color));
    }

    public static MeshRenderer Glow(Transform parent, string name, Mesh mesh, Vector3 at, Color color, Vector3? euler = null)
    {
        var obj = PropBuilder.Child(name, parent, at);
        if (euler is { } e) obj.Transform.LocalRotation = MathX.Euler(e.X, e.Y, e.Z);
        string key = $"{color.R:0.###},{color.G:0.###},{color.B:0.###}";
        if (!glows.TryGetValue(key, out var material)) glows[key] = material = new Material("Glow " + key, color) { Unlit = true };
        return PropBuilder.AddRenderer(obj, mesh, material);
    }

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A one-shot burst of stars, played by the object model's effect calls.</summary>
    public static ParticleSystem Sparkle(Transform parent, Vector3 at, string colorHex, int count = 16, Pictogram shape = Pictogram.Star)
    {
        var effect = PropBuilder.Child("Sparkle", parent, at).AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.StartLifetime = 0.7f;
        effect.StartSpeed = 2.8f;
        effect.StartSize = 0.3f;
        effect.StartColor = Hex(colorHex);
        effect.GravityModifier = 0.5f;
        effect.SimulationSpace = SimulationSpace.World;
        effect.Texture = Icon(shape, 64);
        return effect;
    }

    /// <summary>A soft puff that keeps coming while it plays (dust under a robot, sand over a shovel).</summary>
    public static ParticleSystem Puff(Transform parent, Vector3 at, string colorHex, float rate = 10f)
    {
        var effect = PropBuilder.Child("Puff", parent, at).AddComponent<ParticleSystem>();
        effect.Looping = true;
        effect.Duration = 1f;
        effect.EmissionRate = rate;
        effect.StartLifetime = 0.8f;
        effect.StartSpeed = 0.8f;
        effect.StartSize = 0.35f;
        effect.StartColor = Hex(colorHex).WithAlpha(0.7f);
        effect.GravityModifier = -0.1f;
        effect.SimulationSpace = SimulationSpace.World;
        effect.Texture = Picture("puff", () => TextureFactory.Circle(64, Color.White, 1f));
        return effect;
    }

    public static AudioSource Source(SceneObject obj, AudioClip? clip = null)
    {
        var source = obj.GetComponent<AudioSource>().OrNull() ?? obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        if (clip is not null) source.Clip = clip;
        return source;
    }

    /// <summary>A solid box collider for the pointer and a kinematic body, as every movable or tappable prop has.</summary>
    public static BoxCollider Body(SceneObject obj, Vector3 size, Vector3 center, bool trigger = false)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        collider.IsTrigger = trigger;
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return collider;
    }

    /// <summary>A trigger volume that a holder component on the same object turns into a drop place.</summary>
    public static SceneObject HolderVolume(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var obj = PropBuilder.Child(name, parent, at);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        return obj;
    }
}
