using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A carrier (a tray, a cart) that adopts the objects of its listed kinds that it touches: they ride on it until
/// picked up again, when the object model re-parents them to the room. An object dropped onto it falls straight down
/// (or flies home when it is an <see cref="ObjectComeBack"/>).
/// <para>Lifecycle: the object model's wake-time set-up, then the drop-onto and deselection listeners are hooked.</para>
/// </summary>
public class ObjectEnterParrent : BaseObject
{
    /// <summary>Put back on the object layer whenever the carrier is deselected.</summary>
    public List<BaseObject> baseObjects = new();

    protected override void Awake()
    {
        base.Awake();
        baseObjects ??= new();
        OnInteracObject.AddListener(InteracObject);
        OnDeSellected.AddListener(() =>
        {
            DisableRigibody();
            foreach (var obj in baseObjects)
                if (obj.IsAlive()) obj.ChangeLayerObject();
        });
    }

    public void InteracObject(BaseObject obj) => obj.OnDrop();

    /// <summary>The carrier falls under gravity once its drop move ends, so it settles on what lies below.</summary>
    public override void OnDrop(Vector3 pos, Action? onDropComplete) => base.OnDrop(pos, EnableRigidbody);

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        var touched = collision.SceneObject.GetComponent<BaseObject>().OrNull();
        if (!touched.IsAlive() || ReferenceEquals(touched, this) || !Accepts(touched.objectType)) return;
        Adopt(touched);
    }

    /// <summary>Takes <paramref name="obj"/> along: under the carrier, held still, at rest.</summary>
    public void Adopt(BaseObject obj)
    {
        obj.Transform.SetParent(Transform, true);
        obj.DisableRigibody();
        obj.ChangeLayerObject();
    }
}
