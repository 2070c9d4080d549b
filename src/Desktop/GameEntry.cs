using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Where the desktop hands over to the game: <see cref="Hospital.Game.GameBoot.RegisterScenes"/> registers the
/// game's scenes. The desktop's own demo scene shows instead with --demo, or when the game registered nothing,
/// so the window always has something to show; --bench-boxes shows the drawing benchmark.
/// </summary>
internal static class GameEntry
{
    public static void Register(DesktopOptions options)
    {
        if (options.BenchBoxes > 0)
        {
            Demo.BenchScene.Register(options.BenchBoxes);
            return;
        }
        if (!options.Demo)
        {
            try
            {
                Hospital.Game.GameBoot.RegisterScenes();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Registering the game's scenes");
            }
        }
        if (SceneManager.SceneCountInBuildSettings == 0)
        {
            Demo.DemoScene.Register();
            WindowHost.ExtraUi = Demo.DemoUi.Build;
        }
    }

    public static void LoadFirstScene()
    {
        if (SceneManager.IsRegistered(0)) SceneManager.LoadScene(0);
        else Log.Warning("No scene 0 is registered; the window stays empty.");
    }
}
