using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Draws a mesh with its materials (sub-mesh i with material i; extra materials draw over the last sub-mesh).
/// Registers with the render registry while enabled so the window never searches the scene.
/// A static renderer (one that never moves) is merged with others of its material into a few large draws.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private readonly List<Material> materials = new();
    private Mesh? mesh;
    private bool isStatic;
    private Color? colorOverride;
    private HashSet<Material>? ownCopies;

    internal int RegistryIndex = -1;
    /// <summary>The batch root this static renderer merges with (0: none named), and the cell it was placed in.</summary>
    internal int StaticGroup;
    internal StaticCells.Cell? StaticCell;
    /// <summary>The body this renderer is drawn with (see <see cref="RigBatch"/>), while both are enabled.</summary>
    [NotCopied] internal RigBatch? Rig;

    /// <summary>The body this renderer is drawn with, or null when it is drawn on its own.</summary>
    public RigBatch? DrawnWith => Rig;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (!ReferenceEquals(mesh, value)) { mesh = value; NotifyShapeChange(); } }
    }

    /// <summary>The shared materials. Changing a material changes every renderer that uses it.</summary>
    public IReadOnlyList<Material> Materials => materials;

    /// <summary>The first material; setting it replaces the whole list with this one.</summary>
    public Material? Material
    {
        get => materials.Count > 0 ? materials[0] : null;
        set
        {
            materials.Clear();
            if (value is not null) materials.Add(value);
            NotifyShapeChange();
        }
    }

    public void SetMaterials(IEnumerable<Material> list)
    {
        materials.Clear();
        materials.AddRange(list);
        NotifyShapeChange();
    }

    /// <summary>Swaps one material slot (a material swap on this renderer only).</summary>
    public void SetMaterial(int index, Material material)
    {
        while (materials.Count <= index) materials.Add(material);
        materials[index] = material;
        NotifyShapeChange();
    }

    /// <summary>
    /// This renderer's own copy of material slot <paramref name="index"/>, made on first use, for changes that must not
    /// reach other renderers (a texture scrolling on one belt, a colour fading on one screen).
    /// </summary>
    public Material OwnMaterial(int index = 0)
    {
        if (index < 0 || index >= materials.Count) throw new ArgumentOutOfRangeException(nameof(index), $"{Name} has {materials.Count} materials.");
        ownCopies ??= new HashSet<Material>();
        var m = materials[index];
        if (ownCopies.Contains(m)) return m;
        var copy = m.Clone(m.Name + " (own)");
        ownCopies.Add(copy);
        materials[index] = copy;
        NotifyShapeChange();
        return copy;
    }

    /// <summary>A tint for this renderer alone, replacing the material colour; shared materials stay as they are.</summary>
    public Color? ColorOverride => colorOverride;

    public void SetColorOverride(Color color)
    {
        colorOverride = color;
        NotifyStaticChange();
    }

    public void ClearColorOverride()
    {
        colorOverride = null;
        NotifyStaticChange();
    }

    /// <summary>The colour this renderer draws material <paramref name="index"/> with.</summary>
    public Color EffectiveColor(int index) => colorOverride ?? (index < materials.Count ? materials[index].Color : Color.White);

    /// <summary>Marks geometry that never moves; it is drawn from merged batches built from its pose at that time.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            if (value) Rig?.Leave(this);
            Runtime.GetSystem<RenderRegistry>().OnStaticChanged(this, EnabledEffective);
        }
    }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => mesh is null ? new Bounds(Transform.Position, Transform.Position) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>A new mesh or material list: a body drawing this renderer merges its parts again.</summary>
    private void NotifyShapeChange()
    {
        Rig?.Changed();
        NotifyStaticChange();
    }

    private void NotifyStaticChange()
    {
        // Hidden static renderers count too: their cell may have been merged ahead of its showing.
        if (isStatic) Runtime.GetSystem<RenderRegistry>().MarkStaticDirty(this);
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<RenderRegistry>().Add(this);
        if (!isStatic) RigBatch.Above(Transform)?.Join(this);
    }

    protected internal override void OnDisable()
    {
        Rig?.Leave(this);
        Runtime.GetSystem<RenderRegistry>().Remove(this);
    }

    protected internal override void OnDestroy()
    {
        if (isStatic) Runtime.GetSystem<RenderRegistry>().ForgetStatic(this);
    }
}
