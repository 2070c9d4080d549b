using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The water dispenser: a cup dropped onto it goes into its cup slot (with a splash) while the slot is free, and drops
/// away otherwise; a tap gurgles and splashes.
/// </summary>
public class BinhNuoc : BaseObject
{
    public ItemHolder? holderCocNuoc;

    protected override void Awake()
    {
        base.Awake();
        OnInteracObject.AddListener(CocNuocEnter);
        OnTapObject.AddListener(OnTapBinhNuoc);
    }

    public void OnTapBinhNuoc()
    {
        PlaySoundObject(false);
        PlayEffectOneShot(null);
    }

    public void CocNuocEnter(BaseObject dropped)
    {
        if (!dropped.IsAlive()) return;
        var slot = holderCocNuoc.OrNull();
        if (!slot.IsAlive() || slot.baseObject.IsAlive())
        {
            dropped.OnDrop();
            return;
        }
        slot.OnItemEnter(dropped);
        PlayEffectOneShot(null);
    }
}
