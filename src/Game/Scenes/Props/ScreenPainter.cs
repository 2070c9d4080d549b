/*
 * Builds a texture through a chain of drawing calls that return the painter itself, closed by
 * Done. Fill and Gradient write over the whole picture, so they belong before the shapes. The
 * shape methods reduce to a bounding box and a signed distance function, negative inside, which
 * Paint turns into edge coverage and blends into the shared texture. Later calls therefore lie
 * over earlier ones.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Paints a screen's picture in code: a background, then soft-edged shapes over it. Coordinates are in picture
/// heights with y up: x runs from 0 to the aspect (width / height), y from 0 to 1, so a circle stays round on a wide
/// screen. Each shape only visits the pixels of its own bounding box.
/// </summary>
public sealed class ScreenPainter
{
    private readonly Texture texture;
    /// <summary>
    /// Height of one pixel in picture units; it serves for x as well, because both axes are
    /// measured in picture heights.
    /// </summary>
    private readonly float pixel;

    public ScreenPainter(int width, int height, string name)
    {
        texture = new Texture(width, height, name);
        pixel = 1f / height;
        Aspect = width / (float)height;
    }

    public float Aspect { get; }

    /// <summary>
    /// Hands out the painter's own texture, not a copy, so shapes drawn afterwards would still
    /// write to it.
    /// </summary>
    public Texture Done()
    {
        texture.Apply();
        return texture;
    }

    public ScreenPainter Fill(Color c)
    {
        texture.Fill(c);
        return this;
    }

    /// <summary>A vertical blend from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public ScreenPainter Gradient(Color bottom, Color top)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            // Row 0 is the top of the picture, so t is flipped: with 4 rows it runs 0.875, 0.625,
            // 0.375, 0.125.
            float t = 1f - (y + 0.5f) / texture.Height;
            var c = Color.Lerp(bottom, top, t);
            for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, c);
        }
        return this;
    }

    public ScreenPainter Disc(float cx, float cy, float r, Color c)
        => Paint(c, cx - r, cy - r, cx + r, cy + r, p => SignedDistance.Circle(p, new(cx, cy), r));

    /// <summary>
    /// The distance is approximate unless both radii match: with radii 0.4 and 0.2, a point 0.1
    /// beyond the long end gives 0.05, so the edge is softer there. Both radii must be non-zero.
    /// </summary>
    public ScreenPainter Ellipse(float cx, float cy, float rx, float ry, Color c)
        => Paint(c, cx - rx, cy - ry, cx + rx, cy + ry, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        });

    /// <summary>
    /// The radius runs to the middle of the band: r 0.3 with thickness 0.1 covers 0.25 to 0.35.
    /// </summary>
    public ScreenPainter Ring(float cx, float cy, float r, float thickness, Color c)
        => Paint(c, cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness,
            p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - thickness / 2f);

    /// <summary>A stroke with round ends.</summary>
    public ScreenPainter Stroke(float ax, float ay, float bx, float by, float thickness, Color c)
    {
        float h = thickness / 2f;
        return Paint(c, MathF.Min(ax, bx) - h, MathF.Min(ay, by) - h, MathF.Max(ax, bx) + h, MathF.Max(ay, by) + h,
            p => SignedDistance.Segment(p, new(ax, ay), new(bx, by)) - h);
    }

    /// <summary>Strokes through the points in turn.</summary>
    public ScreenPainter Polyline(IReadOnlyList<Vector2> points, float thickness, Color c)
    {
        for (int i = 1; i < points.Count; i++) Stroke(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, thickness, c);
        return this;
    }

    public ScreenPainter Box(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var half = new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f);
        return Paint(c, x0, y0, x1, y1, p => SignedDistance.RoundedBox(p, centre, half, radius));
    }

    public ScreenPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => Paint(color, MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), p => SignedDistance.Triangle(p, a, b, c));

    private ScreenPainter Paint(Color c, float x0, float y0, float x1, float y1, Func<Vector2, float> distance)
    {
        int w = texture.Width, h = texture.Height;
        // Two spare pixels on each side leave room for the soft edge, and clamping to the texture
        // lets shapes hang over the border.
        int px0 = Math.Max(0, (int)MathF.Floor((x0 - 2 * pixel) / pixel));
        int px1 = Math.Min(w - 1, (int)MathF.Ceiling((x1 + 2 * pixel) / pixel));
        // Rows count downwards while y points up, so the upper edge y1 gives the first row.
        int rowTop = Math.Max(0, (int)MathF.Floor((1f - y1 - 2 * pixel) / pixel));
        int rowBottom = Math.Min(h - 1, (int)MathF.Ceiling((1f - y0 + 2 * pixel) / pixel));
        for (int y = rowTop; y <= rowBottom; y++)
            for (int x = px0; x <= px1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
                float d = distance(p);
                if (d > pixel) continue;
                // Coverage is half on the outline, full from 0.75 pixel inside and zero from 0.75
                // pixel outside, then scaled by the colour's alpha.
                float cover = Math.Clamp(0.5f - d / (pixel * 1.5f), 0f, 1f) * c.A;
                PaintBlend.Over(texture, x, y, c, cover);
            }
        return this;
    }
}
