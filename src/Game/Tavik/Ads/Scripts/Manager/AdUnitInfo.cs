namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// One ad unit's mediation and its loading state. Failed loads since the last success set the back-off before the
/// next load; loading never gives up, the cap only stops the delay from growing.
/// </summary>
[Serializable]
public class AdUnitInfo
{
    public AdsMediation? adsMediation;
    public int currentNumberOfRetries;
    public int maximumNumberOfRetries = 5;
    public bool isLoading;
    /// <summary>Which load of this unit the network was last asked for, so a give-up timer knows its own load.</summary>
    internal int loadNumber;

    public AdUnitInfo() { }

    public AdUnitInfo(AdsMediation? adsMediation) => this.adsMediation = adsMediation;

    /// <summary>A load result arrived: with <paramref name="reset"/> (a success) the count starts again, otherwise one more failure.</summary>
    public void CountAdRetryAttempt(bool reset)
    {
        isLoading = false;
        if (reset) currentNumberOfRetries = 0;
        else currentNumberOfRetries++;
    }

    /// <summary>Seconds to wait before the next load: 0 for a unit without failures, else 2 to the power of the failures, capped.</summary>
    public int GetAdRetryDelay()
    {
        if (currentNumberOfRetries == 0) return 0;
        return (int)Math.Pow(2, Math.Min(maximumNumberOfRetries, currentNumberOfRetries));
    }
}
