using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The request cycle of a character, standing in until the characters' requests are built: it holds the request
/// being shown and the switch, and its success does what the character relies on (the completion is counted by the
/// request manager, the happy face shows, the request is cleared and the character plays "Idle"); timed requests
/// themselves do not open yet.
/// </summary>
public class CharacterRequest : Behaviour
{
    public bool isRequestOn = true;
    /// <summary>The request being shown; <see cref="Requestype.None"/> while none is.</summary>
    public Requestype requestypeCur = Requestype.None;

    /// <summary>A request is showing and waits to be fulfilled.</summary>
    public bool Requestting => requestypeCur != Requestype.None;

    /// <summary>Ends whatever request is showing and starts counting again.</summary>
    public virtual void RefestRequest()
    {
        requestypeCur = Requestype.None;
        Log.Info($"{Name}: request cycle reset (on: {isRequestOn})");
    }

    /// <summary>The request showing was fulfilled.</summary>
    public virtual void RequesSuccess()
    {
        var fulfilled = requestypeCur;
        requestypeCur = Requestype.None;
        RequestManager.Instance.OrNull()?.OnCompleteRequest?.Invoke(fulfilled);
        var character = GetComponent<CharacterObject>().OrNull();
        if (!character.IsAlive()) return;
        character.charEmotions.OrNull()?.PlayRequesSuccess();
        character.PlayAnimation(StringConst.Idle);
    }
}
