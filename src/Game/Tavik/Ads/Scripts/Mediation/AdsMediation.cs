using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The adapter between the ads manager and one ad network. A mediation lives on its own child object of the
/// manager, made inactive so it starts only when the manager activates it after consent; its start initialises the
/// network and ends with <see cref="OnInitSucceedHandler"/> (which tells the manager it is ready) or
/// <see cref="OnInitFailedHandler"/>. It reports every network callback through the callback set of the format.
/// The base load and view routines make a request wait until the start has finished, and refuse it when the start failed.
/// </summary>
public abstract class AdsMediation : ServiceManager
{
    public const string CannotStart = "Ad mediation cant start";

    public readonly AdEventCallbacks AppOpenCallbacks = new();
    public readonly AdEventCallbacks BannerCallbacks = new();
    public readonly AdEventCallbacks InterCallbacks = new();
    public readonly AdEventCallbacks MRecCallbacks = new();
    public readonly AdEventCallbacks NativeCallbacks = new();
    public readonly AdEventCallbacks RewardedAdCallbacks = new();

    protected override void OnInitSucceedHandler()
    {
        base.OnInitSucceedHandler();
        AdsManager.OnAdsMediationReady(this);
    }

    public virtual void SetupAds()
    {
        SetupAppOpenAds();
        SetupBannerAds();
        SetupInterAds();
        SetupMRecAds();
        SetupNativeAds();
        SetupRewardedAds();
    }

    public abstract void SetupAppOpenAds();
    public abstract bool IsAppOpenAdReady(string adUnitId);
    public abstract void ShowAppOpenAd(string adUnitId);
    public virtual IEnumerator LoadAppOpenAd(string adUnitId) => WaitForStart(adUnitId, null, "AdsMediation:LoadAppOpenAd");

    public abstract void SetupBannerAds();
    public virtual IEnumerator ShowBanner(string adUnitId, bool show) => WaitForView(adUnitId, show, BannerCallbacks, "AdsMediation:ShowBanner");

    public abstract void SetupInterAds();
    public abstract bool IsInterAdReady(string adUnitId);
    public abstract void ShowInterAd(string adUnitId);
    public virtual IEnumerator LoadInterAd(string adUnitId) => WaitForStart(adUnitId, InterCallbacks, "AdsMediation:LoadInterAd");

    public abstract void SetupMRecAds();
    public virtual IEnumerator ShowMRec(string adUnitId, bool show) => WaitForView(adUnitId, show, MRecCallbacks, "AdsMediation:ShowMRec");

    public abstract void SetupNativeAds();

    public abstract void SetupRewardedAds();
    public abstract bool IsRewardedAdReady(string adUnitId);
    public abstract void ShowRewardedAd(string adUnitId);
    public virtual IEnumerator LoadRewardedAd(string adUnitId) => WaitForStart(adUnitId, RewardedAdCallbacks, "AdsMediation:LoadRewardedAd");

    /// <summary>
    /// Waits, a manager's check interval at a time, until the start has finished; when it failed, reports the load as
    /// failed through <paramref name="failedTo"/> (if given) and throws, which ends the routine that waits on it.
    /// </summary>
    private IEnumerator WaitForStart(string adUnitId, AdEventCallbacks? failedTo, string context)
    {
        while (status != ManagerStatus.Finished) yield return AdsManager.WaitInterval;
        if (isInitialized) yield break;
        failedTo?.LoadFailed(adUnitId, AdErrorInfo.Own(CannotStart));
        throw new BaseException(context + ": Mediation cant start. Action canceled");
    }

    /// <summary>A hide goes through at once; a show waits for the start as a load does.</summary>
    private IEnumerator WaitForView(string adUnitId, bool show, AdEventCallbacks callbacks, string context)
    {
        if (!show) yield break;
        yield return WaitForStart(adUnitId, callbacks, context);
    }
}
