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
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[warn] Depth-only clearing", log);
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
}
