using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The scene's light: a soft ambient colour plus one directional light. A <see cref="DirectionalLight"/>
/// component, when one is enabled, supplies the direction, colour and intensity; otherwise these settings apply.
/// </summary>
public static class Lighting
{
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    private static readonly Color DefaultAmbient = new(0.62f, 0.64f, 0.7f);

    static Lighting() => EngineReset.Register(Reset);

    /// <summary>The colour every surface gets even in shadow; kept high for a bright, toy-like look.</summary>
    public static Color Ambient { get; set; } = DefaultAmbient;
    /// <summary>Where the light travels (from the light toward the scene), in world axes.</summary>
    public static Vector3 Direction { get; set; } = DefaultDirection;
    public static Color LightColor { get; set; } = Color.White;
    public static float Intensity { get; set; } = 0.55f;

    /// <summary>The light in effect this frame: the first enabled directional light, else the settings above.</summary>
    public static (Vector3 Direction, Color Color, float Intensity) Current
    {
        get
        {
            var light = Runtime.FindSystem<RenderRegistry>()?.MainLight;
            if (light.IsAlive())
            {
                var d = light.Transform.Forward;
                return (d.LengthSquared() > 0 ? Vector3.Normalize(d) : DefaultDirection, light.Color, light.Intensity);
            }
            var dir = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : DefaultDirection;
            return (dir, LightColor, Intensity);
        }
    }

    private static void Reset()
    {
        Ambient = DefaultAmbient;
        Direction = DefaultDirection;
        LightColor = Color.White;
        Intensity = 0.55f;
    }
}

/// <summary>A sun-like light shining along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 0.55f;

    protected internal override void OnEnable() => Runtime.GetSystem<RenderRegistry>().AddLight(this);
    protected internal override void OnDisable() => Runtime.GetSystem<RenderRegistry>().RemoveLight(this);
}
