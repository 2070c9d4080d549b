/*
 * OnStart calls InitListener only after reporting success, so the LogEvent calls made from these
 * listeners pass its initialised check, and their null payload goes out as an empty map.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;

namespace Hospital.Game.Tavik.AF;

public sealed partial class AppsFlyerManager
{
    /// <summary>Turns the ads layer's calls, displays and load failures into attribution events, without their payloads.</summary>
    private void InitListener()
    {
        // An ads manager that is in the scene but not yet registered, even an inactive one, is
        // enough to subscribe.
        if (!AdsManager.HasInstance && !SceneQuery.FindFirst<AdsManager>(includeInactive: true).IsAlive()) return;
        AdsManager.AddInterAdCallListener(_ => LogEvent("af_inters_call_show", null));
        AdsManager.AddInterAdLoadFailedListener(_ => LogEvent("af_inters_load_fail", null));
        AdsManager.AddInterAdShowSuccessListener(_ => LogEvent("af_inters_displayed", null));
        AdsManager.AddRewardedAdCallListener(_ => LogEvent("af_rewarded_call_show", null));
        AdsManager.AddRewardedAdShowSuccessListener(_ => LogEvent("af_rewarded_displayed", null));
        AdsManager.AddRewardedAdLoadFailedListener(_ => LogEvent("af_rewarded_load_fail", null));
    }
}
