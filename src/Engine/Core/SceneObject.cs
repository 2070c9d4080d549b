/*
 * Builds the nodes that components hang on, and passes creation, component additions and changes
 * of effective activity to Runtime.Lifecycle. The parent links live in Transform, so activity
 * checks and component searches walk its parent and child lists. An object's own flag and its
 * effective state can differ: callers of OnHierarchyActivationMaybeChanged must read
 * ActiveInHierarchy before their change and pass it in. The scene is stored on each object, while
 * only top-level objects belong in a scene's root list.
 */
namespace Hospital.Engine;

/// <summary>
/// A node of the scene graph: a name, a layer, an active flag, a transform and components.
/// A new object belongs to the scene being built, else to the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "Object") : this(name, null) { }

    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        // The transform does not go through AttachComponent, so that method's OnComponentAdded
        // call is not made for it and the flag is set here.
        Transform.Awoken = true;
        var scene = parent?.SceneObject.Scene ?? SceneManager.SceneForNewObjects;
        Scene = scene;
        // The object starts as a root even when it has a parent: SetParent needs Scene to be set,
        // and takes the object out of the root list because its old parent is null.
        scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
        // Comes last, so the lifecycle sees the final scene and parent.
        Runtime.Lifecycle.OnObjectCreated(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are numbered 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Computed by walking up on each read: one inactive ancestor is enough to make it false, and
    /// the cost grows with depth.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Read before the flag changes. Under an inactive parent both readings are false, so only
        // the flag is stored and the lifecycle is not called.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivationMaybeChanged(was);
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        if (now) Runtime.Lifecycle.Activate(this);
        else Runtime.Lifecycle.Deactivate(this);
    }

    /// <summary>
    /// Sets only the stored scene, down the whole subtree; the root lists are left to the caller.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void SetSceneRoot(Scene scene)
    {
        // Must come first: MoveToScene overwrites Scene, and the old root list could then no
        // longer be reached through it.
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("Every scene object already has a transform.");
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component and, on an active object, runs its creation hook (and enable) at once.</summary>
    internal Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // The owner is set and the component listed before the lifecycle is told, so a hook run
        // from there can already use SceneObject and find the component with GetComponent.
        component.SceneObject = this;
        components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// T may be an interface. The search follows attach order and skips destroyed components that
    /// are still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets Collect gather a whole subtree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            // This object is known to be active here, so the child's own flag decides.
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Ancestors are checked once; below this object Collect needs only each child's own flag,
        // and an inactive child cuts off its whole subtree.
        if (!includeInactive && !ActiveInHierarchy) return;
        Collect(this, results, includeInactive);

        static void Collect(SceneObject o, List<T> results, bool includeInactive)
        {
            o.GetComponents(results);
            foreach (var child in o.Transform.Children)
                if (includeInactive || child.SceneObject.activeSelf)
                    Collect(child.SceneObject, results, includeInactive);
        }
    }

    /// <summary>This object first, then its ancestors; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Goes on upward instead of stopping, since an inactive object may have an active
            // ancestor: from a switched-off child of an active panel, the child is skipped and the
            // panel is searched.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>A deep, independent copy of <paramref name="template"/> and its hierarchy (see <see cref="ObjectCopier"/>).</summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCopier.Copy(template, parent, worldPositionStays);

    /// <summary>Copies the component's object and returns the copy's matching component.</summary>
    public static T Copy<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => ObjectCopier.Copy(template, parent, worldPositionStays);

    public override string ToString() => Name;
}
