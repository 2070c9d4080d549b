using System.Numerics;

namespace Hospital.Engine;

/// <summary>What a UI walk carries down the tree: the combined group alpha, whether controls may be used, and the clip of the masks above.</summary>
internal struct UiDrawState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public RectF Clip;
    public bool HasClip;

    public static UiDrawState Root => new() { Alpha = 1f, Interactable = true, BlocksRaycasts = true };

    /// <summary>False when a mask above leaves nothing of <paramref name="r"/> visible.</summary>
    public readonly bool Overlaps(RectF r)
        => !HasClip || (r.X < Clip.XMax && r.XMax > Clip.X && r.Y < Clip.YMax && r.YMax > Clip.Y);
}

/// <summary>
/// Something the UI draws on its object's box: an image, a raw image or a label. One graphic per object.
/// Its <see cref="Color"/> is multiplied by the tint of the control that targets it and by the group alpha above it.
/// With <see cref="RaycastTarget"/> it catches the pointer (even when fully transparent, so an invisible blocker works).
/// </summary>
public abstract class UiGraphic : UiBehaviour, IColorTarget
{
    private Color color = Color.White;
    internal UiSelectable? TintSource;

    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha (tweens fade a graphic through its colour, a canvas group through its alpha).</summary>
    public float Alpha { get => color.A; set => color = color with { A = Math.Clamp(value, 0f, 1f) }; }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether a window point hits this graphic's box.</summary>
    public bool HitTest(Vector2 screenPoint) => Rect.ScreenRect.Contains(screenPoint);

    /// <summary>The same test inside a UI walk, on the box values the walk just validated.</summary>
    internal bool HitTestCached(Vector2 screenPoint) => Rect.CachedScreenRect.Contains(screenPoint);

    internal abstract void Emit(UiDrawList list, in UiDrawState state);

    /// <summary>The colour to draw with: own colour, control tint and group alpha.</summary>
    internal Color FinalColor(in UiDrawState state)
    {
        var c = color;
        if (TintSource.IsAlive() && ReferenceEquals(TintSource.TargetGraphic, this)) c *= TintSource.CurrentTint();
        return c with { A = c.A * state.Alpha };
    }

    private protected override void Attach(UiRect box) => box.Graphic = this;

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.Graphic, this)) box.Graphic = null;
    }
}
