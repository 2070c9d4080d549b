/*
 * Resolves a method name and argument kind to a MethodInfo, then turns that method into a
 * delegate. EventBinding calls Find once with the runtime type of its target; Find consults the
 * cache and falls back to Search, which tests candidates with Accepts. A dynamic binding then
 * creates its delegate over the type from ActionType, while a constant one goes through
 * MakeConstantCall. The cache and the set of reported misses are shared by all bindings and
 * guarded by one lock.
 */
using System.Reflection;

namespace Hospital.Engine;

/// <summary>
/// Finds the method a binding names (public or not, declared on the type or a base) and builds its call.
/// Lookups are cached per type, name and signature; a missing method is reported once per such key.
/// </summary>
internal static class BindingMethods
{
    /// <summary>
    /// DeclaredOnly limits GetMethods to one type at a time, so Search climbs the base types
    /// itself. That also reaches private methods of a base, which reflection leaves out when asked
    /// for the derived type.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null value records a failed search, so a known miss is not searched for again.
    /// </summary>
    private static readonly Dictionary<(Type, string, string), MethodInfo?> cache = new();
    private static readonly HashSet<(Type, string, string)> reported = new();
    private static readonly MethodInfo makeObjectCall = typeof(BindingMethods).GetMethod(nameof(MakeObjectCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>
    /// Only the reported keys are cleared: after a reset a missing method is logged again, while
    /// found methods stay cached.
    /// </summary>
    static BindingMethods() => EngineReset.Register(() => { lock (cache) reported.Clear(); });

    public static MethodInfo? Find(Type type, string name, BindingArgument kind, object? argument, Type[] dynamicTypes)
    {
        string signature = Signature(kind, argument, dynamicTypes);
        var key = (type, name, signature);
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var method))
            {
                method = Search(type, name, kind, argument, dynamicTypes);
                cache[key] = method;
            }
            if (method is null && reported.Add(key))
                Log.Error($"Event binding: {type.Name} has no method {name}({signature}) returning nothing; the binding is skipped.");
            return method;
        }
    }

    /// <summary>
    /// Serves both as part of the cache key and as the parameter text in the log. A constant object
    /// is keyed by its runtime type, because Accepts may choose a different method for another
    /// type.
    /// </summary>
    private static string Signature(BindingArgument kind, object? argument, Type[] dynamicTypes) => kind switch
    {
        BindingArgument.None => "",
        BindingArgument.Int => "int",
        BindingArgument.Float => "float",
        BindingArgument.String => "string",
        BindingArgument.Bool => "bool",
        BindingArgument.Object => argument?.GetType().Name ?? "object",
        _ => string.Join(", ", dynamicTypes.Select(t => t.Name)),
    };

    private static MethodInfo? Search(Type type, string name, BindingArgument kind, object? argument, Type[] dynamicTypes)
    {
        // Starts at the most derived type, so a method there wins over one of the same name in a
        // base. Within one type the first acceptable overload is taken, not the closest fit.
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition && Accepts(m.GetParameters(), kind, argument, dynamicTypes))
                    return m;
        return null;
    }

    private static bool Accepts(ParameterInfo[] ps, BindingArgument kind, object? argument, Type[] dynamicTypes)
    {
        switch (kind)
        {
            case BindingArgument.None: return ps.Length == 0;
            case BindingArgument.Int: return ps.Length == 1 && ps[0].ParameterType == typeof(int);
            case BindingArgument.Float: return ps.Length == 1 && ps[0].ParameterType == typeof(float);
            case BindingArgument.String: return ps.Length == 1 && ps[0].ParameterType == typeof(string);
            case BindingArgument.Bool: return ps.Length == 1 && ps[0].ParameterType == typeof(bool);
            case BindingArgument.Object:
                // A by-ref parameter is refused because Action<> cannot be constructed over a
                // by-ref type.
                if (ps.Length != 1 || ps[0].ParameterType.IsByRef) return false;
                var p = ps[0].ParameterType;
                // Null fits a reference type or a nullable such as int?, but not int. Otherwise
                // the runtime type decides: a boxed 5 fits int or object, not long.
                return argument is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsInstanceOfType(argument);
            default:
                // With no types the loop is skipped and a parameterless method is accepted. A
                // string event may bind a method taking object, but an int event needs int
                // exactly.
                if (ps.Length != dynamicTypes.Length) return false;
                for (int i = 0; i < ps.Length; i++)
                {
                    var p2 = ps[i].ParameterType;
                    // Delegates only bind by identity for value types and by reference conversion otherwise.
                    if (p2 != dynamicTypes[i] && (dynamicTypes[i].IsValueType || !p2.IsAssignableFrom(dynamicTypes[i]))) return false;
                }
                return true;
        }
    }

    /// <summary>
    /// Must yield the same Action type that the list's Invoke tests for, or the delegate would be
    /// ignored there.
    /// </summary>
    public static Type ActionType(Type[] types) => types.Length switch
    {
        0 => typeof(Action),
        1 => typeof(Action<>).MakeGenericType(types),
        2 => typeof(Action<,>).MakeGenericType(types),
        3 => typeof(Action<,,>).MakeGenericType(types),
        _ => throw new NotSupportedException("Event lists carry at most three arguments."),
    };

    /// <summary>A parameterless call with the constant baked in, so invoking neither boxes nor allocates.</summary>
    public static Action MakeConstantCall(object target, MethodInfo method, BindingArgument kind, object? argument)
    {
        // The method must come from Find with the same kind and argument, since the casts unbox to
        // the exact type. Unboxing happens once here; the returned lambda holds the typed value.
        switch (kind)
        {
            case BindingArgument.None: return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
            case BindingArgument.Int: { var d = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), target, method); int v = (int)argument!; return () => d(v); }
            case BindingArgument.Float: { var d = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), target, method); float v = (float)argument!; return () => d(v); }
            case BindingArgument.String: { var d = (Action<string?>)Delegate.CreateDelegate(typeof(Action<string?>), target, method); var v = (string?)argument; return () => d(v); }
            case BindingArgument.Bool: { var d = (Action<bool>)Delegate.CreateDelegate(typeof(Action<bool>), target, method); bool v = (bool)argument!; return () => d(v); }
            default:
                // Uses the parameter's type, not the argument's: a string passed to a method
                // taking object needs an Action<object>.
                var p = method.GetParameters()[0].ParameterType;
                // Reflection runs only while the call is being made. An exception inside
                // MakeObjectCall arrives wrapped in TargetInvocationException, which
                // EventBinding.Resolve catches.
                return (Action)makeObjectCall.MakeGenericMethod(p).Invoke(null, [target, method, argument])!;
        }
    }

    /// <summary>
    /// Generic so that a parameter type known only at run time gets a typed delegate; it is looked
    /// up by name and closed over that type.
    /// </summary>
    private static Action MakeObjectCall<TParam>(object target, MethodInfo method, object? argument)
    {
        var d = (Action<TParam>)Delegate.CreateDelegate(typeof(Action<TParam>), target, method);
        var v = (TParam)argument!;
        return () => d(v);
    }
}
