namespace Hospital.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="Alpha"/> multiplies down through nested groups; a subtree whose
/// combined alpha is 0 is neither drawn nor hit. <see cref="Interactable"/> false disables the controls below it;
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree as if it were not there.
/// </summary>
public sealed class CanvasGroup : UiBehaviour, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    private protected override void Attach(UiRect box) => box.Group = this;

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.Group, this)) box.Group = null;
    }
}
