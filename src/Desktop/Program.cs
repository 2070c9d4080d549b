using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// The game's executable: reads the command line, prepares the data folder and opens the log there, lets the game
/// register its scenes, then runs the window (or, with --headless, the same host without one).
/// Exit codes: 0 normal, 1 the game failed (its error is in the log), 2 bad command line or unusable data folder,
/// 3 no window could be opened.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Hospital.Game.GameBoot.StartForPlayers);

    /// <param name="registerScenes">The game's scene registration (tests pass one that fails).</param>
    internal static int Run(string[] args, Action registerScenes)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return RunWithLog(options, () =>
        {
            // The once-a-second save must not cost the frame its disk write.
            SaveFile.WriteInBackground = true;
            registerScenes();
            if (options.StartRoom is not null) Hospital.Game.DevStart.Configure(options.StartRoom);
            Hospital.Game.Scenes.AdServices.Configure(options.AdScenario, options.AdOverlay);
            return options.Headless ? HeadlessRun.Run(options) : new WindowHost(options.Window).Run();
        });
    }

    /// <summary>
    /// Prepares the data folder, opens the log in it and runs <paramref name="body"/>; whatever escapes is logged and
    /// ends the process with exit code 1. Shared with the desktop's tools.
    /// </summary>
    public static int RunWithLog(DesktopOptions options, Func<int> body)
    {
        if (DataFolder.Prepare(options.DataDir) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return 2;
        }
        try
        {
            Log.OpenFile(Path.Combine(App.PersistentDataPath, "log.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The log file could not be opened: " + e.Message);
        }
        Log.Info($"{App.ProductName} {App.Version} on {App.Platform}; data in {App.PersistentDataPath}");
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Fatal");
            Console.Error.WriteLine("The game stopped with an error: " + e.Message);
            return 1;
        }
        finally
        {
            // A run that ends by an error still puts its last saves on the disk.
            SaveFile.Flush();
            Log.CloseFile();
        }
    }
}
