using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities;

namespace Hospital.Game.Tavik.Ads;

/// <summary>Loading with back-off, and readiness with the capping times and the skip flag.</summary>
public partial class AdsManager
{
    /// <summary>How long a network may take to answer a load before it counts as failed.</summary>
    public const float LoadAnswerSeconds = 30f;

    public static void LoadAppOpenAd(string adUnitId) => Instance.StartRoutine(Instance.Internal_Load(AdFormat.AppOpen, adUnitId));
    public static void LoadInterAd(string adUnitId) => Instance.StartRoutine(Instance.Internal_Load(AdFormat.Inter, adUnitId));
    public static void LoadRewardedAd(string adUnitId) => Instance.StartRoutine(Instance.Internal_Load(AdFormat.Rewarded, adUnitId));

    private static void Load(AdFormat format, string adUnitId)
    {
        if (format == AdFormat.AppOpen) LoadAppOpenAd(adUnitId);
        else if (format == AdFormat.Inter) LoadInterAd(adUnitId);
        else LoadRewardedAd(adUnitId);
    }

    /// <summary>
    /// One load of one unit: refused while another load of the unit is under way, ended early when the format is
    /// off, the id empty or the mediation already holds a ready ad; otherwise waits the unit's back-off and hands over
    /// to the mediation. The unit stays loading until the mediation reports the result.
    /// </summary>
    private IEnumerator Internal_Load(AdFormat format, string adUnitId)
    {
        string context = "AdsManager:Internal_Load" + NameOf(format) + "Ad: ";
        var unit = UnitOf(format, adUnitId);
        if (unit.isLoading)
        {
            string mediation = format == AdFormat.AppOpen && unit.adsMediation.IsAlive() ? " " + unit.adsMediation.Name : "";
            Log.Warning(context + "Ad \"" + adUnitId + "\" on loading" + mediation);
            yield break;
        }
        unit.isLoading = true;
        if (IsSwitchedOff(format))
        {
            Log.Info(context + "ads removed");
            unit.isLoading = false;
            yield break;
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            if (format == AdFormat.Rewarded) Log.Warning(context + "ad unit id is null or empty");
            else Log.Error(context + "ad unit id is null or empty");
            unit.isLoading = false;
            yield break;
        }
        if (format != AdFormat.AppOpen) Log.Info(context + "start to load");
        var mediationOfUnit = unit.adsMediation;
        if (!mediationOfUnit.IsAlive())
        {
            Log.Error(context + "ad unit \"" + adUnitId + "\" has no mediation");
            unit.isLoading = false;
            yield break;
        }
        if (IsReadyInMediation(format, mediationOfUnit, adUnitId))
        {
            unit.isLoading = false;
            yield break;
        }
        yield return new WaitSeconds(unit.GetAdRetryDelay());
        Log.Info(context + (format == AdFormat.Inter ? "loading $" : "loading ") + adUnitId);
        StartRoutine(GiveUpUnansweredLoad(format, adUnitId, unit, mediationOfUnit, ++unit.loadNumber));
        yield return format switch
        {
            AdFormat.AppOpen => mediationOfUnit.LoadAppOpenAd(adUnitId),
            AdFormat.Inter => mediationOfUnit.LoadInterAd(adUnitId),
            _ => mediationOfUnit.LoadRewardedAd(adUnitId),
        };
    }

    /// <summary>
    /// A load the network has not answered <see cref="LoadAnswerSeconds"/> after it was asked (counted from the
    /// mediation's start, since a load waits for it) counts as failed, with the back-off of a failure: otherwise the
    /// unit would stay loading for the rest of the run and no video would be offered again. A late answer still counts.
    /// </summary>
    private IEnumerator GiveUpUnansweredLoad(AdFormat format, string adUnitId, AdUnitInfo unit, AdsMediation mediation, int loadNumber)
    {
        while (mediation.IsAlive() && mediation.GetManagerStatus() != ManagerStatus.Finished) yield return WaitInterval;
        if (!mediation.IsAlive() || !mediation.IsInitialized()) yield break;
        yield return new WaitRealSeconds(LoadAnswerSeconds);
        if (!unit.isLoading || unit.loadNumber != loadNumber) yield break;
        string text = "AdsManager:Internal_Load" + NameOf(format) + "Ad: ";
        Log.Warning(text + "no answer for \"" + adUnitId + "\" in " + LoadAnswerSeconds + " s; counted as a failed load");
        var failed = format switch
        {
            AdFormat.AppOpen => onAppOpenAdLoadFailed,
            AdFormat.Inter => onInterAdLoadFailed,
            _ => onRewardedAdLoadFailed,
        };
        LoadFailed(format, text, adUnitId, AdErrorInfo.Own("Ad load not answered in time"), failed);
    }

    private static bool IsReadyInMediation(AdFormat format, AdsMediation? mediation, string adUnitId)
    {
        if (!mediation.IsAlive()) return false;
        return format switch
        {
            AdFormat.AppOpen => mediation.IsAppOpenAdReady(adUnitId),
            AdFormat.Inter => mediation.IsInterAdReady(adUnitId),
            _ => mediation.IsRewardedAdReady(adUnitId),
        };
    }

    /// <summary>On, ready in its mediation, at or after the capping time, and no skip pending.</summary>
    public static bool IsAppOpenAdReady(string adUnitId) => IsReady(AdFormat.AppOpen, adUnitId);

    /// <summary>On, ready in its mediation, and strictly after the capping time.</summary>
    public static bool IsInterAdReady(string adUnitId) => IsReady(AdFormat.Inter, adUnitId);

    /// <summary>
    /// Ready in its mediation and strictly after the capping time. Switched off, a rewarded request is granted
    /// without a video (see <see cref="ShowRewardedAd"/>), so the unit answers ready and the game asks for it rather
    /// than showing its no-video answer.
    /// </summary>
    public static bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    /// <summary>The same answer without the lookup's log line, for a view that asks several times a second.</summary>
    public static bool IsReadyQuietly(AdFormat format, string adUnitId)
        => !string.IsNullOrEmpty(adUnitId) && FindUnit(format, adUnitId) is not null && IsReady(format, adUnitId, quiet: true);

    private static bool IsReady(AdFormat format, string adUnitId, bool quiet = false)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Log.Warning("AdsManager:Is" + NameOf(format) + "AdReady: ad unit id is null or empty");
            return false;
        }
        var self = Instance;
        var unit = self.UnitOf(format, adUnitId);
        if (format == AdFormat.AppOpen && !quiet) Log.Info("GetAppOpenAd UnitInfo");
        if (IsSwitchedOff(format)) return format == AdFormat.Rewarded;
        if (!IsReadyInMediation(format, unit.adsMediation, adUnitId)) return false;
        float now = GameTime.FixedTime;
        return format switch
        {
            // App-open ads may show from the capping time itself; the others only after it.
            AdFormat.AppOpen => now >= self.timeToUnlockAppOpenAd && !self.skipAppOpenAdOnNextShowRequest,
            AdFormat.Inter => now > self.timeToUnlockInterAd,
            _ => now > self.timeToUnlockRewardedAd,
        };
    }
}
