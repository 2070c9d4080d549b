using System.Globalization;
using System.Text;
using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Analytics;

/// <summary>The answers of the back end's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>One named value of an event: text, a whole number or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value);
    public static AnalyticsParameter Of(string name, long value) => new(name, value);
    public static AnalyticsParameter Of(string name, double value) => new(name, value);

    public override string ToString() => Value switch
    {
        double d => $"{Name}={d.ToString(CultureInfo.InvariantCulture)}",
        string s => $"{Name}={s}",
        _ => $"{Name}={Convert.ToString(Value, CultureInfo.InvariantCulture)}",
    };
}

/// <summary>An event as the back end received it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public string? Text(string parameter) => Parameters.FirstOrDefault(p => p.Name == parameter).Value as string;

    public override string ToString() => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters);
}

/// <summary>
/// Our analytics back end: a dependency check that succeeds, fails or never answers as the run's scenario says,
/// and an event sink that keeps what it receives in memory (for tests and the development overlay) and appends
/// one readable line per event to "analytics-events.log" in the data folder.
/// </summary>
public static class AnalyticsBackend
{
    public const string LogFileName = "analytics-events.log";

    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly List<AnalyticsEvent> events = new();
    private static readonly Dictionary<string, string> userProperties = new();

    static AnalyticsBackend() => EngineReset.Register(() =>
    {
        lock (events) events.Clear();
        userProperties.Clear();
        WriteLogFile = true;
    });

    /// <summary>Off in tests that must not touch the data folder.</summary>
    public static bool WriteLogFile { get; set; } = true;

    /// <summary>Everything sent this run, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (events) return events.ToArray(); }
    }

    public static IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>
    /// Checks the back end's dependencies. The task completes from a worker callback after the scenario's delay,
    /// or never when the scenario says "Hang".
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var scenario = StandInScenario.Current.analytics;
        var answer = new TaskCompletionSource<DependencyStatus>();
        if (string.Equals(scenario.dependencies, "Hang", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("Analytics back end: the dependency check does not answer (scenario).");
            return answer.Task;
        }
        var status = Enum.TryParse<DependencyStatus>(scenario.dependencies, true, out var parsed) ? parsed : DependencyStatus.UnavailableOther;
        SdkTicker.After(scenario.checkSeconds, () => answer.TrySetResult(status), worker: true);
        return answer.Task;
    }

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var received = new AnalyticsEvent(name, parameters.ToArray());
        lock (events) events.Add(received);
        Append(received.ToString());
    }

    public static void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        Append($"user_property {name}=\"{value}\"");
    }

    private static void Append(string line)
    {
        if (!WriteLogFile) return;
        try
        {
            var stamp = App.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            File.AppendAllText(DataFiles.PathOf(LogFileName), stamp + "  " + line + "\n", NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Analytics back end: could not write " + LogFileName + ": " + e.Message);
            WriteLogFile = false;
        }
    }
}
