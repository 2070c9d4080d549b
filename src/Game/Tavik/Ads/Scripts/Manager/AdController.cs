using System.Collections;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The game-side half of the ads layer: a process-long singleton that owns the default ad unit id of each format
/// and answers the ads manager's events. The ids are set on it from the build's settings before it starts.
/// <para>Lifecycle: its start copies the build's ids into the defaults and subscribes the mediation-ready, close and
/// reward handlers of the subclass to the ads manager.</para>
/// </summary>
public abstract class AdController<T> : SingletonDontDestroyMono<T> where T : AdController<T>
{
    protected string _defaultAdUnitId = "Default ad unit id.";

    public string iosDefaultAppOpenAdUnitId = "";
    public string iosDefaultBannerAdUnitId = "";
    public string iosDefaultInterAdUnitId = "";
    public string iosDefaultMRecAdUnitId = "";
    public string iosDefaultNativeAdUnitId = "";
    public string iosDefaultRewardedAdUnitId = "";

    public string androidDefaultAppOpenAdUnitId = "";
    public string androidDefaultBannerAdUnitId = "";
    public string androidDefaultInterAdUnitId = "";
    public string androidDefaultMRecAdUnitId = "";
    public string androidDefaultNativeAdUnitId = "";
    public string androidDefaultRewardedAdUnitId = "";

    public string DefaultAppOpenAdUnitId { get; protected set; } = "";
    public string DefaultBannerAdUnitId { get; protected set; } = "";
    public string DefaultInterAdUnitId { get; protected set; } = "";
    public string DefaultMRecAdUnitId { get; protected set; } = "";
    public string DefaultNativeAdUnitId { get; protected set; } = "";
    public string DefaultRewardedAdUnitId { get; protected set; } = "";

    /// <summary>Copies the build's ids from <paramref name="settings"/> (the authored values of this controller).</summary>
    public void TakeIds(AdUnitSettings settings)
    {
        androidDefaultAppOpenAdUnitId = settings.androidDefaultAppOpenAdUnitId;
        androidDefaultBannerAdUnitId = settings.androidDefaultBannerAdUnitId;
        androidDefaultInterAdUnitId = settings.androidDefaultInterAdUnitId;
        androidDefaultMRecAdUnitId = settings.androidDefaultMRecAdUnitId;
        androidDefaultNativeAdUnitId = settings.androidDefaultNativeAdUnitId;
        androidDefaultRewardedAdUnitId = settings.androidDefaultRewardedAdUnitId;
        iosDefaultAppOpenAdUnitId = settings.iosDefaultAppOpenAdUnitId;
        iosDefaultBannerAdUnitId = settings.iosDefaultBannerAdUnitId;
        iosDefaultInterAdUnitId = settings.iosDefaultInterAdUnitId;
        iosDefaultMRecAdUnitId = settings.iosDefaultMRecAdUnitId;
        iosDefaultNativeAdUnitId = settings.iosDefaultNativeAdUnitId;
        iosDefaultRewardedAdUnitId = settings.iosDefaultRewardedAdUnitId;
    }

    private bool HasIds => androidDefaultAppOpenAdUnitId.Length + androidDefaultBannerAdUnitId.Length + androidDefaultInterAdUnitId.Length
        + androidDefaultMRecAdUnitId.Length + androidDefaultNativeAdUnitId.Length + androidDefaultRewardedAdUnitId.Length > 0;

    protected override void Start() => StartRoutine(OnStart());

    protected virtual IEnumerator OnStart()
    {
        // A duplicate is on its way out (the first controller wins); it must not subscribe a second time.
        if (!ReferenceEquals(Instance, this)) yield break;
        // A controller made without its ids (a test's, a development start's) takes the build's.
        if (!HasIds && AdUnitSettings.Instance is { } settings) TakeIds(settings);
        DefaultAppOpenAdUnitId = androidDefaultAppOpenAdUnitId;
        DefaultBannerAdUnitId = androidDefaultBannerAdUnitId;
        DefaultInterAdUnitId = androidDefaultInterAdUnitId;
        DefaultMRecAdUnitId = androidDefaultMRecAdUnitId;
        DefaultNativeAdUnitId = androidDefaultNativeAdUnitId;
        DefaultRewardedAdUnitId = androidDefaultRewardedAdUnitId;
        AdsManager.AddAdsMediationReadyListener(OnAdsMediationReadyHandler);
        AdsManager.AddAppOpenAdCloseListener(OnAppOpenAdClose);
        AdsManager.AddInterAdCloseListener(OnInterAdClosed);
        AdsManager.AddRewardedAdReceivedRewardListener(OnRewardedAdReceivedReward);
        yield break;
    }

    public abstract void OnAdsMediationReadyHandler(AdsMediation mediation);
    public abstract bool CanShowAppOpenAd(string adUnitId);
    public abstract bool ShowAppOpenAd(string adUnitId);
    public abstract void OnAppOpenAdClose(AdReportInfo info);
    public abstract bool CanShowInterAd(string adUnitId);
    public abstract bool ShowInterAd(string placement, string adUnitId, Action? preShowAction);
    public abstract void OnInterAdClosed(AdReportInfo info);
    public abstract bool CanShowRewardedAd(string adUnitId);
    public abstract bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction);
    public abstract void OnRewardedAdReceivedReward(AdReportInfo info);
}
