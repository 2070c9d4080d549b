using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Turns the window's mouse, touches and keys into the engine's input feed. This is the one place where
/// window pixels (origin top-left) become engine pixels (origin bottom-left).
/// </summary>
internal sealed class InputMapper
{
    private static readonly (Key Key, RL.KeyboardKey Raylib)[] keyMap = BuildKeyMap();
    private readonly Dictionary<int, Vector2> lastTouches = new();
    private readonly Dictionary<int, Vector2> nowTouches = new();
    private readonly List<Touch> touches = new();

    public void Feed(int screenWidth, int screenHeight)
    {
        // A minimised window reports no size; keep the last one so cameras and render targets keep theirs.
        if (screenWidth > 0 && screenHeight > 0 && !RL.Raylib.IsWindowMinimized()) Input.Feed.SetScreenSize(screenWidth, screenHeight);
        var mouse = RL.Raylib.GetMousePosition();
        Input.Feed.SetPointer(ToEngine(mouse, screenHeight));
        Input.Feed.SetButton(0, RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left));
        Input.Feed.SetButton(1, RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right));
        Input.Feed.SetButton(2, RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle));
        var wheel = RL.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.Feed.AddScroll(wheel);
        foreach (var (key, rk) in keyMap) Input.Feed.SetKey(key, RL.Raylib.IsKeyDown(rk));
        FeedTouches(screenHeight);
    }

    public static Vector2 ToEngine(Vector2 windowTopLeft, int screenHeight) => new(windowTopLeft.X, screenHeight - windowTopLeft.Y);

    /// <summary>Touch phases come from comparing this frame's points with the last frame's, by finger id.</summary>
    private void FeedTouches(int screenHeight)
    {
        touches.Clear();
        nowTouches.Clear();
        int count = RL.Raylib.GetTouchPointCount();
        // On desktop Raylib reports the pressed mouse as a one-finger touch; the mouse already is the pointer, so
        // such an echo is not fed again as a touch (only real touch screens produce touches).
        if (count == 1 && Vector2.DistanceSquared(RL.Raylib.GetTouchPosition(0), RL.Raylib.GetMousePosition()) < 0.25f) count = 0;
        for (int i = 0; i < count; i++)
        {
            int id = RL.Raylib.GetTouchPointId(i);
            var pos = ToEngine(RL.Raylib.GetTouchPosition(i), screenHeight);
            nowTouches[id] = pos;
            var phase = !lastTouches.TryGetValue(id, out var before) ? TouchPhase.Began
                : Vector2.DistanceSquared(before, pos) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, pos, phase));
        }
        foreach (var (id, pos) in lastTouches)
            if (!nowTouches.ContainsKey(id)) touches.Add(new Touch(id, pos, TouchPhase.Ended));
        lastTouches.Clear();
        foreach (var (id, pos) in nowTouches) lastTouches[id] = pos;
        Input.Feed.SetTouches(touches);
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
