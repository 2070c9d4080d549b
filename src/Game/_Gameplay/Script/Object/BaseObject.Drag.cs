using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Dragging, hovering, dropping and landing.</summary>
public partial class BaseObject
{
    public const float DropMoveTime = 0.5f;
    public const float DropStraightTime = 0.4f;
    public const float ShadowGrowTime = 0.6f;
    public const float ShadowLift = 0.002f;
    public const float HoverTurnDegrees = 1f;
    public const float HoverTurnTimeFactor = 20f;

    // ---- Drag ----------------------------------------------------------------------------------

    /// <summary>Called on every drag frame; the first one lifts the object out of wherever it lay.</summary>
    public virtual void OnHold()
    {
        if (!isDraging)
        {
            if (!dontRandomRotate) DragingRotation();
            WorldLinks.PlaySound("Drag");
            DisableShadow();
            var holder = holderContainThisItem.OrNull();
            if (holder.IsAlive()) holder.OnItemExit();
            if (!isStatic)
            {
                SceneObject.Layer = SelectedLayer;
                Transform.SetParent(WorldLinks.CurrentRoom, true);
                if (_rigidbody.IsAlive())
                {
                    _rigidbody.IsKinematic = false;
                    _rigidbody.UseGravity = false;
                }
                CanceCallScanObject();
                if (objectParrent.IsAlive()) ObjectExtObjectParrent();
            }
        }
        OnDraging.Invoke();
        isDraging = true;
    }

    /// <summary>
    /// Ends the drag state of an object that leaves the pointer's hands without a deselection (thrown away, taken by a
    /// holder): one still marked as dragged would skip the lift-out at its next pick-up and keep a hover that ended.
    /// </summary>
    public void EndDrag()
    {
        isDraging = false;
        isTriggerObject = false;
    }

    /// <summary>Where the hover highlight shows over this object: above the top of its collider, else above its origin.</summary>
    public Vector3 HighlightPoint
    {
        get
        {
            var c = _collider.OrNull();
            if (!c.IsAlive()) return Transform.Position + new Vector3(0, ItemHolder.HighlightLift, 0);
            var b = c.Bounds;
            return new Vector3(b.Center.X, b.Max.Y + ItemHolder.HighlightLift, b.Center.Z);
        }
    }

    public void DragingRotation() => Transform.TweenLocalRotate(dragingRotation, duration);

    // ---- Hovering objects ----------------------------------------------------------------------

    /// <summary>The dragged object hovers <paramref name="objectTrigger"/>, which accepts its kind; acts once per hover.</summary>
    public virtual void OnTriggerObject(BaseObject objectTrigger)
    {
        if (isTriggerObject) return;
        isTriggerObject = true;
        OnTriggerEnterObj.Invoke(objectTrigger);
        if (objectTrigger is CharacterObject character) character.OnTriggerInteracObj.Invoke(this);
    }

    /// <summary>Ends the hover of <paramref name="objectExit"/>.</summary>
    public void IsExitTriggerObject(BaseObject objectExit)
    {
        if (!isTriggerObject) return;
        Transform.KillTweens();
        Transform.TweenLocalRotate(dragingRotation, duration);
        isTriggerObject = false;
        OnTriggerExitObj.Invoke(objectExit);
        if (objectExit.IsAlive() && objectExit.objectType == ObjectType.People_1 && objectType is ObjectType.Banh or ObjectType.HoaQua)
        {
            var face = (objectExit as CharacterObject).OrNull()?.charEmotions.OrNull() ?? objectExit.GetComponent<CharEmotions>();
            face.OrNull()?.ChangeNgamMom();
            StopSoundObject();
        }
    }

    /// <summary>For scene wiring: a slow turn while something hovers.</summary>
    public void IsEnterTriggerObject()
    {
        if (objectType == ObjectType.People_1) return;
        StartHoverTurn();
    }

    // ---- Hovering holders ----------------------------------------------------------------------

    /// <summary>Called on every drag frame in which an accepting holder is under the pointer.</summary>
    public virtual void IsEnterTriggerHolder()
    {
        OnTriggerEnterHolder.Invoke();
        if (objectType is ObjectType.People_1 or ObjectType.Animal || dontRotateTriggerItem) return;
        StartHoverTurn();
    }

    public void IsExitTriggerHolder()
    {
        OnTriggerExitHolder.Invoke();
        if (objectType == ObjectType.People_1) return;
        Transform.KillTweens();
        Transform.TweenLocalRotate(dragingRotation, duration);
    }

    /// <summary>
    /// A turn of one degree about the vertical axis over twenty turn times; a new call restarts it from where the object
    /// stands, so a long hover keeps turning slowly. Only the previous hover turn is stopped, not the drag move.
    /// </summary>
    private void StartHoverTurn()
    {
        if (hoverTurn is { IsActive: true }) hoverTurn.Kill();
        hoverTurn = Transform.TweenLocalRotate(Transform.LocalEulerAngles + new Vector3(0, HoverTurnDegrees, 0), HoverTurnTimeFactor * duration);
    }

    // ---- Drops ---------------------------------------------------------------------------------

    private void DropRotation()
    {
        Transform.KillTweens();
        var to = dropRotation;
        if (!dontRandomRotate) to.Y += 5f * Rng.Range(-10f, 10f);
        Transform.TweenLocalRotate(to, duration);
    }

    /// <summary>Drops toward <paramref name="pos"/>: onto the ground below it, inside the room's depth range.</summary>
    public virtual void OnDrop(Vector3 pos, Action? onDropComplete)
    {
        if (isStatic) return;
        isDroping = true;
        OnDeSellected.Invoke();
        WorldLinks.PlaySound("Drop");
        DropRotation();

        // A release ray may end outside the place (a wall's foot below the floor, a far point): the ground is looked
        // for from inside the place's height and depth, and without ground the object rests on the place's floor.
        var inPlace = WorldLinks.ClampIntoPlace(pos);
        var origin = new Vector3(inPlace.X, inPlace.Y + 1f, inPlace.Z - 0.5f);
        var target = Physics.Raycast(origin, MathX.Down, out var hit, float.PositiveInfinity, catchLayer2) ? hit.Point : WorldLinks.FloorUnder(inPlace);
        var rest = new Vector3(target.X, target.Y + dropHeight, WorldLinks.ClampDepth(target.Z));
        var move = Transform.TweenMove(rest, DropMoveTime);
        if (onDropComplete is not null) move.OnComplete(onDropComplete);
        EnableShadow(target);
        isDraging = false;
        ScheduleSettle(target.Y, DropMoveTime);
    }

    /// <summary>Drops straight down where the object is.</summary>
    public virtual void OnDrop()
    {
        if (isStatic) return;
        OnDeSellected.Invoke();
        WorldLinks.PlaySound("Drop");
        isDroping = true;
        DropRotation();
        if (GetComponent<ObjectComeBack>() is { } comeBack)
        {
            comeBack.ComeBack();
            return;
        }
        var position = Transform.Position;
        Vector3 ground;
        if (WorldLinks.TryHiddenPlaceFloor(Transform, out float hiddenFloor))
        {
            // Put away in a place that is not shown (a thrown-away syringe coming back, litter the robot took): it rests
            // on that place's own floor.
            ground = position with { Y = hiddenFloor };
        }
        else
        {
            // From below the floor (pushed through it, or released under it) the ground is looked for from the floor up.
            var from = position with { Y = MathF.Max(position.Y, WorldLinks.FloorUnder(position).Y) };
            ground = Physics.Raycast(from + MathX.Up, MathX.Down, out var hit, float.PositiveInfinity, catchLayer2)
                ? hit.Point
                : WorldLinks.LastReleaseGround(position);
        }
        t_Drop = Transform.TweenMoveY(ground.Y + dropHeight, DropStraightTime);
        EnableShadow(ground);
        isDraging = false;
        ScheduleSettle(ground.Y, DropStraightTime);
    }

    /// <summary>How long after a drop's move ends its landing contact may still come.</summary>
    public const float LandingGrace = 0.3f;

    private float dropGroundY;

    private void ScheduleSettle(float groundY, float moveTime)
    {
        dropGroundY = groundY;
        CancelInvoke(nameof(SettleDrop));
        Invoke(nameof(SettleDrop), moveTime + LandingGrace);
    }

    /// <summary>
    /// Ends a drop that got no landing contact: an object already touching a surface when its move ended (pressed into
    /// a wall's side, say) would stay a free body, and the physics would push it down into the floor. One that fell on
    /// a resting object and falls freely, under gravity, still lands by its contact.
    /// </summary>
    private void SettleDrop()
    {
        var body = _rigidbody.OrNull();
        if (!isDroping || isDraging || isStatic || (body.IsAlive() && (body.UseGravity || body.IsKinematic))) return;
        DisableRigibody();
        isDroping = false;
        float rest = dropGroundY + dropHeight;
        if (Transform.Position.Y < rest) Transform.Position = Transform.Position with { Y = rest };
    }

    private void EnableShadow(Vector3 pos)
    {
        var s = shadow.OrNull();
        if (!s.IsAlive()) return;
        s.SetParent(WorldLinks.CurrentRoom, true);
        s.Position = pos + new Vector3(0, ShadowLift, 0);
        s.SceneObject.Layer = RestLayer;
        s.SceneObject.SetActive(true);
        s.Rotation = Quaternion.Identity;
        s.KillTweens();
        s.LocalScale = Vector3.Zero;
        s.TweenScale(shadowScale, ShadowGrowTime).OnComplete(() =>
        {
            if (s.IsAlive() && this.IsAlive()) s.SetParent(Transform, true);
        });
    }

    public void DisableShadow()
    {
        var s = shadow.OrNull();
        if (!s.IsAlive()) return;
        s.SetParent(WorldLinks.CurrentRoom, true);
        s.KillTweens();
        s.SceneObject.SetActive(false);
    }

    // ---- Landing -------------------------------------------------------------------------------

    /// <summary>A falling object stops on the ground layer; touching a resting object on the way makes it fall freely.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isDroping || isDraging || isStatic) return;
        int otherLayer = collision.Layer;
        if (otherLayer == RestLayer)
        {
            Transform.KillTweens();
            EnableRigidbody();
            if (shadow.IsAlive()) shadow.SceneObject.SetActive(false);
        }
        else if (otherLayer == Layers.RaycastCatch2)
        {
            // Only a surface under the object ends the fall: stopped by the side of a machine or a wall on its way
            // down, it would hang in the air there. The floor itself ends it even when the object was pushed into it
            // (squeezed between a wall's foot and something on it): it is lifted back onto the floor.
            bool floor = collision.SceneObject.GetComponent<GroundFloor>().IsAlive();
            if (!RestsOnTop(collision.Collider) && !(floor && LiftOntoFloor(collision.Collider))) return;
            DisableRigibody();
            isDroping = false;
            if (floor && IsScan)
            {
                OnCallScanObject();
                var s = shadow.OrNull();
                if (s.IsAlive())
                {
                    s.SceneObject.SetActive(true);
                    s.Position = Transform.Position + new Vector3(0, ShadowLift, 0);
                }
            }
        }
    }

    /// <summary>How far into a surface's top the object's bottom may be for the contact to count as standing on it.</summary>
    public const float LandingTolerance = 0.15f;

    /// <summary>Puts an object sunk into the floor back on its top, when its middle is over the floor.</summary>
    private bool LiftOntoFloor(Collider floor)
    {
        var own = _collider.OrNull();
        if (!own.IsAlive()) return false;
        var top = floor.Bounds;
        var middle = own.Bounds.Center;
        if (middle.X < top.Min.X || middle.X > top.Max.X || middle.Z < top.Min.Z || middle.Z > top.Max.Z) return false;
        Transform.Position += new Vector3(0, top.Max.Y - own.Bounds.Min.Y, 0);
        return true;
    }

    private bool RestsOnTop(Collider surface)
    {
        var own = _collider.OrNull();
        return !own.IsAlive() || surface.Bounds.Max.Y <= own.Bounds.Min.Y + LandingTolerance;
    }

    // ---- Objects and holders -------------------------------------------------------------------

    /// <summary>Released onto <paramref name="objectEnter"/>, which accepts this object's kind.</summary>
    public virtual void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        objectParrent = objectEnter;
        objectEnter.OnInteracObject.Invoke(this);
        OnEnterObject.Invoke();
        DisableRigibody();
    }

    /// <summary>Dragged off the object it lay on.</summary>
    public virtual void ObjectExtObjectParrent()
    {
        Transform.SetParent(WorldLinks.CurrentRoom, true);
        var lying = objectParrent.OrNull();
        lying.OrNull()?.OnExitObject.Invoke(this);
        objectParrent = null;
    }

    /// <summary>Put into a holder; <see cref="holderContainThisItem"/> already names it.</summary>
    public virtual void OnInteractItem()
    {
        OnEnterItem.Invoke();
        DisableRigibody();
        ChangeLayerObject();
    }

    /// <summary>Dragged out of its holder.</summary>
    public virtual void OnObjExitItem()
    {
        DragingRotation();
        OnExitItem.Invoke();
    }

    /// <summary>Used when a character drops or loses what it held: loose in the room, the holder freed.</summary>
    public void ResetObject()
    {
        Transform.SetParent(WorldLinks.CurrentRoom, true);
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive())
        {
            holder.baseObject = null;
            holder.SetEmpty(true);
            holderContainThisItem = null;
        }
        SceneObject.Layer = RestLayer;
    }
}
