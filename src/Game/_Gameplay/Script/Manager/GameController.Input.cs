using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Pointer input and drag-and-drop. Each frame in <see cref="GamePlayMode.gameMain"/>: a release first, then a press,
/// then, while the pointer is held, one drag step and one camera step. A press picks the object under the pointer;
/// past the drag threshold the object follows the drag surface inside the room's clamps, hovering objects and holders;
/// a release taps it, returns it to the character bar, throws it away, seats it, lays it on an object or drops it.
/// </summary>
public partial class GameController
{
    /// <summary>Screen pixels the pointer must move from the press point before a press becomes a drag; closer releases are taps.</summary>
    public const float DragThreshold = 0.2f;
    /// <summary>How close to the front of the room (in depth) a released character must be to go back into the bar.</summary>
    public const float BarDepthBand = 0.04f;
    /// <summary>How far in front of a hovered character a dragged character is held.</summary>
    public const float CharacterHoverOffset = 1f;
    /// <summary>A dragged character hangs this much lower than the pointer's surface point, and this much lower at most.</summary>
    public const float CharacterDragDrop = 1f;
    public const float CharacterHeightReserve = 4f;

    private const float UnmovedSquared = 1e-10f;

    /// <summary>
    /// The pointer kept inside the window: a finger or mouse that leaves it (the desktop passes such positions on as
    /// they are) carries and drops objects from the window's edge, never from a point far outside the place.
    /// </summary>
    private static Vector2 PointerOnScreen
    {
        get
        {
            var p = Input.PointerPosition;
            var size = Input.ScreenSize;
            return new Vector2(Math.Clamp(p.X, 0f, size.X), Math.Clamp(p.Y, 0f, size.Y));
        }
    }

    private static Vector3 PointerPosition => new(PointerOnScreen, 0f);

    /// <summary>
    /// The ray of the drag surface: along the pointer ray, from a raised origin, so that the carried object is drawn
    /// above the finger instead of under it.
    /// </summary>
    private Ray DragRay => new(rayHeight, ray.Direction);

    private Camera? PointerCamera => mainCamera.OrNull() ?? Camera.Main;

    protected override void Update()
    {
        if (gamePlayMode != GamePlayMode.gameMain) return;

        if (Input.GetButtonUp(0) || Input.GetButtonUp(1))
        {
            HandleMouseUp();
            curObject = null;
            curBaseObject = null;
            objectTrigger = null;
            // The hover ended with the release: left set, the next drag would first end it again on another object.
            holderTarget = null;
        }

        var bar = groupCharacter.OrNull();
        if (bar.IsAlive() && bar.IsSellectedChar) return;

        bool pressed = Input.GetButtonDown(0) || Input.GetButtonDown(1);
        if (pressed && UiEventSystem.IsPressOnSelectable) return;

        // A press while the camera travels between rooms or floors would pick or pan in a place that is sliding away.
        if (pressed && !isTrantationRoom) HandleMouseDown();

        if (Input.GetButton(0) || Input.GetButton(1))
        {
            MoveItem();
            MoveCamera();
        }
    }

    private void HandleMouseDown()
    {
        var cam = PointerCamera;
        if (!cam.IsAlive()) return;
        var pointer = PointerPosition;
        ray = cam.ScreenPointToRay(PointerOnScreen);
        isClick = true;
        rayHeight = ray.Origin + new Vector3(0, heightRay, 0);
        oldMousePos = pointer;
        oldMousePosCam = pointer;

        if (lockSellectObject)
        {
            lockSellectObject = false;
            return;
        }

        bool under = Physics.Raycast(ray, out var hit, float.PositiveInfinity, objectLayer);
        var picked = under ? ObjectOf(hit) : null;
        // A thing to carry drawn right under the finger is taken; otherwise one within a finger's reach of it is, before
        // the furniture or machine under the finger: small things are drawn smaller than a fingertip.
        if (!picked.IsAlive() || picked.isStatic)
        {
            var place = MapManager.Instance.OrNull()?.TransformFloorCurrent.OrNull();
            var reached = place.IsAlive() ? fingerReach.Nearest(cam, place, PointerOnScreen, objectLayer) : null;
            if (reached.IsAlive()) (picked, under) = (reached, true);
        }
        if (!under) return;
        if (picked.IsAlive())
        {
            CurBaseObject = picked;
            picked.OnSellected();
        }
        OnShowCameraSellection();
    }

    [NotCopied] private readonly FingerReach fingerReach = new();

    private void MoveItem()
    {
        var dragged = curBaseObject.OrNull();
        var moved = curObject.OrNull();
        if (!isClick || !dragged.IsAlive() || !moved.IsAlive() || dragged.isStatic) return;

        var pointer = PointerPosition;
        if (Vector3.DistanceSquared(pointer, oldMouseDrag) < UnmovedSquared && !isCameMove) return;
        if (Vector3.Distance(pointer, oldMousePos) < DragThreshold) return;

        var cam = PointerCamera;
        if (!cam.IsAlive()) return;
        ray = cam.ScreenPointToRay(PointerOnScreen);
        rayHeight = ray.Origin + new Vector3(0, heightRay, 0);

        if (!Physics.Raycast(DragRay, out var surface, float.PositiveInfinity, catchLayer1) || !surface.Collider.IsAlive()) return;
        var p = surface.Point;

        // The hovers look where the child sees the carried object, not along the raised drag ray: at the depth of a
        // bed or a bin that ray passes well above both the finger and the drawn object. The object is seen where this
        // step carries it (it gets there within a few frames), so a finger held still keeps the hover it shows.
        var sight = SightRay(cam, ClampDragPoint(p, dragged) + SeenAt(dragged) - moved.Position);
        // One object ray serves both the end of the old hover and the new one: they look along the same line.
        bool overObject = Physics.Raycast(sight, out var objectHit, float.PositiveInfinity, objectLayer);
        var hovered = overObject ? ObjectOf(objectHit) : null;
        var previous = objectTrigger.OrNull();
        if (previous.IsAlive() && hovered.IsAlive() && !ReferenceEquals(hovered, previous))
        {
            dragged.IsExitTriggerObject(previous);
            objectTrigger = hovered;
        }
        if (overObject)
        {
            if (hovered.IsAlive())
            {
                objectTrigger = hovered;
                if (hovered.objectType == ObjectType.People_1) p = objectHit.Point - new Vector3(0, 0, CharacterHoverOffset);
                if (hovered.Accepts(dragged.objectType)) dragged.OnTriggerObject(hovered);
            }
        }
        else
        {
            if (previous.IsAlive()) dragged.IsExitTriggerObject(previous);
            objectTrigger = null;
        }

        p = ClampDragPoint(p, dragged);

        // Each step starts its own short move; the latest one wins, so the object trails the finger by a few frames.
        moved.TweenMove(p, clampMove);
        pointCurDraging = p;

        if (!HoverHolders(sight, dragged)) return;
        ShowHoverHighlight(dragged);

        var holding = dragged.holderContainThisItem.OrNull();
        if (holding.IsAlive())
        {
            holding.OnItemExit();
            dragged.holderContainThisItem = null;
            dragged.OnObjExitItem();
        }

        dragged.OnHold();
        oldMouseDrag = pointer;
    }

    /// <summary>The holder hover of one drag step; false when the step must end here (a hit without collider).</summary>
    private bool HoverHolders(Ray sight, BaseObject dragged)
    {
        var target = holderTarget.OrNull();
        if (!RaycastHolder(sight, dragged, out var hit))
        {
            if (target.IsAlive())
            {
                dragged.IsExitTriggerHolder();
                OffLight();
                target.a_OnTriggerExit.Invoke();
                holderTarget = null;
            }
            return true;
        }
        if (!hit.Collider.IsAlive()) return false;

        var holder = HolderOf(hit);
        if (!holder.IsAlive()) return true;
        if (target.IsAlive() && !ReferenceEquals(target, holder))
        {
            dragged.IsExitTriggerHolder();
            target.a_OnTriggerExit.Invoke();
            holderTarget = null;
        }
        if (holder.Accepts(dragged.objectType))
        {
            // Repeated on every step over the same holder; its listeners are idempotent or guard themselves.
            holderTarget = holder;
            dragged.IsEnterTriggerHolder();
            OnLight(holder.PointLight);
            holder.a_OnTriggerEnter.Invoke();
        }
        return true;
    }

    private void HandleMouseUp()
    {
        isMoveCharacterGroup = false;
        isClick = false;
        OffLight();
        OnCloseCameraSellection();
        if (isTutStep2)
        {
            isTutStep2 = false;
            slp_Massager.OrNull()?.ShowTutStep3();
        }
        if (isTutStep3)
        {
            isTutStep3 = false;
            slp_Massager.OrNull()?.ShowTutStep4();
        }

        var released = curBaseObject.OrNull();
        var releasedTransform = curObject.OrNull() ?? released.OrNull()?.Transform;
        if (!released.IsAlive() || !releasedTransform.IsAlive()) return;

        if (TryReturnToBar(released, releasedTransform)) return;
        if (TryThrowAway(released)) return;

        // A drag that comes back to its press point is still a drag: as a tap it would leave the object hanging where it
        // was carried, with its dragged body.
        if (!released.isDraging && Vector3.Distance(PointerPosition, oldMousePos) < DragThreshold)
        {
            released.OnTap();
        }
        else if (!released.isStatic)
        {
            // A static object is refused by every holder and lies on nothing: whatever is under it, it is only deselected.
            // The release counts for what the child sees the object over.
            var cam = PointerCamera;
            var sight = !cam.IsAlive() ? DragRay : SightRay(cam, SeenAt(released));
            if (TryPutIntoHolder(released, sight)) return;
            if (TryLayOnObject(released, sight) != ObjectRelease.NotOverObject) return;
            DropOnFloor(released, sight);
        }

        released.OnDeselectedObject();
    }

    private bool TryReturnToBar(BaseObject released, Transform releasedTransform)
    {
        var hud = sl_GamePlay.OrNull();
        if (!hud.IsAlive() || !hud.IsCharUp) return false;
        if (released.objectType is not (ObjectType.People_1 or ObjectType.Animal)) return false;
        if (releasedTransform.Position.Z - itemClapZmin > BarDepthBand) return false;

        // Let go first, as any release does: it joins the bar at rest, not still carried.
        released.OnDeselectedObject();
        groupCharacter.OrNull()?.JointCharacterToGroup(releasedTransform, false);
        MapManager.Instance.OrNull()?.RemoveCharacterRoRoomPro(releasedTransform);
        if (released.GetComponent<CharacterObject>() is { } character)
        {
            character.OnChangeLayerCharacter();
            var request = character.characterRequest.OrNull();
            if (request.IsAlive())
            {
                request.isRequestOn = false;
                request.RefestRequest();
            }
        }
        var petRequest = (released as AnimalBase).OrNull()?.animalRequest.OrNull() ?? released.GetComponent<AnimalRequest>();
        petRequest.OrNull()?.StopRequest();
        return true;
    }

    private bool TryThrowAway(BaseObject released)
    {
        var over = objectTrigger.OrNull();
        if (!over.IsAlive() || ReferenceEquals(over, released) || over.objectType != ObjectType.ThungRac) return false;
        var bin = over.GetComponent<ThungRac>();
        if (!bin.IsAlive() || !bin.Accepts(released.objectType)) return false;
        bin.OnDestroyObjectCur(released);
        return true;
    }

    /// <summary>
    /// The nearest holder along <paramref name="sight"/> that is not part of <paramref name="carried"/>: the sight ray
    /// passes through the carried object itself, and a character's own hands would hide the bed behind them.
    /// </summary>
    private bool RaycastHolder(Ray sight, BaseObject carried, out RaycastHit hit)
    {
        int count = Physics.RaycastAll(sight, holderHits, float.PositiveInfinity, catchLayer3);
        for (int i = 0; i < count; i++)
        {
            var collider = holderHits[i].Collider.OrNull();
            if (collider.IsAlive() && collider.Transform.IsChildOf(carried.Transform)) continue;
            hit = holderHits[i];
            return true;
        }
        hit = default;
        return false;
    }

    [NotCopied] private readonly List<RaycastHit> holderHits = new();

    private bool TryPutIntoHolder(BaseObject released, Ray sight)
    {
        if (!RaycastHolder(sight, released, out var hit)) return false;
        var holder = HolderOf(hit);
        if (!holder.IsAlive() || !holder.Accepts(released.objectType)) return false;
        if (!holder.HasRoomFor(released))
        {
            // A full row of slots: the object is dropped where it is, linked to nothing and announced to nobody.
            holder.OnItemEnter(released);
            return true;
        }
        released.holderContainThisItem = holder;
        released.OnInteractItem();
        holder.OnItemEnter(released);
        return true;
    }

    private enum ObjectRelease { NotOverObject, Done, OverItself }

    private ObjectRelease TryLayOnObject(BaseObject released, Ray sight)
    {
        if (!Physics.Raycast(sight, out var hit, float.PositiveInfinity, objectLayer)) return ObjectRelease.NotOverObject;
        var below = ObjectOf(hit);
        if (!below.IsAlive()) return ObjectRelease.NotOverObject;
        if (ReferenceEquals(below, released)) return ObjectRelease.OverItself;
        if (!below.Accepts(released.objectType)) return ObjectRelease.NotOverObject;
        released.ObjectEnterOtherObject(below);
        released.SceneObject.Layer = Layers.ObjectLayer;
        return ObjectRelease.Done;
    }

    /// <summary>
    /// Drops onto the ground or a drop surface, else onto the surface of an object, else straight down. The masks are
    /// combined as unions (an integer sum would carry into other layers when two masks share one). When no ray finds
    /// anything the object goes straight down onto the current floor's ground rather than a previous release's point.
    /// </summary>
    private void DropOnFloor(BaseObject released, Ray sight)
    {
        if (Physics.Raycast(sight, out var hit, float.PositiveInfinity, catchLayer2 | catchLayer4))
        {
            released.OnDrop(hit.Point, null);
            hitMousePoint = hit.Point;
        }
        else if (Physics.Raycast(sight, out hit, float.PositiveInfinity, objectLayer))
        {
            released.OnDrop(hit.Point, null);
            hitMousePoint = hit.Point;
        }
        // Everything but the drag surface, and but the released object itself: the sight ray passes through it.
        else if (Physics.Raycast(sight, out hit, float.PositiveInfinity, (catchLayer5 | ~catchLayer1) & ~(1 << released.SceneObject.Layer)))
        {
            released.OnDrop();
            hitMousePoint = hit.Point;
        }
        else
        {
            var at = released.Transform.Position;
            hitMousePoint = new Vector3(at.X, itemClampYmin, Math.Clamp(at.Z, itemClapZmin, MathF.Max(itemClapZmin, itemClapZmax)));
            released.OnDrop();
        }
    }

    /// <summary>The drag point inside the room's clamps; a character hangs lower and keeps its head inside.</summary>
    private Vector3 ClampDragPoint(Vector3 p, BaseObject dragged)
    {
        if (dragged.objectType == ObjectType.People_1)
            p.Y = Math.Clamp(p.Y - CharacterDragDrop, itemClampYmin, MathF.Max(itemClampYmin, itemClampYmax - CharacterHeightReserve));
        else
            p.Y = Math.Clamp(p.Y, itemClampYmin, MathF.Max(itemClampYmin, itemClampYmax));
        p.Z = Math.Clamp(p.Z, itemClapZmin, MathF.Max(itemClapZmin, itemClapZmax));
        return p;
    }

    /// <summary>
    /// The point of <paramref name="carried"/> the child puts somewhere: a standing figure, taller than it is wide, is
    /// put where its feet are drawn (a patient whose feet are seen on the mattress is on the bed, though its middle is
    /// seen over the wall behind); anything else where its middle is. Without an enabled collider, its origin.
    /// </summary>
    private static Vector3 SeenAt(BaseObject carried)
    {
        var collider = carried._collider.OrNull();
        if (!collider.IsAlive() || !collider.Enabled) return carried.Transform.Position;
        var bounds = collider.Bounds;
        var size = bounds.Max - bounds.Min;
        return size.Y > StandingShape * size.X ? bounds.Center with { Y = bounds.Min.Y } : bounds.Center;
    }

    /// <summary>How much taller than wide a thing is to stand on its feet: a box tilted in the hand stays a box.</summary>
    private const float StandingShape = 1.25f;

    /// <summary>The ray from the camera through the screen point where <paramref name="drawn"/> is seen.</summary>
    private static Ray SightRay(Camera cam, Vector3 drawn)
    {
        var onScreen = cam.WorldToScreenPoint(drawn);
        return cam.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y));
    }

    /// <summary>
    /// One highlight for whatever takes the carried object: the hovered accepting holder first, else the hovered object
    /// that accepts it (a bin, a table, a character), else none.
    /// </summary>
    private void ShowHoverHighlight(BaseObject dragged)
    {
        if (holderTarget.IsAlive()) return;
        var over = objectTrigger.OrNull();
        if (over.IsAlive() && !ReferenceEquals(over, dragged) && over.Accepts(dragged.objectType)) OnLight(over.HighlightPoint);
        else OffLight();
    }

    /// <summary>The thing a pointer's ray hit: the hit's transform names the body the collider belongs to.</summary>
    internal static BaseObject? ObjectOf(in RaycastHit hit) => hit.Transform.OrNull()?.GetComponent<BaseObject>();

    /// <summary>The holder hit: the collider's own object first, since a holder inside a moving body reports the body's transform.</summary>
    private static ItemHolder? HolderOf(in RaycastHit hit)
        => hit.Collider.OrNull()?.GetComponent<ItemHolder>().OrNull() ?? hit.Transform.OrNull()?.GetComponent<ItemHolder>();
}
