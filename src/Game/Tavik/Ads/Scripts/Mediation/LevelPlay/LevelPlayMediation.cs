using System.Collections;
using Hospital.Engine;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// A mediation of the same shape that does nothing: once activated it stays starting for ever, nothing is ever
/// ready, and its loads and banner shows wait on the base routine, polling once a second.
/// </summary>
public class LevelPlayMediation : AdsMediation
{
    public int currentBannerType;
    public bool isCustomBannerSize;
    public string bannerSize = "";
    public int bannerSizeX = 320;
    public int bannerSizeY = 50;
    private readonly object _bannerLock = new();
    public string sdkKey = "";
    public bool isRewardedVideoManualAPI;

    /// <summary>The base start step only: it never reports success or failure.</summary>
    protected override IEnumerator OnStart() => base.OnStart();

    public override void SetupAppOpenAds() { }
    public override void SetupBannerAds() { }
    public override void SetupInterAds() { }
    public override void SetupMRecAds() { }
    public override void SetupNativeAds() { }
    public override void SetupRewardedAds() { }

    public override bool IsAppOpenAdReady(string adUnitId) => false;
    public override bool IsInterAdReady(string adUnitId) => false;
    public override bool IsRewardedAdReady(string adUnitId) => false;

    public override void ShowAppOpenAd(string adUnitId) => Log.Warning("LevelPlayMediation:ShowAppOpenAd: do nothing");
    public override void ShowInterAd(string adUnitId) { }
    public override void ShowRewardedAd(string adUnitId) { }

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        Log.Warning("LevelPlayMediation:LoadAppOpenAd: do nothing");
        yield break;
    }

    public override IEnumerator ShowMRec(string adUnitId, bool show)
    {
        yield break;
    }

    protected override void OnApplicationQuit()
    {
        lock (_bannerLock) Log.Info("AdsMediation: OnApplicationQuit");
    }
}
