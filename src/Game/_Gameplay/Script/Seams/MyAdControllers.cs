using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The game's ad policy, standing in until the ads exist: no video is ever ready and no interstitial shows.
/// Process-long. Its analytics helpers are real (MyAdControllers.Analytics.cs).
/// </summary>
public partial class MyAdControllers : SingletonDontDestroyMono<MyAdControllers>
{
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
}
