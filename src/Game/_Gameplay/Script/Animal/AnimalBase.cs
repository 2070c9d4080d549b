using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet: an object of kind <see cref="ObjectType.Animal"/> that the player picks up and drops like any other, with
/// poses played by cross-fade, its reactions to holders (a bed makes it sleep, a bowl eat, a bath splash, each by the
/// holder's animal state), feeding and treatment by things dropped onto it, and the pose it keeps in the character bar.
/// Its request cycle, wandering, eyes and sounds are the sibling components of <see cref="AnimalRequest"/>,
/// <see cref="AnimalMove"/>, <see cref="AnimalEmotion"/> and <see cref="AnimalSoundFX"/>.
/// <para>States: free (wandering or idle, asking now and then) → held by the pointer (no wandering; 3 s after the
/// release it wanders again unless picked up meanwhile) → in a holder (no wandering, no countdown) → in the bar
/// (request off, idle, its pose saved).</para>
/// </summary>
public class AnimalBase : BaseObject
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Slide = "Slide";
    public const string Sad = "Sad";
    public const string Happy = "Happy";
    public const string Sleep1 = "Sleep1";
    public const string Sleep2 = "Sleep2";
    public const string Food = "Food";
    public const string PlayWater = "PlayWater";
    /// <summary>Every pose a pet's animator holds.</summary>
    public static readonly string[] States = [Idle, Run, Slide, Sad, Happy, Sleep1, Sleep2, Food, PlayWater];
    /// <summary>Seconds after a release before a pet left on the floor wanders again.</summary>
    public const float StateCheckDelay = 3f;
    /// <summary>Seconds a fed item takes to shrink into the pet's mouth.</summary>
    public const float FeedShrink = 0.5f;
    // The effects a pet plays from the effect list it shares with the characters.
    public const string EffectStunned = "Stunned";
    public const string EffectSleep = "Sleep";
    public const string EffectSplash = "NghichNc";
    public const string EffectHeal = "BuffHeath";
    public const string EffectHearts = "HeartBuff";

    public bool isJumpping;
    public Animator? _animator;
    public AnimalMove? animalMove;
    public AnimalEmotion? animalEmotion;
    public AnimalRequest? animalRequest;
    public EffectImpact? effectImpact;
    public float durtranslate = 0.2f;
    public string stateCurrent = Idle;
    [NotCopied] public Routine? C_CheckAnimalState;
    public bool isComeBackStatePre;
    public Transform? parrentPre;
    public Vector3 posPre;
    public Quaternion rotPre = Quaternion.Identity;
    public string stateAnimPrea = Idle;

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.Animal;
        base.Awake();
        if (!animalMove.IsAlive()) animalMove = GetComponent<AnimalMove>();
        if (!animalRequest.IsAlive()) animalRequest = GetComponent<AnimalRequest>();
        if (!animalEmotion.IsAlive()) animalEmotion = GetComponent<AnimalEmotion>();
        if (!effectImpact.IsAlive()) effectImpact = GetComponent<EffectImpact>();
        if (!_animator.IsAlive()) _animator = GetComponent<Animator>();
        OnSelectObject.AddListener(OnSellectAnimal);
        OnDeSellected.AddListener(OnDeselectAnimal);
        OnEnterItem.AddListener(AnimalEnterItem);
        OnExitItem.AddListener(AnimalExitItem);
        OnInteracObject.AddListener(FeedWith);
        stateCurrent = Idle;
    }

    // ---- Poses ----------------------------------------------------------------------------------

    /// <summary>Cross-fades to <paramref name="state"/>, remembers it, and lets a matching request count as met.</summary>
    public virtual void PlayAnimationState(string state)
    {
        _animator.OrNull()?.CrossFade(state, durtranslate);
        stateCurrent = state;
        switch (state)
        {
            case Sleep1 or Sleep2:
                animalEmotion.OrNull()?.SleepEmo();
                CheckRequest(Requestype.Bed);
                effectImpact.OrNull()?.PlayOneShotEffect(EffectSleep);
                break;
            case Food:
                CheckRequest(Requestype.Food);
                break;
            case PlayWater:
                CheckRequest(Requestype.Bath);
                effectImpact.OrNull()?.PlayOneShotEffect(EffectSplash);
                // Every splash counts toward the bath quest, asked for or not.
                RequestManager.Instance.OrNull()?.C_QuestPetABath();
                break;
        }
    }

    /// <summary>Idle for the eye, keeping the state it is in for later.</summary>
    public void PlayAnimIdle() => _animator.OrNull()?.CrossFade(Idle, durtranslate);

    public void PlayAnimCurrentState() => _animator.OrNull()?.CrossFade(stateCurrent, durtranslate);

    /// <summary>The request showing is met when <paramref name="kind"/> is what it asks for.</summary>
    public void CheckRequest(Requestype kind)
    {
        var request = animalRequest.OrNull();
        if (request.IsAlive() && request.Requestting && request.requestypeCur == kind) request.RequesSuccess();
    }

    /// <summary>Back into its holder when it sits in one, wandering otherwise.</summary>
    public void CheckAnimalState()
    {
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive()) holder.OnItemEnter(this);
        else animalMove.OrNull()?.MoveAuto();
    }

    // ---- Selection ------------------------------------------------------------------------------

    public virtual void OnSellectAnimal()
    {
        if (C_CheckAnimalState is not null)
        {
            StopRoutine(C_CheckAnimalState);
            C_CheckAnimalState = null;
        }
        animalMove.OrNull()?.StopMove();
        PlaySoundObject(false);
    }

    public virtual void OnDeselectAnimal()
    {
        if (C_CheckAnimalState is not null) StopRoutine(C_CheckAnimalState);
        C_CheckAnimalState = StartRoutine(CheckStateLater());
    }

    private IEnumerator CheckStateLater()
    {
        yield return new WaitSeconds(StateCheckDelay);
        C_CheckAnimalState = null;
        if (!isDraging) CheckAnimalState();
    }

    // ---- Holders --------------------------------------------------------------------------------

    /// <summary>Put into a holder: its animal state is played (and checked against the request) before it settles.</summary>
    public override void OnInteractItem()
    {
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive() && !string.IsNullOrEmpty(holder.animAnimal)) PlayAnimationState(holder.animAnimal);
        base.OnInteractItem();
    }

    public void AnimalEnterItem()
    {
        var move = animalMove.OrNull();
        if (move.IsAlive())
        {
            move.CanMoveAuto = false;
            move.StopMove();
        }
        var request = animalRequest.OrNull();
        if (request.IsAlive() && request.Requestting)
        {
            request.RefestRequest();
            // The request the holder cleared takes its dizzy stars and shut eyes with it; a bed keeps the eyes shut.
            effectImpact.OrNull()?.StopEffectStune();
            if (stateCurrent is not (Sleep1 or Sleep2)) animalEmotion.OrNull()?.ResetEmotion();
        }
    }

    public void AnimalExitItem()
    {
        var move = animalMove.OrNull();
        if (move.IsAlive()) move.CanMoveAuto = true;
        PlayAnimationState(Idle);
        animalEmotion.OrNull()?.ResetEmotion();
        effectImpact.OrNull()?.StopPlayEffect();
    }

    // ---- Feeding and treatment ------------------------------------------------------------------

    /// <summary>
    /// Something dropped onto the pet: what it accepts is eaten (it shrinks into the pet and comes back at its start
    /// place 10 s later) and may meet its request; anything else that is not an action object falls to the floor.
    /// </summary>
    public void FeedWith(BaseObject item)
    {
        if (!item.IsAlive()) return;
        if (objectEnterTypes.Contains(item.objectType))
        {
            var kind = item.GetComponent<ItemRequest>().OrNull();
            if (kind.IsAlive())
            {
                CheckRequest(kind.requestype);
                var request = animalRequest.OrNull();
                if (request.IsAlive()) request.isRequestOn = true;
            }
            // Eaten, it leaves the pointer's hands without a deselection.
            item.EndDrag();
            var t = item.Transform;
            t.KillTweens();
            t.TweenScale(0f, FeedShrink).OnComplete(() => { if (item.IsAlive()) item.ResetPotision(); });
            var controller = GameController.Instance.OrNull();
            if (controller.IsAlive()) t.TweenMove(controller.pointCurDraging, FeedShrink);
            if (item.objectType is ObjectType.Banh or ObjectType.FoodAnimal) animalEmotion.OrNull()?.ResetEmotion();
        }
        else if (string.IsNullOrEmpty(item.objectName)) item.OnDrop();
    }

    // ---- The character bar ----------------------------------------------------------------------

    /// <summary>The room is left: where it is and what it does, for its return.</summary>
    public void SaveStateInfoCurrent()
    {
        parrentPre = Transform.Parent;
        posPre = Transform.Position;
        rotPre = Transform.Rotation;
        stateAnimPrea = stateCurrent;
    }

    /// <summary>Joining the bar: at rest, upright, eyes open, quiet, still and idle.</summary>
    public void RefestAnimal()
    {
        // A check planned by the last release would set it wandering, or back into its holder, from the bar.
        if (C_CheckAnimalState is not null)
        {
            StopRoutine(C_CheckAnimalState);
            C_CheckAnimalState = null;
        }
        isJumpping = false;
        ChangeLayerObject();
        Transform.LocalRotation = Quaternion.Identity;
        animalEmotion.OrNull()?.ResetEmotion();
        effectImpact.OrNull()?.StopEffectStune();
        animalMove.OrNull()?.StopMove();
        animalRequest.OrNull()?.RefestRequest();
        PlayAnimIdle();
    }

    /// <summary>The room is entered again: state at once, place at the end of the frame, then on with its life.</summary>
    public void LoadStateInforPre() => StartRoutine(LoadStateInfo());

    private IEnumerator LoadStateInfo()
    {
        stateCurrent = stateAnimPrea;
        yield return WaitEndOfFrame.Instance;
        Transform.KillTweens();
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive())
        {
            Transform.SetParent(holder.parentEnter.OrNull() ?? holder.Transform, false);
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalPosition = Vector3.Zero;
            PlayAnimationState(stateCurrent);
        }
        else
        {
            Transform.SetParent(parrentPre.OrNull(), true);
            Transform.Rotation = rotPre;
            Transform.Position = posPre;
        }
        CheckAnimalState();
    }
}
