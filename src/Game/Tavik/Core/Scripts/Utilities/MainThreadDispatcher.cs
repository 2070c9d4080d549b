using System.Collections;
using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// The one way for code on another thread, or code that wants to defer work to the next frame, to run on the main
/// thread: actions go into a queue guarded by a lock (the queue itself), and the dispatcher drains it completely
/// once per frame while holding that lock, so a thread that queues during a drain waits for the drain to end.
/// Actions run in the order they were queued; one queued from inside a running action runs in the same drain.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private static MainThreadDispatcher? _instance;
    private static readonly Queue<Action> _executionQueue = new();

    static MainThreadDispatcher() => EngineReset.Register(() =>
    {
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    });

    /// <summary>The live dispatcher, created on first read (which must happen on the main thread).</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var created = new SceneObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
                // Inside a scene build the creation hook waits; the dispatcher is usable at once all the same.
                if (!_instance.IsAlive()) _instance = created;
            }
            return _instance;
        }
    }

    /// <summary>Actions waiting for the next drain (diagnostics and tests).</summary>
    public static int PendingCount
    {
        get { lock (_executionQueue) return _executionQueue.Count; }
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            // Only this component goes; the object may carry other things.
            Destroy(this);
            return;
        }
        _instance = this;
        if (!Transform.Parent.IsAlive()) SceneManager.MakePersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                var action = _executionQueue.Dequeue();
                try { action(); }
                catch (Exception e) { Log.Exception(e, "MainThreadDispatcher"); }
            }
        }
    }

    /// <summary>Queues a routine that the dispatcher starts (its first step runs inside the drain). Any thread.</summary>
    public void RunOnMainThread(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (_executionQueue) _executionQueue.Enqueue(() => StartRoutine(routine));
    }

    /// <summary>Queues <paramref name="action"/> for the next drain, also when called on the main thread. Any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        RunOnMainThread(RunThenWaitFrame(action));
    }

    /// <summary>Queues <paramref name="action"/>; the task completes when it has run, or fails with what it threw.</summary>
    public Task RunOnMainThreadAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Continuations must not run inside the drain, which holds the queue lock.
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        RunOnMainThread(RunAndComplete(action, completion));
        return completion.Task;
    }

    private static IEnumerator RunThenWaitFrame(Action action)
    {
        action();
        yield return null;
    }

    private static IEnumerator RunAndComplete(Action action, TaskCompletionSource completion)
    {
        try
        {
            action();
            completion.TrySetResult();
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
        yield break;
    }
}
