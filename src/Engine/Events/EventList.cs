/*
 * Provides event lists carrying zero, one or three values, each storing listeners of the matching
 * Action type. Invoke walks the bindings through RunBinding, which runs constant ones itself and
 * hands back a delegate for dynamic ones, then calls the code listeners. DynamicTypes ties the two
 * halves together: dynamic delegates are built over those types, so they must match the Action
 * type that Invoke tests for.
 */
namespace Hospital.Engine;

/// <summary>An event list without argument: authored bindings first, then code listeners.</summary>
public sealed class EventList : EventListBase
{
    private Action[] listeners = Array.Empty<Action>();

    public override int ListenerCount => listeners.Length;
    private protected override Type[] DynamicTypes => Type.EmptyTypes;

    /// <summary>
    /// Passed by ref because a change swaps in a new array. A delegate added twice is called twice,
    /// and one RemoveListener drops both.
    /// </summary>
    public void AddListener(Action listener) => ListenerArray.Add(ref listeners, listener);
    public void RemoveListener(Action? listener) => ListenerArray.Remove(ref listeners, listener);
    public override void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        // The count is read again on each pass, so a binding appended by a running call still runs
        // in this invoke.
        for (int i = 0; i < BindingCount; i++)
        {
            // Null means the binding has already run with its constant, or was skipped or failed,
            // so nothing is left to call.
            if (RunBinding(i) is Action call)
            {
                try { call(); }
                catch (Exception e) { Report(e, call); }
            }
        }
        // Taken after the bindings ran, so a listener added by a binding is called in this same
        // invoke, while one added by a listener waits for the next.
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Report(e, snapshot[i]); }
        }
    }
}

/// <summary>An event list with one argument. A dynamic binding receives the invoked value; others use their constant.</summary>
public sealed class EventList<T> : EventListBase
{
    /// <summary>
    /// One array per closed T, shared by all lists of that T, so reading DynamicTypes on each
    /// binding allocates nothing.
    /// </summary>
    private static readonly Type[] dynamicTypes = [typeof(T)];
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public override int ListenerCount => listeners.Length;
    private protected override Type[] DynamicTypes => dynamicTypes;

    public void AddListener(Action<T> listener) => ListenerArray.Add(ref listeners, listener);
    public void RemoveListener(Action<T>? listener) => ListenerArray.Remove(ref listeners, listener);
    public override void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    /// <summary>Binds a method taking one <typeparamref name="T"/> that receives the value the list is invoked with.</summary>
    public EventBinding AddDynamicBinding(EngineObject? target, string method) => Add(target, method, BindingArgument.Dynamic, null);

    public void Invoke(T value)
    {
        for (int i = 0; i < BindingCount; i++)
        {
            // Matches even when the method's parameter is a base type: for EventList<string>, a
            // method taking object is still wrapped as Action<string>.
            if (RunBinding(i) is Action<T> call)
            {
                // RunBinding only returned the delegate, so its own catch does not cover this
                // call.
                try { call(value); }
                catch (Exception e) { Report(e, call); }
            }
        }
        // If the first of three listeners removes the third, the third still runs this time,
        // because the removal replaces the field and not this array.
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Report(e, snapshot[i]); }
        }
    }
}

/// <summary>An event list with three arguments (for example a text link's id, text and index).</summary>
public sealed class EventList<T1, T2, T3> : EventListBase
{
    /// <summary>
    /// The order must follow the type parameters, since parameters are compared position by
    /// position.
    /// </summary>
    private static readonly Type[] dynamicTypes = [typeof(T1), typeof(T2), typeof(T3)];
    private Action<T1, T2, T3>[] listeners = Array.Empty<Action<T1, T2, T3>>();

    public override int ListenerCount => listeners.Length;
    private protected override Type[] DynamicTypes => dynamicTypes;

    public void AddListener(Action<T1, T2, T3> listener) => ListenerArray.Add(ref listeners, listener);
    public void RemoveListener(Action<T1, T2, T3>? listener) => ListenerArray.Remove(ref listeners, listener);
    public override void RemoveAllListeners() => listeners = Array.Empty<Action<T1, T2, T3>>();

    /// <summary>
    /// The method must take all three values in order; one with fewer parameters is not matched,
    /// and the binding is skipped when invoked.
    /// </summary>
    public EventBinding AddDynamicBinding(EngineObject? target, string method) => Add(target, method, BindingArgument.Dynamic, null);

    public void Invoke(T1 a, T2 b, T3 c)
    {
        for (int i = 0; i < BindingCount; i++)
        {
            if (RunBinding(i) is Action<T1, T2, T3> call)
            {
                try { call(a, b, c); }
                catch (Exception e) { Report(e, call); }
            }
        }
        // RemoveAllListeners called from a listener empties the field only; the rest of this array
        // still runs.
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](a, b, c); }
            catch (Exception e) { Report(e, snapshot[i]); }
        }
    }
}
