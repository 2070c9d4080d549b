using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The gift table's drop place: a present dropped here vanishes into the first free of three boxes. While every box
/// is full the table takes nothing: its collider is off and its panel hidden, and a present released over it anyway
/// drops where it is, linked to nothing. A present's link to the table ends when it comes out of its box.
/// </summary>
public class HopQuaHolder : ItemHolder
{
    public const int GiftLayer = 8;

    /// <summary>The number of boxes.</summary>
    public int count = 3;
    /// <summary>The number of boxes holding a present.</summary>
    public int index;
    /// <summary>Shown while a box is free.</summary>
    public SceneObject? panelGift;
    public HopQua? hopQua1;
    public HopQua? hopQua2;
    public HopQua? hopQua3;

    public bool IsFull => index >= count;

    public override bool HasRoomFor(BaseObject obj) => !IsFull;

    public override void OnItemEnter(BaseObject obj)
    {
        SetUpHolder();
        if (!obj.IsAlive() || obj.isStatic) return;
        if (IsFull)
        {
            if (ReferenceEquals(obj.holderContainThisItem, this)) obj.holderContainThisItem = null;
            obj.OnDrop(obj.Transform.Position, null);
            return;
        }
        index++;
        obj.EndDrag();
        obj.SceneObject.Layer = GiftLayer;
        obj.SceneObject.SetActive(false);
        FreeBox().OrNull()?.SetupGift(obj);
        SetEmpty(true);
        if (index == count)
        {
            SetEmpty(false);
            panelGift.OrNull()?.SetActive(false);
        }
        a_OnEnter.Invoke(obj);
    }

    /// <summary>Nothing sits on the table itself: a stale exit must not reopen a full table.</summary>
    public override void OnItemExit() => SetEmpty(!IsFull);

    /// <summary>Tapped open: the present stands where the box stood, loose in the current room.</summary>
    public void OpenGift(HopQua box)
    {
        Freed();
        var present = box.objectContent.OrNull();
        if (present.IsAlive())
        {
            present.SceneObject.SetActive(true);
            present.Transform.SetParent(WorldLinks.CurrentRoom, true);
            present.SceneObject.Layer = GiftLayer;
            Unlink(present);
            box.objectContent = null;
        }
        Unwrap(box);
    }

    /// <summary>Given to a hand: the box goes; the hand takes the present itself.</summary>
    public void OpenGiftEnterHand(HopQua box)
    {
        Freed();
        var present = box.objectContent.OrNull();
        if (present.IsAlive()) Unlink(present);
        Unwrap(box);
    }

    /// <summary>The first empty box of the first two, else the third.</summary>
    private HopQua? FreeBox()
    {
        if (IsFree(hopQua1)) return hopQua1;
        if (IsFree(hopQua2)) return hopQua2;
        return hopQua3;
    }

    private static bool IsFree(HopQua? box) => box.IsAlive() && !box.objectContent.IsAlive();

    private void Freed()
    {
        if (index > 0) index--;
        SetEmpty(true);
    }

    private void Unlink(BaseObject present)
    {
        if (ReferenceEquals(present.holderContainThisItem, this)) present.holderContainThisItem = null;
    }

    private void Unwrap(HopQua box)
    {
        box.PlayEffectOneShot(box.Transform);
        // The box's own source falls silent with the hidden box: its sound is played by the table.
        var clip = box.soundClip ?? box.audioSource.OrNull()?.Clip;
        if (clip is not null) (GetComponent<AudioSource>().OrNull() ?? SceneObject.AddComponent<AudioSource>()).PlayOneShot(clip);
        box.DisableGift();
        panelGift.OrNull()?.SetActive(true);
    }
}
