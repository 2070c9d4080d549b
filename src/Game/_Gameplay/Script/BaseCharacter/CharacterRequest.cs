using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's timed need. After a quiet countdown, and only while the room's request budget has room, the
/// character picks one of its kinds that the camera's floor and room allow, shows a bubble with the kind's picture,
/// changes its face (and, for what hurts or makes it sleepy, its pose) and waits <see cref="timeRequest"/> seconds.
/// The right item (or a bed) fulfils it; otherwise it cries. Either way the countdown starts again.
/// <para>Lifecycle: the countdown starts at <see cref="timeFirst"/> at creation with the bubble hidden; the character
/// is taken at start; the countdown only moves while the character stands idle or stunned.</para>
/// </summary>
public class CharacterRequest : Behaviour
{
    public const string BuffHeath = "BuffHeath";
    public const string HeartBuff = "HeartBuff";

    public CharacterObject? characterObject;
    public bool isRequestOn = true;
    /// <summary>The kinds this character may ask for; a kind listed twice is drawn twice as often.</summary>
    public List<Requestype> requestypes = new();
    /// <summary>The request being shown; <see cref="Requestype.None"/> while none is.</summary>
    public Requestype requestypeCur = Requestype.None;
    public float timeRequest = 60f;
    public float timeWait = 120f;
    public float timeFirst = 60f;
    public float timeCountDown;
    /// <summary>The running request routine. Dropped only by a reset or <see cref="DontShowRequest"/>; a routine that
    /// ended without a request keeps it, so the character stays silent until its switch goes off and on.</summary>
    [NotCopied] public Routine? C_OnStartToRequestion;
    /// <summary>The bubble above the head and the picture inside it.</summary>
    public SceneObject? boderRequest;
    public MeshRenderer? iconRequest;

    /// <summary>The room this request was counted in (null while none is counted), handed back when it ends.</summary>
    [NotCopied] public string? countedIn;

    [NotCopied] private readonly List<Requestype> drawList = new();

    /// <summary>A request is showing and waits to be fulfilled.</summary>
    public bool Requestting => requestypeCur != Requestype.None;

    public bool IsRequestOn { get => isRequestOn; set => isRequestOn = value; }

    protected override void Awake()
    {
        timeCountDown = timeFirst;
        boderRequest.OrNull()?.SetActive(false);
    }

    protected override void Start()
    {
        characterObject = GetComponent<CharacterObject>();
    }

    protected override void Update()
    {
        var character = characterObject.OrNull();
        if (!character.IsAlive() || !(character.IsStateIdle || character.IsStateStun)) return;
        if (isRequestOn)
        {
            if (timeCountDown <= 0f) return;
            timeCountDown -= GameTime.DeltaTime;
            if (timeCountDown <= 0f) IE_OnWaitToRequestion();
        }
        else if (C_OnStartToRequestion is not null) RefestRequest();
    }

    /// <summary>Asks at once, exactly as when the countdown runs out.</summary>
    public void SendRequestion() => IE_OnWaitToRequestion();

    public void OnRequest() => isRequestOn = true;
    public void OffRequest() => isRequestOn = false;

    /// <summary>Shows this request at once: no budget, no filter, no counting and no time-out (the tutorial's).</summary>
    public void ShowRequest(Requestype requestype) => OnStartShowRequest(requestype);

    /// <summary>The request showing was fulfilled: effect, the manager hears of it, switch off, happy face, idle, reset.</summary>
    public virtual void RequesSuccess()
    {
        var fulfilled = requestypeCur;
        var character = characterObject.OrNull() ?? GetComponent<CharacterObject>().OrNull();
        var face = character.IsAlive() ? character.charEmotions.OrNull() : null;
        var effect = face.IsAlive() ? face.effectImpact.OrNull() : null;
        switch (fulfilled)
        {
            case Requestype.Needle or Requestype.Pill: effect.OrNull()?.PlayOneShotEffect(BuffHeath); break;
            case Requestype.Food or Requestype.Milk: effect.OrNull()?.PlayOneShotEffect(HeartBuff); break;
        }
        RequestManager.Instance.OrNull()?.OnCompleteRequest?.Invoke(fulfilled);
        isRequestOn = false;
        face.OrNull()?.PlayRequesSuccess();
        character.OrNull()?.PlayAnimation(StringConst.Idle);
        RefestRequest();
    }

    /// <summary>Nobody brought the right thing in time: the character cries and stands idle; the switch stays.</summary>
    public void RequesFail()
    {
        var character = characterObject.OrNull();
        if (character.IsAlive())
        {
            character.charEmotions.OrNull()?.PlayRequestFail();
            character.PlayAnimation(StringConst.Idle);
        }
        RefestRequest();
    }

    /// <summary>Ends or clears the request and starts counting <see cref="timeWait"/> again.</summary>
    public virtual void RefestRequest()
    {
        timeCountDown = timeWait;
        boderRequest.OrNull()?.SetActive(false);
        requestypeCur = Requestype.None;
        var character = characterObject.OrNull();
        if (character.IsAlive())
        {
            character.charEmotions.OrNull()?.effectImpact.OrNull()?.StopEffectStune();
            // Cleared by the bar or the dress shop as much as ended by success or failure: no hurt pose stays behind.
            character.LeaveRequestPose();
        }
        if (C_OnStartToRequestion is not null)
        {
            StopRoutine(C_OnStartToRequestion);
            C_OnStartToRequestion = null;
        }
        // The request is taken off the room it was counted in; one that was never counted changes no counter.
        MapManager.Instance.OrNull()?.UnRegesterRequestion(countedIn);
        countedIn = null;
    }

    public void StopRequest()
    {
        isRequestOn = false;
        RefestRequest();
    }

    /// <summary>The bar's own stop: no request, no bubble, switch off; the countdown and the budget stay.</summary>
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

    /// <summary>The budget check when the countdown runs out: ask now, or try again after <see cref="timeWait"/>.</summary>
    private void IE_OnWaitToRequestion()
    {
        var map = MapManager.Instance.OrNull();
        if (map.IsAlive() && map.requestCount < map.requestMax)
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
        RequestFilter.Apply(drawList, map.FloorCur, map.RoomCurrentName);
        if (drawList.Count == 0) yield break;
        countedIn = map.RegesterRequestion();
        OnStartShowRequest(drawList[Rng.Range(0, drawList.Count)]);
        yield return new WaitSeconds(timeRequest);
        RequesFail();
    }

    /// <summary>Shows one kind: the bubble, its picture, the face, then the pose for what hurts or makes sleepy.</summary>
    private void OnStartShowRequest(Requestype requestype)
    {
        requestypeCur = requestype;
        boderRequest.OrNull()?.SetActive(true);
        var manager = RequestManager.Instance.OrNull();
        var character = characterObject.OrNull() ?? GetComponent<CharacterObject>().OrNull();
        var face = character.IsAlive() ? character.charEmotions.OrNull() : null;
        switch (requestype)
        {
            case Requestype.Bed:
                SetIcon(manager.IsAlive() ? manager.bed : null);
                face.OrNull()?.ChangeBuonNgu();
                character.OrNull()?.PlayAnimation(StringConst.Stun);
                break;
            case Requestype.Food or Requestype.Milk:
                SetIcon(manager.IsAlive() ? requestype == Requestype.Food ? manager.food : manager.milk : null);
                face.OrNull()?.ChangeBuonOrMetMoi();
                break;
            case Requestype.Needle or Requestype.Pill:
                SetIcon(manager.IsAlive() ? requestype == Requestype.Needle ? manager.needle : manager.pill : null);
                face.OrNull()?.ChangeKhoc();
                character.OrNull()?.PlayAnimation(StringConst.Stun);
                break;
        }
    }

    /// <summary>Puts the kind's picture in the bubble; without a sprite the bubble keeps the picture it had.</summary>
    private void SetIcon(Sprite? sprite)
    {
        var icon = iconRequest.OrNull();
        if (sprite is null || !icon.IsAlive() || icon.Material is null) return;
        // Its own copy: the patients share one icon material, and each shows its own picture.
        icon.OwnMaterial().Texture = sprite.Texture;
    }
}
