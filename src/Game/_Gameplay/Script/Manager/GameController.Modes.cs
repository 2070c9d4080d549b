using Hospital.Engine;

namespace Hospital.Game;

/// <summary>What the player is doing, which decides whether the scene takes pointer input and which play time counts.</summary>
public enum GamePlayMode
{
    mainMenu = 0,
    gameMain = 1,
    gameDress = 2,
    openSLP = 3,
}

/// <summary>
/// Game modes, the main-scene set-up with the new-day check, the one-second tick that counts play time per room
/// and in dress mode (saving it and reporting play-time checkpoints and events), the store of the totals on pause,
/// and the single entry point for changing the candy balance.
/// Lifecycle: <see cref="Awake"/> registers the controller and runs the set-up; the tick first fires 1 s later.
/// </summary>
public partial class GameController
{
    /// <summary>Minutes of hospital play → checkpoint.</summary>
    private static readonly Dictionary<int, int> MainCheckpoints = new()
    {
        [1] = 4, [3] = 5, [5] = 6, [7] = 7, [9] = 8, [11] = 9, [13] = 10, [15] = 11, [18] = 12, [20] = 13, [25] = 14,
    };

    /// <summary>Minutes of dress mode → checkpoint.</summary>
    private static readonly Dictionary<int, int> DressCheckpoints = new()
    {
        [1] = 20, [3] = 21, [5] = 22, [7] = 23, [10] = 24, [12] = 25, [15] = 26, [20] = 27, [25] = 28,
    };

    public bool IsModeDress => gamePlayMode == GamePlayMode.gameDress;

    protected override void Awake()
    {
        base.Awake();
        SetUpMainScene();
    }

    private void SetUpMainScene()
    {
        Input.MultiTouchEnabled = false;
        if (mainCamera.IsAlive()) cameraHolder = mainCamera.Transform.Parent;
        if (cameraSellection.IsAlive()) cameraSellection.Enabled = false;
        if (cameraDress.IsAlive()) cameraDress.Enabled = false;
        if (cameraGroupChar.IsAlive()) cameraGroupChar.Enabled = false;
        sl_GamePlay = FindGamePlayScreen();
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is not null)
        {
            _timePlayGame = data.timePlayGame;
            _timePlayDress = data.timePlayDress;
            if (data.isFirstTime)
            {
                data.isFirstTime = false;
                manager!.SaveGameData();
            }
        }
        if (cameraGroupChar.IsAlive()) camGroupCharStart = cameraGroupChar.Transform.Position.Y;
        InvokeRepeating(nameof(TickOneSecond), 1f, 1f);
        SetCameraDressPotion();
        CheckNewDay();
    }

    /// <summary>The gameplay interface: the screen manager's "SL_GamePlay" screen when it carries one, else the one in the scene.</summary>
    private SL_GamePlay? FindGamePlayScreen()
    {
        var fromScreens = ScreenManager.Instance.OrNull()?.GetScreenLayer(StringStatic.SL_GamePlay).OrNull()?.GetComponent<SL_GamePlay>();
        if (fromScreens.IsAlive()) return fromScreens;
        return sl_GamePlay.IsAlive() ? sl_GamePlay : SceneQuery.FindFirst<SL_GamePlay>(includeInactive: true);
    }

    /// <summary>A new day resets the quest line. The stored day changes only when the daily row is claimed.</summary>
    public bool CheckNewDay()
    {
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is null || data.dateTime == App.Now().Day) return false;
        RequestManager.Instance.OrNull()?.slp_QuestLine.OrNull()?.InitQuestOnNewDay();
        OnNewDay?.Invoke();
        return true;
    }

    public void ChangeModeGamePlay(GamePlayMode gameModeChange)
    {
        gamePlayMode = gameModeChange;
        var map = MapManager.Instance;
        if (gameModeChange == GamePlayMode.gameMain) map.OrNull()?.EnableFloorCur();
        else if (gameModeChange == GamePlayMode.gameDress) map.OrNull()?.DisableAllFloor();
    }

    public void OpenDressMode()
    {
        var screens = ScreenManager.Instance;
        screens.OrNull()?.CloseScreen(StringStatic.SL_GamePlay);
        screens.OrNull()?.ShowScreen(StringStatic.SL_ShopDress);
        ChangeModeGamePlay(GamePlayMode.gameDress);
        MyAdControllers.Instance.OrNull()?.LogEvent("play_dress");
    }

    private void TickOneSecond()
    {
        if (gamePlayMode == GamePlayMode.gameMain) TickMain();
        else if (gamePlayMode == GamePlayMode.gameDress) TickDress();
    }

    private void TickMain()
    {
        _timePlayGame += 1f;
        CheckTimePlayOnRoom(MapManager.Instance.OrNull()?.RoomCurrentName, (int)_timePlayGame);
        ReportMinuteCheckpoint(MainCheckpoints, _timePlayGame);
    }

    private void TickDress()
    {
        _timePlayDress += 1f;
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is not null)
        {
            CheckLogEventTimePlay(ref data.timePlayDress, "Dress");
            manager!.SaveGameData();
        }
        ReportMinuteCheckpoint(DressCheckpoints, _timePlayDress);
    }

    private static void ReportMinuteCheckpoint(Dictionary<int, int> table, float totalSeconds)
    {
        int minutes = (int)MathF.Floor(totalSeconds / 60f);
        if (table.TryGetValue(minutes, out int checkpoint)) MyAdControllers.Instance.OrNull()?.CheckPoint(checkpoint);
    }

    /// <summary>
    /// One second more in the room's counter (any name not listed counts toward the lobby), saved together with the
    /// whole play time, so a run that is killed without a pause loses at most the second in progress.
    /// </summary>
    private static void CheckTimePlayOnRoom(string? roomName, int totalPlaySeconds)
    {
        var manager = GameManager.Instance;
        if (!manager.IsAlive() || manager.gameData is not { } data) return;
        var place = Places.Of(roomName);
        CheckLogEventTimePlay(ref place.PlayTime(data), place.TimeLabel);
        data.timePlayGame = totalPlaySeconds;
        manager.SaveGameData();
    }

    /// <summary>Adds a second; every 20th second spent there is reported as a play-time event.</summary>
    private static void CheckLogEventTimePlay(ref int counter, string label)
    {
        counter += 1;
        if (counter % 20 == 0) MyAdControllers.Instance.OrNull()?.LogEvenPlayTime("time_play_" + label);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveTimePlayData();
    }

    /// <summary>Stores the two play-time totals in whole seconds.</summary>
    public void SaveTimePlayData()
    {
        var manager = GameManager.Instance;
        if (!manager.IsAlive() || manager.gameData is null) return;
        manager.gameData.timePlayGame = (int)_timePlayGame;
        manager.gameData.timePlayDress = (int)_timePlayDress;
        manager.SaveGameData();
    }

    /// <summary>The only writer of the candy balance; a negative reward spends candy.</summary>
    public void UpdateCandyCoin(int reward)
    {
        if (!sl_GamePlay.IsAlive()) return;
        sl_GamePlay.CandyCoin += reward;
        int balance = sl_GamePlay.CandyCoin;
        if (reward > 0) slp_Massager.OrNull()?.PlayRewardCandy(reward, balance);
        else slp_Massager.OrNull()?.ShowCandyBalance(balance);
        var shop = ScreenManager.Instance.OrNull()?.GetScreenLayer(StringStatic.SL_ShopDress) as SL_ShopDress;
        shop.OrNull()?.UpdateCandyCoin(balance);
    }
}
