using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The layout box of a UI object: anchors on the parent's box, a pivot, an anchored position and a size delta,
/// in canvas units (reference pixels of the canvas scaler). The box on screen (<see cref="ScreenRect"/>, window pixels,
/// bottom-left origin) is cached and recomputed only when one of its inputs changed: its own values, its parent's box,
/// its transform's scale or rotation, or (for a canvas root) the window size and scale factor.
/// The transform's local scale (x, y) scales the box about its pivot and everything under it;
/// the transform's z rotation turns drawn images about their own centre (hit-testing ignores it).
/// The transform's position plays no part: move a box through its anchored position.
/// A plain object placed inside a UI tree is given a box that fills its parent when the UI first reaches it.
/// </summary>
public sealed class UiRect : Component, ICopyAware
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private float anchoredZ;
    private Vector2 sizeDelta = new(100f, 100f);

    private bool dirty = true;
    private int checkedEpoch = -1;
    private Transform? cachedParentTransform;
    private UiRect? parentRect;
    private int parentVersionSeen = -1;
    private int poseVersionSeen = -1;
    private Vector2 rootScreenSeen;
    private float rootScaleSeen;
    private bool wasRoot;

    private RectF screenRect;
    private Vector2 localSize;
    private Vector2 accumScale = Vector2.One;
    private Vector2 ownScale = Vector2.One;
    private float ownRotation;
    private float accumRotation;

    // Children with a box, kept in child order; rebuilt only when the transform's children change.
    private readonly List<Transform> childTransformsSeen = new();
    private readonly List<UiRect?> childRects = new();
    private int childStructureSeen = -1;
    private int parentStructureSeen = -1;

    // Bumped when any box is created, so cached child and parent links look again (a box added to an existing object).
    private static int structureEpoch;

    public UiRect() => structureEpoch++;

    // Components of this object that the walks need, registered by them while enabled (no searches per frame).
    internal UiGraphic? Graphic;
    internal Canvas? Canvas;
    internal CanvasGroup? Group;
    internal UiMask? Mask;
    internal UiSelectable? Selectable;
    internal UiLayoutGroup? LayoutGroup;
    internal UiLayoutElement? LayoutElement;

    /// <summary>Bumps whenever the computed screen box, scale or rotation changed (caches of text layout read it).</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by every change of any box value anywhere; a walk that sees the same epoch trusts its caches.</summary>
    internal static int Epoch { get; private set; }

    internal static void BumpEpoch() => Epoch++;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Touch(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Touch(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Touch(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Touch(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Touch(); } } }

    /// <summary>The anchored position with its depth; the depth does not affect layout (drawing order is the hierarchy's).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, anchoredZ);
        set { anchoredZ = value.Z; AnchoredPosition = new Vector2(value.X, value.Y); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            var newSize = offsetMax - value;
            SizeDelta = newSize;
            AnchoredPosition = value + newSize * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            var newSize = value - offsetMin;
            SizeDelta = newSize;
            AnchoredPosition = offsetMin + newSize * pivot;
        }
    }

    /// <summary>The parent's box, or null at the top of a UI tree.</summary>
    public UiRect? ParentRect
    {
        get
        {
            var p = SceneObject.Transform.Parent;
            if (!ReferenceEquals(p, cachedParentTransform) || parentStructureSeen != structureEpoch || (parentRect is not null && parentRect.IsDestroyed))
            {
                cachedParentTransform = p;
                parentStructureSeen = structureEpoch;
                parentRect = p?.SceneObject.GetComponent<UiRect>();
                dirty = true;
            }
            return parentRect;
        }
    }

    /// <summary>The box in window pixels, bottom-left origin, scales of the canvas and of every transform included.</summary>
    public RectF ScreenRect { get { Validate(full: true); return screenRect; } }

    /// <summary>The box's own size in its local canvas units (before any transform scale).</summary>
    public Vector2 Size { get { Validate(full: true); return localSize; } }

    /// <summary>Window pixels per local unit of this box (canvas scale times every transform scale above and on it).</summary>
    public Vector2 PixelScale { get { Validate(full: true); return accumScale; } }

    /// <summary>Turn in degrees (counter-clockwise) of this object and its ancestors, applied to drawn images.</summary>
    public float ScreenRotation { get { Validate(full: true); return accumRotation; } }

    // Inside a UI walk, after Validate(full: false) on this box: the cached values without another check up the chain.
    internal RectF CachedScreenRect => screenRect;
    internal Vector2 CachedPixelScale => accumScale;
    internal float CachedRotation => accumRotation;

    /// <summary>Stretches to the whole parent box with the given inset on every side.</summary>
    public void SetFullStretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    /// <summary>A box of <paramref name="size"/> centred on the parent (anchors and pivot in the middle).</summary>
    public void SetAnchoredCenter(Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>A box of <paramref name="size"/> pinned to one point of the parent (0,0 lower-left .. 1,1 upper-right), pivot on the same point unless given.</summary>
    public void SetAnchoredAt(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotPoint = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivotPoint ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Sets the size on one or both axes, whatever the anchors (like setting a width with stretched anchors).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (anchorMax - anchorMin);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A window point in this box's local units, measured from its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var r = ScreenRect;
        var s = accumScale;
        var pivotScreen = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        return new Vector2(SafeDiv(screenPoint.X - pivotScreen.X, s.X), SafeDiv(screenPoint.Y - pivotScreen.Y, s.Y));
    }

    /// <summary>Moves the box so that its pivot lands on a window point (a dragged icon following the finger).</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var current = PivotScreenPosition;
        var parentScale = ParentRect?.PixelScale ?? Vector2.One;
        var delta = new Vector2(SafeDiv(screenPoint.X - current.X, parentScale.X), SafeDiv(screenPoint.Y - current.Y, parentScale.Y));
        AnchoredPosition += delta;
    }

    /// <summary>Where the pivot is on screen.</summary>
    public Vector2 PivotScreenPosition
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        }
    }

    /// <summary>Re-parents this object under another box; with <paramref name="keepScreenPosition"/> its pivot stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepScreenPosition)
    {
        var at = keepScreenPosition ? PivotScreenPosition : default;
        Transform.SetParent(parent, false);
        Touch();
        if (keepScreenPosition) SetScreenPosition(at);
    }

    private void Touch()
    {
        dirty = true;
        Epoch++;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;

    /// <summary>
    /// Brings the cached box up to date. A full check walks the parent chain; inside a walk of the UI tree
    /// (<paramref name="full"/> false) a box already checked in the current epoch is trusted.
    /// </summary>
    internal void Validate(bool full)
    {
        if (!full && checkedEpoch == Epoch && !dirty) return;
        var parent = ParentRect;
        var canvas = Canvas;
        bool isRoot = canvas is not null && canvas.IsRootCanvas;
        if (isRoot || parent is null)
        {
            var screen = Input.ScreenSize;
            float scale = isRoot ? canvas!.ScaleFactor : 1f;
            if (!wasRoot || screen != rootScreenSeen || scale != rootScaleSeen) dirty = true;
            wasRoot = true;
            rootScreenSeen = screen;
            rootScaleSeen = scale;
        }
        else
        {
            parent.Validate(full);
            if (wasRoot || parent.Version != parentVersionSeen) dirty = true;
            wasRoot = false;
            parentVersionSeen = parent.Version;
        }
        var t = SceneObject.Transform;
        if (t.PoseVersion != poseVersionSeen)
        {
            poseVersionSeen = t.PoseVersion;
            var s = t.LocalScale;
            var rot = t.LocalEulerAngles.Z;
            if (s.X != ownScale.X || s.Y != ownScale.Y || rot != ownRotation)
            {
                ownScale = new Vector2(s.X, s.Y);
                ownRotation = rot;
                dirty = true;
            }
        }
        checkedEpoch = Epoch;
        if (!dirty) return;
        dirty = false;
        Recompute(parent, isRoot);
    }

    private void Recompute(UiRect? parent, bool isRoot)
    {
        RectF newRect;
        Vector2 newSize, newScale;
        float newRotation;
        if (isRoot || parent is null)
        {
            var screen = rootScreenSeen;
            float scale = rootScaleSeen <= 0f ? 1f : rootScaleSeen;
            if (isRoot)
            {
                // A root canvas covers the window; its own anchors do not apply.
                newRect = new RectF(0, 0, screen.X, screen.Y);
                newSize = screen / scale;
                newScale = new Vector2(scale, scale);
                newRotation = 0f;
            }
            else
            {
                // A box outside any canvas lays out against the window at one pixel per unit.
                (newRect, newSize) = Place(screen, new Vector2(0, 0), Vector2.One, ownScale);
                newScale = ownScale;
                newRotation = ownRotation;
            }
        }
        else
        {
            (newRect, newSize) = Place(parent.localSize, new Vector2(parent.screenRect.X, parent.screenRect.Y), parent.accumScale, ownScale);
            newScale = parent.accumScale * ownScale;
            newRotation = parent.accumRotation + ownRotation;
        }
        if (newRect != screenRect || newSize != localSize || newScale != accumScale || newRotation != accumRotation)
        {
            screenRect = newRect;
            localSize = newSize;
            accumScale = newScale;
            accumRotation = newRotation;
            Version++;
        }
    }

    /// <summary>Lays this box out in a parent of <paramref name="parentSize"/> local units whose lower-left sits at <paramref name="parentOrigin"/> on screen.</summary>
    private (RectF Rect, Vector2 Size) Place(Vector2 parentSize, Vector2 parentOrigin, Vector2 parentScale, Vector2 scale)
    {
        var min = parentSize * anchorMin + OffsetMin;
        var max = parentSize * anchorMax + OffsetMax;
        var size = max - min;
        var pivotPoint = min + size * pivot;
        var sMin = pivotPoint + (min - pivotPoint) * scale;
        var sMax = pivotPoint + (max - pivotPoint) * scale;
        float x0 = MathF.Min(sMin.X, sMax.X), x1 = MathF.Max(sMin.X, sMax.X);
        float y0 = MathF.Min(sMin.Y, sMax.Y), y1 = MathF.Max(sMin.Y, sMax.Y);
        var rect = new RectF(parentOrigin.X + x0 * parentScale.X, parentOrigin.Y + y0 * parentScale.Y,
            (x1 - x0) * parentScale.X, (y1 - y0) * parentScale.Y);
        return (rect, size);
    }

    /// <summary>The boxes of the children in child order (null for a child without one); refreshed only when the children changed.</summary>
    internal List<UiRect?> ChildRects
    {
        get
        {
            var children = SceneObject.Transform.Children;
            bool same = children.Count == childTransformsSeen.Count && childStructureSeen == structureEpoch;
            if (same)
            {
                for (int i = 0; i < children.Count; i++)
                {
                    if (!ReferenceEquals(children[i], childTransformsSeen[i])) { same = false; break; }
                    var r = childRects[i];
                    if (r is not null && r.IsDestroyed) { same = false; break; }
                }
            }
            if (!same)
            {
                childStructureSeen = structureEpoch;
                childTransformsSeen.Clear();
                childRects.Clear();
                for (int i = 0; i < children.Count; i++)
                {
                    childTransformsSeen.Add(children[i]);
                    var child = children[i].SceneObject;
                    var box = child.GetComponent<UiRect>();
                    if (box is null && child.IsAlive())
                    {
                        // A plain object inside a UI tree becomes a box filling its parent, so what is under it still shows.
                        box = child.AddComponent<UiRect>();
                        box.SetFullStretch();
                    }
                    childRects.Add(box);
                }
                childStructureSeen = structureEpoch;
            }
            return childRects;
        }
    }

    void ICopyAware.OnCopied(CopyContext ctx)
    {
        if (ctx.Source is UiRect source) anchoredZ = source.anchoredZ;
    }

    /// <summary>Creates a UI object with a box under <paramref name="parent"/>.</summary>
    public static UiRect Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<UiRect>();
    }
}
