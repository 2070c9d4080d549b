using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Hospital.Engine;

/// <summary>
/// What one save file holds, kept between saves so that a save neither reads the disk nor formats again what it
/// did not change: each key keeps its formatted UTF-8 bytes, made once, and its value only while it may be needed
/// (the key that is saved, whose members are merged). The file written is byte for byte what formatting the file's
/// JSON object afresh would give.
/// <para>A value whose type has every member the stored one had is formatted straight from the object into bytes
/// kept from the last save (<see cref="SetFormatted"/>), so steady saving of the same record allocates nothing.</para>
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

    // One scratch buffer and writer for every format: saving happens on the main thread only.
    private static readonly ArrayBufferWriter<byte> scratch = new(4096);
    private static readonly Utf8JsonWriter scratchWriter = new(scratch, writerOptions);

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
        if (entry.Value is null && entry.Utf8Length > 0)
            entry.Value = JsonNode.Parse(entry.Utf8.AsSpan(entry.ValueStart, entry.Utf8Length - entry.ValueStart));
        return entry.Value;
    }

    public void Set(string key, JsonNode? value)
    {
        var entry = Find(key);
        if (entry is null) entries.Add(entry = new Entry(key));
        entry.Value = value;
        entry.Utf8Length = 0;
        entry.FormattedType = null;
    }

    /// <summary>
    /// True when saving a <paramref name="type"/> under <paramref name="key"/> loses nothing that is stored there: the
    /// key is new, its last value was formatted from this type, or the stored object has no member the type lacks.
    /// </summary>
    public bool CanFormatDirectly(string key, JsonTypeInfo type)
    {
        var entry = Find(key);
        if (entry is null || entry.FormattedType == type.Type || type.Kind != JsonTypeInfoKind.Object) return true;
        if (Value(key) is not JsonObject stored) return true;
        foreach (var (name, _) in stored)
            if (!HasMember(type, name)) return false;
        return true;
    }

    /// <summary>Formats <paramref name="value"/> as the key's new value, straight into the key's bytes; throws, changing nothing, when it cannot be written.</summary>
    public void SetFormatted(string key, object? value, JsonTypeInfo type)
    {
        var formatted = Format(key, value, type, node: null, out int valueStart);
        var entry = Find(key);
        if (entry is null) entries.Add(entry = new Entry(key));
        entry.Keep(formatted, valueStart);
        entry.Value = null;
        entry.FormattedType = type.Type;
    }

    /// <summary>Writes the whole file; only the keys that changed since the last write are formatted now.</summary>
    public void WriteTo(IBufferWriter<byte> output)
    {
        if (entries.Count == 0)
        {
            output.Write("{}"u8);
            return;
        }
        output.Write("{"u8);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Utf8Length == 0)
            {
                var formatted = Format(entry.Key, null, null, entry.Value, out int valueStart);
                entry.Keep(formatted, valueStart);
            }
            else entry.Value = null;
            if (i > 0) output.Write(","u8);
            output.Write(entry.Utf8.AsSpan(0, entry.Utf8Length));
        }
        output.Write(closing);
    }

    private Entry? Find(string key)
    {
        foreach (var entry in entries)
            if (entry.Key == key) return entry;
        return null;
    }

    private static bool HasMember(JsonTypeInfo type, string name)
    {
        foreach (var member in type.Properties)
            if (member.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Leaves in <see cref="scratch"/> the key and its value as they stand inside the file's object (a line break, the
    /// indent, the name, the value), from <paramref name="value"/> of <paramref name="type"/> or else from
    /// <paramref name="node"/>; returns those bytes (valid until the next format) and where the value starts in them.
    /// </summary>
    private static ReadOnlySpan<byte> Format(string key, object? value, JsonTypeInfo? type, JsonNode? node, out int valueStart)
    {
        scratch.ResetWrittenCount();
        scratchWriter.Reset(scratch);
        scratchWriter.WriteStartObject();
        scratchWriter.Flush();
        int start = scratch.WrittenCount;
        scratchWriter.WritePropertyName(key);
        scratchWriter.Flush();
        valueStart = scratch.WrittenCount - start;
        if (type is not null) JsonSerializer.Serialize(scratchWriter, value, type);
        else if (node is null) scratchWriter.WriteNullValue();
        else node.WriteTo(scratchWriter);
        scratchWriter.Flush();
        return scratch.WrittenSpan[start..];
    }

    private sealed class Entry(string key)
    {
        public string Key { get; } = key;
        public JsonNode? Value;
        /// <summary>The formatted key and value (the first <see cref="Utf8Length"/> bytes); the array is reused by later formats.</summary>
        public byte[]? Utf8;
        /// <summary>0 until formatted and again after a change.</summary>
        public int Utf8Length;
        /// <summary>Where the value starts in <see cref="Utf8"/>.</summary>
        public int ValueStart;
        /// <summary>The type the bytes were formatted from, when they were formatted straight from an object.</summary>
        public Type? FormattedType;

        public void Keep(ReadOnlySpan<byte> formatted, int valueStart)
        {
            if (Utf8 is null || Utf8.Length < formatted.Length) Utf8 = new byte[Math.Max(formatted.Length, (Utf8?.Length ?? 0) * 2)];
            formatted.CopyTo(Utf8);
            Utf8Length = formatted.Length;
            ValueStart = valueStart;
        }
    }
}
