using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A text label on its box: font size in canvas units, bold, colour, nine-way alignment, wrapping, line spacing,
/// optional truncation of lines that do not fit and best fit (the largest size between two bounds that fits the box).
/// Rich text (&lt;b&gt;, &lt;u&gt;, &lt;color=#rrggbb&gt;, &lt;link="id"&gt;) is read unless <see cref="RichText"/> is off.
/// The laid-out runs are kept until the text, a style value, the box or the text measurer changes.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private string text = "";
    private float fontSize = 36f;
    private bool bold;
    private bool richText = true;
    private UiAlignment alignment = UiAlignment.UpperLeft;
    private bool wrap = true;
    private bool truncate;
    private float lineSpacing = 1f;
    private bool bestFit;
    private float minFontSize = 10f;
    private float maxFontSize = 60f;

    private int styleVersion;
    private int parsedVersion = -1;
    private string plain = "";
    private readonly List<TextSpan> spans = new();
    private readonly List<UiTextLink> links = new();

    private readonly TextLayout layout = new();
    private int laidStyleVersion = -1;
    private float laidBoxWidth = -1f, laidBoxHeight = -1f, laidScale = -1f;
    private ITextMeasurer? laidMeasurer;
    private float laidFontPx;

    private readonly TextLayout measureScratch = new();
    private Vector2 preferred;
    private int preferredStyleVersion = -1;
    private float? preferredWidthAsked;
    private ITextMeasurer? preferredMeasurer;

    public string Text { get => text; set { value ??= ""; if (text != value) { text = value; styleVersion++; } } }
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = MathF.Max(1f, value); styleVersion++; } } }
    public bool Bold { get => bold; set { if (bold != value) { bold = value; styleVersion++; } } }
    public bool RichText { get => richText; set { if (richText != value) { richText = value; styleVersion++; } } }
    public UiAlignment Alignment { get => alignment; set { if (alignment != value) { alignment = value; styleVersion++; } } }
    /// <summary>Breaks lines at the box's width (else lines run on past it).</summary>
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; styleVersion++; } } }
    /// <summary>Drops the lines that do not fit the box's height (else they overflow it).</summary>
    public bool Truncate { get => truncate; set { if (truncate != value) { truncate = value; styleVersion++; } } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; styleVersion++; } } }
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; styleVersion++; } } }
    public float MinFontSize { get => minFontSize; set { if (minFontSize != value) { minFontSize = MathF.Max(1f, value); styleVersion++; } } }
    public float MaxFontSize { get => maxFontSize; set { if (maxFontSize != value) { maxFontSize = MathF.Max(1f, value); styleVersion++; } } }

    /// <summary>The text without markup.</summary>
    public string PlainText { get { Parse(); return plain; } }

    /// <summary>The link regions of the text, in order.</summary>
    public IReadOnlyList<UiTextLink> Links { get { Parse(); return links; } }

    /// <summary>The font size in canvas units the last layout used (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ShownFontSize { get { EnsureLayout(); return laidFontPx / MathF.Max(1e-6f, Rect.PixelScale.Y); } }

    /// <summary>Lines in the current layout.</summary>
    public int LineCount { get { EnsureLayout(); return layout.LineCount; } }

    /// <summary>The id of the link under a window point, or null between and outside links.</summary>
    public string? FindLinkAt(Vector2 screenPoint) => TryGetLinkAt(screenPoint, out var link) ? link.Id : null;

    /// <summary>The link under a window point, hit-tested against the laid-out runs of each link.</summary>
    public bool TryGetLinkAt(Vector2 screenPoint, out UiTextLink link)
    {
        link = default;
        EnsureLayout();
        var r = Rect.ScreenRect;
        float lx = screenPoint.X - r.X, ly = r.YMax - screenPoint.Y;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            int li = spans[run.Span].Link;
            if (li < 0) continue;
            if (lx >= run.X && lx <= run.X + run.Width && ly >= run.Top && ly <= run.Top + layout.LineHeight)
            {
                link = links[li];
                return true;
            }
        }
        return false;
    }

    /// <summary>The size the text wants in canvas units: its widest line unwrapped, and its height at <paramref name="width"/> (or unwrapped).</summary>
    public Vector2 GetPreferredSize(float? width = null)
    {
        Parse();
        var m = TextMeasure.Current;
        float? wrapAt = wrap ? width : null;
        if (preferredStyleVersion == styleVersion && preferredWidthAsked == wrapAt && ReferenceEquals(preferredMeasurer, m)) return preferred;
        measureScratch.Build(plain, spans, m, fontSize, lineSpacing, null, 0f, 0f, UiAlignment.UpperLeft, false, makeRuns: false);
        float w = measureScratch.MaxLineWidth;
        if (wrapAt is float at)
            measureScratch.Build(plain, spans, m, fontSize, lineSpacing, at, at, 0f, UiAlignment.UpperLeft, false, makeRuns: false);
        preferred = new Vector2(w, measureScratch.Height);
        preferredStyleVersion = styleVersion;
        preferredWidthAsked = wrapAt;
        preferredMeasurer = m;
        return preferred;
    }

    private void Parse()
    {
        if (parsedVersion == styleVersion) return;
        plain = Hospital.Engine.RichText.Parse(text, richText, bold, spans, links);
        parsedVersion = styleVersion;
    }

    private void EnsureLayout(bool inWalk = false)
    {
        var box = Rect;
        if (!inWalk) box.Validate(full: true);
        var r = box.CachedScreenRect;
        float scale = box.CachedPixelScale.Y;
        float boxW = r.Width, boxH = r.Height;
        var m = TextMeasure.Current;
        // Runs are placed from the box's top-left, so moving the box (scrolling) keeps the layout.
        if (laidStyleVersion == styleVersion && boxW == laidBoxWidth && boxH == laidBoxHeight && scale == laidScale && ReferenceEquals(laidMeasurer, m)) return;
        Parse();
        float? maxW = wrap ? boxW : null;
        float px = fontSize * scale;
        if (bestFit)
        {
            // The largest whole size (in canvas units) between the bounds whose layout fits the box.
            int lo = (int)MathF.Ceiling(MathF.Min(minFontSize, maxFontSize)), hi = (int)MathF.Floor(MathF.Max(minFontSize, maxFontSize));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                layout.Build(plain, spans, m, mid * scale, lineSpacing, maxW, boxW, boxH, alignment, false);
                if (layout.Height <= boxH + 0.01f && layout.MaxLineWidth <= boxW + 0.01f) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            px = best * scale;
        }
        layout.Build(plain, spans, m, px, lineSpacing, maxW, boxW, boxH, alignment, truncate);
        laidFontPx = px;
        laidStyleVersion = styleVersion;
        laidBoxWidth = boxW;
        laidBoxHeight = boxH;
        laidScale = scale;
        laidMeasurer = m;
    }

    internal override void Emit(UiDrawList list, in UiDrawState state)
    {
        var box = Rect;
        var r = box.CachedScreenRect;
        var color = FinalColor(state);
        if (color.A <= 0f) return;
        EnsureLayout(inWalk: true);
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var span = spans[run.Span];
            var c = span.HasColor ? new Color(span.Color.R, span.Color.G, span.Color.B, span.Color.A) * TintOnly(color) : color;
            if (c.A <= 0f) continue;
            list.Add(new UiText
            {
                Text = run.Text,
                TopLeft = new Vector2(r.X + run.X, r.YMax - run.Top),
                FontSize = laidFontPx,
                Bold = span.Bold,
                Underline = span.Underline,
                Color = c,
                Clip = state.Clip,
                HasClip = state.HasClip,
            });
        }
    }

    // A colour tag replaces the label's hue but keeps its alpha, tint brightness aside, so fades still apply.
    private static Color TintOnly(Color labelColor) => new(1f, 1f, 1f, labelColor.A);
}
