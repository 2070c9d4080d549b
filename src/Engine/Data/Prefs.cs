using System.Text.Json;

namespace Hospital.Engine;

/// <summary>
/// The key-value preference store: whole numbers, floats and texts under string keys, kept in "prefs.json" in the
/// data folder. Loaded on first use; every change is written at once (atomically), so nothing waits for a
/// <see cref="Save"/> and a crash loses nothing. A key holds one kind of value: setting it again with another kind
/// replaces it, and reading it as a kind it does not hold gives the default.
/// A damaged file is logged, moved aside and replaced by an empty store; a file that cannot be written is logged
/// and the value stays in memory for this run. Main thread only; reset by <see cref="EngineReset"/>.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private static bool loaded;

    static Prefs()
    {
        EngineReset.Register(Reset);
    }

    public static void SetInt(string key, int value) => Set(key, ints, value);
    public static void SetFloat(string key, float value) => Set(key, floats, value);
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, strings, value);
    }

    public static int GetInt(string key, int defaultValue = 0) => Get(key, ints, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, floats, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Get(key, strings, defaultValue);

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (RemoveEverywhere(key)) Save();
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        ints.Clear(); floats.Clear(); strings.Clear();
        Save();
    }

    /// <summary>Writes the store to "prefs.json"; changes are already written as they happen, so this is only needed after a failed write.</summary>
    public static void Save()
    {
        EnsureLoaded();
        try
        {
            var file = new PrefsFile { ints = new(ints), floats = new(floats), strings = new(strings) };
            DataFiles.WriteAtomic(DataFiles.PathOf(FileName), Json.Write(file, pretty: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: could not write {FileName}: {e.Message}");
        }
    }

    private static void Set<T>(string key, Dictionary<string, T> store, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (store.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        RemoveEverywhere(key);
        store[key] = value;
        Save();
    }

    private static T Get<T>(string key, Dictionary<string, T> store, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return store.TryGetValue(key, out var value) ? value : defaultValue;
    }

    private static bool RemoveEverywhere(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    private static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var path = DataFiles.PathOf(FileName);
        if (!File.Exists(path)) return;
        try
        {
            var file = Json.Read<PrefsFile>(DataFiles.ReadText(path)) ?? throw new JsonException("the file holds null");
            // Keys are unique across kinds; a hand-edited file that repeats one keeps the first kind read.
            foreach (var (k, v) in file.ints ?? new()) ints.TryAdd(k, v);
            foreach (var (k, v) in file.floats ?? new()) if (!ints.ContainsKey(k)) floats.TryAdd(k, v);
            foreach (var (k, v) in file.strings ?? new())
                if (v is not null && !ints.ContainsKey(k) && !floats.ContainsKey(k)) strings.TryAdd(k, v);
        }
        catch (Exception e) when (e is JsonException or System.Text.DecoderFallbackException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            try
            {
                var moved = DataFiles.MoveAside(FileName);
                Log.Error($"Prefs: {FileName} is damaged ({e.Message}); moved to {moved} and starting with empty preferences");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Prefs: {FileName} is damaged ({e.Message}) and could not be moved aside ({moveError.Message}); starting with empty preferences");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: could not read {FileName}: {e.Message}");
        }
    }

    private static void Reset()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        loaded = false;
    }

    // The stored form; public fields because that is what the JSON form writes.
    private sealed class PrefsFile
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, float>? floats;
        public Dictionary<string, string>? strings;
    }
}
