using Hospital.Engine;
using Hospital.Game.Tavik.Firebase.Analytics;

namespace Hospital.Game;

/// <summary>
/// The game's analytics helpers: they only name events and parameters; sending, and dropping while analytics is
/// not ready, is <see cref="GAManager"/>'s. A checkpoint is a milestone of the first hours of play, sent once per
/// install: it is remembered in <see cref="GameData"/> when its event was sent, so one passed before analytics
/// was ready is sent at its next pass.
/// </summary>
public partial class MyAdControllers
{
    /// <summary>
    /// While set, checkpoints are neither reported nor remembered: a development start puts the player in a place
    /// without walking there, and the once-only checkpoints of the way must stay for a real first visit.
    /// </summary>
    public bool holdCheckPoints;

    public void LogEvent(string eventName) => GAManager.LogEvent(eventName);

    public void LogEvent(string eventName, string paramName, string value) => GAManager.LogEvent(eventName, paramName, value);

    public void LogEvent(string eventName, string paramName, int value) => GAManager.LogEvent(eventName, paramName, value);

    /// <summary>Candy was spent for <paramref name="placement"/>.</summary>
    public void LogEventCandy(string placement) => LogEvent("use_candy_call", "placement", placement);

    public void LogEventUnlockItemAds(string param) => LogEvent("unlock_item_ad", "placement", "item_" + param);

    public void LogEventUnlockItemCandy(string param) => LogEvent("unlock_item_candy", "placement", "item_" + param);

    /// <summary>"play_time_floor" with the placement, then an event named like the value itself.</summary>
    public void LogEvenPlayTime(string value)
    {
        LogEvent("play_time_floor", "placement", value);
        LogEvent(value);
    }

    /// <summary>A path-0 checkpoint, sent the first time analytics can take it and then remembered in <see cref="GameData.checkpoints"/>.</summary>
    public void CheckPoint(int checkPoint)
    {
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is null || holdCheckPoints) return;
        if (data.checkpoints.Contains(checkPoint)) return;
        if (!GAManager.Checkpoint(checkPoint)) return;
        data.checkpoints.Add(checkPoint);
        manager!.SaveGameData();
    }

    /// <summary>A checkpoint of a path, sent the first time analytics can take it and then remembered by its key in <see cref="GameData.CheckPoints"/>.</summary>
    public void CheckPoint(int path, int checkpoint)
    {
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is null || holdCheckPoints) return;
        string key = CheckPointKey(path, checkpoint);
        if (data.CheckPoints.Contains(key)) return;
        if (!GAManager.Checkpoint(path, checkpoint)) return;
        data.CheckPoints.Add(key);
        manager!.SaveGameData();
    }

    /// <summary>"checkpoint_" + path + "_" + number, each at least two digits.</summary>
    public static string CheckPointKey(int path, int checkpoint) => GAManager.CheckpointName(path, checkpoint);
}
