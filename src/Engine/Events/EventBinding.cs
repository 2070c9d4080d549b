namespace Hospital.Engine;

/// <summary>What a binding passes to its method.</summary>
public enum BindingArgument
{
    /// <summary>The method takes no argument.</summary>
    None,
    Int,
    Float,
    String,
    Bool,
    /// <summary>A constant object (an engine object, an asset, a plain value); the method's one parameter must accept it.</summary>
    Object,
    /// <summary>The value(s) the event list is invoked with.</summary>
    Dynamic,
}

/// <summary>
/// One call authored on an event list by a scene builder: a target, the name of a method on it and an
/// optional constant argument. The method is looked up on first use (cached per type and signature) and called
/// through a delegate made once, so invoking costs no allocation.
/// </summary>
public sealed class EventBinding
{
    private enum State : byte { Unresolved, Ready, Broken }

    private State state;
    private Action? call;
    private Delegate? dynamicCall;

    internal EventBinding(EngineObject? target, string methodName, BindingArgument kind, object? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Target = target;
        MethodName = methodName;
        ArgumentKind = kind;
        Argument = argument;
    }

    /// <summary>The object whose method is called; a destroyed or missing target is skipped.</summary>
    public EngineObject? Target { get; }
    public string MethodName { get; }
    public BindingArgument ArgumentKind { get; }
    /// <summary>The constant argument (boxed), or null for <see cref="BindingArgument.None"/> and <see cref="BindingArgument.Dynamic"/>.</summary>
    public object? Argument { get; }

    internal EventBinding WithTarget(EngineObject? target, object? argument) => new(target, MethodName, ArgumentKind, argument);

    /// <summary>Calls a constant-argument binding. False when it is skipped (dead target, missing method).</summary>
    internal bool TryCallConstant()
    {
        if (!Target.IsAlive() || ArgumentKind == BindingArgument.Dynamic) return false;
        if (state == State.Unresolved) Resolve(Type.EmptyTypes);
        if (state != State.Ready) return false;
        call!();
        return true;
    }

    /// <summary>The delegate of a dynamic binding, of type Action&lt;...&gt; over <paramref name="parameterTypes"/>; null when it is skipped.</summary>
    internal Delegate? DynamicDelegate(Type[] parameterTypes)
    {
        if (!Target.IsAlive() || ArgumentKind != BindingArgument.Dynamic) return null;
        if (state == State.Unresolved) Resolve(parameterTypes);
        return state == State.Ready ? dynamicCall : null;
    }

    private void Resolve(Type[] dynamicTypes)
    {
        var target = Target!;
        var method = BindingMethods.Find(target.GetType(), MethodName, ArgumentKind, Argument, dynamicTypes);
        if (method is null) { state = State.Broken; return; }
        try
        {
            if (ArgumentKind == BindingArgument.Dynamic)
                dynamicCall = Delegate.CreateDelegate(BindingMethods.ActionType(dynamicTypes), target, method);
            else
                call = BindingMethods.MakeConstantCall(target, method, ArgumentKind, Argument);
            state = State.Ready;
        }
        catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException or InvalidCastException)
        {
            state = State.Broken;
            Log.Exception(e, $"Event binding {target.GetType().Name}.{MethodName}");
        }
    }

    public override string ToString()
    {
        string target = Target is null ? "(none)" : Target.ToString() ?? Target.GetType().Name;
        return ArgumentKind is BindingArgument.None or BindingArgument.Dynamic
            ? $"{target}.{MethodName}"
            : $"{target}.{MethodName}({Argument ?? "null"})";
    }
}
