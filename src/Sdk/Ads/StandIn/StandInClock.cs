using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>
/// The per-frame tick of the stand-in ad networks: answers they owe are scheduled here in real seconds and fired
/// from this component's frame step, on the main thread or, for a network set to answer off the main thread, on a
/// worker. It lives on its own persistent object, made on first use.
/// </summary>
public sealed class StandInClock : Behaviour
{
    private readonly record struct Pending(float Due, Action Answer, bool OnWorker);

    private static StandInClock? instance;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    static StandInClock() => EngineReset.Register(() => instance = null);

    private static StandInClock Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var holder = new SceneObject("Ad Network Stand-ins");
            SceneManager.MakePersistent(holder);
            instance = holder.AddComponent<StandInClock>();
            return instance;
        }
    }

    /// <summary>Answers still owed (a load that never answers owes none).</summary>
    public static int PendingCount
    {
        get
        {
            var clock = instance;
            if (!clock.IsAlive()) return 0;
            lock (clock.pending) return clock.pending.Count;
        }
    }

    /// <summary>Runs <paramref name="answer"/> from the first frame step at least <paramref name="seconds"/> real seconds from now. Main thread.</summary>
    public static void After(float seconds, Action answer, bool onWorker = false)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var clock = Instance;
        // A worker-thread callback may owe a further answer; the list is guarded for that.
        lock (clock.pending) clock.pending.Add(new Pending(GameTime.UnscaledTime + MathF.Max(0f, seconds), answer, onWorker));
    }

    protected override void Update()
    {
        float now = GameTime.UnscaledTime;
        due.Clear();
        lock (pending)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].Due > now) continue;
                due.Add(pending[i]);
                pending.RemoveAt(i--);
            }
        }
        if (due.Count == 0) return;
        // An answer may schedule another; that one waits for a later frame.
        foreach (var p in due)
        {
            if (p.OnWorker) ThreadPool.QueueUserWorkItem(_ => Fire(p.Answer));
            else Fire(p.Answer);
        }
        due.Clear();
    }

    private static void Fire(Action answer)
    {
        try { answer(); }
        catch (Exception e) { Log.Exception(e, "Ad network stand-in callback"); }
    }
}
