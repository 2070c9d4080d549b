using System.Numerics;

namespace Hospital.Engine;

/// <summary>Simple shapes a pictogram is drawn from.</summary>
public enum Pictogram { Plus, Heart, Star, Check, Cross, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Circle, Drop, Pill }

/// <summary>
/// Images made in code: flat colours, gradients, soft circles and rings, rounded panels (nine-slice ready),
/// chunky pictograms and text-free signs. Shapes are anti-aliased from signed distances so edges stay soft at any size.
/// </summary>
public static class TextureFactory
{
    public static Texture Solid(Color color, int width = 4, int height = 4)
    {
        var t = new Texture(width, height, "Solid");
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/> (or left to right when horizontal).</summary>
    public static Texture Gradient(Color bottom, Color top, int width = 4, int height = 64, bool horizontal = false)
    {
        var t = new Texture(width, height, "Gradient");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float k = horizontal ? x / (float)Math.Max(1, width - 1) : 1f - y / (float)Math.Max(1, height - 1);
                t.SetPixel(x, y, Color.Lerp(bottom, top, k));
            }
        t.Apply();
        return t;
    }

    /// <summary>A filled disc; <paramref name="softness"/> 0..1 fades the edge toward the centre (1 gives a blob shadow).</summary>
    public static Texture Circle(int size, Color color, float softness = 0f)
        => Shape(size, size, "Circle", color, (p, s) => Vector2.Distance(p, new Vector2(s / 2f)) - s / 2f + 1f, softness * size / 2f);

    public static Texture Ring(int size, float thickness, Color color)
        => Shape(size, size, "Ring", color, (p, s) => MathF.Abs(Vector2.Distance(p, new Vector2(s / 2f)) - (s / 2f - thickness / 2f - 1f)) - thickness / 2f, 0f);

    /// <summary>A soft dark ellipse to put under things that move.</summary>
    public static Texture BlobShadow(int size = 64) => Circle(size, new Color(0, 0, 0, 0.45f), 1f);

    /// <summary>A rounded rectangle with an optional border; its sprite borders are set so it nine-slices cleanly.</summary>
    public static Sprite RoundedPanel(int width, int height, float radius, Color fill, Color? border = null, float borderWidth = 0f)
    {
        var t = new Texture(width, height, "Panel");
        var half = new Vector2(width, height) / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - half;
                float d = RoundedBox(p, half - new Vector2(0.5f), radius);
                float cover = Coverage(d);
                var c = fill;
                if (border is { } b && borderWidth > 0f) c = Color.Lerp(fill, b, Coverage(-(d + borderWidth)));
                t.SetPixel(x, y, c.WithAlpha(c.A * cover));
            }
        t.Apply();
        float edge = MathF.Ceiling(radius + borderWidth + 1);
        return new Sprite(t, name: "Panel") { Border = new Vector4(edge) };
    }

    /// <summary>A white pictogram on a transparent square, to tint with a colour.</summary>
    public static Texture Icon(Pictogram shape, int size = 128, Color? color = null)
    {
        var c = color ?? Color.White;
        return Shape(size, size, shape.ToString(), c, (p, s) => PictogramDistance(shape, (p - new Vector2(s / 2f)) / (s / 2f)) * s / 2f, 0f);
    }

    /// <summary>A sign: a rounded coloured plate with a white border and a white pictogram in the middle; no words.</summary>
    public static Texture Sign(Pictogram shape, Color plate, int size = 128)
    {
        var panel = RoundedPanel(size, size, size * 0.18f, plate, Color.White, size * 0.05f).Texture;
        var icon = Icon(shape, (int)(size * 0.64f));
        int off = (size - icon.Width) / 2;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                var ic = icon.GetPixel(x, y);
                if (ic.A <= 0f) continue;
                var bg = panel.GetPixel(x + off, y + off);
                panel.SetPixel(x + off, y + off, Color.Lerp(bg, Color.White.WithAlpha(bg.A), ic.A));
            }
        panel.Name = "Sign " + shape;
        panel.Apply();
        return panel;
    }

    /// <summary>A two-colour checker (floor tiles, play mats), <paramref name="cells"/> squares a side.</summary>
    public static Texture Checker(Color a, Color b, int size = 64, int cells = 2)
    {
        var t = new Texture(size, size, "Checker") { Repeat = true, Mipmapped = false };
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Pixel coordinates run with y up (row 0 is the top row of the texture, so it is flipped here).</summary>
    private static Texture Shape(int w, int h, string name, Color color, Func<Vector2, float, float> distance, float softness)
    {
        var t = new Texture(w, h, name);
        float s = Math.Min(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, h - y - 0.5f);
                float d = distance(p, s);
                float a = softness > 0f ? MathX.Clamp01(-d / softness) : Coverage(d);
                t.SetPixel(x, y, color.WithAlpha(color.A * a));
            }
        t.Apply();
        return t;
    }

    private static float Coverage(float signedDistance) => MathX.Clamp01(0.5f - signedDistance);

    private static float RoundedBox(Vector2 p, Vector2 half, float r) => SignedDistance.RoundedBox(p, Vector2.Zero, half, r);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r) => SignedDistance.Segment(p, a, b) - r;

    /// <summary>Signed distance in a -1..1 square (y up), negative inside.</summary>
    private static float PictogramDistance(Pictogram shape, Vector2 p)
    {
        switch (shape)
        {
            case Pictogram.Plus:
                return MathF.Min(RoundedBox(p, new Vector2(0.72f, 0.24f), 0.08f), RoundedBox(p, new Vector2(0.24f, 0.72f), 0.08f));
            case Pictogram.Cross:
                return MathF.Min(Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.16f), Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.16f));
            case Pictogram.Check:
                return MathF.Min(Segment(p, new(-0.6f, 0f), new(-0.2f, -0.45f), 0.15f), Segment(p, new(-0.2f, -0.45f), new(0.65f, 0.5f), 0.15f));
            case Pictogram.Circle:
                return p.Length() - 0.75f;
            case Pictogram.Heart:
            {
                // Two discs and a point, rounded into a chunky heart.
                var q = new Vector2(MathF.Abs(p.X), p.Y + 0.1f);
                float lobes = Vector2.Distance(q, new Vector2(0.33f, 0.28f)) - 0.38f;
                float point = Segment(q, new Vector2(0.33f, 0.2f), new Vector2(0f, -0.62f), 0.12f);
                float fill = (q.Y < 0.3f && q.Y > -0.62f && q.X < 0.64f * (q.Y + 0.62f) / 0.92f) ? -0.01f : 1f;
                return MathF.Min(MathF.Min(lobes, point), fill);
            }
            case Pictogram.Star:
            {
                float angle = MathF.Atan2(p.X, p.Y);
                float sector = MathF.PI * 2f / 5f;
                float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
                float r = p.Length();
                // Radius of a five-point star's outline at this angle, between inner 0.38 and outer 0.85.
                float k = a / (sector / 2f);
                float edge = 0.38f + (0.85f - 0.38f) * (1f - k) * (1f - k * 0.35f);
                return (r - edge) * 0.8f;
            }
            case Pictogram.ArrowRight: return Arrow(p);
            case Pictogram.ArrowLeft: return Arrow(new Vector2(-p.X, p.Y));
            case Pictogram.ArrowUp: return Arrow(new Vector2(p.Y, -p.X));
            case Pictogram.ArrowDown: return Arrow(new Vector2(-p.Y, p.X));
            case Pictogram.Drop:
            {
                float body = Vector2.Distance(p, new Vector2(0, -0.22f)) - 0.5f;
                float tip = MathF.Abs(p.X) - 0.5f * (0.8f - p.Y) / 1.1f;
                return MathF.Min(body, p.Y > -0.22f && p.Y < 0.8f ? tip : 1f);
            }
            case Pictogram.Pill:
                return Segment(p, new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f), 0.3f);
            default:
                return 1f;
        }
    }

    private static float Arrow(Vector2 p)
    {
        float shaft = RoundedBox(p - new Vector2(-0.2f, 0f), new Vector2(0.45f, 0.16f), 0.06f);
        float head = MathF.Max(MathF.Max(-p.X - 0.05f + 0f, p.X - 0.7f), MathF.Abs(p.Y) - (0.7f - p.X) * 0.9f);
        return MathF.Min(shaft, MathF.Max(head, -p.X - 0.05f));
    }
}
