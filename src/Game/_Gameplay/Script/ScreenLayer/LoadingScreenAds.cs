namespace Hospital.Game;

/// <summary>What the loading screen asks of the game's ad policy (app-open ad readiness and shows, the banner); its analytics go to <see cref="MyAdControllers"/>.</summary>
public interface ILoadingScreenAds
{
    /// <summary>Whether the default app-open ad unit can show now.</summary>
    bool CanShowAppOpenAd();
    void ShowAppOpenAd();
    void ShowBannerAd(bool show, bool collapsible);
}

/// <summary>
/// Where the loading screen finds the ad policy. The ads layer sets <see cref="Policy"/> when it exists;
/// without one the loading screen skips the wait for the app-open ad and makes no ad requests.
/// </summary>
public static class LoadingScreenAds
{
    public static Func<ILoadingScreenAds?> Policy { get; set; } = () => null;
}
