using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A medicine cabinet's glass door: a tap folds it up (scales <see cref="doorParrent"/> to <see cref="b"/>) and opens
/// the shelf slots behind it, the next tap closes it and shuts every slot, so nothing can be put in. What already
/// stands in a slot stays there; opening gives back only the empty slots (an occupied slot keeps its collider off,
/// as every holder does). The slots are not touched at set-up: they start as authored.
/// </summary>
public class KinhCuaThuoc : BaseObject
{
    public const float DoorTime = 0.2f;

    public Transform? doorParrent;
    public List<ItemHolder> itemHolders = new();
    public bool isOpen;
    public Vector3 a = Vector3.One;
    public Vector3 b = new(0.72851f, 0.096089f, 1f);

    protected override void Awake()
    {
        base.Awake();
        itemHolders ??= new();
        OnTapObject.AddListener(OnTapCabinet);
    }

    public void OnTapCabinet()
    {
        isOpen = !isOpen;
        PlaySoundObject(false);
        var door = doorParrent.OrNull();
        if (door.IsAlive())
        {
            door.KillTweens();
            door.TweenScale(isOpen ? b : a, DoorTime);
        }
        foreach (var slot in itemHolders)
        {
            if (!slot.IsAlive()) continue;
            if (!isOpen) slot.SetEmpty(false);
            else if (!slot.baseObject.IsAlive()) slot.SetEmpty(true);
        }
    }
}
