using System.Diagnostics;
using System.Globalization;
using Hospital.Desktop;
using Hospital.Engine;
using Hospital.Game;

namespace Hospital.Render.Bench;

/// <summary>How long to measure and how far to tour.</summary>
/// <param name="Frames">Engine frames and plain frames measured per place.</param>
/// <param name="Block">The two are measured in alternating blocks of this many frames, so that a busy moment of the
/// machine weighs on both alike.</param>
/// <param name="Measured">How many places, from the first, are measured.</param>
/// <param name="TourStops">How many places are then visited at the normal frame cap, going round from where the
/// measuring stopped (a whole tour is all thirteen).</param>
internal sealed record BenchPlan(int Frames, int Block, int RawWarmup, double SettleSeconds, int Measured, int TourStops, double TravelTimeout)
{
    public static readonly BenchPlan Full = new(300, 20, 10, 1.5, Game.Places.All.Count, 2 * Game.Places.All.Count, 60);
    /// <summary>The lobby measured for a few frames and a ride to the next floor: every path runs, the figures mean nothing.</summary>
    public static readonly BenchPlan Smoke = new(4, 2, 2, 0.1, 1, 1, 60);

    public BenchPlan WithTours(int tours) => this with { TourStops = tours * Game.Places.All.Count };
}

/// <summary>One place's figures: the engine's frames and the same meshes drawn by plain Raylib calls.</summary>
internal sealed record PlaceRow(string Place, double Median, double P99, int Draws, int Triangles, double RawMedian, double RawP99)
{
    public double Ratio => RawMedian > 0 ? Median / RawMedian : double.NaN;
}

/// <summary>
/// Drives the hospital in the real window and measures it. First tour: in each of the thirteen places, once the
/// camera rests, one engine frame's draws are captured and replayed through plain Raylib calls; engine frames (the
/// whole frame: step, drawing, presenting) and plain frames are then timed in alternating blocks, in the same window.
/// Then the tours through the places at the normal frame cap, counting frames over 33 ms (hitches) and over a
/// sixtieth of a second (slow: a frame the cap had to wait for).
/// </summary>
internal sealed class RenderBench(BenchPlan plan, TextWriter output) : IFrameObserver
{
    private enum Stage { Travel, Settle, Capture, Measure }

    public const double HitchSeconds = 0.033;
    public const double SlowSeconds = 1.0 / 60;

    private readonly List<PlaceRow> rows = new();
    private readonly List<double> times = new();
    private readonly List<double> rawTimes = new();

    private readonly List<string> hitches = new();
    private RawReplay? replay;
    private readonly Stopwatch stageClock = new();
    private readonly DrawCapture capture = new();
    private FrameDrawer? drawer;
    private Stage stage = Stage.Travel;
    private int visit;
    private int drawCalls;
    private int hitchFrames;
    private int slowFrames;
    private int tourFrames;
    private bool done;

    public IReadOnlyList<PlaceRow> Rows => rows;
    public int HitchFrames => hitchFrames;
    public string? Failure { get; private set; }

    private static IReadOnlyList<PlaceInfo> Places => Game.Places.All;
    private bool Measuring => visit < plan.Measured;

    /// <summary>The tours run at the cap a player has; the measuring runs without it.</summary>
    public bool FrameCap => !Measuring && !done;
    private PlaceInfo Target => Places[visit % Places.Count];

    public void Attached(FrameDrawer frameDrawer)
    {
        drawer = frameDrawer;
        drawer.Capture = capture;
        stageClock.Start();
    }

    public bool FrameEnded(in FrameTiming timing)
    {
        if (done) return false;
        if (!Measuring)
        {
            tourFrames++;
            if (timing.Presented > SlowSeconds) slowFrames++;
            if (timing.Presented > HitchSeconds)
            {
                hitchFrames++;
                hitches.Add(string.Format(CultureInfo.InvariantCulture, "hitch: {0:0.0} ms (step {1:0.0}, drawing {2:0.0}, presenting {3:0.0}) on the way to {4}",
                    timing.Presented * 1000, timing.Stepped * 1000, (timing.Drawn - timing.Stepped) * 1000, (timing.Presented - timing.Drawn) * 1000, Target.Name));
            }
        }
        switch (stage)
        {
            case Stage.Travel:
                if (Tour.StepToward(Target)) Next(Stage.Settle);
                else if (stageClock.Elapsed.TotalSeconds > plan.TravelTimeout) return Fail($"could not reach {Target.Name} within {plan.TravelTimeout} s");
                break;
            case Stage.Settle:
                if (stageClock.Elapsed.TotalSeconds < plan.SettleSeconds) break;
                if (!Measuring) { NextPlace(); break; }
                capture.Armed = true;
                Next(Stage.Capture);
                break;
            case Stage.Capture:
                // The frame just drawn was recorded.
                replay = new RawReplay(capture);
                for (int i = 0; i < plan.RawWarmup; i++) replay.DrawFrame();
                times.Clear();
                rawTimes.Clear();

                Next(Stage.Measure);
                break;
            case Stage.Measure:
                times.Add(timing.Presented);
                drawCalls = timing.DrawCalls;
                if (times.Count % plan.Block == 0 || times.Count == plan.Frames) MeasureRawBlock(times.Count - rawTimes.Count);
                if (times.Count < plan.Frames) break;
                FinishPlace();
                NextPlace();
                break;
        }
        return !done;
    }

    private void MeasureRawBlock(int frames)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            replay!.DrawFrame();
            rawTimes.Add(clock.Elapsed.TotalSeconds);

        }
    }

    private void FinishPlace()
    {
        replay?.Dispose();
        replay = null;
        var (median, p99) = Summary(times);
        var (rawMedian, rawP99) = Summary(rawTimes);
        var row = new PlaceRow(Target.Name, median * 1000, p99 * 1000, drawCalls, capture.TriangleCount, rawMedian * 1000, rawP99 * 1000);
        rows.Add(row);
        output.WriteLine(FormatRow(row));
        output.Flush();
    }

    public IReadOnlyList<string> Hitches => hitches;

    private void Next(Stage s)
    {
        stage = s;
        stageClock.Restart();
    }

    private void NextPlace()
    {
        visit++;
        // Between frames, so the collections weigh on no frame's time.
        if (visit == plan.Measured) MemoryAfterFirstTour = MemoryAfterCollection();
        if (visit >= plan.Measured + plan.TourStops)
        {
            MemoryAtEnd = MemoryAfterCollection();
            done = true;
        }
        Next(Stage.Travel);
    }

    /// <summary>Managed heap and process working set in MiB after a full collection.</summary>
    public (double Heap, double Process) MemoryAfterFirstTour { get; private set; }
    public (double Heap, double Process) MemoryAtEnd { get; private set; }

    private static (double Heap, double Process) MemoryAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double heap = GC.GetTotalMemory(forceFullCollection: false) / 1048576.0;
        using var self = Process.GetCurrentProcess();
        return (heap, self.WorkingSet64 / 1048576.0);
    }

    public string MemoryLine() => string.Format(CultureInfo.InvariantCulture,
        "memory after the first tour: heap {0:0.0} MiB, process {1:0.0} MiB; after {2} more stops: heap {3:0.0} MiB, process {4:0.0} MiB",
        MemoryAfterFirstTour.Heap, MemoryAfterFirstTour.Process, plan.TourStops, MemoryAtEnd.Heap, MemoryAtEnd.Process);

    private bool Fail(string why)
    {
        Failure = why;
        done = true;
        return false;
    }

    public static (double Median, double P99) Summary(List<double> samples)
    {
        if (samples.Count == 0) return (double.NaN, double.NaN);
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        int at = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        return (median, sorted[at]);
    }

    public const string Header = "place            median_ms  p99_ms  draws  triangles  raw_median_ms  raw_p99_ms  ratio";

    public static string FormatRow(PlaceRow r) => string.Format(CultureInfo.InvariantCulture,
        "{0,-16} {1,9:0.00} {2,7:0.00} {3,6} {4,10} {5,14:0.00} {6,11:0.00} {7,6:0.000}",
        r.Place, r.Median, r.P99, r.Draws, r.Triangles, r.RawMedian, r.RawP99, r.Ratio);

    /// <summary>
    /// The machine-readable last line: the worst place's p99, the median of the places' ratios, the tours' hitches and
    /// the share of the tours' frames that took longer than the cap allows, in percent.
    /// </summary>
    public string SummaryLine()
    {
        double p99Max = rows.Count > 0 ? rows.Max(r => r.P99) : double.NaN;
        var ratios = rows.Select(r => r.Ratio).ToList();
        var (ratioMedian, _) = Summary(ratios);
        double slowPct = tourFrames > 0 ? 100.0 * slowFrames / tourFrames : 0;
        return string.Format(CultureInfo.InvariantCulture, "place_ms_p99_max={0:0.00} ratio_median={1:0.000} hitch_frames={2} tour_slow_pct={3:0.00}",
            p99Max, ratioMedian, hitchFrames, slowPct);
    }

    public int TourFrames => tourFrames;
}
