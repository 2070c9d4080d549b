/*
 * Runs one banner ad: the constructor creates the strip, LoadAd asks for an ad, Show and Hide
 * switch the strip's visibility, and Destroy removes its scene object. Loading and showing may
 * come in either order, and OnAdPaid is raised from whichever came second. Each event is written
 * to the journal just before its handlers run.
 */
using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Ads.AdMob;

/// <summary>A banner view at the bottom of the window; it asks for its ad when <see cref="LoadAd"/> is called.</summary>
public sealed class BannerView
{
    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    private readonly BannerStrip strip;
    /// <summary>
    /// Set by a successful load and not cleared by Hide, so a loaded banner that is hidden and
    /// shown again raises OnAdPaid again.
    /// </summary>
    private bool loaded;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        AdJournal.Call(MobileAds.Network, "BannerView " + adUnitId + " " + size.Width + "x" + size.Height + " at " + position);
        strip = BannerStrip.Create(MobileAds.Network, adUnitId, box: false, new Color(0, 0, 0, 0), Clicked);
    }

    public string AdUnitId { get; }
    public bool IsShown => strip.IsAlive() && strip.IsShown;

    public void LoadAd(AdRequest request)
    {
        StandInLoad.Answer(MobileAds.Network, "Load BANNER " + AdUnitId, () =>
        {
            loaded = true;
            Raise("OnBannerAdLoaded", () => OnBannerAdLoaded?.Invoke());
            // A strip shown before its ad arrived is paid here, since Show found loaded still
            // false.
            if (IsShown) Paid();
        }, error => Raise("OnBannerAdLoadFailed", () => OnBannerAdLoadFailed?.Invoke(new LoadAdError(error.Code, error.Message))), MobileAds.OnWorker);
    }

    public void Show()
    {
        AdJournal.Call(MobileAds.Network, "Show BANNER " + AdUnitId);
        // Read before SetShown changes it, so that a second Show on a visible strip does not pay
        // again.
        bool was = IsShown;
        if (strip.IsAlive()) strip.SetShown(true);
        if (!was && loaded) SdkTicker.AfterOnThread(0f, Paid, MobileAds.OnWorker);
    }

    public void Hide()
    {
        AdJournal.Call(MobileAds.Network, "Hide BANNER " + AdUnitId);
        if (strip.IsAlive()) strip.SetShown(false);
    }

    public void Destroy()
    {
        AdJournal.Call(MobileAds.Network, "Destroy BANNER " + AdUnitId);
        if (strip.IsAlive()) EngineObject.Destroy(strip.SceneObject);
    }

    /// <summary>
    /// A tenth of a full-screen impression: 12,000 / 10 = 1,200 millionths, or 0.0012 USD.
    /// </summary>
    private void Paid() => Raise("OnAdPaid", () => OnAdPaid?.Invoke(new AdValue { Value = FullScreenAd.ImpressionMicros / 10, CurrencyCode = "USD" }));

    /// <summary>
    /// A click also counts as opening full-screen content; its close is scheduled half a second
    /// after the click and open events were raised.
    /// </summary>
    private void Clicked() => SdkTicker.AfterOnThread(0f, () =>
    {
        Raise("OnAdClicked", () => OnAdClicked?.Invoke());
        Raise("OnAdFullScreenContentOpened", () => OnAdFullScreenContentOpened?.Invoke());
        SdkTicker.AfterOnThread(0.5f, () => Raise("OnAdFullScreenContentClosed", () => OnAdFullScreenContentClosed?.Invoke()), MobileAds.OnWorker);
    }, MobileAds.OnWorker);

    private void Raise(string name, Action raise)
    {
        AdJournal.Callback(MobileAds.Network, name + " BANNER " + AdUnitId);
        raise();
    }
}
