namespace Hospital.Engine;

/// <summary>
/// The sequence every host runs once per frame, in the window and headless alike: the input fed since the last
/// frame becomes this frame's state, then the engine steps. The window feeds input before and draws after.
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
