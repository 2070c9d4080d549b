using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The spot in front of the claw machine: whoever stands there sets the claw swinging until they leave.</summary>
public class HolderMGT : ItemHolder
{
    public MayGapThu? mayGapThu;

    public override void OnItemEnter(BaseObject obj)
    {
        base.OnItemEnter(obj);
        mayGapThu.OrNull()?.AutoPlay();
    }

    public override void OnItemExit()
    {
        base.OnItemExit();
        mayGapThu.OrNull()?.OnExitHolder();
    }

    public void EnterHolder() => mayGapThu.OrNull()?.AutoPlay();
}
