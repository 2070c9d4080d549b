using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The process-wide events of the framework. Any code may raise or hear them; raise one only when it has listeners
/// (<c>GameAction.OnLoadingScene?.Invoke(v)</c>), add and remove listeners with <c>+=</c> and <c>-=</c>.
/// </summary>
public static class GameAction
{
    /// <summary>Loading progress 0 to 1, from the loader to the loading screen.</summary>
    public static Action<float>? OnLoadingScene;
    /// <summary>The tutorial asks the welcome caption to show.</summary>
    public static Action? OnShowTextWelcome;
    public static Action? OnGameOver;
    public static Action? OnResetLevel;
    public static Action? OnAutoLoginSuccess;
    public static Action? OnAutoLoginFailed;
    public static Action? OnStartGame;
    public static Action? OnStartChanlenger;
    public static Action? OnUpdateScore;
    public static Action<bool, string, string>? OnSendRequestEmail;
    public static Action<float>? OnChangeCostCurrent;

    static GameAction() => EngineReset.Register(Reset);

    // Listeners belong to one run; tests start without any.
    private static void Reset()
    {
        OnLoadingScene = null;
        OnShowTextWelcome = null;
        OnGameOver = null;
        OnResetLevel = null;
        OnAutoLoginSuccess = null;
        OnAutoLoginFailed = null;
        OnStartGame = null;
        OnStartChanlenger = null;
        OnUpdateScore = null;
        OnSendRequestEmail = null;
        OnChangeCostCurrent = null;
    }
}
