using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Paints soft-edged shapes into one cell of an atlas texture, in the cell's own pixel coordinates (x right,
/// y down, origin at the cell's top-left). Each shape is a signed distance, blended over what is already there,
/// so strokes stay smooth on the small face quads.
/// </summary>
public sealed class FacePainter
{
    private readonly Texture texture;
    private readonly int cellWidth;
    private readonly int cellHeight;
    private int left, top;

    public FacePainter(Texture texture, int cellWidth, int cellHeight)
    {
        this.texture = texture;
        this.cellWidth = cellWidth;
        this.cellHeight = cellHeight;
    }

    public void Cell(int column, int row)
    {
        left = column * cellWidth;
        top = row * cellHeight;
    }

    public void Circle(Vector2 c, float r, Color color) => Fill(color, p => SignedDistance.Circle(p, c, r));

    public void Ellipse(Vector2 c, Vector2 radii, Color color) => Fill(color, p => EllipseDistance(p, c, radii));

    /// <summary>An ellipse cut by a horizontal line: only the part below <paramref name="cutY"/> (or above it when <paramref name="keepAbove"/>).</summary>
    public void CutEllipse(Vector2 c, Vector2 radii, float cutY, bool keepAbove, Color color)
        => Fill(color, p => MathF.Max(EllipseDistance(p, c, radii), keepAbove ? p.Y - cutY : cutY - p.Y));

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Fill(color, p => SignedDistance.Segment(p, a, b) - thickness / 2f);

    /// <summary>
    /// An arc of a circle from angle <paramref name="from"/> to <paramref name="to"/> in degrees, counter-clockwise
    /// on the picture (0 to the right, 90 up), drawn as a round-ended stroke.
    /// </summary>
    public void Arc(Vector2 c, float radius, float from, float to, float thickness, Color color)
    {
        const int steps = 16;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathX.Deg2Rad;
            points[i] = c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius;
        }
        Fill(color, p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < steps; i++) d = MathF.Min(d, SignedDistance.Segment(p, points[i], points[i + 1]));
            return d - thickness / 2f;
        });
    }

    private void Fill(Color color, Func<Vector2, float> distance)
    {
        for (int y = 0; y < cellHeight; y++)
            for (int x = 0; x < cellWidth; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float a = MathX.Clamp01(0.75f - d / 1.5f) * color.A;
                if (a <= 0f) continue;
                PaintBlend.Over(texture, left + x, top + y, color, a);
            }
    }

    private static float EllipseDistance(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }
}
