namespace Hospital.Engine;

/// <summary>
/// Owns the frame for every way the game runs (the window, the headless run, the test host), so they all take the
/// same frames for the same input and clock:
/// <list type="number">
/// <item>the first frame counts one nominal frame (<see cref="FrameLoop.DefaultDelta"/>) whatever the clock says:
/// nothing ran before it, and the time spent opening the window and loading is not play time;</item>
/// <item>each frame commits the input fed since the last one, then steps the engine;</item>
/// <item>right after the first frame the application gains focus, as platforms report it at start;</item>
/// <item>after a frame the host closes (pause, then quit) when the game asked to quit, a close was requested
/// (window closed, termination signal) or the unscaled time stepped reaches <see cref="QuitAfter"/>.</item>
/// </list>
/// The caller feeds input before <see cref="RunFrame"/> and draws after it.
/// </summary>
public sealed class GameHost
{
    // Float frame lengths summed over many frames drift by a few ulps; 1 s at 1/60 s must still be 60 frames.
    private const double QuitTolerance = 1e-4;
    private volatile string? closeRequest;

    /// <param name="quitAfterSeconds">Unscaled seconds of stepped time after which the host closes; null: never.</param>
    public GameHost(float? quitAfterSeconds = null)
    {
        if (quitAfterSeconds is < 0f) throw new ArgumentOutOfRangeException(nameof(quitAfterSeconds));
        QuitAfter = quitAfterSeconds;
    }

    public float? QuitAfter { get; }

    /// <summary>Frames this host has run.</summary>
    public long Frames { get; private set; }

    /// <summary>Unscaled seconds this host has stepped (the clock <see cref="QuitAfter"/> counts).</summary>
    public double Elapsed { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>
    /// Asks the host to close after its next frame. Safe from any thread (a signal handler): it only sets a flag that
    /// the main thread reads, so no game code runs off the main thread.
    /// </summary>
    public void RequestClose(string reason) => closeRequest ??= reason;

    /// <summary>Runs one frame; returns false once the host has closed (this frame was the last).</summary>
    /// <param name="secondsSinceLastFrame">What the host's clock measured since the previous frame.</param>
    public bool RunFrame(float secondsSinceLastFrame)
    {
        if (IsClosed) return false;
        float dt = Frames == 0 ? FrameLoop.DefaultDelta : MathF.Max(0f, secondsSinceLastFrame);
        FrameLoop.RunFrame(dt);
        Frames++;
        Elapsed += dt;
        if (Frames == 1) Runtime.Focus(true);

        var reason = closeRequest
            ?? (App.QuitRequested ? "the game asked to quit" : null)
            ?? (QuitAfter is { } limit && Elapsed >= limit - QuitTolerance ? $"{limit:0.###} s have passed" : null);
        if (reason is not null) Close(reason);
        return !IsClosed;
    }

    /// <summary>Closes now: pause first, so whatever saves on pause has saved, then quit. Sent once.</summary>
    public void Close(string reason)
    {
        if (IsClosed) return;
        IsClosed = true;
        Log.Info($"Closing after {Frames} frames ({Elapsed:0.00} s): {reason}; pause, then quit.");
        Runtime.Close();
    }
}
