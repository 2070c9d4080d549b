using System.Diagnostics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The game in a window. The <see cref="GameHost"/> owns the frame (first-frame rule, input commit, step, focus at
/// start, when to close); this class only polls the window, feeds input, passes focus and minimise on, draws and
/// paces. Per frame: input, focus and pause, close button, step, sound, drawing (and the screenshot on the last
/// frame), frame report, wait. SIGTERM and SIGHUP close like the close button.
/// Exit codes of <see cref="Run"/>: 0 closed normally, 3 no display or no window.
/// </summary>
public sealed class WindowHost(WindowSettings settings)
{
    /// <summary>Frames per second over the whole run, for measurements.</summary>
    public double AverageFps { get; private set; }

    public int Run()
    {
        var fontFiles = FontSet.LookUpFiles();
        if (GameWindow.Open(settings.Width, settings.Height, settings.AntiAliasing) is { } problem)
        {
            Log.Error("No window: " + problem + ".");
            Console.Error.WriteLine("cannot open the window: " + problem);
            return 3;
        }
        App.UrlOpener = url => RL.Raylib.OpenURL(url);
        var host = new GameHost(settings.QuitAfter);
        var clock = Stopwatch.StartNew();
        var stats = new FrameStats(clock, settings.Unthrottled);
        var input = new InputMapper();
        var pacer = new FramePacer(clock, settings.Unthrottled, input);
        var focus = new WindowFocus();
        var drawer = new FrameDrawer(settings.Overlay, fontFiles);
        var audio = AudioOutput.Open();
        using var signals = new CloseSignals(host);
        var observer = settings.Observer;
        try
        {
            observer?.Attached(drawer);
            GameEntry.LoadFirstScene();
            input.Sample();
            double last = clock.Elapsed.TotalSeconds;
            bool running = true;
            while (running)
            {
                double start = clock.Elapsed.TotalSeconds;
                float dt = (float)(start - last);
                last = start;
                running = StepFrame(host, input, focus, dt);
                audio.Pump();
                double stepped = clock.Elapsed.TotalSeconds;
                DrawFrame(drawer, running ? null : settings.ScreenshotPath);
                double drawn = clock.Elapsed.TotalSeconds;
                RL.Raylib.EndDrawing(); // presents and polls the window
                input.Sample();
                double presented = clock.Elapsed.TotalSeconds;
                stats.Add(start, stepped, drawn, presented, drawer.DrawCalls);
                if (stats.Frames == 1) LogFirstFrame();
                if (observer is not null && !observer.FrameEnded(new FrameTiming(stepped - start, drawn - start, presented - start, drawer.DrawCalls)))
                    host.RequestClose("the frame observer is done");
                if (observer is not null) pacer.Unthrottled = settings.Unthrottled && !observer.FrameCap;
                if (running) pacer.WaitForNextFrame();
            }
        }
        finally
        {
            host.Close("the window host stopped");
            AverageFps = stats.Finish(drawer.DrawCalls);
            App.UrlOpener = null;
            audio.Dispose();
            drawer.Dispose();
            GameWindow.Close();
        }
        return 0;
    }

    /// <summary>How long a player waits for the first picture, from the process's start (the runtime's own start-up included).</summary>
    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        Log.Info($"First frame drawn {(DateTime.Now - self.StartTime).TotalSeconds:0.00} s after the process started");
    }

    private static bool StepFrame(GameHost host, InputMapper input, WindowFocus focus, float dt)
    {
        input.BeginFrame(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        focus.Update(host);
        if (GameWindow.CloseRequested) host.RequestClose("the window was closed");
        return host.RunFrame(dt);
    }

    private static void DrawFrame(FrameDrawer drawer, string? screenshotPath)
    {
        RL.Raylib.BeginDrawing();
        drawer.Draw(RL.Raylib.GetScreenHeight(), screenshotPath);
    }
}
