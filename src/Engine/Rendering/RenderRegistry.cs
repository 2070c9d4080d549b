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
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<Camera> renderOrder = new();
    private List<StaticBatchPart> staticBatches = new();
    private bool staticDirty;
    private bool orderDirty = true;

    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;
    public IReadOnlyCollection<MeshRenderer> StaticRenderers => staticRenderers;
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;
    public IReadOnlyList<Camera> Cameras => cameras;
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>Bumped whenever the merged static batches were rebuilt, so the window re-uploads them.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic) { staticRenderers.Add(r); staticDirty = true; return; }
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = dynamicRenderers.Count;
        dynamicRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (staticRenderers.Remove(r)) staticDirty = true;
        SwapRemove(dynamicRenderers, r, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    }

    internal void OnStaticChanged(MeshRenderer r, bool enabled)
    {
        Remove(r);
        if (enabled) Add(r);
    }

    internal void MarkStaticDirty() => staticDirty = true;

    internal void Add(SpriteRenderer s)
    {
        if (s.RegistryIndex >= 0) return;
        s.RegistryIndex = sprites.Count;
        sprites.Add(s);
    }

    internal void Remove(SpriteRenderer s) => SwapRemove(sprites, s, ref s.RegistryIndex, static (x, i) => x.RegistryIndex = i);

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

    /// <summary>The merged static geometry, rebuilt when static renderers came, went or changed.</summary>
    public IReadOnlyList<StaticBatchPart> StaticBatches
    {
        get
        {
            if (staticDirty)
            {
                staticBatches = StaticBatch.Merge(staticRenderers);
                staticDirty = false;
                StaticVersion++;
            }
            return staticBatches;
        }
    }

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate) return;
        var screen = Input.ScreenSize;
        foreach (var c in cameras)
            if (c.TargetTexture is { } rt && c.TargetFollowsScreen) rt.Resize((int)screen.X, (int)screen.Y);
    }
}
