using System.Text.Json.Serialization.Metadata;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Owns the two save records. Its start step runs before every other start step (it has the lowest execution
/// order), so the records are loaded before anything reads them, and the records are never replaced afterwards.
/// A save file that cannot be read is moved aside (kept under a timestamped name) and a fresh record is used.
/// </summary>
[ExecutionOrder(-1000)]
public class GameManager : SingletonDontDestroyMono<GameManager>
{
    public const string UserDataKey = "userData";
    public const string UserDataFile = "userData.data";
    public const string GameDataKey = "gameData";
    public const string GameDataFile = "gameData.data";

    public UserData? userData;
    public GameData? gameData;

    /// <summary>
    /// Whether this is the first run, as the record said when it was loaded. The main scene clears
    /// <see cref="GameData.isFirstTime"/> at its start, before the loading screen has finished; readers that
    /// care about the launch (no app-open ad on a first run) use this instead.
    /// </summary>
    public bool isFirstTimeAtLoad { get; private set; }

    protected override void Start()
    {
        App.TargetFrameRate = 60;
        LoadUserData();
    }

    private void LoadUserData()
    {
        userData = LoadRecord(UserDataKey, UserDataFile, () => new UserData());
        gameData = LoadRecord(GameDataKey, GameDataFile, () => new GameData());
        isFirstTimeAtLoad = gameData.isFirstTime;
    }

    public void SaveGameData()
    {
        if (gameData is not null) SaveRecord(GameDataKey, gameData, GameDataFile, SaveRecordsJson.Default.GameData);
    }

    public void SaveUserData()
    {
        if (userData is not null) SaveRecord(UserDataKey, userData, UserDataFile, SaveRecordsJson.Default.UserData);
    }

    public void SaveData()
    {
        SaveGameData();
        SaveUserData();
    }

    public void GameOver() => GameAction.OnGameOver?.Invoke();

    public void ResetLevel() => GameAction.OnResetLevel?.Invoke();

    /// <summary>
    /// Files that could not be opened or written, already reported: the game data is saved every second, and a
    /// file that cannot take it (a pipe in its place, a full disk) is told once, not once a second.
    /// </summary>
    private static readonly HashSet<string> unusableFiles = new(StringComparer.Ordinal);

    static GameManager() => EngineReset.Register(unusableFiles.Clear);

    private static T LoadRecord<T>(string key, string fileName, Func<T> fresh) where T : class
    {
        try
        {
            return SaveFile.Load<T?>(key, fileName, null) ?? fresh();
        }
        catch (SaveFileCorruptException e)
        {
            Log.Error($"GameManager: {fileName} could not be read ({e.Message}); starting with a fresh record.");
            MoveAside(fileName);
            return fresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameManager: {fileName} could not be opened ({e.Message}); starting with a fresh record.");
            unusableFiles.Add(fileName);
            return fresh();
        }
    }

    private static void SaveRecord<T>(string key, T record, string fileName, JsonTypeInfo<T> format)
    {
        try
        {
            SaveFile.Save(key, record, fileName, format);
            unusableFiles.Remove(fileName);
        }
        catch (SaveFileCorruptException e)
        {
            // Something damaged the file after it was loaded; keep it for inspection and write the record afresh.
            Log.Error($"GameManager: {fileName} was damaged ({e.Message}); writing a new one.");
            if (MoveAside(fileName)) TrySaveAgain(key, record, fileName, format);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (unusableFiles.Add(fileName)) Log.Error($"GameManager: could not save {fileName}: {e.Message}");
        }
    }

    private static void TrySaveAgain<T>(string key, T record, string fileName, JsonTypeInfo<T> format)
    {
        try { SaveFile.Save(key, record, fileName, format); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameManager: could not save {fileName}: {e.Message}");
        }
    }

    private static bool MoveAside(string fileName)
    {
        try
        {
            var kept = SaveFile.MoveAside(fileName);
            Log.Error($"GameManager: the damaged {fileName} was kept as {Path.GetFileName(kept)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameManager: could not move the damaged {fileName} aside: {e.Message}");
            return false;
        }
    }
}
