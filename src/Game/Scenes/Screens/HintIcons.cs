/*
 * Paints a few small pictures in code and hands them out as shared sprites. Each public member
 * gives Get a key and a painting callback, and Get runs the callback on a new IconPainter only
 * when the key is not cached yet. Shapes are laid over one another, so the order of calls in a
 * callback decides what ends up in front. The cache is static and nothing here removes entries, so
 * a sprite stays referenced after the screen that asked for it is gone.
 */
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The tutorial's and the rate prompt's own pictures, painted once and shared: the pointing hand, a cake, a shirt
/// and a big star. They carry their own colours, so a young child reads them without any words.
/// </summary>
public static class HintIcons
{
    private const int Size = 128;
    private static readonly Color Outline = Color.FromHex("#3A2E5C");
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A hand with its index finger pointing up; turn the image to point elsewhere.</summary>
    public static Sprite Hand => Get("hand", p =>
    {
        // The larger, darker hand has to come first: the skin-coloured one then covers all of it
        // but a rim.
        PaintHand(p, Outline, 0.045f);
        PaintHand(p, Color.FromHex("#FFD9B8"), 0f);
        p.Box(0.3f, 0.02f, 0.76f, 0.14f, 0.04f, Color.FromHex("#39B8FF"));
        p.Disc(0.42f, 0.84f, 0.035f, Color.White.WithAlpha(0.7f));
    });

    /// <summary>
    /// Moves the edges outwards by grow. Strokes add it twice because their thickness is a full
    /// width: at 0.045 the finger goes from 0.15 to 0.24 thick, which is 0.045 more on each side.
    /// </summary>
    private static void PaintHand(IconPainter p, Color c, float grow)
    {
        p.Box(0.28f - grow, 0.1f - grow, 0.78f + grow, 0.54f + grow, 0.14f, c);
        p.Stroke(0.4f, 0.46f, 0.4f, 0.88f, 0.15f + grow * 2f, c);
        p.Disc(0.55f, 0.52f, 0.08f + grow, c).Disc(0.69f, 0.5f, 0.08f + grow, c);
        p.Stroke(0.31f, 0.34f, 0.17f, 0.5f, 0.12f + grow * 2f, c);
    }

    public static Sprite Cake => Get("cake", p =>
    {
        p.Box(0.14f, 0.14f, 0.86f, 0.5f, 0.08f, Color.FromHex("#FFB36B"));
        p.Box(0.14f, 0.42f, 0.86f, 0.58f, 0.08f, Color.FromHex("#FF8FC4"));
        for (int i = 0; i < 4; i++) p.Disc(0.24f + i * 0.17f, 0.42f, 0.06f, Color.FromHex("#FF8FC4"));
        p.Stroke(0.5f, 0.58f, 0.5f, 0.76f, 0.06f, Color.FromHex("#7FD6F5"));
        p.Disc(0.5f, 0.82f, 0.06f, Color.FromHex("#FFC93C"));
    });

    public static Sprite Shirt => Get("shirt", p =>
    {
        var pink = Color.FromHex("#FF6FA8");
        p.Box(0.3f, 0.1f, 0.7f, 0.72f, 0.05f, pink);
        p.Triangle(new(0.3f, 0.72f), new(0.06f, 0.56f), new(0.2f, 0.4f), pink);
        p.Triangle(new(0.7f, 0.72f), new(0.94f, 0.56f), new(0.8f, 0.4f), pink);
        p.Stroke(0.2f, 0.48f, 0.3f, 0.58f, 0.16f, pink).Stroke(0.8f, 0.48f, 0.7f, 0.58f, 0.16f, pink);
        p.Disc(0.5f, 0.74f, 0.1f, Color.White);
        p.Disc(0.5f, 0.46f, 0.04f, Color.White).Disc(0.5f, 0.3f, 0.04f, Color.White);
    });

    /// <summary>A golden star with a soft rim; the dim one is the same star greyed.</summary>
    public static Sprite Star(bool lit) => Get(lit ? "star-lit" : "star-dim", p =>
    {
        PaintStar(p, lit ? Color.FromHex("#E89B00") : Color.FromHex("#A9AEC2"), 0.47f);
        PaintStar(p, lit ? Color.FromHex("#FFD23F") : Color.FromHex("#DDE1EE"), 0.41f);
        if (lit) p.Disc(0.4f, 0.62f, 0.06f, Color.White.WithAlpha(0.75f));
    });

    private static void PaintStar(IconPainter p, Color c, float outer)
    {
        var centre = new System.Numerics.Vector2(0.5f, 0.47f);
        float inner = outer * 0.48f;
        var parts = new List<(System.Numerics.Vector2, System.Numerics.Vector2, System.Numerics.Vector2)>();
        for (int i = 0; i < 5; i++)
        {
            // The first tip points straight up and the others follow every 72 degrees, with a
            // notch 36 degrees to either side. For outer 0.47 the top tip lies at (0.5, 0.94). One
            // tip's left notch is the next tip's right notch (90 + 36 = 162 - 36), so the ten
            // triangles close into one star.
            float a = MathF.PI / 2f + i * MathF.PI * 2f / 5f;
            float l = a + MathF.PI / 5f, r = a - MathF.PI / 5f;
            var tip = centre + outer * new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a));
            var sideL = centre + inner * new System.Numerics.Vector2(MathF.Cos(l), MathF.Sin(l));
            var sideR = centre + inner * new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r));
            parts.Add((tip, sideL, centre));
            parts.Add((tip, centre, sideR));
        }
        p.Triangles(parts, c);
    }

    /// <summary>
    /// The key must name everything the callback depends on, since a second call with the same key
    /// ignores its callback; that is why the lit and dim stars have separate keys. The lock is held
    /// while painting, so two threads cannot paint the same picture twice.
    /// </summary>
    private static Sprite Get(string key, Action<IconPainter> paint)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
            var painter = new IconPainter(Size, "hint-" + key);
            paint(painter);
            sprite = painter.ToSprite();
            cache[key] = sprite;
            return sprite;
        }
    }
}
