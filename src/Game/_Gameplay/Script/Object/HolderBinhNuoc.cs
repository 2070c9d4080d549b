using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The water dispenser's cup slot: whatever water cup enters it fills, dropped straight into the slot or handed to it
/// by the dispenser. Its own first-frame set-up takes the place of the holder's (no authored occupant, no highlight hook).
/// </summary>
public class HolderBinhNuoc : ItemHolder
{
    public BinhNuoc? binhNuoc;

    protected override void Start() => a_OnEnter.AddListener(OnEnterBinhNuoc);

    public void OnEnterBinhNuoc(BaseObject occupant)
    {
        if (!occupant.IsAlive()) return;
        occupant.GetComponent<CocNuoc>().OrNull()?.OnEnterBinhNuoc();
    }
}
