using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Utilities;
using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The single front of the ads layer: the game asks it, through static operations, to load, test, show or hide ads
/// of six formats on ad units named by their ids; it never talks to an ad network itself. Each unit is bound to the
/// mediation that serves it. Units reload with an exponential back-off, readiness honours the capping times and the
/// skip-next-app-open flag, every show goes through the main-thread dispatcher, and every mediation callback comes
/// out again as a manager event.
/// <para>Lifecycle: the start routine wires the callbacks of every mediation, waits for the consent flow, then
/// activates the mediations in list order (each starts its network). The manager's own status stays
/// <see cref="ManagerStatus.Starting"/>: readiness is announced per mediation through the mediation-ready event.</para>
/// <para>Ad switches: a format is off while its <see cref="GameSettings"/> switch is true, read at every use.</para>
/// </summary>
public partial class AdsManager : SingletonServiceManager<AdsManager>
{
    public SerializedDictionary<string, AdUnitInfo> appOpenAdUnitList = new();
    public SerializedDictionary<string, AdUnitInfo> bannerAdUnitList = new();
    public SerializedDictionary<string, AdUnitInfo> interAdUnitList = new();
    public SerializedDictionary<string, AdUnitInfo> mRecAdUnitList = new();
    public SerializedDictionary<string, AdUnitInfo> nativeAdUnitList = new();
    public SerializedDictionary<string, AdUnitInfo> rewardedAdUnitList = new();

    /// <summary>The mediations, in the order their callbacks are wired and their objects activated.</summary>
    public List<AdsMediation> adsMediations = new();

    /// <summary>Fixed time before which no ad of the format may show.</summary>
    private float timeToUnlockAppOpenAd, timeToUnlockInterAd, timeToUnlockRewardedAd;
    private bool skipAppOpenAdOnNextShowRequest;

    public string currencyCode = "USD";
    public float readyCheckInterval = 1f;
    private WaitRealSeconds? waitInterval;

    /// <summary>The success action of the latest rewarded show that reached a mediation, until a reward takes it.</summary>
    private Action? rewardAdsAction;

    /// <summary>The wait the mediations poll their start with; one frame until the manager has started.</summary>
    public static object? WaitInterval => HasInstance ? Instance.waitInterval : null;

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        waitInterval = new WaitRealSeconds(readyCheckInterval);
        if (adsMediations.Count == 0)
        {
            Log.Error("AdsManager: adsMediations is empty");
            yield break;
        }
        SetupAppOpenAdsEvents();
        SetupBannerAdsEvents();
        SetupInterAdEvents();
        SetupMRecAdsEvents();
        SetupNativeAdEvents();
        SetupRewardedAdEvents();
        yield return Hospital.Game.Tavik.UMP.ConsentFlow.WaitConsentFlowComplete();
        foreach (var mediation in adsMediations)
            if (mediation.IsAlive()) mediation.SceneObject.SetActive(true);
    }

    // Tables.

    private SerializedDictionary<string, AdUnitInfo> TableOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => appOpenAdUnitList,
        AdFormat.Banner => bannerAdUnitList,
        AdFormat.Inter => interAdUnitList,
        AdFormat.MRec => mRecAdUnitList,
        AdFormat.Native => nativeAdUnitList,
        _ => rewardedAdUnitList,
    };

    private static string NameOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "AppOpen",
        AdFormat.Banner => "Banner",
        AdFormat.Inter => "Inter",
        AdFormat.MRec => "MRec",
        AdFormat.Native => "Native",
        _ => "Rewarded",
    };

    /// <summary>The unit of that id in the format's table; an id in no table is an error of the caller.</summary>
    private AdUnitInfo UnitOf(AdFormat format, string? adUnitId)
    {
        if (adUnitId is not null && TableOf(format).TryGetValue(adUnitId, out var unit)) return unit;
        throw new KeyNotFoundException("AdsManager:Get" + NameOf(format) + "AdUnitInfo: AdUnit \"" + adUnitId + "\" not found");
    }

    /// <summary>The unit of that id, or null when no table of the format has it (the development overlay's view).</summary>
    public static AdUnitInfo? FindUnit(AdFormat format, string adUnitId)
        => Instance.TableOf(format).TryGetValue(adUnitId, out var unit) ? unit : null;

    /// <summary>The format's table, for reading (the development overlay lists it).</summary>
    public static IReadOnlyDictionary<string, AdUnitInfo> UnitTable(AdFormat format) => Instance.TableOf(format);

    /// <summary>Whether the format is switched off in the settings (true = off); native ads have no switch.</summary>
    public static bool IsSwitchedOff(AdFormat format)
    {
        var settings = GameSettings.Instance;
        if (settings is null) return false;
        return format switch
        {
            AdFormat.AppOpen => settings.open_ad_on_off,
            AdFormat.Banner => settings.banner_ad_on_off,
            AdFormat.Inter => settings.inter_ad_on_off,
            AdFormat.MRec => settings.mrec_ad_on_off,
            AdFormat.Rewarded => settings.remove_ads_rewarded,
            _ => false,
        };
    }

    private static void AddUnit(AdFormat format, string? adUnitId, AdUnitInfo info)
    {
        var table = Instance.TableOf(format);
        if (adUnitId is null) return;
        table.Remove(adUnitId);
        if (adUnitId.Length > 0) table[adUnitId] = info;
    }

    /// <summary>Registers a unit, replacing one under the same id; an empty id changes nothing.</summary>
    public static void AddNewAppOpenAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.AppOpen, adUnitId, info);
    public static void AddNewBannerAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.Banner, adUnitId, info);
    public static void AddNewInterAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.Inter, adUnitId, info);
    public static void AddNewMRecAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.MRec, adUnitId, info);
    public static void AddNewNativeAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.Native, adUnitId, info);
    public static void AddNewRewardedAdUnitInfo(string adUnitId, AdUnitInfo info) => AddUnit(AdFormat.Rewarded, adUnitId, info);

    // Capping times and the skip flag.

    public static void SetTimeToUnlockAppOpenAd(float fixedTime) => Instance.timeToUnlockAppOpenAd = fixedTime;
    public static void SetTimeToUnlockInterAd(float fixedTime) => Instance.timeToUnlockInterAd = fixedTime;
    public static void SetTimeToUnlockRewardedAd(float fixedTime) => Instance.timeToUnlockRewardedAd = fixedTime;
    public static float GetTimeToUnlockAppOpenAd() => Instance.timeToUnlockAppOpenAd;
    public static float GetTimeToUnlockInterAd() => Instance.timeToUnlockInterAd;
    public static float GetTimeToUnlockRewardedAd() => Instance.timeToUnlockRewardedAd;

    /// <summary>The next app-open request answers no (and clears the flag): an ad or a click just took the player away.</summary>
    public static void SkipAppOpenAdOnNextShowRequest() => Instance.skipAppOpenAdOnNextShowRequest = true;
    public static bool IsSkipAppOpenAdOnNextShowRequest() => Instance.skipAppOpenAdOnNextShowRequest;

    /// <summary>Whether a rewarded success action is waiting for its reward (the development overlay shows it).</summary>
    public static bool HasPendingReward => HasInstance && Instance.rewardAdsAction is not null;
}
