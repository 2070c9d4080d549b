using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Knows where the player is: the current floor and the current hall or room by name. Rides the elevator between
/// floors, shows and hides floors, keeps who belongs to each hall and room and moves them into and out of the
/// character bar on every room change, reports room entries, meters open requests per room, and supplies the
/// current room's transform that loose objects are parented to.
/// Lifecycle: subscribed to <see cref="OnChangefloorCurrent"/> while enabled; its start runs at the end of the
/// first frame, once every floor and room has run its own start.
/// </summary>
public class MapManager : SingletonDestroyMono<MapManager>
{
    public const int FloorCount = Places.FloorCount;
    public const float FloorHeight = 13f;
    public const float CameraHeightAboveFloor = 9.2f;

    public Transform? _cameraHolder;
    public int floorCurrent;
    /// <summary>The elevator's floor buttons ask for a ride through this.</summary>
    public Action<int>? OnChangefloorCurrent;
    public Transform? holderThangMay;
    public Transform? pointDress;
    public Transform? pointDressTang1;
    public List<FloorBase> floors = new();
    public string roomCurrentName = string.Empty;
    /// <summary>The laser stripes' material, whose texture scrolls for as long as the hospital runs.</summary>
    public Material? matLaze;
    public float duration = 0.5f;
    public int requestMax = 2;
    public int requestCount;
    public int requestCount_Tang_0;
    public int requestCount_F01_R1A_Grp;
    public int requestCount_F01_R1B_Grp;
    public int requestCount_Tang_1;
    public int requestCount_Tang_2;
    public int requestCount_Tang_3;
    public int requestCount_Tang_4;
    public int requestCount_F02_R2A;
    public int requestCount_F02_R2B;
    public int requestCount_F03_R3A;
    public int requestCount_F03_R3B;
    public int requestCount_F04_R4A;
    public int requestCount_F04_R4B;
    public RoomPro? roomProCurrent;
    public RoomPro? roomProPre;
    public RoomPro? roomPro_0;
    public RoomPro? roomPro_1;
    public RoomPro? roomPro_1A;
    public RoomPro? roomPro_1B;
    public RoomPro? roomPro_2;
    public RoomPro? roomPro_2A;
    public RoomPro? roomPro_2B;
    public RoomPro? roomPro_3;
    public RoomPro? roomPro_3A;
    public RoomPro? roomPro_3B;
    public RoomPro? roomPro_4;
    public RoomPro? roomPro_4A;
    public RoomPro? roomPro_4B;
    /// <summary>A room or floor change has finished.</summary>
    public EventList? OnChangeRoomComplete = new();
    /// <summary>A floor change begins.</summary>
    public EventList? AfterChangeRoom = new();

    private bool isRiding;

    /// <summary>The thirteen halls and rooms, in the order of their checkpoints (<see cref="Places.Names"/>).</summary>
    public static IReadOnlyList<string> PlaceNames => Places.Names;

    public int FloorCur => floorCurrent;
    public FloorBase? FloorCurrent => floorCurrent >= 0 && floorCurrent < floors.Count ? floors[floorCurrent].OrNull() : null;
    public bool IsRiding => isRiding;

    /// <summary>Open requests already counted in the room that is current now, against the per-room budget.</summary>
    public bool IsRequestMax => CounterOf(roomCurrentName) >= requestMax;

    /// <summary>The parent of dropped, released and spawned objects: the current hall or room.</summary>
    public Transform? TransformFloorCurrent => roomProCurrent.IsAlive() ? roomProCurrent.Transform : null;
    public Transform? TransformFloorPre => roomProPre.IsAlive() ? roomProPre.Transform : null;

    public string RoomCurrentName
    {
        get => roomCurrentName;
        set
        {
            roomCurrentName = value;
            roomProPre = roomProCurrent;
            var place = Places.Of(value);
            var entered = RecordOf(place);
            // Through a door or back to the hall as on a ride: the place left keeps what its people hold, while it
            // is still the current one, before they wait in the bar.
            if (roomProPre.IsAlive() && !ReferenceEquals(roomProPre, entered)) roomProPre.TruocKhiChuyenVaoGroupBar();
            roomProCurrent = entered;
            if (roomProCurrent.IsAlive()) roomProCurrent.QuayLaiTrangThaiTruoc();
            var analytics = MyAdControllers.Instance;
            if (!analytics.IsAlive()) return;
            analytics.LogEvent(place.EntryEvent);
            analytics.CheckPoint(2, place.CheckPoint);
        }
    }

    protected override void OnEnable() => OnChangefloorCurrent += RequestFloorChange;
    protected override void OnDisable() => OnChangefloorCurrent -= RequestFloorChange;

    protected override void Start() => StartRoutine(StartAtEndOfFirstFrame());

    private IEnumerator StartAtEndOfFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        DisableFloor();
        FloorCurrent.OrNull()?.LiftFloor.OrNull()?.OpenDoor();
        if (!roomProCurrent.IsAlive()) roomProCurrent = roomPro_0;
        OnChangeRoomComplete ??= new EventList();
        AfterChangeRoom ??= new EventList();
        AfterChangeRoom.AddListener(AfterChangeRoomPro);
        OnChangeRoomComplete.AddListener(OnChangeRoomPro);
        StartLaser();
        RoomCurrentName = Places.Lobby.Name;
        IsStarted = true;
    }

    /// <summary>True once the start at the end of the first frame has run.</summary>
    public bool IsStarted { get; private set; }

    private void StartLaser()
    {
        var laser = matLaze;
        if (laser is null) return;
        Tweens.Value(0f, -1f, 2f, v => laser.TextureOffset = new System.Numerics.Vector2(v, 0f))
            .SetEase(EaseType.Linear).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    public void OnChangeRoomPro()
    {
        if (roomProPre.IsAlive()) roomProPre.ChuyenCharVaoGroupBar();
    }

    public void AfterChangeRoomPro()
    {
        if (roomProCurrent.IsAlive()) roomProCurrent.TruocKhiChuyenVaoGroupBar();
    }

    // Elevator.

    public void ChangeFloorUp()
    {
        if (floorCurrent + 1 >= floors.Count) return;
        int target = floorCurrent + 1;
        if (OnChangeFloor(target)) ThangMay.RaiseChangeFloor(target);
    }

    public void ChangeFloorDuoi()
    {
        if (floorCurrent <= 0) return;
        int target = floorCurrent - 1;
        if (OnChangeFloor(target)) ThangMay.RaiseChangeFloor(target);
    }

    private void RequestFloorChange(int floor) => OnChangeFloor(floor);

    /// <summary>
    /// Rides to <paramref name="floorChange"/>. Returns false when the ride is refused: no such floor, or the camera
    /// is already travelling (a ride or a room change), because a second ride would start from a half-moved rig and
    /// leave the floors and rooms out of step with the camera.
    /// </summary>
    private bool OnChangeFloor(int floorChange)
    {
        if (floorChange == -1) return false;
        if (floorChange < 0 || floorChange >= floors.Count) return false;
        var controller = GameController.Instance;
        if (isRiding || (controller.IsAlive() && controller.isTrantationRoom))
        {
            Log.Info($"MapManager: ride to floor {floorChange} ignored, the camera is travelling");
            return false;
        }
        CancelInvoke();
        AfterChangeRoom?.Invoke();
        FloorCurrent.OrNull()?.LiftFloor.OrNull()?.CloseDoor();
        EnableFloor();

        int oldFloor = floorCurrent;
        floorCurrent = floorChange;
        MyAdControllers.Instance.OrNull()?.CheckPoint(6, 1);
        var row = ElevatorRow(floorChange);
        RoomCurrentName = row.HallName;

        var data = GameManager.Instance.OrNull()?.gameData;
        bool tutorialRide = data is not null && !data.isSteped_3 && floorChange == 1;
        if (tutorialRide) controller.OrNull()?.slp_Massager.OrNull()?.ActiveBlock();
        if (controller.IsAlive()) controller.isTrantationRoom = true;
        isRiding = true;

        var rig = _cameraHolder;
        if (rig.IsAlive() && rig.ChildCount > 0)
        {
            var lift = FloorCurrent.OrNull()?.LiftFloor.OrNull();
            float liftX = lift.IsAlive() ? lift.Transform.Position.X : rig.GetChild(0).Position.X;
            float climb = duration * Math.Abs(oldFloor - floorChange) * 1.5f;
            rig.GetChild(0).TweenMoveX(liftX, duration).OnComplete(() =>
                rig.TweenMoveY(row.CameraHeight, climb).OnComplete(() => EndRide(row, tutorialRide)));
        }
        else EndRide(row, tutorialRide);
        SetCamToFloorCurrent();
        return true;
    }

    private void EndRide(ElevatorStop row, bool tutorialRide)
    {
        if (holderThangMay.IsAlive()) holderThangMay.Position = holderThangMay.Position with { Y = row.CabinHeight };
        FloorCurrent.OrNull()?.LiftFloor.OrNull()?.OpenDoor();
        PlaySound("ElevatorBell");
        isRiding = false;
        OnChangeRoomComplete?.Invoke();
        DisableFloor();
        var controller = GameController.Instance;
        controller.OrNull()?.sl_GamePlay.OrNull()?.CheckStateBtnThangMayOnChangeComplete();
        controller.OrNull()?.UnlockCamera();
        if (tutorialRide) controller.OrNull()?.slp_Massager.OrNull()?.ShowStep_3();
    }

    private static void PlaySound(string name) => AudioManager.Instance.OrNull()?.PlaySound(name);

    /// <summary>Hall name, cabin height and camera-rig height of a ride's target; any other floor rides to the lobby's row.</summary>
    public static ElevatorStop ElevatorRow(int floor)
    {
        int f = floor is >= 1 and <= 4 ? floor : 0;
        return new ElevatorStop(Places.HallName(f), FloorHeight * f, FloorHeight * f + CameraHeightAboveFloor);
    }

    /// <summary>
    /// Puts the player on a floor at once, in the state a finished ride leaves (development start): the rig at the
    /// floor's height in front of the lift, the cabin there with its doors open, only that floor shown.
    /// </summary>
    public void PlaceAtFloor(int floor)
    {
        if (floor < 0 || floor >= floors.Count || isRiding) return;
        FloorCurrent.OrNull()?.LiftFloor.OrNull()?.CloseDoor();
        floorCurrent = floor;
        EnableFloorCur();
        var row = ElevatorRow(floor);
        RoomCurrentName = row.HallName;
        var rig = _cameraHolder;
        var lift = FloorCurrent.OrNull()?.LiftFloor.OrNull();
        if (rig.IsAlive())
        {
            rig.Position = rig.Position with { Y = row.CameraHeight };
            if (rig.ChildCount > 0 && lift.IsAlive()) rig.GetChild(0).Position = rig.GetChild(0).Position with { X = lift.Transform.Position.X };
        }
        if (holderThangMay.IsAlive()) holderThangMay.Position = holderThangMay.Position with { Y = row.CabinHeight };
        lift.OrNull()?.OpenDoor();
        SetCamToFloorCurrent();
        OnChangeRoomComplete?.Invoke();
        DisableFloor();
        GameController.Instance.OrNull()?.sl_GamePlay.OrNull()?.CheckStateBtnThangMayOnChangeComplete();
    }

    public readonly record struct ElevatorStop(string HallName, float CabinHeight, float CameraHeight);

    public void SetCamToFloorCurrent()
    {
        var floor = FloorCurrent;
        if (!floor.IsAlive()) return;
        GameController.Instance.OrNull()?.ChangeCamMagin(floor.CamMagin, floor.ItemClampY, floor.ItemClampZ);
    }

    // Floor visibility.

    public void DisableFloor()
    {
        for (int i = 0; i < floors.Count; i++)
            if (i != floorCurrent && floors[i].IsAlive()) floors[i].SceneObject.SetActive(false);
    }

    public void EnableFloor()
    {
        for (int i = 0; i < floors.Count; i++)
            if (i != floorCurrent && floors[i].IsAlive()) floors[i].SceneObject.SetActive(true);
    }

    public void EnableAllFloor()
    {
        foreach (var floor in floors)
            if (floor.IsAlive()) floor.SceneObject.SetActive(true);
    }

    /// <summary>Hides every floor half a second from now (dress mode); <see cref="EnableFloorCur"/> cancels it.</summary>
    public void DisableAllFloor() => Invoke(nameof(Iv_DisableAllFloor), 0.5f);

    private void Iv_DisableAllFloor()
    {
        foreach (var floor in floors)
            if (floor.IsAlive()) floor.SceneObject.SetActive(false);
    }

    public void EnableFloorCur()
    {
        CancelInvoke(nameof(Iv_DisableAllFloor));
        FloorCurrent.OrNull()?.SceneObject.SetActive(true);
    }

    public void ShowFloorCurrent()
    {
        var hall = FloorCurrent.OrNull()?.floor;
        if (hall.IsAlive()) hall.SceneObject.SetActive(true);
    }

    public void HideFloorCurrent()
    {
    }

    public void ShowHolderThangMay()
    {
        if (holderThangMay.IsAlive()) holderThangMay.SceneObject.SetActive(true);
    }

    public void HideHolderThangMay()
    {
        if (holderThangMay.IsAlive()) holderThangMay.SceneObject.SetActive(false);
    }

    // Who belongs where.

    public void AddCharacterToRoomProCurrent(Transform character)
    {
        RemoveCharacterRoRoomPro(character);
        if (roomProCurrent.IsAlive()) roomProCurrent.AddCharacterToRoomPro(character);
    }

    public void RemoveCharacterRoRoomPro(Transform character)
    {
        foreach (var place in Places.All)
        {
            var record = RecordOf(place);
            if (record.IsAlive()) record.RemoveCharacterToRoomPro(character);
        }
    }

    public void SetCharacterDressToPointDress(Transform charDress)
    {
        if (!pointDress.IsAlive()) return;
        charDress.SetParent(TransformFloorCurrent, true);
        charDress.SetPositionAndRotation(pointDress.Position, pointDress.Rotation);
    }

    // Clean-up reports.

    /// <summary>
    /// Litter is reported to the cleaning robot of the floor it lies on, which need not be the floor the player is on
    /// when its clean-up time runs out; a floor without a robot ignores it.
    /// </summary>
    public void CallToScanObject(BaseObject objScan)
    {
        if (!objScan.IsAlive()) return;
        var robot = FloorOf(objScan).OrNull()?.MayDonRac.OrNull();
        robot.OrNull()?.RegisterObjScan(objScan);
    }

    /// <summary>Litter picked up again is withdrawn from whichever robot had it, and that robot goes back to wandering.</summary>
    public void DeCallToScanObjec(BaseObject objCall)
    {
        foreach (var floor in floors)
        {
            var robot = floor.OrNull()?.MayDonRac.OrNull();
            if (robot.IsAlive() && robot.DeRegisterObjScan(objCall)) robot.MoveAuto();
        }
    }

    /// <summary>The floor an object belongs to: the floor above it in the hierarchy, else the one at its height.</summary>
    public FloorBase? FloorOf(BaseObject obj)
    {
        var owner = obj.GetComponentInParent<FloorBase>(true).OrNull();
        if (owner.IsAlive()) return owner;
        int f = (int)MathF.Round(obj.Transform.Position.Y / FloorHeight);
        return f >= 0 && f < floors.Count ? floors[f].OrNull() : null;
    }

    // Request budget.

    /// <summary>
    /// Counts one open request in the room that is current now and returns that room's name. The request keeps the
    /// name and hands it back to <see cref="UnRegesterRequestion"/>, so it is taken off the room it was counted in
    /// even when the player has changed rooms since.
    /// </summary>
    public string RegesterRequestion()
    {
        var place = Places.Of(roomCurrentName);
        ref int counter = ref place.Counter(this);
        counter++;
        requestCount = counter;
        return place.Name;
    }

    /// <summary>
    /// Takes one request off the room it was counted in. A request that was never counted (null) changes nothing,
    /// and a counter never goes below zero.
    /// </summary>
    public void UnRegesterRequestion(string? countedIn)
    {
        if (string.IsNullOrEmpty(countedIn)) return;
        ref int counter = ref Places.Of(countedIn).Counter(this);
        if (counter > 0) counter--;
        requestCount = counter;
    }

    /// <summary>Open requests counted in a hall or room; any name not listed counts toward the lobby.</summary>
    public int CounterOf(string roomName) => Places.Of(roomName).Counter(this);

    /// <summary>The floor a hall or room is on (0 for names not listed).</summary>
    public static int FloorOf(string name) => Places.Of(name).Floor;

    /// <summary>The record of a hall or room, when it is alive.</summary>
    public RoomPro? RecordOf(PlaceInfo place) => place.Record(this).OrNull();

    /// <summary>The record at <paramref name="placeIndex"/> of <see cref="Places.All"/>; an index out of the table is the lobby's.</summary>
    public RoomPro? RecordOf(int placeIndex) => RecordOf(placeIndex >= 0 && placeIndex < Places.All.Count ? Places.All[placeIndex] : Places.Lobby);

    public RoomPro? RecordOf(string name) => RecordOf(Places.Of(name));
}
