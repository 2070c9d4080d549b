using Hospital.Engine;

namespace Hospital.Sdk.Ads.AdMob;

/// <summary>
/// Stand-in for the AdMob network's entry point. Its answers come from the stand-in clock's frame step: on the main
/// thread while <see cref="RaiseAdEventsOnUnityMainThread"/> is set, otherwise on a worker thread, as the real
/// network's option says. Every call and callback is written to the <see cref="AdJournal"/>.
/// </summary>
public static class MobileAds
{
    public const string Network = "AdMob";

    static MobileAds() => EngineReset.Register(() =>
    {
        RaiseAdEventsOnUnityMainThread = false;
        PauseOnBackground = false;
        IsInitialized = false;
        AnswerLoadsEmpty = false;
    });

    /// <summary>Whether callbacks come on the main thread; off (a worker) until the game sets it.</summary>
    public static bool RaiseAdEventsOnUnityMainThread { get; set; }

    public static bool PauseOnBackground { get; private set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>
    /// Makes loads that would fill complete with neither an ad nor an error, as the real network occasionally does;
    /// for tests of that path (no scenario offers it).
    /// </summary>
    public static bool AnswerLoadsEmpty { get; set; }

    internal static bool OnWorker => !RaiseAdEventsOnUnityMainThread;

    public static void SetiOSAppPauseOnBackground(bool pause)
    {
        AdJournal.Call(Network, "SetiOSAppPauseOnBackground " + pause);
        PauseOnBackground = pause;
    }

    /// <summary>Starts the network; the callback gets the adapters' states, or none when initialisation failed.</summary>
    public static void Initialize(Action<InitializationStatus?> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        AdJournal.Call(Network, "Initialize");
        StandInLoad.Initialise(ok =>
        {
            IsInitialized = ok;
            AdJournal.Callback(Network, ok ? "InitComplete: ready" : "InitComplete: no status");
            initCompleteAction(ok
                ? new InitializationStatus(new Dictionary<string, AdapterStatus>
                {
                    ["com.google.android.gms.ads.MobileAds"] = new() { InitializationState = AdapterState.Ready, Description = "stand-in" },
                })
                : null);
        }, OnWorker);
    }
}
