using System.Numerics;

namespace Hospital.Engine;

/// <summary>Keys the game and the development build read.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Left, Right, Up, Down, PageUp, PageDown, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// Pointer and keyboard state of the current frame, fed by the host before each step.
/// Positions are in window pixels with the origin at the bottom-left. Button 0 is the finger (left mouse button).
/// </summary>
public static class Input
{
    private const int ButtonCount = 3;
    private static readonly bool[] held = new bool[ButtonCount];
    private static readonly bool[] down = new bool[ButtonCount];
    private static readonly bool[] up = new bool[ButtonCount];
    private static readonly HashSet<Key> keysHeld = new();
    private static readonly HashSet<Key> keysDown = new();
    private static readonly HashSet<Key> keysUp = new();
    private static readonly List<Touch> touches = new();

    static Input() => EngineReset.Register(Reset);

    public static Vector2 PointerPosition { get; private set; }
    public static Vector2 ScrollDelta { get; private set; }
    public static int TouchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];
    /// <summary>Kept for callers that switch it; the game reads one pointer either way.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;
    /// <summary>Window size in pixels, set by the host; screen-space layout and cameras read it.</summary>
    public static Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public static bool GetButton(int button) => button is >= 0 and < ButtonCount && held[button];
    public static bool GetButtonDown(int button) => button is >= 0 and < ButtonCount && down[button];
    public static bool GetButtonUp(int button) => button is >= 0 and < ButtonCount && up[button];
    public static bool GetKey(Key key) => keysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => keysDown.Contains(key);
    public static bool GetKeyUp(Key key) => keysUp.Contains(key);

    /// <summary>
    /// Host side: the state for the frame about to be stepped. Edges are derived from the previous frame,
    /// so a press and release inside one host frame still shows as down in one frame and up in the next.
    /// </summary>
    public static class Feed
    {
        private static readonly bool[] pendingHeld = new bool[ButtonCount];
        private static readonly bool[] pendingPressed = new bool[ButtonCount];
        private static readonly bool[] pendingReleased = new bool[ButtonCount];
        private static readonly bool[] deferredUp = new bool[ButtonCount];
        private static readonly HashSet<Key> pendingKeys = new();
        private static readonly HashSet<Key> pendingKeyPresses = new();
        private static Vector2 pendingScroll;

        public static void SetScreenSize(float width, float height) => ScreenSize = new Vector2(MathF.Max(1, width), MathF.Max(1, height));
        public static void SetPointer(Vector2 bottomLeftPixels) => PointerPosition = bottomLeftPixels;

        public static void SetButton(int button, bool isDown)
        {
            if (button is < 0 or >= ButtonCount) return;
            if (isDown && !pendingHeld[button]) pendingPressed[button] = true;
            if (!isDown && pendingHeld[button]) pendingReleased[button] = true;
            pendingHeld[button] = isDown;
        }

        public static void SetKey(Key key, bool isDown)
        {
            if (isDown) { if (pendingKeys.Add(key)) pendingKeyPresses.Add(key); }
            else pendingKeys.Remove(key);
        }

        public static void AddScroll(Vector2 delta) => pendingScroll += delta;

        public static void SetTouches(IEnumerable<Touch> current)
        {
            touches.Clear();
            touches.AddRange(current);
        }

        /// <summary>Turns what was fed since the last frame into this frame's state.</summary>
        public static void CommitFrame()
        {
            for (int b = 0; b < ButtonCount; b++)
            {
                bool wasHeld = held[b];
                // A press and release between two frames still shows: down and held now, up next frame.
                bool quickClick = pendingPressed[b] && !pendingHeld[b];
                down[b] = pendingPressed[b];
                up[b] = deferredUp[b] || (wasHeld && pendingReleased[b]);
                held[b] = pendingHeld[b] || quickClick;
                deferredUp[b] = quickClick;
                pendingPressed[b] = false;
                pendingReleased[b] = false;
            }
            keysDown.Clear();
            keysUp.Clear();
            foreach (var k in keysHeld) if (!pendingKeys.Contains(k)) keysUp.Add(k);
            foreach (var k in pendingKeyPresses) keysDown.Add(k);
            keysHeld.Clear();
            foreach (var k in pendingKeys) keysHeld.Add(k);
            foreach (var k in pendingKeyPresses) keysHeld.Add(k);
            pendingKeyPresses.Clear();
            ScrollDelta = pendingScroll;
            pendingScroll = Vector2.Zero;
        }

        internal static void Reset()
        {
            Array.Clear(pendingHeld);
            Array.Clear(pendingPressed);
            Array.Clear(pendingReleased);
            Array.Clear(deferredUp);
            pendingKeys.Clear();
            pendingKeyPresses.Clear();
            pendingScroll = Vector2.Zero;
        }
    }

    private static void Reset()
    {
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        keysHeld.Clear();
        keysDown.Clear();
        keysUp.Clear();
        touches.Clear();
        PointerPosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        ScreenSize = new Vector2(1280, 720);
        MultiTouchEnabled = true;
        Feed.Reset();
    }
}
