using System.Numerics;

namespace Hospital.Engine;

/// <summary>Base of the components the layout pass drives (layout groups and size fitters).</summary>
public abstract class UiLayoutComponent : UiBehaviour
{
    internal int Depth;
}

/// <summary>Overrides what a layout group reads of one child: skip it, or give it a preferred size in canvas units (negative = not set).</summary>
public sealed class UiLayoutElement : UiBehaviour
{
    public bool IgnoreLayout { get; set; }
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    private protected override void Attach(UiRect box) => box.LayoutElement = this;

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.LayoutElement, this)) box.LayoutElement = null;
    }
}

/// <summary>
/// Places the active children of its object (children that are inactive or marked to ignore layout are skipped).
/// Children are pinned to the top-left of the group and keep their pivots; their transform scale is not counted.
/// </summary>
public abstract class UiLayoutGroup : UiLayoutComponent
{
    public UiPadding Padding { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>The size the children need, padding included, in canvas units.</summary>
    public abstract Vector2 GetPreferredSize();

    internal abstract void Apply();

    private protected override void Attach(UiRect box)
    {
        box.LayoutGroup = this;
        UiRoot.Register(this);
    }

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.LayoutGroup, this)) box.LayoutGroup = null;
        UiRoot.Unregister(this);
    }

    protected static bool Participates(UiRect? child)
    {
        if (child is null || !child.SceneObject.ActiveSelf) return false;
        var e = child.LayoutElement;
        return e is null || !e.IgnoreLayout;
    }

    /// <summary>What a child would like to be: its layout element's values, a nested group's or a label's need, else its current size.</summary>
    protected static Vector2 PreferredOf(UiRect child)
    {
        var size = child.Size;
        var e = child.LayoutElement;
        Vector2 wanted = size;
        if (child.LayoutGroup is { } g) wanted = g.GetPreferredSize();
        else if (child.Graphic is UiLabel label) wanted = label.GetPreferredSize(size.X);
        if (e is not null)
        {
            if (e.PreferredWidth >= 0f) wanted.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) wanted.Y = e.PreferredHeight;
        }
        return wanted;
    }

    /// <summary>Puts a child's box at (x, y) from the group's top-left corner (y downward) with size (w, h).</summary>
    protected static void Place(UiRect child, float x, float y, float w, float h)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = new Vector2(w, h);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + w * pivot.X, -(y + h * (1f - pivot.Y)));
    }
}

/// <summary>Stacks children top to bottom (vertical) or left to right (horizontal) with spacing.</summary>
public abstract class UiLinearLayoutGroup : UiLayoutGroup
{
    private readonly bool vertical;

    private protected UiLinearLayoutGroup(bool vertical) => this.vertical = vertical;

    public float Spacing { get; set; }
    /// <summary>Sizes children along the stacking axis to their preferred size (else each keeps its own).</summary>
    public bool ControlChildSize { get; set; }
    /// <summary>Stretches children across the group (the other axis) to the space inside the padding.</summary>
    public bool ChildForceExpandAcross { get; set; }

    public override Vector2 GetPreferredSize()
    {
        float along = 0f, across = 0f;
        int n = 0;
        var children = Rect.ChildRects;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Participates(c)) continue;
            var s = ControlChildSize ? PreferredOf(c!) : c!.Size;
            along += vertical ? s.Y : s.X;
            across = MathF.Max(across, vertical ? s.X : s.Y);
            n++;
        }
        if (n > 1) along += Spacing * (n - 1);
        return vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    internal override void Apply()
    {
        var size = Rect.Size;
        var need = GetPreferredSize();
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float fx = ChildAlignment.Horizontal(), fy = ChildAlignment.VerticalFromTop();
        float cursor = vertical
            ? Padding.Top + MathF.Max(0f, size.Y - need.Y) * fy
            : Padding.Left + MathF.Max(0f, size.X - need.X) * fx;
        var children = Rect.ChildRects;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Participates(c)) continue;
            var s = ControlChildSize ? PreferredOf(c!) : c!.Size;
            if (vertical)
            {
                float w = ChildForceExpandAcross ? innerW : s.X;
                float x = Padding.Left + (innerW - w) * fx;
                Place(c!, x, cursor, w, s.Y);
                cursor += s.Y + Spacing;
            }
            else
            {
                float h = ChildForceExpandAcross ? innerH : s.Y;
                float y = Padding.Top + (innerH - h) * fy;
                Place(c!, cursor, y, s.X, h);
                cursor += s.X + Spacing;
            }
        }
    }
}

public sealed class UiVerticalLayout : UiLinearLayoutGroup
{
    public UiVerticalLayout() : base(vertical: true) { }
}

public sealed class UiHorizontalLayout : UiLinearLayoutGroup
{
    public UiHorizontalLayout() : base(vertical: false) { }
}

public enum UiGridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Puts children in cells of one size, row by row from the top-left.</summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public UiGridConstraint Constraint { get; set; } = UiGridConstraint.Flexible;
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    private int CountChildren()
    {
        int n = 0;
        var children = Rect.ChildRects;
        for (int i = 0; i < children.Count; i++) if (Participates(children[i])) n++;
        return n;
    }

    private int Columns(int n, float width)
    {
        switch (Constraint)
        {
            case UiGridConstraint.FixedColumnCount: return constraintCount;
            case UiGridConstraint.FixedRowCount: return Math.Max(1, (n + constraintCount - 1) / constraintCount);
            default:
                float step = CellSize.X + Spacing.X;
                return step <= 0f ? Math.Max(1, n) : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step));
        }
    }

    public override Vector2 GetPreferredSize()
    {
        int n = CountChildren();
        int cols = Columns(n, Rect.Size.X);
        int usedCols = Math.Max(1, Math.Min(cols, n));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float w = Padding.Horizontal + usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float h = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new Vector2(w, h);
    }

    internal override void Apply()
    {
        int n = CountChildren();
        if (n == 0) return;
        var size = Rect.Size;
        int cols = Columns(n, size.X);
        int usedCols = Math.Min(cols, n);
        int rows = (n + cols - 1) / cols;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * ChildAlignment.Horizontal();
        float y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * ChildAlignment.VerticalFromTop();
        var children = Rect.ChildRects;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Participates(c)) continue;
            int col = k % cols, row = k / cols;
            Place(c!, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
            k++;
        }
    }
}

public enum UiFitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own box to what its layout group or label needs (scroll content that grows with its rows).</summary>
public sealed class UiContentSizeFitter : UiLayoutComponent
{
    public UiFitMode HorizontalFit { get; set; }
    public UiFitMode VerticalFit { get; set; } = UiFitMode.PreferredSize;

    internal void Apply()
    {
        if (HorizontalFit == UiFitMode.Unconstrained && VerticalFit == UiFitMode.Unconstrained) return;
        var box = Rect;
        var size = box.Size;
        Vector2 wanted;
        if (box.LayoutGroup is { } g) wanted = g.GetPreferredSize();
        else if (box.Graphic is UiLabel label) wanted = label.GetPreferredSize(HorizontalFit == UiFitMode.PreferredSize ? null : size.X);
        else return;
        var target = new Vector2(HorizontalFit == UiFitMode.PreferredSize ? wanted.X : size.X, VerticalFit == UiFitMode.PreferredSize ? wanted.Y : size.Y);
        if (target != size) box.SetSize(target);
    }

    private protected override void Attach(UiRect box) => UiRoot.Register(this);
    private protected override void Detach(UiRect box) => UiRoot.Unregister(this);
}
