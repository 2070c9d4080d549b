using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A slot that takes one object of the listed kinds and holds it at an anchor: a bed, a chair, a seat, a tray
/// slot, a hand, a shelf place. A holder is empty exactly while its collider is enabled: the pointer's holder ray
/// finds only enabled colliders, so an occupied holder can be neither hovered nor dropped into.
/// <para>Lifecycle: the wake-time set-up (<see cref="Awake"/>) runs for every holder; the first-frame set-up
/// (<see cref="Start"/>) hooks the highlight and seats an authored occupant, and a subclass with its own first-frame
/// set-up replaces it. Empty → occupied on <see cref="OnItemEnter"/> → empty on <see cref="OnItemExit"/>,
/// <see cref="ResetHolder"/> or <see cref="BaseObject.ResetObject"/>.</para>
/// </summary>
public class ItemHolder : Behaviour
{
    public const int HolderLayer = Layers.RaycastCatch3;
    public const float HighlightLift = 0.5f;

    public List<ObjectType> typeOfParent = new();
    /// <summary>State a seated or lying character plays ("A_SitDown", "Sit_Down", "Down", ...).</summary>
    public string animID = string.Empty;
    /// <summary>State a pet plays here; the character's state when left empty.</summary>
    public string animAnimal = string.Empty;
    public Collider? col;
    public float duration = 0.2f;
    /// <summary>The anchor an occupant is parented to.</summary>
    public Transform? parentEnter;
    /// <summary>Where the highlight shows; above the holder when absent.</summary>
    public Transform? pivotPos;
    /// <summary>The occupant; authored, it enters at the first frame.</summary>
    public BaseObject? baseObject;
    public EventList<BaseObject> a_OnEnter = new();
    public EventList a_OnExit = new();
    public EventList a_OnTriggerEnter = new();
    public EventList a_OnTriggerExit = new();
    public Vector3 pointLight;

    [NotCopied] private bool setUp;

    /// <summary>Where a leaving occupant goes: the current hall or room.</summary>
    public Transform? parentExit => WorldLinks.CurrentRoom;

    /// <summary>Where the highlight shows now: a holder that moves (the elevator cabin) takes its highlight along.</summary>
    public Vector3 PointLight => pivotPos.IsAlive() ? pivotPos.Position : Transform.Position + new Vector3(0, HighlightLift, 0);

    public bool IsHolderEmpty => col.IsAlive() && col.Enabled;

    /// <summary>True when <paramref name="kind"/> is one of the kinds this holder takes.</summary>
    public bool Accepts(ObjectType kind) => typeOfParent.Contains(kind);

    /// <summary>Whether a release can seat <paramref name="obj"/> here now; a list holder needs a free sub-holder.</summary>
    public virtual bool HasRoomFor(BaseObject obj) => true;

    protected override void Awake() => SetUpHolder();

    /// <summary>The wake-time set-up; also run on demand when an object's authored link reaches the holder first.</summary>
    internal void SetUpHolder()
    {
        if (setUp) return;
        setUp = true;
        typeOfParent ??= new();
        a_OnEnter ??= new();
        a_OnExit ??= new();
        a_OnTriggerEnter ??= new();
        a_OnTriggerExit ??= new();
        SceneObject.Layer = HolderLayer;
        if (!col.IsAlive()) col = GetComponent<Collider>();
        if (!parentEnter.IsAlive()) parentEnter = Transform;
        pointLight = pivotPos.IsAlive() ? pivotPos.Position : Transform.Position + new Vector3(0, HighlightLift, 0);
        if (!string.IsNullOrEmpty(animID) && string.IsNullOrEmpty(animAnimal)) animAnimal = animID;
    }

    /// <summary>First-frame set-up: the highlight goes off when a hover ends, and an authored occupant sits down.</summary>
    protected override void Start()
    {
        var controller = GameController.Instance.OrNull();
        if (controller.IsAlive()) a_OnTriggerExit.AddListener(controller.OffLight);
        var authored = baseObject.OrNull();
        if (authored.IsAlive()) OnItemEnter(authored);
    }

    /// <summary>Takes <paramref name="obj"/>: parents it to the anchor and moves and turns it there.</summary>
    public virtual void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        Seat(obj, parentEnter.OrNull() ?? Transform, duration);
        a_OnEnter.Invoke(obj);
    }

    /// <summary>
    /// The entry shared by every holder: movements stopped, drag state ended, collider off, two-way link, parented to
    /// <paramref name="anchor"/>, turned to the entry anchor's rotation and moved onto the anchor, at rest on arrival.
    /// </summary>
    protected void Seat(BaseObject obj, Transform anchor, float time)
    {
        var t = obj.Transform;
        t.KillTweens();
        obj.EndDrag();
        SetEmpty(false);
        baseObject = obj;
        obj.holderContainThisItem = this;
        t.SetParent(anchor, true);
        var turnTo = (parentEnter.OrNull() ?? Transform).Rotation;
        t.TweenRotate(turnTo, time);
        t.TweenLocalMove(Vector3.Zero, time).OnComplete(() =>
        {
            // Only while it still sits here: one picked up before it arrived is being dragged on the selection layer.
            if (obj.IsAlive() && ReferenceEquals(obj.holderContainThisItem, this)) obj.SceneObject.Layer = Layers.ObjectLayer;
        });
    }

    /// <summary>Releases the occupant into the current room, selected (it is being picked up).</summary>
    public virtual void OnItemExit()
    {
        SetEmpty(true);
        var occupant = baseObject.OrNull();
        if (occupant.IsAlive())
        {
            // A seating still under way would go on pulling it toward the anchor's place in the room.
            occupant.Transform.KillTweens();
            occupant.Transform.SetParent(parentExit, true);
            occupant.OnSellected();
            occupant.holderContainThisItem = null;
            occupant.SceneObject.Layer = Layers.ObjectSellected;
            a_OnExit.Invoke();
        }
        baseObject = null;
    }

    /// <summary>Frees the holder without events; the occupant's own link is left to the caller.</summary>
    public void ResetHolder()
    {
        var occupant = baseObject.OrNull();
        if (occupant.IsAlive()) occupant.Transform.SetParent(parentExit, true);
        baseObject = null;
        SetEmpty(true);
    }

    /// <summary>Switches the collider that stands for emptiness.</summary>
    public void SetEmpty(bool empty)
    {
        SetUpHolder();
        var c = col.OrNull();
        if (c.IsAlive()) c.Enabled = empty;
    }
}
