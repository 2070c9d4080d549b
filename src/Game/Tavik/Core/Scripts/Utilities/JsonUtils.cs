using System.Text.Json;
using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// Reads and writes an object as a JSON file of the persistent data folder (public fields by name).
/// Loading overlays the existing object: members present in the file replace the object's values, absent ones keep them.
/// A file that cannot be parsed, or members of the wrong type, are logged as errors and leave the values they would
/// have replaced. Writes are atomic, so a crash never leaves half a file.
/// </summary>
public static class JsonUtils
{
    public static void LoadFromPersistentData<T>(T obj, string fileName) where T : class
    {
        string path = DataFiles.PathOf(fileName);
        Log.Info("LoadFromPersistentData: Load file \"" + path + "\"");
        if (!File.Exists(path))
        {
            Log.Info("LoadFromPersistentData: File not found ");
            return;
        }

        string text;
        try { text = DataFiles.ReadText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Log.Error("LoadFromPersistentData: Cannot read \"" + path + "\": " + e.Message);
            return;
        }
        Log.Info("LoadFromPersistentData: File content: " + text);

        try
        {
            var result = Json.PopulateValid(obj, text);
            foreach (var failure in result.Failed)
                Log.Error("LoadFromPersistentData: \"" + failure.Member + "\" in \"" + path + "\" has a value of the wrong type; the value stays as it was. " + failure.Message);
        }
        catch (JsonException e)
        {
            Log.Error("LoadFromPersistentData: \"" + path + "\" is not valid JSON; nothing was loaded from it. " + e.Message);
        }
    }

    public static void SaveToPersistentData<T>(T obj, string fileName) where T : class
    {
        string path = DataFiles.PathOf(fileName);
        Log.Info("SaveToPersistentData: Save to file \"" + path + "\"");
        string json = Json.Write(obj, pretty: true);
        Log.Info("SaveToPersistentData: File content: " + json);
        DataFiles.WriteAtomic(path, json);
    }
}
