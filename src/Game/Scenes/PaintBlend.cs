using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>Lays a colour over one pixel of a texture painted in code, the way a brush stroke covers what is under it.</summary>
public static class PaintBlend
{
    /// <summary>Source-over: <paramref name="color"/> at opacity <paramref name="cover"/> over the pixel's colour; no cover leaves it.</summary>
    public static void Over(Texture texture, int x, int y, Color color, float cover)
    {
        if (cover <= 0f) return;
        var under = texture.GetPixel(x, y);
        float showing = under.A * (1f - cover);
        float a = cover + showing;
        texture.SetPixel(x, y, new Color(
            (color.R * cover + under.R * showing) / a,
            (color.G * cover + under.G * showing) / a,
            (color.B * cover + under.B * showing) / a, a));
    }
}
