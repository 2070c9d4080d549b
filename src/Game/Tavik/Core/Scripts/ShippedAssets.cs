using Hospital.Engine;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Core;

namespace Hospital.Game.Tavik.Utilities.Singleton;

/// <summary>
/// The settings assets every build ships, registered as resources by their type names. Later settings assets
/// add their factory to <see cref="Factories"/> (from a static constructor or before the first load).
/// </summary>
public static class ShippedAssets
{
    /// <summary>Asset name to the factory that makes the shipped asset.</summary>
    public static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings)] = () => new GameSettings(),
        [nameof(Ads.AdUnitSettings)] = Ads.AdUnitSettings.Shipped,
        [nameof(BuildSettings)] = () => new BuildSettings
        {
            // A development run (debug build) reads the development remote keys.
            runtimeEnvironment = App.IsDebugBuild ? BuildSettings.RuntimeEnvironment.Development : BuildSettings.RuntimeEnvironment.Production,
        },
        [nameof(AttributionSettings)] = () => new AttributionSettings { devKey = "standin-attribution-dev-key" },
    };

    /// <summary>Registers every shipped asset that is not registered yet (a test may have put its own in place).</summary>
    public static void Register()
    {
        foreach (var (name, factory) in Factories)
            if (!Resources.IsRegistered(name)) Resources.Register(name, factory);
    }
}
