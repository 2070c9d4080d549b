using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A snack bag that opens the first time it is put into a holder (a hand) or dropped onto something that takes it; it never closes again.</summary>
public class BimBim : BaseObject
{
    public SceneObject? snackOpen;
    public SceneObject? snackClose;

    protected override void Awake()
    {
        base.Awake();
        OnEnterItem.AddListener(OpenSnack);
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        OpenSnack();
    }

    public bool IsOpen => snackOpen.OrNull()?.ActiveSelf == true;

    private void OpenSnack()
    {
        snackOpen.OrNull()?.SetActive(true);
        snackClose.OrNull()?.SetActive(false);
    }
}
