using Hospital.Engine;

namespace Hospital.Sdk.Attribution;

/// <summary>One ad-revenue report as the attribution service received it.</summary>
public sealed record RevenueReport(string MonetizationNetwork, string MediationNetwork, string Currency, double Revenue, IReadOnlyDictionary<string, string> Extra);

/// <summary>The attribution service's names of the mediation networks in a revenue report.</summary>
public static class MediationNetwork
{
    public const string ApplovinMax = "ApplovinMax";
}

/// <summary>An event as the attribution service received it.</summary>
public sealed record AttributionEvent(string Name, IReadOnlyDictionary<string, string> Values)
{
    public override string ToString() => Values.Count == 0 ? Name : Name + " " + string.Join(" ", Values.Select(p => $"{p.Key}={p.Value}"));
}

/// <summary>
/// Our attribution service: started by <see cref="AttributionStartup"/> with a developer key and an app id, it keeps
/// the events and revenue reports it receives (for tests and the log) and logs each. Nothing is sent before start.
/// </summary>
public static class AttributionService
{
    private static readonly List<AttributionEvent> events = new();
    private static readonly List<RevenueReport> revenue = new();

    static AttributionService() => EngineReset.Register(() =>
    {
        events.Clear();
        revenue.Clear();
        IsStarted = false;
        IsDebug = false;
        RevenueConnectorStarted = false;
    });

    public static bool IsStarted { get; private set; }
    public static bool IsDebug { get; set; }
    public static bool RevenueConnectorStarted { get; private set; }
    public static IReadOnlyList<AttributionEvent> Events => events;
    public static IReadOnlyList<RevenueReport> RevenueReports => revenue;

    internal static void Start(string devKey, string appId)
    {
        IsStarted = true;
        // The key is a credential: the log says that one was given, never what it is.
        Log.Info($"Attribution service: started for app \"{appId}\" with a developer key of {devKey.Length} characters.");
    }

    /// <summary>Starts the ad-revenue connector; no automatic revenue types, the game reports revenue itself.</summary>
    public static void StartRevenueConnector() => RevenueConnectorStarted = true;

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!IsStarted)
        {
            Log.Warning("Attribution service: \"" + name + "\" dropped, the service has not started.");
            return;
        }
        var received = new AttributionEvent(name, new Dictionary<string, string>(values));
        events.Add(received);
        Log.Info("Attribution event: " + received);
    }

    public static void LogAdRevenue(RevenueReport report)
    {
        revenue.Add(report);
        Log.Info($"Attribution revenue: {report.Revenue} {report.Currency} from {report.MonetizationNetwork} via {report.MediationNetwork}");
    }

    /// <summary>The service's own debug line for an event about to be sent.</summary>
    public static void DebugLog(string message)
    {
        if (IsDebug) Log.Info("Attribution debug: " + message);
    }
}

/// <summary>
/// The attribution service's start-up component: holds the developer key, the app id and the debug switch, and
/// starts the service when its object becomes active (it is authored inactive; the game's manager wakes it).
/// </summary>
public sealed class AttributionStartup : Behaviour
{
    public string devKey = "";
    public string appID = "";
    public bool isDebug;

    protected override void OnEnable()
    {
        if (AttributionService.IsStarted) return;
        AttributionService.IsDebug = isDebug;
        AttributionService.Start(devKey, appID);
    }
}
