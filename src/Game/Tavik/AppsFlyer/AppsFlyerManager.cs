using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;
using Hospital.Sdk.Attribution;

namespace Hospital.Game.Tavik.AF;

/// <summary>
/// Starts the attribution service and its ad-revenue connector through the service start-up protocol, sends the
/// ads layer's attribution events, and lets other code send an event with a text map (<see cref="LogEvent"/>).
/// Lifecycle: Idle, Starting, Finished. Events asked for before a successful start, or after a failure, are dropped.
/// </summary>
public sealed partial class AppsFlyerManager : SingletonServiceManager<AppsFlyerManager>
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>The service's start-up component, authored inactive; this manager wakes it.</summary>
    public AttributionStartup? _appsFlyerObjectScript;

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        Log.Info("AppsFlyerManager: startSDK");
        var sdk = _appsFlyerObjectScript;
        if (!sdk.IsAlive())
        {
            Log.Error("AppsFlyerManager: _appsFlyerObjectScript is null");
            OnInitFailedHandler();
            yield break;
        }
        if (string.IsNullOrEmpty(sdk.devKey))
        {
            Log.Error("AppsFlyerManager: missing dev key");
            OnInitFailedHandler();
            yield break;
        }
        sdk.SceneObject.SetActive(true);
        yield return new WaitSeconds(0.5f);
        AttributionService.StartRevenueConnector();
        AttributionService.IsDebug = sdk.isDebug;
        OnInitSucceedHandler();
        InitListener();
    }

    /// <summary>Sends an attribution event once the service has started; an absent map is sent empty.</summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string>? eventValues)
    {
        Log.Info("check af 1: " + eventName);
        Log.Info("check af 2: " + eventName);
        if (!HasInstance || !Instance.IsInitialized()) return;
        Log.Info("check af 3: " + eventName);
        AttributionService.DebugLog("sending " + eventName);
        AttributionService.SendEvent(eventName, eventValues ?? NoValues);
    }
}
