using System.Globalization;
using System.Text.Json;
using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.RemoteConfig;

/// <summary>Where a value came from: nowhere, the server, or the registered defaults.</summary>
public enum ValueSource
{
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}

public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}

/// <summary>What the last fetch did and when the server lets the next one through.</summary>
public sealed record FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>One value with its source; the conversions throw <see cref="FormatException"/> for text that is not of the type.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" or "" => false,
        _ => throw new FormatException($"\"{StringValue}\" is not a bool."),
    };

    public long LongValue => long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public byte[] ByteArrayValue => System.Text.Encoding.UTF8.GetBytes(StringValue);
}

/// <summary>
/// Our remote-configuration server: the values it holds are a JSON object in a file of the data folder (named by the
/// run's scenario), and a fetch ends in success, throttling, an error, a pending state or a cancel as the scenario
/// says. Defaults, fetch and activation are tasks completed from worker callbacks, like the real service's.
/// </summary>
public static class RemoteConfigServer
{
    private static Dictionary<string, string> defaults = new();
    private static Dictionary<string, string> fetched = new();
    private static Dictionary<string, string> active = new();
    private static FetchInfo info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    static RemoteConfigServer() => EngineReset.Register(Reset);

    private static void Reset()
    {
        defaults = new();
        fetched = new();
        active = new();
        info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public static FetchInfo Info => info;

    public static Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        var copy = values.ToDictionary(p => p.Key, p => Text(p.Value));
        return Later(0.05f, () => { defaults = copy; return true; });
    }

    /// <summary>Fetches from the server; with a cache expiry of zero the server is always asked.</summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var scenario = StandInScenario.Current.remoteConfig;
        var answer = new TaskCompletionSource<bool>();
        SdkTicker.After(scenario.fetchSeconds, () => Answer(scenario, answer), worker: true);
        return answer.Task;
    }

    private static void Answer(RemoteConfigScenario scenario, TaskCompletionSource<bool> answer)
    {
        var now = App.Now();
        switch (scenario.outcome.ToLowerInvariant())
        {
            case "throttled":
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = now.AddSeconds(scenario.throttleSeconds) };
                answer.TrySetException(new InvalidOperationException("Fetch throttled."));
                break;
            case "error":
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                answer.TrySetException(new IOException("The configuration server could not be reached."));
                break;
            case "pending":
                info = info with { LastFetchStatus = LastFetchStatus.Pending };
                answer.TrySetResult(true);
                break;
            case "canceled":
                // A fetch that never reached the server is a failed fetch: the last status must not keep saying success.
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                answer.TrySetCanceled();
                break;
            default:
                fetched = ReadServerValues(scenario.valuesFile);
                info = info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
                answer.TrySetResult(true);
                break;
        }
    }

    /// <summary>Makes the last fetched values the active ones.</summary>
    public static Task<bool> ActivateAsync() => Later(0.05f, () =>
    {
        bool changed = !fetched.OrderBy(p => p.Key).SequenceEqual(active.OrderBy(p => p.Key));
        active = new Dictionary<string, string>(fetched);
        return changed;
    });

    public static ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
        return new ConfigValue("", ValueSource.StaticValue);
    }

    private static Task<T> Later<T>(float seconds, Func<T> work)
    {
        var answer = new TaskCompletionSource<T>();
        SdkTicker.After(seconds, () => answer.TrySetResult(work()), worker: true);
        return answer.Task;
    }

    private static Dictionary<string, string> ReadServerValues(string fileName)
    {
        try
        {
            return SettingsFile.ReadMembers(fileName).ToDictionary(p => p.Key,
                p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText(), StringComparer.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Configuration server: {fileName} could not be read ({e.Message}); it holds no values.");
            return new();
        }
    }

    private static string Text(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
