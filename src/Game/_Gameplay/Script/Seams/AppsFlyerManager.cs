using Hospital.Engine;
using Hospital.Game.Tavik.Ads;

namespace Hospital.Game;

/// <summary>
/// The attribution service as the ads code reaches it, standing in until it is built: events and ad-revenue reports
/// are written to the log and kept in order, so tests and the development overlay can see what would have been sent.
/// </summary>
public static class AppsFlyerManager
{
    /// <summary>One sent item: an event (with its values) or an ad-revenue report (with its text map).</summary>
    public readonly record struct Sent(string Name, IReadOnlyDictionary<string, string>? Values, AdRevenueInfo? Revenue);

    private static readonly List<Sent> sent = new();

    static AppsFlyerManager() => EngineReset.Register(sent.Clear);

    public static IReadOnlyList<Sent> SentItems => sent;

    public static void LogEvent(string eventName, Dictionary<string, string>? values)
    {
        Log.Info("AppsFlyer: " + eventName);
        sent.Add(new Sent(eventName, values, null));
    }

    /// <summary>An impression's revenue with its text map (country, ad unit, ad type, placement), sent whether or not the service has started.</summary>
    public static void LogAdRevenue(AdRevenueInfo revenue, Dictionary<string, string> values)
    {
        Log.Info("AppsFlyer: ad revenue " + revenue.Value + " " + revenue.Currency + " from " + revenue.AdSource);
        sent.Add(new Sent("ad_revenue", values, revenue));
    }
}
