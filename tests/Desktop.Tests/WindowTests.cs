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
}
