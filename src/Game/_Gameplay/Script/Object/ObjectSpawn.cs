using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A dispenser pressed to get a new object (a box of needles, a roll of cups): every press makes a fresh copy of
/// <see cref="objectSpawn"/> and hands it to the finger, so the drag that began on the dispenser carries the copy
/// away; the dispenser itself stays put (it is static).
/// </summary>
public class ObjectSpawn : BaseObject
{
    public BaseObject? objectSpawn;

    protected override void Awake()
    {
        base.Awake();
        OnSelectObject.AddListener(SpawnObject);
    }

    public void SpawnObject()
    {
        var template = objectSpawn.OrNull();
        if (!template.IsAlive()) return;
        var copy = PropCopy.Make(template, Transform, Vector3.One);
        copy.SceneObject.SetActive(true);
        // Out of the dispenser: a thrown-away copy comes back where it was taken.
        copy.startParrent = WorldLinks.CurrentRoom;
        PlaySoundObject(false);
        HandToFinger(copy);
    }

    /// <summary>Makes <paramref name="obj"/> the object under the pointer, selected.</summary>
    internal static void HandToFinger(BaseObject obj)
    {
        var controller = GameController.Instance.OrNull();
        if (controller.IsAlive()) controller.CurBaseObject = obj;
        obj.OnSellected();
    }
}
