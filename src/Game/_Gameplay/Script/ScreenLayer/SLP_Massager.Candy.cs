using System.Globalization;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The notices and the candy: a notice pops for two seconds; earned candy flies into the overlay's counter, which
/// shows the new balance when the candies land. A spend shows at once, so the counter never stays above what the
/// player has. The counter is shown while the HUD is, over any popup the HUD opens.
/// </summary>
public partial class SLP_Massager
{
    public const float NoticeTime = 2f;
    public const float CandyLandTime = 1f;
    public const int CandyVariants = 3;

    private SL_GamePlay? followedHud;
    private bool counterShown = true;

    /// <summary>A notice; it cancels every pending delayed step (the tutorial resumes at its stored step on the next Play).</summary>
    public void ShowTextNotification(string text)
    {
        lastNotification = text;
        Log.Info($"SLP_Massager: notice \"{text}\"");
        CancelInvoke();
        if (t_Notifycation.IsAlive()) t_Notifycation.Text = text;
        var box = noticeBox.OrNull() ?? t_Notifycation.OrNull()?.SceneObject;
        if (box.IsAlive())
        {
            box.SetActive(false);
            box.SetActive(true);
        }
        Invoke(nameof(HideNotification), NoticeTime);
    }

    private void HideNotification()
    {
        var box = noticeBox.OrNull() ?? t_Notifycation.OrNull()?.SceneObject;
        if (box.IsAlive()) box.SetActive(false);
    }

    /// <summary>
    /// Candy earned: one icon per candy up to the icons there are, each on a different flight of the three, and the
    /// counter shows the balance when they land a second later.
    /// </summary>
    public void PlayRewardCandy(int reward, int candyUser)
    {
        Log.Info($"SLP_Massager: {reward} candy fly into the counter ({candyUser})");
        int first = Rng.Range(0, CandyVariants);
        for (int i = 0; i < reward && i < candyReward.Count; i++)
        {
            var icon = candyReward[i];
            if (!icon.IsAlive()) continue;
            icon.SceneObject.SetActive(true);
            icon.Play("CandyCoin" + ((first + i) % CandyVariants).ToString(CultureInfo.InvariantCulture));
        }
        var panel = panelCandy.OrNull()?.Transform;
        if (!panel.IsAlive())
        {
            LandCandy(candyUser);
            return;
        }
        // A second reward in flight restarts the wait: one landing shows both.
        Tweens.Kill(panel);
        panel.TweenScale(1f, CandyLandTime).OnComplete(() => LandCandy(candyUser));
    }

    /// <summary>
    /// The candies have landed. The counter shows the balance as it is now: a spend made during the flight has
    /// already lowered it, and the balance of the reward would put the spent candy back on screen.
    /// </summary>
    private void LandCandy(int candyUser)
    {
        var record = GameManager.Instance.OrNull()?.userData;
        ShowCandyBalance(record is null ? candyUser : record.candyCoin);
        foreach (var icon in candyReward)
            if (icon.IsAlive()) icon.SceneObject.SetActive(false);
    }

    /// <summary>Every change of the balance that flies nothing in (a spend, or a reward of nothing) shows at once.</summary>
    public void ShowCandyBalance(int balance)
    {
        if (t_Candy.IsAlive()) t_Candy.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counter text as shown (empty without a counter).</summary>
    public string CandyText => t_Candy.OrNull()?.Text ?? string.Empty;

    private static int CurrentBalance => GameManager.Instance.OrNull()?.userData?.candyCoin ?? 0;

    /// <summary>The counter sits over the HUD's own and goes with it: off on the title screen and in the dress shop.</summary>
    private void FollowHud()
    {
        if (!followedHud.IsAlive()) followedHud = Hud;
        bool shown = followedHud.IsAlive() && followedHud.SceneObject.ActiveInHierarchy;
        if (shown == counterShown) return;
        counterShown = shown;
        var counter = candyTarget.OrNull()?.SceneObject;
        if (counter.IsAlive()) counter.SetActive(shown);
    }
}
