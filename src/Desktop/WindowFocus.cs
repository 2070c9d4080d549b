using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Passes the window's focus and minimise changes to the runtime: losing focus is a focus message, minimising is a
/// pause. The focus gained at start comes from the <see cref="Hospital.Engine.GameHost"/>, so only changes go here.
/// </summary>
internal sealed class WindowFocus
{
    private bool focused = true;
    private bool minimised;

    public void Update()
    {
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; Hospital.Engine.Runtime.Focus(focused); }
        bool nowMinimised = RL.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised) { minimised = nowMinimised; Hospital.Engine.Runtime.Pause(minimised); }
    }
}
