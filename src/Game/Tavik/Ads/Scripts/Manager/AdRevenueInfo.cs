/*
 * Carries one impression's revenue inside AdReportInfo as plain settable values; the texts start
 * empty, while Placement is null until someone sets it.
 */
namespace Hospital.Game.Tavik.Ads;

/// <summary>What one impression earned, and where it came from.</summary>
[Serializable]
public class AdRevenueInfo
{
    public string AdPlatform { get; set; } = "";
    public string AdSource { get; set; } = "";
    public string AdUnitName { get; set; } = "";
    public string AdFormat { get; set; } = "";
    public double Value { get; set; }
    public string Currency { get; set; } = "";
    public string? Placement { get; set; }
    public string RevenuePrecision { get; set; } = "";
}
