using System.Collections;
using System.Globalization;
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.UMP;
using Hospital.Sdk.Attribution;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game;

/// <summary>
/// The game's ad policy (its analytics helpers are in MyAdControllers.Analytics.cs). The game shows rewarded videos only: unlocks and quest claims
/// ask for one with their placement, and when none is ready the no-video popup answers. The interstitial and logo
/// requests of the screens and props show nothing, the app-open request answers no and the banner stays hidden.
/// After a reward or a close the interstitial and app-open capping times start again; every impression's revenue
/// goes to attribution.
/// <para>Lifecycle: its start (after the base's) registers the MREC and native units, waits for the consent flow,
/// clears the rewarded capping time, waits for the game manager, starts the interstitial capping time (not on the
/// very first run) and subscribes the revenue reports. The first loads come when the MAX mediation is ready.</para>
/// </summary>
public partial class MyAdControllers : AdController<MyAdControllers>
{
    public const string NoVideoLog = "Show Popup no video";

    /// <summary>The display name of the device's region, sent with every revenue report.</summary>
    public string countryName = "";

    /// <summary>The placements interstitials were asked for, in order (they show nothing; the development overlay lists them).</summary>
    public readonly List<string> interRequests = new();

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        OnRemoteConfigUpdated();
        yield return ConsentFlow.ShowConsentFlowUI();
        AdsManager.SetTimeToUnlockRewardedAd(0);
        while (!GameManager.Instance.IsAlive()) yield return null;
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && !data.isFirstTime) SetTimeInterAd();
        countryName = RegionName();
        AdsManager.AddRewardedAdImpressionListener(OnRewardedAdRevenue);
        AdsManager.AddInterAdImpressionListener(OnInteredAdRevenue);
        AdsManager.AddAppOpenAdImpressionListener(OnAppOpenAdRevenue);
        AdsManager.AddBannerAdImpressionListener(OnBannerAdRevenue);
    }

    private static string RegionName()
    {
        try { return RegionInfo.CurrentRegion.DisplayName; }
        catch (ArgumentException) { return ""; }
    }

    /// <summary>Registers the MREC unit (on MAX) and the remote native id as an app-open unit (on AdMob).</summary>
    public void OnRemoteConfigUpdated()
    {
        var settings = GameSettings.Instance;
        var manager = AdsManager.Instance;
        if (settings is not null && !string.IsNullOrEmpty(settings.mrec_ad_id)) DefaultMRecAdUnitId = settings.mrec_ad_id;
        AdsManager.AddNewMRecAdUnitInfo(DefaultMRecAdUnitId, new AdUnitInfo(MediationOf<MaxMediation>(manager)));
        if (settings is not null && !string.IsNullOrEmpty(settings.native_ad_id)) DefaultNativeAdUnitId = settings.native_ad_id;
        AdsManager.AddNewAppOpenAdUnitInfo(DefaultNativeAdUnitId, new AdUnitInfo(MediationOf<AdmobMediation>(manager)));
    }

    private static TMediation? MediationOf<TMediation>(AdsManager manager) where TMediation : AdsMediation
    {
        foreach (var mediation in manager.SceneObject.GetComponentsInChildren<TMediation>(includeInactive: true))
            if (mediation.IsAlive()) return mediation;
        return null;
    }

    /// <summary>Only MAX's readiness counts: its views are made and the first loads start.</summary>
    public override void OnAdsMediationReadyHandler(AdsMediation mediation)
    {
        if (mediation.GetType() != typeof(MaxMediation)) return;
        var max = (MaxMediation)mediation;
        Log.Info("MySimpleAdController: Load max ad");
        max.CreateBannerView(DefaultBannerAdUnitId, new Color(1f, 1f, 1f, 0f));
        if (DefaultMRecAdUnitId != string.Empty) max.CreateMRecView(DefaultMRecAdUnitId);
        AdsManager.LoadRewardedAd(DefaultRewardedAdUnitId);
        AdsManager.LoadInterAd(DefaultInterAdUnitId);
        AdsManager.LoadAppOpenAd(DefaultAppOpenAdUnitId);
    }

    // Rewarded videos.

    /// <summary>A rewarded video for <paramref name="placement"/> on the default unit; with none ready, the no-video popup and false.</summary>
    public virtual bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction)
        => ShowRewardedAd(placement, DefaultRewardedAdUnitId, successAction, SendRewardedAvailable);

    private static void SendRewardedAvailable() => AppsFlyerManager.LogEvent("af_rewarded_available", null);

    /// <summary>
    /// Shows the unit's video when it is ready (the success action then runs when the reward is earned); otherwise
    /// the no-video popup, false, and no reward.
    /// </summary>
    public override bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction)
    {
        Log.Info("ShowRewardedAd");
        if (Ask(() => AdsManager.IsRewardedAdReady(adUnitId)))
            return Ask(() => AdsManager.ShowRewardedAd(placement, adUnitId, successAction, preShowAction));
        Log.Info(NoVideoLog);
        ScreenManager.Instance.OrNull()?.ShowScreen(StringStatic.SLP_NoVideo);
        return false;
    }

    public override bool CanShowRewardedAd(string adUnitId) => true;

    // Interstitials, logo interstitials, app-open and banners: requested, never shown.

    /// <summary>An interstitial for <paramref name="placement"/>: it shows nothing, and the answer is false.</summary>
    public virtual bool ShowInterAd(string placement, Action? preShowAction)
    {
        interRequests.Add(placement);
        return false;
    }

    /// <summary>An interstitial before the logo animation: shows nothing.</summary>
    public virtual void ShowInterBeforShowLogo(string placement, Action? preShowAction) => interRequests.Add(placement);

    public override bool ShowInterAd(string placement, string adUnitId, Action? preShowAction) => false;

    public bool CanShowInterAd() => CanShowInterAd(DefaultInterAdUnitId);

    public override bool CanShowInterAd(string adUnitId) => Ask(() => AdsManager.IsInterAdReady(adUnitId));

    /// <summary>No interstitial for <paramref name="seconds"/> from now (the first Play's grace).</summary>
    public void SetCustomTimeInterAd(int seconds) => AdsManager.SetTimeToUnlockInterAd(GameTime.FixedTime + seconds);

    public void SetTimeInterAd()
    {
        var settings = GameSettings.Instance;
        AdsManager.SetTimeToUnlockInterAd(GameTime.FixedTime + (settings is null ? 0 : settings.inter_ad_capping_time));
    }

    public override bool ShowAppOpenAd(string adUnitId) => false;

    public override bool CanShowAppOpenAd(string adUnitId) => Ask(() => AdsManager.IsAppOpenAdReady(adUnitId));

    /// <summary>App-open ads are switched on; while they are off ("ads removed") none is ever loaded to wait for.</summary>
    public virtual bool IsAppOpenAdOn => !AdsManager.IsSwitchedOff(AdFormat.AppOpen);

    public void SkipNextAOA() => AdsManager.SkipAppOpenAdOnNextShowRequest();

    /// <summary>Hides the banner, whatever is asked.</summary>
    public virtual void ShowBannerAd(bool bu, bool isShowAdmob) => Ask(() =>
    {
        AdsManager.ShowBanner(DefaultBannerAdUnitId, false);
        return true;
    });

    public void ShowMRECAd(bool bun)
    {
        var settings = GameSettings.Instance;
        if (settings is not null && settings.mrec_ad_on_off) Ask(() =>
        {
            AdsManager.ShowMRec(DefaultMRecAdUnitId, bun);
            return true;
        });
    }

    public void OnAdmobBannerLoadFailed() { }

    /// <summary>
    /// A question to the ads manager; a unit missing from its tables is a set-up mistake of this build, logged and
    /// answered no, so a screen waiting on the answer (the loading screen) still goes on.
    /// </summary>
    private static bool Ask(Func<bool> question)
    {
        try { return question(); }
        catch (KeyNotFoundException e)
        {
            Log.Error("MyAdControllers: " + e.Message);
            return false;
        }
    }

    // Capping restarts: applied on the dispatcher's next pass, reading the settings then.

    public override void OnRewardedAdReceivedReward(AdReportInfo info) => RestartCapping();

    public override void OnInterAdClosed(AdReportInfo info)
    {
        Log.Info("Inter Ad Closed");
        RestartCapping();
    }

    public override void OnAppOpenAdClose(AdReportInfo info) => RestartCapping();

    private static void RestartCapping()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        dispatcher.RunOnMainThread(() =>
        {
            var settings = GameSettings.Instance;
            AdsManager.SetTimeToUnlockInterAd(GameTime.FixedTime + (settings is null ? 0 : settings.inter_ad_capping_time));
        });
        dispatcher.RunOnMainThread(() =>
        {
            var settings = GameSettings.Instance;
            AdsManager.SetTimeToUnlockAppOpenAd(GameTime.FixedTime + (settings is null ? 0 : settings.open_ad_capping_time));
        });
    }

    // Revenue reports to attribution: the format's default unit and type, whichever unit served.

    public void OnRewardedAdRevenue(AdReportInfo info) => ReportRevenue(info, DefaultRewardedAdUnitId, "Reward");
    public void OnInteredAdRevenue(AdReportInfo info) => ReportRevenue(info, DefaultInterAdUnitId, "Inter");
    public void OnAppOpenAdRevenue(AdReportInfo info) => ReportRevenue(info, DefaultAppOpenAdUnitId, "AOA");
    public void OnBannerAdRevenue(AdReportInfo info) => ReportRevenue(info, DefaultBannerAdUnitId, "Banner");

    private void ReportRevenue(AdReportInfo info, string adUnit, string adType)
    {
        var revenue = info.adRevenueInfo;
        if (revenue is null) return;
        // Revenue goes straight to the attribution service, whether or not its manager has started. The mediation is
        // given as MAX whichever network served the impression.
        AttributionService.LogAdRevenue(new RevenueReport(revenue.AdSource, MediationNetwork.ApplovinMax, revenue.Currency, revenue.Value,
            new Dictionary<string, string>
            {
                ["country"] = countryName,
                ["ad_unit"] = adUnit,
                ["ad_type"] = adType,
                ["placement"] = revenue.Placement ?? "",
            }));
    }

    public void AddListenClickedInter() => AdsManager.AddInterAdClickedListener(OnClickedInterAd);
    public void AddListenClickedReward() => AdsManager.AddRewardedAdClickedListener(OnRewardedAdClickedListener);
    private void OnClickedInterAd(AdReportInfo info) => Log.Info("On Clicked Inter Ad");
    private void OnRewardedAdClickedListener(AdReportInfo info) => Log.Info("OnRewardedAd Clicked Listener");
}
