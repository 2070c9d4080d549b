using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// The game's executable: reads the command line, opens the log in the data folder, lets the game register its
/// scenes, then runs the window (or, with --headless, the same loop without one).
/// Exit codes: 0 normal, 2 bad command line, 3 no window could be opened.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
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
        if (options.DataDir is not null) App.PersistentDataPath = options.DataDir;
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
            GameEntry.Register(options);
            if (options.StartRoom is not null) Hospital.Game.DevStart.Configure(options.StartRoom);
            return options.Headless ? HeadlessHost.Run(options) : new WindowHost(options).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Fatal");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
