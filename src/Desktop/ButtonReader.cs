using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Feeds the mouse buttons from what the window reports after each poll: whether a button is down, and whether it
/// was pressed or released since the poll before. A quick click can come and go between two reads: a release
/// whose press was never read still counts as a press and a release, which the engine's input shows as down on
/// one frame and up on the next.
/// </summary>
internal sealed class ButtonReader
{
    public const int Count = 3;
    private readonly bool[] fedDown = new bool[Count];

    public void Read(int button, bool down, bool pressed, bool released)
    {
        bool unseenPress = !fedDown[button] && !down && (released || pressed);
        if (unseenPress) Input.Feed.SetButton(button, true);
        Input.Feed.SetButton(button, down);
        fedDown[button] = down;
    }
}
