using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The screens' interstitial requests of the ad policy. There are no ads yet, so a request shows nothing; it is
/// logged with its placement so the places that will show one can be seen in the log.
/// </summary>
public static class ScreenAds
{
    public static void Interstitial(string placement)
        => MyAdControllers.Instance.OrNull()?.LogEvent("inter_request", "placement", placement);

    /// <summary>An interstitial that would play behind the logo animation.</summary>
    public static void InterstitialBeforeLogo(string placement)
        => MyAdControllers.Instance.OrNull()?.LogEvent("logo_inter_request", "placement", placement);

    /// <summary>The first interstitial of an installation may come only <paramref name="seconds"/> after the first Play.</summary>
    public static void FirstPlayCapping(int seconds)
        => MyAdControllers.Instance.OrNull()?.LogEvent("inter_capping_first_play", "seconds", seconds);
}
