/*
 * Turns marked-up text into plain text, a list of style spans over it and a list of links. Parse
 * scans the source once from left to right: TryTag recognises a tag and changes the open styles,
 * then StyleChanged closes the running span and starts the next at the end of the output so far.
 * The spans come out in order, non-empty and without gaps, and their positions count characters of
 * the returned text, not of the source. TextLayout depends on this when it walks a line span by
 * span.
 */
using System.Text;

namespace Hospital.Engine;

/// <summary>A link region of a rich text: its id (the value of the link tag), its visible text and its number in the text.</summary>
public readonly record struct UiTextLink(string Id, string Text, int Index);

/// <summary>One style of a stretch of plain text.</summary>
internal struct TextSpan
{
    public int Start;
    public int Length;
    public bool Bold;
    public bool Underline;
    public bool HasColor;
    public Color Color;
    /// <summary>Index into the links, or -1.</summary>
    public int Link;

    /// <summary>
    /// Compares the style alone, not Start or Length; Color is ignored when neither span has a
    /// colour set.
    /// </summary>
    public readonly bool SameStyle(in TextSpan o)
        => Bold == o.Bold && Underline == o.Underline && HasColor == o.HasColor && (!HasColor || Color == o.Color) && Link == o.Link;
}

/// <summary>
/// Reads the markup the game's texts use: &lt;b&gt;, &lt;u&gt;, &lt;color=#rrggbb&gt; (or #rrggbbaa, or a plain colour name),
/// &lt;link="id"&gt; and their closing tags. Any other text in angle brackets is shown as it stands.
/// </summary>
internal static class RichText
{
    public static string Parse(string source, bool rich, bool baseBold, List<TextSpan> spans, List<UiTextLink> links)
    {
        spans.Clear();
        links.Clear();
        if (!rich || source.IndexOf('<') < 0)
        {
            // Empty text yields no span at all, so the list can be empty on return.
            if (source.Length > 0) spans.Add(new TextSpan { Start = 0, Length = source.Length, Bold = baseBold, Link = -1 });
            return source;
        }
        var sb = new StringBuilder(source.Length);
        // Bold and underline are counted and colours stacked so that tags can nest: after two bold
        // tags, one closing tag leaves the text bold. A bold base style counts as one level that
        // no closing tag can remove.
        int bold = baseBold ? 1 : 0, underline = 0;
        var colors = new List<Color>();
        int link = -1, linkStart = 0;
        string? linkId = null;
        var current = new TextSpan { Bold = baseBold, Link = -1 };

        void StyleChanged()
        {
            var next = new TextSpan
            {
                Start = sb.Length,
                Bold = bold > 0,
                Underline = underline > 0,
                HasColor = colors.Count > 0,
                Color = colors.Count > 0 ? colors[^1] : default,
                Link = link,
            };
            // A span that received no characters is dropped, so adjacent tags leave no empty spans
            // behind.
            if (current.Length > 0) spans.Add(current);
            current = next;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                // When the stretch up to the next '>' is no known tag, only the '<' is copied and
                // the scan resumes right after it, so a real tag starting inside that stretch is
                // still found.
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            current.Length++;
            i++;
        }
        // A link left open runs to the end of the text. Its spans already carry its number, so the
        // entry must be added for that number to be valid.
        if (link >= 0) EndLink();
        if (current.Length > 0) spans.Add(current);
        return sb.ToString();

        void EndLink()
        {
            // Entries are added only here and one link is open at a time, so links.Count still
            // equals the number the link's spans were given when it opened.
            links.Add(new UiTextLink(linkId ?? "", sb.ToString(linkStart, sb.Length - linkStart), links.Count));
            link = -1;
            linkId = null;
        }

        bool TryTag(ReadOnlySpan<char> tag)
        {
            var t = tag.Trim();
            if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; StyleChanged(); return true; }
            if (t.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bold > (baseBold ? 1 : 0)) bold--; StyleChanged(); return true; }
            if (t.Equals("u", StringComparison.OrdinalIgnoreCase)) { underline++; StyleChanged(); return true; }
            if (t.Equals("/u", StringComparison.OrdinalIgnoreCase)) { if (underline > 0) underline--; StyleChanged(); return true; }
            if (t.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); StyleChanged(); return true; }
            // EndLink has to come before StyleChanged, so that the next span starts with link -1.
            if (t.Equals("/link", StringComparison.OrdinalIgnoreCase)) { if (link >= 0) EndLink(); StyleChanged(); return true; }
            if (StartsWithKey(t, "color", out var colorValue))
            {
                // An unreadable colour is rejected before any state changes, and the tag then
                // appears as ordinary text.
                if (!TryColor(colorValue, out var col)) return false;
                colors.Add(col);
                StyleChanged();
                return true;
            }
            if (StartsWithKey(t, "link", out var idValue))
            {
                // Links do not nest: opening one closes the previous one, which also moves
                // links.Count on to the new link's number.
                if (link >= 0) EndLink();
                linkId = idValue.ToString();
                linkStart = sb.Length;
                link = links.Count;
                StyleChanged();
                return true;
            }
            return false;
        }
    }

    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[key.Length..].TrimStart();
        // The '=' must follow the key, with only spaces between, so a longer word that merely
        // begins with the key is refused.
        if (rest.Length == 0 || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        // Quotes are stripped only as a matching pair; a lone or mismatched quote stays part of
        // the value.
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
        value = rest;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            foreach (var ch in hex) if (!char.IsAsciiHexDigit(ch)) return false;
            color = Color.FromHex(hex.ToString());
            return true;
        }
        var name = value.ToString().ToLowerInvariant();
        switch (name)
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            case "grey":
            case "gray": color = Color.Gray; return true;
            default: return false;
        }
    }
}
