using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Drives the start of the game. At its start it runs a scripted progress (0.15, 0.3, 0.5, 0.6, 0.7, 0.8 on a fixed
/// timetable) while it waits 1.5 s and then, except in debug builds, for the consent flow to complete; then it
/// loads the hospital (build index 1) in place of the start scene and reports the real progress, the load's
/// progress divided by 0.9. Progress reaches the loading screen through <see cref="GameAction.OnLoadingScene"/>;
/// the report 1.0, which closes the loading screen, always comes before the load is reported done.
/// </summary>
public class ASyncLoader : SingletonDontDestroyMono<ASyncLoader>
{
    public const int MainSceneIndex = 1;

    /// <summary>The scripted progress: when each step starts (s), its target, and how long its tween runs (s).</summary>
    internal static readonly (float StartsAt, float Target, float Length)[] FakeSteps =
    {
        (0.5f, 0.15f, 0.4f),
        (1.5f, 0.3f, 0.2f),
        (3.0f, 0.5f, 0.2f),
        (3.8f, 0.6f, 0.5f),
        (4.8f, 0.7f, 0.5f),
        (5.3f, 0.8f, 0.2f),
    };

    private bool isLoading;
    private bool checkConsent;
    private Routine? C_LoadSceneMain;
    private Routine? C_FakeLoading;
    private float progressValue;

    /// <summary>Raised when the main scene has been loaded; its listeners are authored in the start scene.</summary>
    public readonly EventList onLoader = new();

    public bool IsLoading => isLoading;

    protected override void Start()
    {
        C_FakeLoading = StartRoutine(FakeLoading());
        OnLoadSceneMain();
    }

    public void OnLoadSceneMain()
    {
        if (isLoading) return;
        if (C_LoadSceneMain is not null) StopRoutine(C_LoadSceneMain);
        C_LoadSceneMain = StartRoutine(LoadSceneMain());
    }

    public void StopLoadingSceneMain()
    {
        if (C_LoadSceneMain is not null) StopRoutine(C_LoadSceneMain);
    }

    /// <summary>The consent flow completed (in whatever outcome); wired to its completion event in the start scene.</summary>
    public void OnConSentComplete() => checkConsent = true;

    public void LoadASynSceneName(string sceneName) => StartRoutine(LoadPlain(SceneManager.LoadSceneAsync(sceneName)));

    public void LoadASynSceneIndex(int sceneIndex) => StartRoutine(LoadPlain(SceneManager.LoadSceneAsync(sceneIndex)));

    /// <summary>
    /// The scripted progress. Each step tweens a shared value linearly and reports it on every tween update; the wait
    /// after a step counts from the start of its tween. Stopping the routine stops the steps not yet started; a
    /// running tween finishes.
    /// </summary>
    public IEnumerator FakeLoading()
    {
        float value = 0f;
        // Each step is timed from the start of the routine, so frame rounding does not add up over the steps.
        float begin = GameTime.Time;
        foreach (var (startsAt, target, length) in FakeSteps)
        {
            yield return new WaitSeconds(begin + startsAt - GameTime.Time);
            Tweens.To(() => value, v => value = v, target, length)
                .SetEase(EaseType.Linear)
                .SetTarget(this)
                .OnUpdate(() =>
                {
                    progressValue = value;
                    GameAction.OnLoadingScene?.Invoke(value);
                });
        }
    }

    private IEnumerator LoadSceneMain()
    {
        isLoading = true;
        yield return new WaitSeconds(1.5f);
        if (!App.IsDebugBuild)
            while (!checkConsent) yield return null;

        if (C_FakeLoading is not null) StopRoutine(C_FakeLoading);
        Log.Info("Stop Fake Loading");
        var load = SceneManager.LoadSceneAsync(MainSceneIndex);
        bool reportedComplete = false;
        while (!load.IsDone)
        {
            float x = MathX.Clamp01(load.Progress / 0.9f);
            if (progressValue <= x)
            {
                GameAction.OnLoadingScene?.Invoke(x);
                if (x >= 1f) reportedComplete = true;
            }
            yield return null;
        }
        // A load that finished without a frame at 0.9 still owes the loading screen its closing report.
        if (!reportedComplete) GameAction.OnLoadingScene?.Invoke(1f);
        Log.Info("Loading Compelete");
        isLoading = false;
        progressValue = 0f;
        onLoader.Invoke();
    }

    private IEnumerator LoadPlain(SceneLoadOperation load)
    {
        isLoading = true;
        while (!load.IsDone) yield return null;
        isLoading = false;
    }
}
