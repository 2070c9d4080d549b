using Hospital.Desktop;
using Hospital.Game;

namespace Hospital.Render.Bench;

/// <summary>
/// The render benchmark: the real hospital in a 1280×720 window, frame cap off, measured in each of its thirteen
/// places against the same meshes drawn by plain Raylib calls, then toured for hitches. Prints one row per place and
/// a last line <c>place_ms_p99_max=X ratio_median=Y hitch_frames=Z tour_slow_pct=P</c>.
/// --smoke measures the lobby for a few frames and rides to the next floor (for tests: every path runs, the figures
/// mean nothing).
/// Exit codes: 0 done, 1 a place could not be reached or the game failed, 2 bad command line, 3 no window.
/// </summary>
public static class BenchProgram
{
    public const string Usage = "Usage: Hospital.Render.Bench [--smoke] [--frames N] [--tours N] [--data-dir DIR]";

    public static int Main(string[] args)
    {
        var plan = BenchPlan.Full;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--smoke": plan = BenchPlan.Smoke; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int f) && f >= 2: plan = plan with { Frames = f }; i++; break;
                case "--tours" when i + 1 < args.Length && int.TryParse(args[i + 1], out int t) && t >= 0: plan = plan.WithTours(t); i++; break;
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // A fresh data folder: the benchmark starts from a first-time record and leaves the player's alone.
        dataDir ??= Path.Combine(Path.GetTempPath(), "hospital-render-bench", Guid.NewGuid().ToString("N"));
        var options = DesktopOptions.Parse(["--data-dir", dataDir, "--unthrottled", "--size", "1280x720"], out var error)
            ?? throw new InvalidOperationException(error);
        var bench = new RenderBench(plan, Console.Out);
        return Program.RunWithLog(options, () =>
        {
            GameBoot.RegisterScenes();
            DevStart.Configure(Places.Lobby.Name);
            Console.WriteLine(RenderBench.Header);
            int code = new WindowHost(options.Window with { Observer = bench }).Run();
            if (code != 0) return code;
            if (bench.Failure is not null)
            {
                Console.Error.WriteLine("The benchmark stopped: " + bench.Failure);
                return 1;
            }
            foreach (var h in bench.Hitches.Take(30)) Console.WriteLine(h);
            Console.WriteLine($"tour frames: {bench.TourFrames}");
            Console.WriteLine(bench.MemoryLine());
            Console.WriteLine(bench.SummaryLine());
            return 0;
        });
    }
}
