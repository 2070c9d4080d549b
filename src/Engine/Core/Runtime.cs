namespace Hospital.Engine;

/// <summary>When an engine system runs within a frame (see <see cref="Runtime.Step"/>).</summary>
public enum FramePhase
{
    /// <summary>Before starts and updates: input, UI pointer events, queued main-thread work.</summary>
    EarlyUpdate,
    /// <summary>Once per fixed step, after the fixed-step callbacks: physics.</summary>
    FixedStep,
    /// <summary>After updates, routines and delayed calls: tweens, animators, particles.</summary>
    AfterUpdate,
    /// <summary>After the late step: cameras, audio listener, anything that reads final poses.</summary>
    AfterLateUpdate,
    /// <summary>Last thing in the frame, after end-of-frame routines.</summary>
    EndOfFrame,
}

/// <summary>
/// A per-run service of the engine (tweens, physics, UI events, ...). Created on first use through
/// <see cref="Runtime.GetSystem{T}"/>, dropped by <see cref="EngineReset.ResetAll"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Order among systems of the same phase; lower runs first.</summary>
    public virtual int Order => 0;
    public virtual void Step(FramePhase phase) { }
    /// <summary>A behaviour became effectively enabled (true) or stopped being so (false).</summary>
    public virtual void OnBehaviourEnabled(Behaviour behaviour, bool enabled) { }
    public virtual void OnComponentDestroyed(Component component) { }
}

/// <summary>
/// The frame loop. The host (window, headless runner or test) calls <see cref="Step"/> once per frame with the real time that passed.
/// Order within a frame: clocks; early systems (input, UI); pending starts; fixed steps (fixed callbacks, physics);
/// updates; routines; delayed calls; after-update systems (tweens, animators); late updates; after-late systems;
/// end-of-frame routines; end-of-frame systems; destruction of what was destroyed this frame; scene loads.
/// Game code that throws anywhere in the frame is reported against its object (<see cref="Faults"/>) and the frame goes on
/// for everything else; only a fault of the engine itself leaves <see cref="Step"/>.
/// </summary>
public static class Runtime
{
    internal static Lifecycle Lifecycle { get; private set; } = new();
    internal static RoutineScheduler Routines { get; private set; } = new();
    internal static InvokeScheduler Invokes { get; private set; } = new();

    private static readonly Dictionary<Type, EngineSystem> systems = new();
    private static EngineSystem[] ordered = Array.Empty<EngineSystem>();
    private static float fixedAccumulator;

    public static bool IsPaused { get; private set; }
    public static bool IsFocused { get; private set; } = true;
    public static bool HasQuit { get; private set; }

    /// <summary>Routines and delayed calls currently scheduled (for diagnostics and tests).</summary>
    public static int RoutineCount => Routines.Count;
    public static int InvokeCount => Invokes.Count;

    public static T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        systems[typeof(T)] = created;
        ordered = systems.Values.OrderBy(x => x.Order).ToArray();
        return created;
    }

    public static T? FindSystem<T>() where T : EngineSystem
        => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs a routine that belongs to no behaviour (engine services, tests); it ends only by itself or when stopped.</summary>
    public static Routine StartRoutine(System.Collections.IEnumerator body) => Routines.Start(null, body);

    public static void StopRoutine(Routine routine) => Routines.Stop(routine);

    public static void Step(float realDeltaSeconds)
    {
        GameTime.BeginFrame(realDeltaSeconds);
        RunSystems(FramePhase.EarlyUpdate);
        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        Lifecycle.RunUpdate();
        Routines.StepFrame();
        Invokes.Step();
        RunSystems(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.AfterLateUpdate);
        Routines.StepEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        Lifecycle.ProcessDestroys();
        SceneManager.StepLoads();
    }

    /// <summary>
    /// Runs as many whole fixed steps as the game time owed allows, keeping the remainder for the next frame. The step
    /// count is capped (see <see cref="GameTime.MaxFixedStepsPerFrame"/>) only as a guard; a frame within the delta cap
    /// never reaches it, so fixed time keeps pace with game time after a hitch.
    /// </summary>
    private static void RunFixedSteps()
    {
        if (!(GameTime.FixedDeltaTime > 0f)) return;
        fixedAccumulator += GameTime.DeltaTime;
        int maxSteps = GameTime.MaxFixedStepsPerFrame;
        int fixedSteps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime && fixedSteps < maxSteps)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            fixedSteps++;
            GameTime.FixedTime += GameTime.FixedDeltaTime;
            GameTime.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                RunSystems(FramePhase.FixedStep);
                Routines.StepFixed();
            }
            finally { GameTime.InFixedStep = false; }
        }
        // What is left past the cap (rounding, or a fixed step made shorter mid-run) is carried, but never more than
        // one frame's worth, so the backlog cannot grow without end.
        fixedAccumulator = MathF.Min(fixedAccumulator, maxSteps * GameTime.FixedDeltaTime);
    }

    private static void RunSystems(FramePhase phase)
    {
        var list = ordered;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Step(phase); }
            catch (Exception e) { Faults.Report(list[i], phase.ToString(), e); }
        }
    }

    internal static void NotifyEnabled(Behaviour b, bool enabled)
    {
        var list = ordered;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].OnBehaviourEnabled(b, enabled); }
            catch (Exception e) { Faults.Report(list[i], nameof(EngineSystem.OnBehaviourEnabled), e); }
        }
    }

    internal static void NotifyComponentDestroyed(Component c)
    {
        var list = ordered;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].OnComponentDestroyed(c); }
            catch (Exception e) { Faults.Report(list[i], nameof(EngineSystem.OnComponentDestroyed), e); }
        }
    }

    /// <summary>
    /// The application went to the background (true) or came back (false). Going to the background waits until the
    /// saves made so far, those of the pause included, are on the disk: the process may be ended at any time after.
    /// </summary>
    public static void Pause(bool paused)
    {
        IsPaused = paused;
        Lifecycle.SendPause(paused);
        if (paused) SaveFile.Flush();
    }

    public static void Focus(bool focused)
    {
        IsFocused = focused;
        Lifecycle.SendFocus(focused);
    }

    /// <summary>
    /// The application is closing for good (window closed, quit asked, time up): pause first, so whatever saves
    /// on pause has saved, then the quit message.
    /// </summary>
    public static void Close()
    {
        if (HasQuit) return;
        Pause(true);
        Quit();
    }

    /// <summary>The application is closing; sent once.</summary>
    public static void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.SendQuit();
        SaveFile.Flush();
    }

    internal static void Reset()
    {
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler();
        Invokes = new InvokeScheduler();
        systems.Clear();
        ordered = Array.Empty<EngineSystem>();
        fixedAccumulator = 0f;
        IsPaused = false;
        IsFocused = true;
        HasQuit = false;
    }
}

/// <summary>
/// Puts every process-wide value back to its start state: clocks, scenes, schedulers, systems,
/// and whatever else registered a reset (game singletons, caches, static events, queues). Tests call it between cases.
/// </summary>
public static class EngineReset
{
    private static readonly List<Action> resets = new();

    /// <summary>Registers a reset; call it from a static constructor so it is registered once.</summary>
    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (resets) snapshot = resets.ToArray();
        foreach (var r in snapshot) r();
        Runtime.Reset();
        SceneManager.Reset();
        GameTime.Reset();
        Log.Reset();
        Rng.Reset();
        App.Reset();
    }
}
