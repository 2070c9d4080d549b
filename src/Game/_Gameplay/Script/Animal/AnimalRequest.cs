using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet's timed need, the twin of <see cref="CharacterRequest"/>: after a quiet countdown, and only while the room's
/// request budget has room, the pet picks one of its kinds that its room can answer, shows a bubble, looks sad with
/// its eyes shut and waits <see cref="timeRequest"/> seconds. The right thing (a bed, a bowl, the bath, food, a
/// needle or a pill) makes it happy; otherwise it gives up and wanders on. Only the two pet rooms are asked in.
/// <para>Lifecycle: the countdown starts at <see cref="timeFirst"/> at creation with the bubble hidden; the pet is
/// taken at start; the countdown only moves while the switch is on and no holder holds the pet.</para>
/// </summary>
public class AnimalRequest : Behaviour
{
    public AnimalBase? animalBase;
    public bool isRequestOn = true;
    public List<Requestype> requestypes = new();
    public Requestype requestypeCur = Requestype.None;
    public float timeRequest = 60f;
    public float timeWait = 120f;
    public float timeFirst = 60f;
    public float timeCountDown;
    [NotCopied] public Routine? C_OnStartToRequestion;
    public SceneObject? boderRequest;
    public MeshRenderer? iconRequest;
    /// <summary>The room this request was counted in (null while none is counted), handed back when it ends.</summary>
    [NotCopied] public string? countedIn;

    [NotCopied] private readonly List<Requestype> drawList = new();

    public bool Requestting => requestypeCur != Requestype.None;
    public bool IsRequestOn { get => isRequestOn; set => isRequestOn = value; }

    protected override void Awake()
    {
        timeCountDown = timeFirst;
        boderRequest.OrNull()?.SetActive(false);
    }

    protected override void Start()
    {
        if (!animalBase.IsAlive()) animalBase = GetComponent<AnimalBase>();
    }

    protected override void Update()
    {
        var pet = animalBase.OrNull();
        if (!pet.IsAlive() || pet.holderContainThisItem.IsAlive()) return;
        if (isRequestOn)
        {
            if (timeCountDown <= 0f) return;
            timeCountDown -= GameTime.DeltaTime;
            if (timeCountDown <= 0f) IE_OnWaitToRequestion();
        }
        else if (C_OnStartToRequestion is not null) RefestRequest();
    }

    /// <summary>Which kinds a pet may ask for in <paramref name="room"/>: its row's <see cref="PlaceInfo.PetAsks"/>
    /// (the play room has no medicine, the clinic neither bath nor beds, and nowhere else asks at all).</summary>
    public static void FilterForRoom(List<Requestype> kinds, string? room) => Places.Of(room).PetAsks.Apply(kinds);

    public void SendRequestion() => IE_OnWaitToRequestion();

    private void IE_OnWaitToRequestion()
    {
        var map = MapManager.Instance.OrNull();
        if (map.IsAlive() && !map.IsRequestMax)
        {
            if (C_OnStartToRequestion is not null) StopRoutine(C_OnStartToRequestion);
            C_OnStartToRequestion = StartRoutine(OnStartToRequestion(map));
            return;
        }
        requestypeCur = Requestype.None;
        timeCountDown = timeWait;
    }

    private IEnumerator OnStartToRequestion(MapManager map)
    {
        boderRequest.OrNull()?.SetActive(false);
        requestypeCur = Requestype.None;
        if (requestypes.Count == 0) yield break;
        drawList.Clear();
        drawList.AddRange(requestypes);
        FilterForRoom(drawList, map.RoomCurrentName);
        if (drawList.Count == 0) yield break;
        countedIn = map.RegesterRequestion();
        Show(drawList[Rng.Range(0, drawList.Count)]);
        yield return new WaitSeconds(timeRequest);
        RequesFail();
    }

    /// <summary>The bubble with the kind's picture, a sad pose with closed eyes and dizzy stars, standing still.</summary>
    private void Show(Requestype kind)
    {
        requestypeCur = kind;
        boderRequest.OrNull()?.SetActive(true);
        SetIcon(IconFor(kind));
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

    private static Sprite? IconFor(Requestype kind)
    {
        var manager = RequestManager.Instance.OrNull();
        if (!manager.IsAlive()) return null;
        return kind switch
        {
            Requestype.Bed => manager.sleep,
            Requestype.Food => manager.feed,
            Requestype.Needle => manager.needle,
            Requestype.Pill => manager.pill,
            Requestype.Bath => manager.bath,
            _ => null,
        };
    }

    private void SetIcon(Sprite? sprite)
    {
        var icon = iconRequest.OrNull();
        if (sprite is null || !icon.IsAlive() || icon.Material is null) return;
        icon.OwnMaterial().Texture = sprite.Texture;
    }

    /// <summary>
    /// Met: healing or hearts for what it asked, the pet quest counters, a happy sound, and wandering again a second
    /// later. Pets are not characters: the manager's request-complete event is not raised.
    /// </summary>
    public void RequesSuccess()
    {
        var pet = animalBase.OrNull() ?? GetComponent<AnimalBase>().OrNull();
        var effects = pet.IsAlive() ? pet.effectImpact.OrNull() : null;
        var manager = RequestManager.Instance.OrNull();
        switch (requestypeCur)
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
        isRequestOn = false;
        var move = pet.IsAlive() ? pet.animalMove.OrNull() : null;
        if (move.IsAlive()) move.CanMoveAuto = true;
        Invoke(nameof(InvoceMoveAuto), 1f);
        pet.OrNull()?.animalEmotion.OrNull()?.ResetEmotion();
        effects.OrNull()?.StopEffectStune();
        RefestRequest();
    }

    /// <summary>Nobody came in time: idle, wandering again, eyes open, the stars gone.</summary>
    public void RequesFail()
    {
        var pet = animalBase.OrNull();
        if (pet.IsAlive())
        {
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
        RefestRequest();
    }

    /// <summary>Ends or clears the request and counts <see cref="timeWait"/> again; the stars are left to the caller.</summary>
    public void RefestRequest()
    {
        timeCountDown = timeWait;
        boderRequest.OrNull()?.SetActive(false);
        requestypeCur = Requestype.None;
        if (C_OnStartToRequestion is not null)
        {
            StopRoutine(C_OnStartToRequestion);
            C_OnStartToRequestion = null;
        }
        MapManager.Instance.OrNull()?.UnRegesterRequestion(countedIn);
        countedIn = null;
    }

    /// <summary>The bar's own stop at its start: no request, no bubble, switch off; the countdown and the budget stay.</summary>
    public void DontShowRequest()
    {
        if (C_OnStartToRequestion is not null)
        {
            StopRoutine(C_OnStartToRequestion);
            C_OnStartToRequestion = null;
        }
        requestypeCur = Requestype.None;
        boderRequest.OrNull()?.SetActive(false);
        isRequestOn = false;
    }

    /// <summary>Dropped into the bar: switch off and cleared.</summary>
    public void StopRequest()
    {
        isRequestOn = false;
        RefestRequest();
    }

    public void InvoceMoveAuto() => animalBase.OrNull()?.animalMove.OrNull()?.MoveAuto();
}
