using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The request bubble and its eight pictures, painted in code: chunky shapes with a dark outline and one or two bright
/// colours each, so a young child knows at a glance what a patient wants (a bed, a cake, a milk bottle, a syringe, a
/// pill; for pets a moon to sleep, a tub, a bowl).
/// </summary>
public static class RequestArt
{
    public const int IconSize = 128;

    private static readonly Color Ink = Color.FromHex("#3A2E4F");

    /// <summary>A white speech bubble with a tail pointing down at the head, and a soft outline.</summary>
    public static Texture Bubble(int size = IconSize)
    {
        var paint = new Painter(size, "Request Bubble");
        float c = size / 2f;
        var centre = new Vector2(c, c * 1.12f);
        float radius = size * 0.38f;
        Sdf body = p => MathF.Min(Painter.Circle(p, centre, radius),
            Painter.Triangle(p, new Vector2(c - size * 0.12f, centre.Y - radius * 0.7f), new Vector2(c + size * 0.12f, centre.Y - radius * 0.7f), new Vector2(c, size * 0.04f)));
        paint.Outlined(body, Color.White, size * 0.035f);
        return paint.Done();
    }

    /// <summary>The picture of one sprite name of the request manager ("bed", "food", ...).</summary>
    public static Texture Icon(string name, int size = IconSize)
    {
        var paint = new Painter(size, "Request " + name);
        float s = size;
        switch (name)
        {
            case "bed":
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.2f, s * 0.55f), new Vector2(s * 0.07f, s * 0.22f), 4f), Color.FromHex("#B5763A"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.55f, s * 0.42f), new Vector2(s * 0.33f, s * 0.09f), 6f), Color.FromHex("#7EC8F2"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.36f, s * 0.58f), new Vector2(s * 0.11f, s * 0.07f), 10f), Color.White, 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.84f, s * 0.3f), new Vector2(s * 0.04f, s * 0.13f), 3f), Color.FromHex("#B5763A"), 4f);
                break;
            case "food":
                // A slice of cake: sponge, pink icing, a cherry.
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.36f), new Vector2(s * 0.3f, s * 0.15f), 6f), Color.FromHex("#FFD68A"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.55f), new Vector2(s * 0.32f, s * 0.07f), 10f), Color.FromHex("#FF8FC0"), 4f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.5f, s * 0.72f), s * 0.09f), Color.FromHex("#E8323C"), 4f);
                break;
            case "milk":
                // A baby bottle: teat, ring, bottle half full of milk.
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.82f), new Vector2(s * 0.07f, s * 0.08f), 8f), Color.FromHex("#FFB347"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.7f), new Vector2(s * 0.17f, s * 0.05f), 4f), Color.FromHex("#5AB4F0"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.38f), new Vector2(s * 0.16f, s * 0.27f), 14f), Color.FromHex("#E9F6FF"), 4f);
                paint.Fill(p => MathF.Max(Painter.Box(p, new Vector2(s * 0.5f, s * 0.38f), new Vector2(s * 0.13f, s * 0.24f), 11f), p.Y - s * 0.4f), Color.White);
                break;
            case "needle":
                // A syringe lying across the bubble: plunger, barrel with green medicine, needle.
                paint.Outlined(p => Painter.Segment(p, new Vector2(s * 0.08f, s * 0.5f), new Vector2(s * 0.3f, s * 0.5f), s * 0.04f), Color.FromHex("#9AA5B8"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.09f, s * 0.5f), new Vector2(s * 0.03f, s * 0.12f), 3f), Color.FromHex("#9AA5B8"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.5f, s * 0.5f), new Vector2(s * 0.2f, s * 0.11f), 5f), Color.FromHex("#E9F6FF"), 4f);
                paint.Fill(p => Painter.Box(p, new Vector2(s * 0.56f, s * 0.5f), new Vector2(s * 0.12f, s * 0.07f), 3f), Color.FromHex("#62D27A"));
                paint.Outlined(p => Painter.Segment(p, new Vector2(s * 0.72f, s * 0.5f), new Vector2(s * 0.93f, s * 0.5f), s * 0.015f), Color.FromHex("#C9D2E0"), 3f);
                break;
            case "pill":
                // A capsule, half red and half white, tilted.
                var a = new Vector2(s * 0.28f, s * 0.3f);
                var b = new Vector2(s * 0.72f, s * 0.7f);
                var mid = (a + b) / 2f;
                paint.Outlined(p => Painter.Segment(p, a, b, s * 0.16f), Color.White, 4f);
                paint.Fill(p => MathF.Max(Painter.Segment(p, a, b, s * 0.16f - 4f), Vector2.Dot(p - mid, Vector2.Normalize(b - a))), Color.FromHex("#F0505A"));
                break;
            case "sleep":
                // A crescent moon with two stars.
                var moon = new Vector2(s * 0.45f, s * 0.5f);
                paint.Outlined(p => MathF.Max(Painter.Circle(p, moon, s * 0.3f), -Painter.Circle(p, moon + new Vector2(s * 0.16f, s * 0.1f), s * 0.25f)), Color.FromHex("#FFD84A"), 4f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.78f, s * 0.74f), s * 0.05f), Color.FromHex("#FFF3A6"), 3f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.72f, s * 0.3f), s * 0.035f), Color.FromHex("#FFF3A6"), 3f);
                break;
            case "bath":
                // A tub with foam bubbles.
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.36f, s * 0.58f), s * 0.1f), Color.FromHex("#E9F6FF"), 3f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.55f, s * 0.64f), s * 0.12f), Color.FromHex("#E9F6FF"), 3f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.7f, s * 0.56f), s * 0.08f), Color.FromHex("#E9F6FF"), 3f);
                paint.Outlined(p => MathF.Max(Painter.Box(p, new Vector2(s * 0.5f, s * 0.38f), new Vector2(s * 0.36f, s * 0.18f), 22f), p.Y - s * 0.5f), Color.FromHex("#5AB4F0"), 4f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.3f, s * 0.15f), new Vector2(s * 0.04f, s * 0.05f), 3f), Color.FromHex("#FFB347"), 3f);
                paint.Outlined(p => Painter.Box(p, new Vector2(s * 0.7f, s * 0.15f), new Vector2(s * 0.04f, s * 0.05f), 3f), Color.FromHex("#FFB347"), 3f);
                break;
            case "feed":
                // A pet bowl heaped with food.
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.38f, s * 0.5f), s * 0.08f), Color.FromHex("#C98A4B"), 3f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.55f, s * 0.55f), s * 0.09f), Color.FromHex("#C98A4B"), 3f);
                paint.Outlined(p => Painter.Circle(p, new Vector2(s * 0.68f, s * 0.48f), s * 0.07f), Color.FromHex("#C98A4B"), 3f);
                paint.Outlined(p => MathF.Max(Painter.Circle(p, new Vector2(s * 0.5f, s * 0.5f), s * 0.34f), p.Y - s * 0.46f), Color.FromHex("#F0505A"), 4f);
                break;
        }
        return paint.Done();
    }

    /// <summary>The eight bubble sprites by their names, in the request manager's order.</summary>
    public static readonly string[] IconNames = ["bed", "food", "milk", "needle", "pill", "sleep", "bath", "feed"];

    private delegate float Sdf(Vector2 p);

    /// <summary>Paints signed-distance shapes over each other, anti-aliased, y up from the bottom row.</summary>
    private sealed class Painter(int size, string name)
    {
        private readonly Texture texture = new(size, size, name);

        public void Outlined(Sdf shape, Color fill, float outline)
        {
            Fill(p => shape(p) - outline, Ink);
            Fill(shape, fill);
        }

        public void Fill(Sdf shape, Color color)
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float cover = MathX.Clamp01(0.5f - shape(new Vector2(x + 0.5f, size - y - 0.5f)));
                    if (cover <= 0f) continue;
                    PaintBlend.Over(texture, x, y, color, color.A * cover);
                }
        }

        public Texture Done()
        {
            texture.Apply();
            return texture;
        }

        public static float Circle(Vector2 p, Vector2 centre, float radius) => SignedDistance.Circle(p, centre, radius);
        public static float Box(Vector2 p, Vector2 centre, Vector2 half, float r) => SignedDistance.RoundedBox(p, centre, half, r);
        public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r) => SignedDistance.Segment(p, a, b) - r;
        public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => SignedDistance.Triangle(p, a, b, c);
    }
}
