using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;

namespace Hospital.Game;

/// <summary>
/// Where the host hands over to the game: registers the settings assets and the two scenes, the start scene
/// (build index 0) and the hospital (build index 1).
/// </summary>
public static class GameBoot
{
    public const string StartSceneName = Scenes.StartScene.Name;
    public const string MainSceneName = Scenes.HospitalScene.Name;

    /// <summary>The players' start: the services answer from their own threads, as on a device.</summary>
    public static void StartForPlayers()
    {
        Hospital.Sdk.Common.SdkTicker.UseWorkerThreads = true;
        RegisterScenes();
    }

    public static void RegisterScenes()
    {
        ShippedAssets.Register();
        SceneManager.Register(0, StartSceneName, Scenes.StartScene.Build);
        SceneManager.Register(ASyncLoader.MainSceneIndex, MainSceneName, Scenes.HospitalScene.Build);
    }
}
