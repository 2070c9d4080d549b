using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Turns the window's mouse, touches and keys into the engine's input feed. This is the one place where
/// window pixels (origin top-left) become engine pixels (origin bottom-left).
/// The window's input state changes only when it is polled (at the end of each drawn frame, and while the
/// <see cref="FramePacer"/> waits); <see cref="Sample"/> reads it once after every poll, so presses and releases
/// between two frames are fed in order and none is lost.
/// </summary>
internal sealed class InputMapper
{
    private const int MaxTouches = 10;
    private static readonly (Key Key, RL.KeyboardKey Raylib)[] keyMap = BuildKeyMap();
    private static readonly RL.MouseButton[] mouseButtons = [RL.MouseButton.Left, RL.MouseButton.Right, RL.MouseButton.Middle];
    private readonly ButtonReader buttons = new();
    private readonly TouchTracker touches = new();
    private readonly (int Id, Vector2 Position)[] points = new (int, Vector2)[MaxTouches];

    /// <summary>Polls the window for new events and reads them; true when a button or finger was lifted in this poll.</summary>
    public bool PollWindow()
    {
        RL.Raylib.PollInputEvents();
        Sample();
        return liftedInLastSample;
    }

    private bool liftedInLastSample;

    /// <summary>Reads the state the last poll left; call exactly once per poll.</summary>
    public void Sample()
    {
        int screenHeight = RL.Raylib.GetScreenHeight();
        var mouse = RL.Raylib.GetMousePosition();
        Input.Feed.SetPointer(ToEngine(mouse, screenHeight));
        liftedInLastSample = false;
        for (int b = 0; b < mouseButtons.Length; b++)
        {
            var mb = mouseButtons[b];
            bool released = RL.Raylib.IsMouseButtonReleased(mb);
            liftedInLastSample |= released;
            buttons.Read(b, RL.Raylib.IsMouseButtonDown(mb), RL.Raylib.IsMouseButtonPressed(mb), released);
        }
        var wheel = RL.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.Feed.AddScroll(wheel);
        foreach (var (key, rk) in keyMap) Input.Feed.SetKey(key, RL.Raylib.IsKeyDown(rk));
        liftedInLastSample |= touches.Sample(ReadTouches(mouse, screenHeight));
    }

    /// <summary>Before a frame: the window's size and this frame's touches.</summary>
    public void BeginFrame(int screenWidth, int screenHeight)
    {
        // A minimised window reports no size; keep the last one so cameras and render targets keep theirs.
        if (screenWidth > 0 && screenHeight > 0 && !RL.Raylib.IsWindowMinimized()) Input.Feed.SetScreenSize(screenWidth, screenHeight);
        Input.Feed.SetTouches(touches.EndFrame());
    }

    public static Vector2 ToEngine(Vector2 windowTopLeft, int screenHeight) => new(windowTopLeft.X, screenHeight - windowTopLeft.Y);

    private ReadOnlySpan<(int Id, Vector2 Position)> ReadTouches(Vector2 mouse, int screenHeight)
    {
        int count = Math.Min(RL.Raylib.GetTouchPointCount(), MaxTouches);
        // On desktop the window library reports the pressed mouse as a one-finger touch; the mouse already is the
        // pointer, so such an echo is not fed again as a touch (only real touch screens produce touches).
        if (count == 1 && Vector2.DistanceSquared(RL.Raylib.GetTouchPosition(0), mouse) < 0.25f) count = 0;
        for (int i = 0; i < count; i++)
            points[i] = (RL.Raylib.GetTouchPointId(i), ToEngine(RL.Raylib.GetTouchPosition(i), screenHeight));
        return points.AsSpan(0, count);
    }

    private static (Key, RL.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RL.KeyboardKey)>
        {
            (Key.Escape, RL.KeyboardKey.Escape), (Key.Enter, RL.KeyboardKey.Enter), (Key.Space, RL.KeyboardKey.Space),
            (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Tab, RL.KeyboardKey.Tab),
            (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right), (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down),
            (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown), (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftControl, RL.KeyboardKey.LeftControl), (Key.RightControl, RL.KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
