using System.Collections;

namespace Hospital.Engine;

/// <summary>
/// A component with lifecycle callbacks, an enabled switch, routines and delayed calls.
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time its object is active in the hierarchy (synchronously inside
/// AddComponent or SetActive; after the whole scene is built for objects of a scene being loaded). Never for an object that stays inactive.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the behaviour becomes effectively active or stops being so.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which it is enabled, before its first <see cref="Update"/>.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> (zero or more times), <see cref="Update"/>, routines, delayed calls, tweens and animators, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDestroy"/> when destroyed, if it was ever awoken.</item>
/// </list>
/// Deactivating the object stops its routines (they are not resumed on reactivation); delayed calls
/// (<see cref="Invoke"/>) keep firing while it is inactive and end only when it is destroyed or cancelled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && IsAttached && Awoken && SceneObject.ActiveInHierarchy;

    internal bool Started { get; set; }
    internal bool EnabledEffective { get; set; }
    internal BehaviourCallbacks Callbacks { get; set; } = null!;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs the routine synchronously up to its first wait and returns its handle.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float firstDelay, float rate) => Runtime.Invokes.Schedule(this, methodName, firstDelay, rate);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => Runtime.Invokes.IsInvoking(this, null);
    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);
}

/// <summary>Sets the order in which behaviours of a type get their callbacks; lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Which callbacks a behaviour type overrides, found once per type so idle callbacks cost nothing per frame.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly Dictionary<Type, BehaviourCallbacks> cache = new();

    public bool Update, LateUpdate, FixedUpdate, Pause, Focus, Quit, Collision, TriggerEnter, TriggerExit;
    public int Order;

    public static BehaviourCallbacks For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            var c = new BehaviourCallbacks
            {
                Update = Overrides(type, nameof(Behaviour.Update)),
                LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                Pause = Overrides(type, nameof(Behaviour.OnApplicationPause)),
                Focus = Overrides(type, nameof(Behaviour.OnApplicationFocus)),
                Quit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
                Collision = Overrides(type, nameof(Behaviour.OnCollisionEnter)),
                TriggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter)),
                TriggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit)),
                Order = (Attribute.GetCustomAttribute(type, typeof(ExecutionOrderAttribute), true) as ExecutionOrderAttribute)?.Order ?? 0,
            };
            cache[type] = c;
            return c;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | System.Reflection.BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }
}
