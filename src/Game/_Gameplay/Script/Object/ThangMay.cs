using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One floor's elevator front: two sliding doors that the map manager opens and closes, a panel of floor buttons and
/// the lift's sounds, and the process-wide floor-change event every active front hears. A ride asked for on any panel
/// lights the chosen floor on every front and locks every panel until the map manager reports the change complete.
/// Lifecycle: the start step hooks the buttons' taps and the unlock on <see cref="MapManager.OnChangeRoomComplete"/>
/// (the map manager exists by then); subscribed to <see cref="OnChangeFloor"/> while enabled. A pretend ride
/// (<see cref="RandomFloor"/>) turns this front deaf for <see cref="PretendRideTime"/> seconds: its buttons stay
/// tappable and only show the HUD's message.
/// </summary>
public class ThangMay : Behaviour
{
    public const float PretendRideTime = 5f;
    public const float PretendDoorsCloseDelay = 0.5f;
    public const float PretendDoorsOpenDelay = 1f;
    public const int PretendFloorCount = 4;
    public const string PretendRidePlacement = "logo_inter_change_floor";

    public Transform? doorLeft;
    public Transform? doorRight;
    /// <summary>Entry i is the button of floor i.</summary>
    public List<ButtonF> listButtonF = new();
    public AudioSource? audioSource;
    public AudioClip? tinh;
    public AudioClip? openDoor;
    public AudioClip? closeDoor;
    /// <summary>False during a pretend ride: the panel then only shows the HUD's message.</summary>
    public bool isActive = true;
    public float leftDoorOpen = 0.0798f;
    public float rightDoorOpen = -0.0704f;
    public float leftDoorClose = 0.0453f;
    public float rightDoorClose = -0.0288f;
    public float duration = 0.5f;

    public bool IsOpen { get; private set; }

    /// <summary>Raised with the target floor of a ride.</summary>
    public static event Action<int>? OnChangeFloor;

    static ThangMay() => EngineReset.Register(() => OnChangeFloor = null);

    public static void RaiseChangeFloor(int floor) => OnChangeFloor?.Invoke(floor);

    [NotCopied] private MapManager? hookedMap;

    protected override void Start()
    {
        foreach (var button in listButtonF)
        {
            if (!button.IsAlive()) continue;
            var pressed = button;
            button.OnTapObject.AddListener(() => OnTapButton(pressed));
        }
        var map = MapManager.Instance.OrNull();
        if (!map.IsAlive()) return;
        map.OnChangeRoomComplete ??= new EventList();
        map.OnChangeRoomComplete.AddListener(ActiveButtonFloor);
        hookedMap = map;
    }

    protected override void OnEnable() => OnChangeFloor += ChangeFloor;
    protected override void OnDisable() => OnChangeFloor -= ChangeFloor;

    protected override void OnDestroy()
    {
        var map = hookedMap.OrNull();
        if (map.IsAlive()) map.OnChangeRoomComplete?.RemoveListener(ActiveButtonFloor);
    }

    /// <summary>A floor button was tapped: ride there, or tell the child the lift cannot go.</summary>
    public void OnTapButton(ButtonF button)
    {
        var map = MapManager.Instance.OrNull();
        if (!map.IsAlive()) return;
        int f = button.floor;
        if (f == map.FloorCur) return;
        if (f == ButtonF.NoFloor || !isActive)
        {
            GameController.Instance.OrNull()?.sl_GamePlay.OrNull()?.ShowTextMassage();
            return;
        }
        map.OnChangefloorCurrent?.Invoke(f);
        RaiseChangeFloor(f);
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && data.isSteped_3) MyAdControllers.Instance.OrNull()?.ShowInterBeforShowLogo(PretendRidePlacement, null);
    }

    /// <summary>Locks the panel and lights the destination's button. A floor the panel has no button for lights nothing.</summary>
    public void ChangeFloor(int floor)
    {
        foreach (var button in listButtonF)
        {
            if (!button.IsAlive()) continue;
            if (button.btnOn.IsAlive()) button.btnOn.SceneObject.SetActive(false);
            button.SetColliderEnabled(false);
        }
        if (floor < 0 || floor >= listButtonF.Count) return;
        var lit = listButtonF[floor];
        if (lit.IsAlive() && lit.btnOn.IsAlive()) lit.btnOn.SceneObject.SetActive(true);
    }

    /// <summary>Unlocks the panel; the lit button stays lit.</summary>
    public void ActiveButtonFloor()
    {
        foreach (var button in listButtonF)
            if (button.IsAlive()) button.SetColliderEnabled(true);
    }

    public void OpenDoor()
    {
        IsOpen = true;
        PlaySound(openDoor);
        MoveDoors(leftDoorOpen, rightDoorOpen);
    }

    public void CloseDoor()
    {
        IsOpen = false;
        PlaySound(closeDoor);
        MoveDoors(leftDoorClose, rightDoorClose);
    }

    /// <summary>
    /// The ambulance's pretend ride: this front alone shows a random floor, shuts and stays deaf for a while. Its
    /// buttons stay tappable throughout, so that every tap during the ride gets the HUD's message rather than nothing.
    /// </summary>
    public void RandomFloor()
    {
        ChangeFloor(Rng.Range(0, PretendFloorCount));
        ActiveButtonFloor();
        Invoke(nameof(CloseDoor), PretendDoorsCloseDelay);
        isActive = false;
        Invoke(nameof(ThangMayRefest), PretendRideTime);
    }

    public void ThangMayRefest()
    {
        var map = MapManager.Instance.OrNull();
        ChangeFloor(map.IsAlive() ? map.FloorCur : 0);
        ActiveButtonFloor();
        PlaySound(tinh);
        Invoke(nameof(OpenAfterPretendRide), PretendDoorsOpenDelay);
    }

    private void OpenAfterPretendRide()
    {
        OpenDoor();
        isActive = true;
        ActiveButtonFloor();
    }

    public void PlaySound() => PlaySound(tinh);

    public void PlaySound(AudioClip? clip)
    {
        var source = audioSource.OrNull();
        if (clip is null || !source.IsAlive()) return;
        source.PlayOneShot(clip);
    }

    private void MoveDoors(float left, float right)
    {
        if (doorLeft.IsAlive())
        {
            Tweens.Kill(doorLeft);
            doorLeft.TweenLocalMoveX(left, duration);
        }
        if (doorRight.IsAlive())
        {
            Tweens.Kill(doorRight);
            doorRight.TweenLocalMoveX(right, duration);
        }
    }
}
