/*
 * Steps the synthetic scene from BenchScene through FrameLoop at a fixed time step and turns the
 * per-frame timings into a median, a 99th percentile and an allocation average. Run resets the
 * engine before building, warms up, collects garbage, then measures, and that order keeps start-up
 * work out of the figures. The BenchResult it returns carries the machine-readable text that the
 * program prints last, after adding the ray cast figure.
 */
using System.Diagnostics;

namespace Hospital.Engine.Bench;

internal readonly record struct BenchResult(double MedianMs, double P99Ms, long AllocBytesPerFrame)
{
    /// <summary>
    /// Invariant formatting keeps the decimal point the same under any system culture, so a script
    /// can parse the line.
    /// </summary>
    public string SummaryLine => FormattableString.Invariant($"step_ms_median={MedianMs:F4} step_ms_p99={P99Ms:F4} alloc_bytes_per_frame={AllocBytesPerFrame}");
}

/// <summary>Builds the bench scene, warms it up, then times each frame step and counts what the steady state allocates.</summary>
internal static class FrameBenchmark
{
    public const int WarmupFrames = 300;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);
    public const int MeasuredFrames = 2000;
    private const float Dt = 1f / 60f;

    public static BenchResult Run(TextWriter output)
    {
        EngineReset.ResetAll();
        Log.WriteToConsole = false;
        BenchScene.Build();

        // Long enough in wall time for the runtime's tiered compilation to settle, so the measured frames are the steady state.
        int warmup = 0;
        var wall = Stopwatch.StartNew();
        // Runs on until both limits are met: a fast machine passes 300 frames early and keeps
        // stepping for the full two seconds.
        while (warmup < WarmupFrames || wall.Elapsed < WarmupTime)
        {
            FrameLoop.RunFrame(Dt);
            warmup++;
        }
        var warmupTime = wall.Elapsed;
        // The second collection reclaims objects that were only kept alive until their finalizers
        // had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[MeasuredFrames];
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        long worstFrameAlloc = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The allocation counter is read outside the two timestamps, so reading it adds
            // nothing to the step time.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            FrameLoop.RunFrame(Dt);
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            worstFrameAlloc = Math.Max(worstFrameAlloc, a1 - a0);
        }
        long allocTotal = GC.GetAllocatedBytesForCurrentThread() - allocStart;

        Array.Sort(times);
        double median = times[MeasuredFrames / 2];
        // With 2000 sorted samples this is index 1980, which leaves 19 slower frames above it.
        double p99 = times[(int)(MeasuredFrames * 0.99)];
        // Whole-number division: fewer than 2000 bytes over the run shows as 0 per frame, so the
        // total and the worst frame are printed too.
        long perFrame = allocTotal / MeasuredFrames;

        output.WriteLine($"scene: {BenchScene.ObjectCount} objects, {BenchScene.MoverCount} moving each frame, {SceneQuery.FindAll<Collider>().Count} colliders, "
            + $"{Tweens.ActiveCount} looping tweens, {Runtime.RoutineCount} routines, {Runtime.InvokeCount} repeating calls, {BenchScene.RaysPerFrame} ray casts per frame");
        output.WriteLine($"ray hits since the scene was built: {SceneQuery.FindFirst<RayScanner>()?.Hits}");
        output.WriteLine($"frames: {warmup} warm-up ({warmupTime.TotalSeconds:F1} s), {MeasuredFrames} measured at {Dt * 1000:F2} ms each");
        output.WriteLine(FormattableString.Invariant($"step time: median {median:F4} ms, p99 {p99:F4} ms, worst {times[^1]:F4} ms"));
        output.WriteLine($"allocated: {allocTotal} bytes over the measured frames ({perFrame} per frame, worst frame {worstFrameAlloc})");
        return new BenchResult(median, p99, perFrame);
    }
}
