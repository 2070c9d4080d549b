using Hospital.Engine;

namespace Hospital.Sdk.Common;

/// <summary>
/// The clock every service stand-in answers from: work is due after some seconds of unscaled game time and is
/// released by a per-frame tick, so a test that steps frames sees each answer on a known frame. Work marked as a
/// worker callback runs on a thread-pool thread when <see cref="UseWorkerThreads"/> is on (the desktop turns it on,
/// as the real services call back from their own threads); otherwise it runs inline during the tick, which keeps
/// tests deterministic while the game still has to treat the callback as coming from elsewhere.
/// Work handed to <see cref="PostToMainThread"/> from any thread runs in the next tick on the main thread.
/// </summary>
public sealed class SdkTicker : Behaviour
{
    private static SdkTicker? instance;
    private static readonly List<(float due, Action work, bool worker)> timed = new();
    private static readonly Queue<Action> mainThread = new();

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
    public static void After(float seconds, Action work, bool worker = false)
    {
        EnsureRunning();
        lock (timed) timed.Add((GameTime.UnscaledTime + Math.Max(0f, seconds), work, worker));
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
        List<(float due, Action work, bool worker)>? ready = null;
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
        foreach (var (_, work, worker) in ready)
        {
            if (worker && UseWorkerThreads) ThreadPool.QueueUserWorkItem(_ => work());
            else work();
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
            work();
        }
    }
}
