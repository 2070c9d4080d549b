using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A coffee cup: carried over the coffee machine it fills, and stays full for good. Dropped onto something that takes
/// it, it is handed over (the receiver hears of it) and then drops straight down, unless the receiver took it into a
/// slot.
/// </summary>
public class CocCafe : BaseObject
{
    public SceneObject? cupEmpty;
    public SceneObject? cupFull;

    public bool IsFull => cupFull.OrNull()?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        OnTriggerEnterObj.AddListener(FillOverMachine);
    }

    private void FillOverMachine(BaseObject hovered)
    {
        if (!hovered.IsAlive() || hovered.objectType != ObjectType.MayCafe) return;
        cupEmpty.OrNull()?.SetActive(false);
        cupFull.OrNull()?.SetActive(true);
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        base.ObjectEnterOtherObject(objectEnter);
        // Taken into a slot by the receiver (the coffee machine's spout), it stays there rather than falling out.
        if (holderContainThisItem.IsAlive()) return;
        OnDrop();
    }
}
