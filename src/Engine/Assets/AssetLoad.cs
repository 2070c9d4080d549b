namespace Hospital.Engine;

public enum AssetLoadStatus { Pending, Succeeded, Failed }

/// <summary>
/// One request to <see cref="Assets"/>. Lifecycle: Pending from the request; Succeeded or Failed in a later frame, in
/// request order, on the main thread (during the early phase of the frame), when <c>Completed</c> is raised once;
/// invalid after <see cref="Assets.Release(AssetLoad)"/>. A request released while still pending never completes:
/// it becomes Failed ("released before it loaded") without raising <c>Completed</c>, so a routine waiting on it ends.
/// </summary>
public abstract class AssetLoad : IWaitable
{
    private protected AssetLoad(string key, int dueFrame, Transform? parent, bool instantiates)
    {
        Key = key;
        DueFrame = dueFrame;
        Parent = parent;
        Instantiates = instantiates;
    }

    public string Key { get; }
    public AssetLoadStatus Status { get; private set; }
    public bool IsDone => Status != AssetLoadStatus.Pending;
    /// <summary>False once released; a released handle holds no asset.</summary>
    public bool IsValid { get; private set; } = true;
    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private set; }
    public abstract object? ResultObject { get; }

    internal int DueFrame { get; }
    internal Transform? Parent { get; }
    /// <summary>An instantiation builds its own scene object per request instead of sharing the key's asset.</summary>
    internal bool Instantiates { get; }
    /// <summary>This handle counts toward its key's reference count.</summary>
    internal bool HoldsReference { get; set; }

    internal abstract bool Accepts(object value);

    internal void Succeed(object value)
    {
        SetResult(value);
        Status = AssetLoadStatus.Succeeded;
        RaiseCompleted();
    }

    internal void Fail(string error)
    {
        Error = error;
        Status = AssetLoadStatus.Failed;
        RaiseCompleted();
    }

    internal void Invalidate()
    {
        IsValid = false;
        SetResult(null);
        if (Status == AssetLoadStatus.Pending)
        {
            Error = "released before it loaded";
            Status = AssetLoadStatus.Failed;
        }
    }

    private protected abstract void SetResult(object? value);
    private protected abstract void RaiseCompleted();
}

/// <summary>A typed request; see <see cref="AssetLoad"/> for its lifecycle.</summary>
public sealed class AssetLoad<T> : AssetLoad
{
    private Action<AssetLoad<T>>? completed;
    private bool delivered;

    internal AssetLoad(string key, int dueFrame, Transform? parent = null, bool instantiates = false)
        : base(key, dueFrame, parent, instantiates) { }

    /// <summary>The loaded asset once Succeeded; default while pending, after a failure and after release.</summary>
    public T? Result { get; private set; }

    public override object? ResultObject => Result;

    /// <summary>Raised once when the load succeeds or fails. A listener added after that is called at once.</summary>
    public event Action<AssetLoad<T>>? Completed
    {
        add
        {
            if (value is null) return;
            if (delivered) Invoke(value);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal override bool Accepts(object value) => value is T;

    private protected override void SetResult(object? value) => Result = value is T typed ? typed : default;

    private protected override void RaiseCompleted()
    {
        delivered = true;
        var listeners = completed;
        completed = null;
        if (listeners is null) return;
        foreach (Action<AssetLoad<T>> listener in listeners.GetInvocationList()) Invoke(listener);
    }

    // One failing listener must not keep the others (or the loads queued behind) from hearing.
    private void Invoke(Action<AssetLoad<T>> listener)
    {
        try { listener(this); }
        catch (Exception e) { Log.Exception(e, $"Assets: a listener of \"{Key}\" failed"); }
    }
}
