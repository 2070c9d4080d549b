using System.Reflection;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Where the desktop hands over to the game. The game registers its scenes through a static
/// <c>Hospital.Game.GameBoot.RegisterScenes()</c>; until the game has one (or when it registers nothing) the
/// desktop shows its own demo scene, so the window always has something to show.
/// </summary>
internal static class GameEntry
{
    public const string GameBootType = "Hospital.Game.GameBoot, Hospital.Game";

    /// <summary>A host-side replacement for the game's registration (tests, tools); when set it runs instead.</summary>
    public static Action? RegisterScenes { get; set; }

    public static void Register(DesktopOptions options)
    {
        if (options.BenchBoxes > 0)
        {
            Demo.BenchScene.Register(options.BenchBoxes);
            return;
        }
        try
        {
            if (RegisterScenes is not null) RegisterScenes();
            else CallGameBoot();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Registering the game's scenes");
        }
        if (SceneManager.SceneCountInBuildSettings == 0)
        {
            Demo.DemoScene.Register();
            WindowHost.ExtraUi = Demo.DemoUi.Build;
        }
    }

    /// <summary>The game's boot type is looked up by name because the game may not have it yet; it is one public static method.</summary>
    private static void CallGameBoot()
    {
        var type = Type.GetType(GameBootType, throwOnError: false);
        var method = type?.GetMethod("RegisterScenes", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method is null) return;
        method.Invoke(null, null);
    }

    public static void LoadFirstScene()
    {
        if (SceneManager.IsRegistered(0)) SceneManager.LoadScene(0);
        else Log.Warning("No scene 0 is registered; the window stays empty.");
    }
}
