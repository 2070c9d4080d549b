/*
 * Carries results from MaxSdk to the game's handlers: small payload objects and two sets of
 * events, one for full-screen ads and one for views. Handlers subscribe to the public events,
 * while the internal methods beside them are the way MaxSdk raises them. Raising an event that has
 * no subscriber does nothing.
 */
namespace Hospital.Sdk.Ads.Max;

/// <summary>What the network knows about an ad it loaded or showed.</summary>
public sealed class MaxAdInfo
{
    /// <summary>
    /// The fields are writable and one instance serves several events of the same show or view, so
    /// a handler that changes it changes what later handlers see.
    /// </summary>
    public string AdUnitIdentifier = "";
    public string AdFormat = "";
    public string NetworkName = "";
    public string Placement = "";
    /// <summary>
    /// Filled in for load, click and close events too, so earnings should be added up only from
    /// OnAdRevenuePaidEvent.
    /// </summary>
    public double Revenue;
    public string RevenuePrecision = "";
}

public sealed class MaxErrorInfo
{
    public int Code;
    public string Message = "";
    /// <summary>
    /// Also filled in when a display fails, not just a load.
    /// </summary>
    public string AdLoadFailureInfo = "";
}

public readonly record struct MaxReward(string Label, int Amount);

public sealed class MaxSdkConfiguration
{
    public bool IsSuccessfullyInitialized;
}

/// <summary>
/// MaxSdk only writes the chosen value to the journal, so it does not move the strip.
/// </summary>
public enum MaxBannerPosition { TopCenter, BottomCenter }

public enum MaxAdViewPosition { TopCenter, Centered, BottomCenter }

/// <summary>The callbacks of a full-screen format (app-open, interstitial, rewarded).</summary>
public sealed class MaxFullScreenCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// Handlers run one after another inside this call, in the order they subscribed; an exception
    /// in one skips the rest and reaches the caller.
    /// </summary>
    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);
    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);
    internal void Displayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);
    internal void DisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);
    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);
    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
    internal void Hidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);
    /// <summary>
    /// Comes from the end of the overlay's countdown, not from closing the ad.
    /// </summary>
    internal void ReceivedReward(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);
}

/// <summary>The callbacks of a view format (banner, MREC).</summary>
public sealed class MaxViewCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);
    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);
    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);
    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
    internal void Expanded(string id, MaxAdInfo info) => OnAdExpandedEvent?.Invoke(id, info);
    /// <summary>
    /// Follows Expanded by half a second, timed by MaxSdk and not by anything the player does.
    /// </summary>
    internal void Collapsed(string id, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(id, info);
}
