using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One slot of the pets' climbing wall. A pet put into it waits a moment, slides, then hops along a curve to a free
/// slot it can reach, which takes it and starts the same again: the pet keeps climbing from free slot to free slot
/// while it stays on the wall, and stops when no reachable slot is free.
/// <para>Lifecycle: the holder's wake-time set-up runs as for every holder; its first-frame set-up is replaced by this
/// slot's own, which only listens to its enter and exit (no highlight hook, no authored occupant).</para>
/// </summary>
public class HolderPlayWall : ItemHolder
{
    public const float HopRise = 2f;
    public const float TurnTime = 0.5f;
    public const float LongestWait = 2f;

    public float jumpSpeed = 10f;
    public bool isTargetJump;
    public ItemHolder[] itemHolderTargets = [];
    public AnimalBase? animal;
    public ItemHolder? holderTarget;
    [NotCopied] public Routine? C_MovePlayWall;

    protected override void Start()
    {
        a_OnEnter.AddListener(OnEnterHolder);
        a_OnExit.AddListener(OnExitHolder);
    }

    public void OnEnterHolder(BaseObject occupant)
    {
        animal = occupant as AnimalBase;
        if (C_MovePlayWall is not null) StopRoutine(C_MovePlayWall);
        C_MovePlayWall = StartRoutine(MoveToHolderTarget());
    }

    public void OnExitHolder()
    {
        // Caught in mid-hop and carried off: the flight is over, and the pet may climb again when put back.
        var pet = animal.OrNull();
        if (pet.IsAlive() && pet.isJumpping) pet.isJumpping = false;
        animal = null;
    }

    /// <summary>The pet is on this slot and not waiting in the character bar, which keeps its slot for its return.</summary>
    private bool HoldsItsPet(AnimalBase? pet) => pet.IsAlive() && ReferenceEquals(animal, pet) && ReferenceEquals(pet.holderContainThisItem, this)
        && GameController.Instance.OrNull()?.groupCharacter.OrNull()?.CheckCharacterConstainInGroup(pet.Transform) != true;

    public IEnumerator MoveToHolderTarget()
    {
        var pet = animal.OrNull();
        if (!HoldsItsPet(pet)) yield break;
        while (pet!.isJumpping)
        {
            yield return null;
            if (!HoldsItsPet(pet)) yield break;
        }
        float wait = Rng.Range(0f, LongestWait);
        pet.PlayAnimationState(AnimalBase.Slide);
        yield return new WaitSeconds(wait);
        C_MovePlayWall = null;
        if (!HoldsItsPet(pet)) yield break;
        StartMoveToHolderTarget();
    }

    /// <summary>A free slot among the reachable ones, drawn evenly; none when all are taken.</summary>
    public ItemHolder? GetRandomHolderTarget()
    {
        int free = 0;
        foreach (var slot in itemHolderTargets)
            if (IsFree(slot)) free++;
        holderTarget = null;
        if (free == 0) return null;
        int pick = Rng.Range(0, free);
        foreach (var slot in itemHolderTargets)
        {
            if (!IsFree(slot)) continue;
            if (pick-- == 0) return holderTarget = slot;
        }
        return null;
    }

    private static bool IsFree(ItemHolder? slot) => slot.IsAlive() && !slot.baseObject.IsAlive();

    /// <summary>The hop: this slot lets the pet go, the target takes it, and the pet flies there along a curve through
    /// the point <see cref="HopRise"/> above the middle, its travel time the curve's two legs over <see cref="jumpSpeed"/>.</summary>
    public void StartMoveToHolderTarget()
    {
        var pet = animal.OrNull();
        if (!pet.IsAlive()) return;
        var target = GetRandomHolderTarget();
        if (!target.IsAlive()) return;

        var t = pet.Transform;
        t.KillTweens();
        // From perch to perch: the anchors the pet sits on, not the middles of the slots' volumes above them.
        var from = (parentEnter.OrNull() ?? Transform).Position;
        var to = (target.parentEnter.OrNull() ?? target.Transform).Position;
        OnItemExit();
        // Flying once this slot has let it go, so that the target's climb waits for the landing.
        pet.isJumpping = true;
        target.OnItemEnter(pet);
        // The seat's own move to the anchor is replaced by the hop.
        t.KillTweens();
        // Let go by one slot, it went onto the selected layer, which only the pointer's selection shows: the main
        // camera draws it in flight.
        pet.ChangeLayerObject();

        pet.PlayAnimationState(AnimalBase.Run);
        t.TweenLocalRotate(new Vector3(0, from.X > to.X ? -90f : 90f, 0), TurnTime);
        var mid = (from + to) * 0.5f + new Vector3(0, HopRise, 0);
        float duration = (Vector3.Distance(from, mid) + Vector3.Distance(mid, to)) / MathF.Max(0.01f, jumpSpeed);
        t.Position = from;
        t.TweenPath([mid, to], duration).SetResolution(10).SetEase(EaseType.OutQuad).OnComplete(() =>
        {
            if (!pet.IsAlive()) return;
            pet.PlayAnimationState(AnimalBase.Idle);
            pet.isJumpping = false;
        });
    }
}
