namespace Hospital.Engine;

/// <summary>
/// A control the player can use (buttons). It tints its target graphic: pressed while the finger is down on it
/// and still over it, disabled while it or a canvas group above it is not interactable.
/// Tints cross-fade over <see cref="FadeDuration"/> seconds of real time.
/// </summary>
public abstract class UiSelectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private UiGraphic? targetGraphic;
    private bool targetResolved;
    private Color tintFrom = Color.White, tintTo = Color.White;
    private float tintStart = float.NegativeInfinity;

    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>The graphic that shows the control's state; the graphic on the same object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get
        {
            if (!targetResolved || (targetGraphic is not null && targetGraphic.IsDestroyed))
            {
                targetResolved = true;
                if (!targetGraphic.IsAlive()) targetGraphic = GetComponent<UiGraphic>();
                if (targetGraphic is not null) targetGraphic.TintSource = this;
            }
            return targetGraphic;
        }
        set
        {
            if (targetGraphic.IsAlive() && ReferenceEquals(targetGraphic.TintSource, this)) targetGraphic.TintSource = null;
            targetGraphic = value;
            targetResolved = true;
            if (value is not null) value.TintSource = this;
        }
    }

    protected bool IsPointerDown { get; private set; }
    protected bool IsPointerInside { get; private set; }

    /// <summary>Set by the UI walks: whether every canvas group above lets controls be used.</summary>
    internal bool GroupsAllow { get; set; } = true;

    /// <summary>Usable now: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiRoot.GroupsAllowInteraction(Rect);

    /// <summary>True while the finger is down on the control and over it.</summary>
    public bool IsPressed => IsPointerDown && IsPointerInside && Interactable && GroupsAllow;

    internal Color CurrentTint()
    {
        var target = !(Interactable && GroupsAllow) ? DisabledColor : IsPointerDown && IsPointerInside ? PressedColor : NormalColor;
        float now = GameTime.UnscaledTime;
        if (target != tintTo)
        {
            tintFrom = Evaluate(now);
            tintTo = target;
            tintStart = now;
        }
        return Evaluate(now);
    }

    private Color Evaluate(float now)
    {
        if (FadeDuration <= 0f) return tintTo;
        float t = (now - tintStart) / FadeDuration;
        return t >= 1f ? tintTo : Color.Lerp(tintFrom, tintTo, t);
    }

    private protected override void Attach(UiRect box)
    {
        box.Selectable = this;
        _ = TargetGraphic;
    }

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.Selectable, this)) box.Selectable = null;
        IsPointerDown = false;
        IsPointerInside = false;
    }

    public virtual void OnPointerDown(PointerEventData e) { if (e.Button == 0) IsPointerDown = true; }
    public virtual void OnPointerUp(PointerEventData e) { if (e.Button == 0) IsPointerDown = false; }
    public virtual void OnPointerEnter(PointerEventData e) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => IsPointerInside = false;
}

/// <summary>A button: <see cref="OnClick"/> is raised when a press on it is released over it, unless a drag took the press away.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    /// <summary>Authored bindings, then code listeners, on each click.</summary>
    public EventList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
