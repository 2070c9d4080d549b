using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A sheet on a paper pad: the first time it is dragged it leaves a copy of itself behind, so the pad never runs out;
/// the copy is made before the flag is set, so the copy leaves one of its own when it is dragged in turn.
/// The copy is made at the start of the first drag frame, before the sheet is lifted out into the room, so it stays on
/// the pad with its own shadow.
/// </summary>
public class PaperSpawn : BaseObject
{
    public bool isSpawned;

    public override void OnHold()
    {
        if (!isDraging && !isSpawned) SpawnPaper();
        base.OnHold();
    }

    public void SpawnPaper()
    {
        var copy = ObjectCopier.Copy(this, Transform.Parent);
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        copy.isDraging = false;
        copy.ChangeLayerObject();
        isSpawned = true;
    }
}
