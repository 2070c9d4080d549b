using Hospital.Engine;

namespace Hospital.Game;

public partial class CharacterObject
{
    /// <summary>
    /// Set-up at creation: the object model's own (an authored holder takes the character here, before any listener
    /// below exists), the stored state, the locks, the hands, the request, the listeners, and one second later the
    /// pose of the holder it was authored in.
    /// </summary>
    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.People_1;
        base.Awake();
        currentState = StringConst.Idle;
        if (!charEmotions.IsAlive()) charEmotions = GetComponent<CharEmotions>();
        // The face's voice follows this body type from the first face on, before the face's own start step.
        var face = charEmotions.OrNull();
        if (face.IsAlive() && !face.characterObject.IsAlive()) face.characterObject = this;
        if (!characterDress.IsAlive()) characterDress = GetComponent<CharacterDress>();
        InitCharacter();
        SetUpHands();
        var request = GetComponent<CharacterRequest>();
        if (request.IsAlive()) characterRequest = request;
        OnTriggerInteracObj ??= new EventList<BaseObject>();
        AddListeners();
        Invoke(nameof(OnInitItemDressComplete), DressSetUpDelay);
    }

    /// <summary>The hands take exactly what the character takes (the same list), and widen their reach by their sphere.</summary>
    private void SetUpHands()
    {
        foreach (var hand in new[] { holderLeft.OrNull(), holderRight.OrNull() })
        {
            if (!hand.IsAlive()) continue;
            hand.typeOfParent = objectEnterTypes;
            if (hand is HandHolder own && !own.CharacterObject.IsAlive()) own.CharacterObject = this;
        }
        leftReach = ReachOf(holderLeft);
        rightReach = ReachOf(holderRight);
    }

    private void AddListeners()
    {
        btn_Ads.OrNull()?.OnUnlockChar.AddListener(OnUnlockCharAds);
        btn_Candy.OrNull()?.OnUnlockChar.AddListener(OnUnlockCharCandy);
        var left = holderLeft.OrNull();
        var right = holderRight.OrNull();
        if (left.IsAlive())
        {
            left.a_OnEnter.AddListener(EnterObject);
            left.a_OnExit.AddListener(ExitHandHolder);
        }
        if (right.IsAlive())
        {
            right.a_OnEnter.AddListener(EnterObject);
            right.a_OnExit.AddListener(ExitHandHolder);
        }
        left.OrNull()?.a_OnTriggerEnter.AddListener(TriggerEnterHandLeft);
        right.OrNull()?.a_OnTriggerEnter.AddListener(TriggerEnterHandRight);
        left.OrNull()?.a_OnTriggerExit.AddListener(TriggerExitHand);
        right.OrNull()?.a_OnTriggerExit.AddListener(TriggerExitHand);
        OnExitObject.AddListener(ExitObject);
        OnExitItem.AddListener(ExitItem);
        OnEnterItem.AddListener(EnterItem);
        OnTriggerEnterHolder.AddListener(CharacterTriggerEnterHolder);
        OnTriggerExitHolder.AddListener(CharacterTriggerExitHolder);
        OnInteracObject.AddListener(InteracEnterObject);
        OnTriggerInteracObj.AddListener(InteracTriggerObject);
        OnSelectObject.AddListener(OnChangeLayerSellected);
        OnDeSellected.AddListener(OnChangeLayerCharacter);
        a_ChangeLayerObject.AddListener(OnChangeLayerCharacter);
        a_ChangeLayerSellected.AddListener(OnChangeLayerSellected);
    }
}
