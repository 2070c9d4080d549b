using System.Collections;
using System.Globalization;
using System.Reflection;
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Utilities;
using Hospital.Game.Tavik.Utilities.Singleton;
using Hospital.Sdk.Common;
using Hospital.Sdk.RemoteConfig;

namespace Hospital.Game.Tavik.Firebase.RemoteConfig;

/// <summary>
/// Overwrites the remote-configurable settings with the configuration service's values, once per run. Its object
/// is authored inactive; analytics' success wakes it (<see cref="OnFirebaseAvailable"/>), and its start registers
/// the current settings as defaults, fetches from the server, activates, copies every value that came from the
/// server into its field and saves "GameSettings.json". Nothing waits for it: readers take what the settings hold.
/// Registering and fetching answer on worker threads, which only log and call the service; everything that
/// touches the settings, the file or the status events runs on the main thread.
/// </summary>
public sealed class RemoteConfigManager : SingletonServiceManager<RemoteConfigManager>
{
    public string devPrefixKey = "dev_";

    private GameSettings? _gameSettings;
    private MainThreadDispatcher? dispatcher;

    private static readonly FieldInfo[] SettingFields = typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance);

    protected override void OnEnable()
    {
        Log.Info("RemoteConfigManager: OnEnable");
        _gameSettings = GameSettings.Instance;
    }

    /// <summary>Analytics is usable: wake the object, which starts the pass.</summary>
    public void OnFirebaseAvailable() => SceneObject.SetActive(true);

    /// <summary>Analytics is not usable: the pass ends in failure without fetching.</summary>
    public void OnFirebaseUnavailable() => OnInitFailedHandler();

    public void OnRemoteConfigUpdated(Action action) => AddOnInitSucceedListener(action);

    public void OnRemoteConfigUnavailable(Action action) => AddOnInitFailedListener(action);

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        dispatcher = MainThreadDispatcher.Instance;
        Log.Info("RemoteConfigManager: InitializeRemoteConfig");
        RemoteConfigServer.SetDefaultsAsync(Defaults()).ContinueWith(_ =>
        {
            Log.Info("RemoteConfigManager: RemoteConfig configured and ready!");
            FetchData();
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>The settings as the service's defaults: field name to value, object values as their JSON text.</summary>
    private Dictionary<string, object> Defaults()
    {
        var map = new Dictionary<string, object>();
        if (_gameSettings is null) return map;
        foreach (var field in SettingFields)
        {
            var value = field.GetValue(_gameSettings);
            if (value is null) continue;
            map[field.Name] = IsPlain(field.FieldType) ? value : Json.Write(value);
        }
        return map;
    }

    private static bool IsPlain(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || type.IsEnum || type == typeof(byte[]);
    }

    private void FetchData()
    {
        Log.Info("RemoteConfigManager: Fetching data...");
        RemoteConfigServer.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Worker thread: log, read the fetch info, and go on on the main thread.</summary>
    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Info("RemoteConfigManager:FetchComplete: Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("RemoteConfigManager:FetchComplete: Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("RemoteConfigManager:FetchComplete: Fetch completed successfully!");

        var info = RemoteConfigServer.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                RemoteConfigServer.ActivateAsync().ContinueWithOnMainThread(_ => Activated(info));
                return;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    Log.Info("RemoteConfigManager: Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    Log.Info("RemoteConfigManager: Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("RemoteConfigManager: Latest Fetch call still pending.");
                break;
        }
        dispatcher!.RunOnMainThread(OnInitFailedHandler);
    }

    private void Activated(FetchInfo info)
    {
        if (!this.IsAlive()) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "RemoteConfigManager:FetchComplete: Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
        ParseData();
        Log.Info("RemoteConfigManager:FetchComplete: Update GameSettings values successfully");
        OnInitSucceedHandler();
    }

    /// <summary>Copies every value that came from the server into its field, then saves the settings file.</summary>
    public void ParseData()
    {
        Log.Info("RemoteConfigManager:ParseData");
        if (_gameSettings is null) return;
        var build = BuildSettings.Instance;
        string prefix = build is not null && build.runtimeEnvironment == BuildSettings.RuntimeEnvironment.Development ? devPrefixKey : "";
        foreach (var field in SettingFields) UpdateFieldValue(prefix + field.Name, field);
        _gameSettings.SaveToPersistentData();
    }

    private void UpdateFieldValue(string key, FieldInfo field)
    {
        var value = RemoteConfigServer.GetValue(key);
        Log.Info(string.Format("RemoteConfigManager:UpdateFieldValue: {0} \n {1}", key, field.FieldType.Name + " " + field.Name) + string.Format(" - {0}", value.Source));
        if (value.Source != ValueSource.RemoteValue) return;
        try
        {
            field.SetValue(_gameSettings, Convert(value, field.FieldType));
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Text.Json.JsonException or ArgumentException or NotSupportedException)
        {
            // One bad value must not cost the others: the field keeps what it had.
            Log.Warning($"RemoteConfigManager: the value \"{value.StringValue}\" of {key} is not a {field.FieldType.Name}; {field.Name} keeps its value.");
        }
    }

    internal static object? Convert(ConfigValue value, Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(string)) return value.StringValue;
        if (plain == typeof(double)) return value.DoubleValue;
        if (plain == typeof(long)) return value.LongValue;
        // A number the field cannot hold is refused (and skipped by the caller) rather than wrapped round.
        if (plain == typeof(int)) return checked((int)value.LongValue);
        if (plain == typeof(bool)) return value.BooleanValue;
        if (plain == typeof(byte[])) return value.ByteArrayValue;
        if (plain == typeof(float)) return (float)value.DoubleValue;
        return Json.Read(type, value.StringValue);
    }
}

/// <summary>Told about remote configuration's progress; every call does nothing unless overridden. Nothing implements it yet.</summary>
public interface IRemoteConfigEventObserver
{
    void OnRemoteConfigUnavailable() { }
    void OnRemoteConfigStartToFetching() { }
    void OnRemoteConfigUpdated() { }
}
