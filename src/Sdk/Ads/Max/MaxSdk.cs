/*
 * Simulates an ad network in memory, so the game can load, show and earn from ads. A full-screen
 * ad goes from loading to ready to shown, with its state kept per format and unit id in one
 * dictionary; banners and MRECs are longer-lived views, kept in two others under the same kind of
 * key. Requests go out through StandInLoad, displays and clicks through SdkTicker, and both reach
 * the game as events on the sets of MaxSdkCallbacks. Initialisation must have succeeded first: an
 * earlier full-screen load is dropped, and a view made earlier requests no ad.
 */
using System.Globalization;
using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Ads.Max;

/// <summary>
/// Stand-in for the MAX ad network: the calls the game's MAX mediation makes and the callbacks it hears
/// (<see cref="MaxSdkCallbacks"/>). Loads and initialisation are answered by the current <see cref="AdScenario"/>
/// from the stand-in clock's frame step, on the main thread; a shown ad is an <see cref="AdOverlay"/>, banners and
/// MRECs are <see cref="BannerStrip"/>s. Every call and callback is written to the <see cref="AdJournal"/>.
/// </summary>
public static class MaxSdk
{
    public const string Network = "MAX";
    /// <summary>What one impression pays, in the manager's currency.</summary>
    public const double ImpressionRevenue = 0.012;

    /// <summary>
    /// Load state of one format and id: idle, loading or ready. Loading and Ready are not both
    /// true, because Load starts only from idle and the answer clears the one before setting the
    /// other.
    /// </summary>
    private sealed class Unit
    {
        public bool Loading;
        public bool Ready;
    }

    private static readonly Dictionary<string, Unit> units = new();
    private static readonly Dictionary<string, BannerStrip> views = new();
    private static readonly Dictionary<string, bool> viewLoaded = new();

    static MaxSdk() => EngineReset.Register(() =>
    {
        units.Clear();
        views.Clear();
        viewLoaded.Clear();
        SdkKey = null;
        IsInitialized = false;
        initialising = false;
    });

    private static bool initialising;

    public static string? SdkKey { get; private set; }
    public static bool IsInitialized { get; private set; }

    public static void SetSdkKey(string sdkKey)
    {
        AdJournal.Call(Network, "SetSdkKey " + (string.IsNullOrEmpty(sdkKey) ? "(empty)" : "(set)"));
        SdkKey = sdkKey;
    }

    public static void InitializeSdk()
    {
        AdJournal.Call(Network, "InitializeSdk");
        // A call while one is pending or after success is only journalled and raises no event.
        // After a failure both flags are false, so the next call tries again.
        if (initialising || IsInitialized) return;
        initialising = true;
        StandInLoad.Initialise(ok =>
        {
            initialising = false;
            // Set before the event is raised, so a handler that loads an ad straight away is not
            // turned down by Load.
            IsInitialized = ok;
            AdJournal.Callback(Network, ok ? "OnSdkInitialized: success" : "OnSdkInitialized: failed");
            MaxSdkCallbacks.Initialized(new MaxSdkConfiguration { IsSuccessfullyInitialized = ok });
        });
    }

    // Full-screen formats.

    public static void LoadAppOpenAd(string id) => Load("APPOPEN", id, MaxSdkCallbacks.AppOpen);
    public static void LoadInterstitial(string id) => Load("INTER", id, MaxSdkCallbacks.Interstitial);
    public static void LoadRewardedAd(string id) => Load("REWARDED", id, MaxSdkCallbacks.Rewarded);

    public static bool IsAppOpenAdReady(string id) => IsReady("APPOPEN", id);
    public static bool IsInterstitialReady(string id) => IsReady("INTER", id);
    public static bool IsRewardedAdReady(string id) => IsReady("REWARDED", id);

    public static void ShowAppOpenAd(string id) => Show("APPOPEN", id, MaxSdkCallbacks.AppOpen, rewarded: false);
    public static void ShowInterstitial(string id) => Show("INTER", id, MaxSdkCallbacks.Interstitial, rewarded: false);
    public static void ShowRewardedAd(string id) => Show("REWARDED", id, MaxSdkCallbacks.Rewarded, rewarded: true);

    private static Unit UnitOf(string format, string id)
    {
        // The format is part of the key, so one id used for two formats keeps two states, such as
        // INTER/a and REWARDED/a. IsReady must build the key the same way.
        string key = format + "/" + id;
        if (!units.TryGetValue(key, out var unit)) units[key] = unit = new Unit();
        return unit;
    }

    /// <summary>
    /// Looks up without adding an entry, so an id never loaded is simply not ready. True does not
    /// promise a display: Show also refuses while another ad is on screen.
    /// </summary>
    private static bool IsReady(string format, string id) => units.TryGetValue(format + "/" + id, out var unit) && unit.Ready;

    private static void Load(string format, string id, MaxFullScreenCallbacks callbacks)
    {
        AdJournal.Call(Network, "Load " + format + " " + id);
        var unit = UnitOf(format, id);
        // The game hears no event for this, only the journal records it, and the unit stays idle
        // so that a load after initialisation can go through.
        if (!IsInitialized)
        {
            AdJournal.Callback(Network, "Load " + format + " " + id + ": ignored, the network is not initialised");
            return;
        }
        if (unit.Loading || unit.Ready) return;
        unit.Loading = true;
        bool answers = StandInLoad.Answer(Network, "Load " + format + " " + id, () =>
        {
            unit.Loading = false;
            unit.Ready = true;
            AdJournal.Callback(Network, "OnAdLoaded " + format + " " + id);
            callbacks.Loaded(id, Info(format, id));
        }, error =>
        {
            // Cleared first so that a handler can retry from inside the failure event; otherwise
            // Load would take the retry for a repeat and return.
            unit.Loading = false;
            AdJournal.Callback(Network, "OnAdLoadFailed " + format + " " + id + " " + error.Code.ToString(CultureInfo.InvariantCulture) + " " + error.Message);
            callbacks.LoadFailed(id, Error(error));
        });
        // A request the network swallowed holds nothing back: the app's next load is a new request.
        if (!answers) unit.Loading = false;
    }

    private static void Show(string format, string id, MaxFullScreenCallbacks callbacks, bool rewarded)
    {
        AdJournal.Call(Network, "Show " + format + " " + id);
        var unit = UnitOf(format, id);
        var info = Info(format, id);
        // A refusal caused by another ad leaves Ready as it was, so this ad can still be shown
        // later without a new load. Both causes report the same error.
        if (!unit.Ready || AdOverlay.Shown.IsAlive())
        {
            var error = new MaxErrorInfo { Code = -24, Message = "Ad not ready", AdLoadFailureInfo = "The ad is not loaded or another ad is showing." };
            SdkTicker.AfterOnThread(0f, () =>
            {
                AdJournal.Callback(Network, "OnAdDisplayFailed " + format + " " + id);
                callbacks.DisplayFailed(id, error, info);
            });
            return;
        }
        // One load buys one display. Both flags are now false, so the next ad can be loaded while
        // this one is still on screen.
        unit.Ready = false;
        // The overlay reports back through these. Finished is set only for a rewarded ad and runs
        // when the countdown ends, so with 5 seconds, closing at 3 gives OnAdHidden alone, while
        // closing at 6 gives OnAdReceivedReward and then OnAdHidden.
        var overlayCallbacks = new AdOverlayCallbacks
        {
            Clicked = () => SdkTicker.AfterOnThread(0f, () =>
            {
                AdJournal.Callback(Network, "OnAdClicked " + format + " " + id);
                callbacks.Clicked(id, info);
            }),
            Finished = rewarded ? () => SdkTicker.AfterOnThread(0f, () =>
            {
                AdJournal.Callback(Network, "OnAdReceivedReward " + format + " " + id);
                callbacks.ReceivedReward(id, new MaxReward("coins", 1), info);
            }) : null,
            Closed = () => SdkTicker.AfterOnThread(0f, () =>
            {
                AdJournal.Callback(Network, "OnAdHidden " + format + " " + id);
                callbacks.Hidden(id, info);
            }),
        };
        // The result can be ignored, since the check above has ruled out the one case in which the
        // overlay returns false. The countdown length is read now, not when the ad was loaded.
        AdOverlay.Show(Network, format, id, rewarded, AdScenario.Current.AdSeconds, overlayCallbacks);
        SdkTicker.AfterOnThread(0f, () =>
        {
            AdJournal.Callback(Network, "OnAdDisplayed " + format + " " + id);
            callbacks.Displayed(id, info);
            AdJournal.Callback(Network, "OnAdRevenuePaid " + format + " " + id);
            callbacks.RevenuePaid(id, info);
        });
    }

    // Views.

    public static void CreateBanner(string id, MaxBannerPosition position)
    {
        AdJournal.Call(Network, "CreateBanner " + id + " at " + position);
        // The position goes only into the journal; the view itself is placed by BannerStrip, at
        // the bottom of the window.
        CreateView("BANNER", id, box: false, MaxSdkCallbacks.Banner);
    }

    public static void SetBannerBackgroundColor(string id, Color color)
    {
        AdJournal.Call(Network, "SetBannerBackgroundColor " + id);
        // The strip ignores a colour with zero alpha, and a call made before CreateBanner has no
        // effect on the banner made later.
        if (views.TryGetValue("BANNER/" + id, out var view) && view.IsAlive()) view.SetBackground(color);
    }

    public static void ShowBanner(string id) => SetViewShown("BANNER", id, true, MaxSdkCallbacks.Banner);
    public static void HideBanner(string id) => SetViewShown("BANNER", id, false, MaxSdkCallbacks.Banner);

    public static void CreateMRec(string id, MaxAdViewPosition position)
    {
        AdJournal.Call(Network, "CreateMRec " + id + " at " + position);
        CreateView("MREC", id, box: true, MaxSdkCallbacks.MRec);
    }

    public static void CreateMRec(string id, float x, float y)
    {
        AdJournal.Call(Network, "CreateMRec " + id + " at (" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ")");
        CreateView("MREC", id, box: true, MaxSdkCallbacks.MRec);
    }

    public static void ShowMRec(string id) => SetViewShown("MREC", id, true, MaxSdkCallbacks.MRec);
    public static void HideMRec(string id) => SetViewShown("MREC", id, false, MaxSdkCallbacks.MRec);

    /// <summary>Whether the view of that format ("BANNER" or "MREC") and unit is on screen.</summary>
    public static bool IsViewShown(string format, string id) => views.TryGetValue(format + "/" + id, out var view) && view.IsAlive() && view.IsShown;

    /// <summary>The stand-in view of that format and unit, or null before it is made.</summary>
    public static BannerStrip? ViewOf(string format, string id) => views.TryGetValue(format + "/" + id, out var view) ? view.OrNull() : null;

    private static void CreateView(string format, string id, bool box, MaxViewCallbacks callbacks)
    {
        string key = format + "/" + id;
        // A live view is kept with its ad and no new request is made; a destroyed one is replaced.
        if (views.TryGetValue(key, out var old) && old.IsAlive()) return;
        var info = Info(format, id);
        // A click opens the sponsor's page over the game (expanded) and coming back collapses it again.
        views[key] = BannerStrip.Create(Network, id, box, new Color(0, 0, 0, 0), () => SdkTicker.AfterOnThread(0f, () =>
        {
            AdJournal.Callback(Network, "OnAdClicked " + format + " " + id);
            callbacks.Clicked(id, info);
            AdJournal.Callback(Network, "OnAdExpanded " + format + " " + id);
            callbacks.Expanded(id, info);
            // Each click schedules its own collapse: clicks at 0 and 0.2 seconds collapse at about
            // 0.5 and 0.7.
            SdkTicker.AfterOnThread(0.5f, () =>
            {
                AdJournal.Callback(Network, "OnAdCollapsed " + format + " " + id);
                callbacks.Collapsed(id, info);
            });
        }));
        viewLoaded[key] = false;
        // The view exists and can be shown, but its ad is not requested later either, since a
        // repeated create returns early while the view lives.
        if (!IsInitialized) return;
        // A view requests its ad as soon as it exists, and reports the answer through the format's callbacks.
        StandInLoad.Answer(Network, "Load " + format + " " + id, () =>
        {
            viewLoaded[key] = true;
            AdJournal.Callback(Network, "OnAdLoaded " + format + " " + id);
            callbacks.Loaded(id, info);
            // A view shown before its ad arrived earns its impression now; a hidden one earns it
            // when SetViewShown brings it up.
            if (IsViewShown(format, id)) Impression(format, id, callbacks);
        }, error =>
        {
            AdJournal.Callback(Network, "OnAdLoadFailed " + format + " " + id + " " + error.Code.ToString(CultureInfo.InvariantCulture) + " " + error.Message);
            callbacks.LoadFailed(id, Error(error));
        });
    }

    private static void SetViewShown(string format, string id, bool show, MaxViewCallbacks callbacks)
    {
        AdJournal.Call(Network, (show ? "Show " : "Hide ") + format + " " + id);
        string key = format + "/" + id;
        if (!views.TryGetValue(key, out var view) || !view.IsAlive()) return;
        bool wasShown = view.IsShown;
        view.SetShown(show);
        // Only a move from hidden to shown pays, which is why the old state is read before the
        // change. Show, hide, show on a loaded view pays twice, 2 x 0.012 = 0.024, while two shows
        // in a row pay once.
        if (show && !wasShown && viewLoaded.TryGetValue(key, out bool loaded) && loaded) Impression(format, id, callbacks);
    }

    private static void Impression(string format, string id, MaxViewCallbacks callbacks)
    {
        var info = Info(format, id);
        SdkTicker.AfterOnThread(0f, () =>
        {
            AdJournal.Callback(Network, "OnAdRevenuePaid " + format + " " + id);
            callbacks.RevenuePaid(id, info);
        });
    }

    private static MaxAdInfo Info(string format, string id) => new()
    {
        AdUnitIdentifier = id,
        AdFormat = format,
        NetworkName = "StandInNetwork",
        Placement = "",
        Revenue = ImpressionRevenue,
        RevenuePrecision = "exact",
    };

    private static MaxErrorInfo Error(StandInError error) => new()
    {
        Code = error.Code,
        Message = error.Message,
        AdLoadFailureInfo = "MAX stand-in: " + error.Message,
    };
}
