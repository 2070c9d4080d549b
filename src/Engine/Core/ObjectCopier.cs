using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hospital.Engine;

/// <summary>A field the copier leaves at the value the new instance's constructor gives it (caches, handles, registrations).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>
/// Lets a component (or a plain data class) finish its own copy: called after every field of the whole copied
/// hierarchy is in place and before any creation hook of the copy runs.
/// </summary>
public interface ICopyAware
{
    void OnCopied(CopyContext ctx);
}

/// <summary>
/// Makes fresh, independent copies of scene objects with their children and components (spawners, pools, shop rows).
/// <para>What is copied: names, tags, layers, active flags, local poses, and every component with the current value of
/// each instance field (public or private, base classes included), except the engine's own bookkeeping, fields
/// marked <see cref="NotCopiedAttribute"/> and, in the engine's own component types, private state that no public
/// or protected property exposes (caches and registrations start fresh). References to objects inside the copied hierarchy point at
/// their copies; references outside stay. Arrays, lists, dictionaries, sets and <see cref="SerializableAttribute"/>
/// classes are copied deeply with the same remapping; other class instances (assets, services) are shared.
/// Delegates and routine handles are not copied. Event lists keep their authored bindings, retargeted like
/// references, and lose their code listeners.</para>
/// <para>Order: the structure and components are created, all fields are copied, <see cref="ICopyAware.OnCopied"/>
/// runs, then the creation hooks (Awake, OnEnable) of the active parts run, in execution order; Start comes at the
/// beginning of the next frame. A copy of an inactive object stays inactive and is not awoken until activated.</para>
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Copies <paramref name="template"/> and everything under it. Without a parent the copy is a root at the
    /// template's world position and rotation. Under a parent it keeps the template's local pose, or its world pose
    /// with <paramref name="worldPositionStays"/>.
    /// </summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        if (!template.IsAlive()) throw new ArgumentException("The object to copy is missing or destroyed.", nameof(template));
        if (parent is not null && !parent.IsAlive()) throw new ArgumentException("The parent of the copy is destroyed.", nameof(parent));

        var ctx = new CopyContext(template);
        // Taken before anything is created, so a copy placed under the template's own descendants is not copied again.
        ctx.SnapshotHierarchy(template);
        var lifecycle = Runtime.Lifecycle;
        lifecycle.BeginDeferredAwake();
        try
        {
            var root = CreateStructure(template, parent, ctx);
            ctx.CopyRoot = root;
            PlaceRoot(template.Transform, root.Transform, parent, worldPositionStays);
            try
            {
                foreach (var (source, copy) in ctx.Components) CopyComponent(source, copy, ctx);
                ctx.NotifyCopied();
            }
            catch
            {
                lifecycle.DestroyNow(root);
                throw;
            }
            return root;
        }
        finally { lifecycle.EndDeferredAwake(); }
    }

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Copy<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        if (!template.IsAlive() || !template.IsAttached) throw new ArgumentException("The component to copy is missing or destroyed.", nameof(template));
        var root = Copy(template.SceneObject, parent, worldPositionStays);
        return (T)FindCopy(template, root);
    }

    private static Component FindCopy(Component template, SceneObject copyRoot)
    {
        // The template's object is the copy root; its components were created in the same order.
        var own = template.SceneObject.Components;
        int index = 0;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i].IsDestroyed) continue;
            if (ReferenceEquals(own[i], template)) return copyRoot.Components[index];
            index++;
        }
        throw new InvalidOperationException("The copied component was not found on the copy.");
    }

    private static SceneObject CreateStructure(SceneObject source, Transform? parent, CopyContext ctx)
    {
        var copy = new SceneObject(source.Name, parent);
        // Inactive before any component arrives, so nothing is woken on the way.
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        ctx.Map(source, copy);
        ctx.Map(st, copy.Transform);

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var created = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(created);
            ctx.Map(c, created);
            ctx.Components.Add((c, created));
        }

        foreach (var child in ctx.ChildrenOf(source)) CreateStructure(child, copy.Transform, ctx);
        return copy;
    }

    private static void PlaceRoot(Transform template, Transform copy, Transform? parent, bool worldPositionStays)
    {
        if (parent is null)
        {
            copy.SetLocalPositionAndRotation(template.Position, template.Rotation);
        }
        else if (worldPositionStays)
        {
            copy.SetPositionAndRotation(template.Position, template.Rotation);
            var world = template.LossyScale;
            var p = parent.LossyScale;
            copy.LocalScale = new System.Numerics.Vector3(Div(world.X, p.X), Div(world.Y, p.Y), Div(world.Z, p.Z));
        }

        static float Div(float a, float b) => MathF.Abs(b) < MathX.Epsilon ? a : a / b;
    }

    private static void CopyComponent(Component source, Component copy, CopyContext ctx)
    {
        if (source is Behaviour sb) ((Behaviour)copy).Enabled = sb.Enabled;
        foreach (var f in CopyPlan.ComponentFields(source.GetType()))
            f.SetValue(copy, ctx.CopyValue(f.GetValue(source)));
    }
}

/// <summary>
/// The state of one copy: which original maps to which copy, and the plain objects already copied (so shared
/// and cyclic references stay shared and cyclic). Given to <see cref="ICopyAware.OnCopied"/>.
/// </summary>
public sealed class CopyContext
{
    private readonly Dictionary<EngineObject, EngineObject> engineMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> plainMap = new(ReferenceEqualityComparer.Instance);
    private readonly List<(object Source, ICopyAware Copy)> aware = new();

    internal CopyContext(SceneObject templateRoot) => TemplateRoot = templateRoot;

    internal List<(Component Source, Component Copy)> Components { get; } = new();

    public SceneObject TemplateRoot { get; }
    public SceneObject CopyRoot { get; internal set; } = null!;

    /// <summary>During <see cref="ICopyAware.OnCopied"/>: the original that the notified object was copied from.</summary>
    public object Source { get; private set; } = null!;

    /// <summary>True when <paramref name="original"/> belongs to the copied hierarchy.</summary>
    public bool IsInside(EngineObject? original) => original is not null && engineMap.ContainsKey(original);

    /// <summary>The copy of an object inside the copied hierarchy; anything else unchanged.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(original))]
    public T? Remap<T>(T? original) where T : EngineObject
        => original is not null && engineMap.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>The value a copied field gets: remapped references, deep copies of containers and serializable classes.</summary>
    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return Remap(eo);
            case Delegate or Routine: return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyPlan.IsPlainValue(type) ? value : CopyStruct(value, type);
        if (plainMap.TryGetValue(value, out var done)) return done;
        if (value is EventListBase events)
        {
            var copied = events.CopyFor(this);
            plainMap[value] = copied;
            return copied;
        }
        switch (CopyPlan.KindOf(type))
        {
            case CopyPlan.Kind.Array: return CopyArray((Array)value, type);
            case CopyPlan.Kind.Collection:
            case CopyPlan.Kind.Serializable: return CopyObject(value, type);
            default: return value;
        }
    }

    internal void Map(EngineObject original, EngineObject copy) => engineMap[original] = copy;

    private readonly Dictionary<SceneObject, SceneObject[]> children = new(ReferenceEqualityComparer.Instance);

    internal void SnapshotHierarchy(SceneObject node)
    {
        var list = new List<SceneObject>();
        foreach (var child in node.Transform.Children)
            if (!child.SceneObject.IsDestroyed) { list.Add(child.SceneObject); SnapshotHierarchy(child.SceneObject); }
        children[node] = list.ToArray();
    }

    internal SceneObject[] ChildrenOf(SceneObject node) => children[node];

    internal void NotifyCopied()
    {
        foreach (var (source, copy) in Components)
            if (copy is ICopyAware a) aware.Add((source, a));
        // Plain objects were queued as they were copied; components come after them in hierarchy order.
        foreach (var (source, copy) in aware)
        {
            Source = source;
            try { copy.OnCopied(this); }
            catch (Exception e) { Faults.Report(copy, "OnCopied", e); }
        }
        Source = null!;
    }

    private object CopyStruct(object value, Type type)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in CopyPlan.AllStructFields(type))
            if (CopyPlan.IsCopied(f)) f.SetValue(copy, CopyValue(f.GetValue(value)));
        return copy;
    }

    private Array CopyArray(Array source, Type type)
    {
        var element = type.GetElementType()!;
        if (source.Rank != 1 || CopyPlan.IsPlainValue(element) || element == typeof(string))
        {
            var shallow = (Array)source.Clone();
            plainMap[source] = shallow;
            return shallow;
        }
        var copy = Array.CreateInstance(element, source.Length);
        plainMap[source] = copy;
        for (int i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i)), i);
        return copy;
    }

    private object CopyObject(object source, Type type)
    {
        var copy = CopyPlan.CreateLike(source, type);
        plainMap[source] = copy;
        foreach (var f in CopyPlan.PlainFields(type))
            f.SetValue(copy, CopyValue(f.GetValue(source)));
        switch (source)
        {
            case IDictionary dict:
                var target = (IDictionary)copy;
                foreach (DictionaryEntry e in dict) target[CopyValue(e.Key)!] = CopyValue(e.Value);
                break;
            case IList list:
                var targetList = (IList)copy;
                foreach (var item in list) targetList.Add(CopyValue(item));
                break;
            default:
                if (CopyPlan.SetAdd(type) is { } add)
                    foreach (var item in (IEnumerable)source) add.Invoke(copy, [CopyValue(item)]);
                break;
        }
        if (copy is ICopyAware a) aware.Add((source, a));
        return copy;
    }
}

/// <summary>Which fields of a type are copied and how a value of a type is copied, worked out once per type.</summary>
internal static class CopyPlan
{
    public enum Kind { Shared, Array, Collection, Serializable }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> componentFields = new();
    private static readonly Dictionary<Type, FieldInfo[]> plainFields = new();
    private static readonly Dictionary<Type, FieldInfo[]> structFields = new();
    private static readonly Dictionary<Type, bool> plainValues = new();
    private static readonly Dictionary<Type, Kind> kinds = new();
    private static readonly object gate = new();

    /// <summary>
    /// Fields of a component type and its bases, stopping at the engine's own base classes. In the engine's own
    /// components (colliders, audio sources, cameras...) a non-public field is taken only when it holds the value
    /// of a public or protected property, so their caches, indices and registrations start fresh in the copy.
    /// </summary>
    public static FieldInfo[] ComponentFields(Type type)
    {
        lock (gate)
        {
            if (componentFields.TryGetValue(type, out var found)) return found;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            {
                bool engineType = t.Assembly == typeof(EngineObject).Assembly;
                foreach (var f in t.GetFields(Declared))
                    if (IsCopied(f) && (!engineType || f.IsPublic || BacksVisibleProperty(t, f))) list.Add(f);
            }
            return componentFields[type] = list.ToArray();
        }
    }

    /// <summary>
    /// A field named like a visible property (center, _center, m_center for Center), or the backing field of a visible
    /// auto-property that callers can set or that has no setter at all (a list or event list made by its initializer).
    /// An auto-property with a hidden setter is state the component keeps itself (pressed, version), so it starts fresh.
    /// </summary>
    private static bool BacksVisibleProperty(Type declaring, FieldInfo f)
    {
        string name = f.Name;
        bool autoProperty = name.StartsWith('<');
        if (autoProperty) name = name[1..name.IndexOf('>')];
        else if (name.StartsWith("m_", StringComparison.Ordinal)) name = name[2..];
        else name = name.TrimStart('_');
        foreach (var p in declaring.GetProperties(Declared))
        {
            if (autoProperty ? p.Name != name : !string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (!Visible(p.GetMethod ?? p.SetMethod)) continue;
            if (!autoProperty || p.SetMethod is null || Visible(p.SetMethod)) return true;
        }
        return false;

        static bool Visible(MethodInfo? m) => m is not null && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly);
    }

    /// <summary>Fields of a plain class declared outside the base library (a list subclass's own fields, not the list's).</summary>
    public static FieldInfo[] PlainFields(Type type)
    {
        lock (gate)
        {
            if (plainFields.TryGetValue(type, out var found)) return found;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && !IsBaseLibrary(t); t = t.BaseType)
                foreach (var f in t.GetFields(Declared))
                    if (IsCopied(f)) list.Add(f);
            return plainFields[type] = list.ToArray();
        }
    }

    public static FieldInfo[] AllStructFields(Type type)
    {
        lock (gate)
        {
            if (structFields.TryGetValue(type, out var found)) return found;
            return structFields[type] = type.GetFields(Declared);
        }
    }

    /// <summary>Never copied: marked fields, delegates (code listeners), routine handles and links to engine systems (registrations).</summary>
    public static bool IsCopied(FieldInfo f)
        => !f.IsDefined(typeof(NotCopiedAttribute), false)
           && !typeof(Delegate).IsAssignableFrom(f.FieldType)
           && f.FieldType != typeof(Routine)
           && !typeof(EngineSystem).IsAssignableFrom(f.FieldType);

    /// <summary>A value type holding nothing that needs remapping or deep copying, so a bitwise copy is a full copy.</summary>
    public static bool IsPlainValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal)) return true;
        if (!type.IsValueType) return false;
        lock (gate)
        {
            if (plainValues.TryGetValue(type, out var known)) return known;
            plainValues[type] = true; // provisional, for self-referencing generic layouts
        }
        bool plain = true;
        foreach (var f in type.GetFields(Declared))
        {
            var ft = f.FieldType;
            if (ft == typeof(string) || (ft.IsValueType && IsPlainValue(ft))) continue;
            plain = false;
            break;
        }
        lock (gate) plainValues[type] = plain;
        return plain;
    }

    public static Kind KindOf(Type type)
    {
        lock (gate)
        {
            if (kinds.TryGetValue(type, out var k)) return k;
            k = type.IsArray ? Kind.Array
                : CollectionBase(type) is not null ? Kind.Collection
                : type.IsDefined(typeof(SerializableAttribute), false) && !IsBaseLibrary(type) && !typeof(Delegate).IsAssignableFrom(type) ? Kind.Serializable
                : Kind.Shared;
            return kinds[type] = k;
        }
    }

    /// <summary>The List, Dictionary or HashSet type that <paramref name="type"/> is or derives from.</summary>
    private static Type? CollectionBase(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (!t.IsGenericType) continue;
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(Dictionary<,>) || def == typeof(HashSet<>)) return t;
        }
        return null;
    }

    public static MethodInfo? SetAdd(Type type)
    {
        var set = CollectionBase(type);
        return set is not null && set.GetGenericTypeDefinition() == typeof(HashSet<>) ? set.GetMethod("Add") : null;
    }

    /// <summary>An empty instance of the same type; exact dictionaries and sets keep their key comparer.</summary>
    public static object CreateLike(object source, Type type)
    {
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>))
            {
                var comparer = type.GetProperty("Comparer")!.GetValue(source);
                return Activator.CreateInstance(type, comparer)!;
            }
        }
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static bool IsBaseLibrary(Type t)
        => t.Assembly == typeof(object).Assembly || (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);
}
