using System.Collections;
using Hospital.Engine;
using Hospital.Sdk.Ads.AdMob;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The mediation that serves units through the AdMob network: app-open ads that expire four hours after loading, a
/// bottom banner, interstitials and rewarded ads; no MREC, no native. It holds at most one ad of each full-screen
/// format: the unit id of a readiness test or a show does not pick the ad.
/// <para>Lifecycle: starts when the manager activates its object; asks the network to raise its events on the main
/// thread, initialises it, and reports success or failure. On quit it destroys what it holds.</para>
/// </summary>
public class AdmobMediation : AdsMediation
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    private AppOpenAd? _appOpenAd;
    private DateTime appOpenAdExpireTime;
    private BannerView? _bannerView;
    private InterstitialAd? _interAd;
    private RewardedAd? _rewardedAd;
    private readonly bool raiseAdEventsOnMainThread = true;
    public bool iOSAppPauseOnBackground = true;

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        MobileAds.RaiseAdEventsOnUnityMainThread = raiseAdEventsOnMainThread;
        MobileAds.SetiOSAppPauseOnBackground(iOSAppPauseOnBackground);
        MobileAds.Initialize(OnInitialized);
    }

    private void OnInitialized(InitializationStatus? initStatus)
    {
        if (initStatus is null)
        {
            Log.Error("AdmobMediation: Google Mobile Ads initialization failed.");
            OnInitFailedHandler();
            return;
        }
        var map = initStatus.GetAdapterStatusMap();
        if (map is not null)
            foreach (var (adapter, adapterStatus) in map)
                Log.Info(string.Format("{0}: Adapter {1} is {2}", "AdmobMediation", adapter, adapterStatus.InitializationState));
        Log.Info("AdmobMediation: Google Mobile Ads initialization complete.");
        OnInitSucceedHandler();
    }

    public override void SetupAppOpenAds() { }
    public override void SetupBannerAds() { }
    public override void SetupInterAds() { }
    public override void SetupMRecAds() { }
    public override void SetupNativeAds() { }
    public override void SetupRewardedAds() { }

    // App-open.

    public override bool IsAppOpenAdReady(string adUnitId)
        => _appOpenAd is not null && _appOpenAd.CanShowAd() && App.Now() < appOpenAdExpireTime;

    public override void ShowAppOpenAd(string adUnitId)
    {
        Log.Info("AdmobMediation:ShowAppOpenAd");
        // Nothing held, or it can no longer show: nothing happens and nothing is raised.
        if (!IsAppOpenAdReady(adUnitId)) return;
        Log.Info("AdmobMediation:ShowAppOpenAd: Showing app open ad.");
        _appOpenAd!.Show();
    }

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        yield return base.LoadAppOpenAd(adUnitId);
        if (_appOpenAd is not null)
        {
            Log.Info("AdmobMediation: Destroying app open ad.");
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }
        Log.Info("AdmobMediation:LoadAppOpenAd: Loading app open ad \"" + adUnitId + "\".");
        AppOpenAd.Load(adUnitId, new AdRequest(), (ad, error) => Answer(adUnitId, ad, error, AppOpenCallbacks, "APPOPEN",
            "AdmobMediation: Unexpected error: App open ad load event fired with  null ad and null error.", "Admob AppOpen Ad unknown error",
            "AdmobMediation: App open ad recorded an impression.", loadedBeforeHeld: false, held =>
            {
                _appOpenAd = held;
                appOpenAdExpireTime = App.Now() + TIMEOUT;
            }));
    }

    // Interstitial.

    public override bool IsInterAdReady(string adUnitId) => _interAd is not null && _interAd.CanShowAd();

    public override void ShowInterAd(string adUnitId)
    {
        Log.Info("AdmobMediation:ShowInterAd");
        // Nothing held, or it can no longer show: nothing happens and nothing is raised.
        if (!IsInterAdReady(adUnitId)) return;
        Log.Info("AdmobMediation:ShowInterAd: Showing inter ad.");
        _interAd!.Show();
    }

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        yield return base.LoadInterAd(adUnitId);
        if (_interAd is not null)
        {
            Log.Info("AdmobMediation: Destroying inter ad.");
            _interAd.Destroy();
            _interAd = null;
        }
        Log.Info("AdmobMediation:LoadInterAd: Loading inter ad.");
        // Loaded is raised before the ad is held, so a listener asking for readiness inside it still hears no.
        InterstitialAd.Load(adUnitId, new AdRequest(), (ad, error) => Answer(adUnitId, ad, error, InterCallbacks, "INTER",
            "AdmobMediation:LoadInterAd: Unexpected error: Inter ad load event fired with  null ad and null error.", "Admob Inter Ad unknown error",
            "AdmobMediation: Inter ad recorded an impression.", loadedBeforeHeld: true, held => _interAd = held));
    }

    // Rewarded.

    public override bool IsRewardedAdReady(string adUnitId) => _rewardedAd is not null && _rewardedAd.CanShowAd();

    public override void ShowRewardedAd(string adUnitId)
    {
        Log.Info("AdmobMediation:ShowRewardedAd: \"" + adUnitId + "\"");
        // Nothing held, or it can no longer show: nothing happens and nothing is raised.
        if (!IsRewardedAdReady(adUnitId)) return;
        Log.Info("AdmobMediation:ShowRewardedAd: Showing rewarded ad: \"" + adUnitId + "\".");
        _rewardedAd!.Show(reward => RewardedAdCallbacks.ReceivedReward(adUnitId, AdmobConversions.ToReward(reward)));
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        if (_rewardedAd is not null)
        {
            Log.Info("AdmobMediation: Destroying rewarded ad.");
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        Log.Info("AdmobMediation:LoadRewardedAd: Loading rewarded ad \"" + adUnitId + "\".");
        // Neither an ad nor an error is a failure like the other formats', so the manager counts it and retries.
        RewardedAd.Load(adUnitId, new AdRequest(), (ad, error) => Answer(adUnitId, ad, error, RewardedAdCallbacks, "REWARDED",
            "AdmobMediation:LoadRewardedAd: Unexpected error: Rewarded ad load event fired with  null ad and null error.", "Admob Rewarded Ad unknown error",
            "AdmobMediation: Rewarded ad recorded an impression.", loadedBeforeHeld: false, held => _rewardedAd = held));
    }

    /// <summary>
    /// The network's answer to a load: an error, or an ad that is held and has its events registered, or (which the
    /// network should not do) neither, reported as a failure with the format's unknown-error text.
    /// </summary>
    private static void Answer<T>(string adUnitId, T? ad, LoadAdError? error, AdEventCallbacks callbacks, string format,
        string neitherLog, string unknownError, string impressionLog, bool loadedBeforeHeld, Action<T> hold) where T : FullScreenAd
    {
        if (error is not null)
        {
            callbacks.LoadFailed(adUnitId, AdmobConversions.ToErrorInfo(error));
            return;
        }
        if (ad is null)
        {
            Log.Error(neitherLog);
            callbacks.LoadFailed(adUnitId, AdErrorInfo.Own(unknownError));
            return;
        }
        if (loadedBeforeHeld) callbacks.Loaded(adUnitId);
        hold(ad);
        RegisterEvents(ad, adUnitId, callbacks, format, impressionLog);
        if (!loadedBeforeHeld) callbacks.Loaded(adUnitId);
    }

    /// <summary>The full-screen ad's events as the format's callbacks; the paid event is the impression the manager hears.</summary>
    private static void RegisterEvents(FullScreenAd ad, string adUnitId, AdEventCallbacks callbacks, string format, string impressionLog)
    {
        ad.OnAdPaid += value => callbacks.Impression(adUnitId, AdmobConversions.ToRevenueInfo(value, adUnitId, format));
        ad.OnAdImpressionRecorded += () => Log.Info(impressionLog);
        ad.OnAdClicked += () => callbacks.Clicked(adUnitId);
        ad.OnAdFullScreenContentOpened += () => callbacks.Displayed(adUnitId);
        ad.OnAdFullScreenContentClosed += () => callbacks.Closed(adUnitId);
        ad.OnAdFullScreenContentFailed += error => callbacks.FailedToDisplay(adUnitId, AdmobConversions.ToErrorInfo(error));
    }

    // Banner.

    public override IEnumerator ShowBanner(string adUnitId, bool show)
    {
        yield return base.ShowBanner(adUnitId, show);
        if (!show)
        {
            _bannerView?.Hide();
            yield break;
        }
        if (_bannerView is null)
        {
            _bannerView = new BannerView(adUnitId, AdSize.Banner, AdPosition.Bottom);
            var callbacks = BannerCallbacks;
            _bannerView.OnBannerAdLoaded += () => callbacks.Loaded(adUnitId);
            _bannerView.OnBannerAdLoadFailed += error => callbacks.LoadFailed(adUnitId, AdmobConversions.ToErrorInfo(error));
            _bannerView.OnAdPaid += value => callbacks.Impression(adUnitId, AdmobConversions.ToRevenueInfo(value, adUnitId, "BANNER"));
            _bannerView.OnAdClicked += () => callbacks.Clicked(adUnitId);
            _bannerView.OnAdFullScreenContentOpened += () => callbacks.Expanded(adUnitId);
            _bannerView.OnAdFullScreenContentClosed += () => callbacks.Collapsed(adUnitId);
            // The view asks for its ad once, when it is made; its load and paid events come from that request.
            _bannerView.LoadAd(new AdRequest());
        }
        _bannerView.Show();
    }

    public override IEnumerator ShowMRec(string adUnitId, bool show) => throw new NotImplementedException("AdmobMediation has no MREC ads.");

    protected override void OnApplicationQuit()
    {
        if (_appOpenAd is not null)
        {
            Log.Info("AdmobMediation: Destroying app open ad.");
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }
        if (_rewardedAd is not null)
        {
            Log.Info("AdmobMediation: Destroying rewarded ad.");
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        if (_interAd is not null)
        {
            Log.Info("AdmobMediation: Destroying inter ad.");
            _interAd.Destroy();
            _interAd = null;
        }
        if (_bannerView is not null)
        {
            Log.Info("AdmobMediation: Destroying banner ad.");
            _bannerView.Destroy();
            _bannerView = null;
        }
    }
}
