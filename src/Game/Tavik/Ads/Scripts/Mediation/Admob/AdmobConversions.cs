using System.Globalization;
using Hospital.Sdk.Ads.AdMob;

namespace Hospital.Game.Tavik.Ads;

/// <summary>The AdMob network's errors, rewards and paid values as records of the ads layer.</summary>
public static class AdmobConversions
{
    public static AdErrorInfo ToErrorInfo(AdError error) => new(error.GetCode(), error.GetMessage(), error.ToString());

    public static AdReward ToReward(Reward reward) => new(reward.Type, reward.Amount);

    /// <summary>The revenue of an impression: the paid value in micros, as a fraction of the currency.</summary>
    public static AdRevenueInfo ToRevenueInfo(AdValue value, string adUnitId, string format)
    {
        double revenue = value.Value / 1_000_000d;
        return new AdRevenueInfo
        {
            AdPlatform = AdMediationNetworkList.Admob,
            AdSource = "ADMOB",
            AdUnitName = adUnitId,
            AdFormat = format,
            Value = revenue,
            RevenuePrecision = revenue.ToString(CultureInfo.InvariantCulture),
            Currency = value.CurrencyCode,
        };
    }
}
