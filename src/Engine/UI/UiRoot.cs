using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The UI as a whole: the enabled canvases in drawing order, the layout pass, hit-testing and the draw list.
/// Each frame the UI event system runs <see cref="UpdateLayout"/> and a hit test early in the frame; the window calls
/// <see cref="BuildDrawList"/> after the frame, which lays out again (so changes made by this frame's updates show at once).
/// </summary>
public static class UiRoot
{
    private static readonly List<Canvas> canvases = new();
    private static readonly List<Transform?> canvasParentsSeen = new();
    private static readonly List<Canvas> layers = new();
    private static bool orderDirty = true;
    private static readonly List<UiLayoutGroup> groups = new();
    private static readonly List<UiContentSizeFitter> fitters = new();

    static UiRoot() => EngineReset.Register(Reset);

    /// <summary>The canvases drawn as layers, back to front.</summary>
    public static IReadOnlyList<Canvas> Layers { get { RefreshOrder(); return layers; } }

    internal static void Register(Canvas c)
    {
        if (!canvases.Contains(c)) { canvases.Add(c); canvasParentsSeen.Add(null); }
        orderDirty = true;
        _ = Runtime.GetSystem<UiEventSystem>();
    }

    internal static void Unregister(Canvas c)
    {
        int i = canvases.IndexOf(c);
        if (i >= 0) { canvases.RemoveAt(i); canvasParentsSeen.RemoveAt(i); }
        orderDirty = true;
    }

    internal static void MarkCanvasOrderDirty() => orderDirty = true;

    internal static void Register(UiLayoutGroup g) { if (!groups.Contains(g)) groups.Add(g); }
    internal static void Unregister(UiLayoutGroup g) => groups.Remove(g);
    internal static void Register(UiContentSizeFitter f) { if (!fitters.Contains(f)) fitters.Add(f); }
    internal static void Unregister(UiContentSizeFitter f) => fitters.Remove(f);

    private static void RefreshOrder()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var p = canvases[i].Transform.Parent;
            if (!ReferenceEquals(p, canvasParentsSeen[i])) { canvasParentsSeen[i] = p; orderDirty = true; }
        }
        if (!orderDirty) return;
        orderDirty = false;
        layers.Clear();
        foreach (var c in canvases)
        {
            bool root = true;
            for (var t = c.Transform.Parent; t is not null && root; t = t.Parent)
            {
                var above = t.SceneObject.GetComponent<Canvas>();
                if (above is not null && canvases.Contains(above)) root = false;
            }
            if (c.IsRootCanvas != root) { c.IsRootCanvas = root; UiRect.BumpEpoch(); }
            if (c.IsLayer) layers.Add(c);
        }
        // Insertion sort keeps creation order among equal sort orders.
        for (int i = 1; i < layers.Count; i++)
        {
            var item = layers[i];
            int j = i - 1;
            while (j >= 0 && Compare(layers[j], item) > 0) { layers[j + 1] = layers[j]; j--; }
            layers[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
        => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>
    /// Applies content size fitters (deepest first) and layout groups (outermost first), so every box is where its
    /// layout puts it. Cheap when nothing changed: setting a value a box already has marks nothing.
    /// </summary>
    public static void UpdateLayout()
    {
        UiRect.BumpEpoch();
        RefreshOrder();
        for (int pass = 0; pass < 2; pass++)
        {
            SortByDepth(fitters, descending: true);
            for (int i = 0; i < fitters.Count; i++) fitters[i].Apply();
            SortByDepth(groups, descending: false);
            for (int i = 0; i < groups.Count; i++) groups[i].Apply();
            if (fitters.Count == 0) break;
        }
    }

    private static void SortByDepth<T>(List<T> items, bool descending) where T : UiLayoutComponent
    {
        for (int i = 0; i < items.Count; i++) items[i].Depth = DepthOf(items[i].Transform);
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && (descending ? items[j].Depth < item.Depth : items[j].Depth > item.Depth)) { items[j + 1] = items[j]; j--; }
            items[j + 1] = item;
        }
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Fills <paramref name="list"/> with everything the UI draws this frame, canvases in sort order, back to front.</summary>
    public static void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        UpdateLayout();
        for (int i = 0; i < layers.Count; i++)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var state = StateAbove(canvas);
            if (state.Alpha <= 0f) continue;
            Draw(canvas.Rect, list, state);
        }
    }

    /// <summary>The groups above a nested canvas layer still fade and gate it.</summary>
    private static UiDrawState StateAbove(Canvas canvas)
    {
        var state = UiDrawState.Root;
        if (canvas.IsRootCanvas) return state;
        for (var box = canvas.Rect.ParentRect; box is not null; box = box.ParentRect)
        {
            var g = box.Group;
            if (g is null) continue;
            state.Alpha *= g.Alpha;
            state.Interactable &= g.Interactable;
            state.BlocksRaycasts &= g.BlocksRaycasts;
        }
        return state;
    }

    private static void ApplyGroup(UiRect node, ref UiDrawState state)
    {
        var g = node.Group;
        if (g is null) return;
        state.Alpha *= g.Alpha;
        state.Interactable &= g.Interactable;
        state.BlocksRaycasts &= g.BlocksRaycasts;
    }

    private static void ApplyMask(UiRect node, ref UiDrawState state)
    {
        if (node.Mask is null) return;
        var r = node.CachedScreenRect;
        state.Clip = state.HasClip ? state.Clip.Intersect(r) : r;
        state.HasClip = true;
    }

    private static void Draw(UiRect node, UiDrawList list, UiDrawState state)
    {
        node.Validate(full: false);
        ApplyGroup(node, ref state);
        if (state.Alpha <= 0f) return;
        if (node.Selectable is not null) node.Selectable.GroupsAllow = state.Interactable;
        node.Graphic?.Emit(list, state);
        ApplyMask(node, ref state);
        if (state.HasClip && (state.Clip.Width <= 0f || state.Clip.Height <= 0f)) return;
        var children = node.ChildRects;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is null || !child.SceneObject.ActiveSelf) continue;
            if (child.Canvas is not null && child.Canvas.IsLayer) continue;
            Draw(child, list, state);
        }
    }

    /// <summary>The topmost graphic that catches the pointer at a window point, or null.</summary>
    public static UiGraphic? Raycast(Vector2 screenPoint)
    {
        RefreshOrder();
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var state = StateAbove(canvas);
            if (state.Alpha <= 0f) continue;
            var hit = Hit(canvas.Rect, screenPoint, state);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static UiGraphic? Hit(UiRect node, Vector2 p, UiDrawState state)
    {
        node.Validate(full: false);
        ApplyGroup(node, ref state);
        if (state.Alpha <= 0f) return null;
        if (node.Selectable is not null) node.Selectable.GroupsAllow = state.Interactable;
        var ownClip = state;
        ApplyMask(node, ref state);
        if (!state.HasClip || state.Clip.Contains(p))
        {
            var children = node.ChildRects;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (child is null || !child.SceneObject.ActiveSelf) continue;
                if (child.Canvas is not null && child.Canvas.IsLayer) continue;
                var hit = Hit(child, p, state);
                if (hit is not null) return hit;
            }
        }
        var g = node.Graphic;
        if (g is not null && g.RaycastTarget && ownClip.BlocksRaycasts
            && (!ownClip.HasClip || ownClip.Clip.Contains(p)) && g.HitTestCached(p))
            return g;
        return null;
    }

    /// <summary>Whether every canvas group from this box up lets controls be used.</summary>
    public static bool GroupsAllowInteraction(UiRect box)
    {
        for (var r = box; r is not null; r = r.ParentRect)
        {
            var g = r.Group;
            if (g is null) continue;
            if (!g.Interactable) return false;
        }
        return true;
    }

    /// <summary>Lays out now, so boxes read right after a change (children added to a grid) are current.</summary>
    public static void ForceLayout() => UpdateLayout();

    private static void Reset()
    {
        canvases.Clear();
        canvasParentsSeen.Clear();
        layers.Clear();
        groups.Clear();
        fitters.Clear();
        orderDirty = true;
    }
}
