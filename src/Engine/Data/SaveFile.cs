using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hospital.Engine;

/// <summary>
/// The save-game serializer: objects stored under keys in named files of the data folder. A file is one UTF-8
/// JSON object mapping each key to its value (see <see cref="Json"/> for the form of the values); saving a key
/// rewrites the whole file atomically and keeps the file's other keys.
/// A file that exists but cannot be read raises <see cref="SaveFileCorruptException"/> from every call that reads it,
/// saving included, so a damaged file is never silently overwritten: the caller moves it aside first.
/// Main thread only; nothing is cached, so a file always says what the last save wrote.
/// </summary>
public static class SaveFile
{
    private static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    /// <summary>Stores <paramref name="value"/> (by its runtime type) under <paramref name="key"/> in <paramref name="fileName"/>, replacing what the key held.</summary>
    public static void Save<T>(string key, T value, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = DataFiles.PathOf(fileName);
        // Serialize before touching the disk: a value that cannot be written leaves the old file as it was.
        var node = JsonSerializer.SerializeToNode(value, value?.GetType() ?? typeof(T), Json.Compact);
        var root = File.Exists(path) ? ReadRoot(path) : new JsonObject(nodeOptions);
        root[key] = node;
        DataFiles.WriteAtomic(path, root.ToJsonString(Json.Pretty));
    }

    /// <summary>
    /// The value stored under <paramref name="key"/> in <paramref name="fileName"/>, or <paramref name="defaultValue"/> when the
    /// file or the key is missing. Throws <see cref="SaveFileCorruptException"/> when the file is damaged or the stored value does not fit <typeparamref name="T"/>.
    /// </summary>
    public static T Load<T>(string key, string fileName, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = DataFiles.PathOf(fileName);
        if (!File.Exists(path)) return defaultValue;
        var root = ReadRoot(path);
        if (!root.TryGetPropertyValue(key, out var node)) return defaultValue;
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
        var path = DataFiles.PathOf(fileName);
        return File.Exists(path) && ReadRoot(path).ContainsKey(key);
    }

    /// <summary>Deletes the whole file; true when there was one.</summary>
    public static bool Delete(string fileName)
    {
        var path = DataFiles.PathOf(fileName);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Renames a damaged file to name + ".corrupt-" + yyyyMMdd-HHmmss and returns the new path; the next load starts fresh.</summary>
    public static string MoveAside(string fileName) => DataFiles.MoveAside(fileName);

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
