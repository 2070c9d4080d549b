namespace Hospital.Engine;

/// <summary>Clips everything under its object to its box (drawing and pointer hits alike); its own graphic is drawn as usual.</summary>
public sealed class UiMask : UiBehaviour
{
    private protected override void Attach(UiRect box) => box.Mask = this;

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.Mask, this)) box.Mask = null;
    }
}
