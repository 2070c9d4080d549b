using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Passes the window's focus and minimise changes to the runtime: losing focus is a focus message, minimising is a
/// pause. The focus gained at start comes from the <see cref="Hospital.Engine.GameHost"/> after the first frame;
/// only what differs from it afterwards goes here (a window that opens behind another loses focus on frame two).
/// </summary>
internal sealed class WindowFocus
{
    private bool focused = true;
    private bool minimised;

    public void Update(Hospital.Engine.GameHost host)
    {
        if (host.Frames == 0) return;
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; Hospital.Engine.Runtime.Focus(focused); }
        bool nowMinimised = RL.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised) { minimised = nowMinimised; Hospital.Engine.Runtime.Pause(minimised); }
    }
}
