/*
 * Lets components talk by message name without knowing each other. Observers register under a full
 * name; a post looks up that name, copies its observer list and queues the delivery on
 * MainThreadDispatcher. The delivery later runs on the main thread and finds the handler methods
 * by reflection, caching each lookup by type and method name. Registrations belong to the
 * instance, while the method cache is static. An observer must be registered before the post to be
 * told of it.
 */
using System.Reflection;
using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>A message posted through the <see cref="NotificationCenter"/>.</summary>
public sealed class Notification(Component? sender, string name, object? data)
{
    /// <summary>
    /// One object is passed to all handlers of a post, so a field changed by one handler is seen by
    /// those called after it.
    /// </summary>
    public Component? sender = sender;
    public string name = name;
    public object? data = data;
}

/// <summary>
/// Broadcast of named messages to registered components. Delivery goes through the main-thread dispatcher:
/// each observer's scene object gets the method named after the message (the part after the last '.') called on
/// every component that has it, with the <see cref="Notification"/> as argument.
/// </summary>
public sealed class NotificationCenter : Behaviour
{
    private static NotificationCenter? _defaultCenter;
    private static readonly object Lock = new();
    /// <summary>
    /// A null value records that the type has no fitting method, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    private readonly Dictionary<string, List<Component>> _notifications = new();

    /// <summary>
    /// Dropping the instance on an engine reset also drops its registrations; the next read of
    /// DefaultCenter builds an empty center.
    /// </summary>
    static NotificationCenter() => EngineReset.Register(() => _defaultCenter = null);

    public static NotificationCenter DefaultCenter
    {
        get
        {
            if (!_defaultCenter.IsAlive())
            {
                lock (Lock)
                {
                    // Tested again under the lock, because another caller may have created the
                    // center since the first test.
                    if (!_defaultCenter.IsAlive())
                    {
                        var holder = new SceneObject("Default Notification Center");
                        _defaultCenter = holder.AddComponent<NotificationCenter>();
                        SceneManager.MakePersistent(holder);
                    }
                }
            }
            return _defaultCenter;
        }
    }

    public void AddObserver(Component observer, string? name) => AddObserver(observer, name, null);

    /// <summary>Registers <paramref name="observer"/> for <paramref name="name"/> (once); <paramref name="sender"/> is not used.</summary>
    public void AddObserver(Component observer, string? name, Component? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name specified for notification in AddObserver.");
            return;
        }
        if (!_notifications.TryGetValue(name, out var list))
        {
            list = new List<Component>();
            _notifications[name] = list;
        }
        if (!list.Contains(observer)) list.Add(observer);
    }

    public void RemoveObserver(Component observer, string name)
    {
        if (!_notifications.TryGetValue(name, out var list)) return;
        list.Remove(observer);
        // An emptied list goes too, so that a later post ends at the lookup instead of queueing a
        // delivery to nobody.
        if (list.Count == 0) _notifications.Remove(name);
    }

    public void PostNotification(Component? sender, string name) => PostNotification(sender, name, null);

    public void PostNotification(Component? sender, string name, object? data) => PostNotification(new Notification(sender, name, data));

    public void PostNotification(Notification notification)
    {
        Log.Info("PostNotification: " + notification.name);
        if (string.IsNullOrEmpty(notification.name))
        {
            Log.Info("Null name sent to PostNotification.");
            return;
        }
        if (!_notifications.TryGetValue(notification.name, out var list))
        {
            Log.Info("Notify list not found in PostNotification.");
            return;
        }
        // The copy fixes who is told: an observer removed between post and delivery is still
        // called if alive, and one added meanwhile is not.
        var observers = list.ToArray();
        string methodName = notification.name;
        int dot = methodName.LastIndexOf('.');
        // Observers are matched by the full name, but the method by its last part:
        // "Shop.Door.OnOpen" looks up that whole name and calls OnOpen.
        if (dot >= 0) methodName = methodName[(dot + 1)..];
        MainThreadDispatcher.Instance.RunOnMainThread(() => Deliver(observers, methodName, notification));
    }

    private static void Deliver(Component[] observers, string methodName, Notification notification)
    {
        foreach (var observer in observers)
        {
            if (!observer.IsAlive()) continue;
            foreach (var component in observer.SceneObject.Components.ToArray())
            {
                var method = FindMethod(component.GetType(), methodName);
                if (method is null) continue;
                // Invoke wraps what a handler throws; the inner exception is logged and the loop
                // goes on to the next component.
                try { method.Invoke(component, [notification]); }
                catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{component}.{methodName}"); }
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var found)) return found;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            found = null;
            // Walks up one level at a time, since GetMethods does not return private methods
            // inherited from a base type; the most derived match wins. A parameter of type object
            // fits as well as one of type Notification.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    var ps = m.GetParameters();
                    if (m.Name == name && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(Notification))) { found = m; break; }
                }
            methods[(type, name)] = found;
            return found;
        }
    }
}
