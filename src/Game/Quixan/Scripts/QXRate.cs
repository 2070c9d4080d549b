using Hospital.Engine;
using Hospital.Game.QX.Rate;
using Hospital.Game.Tavik.Core;

namespace Hospital.Game;

/// <summary>
/// Schedules the rate prompt: when the settings switch it on at the start of the scene, the prompt comes after the
/// set number of seconds of game time, and again that long after each time it is closed, until the top rating has
/// been given. A switch turned on later takes effect from the next start.
/// </summary>
public class QXRate : Behaviour
{
    public RateManager? rateManager;

    protected override void Start()
    {
        var settings = GameSettings.Instance;
        if (settings is null || !settings.popup_rate_OnOff) return;
        rateManager.OrNull()?.e_OnHidePopup.AddListener(ReArm);
        Invoke(nameof(AskForPopup), settings.remote_time_rate_app);
    }

    private void AskForPopup()
    {
        var manager = GameManager.Instance;
        if (!manager.IsAlive() || manager.gameData is null || manager.gameData.isMaxRate) return;
        var popup = rateManager.OrNull();
        if (!popup.IsAlive()) return;
        if (!popup.SceneObject.ActiveSelf) popup.SceneObject.SetActive(true);
        popup.ShowPopup();
    }

    private void ReArm()
    {
        var settings = GameSettings.Instance;
        if (settings is not null && settings.popup_rate_OnOff) Invoke(nameof(AskForPopup), settings.remote_time_rate_app);
    }
}
