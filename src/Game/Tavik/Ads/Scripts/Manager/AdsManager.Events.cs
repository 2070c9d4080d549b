/*
 * Passes ad happenings from the manager to the rest of the game through listener lists held by
 * each manager object. Load, display, click, impression, reward and close events are raised by the
 * handlers attached to the mediations' callbacks; call, skipped and not-available events are
 * raised by the show methods, before or instead of a show; the mediation-ready event is raised by
 * OnAdsMediationReady. Game code subscribes through the static adders, which hand the listener to
 * the matching list of the current Instance. A report carries the unit id, joined by an error for
 * failures or by revenue for impressions.
 */
using Hospital.Engine;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The manager's events, one list per ad event, and their subscriptions (named after the event; there are no
/// removals). Payload: the event's <see cref="AdReportInfo"/>, but for the request events (the placement, or the
/// unit id of a rewarded unit with nothing to show) and the skipped and manager-ready events (none).
/// </summary>
public partial class AdsManager
{
    /// <summary>
    /// Raised by LoadFailed once the failure is counted and the retry requested. It does not need
    /// an answer from the network: GiveUpUnansweredLoad raises it too, with an error of the
    /// manager's own, when 30 seconds pass in silence. A late answer still gets through, so a
    /// success may follow a failure for the same load.
    /// </summary>
    public readonly EventList<AdReportInfo> onAppOpenAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onAppOpenAdLoadSuccess = new();
    /// <summary>
    /// The manager requests no reload with this event. A later ShowAppOpenAd that finds no ready ad
    /// in the mediation does that.
    /// </summary>
    public readonly EventList<AdReportInfo> onAppOpenAdShowFailed = new();
    /// <summary>
    /// Comes from the mediation's displayed callback. ShowAppOpenAd returning true means only that
    /// the show was queued, so code that needs to know the ad really appeared should listen here.
    /// </summary>
    public readonly EventList<AdReportInfo> onAppOpenAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onAppOpenAdClicked = new();
    /// <summary>
    /// The report is built with the callback's AdRevenueInfo, whereas load success, click and close
    /// reports are built from the unit id alone.
    /// </summary>
    public readonly EventList<AdReportInfo> onAppOpenAdImpression = new();
    public readonly EventList<AdReportInfo> onAppOpenAdClose = new();
    /// <summary>
    /// Only a report: unlike the app-open, interstitial and rewarded failures, it comes with no
    /// retry from the manager.
    /// </summary>
    public readonly EventList<AdReportInfo> onBannerAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onBannerAdLoadSuccess = new();
    /// <summary>
    /// The flag that refuses the next app-open request is already set when listeners run, so a
    /// listener asking for an app-open ad here is told no.
    /// </summary>
    public readonly EventList<AdReportInfo> onBannerAdClicked = new();
    public readonly EventList<AdReportInfo> onBannerAdExpanded = new();
    public readonly EventList<AdReportInfo> onBannerAdCollapsed = new();
    public readonly EventList<AdReportInfo> onBannerAdImpression = new();
    /// <summary>
    /// Raised with the placement before readiness is checked, so it counts requests and not shows:
    /// three requests of which one finds a ready ad raise it three times.
    /// </summary>
    public readonly EventList<string> onInterAdCall = new();
    public readonly EventList<AdReportInfo> onInterAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onInterAdLoadSuccess = new();
    /// <summary>
    /// The reload of the unit has already been requested when listeners run, so they need not start
    /// one.
    /// </summary>
    public readonly EventList<AdReportInfo> onInterAdShowFailed = new();
    public readonly EventList<AdReportInfo> onInterAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onInterAdClicked = new();
    public readonly EventList<AdReportInfo> onInterAdImpression = new();
    public readonly EventList<AdReportInfo> onInterAdClose = new();
    public readonly EventList<AdReportInfo> onMRecAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onMRecAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onMRecAdClicked = new();
    public readonly EventList<AdReportInfo> onMRecAdExpanded = new();
    public readonly EventList<AdReportInfo> onMRecAdCollapsed = new();
    public readonly EventList<AdReportInfo> onMRecAdImpression = new();
    public readonly EventList<AdReportInfo> onNativeAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onNativeAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onNativeAdClicked = new();
    public readonly EventList<AdReportInfo> onNativeAdImpression = new();
    /// <summary>
    /// Raised before the check for switched-off ads, so it also covers requests that are granted
    /// without a video.
    /// </summary>
    public readonly EventList<string> onRewardedAdCall = new();
    /// <summary>
    /// Raised from the queued action, after the pre-show action and the reward have run, and only
    /// if the manager is still alive by then.
    /// </summary>
    public readonly EventList onRewardedAdSkipped = new();
    /// <summary>
    /// Carries the ad unit id, not the placement. It is also raised for an ad that is loaded but
    /// still held back by the capping time; no load is started then, because the mediation already
    /// has its ad.
    /// </summary>
    public readonly EventList<string> onRewardedAdNotAvailable = new();
    public readonly EventList<AdReportInfo> onRewardedAdLoadFailed = new();
    public readonly EventList<AdReportInfo> onRewardedAdLoadSuccess = new();
    public readonly EventList<AdReportInfo> onRewardedAdShowFailed = new();
    public readonly EventList<AdReportInfo> onRewardedAdShowSuccess = new();
    public readonly EventList<AdReportInfo> onRewardedAdClicked = new();
    public readonly EventList<AdReportInfo> onRewardedAdImpression = new();
    /// <summary>
    /// Listeners run while the success action is still waiting in the dispatcher, so they must not
    /// assume that the player has been paid yet. Rewards granted with ads switched off do not raise
    /// it.
    /// </summary>
    public readonly EventList<AdReportInfo> onRewardedAdReceivedReward = new();
    /// <summary>
    /// Says nothing about the reward: an ad closed early raises it as well. Use the received-reward
    /// event to tell the two apart.
    /// </summary>
    public readonly EventList<AdReportInfo> onRewardedAdClose = new();
    public readonly EventList onAdsManagerReady = new();
    /// <summary>
    /// Raised for each mediation that reports its start, so with several mediations a listener must
    /// expect several calls and look at the argument to see which one is ready.
    /// </summary>
    public readonly EventList<AdsMediation> onAdsMediationReady = new();

    /// <summary>
    /// Here and in the adders below, the listener joins the list of whichever object Instance
    /// returns at the time of the call. The lists are instance fields that start empty, so
    /// subscriptions do not carry over to another manager object.
    /// </summary>
    public static void AddAppOpenAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdLoadFailed.AddListener(listener);
    public static void AddAppOpenAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdLoadSuccess.AddListener(listener);
    public static void AddAppOpenAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdShowFailed.AddListener(listener);
    public static void AddAppOpenAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdShowSuccess.AddListener(listener);
    public static void AddAppOpenAdClickedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdClicked.AddListener(listener);
    public static void AddAppOpenAdImpressionListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdImpression.AddListener(listener);
    public static void AddAppOpenAdCloseListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdClose.AddListener(listener);
    public static void AddBannerAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onBannerAdLoadFailed.AddListener(listener);
    public static void AddBannerAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onBannerAdLoadSuccess.AddListener(listener);
    public static void AddBannerAdClickedListener(Action<AdReportInfo> listener) => Instance.onBannerAdClicked.AddListener(listener);
    public static void AddBannerAdExpandedListener(Action<AdReportInfo> listener) => Instance.onBannerAdExpanded.AddListener(listener);
    public static void AddBannerAdCollapsedListener(Action<AdReportInfo> listener) => Instance.onBannerAdCollapsed.AddListener(listener);
    public static void AddBannerAdImpressionListener(Action<AdReportInfo> listener) => Instance.onBannerAdImpression.AddListener(listener);
    public static void AddInterAdCallListener(Action<string> listener) => Instance.onInterAdCall.AddListener(listener);
    public static void AddInterAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onInterAdLoadFailed.AddListener(listener);
    public static void AddInterAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onInterAdLoadSuccess.AddListener(listener);
    public static void AddInterAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onInterAdShowFailed.AddListener(listener);
    public static void AddInterAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onInterAdShowSuccess.AddListener(listener);
    public static void AddInterAdClickedListener(Action<AdReportInfo> listener) => Instance.onInterAdClicked.AddListener(listener);
    public static void AddInterAdImpressionListener(Action<AdReportInfo> listener) => Instance.onInterAdImpression.AddListener(listener);
    public static void AddInterAdCloseListener(Action<AdReportInfo> listener) => Instance.onInterAdClose.AddListener(listener);
    public static void AddMRecAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onMRecAdLoadFailed.AddListener(listener);
    public static void AddMRecAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onMRecAdLoadSuccess.AddListener(listener);
    public static void AddMRecAdClickedListener(Action<AdReportInfo> listener) => Instance.onMRecAdClicked.AddListener(listener);
    public static void AddMRecAdExpandedListener(Action<AdReportInfo> listener) => Instance.onMRecAdExpanded.AddListener(listener);
    public static void AddMRecAdCollapsedListener(Action<AdReportInfo> listener) => Instance.onMRecAdCollapsed.AddListener(listener);
    public static void AddMRecAdImpressionListener(Action<AdReportInfo> listener) => Instance.onMRecAdImpression.AddListener(listener);
    public static void AddNativeAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onNativeAdLoadFailed.AddListener(listener);
    public static void AddNativeAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onNativeAdLoadSuccess.AddListener(listener);
    public static void AddNativeAdClickedListener(Action<AdReportInfo> listener) => Instance.onNativeAdClicked.AddListener(listener);
    public static void AddNativeAdImpressionListener(Action<AdReportInfo> listener) => Instance.onNativeAdImpression.AddListener(listener);
    public static void AddRewardedAdCallListener(Action<string> listener) => Instance.onRewardedAdCall.AddListener(listener);
    public static void AddRewardedAdSkippedListener(Action listener) => Instance.onRewardedAdSkipped.AddListener(listener);
    public static void AddRewardedAdNotAvailableListener(Action<string> listener) => Instance.onRewardedAdNotAvailable.AddListener(listener);
    public static void AddRewardedAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdLoadFailed.AddListener(listener);
    public static void AddRewardedAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onRewardedAdLoadSuccess.AddListener(listener);
    public static void AddRewardedAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdShowFailed.AddListener(listener);
    public static void AddRewardedAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onRewardedAdShowSuccess.AddListener(listener);
    public static void AddRewardedAdClickedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdClicked.AddListener(listener);
    public static void AddRewardedAdImpressionListener(Action<AdReportInfo> listener) => Instance.onRewardedAdImpression.AddListener(listener);
    public static void AddRewardedAdReceivedRewardListener(Action<AdReportInfo> listener) => Instance.onRewardedAdReceivedReward.AddListener(listener);
    public static void AddRewardedAdCloseListener(Action<AdReportInfo> listener) => Instance.onRewardedAdClose.AddListener(listener);
    public static void AddAdsManagerReadyListener(Action listener) => Instance.onAdsManagerReady.AddListener(listener);
    public static void AddAdsMediationReadyListener(Action<AdsMediation> listener) => Instance.onAdsMediationReady.AddListener(listener);

    /// <summary>A mediation's network has started: the game's ad policy makes its views and first loads on this.</summary>
    public static void OnAdsMediationReady(AdsMediation mediation)
    {
        // The runtime type's full name tells the mediation classes apart in the log. The argument
        // must not be null, since it is dereferenced here before any listener hears of it.
        Log.Info(string.Format("{0}:OnAdsMediationReady: {1} init succeed", "AdsManager", mediation.GetType().FullName));
        Instance.onAdsMediationReady.Invoke(mediation);
    }
}
