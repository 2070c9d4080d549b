using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hospital.Engine;

/// <summary>
/// What one save file holds, kept between saves so that a save neither reads the disk nor formats again what it
/// did not change: each key keeps its formatted text, made once, and its value only while it may be needed (the key
/// that is saved, whose members are merged). The text of the whole file is the same as formatting the file's JSON
/// object afresh.
/// </summary>
internal sealed class SaveFileMemory
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
        SkipValidation = false,
    };

    private readonly List<Entry> entries = new();

    public SaveFileMemory(JsonObject root)
    {
        var names = new List<string>(root.Count);
        foreach (var (name, _) in root) names.Add(name);
        foreach (var name in names)
        {
            var value = root[name];
            root.Remove(name);
            entries.Add(new Entry(name) { Value = value });
        }
    }

    /// <summary>The value under <paramref name="key"/>, read back from its text when only the text is kept; null when there is no such key.</summary>
    public JsonNode? Value(string key)
    {
        var entry = Find(key);
        if (entry is null) return null;
        if (entry.Value is null && entry.Text is not null) entry.Value = JsonNode.Parse(entry.Text.AsSpan(entry.ValueStart).ToString());
        return entry.Value;
    }

    public void Set(string key, JsonNode? value)
    {
        var entry = Find(key);
        if (entry is null) entries.Add(entry = new Entry(key));
        entry.Value = value;
        entry.Text = null;
    }

    /// <summary>The whole file: each key's text, formatted now only for the keys that changed since the last save.</summary>
    public string Text()
    {
        if (entries.Count == 0) return "{}";
        var text = new StringBuilder();
        text.Append('{');
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Text is null) Format(entry);
            else entry.Value = null;
            if (i > 0) text.Append(',');
            text.Append(entry.Text);
        }
        text.Append(Environment.NewLine).Append('}');
        return text.ToString();
    }

    private Entry? Find(string key)
    {
        foreach (var entry in entries)
            if (entry.Key == key) return entry;
        return null;
    }

    /// <summary>The key and its value as they stand inside the file's object: a line break, the indent, the name, the value.</summary>
    private static void Format(Entry entry)
    {
        using var buffer = new MemoryStream();
        int valueStart;
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.Flush();
            long objectStart = buffer.Length;
            writer.WritePropertyName(entry.Key);
            writer.Flush();
            valueStart = (int)(buffer.Length - objectStart);
            if (entry.Value is null) writer.WriteNullValue();
            else entry.Value.WriteTo(writer);
            writer.Flush();
            long end = buffer.Length;
            writer.WriteEndObject();
            writer.Flush();
            var bytes = buffer.GetBuffer();
            entry.Text = Encoding.UTF8.GetString(bytes, (int)objectStart, (int)(end - objectStart));
            entry.ValueStart = Encoding.UTF8.GetCharCount(bytes, (int)objectStart, valueStart);
        }
    }

    private sealed class Entry(string key)
    {
        public string Key { get; } = key;
        public JsonNode? Value;
        /// <summary>The formatted key and value; null until formatted and again after a change.</summary>
        public string? Text;
        /// <summary>Where the value starts in <see cref="Text"/>.</summary>
        public int ValueStart;
    }
}
