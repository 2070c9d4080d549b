namespace Hospital.Engine;

/// <summary>
/// Marks a body whose moving mesh renderers are drawn together: one draw per surface (texture, lit or not) for all of
/// them instead of one per part. Every part still moves with its own transform, so poses, garments and things held
/// look as before; the window passes each part's matrix and colour along with the draw.
/// <para>Members are the enabled, moving renderers below this object: those enabled while it is, and those it finds
/// below itself when it is enabled. A renderer enabled elsewhere and carried below it (a thing held in a hand) is
/// drawn on its own, and a member carried away stays a member until either is disabled; both draw where they are.</para>
/// </summary>
public sealed class RigBatch : Behaviour
{
    [NotCopied] private readonly List<MeshRenderer> members = new();
    [NotCopied] private readonly List<MeshRenderer> found = new();
    [NotCopied] private int version;
    [ThreadStatic] private static List<MeshRenderer>? moved;

    /// <summary>The renderers drawn with this body.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>Changes whenever a member joins, leaves, or changes its mesh or materials: the merged geometry is then rebuilt.</summary>
    public int Version => version;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable()
    {
        found.Clear();
        SceneObject.GetComponentsInChildren(found);
        foreach (var r in found)
            if (r.EnabledEffective && !r.IsStatic && ReferenceEquals(Above(r.Transform), this)) Join(r);
        found.Clear();
        Runtime.GetSystem<RenderRegistry>().Add(this);
    }

    protected internal override void OnDisable()
    {
        foreach (var r in members) r.Rig = null;
        members.Clear();
        version++;
        Runtime.GetSystem<RenderRegistry>().Remove(this);
    }

    /// <summary>After <paramref name="t"/> got a new parent: its renderers go to the body now nearest above them.</summary>
    internal static void Moved(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy || Runtime.FindSystem<RenderRegistry>() is not { Rigs.Count: > 0 }) return;
        var list = moved ??= new List<MeshRenderer>();
        list.Clear();
        t.SceneObject.GetComponentsInChildren(list);
        foreach (var r in list)
        {
            if (!r.EnabledEffective || r.IsStatic) continue;
            var rig = Above(r.Transform);
            if (ReferenceEquals(rig, r.Rig)) continue;
            r.Rig?.Leave(r);
            rig?.Join(r);
        }
        list.Clear();
    }

    internal void Join(MeshRenderer r)
    {
        if (ReferenceEquals(r.Rig, this)) return;
        r.Rig?.Leave(r);
        r.Rig = this;
        members.Add(r);
        version++;
    }

    internal void Leave(MeshRenderer r)
    {
        if (!ReferenceEquals(r.Rig, this)) return;
        r.Rig = null;
        members.Remove(r);
        version++;
    }

    internal void Changed() => version++;

    /// <summary>The nearest enabled body above <paramref name="t"/>, if any.</summary>
    internal static RigBatch? Above(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<RigBatch>() is { EnabledEffective: true } rig) return rig;
        return null;
    }
}
