using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The particle images of the game, drawn in code once on first use: white shapes on transparency (soft edges,
/// 4×4 supersampled) so a particle's colour tints them. Shared by every system; never changed after drawing.
/// </summary>
public static class ParticleTextures
{
    private const int Size = 64;

    private static readonly Lazy<Texture> star = new(() => Draw("Star", p => InPolygon(p, StarPoints())));
    private static readonly Lazy<Texture> heart = new(() => Draw("Heart", InHeart));
    private static readonly Lazy<Texture> cross = new(() => Draw("Cross", p => InBox(p, 0.28f, 0.85f) || InBox(p, 0.85f, 0.28f)));
    private static readonly Lazy<Texture> drop = new(() => Draw("Drop", InDrop));
    private static readonly Lazy<Texture> letterZ = new(() => Draw("LetterZ", InZ));
    private static readonly Lazy<Texture> smoke = new(() => DrawSoft("SmokePuff", SmokeAlpha));
    private static readonly Lazy<Texture> sparkle = new(() => DrawSoft("Sparkle", SparkleAlpha));
    private static readonly Lazy<Texture> circle = new(() => Draw("Circle", p => p.LengthSquared() <= 0.9f * 0.9f));

    /// <summary>A five-pointed star.</summary>
    public static Texture Star => star.Value;
    public static Texture Heart => heart.Value;
    /// <summary>The medical plus.</summary>
    public static Texture Cross => cross.Value;
    /// <summary>A water drop, point up.</summary>
    public static Texture Drop => drop.Value;
    /// <summary>The letter "Z" for a sleeper.</summary>
    public static Texture LetterZ => letterZ.Value;
    /// <summary>A soft round puff of smoke or dust.</summary>
    public static Texture SmokePuff => smoke.Value;
    /// <summary>A four-rayed glint with a glow.</summary>
    public static Texture Sparkle => sparkle.Value;
    /// <summary>A plain disc.</summary>
    public static Texture Circle => circle.Value;

    /// <summary>Coverage drawn from an inside test; p runs -1..1 with y up.</summary>
    private static Texture Draw(string name, Func<Vector2, bool> inside)
    {
        const int ss = 4;
        return DrawSoft(name, p =>
        {
            float px = 2f / Size;
            int hits = 0;
            for (int sy = 0; sy < ss; sy++)
                for (int sx = 0; sx < ss; sx++)
                    if (inside(p + new Vector2((sx + 0.5f) / ss - 0.5f, (sy + 0.5f) / ss - 0.5f) * px)) hits++;
            return hits / (float)(ss * ss);
        });
    }

    private static Texture DrawSoft(string name, Func<Vector2, float> alpha)
    {
        var t = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Row 0 is the top of the image.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                t.SetPixel(x, y, Color.White.WithAlpha(MathX.Clamp01(alpha(p))));
            }
        t.Apply();
        return t;
    }

    private static Vector2[] StarPoints()
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return pts;
    }

    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool InBox(Vector2 p, float halfWidth, float halfHeight) => MathF.Abs(p.X) <= halfWidth && MathF.Abs(p.Y) <= halfHeight;

    private static bool InHeart(Vector2 p)
    {
        float x = p.X * 1.25f, y = p.Y * 1.25f + 0.2f;
        float a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0f;
    }

    private static bool InDrop(Vector2 p)
    {
        const float r = 0.55f, cy = -0.3f, tip = 0.92f;
        if (p.Y <= cy) return p.X * p.X + (p.Y - cy) * (p.Y - cy) <= r * r;
        if (p.Y >= tip) return false;
        float k = 1f - (p.Y - cy) / (tip - cy);
        return MathF.Abs(p.X) <= r * MathF.Pow(k, 0.8f);
    }

    private static bool InZ(Vector2 p)
    {
        const float half = 0.7f, bar = 0.18f;
        if (MathF.Abs(p.X) > half || MathF.Abs(p.Y) > half) return false;
        if (p.Y >= half - 2 * bar || p.Y <= -half + 2 * bar) return true;
        // Diagonal from the top bar's right end down to the bottom bar's left end.
        float lineX = p.Y;
        return MathF.Abs(p.X - lineX) <= bar * 1.4f;
    }

    private static float SmokeAlpha(Vector2 p)
    {
        float r = p.Length();
        if (r >= 1f) return 0f;
        float falloff = (1f - r) * (1f - r);
        // A little lumpiness so a cloud of puffs does not look like stacked discs.
        float angle = MathF.Atan2(p.Y, p.X);
        float lumps = 0.85f + 0.15f * MathF.Sin(angle * 5f + r * 6f) * MathF.Sin(angle * 3f - r * 4f);
        return falloff * lumps * 1.6f;
    }

    private static float SparkleAlpha(Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
        float glow = MathF.Exp(-p.LengthSquared() * 10f);
        float rays = MathF.Exp(-ax * 24f) * MathF.Max(0f, 1f - ay) + MathF.Exp(-ay * 24f) * MathF.Max(0f, 1f - ax);
        return glow + rays;
    }
}
