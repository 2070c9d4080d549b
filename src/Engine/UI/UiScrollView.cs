using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Scrolls a content box inside a viewport by dragging or the mouse wheel, horizontally and/or vertically,
/// kept inside the content's bounds (content smaller than the viewport rests at its top-left). After a drag the
/// content glides on and slows down when <see cref="Inertia"/> is on. A drag that begins on a button inside takes
/// the press from that button once it passes the drag threshold, so the button does not click.
/// Give the scroll view's object (or its viewport) a graphic so presses between the items reach it.
/// </summary>
public sealed class UiScrollView : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UiRect? viewport;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastContentPosition;
    private Vector2 velocity;

    public UiRect? Content { get; set; }
    /// <summary>The visible window; the scroll view's own box unless set.</summary>
    public UiRect Viewport { get => viewport.IsAlive() ? viewport : Rect; set => viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public Vector2 Velocity => velocity;
    public bool IsDragging => dragging;

    /// <summary>0 at the left end, 1 at the right end (0 when the content fits).</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Content.IsAlive()) return 0f;
            var (vp, c) = (Viewport.ScreenRect, Content.ScreenRect);
            float range = c.Width - vp.Width;
            return range <= 0f ? 0f : Math.Clamp((vp.X - c.X) / range, 0f, 1f);
        }
        set
        {
            if (!Content.IsAlive()) return;
            var (vp, c) = (Viewport.ScreenRect, Content.ScreenRect);
            float range = c.Width - vp.Width;
            if (range <= 0f) return;
            MoveContentPixels(new Vector2(vp.X - Math.Clamp(value, 0f, 1f) * range - c.X, 0f));
        }
    }

    /// <summary>0 at the bottom end, 1 at the top end (1 when the content fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Content.IsAlive()) return 1f;
            var (vp, c) = (Viewport.ScreenRect, Content.ScreenRect);
            float range = c.Height - vp.Height;
            return range <= 0f ? 1f : Math.Clamp((vp.Y - c.Y) / range, 0f, 1f);
        }
        set
        {
            if (!Content.IsAlive()) return;
            var (vp, c) = (Viewport.ScreenRect, Content.ScreenRect);
            float range = c.Height - vp.Height;
            if (range <= 0f) return;
            MoveContentPixels(new Vector2(0f, vp.Y - Math.Clamp(value, 0f, 1f) * range - c.Y));
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || !Content.IsAlive()) return;
        dragging = true;
        pointerStart = e.Position;
        contentStart = Content.AnchoredPosition;
        lastContentPosition = contentStart;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !Content.IsAlive()) return;
        var scale = ContentParentScale();
        var moved = e.Position - pointerStart;
        var target = contentStart + new Vector2(Horizontal ? moved.X / scale.X : 0f, Vertical ? moved.Y / scale.Y : 0f);
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : Content.AnchoredPosition.X, Vertical ? target.Y : Content.AnchoredPosition.Y);
        Clamp();
        float dt = GameTime.UnscaledDeltaTime;
        if (dt > 0f)
        {
            var frameVelocity = (Content.AnchoredPosition - lastContentPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        lastContentPosition = Content.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.Button != 0) return;
        dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!Content.IsAlive()) return;
        var d = e.ScrollDelta;
        // The wheel turned away from the player (positive) shows what is above.
        d.Y = -d.Y;
        if (Horizontal && !Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = -d.Y;
        var delta = new Vector2(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f) * ScrollSensitivity;
        velocity = Vector2.Zero;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    protected internal override void Update()
    {
        if (!Content.IsAlive()) return;
        float dt = GameTime.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != Vector2.Zero && dt > 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
            Content.AnchoredPosition += new Vector2(Horizontal ? velocity.X : 0f, Vertical ? velocity.Y : 0f) * dt;
        }
        else if (!dragging && !Inertia) velocity = Vector2.Zero;
        var correction = Clamp();
        if (correction.X != 0f) velocity.X = 0f;
        if (correction.Y != 0f) velocity.Y = 0f;
    }

    private Vector2 ContentParentScale()
    {
        var s = Content?.ParentRect?.PixelScale ?? Vector2.One;
        return new Vector2(MathF.Abs(s.X) < 1e-6f ? 1f : s.X, MathF.Abs(s.Y) < 1e-6f ? 1f : s.Y);
    }

    private void MoveContentPixels(Vector2 pixels)
    {
        var scale = ContentParentScale();
        Content!.AnchoredPosition += pixels / scale;
        Clamp();
    }

    /// <summary>Moves the content back inside its bounds; returns the move in canvas units.</summary>
    public Vector2 Clamp()
    {
        if (!Content.IsAlive()) return Vector2.Zero;
        var vp = Viewport.ScreenRect;
        var c = Content.ScreenRect;
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            if (c.Width <= vp.Width) dx = vp.X - c.X;
            else if (c.X > vp.X) dx = vp.X - c.X;
            else if (c.XMax < vp.XMax) dx = vp.XMax - c.XMax;
        }
        if (Vertical)
        {
            if (c.Height <= vp.Height) dy = vp.YMax - c.YMax;
            else if (c.YMax < vp.YMax) dy = vp.YMax - c.YMax;
            else if (c.Y > vp.Y) dy = vp.Y - c.Y;
        }
        if (MathF.Abs(dx) < 0.001f) dx = 0f;
        if (MathF.Abs(dy) < 0.001f) dy = 0f;
        if (dx == 0f && dy == 0f) return Vector2.Zero;
        var scale = ContentParentScale();
        var move = new Vector2(dx / scale.X, dy / scale.Y);
        Content.AnchoredPosition += move;
        return move;
    }
}
