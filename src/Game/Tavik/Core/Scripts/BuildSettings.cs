using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game.Tavik.Core;

/// <summary>Whether this is a development or a production build, and its build numbers. It has no settings file.</summary>
public sealed class BuildSettings : SingletonScriptableObject<BuildSettings>
{
    public enum RuntimeEnvironment
    {
        Development = 0,
        Production = 1,
    }

    public RuntimeEnvironment runtimeEnvironment = RuntimeEnvironment.Production;
    public string androidBundleVersionCode = "1";
    public string iosBuildNumber = "1";
}
