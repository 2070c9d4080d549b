namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// The ten callbacks of one ad format of a mediation, each carrying the ad unit id. Each may hold several handlers,
/// called in the order added; raising one that holds none is skipped.
/// </summary>
public class AdEventCallbacks
{
    public Action<string>? _onAdLoadedEvent;
    public Action<string, AdErrorInfo>? _onAdLoadFailedEvent;
    public Action<string>? _onAdDisplayedEvent;
    public Action<string, AdErrorInfo>? _onAdFailedToDisplayEvent;
    public Action<string>? _onAdClickedEvent;
    public Action<string, AdRevenueInfo>? _onAdImpressionEvent;
    public Action<string>? _onAdClosedEvent;
    public Action<string, AdReward>? _onAdReceivedRewardEvent;
    public Action<string>? _onAdExpandedEvent;
    public Action<string>? _onAdCollapsedEvent;

    public void Loaded(string adUnitId) => _onAdLoadedEvent?.Invoke(adUnitId);
    public void LoadFailed(string adUnitId, AdErrorInfo error) => _onAdLoadFailedEvent?.Invoke(adUnitId, error);
    public void Displayed(string adUnitId) => _onAdDisplayedEvent?.Invoke(adUnitId);
    public void FailedToDisplay(string adUnitId, AdErrorInfo error) => _onAdFailedToDisplayEvent?.Invoke(adUnitId, error);
    public void Clicked(string adUnitId) => _onAdClickedEvent?.Invoke(adUnitId);
    public void Impression(string adUnitId, AdRevenueInfo revenue) => _onAdImpressionEvent?.Invoke(adUnitId, revenue);
    public void Closed(string adUnitId) => _onAdClosedEvent?.Invoke(adUnitId);
    public void ReceivedReward(string adUnitId, AdReward reward) => _onAdReceivedRewardEvent?.Invoke(adUnitId, reward);
    public void Expanded(string adUnitId) => _onAdExpandedEvent?.Invoke(adUnitId);
    public void Collapsed(string adUnitId) => _onAdCollapsedEvent?.Invoke(adUnitId);
}
