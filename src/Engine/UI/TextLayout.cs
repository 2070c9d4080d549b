/*
 * Computes where each piece of styled text goes in a box. Build first has BreakLines split the
 * text into character ranges with their widths, then cuts each shown line at span borders into
 * runs and places them by the alignment. The spans must be in order and cover the whole text,
 * because the loops advance from one span's end to the next. Each Build replaces the previous
 * lines and runs.
 */
namespace Hospital.Engine;

/// <summary>One laid-out run: text of one style on one line, placed from the box's top-left in window pixels (y downward).</summary>
internal struct LaidRun
{
    public string Text;
    public float X;
    public float Top;
    public float Width;
    /// <summary>
    /// Index into the span list given to Build, so the run is only meaningful together with that
    /// list.
    /// </summary>
    public int Span;
}

/// <summary>
/// Breaks styled plain text into lines (at spaces, or inside a word too long for a line) and runs, measured
/// with <see cref="TextMeasure.Current"/>. Results are kept by the label until its text, size or box changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// End is exclusive and leaves out trailing spaces, so these do not shift centred or
    /// right-aligned text.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = new();

    public readonly List<LaidRun> Runs = new();
    public float LineHeight;
    public float Height;
    public float MaxLineWidth;
    public int LineCount => lines.Count;

    /// <summary>Lays out <paramref name="plain"/>; <paramref name="maxWidth"/> null means no wrapping.</summary>
    public void Build(string plain, List<TextSpan> spans, ITextMeasurer m, float fontPx, float lineSpacing,
        float? maxWidth, float boxWidth, float boxHeight, UiAlignment align, bool truncate, bool makeRuns = true)
    {
        Runs.Clear();
        lines.Clear();
        LineHeight = m.LineHeight(fontPx) * (lineSpacing <= 0f ? 1f : lineSpacing);
        BreakLines(plain, spans, m, fontPx, maxWidth);
        int shown = lines.Count;
        // Keeps only whole lines that fit. The small addition absorbs rounding: a box of 59.99
        // with lines of 20 gives 2.9995, which still counts as 3.
        if (truncate && LineHeight > 0f) shown = Math.Min(shown, (int)MathF.Floor(boxHeight / LineHeight + 1e-3f));
        Height = shown * LineHeight;
        MaxLineWidth = 0f;
        // Covers lines cut off by truncation too, as does LineCount, whereas Height covers the
        // shown lines only.
        for (int l = 0; l < lines.Count; l++) MaxLineWidth = MathF.Max(MaxLineWidth, lines[l].Width);
        // Measuring alone stops here, with the sizes set and Runs empty.
        if (!makeRuns) return;
        // Text taller than the box gives a negative top when aligned to the middle or bottom, so
        // it spills out upward.
        float top = (boxHeight - Height) * align.VerticalFromTop();
        float hAlign = align.Horizontal();
        for (int l = 0; l < shown; l++)
        {
            var (start, end, width) = lines[l];
            float x = (boxWidth - width) * hAlign;
            float y = top + l * LineHeight;
            int pos = start;
            while (pos < end)
            {
                int s = SpanAt(spans, pos);
                int runEnd = Math.Min(end, spans[s].Start + spans[s].Length);
                var seg = plain.AsSpan(pos, runEnd - pos);
                float w = m.MeasureWidth(seg, fontPx, spans[s].Bold);
                // Blank runs are skipped unless an underline or a link needs their area; x
                // advances past them either way.
                if (!IsBlank(seg) || spans[s].Underline || spans[s].Link >= 0)
                    Runs.Add(new LaidRun { Text = seg.ToString(), X = x, Top = y, Width = w, Span = s });
                x += w;
                pos = runEnd;
            }
        }
    }

    private static bool IsBlank(ReadOnlySpan<char> s)
    {
        foreach (var c in s) if (!char.IsWhiteSpace(c)) return false;
        return true;
    }

    private static int SpanAt(List<TextSpan> spans, int index)
    {
        // The first span ending after the index contains it, since spans are ordered and gapless.
        for (int i = 0; i < spans.Count; i++)
            if (index < spans[i].Start + spans[i].Length) return i;
        return spans.Count - 1;
    }

    private static float Measure(string plain, List<TextSpan> spans, ITextMeasurer m, float px, int start, int end)
    {
        float w = 0f;
        int pos = start;
        while (pos < end)
        {
            int s = SpanAt(spans, pos);
            int e = Math.Min(end, spans[s].Start + spans[s].Length);
            // Measured span by span because bold changes the width.
            w += m.MeasureWidth(plain.AsSpan(pos, e - pos), px, spans[s].Bold);
            pos = e;
        }
        return w;
    }

    private void BreakLines(string plain, List<TextSpan> spans, ITextMeasurer m, float px, float? maxWidth)
    {
        // x is the pen position including spaces, while contentEnd and contentWidth stop after the
        // last word. Spaces therefore count towards a line only once another word follows them.
        int lineStart = 0, contentEnd = 0;
        float x = 0f, contentWidth = 0f;
        bool hasWord = false;
        int i = 0;
        while (i < plain.Length)
        {
            char c = plain[i];
            if (c == '\n')
            {
                // A line without a word is stored as empty with width 0, even if it holds spaces.
                lines.Add((lineStart, hasWord ? contentEnd : lineStart, hasWord ? contentWidth : 0f));
                i++;
                lineStart = contentEnd = i;
                x = contentWidth = 0f;
                hasWord = false;
                continue;
            }
            if (c == ' ' || c == '\t' || c == '\r')
            {
                int e = i;
                while (e < plain.Length && (plain[e] == ' ' || plain[e] == '\t' || plain[e] == '\r')) e++;
                x += Measure(plain, spans, m, px, i, e);
                i = e;
                continue;
            }
            int wordEnd = i;
            while (wordEnd < plain.Length && plain[wordEnd] is not (' ' or '\t' or '\r' or '\n')) wordEnd++;
            float w = Measure(plain, spans, m, px, i, wordEnd);
            if (maxWidth is float max)
            {
                // The 0.01 tolerance keeps rounding from wrapping a word that exactly fits. After
                // the wrap, the same word goes on to the next test, as it may be too long even for
                // an empty line.
                if (hasWord && x + w > max + 0.01f)
                {
                    // The spaces before a wrapped word belong to neither line.
                    lines.Add((lineStart, contentEnd, contentWidth));
                    lineStart = contentEnd = i;
                    x = contentWidth = 0f;
                    hasWord = false;
                }
                if (!hasWord && x + w > max + 0.01f)
                {
                    // A word longer than the line is cut where it no longer fits (at least one letter per line).
                    int pos = i;
                    while (pos < wordEnd)
                    {
                        // The first letter is taken without a width test, so the loop advances
                        // even in a box narrower than one letter. With letters 10 wide and a limit
                        // of 25, "abcde" becomes "ab", "cd" and "e".
                        int cut = pos + 1;
                        float cw = Measure(plain, spans, m, px, pos, cut);
                        while (cut < wordEnd)
                        {
                            float nw = cw + Measure(plain, spans, m, px, cut, cut + 1);
                            if (x + nw > max + 0.01f) break;
                            cw = nw;
                            cut++;
                        }
                        if (cut < wordEnd)
                        {
                            lines.Add((lineStart, cut, x + cw));
                            lineStart = pos = cut;
                            x = 0f;
                        }
                        else
                        {
                            x += cw;
                            pos = cut;
                        }
                    }
                    // The last piece stays open as the current line, so following words can join
                    // it.
                    contentEnd = wordEnd;
                    contentWidth = x;
                    hasWord = true;
                    i = wordEnd;
                    continue;
                }
            }
            x += w;
            contentEnd = wordEnd;
            contentWidth = x;
            hasWord = true;
            i = wordEnd;
        }
        // The last line is added unconditionally: empty text gives one line, and a final newline
        // gives an extra empty one.
        lines.Add((lineStart, hasWord ? contentEnd : lineStart, hasWord ? contentWidth : 0f));
    }
}
