using System.Diagnostics;
using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The regular and bold faces, found through fontconfig and loaded at a large base size so scaled text stays crisp;
/// Raylib's built-in font stands in when no TTF is found. Also the text measurer the UI lays out with, using the
/// same glyph advances the drawing uses, so layout matches what is drawn.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;

    private readonly Face regular;
    private readonly Face bold;

    /// <param name="files">The faces' files, looked up ahead (see <see cref="LookUpFiles"/>) or now when null.</param>
    public FontSet(Task<(string? Regular, string? Bold)>? files = null)
    {
        var (regularFile, boldFile) = (files ?? LookUpFiles()).GetAwaiter().GetResult();
        regular = Load(regularFile);
        bold = Load(boldFile);
    }

    /// <summary>
    /// Asks fontconfig for both faces' files at once on other threads; each answer takes a process start, so the
    /// window host starts this before it opens the window and the wait is hidden behind that.
    /// </summary>
    public static Task<(string? Regular, string? Bold)> LookUpFiles()
    {
        var regular = Task.Run(() => FindFont("DejaVu Sans:style=Book") ?? FindFont("sans-serif"));
        var bold = Task.Run(() => FindFont("DejaVu Sans:bold") ?? FindFont("sans-serif:bold"));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    public RL.Font Regular => regular.Font;
    public RL.Font Bold => bold.Font;
    public RL.Font For(bool isBold) => isBold ? bold.Font : regular.Font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        float scale = fontSize / face.Font.BaseSize;
        float width = 0f, widest = 0f;
        foreach (var ch in text)
        {
            if (ch == '\n') { widest = MathF.Max(widest, width); width = 0f; continue; }
            width += face.Advance(ch) * scale;
        }
        return MathF.Max(widest, width);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The TTF file fontconfig picks for a pattern, or null.</summary>
    private static string? FindFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static Face Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = RL.Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                font.Texture = WithMipmaps(font.Texture);
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Trilinear);
                Log.Info("Font: " + path);
                return new Face(font, owned: true);
            }
            Log.Warning("Could not load the font " + path + "; using the built-in one.");
        }
        return new Face(RL.Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>
    /// The glyph atlas again with its smaller copies made on the CPU (small text stays smooth): a software renderer
    /// would compile its own mipmap-making code first, a tenth of a second before the first frame.
    /// </summary>
    private static RL.Texture2D WithMipmaps(RL.Texture2D atlas)
    {
        var image = RL.Raylib.LoadImageFromTexture(atlas);
        if (image.Data == null) return atlas;
        RL.Raylib.ImageMipmaps(ref image);
        var mipmapped = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        if (mipmapped.Id == 0) return atlas;
        RL.Raylib.UnloadTexture(atlas);
        return mipmapped;
    }

    /// <summary>Printable Latin-1 plus the punctuation and symbols texts of the game use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2013, 0x2014, 0x20AC, 0x2665, 0x2605, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private sealed class Face : IDisposable
    {
        private readonly Dictionary<int, float> advances = new();
        private readonly float fallback;
        private readonly bool owned;

        public Face(RL.Font font, bool owned)
        {
            Font = font;
            this.owned = owned;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            }
            // Raylib's built-in font is drawn with one pixel of spacing per glyph at its base size.
            if (!owned) foreach (var k in advances.Keys.ToArray()) advances[k] += 1f;
            fallback = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        }

        public RL.Font Font;

        public float Advance(char c) => advances.TryGetValue(c, out var a) ? a : fallback;

        /// <summary>Spacing the drawing call must add so drawn widths match measured ones.</summary>
        public float Spacing(float fontSize) => owned ? 0f : fontSize / Font.BaseSize;

        public void Dispose()
        {
            if (owned) RL.Raylib.UnloadFont(Font);
        }
    }

    public float Spacing(float fontSize, bool isBold) => (isBold ? bold : regular).Spacing(fontSize);
}
