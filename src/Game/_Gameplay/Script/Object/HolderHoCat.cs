using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The sandbox's digging place: only the sand shovel is taken (and sent home at once by the shovel itself); anything
/// else of the kinds it lists drops where it is released, so the sandbox never fills up with toys.
/// </summary>
public class HolderHoCat : ItemHolder
{
    public override bool HasRoomFor(BaseObject obj) => obj is XengSucCat;

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        if (obj is XengSucCat)
        {
            base.OnItemEnter(obj);
            return;
        }
        if (ReferenceEquals(obj.holderContainThisItem, this)) obj.holderContainThisItem = null;
        obj.OnDrop(obj.Transform.Position, null);
    }
}
