using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace Hospital.Desktop.Tests;

/// <summary>
/// The render benchmark, run short so that it keeps working: it measures the engine and the plain replay in the
/// lobby, rides to the next floor at the frame cap, and ends with its machine-readable line. The figures of such a
/// short run mean nothing and are not checked.
/// </summary>
public class RenderBenchTests(ITestOutputHelper output)
{
    [WindowFact]
    public void SmokeRunMeasuresTheLobbyRidesOnAndPrintsTheLastLine()
    {
        var dir = DesktopProcess.TempDir();
        var result = DesktopProcess.RunProgram(DesktopProcess.RenderBench, TimeSpan.FromMinutes(4), ["--smoke", "--data-dir", dir]);
        output.WriteLine(result.Output);
        if (result.ExitCode == 3)
        {
            Assert.False(DesktopProcess.IsCi, "CI=true but the benchmark could not open its window");
            return;
        }
        Assert.Equal(0, result.ExitCode);

        var rows = Regex.Matches(result.Output, @"^(\S+)\s+([\d.]+)\s+([\d.]+)\s+(\d+)\s+(\d+)\s+([\d.]+)\s+([\d.]+)\s+([\d.]+)\s*$", RegexOptions.Multiline);
        Assert.Equal([Hospital.Game.Places.Lobby.Name], rows.Select(m => m.Groups[1].Value));
        foreach (Match row in rows)
        {
            Assert.True(int.Parse(row.Groups[4].Value, CultureInfo.InvariantCulture) > 0, "no draws in " + row.Value);
            Assert.True(int.Parse(row.Groups[5].Value, CultureInfo.InvariantCulture) > 0, "no triangles replayed in " + row.Value);
            Assert.True(double.Parse(row.Groups[6].Value, CultureInfo.InvariantCulture) > 0, "the plain replay took no time in " + row.Value);
        }
        Assert.Matches(@"memory after the first tour: heap [\d.]+ MiB, process [\d.]+ MiB; after 1 more stops", result.Output);
        Assert.Matches(@"tour frames: [1-9]\d*", result.Output);
        Assert.Matches(new Regex(@"^place_ms_p99_max=[\d.]+ ratio_median=[\d.]+ hitch_frames=\d+ tour_slow_pct=[\d.]+\s*$", RegexOptions.Multiline), result.Output);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.DoesNotContain("[error]", log);
    }
}
