using Hospital.Engine;

namespace Hospital.Sdk.Common;

/// <summary>
/// The clock every stand-in (ad networks and services) answers from: work is due after some seconds of unscaled
/// game time and is released by a per-frame tick, so a test that steps frames sees each answer on a known frame.
/// Two ways to call back from elsewhere: <see cref="After(float, Action, bool)"/> with <c>worker</c> runs on a
/// thread-pool thread when <see cref="UseWorkerThreads"/> is on (the desktop turns it on) and inline during the tick
/// otherwise, which keeps service tests deterministic while the game still treats the answer as foreign;
/// <see cref="AfterOnThread"/> always uses a thread-pool thread when asked, for the ad networks whose thread is part
/// of their contract. A callback that throws is logged and does not stop the others.
/// Work handed to <see cref="PostToMainThread"/> from any thread runs in the next tick on the main thread.
/// </summary>
public sealed class SdkTicker : Behaviour
{
    private static SdkTicker? instance;
    private static readonly List<(float due, Action work, Runs runs)> timed = new();
    private static readonly Queue<Action> mainThread = new();

    private enum Runs { Inline, WorkerWhenLive, Worker }

    /// <summary>When on, worker callbacks really run on thread-pool threads.</summary>
    public static bool UseWorkerThreads { get; set; }

    static SdkTicker() => EngineReset.Register(() =>
    {
        lock (timed) timed.Clear();
        lock (mainThread) mainThread.Clear();
        instance = null;
        UseWorkerThreads = false;
    });

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of unscaled time, on the main thread or as a worker callback.</summary>
    public static void After(float seconds, Action work, bool worker = false) => Add(seconds, work, worker ? Runs.WorkerWhenLive : Runs.Inline);

    /// <summary>Runs <paramref name="work"/> after <paramref name="seconds"/> of unscaled time, on a thread-pool thread when <paramref name="onWorker"/>.</summary>
    public static void AfterOnThread(float seconds, Action work, bool onWorker = false) => Add(seconds, work, onWorker ? Runs.Worker : Runs.Inline);

    private static void Add(float seconds, Action work, Runs runs)
    {
        ArgumentNullException.ThrowIfNull(work);
        EnsureRunning();
        lock (timed) timed.Add((GameTime.UnscaledTime + Math.Max(0f, seconds), work, runs));
    }

    /// <summary>Queues <paramref name="work"/> for the main thread's next tick; safe from any thread.</summary>
    public static void PostToMainThread(Action work)
    {
        lock (mainThread) mainThread.Enqueue(work);
    }

    /// <summary>Work not yet released (diagnostics and tests).</summary>
    public static int PendingCount
    {
        get { lock (timed) return timed.Count; }
    }

    /// <summary>Creates the persistent ticker if there is none; call on the main thread.</summary>
    public static void EnsureRunning()
    {
        if (instance.IsAlive()) return;
        var holder = new SceneObject("Service Stand-ins Clock");
        instance = holder.AddComponent<SdkTicker>();
        SceneManager.MakePersistent(holder);
    }

    protected override void Update()
    {
        DrainMainThread();
        ReleaseDue();
    }

    private static void ReleaseDue()
    {
        float now = GameTime.UnscaledTime;
        List<(float due, Action work, Runs runs)>? ready = null;
        lock (timed)
        {
            for (int i = 0; i < timed.Count; i++)
            {
                if (timed[i].due > now) continue;
                (ready ??= new()).Add(timed[i]);
                timed.RemoveAt(i--);
            }
        }
        if (ready is null) return;
        // An answer may schedule another; that one waits for a later frame.
        foreach (var (_, work, runs) in ready)
        {
            if (runs == Runs.Worker || runs == Runs.WorkerWhenLive && UseWorkerThreads) ThreadPool.QueueUserWorkItem(_ => Run(work));
            else Run(work);
        }
    }

    private static void DrainMainThread()
    {
        while (true)
        {
            Action work;
            lock (mainThread)
            {
                if (mainThread.Count == 0) return;
                work = mainThread.Dequeue();
            }
            Run(work);
        }
    }

    private static void Run(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Exception(e, "Stand-in callback"); }
    }
}
