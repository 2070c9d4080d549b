using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One of the gift table's three boxes. Hidden while empty; a present dropped on the table appears wrapped in it on
/// its spot. Tapped, or given to a character's hand, it opens: it vanishes with a sparkle and a sound, and the present
/// comes out into the room or into the hand.
/// <para>Lifecycle: the object model's set-up, then the box hides itself and hooks its tap.</para>
/// </summary>
public class HopQua : BaseObject
{
    public HopQuaHolder? quaHolder;
    public SceneObject? meshGift1;
    public SceneObject? meshGift2;
    /// <summary>The wrapped present, if any.</summary>
    public BaseObject? objectContent;
    /// <summary>The box's spot on the table while it is wrapped.</summary>
    public Transform? holder;

    public bool IsWrapped => objectContent.IsAlive();

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.HopQua;
        base.Awake();
        OnTapObject.AddListener(() => quaHolder.OrNull()?.OpenGift(this));
        OnEnterObject.AddListener(GiveToCharacter);
        DisableGift();
    }

    /// <summary>Wraps <paramref name="present"/>: it goes inside the box, and the box shows up on its spot with a sparkle and a shake.</summary>
    public void SetupGift(BaseObject present)
    {
        objectContent = present;
        var p = present.Transform;
        p.KillTweens();
        p.SetParent(Transform, false);
        p.LocalPosition = Vector3.Zero;
        p.LocalRotation = Quaternion.Identity;
        // A box that was last opened in a hand may still name that hand; dragged again it would empty it.
        holderContainThisItem = null;
        EnableGift();
        var spot = holder.OrNull();
        if (spot.IsAlive())
        {
            Transform.SetParent(spot, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
        PlayEffectOneShot(spot);
        ShakeObject(Transform, ShakeStrength);
    }

    /// <summary>Hides the box; its sparkle is left with the box's parent so that one just started plays on.</summary>
    public void DisableGift()
    {
        var effect = effectObject.OrNull();
        if (effect.IsAlive() && Transform.Parent is { } parent) effect.Transform.SetParent(parent, true);
        SceneObject.SetActive(false);
    }

    public void EnableGift() => SceneObject.SetActive(true);

    /// <summary>Dropped on a character rather than into a hand: it is given to the character's hand all the same.</summary>
    private void GiveToCharacter()
    {
        if (objectParrent.OrNull() is not CharacterObject character) return;
        var hand = character.holderLeft.OrNull();
        if (hand is not HandHolder) hand = character.holderRight.OrNull();
        if (hand is not HandHolder) return;
        objectParrent = null;
        hand.OnItemEnter(this);
    }

    /// <summary>Given to a character's hand: the box opens; the hand then takes <see cref="objectContent"/>.</summary>
    public virtual void EnterHand()
    {
        var table = quaHolder.OrNull();
        if (table.IsAlive()) table.OpenGiftEnterHand(this);
        else DisableGift();
    }
}
