using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Finds screens and popups by id, shows and closes them, and keeps a history of what was shown (most recent on top).
/// Showing does not hide the current screen: a popup shows over it. A popup that closes itself stays in the history
/// until a later pop or reset. At its start it closes the transition layer and shows the main menu.
/// It lives with its screens for the whole run.
/// </summary>
public class ScreenManager : SingletonDontDestroyMono<ScreenManager>
{
    public ScreenLayer? screenSwith;
    public List<ScreenLayer> screens = new();
    private Stack<ScreenLayer> screenHistory = new();

    /// <summary>How many entries the history holds (for diagnostics and tests).</summary>
    public int HistoryCount => screenHistory.Count;

    protected override void Start()
    {
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
        ShowScreenMain();
        foreach (var screen in screens)
            if (screen.IsAlive() && screen.panelScreen.IsAlive()) screen.panelScreen.OffsetMax = Vector2.Zero;
    }

    public void ShowScreen(string screenId)
    {
        var screen = Find(screenId);
        if (!screen.IsAlive())
        {
            Log.Error("Dont Have Screen Name: " + screenId);
            return;
        }
        screen.ShowLayer();
        Push(screen);
    }

    public void CloseScreen(string screenId)
    {
        var screen = Find(screenId);
        if (!screen.IsAlive())
        {
            Log.Error("Dont Have Screen Name: " + screenId);
            return;
        }
        if (!screen.SceneObject.ActiveSelf) return;
        screen.CloseLayer();
        Pop();
    }

    public ScreenLayer? GetScreenLayer(string screenId)
    {
        var screen = Find(screenId);
        if (!screen.IsAlive()) Log.Error("null empty id: " + screenId);
        return screen;
    }

    public void ShowScreenMain() => ShowOnly(StringStatic.SL_MainScreen, "SL_Main is Null");

    public void ShowScreenGamePlay() => ShowOnly(StringStatic.SL_GamePlay, "SL_GamePlay is Null");

    public void DisableAllScreen()
    {
        foreach (var screen in screens)
            if (screen.IsAlive() && screen.SceneObject.ActiveSelf) screen.CloseLayer();
        screenHistory = new Stack<ScreenLayer>();
    }

    /// <summary>Closes the top of the history and shows the one below it again (nothing when the history is empty).</summary>
    public void BackToScreenPrevious()
    {
        if (!screenHistory.TryPop(out var top)) return;
        if (top.IsAlive()) top.CloseLayer();
        if (screenHistory.TryPeek(out var previous) && previous.IsAlive()) previous.ShowLayer();
    }

    public ScreenLayer? GetScreenLayerTop() => screenHistory.TryPeek(out var top) ? top : null;

    /// <summary>Plays the transition layer around a load of the scene named <paramref name="sceneName"/> (none when empty).</summary>
    public void PlayLoadingScreen(string sceneName, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
        => StartRoutine(TransitionByName(sceneName, delay, actionAfterLoad, actionBeforeLoad));

    /// <summary>Plays the transition layer around a load of build index <paramref name="sceneIndex"/> (none for -1).</summary>
    public void PlayLoadingScreen(int sceneIndex, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
        => StartRoutine(TransitionByIndex(sceneIndex, delay, actionAfterLoad, actionBeforeLoad));

    private void ShowOnly(string screenId, string missingWarning)
    {
        DisableAllScreen();
        var screen = GetScreenLayer(screenId);
        if (!screen.IsAlive())
        {
            Log.Warning(missingWarning);
            return;
        }
        screen.ShowLayer();
        Push(screen);
    }

    private ScreenLayer? Find(string screenId)
    {
        foreach (var screen in screens)
            if (screen.IsAlive() && string.Equals(screen.screenName, screenId, StringComparison.Ordinal)) return screen;
        return null;
    }

    private void Push(ScreenLayer screen) => screenHistory.Push(screen);

    private void Pop() => screenHistory.TryPop(out _);

    /// <summary>Closes every entry of the history, top first, and leaves the history as it is.</summary>
    private void CloseAllHistory()
    {
        foreach (var screen in screenHistory)
            if (screen.IsAlive()) screen.CloseLayer();
    }

    private IEnumerator TransitionByName(string sceneName, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
    {
        yield return new WaitSeconds(delay);
        actionAfterLoad?.Invoke();
        float fadeIn = screenSwith.IsAlive() ? screenSwith.durationFadeIn : 0f;
        if (screenSwith.IsAlive()) screenSwith.ShowLayer();
        yield return new WaitSeconds(fadeIn);
        var loader = ASyncLoader.Instance;
        if (!string.IsNullOrEmpty(sceneName) && loader.IsAlive()) loader.LoadASynSceneName(sceneName);
        yield return new WaitSeconds(fadeIn);
        yield return WaitForLoader(loader);
        actionBeforeLoad?.Invoke();
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
    }

    private IEnumerator TransitionByIndex(int sceneIndex, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
    {
        yield return new WaitSeconds(delay);
        actionAfterLoad?.Invoke();
        float fadeIn = screenSwith.IsAlive() ? screenSwith.durationFadeIn : 0f;
        if (screenSwith.IsAlive()) screenSwith.ShowLayer();
        var loader = ASyncLoader.Instance;
        if (sceneIndex != -1 && loader.IsAlive()) loader.LoadASynSceneIndex(sceneIndex);
        yield return new WaitSeconds(fadeIn);
        yield return WaitForLoader(loader);
        actionBeforeLoad?.Invoke();
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
    }

    private static IEnumerator WaitForLoader(ASyncLoader? loader)
    {
        while (loader.IsAlive() && loader.IsLoading) yield return null;
        yield return new WaitSeconds(0.2f);
    }
}
