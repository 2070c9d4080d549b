using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's hand. It stays hittable while it holds a plain object, so a new object swaps with the one held;
/// an action object (a phone, a book) is only announced to the character, which takes it itself; a gift box opens
/// and its present goes into the hand.
/// </summary>
public class HandHolder : ItemHolder
{
    /// <summary>The character whose hand this is.</summary>
    public CharacterObject? CharacterObject;

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive()) return;

        if (obj is HopQua box)
        {
            box.EnterHand();
            var present = box.objectContent.OrNull();
            if (present.IsAlive())
            {
                present.SceneObject.SetActive(true);
                OnItemEnter(present);
                box.holderContainThisItem = null;
                box.objectContent = null;
            }
            return;
        }

        if (!string.IsNullOrEmpty(obj.objectName))
        {
            // Out of the finger's hands as from any holder's entry: still marked as dragged, its next pick-up would skip the lift-out.
            obj.EndDrag();
            a_OnEnter.Invoke(obj);
            return;
        }

        CharacterObject.OrNull()?.PlayAnimCurrentState();
        var held = baseObject.OrNull();
        if (held.IsAlive() && !ReferenceEquals(held, obj))
        {
            held.OnDrop();
            held.Transform.SetParent(parentExit, true);
            held.holderContainThisItem = null;
        }
        base.OnItemEnter(obj);
        SetEmpty(true);
    }

    public override void OnItemExit()
    {
        var underPointer = GameController.Instance.OrNull()?.curBaseObject.OrNull();
        if (underPointer.IsAlive() && !string.IsNullOrEmpty(underPointer.objectName))
        {
            a_OnExit.Invoke();
            return;
        }
        SetEmpty(true);
        var held = baseObject.OrNull();
        if (held.IsAlive())
        {
            held.Transform.SetParent(parentExit, true);
            held.holderContainThisItem = null;
            held.SceneObject.Layer = Layers.ObjectSellected;
            a_OnExit.Invoke();
        }
        baseObject = null;
    }
}
