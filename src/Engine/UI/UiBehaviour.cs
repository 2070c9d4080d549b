namespace Hospital.Engine;

/// <summary>
/// Base of the UI components: each sits on an object with a <see cref="UiRect"/> (added when missing)
/// and tells that box about itself while enabled, so the UI walks never search components.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    private UiRect? rect;

    /// <summary>The layout box of this object.</summary>
    public UiRect Rect
    {
        get
        {
            if (!rect.IsAlive()) rect = SceneObject.GetOrAddComponent<UiRect>();
            return rect;
        }
    }

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnEnable() => Attach(Rect);

    protected internal override void OnDisable()
    {
        if (rect.IsAlive()) Detach(rect);
    }

    /// <summary>Registers this component on its box; called while it becomes enabled.</summary>
    private protected virtual void Attach(UiRect box) { }

    /// <summary>Removes this component from its box; called while it stops being enabled.</summary>
    private protected virtual void Detach(UiRect box) { }
}
