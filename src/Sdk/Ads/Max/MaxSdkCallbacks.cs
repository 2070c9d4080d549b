/*
 * Connects the game's handlers to MaxSdk, which picks the set of a format when a load, a show or a
 * view starts and raises the later events on that same set.
 */
using Hospital.Engine;

namespace Hospital.Sdk.Ads.Max;

/// <summary>Where the game subscribes to the network's callbacks; every list starts empty again on an engine reset.</summary>
public static class MaxSdkCallbacks
{
    public static event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public static MaxFullScreenCallbacks AppOpen { get; private set; } = new();
    public static MaxFullScreenCallbacks Interstitial { get; private set; } = new();
    public static MaxFullScreenCallbacks Rewarded { get; private set; } = new();
    public static MaxViewCallbacks Banner { get; private set; } = new();
    public static MaxViewCallbacks MRec { get; private set; } = new();

    static MaxSdkCallbacks() => EngineReset.Register(() =>
    {
        OnSdkInitializedEvent = null;
        // New sets replace the old ones, so handlers must subscribe again after a reset; a set
        // kept from before it hears nothing of new requests.
        AppOpen = new();
        Interstitial = new();
        Rewarded = new();
        Banner = new();
        MRec = new();
    });

    internal static void Initialized(MaxSdkConfiguration configuration) => OnSdkInitializedEvent?.Invoke(configuration);
}
