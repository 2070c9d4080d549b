using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A tab of the dress shop: a click selects it in its group; <see cref="sellected"/> marks it as selected.</summary>
public class TapButton : Behaviour
{
    public TapGrup? tapGrup;
    public SceneObject? sellected;
    public UiButton? button;

    protected override void Awake() => button.OrNull()?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        var group = tapGrup.OrNull();
        if (!group.IsAlive()) return;
        group.OnTapSellected(this);
        WorldLinks.PlaySound("OnTap");
    }

    public void SetSelected(bool selected) => sellected.OrNull()?.SetActive(selected);

    public void OnPointerExit() { }
}
