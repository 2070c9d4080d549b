using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game;

/// <summary>
/// Where the host hands over to the game: registers the settings assets and the two scenes, the start scene
/// (build index 0) and the hospital (build index 1). The hospital's content comes from the builders in
/// <see cref="Scenes.HospitalScene"/>; code that adds content implements <see cref="RegisterContent"/> in its own file
/// (one implementation) or adds builders to <see cref="Scenes.HospitalScene"/> before the hospital loads.
/// </summary>
public static partial class GameBoot
{
    public const string StartSceneName = Scenes.StartScene.Name;
    public const string MainSceneName = Scenes.HospitalScene.Name;

    public static void RegisterScenes()
    {
        ShippedAssets.Register();
        SceneManager.Register(0, StartSceneName, Scenes.StartScene.Build);
        SceneManager.Register(ASyncLoader.MainSceneIndex, MainSceneName, Scenes.HospitalScene.Build);
        RegisterContent();
    }

    /// <summary>The hospital's content registers its builders here (<c>Scenes.HospitalScene.AddContentBuilder</c>).</summary>
    static partial void RegisterContent();
}
