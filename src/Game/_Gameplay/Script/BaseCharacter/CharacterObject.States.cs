using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The state machine: <see cref="currentState"/> is what the character is doing; gestures play over it without
/// replacing it, and while seated every state but an action keeps the seat's pose.
/// </summary>
public partial class CharacterObject
{
    public const string SitDownPrefix = "SitDown";
    public const string Sit_Down = "Sit_Down";
    public const string ATM = "ATM";
    public const string Stunned = "Stunned";
    public const float StateFade = 0.2f;
    public const float HandUpTime = 0.5f;
    public const float DressSetUpDelay = 1f;

    /// <summary>Capsule directions: 1 is the Y axis (standing, seated), 2 the Z axis (lying).</summary>
    public const int CapsuleUp = 1, CapsuleForward = 2;
    public static readonly Vector3 StandCentre = new(0f, 0.025f, 0f);
    public static readonly Vector3 SitCentre = new(0f, 0.025f, -0.004f);
    public static readonly Vector3 LieCentre = new(0f, 0.004f, -0.015f);

    public static bool IsActionName(string state) =>
        state is StringConst.BimBim or StringConst.CallPhone or StringConst.ReadBook or StringConst.DrinkWater;

    public static bool IsSitName(string state) =>
        state is StringConst.A_SitDown or StringConst.B_SitDown or StringConst.C_SitDown or Sit_Down;

    public static bool IsGesture(string state) =>
        state is StringConst.Left_Up or StringConst.Right_Up or StringConst.Hand_Up;

    /// <summary>Every pose change goes through here: the state, then what the pose does to the capsule, face and requests.</summary>
    public void PlayAnimation(string animID)
    {
        if (string.IsNullOrEmpty(animID)) return;
        ChangeAnimationState(animID);
        if (animID == StringConst.Down)
        {
            LieDown();
            var request = characterRequest.OrNull();
            if (request.IsAlive() && request.requestypeCur == Requestype.Bed)
            {
                RequestManager.Instance.OrNull()?.QuestGoToBed();
                request.RequesSuccess();
                // The success plays "Idle"; a patient put to bed for its request stays lying in the bed.
                ChangeAnimationState(StringConst.Down);
                LieDown();
            }
        }
        else if (IsSitName(animID)) SetCapsule(CapsuleUp, SitCentre);
        else if (animID == StringConst.Stun) charEmotions.OrNull()?.effectImpact.OrNull()?.PlayOneShotEffect(Stunned);
        else SetCapsule(CapsuleUp, StandCentre);
    }

    private void ChangeAnimationState(string newState)
    {
        if (newState == StringConst.Down)
        {
            sitState = string.Empty;
            isSitDown = false;
        }
        else if (IsSitName(newState))
        {
            sitState = newState;
            isSitDown = true;
        }

        if (!isSitDown)
        {
            CrossFadeAll(newState, StateFade);
            if (!IsGesture(newState)) currentState = newState;
            return;
        }

        if (IsActionName(newState))
        {
            currentState = SitDownPrefix + newState;
        }
        else if (!IsActionName(currentState))
        {
            currentState = sitState;
        }
        else
        {
            // It held an action before it sat down: the seated form of that action; a cup moves to the seated anchor.
            if (currentState == StringConst.DrinkWater) SetParrentHand(SitDrink);
            currentState = SitDownPrefix + currentState;
        }
        CrossFadeAll(currentState, StateFade);
    }

    /// <summary>The body and every worn item cross-fade to <paramref name="state"/> over a fraction of the current state.</summary>
    private void CrossFadeAll(string state, float normalizedTransition)
    {
        animator.OrNull()?.CrossFade(state, normalizedTransition);
        characterDress.OrNull()?.ChangeAnimation(state, normalizedTransition);
    }

    private void LieDown()
    {
        charEmotions.OrNull()?.ChangeNgu();
        SetCapsule(CapsuleForward, LieCentre);
    }

    private void SetCapsule(int direction, Vector3 centre)
    {
        if (_collider.OrNull() is not CapsuleCollider capsule) return;
        capsule.Direction = direction;
        capsule.Center = centre;
    }

    /// <summary>The capsule and face that belong to a stored state, without replaying it (a character handed back by the bar).</summary>
    private void ApplyPoseShape(string state)
    {
        if (state == StringConst.Down) LieDown();
        else if (IsSitName(state)) SetCapsule(CapsuleUp, SitCentre);
        else SetCapsule(CapsuleUp, StandCentre);
    }

    public void PlayAnimCurrentState() => PlayAnimation(currentState);

    /// <summary>Idle at once on the body (the worn items fade), leaving <see cref="currentState"/> as it is.</summary>
    public void PlayAnimIdle()
    {
        if (IsIdle) return;
        animator.OrNull()?.Play(StringConst.Idle);
        characterDress.OrNull()?.ChangeAnimation(StringConst.Idle, StateFade);
    }

    /// <summary>Stops every routine of the character and snaps to "Idle" once the frame has ended.</summary>
    public void PlayAnimIdleForEndOfFrame()
    {
        StopAllRoutines();
        StartRoutine(IdleAtEndOfFrame());
    }

    private IEnumerator IdleAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        CrossFadeAll(StringConst.Idle, 0f);
    }

    /// <summary>
    /// A request that ends takes its hurt pose with it: standing in "Stun", the character stands idle, and a "Stun"
    /// kept for its return from the bar comes back as "Idle".
    /// </summary>
    public void LeaveRequestPose()
    {
        if (stateAnimPrea == StringConst.Stun) stateAnimPrea = StringConst.Idle;
        if (currentState != StringConst.Stun) return;
        if (IsStateStun) PlayAnimation(StringConst.Idle);
        else currentState = StringConst.Idle;
    }

    /// <summary>Snaps body and worn items back to the stored pose.</summary>
    public void PlayAnimCurrent() => CrossFadeAll(currentState, 0f);

    /// <summary>Back to standing: the held action's pose if it holds one, else "Idle" with hands and requests open again.</summary>
    public void RevertCharacter()
    {
        charEmotions.OrNull()?.ChangeDefault();
        var action = objectActionCur.OrNull();
        if (action.IsAlive())
        {
            var seatedCup = SitDrink.OrNull();
            if (seatedCup.IsAlive() && seatedCup.ChildCount > 0) SetParrentHand(DrinkWater);
            ChangeAnimationState(action.objectName);
            return;
        }
        ChangeAnimationState(StringConst.Idle);
        SetCapsule(CapsuleUp, StandCentre);
        SetHandCollidersEnabled(true);
        StopSoundObject();
        var request = characterRequest.OrNull();
        if (request.IsAlive()) request.isRequestOn = true;
    }

    // ---- Taps and holders ----------------------------------------------------------------------

    /// <summary>A character tap only tells its listeners: no re-arm delay, no sound, no layer change.</summary>
    public override void OnTap() => OnTapObject.Invoke();

    public override void OnInteractItem()
    {
        OnEnterItem.Invoke();
        DisableRigibody();
        OnChangeLayerCharacter();
    }

    private void EnterItem()
    {
        var holder = holderContainThisItem.OrNull();
        if (!holder.IsAlive() || string.IsNullOrEmpty(holder.animID)) return;
        if (holder.animID == ATM) DropAllObjectHolder();
        PlayAnimation(holder.animID);
    }

    private void ExitItem()
    {
        isSitDown = false;
        sitState = string.Empty;
        RevertCharacter();
    }

    /// <summary>
    /// Called on every drag frame over an accepting holder. Each call stops the last hands-up routine, and only the first
    /// starts one, so a hover of more than a frame keeps "Hand_Up" until it ends; a one-frame hover reverts after 0.5 s.
    /// </summary>
    private void CharacterTriggerEnterHolder()
    {
        if (C_PlayHandUp is not null) StopRoutine(C_PlayHandUp);
        if (isTriggerHolder) return;
        C_PlayHandUp = StartRoutine(HandUp());
        isTriggerHolder = true;
    }

    private IEnumerator HandUp()
    {
        PlayAnimation(StringConst.Hand_Up);
        yield return new WaitSeconds(HandUpTime);
        PlayAnimCurrentState();
    }

    private void CharacterTriggerExitHolder()
    {
        PlayAnimation(currentState);
        isTriggerHolder = false;
    }

    /// <summary>
    /// One second after set-up, the pose of the holder the character was authored in (its entry happened before the
    /// listeners existed). In dress mode only the stored state is taken, and a character in no holder, or in one without
    /// a pose, keeps "Idle".
    /// </summary>
    private void OnInitItemDressComplete()
    {
        var holder = holderContainThisItem.OrNull();
        string animID = holder.IsAlive() ? holder.animID : string.Empty;
        var controller = GameController.Instance.OrNull();
        if (controller.IsAlive() && controller.IsModeDress)
        {
            if (!string.IsNullOrEmpty(animID)) currentState = animID;
            return;
        }
        if (!string.IsNullOrEmpty(animID)) PlayAnimation(animID);
    }
}
