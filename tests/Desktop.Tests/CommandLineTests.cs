/*
 * Checks the command line on two levels. The parsing tests call DesktopOptions.Parse directly and
 * look at the options or the error it hands back; the process tests start the built program
 * through DesktopProcess and read its exit code, output and log.txt. The exit codes pinned here
 * are 0 for a normal end, 1 for a failed start, 2 for a mistake in the arguments or data folder
 * and 3 for no display. Two tests also run the engine inside the test process, and they reset its
 * shared state afterwards so that later tests start clean.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void OptionsAreRead()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--quit-after", "2.5", "--screenshot", "a.png", "--headless", "--size", "800x600", "--unthrottled"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        // Relative paths come back absolute, resolved against the current folder, as a.png below
        // shows better than this already rooted one.
        Assert.Equal(Path.GetFullPath("/tmp/x"), o.DataDir);
        Assert.Equal(2.5f, o.QuitAfter);
        Assert.Equal(Path.GetFullPath("a.png"), o.ScreenshotPath);
        Assert.True(o.Headless);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Unthrottled);
        // Compared as a whole, so a window setting that changes without being asked for fails here
        // too.
        Assert.Equal(new WindowSettings { Width = 800, Height = 600, QuitAfter = 2.5f, ScreenshotPath = Path.GetFullPath("a.png"), Unthrottled = true }, o.Window);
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
    [InlineData("--start-room")]
    [InlineData("--start-room", "F02_R2C")]
    [InlineData("--start-room", "tang_0")]
    // The demo and the box benchmark live in their own program now.
    [InlineData("--demo")]
    [InlineData("--bench-boxes", "10")]
    // An option is never taken as the value of the one before it.
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--quit-after", "--headless")]
    [InlineData("--size", "--help")]
    [InlineData("--start-room", "-h")]
    [InlineData("--anti-aliasing")]
    [InlineData("--anti-aliasing", "4x")]
    [InlineData("--anti-aliasing", "1")]
    [InlineData("--ad-scenario")]
    [InlineData("--ad-scenario", "sometimes")]
    [InlineData("--ad-scenario", "--ad-overlay")]
    public void MistakesAreRefusedWithAMessage(params string[] args)
    {
        // A refusal has two halves: no options object, and a message to show. Success is the
        // reverse, with a null error.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Without the option the setting is Auto, and the OFF row shows that letter case is ignored.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AntiAliasing.Auto)]
    [InlineData(new[] { "--anti-aliasing", "on" }, AntiAliasing.On)]
    [InlineData(new[] { "--anti-aliasing", "OFF" }, AntiAliasing.Off)]
    [InlineData(new[] { "--anti-aliasing", "auto" }, AntiAliasing.Auto)]
    public void AntiAliasingIsReadAndReachesTheWindow(string[] args, AntiAliasing expected)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.Window.AntiAliasing);
    }

    /// <summary>
    /// The last row puts the overlay flag first: it takes no value, so the option after it must
    /// still be read as an option.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--ad-scenario", "no-fill" }, "no-fill", false)]
    [InlineData(new[] { "--ad-overlay", "--ad-scenario", "init-failure" }, "init-failure", true)]
    public void TheAdScenarioAndOverlayAreRead(string[] args, string? scenario, bool overlay)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((scenario, overlay), (o!.AdScenario, o.AdOverlay));
    }

    /// <summary>Mesa's and other software rasterisers are told from graphics cards by the GL renderer's name.</summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", AntiAliasing.Auto, false)]
    [InlineData("softpipe", AntiAliasing.Auto, false)]
    [InlineData("Microsoft Basic Render Driver Software", AntiAliasing.Auto, false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Auto, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.Auto, true)]
    [InlineData(null, AntiAliasing.Auto, true)]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", AntiAliasing.On, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Off, false)]
    public void AntiAliasingIsOffByDefaultOnlyOnASoftwareRenderer(string? renderer, AntiAliasing setting, bool multisample)
    {
        // On and Off win over the renderer's name; only Auto looks at it. An unknown name (null)
        // counts as a graphics card, so Auto then multisamples.
        Assert.Equal(multisample, RendererKind.UseMultisampling(setting, renderer));
    }

    [Fact]
    public void StartRoomTakesAHallOrRoomName()
    {
        // Names are checked while parsing: this one is accepted, whereas F02_R2C and the
        // lower-case tang_0 are refused in the cases above.
        var o = DesktopOptions.Parse(["--start-room", "F04_R4B"], out var error);
        Assert.Null(error);
        Assert.Equal("F04_R4B", o!.StartRoom);
    }

    [Theory]
    [InlineData("Unknown option '--no-such-option'", "--no-such-option")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--headless")]
    public void MistakesExitWithCodeTwoAndTheUsage(string message, params string[] args)
    {
        // The second case passes --headless where a folder is due, so the complaint must be about
        // --data-dir. Output holds both standard output and standard error, so either stream may
        // carry the text.
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Output);
        Assert.Contains("Usage: Hospital.Desktop", result.Output);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitCodes()
    {
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--quit-after SECONDS  close (pause, then quit) after this much unscaled game time", result.Output);
        Assert.Contains("3 no display", result.Output);
        Assert.DoesNotContain("--demo", result.Output);
    }

    [Fact]
    public void HeadlessRunTakesTheTestHostsFramesAndLogsToTheDataFolder()
    {
        var dir = DesktopProcess.TempDir();
        // This run and the in-process one below are given the same length, 1 s, so their frame
        // counts can be compared.
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "1", "--data-dir", dir);
        Assert.Equal(0, result.ExitCode);

        // The host below runs in the test process on shared engine state, so that state is cleared
        // before it, for a true count, and after it, for the next test.
        EngineReset.ResetAll();
        int testHostFrames = new HeadlessHost(quitAfterSeconds: 1f).RunUntilQuit();
        EngineReset.ResetAll();

        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        // 1 s at 60 frames a second is 60 frames; the fixed number catches both hosts drifting
        // together, which comparing them with each other would miss.
        Assert.Equal(60, testHostFrames);
        Assert.Contains($"Headless run ended after {testHostFrames} frames", log);
        Assert.Contains("[info] Closing after 60 frames (1.00 s): 1 s have passed; pause, then quit.", log);
    }

    /// <summary>
    /// Gives two paths that cannot serve as a folder: one is an existing file, the other lies
    /// beneath that file, where no directory can be created.
    /// </summary>
    public static TheoryData<string> UnusableDataFolders()
    {
        var dir = DesktopProcess.TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "not a folder");
        return new TheoryData<string> { file, Path.Combine(file, "inside") };
    }

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void AnUnusableDataFolderIsAMessageAndExitCodeTwo(string folder)
    {
        // Zero is a valid length here, unlike -1, so the exit code 2 comes from the folder and not
        // from --quit-after.
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "0", "--data-dir", folder);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"cannot use data folder {folder}: ", result.Output);
        Assert.DoesNotContain("   at ", result.Output); // no stack trace
    }

    [Fact]
    public void WithoutADisplayTheWindowIsNotOpenedAndTheExitCodeIsThree()
    {
        var dir = DesktopProcess.TempDir();
        // The two names at the end are variables removed from the child's environment. The program
        // is started on every system, but its result is judged only on Linux, where these
        // variables decide whether there is a display.
        var result = DesktopProcess.RunProgram(DesktopProcess.Game, TimeSpan.FromSeconds(60), ["--quit-after", "1", "--data-dir", dir], "DISPLAY", "WAYLAND_DISPLAY");
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display", result.Output);
        Assert.Contains("[error] No window: no display", File.ReadAllText(Path.Combine(dir, "log.txt")));
    }

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(1)] // SIGHUP
    public void ATerminationSignalClosesTheHeadlessRunThroughPauseAndQuit(int signal)
    {
        // Signals are sent through libc's kill, and the numbers are the Linux ones.
        if (!OperatingSystem.IsLinux()) return;
        var dir = DesktopProcess.TempDir();
        var log = Path.Combine(dir, "log.txt");
        // No --quit-after is given, so the run goes on until the signal ends it.
        using var p = DesktopProcess.Start(DesktopProcess.Game, ["--headless", "--data-dir", dir, "--start-room", "Tang_1"]);
        // Two waits are needed: the log line shows that the run has begun, and the records file
        // shows that play has begun. A signal sent earlier could arrive before there is anything
        // to save.
        Assert.True(DesktopProcess.WaitForText(log, "it ends when the game quits", TimeSpan.FromSeconds(60)), "the run did not start");
        // Playing in the room: the hospital has started and saved its records.
        var records = Path.Combine(dir, "gameData.data");
        Assert.True(DesktopProcess.WaitFor(() => File.Exists(records), TimeSpan.FromSeconds(60)), "the hospital did not start playing");
        // Taken before the signal is sent, so a save made while closing cannot carry an earlier
        // time. The file already exists by now, and only its write time can prove a new save.
        var signalled = DateTime.UtcNow;
        DesktopProcess.Signal(p, signal);
        var result = DesktopProcess.Finish(p, TimeSpan.FromSeconds(30));

        Assert.Equal(0, result.ExitCode);
        // Read after the process has ended, so the closing lines are already in the log.
        var text = File.ReadAllText(log);
        string name = signal == 15 ? "SIGTERM" : "SIGHUP";
        Assert.Matches($@"Closing after \d+ frames \([0-9.]+ s\): {name}; pause, then quit\.", text);
        Assert.Contains("Headless run ended after", text);
        Assert.DoesNotContain("[error]", text);
        // Pausing saved the play time.
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(dir, "gameData.data")) >= signalled, "the pause did not save the game's records");
    }

    [Fact]
    public void AGameWhoseScenesFailToRegisterStopsWithTheErrorInsteadOfShowingADemo()
    {
        var dir = DesktopProcess.TempDir();
        try
        {
            // Runs the program inside the test process, because the failing scene registration is
            // passed in as a delegate, which a separate process could not receive.
            int code = Program.Run(["--headless", "--quit-after", "1", "--data-dir", dir], () => throw new InvalidOperationException("no hospital today"));
            Assert.Equal(1, code);
            var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("no hospital today", log);
            Assert.DoesNotContain("Headless run ended", log);
            // No scene was registered in place of the missing ones, so nothing else could have
            // been shown.
            Assert.Equal(0, SceneManager.SceneCountInBuildSettings);
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave engine state behind for
            // other tests.
            EngineReset.ResetAll();
        }
    }
}
