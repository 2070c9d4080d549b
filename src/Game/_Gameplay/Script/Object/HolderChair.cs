using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A seat with an anchor per occupant size: adults sit at <see cref="ItemHolder.parentEnter"/>, kids at
/// <see cref="posKid"/>, babies at <see cref="posBaby"/> and pets at <see cref="posAnimal"/>.
/// </summary>
public class HolderChair : ItemHolder
{
    public const float SeatTime = 0.2f;
    public const float AdultScale = 1f;
    public const float KidScale = 0.85f;

    public Transform? posKid;
    public Transform? posBaby;
    public Transform? posAnimal;

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        Seat(obj, AnchorFor(obj), SeatTime);
        a_OnEnter.Invoke(obj);
    }

    /// <summary>The anchor for an occupant; the scale classes are compared exactly, as authored.</summary>
    public Transform AnchorFor(BaseObject obj)
    {
        var adult = parentEnter.OrNull() ?? Transform;
        Transform? anchor;
        if (obj.objectType == ObjectType.Animal) anchor = posAnimal;
        else if (obj.scaleObject == AdultScale) anchor = adult;
        else if (obj.scaleObject == KidScale) anchor = posKid;
        else anchor = posBaby;
        return anchor.OrNull() ?? adult;
    }
}
