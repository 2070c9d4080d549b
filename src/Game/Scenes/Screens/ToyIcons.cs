/*
 * Paints small square icons in code on first use and keeps each one for later callers. Every
 * property and method goes through Get, which looks up a string key and runs the painter only on a
 * miss. Shapes are given in fractions of the icon, with y growing upward and angles in degrees
 * counter-clockwise from the right. Later shapes cover earlier ones, so the order of the paint
 * calls matters.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The screens' pictures, painted once and shared: menu and HUD icons, the candy, and the seven emoji faces of the
/// emotion bar. White shapes are tinted by the image that shows them; the faces and the candy carry their own colours.
/// </summary>
public static class ToyIcons
{
    private const int Size = 128;
    private static readonly Color Ink = Color.FromHex("#3A2E5C");
    /// <summary>
    /// Filled only by Get, under its lock. Entries are never removed, so a sprite is shared by all
    /// who ask for its key, and changing one would show everywhere.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite Play => Get("play", p => p.Triangle(new(0.3f, 0.18f), new(0.3f, 0.82f), new(0.84f, 0.5f), Color.White));

    public static Sprite Gear => Get("gear", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart: i = 2 gives a quarter turn and a stroke from the
            // centre to (0.5, 0.86). The disc of radius 0.3 painted next hides the inner ends,
            // leaving only the tips as teeth.
            float a = MathF.PI * 2f * i / 8f;
            p.Stroke(0.5f, 0.5f, 0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), 0.16f, Color.White);
        }
        p.Disc(0.5f, 0.5f, 0.3f, Color.White).Disc(0.5f, 0.5f, 0.12f, Color.FromHex("#B9B0E0"));
    });

    public static Sprite Home => Get("home", p =>
    {
        p.Triangle(new(0.12f, 0.52f), new(0.88f, 0.52f), new(0.5f, 0.88f), Color.White);
        p.Box(0.22f, 0.12f, 0.78f, 0.56f, 0.04f, Color.White);
        p.Box(0.42f, 0.12f, 0.58f, 0.36f, 0.03f, Color.FromHex("#FF9F43"));
    });

    public static Sprite Quest => Get("quest", p =>
    {
        p.Box(0.18f, 0.08f, 0.82f, 0.86f, 0.08f, Color.White);
        p.Box(0.36f, 0.8f, 0.64f, 0.94f, 0.05f, Color.White);
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at 0.66, 0.47 and 0.28. Each tick is two strokes meeting 0.06 below its
            // row's middle, with a line to its right.
            float y = 0.66f - i * 0.19f;
            p.Stroke(0.28f, y, 0.34f, y - 0.06f, 0.05f, Color.FromHex("#4CC35A")).Stroke(0.34f, y - 0.06f, 0.44f, y + 0.06f, 0.05f, Color.FromHex("#4CC35A"));
            p.Stroke(0.52f, y, 0.72f, y, 0.06f, Color.FromHex("#8A7FB8"));
        }
    });

    public static Sprite Friends => Get("friends", p =>
    {
        p.Disc(0.5f, 0.64f, 0.2f, Color.White);
        p.Box(0.2f, 0.08f, 0.8f, 0.42f, 0.16f, Color.White);
    });

    public static Sprite Smile => Get("smile", p =>
    {
        p.Disc(0.5f, 0.5f, 0.42f, Color.White);
        p.Disc(0.36f, 0.6f, 0.06f, Ink).Disc(0.64f, 0.6f, 0.06f, Ink);
        p.Arc(0.5f, 0.5f, 0.22f, 200f, 340f, 0.07f, Ink);
    });

    public static Sprite Note => Get("note", p =>
    {
        p.Disc(0.34f, 0.26f, 0.14f, Color.White).Disc(0.74f, 0.34f, 0.14f, Color.White);
        p.Stroke(0.45f, 0.26f, 0.45f, 0.84f, 0.08f, Color.White).Stroke(0.85f, 0.34f, 0.85f, 0.9f, 0.08f, Color.White);
        p.Stroke(0.45f, 0.84f, 0.85f, 0.9f, 0.12f, Color.White);
    });

    public static Sprite Speaker => Get("speaker", p =>
    {
        p.Box(0.14f, 0.36f, 0.36f, 0.64f, 0.04f, Color.White);
        p.Triangle(new(0.26f, 0.5f), new(0.58f, 0.84f), new(0.58f, 0.16f), Color.White);
        // Both arcs are centred on the cone's open end at x = 0.58 and span 50 degrees either side
        // of straight right, so they read as sound waves.
        p.Arc(0.58f, 0.5f, 0.16f, -50f, 50f, 0.07f, Color.White).Arc(0.58f, 0.5f, 0.3f, -50f, 50f, 0.07f, Color.White);
    });

    /// <summary>A red slash laid over a switched-off icon.</summary>
    public static Sprite Slash => Get("slash", p => p.Stroke(0.16f, 0.16f, 0.84f, 0.84f, 0.12f, Color.FromHex("#FF4D5E")));

    public static Sprite Video => Get("video", p =>
    {
        p.Box(0.08f, 0.2f, 0.92f, 0.8f, 0.14f, Color.White);
        p.Triangle(new(0.4f, 0.34f), new(0.4f, 0.66f), new(0.66f, 0.5f), Color.FromHex("#FF7A45"));
    });

    public static Sprite Candy => Get("candy", p =>
    {
        var pink = Color.FromHex("#FF6FA8");
        p.Triangle(new(0.3f, 0.5f), new(0.06f, 0.74f), new(0.06f, 0.26f), pink);
        p.Triangle(new(0.7f, 0.5f), new(0.94f, 0.74f), new(0.94f, 0.26f), pink);
        p.Disc(0.5f, 0.5f, 0.26f, Color.FromHex("#FFD23F"));
        p.Arc(0.5f, 0.5f, 0.15f, 90f, 300f, 0.07f, Color.FromHex("#FF6FA8"));
        p.Disc(0.42f, 0.6f, 0.05f, Color.White.WithAlpha(0.8f));
    });

    /// <summary>
    /// Takes the make route, so the empty paint action is never run. The "pict-" prefix keeps these
    /// keys apart from the named icons and the faces: Heart becomes "pict-Heart".
    /// </summary>
    public static Sprite Sprite(Pictogram shape) => Get("pict-" + shape, _ => { }, () => new Sprite(TextureFactory.Icon(shape, Size)));

    /// <summary>One of the emotion bar's faces.</summary>
    public static Sprite Face(EmojiFace face) => Get("face-" + face, p => PaintFace(p, face));

    /// <summary>
    /// Lays down the parts all faces share, rim, skin and cheeks, then the eyes and mouth of the
    /// chosen one on top. A new EmojiFace value without a case here would come out yellow with
    /// cheeks but no features.
    /// </summary>
    private static void PaintFace(IconPainter p, EmojiFace face)
    {
        var skin = face switch
        {
            EmojiFace.Angry => Color.FromHex("#FF8A5B"),
            EmojiFace.Crying => Color.FromHex("#9BD3FF"),
            _ => Color.FromHex("#FFD23F"),
        };
        // The skin disc is smaller and sits 0.02 higher than the rim disc, so the rim shows about
        // 0.01 at the top and 0.05 at the bottom, like a shadow.
        p.Disc(0.5f, 0.5f, 0.46f, Color.FromHex("#F0A500")).Disc(0.5f, 0.52f, 0.43f, skin);
        p.Disc(0.28f, 0.38f, 0.07f, Color.FromHex("#FF8FB1").WithAlpha(0.7f)).Disc(0.72f, 0.38f, 0.07f, Color.FromHex("#FF8FB1").WithAlpha(0.7f));
        switch (face)
        {
            case EmojiFace.Happy:
                p.Disc(0.35f, 0.6f, 0.06f, Ink).Disc(0.65f, 0.6f, 0.06f, Ink);
                // An arc from 200 to 340 degrees passes through 270, the lowest point, so it
                // curves as a smile. Arcs from 20 to 160 or 40 to 140 pass through 90 and arch
                // upward instead, as for laughing eyes and frowns.
                p.Arc(0.5f, 0.46f, 0.2f, 200f, 340f, 0.07f, Ink);
                break;
            case EmojiFace.Laughing:
                p.Arc(0.35f, 0.58f, 0.08f, 20f, 160f, 0.06f, Ink).Arc(0.65f, 0.58f, 0.08f, 20f, 160f, 0.06f, Ink);
                p.Triangle(new(0.26f, 0.42f), new(0.74f, 0.42f), new(0.5f, 0.2f), Color.FromHex("#C0392B"));
                p.Stroke(0.26f, 0.42f, 0.74f, 0.42f, 0.05f, Ink);
                break;
            case EmojiFace.Grinning:
                p.Disc(0.35f, 0.6f, 0.07f, Ink).Disc(0.65f, 0.6f, 0.07f, Ink);
                p.Box(0.3f, 0.24f, 0.7f, 0.4f, 0.08f, Color.White);
                p.Stroke(0.3f, 0.32f, 0.7f, 0.32f, 0.03f, Ink);
                break;
            case EmojiFace.Surprised:
                // White goes first: the ink pupil of 0.045 on a disc of 0.08 leaves a white ring
                // 0.035 wide.
                p.Disc(0.35f, 0.6f, 0.08f, Color.White).Disc(0.35f, 0.6f, 0.045f, Ink);
                p.Disc(0.65f, 0.6f, 0.08f, Color.White).Disc(0.65f, 0.6f, 0.045f, Ink);
                p.Disc(0.5f, 0.3f, 0.1f, Ink);
                break;
            case EmojiFace.Sleepy:
                p.Arc(0.35f, 0.62f, 0.08f, 200f, 340f, 0.05f, Ink).Arc(0.65f, 0.62f, 0.08f, 200f, 340f, 0.05f, Ink);
                p.Disc(0.5f, 0.32f, 0.06f, Ink);
                // Three joined strokes form a Z beside the head: along the top, down the diagonal,
                // along the bottom.
                p.Stroke(0.72f, 0.86f, 0.86f, 0.86f, 0.04f, Ink).Stroke(0.86f, 0.86f, 0.72f, 0.74f, 0.04f, Ink).Stroke(0.72f, 0.74f, 0.86f, 0.74f, 0.04f, Ink);
                break;
            case EmojiFace.Angry:
                p.Stroke(0.24f, 0.72f, 0.42f, 0.64f, 0.06f, Ink).Stroke(0.76f, 0.72f, 0.58f, 0.64f, 0.06f, Ink);
                p.Disc(0.36f, 0.56f, 0.05f, Ink).Disc(0.64f, 0.56f, 0.05f, Ink);
                // The frown's centre lies low, at 0.2, because the visible arc is the top of its
                // circle and peaks at 0.38.
                p.Arc(0.5f, 0.2f, 0.18f, 40f, 140f, 0.07f, Ink);
                break;
            case EmojiFace.Crying:
                p.Arc(0.35f, 0.6f, 0.08f, 20f, 160f, 0.05f, Ink).Arc(0.65f, 0.6f, 0.08f, 20f, 160f, 0.05f, Ink);
                p.Disc(0.3f, 0.44f, 0.05f, Color.FromHex("#2F8CFF")).Disc(0.7f, 0.44f, 0.05f, Color.FromHex("#2F8CFF"));
                p.Arc(0.5f, 0.18f, 0.16f, 40f, 140f, 0.07f, Ink);
                break;
        }
    }

    /// <summary>
    /// Returns the cached sprite for the key, or creates and stores it. When make is given, paint
    /// is ignored. The key alone decides what comes back, so two pictures sharing a key would both
    /// show whichever was asked for first.
    /// </summary>
    private static Sprite Get(string key, Action<IconPainter> paint, Func<Sprite>? make = null)
    {
        // Held while painting too, so two threads asking for the same new icon cannot both build
        // it.
        lock (cache)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
            if (make is not null) sprite = make();
            else
            {
                var painter = new IconPainter(Size, key);
                paint(painter);
                sprite = painter.ToSprite();
            }
            // Stored only after the sprite is finished: if painting throws, nothing is cached and
            // the next request tries again.
            cache[key] = sprite;
            return sprite;
        }
    }
}

/// <summary>The faces of the emotion bar.</summary>
public enum EmojiFace { Happy, Laughing, Grinning, Surprised, Sleepy, Angry, Crying }
