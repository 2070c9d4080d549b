/*
 * Registers the hospital's content builder with the scene through GameBoot's partial hook.
 */
namespace Hospital.Game;

public static partial class GameBoot
{
    /// <summary>
    /// Without this body, calls to the partial method vanish silently and nothing is registered
    /// here.
    /// </summary>
    static partial void RegisterContent() => Scenes.HospitalScene.AddContentBuilder(Scenes.HospitalContent.Build);
}
