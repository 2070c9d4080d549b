using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A folding bed that folds its legs when it is put away in a holder and unfolds them when it is taken out; the
/// anchor a patient lies on goes down and up with the legs.
/// </summary>
public class GiuongNam : BaseObject
{
    public SceneObject? cangOpen;
    public SceneObject? cangClose;
    public Transform? holder;
    public Vector3 a = new(0.0156f, 0.0207f, 0f);
    public Vector3 b = new(0.0156f, 0.0097f, 0f);

    public override void OnInteractItem()
    {
        base.OnInteractItem();
        SetStateCang(false);
    }

    public override void OnObjExitItem()
    {
        base.OnObjExitItem();
        SetStateCang(true);
    }

    public void SetStateCang(bool isOpen)
    {
        cangOpen.OrNull()?.SetActive(isOpen);
        cangClose.OrNull()?.SetActive(!isOpen);
        var anchor = holder.OrNull();
        if (anchor.IsAlive()) anchor.LocalPosition = isOpen ? a : b;
    }
}

/// <summary>Marks a bed.</summary>
public class GiuongNgu : Behaviour
{
}

/// <summary>A baby incubator: an object with the object model's own set-up.</summary>
public class Incubator : BaseObject
{
}
