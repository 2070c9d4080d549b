using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The two hands. An action object (one with an <see cref="BaseObject.objectName"/>) is held at its anchor and sets the
/// pose; a plain object simply sits in the hand holder. Left and right are the character's own.
/// </summary>
public partial class CharacterObject
{
    public const string PhoneConversation = "PhoneConversation";
    public const float HandReachRadius = 0.015f;
    public const float HandRestRadius = 0.01f;

    [NotCopied] private SphereCollider? leftReach;
    [NotCopied] private SphereCollider? rightReach;

    /// <summary>An object arrives in a hand or is dropped onto the character.</summary>
    private void EnterObject(BaseObject objEnter)
    {
        if (!objEnter.IsAlive()) return;
        // Whatever road brought it here (a hand, a bed passing it on), it has left the finger's hands.
        objEnter.EndDrag();
        objEnter.DisableRigibody();
        objEnter.DisableShadow();
        PlaySoundObject(pickUp, false);
        if (objEnter.GetComponent<ItemRequest>() is { } item) CheckRequest(item.requestype);

        if (string.IsNullOrEmpty(objEnter.objectName))
        {
            // Taking a plain object makes a standing character put its action down; a seated one keeps it.
            var held = objectActionCur.OrNull();
            if (IsIdle || isSitDown || !held.IsAlive()) return;
            held.OnDrop();
            held.ResetObject();
            held.OnExitItem.Invoke();
            objectActionCur = null;
            RevertCharacter();
            return;
        }

        var previous = objectActionCur.OrNull();
        if (previous.IsAlive() && !ReferenceEquals(previous, objEnter))
        {
            previous.ResetObject();
            previous.OnDrop();
            previous.OnDeSellected.Invoke();
        }
        DropAllObjectHolder();
        objectActionCur = objEnter;
        PlayAnimation(objEnter.objectName);
        SetObjectTransform(objEnter);
        objEnter.SceneObject.Layer = Layers.ObjectLayer;
    }

    /// <summary>Fulfils the running request when it is of exactly this kind.</summary>
    public void CheckRequest(Requestype requestype)
    {
        var request = characterRequest.OrNull();
        if (request.IsAlive() && request.Requestting && request.requestypeCur == requestype) request.RequesSuccess();
    }

    /// <summary>Puts an action object at its anchor and into the hand or hands that hold it; any other name falls.</summary>
    public void SetObjectTransform(BaseObject obj)
    {
        switch (obj.objectName)
        {
            case StringConst.CallPhone:
                SetPotisionHolder(obj, PhoneHolder);
                PlaySoundObject(AudioManager.Instance.OrNull()?.GetClip(PhoneConversation), true);
                InHandLeft(obj);
                break;
            case StringConst.BimBim:
                SetPotisionHolder(obj, BimBimHolder);
                InTwoHand(obj);
                break;
            case StringConst.DrinkWater:
                SetPotisionHolder(obj, isSitDown ? SitDrink : DrinkWater);
                InHandLeft(obj);
                break;
            case StringConst.ReadBook:
                SetPotisionHolder(obj, ReadBook);
                InHandRight(obj);
                break;
            default:
                obj.OnDrop();
                break;
        }
    }

    private static void SetPotisionHolder(BaseObject obj, Transform? holder)
    {
        var t = obj.Transform;
        t.KillTweens();
        if (!holder.IsAlive()) return;
        t.SetParent(holder, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = obj.enterItemRotation;
    }

    private void InHandLeft(BaseObject obj) => Hold(obj, holderLeft, null);
    private void InHandRight(BaseObject obj) => Hold(obj, holderRight, null);
    private void InTwoHand(BaseObject obj) => Hold(obj, holderLeft, holderRight);

    private void Hold(BaseObject obj, ItemHolder? hand, ItemHolder? otherHand)
    {
        SetHandCollidersEnabled(true);
        var first = hand.OrNull();
        var second = otherHand.OrNull();
        if (first.IsAlive()) first.baseObject = obj;
        if (second.IsAlive()) second.baseObject = obj;
        obj.holderContainThisItem = first;
    }

    /// <summary>Moves the held action object to <paramref name="parrent"/> (the cup between standing and seated).</summary>
    private void SetParrentHand(Transform? parrent)
    {
        var action = objectActionCur.OrNull();
        if (!action.IsAlive() || !parrent.IsAlive()) return;
        var t = action.Transform;
        t.SetParent(parrent, false);
        t.LocalPosition = Vector3.Zero;
        t.Rotation = parrent.Rotation;
    }

    // ---- Letting go ----------------------------------------------------------------------------

    /// <summary>A hand's occupant is dragged away; only the held action object concerns the character.</summary>
    private void ExitHandHolder()
    {
        var action = objectActionCur.OrNull();
        var dragged = GameController.Instance.OrNull()?.CurBaseObject.OrNull();
        if (!action.IsAlive() || !ReferenceEquals(action, dragged)) return;
        action.Transform.SetParent(WorldLinks.CurrentRoom, true);
        ForgetInHands(action);
        action.ResetObject();
        action.OnSellected();
        action.SceneObject.Layer = Layers.ObjectSellected;
        objectActionCur = null;
        RevertCharacter();
    }

    /// <summary>An object that lay on the character is dragged off it.</summary>
    private void ExitObject(BaseObject exitObj)
    {
        var action = objectActionCur.OrNull();
        if (!action.IsAlive() || !ReferenceEquals(action, exitObj)) return;
        action.ResetObject();
        objectActionCur = null;
        RevertCharacter();
    }

    /// <summary>
    /// Everything in the hands and the action object fall into the room, each once: a snack held in both hands is
    /// also the action object, and a second drop would start its fall again and sound twice.
    /// </summary>
    public void DropAllObjectHolder()
    {
        var left = holderLeft.OrNull();
        var right = holderRight.OrNull();
        var inLeft = left.OrNull()?.baseObject.OrNull();
        if (inLeft.IsAlive())
        {
            inLeft.OnDrop();
            inLeft.ResetObject();
        }
        var inRight = right.OrNull()?.baseObject.OrNull();
        if (inRight.IsAlive() && !ReferenceEquals(inRight, inLeft))
        {
            inRight.OnDrop();
            inRight.ResetObject();
        }
        var action = objectActionCur.OrNull();
        if (action.IsAlive() && !ReferenceEquals(action, inLeft) && !ReferenceEquals(action, inRight))
        {
            action.ResetObject();
            action.OnDrop();
        }
        if (left.IsAlive()) left.baseObject = null;
        if (right.IsAlive()) right.baseObject = null;
        objectActionCur = null;
    }

    /// <summary>A snack is held by both hands: letting it go must free both, or the other hand would drop it again later.</summary>
    private void ForgetInHands(BaseObject obj)
    {
        var left = holderLeft.OrNull();
        var right = holderRight.OrNull();
        if (left.IsAlive() && ReferenceEquals(left.baseObject, obj)) left.baseObject = null;
        if (right.IsAlive() && ReferenceEquals(right.baseObject, obj)) right.baseObject = null;
    }

    // ---- Reaching ------------------------------------------------------------------------------
    // The left hand raises "Right_Up" and the right hand "Left_Up": the clips are named from the viewer's side.

    public void TriggerEnterHandLeft()
    {
        PlayAnimation(StringConst.Right_Up);
        if (leftReach.IsAlive()) leftReach.Radius = HandReachRadius;
        SetColliderEnabled(holderRight, false);
    }

    public void TriggerEnterHandRight()
    {
        PlayAnimation(StringConst.Left_Up);
        if (rightReach.IsAlive()) rightReach.Radius = HandReachRadius;
        SetColliderEnabled(holderLeft, false);
    }

    public void TriggerExitHand()
    {
        PlayAnimation(currentState);
        if (leftReach.IsAlive()) leftReach.Radius = HandRestRadius;
        if (rightReach.IsAlive()) rightReach.Radius = HandRestRadius;
        SetHandCollidersEnabled(true);
    }

    private void SetHandCollidersEnabled(bool enabled)
    {
        SetColliderEnabled(holderLeft, enabled);
        SetColliderEnabled(holderRight, enabled);
    }

    private static void SetColliderEnabled(ItemHolder? hand, bool enabled)
    {
        var c = hand.OrNull()?.col.OrNull();
        if (c.IsAlive()) c.Enabled = enabled;
    }

    private static SphereCollider? ReachOf(ItemHolder? hand)
    {
        var h = hand.OrNull();
        if (!h.IsAlive()) return null;
        return (h.col.OrNull() as SphereCollider).OrNull() ?? h.GetComponent<SphereCollider>().OrNull();
    }
}
