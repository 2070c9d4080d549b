using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The game host with a fixed clock and no window: registers the scenes, loads one by build index and steps frames
/// through a <see cref="GameHost"/>, so tests and the desktop's --headless run take exactly the frames the window
/// would for the same input.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Action? registerScenes;
    private readonly Vector2 screenSize;
    private readonly float? quitAfter;

    /// <param name="registerScenes">Registers the scene builders; run now and again after every <see cref="Reset"/>.</param>
    /// <param name="screenWidth">The pretend window's size in pixels, which pointer positions and layouts use.</param>
    /// <param name="quitAfterSeconds">Closes the host once this much unscaled time has been stepped.</param>
    public HeadlessHost(Action? registerScenes = null, float screenWidth = 1280, float screenHeight = 720, float? quitAfterSeconds = null)
    {
        this.registerScenes = registerScenes;
        screenSize = new Vector2(screenWidth, screenHeight);
        quitAfter = quitAfterSeconds;
        Prepare();
    }

    /// <summary>The frame owner; ask it to close (as a signal would) with <see cref="GameHost.RequestClose"/>.</summary>
    public GameHost Host { get; private set; }

    public ScriptedPointer Pointer { get; private set; }

    /// <summary>The number of the last frame stepped.</summary>
    public int Frame => GameTime.FrameCount;

    /// <summary>Builds the scene registered under <paramref name="buildIndex"/> in place of the active one.</summary>
    public Scene Load(int buildIndex) => SceneManager.LoadScene(buildIndex);

    public void Step(int frames = 1, float dt = FrameLoop.DefaultDelta)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must take some time.");
        for (int i = 0; i < frames; i++) Host.RunFrame(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameLoop.DefaultDelta)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must take some time.");
        // The small tolerance keeps 1 s at 1/60 s from becoming 61 frames through rounding.
        Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
    }

    /// <summary>
    /// Steps until the host closes (the game quits, a close is requested, the quit-after time is up) or
    /// <paramref name="maxFrames"/> have run (negative: no limit), then makes sure the application closed (pause,
    /// then quit). Returns the number of frames stepped.
    /// </summary>
    public int RunUntilQuit(int maxFrames = -1, float dt = FrameLoop.DefaultDelta)
    {
        int frames = 0;
        while (!Host.IsClosed && (maxFrames < 0 || frames < maxFrames))
        {
            Host.RunFrame(dt);
            frames++;
        }
        Host.Close("the frame limit was reached");
        return frames;
    }

    /// <summary>Back to a clean process state (every static reset) and a fresh host, with the scenes registered again.</summary>
    public void Reset()
    {
        EngineReset.ResetAll();
        Prepare();
    }

    [MemberNotNull(nameof(Host), nameof(Pointer))]
    private void Prepare()
    {
        Host = new GameHost(quitAfter);
        Pointer = new ScriptedPointer(dt => Host.RunFrame(dt));
        Input.Feed.SetScreenSize(screenSize.X, screenSize.Y);
        registerScenes?.Invoke();
    }
}
