using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>Where the desktop hands over to the game: the game registers its scenes and the first one loads.</summary>
internal static class GameEntry
{
    public static void LoadFirstScene()
    {
        if (SceneManager.IsRegistered(0)) SceneManager.LoadScene(0);
        else Log.Warning("No scene 0 is registered; the window stays empty.");
    }
}
