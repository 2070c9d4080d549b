using Hospital.Engine;
using Hospital.Game.Tavik.Ads;

namespace Hospital.Game.Scenes;

/// <summary>
/// Makes the ads layer of a run: the persistent ads manager with its three mediations under it (made inactive, so
/// none starts before the manager activates it after consent; the inert LevelPlay one is not in the manager's list),
/// the unit tables and the MAX key from the build's <see cref="AdUnitSettings"/>, and the game's ad policy with the
/// build's default unit ids. What exists already (a test's own policy, a second start scene) is kept.
/// </summary>
public static class AdServices
{
    /// <summary>The command line's choices: the stand-in networks' scenario (null keeps the settings file's) and the overlay at start.</summary>
    public static void Configure(string? scenario, bool showOverlay)
    {
        // The settings file is read here, at start, rather than on the networks' first use after consent, so what
        // it says (or what is wrong with it) is told on every run, however long the consent takes.
        var current = Hospital.Sdk.Ads.AdScenario.Current;
        if (scenario is not null && !current.Apply(scenario))
            Log.Warning("AdServices: unknown ad scenario \"" + scenario + "\"");
        AdDevOverlay.ShowAtStart = showOverlay;
    }

    public static void EnsureCreated()
    {
        var settings = AdUnitSettings.Instance ?? new AdUnitSettings();
        if (!AdsManager.HasInstance && !SceneQuery.FindFirst<AdsManager>(includeInactive: true).IsAlive()) CreateManager(settings);
        if (!MyAdControllers.Instance.IsAlive() && !SceneQuery.FindFirst<MyAdControllers>(includeInactive: true).IsAlive())
            new SceneObject("MyAdControllers").AddComponent<MyAdControllers>().TakeIds(settings);
        AdDevOverlay.EnsureCreated();
    }

    private static void CreateManager(AdUnitSettings settings)
    {
        var root = new SceneObject("AdsManager");
        var manager = root.AddComponent<AdsManager>();
        SceneManager.MakePersistent(root);
        var admob = Mediation<AdmobMediation>(root, "AdmobMediation");
        var max = Mediation<MaxMediation>(root, "MaxMediation");
        max.sdkKey = settings.maxSdkKey;
        var levelPlay = Mediation<LevelPlayMediation>(root, "LevelPlayMediation");
        manager.adsMediations.Add(admob);
        manager.adsMediations.Add(max);

        foreach (var format in Enum.GetValues<AdFormat>())
            foreach (var entry in settings.UnitsOf(format))
            {
                AdsMediation? served = entry.mediation switch
                {
                    "Admob" => admob,
                    "Max" => max,
                    "LevelPlay" => levelPlay,
                    _ => null,
                };
                if (!served.IsAlive())
                {
                    Log.Error("AdServices: ad unit \"" + entry.id + "\" names no known mediation (\"" + entry.mediation + "\").");
                    continue;
                }
                Add(format, entry.id, new AdUnitInfo(served));
            }
    }

    private static void Add(AdFormat format, string id, AdUnitInfo info)
    {
        switch (format)
        {
            case AdFormat.AppOpen: AdsManager.AddNewAppOpenAdUnitInfo(id, info); break;
            case AdFormat.Banner: AdsManager.AddNewBannerAdUnitInfo(id, info); break;
            case AdFormat.Inter: AdsManager.AddNewInterAdUnitInfo(id, info); break;
            case AdFormat.MRec: AdsManager.AddNewMRecAdUnitInfo(id, info); break;
            case AdFormat.Native: AdsManager.AddNewNativeAdUnitInfo(id, info); break;
            default: AdsManager.AddNewRewardedAdUnitInfo(id, info); break;
        }
    }

    private static T Mediation<T>(SceneObject root, string name) where T : AdsMediation, new()
    {
        var holder = new SceneObject(name, root.Transform);
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }
}
