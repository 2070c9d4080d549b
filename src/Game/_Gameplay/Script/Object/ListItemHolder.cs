using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A row of slots that fill in order (a shelf, a tray): an object dropped here goes into the first free
/// sub-holder. With every slot taken the object drops where it is, holding no link to the row.
/// </summary>
public class ListItemHolder : ItemHolder
{
    /// <summary>The sub-holders, in filling order.</summary>
    public List<ItemHolder> itemHolders = new();

    public ItemHolder? FirstFree()
    {
        foreach (var holder in itemHolders)
            if (holder.IsAlive() && holder.IsHolderEmpty) return holder;
        return null;
    }

    public override bool HasRoomFor(BaseObject obj) => FirstFree().IsAlive();

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive()) return;
        var free = FirstFree();
        if (!free.IsAlive())
        {
            // The row itself never holds anything: a link to it would make the next pick-up free a slot that was never taken.
            if (ReferenceEquals(obj.holderContainThisItem, this)) obj.holderContainThisItem = null;
            obj.OnDrop();
            return;
        }
        free.OnItemEnter(obj);
    }

    public override void OnItemExit()
    {
        var underPointer = GameController.Instance.OrNull()?.curBaseObject.OrNull();
        foreach (var holder in itemHolders)
        {
            if (!holder.IsAlive()) continue;
            var occupant = holder.baseObject.OrNull();
            if (occupant.IsAlive() && ReferenceEquals(occupant, underPointer)) holder.OnItemExit();
        }
    }
}
