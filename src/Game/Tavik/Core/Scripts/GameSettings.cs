using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game.Tavik.Core;

/// <summary>
/// The remote-configurable switches and numbers of the ad policy, the rate prompt and the update check. The public
/// field names are the remote-configuration keys. When the asset loads, "GameSettings.json" from the data folder
/// overlays the shipped values; remote configuration rewrites that file after each activation.
/// Ad switches read "true = switched off".
/// </summary>
public sealed class GameSettings : SingletonScriptableObject<GameSettings>
{
    public const string SettingsFileName = "GameSettings.json";

    /// <summary>Longest wait a settings file may give, in seconds: a day. Longer is a slip that would switch a feature off unseen.</summary>
    public const double LongestWaitSeconds = 24 * 3600;

    [SettingRange(0, LongestWaitSeconds)]
    public int inter_ad_capping_time = 20;
    [SettingRange(0, LongestWaitSeconds)]
    public int open_ad_capping_time = 20;
    public bool open_ad_on_off = true;
    public bool banner_ad_on_off = true;
    public bool inter_ad_on_off = true;
    public bool mrec_ad_on_off = true;
    public bool remove_ads_rewarded;
    public bool native_ad_on_off = true;
    public bool show_rate_off_country;
    public bool remote_require_internet;
    public string mrec_ad_id = "";
    public string open_ad_id = "";
    public string native_ad_id = "";
    public bool remote_inter_play_button = true;
    public bool remote_inter_calouge = true;
    public bool remote_logo_inter = true;
    public bool popup_rate_OnOff;
    [SettingRange(0, LongestWaitSeconds)]
    public int remote_time_rate_app = 180;
    /// <summary>The game's page in the store: the rate prompt's fallback when the in-app review cannot run.</summary>
    public string store_product_page = "https://play.google.com/store/apps/details?id=com.hospital.pretendplay";
    [SettingRange(0, LongestWaitSeconds)]
    public int remote_first_time_show_inter = 60;
    public bool app_update_on_off = true;
    public string? app_update_min_version;

    protected override void OnEnable()
    {
        Log.Info("GameSettings:OnEnable");
        LoadFromPersistentData();
    }

    public override string FileName() => SettingsFileName;
}
