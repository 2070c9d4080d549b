using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Draws the UI's draw list after all cameras: textured, render-target and flat quads (rotated about their centre,
/// clipped by scissor rectangles) and runs of text. The list is in bottom-left pixels; Raylib's 2D space is top-left,
/// so y is flipped here.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly GpuCache gpu;
    private readonly FontSet fonts;
    private readonly Dictionary<string, byte[]> utf8Cache = new();
    private bool clipping;
    private RectF currentClip;

    public UiRenderer(GpuCache gpu, FontSet fonts)
    {
        this.gpu = gpu;
        this.fonts = fonts;
    }

    public void Draw(UiDrawList list, int screenHeight)
    {
        clipping = false;
        RL.Raylib.BeginBlendMode(RL.BlendMode.Alpha);
        for (int i = 0; i < list.Count; i++)
        {
            if (list.KindAt(i) == UiDrawKind.Quad)
            {
                var q = list.QuadAt(i);
                SetClip(q.HasClip, q.Clip, screenHeight);
                DrawQuad(q, screenHeight);
            }
            else
            {
                var t = list.TextAt(i);
                SetClip(t.HasClip, t.Clip, screenHeight);
                DrawText(t, screenHeight);
            }
        }
        if (clipping) RL.Raylib.EndScissorMode();
        clipping = false;
        RL.Raylib.EndBlendMode();
    }

    /// <summary>The zero-terminated UTF-8 of a text, kept while the same texts are drawn so steady frames allocate nothing.</summary>
    private byte[] Utf8(string text)
    {
        if (utf8Cache.TryGetValue(text, out var bytes)) return bytes;
        if (utf8Cache.Count > 4096) utf8Cache.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        utf8Cache[text] = bytes;
        return bytes;
    }

    private void SetClip(bool hasClip, RectF clip, int screenHeight)
    {
        if (hasClip == clipping && (!hasClip || clip == currentClip)) return;
        if (clipping) RL.Raylib.EndScissorMode();
        clipping = hasClip;
        currentClip = clip;
        if (hasClip)
            RL.Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(screenHeight - clip.YMax), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private void DrawQuad(in UiQuad q, int screenHeight)
    {
        var r = q.Rect;
        if (r.Width == 0 || r.Height == 0 || q.Color.A <= 0f) return;
        var centre = r.Center;
        var dest = new RL.Rectangle(centre.X, screenHeight - centre.Y, MathF.Abs(r.Width), MathF.Abs(r.Height));
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var color = GpuCache.ToRl(q.Color);
        // Counter-clockwise in the engine's y-up pixels is clockwise-negative in Raylib's y-down pixels.
        float rotation = -q.Rotation;

        if (q.Target is not null)
        {
            if (!gpu.TryGetExisting(q.Target, out var rt)) return; // nothing rendered into it yet
            var src = q.Source.Width > 0 ? q.Source : new RectF(0, 0, rt.Texture.Width, rt.Texture.Height);
            // Render targets are stored bottom row first; a negative height flips them upright.
            var source = new RL.Rectangle(src.X, rt.Texture.Height - src.Y - src.Height, src.Width, -src.Height);
            RL.Raylib.DrawTexturePro(rt.Texture, source, dest, origin, rotation, color);
        }
        else if (q.Texture is not null)
        {
            var tex = gpu.Get(q.Texture);
            var src = q.Source.Width > 0 ? q.Source : new RectF(0, 0, q.Texture.Width, q.Texture.Height);
            var source = new RL.Rectangle(src.X, src.Y, r.Width < 0 ? -src.Width : src.Width, r.Height < 0 ? -src.Height : src.Height);
            RL.Raylib.DrawTexturePro(tex, source, dest, origin, rotation, color);
        }
        else RL.Raylib.DrawRectanglePro(dest, origin, rotation, color);
    }

    private void DrawText(in UiText t, int screenHeight)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A <= 0f || t.FontSize <= 0f) return;
        var font = fonts.For(t.Bold);
        var pos = new Vector2(MathF.Round(t.TopLeft.X), MathF.Round(screenHeight - t.TopLeft.Y));
        var color = GpuCache.ToRl(t.Color);
        fixed (byte* utf8 = Utf8(t.Text)) RL.Raylib.DrawTextEx(font, (sbyte*)utf8, pos, t.FontSize, fonts.Spacing(t.FontSize, t.Bold), color);
        if (t.Underline)
        {
            float w = fonts.MeasureWidth(t.Text, t.FontSize, t.Bold);
            float thickness = MathF.Max(1f, t.FontSize / 14f);
            RL.Raylib.DrawRectangleRec(new RL.Rectangle(pos.X, pos.Y + t.FontSize * 0.98f, w, thickness), color);
        }
    }
}
