using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Hospital.Engine;

/// <summary>
/// The save-game serializer: objects stored under keys in named files of the data folder. A file is one UTF-8
/// JSON object mapping each key to its value (see <see cref="Json"/> for the form of the values); saving a key
/// rewrites the whole file atomically and keeps the file's other keys, and, when the value is a plain object, the
/// members stored under the key that its type does not have (written by another version of the game).
/// <para>Each file's content is remembered from the first time this process reads or writes it, and every save
/// after that is written from memory: a save never reads the disk again, so its cost does not grow with what
/// the file keeps for others. A load reads the file afresh and refreshes the memory.</para>
/// A file that exists but cannot be read raises <see cref="SaveFileCorruptException"/> from every call that reads it
/// (a load, or the first save of a file this process has not read yet), so a damaged file is never silently
/// overwritten: the caller moves it aside first.
/// <para>With <see cref="WriteInBackground"/> (the game's executable turns it on) a save formats the file on the
/// calling thread and a background writer puts it on the disk; loads, pauses and quits wait for it.</para>
/// Main thread only.
/// </summary>
public static class SaveFile
{
    private static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    /// <summary>Full path → the file's content as last read or written by this process.</summary>
    private static readonly Dictionary<string, SaveFileMemory> known = new(StringComparer.Ordinal);

    /// <summary>File name → where it is written, for the data folder in <see cref="targetsFolder"/>.</summary>
    private static readonly Dictionary<string, SaveTarget> targets = new(StringComparer.Ordinal);
    private static string? targetsFolder;

    private static readonly SaveWriter writer = new();
    private static readonly List<string> failures = new();

    static SaveFile() => EngineReset.Register(() =>
    {
        WriteInBackground = false;
        known.Clear();
        targets.Clear();
    });

    /// <summary>
    /// False (the default): a save is on the disk when <see cref="Save{T}"/> returns, and a failed write throws.
    /// True: a save formats the file's bytes and hands them to a background writer, which puts them on the disk in
    /// order (see <see cref="SaveWriter"/>); a failed write is logged. Every load, <see cref="Flush"/> and the
    /// application's pause and quit wait for the writer. Turning it off waits for the writer too.
    /// </summary>
    public static bool WriteInBackground
    {
        get;
        set
        {
            if (field && !value) Flush();
            field = value;
        }
    }

    /// <summary>Waits until every save so far is on the disk, then logs the writes that failed.</summary>
    public static void Flush()
    {
        writer.WaitUntilWritten();
        ReportFailures();
    }

    /// <summary>Stores <paramref name="value"/> (by its runtime type) under <paramref name="key"/> in <paramref name="fileName"/>, replacing what the key held except the members a plain object does not have.</summary>
    public static void Save<T>(string key, T value, string fileName) => Save(key, value, fileName, null);

    /// <summary>
    /// Like <see cref="Save{T}(string, T, string)"/>, formatting with <paramref name="typeInfo"/>, which must write
    /// <typeparamref name="T"/> in the game's JSON form (its public fields by their names); one made by the JSON
    /// source generator formats without allocating, which keeps a save made every second free of garbage.
    /// </summary>
    public static void Save<T>(string key, T value, string fileName, JsonTypeInfo<T>? typeInfo)
    {
        ArgumentNullException.ThrowIfNull(key);
        ReportFailures();
        var target = TargetOf(fileName);
        // Serialize before touching the disk: a value that cannot be written leaves the old file as it was.
        var type = (JsonTypeInfo?)typeInfo ?? Json.Compact.GetTypeInfo(value?.GetType() ?? typeof(T));
        var memory = KnownContent(target.Path);
        if (memory.CanFormatDirectly(key, type)) memory.SetFormatted(key, value, type);
        else
        {
            var node = JsonSerializer.SerializeToNode(value, type.Type, Json.Compact);
            if (node is JsonObject fresh && memory.Value(key) is JsonObject old) KeepUnknownMembers(old, fresh);
            memory.Set(key, node);
        }

        var content = writer.Rent();
        memory.WriteTo(content);
        if (WriteInBackground)
        {
            writer.Submit(target, content);
            return;
        }
        try
        {
            DataFiles.WriteAtomic(target.Path, target.TempPath, content.WrittenSpan);
        }
        catch
        {
            // The disk still holds the old file (the write is atomic); the next save starts from it again.
            known.Remove(target.Path);
            throw;
        }
        finally
        {
            writer.Return(content);
        }
    }

    /// <summary>
    /// The value stored under <paramref name="key"/> in <paramref name="fileName"/>, or <paramref name="defaultValue"/> when the
    /// file or the key is missing. Throws <see cref="SaveFileCorruptException"/> when the file is damaged or the stored value does not fit <typeparamref name="T"/>.
    /// </summary>
    public static T Load<T>(string key, string fileName, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        Flush();
        var path = DataFiles.PathOf(fileName);
        if (!File.Exists(path)) return defaultValue;
        var root = ReadRoot(path);
        bool stored = root.TryGetPropertyValue(key, out var node);
        known[path] = new SaveFileMemory(root);
        if (!stored) return defaultValue;
        try
        {
            return node is null ? default! : node.Deserialize<T>(Json.Compact)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new SaveFileCorruptException(path, $"the value under \"{key}\" is not a {typeof(T).Name}", e);
        }
    }

    /// <summary>True when <paramref name="fileName"/> exists and holds <paramref name="key"/>.</summary>
    public static bool Exists(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        Flush();
        var path = DataFiles.PathOf(fileName);
        return File.Exists(path) && ReadRoot(path).ContainsKey(key);
    }

    /// <summary>Deletes the whole file; true when there was one.</summary>
    public static bool Delete(string fileName)
    {
        Flush();
        var path = DataFiles.PathOf(fileName);
        known.Remove(path);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Renames a damaged file to name + ".corrupt-" + yyyyMMdd-HHmmss and returns the new path; the next load starts fresh.</summary>
    public static string MoveAside(string fileName)
    {
        Flush();
        known.Remove(DataFiles.PathOf(fileName));
        return DataFiles.MoveAside(fileName);
    }

    /// <summary>Where <paramref name="fileName"/> is written; the names are checked and made once per data folder.</summary>
    private static SaveTarget TargetOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var folder = App.PersistentDataPath;
        if (!ReferenceEquals(folder, targetsFolder))
        {
            targets.Clear();
            targetsFolder = folder;
        }
        if (!targets.TryGetValue(fileName, out var target))
        {
            target = new SaveTarget(DataFiles.PathOf(fileName));
            targets[fileName] = target;
        }
        return target;
    }

    private static void ReportFailures()
    {
        if (!writer.TakeFailures(failures)) return;
        foreach (var failure in failures) Log.Error("SaveFile: " + failure);
        failures.Clear();
    }

    /// <summary>The file's content as this process knows it; read from the disk only the first time.</summary>
    private static SaveFileMemory KnownContent(string path)
    {
        if (known.TryGetValue(path, out var memory)) return memory;
        memory = new SaveFileMemory(File.Exists(path) ? ReadRoot(path) : new JsonObject(nodeOptions));
        known[path] = memory;
        return memory;
    }

    /// <summary>Moves the members of the stored object that the new one lacks into the new one.</summary>
    private static void KeepUnknownMembers(JsonObject old, JsonObject fresh)
    {
        List<string>? unknown = null;
        foreach (var (name, _) in old)
            if (!fresh.ContainsKey(name)) (unknown ??= new()).Add(name);
        if (unknown is null) return;
        foreach (var name in unknown)
        {
            var member = old[name];
            old.Remove(name);
            fresh[name] = member;
        }
    }

    private static JsonObject ReadRoot(string path)
    {
        string text;
        try { text = DataFiles.ReadText(path); }
        catch (DecoderFallbackException e) { throw new SaveFileCorruptException(path, "it is not UTF-8 text", e); }

        JsonNode? root;
        try { root = JsonNode.Parse(text, nodeOptions, documentOptions); }
        catch (JsonException e) { throw new SaveFileCorruptException(path, "it is not valid JSON", e); }
        return root as JsonObject ?? throw new SaveFileCorruptException(path, "it does not hold a JSON object of keys");
    }
}
