using System.Diagnostics;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Waits out the rest of the frame for the cap (App.TargetFrameRate, 60 by default). The wait is ours rather than
/// the window library's so it measures the whole frame, stepping included. While waiting it keeps reading the
/// window's input in short slices, so a click or tap that starts and ends within one frame is still seen, and a lift
/// seen there ends the wait: the next frame steps it straight away.
/// </summary>
internal sealed class FramePacer(Stopwatch clock, bool unthrottled, InputMapper input)
{
    private const double Slice = 0.002;
    private double frameStart;

    /// <summary>Whether frames go as fast as they can; the window host may change it between frames.</summary>
    public bool Unthrottled { get; set; } = unthrottled;

    public void WaitForNextFrame()
    {
        int rate = Unthrottled ? 0 : App.TargetFrameRate > 0 ? App.TargetFrameRate : 60;
        if (rate <= 0) { frameStart = clock.Elapsed.TotalSeconds; return; }
        double target = frameStart + 1.0 / rate;
        double remaining;
        while ((remaining = target - clock.Elapsed.TotalSeconds) > Slice)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(Slice, remaining - 0.0015)));
            if (input.PollWindow())
            {
                // A lifted finger is answered at once: a tap's sound starts with the frame that sees the lift, not
                // with the next one the cap would have waited for.
                frameStart = clock.Elapsed.TotalSeconds;
                return;
            }
        }
        while (clock.Elapsed.TotalSeconds < target) Thread.SpinWait(50);
        // After a slow frame start afresh instead of rushing to catch up.
        double now = clock.Elapsed.TotalSeconds;
        frameStart = now - target > 0.1 ? now : target;
    }
}
