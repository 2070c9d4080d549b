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
        SetIcon();
        App.UrlOpener = url => RL.Raylib.OpenURL(url);
        RL.Raylib.SetTargetFPS(0);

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
        double frameStart = 0;
        long frames = 0;
        double reportAt = options.Unthrottled ? 5.0 : 60.0;
        long framesAtReport = 0;
        double stepSeconds = 0, drawSeconds = 0, presentSeconds = 0;
        long allocatedAtReport = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            GameEntry.LoadFirstScene();
            while (true)
            {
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
                double t0 = clock.Elapsed.TotalSeconds;
                Runtime.Step(frames == 0 ? 0f : dt);
                audio.Pump();
                double t1 = clock.Elapsed.TotalSeconds;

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
                double t2 = clock.Elapsed.TotalSeconds;
                RL.Raylib.EndDrawing();
                double t3 = clock.Elapsed.TotalSeconds;
                stepSeconds += t1 - t0;
                drawSeconds += t2 - t1;
                presentSeconds += t3 - t2;
                frames++;
                if (frames % 600 == 0) gpu.Sweep();
                if (!quitting) WaitForNextFrame(clock, ref frameStart);

                if (now >= reportAt)
                {
                    // A measurement run reports every few seconds; a normal session once a minute.
                    double span = options.Unthrottled ? 5.0 : 60.0;
                    long n = Math.Max(1, frames - framesAtReport);
                    Log.Info($"{(frames - framesAtReport) / (now - (reportAt - span)):0.0} fps, {scene.DrawCalls} draws; per frame: game {stepSeconds / n * 1000:0.0} ms, drawing {drawSeconds / n * 1000:0.0} ms, presenting {presentSeconds / n * 1000:0.0} ms, {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtReport) / n} bytes allocated");
                    allocatedAtReport = GC.GetAllocatedBytesForCurrentThread();
                    stepSeconds = drawSeconds = presentSeconds = 0;
                    framesAtReport = frames;
                    reportAt = now + span;
                }

                if (quitting)
                {
                    Runtime.Close();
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

    /// <summary>The window's icon: the red-cross sign, drawn in code.</summary>
    private static unsafe void SetIcon()
    {
        var icon = TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"), 64);
        fixed (uint* p = icon.Pixels)
        {
            var image = new RL.Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            RL.Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>
    /// Waits out the rest of the frame for the cap (App.TargetFrameRate, 60 by default). The wait is ours rather than
    /// Raylib's so it measures the whole frame, stepping included: sleep most of it, spin the last millisecond.
    /// </summary>
    private void WaitForNextFrame(Stopwatch clock, ref double frameStart)
    {
        int rate = options.Unthrottled ? 0 : App.TargetFrameRate > 0 ? App.TargetFrameRate : 60;
        if (rate <= 0) { frameStart = clock.Elapsed.TotalSeconds; return; }
        double target = frameStart + 1.0 / rate;
        double now = clock.Elapsed.TotalSeconds;
        double remaining = target - now;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (clock.Elapsed.TotalSeconds < target) Thread.SpinWait(50);
        // After a slow frame start afresh instead of rushing to catch up.
        now = clock.Elapsed.TotalSeconds;
        frameStart = now - target > 0.1 ? now : target;
    }
}
