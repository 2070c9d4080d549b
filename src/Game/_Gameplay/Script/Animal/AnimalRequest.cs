using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet's timed need, the twin of <see cref="CharacterRequest"/>: after a quiet countdown, and only while the room's
/// request budget has room, the pet picks one of its kinds that its room can answer, shows a bubble, looks sad with
/// its eyes shut and waits <see cref="RequestCycle.timeRequest"/> seconds. The right thing (a bed, a bowl, the bath,
/// food, a needle or a pill) makes it happy; otherwise it gives up and wanders on. Only the two pet rooms are asked in.
/// <para>Lifecycle: the countdown starts at <see cref="RequestCycle.timeFirst"/> at creation with the bubble hidden;
/// the pet is taken at start; the countdown only moves while the switch is on and no holder holds the pet.</para>
/// </summary>
public class AnimalRequest : RequestCycle
{
    public AnimalBase? animalBase;

    protected override void Start()
    {
        if (!animalBase.IsAlive()) animalBase = GetComponent<AnimalBase>();
    }

    protected override bool MayCountDown
    {
        get
        {
            var pet = animalBase.OrNull();
            return pet.IsAlive() && !pet.holderContainThisItem.IsAlive();
        }
    }

    protected override void FilterForPlace(List<Requestype> kinds, MapManager map) => FilterForRoom(kinds, map.RoomCurrentName);

    /// <summary>Which kinds a pet may ask for in <paramref name="room"/>: its row's <see cref="PlaceInfo.PetAsks"/>
    /// (the play room has no medicine, the clinic neither bath nor beds, and nowhere else asks at all).</summary>
    public static void FilterForRoom(List<Requestype> kinds, string? room) => Places.Of(room).PetAsks.Apply(kinds);

    protected override Sprite? IconFor(RequestManager manager, Requestype kind) => kind switch
    {
        Requestype.Bed => manager.sleep,
        Requestype.Food => manager.feed,
        Requestype.Needle => manager.needle,
        Requestype.Pill => manager.pill,
        Requestype.Bath => manager.bath,
        _ => null,
    };

    /// <summary>A sad pose with closed eyes and dizzy stars, standing still, and its own sound.</summary>
    protected override void LookAsking(Requestype kind)
    {
        var pet = animalBase.OrNull();
        if (!pet.IsAlive()) return;
        pet._animator.OrNull()?.CrossFade(AnimalBase.Sad, pet.durtranslate);
        pet.animalEmotion.OrNull()?.SleepEmo();
        pet.effectImpact.OrNull()?.PlayOneShotEffect(AnimalBase.EffectStunned);
        var move = pet.animalMove.OrNull();
        if (move.IsAlive())
        {
            move.CanMoveAuto = false;
            move.StopMove();
        }
        pet.PlaySoundObject(false);
    }

    private AnimalBase? Pet => animalBase.OrNull() ?? GetComponent<AnimalBase>().OrNull();

    /// <summary>
    /// Healing or hearts for what it asked, the pet quest counters and a happy sound. Pets are not characters: the
    /// manager's request-complete event is not raised.
    /// </summary>
    protected override void Reward(Requestype fulfilled)
    {
        var pet = Pet;
        var effects = pet.IsAlive() ? pet.effectImpact.OrNull() : null;
        var manager = RequestManager.Instance.OrNull();
        switch (fulfilled)
        {
            case Requestype.Needle or Requestype.Pill:
                effects.OrNull()?.PlayOneShotEffect(AnimalBase.EffectHeal);
                manager.OrNull()?.C_QuestCurePet();
                pet.OrNull()?.PlayAnimationState(AnimalBase.Happy);
                break;
            case Requestype.Food or Requestype.Milk:
                effects.OrNull()?.PlayOneShotEffect(AnimalBase.EffectHearts);
                manager.OrNull()?.C_QuestFeedPet();
                break;
        }
        pet.OrNull()?.PlaySoundObject(false);
    }

    /// <summary>Wandering again a second later, eyes open, the stars gone.</summary>
    protected override void CalmAfterSuccess()
    {
        var pet = Pet;
        var move = pet.IsAlive() ? pet.animalMove.OrNull() : null;
        if (move.IsAlive()) move.CanMoveAuto = true;
        Invoke(nameof(InvoceMoveAuto), 1f);
        if (!pet.IsAlive()) return;
        pet.animalEmotion.OrNull()?.ResetEmotion();
        pet.effectImpact.OrNull()?.StopEffectStune();
    }

    /// <summary>Idle, wandering again, eyes open, the stars gone. The reset itself leaves the stars to its callers.</summary>
    protected override void GiveUp()
    {
        var pet = animalBase.OrNull();
        if (!pet.IsAlive()) return;
        pet.PlayAnimIdle();
        var move = pet.animalMove.OrNull();
        if (move.IsAlive())
        {
            move.CanMoveAuto = true;
            move.MoveAuto();
        }
        pet.animalEmotion.OrNull()?.ResetEmotion();
        pet.effectImpact.OrNull()?.StopEffectStune();
    }

    public void InvoceMoveAuto() => animalBase.OrNull()?.animalMove.OrNull()?.MoveAuto();
}
