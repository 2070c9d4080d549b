/*
 * Loads and shows app-open, interstitial and rewarded ads. Each format's static Load goes through
 * AnswerLoad, which builds the ad on success and hands the callback an ad, an error or neither.
 * Show goes through ShowOverlay, which either refuses with a failed event or puts up the overlay
 * and reports its progress through the ad's events. Those events and the reward pass through
 * Later, which queues them on SdkTicker and journals each one before its handlers run.
 */
using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Ads.AdMob;

/// <summary>
/// What the three full-screen formats share: the ad's events, whether it can show, destruction, and the shown
/// overlay. An ad shows once; after that it cannot show again.
/// </summary>
public abstract class FullScreenAd
{
    /// <summary>What an impression pays, in millionths of a dollar.</summary>
    public const long ImpressionMicros = 12_000;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Goes from false to true once and is not reset, so showing again needs a newly loaded ad.
    /// </summary>
    private bool shown;

    protected FullScreenAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    protected abstract string Format { get; }

    public bool CanShowAd() => !shown && !IsDestroyed;

    public void Destroy()
    {
        AdJournal.Call(MobileAds.Network, "Destroy " + Format + " " + AdUnitId);
        // Only the flag changes here; from now on CanShowAd is false and ShowOverlay answers with
        // the failed event.
        IsDestroyed = true;
    }

    protected void ShowOverlay(Action<Reward>? userRewardEarnedCallback)
    {
        AdJournal.Call(MobileAds.Network, "Show " + Format + " " + AdUnitId);
        // An overlay already on screen refuses this ad too, whatever its format. The return comes
        // before shown is set, so an unused ad refused for that reason can still be shown once the
        // screen is free.
        if (!CanShowAd() || AdOverlay.Shown.IsAlive())
        {
            Later("OnAdFullScreenContentFailed", () => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "The ad has already been shown or another ad is on screen.")));
            return;
        }
        shown = true;
        // Finished stays null without a reward callback; with one, it grants a reward of amount 1.
        // Closed is a separate callback, so closing does not by itself grant anything.
        var callbacks = new AdOverlayCallbacks
        {
            Clicked = () => Later("OnAdClicked", () => OnAdClicked?.Invoke()),
            Finished = userRewardEarnedCallback is null ? null
                : () => Later("UserEarnedReward", () => userRewardEarnedCallback(new Reward { Type = "coins", Amount = 1 })),
            Closed = () => Later("OnAdFullScreenContentClosed", () => OnAdFullScreenContentClosed?.Invoke()),
        };
        AdOverlay.Show(MobileAds.Network, Format, AdUnitId, userRewardEarnedCallback is not null, AdScenario.Current.AdSeconds, callbacks);
        Later("OnAdFullScreenContentOpened", () => OnAdFullScreenContentOpened?.Invoke());
        Later("OnAdImpressionRecorded", () => OnAdImpressionRecorded?.Invoke());
        // 12,000 millionths is 0.012 USD, queued as the overlay goes up rather than when it
        // closes.
        Later("OnAdPaid", () => OnAdPaid?.Invoke(new AdValue { Value = ImpressionMicros, CurrencyCode = "USD" }));
    }

    /// <summary>
    /// The event is read when the queued action runs, not when it is queued, so a handler added in
    /// between is still called.
    /// </summary>
    private void Later(string name, Action raise) => SdkTicker.AfterOnThread(0f, () =>
    {
        AdJournal.Callback(MobileAds.Network, name + " " + Format + " " + AdUnitId);
        raise();
    }, MobileAds.OnWorker);

    /// <summary>Answers a load of <paramref name="adUnitId"/> the way the scenario says.</summary>
    internal static void AnswerLoad<T>(string format, string adUnitId, Func<T> make, Action<T?, LoadAdError?> adLoadCallback) where T : FullScreenAd
    {
        // Thrown straight to the caller of Load, before anything is journaled; load failures
        // arrive through the callback instead.
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        AdJournal.Call(MobileAds.Network, "Load " + format + " " + adUnitId);
        // Before initialisation the load fails with code 0 and does not reach StandInLoad; the
        // answer still goes through SdkTicker rather than being called directly.
        if (!MobileAds.IsInitialized)
        {
            SdkTicker.AfterOnThread(0f, () =>
            {
                AdJournal.Callback(MobileAds.Network, "Load " + format + " " + adUnitId + ": failed, not initialised");
                adLoadCallback(null, new LoadAdError(0, "The network is not initialised."));
            }, MobileAds.OnWorker);
            return;
        }
        StandInLoad.Answer(MobileAds.Network, "Load " + format + " " + adUnitId, () =>
        {
            // Both arguments are null in this case, so a callback must test the ad itself: a null
            // error does not prove that an ad came.
            if (MobileAds.AnswerLoadsEmpty)
            {
                AdJournal.Callback(MobileAds.Network, "Loaded " + format + " " + adUnitId + ": no ad and no error");
                adLoadCallback(null, null);
                return;
            }
            AdJournal.Callback(MobileAds.Network, "Loaded " + format + " " + adUnitId);
            // The factory runs only here, so a failed or empty load creates no ad object.
            adLoadCallback(make(), null);
        }, error =>
        {
            AdJournal.Callback(MobileAds.Network, "LoadFailed " + format + " " + adUnitId + " " + error.Code + " " + error.Message);
            adLoadCallback(null, new LoadAdError(error.Code, error.Message));
        }, MobileAds.OnWorker);
    }
}

public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(string adUnitId) : base(adUnitId) { }

    protected override string Format => "APPOPEN";

    /// <summary>
    /// The format is a literal because a static method has no instance to read Format from; keep
    /// the two equal so that load and show entries in the journal match.
    /// </summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback)
        => AnswerLoad("APPOPEN", adUnitId, () => new AppOpenAd(adUnitId), adLoadCallback);

    public void Show() => ShowOverlay(null);
}

public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string adUnitId) : base(adUnitId) { }

    protected override string Format => "INTER";

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback)
        => AnswerLoad("INTER", adUnitId, () => new InterstitialAd(adUnitId), adLoadCallback);

    public void Show() => ShowOverlay(null);
}

public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(string adUnitId) : base(adUnitId) { }

    protected override string Format => "REWARDED";

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback)
        => AnswerLoad("REWARDED", adUnitId, () => new RewardedAd(adUnitId), adLoadCallback);

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when its countdown ends, not when it is closed early.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        // A null callback would make ShowOverlay treat the ad as one without a reward, so it is
        // rejected first.
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowOverlay(userRewardEarnedCallback);
    }
}
