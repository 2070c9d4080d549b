using Hospital.Engine;
using Hospital.Game.Tavik.Core;

namespace Hospital.Game;

/// <summary>
/// The title screen with Play and Settings. Play hands the player to the HUD in the hospital; Settings opens over it.
/// Lifecycle: the buttons are wired the first time it becomes active; the blurred backdrop follows its activation.
/// </summary>
public class SL_MainScreen : ScreenLayer
{
    public UiButton? b_Play;
    public UiButton? b_Setting;
    /// <summary>The soft veil over the hospital, active exactly while the title is.</summary>
    public SceneObject? bg_Blur;

    private bool wired;

    protected override void OnEnable()
    {
        if (bg_Blur.IsAlive()) bg_Blur.SetActive(true);
        if (wired) return;
        wired = true;
        MyAdControllers.Instance.OrNull()?.CheckPoint(1);
        b_Play.OrNull()?.OnClick.AddListener(OnClickPlay);
        b_Setting.OrNull()?.OnClick.AddListener(OnClickSetting);
    }

    protected override void OnDisable()
    {
        if (bg_Blur.IsAlive()) bg_Blur.SetActive(false);
    }

    public void OnClickPlay()
    {
        var manager = GameManager.Instance;
        var data = manager.OrNull()?.gameData;
        if (data is not null && !data.isFirstGamePlayed)
        {
            // The first interstitial waits its own first-play time; the flag goes out with the next game save.
            MyAdControllers.Instance.OrNull()?.SetCustomTimeInterAd(GameSettings.Instance?.remote_first_time_show_inter ?? 0);
            data.isFirstGamePlayed = true;
        }
        MyAdControllers.Instance.OrNull()?.CheckPoint(2);
        ScreenManager.Instance.OrNull()?.ShowScreenGamePlay();
        GameController.Instance.OrNull()?.ChangeModeGamePlay(GamePlayMode.gameMain);
        GameController.Instance.OrNull()?.slp_Massager.OrNull()?.ShowTutContinue();
        if (GameSettings.Instance?.remote_inter_play_button == true) MyAdControllers.Instance.OrNull()?.ShowInterAd("play_game", null);
    }

    public void OnClickSetting() => ScreenManager.Instance.OrNull()?.ShowScreen(StringStatic.SL_Setting);
}
