using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A place for people and pets alike: pets sit at <see cref="ItemHolder.parentEnter"/>, adults at <see cref="posChar"/>,
/// kids at <see cref="posKid"/> and babies at <see cref="posBaby"/>.
/// </summary>
public class ItemCharacterAnimalHodel : ItemHolder
{
    public Transform? posChar;
    public Transform? posKid;
    public Transform? posBaby;

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        Seat(obj, AnchorFor(obj), HolderChair.SeatTime);
        a_OnEnter.Invoke(obj);
    }

    public Transform AnchorFor(BaseObject obj)
    {
        var pet = parentEnter.OrNull() ?? Transform;
        Transform? anchor;
        if (obj.objectType == ObjectType.Animal) anchor = pet;
        else if (obj.scaleObject == HolderChair.AdultScale) anchor = posChar;
        else if (obj.scaleObject == HolderChair.KidScale) anchor = posKid;
        else anchor = posBaby;
        return anchor.OrNull() ?? pet;
    }
}
