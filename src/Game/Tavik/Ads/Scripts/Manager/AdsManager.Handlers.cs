/*
 * Connects the callbacks of each live mediation to the manager's own events. One setup method per
 * ad format walks adsMediations and adds lambdas that call a few shared helpers, passing the log
 * text and the event list to raise. App-open, interstitial and rewarded callbacks go through
 * Loaded, LoadFailed, ShowFailed and Closed, which keep the retry count or request the next load;
 * banner, MREC and native callbacks only report, and their clicks set the app-open skip flag. The
 * helpers update the manager's state before raising the event, so listeners see the new state.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The handlers the manager attaches to every mediation's callbacks at its start. Each logs the callback, keeps the
/// unit's loading record for the formats the manager loads (app-open, interstitial, rewarded), reloads or sets the
/// skip flag where the format asks for it, and raises the matching manager event. A callback a field already held
/// stays, and is called before the manager's.
/// </summary>
public partial class AdsManager
{
    /// <summary>
    /// This and the other setup methods must run once per mediation: += adds a further handler on
    /// each call, so a second run would count each failure twice and raise each event twice.
    /// adsMediations has to be filled beforehand, as a mediation added later gets no handlers from
    /// this pass.
    /// </summary>
    private void SetupAppOpenAdsEvents()
    {
        Log.Info("AdsManager:SetupAppOpenAdsEvents");
        foreach (var m in adsMediations)
        {
            // A mediation that is gone is passed over, so the rest still get their handlers.
            if (!m.IsAlive()) continue;
            var c = m.AppOpenCallbacks;
            c._onAdLoadFailedEvent += (id, e) => LoadFailed(AdFormat.AppOpen, "AdsManager:OnAppOpenAdLoadFailedEvent: ", id, e, onAppOpenAdLoadFailed);
            c._onAdLoadedEvent += id => Loaded(AdFormat.AppOpen, "AdsManager:OnAppOpenAdLoadSuccessEvent: ", id, onAppOpenAdLoadSuccess);
            // Passing AppOpen makes ShowFailed report without reloading.
            c._onAdFailedToDisplayEvent += (id, e) => ShowFailed(AdFormat.AppOpen, "AdsManager:OnAppOpenAdShowFailedEvent: ", id, e, onAppOpenAdShowFailed);
            c._onAdDisplayedEvent += id => Plain("AdsManager:OnAppOpenAdShowSuccessEvent: ", id, onAppOpenAdShowSuccess);
            c._onAdClickedEvent += id => Plain("AdsManager:OnAppOpenAdClickedEvent: ", id, onAppOpenAdClicked);
            // withJson decides only whether the revenue is written to the log; the raised report
            // contains it either way.
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnAppOpenAdImpressionEvent: ", id, r, withJson: true, onAppOpenAdImpression);
            c._onAdClosedEvent += id => Closed(AdFormat.AppOpen, "AdsManager:OnAppOpenAdCloseEvent: ", id, onAppOpenAdClose);
        }
    }

    private void SetupBannerAdsEvents()
    {
        Log.Info("AdsManager:SetupBannerAdsEvents");
        foreach (var m in adsMediations)
        {
            if (!m.IsAlive()) continue;
            var c = m.BannerCallbacks;
            // The view formats use ViewLoadFailed and Plain where the full-screen ones use
            // LoadFailed and Loaded, so no retry count is kept for them here.
            c._onAdLoadFailedEvent += (id, e) => ViewLoadFailed("AdsManager:OnBannerAdLoadFailedEvent: ", id, e, onBannerAdLoadFailed);
            c._onAdLoadedEvent += id => Plain("AdsManager:OnBannerAdLoadSuccessEvent: ", id, onBannerAdLoadSuccess);
            // A click here goes through ViewClicked rather than Plain because it must also set the
            // skip flag. Interstitial and rewarded clicks need no such step: ShowInterAd and
            // ShowRewardedAd set the flag when they queue the show.
            c._onAdClickedEvent += id => ViewClicked("AdsManager:OnBannerAdClickedEvent: ", id, onBannerAdClicked);
            c._onAdExpandedEvent += id => Plain("AdsManager:OnBannerAdExpandedEvent: ", id, onBannerAdExpanded);
            c._onAdCollapsedEvent += id => Plain("AdsManager:OnBannerAdCollapsedEvent: ", id, onBannerAdCollapsed);
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnBannerAdImpressionEvent: ", id, r, withJson: true, onBannerAdImpression);
        }
    }

    private void SetupInterAdEvents()
    {
        Log.Info("AdsManager:SetupInterAdEvents");
        foreach (var m in adsMediations)
        {
            if (!m.IsAlive()) continue;
            var c = m.InterCallbacks;
            c._onAdLoadedEvent += id => Loaded(AdFormat.Inter, "AdsManager:OnInterAdLoadSuccessEvent: ", id, onInterAdLoadSuccess);
            c._onAdLoadFailedEvent += (id, e) => LoadFailed(AdFormat.Inter, "AdsManager:OnInterAdLoadFailedEvent: ", id, e, onInterAdLoadFailed);
            c._onAdDisplayedEvent += id => Plain("AdsManager:OnInterShowSuccessEvent ", id, onInterAdShowSuccess);
            c._onAdClickedEvent += id => Plain("AdsManager:OnInterAdClicked: ", id, onInterAdClicked);
            c._onAdFailedToDisplayEvent += (id, e) => ShowFailed(AdFormat.Inter, "AdsManager:OnInterShowFailedEvent: ", id, e, onInterAdShowFailed);
            c._onAdClosedEvent += id => Closed(AdFormat.Inter, "AdsManager:OnInterAdClosedEvent: ", id, onInterAdClose);
            // Interstitial and rewarded impressions log the unit id alone; their revenue reaches
            // the code only through the event.
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnInterImpressionEvent: ", id, r, withJson: false, onInterAdImpression);
        }
    }

    private void SetupMRecAdsEvents()
    {
        Log.Info("AdsManager:SetupMRecAdsEvents");
        foreach (var m in adsMediations)
        {
            if (!m.IsAlive()) continue;
            var c = m.MRecCallbacks;
            c._onAdLoadFailedEvent += (id, e) => ViewLoadFailed("AdsManager:OnMRecAdLoadFailedEvent: ", id, e, onMRecAdLoadFailed);
            c._onAdLoadedEvent += id => Plain("AdsManager:OnMRecAdLoadSuccessEvent: ", id, onMRecAdLoadSuccess);
            c._onAdClickedEvent += id => ViewClicked("AdsManager:OnMRecAdClickEvent: ", id, onMRecAdClicked);
            c._onAdExpandedEvent += id => Plain("AdsManager:OnMRecAdExpandedEvent: ", id, onMRecAdExpanded);
            c._onAdCollapsedEvent += id => Plain("AdsManager:OnMRecAdCollapsedEvent: ", id, onMRecAdCollapsed);
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnMRecAdImpressionEvent: ", id, r, withJson: true, onMRecAdImpression);
        }
    }

    private void SetupNativeAdEvents()
    {
        Log.Info("AdsManager:SetupNativeAdEvents");
        foreach (var m in adsMediations)
        {
            if (!m.IsAlive()) continue;
            var c = m.NativeCallbacks;
            c._onAdLoadedEvent += id => Plain("AdsManager:OnNativeAdLoadSuccessEvent: ", id, onNativeAdLoadSuccess);
            c._onAdLoadFailedEvent += (id, e) => ViewLoadFailed("AdsManager:HandleNativeAdFailedToLoad: ", id, e, onNativeAdLoadFailed);
            c._onAdClickedEvent += id => ViewClicked("AdsManager:OnNativeAdClickedEvent: ", id, onNativeAdClicked);
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnNativeAdImpressionEvent: ", id, r, withJson: true, onNativeAdImpression);
        }
    }

    private void SetupRewardedAdEvents()
    {
        Log.Info("AdsManager:SetupRewardedAdEvents");
        foreach (var m in adsMediations)
        {
            if (!m.IsAlive()) continue;
            var c = m.RewardedAdCallbacks;
            c._onAdLoadedEvent += id => Loaded(AdFormat.Rewarded, "AdsManager:OnRewardedAdLoadSuccessEvent: ", id, onRewardedAdLoadSuccess);
            c._onAdLoadFailedEvent += (id, e) => LoadFailed(AdFormat.Rewarded, "AdsManager:OnRewardedAdLoadFailedEvent: ", id, e, onRewardedAdLoadFailed);
            c._onAdDisplayedEvent += id => Plain("AdsManager:OnRewardedAdShowSuccessEvent: ", id, onRewardedAdShowSuccess);
            c._onAdClickedEvent += id => Plain("AdsManager:OnRewardedAdClickedEvent: ", id, onRewardedAdClicked);
            c._onAdFailedToDisplayEvent += (id, e) => ShowFailed(AdFormat.Rewarded, "AdsManager:OnRewardedAdShowFailedEvent: ", id, e, onRewardedAdShowFailed);
            c._onAdClosedEvent += id => Closed(AdFormat.Rewarded, "AdsManager:OnRewardedAdClosedEvent: ", id, onRewardedAdClose);
            // The callback's second argument is dropped: what the player gets is decided by the
            // action given to ShowRewardedAd, not by the network's reward data.
            c._onAdReceivedRewardEvent += (id, _) => ReceivedReward(id);
            c._onAdImpressionEvent += (id, r) => Impression("AdsManager:OnRewardedAdImpressionEvent: ", id, r, withJson: false, onRewardedAdImpression);
        }
    }

    private static void Plain(string text, string id, EventList<AdReportInfo> raised)
    {
        Log.Info(text + id);
        raised.Invoke(new AdReportInfo(id));
    }

    /// <summary>A load of a unit the manager loads succeeded: its retries start again from 0.</summary>
    private void Loaded(AdFormat format, string text, string id, EventList<AdReportInfo> raised)
    {
        Log.Info(text + id);
        // Without this reset, the next load of the unit would still wait the back-off built up by
        // earlier failures.
        UnitOf(format, id).CountAdRetryAttempt(true);
        raised.Invoke(new AdReportInfo(id));
    }

    /// <summary>A load failed: one more failure counted, and the next load started, which waits its back-off.</summary>
    private void LoadFailed(AdFormat format, string text, string id, AdErrorInfo error, EventList<AdReportInfo> raised)
    {
        Log.Warning(text + id);
        Log.Warning(text + Json.Write(error));
        // The count must come before Load, because Internal_Load takes its wait from the unit's
        // GetAdRetryDelay and turns away a unit that is still marked as loading.
        UnitOf(format, id).CountAdRetryAttempt(false);
        // Load only starts a routine, so the back-off does not hold up this callback. No limit on
        // attempts is set here: failure, wait and load repeat until a load succeeds or
        // Internal_Load ends early, for instance because the format is switched off.
        Load(format, id);
        raised.Invoke(new AdReportInfo(id, error));
    }

    /// <summary>A show failed: interstitial and rewarded units load again at once; app-open ones wait for their next request.</summary>
    private static void ShowFailed(AdFormat format, string text, string id, AdErrorInfo error, EventList<AdReportInfo> raised)
    {
        Log.Warning(text + id);
        Log.Warning(text + Json.Write(error));
        // No failure is counted, since the load itself had worked; the back-off stays as the last
        // load result left it.
        if (format != AdFormat.AppOpen) Load(format, id);
        raised.Invoke(new AdReportInfo(id, error));
    }

    /// <summary>
    /// Used for all three formats the manager loads, app-open included, so that the next ad is
    /// being fetched while the player goes on. It leaves rewardAdsAction alone, so a reward
    /// callback arriving after the close still pays.
    /// </summary>
    private static void Closed(AdFormat format, string text, string id, EventList<AdReportInfo> raised)
    {
        Log.Info(text + id);
        Load(format, id);
        raised.Invoke(new AdReportInfo(id));
    }

    private static void Impression(string text, string id, AdRevenueInfo revenue, bool withJson, EventList<AdReportInfo> raised)
    {
        Log.Info(text + id);
        if (withJson) Log.Info(text + Json.Write(revenue));
        raised.Invoke(new AdReportInfo(id, revenue));
    }

    /// <summary>
    /// Must not call Load to retry: Load sends every format other than AppOpen and Inter to the
    /// rewarded loader, so a banner or MREC id would be loaded as a rewarded unit.
    /// </summary>
    private static void ViewLoadFailed(string text, string id, AdErrorInfo error, EventList<AdReportInfo> raised)
    {
        Log.Warning(text + id);
        Log.Warning(text + Json.Write(error));
        raised.Invoke(new AdReportInfo(id, error));
    }

    /// <summary>A click on a banner, MREC or native ad took the player out of the game: the next app-open request answers no.</summary>
    private void ViewClicked(string text, string id, EventList<AdReportInfo> raised)
    {
        Log.Info(text + id);
        // ShowAppOpenAd clears the flag whatever it answers, so one click costs one request: after
        // a banner click the first request returns false, and the second can show if the ad is
        // ready and its capping time has come. Several clicks before that request still cost only
        // one.
        skipAppOpenAdOnNextShowRequest = true;
        raised.Invoke(new AdReportInfo(id));
    }

    /// <summary>
    /// The reward of the latest rewarded show: its success action is taken (so a second reward event for the same
    /// show pays nothing twice) and run on the dispatcher's next drain; the listeners of the reward event run at once.
    /// </summary>
    private void ReceivedReward(string id)
    {
        Log.Info("AdsManager:OnRewardedAdReceivedRewardEvent: " + id);
        // The queued lambda keeps this local and not the field, because another ShowRewardedAd may
        // store a new action in the field before the queue is drained.
        var success = rewardAdsAction;
        rewardAdsAction = null;
        // A lambda is queued even when there is nothing to pay. If two reward events arrive for
        // one show, the first queues the action and the second queues a null, which does nothing.
        MainThreadDispatcher.Instance.RunOnMainThread(() => success?.Invoke());
        // Unlike the payout, this is raised for a repeated reward event too, so listeners that
        // count rewards may count one show twice.
        onRewardedAdReceivedReward.Invoke(new AdReportInfo(id));
    }
}
