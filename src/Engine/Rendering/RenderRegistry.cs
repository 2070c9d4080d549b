namespace Hospital.Engine;

/// <summary>
/// Everything that draws, kept as renderers enable and disable: moving mesh renderers, static ones (drawn from
/// merged batches), sprites, cameras and lights. The window reads it each frame; nothing searches the scene.
/// After the late step it fits screen-sized render targets to the window.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<MeshRenderer> dynamicRenderers = new();
    private readonly HashSet<MeshRenderer> staticRenderers = new();
    private readonly StaticCells staticCells = new();
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<RigBatch> rigs = new();
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<Camera> renderOrder = new();
    private bool orderDirty = true;

    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;
    public IReadOnlyCollection<MeshRenderer> StaticRenderers => staticRenderers;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;
    /// <summary>The enabled bodies drawn whole; their members are also in <see cref="DynamicRenderers"/> and are skipped there.</summary>
    public IReadOnlyList<RigBatch> Rigs => rigs;
    public IReadOnlyList<Camera> Cameras => cameras;
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>Bumped whenever the list of static batches to draw changed.</summary>
    public int StaticVersion => staticCells.Version;

    /// <summary>Static merges made so far; showing a place again adds none.</summary>
    public int StaticMergeCount => staticCells.MergeCount;

    /// <summary>Merged static vertices handled ahead of drawing per frame, after the late step.</summary>
    public const int PrepareVertexBudget = 40000;

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic)
        {
            staticRenderers.Add(r);
            staticCells.Enable(r);
            return;
        }
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = dynamicRenderers.Count;
        dynamicRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        staticRenderers.Remove(r);
        staticCells.Disable(r);
        SwapRemove(dynamicRenderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    }

    internal void OnStaticChanged(MeshRenderer r, bool enabled)
    {
        Remove(r);
        if (!r.IsStatic) staticCells.Forget(r);
        if (enabled) Add(r);
    }

    internal void KnowStatic(MeshRenderer r) => staticCells.Know(r);

    internal void ForgetStatic(MeshRenderer r) => staticCells.Forget(r);

    internal void MarkStaticDirty(MeshRenderer r) => staticCells.Changed(r);

    /// <summary>Merges hidden static cells ahead of their showing; returns how many still wait.</summary>
    public int PrepareStaticAhead(int vertexBudget = PrepareVertexBudget) => staticCells.PrepareAhead(vertexBudget);

    /// <summary>A merged part the window has not seen yet (to upload before it is drawn).</summary>
    public bool TryTakeFreshStaticPart(out StaticBatchPart part) => staticCells.TryTakeFresh(out part);

    /// <summary>The mesh of a merge that was replaced (for the window to free its copy).</summary>
    public bool TryTakeRetiredStaticMesh(out Mesh mesh) => staticCells.TryTakeRetired(out mesh);

    internal void Add(SpriteRenderer s)
    {
        if (s.RegistryIndex >= 0) return;
        s.RegistryIndex = sprites.Count;
        sprites.Add(s);
    }

    internal void Remove(SpriteRenderer s) => SwapRemove(sprites, s, ref s.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    internal void Add(RigBatch rig)
    {
        if (rig.RegistryIndex >= 0) return;
        rig.RegistryIndex = rigs.Count;
        rigs.Add(rig);
    }

    internal void Remove(RigBatch rig) => SwapRemove(rigs, rig, ref rig.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static void SwapRemove<T>(List<T> list, T item, ref int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) { index = -1; return; }
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        orderDirty = true;
    }

    internal void RemoveCamera(Camera c)
    {
        cameras.Remove(c);
        orderDirty = true;
    }

    internal void InvalidateCameraOrder() => orderDirty = true;

    internal void AddLight(DirectionalLight l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void RemoveLight(DirectionalLight l) => lights.Remove(l);

    /// <summary>
    /// The enabled cameras in drawing order: base cameras by depth (then creation order), each followed by the
    /// enabled cameras of its overlay stack in stack order. A camera in some stack is drawn only as an overlay.
    /// </summary>
    public IReadOnlyList<Camera> RenderOrder
    {
        get
        {
            if (!orderDirty) return renderOrder;
            renderOrder.Clear();
            var bases = new List<Camera>();
            foreach (var c in cameras)
                if (!IsStacked(c)) bases.Add(c);
            bases.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.InstanceId.CompareTo(b.InstanceId));
            foreach (var b in bases)
            {
                renderOrder.Add(b);
                foreach (var overlay in b.Stack)
                    if (overlay.IsAlive() && overlay.IsActiveAndEnabled && !renderOrder.Contains(overlay)) renderOrder.Add(overlay);
            }
            orderDirty = false;
            return renderOrder;
        }
    }

    private bool IsStacked(Camera c)
    {
        foreach (var other in cameras)
            if (!ReferenceEquals(other, c) && other.Stack.Contains(c)) return true;
        return false;
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The merged static geometry to draw: the parts of every cell on show, re-merged only where a cell's renderers changed.</summary>
    public IReadOnlyList<StaticBatchPart> StaticBatches => staticCells.Drawn;

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate) return;
        PrepareStaticAhead();
        var screen = Input.ScreenSize;
        foreach (var c in cameras)
            if (c.TargetTexture is { } rt && c.TargetFollowsScreen) rt.Resize((int)screen.X, (int)screen.Y);
    }
}
