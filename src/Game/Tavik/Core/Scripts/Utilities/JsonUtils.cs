using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// Reads and writes an object as a JSON file of the persistent data folder (public fields by name).
/// Loading overlays the existing object: members present in the file replace the object's values, absent ones keep them.
/// Bad members keep the values they would have replaced and a damaged file is kept aside (see <see cref="SettingsFile"/>).
/// Writes are atomic, so a crash never leaves half a file.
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
        // The reader logs the file's name and size only: its content may hold keys, and may be any size.
        SettingsFile.Overlay(obj, fileName);
    }

    public static void SaveToPersistentData<T>(T obj, string fileName) where T : class
    {
        string path = DataFiles.PathOf(fileName);
        Log.Info("SaveToPersistentData: Save to file \"" + path + "\"");
        string json = Json.Write(obj, pretty: true);
        Log.Info("SaveToPersistentData: File content: " + json.Length + " characters");
        try
        {
            DataFiles.WriteAtomic(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the caller half-way (remote configuration would never report its end);
            // the values hold for this run and the old file stays whole.
            Log.Error("SaveToPersistentData: could not write \"" + path + "\": " + e.Message);
        }
    }
}
