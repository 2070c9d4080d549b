using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A supply cupboard's shelves: <see cref="RefestTuThuoc"/> puts a fresh copy of its template into every empty slot
/// (called by the scene, when the cupboard is opened). Each copy enters its slot through its own set-up, which
/// completes the two-way link and moves it onto the slot's anchor. Its own set-up does nothing.
/// </summary>
public class TuDungDo : Behaviour
{
    public List<ItemHolder> itemHolders = new();
    /// <summary>One template per slot, same order; inactive models.</summary>
    public List<BaseObject> baseObjects = new();

    public void RefestTuThuoc()
    {
        for (int i = 0; i < itemHolders.Count; i++)
        {
            var slot = itemHolders[i];
            if (!slot.IsAlive() || slot.baseObject.IsAlive() || i >= baseObjects.Count) continue;
            var template = baseObjects[i];
            if (!template.IsAlive()) continue;
            var copy = ObjectCopier.Copy(template, slot.Transform);
            copy.holderContainThisItem = slot;
            slot.SetEmpty(false);
            copy.SceneObject.SetActive(true);
            // A template that had woken made a copy that woke before its link was set.
            if (!ReferenceEquals(slot.baseObject, copy)) slot.OnItemEnter(copy);
        }
    }
}
