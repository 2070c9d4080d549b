using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The game's analytics helpers, standing in for the ad policy's until the services exist: events are written to
/// the log instead of being sent, and checkpoints are remembered in <see cref="GameData"/> exactly as the real
/// ones are, so each is reported once per install. Process-long, like the ad policy it stands in for.
/// </summary>
public class MyAdControllers : SingletonDontDestroyMono<MyAdControllers>
{
    /// <summary>
    /// While set, checkpoints are neither reported nor remembered: a development start puts the player in a place
    /// without walking there, and the once-only checkpoints of the way must stay for a real first visit.
    /// </summary>
    public bool holdCheckPoints;

    public void LogEvent(string eventName) => Log.Info($"Analytics: {eventName}");

    public void LogEvent(string eventName, string paramName, string value) => Log.Info($"Analytics: {eventName} {paramName}={value}");

    public void LogEvent(string eventName, string paramName, int value) => Log.Info($"Analytics: {eventName} {paramName}={value}");

    /// <summary>
    /// A rewarded video for <paramref name="placement"/>. Until the ads layer exists there is never a video to show:
    /// the answer is false and neither action runs, so whatever the reward would unlock stays locked.
    /// </summary>
    public virtual bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction)
    {
        LogEvent("rewarded_not_available", "placement", placement);
        return false;
    }

    /// <summary>
    /// An interstitial for <paramref name="placement"/>. Until the ads layer exists nothing shows: the request is
    /// logged and <paramref name="preShowAction"/> does not run.
    /// </summary>
    public virtual void ShowInterAd(string placement, Action? preShowAction)
    {
        interRequests.Add(placement);
        LogEvent("inter_not_available", "placement", placement);
    }

    /// <summary>The placements interstitials were asked for, in order (what the ads layer would have been asked).</summary>
    public readonly List<string> interRequests = new();

    /// <summary>Candy was spent for <paramref name="placement"/>.</summary>
    public void LogEventCandy(string placement) => LogEvent("candy_spend", "placement", placement);

    /// <summary>"play_time_floor" with the placement, then an event named like the value itself.</summary>
    public void LogEvenPlayTime(string value)
    {
        LogEvent("play_time_floor", "placement", value);
        LogEvent(value);
    }

    /// <summary>A path-0 checkpoint, reported the first time ever and remembered in <see cref="GameData.checkpoints"/>.</summary>
    public void CheckPoint(int checkPoint)
    {
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is null || holdCheckPoints) return;
        if (data.checkpoints.Contains(checkPoint)) return;
        LogEvent(CheckPointKey(0, checkPoint));
        data.checkpoints.Add(checkPoint);
        manager!.SaveGameData();
    }

    /// <summary>A checkpoint of a path, reported the first time ever and remembered by its key in <see cref="GameData.CheckPoints"/>.</summary>
    public void CheckPoint(int path, int checkpoint)
    {
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is null || holdCheckPoints) return;
        string key = CheckPointKey(path, checkpoint);
        if (data.CheckPoints.Contains(key)) return;
        LogEvent(key);
        data.CheckPoints.Add(key);
        manager!.SaveGameData();
    }

    /// <summary>"checkpoint_" + path + "_" + number, each at least two digits.</summary>
    public static string CheckPointKey(int path, int checkpoint) => $"checkpoint_{path:00}_{checkpoint:00}";
}
