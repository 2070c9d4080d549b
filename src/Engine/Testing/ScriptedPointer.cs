using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A scripted finger for tests: each helper feeds the pointer (bottom-left pixels) and steps the frames the gesture
/// takes, so after <see cref="Press"/> returns the frame of the press has run and its button-down state is readable.
/// A tap is a press on one frame and a release on the next.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly float dt;
    private readonly Action<float> runFrame;

    /// <summary>A finger that steps frames with <see cref="FrameLoop.RunFrame"/> (for worlds built by hand).</summary>
    public ScriptedPointer(float dt = FrameLoop.DefaultDelta, int button = 0) : this(FrameLoop.RunFrame, dt, button) { }

    /// <summary>A finger that steps frames through a host (see <see cref="HeadlessHost.Pointer"/>).</summary>
    public ScriptedPointer(Action<float> runFrame, float dt = FrameLoop.DefaultDelta, int button = 0)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must take some time.");
        this.runFrame = runFrame;
        this.dt = dt;
        Button = button;
    }

    public int Button { get; }
    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>Puts the finger down at <paramref name="at"/> and steps one frame.</summary>
    public void Press(Vector2 at)
    {
        Feed(at, true);
        runFrame(dt);
    }

    /// <summary>Moves the finger (down or hovering) and steps one frame.</summary>
    public void MoveTo(Vector2 to)
    {
        Feed(to, IsDown);
        runFrame(dt);
    }

    /// <summary>Lifts the finger where it is and steps one frame.</summary>
    public void Release()
    {
        Feed(Position, false);
        runFrame(dt);
    }

    /// <summary>Down on one frame, held for <paramref name="holdFrames"/> more, up on the next.</summary>
    public void Tap(Vector2 at, int holdFrames = 0)
    {
        Press(at);
        for (int i = 0; i < holdFrames; i++) MoveTo(at);
        Release();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in a straight line over <paramref name="frames"/> frames
    /// reaching <paramref name="to"/> on the last one, then releases there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Press(from);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }

    private void Feed(Vector2 at, bool down)
    {
        Position = at;
        IsDown = down;
        Input.Feed.SetPointer(at);
        Input.Feed.SetButton(Button, down);
    }
}
