using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A patient, visitor or baby as far as the world's drag and drop needs one: a <see cref="BaseObject"/> of kind
/// <see cref="ObjectType.People_1"/> with its request cycle, face, layer hand-offs and pose replays. Poses, hands,
/// eating and outfits come with the characters themselves; until then these steps only log.
/// </summary>
public class CharacterObject : BaseObject
{
    public CharacterRequest? characterRequest;
    public CharEmotions? charEmotions;

    /// <summary>Raised when a dragged object that this character accepts starts hovering it.</summary>
    public EventList<BaseObject> OnTriggerInteracObj = new();

    /// <summary>The last animation state asked for; replayed after gestures and when leaving the bar.</summary>
    public string currentState = StringConst.Idle;

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.People_1;
        base.Awake();
        OnTriggerInteracObj ??= new EventList<BaseObject>();
        if (!characterRequest.IsAlive()) characterRequest = GetComponent<CharacterRequest>();
        if (!charEmotions.IsAlive()) charEmotions = GetComponent<CharEmotions>();
    }

    public override void OnInteractItem()
    {
        base.OnInteractItem();
        var holder = holderContainThisItem.OrNull();
        if (holder.IsAlive() && !string.IsNullOrEmpty(holder.animID)) PlayAnimation(holder.animID);
    }

    /// <summary>Puts the body and what it carries back on their rest layers.</summary>
    public virtual void OnChangeLayerCharacter() => Log.Info($"{Name}: character layers at rest");

    /// <summary>Puts what the character wears and carries on the selected layer.</summary>
    public virtual void OnChangeLayerSellected() => Log.Info($"{Name}: character layers selected");

    public virtual void PlayAnimation(string state)
    {
        currentState = state;
        Log.Info($"{Name}: plays \"{state}\"");
    }

    public virtual void PlayAnimCurrentState() => Log.Info($"{Name}: replays \"{currentState}\"");

    public virtual void PlayAnimCurrent() => PlayAnimCurrentState();

    /// <summary>Remembers what the hands hold before the character goes into the bar.</summary>
    public virtual void SaveItemHolder() => Log.Info($"{Name}: keeps what it holds");
}
