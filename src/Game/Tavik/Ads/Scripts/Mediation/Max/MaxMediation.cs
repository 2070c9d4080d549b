using System.Collections;
using System.Numerics;
using Hospital.Engine;
using Hospital.Sdk.Ads.Max;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The mediation that serves units through the MAX network: app-open, banner, interstitial, MREC and rewarded ads
/// (no native). Every network callback is forwarded into the format's callback set as it comes.
/// <para>Lifecycle: starts when the manager activates its object: gives the network its key (a setting), subscribes
/// every format's callbacks, then initialises the network and reports success or failure. The banner and MREC views
/// are made by the ad policy once this mediation is ready.</para>
/// </summary>
public class MaxMediation : AdsMediation
{
    public MaxBannerPosition bannerPosition = MaxBannerPosition.BottomCenter;
    public string sdkKey = "";
    public bool isCustomMRecPos;
    public MaxAdViewPosition mRecPosition = MaxAdViewPosition.BottomCenter;
    public Vector2 mRecCustomPos;

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        MaxSdk.SetSdkKey(sdkKey);
        SetupAds();
        MaxSdkCallbacks.OnSdkInitializedEvent += OnSdkInitialized;
        MaxSdk.InitializeSdk();
    }

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        if (configuration.IsSuccessfullyInitialized)
        {
            Log.Info("AdsMediation: MAX SDK Initialized");
            OnInitSucceedHandler();
        }
        else
        {
            Log.Error("AdsMediation: MAX SDK init failed");
            OnInitFailedHandler();
        }
    }

    private string Currency => AdsManager.HasInstance ? AdsManager.Instance.currencyCode : "USD";

    private void Forward(MaxFullScreenCallbacks from, AdEventCallbacks to)
    {
        from.OnAdLoadedEvent += (id, _) => to.Loaded(id);
        from.OnAdLoadFailedEvent += (id, e) => to.LoadFailed(id, MaxConversions.ToErrorInfo(e));
        from.OnAdDisplayedEvent += (id, _) => to.Displayed(id);
        from.OnAdDisplayFailedEvent += (id, e, _) => to.FailedToDisplay(id, MaxConversions.ToErrorInfo(e));
        from.OnAdClickedEvent += (id, _) => to.Clicked(id);
        from.OnAdRevenuePaidEvent += (id, info) => to.Impression(id, MaxConversions.ToRevenueInfo(info, Currency));
        from.OnAdHiddenEvent += (id, _) => to.Closed(id);
    }

    /// <summary>A view's load is also its display, and its failure also a failure to display.</summary>
    private void Forward(MaxViewCallbacks from, AdEventCallbacks to)
    {
        from.OnAdLoadedEvent += (id, _) =>
        {
            to.Loaded(id);
            to.Displayed(id);
        };
        from.OnAdLoadFailedEvent += (id, e) =>
        {
            var error = MaxConversions.ToErrorInfo(e);
            to.LoadFailed(id, error);
            to.FailedToDisplay(id, error);
        };
        from.OnAdClickedEvent += (id, _) => to.Clicked(id);
        from.OnAdRevenuePaidEvent += (id, info) => to.Impression(id, MaxConversions.ToRevenueInfo(info, Currency));
        from.OnAdExpandedEvent += (id, _) => to.Expanded(id);
        from.OnAdCollapsedEvent += (id, _) => to.Collapsed(id);
    }

    public override void SetupAppOpenAds() => Forward(MaxSdkCallbacks.AppOpen, AppOpenCallbacks);
    public override void SetupBannerAds() => Forward(MaxSdkCallbacks.Banner, BannerCallbacks);
    public override void SetupInterAds() => Forward(MaxSdkCallbacks.Interstitial, InterCallbacks);
    public override void SetupMRecAds() => Forward(MaxSdkCallbacks.MRec, MRecCallbacks);
    public override void SetupNativeAds() { }

    public override void SetupRewardedAds()
    {
        Forward(MaxSdkCallbacks.Rewarded, RewardedAdCallbacks);
        MaxSdkCallbacks.Rewarded.OnAdReceivedRewardEvent += (id, reward, _) => RewardedAdCallbacks.ReceivedReward(id, MaxConversions.ToReward(reward));
    }

    public override bool IsAppOpenAdReady(string adUnitId) => MaxSdk.IsAppOpenAdReady(adUnitId);
    public override bool IsInterAdReady(string adUnitId) => MaxSdk.IsInterstitialReady(adUnitId);
    public override bool IsRewardedAdReady(string adUnitId) => MaxSdk.IsRewardedAdReady(adUnitId);

    // App-open and interstitial shows go to the network as they are (it answers a unit with nothing loaded with its
    // own display failure); a rewarded show for a unit that is not ready does nothing and raises nothing.

    public override void ShowAppOpenAd(string adUnitId) => MaxSdk.ShowAppOpenAd(adUnitId);

    public override void ShowInterAd(string adUnitId) => MaxSdk.ShowInterstitial(adUnitId);

    public override void ShowRewardedAd(string adUnitId)
    {
        if (IsRewardedAdReady(adUnitId)) MaxSdk.ShowRewardedAd(adUnitId);
    }

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        yield return base.LoadAppOpenAd(adUnitId);
        if (!MaxSdk.IsAppOpenAdReady(adUnitId)) MaxSdk.LoadAppOpenAd(adUnitId);
    }

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        yield return base.LoadInterAd(adUnitId);
        if (!MaxSdk.IsInterstitialReady(adUnitId)) MaxSdk.LoadInterstitial(adUnitId);
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        if (!MaxSdk.IsRewardedAdReady(adUnitId)) MaxSdk.LoadRewardedAd(adUnitId);
    }

    public override IEnumerator ShowBanner(string adUnitId, bool show)
    {
        yield return base.ShowBanner(adUnitId, show);
        if (show) MaxSdk.ShowBanner(adUnitId);
        else MaxSdk.HideBanner(adUnitId);
    }

    public override IEnumerator ShowMRec(string adUnitId, bool show)
    {
        yield return base.ShowMRec(adUnitId, show);
        if (show) MaxSdk.ShowMRec(adUnitId);
        else MaxSdk.HideMRec(adUnitId);
    }

    public void CreateBannerView(string adUnitId, Color backgroundColor)
    {
        MaxSdk.CreateBanner(adUnitId, bannerPosition);
        MaxSdk.SetBannerBackgroundColor(adUnitId, backgroundColor);
    }

    public void CreateMRecView(string adUnitId)
    {
        if (isCustomMRecPos) MaxSdk.CreateMRec(adUnitId, mRecCustomPos.X, mRecCustomPos.Y);
        else MaxSdk.CreateMRec(adUnitId, mRecPosition);
    }
}
