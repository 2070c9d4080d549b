using System.Diagnostics;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Measures where frame time goes (stepping the game, drawing, presenting) and logs it: every few seconds in a
/// measurement run, once a minute otherwise, and a summary at the end.
/// </summary>
internal sealed class FrameStats
{
    private readonly Stopwatch clock;
    private readonly double span;
    private double reportAt;
    private long frames, framesAtReport;
    private double stepSeconds, drawSeconds, presentSeconds;
    private long allocatedAtReport = GC.GetAllocatedBytesForCurrentThread();

    public FrameStats(Stopwatch clock, bool measuring)
    {
        this.clock = clock;
        span = measuring ? 5.0 : 60.0;
        reportAt = span;
    }

    public long Frames => frames;

    /// <summary>Adds one frame given the clock readings at its start, after stepping, after drawing and after presenting.</summary>
    public void Add(double start, double stepped, double drawn, double presented, int drawCalls)
    {
        stepSeconds += stepped - start;
        drawSeconds += drawn - stepped;
        presentSeconds += presented - drawn;
        frames++;
        if (presented < reportAt) return;
        long n = Math.Max(1, frames - framesAtReport);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Log.Info($"{(frames - framesAtReport) / (presented - (reportAt - span)):0.0} fps, {drawCalls} draws; per frame: game {stepSeconds / n * 1000:0.0} ms, drawing {drawSeconds / n * 1000:0.0} ms, presenting {presentSeconds / n * 1000:0.0} ms, {(allocated - allocatedAtReport) / n} bytes allocated");
        allocatedAtReport = allocated;
        stepSeconds = drawSeconds = presentSeconds = 0;
        framesAtReport = frames;
        reportAt = presented + span;
    }

    /// <summary>Logs the whole run; returns its average frame rate.</summary>
    public double Finish(int drawCalls)
    {
        double seconds = clock.Elapsed.TotalSeconds;
        double fps = seconds > 0 ? frames / seconds : 0;
        Log.Info($"Frames: {frames} in {seconds:0.00} s ({fps:0.0} fps, {drawCalls} draws in the last frame)");
        return fps;
    }
}
