using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The timed need that characters and pets share. After a quiet countdown, and only while the request budget of the
/// room the camera shows has room, the owner draws one of its kinds that the place allows, shows a bubble with the
/// kind's picture and waits <see cref="timeRequest"/> seconds. The right thing fulfils it; otherwise it gives up.
/// Either way the countdown starts again at <see cref="timeWait"/> and the room the request was counted in gets its
/// unit back. What the owner looks like while asking, when its countdown may move, which kinds a place allows and
/// what a met or missed request does to it are the owner's own.
/// <para>Lifecycle: the countdown starts at <see cref="timeFirst"/> at creation with the bubble hidden.</para>
/// </summary>
public abstract class RequestCycle : Behaviour
{
    public bool isRequestOn = true;
    /// <summary>The kinds this owner may ask for; a kind listed twice is drawn twice as often.</summary>
    public List<Requestype> requestypes = new();
    /// <summary>The request being shown; <see cref="Requestype.None"/> while none is.</summary>
    public Requestype requestypeCur = Requestype.None;
    public float timeRequest = 60f;
    public float timeWait = 120f;
    public float timeFirst = 60f;
    public float timeCountDown;
    /// <summary>The running request routine. Dropped only by a reset or <see cref="DontShowRequest"/>; a routine that
    /// ended without a request keeps it, so the owner stays silent until its switch goes off and on.</summary>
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

    /// <summary>Whether the countdown, and the reset of a switched-off request, may move in this frame.</summary>
    protected abstract bool MayCountDown { get; }

    /// <summary>Takes out of <paramref name="kinds"/> what the camera's place cannot answer.</summary>
    protected abstract void FilterForPlace(List<Requestype> kinds, MapManager map);

    /// <summary>The bubble's picture for <paramref name="kind"/>; null keeps the picture the icon had.</summary>
    protected abstract Sprite? IconFor(RequestManager manager, Requestype kind);

    /// <summary>How the owner looks and stands while it asks for <paramref name="kind"/>.</summary>
    protected abstract void LookAsking(Requestype kind);

    /// <summary>What a met request gives, while the switch is still as it was.</summary>
    protected abstract void Reward(Requestype fulfilled);

    /// <summary>After a met request, with the switch off and before the reset.</summary>
    protected abstract void CalmAfterSuccess();

    /// <summary>Nobody came in time: how the owner shows it, before the reset.</summary>
    protected abstract void GiveUp();

    /// <summary>The owner's own clean-up in every reset, after the bubble is cleared and before the routine stops:
    /// a character drops its hurt pose and stars here, a pet leaves its stars to whoever reset it.</summary>
    protected virtual void LeaveAsking() { }

    protected override void Awake()
    {
        timeCountDown = timeFirst;
        boderRequest.OrNull()?.SetActive(false);
    }

    protected override void Update()
    {
        if (!MayCountDown) return;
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

    /// <summary>The request showing was fulfilled: the reward, switch off, calm again, reset.</summary>
    public virtual void RequesSuccess()
    {
        Reward(requestypeCur);
        isRequestOn = false;
        CalmAfterSuccess();
        RefestRequest();
    }

    /// <summary>Nobody brought the right thing in time; the switch stays as it is.</summary>
    public void RequesFail()
    {
        GiveUp();
        RefestRequest();
    }

    /// <summary>Ends or clears the request and starts counting <see cref="timeWait"/> again.</summary>
    public virtual void RefestRequest()
    {
        timeCountDown = timeWait;
        boderRequest.OrNull()?.SetActive(false);
        requestypeCur = Requestype.None;
        LeaveAsking();
        DropRoutine();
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
        DropRoutine();
        requestypeCur = Requestype.None;
        boderRequest.OrNull()?.SetActive(false);
        isRequestOn = false;
    }

    /// <summary>The budget check when the countdown runs out: ask now, or try again after <see cref="timeWait"/>.</summary>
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
        FilterForPlace(drawList, map);
        if (drawList.Count == 0) yield break;
        countedIn = map.RegesterRequestion();
        OnStartShowRequest(drawList[Rng.Range(0, drawList.Count)]);
        yield return new WaitSeconds(timeRequest);
        RequesFail();
    }

    /// <summary>Shows one kind: the bubble, its picture, then the owner's look.</summary>
    protected void OnStartShowRequest(Requestype kind)
    {
        requestypeCur = kind;
        boderRequest.OrNull()?.SetActive(true);
        var manager = RequestManager.Instance.OrNull();
        if (manager.IsAlive()) SetIcon(IconFor(manager, kind));
        LookAsking(kind);
    }

    /// <summary>Puts the kind's picture in the bubble; without a sprite the bubble keeps the picture it had.</summary>
    private void SetIcon(Sprite? sprite)
    {
        var icon = iconRequest.OrNull();
        if (sprite is null || !icon.IsAlive() || icon.Material is null) return;
        // Its own copy: the owners share one icon material, and each shows its own picture.
        icon.OwnMaterial().Texture = sprite.Texture;
    }

    private void DropRoutine()
    {
        if (C_OnStartToRequestion is null) return;
        StopRoutine(C_OnStartToRequestion);
        C_OnStartToRequestion = null;
    }
}
