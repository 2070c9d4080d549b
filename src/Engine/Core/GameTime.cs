namespace Hospital.Engine;

/// <summary>
/// The clocks of the run. The host advances them once per frame with the real time that passed,
/// so tests step frames at a fixed delta and get the same results every time.
/// Game time follows <see cref="TimeScale"/>; real time ignores it; fixed time advances in whole fixed steps.
/// </summary>
public static class GameTime
{
    public static float Time { get; private set; }
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;
    public static float UnscaledTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float RealtimeSinceStartup => UnscaledTime;
    public static float FixedTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Longest game step a single frame may take, so a hitch does not teleport tweens and timers.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>The number of the frame being stepped (1 for the first); between frames, the last one stepped.</summary>
    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; internal set; }

    private static float deltaTime;

    /// <summary>
    /// Most fixed steps one frame may run: enough to cover the longest game step a frame can have (the delta cap at the
    /// current time scale), so a slow frame within the cap never leaves fixed time behind game time.
    /// </summary>
    internal static int MaxFixedStepsPerFrame
    {
        get
        {
            float longestStep = MaximumDeltaTime * TimeScale;
            if (!(FixedDeltaTime > 0f) || !(longestStep > 0f)) return 1;
            return Math.Max(1, (int)MathF.Ceiling(longestStep / FixedDeltaTime));
        }
    }

    internal static void BeginFrame(float realDelta)
    {
        // A clock that stepped back, or a broken reading, counts as no time; it must not turn every clock into NaN.
        if (!(realDelta > 0f) || !float.IsFinite(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        deltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        Time += deltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        Time = 0f; deltaTime = 0f; UnscaledTime = 0f; UnscaledDeltaTime = 0f; FixedTime = 0f;
        FixedDeltaTime = 0.02f; TimeScale = 1f; MaximumDeltaTime = 1f / 3f; FrameCount = 0; InFixedStep = false;
    }
}
