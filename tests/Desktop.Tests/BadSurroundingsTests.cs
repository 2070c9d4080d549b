/*
 * Starts the built game as a separate process in surroundings broken on purpose, and judges it by
 * exit code, console output and log.txt. Each test gets a fresh temporary folder through
 * DesktopProcess, and both pass without checking anything outside Linux, because they rely on
 * mkfifo and on X11 socket paths.
 */
using System.Diagnostics;
using Xunit;

namespace Hospital.Desktop.Tests;

/// <summary>What the machine around the game can get wrong: its data folder and its display.</summary>
public sealed class BadSurroundingsTests
{
    private static readonly string[] DataFileNames =
    {
        "gameData.data", "userData.data", "prefs.json", "GameSettings.json", "ServiceStandIns.json", "AdStandIns.json",
        "AdUnits.json", "AttributionSettings.json", "RemoteConfigValues.json", "notifications.json", "log.txt",
    };

    [Fact]
    public void Named_pipes_in_place_of_the_data_files_are_refused_with_one_line_each_and_the_game_runs()
    {
        // Opening a named pipe blocks until the other end is opened, so a game that simply opened
        // these files would hang until the 60 s timeout.
        if (!OperatingSystem.IsLinux()) return;
        var dir = DesktopProcess.TempDir();
        foreach (var name in DataFileNames)
            using (var mkfifo = Process.Start("mkfifo", Path.Combine(dir, name))!) mkfifo.WaitForExit();

        // Long enough in game time for the services that wait in real time (consent, remote configuration, the ad
        // networks) to reach their files, however fast the headless frames run.
        var result = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "20", "--data-dir", dir);

        Assert.Equal(0, result.ExitCode);
        // 20 s of game time at 60 frames a second makes 1200 frames, so the run went its full
        // length.
        Assert.Contains("Headless run ended after 1200 frames", result.Output);
        var complaints = result.Output.Split('\n').Where(l => l.Contains("[warn]") || l.Contains("[error]") || l.StartsWith("The log file")).ToList();
        foreach (var name in DataFileNames)
            Assert.True(complaints.Count(l => l.Contains(name, StringComparison.Ordinal)) == 1,
                $"{name}: expected one line, got:\n{string.Join("\n", complaints)}\n{result.Output}");
        Assert.DoesNotContain("   at ", result.Output);
    }

    [Fact]
    public void A_display_where_no_X_server_answers_exits_with_code_three_and_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = DesktopProcess.TempDir();
        const string display = ":917";
        Assert.False(File.Exists("/tmp/.X11-unix/X917"), "a server runs on the display this test needs free");

        // Wayland is removed so that only the dead X display is left to try.
        using var p = DesktopProcess.StartWith(DesktopProcess.Game, ["--quit-after", "1", "--data-dir", dir], ("DISPLAY", display), ("WAYLAND_DISPLAY", null));
        var result = DesktopProcess.Finish(p, TimeSpan.FromSeconds(60));

        Assert.Equal(3, result.ExitCode);
        // Log lines start with '[', so this counts the plain console message alone; the logged
        // copy is checked next.
        Assert.Single(result.Output.Split('\n'), l => l.Contains("no X server answers on DISPLAY=:917", StringComparison.Ordinal) && !l.StartsWith('['));
        Assert.Contains("[error] No window: no display: no X server answers on DISPLAY=:917", File.ReadAllText(Path.Combine(dir, "log.txt")));
    }
}
