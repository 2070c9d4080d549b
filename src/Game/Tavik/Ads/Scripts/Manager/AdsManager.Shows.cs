using Hospital.Engine;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// Shows. A show that goes ahead is queued on the main-thread dispatcher (the pre-show action, then the mediation's
/// show), so the request returns before the mediation is asked; one that cannot go ahead starts a load when that can help.
/// </summary>
public partial class AdsManager
{
    /// <summary>The attribution event of a reward granted without a video (its trailing blank is part of the name).</summary>
    public const string RewardedCompletedEvent = "af_rewarded_completed ";

    /// <summary>True when the show was queued. Every request, whatever its answer, clears the skip flag.</summary>
    public static bool ShowAppOpenAd(string adUnitId, Action? preShowAction = null)
    {
        var self = Instance;
        var unit = self.UnitOf(AdFormat.AppOpen, adUnitId);
        var mediation = unit.adsMediation;
        if (!IsAppOpenAdReady(adUnitId))
        {
            Log.Info("AdsManager:ShowAppOpenAd: \"" + adUnitId + "\"  not ready");
            self.skipAppOpenAdOnNextShowRequest = false;
            if (!IsSwitchedOff(AdFormat.AppOpen) && !IsReadyInMediation(AdFormat.AppOpen, mediation, adUnitId)) LoadAppOpenAd(adUnitId);
            return false;
        }
        Log.Info("AdsManager:ShowAppOpenAd: \"" + adUnitId + "\" ready to show");
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            preShowAction?.Invoke();
            mediation.OrNull()?.ShowAppOpenAd(adUnitId);
        });
        self.skipAppOpenAdOnNextShowRequest = false;
        return true;
    }

    /// <summary>True when the show was queued. The request is announced before anything can fail.</summary>
    public static bool ShowInterAd(string placement, string adUnitId, Action? preShowAction = null)
    {
        Log.Info("AdsManager:ShowInterAd");
        var self = Instance;
        self.onInterAdCall.Invoke(placement);
        var unit = self.UnitOf(AdFormat.Inter, adUnitId);
        var mediation = unit.adsMediation;
        if (!IsInterAdReady(adUnitId))
        {
            Log.Info("AdsManager:ShowInterAd: \"" + adUnitId + "\" not ready");
            if (!IsSwitchedOff(AdFormat.Inter) && !IsReadyInMediation(AdFormat.Inter, mediation, adUnitId)) LoadInterAd(adUnitId);
            return false;
        }
        Log.Info("AdsManager:ShowInterAd: \"" + adUnitId + "\" ready to show");
        self.skipAppOpenAdOnNextShowRequest = true;
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            preShowAction?.Invoke();
            mediation.OrNull()?.ShowInterAd(adUnitId);
        });
        return true;
    }

    /// <summary>
    /// True when the show was queued; <paramref name="successAction"/> then runs on the main thread when the reward is
    /// earned, never when the ad is closed early. With rewarded ads switched off the request is granted without a
    /// video: on the next drain the pre-show action, the reward, the completed event and the skip event, and true.
    /// </summary>
    public static bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction = null)
    {
        Log.Info("AdsManager:ShowRewardedAd");
        var self = Instance;
        self.onRewardedAdCall.Invoke(placement);
        if (IsSwitchedOff(AdFormat.Rewarded))
        {
            MainThreadDispatcher.Instance.RunOnMainThread(() =>
            {
                preShowAction?.Invoke();
                successAction?.Invoke();
                AppsFlyerManager.LogEvent(RewardedCompletedEvent, null);
                if (self.IsAlive()) self.onRewardedAdSkipped.Invoke();
            });
            return true;
        }
        var unit = self.UnitOf(AdFormat.Rewarded, adUnitId);
        var mediation = unit.adsMediation;
        if (!IsRewardedAdReady(adUnitId))
        {
            Log.Info("AdsManager:ShowRewardedAd: \"" + adUnitId + "\" not ready");
            self.onRewardedAdNotAvailable.Invoke(adUnitId);
            if (!IsReadyInMediation(AdFormat.Rewarded, mediation, adUnitId)) LoadRewardedAd(adUnitId);
            return false;
        }
        Log.Info("AdsManager:ShowRewardedAd: ready to show");
        self.skipAppOpenAdOnNextShowRequest = true;
        self.rewardAdsAction = successAction;
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            preShowAction?.Invoke();
            mediation.OrNull()?.ShowRewardedAd(adUnitId);
        });
        return true;
    }

    /// <summary>Shows or hides the banner unit; a switched-off banner is always hidden.</summary>
    public static void ShowBanner(string adUnitId, bool show) => ShowView(AdFormat.Banner, adUnitId, show);

    /// <summary>Shows or hides the MREC unit; a switched-off MREC is always hidden.</summary>
    public static void ShowMRec(string adUnitId, bool show) => ShowView(AdFormat.MRec, adUnitId, show);

    private static void ShowView(AdFormat format, string adUnitId, bool show)
    {
        string name = format == AdFormat.Banner ? "ShowBanner" : "ShowMRec";
        Log.Info(string.Format("{0}:{1}: {2}", "AdsManager", name, show ? "True" : "False"));
        if (string.IsNullOrEmpty(adUnitId))
        {
            Log.Warning("AdsManager:" + name + ": ad unit id is null or empty");
            return;
        }
        var self = Instance;
        var mediation = self.UnitOf(format, adUnitId).adsMediation;
        if (!mediation.IsAlive()) return;
        bool visible = show && !IsSwitchedOff(format);
        self.StartRoutine(format == AdFormat.Banner ? mediation.ShowBanner(adUnitId, visible) : mediation.ShowMRec(adUnitId, visible));
    }
}
