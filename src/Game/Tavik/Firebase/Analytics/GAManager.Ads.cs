/*
 * Turns ad callbacks into analytics events. Start hooks the public handlers to AdsManager; a
 * handler only picks an event name and passes its data to one of four private helpers, which write
 * a log line, choose the parameters and call LogEvent. LogEvent drops the event while
 * FirebaseManager is not ready, so a log line from here does not prove that an event was sent. The
 * ad event names are literals that repeat those in GACommonEvents, so a rename has to be made in
 * both places.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Sdk.Analytics;

namespace Hospital.Game.Tavik.Firebase.Analytics;

/// <summary>The ads layer's events as analytics events, with fixed names and parameters.</summary>
public sealed partial class GAManager
{
    /// <summary>Subscribes to the ads manager's events; without an ads manager there is nothing to hear.</summary>
    protected override void Start()
    {
        // The scene search runs only when no instance is registered, and it also finds an inactive
        // manager, so one that has not registered itself yet still counts. When both tests fail no
        // listener is added, and nothing here tries again later.
        if (!AdsManager.HasInstance && !SceneQuery.FindFirst<AdsManager>(includeInactive: true).IsAlive())
        {
            Log.Info("GAManager: no ads manager; ad events are not reported");
            return;
        }
        AdsManager.AddAppOpenAdImpressionListener(OnAppOpenAdImpression);
        AdsManager.AddBannerAdImpressionListener(OnBannerAdImpression);
        AdsManager.AddInterAdCallListener(OnInterAdCall);
        AdsManager.AddInterAdLoadFailedListener(OnInterAdLoadFailed);
        AdsManager.AddInterAdLoadSuccessListener(OnInterAdLoadSuccess);
        AdsManager.AddInterAdShowFailedListener(OnInterAdShowFailed);
        AdsManager.AddInterAdShowSuccessListener(OnInterAdShowSuccess);
        AdsManager.AddInterAdClickedListener(OnInterAdClicked);
        AdsManager.AddInterAdImpressionListener(OnInterAdImpression);
        AdsManager.AddMRecAdImpressionListener(OnMRecAdImpression);
        AdsManager.AddNativeAdLoadFailedListener(OnNativeAdLoadFailed);
        AdsManager.AddNativeAdLoadSuccessListener(OnNativeAdLoadSuccess);
        AdsManager.AddNativeAdImpressionListener(OnNativeAdImpression);
        AdsManager.AddRewardedAdCallListener(OnRewardedAdCall);
        AdsManager.AddRewardedAdLoadFailedListener(OnRewardedAdLoadFailed);
        AdsManager.AddRewardedAdLoadSuccessListener(OnRewardedAdLoadSuccess);
        AdsManager.AddRewardedAdShowFailedListener(OnRewardedAdShowFailed);
        AdsManager.AddRewardedAdShowSuccessListener(OnRewardedAdShowSuccess);
        AdsManager.AddRewardedAdClickedListener(OnRewardedAdClicked);
        AdsManager.AddRewardedAdImpressionListener(OnRewardedAdImpression);
    }

    /// <summary>
    /// The handler name goes only into the log, for example "GAManager:OnAppOpenAdImpression"; the
    /// second argument is the name the event is sent under.
    /// </summary>
    public void OnAppOpenAdImpression(AdReportInfo info) => Impression(nameof(OnAppOpenAdImpression), "ad_appopen_impression", info);
    public void OnBannerAdImpression(AdReportInfo info) => Impression(nameof(OnBannerAdImpression), "ad_banner_impression", info);
    public void OnInterAdImpression(AdReportInfo info) => Impression(nameof(OnInterAdImpression), "ad_inter_impression", info);
    public void OnMRecAdImpression(AdReportInfo info) => Impression(nameof(OnMRecAdImpression), "ad_mrec_impression", info);
    public void OnRewardedAdImpression(AdReportInfo info) => Impression(nameof(OnRewardedAdImpression), "ad_rewarded_impression", info);
    public void OnNativeAdImpression(AdReportInfo info) => Impression(nameof(OnNativeAdImpression), "ad_native_impression", info);

    public void OnInterAdCall(string placement) => Placement(nameof(OnInterAdCall), "ad_inter_call", placement);
    public void OnRewardedAdCall(string placement) => Placement(nameof(OnRewardedAdCall), "ad_rewarded_call", placement);

    public void OnInterAdLoadSuccess(AdReportInfo info) => Unit(nameof(OnInterAdLoadSuccess), "ad_inter_load_success", info);
    public void OnInterAdShowSuccess(AdReportInfo info) => Unit(nameof(OnInterAdShowSuccess), "ad_inter_show_success", info);
    public void OnInterAdClicked(AdReportInfo info) => Unit(nameof(OnInterAdClicked), "ad_inter_click", info);
    public void OnRewardedAdLoadSuccess(AdReportInfo info) => Unit(nameof(OnRewardedAdLoadSuccess), "ad_rewarded_load_success", info);
    public void OnRewardedAdShowSuccess(AdReportInfo info) => Unit(nameof(OnRewardedAdShowSuccess), "ad_rewarded_show_success", info);
    public void OnRewardedAdClicked(AdReportInfo info) => Unit(nameof(OnRewardedAdClicked), "ad_rewarded_click", info);
    public void OnNativeAdLoadSuccess(AdReportInfo info) => Unit(nameof(OnNativeAdLoadSuccess), "ad_native_load_success", info);
    /// <summary>
    /// A failed native load goes through Unit and not Error, so its event carries the ad unit name
    /// but no error code or message.
    /// </summary>
    public void OnNativeAdLoadFailed(AdReportInfo info) => Unit(nameof(OnNativeAdLoadFailed), "ad_native_load_fail", info);

    /// <summary>Not subscribed to any event.</summary>
    public void OnRewardedAdReceivedReward(AdReportInfo info) => Unit(nameof(OnRewardedAdReceivedReward), "ad_rewarded_complete", info);

    public void OnInterAdLoadFailed(AdReportInfo info) => Error(nameof(OnInterAdLoadFailed), "ad_inter_load_fail", info);
    /// <summary>
    /// This literal differs from the method's name and shows up only in the log line; the event
    /// name does not depend on it.
    /// </summary>
    public void OnInterAdShowFailed(AdReportInfo info) => Error("OnInterShowFailed", "ad_inter_show_fail", info);
    public void OnRewardedAdLoadFailed(AdReportInfo info) => Error(nameof(OnRewardedAdLoadFailed), "ad_rewarded_load_fail", info);
    public void OnRewardedAdShowFailed(AdReportInfo info) => Error(nameof(OnRewardedAdShowFailed), "ad_rewarded_show_fail", info);

    private static void Impression(string handler, string eventName, AdReportInfo info)
    {
        Log.Info("GAManager:" + handler);
        var revenue = info.adRevenueInfo;
        // Without revenue data there is nothing to fill the parameters with, so neither event is
        // sent and only the log line remains.
        if (revenue is null) return;
        // One set serves both events below; LogEvent copies it into a new array for each send.
        AnalyticsParameter[] set =
        [
            AnalyticsParameter.Of("ad_platform", revenue.AdPlatform),
            AnalyticsParameter.Of("ad_source", revenue.AdSource),
            AnalyticsParameter.Of("ad_unit_name", revenue.AdUnitName),
            AnalyticsParameter.Of("ad_format", revenue.AdFormat),
            AnalyticsParameter.Of("value", revenue.Value),
            AnalyticsParameter.Of("currency", revenue.Currency),
        ];
        // Sent whatever the platform is. The second event depends on an exact, case-sensitive
        // comparison: "admob" gives one event in all, while "AdMob", another name or null gives
        // two.
        LogEvent(eventName, set);
        // Impressions of the other networks also go under the standard name; AdMob reports its own.
        if (!string.Equals(revenue.AdPlatform, "admob", StringComparison.Ordinal)) LogEvent("ad_impression", set);
    }

    private static void Placement(string handler, string eventName, string placement)
    {
        Log.Info("GAManager:" + handler);
        LogEvent(eventName, "placement", placement);
    }

    /// <summary>
    /// Takes only the ad unit id from the report; revenue or error data it may hold stays out of
    /// the event.
    /// </summary>
    private static void Unit(string handler, string eventName, AdReportInfo info)
    {
        Log.Info("GAManager:" + handler);
        LogEvent(eventName, "ad_unit_name", info.adUnitId);
    }

    private static void Error(string handler, string eventName, AdReportInfo info)
    {
        Log.Info("GAManager:" + handler);
        // A failure is sent even when the report holds no error details: code 0 and an empty
        // message fill in, so the event keeps the same three parameters. Impression, by contrast,
        // sends nothing when its data is missing.
        var error = info.errorInfo;
        LogEvent(eventName,
        [
            AnalyticsParameter.Of("ad_unit_name", info.adUnitId),
            AnalyticsParameter.Of("error_code", (long)(error is null ? 0 : error.Code)),
            AnalyticsParameter.Of("error_msg", error is null ? "" : error.Message),
        ]);
    }
}
