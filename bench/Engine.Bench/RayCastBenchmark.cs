using System.Diagnostics;
using System.Numerics;

namespace Hospital.Engine.Bench;

/// <summary>
/// The cost of a frame's worth of pointer rays: 100 ray casts over 1500 colliders scattered through a 80 m cube, the
/// way the broad phase meets them in a busy hospital (budget: well under 2 ms a frame).
/// </summary>
internal static class RayCastBenchmark
{
    private const int Colliders = 1500;
    private const int RaysPerFrame = 100;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 400;

    /// <summary>Returns the median time of one frame's ray casts, in microseconds.</summary>
    public static double Run(TextWriter output)
    {
        EngineReset.ResetAll();
        Log.WriteToConsole = false;
        var random = new Random(99);
        ColliderScatter.Scatter(random, Colliders);
        var world = Runtime.GetSystem<PhysicsWorld>();
        var rays = new Ray[RaysPerFrame];
        for (int i = 0; i < rays.Length; i++) rays[i] = ColliderScatter.RandomRay(random);
        FrameLoop.RunFrame(1f / 60f);

        int hits = 0;
        var times = new double[MeasuredFrames];
        for (int frame = -WarmupFrames; frame < MeasuredFrames; frame++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < rays.Length; i++)
                if (Physics.Raycast(rays[i], out _, float.PositiveInfinity, Layers.AllMask)) hits++;
            long t1 = Stopwatch.GetTimestamp();
            if (frame >= 0) times[frame] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        double median = times[MeasuredFrames / 2];
        output.WriteLine(FormattableString.Invariant(
            $"ray casts: {RaysPerFrame} over {world.ColliderCount} colliders, median {median:F0} us per frame, p99 {times[(int)(MeasuredFrames * 0.99)]:F0} us (tree height {world.TreeHeight}, {hits} hits)"));
        EngineReset.ResetAll();
        return median;
    }
}
