using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The base of everything the player can select, tap, drag and drop: characters, pets, props and machines.
/// <see cref="GameController"/> drives it through its virtual operations during a press, a drag and a release;
/// holders call the holder hooks; subclasses, sibling components and scene data react through the event lists.
/// <para>Lifecycle: at rest (on <see cref="layerObject"/>, kinematic) → selected (press) → dragging (from the first
/// drag frame: dynamic body without gravity, parented to the current room) → dropping (moving to the ground) → at rest
/// again when it touches the ground layer; or in a holder (parented to its anchor), or lying on another object
/// (<see cref="objectParrent"/>). <see cref="ResetPotision"/> hides it for 10 s and puts it back at its start place.</para>
/// <para>The set-up runs at creation (<see cref="Awake"/>); every subclass that extends it calls the base set-up first.</para>
/// </summary>
public partial class BaseObject : Behaviour
{
    public const int DefaultGroundMask = 1 << Layers.RaycastCatch2;
    public const float TapRearmDelay = 1f;

    public ObjectType objectType = ObjectType.Default;
    /// <summary>Kinds that may hover this object and be dropped onto it.</summary>
    public List<ObjectType> objectEnterTypes = new();
    /// <summary>Non-empty marks an action object: a character taking it into a hand plays the state of that name.</summary>
    public string objectName = string.Empty;
    /// <summary>Selectable and tappable, but never moved, dropped, re-layered on selection or taken by a holder.</summary>
    public bool isStatic;
    public bool canTap = true;
    /// <summary>The object this one was dropped onto.</summary>
    public BaseObject? objectParrent;
    /// <summary>The holder holding this object; authored, it makes the object enter that holder at set-up.</summary>
    public ItemHolder? holderContainThisItem;
    /// <summary>This object's own seats, beds or slots; their occupants follow its layer changes.</summary>
    public List<ItemHolder> holderChilds = new();
    public Collider? _collider;
    public Collider? sphereCollider;
    public RigidBody? _rigidbody;
    public AudioClip? soundClip;
    public bool isSound3D;
    public AudioSource? audioSource;
    public float maxDistanceSound = 60f;
    /// <summary>No random turn on drop and no drag rotation on pick-up.</summary>
    public bool dontRandomRotate;
    /// <summary>No slow turning while hovering a holder.</summary>
    public bool dontRotateTriggerItem;
    public Vector3 dragingRotation;
    public Vector3 dropRotation;
    /// <summary>Local rotation in a character's hand.</summary>
    public Vector3 enterItemRotation;
    /// <summary>Applied to the scale at set-up; for a character it also picks the seat anchor (1 adult, 0.85 kid, else baby).</summary>
    public float scaleObject = 1f;
    /// <summary>
    /// Set once <see cref="scaleObject"/> has been applied. It travels with a copy (a spawned can, a printed sheet), whose
    /// template's scale already holds the factor: the copy's set-up must not shrink or grow it a second time.
    /// </summary>
    public bool isScaleApplied;
    public Vector3 localScaleStart;
    public Vector3 localRotateStart;
    /// <summary>Height above the ground point at which a dropped object rests.</summary>
    public float dropHeight;
    public ParticleSystem? effectObject;
    /// <summary>Blob shadow under the object.</summary>
    public Transform? shadow;
    /// <summary>Renderer roots whose layer follows the object's.</summary>
    public List<Transform> objectRenders = new();
    public Vector3 shadowScale;
    /// <summary>Ground surfaces a drop looks for.</summary>
    public int catchLayer2 = DefaultGroundMask;
    public bool eventTap;
    public bool eventSellected;
    public bool eventDeSellected;

    public EventList OnSelectObject = new();
    public EventList OnDeSellectedObject = new();
    public EventList OnDeSellected = new();
    public EventList OnTapObject = new();
    public EventList OnDraging = new();
    public EventList<BaseObject> OnTriggerEnterObj = new();
    public EventList<BaseObject> OnTriggerExitObj = new();
    public EventList<BaseObject> OnInteracObject = new();
    public EventList OnEnterObject = new();
    public EventList<BaseObject> OnExitObject = new();
    public EventList OnTriggerEnterHolder = new();
    public EventList OnTriggerExitHolder = new();
    public EventList OnEnterItem = new();
    public EventList OnExitItem = new();
    public EventList a_ChangeLayerSellected = new();
    public EventList a_ChangeLayerObject = new();

    public string layerSellected = "ObjectSellected";
    public string layerObject = StringConst.ObjectLayer;
    /// <summary>Seconds of the drag, drop and hover turns.</summary>
    public float duration = 0.2f;
    public bool isDraging;
    public bool isDroping;
    [NotCopied] public Tween? t_Drop;
    public bool isPlayEffect;
    /// <summary>The dragged object hovers an object that accepts it (one enter per hover).</summary>
    public bool isTriggerObject;
    /// <summary>Seconds a litter-kind object lies on a ground floor before the cleaning robot is told.</summary>
    public float timeScan = 30f;
    public bool isScan;
    public Vector3 startPotision;
    public Vector3 startLocalScale;
    public Transform? startParrent;

    /// <summary>The slow turn of a holder hover, kept apart so that it can restart without stopping the drag move.</summary>
    [NotCopied] private Tween? hoverTurn;

    public bool IsDraging => isDraging;
    public bool IsObjParrentEmpty => !objectParrent.IsAlive();
    /// <summary>Litter kinds: the ones a cleaning robot comes for.</summary>
    public bool IsScan => objectType is ObjectType.Default or ObjectType.NuocChai or ObjectType.CocNuoc;
    /// <summary>Takes effect at the next set-up of the sound source.</summary>
    public float MaxDistanceSound { set => maxDistanceSound = value; }

    /// <summary>Switches the object's own collider, when it has one: off, it can be neither picked nor hovered.</summary>
    public void SetColliderEnabled(bool on)
    {
        var collider = _collider.OrNull();
        if (collider.IsAlive()) collider.Enabled = on;
    }

    protected int RestLayer => WorldLinks.LayerOf(layerObject);
    protected int SelectedLayer => WorldLinks.LayerOf(layerSellected);

    protected override void Awake()
    {
        if (!_collider.IsAlive()) _collider = GetComponent<Collider>();
        if (!sphereCollider.IsAlive()) sphereCollider = (Collider?)GetComponent<SphereCollider>().OrNull() ?? GetComponent<CapsuleCollider>();
        var body = GetComponent<RigidBody>();
        if (body.IsAlive()) _rigidbody = body;

        if (!isScaleApplied)
        {
            Transform.LocalScale *= scaleObject;
            isScaleApplied = true;
        }
        localScaleStart = Transform.LocalScale;
        localRotateStart = Transform.EulerAngles;

        SceneObject.Layer = RestLayer;

        var authoredHolder = holderContainThisItem.OrNull();
        if (authoredHolder.IsAlive()) authoredHolder.OnItemEnter(this);

        DisableRigibody();
        if (shadow.IsAlive()) shadowScale = shadow.LocalScale;

        InitSoundFX();
        CreateEventLists();
        SetPotisionStart();
    }

    private void CreateEventLists()
    {
        OnSelectObject ??= new();
        OnDeSellectedObject ??= new();
        OnDeSellected ??= new();
        OnTapObject ??= new();
        OnDraging ??= new();
        OnTriggerEnterObj ??= new();
        OnTriggerExitObj ??= new();
        OnInteracObject ??= new();
        OnEnterObject ??= new();
        OnExitObject ??= new();
        OnTriggerEnterHolder ??= new();
        OnTriggerExitHolder ??= new();
        OnEnterItem ??= new();
        OnExitItem ??= new();
        a_ChangeLayerSellected ??= new();
        a_ChangeLayerObject ??= new();
        objectEnterTypes ??= new();
        holderChilds ??= new();
        objectRenders ??= new();
        OnSelectObject.AddListener(ChangeLayerSellected);
        OnDeSellected.AddListener(ChangeLayerObject);
    }

    private void SetPotisionStart()
    {
        startPotision = Transform.Position;
        startParrent = Transform.Parent;
        startLocalScale = Transform.LocalScale;
    }

    /// <summary>True when objects of <paramref name="kind"/> may hover this object and be dropped onto it.</summary>
    public bool Accepts(ObjectType kind) => objectEnterTypes.Contains(kind);

    // ---- Selection and layers ------------------------------------------------------------------

    /// <summary>The pointer picked the object.</summary>
    public virtual void OnSellected()
    {
        OnSelectObject.Invoke();
        if (isStatic) return;
        int selected = SelectedLayer;
        SceneObject.Layer = selected;
        SetChildLayers(Transform, selected);
    }

    public void ChangeLayerSellected()
    {
        if (isStatic) return;
        int selected = SelectedLayer;
        SceneObject.Layer = selected;
        foreach (var render in objectRenders)
        {
            if (!render.IsAlive()) continue;
            SetLayerKeepingHolder(render.SceneObject, selected);
            SetChildLayers(render, selected);
        }
        foreach (var holder in holderChilds)
        {
            var occupant = holder.OrNull()?.baseObject.OrNull();
            if (!occupant.IsAlive()) continue;
            occupant.ChangeLayerSellected();
            if (occupant.objectType == ObjectType.People_1 && occupant.GetComponent<CharacterObject>() is { } character)
                character.OnChangeLayerSellected();
        }
    }

    public void ChangeLayerObject()
    {
        int rest = RestLayer;
        SceneObject.Layer = rest;
        SetChildLayers(Transform, rest);
        if (shadow.IsAlive()) shadow.SceneObject.Layer = rest;
        foreach (var render in objectRenders)
        {
            if (!render.IsAlive()) continue;
            SetLayerKeepingHolder(render.SceneObject, rest);
            SetChildLayers(render, rest);
        }
        foreach (var holder in holderChilds)
        {
            if (!holder.IsAlive()) continue;
            var occupant = holder.baseObject.OrNull();
            if (occupant.IsAlive())
            {
                occupant.ChangeLayerObject();
                if (occupant.objectType == ObjectType.People_1 && occupant.GetComponent<CharacterObject>() is { } character)
                    character.OnChangeLayerCharacter();
            }
            holder.SceneObject.Layer = ItemHolder.HolderLayer;
        }
    }

    /// <summary>
    /// Puts the direct children of <paramref name="parent"/> on <paramref name="layer"/>, all but the holder volumes
    /// among them: a seat, bowl or slot moved off the holder layer could no longer be hovered or dropped into, whether
    /// or not the object lists it among its own holders.
    /// </summary>
    private static void SetChildLayers(Transform parent, int layer)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) SetLayerKeepingHolder(children[i].SceneObject, layer);
    }

    private static void SetLayerKeepingHolder(SceneObject obj, int layer)
    {
        if (obj.GetComponent<ItemHolder>().IsAlive()) return;
        obj.Layer = layer;
    }

    /// <summary>End of a selection: after a tap, a floor drop, or for a static object.</summary>
    public virtual void OnDeselectedObject()
    {
        OnDeSellected.Invoke();
        SceneObject.Layer = RestLayer;
        isDraging = false;
    }

    // ---- Tap -----------------------------------------------------------------------------------

    /// <summary>A press and release without drag; ignored for a second after the last one.</summary>
    public virtual void OnTap()
    {
        if (!canTap) return;
        canTap = false;
        Invoke(nameof(ReTap), TapRearmDelay);
        OnTapObject.Invoke();
        PlayEffectOneShot(null);
        ChangeLayerObject();
        WorldLinks.PlaySound("OnTap");
    }

    private void ReTap() => canTap = true;
}
