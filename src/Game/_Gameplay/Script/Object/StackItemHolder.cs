using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>An item that refuses to be piled while it carries something (a cake tray with a cake on it).</summary>
public interface IStackLoad
{
    bool HolderEmpty { get; }
}

/// <summary>
/// A last-in-first-out pile of items on fixed slots (a stack of cake trays). Only the top item can be picked: its
/// collider is the only one on, and it is the holder's occupant. The holder's own collider stays on, so the pile
/// always accepts drops. Its capacity is the number of items present at set-up, one slot each; a drop onto a full
/// pile, or of an item that carries something, is refused: the item drops where it is and keeps no link to the pile.
/// <para>Lifecycle: the holder's wake-time set-up, then at the first frame this set-up takes the place of the
/// holder's (no authored occupant entry, no highlight hook).</para>
/// </summary>
public class StackItemHolder : ItemHolder
{
    public const float PushTime = 0.5f;

    /// <summary>Bottom first; the last element is the top.</summary>
    public List<BaseObject> listItems = new();
    /// <summary>The local position of each slot of the pile, recorded at set-up.</summary>
    public List<Vector3> posStart = new();

    public BaseObject? ObjCurrent => listItems.Count > 0 ? listItems[^1] : null;
    private int index => listItems.Count - 1;

    protected override void Start()
    {
        listItems ??= new();
        posStart ??= new();
        foreach (var item in listItems)
        {
            if (!item.IsAlive()) continue;
            item.SetColliderEnabled(false);
            item.holderContainThisItem = this;
            posStart.Add(item.Transform.LocalPosition);
        }
        MakeTopPickable();
        SetEmpty(true);
    }

    /// <summary>Puts <paramref name="item"/> on top, where it becomes the item to pick next.</summary>
    public void OnPushObject(BaseObject? item)
    {
        if (!item.IsAlive()) return;
        if (Refuses(item))
        {
            if (ReferenceEquals(item.holderContainThisItem, this)) item.holderContainThisItem = null;
            item.OnDrop(item.Transform.Position, null);
            return;
        }
        var below = ObjCurrent.OrNull();
        if (below.IsAlive()) below.SetColliderEnabled(false);
        listItems.Add(item);
        var t = item.Transform;
        t.SetParent(Transform, true);
        t.KillTweens();
        item.EndDrag();
        t.TweenLocalMove(posStart[index], PushTime).SetEase(EaseType.OutQuad);
        t.TweenLocalRotate(Vector3.Zero, PushTime).SetEase(EaseType.OutQuad);
        SetChildrenActive(item, false);
        MakeTopPickable();
    }

    /// <summary>Takes <paramref name="item"/> (the top one, as only it can be picked) off the pile.</summary>
    public void OnPopObject(BaseObject? item = null)
    {
        if (listItems.Count == 0) return;
        var taken = item.IsAlive() && listItems.Contains(item) ? item : listItems[^1];
        listItems.Remove(taken);
        SetChildrenActive(taken, true);
        MakeTopPickable();
    }

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        bool stacked = listItems.Contains(obj);
        if (!stacked)
        {
            OnPushObject(obj);
            stacked = listItems.Contains(obj);
        }
        SetEmpty(true);
        if (stacked) a_OnEnter.Invoke(obj);
    }

    public override void OnItemExit()
    {
        var dragged = baseObject.OrNull();
        base.OnItemExit();
        OnPopObject(dragged);
    }

    private bool Refuses(BaseObject item)
        => listItems.Count >= posStart.Count || (item.GetComponent<IStackLoad>() is { HolderEmpty: false });

    /// <summary>The top item is the occupant, linked to the pile and the only one whose collider is on.</summary>
    private void MakeTopPickable()
    {
        var top = ObjCurrent.OrNull();
        baseObject = top;
        if (!top.IsAlive()) return;
        top.holderContainThisItem = this;
        top.SetColliderEnabled(true);
    }

    private static void SetChildrenActive(BaseObject item, bool active)
    {
        var children = item.Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(active);
    }
}

/// <summary>Marks an object that belongs with a pile.</summary>
public class StackBaseObject : BaseObject
{
    public StackItemHolder? stackItemHolder;
}
