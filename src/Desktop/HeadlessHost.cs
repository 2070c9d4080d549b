using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// The same game loop without a window: every frame is 1/60 s of game time, stepped as fast as the machine allows,
/// until the game quits or the time given with --quit-after has passed.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(DesktopOptions options)
    {
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; no picture is taken in headless mode.");
        if (options.QuitAfter is null) Log.Info("Headless run without --quit-after: it ends when the game quits.");
        Input.Feed.SetScreenSize(options.Width, options.Height);
        GameEntry.LoadFirstScene();
        long frames = 0;
        while (true)
        {
            Input.Feed.CommitFrame();
            Runtime.Step(frames == 0 ? 0f : FrameSeconds);
            frames++;
            bool timeUp = options.QuitAfter is { } limit && GameTime.UnscaledTime >= limit - 1e-4f;
            if (timeUp || App.QuitRequested)
            {
                Runtime.Close();
                break;
            }
        }
        Log.Info($"Headless run ended after {frames} frames ({GameTime.UnscaledTime:0.00} s).");
        return 0;
    }
}
