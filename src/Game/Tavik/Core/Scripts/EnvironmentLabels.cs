/*
 * Two build labels that read BuildSettings once as they wake or start, then either fill their text
 * or deactivate their own object. Both treat missing settings as production, so a build without
 * the asset does not show development details by accident.
 */
using Hospital.Engine;

namespace Hospital.Game.Tavik.Core;

/// <summary>Shows "platform_version_environment" in development builds; hides itself in production.</summary>
public sealed class EnvironmentDebug : Behaviour
{
    public UiLabel? text;

    protected override void Start()
    {
        var settings = BuildSettings.Instance;
        if (settings is null || settings.runtimeEnvironment == BuildSettings.RuntimeEnvironment.Production)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (text.IsAlive()) text.Text = string.Format("{0}_{1}_{2}", App.Platform, App.Version, settings.runtimeEnvironment);
    }
}

/// <summary>Shows "v" + version + "_b" + build number; in production only when asked to.</summary>
public sealed class EnvironmentInfo : Behaviour
{
    public bool showInfo;
    public bool dontDestroyOnLoad;
    public UiLabel? text;

    protected override void Awake()
    {
        var settings = BuildSettings.Instance;
        bool production = settings is null || settings.runtimeEnvironment == BuildSettings.RuntimeEnvironment.Production;
        if (production && !showInfo)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Only a root object is made persistent here; a label under a parent shares that parent's
        // lifetime.
        if (dontDestroyOnLoad && !Transform.Parent.IsAlive()) SceneManager.MakePersistent(SceneObject);
        // Settings can still be null here when showInfo is on, which gives a build number of 0, as
        // in "v1.2_b0".
        if (text.IsAlive()) text.Text = "v" + App.Version + "_b" + BuildNumber(settings);
    }

    /// <summary>
    /// Desktop platforms share the Android code; an unlisted platform gives "0".
    /// </summary>
    private static string BuildNumber(BuildSettings? settings) => App.Platform switch
    {
        "Android" or "Windows" or "OSX" or "Linux" => settings?.androidBundleVersionCode ?? "0",
        "IPhonePlayer" or "iOS" => settings?.iosBuildNumber ?? "0",
        _ => "0",
    };
}
