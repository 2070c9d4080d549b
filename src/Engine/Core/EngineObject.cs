using System.Diagnostics.CodeAnalysis;

namespace Hospital.Engine;

/// <summary>
/// Base of everything the runtime owns (scene objects and components). An engine object is
/// destroyed at the end of the frame in which <see cref="Destroy"/> was asked for; from then on
/// every liveness test (<see cref="Live.IsAlive"/>) treats it as absent.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>Unique per process; also the creation sequence used to keep update order stable.</summary>
    public int InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a Destroy request and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys an object (with its children and components) or one component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        Runtime.Lifecycle.RequestDestroy(target);
    }

    /// <summary>Destroys at once; for tools and tests that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        Runtime.Lifecycle.DestroyNow(target);
    }

    internal static void ResetIds() => nextInstanceId = 0;
}

/// <summary>
/// The one liveness test of the codebase. <c>?.</c>, <c>??</c> and <c>is null</c> cannot see that an
/// engine object was destroyed, so every check for a registered instance, a held object or an occupant goes through here.
/// </summary>
public static class Live
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;

    /// <summary>The object itself when alive, else null; lets <c>?.</c> and <c>??</c> be used safely after it.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target is not null && !target.IsDestroyed ? target : null;
}
