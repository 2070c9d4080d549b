using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A room's door in its hall, with the data the camera needs to enter the room (its x, the room's camera margins
/// and depth range) and the static close event the camera raises when it has left a room. Opening runs the
/// door's choreography: the door slides aside, the wall between hall and room lifts, the camera goes to the door and
/// into the room, then the room's limits apply. A tap opens it.
/// The door sits in the wall it opens, so the wall lifts it out of the room's view together with itself.
/// Lifecycle: closed (tappable, collider on) → opening (untappable, collider off, about 1.5 s of camera travel) →
/// open → closing on <see cref="OnCloseDoor"/> (1.2 s of wall and door moves) → closed. The set-up hooks the tap;
/// the start step records the closed positions; subscribed to <see cref="OnCloseDoor"/> while enabled.
/// </summary>
public class CuaPhong : BaseObject
{
    public const float OpenSlide = 6f;
    public const float WallLift = 15f;
    public const float DoorSlideTime = 0.2f;
    public const float WallMoveTime = 1f;
    public const float CameraToDoorTime = 0.5f;

    public string roomName = string.Empty;
    /// <summary>The hall's content, hidden while the camera is inside the room.</summary>
    public SceneObject? FloorCur;
    /// <summary>The wall between hall and room, lifted while the room is entered.</summary>
    public Transform? WallFloor;
    public SceneObject? RoomIn;
    public System.Numerics.Vector2 camMagin;
    public System.Numerics.Vector2 clampZ = new(19, 29);
    public System.Numerics.Vector3 WallFloorStart;
    public float posCloseX;
    public float posOpenX;
    public bool isOpen;

    /// <summary>Raised with the name of the room the camera has just left.</summary>
    public static event Action<string>? OnCloseDoor;

    static CuaPhong() => EngineReset.Register(() => OnCloseDoor = null);

    public static void RaiseCloseDoor(string roomName) => OnCloseDoor?.Invoke(roomName);

    public Transform Door => Transform;

    /// <summary>Taken at the first frame rather than at creation, so that a builder can wire the wall after adding the door.</summary>
    protected override void Awake()
    {
        base.Awake();
        // A door is never carried off.
        isStatic = true;
        OnTapObject.AddListener(OpenRoom);
    }

    protected override void Start()
    {
        posCloseX = Transform.Position.X;
        posOpenX = posCloseX + OpenSlide;
        if (WallFloor.IsAlive()) WallFloorStart = WallFloor.Position;
    }

    protected override void OnEnable() => OnCloseDoor += CloseDoor;
    protected override void OnDisable() => OnCloseDoor -= CloseDoor;

    /// <summary>Enters the room behind the door, with the camera moves of a room entry.</summary>
    public void OpenRoom()
    {
        var controller = GameController.Instance;
        var map = MapManager.Instance;
        if (isOpen || !controller.IsAlive() || !map.IsAlive() || controller.isTrantationRoom) return;
        isOpen = true;
        // Cancelling the tap re-arm keeps the door deaf until it has closed again.
        CancelInvoke();
        canTap = false;
        if (RoomIn.IsAlive()) RoomIn.SetActive(true);
        SetColliderEnabled(false);
        map.RoomCurrentName = roomName;
        Tweens.Kill(Transform);
        Transform.TweenMoveX(posOpenX, DoorSlideTime).OnComplete(() =>
        {
            if (WallFloor.IsAlive()) WallFloor.TweenMoveY(WallFloorStart.Y + WallLift, WallMoveTime);
        });
        controller.MoveToCamera(Transform.Position.X, CameraToDoorTime, () => controller.MoveHolderCameraIn(OnEntered));
        PlaySoundObject(false);
        var placement = RoomAdCode(roomName);
        if (placement.Length > 0) MyAdControllers.Instance.OrNull()?.ShowInterBeforShowLogo("logo_inter_open_" + placement, null);
    }

    /// <summary>The short code the ad placements use for a room (its row's); empty for a hall or an unknown name.</summary>
    public static string RoomAdCode(string room) => Places.Of(room).AdCode;

    /// <summary>Puts the camera in the room at once (development start), with the same end state as <see cref="OpenRoom"/>.</summary>
    public void EnterRoomNow()
    {
        var controller = GameController.Instance;
        var map = MapManager.Instance;
        if (!controller.IsAlive() || !map.IsAlive()) return;
        isOpen = true;
        CancelInvoke();
        canTap = false;
        SetColliderEnabled(false);
        if (RoomIn.IsAlive()) RoomIn.SetActive(true);
        map.RoomCurrentName = roomName;
        Transform.Position = Transform.Position with { X = posOpenX };
        if (WallFloor.IsAlive()) WallFloor.Position = WallFloorStart with { Y = WallFloorStart.Y + WallLift };
        controller.PlaceCameraInRoom(posCloseX);
        map.HideHolderThangMay();
        OnEntered();
    }

    private void OnEntered()
    {
        var controller = GameController.Instance;
        var map = MapManager.Instance;
        if (!controller.IsAlive() || !map.IsAlive()) return;
        controller.UnlockCamera();
        controller.sl_GamePlay.OrNull()?.OnMoveInToRoom();
        var floor = map.FloorCurrent;
        controller.ChangeCamMagin(camMagin, floor.IsAlive() ? floor.ItemClampY : new(controller.itemClampYmin, controller.itemClampYmax), clampZ);
        map.OnChangeRoomComplete?.Invoke();
        if (FloorCur.IsAlive()) FloorCur.SetActive(false);
    }

    /// <summary>Closes this door when the camera has left its room: the hall shows, the wall comes down, the door slides back.</summary>
    public void CloseDoor(string roomProId)
    {
        if (roomProId != roomName) return;
        if (FloorCur.IsAlive()) FloorCur.SetActive(true);
        void SlideBack() => Transform.TweenMoveX(posCloseX, DoorSlideTime).OnComplete(() =>
        {
            if (RoomIn.IsAlive()) RoomIn.SetActive(false);
            SetColliderEnabled(true);
            canTap = true;
            isOpen = false;
        });
        if (WallFloor.IsAlive())
        {
            Tweens.Kill(WallFloor);
            WallFloor.TweenMoveY(WallFloorStart.Y, WallMoveTime).OnComplete(SlideBack);
        }
        else SlideBack();
    }
}
