using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's timed need. After a quiet countdown, and only while the room's request budget has room, the
/// character picks one of its kinds that the camera's floor and room allow, shows a bubble with the kind's picture,
/// changes its face (and, for what hurts or makes it sleepy, its pose) and waits <see cref="RequestCycle.timeRequest"/>
/// seconds. The right item (or a bed) fulfils it; otherwise it cries. Either way the countdown starts again.
/// <para>Lifecycle: the countdown starts at <see cref="RequestCycle.timeFirst"/> at creation with the bubble hidden;
/// the character is taken at start; the countdown only moves while the character stands idle or stunned.</para>
/// </summary>
public class CharacterRequest : RequestCycle
{
    public const string BuffHeath = "BuffHeath";
    public const string HeartBuff = "HeartBuff";

    public CharacterObject? characterObject;

    protected override void Start()
    {
        characterObject = GetComponent<CharacterObject>();
    }

    protected override bool MayCountDown
    {
        get
        {
            var character = characterObject.OrNull();
            return character.IsAlive() && (character.IsStateIdle || character.IsStateStun);
        }
    }

    protected override void FilterForPlace(List<Requestype> kinds, MapManager map)
        => RequestFilter.Apply(kinds, map.FloorCur, map.RoomCurrentName);

    public void OnRequest() => isRequestOn = true;
    public void OffRequest() => isRequestOn = false;

    /// <summary>Shows this request at once: no budget, no filter, no counting and no time-out (the tutorial's).</summary>
    public void ShowRequest(Requestype requestype) => OnStartShowRequest(requestype);

    private CharacterObject? Character => characterObject.OrNull() ?? GetComponent<CharacterObject>().OrNull();

    protected override Sprite? IconFor(RequestManager manager, Requestype kind) => kind switch
    {
        Requestype.Bed => manager.bed,
        Requestype.Food => manager.food,
        Requestype.Milk => manager.milk,
        Requestype.Needle => manager.needle,
        Requestype.Pill => manager.pill,
        _ => null,
    };

    /// <summary>The face first, then the pose for what hurts or makes sleepy.</summary>
    protected override void LookAsking(Requestype kind)
    {
        var character = Character;
        var face = character.IsAlive() ? character.charEmotions.OrNull() : null;
        switch (kind)
        {
            case Requestype.Bed:
                face.OrNull()?.ChangeBuonNgu();
                character.OrNull()?.PlayAnimation(StringConst.Stun);
                break;
            case Requestype.Food or Requestype.Milk:
                face.OrNull()?.ChangeBuonOrMetMoi();
                break;
            case Requestype.Needle or Requestype.Pill:
                face.OrNull()?.ChangeKhoc();
                character.OrNull()?.PlayAnimation(StringConst.Stun);
                break;
        }
    }

    /// <summary>The effect for what it asked, and the manager hears of it.</summary>
    protected override void Reward(Requestype fulfilled)
    {
        var character = Character;
        var face = character.IsAlive() ? character.charEmotions.OrNull() : null;
        var effect = face.IsAlive() ? face.effectImpact.OrNull() : null;
        switch (fulfilled)
        {
            case Requestype.Needle or Requestype.Pill: effect.OrNull()?.PlayOneShotEffect(BuffHeath); break;
            case Requestype.Food or Requestype.Milk: effect.OrNull()?.PlayOneShotEffect(HeartBuff); break;
        }
        RequestManager.Instance.OrNull()?.OnCompleteRequest?.Invoke(fulfilled);
    }

    /// <summary>The happy face, standing idle.</summary>
    protected override void CalmAfterSuccess()
    {
        var character = Character;
        var face = character.IsAlive() ? character.charEmotions.OrNull() : null;
        face.OrNull()?.PlayRequesSuccess();
        character.OrNull()?.PlayAnimation(StringConst.Idle);
    }

    /// <summary>The crying face, standing idle.</summary>
    protected override void GiveUp()
    {
        var character = characterObject.OrNull();
        if (!character.IsAlive()) return;
        character.charEmotions.OrNull()?.PlayRequestFail();
        character.PlayAnimation(StringConst.Idle);
    }

    /// <summary>The stars stop, and no hurt pose stays behind: a request is cleared by the bar or the dress shop as
    /// much as ended by success or failure.</summary>
    protected override void LeaveAsking()
    {
        var character = characterObject.OrNull();
        if (!character.IsAlive()) return;
        character.charEmotions.OrNull()?.effectImpact.OrNull()?.StopEffectStune();
        character.LeaveRequestPose();
    }
}
