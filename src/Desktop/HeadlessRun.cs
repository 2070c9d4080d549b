using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// --headless: the engine's <see cref="HeadlessHost"/> with its fixed 1/60 s clock, stepped as fast as the machine
/// allows until the game quits, a close signal arrives or the --quit-after time has been stepped.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; no picture is taken in headless mode.");
        if (options.QuitAfter is null) Log.Info("Headless run without --quit-after: it ends when the game quits or is signalled.");
        var headless = new HeadlessHost(null, options.Width, options.Height, options.QuitAfter);
        using var signals = new CloseSignals(headless.Host);
        GameEntry.LoadFirstScene();
        int frames = headless.RunUntilQuit();
        Log.Info($"Headless run ended after {frames} frames ({headless.Host.Elapsed:0.00} s).");
        return 0;
    }
}
