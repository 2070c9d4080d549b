namespace Hospital.Game.Tavik.Ads;

/// <summary>The payload of every ad event of the manager: the unit, and the error or the revenue where the event has one.</summary>
public class AdReportInfo
{
    public string adUnitId;
    public AdErrorInfo? errorInfo;
    public AdRevenueInfo? adRevenueInfo;

    public AdReportInfo(string adUnitId) => this.adUnitId = adUnitId;

    public AdReportInfo(string adUnitId, AdErrorInfo? errorInfo) : this(adUnitId) => this.errorInfo = errorInfo;

    public AdReportInfo(string adUnitId, AdRevenueInfo? adRevenueInfo) : this(adUnitId) => this.adRevenueInfo = adRevenueInfo;
}
