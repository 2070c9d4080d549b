using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Paints the screens' icons in code from soft-edged shapes laid over each other: discs, rings, thick strokes,
/// arcs and triangles. Coordinates run 0..1 with y up, so an icon reads as it is written.
/// </summary>
public sealed class IconPainter
{
    private readonly Texture texture;
    private readonly int size;

    public IconPainter(int size, string name)
    {
        this.size = size;
        texture = new Texture(size, size, name);
        texture.Fill(new Color(1, 1, 1, 0));
    }

    public Sprite ToSprite()
    {
        texture.Apply();
        return new Sprite(texture);
    }

    public IconPainter Disc(float cx, float cy, float r, Color c) => Paint(c, p => SignedDistance.Circle(p, new(cx, cy), r));

    public IconPainter Ring(float cx, float cy, float r, float thickness, Color c)
        => Paint(c, p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - thickness / 2f);

    /// <summary>A stroke with round ends from (ax, ay) to (bx, by).</summary>
    public IconPainter Stroke(float ax, float ay, float bx, float by, float thickness, Color c)
        => Paint(c, p => SignedDistance.Segment(p, new(ax, ay), new(bx, by)) - thickness / 2f);

    /// <summary>An arc of a circle between two angles in degrees (0 is right, counter-clockwise), with round ends.</summary>
    public IconPainter Arc(float cx, float cy, float r, float fromDeg, float toDeg, float thickness, Color c)
    {
        const int steps = 16;
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathX.Deg2Rad * (fromDeg + (toDeg - fromDeg) * i / steps);
            float a1 = MathX.Deg2Rad * (fromDeg + (toDeg - fromDeg) * (i + 1) / steps);
            Stroke(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), thickness, c);
        }
        return this;
    }

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Paint(color, p => SignedDistance.Triangle(p, a, b, c));

    /// <summary>
    /// Several triangles painted as one shape, so their shared edges leave no seam: each part grows by most of a
    /// pixel, which covers the shared edges fully and widens the outline by less than a pixel.
    /// </summary>
    public IconPainter Triangles(IReadOnlyList<(Vector2 A, Vector2 B, Vector2 C)> parts, Color color)
    {
        float grow = 0.75f / size;
        return Paint(color, p =>
        {
            float d = float.MaxValue;
            foreach (var (a, b, c) in parts) d = MathF.Min(d, SignedDistance.Triangle(p, a, b, c));
            return d - grow;
        });
    }

    public IconPainter Box(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var half = new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f);
        return Paint(c, p => SignedDistance.RoundedBox(p, centre, half, radius));
    }

    private IconPainter Paint(Color c, Func<Vector2, float> distance)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
                float d = distance(p);
                if (d > pixel) continue;
                float cover = Math.Clamp(0.5f - d / (pixel * 1.5f), 0f, 1f) * c.A;
                if (cover <= 0f) continue;
                PaintBlend.Over(texture, x, y, c, cover);
            }
        return this;
    }
}
