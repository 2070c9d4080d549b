namespace Hospital.Engine;

/// <summary>
/// The sequence of one frame: the input fed since the last frame becomes this frame's state, then the engine steps.
/// <see cref="GameHost"/> runs it for the window, the headless run and the test host; tests that build their world
/// by hand may call it directly.
/// </summary>
public static class FrameLoop
{
    public const float DefaultDelta = 1f / 60f;

    public static void RunFrame(float deltaSeconds = DefaultDelta)
    {
        Input.Feed.CommitFrame();
        Runtime.Step(deltaSeconds);
    }
}
