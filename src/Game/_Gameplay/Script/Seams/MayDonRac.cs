using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A floor's cleaning robot as the map reaches it, until the robot itself exists: it keeps the litter reported to
/// it and logs its rounds.
/// </summary>
public class MayDonRac : Behaviour
{
    public readonly List<BaseObject> objScans = new();

    public void RegisterObjScan(BaseObject obj)
    {
        if (!obj.IsAlive() || objScans.Contains(obj)) return;
        objScans.Add(obj);
        Log.Info($"MayDonRac: {obj.Name} waits to be cleaned up");
    }

    public void DeRegisterObjScan(BaseObject obj)
    {
        if (objScans.Remove(obj)) Log.Info($"MayDonRac: {obj.Name} was picked up again");
    }

    public void MoveAuto() => Log.Info("MayDonRac: back to wandering");
}
