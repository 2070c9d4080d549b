using Hospital.Sdk.Ads.Max;

namespace Hospital.Game.Tavik.Ads;

/// <summary>The MAX network's errors, ad infos and rewards as records of the ads layer.</summary>
public static class MaxConversions
{
    public static AdErrorInfo ToErrorInfo(MaxErrorInfo error) => new(error.Code, error.Message, error.AdLoadFailureInfo);

    /// <summary>The revenue of an impression, in the ads manager's currency whatever the network reported.</summary>
    public static AdRevenueInfo ToRevenueInfo(MaxAdInfo info, string currencyCode) => new()
    {
        AdPlatform = AdMediationNetworkList.AppLovin,
        AdSource = info.NetworkName,
        AdUnitName = info.AdUnitIdentifier,
        AdFormat = info.AdFormat,
        Value = info.Revenue,
        RevenuePrecision = info.RevenuePrecision,
        Placement = info.Placement,
        Currency = currencyCode,
    };

    public static AdReward ToReward(MaxReward reward) => new(reward.Label, reward.Amount);
}
