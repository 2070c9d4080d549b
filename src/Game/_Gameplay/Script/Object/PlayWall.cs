using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The climbing wall's bookkeeping, for events authored on its slots: while a pet plays on the wall nothing else can
/// be dropped into its slots, and they open again when it leaves.
/// </summary>
public class PlayWall : Behaviour
{
    public AnimalBase? animalCur;
    public ItemHolder[] itemHolders = [];
    public ItemHolder? holderA;
    public ItemHolder? holderB;
    public ItemHolder? holderC;

    public void UpdateAnimalPlay(BaseObject occupant)
    {
        animalCur = occupant as AnimalBase;
        SetSlotColliders(false);
    }

    public void OnAnimalExit()
    {
        animalCur = null;
        SetSlotColliders(true);
    }

    private void SetSlotColliders(bool on)
    {
        foreach (var slot in itemHolders)
        {
            var col = slot.OrNull()?.col.OrNull();
            if (col.IsAlive()) col.Enabled = on;
        }
    }

    public void PlayJumpWall() { }
    public void PlayRunInA() { }
    public void PlayRunInB() { }
    public void PlayRunInC() { }
}
