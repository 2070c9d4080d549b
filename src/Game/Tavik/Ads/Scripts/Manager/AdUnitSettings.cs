using System.Reflection;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game.Tavik.Ads;

/// <summary>One authored ad unit: its id and the mediation that serves it ("Admob", "Max" or "LevelPlay").</summary>
public sealed class AdUnitEntry
{
    public string id = "";
    [SettingNames("Admob", "Max", "LevelPlay", IgnoreCase = false)]
    public string mediation = "";
}

/// <summary>
/// The ad unit ids and network keys of this build: the ad policy's default unit per format, the unit tables of the
/// ads manager and the MAX key. They are data, never code: the shipped values come from the game's embedded
/// "AdUnits.json", and a file of that name in the data folder overlays them (for a test build's own units).
/// </summary>
public sealed class AdUnitSettings : SingletonScriptableObject<AdUnitSettings>
{
    public const string SettingsFileName = "AdUnits.json";
    private const string ShippedResource = "Hospital.Game.AdUnits.json";

    public string maxSdkKey = "";

    public string androidDefaultAppOpenAdUnitId = "";
    public string androidDefaultBannerAdUnitId = "";
    public string androidDefaultInterAdUnitId = "";
    public string androidDefaultMRecAdUnitId = "";
    public string androidDefaultNativeAdUnitId = "";
    public string androidDefaultRewardedAdUnitId = "";
    public string iosDefaultAppOpenAdUnitId = "";
    public string iosDefaultBannerAdUnitId = "";
    public string iosDefaultInterAdUnitId = "";
    public string iosDefaultMRecAdUnitId = "";
    public string iosDefaultNativeAdUnitId = "";
    public string iosDefaultRewardedAdUnitId = "";

    public List<AdUnitEntry> appOpenAdUnits = new();
    public List<AdUnitEntry> bannerAdUnits = new();
    public List<AdUnitEntry> interAdUnits = new();
    public List<AdUnitEntry> mRecAdUnits = new();
    public List<AdUnitEntry> nativeAdUnits = new();
    public List<AdUnitEntry> rewardedAdUnits = new();

    public override string FileName() => SettingsFileName;

    protected override void OnEnable() => LoadFromPersistentData();

    /// <summary>The shipped asset: the embedded file's values over empty defaults.</summary>
    public static AdUnitSettings Shipped()
    {
        var settings = new AdUnitSettings();
        using var stream = typeof(AdUnitSettings).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream is null)
        {
            Log.Error("AdUnitSettings: the shipped " + SettingsFileName + " is missing; no ad units.");
            return settings;
        }
        using var reader = new StreamReader(stream);
        Json.PopulateValid(settings, reader.ReadToEnd());
        return settings;
    }

    public List<AdUnitEntry> UnitsOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => appOpenAdUnits,
        AdFormat.Banner => bannerAdUnits,
        AdFormat.Inter => interAdUnits,
        AdFormat.MRec => mRecAdUnits,
        AdFormat.Native => nativeAdUnits,
        _ => rewardedAdUnits,
    };
}
