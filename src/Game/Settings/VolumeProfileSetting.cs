using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Holds the scene's post-processing volume for a blur behind popups. The desktop look has no blur pass,
/// so switching it does nothing.
/// </summary>
public sealed class VolumeProfileSetting : SingletonDestroyMono<VolumeProfileSetting>
{
    /// <summary>The scene's post-processing volume, when the scene has one.</summary>
    public SceneObject? volumeSetting;

    public void OnBlur() { }

    public void OffBlur() { }
}
