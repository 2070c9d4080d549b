using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The loading screen, shown from the first frame until the hospital is loaded and the first ads had a chance to load.
/// It fills its bar from the loader's reports below 0.8; the report 1.0 starts the close sequence: wait for the scene
/// switch, give the app-open ad (when app-open ads are on at all) and the frame rate up to six one-second rounds
/// together, make the ad requests, fill the bar, wait 2 s, start the menu music and fade out. Later reports are ignored.
/// </summary>
public class SL_Loading : ScreenLayer
{
    public UiImage? loadingBar;
    private bool loadingComplete;

    protected override void Start() => ShowLayer();

    public override void ShowLayer()
    {
        base.ShowLayer();
        GameAction.OnLoadingScene -= OnLoadProcess;
        GameAction.OnLoadingScene += OnLoadProcess;
    }

    public override void CloseLayer()
    {
        base.CloseLayer();
        GameAction.OnLoadingScene -= OnLoadProcess;
    }

    private void OnLoadProcess(float progress)
    {
        if (loadingComplete) return;
        if (progress < 0.8f)
        {
            if (loadingBar.IsAlive()) loadingBar.FillAmount = progress;
        }
        else if (progress == 1f)
        {
            loadingComplete = true;
            StartRoutine(IE_CloseLayer());
        }
    }

    public IEnumerator IE_CloseLayer()
    {
        int rounds = 6;
        while (ASyncLoader.Instance.IsAlive() && ASyncLoader.Instance.IsLoading) yield return null;

        while (rounds > 0 && MyAdControllers.Instance.OrNull() is { IsAppOpenAdOn: true } ads && !ads.CanShowAppOpenAd(ads.DefaultAppOpenAdUnitId))
        {
            yield return new WaitSeconds(1f);
            rounds--;
            FillBar(0.82f, 1f);
        }
        while (FrameRate() < 30f && rounds > 0)
        {
            yield return new WaitSeconds(1f);
            rounds--;
        }

        // The main scene clears the first-run flag as it starts; what counts is the flag at launch.
        var manager = GameManager.Instance;
        bool firstRun = !manager.IsAlive() || manager.isFirstTimeAtLoad;
        var policy = MyAdControllers.Instance;
        if (policy.IsAlive())
        {
            if (!firstRun) policy.ShowAppOpenAd(policy.DefaultAppOpenAdUnitId);
            policy.ShowBannerAd(true, false);
        }

        FillBar(1f, 1f);
        yield return new WaitSeconds(2f);
        var audio = AudioManager.Instance;
        if (audio.IsAlive()) audio.PlayMusic(StringStatic.BGMainMenu, true);
        CloseLayer();
    }

    /// <summary>For a skip control authored on the screen; the skip is reported with the game's other analytics.</summary>
    public void OnClickBtnSkip()
    {
        StartRoutine(IE_CloseLayer());
        var analytics = MyAdControllers.Instance;
        if (!analytics.IsAlive()) return;
        analytics.CheckPoint(1, 2);
        analytics.LogEvent("click_skip_intro");
    }

    public void ShowOpenAdsAffterBackToGamePlay() { }

    private void FillBar(float to, float duration)
    {
        var bar = loadingBar;
        if (!bar.IsAlive()) return;
        Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, to, duration).SetTarget(bar);
    }

    private static float FrameRate()
    {
        float dt = GameTime.UnscaledDeltaTime;
        return dt > 0f ? 1f / dt : float.PositiveInfinity;
    }
}
