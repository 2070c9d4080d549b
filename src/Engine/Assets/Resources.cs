namespace Hospital.Engine;

/// <summary>
/// Content loaded at once by name, such as settings assets ("GameSettings" gives the one GameSettings object).
/// A name's factory runs on its first load and every later load returns that same object, until
/// <see cref="EngineReset"/> clears registrations and loaded objects. A missing name gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    static Resources()
    {
        EngineReset.Register(Reset);
    }

    /// <summary>Makes <paramref name="factory"/> the source of <paramref name="name"/>; an object already loaded under the name is forgotten.</summary>
    public static void Register(string name, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
        loaded.Remove(name);
    }

    public static bool IsRegistered(string name) => factories.ContainsKey(name);

    public static T? Load<T>(string name) where T : class => Load(typeof(T), name) as T;

    /// <summary>The object registered under <paramref name="name"/> when it is a <paramref name="type"/>, else null (with a warning for a wrong type or a failing factory).</summary>
    public static object? Load(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        if (!loaded.TryGetValue(name, out var value))
        {
            if (!factories.TryGetValue(name, out var factory)) return null;
            try { value = factory(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Resources: making \"{name}\" failed");
                return null;
            }
            if (value is null) return null;
            loaded[name] = value;
        }
        if (type.IsInstanceOfType(value)) return value;
        Log.Warning($"Resources: \"{name}\" is a {value.GetType().Name}, not a {type.Name}");
        return null;
    }

    private static void Reset()
    {
        factories.Clear();
        loaded.Clear();
    }
}
