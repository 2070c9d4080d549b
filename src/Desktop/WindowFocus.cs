using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Passes the window's focus and minimise changes to the runtime: losing focus is a focus message, minimising is a
/// pause. The focus gained at start comes from the <see cref="GameHost"/> after the first frame;
/// only what differs from it afterwards goes here (a window that opens behind another loses focus on frame two).
/// </summary>
internal sealed class WindowFocus
{
    private bool focused = true;
    private bool minimised;

    public void Update(GameHost host)
    {
        if (host.Frames == 0) return;
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; Runtime.Focus(focused); }
        bool nowMinimised = RL.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised) { minimised = nowMinimised; Runtime.Pause(minimised); }
    }
}
