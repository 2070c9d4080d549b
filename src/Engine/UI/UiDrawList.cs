using System.Numerics;

namespace Hospital.Engine;

/// <summary>One textured or flat rectangle of the UI, in window pixels with the origin at the bottom-left.</summary>
public struct UiQuad
{
    public RectF Rect;
    /// <summary>Null (with no <see cref="Target"/>) draws a flat colour.</summary>
    public Texture? Texture;
    /// <summary>A camera's render target shown as an image (instead of <see cref="Texture"/>).</summary>
    public RenderTarget? Target;
    /// <summary>The source region in texture pixels (top-left origin), as in <see cref="Sprite.Region"/>.</summary>
    public RectF Source;
    public Color Color;
    /// <summary>Nothing outside this rectangle is drawn (scroll masks); <see cref="HasClip"/> says whether it applies.</summary>
    public RectF Clip;
    public bool HasClip;
    /// <summary>Degrees, counter-clockwise, about the rectangle's centre.</summary>
    public float Rotation;
}

/// <summary>One run of text of one style.</summary>
public struct UiText
{
    public string Text;
    /// <summary>Where the baseline-less top-left of the run sits, in window pixels with the origin at the bottom-left (so it is the run's top edge).</summary>
    public Vector2 TopLeft;
    public float FontSize;
    public bool Bold;
    public bool Underline;
    public Color Color;
    public RectF Clip;
    public bool HasClip;
}

public enum UiDrawKind : byte { Quad, Text }

/// <summary>
/// What the UI wants drawn this frame, back to front. The UI fills it headless; the window draws it as it is.
/// Reused every frame so steady drawing allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiQuad> quads = new();
    private readonly List<UiText> texts = new();
    private readonly List<(UiDrawKind Kind, int Index)> order = new();

    public int Count => order.Count;

    public void Clear() { quads.Clear(); texts.Clear(); order.Clear(); }

    public void Add(in UiQuad quad) { order.Add((UiDrawKind.Quad, quads.Count)); quads.Add(quad); }
    public void Add(in UiText text) { order.Add((UiDrawKind.Text, texts.Count)); texts.Add(text); }

    public UiDrawKind KindAt(int i) => order[i].Kind;
    public UiQuad QuadAt(int i) => quads[order[i].Index];
    public UiText TextAt(int i) => texts[order[i].Index];
}

/// <summary>Measures text for layout, wrapping and link hit-testing. The window installs one that knows its font.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    float LineHeight(float fontSize);
}

/// <summary>The measurer in use; without a window, an estimate that keeps layout deterministic in tests.</summary>
public static class TextMeasure
{
    private sealed class Estimate : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            float w = 0f;
            foreach (var c in text) w += (c == ' ' ? 0.3f : char.IsUpper(c) ? 0.65f : 0.52f) * fontSize * (bold ? 1.06f : 1f);
            return w;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    public static readonly ITextMeasurer Default = new Estimate();
    public static ITextMeasurer Current { get; set; } = Default;
}
