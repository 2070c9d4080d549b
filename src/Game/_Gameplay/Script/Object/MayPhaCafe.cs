using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The coffee machine: a cup dropped onto it goes under its spout while the cup slot is free, and drops away
/// otherwise. The cup fills by being carried over the machine (see <see cref="CocCafe"/>); a tap hums and shakes it.
/// </summary>
public class MayPhaCafe : BaseObject
{
    public ItemHolder? holderCocNuoc;

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.MayCafe;
        base.Awake();
        OnInteracObject.AddListener(CupEnter);
        OnTapObject.AddListener(() =>
        {
            PlaySoundObject(false);
            ShakeObject(Transform, 0.2f);
        });
    }

    public void CupEnter(BaseObject dropped)
    {
        if (!dropped.IsAlive()) return;
        var slot = holderCocNuoc.OrNull();
        if (slot.IsAlive() && !slot.baseObject.IsAlive()) slot.OnItemEnter(dropped);
        else dropped.OnDrop();
    }
}
