using System.Text;

namespace Hospital.Engine;

/// <summary>
/// Reports an exception thrown by game code the engine called (a callback, a routine, a listener, a handler) and lets
/// the frame go on: one broken prop must not close a child's game. The line starts with the hierarchy path of the object
/// the code belongs to and the callback's name, "Hospital/Floors/Bed: Update: message", so the log tells which object
/// broke; the full exception with its stack follows.
/// </summary>
internal static class Faults
{
    public static void Report(EngineObject? owner, string callback, Exception e) => ReportAt(PathOf(owner), callback, e);

    /// <summary>Reports against whatever a delegate or a tween belongs to: an engine object's path, else the type's name.</summary>
    public static void Report(object? owner, string callback, Exception e)
    {
        if (owner is EngineObject engineObject) Report(engineObject, callback, e);
        else ReportAt(owner?.GetType().Name ?? "(no owner)", callback, e);
    }

    /// <summary>Reports code that belongs to no object, such as a scene's builder, against a place named by the caller.</summary>
    public static void ReportAt(string place, string callback, Exception e)
        => Log.Write(LogLevel.Error, $"{place}: {callback}: {e.Message}{Environment.NewLine}{e}");

    /// <summary>
    /// Raises an event whose handlers are game code: each handler runs even when an earlier one threw, and each fault is
    /// reported against the handler's object. For events raised now and then (a clip looped, a scene loaded), not per frame.
    /// </summary>
    public static void Raise<T>(Action<T>? handlers, T argument, string eventName)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(argument); }
            catch (Exception e) { Report(handler.Target, eventName, e); }
        }
    }

    /// <summary>"Root/Child/Leaf" for a scene object or a component's object; a loose component gives its type's name.</summary>
    public static string PathOf(EngineObject? target)
    {
        SceneObject? obj = target switch
        {
            SceneObject o => o,
            Component { IsAttached: true } c => c.SceneObject,
            _ => null,
        };
        if (obj is null) return target?.GetType().Name ?? "(none)";
        var path = new StringBuilder(obj.Name);
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            path.Insert(0, '/').Insert(0, t.SceneObject.Name);
        return path.ToString();
    }
}
