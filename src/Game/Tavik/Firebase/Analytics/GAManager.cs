using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;
using Hospital.Sdk.Analytics;

namespace Hospital.Game.Tavik.Firebase.Analytics;

/// <summary>
/// The analytics front. Every operation passes its arguments to the back end unchanged, and only once the
/// dependency check has succeeded; before that, or after it failed, a call is dropped without a trace. The ads
/// layer's events are turned into analytics events by the listeners this object adds when it starts.
/// </summary>
public sealed partial class GAManager : SingletonMonoBehaviour<GAManager>
{
    public static void LogEvent(string eventName) => Send(eventName);

    public static void LogEvent(string eventName, string parameterName, string parameterValue)
        => Send(eventName, AnalyticsParameter.Of(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, int parameterValue)
        => Send(eventName, AnalyticsParameter.Of(parameterName, (long)parameterValue));

    public static void LogEvent(string eventName, string parameterName, long parameterValue)
        => Send(eventName, AnalyticsParameter.Of(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, double parameterValue)
        => Send(eventName, AnalyticsParameter.Of(parameterName, parameterValue));

    public static void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => Send(eventName, parameters.ToArray());

    /// <summary>A path-0 checkpoint; true when its event was sent.</summary>
    public static bool Checkpoint(int checkpoint) => Checkpoint(0, checkpoint);

    /// <summary>"checkpoint_" + path + "_" + number, each at least two digits; true when the event was sent.</summary>
    public static bool Checkpoint(int path, int checkpoint) => Send(CheckpointName(path, checkpoint));

    public static string CheckpointName(int path, int checkpoint) => $"checkpoint_{path:00}_{checkpoint:00}";

    public static void SetUserProperty(string name, string value)
    {
        if (FirebaseManager.IsReady) AnalyticsBackend.SetUserProperty(name, value);
    }

    public static void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetUserProperty(string name, long value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetUserProperty(string name, bool value) => SetUserProperty(name, value ? "True" : "False");

    public static void VirtualCurrencyEarn(string currency, double value, string source)
        => Send("earn_virtual_currency", AnalyticsParameter.Of("virtual_currency_name", currency), AnalyticsParameter.Of("value", value), AnalyticsParameter.Of("source", source));

    public static void VirtualCurrencySpent(string currency, double value, string itemName)
        => Send("spend_virtual_currency", AnalyticsParameter.Of("virtual_currency_name", currency), AnalyticsParameter.Of("value", value), AnalyticsParameter.Of("item_name", itemName));

    /// <summary>Sends when analytics is ready; true when sent.</summary>
    private static bool Send(string eventName, params AnalyticsParameter[] parameters)
    {
        if (!FirebaseManager.IsReady) return false;
        AnalyticsBackend.LogEvent(eventName, parameters);
        return true;
    }
}

/// <summary>The names of the ads layer's analytics events, for readers of the reports; the code uses its own literals.</summary>
public static class GACommonEvents
{
    public const string AdAppOpenImpression = "ad_appopen_impression";
    public const string AdBannerImpression = "ad_banner_impression";
    public const string AdInterImpression = "ad_inter_impression";
    public const string AdMRecImpression = "ad_mrec_impression";
    public const string AdRewardedImpression = "ad_rewarded_impression";
    public const string AdNativeImpression = "ad_native_impression";
    public const string AdInterCall = "ad_inter_call";
    public const string AdRewardedCall = "ad_rewarded_call";
    public const string AdInterLoadSuccess = "ad_inter_load_success";
    public const string AdInterLoadFail = "ad_inter_load_fail";
    public const string AdInterShowSuccess = "ad_inter_show_success";
    public const string AdInterShowFail = "ad_inter_show_fail";
    public const string AdInterClick = "ad_inter_click";
    public const string AdRewardedLoadSuccess = "ad_rewarded_load_success";
    public const string AdRewardedLoadFail = "ad_rewarded_load_fail";
    public const string AdRewardedShowSuccess = "ad_rewarded_show_success";
    public const string AdRewardedShowFail = "ad_rewarded_show_fail";
    public const string AdRewardedClick = "ad_rewarded_click";
    public const string AdRewardedComplete = "ad_rewarded_complete";
    public const string AdNativeLoadSuccess = "ad_native_load_success";
    public const string AdNativeLoadFail = "ad_native_load_fail";
}

/// <summary>User-property names; nothing sets them yet.</summary>
public static class GACommonProperties
{
    public const string Candy = "candy";
    public const string OwnedCharacters = "owned_characters";
    public const string TutorialDone = "tutorial_done";
}
