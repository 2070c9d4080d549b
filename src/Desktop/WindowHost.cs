using System.Diagnostics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The window and its frame loop: feed input, step the engine with the real time that passed, pump sound, draw the
/// cameras and then the UI. Focus, minimise and close go to the runtime; a close sends pause and then quit so
/// nothing in progress is lost.
/// </summary>
internal sealed class WindowHost
{
    private readonly DesktopOptions options;
    private readonly UiDrawList uiList = new();
    private int appliedFrameRate = int.MinValue;

    public WindowHost(DesktopOptions options) => this.options = options;

    /// <summary>Frames per second over the whole run, for measurements.</summary>
    public double AverageFps { get; private set; }

    /// <summary>Drawn over the UI toolkit's canvases each frame (the demo's panel); the toolkit's list comes first.</summary>
    public static Action<UiDrawList>? ExtraUi { get; set; }

    public int Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(options.Width, options.Height, App.ProductName);
        if (!RL.Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 3;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(320, 240);
        App.UrlOpener = url => RL.Raylib.OpenURL(url);

        var gpu = new GpuCache();
        var fonts = new FontSet();
        var scene = new SceneRenderer(gpu);
        var audio = AudioOutput.Open();
        var ui = new UiRenderer(gpu, fonts);
        var input = new InputMapper();
        var previousMeasurer = TextMeasure.Current;
        TextMeasure.Current = fonts;

        bool focused = RL.Raylib.IsWindowFocused();
        bool minimised = false;
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frames = 0;
        double reportAt = 5.0;
        long framesAtReport = 0;
        try
        {
            GameEntry.LoadFirstScene();
            while (true)
            {
                ApplyFrameRate();
                int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
                input.Feed(w, h);
                Input.Feed.CommitFrame();

                bool nowFocused = RL.Raylib.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; Runtime.Focus(focused); }
                bool nowMinimised = RL.Raylib.IsWindowMinimized();
                if (nowMinimised != minimised) { minimised = nowMinimised; Runtime.Pause(minimised); }

                double now = clock.Elapsed.TotalSeconds;
                float dt = (float)(now - last);
                last = now;
                Runtime.Step(frames == 0 ? 0f : dt);
                audio.Pump();

                bool closeAsked = RL.Raylib.WindowShouldClose();
                bool timeUp = options.QuitAfter is { } limit && GameTime.UnscaledTime >= limit;
                bool quitting = closeAsked || timeUp || App.QuitRequested;

                RL.Raylib.BeginDrawing();
                scene.DrawAllCameras();
                try
                {
                    UiRoot.BuildDrawList(uiList);
                    ExtraUi?.Invoke(uiList);
                }
                catch (Exception e) { Log.Exception(e, "UI draw list"); }
                ui.Draw(uiList, h);
                if (quitting && options.ScreenshotPath is { } shot)
                {
                    RL.Rlgl.DrawRenderBatchActive(); // the UI is still in Raylib's batch until flushed
                    Screenshot.SaveWindow(shot);
                }
                RL.Raylib.EndDrawing();
                frames++;

                if (options.Unthrottled && now >= reportAt)
                {
                    Log.Info($"{(frames - framesAtReport) / 5.0:0.0} fps, {scene.DrawCalls} draws");
                    framesAtReport = frames;
                    reportAt = now + 5.0;
                }

                if (quitting)
                {
                    // Pause first so whatever saves on pause saves, then the quit message.
                    Runtime.Pause(true);
                    Runtime.Quit();
                    break;
                }
            }
        }
        finally
        {
            double seconds = clock.Elapsed.TotalSeconds;
            AverageFps = seconds > 0 ? frames / seconds : 0;
            Log.Info($"Frames: {frames} in {seconds:0.00} s ({AverageFps:0.0} fps, {scene.DrawCalls} draws in the last frame)");
            TextMeasure.Current = previousMeasurer;
            App.UrlOpener = null;
            audio.Dispose();
            scene.Dispose();
            fonts.Dispose();
            gpu.Dispose();
            RL.Raylib.CloseWindow();
        }
        return 0;
    }

    private void ApplyFrameRate()
    {
        int wanted = options.Unthrottled ? 0 : App.TargetFrameRate > 0 ? App.TargetFrameRate : 60;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        RL.Raylib.SetTargetFPS(wanted);
    }
}
