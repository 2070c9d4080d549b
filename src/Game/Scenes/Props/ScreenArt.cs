/*
 * Each picture is drawn as a chain of shapes on a ScreenPainter, where later shapes cover earlier
 * ones and Done ends the chain with the texture. Positions are measured in picture heights: y runs
 * from 0 at the bottom to 1 at the top, and x runs to width divided by height, so 1.5 for 96x64,
 * 1.6 for 128x80 and 0.75 for 72x96. Painting waits behind Lazy fields until a property is first
 * read, and later reads get the same textures. Animated pictures go through Frames, which calls a
 * painting function once per frame index, so every frame must be computable from its index alone.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The pictures on the hospital's screens, painted in code: still pictures for the lobby television, little cartoons
/// for the lounge television, monitor pictures for the computer and the office display, the X-ray's bones for each
/// body type, the scanner's slices and the ultrasound's scan with and without a baby. Moving pictures are a few frames
/// that a <see cref="ScreenFlipbook"/> steps through. Pictures never change once painted, so one painting serves
/// every scene build of the process.
/// </summary>
public static class ScreenArt
{
    private static readonly Color Ink = Color.FromHex("#3A4260");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// The lambda runs at the first read of Value, not when the class loads. Lazy's default mode
    /// lets one thread paint while others wait, and it keeps an exception too, so a painting that
    /// throws once throws again on each later read.
    /// </summary>
    private static readonly Lazy<Texture[]> pictures = new(() => [SunnyHill(), Rainbow(), Sea(), Balloon()]);
    /// <summary>
    /// The order is the order of the computer's taps. Chart and HeartMonitor are called again for
    /// the displays below, so the two lists hold separate textures of the same drawings.
    /// </summary>
    private static readonly Lazy<Texture[][]> monitors = new(() => [HeartMonitor(), Chart(), Smiley()]);
    private static readonly Lazy<Texture[][]> displays = new(() => [Weather(), Chart(), HeartMonitor()]);
    /// <summary>
    /// ScreenBuilders.XRay picks these by index: 0 goes to screen1, 1 to screen2 and 2 to screen3.
    /// Reordering them would show the wrong bones without any error.
    /// </summary>
    private static readonly Lazy<Texture[][]> bones = new(() => [Skeleton(1f, false), Skeleton(0.78f, false), Skeleton(0.78f, true)]);
    private static readonly Lazy<Texture> xrayOn = new(() => XrayPlate(false).Done());
    private static readonly Lazy<Texture> xrayOff = new(() => new ScreenPainter(72, 96, "X-ray Off").Fill(Color.FromHex("#2A3048"))
        .Disc(0.375f, 0.5f, 0.08f, Color.FromHex("#3C4466")).Done());
    private static readonly Lazy<Texture[]> scanner = new(() => Frames(3, Slices));
    private static readonly Lazy<Texture> scannerIdle = new(() => Panel("Scanner Idle").Ring(0.75f, 0.5f, 0.3f, 0.08f, Color.FromHex("#7FD8C3")).Done());
    private static readonly Lazy<Texture[]> ultrasoundEmpty = new(() => Frames(2, i => Scan(i, baby: false)));
    private static readonly Lazy<Texture[]> ultrasoundBaby = new(() => Frames(2, i => Scan(i, baby: true)));
    private static readonly Lazy<Texture> glowFrame = new(PaintGlowFrame);
    /// <summary>
    /// The order must match ScreenBuilders.CartoonKeys, which is paired with this list by index.
    /// The count of 8 must match the division by 8 in the three painters, or the motion would stop
    /// short or run past its path.
    /// </summary>
    private static readonly Lazy<Texture[][]> cartoons = new(() => [Frames(8, BouncingBall), Frames(8, SwimmingFish), Frames(8, DrivingCar)]);

    /// <summary>The lobby television's still pictures.</summary>
    public static IReadOnlyList<Texture> Pictures => pictures.Value;
    /// <summary>The computer's screens, each a few frames.</summary>
    public static IReadOnlyList<Texture[]> Monitors => monitors.Value;
    /// <summary>The office display's screens, each a few frames.</summary>
    public static IReadOnlyList<Texture[]> Displays => displays.Value;
    /// <summary>Bones by picture: a grown-up, a small kid, a kid waving; each a few frames of the scan line.</summary>
    public static IReadOnlyList<Texture[]> Bones => bones.Value;
    public static Texture XrayOn => xrayOn.Value;
    public static Texture XrayOff => xrayOff.Value;
    /// <summary>
    /// Callers get the cached array itself, so it must be treated as read-only. The builders take
    /// frame 0 as the material's first texture and hand the whole list to the flipbook.
    /// </summary>
    public static IReadOnlyList<Texture> ScannerRunning => scanner.Value;
    public static Texture ScannerIdle => scannerIdle.Value;
    public static IReadOnlyList<Texture> UltrasoundEmpty => ultrasoundEmpty.Value;
    public static IReadOnlyList<Texture> UltrasoundBaby => ultrasoundBaby.Value;
    /// <summary>A bright frame laid over a display picture.</summary>
    public static Texture GlowFrame => glowFrame.Value;
    /// <summary>The lounge television's cartoons, eight frames each.</summary>
    public static IReadOnlyList<Texture[]> Cartoons => cartoons.Value;
    /// <summary>
    /// RegisterCartoons passes this to each VideoClip. With eight frames, one round lasts 8 / 6, or
    /// about 1.3 seconds.
    /// </summary>
    public const float CartoonFrameRate = 6f;

    /// <summary>
    /// Paints all frames at once, in order, with indices 0 to count - 1. A count of 0 would give an
    /// empty array, and the screen builders that read frame 0 would then fail.
    /// </summary>
    private static Texture[] Frames(int count, Func<int, Texture> paint)
    {
        var list = new Texture[count];
        for (int i = 0; i < count; i++) list[i] = paint(i);
        return list;
    }

    /// <summary>
    /// Returns a painter that is still open, so the caller adds its own shapes and must call Done
    /// itself.
    /// </summary>
    private static ScreenPainter Panel(string name) => new ScreenPainter(96, 64, name).Gradient(Color.FromHex("#1E4A6E"), Color.FromHex("#2F6F9F"));

    // ---- Still pictures ------------------------------------------------------------------------

    private static Texture SunnyHill() => new ScreenPainter(128, 80, "Picture Hill")
        .Gradient(Color.FromHex("#BFEFFF"), Color.FromHex("#6FC3FF"))
        .Disc(1.3f, 0.78f, 0.13f, Color.FromHex("#FFD45C"))
        .Ellipse(0.45f, 0.8f, 0.18f, 0.07f, White).Ellipse(0.6f, 0.84f, 0.12f, 0.06f, White)
        .Ellipse(0.5f, -0.25f, 0.9f, 0.55f, Color.FromHex("#6BD36B"))
        .Ellipse(1.4f, -0.35f, 0.8f, 0.6f, Color.FromHex("#47C27A"))
        .Disc(0.4f, 0.2f, 0.04f, Color.FromHex("#FF6FA8")).Disc(0.55f, 0.16f, 0.04f, Color.FromHex("#FFD45C"))
        .Done();

    /// <summary>
    /// The rings share a centre near the bottom edge, so mainly their upper halves show as arches.
    /// Each radius shrinks by 0.07, the same number as the ring's width, which keeps the bands next
    /// to each other: red at 0.62, then 0.55, down to 0.27 for violet. The clouds come last so that
    /// they cover the outer feet.
    /// </summary>
    private static Texture Rainbow()
    {
        var p = new ScreenPainter(128, 80, "Picture Rainbow").Gradient(Color.FromHex("#E8F8FF"), Color.FromHex("#9ED8FF"));
        string[] bands = ["#FF5A6E", "#FF9F43", "#FFD45C", "#47C27A", "#3FA7F0", "#A77BF3"];
        for (int i = 0; i < bands.Length; i++) p.Ring(0.8f, 0.05f, 0.62f - i * 0.07f, 0.07f, Color.FromHex(bands[i]));
        return p.Ellipse(0.22f, 0.12f, 0.2f, 0.1f, White).Ellipse(1.38f, 0.12f, 0.2f, 0.1f, White).Done();
    }

    /// <summary>
    /// The fish faces right: its tail triangle spreads to the left of the body and its eye sits at
    /// the right. The sand is a wide ellipse centred just below the picture, so only its top shows
    /// as a gentle mound.
    /// </summary>
    private static Texture Sea() => new ScreenPainter(128, 80, "Picture Sea")
        .Gradient(Color.FromHex("#1F7FC9"), Color.FromHex("#7FD6F5"))
        .Ellipse(0.6f, 0.5f, 0.22f, 0.13f, Color.FromHex("#FF9F43"))
        .Triangle(new(0.36f, 0.5f), new(0.24f, 0.64f), new(0.24f, 0.36f), Color.FromHex("#FF9F43"))
        .Disc(0.72f, 0.54f, 0.03f, Ink)
        .Ring(1.1f, 0.7f, 0.04f, 0.015f, White).Ring(1.2f, 0.85f, 0.03f, 0.015f, White)
        .Ellipse(0.8f, -0.05f, 1f, 0.12f, Color.FromHex("#FFE7A8"))
        .Done();

    /// <summary>
    /// The ropes run from the balloon's rim at y 0.38 to the basket's top at y 0.2. Moving the
    /// balloon or the basket means moving the rope ends with it.
    /// </summary>
    private static Texture Balloon() => new ScreenPainter(128, 80, "Picture Balloon")
        .Gradient(Color.FromHex("#FFE3F0"), Color.FromHex("#FFB7D5"))
        .Disc(0.8f, 0.6f, 0.24f, Color.FromHex("#FF5A6E"))
        .Ellipse(0.8f, 0.6f, 0.1f, 0.24f, Color.FromHex("#FFD45C"))
        .Stroke(0.7f, 0.38f, 0.76f, 0.2f, 0.012f, Ink).Stroke(0.9f, 0.38f, 0.84f, 0.2f, 0.012f, Ink)
        .Box(0.74f, 0.08f, 0.86f, 0.2f, 0.02f, Color.FromHex("#C98B5B"))
        .Ellipse(0.25f, 0.8f, 0.14f, 0.06f, White).Ellipse(1.35f, 0.72f, 0.14f, 0.06f, White)
        .Done();

    // ---- Monitors ------------------------------------------------------------------------------

    /// <summary>A green heart line sweeping across, a red heart beating in the corner.</summary>
    private static Texture[] HeartMonitor() => Frames(4, i =>
    {
        var p = new ScreenPainter(96, 64, "Heart Monitor " + i).Fill(Color.FromHex("#10243A"));
        var line = new List<Vector2>();
        // The line reaches 0.15, 0.48, 0.81 and 1.14 in the four frames. Points lie 0.11 apart
        // from x 0.05, so the frames hold 1, 4, 7 and 10 points, and the sweep rather than the
        // loop's limit ends each line. The last point, at 1.04, stays clear of the heart, which
        // begins at 1.22.
        float sweep = 0.15f + 0.33f * i;
        for (int k = 0; k <= 12; k++)
        {
            float x = 0.05f + k * 0.11f;
            if (x > sweep) break;
            // One beat spans four points: middle, peak, dip, middle.
            float y = (k % 4) switch { 1 => 0.75f, 2 => 0.25f, _ => 0.5f };
            line.Add(new Vector2(x, y));
        }
        p.Polyline(line, 0.045f, Color.FromHex("#5CFF8A"));
        // Even frames draw the heart's two round lobes larger than odd ones. The triangle below
        // them keeps its size, so only the top of the heart pulses.
        float beat = i % 2 == 0 ? 0.07f : 0.055f;
        return p.Disc(1.3f, 0.8f, beat, Color.FromHex("#FF5A6E")).Disc(1.38f, 0.8f, beat, Color.FromHex("#FF5A6E"))
            .Triangle(new(1.22f, 0.78f), new(1.46f, 0.78f), new(1.34f, 0.62f), Color.FromHex("#FF5A6E")).Done();
    });

    /// <summary>Coloured bars growing one after another.</summary>
    private static Texture[] Chart() => Frames(4, i =>
    {
        var p = new ScreenPainter(96, 64, "Chart " + i).Fill(Color.FromHex("#F1FAFF"));
        string[] colors = ["#FF5A6E", "#FFD45C", "#47C27A", "#3FA7F0"];
        float[] heights = [0.45f, 0.7f, 0.35f, 0.8f];
        for (int b = 0; b < 4; b++)
        {
            // Bars before index i are full, bar i is at 60 percent and later ones are stubs. In
            // frame 2 the heights are 0.45, 0.7, 0.35 * 0.6 = 0.21 and 0.05; in frame 3 the last
            // bar stands at 0.8 * 0.6 = 0.48.
            float grown = b < i ? heights[b] : b == i ? heights[b] * 0.6f : 0.05f;
            p.Box(0.18f + b * 0.32f, 0.12f, 0.4f + b * 0.32f, 0.12f + grown, 0.03f, Color.FromHex(colors[b]));
        }
        return p.Stroke(0.1f, 0.1f, 1.4f, 0.1f, 0.03f, Ink).Done();
    });

    /// <summary>A smiling face that winks.</summary>
    private static Texture[] Smiley() => Frames(4, i =>
    {
        var p = new ScreenPainter(96, 64, "Smiley " + i).Fill(Color.FromHex("#A77BF3"))
            .Disc(0.75f, 0.5f, 0.38f, Color.FromHex("#FFD45C"))
            .Disc(0.6f, 0.6f, 0.05f, Ink);
        // Only frame 2 swaps the right eye's disc for a short line, so the wink lasts one frame in
        // four.
        if (i == 2) p.Stroke(0.84f, 0.6f, 0.96f, 0.6f, 0.04f, Ink);
        else p.Disc(0.9f, 0.6f, 0.05f, Ink);
        for (int k = 0; k < 8; k++)
        {
            // The mouth is an arc built from eight straight strokes, from 1.15 pi (207 degrees) to
            // 1.85 pi (333 degrees). Sine is negative over that range, which puts the arc below
            // the face's centre and makes it a smile. Each stroke starts where the last one ended.
            float a0 = MathF.PI * (1.15f + 0.7f * k / 8f), a1 = MathF.PI * (1.15f + 0.7f * (k + 1) / 8f);
            p.Stroke(0.75f + 0.22f * MathF.Cos(a0), 0.5f + 0.22f * MathF.Sin(a0), 0.75f + 0.22f * MathF.Cos(a1), 0.5f + 0.22f * MathF.Sin(a1), 0.045f, Ink);
        }
        return p.Done();
    });

    /// <summary>A sun peeping out from behind a cloud.</summary>
    private static Texture[] Weather() => Frames(4, i => new ScreenPainter(96, 64, "Weather " + i)
        .Gradient(Color.FromHex("#BFEFFF"), Color.FromHex("#6FC3FF"))
        .Disc(0.55f + 0.05f * i, 0.62f, 0.22f, Color.FromHex("#FFD45C"))
        .Ellipse(0.85f, 0.38f, 0.36f, 0.16f, White).Ellipse(0.7f, 0.46f, 0.18f, 0.14f, White)
        .Done());

    /// <summary>
    /// The clear fill leaves the middle see-through, so the display's picture stays visible when
    /// this is laid over it with a transparent material.
    /// </summary>
    private static Texture PaintGlowFrame()
    {
        var glow = new Color(1f, 0.95f, 0.5f, 0.7f);
        return new ScreenPainter(96, 64, "Glow Frame").Fill(Color.Clear)
            .Stroke(0.05f, 0.05f, 1.45f, 0.05f, 0.06f, glow).Stroke(0.05f, 0.95f, 1.45f, 0.95f, 0.06f, glow)
            .Stroke(0.05f, 0.05f, 0.05f, 0.95f, 0.06f, glow).Stroke(1.45f, 0.05f, 1.45f, 0.95f, 0.06f, glow)
            .Disc(0.05f, 0.95f, 0.07f, Color.FromHex("#FFD45C")).Disc(1.45f, 0.95f, 0.07f, Color.FromHex("#FFD45C")).Done();
    }

    // ---- X-ray ---------------------------------------------------------------------------------

    private static ScreenPainter XrayPlate(bool dim)
    {
        // The plate is 72 / 96 = 0.75 wide. The grid lines split it into four columns of 0.1875
        // and six rows of 1/6. The painter is returned open, so bones can be drawn over the grid
        // before Done.
        var p = new ScreenPainter(72, 96, "X-ray Plate").Gradient(Color.FromHex("#0E2A44"), Color.FromHex("#1F5A86"));
        var grid = new Color(0.6f, 0.85f, 1f, dim ? 0.08f : 0.15f);
        for (int k = 1; k < 4; k++) p.Stroke(0.1875f * k, 0f, 0.1875f * k, 1f, 0.006f, grid);
        for (int k = 1; k < 6; k++) p.Stroke(0f, k / 6f, 0.75f, k / 6f, 0.006f, grid);
        return p;
    }

    /// <summary>
    /// A skeleton as big as <paramref name="size"/> of the plate (a grown-up fills it, a kid is smaller with a bigger
    /// head), arms down or waving; frames move a bright scan line down over it.
    /// </summary>
    private static Texture[] Skeleton(float size, bool waving) => Frames(4, i =>
    {
        var p = XrayPlate(false);
        var bone = Color.FromHex("#EAF7FF");
        float cx = 0.375f, s = size;
        // Maps a height on the body to the plate, with the feet kept near the bottom at any size.
        // The head centre 0.86 lands at 0.90 for size 1 and at about 0.71 for size 0.78. Most
        // sideways offsets are not scaled, so a kid is shorter but about as broad.
        float Y(float y) => 0.04f + y * s;
        float head = s < 1f ? 0.11f : 0.085f;
        p.Disc(cx, Y(0.86f), head, bone).Disc(cx - 0.03f, Y(0.87f), 0.018f, Ink).Disc(cx + 0.03f, Y(0.87f), 0.018f, Ink);
        p.Stroke(cx, Y(0.78f), cx, Y(0.44f), 0.035f, bone);
        for (int r = 0; r < 4; r++)
        {
            // The four ribs go down the spine in steps of 0.065 body heights, each 0.012 shorter
            // per side than the one above.
            float ry = Y(0.72f - r * 0.065f);
            float half = 0.12f - r * 0.012f;
            p.Stroke(cx - half, ry - 0.02f, cx + half, ry - 0.02f, 0.022f, bone);
        }
        p.Ellipse(cx, Y(0.42f), 0.1f * s + 0.02f, 0.04f, bone);
        float shoulder = Y(0.76f);
        foreach (float side in new[] { -1f, 1f })
        {
            float sx = cx + side * 0.13f;
            // Only the arm on the picture's right waves. Its elbow stays still while the hand's x
            // switches between sx + 0.08 and sx + 0.11 on even and odd frames.
            if (waving && side > 0)
            {
                p.Stroke(sx, shoulder, sx + 0.1f, shoulder + 0.15f * s, 0.03f, bone);
                p.Stroke(sx + 0.1f, shoulder + 0.15f * s, sx + 0.08f + 0.03f * (i % 2), shoulder + 0.3f * s, 0.028f, bone);
            }
            else
            {
                p.Stroke(sx, shoulder, sx + side * 0.04f, Y(0.55f), 0.03f, bone);
                p.Stroke(sx + side * 0.04f, Y(0.55f), sx + side * 0.05f, Y(0.38f), 0.028f, bone);
            }
            p.Stroke(cx + side * 0.06f, Y(0.4f), cx + side * 0.07f, Y(0.2f), 0.036f, bone);
            p.Stroke(cx + side * 0.07f, Y(0.2f), cx + side * 0.07f, Y(0.02f), 0.032f, bone);
        }
        // The line's centre steps down through 0.9, 0.65, 0.4 and 0.15. It is painted last and
        // half transparent, so the bones show through it.
        float line = 1f - 0.25f * i - 0.1f;
        p.Box(0f, line - 0.015f, 0.75f, line + 0.015f, 0f, new Color(0.6f, 1f, 0.9f, 0.45f));
        return p.Done();
    });

    // ---- Scanner and ultrasound ----------------------------------------------------------------

    /// <summary>A body outline with a bright slice moving along it.</summary>
    private static Texture Slices(int i)
    {
        var p = Panel("Scanner " + i)
            .Ellipse(0.75f, 0.5f, 0.5f, 0.16f, Color.FromHex("#7FD8C3"))
            .Disc(0.2f, 0.5f, 0.12f, Color.FromHex("#7FD8C3"));
        // The slice stands at x 0.3, 0.65 and 1.0 in the three frames, inside the body's span of
        // 0.25 to 1.25. More frames would carry it past the feet.
        float x = 0.3f + 0.35f * i;
        return p.Box(x - 0.03f, 0.2f, x + 0.03f, 0.8f, 0.02f, new Color(1f, 1f, 0.6f, 0.8f)).Done();
    }

    /// <summary>The fan of an ultrasound scan; with the baby curled up in it and its heart blinking.</summary>
    private static Texture Scan(int i, bool baby)
    {
        var p = new ScreenPainter(96, 64, baby ? "Ultrasound Baby " + i : "Ultrasound " + i).Fill(Color.FromHex("#0B0F1A"));
        p.Triangle(new(0.75f, 0.98f), new(0.05f, 0.05f), new(1.45f, 0.05f), Color.FromHex("#3A4A5E"));
        // The seed depends only on the frame, so each painting gives the same specks for a frame,
        // with or without the baby. The two frames have different seeds, which makes the specks
        // flicker.
        var rng = new Random(7 + i);
        for (int k = 0; k < 40; k++)
        {
            float y = 0.1f + 0.75f * (float)rng.NextDouble();
            // The fan widens by about 0.753 per unit below its tip at y 0.98. The slightly smaller
            // factor 0.74 keeps the centre of each speck inside it: at y 0.1 the spread is 0.651
            // and the edge lies at 0.662.
            float spread = (0.98f - y) * 0.74f;
            float x = 0.75f + spread * (2f * (float)rng.NextDouble() - 1f);
            p.Disc(x, y, 0.012f, new Color(0.8f, 0.85f, 0.9f, 0.5f));
        }
        if (!baby) return p.Done();
        var skin = Color.FromHex("#E8E4DC");
        p.Ellipse(0.78f, 0.4f, 0.26f, 0.17f, skin).Disc(0.52f, 0.52f, 0.14f, skin)
            .Disc(0.48f, 0.56f, 0.02f, Ink).Stroke(0.46f, 0.47f, 0.54f, 0.47f, 0.015f, Ink)
            .Stroke(0.95f, 0.3f, 1.08f, 0.42f, 0.05f, skin);
        // The lobes and the point are all placed by multiples of this size, so the whole heart
        // shrinks in the second frame.
        float heart = i == 0 ? 0.05f : 0.035f;
        return p.Disc(0.78f - heart * 0.6f, 0.45f, heart, Color.FromHex("#FF6F9A")).Disc(0.78f + heart * 0.6f, 0.45f, heart, Color.FromHex("#FF6F9A"))
            .Triangle(new(0.78f - heart * 1.5f, 0.43f), new(0.78f + heart * 1.5f, 0.43f), new(0.78f, 0.43f - heart * 1.6f), Color.FromHex("#FF6F9A")).Done();
    }

    // ---- Cartoons ------------------------------------------------------------------------------

    private static ScreenPainter Stage(string name, int i) => new ScreenPainter(128, 80, name + " " + i);

    /// <summary>A ball bouncing over the grass, squashing where it lands.</summary>
    private static Texture BouncingBall(int i)
    {
        float t = i / 8f;
        float x = 0.2f + 1.2f * t;
        // The absolute sine gives two bounces per round: the ball is down in frames 0 and 4 and at
        // the top in frames 2 and 6.
        float height = MathF.Abs(MathF.Sin(t * MathF.PI * 2f));
        float y = 0.3f + 0.5f * height;
        // Only the two landing frames fall below 0.2. Dividing the width and multiplying the
        // height by 0.7 keeps the ball's area, and the lowered centre keeps its underside near y
        // 0.18, where the round ball's would be.
        float squash = height < 0.2f ? 0.7f : 1f;
        return Stage("Cartoon Ball", i).Gradient(Color.FromHex("#BFEFFF"), Color.FromHex("#6FC3FF"))
            .Box(0f, 0f, 1.6f, 0.22f, 0f, Color.FromHex("#6BD36B"))
            .Ellipse(x, 0.22f, 0.1f, 0.025f, new Color(0f, 0f, 0f, 0.25f))
            .Ellipse(x, y - 0.13f * (1f - squash), 0.12f / squash, 0.12f * squash, Color.FromHex("#FF5A6E"))
            .Ellipse(x, y - 0.13f * (1f - squash), 0.12f / squash, 0.03f, Color.FromHex("#FFFFFF"))
            .Done();
    }

    /// <summary>A fish wiggling across the sea with bubbles rising.</summary>
    private static Texture SwimmingFish(int i)
    {
        float t = i / 8f;
        // The fish swims left, from 1.4 to 0.35 in the last frame, so its eye is drawn at smaller
        // x and its tail at larger x. Its height repeats every four frames: 0.5, 0.58, 0.5, 0.42.
        float x = 1.4f - 1.2f * t, y = 0.5f + 0.08f * MathF.Sin(t * MathF.PI * 4f);
        float tail = i % 2 == 0 ? 0.08f : -0.04f;
        return Stage("Cartoon Fish", i).Gradient(Color.FromHex("#1F7FC9"), Color.FromHex("#7FD6F5"))
            .Ellipse(x, y, 0.16f, 0.1f, Color.FromHex("#FFD45C"))
            .Triangle(new(x + 0.14f, y), new(x + 0.3f, y + 0.1f + tail), new(x + 0.3f, y - 0.1f + tail), Color.FromHex("#FF9F43"))
            .Disc(x - 0.08f, y + 0.03f, 0.025f, Ink)
            .Ring(x - 0.2f, y + 0.15f + 0.1f * (i % 4), 0.025f, 0.01f, White)
            .Ring(0.3f, 0.1f + 0.1f * i, 0.03f, 0.01f, White)
            .Ellipse(0.8f, -0.04f, 1f, 0.1f, Color.FromHex("#FFE7A8"))
            .Done();
    }

    /// <summary>A little car driving along the road under the sun, its wheels turning.</summary>
    private static Texture DrivingCar(int i)
    {
        float x = 0.1f + 1.4f * (i / 8f);
        // The spoke moves a quarter turn per frame and repeats every four frames, so it joins up
        // when the eight frames start over.
        float spoke = MathF.PI * 0.5f * i;
        var p = Stage("Cartoon Car", i).Gradient(Color.FromHex("#FFE7A8"), Color.FromHex("#FFB347"))
            .Disc(1.3f, 0.78f, 0.12f, Color.FromHex("#FFF27A"))
            .Box(0f, 0f, 1.6f, 0.2f, 0f, Color.FromHex("#5A6275"))
            .Box(x - 0.2f, 0.24f, x + 0.2f, 0.38f, 0.04f, Color.FromHex("#3FA7F0"))
            .Box(x - 0.1f, 0.36f, x + 0.1f, 0.48f, 0.04f, Color.FromHex("#3FA7F0"))
            .Box(x - 0.07f, 0.38f, x + 0.07f, 0.45f, 0.02f, Color.FromHex("#DFF6FF"));
        // The wheels are painted after the body and the road, so they cover the car's lower edge
        // and dip a little below the road's top at y 0.2.
        foreach (float wx in new[] { x - 0.12f, x + 0.12f })
        {
            p.Disc(wx, 0.23f, 0.055f, Ink);
            p.Stroke(wx, 0.23f, wx + 0.04f * MathF.Cos(spoke), 0.23f + 0.04f * MathF.Sin(spoke), 0.015f, White);
        }
        return p.Done();
    }
}
