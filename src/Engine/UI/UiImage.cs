using System.Numerics;

namespace Hospital.Engine;

public enum UiImageType { Simple, Sliced, Filled }

public enum UiFillMethod { Horizontal, Vertical }

/// <summary>Where a fill starts: left or bottom (0), right or top (1).</summary>
public enum UiFillOrigin { Start, End }

/// <summary>
/// Draws a sprite (or a flat colour without one) on its box: stretched, nine-sliced by the sprite's border,
/// or filled part way along one axis (progress bars).
/// </summary>
public sealed class UiImage : UiGraphic, IFillTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public UiImageType Type { get; set; } = UiImageType.Simple;
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Start;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>A simple image keeps its sprite's proportions inside the box (centred) instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A sliced image without its middle (frames).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales the nine-slice borders on screen (2 halves them).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the box to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Rect.SetSize(Sprite.NativeSize);
    }

    internal override void Emit(UiDrawList list, in UiDrawState state)
    {
        var box = Rect;
        var rect = box.CachedScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f || !state.Overlaps(rect)) return;
        var color = FinalColor(state);
        if (color.A <= 0f) return;
        var quad = new UiQuad { Color = color, Clip = state.Clip, HasClip = state.HasClip, Rotation = box.CachedRotation };
        var sprite = Sprite;
        if (sprite is not null)
        {
            quad.Texture = sprite.Texture;
            quad.Source = sprite.Region;
        }
        switch (Type)
        {
            case UiImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                EmitSliced(list, quad, rect, sprite, box.CachedPixelScale);
                return;
            case UiImageType.Filled when sprite is not null && sprite.Border != Vector4.Zero:
                // A bordered sprite (a rounded bar) keeps its caps: the filled part is drawn as a shorter nine-slice.
                var filled = FilledRect(rect);
                if (filled.Width > 0f && filled.Height > 0f) EmitSliced(list, quad, filled, sprite, box.CachedPixelScale);
                return;
            case UiImageType.Filled:
                EmitFilled(list, quad, rect);
                return;
        }
        if (PreserveAspect && sprite is not null && sprite.Region.Width > 0 && sprite.Region.Height > 0)
            rect = FitAspect(rect, sprite.Region.Width / sprite.Region.Height);
        quad.Rect = rect;
        list.Add(quad);
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new RectF(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    private RectF FilledRect(RectF rect)
    {
        float f = MathX.Clamp01(fillAmount);
        if (FillMethod == UiFillMethod.Horizontal)
        {
            float w = rect.Width * f;
            return FillOrigin == UiFillOrigin.Start ? rect with { Width = w } : new RectF(rect.XMax - w, rect.Y, w, rect.Height);
        }
        float h = rect.Height * f;
        return FillOrigin == UiFillOrigin.Start ? rect with { Height = h } : new RectF(rect.X, rect.YMax - h, rect.Width, h);
    }

    private void EmitFilled(UiDrawList list, UiQuad quad, RectF rect)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        var src = quad.Source;
        bool hasSource = quad.Texture is not null;
        if (FillMethod == UiFillMethod.Horizontal)
        {
            float w = rect.Width * f, sw = src.Width * f;
            if (FillOrigin == UiFillOrigin.Start)
            {
                quad.Rect = rect with { Width = w };
                if (hasSource) quad.Source = src with { Width = sw };
            }
            else
            {
                quad.Rect = new RectF(rect.XMax - w, rect.Y, w, rect.Height);
                if (hasSource) quad.Source = new RectF(src.XMax - sw, src.Y, sw, src.Height);
            }
        }
        else
        {
            float h = rect.Height * f, sh = src.Height * f;
            // Source rows run from the top, screen rows from the bottom.
            if (FillOrigin == UiFillOrigin.Start)
            {
                quad.Rect = rect with { Height = h };
                if (hasSource) quad.Source = new RectF(src.X, src.YMax - sh, src.Width, sh);
            }
            else
            {
                quad.Rect = new RectF(rect.X, rect.YMax - h, rect.Width, h);
                if (hasSource) quad.Source = src with { Height = sh };
            }
        }
        quad.Rotation = 0f;
        list.Add(quad);
    }

    /// <summary>
    /// Borders wider (or taller) than the sprite itself would cross over and sample outside the middle: they shrink in
    /// proportion, as the screen borders do on a small box, until one texel is left between them for the middle to
    /// stretch (an empty source would be drawn as the whole texture).
    /// </summary>
    private static Vector4 FittedBorder(Vector4 b, RectF src)
    {
        b = Vector4.Max(b, Vector4.Zero);
        ShrinkToFit(ref b.X, ref b.Z, MathF.Max(0f, src.Width - 1f));
        ShrinkToFit(ref b.Y, ref b.W, MathF.Max(0f, src.Height - 1f));
        return b;
    }

    /// <summary>Two opposite borders that together pass <paramref name="room"/> shrink in proportion to fill it.</summary>
    private static void ShrinkToFit(ref float near, ref float far, float room)
    {
        float both = near + far;
        if (both <= room || both <= 0f) return;
        float s = room / both;
        near *= s;
        far *= s;
    }

    private void EmitSliced(UiDrawList list, UiQuad quad, RectF rect, Sprite sprite, Vector2 pixelScale)
    {
        var src = sprite.Region;
        var b = FittedBorder(sprite.Border, src); // left, bottom, right, top in sprite pixels
        float k = PixelsPerUnitMultiplier <= 0f ? 1f : 1f / PixelsPerUnitMultiplier;
        float left = b.X * pixelScale.X * k, right = b.Z * pixelScale.X * k;
        float bottom = b.Y * pixelScale.Y * k, top = b.W * pixelScale.Y * k;
        // A box smaller than its borders shrinks them in proportion so the corners still meet.
        ShrinkToFit(ref left, ref right, rect.Width);
        ShrinkToFit(ref bottom, ref top, rect.Height);
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> sx = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        // Source rows from the top: the screen's bottom row is the source's last rows.
        Span<float> sy = stackalloc float[] { src.YMax, src.YMax - b.Y, src.Y + b.W, src.Y };
        quad.Rotation = 0f;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                quad.Rect = new RectF(xs[col], ys[row], w, h);
                quad.Source = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                list.Add(quad);
            }
    }
}

/// <summary>Shows a whole texture or a camera's render target on its box, through a normalised uv window (bottom-left origin).</summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set; }
    public RenderTarget? Target { get; set; }
    /// <summary>The part of the image shown, in 0..1 with the origin at the bottom-left; (0,0,1,1) shows all of it.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Where a window point falls in the shown image, as a 0..1 position with the origin at its bottom-left
    /// (to cast a ray from the camera that renders into it); false outside the box.
    /// </summary>
    public bool TryScreenToUv(Vector2 screenPoint, out Vector2 uv)
    {
        var r = Rect.ScreenRect;
        uv = default;
        if (r.Width <= 0f || r.Height <= 0f || !r.Contains(screenPoint)) return false;
        var box = UvRect;
        uv = new Vector2(box.X + (screenPoint.X - r.X) / r.Width * box.Width, box.Y + (screenPoint.Y - r.Y) / r.Height * box.Height);
        return true;
    }

    public void SetNativeSize()
    {
        if (Target is not null) Rect.SetSize(new Vector2(Target.Width * UvRect.Width, Target.Height * UvRect.Height));
        else if (Texture is not null) Rect.SetSize(new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height));
    }

    internal override void Emit(UiDrawList list, in UiDrawState state)
    {
        var box = Rect;
        var rect = box.CachedScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f || !state.Overlaps(rect)) return;
        var color = FinalColor(state);
        if (color.A <= 0f) return;
        var quad = new UiQuad { Rect = rect, Color = color, Clip = state.Clip, HasClip = state.HasClip, Rotation = box.CachedRotation };
        float w, h;
        if (Target is not null) { quad.Target = Target; w = Target.Width; h = Target.Height; }
        else if (Texture is not null) { quad.Texture = Texture; w = Texture.Width; h = Texture.Height; }
        else { w = h = 0f; }
        var uv = UvRect;
        // Texture pixels count rows from the top; the uv window counts from the bottom.
        quad.Source = new RectF(uv.X * w, (1f - uv.Y - uv.Height) * h, uv.Width * w, uv.Height * h);
        list.Add(quad);
    }
}
