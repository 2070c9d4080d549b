using Xunit;
using Xunit.Abstractions;

namespace Hospital.Desktop.Tests;

public class WindowTests(ITestOutputHelper output)
{
    /// <summary>Without a display the window cannot open: that fails on CI and is skipped (with a note) elsewhere.</summary>
    private bool SkipOrFailWithoutDisplay(string why)
    {
        if (DesktopProcess.IsCi) Assert.Fail("CI=true but no window could be opened: " + why);
        output.WriteLine("Skipped: " + why + " (run under xvfb-run to include this test).");
        return true;
    }

    [WindowFact]
    public void WindowOpensDrawsAndSavesAScreenshotBeforeQuitting()
    {
        if (!DesktopProcess.HasDisplay && SkipOrFailWithoutDisplay("no DISPLAY")) return;
        var dir = DesktopProcess.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(90), "--quit-after", "2", "--screenshot", shot, "--data-dir", dir);
        output.WriteLine(result.Output);
        if (result.ExitCode == 3 && SkipOrFailWithoutDisplay("the window could not be opened")) return;

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(shot), "the screenshot was not written");
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (w, h));
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 97) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 16, $"the picture looks blank ({colours.Count} colours)");
        Assert.True(File.Exists(Path.Combine(dir, "log.txt")), "the log goes to the data folder");
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("Screenshot saved", log);
        // The window closes through the same host and rule as the headless run and the tests: on the first frame
        // at or past 2 s (one slow frame on a busy machine may carry it well past).
        Assert.Matches(@"Closing after \d+ frames \(([2-9]|\d{2,})\.\d\d s\): 2 s have passed; pause, then quit\.", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[warn] Depth-only clearing", log);
        // Under Xvfb Mesa's software renderer draws, and there multisampling is left off unless asked for.
        var renderer = System.Text.RegularExpressions.Regex.Match(log, @"Renderer: (.*); anti-aliasing (on|off) \(auto\)");
        Assert.True(renderer.Success, "the renderer and the anti-aliasing choice are logged");
        Assert.Matches(@"First frame drawn \d+\.\d\d s after the process started", log);
        Assert.Equal(RendererKind.IsSoftware(renderer.Groups[1].Value) ? "off" : "on", renderer.Groups[2].Value);
    }

    [WindowFact]
    public void DemoSceneDrawsLitShapesUiAndPortrait()
    {
        var dir = DesktopProcess.TempDir();
        var shot = Path.Combine(dir, "demo.png");
        var result = DesktopProcess.RunProgram(DesktopProcess.Demo, TimeSpan.FromSeconds(90), ["--quit-after", "1.5", "--screenshot", shot, "--data-dir", dir, "--size", "960x540"]);
        output.WriteLine(result.Output);
        if (result.ExitCode == 3 && SkipOrFailWithoutDisplay("the window could not be opened")) return;
        Assert.Equal(0, result.ExitCode);
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((960, 540), (w, h));
        (int R, int G, int B) At(int x, int yFromTop)
        {
            int i = (yFromTop * w + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
        // The floor fills the bottom of the view with mint or cream tiles (a culled or unlit floor would not).
        var floor = At(w / 2, h - 10);
        Assert.True(floor.G > 200 && floor.B > 180, $"floor pixel {floor}");
        // The panel's white card sits at the top left, over the scene; inside its yellow frame the portrait camera's
        // image shows the peach wall behind the figure (neither the card's white nor the frame's yellow).
        var card = At(250, 186);
        Assert.True(card.R > 235 && card.G > 235 && card.B > 235, $"panel pixel {card}");
        var portrait = At(60, 60);
        Assert.True(portrait.R > 200 && portrait.B is > 120 and < 215, $"portrait pixel {portrait}");
    }

    [WindowFact]
    public void ATerminationSignalClosesTheWindowThroughPauseAndQuit()
    {
        if (!DesktopProcess.HasDisplay && SkipOrFailWithoutDisplay("no DISPLAY")) return;
        var dir = DesktopProcess.TempDir();
        var log = Path.Combine(dir, "log.txt");
        using var game = DesktopProcess.Start(DesktopProcess.Game, ["--start-room", "Tang_1", "--data-dir", dir]);
        bool started = DesktopProcess.WaitForText(log, "Development start in Tang_1", TimeSpan.FromSeconds(60));
        if (!started) game.Kill(entireProcessTree: true);
        var result = started ? null : DesktopProcess.Finish(game, TimeSpan.FromSeconds(30));
        if (result?.ExitCode == 3 && SkipOrFailWithoutDisplay("the window could not be opened")) return;
        Assert.True(started, "the game did not start: " + result?.Output);

        DesktopProcess.Signal(game, 15);
        result = DesktopProcess.Finish(game, TimeSpan.FromSeconds(30));
        output.WriteLine(result.Output);

        Assert.Equal(0, result.ExitCode);
        Assert.Matches(@"Closing after \d+ frames \([0-9.]+ s\): SIGTERM; pause, then quit\.", File.ReadAllText(log));
    }

    /// <summary>
    /// Quick clicks (a touchpad tap) whose press and release both fall between two frames press the demo's button.
    /// The demo draws three frames a second, so 40 ms clicks land between frames; reading the window only at each
    /// frame would miss nearly every one of them.
    /// </summary>
    [WindowFact]
    public void QuickClicksBetweenTwoFramesPressTheButton()
    {
        if (!DesktopProcess.HasDisplay && SkipOrFailWithoutDisplay("no DISPLAY")) return;
        if (!File.Exists("/usr/bin/xdotool") && SkipOrFailWithoutDisplay("xdotool is not installed")) return;
        var dir = DesktopProcess.TempDir();
        var log = Path.Combine(dir, "log.txt");
        using var demo = DesktopProcess.Start(DesktopProcess.Demo, ["--fps", "3", "--size", "960x540", "--quit-after", "60", "--data-dir", dir]);
        try
        {
            Assert.True(DesktopProcess.WaitForText(log, "(window pixels)", TimeSpan.FromSeconds(60)), "the demo did not start");
            var at = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(log), @"Demo button at (\d+),(\d+)");
            string window = Xdotool("search", "--sync", "--name", "Hospital").Split('\n')[0].Trim();
            Xdotool("mousemove", "--window", window, at.Groups[1].Value, at.Groups[2].Value);
            Thread.Sleep(500); // the window sees the pointer arrive before the first click
            for (int i = 0; i < 3; i++)
            {
                Xdotool("mousedown", "1", "sleep", "0.04", "mouseup", "1");
                Thread.Sleep(700); // two frames apart, so the clicks stay separate
            }
            bool pressedThrice = DesktopProcess.WaitForText(log, "Demo button pressed (3)", TimeSpan.FromSeconds(5));
            output.WriteLine(File.ReadAllText(log));
            Assert.True(pressedThrice, "the quick clicks did not all press the button");
        }
        finally
        {
            if (!demo.HasExited) demo.Kill(entireProcessTree: true);
            var result = DesktopProcess.Finish(demo, TimeSpan.FromSeconds(30));
            output.WriteLine(result.Output);
        }
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
