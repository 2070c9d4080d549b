using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Runs the game without a window: registers the scenes, loads one by build index and steps frames at a fixed
/// delta, so tests and the headless desktop mode see exactly what the window would, frame for frame.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Action? registerScenes;
    private readonly Vector2 screenSize;

    /// <param name="registerScenes">Registers the scene builders; run now and again after every <see cref="Reset"/>.</param>
    /// <param name="screenWidth">The pretend window's size in pixels, which pointer positions and layouts use.</param>
    public HeadlessHost(Action? registerScenes = null, float screenWidth = 1280, float screenHeight = 720)
    {
        this.registerScenes = registerScenes;
        screenSize = new Vector2(screenWidth, screenHeight);
        Pointer = new ScriptedPointer();
        Prepare();
    }

    public ScriptedPointer Pointer { get; }

    /// <summary>The number of the last frame stepped.</summary>
    public int Frame => GameTime.FrameCount;

    /// <summary>Builds the scene registered under <paramref name="buildIndex"/> in place of the active one.</summary>
    public Scene Load(int buildIndex) => SceneManager.LoadScene(buildIndex);

    public void Step(int frames = 1, float dt = FrameLoop.DefaultDelta)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must take some time.");
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameLoop.DefaultDelta)
    {
        if (dt <= 0f) throw new ArgumentOutOfRangeException(nameof(dt), "A frame must take some time.");
        // The small tolerance keeps 1 s at 1/60 s from becoming 61 frames through rounding.
        Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
    }

    /// <summary>
    /// Steps until the application asks to quit or <paramref name="maxFrames"/> have run (negative: no limit),
    /// then closes the application (pause, then quit). Returns the number of frames stepped.
    /// </summary>
    public int RunUntilQuit(int maxFrames, float dt = FrameLoop.DefaultDelta)
    {
        int frames = 0;
        while (!App.QuitRequested && (maxFrames < 0 || frames < maxFrames))
        {
            FrameLoop.RunFrame(dt);
            frames++;
        }
        Runtime.Close();
        return frames;
    }

    /// <summary>Back to a clean process state (every static reset), with the scenes registered again.</summary>
    public void Reset()
    {
        EngineReset.ResetAll();
        Prepare();
    }

    private void Prepare()
    {
        Input.Feed.SetScreenSize(screenSize.X, screenSize.Y);
        registerScenes?.Invoke();
    }
}
