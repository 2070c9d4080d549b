namespace Hospital.Engine;

/// <summary>
/// What every event list shares: the bindings authored by scene builders, which run first and in order,
/// and the listeners added by code, which run after them in the order added.
/// An exception in one call is logged and the rest still run. Removing code listeners never touches bindings.
/// Invoking allocates nothing: listener arrays are replaced on change, never during a call, so a listener may
/// add or remove listeners while the list runs (the change counts from the next invoke).
/// </summary>
public abstract class EventListBase
{
    private readonly List<EventBinding> bindings = new();

    public IReadOnlyList<EventBinding> Bindings => bindings;

    public abstract int ListenerCount { get; }

    /// <summary>Calls the parameterless method <paramref name="method"/> of <paramref name="target"/>.</summary>
    public EventBinding AddBinding(EngineObject? target, string method) => Add(target, method, BindingArgument.None, null);
    public EventBinding AddBinding(EngineObject? target, string method, int argument) => Add(target, method, BindingArgument.Int, argument);
    public EventBinding AddBinding(EngineObject? target, string method, float argument) => Add(target, method, BindingArgument.Float, argument);
    public EventBinding AddBinding(EngineObject? target, string method, string? argument) => Add(target, method, BindingArgument.String, argument);
    public EventBinding AddBinding(EngineObject? target, string method, bool argument) => Add(target, method, BindingArgument.Bool, argument);

    /// <summary>Calls a one-parameter method with a constant object (another scene object, an asset, ...).</summary>
    public EventBinding AddObjectBinding(EngineObject? target, string method, object? argument) => Add(target, method, BindingArgument.Object, argument);

    private protected EventBinding Add(EngineObject? target, string method, BindingArgument kind, object? argument)
    {
        var b = new EventBinding(target, method, kind, argument);
        bindings.Add(b);
        return b;
    }

    public void RemoveBinding(EventBinding binding) => bindings.Remove(binding);

    /// <summary>Drops the listeners added by code; authored bindings stay.</summary>
    public abstract void RemoveAllListeners();

    /// <summary>The parameter types a dynamic binding's method receives.</summary>
    private protected abstract Type[] DynamicTypes { get; }

    /// <summary>Runs binding <paramref name="index"/> if it takes a constant; returns its dynamic delegate otherwise.</summary>
    private protected Delegate? RunBinding(int index)
    {
        var b = bindings[index];
        try
        {
            if (b.ArgumentKind != BindingArgument.Dynamic) { b.TryCallConstant(); return null; }
            return b.DynamicDelegate(DynamicTypes);
        }
        catch (Exception e)
        {
            Faults.Report(b.Target, $"Event binding {b.MethodName}", e);
            return null;
        }
    }

    private protected int BindingCount => bindings.Count;

    /// <summary>A listener's fault, against the engine object it belongs to when it is one (a behaviour's method, say).</summary>
    private protected static void Report(Exception e, Delegate listener)
        => Faults.Report(listener.Target, $"Event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}", e);

    /// <summary>
    /// A fresh list of the same kind whose bindings point at the copies of targets inside a copied hierarchy
    /// (targets outside stay); code listeners belong to the original and are not carried over.
    /// </summary>
    internal EventListBase CopyFor(CopyContext ctx)
    {
        var copy = (EventListBase)Activator.CreateInstance(GetType(), nonPublic: true)!;
        foreach (var b in bindings)
            copy.bindings.Add(b.WithTarget(ctx.Remap(b.Target), ctx.CopyValue(b.Argument)));
        return copy;
    }
}

/// <summary>Copy-on-write storage of code listeners.</summary>
internal static class ListenerArray
{
    public static void Add<T>(ref T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new T[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes every occurrence of an equal delegate (same method and target).</summary>
    public static void Remove<T>(ref T[] listeners, T? listener) where T : Delegate
    {
        if (listener is null) return;
        int keep = 0;
        foreach (var l in listeners) if (!l.Equals(listener)) keep++;
        if (keep == listeners.Length) return;
        var next = keep == 0 ? Array.Empty<T>() : new T[keep];
        int i = 0;
        foreach (var l in listeners) if (!l.Equals(listener)) next[i++] = l;
        listeners = next;
    }
}
