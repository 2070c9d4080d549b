using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hospital.Engine;

/// <summary>
/// What one save file holds, kept between saves so that a save neither reads the disk nor formats again what it
/// did not change: each key keeps its formatted UTF-8 bytes, made once, and its value only while it may be needed
/// (the key that is saved, whose members are merged). The file written is byte for byte what formatting the file's
/// JSON object afresh would give.
/// </summary>
internal sealed class SaveFileMemory
{
    // The file's own formatting, so the bytes match what serializing the whole object with it would write.
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = Json.Pretty.WriteIndented,
        Encoder = Json.Pretty.Encoder,
    };
    private static readonly byte[] closing = Encoding.UTF8.GetBytes(Environment.NewLine + "}");

    private readonly List<Entry> entries = new();

    /// <summary>Takes the values out of <paramref name="root"/>, which is left empty.</summary>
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

    /// <summary>The value under <paramref name="key"/>, read back from its bytes when only those are kept; null when there is no such key.</summary>
    public JsonNode? Value(string key)
    {
        var entry = Find(key);
        if (entry is null) return null;
        if (entry.Value is null && entry.Utf8 is not null) entry.Value = JsonNode.Parse(entry.Utf8.AsSpan(entry.ValueStart));
        return entry.Value;
    }

    public void Set(string key, JsonNode? value)
    {
        var entry = Find(key);
        if (entry is null) entries.Add(entry = new Entry(key));
        entry.Value = value;
        entry.Utf8 = null;
    }

    /// <summary>Writes the whole file; only the keys that changed since the last write are formatted now.</summary>
    public void WriteTo(Stream stream)
    {
        if (entries.Count == 0)
        {
            stream.Write("{}"u8);
            return;
        }
        stream.Write("{"u8);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Utf8 is null) Format(entry);
            else entry.Value = null;
            if (i > 0) stream.Write(","u8);
            stream.Write(entry.Utf8!);
        }
        stream.Write(closing);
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
        using var writer = new Utf8JsonWriter(buffer, writerOptions);
        writer.WriteStartObject();
        writer.Flush();
        int start = (int)buffer.Length;
        writer.WritePropertyName(entry.Key);
        writer.Flush();
        int valueStart = (int)buffer.Length;
        if (entry.Value is null) writer.WriteNullValue();
        else entry.Value.WriteTo(writer);
        writer.Flush();
        int end = (int)buffer.Length;
        entry.Utf8 = buffer.GetBuffer().AsSpan(start, end - start).ToArray();
        entry.ValueStart = valueStart - start;
    }

    private sealed class Entry(string key)
    {
        public string Key { get; } = key;
        public JsonNode? Value;
        /// <summary>The formatted key and value; null until formatted and again after a change.</summary>
        public byte[]? Utf8;
        /// <summary>Where the value starts in <see cref="Utf8"/>.</summary>
        public int ValueStart;
    }
}
