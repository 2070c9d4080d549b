using Xunit;

namespace Hospital.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void OptionsAreRead()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--quit-after", "2.5", "--screenshot", "a.png", "--headless", "--size", "800x600", "--bench-boxes", "1000", "--demo", "--unthrottled"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(Path.GetFullPath("/tmp/x"), o.DataDir);
        Assert.Equal(2.5f, o.QuitAfter);
        Assert.Equal(Path.GetFullPath("a.png"), o.ScreenshotPath);
        Assert.True(o.Headless);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(1000, o.BenchBoxes);
        Assert.True(o.Demo && o.Unthrottled);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--quit-after")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-800x600")]
    [InlineData("--data-dir")]
    [InlineData("--bench-boxes", "0")]
    [InlineData("--start-room")]
    [InlineData("--start-room", "F02_R2C")]
    [InlineData("--start-room", "tang_0")]
    public void MistakesAreRefusedWithAMessage(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void StartRoomTakesAHallOrRoomName()
    {
        var o = DesktopOptions.Parse(["--start-room", "F04_R4B"], out var error);
        Assert.Null(error);
        Assert.Equal("F04_R4B", o!.StartRoom);
    }

    [Fact]
    public void UnknownOptionExitsWithCodeTwo()
    {
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--no-such-option");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Unknown option '--no-such-option'", result.Output);
    }

    [Fact]
    public void HeadlessRunStepsTheGameForTheGivenTimeAndLogsToTheDataFolder()
    {
        var dir = DesktopProcess.TempDir();
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "1", "--data-dir", dir);
        Assert.Equal(0, result.ExitCode);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("Headless run ended after 61 frames", log);
    }
}
