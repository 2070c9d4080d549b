using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game.Tavik.AF;

/// <summary>
/// The attribution service's app id and developer key. They are build settings, overlaid by
/// "AttributionSettings.json" in the data folder, so a key is never part of the code; the shipped key is the
/// stand-in service's, which accepts any non-empty key.
/// </summary>
public sealed class AttributionSettings : SingletonScriptableObject<AttributionSettings>
{
    public const string SettingsFileName = "AttributionSettings.json";

    public string appId = "hospital.pretend.play";
    public string devKey = "";

    protected override void OnEnable() => LoadFromPersistentData();

    public override string FileName() => SettingsFileName;
}
