using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Development run only: starts playing in the hall or room given with <c>--start-room</c>, and moves around with
/// keys before the elevator panel, the doors and the HUD exist: PageUp and PageDown ride one floor up or down,
/// 1 and 2 enter the floor's room A or B, Backspace goes back out to the hall.
/// <para>Lifecycle: made with the hospital, so its awake step runs before the map's start puts the player in the
/// lobby. From then until the player stands in the start place, checkpoints are held (the player walked nowhere);
/// the first-time hints count as seen before play starts, since a development run starts past them.</para>
/// </summary>
public sealed class DevNavigation : Behaviour
{
    public string? startRoom;
    private readonly List<CuaPhong> doors = new();

    protected override void Awake() => HoldCheckPoints(true);

    protected override void OnDestroy() => HoldCheckPoints(false);

    private static void HoldCheckPoints(bool hold)
    {
        var analytics = MyAdControllers.Instance;
        if (analytics.IsAlive()) analytics.holdCheckPoints = hold;
    }

    protected override void Start() => StartRoutine(PlaceAtStart());

    private IEnumerator PlaceAtStart()
    {
        yield return PlaceInStartRoom();
        HoldCheckPoints(false);
    }

    private IEnumerator PlaceInStartRoom()
    {
        yield return new WaitUntil(() => MapManager.Instance.OrNull()?.IsStarted == true);
        var map = MapManager.Instance!;
        var controller = GameController.Instance;
        MarkHintsSeen();
        doors.Clear();
        doors.AddRange(SceneQuery.FindAll<CuaPhong>(includeInactive: true));
        ScreenManager.Instance.OrNull()?.ShowScreenGamePlay();
        controller.OrNull()?.ChangeModeGamePlay(GamePlayMode.gameMain);
        if (startRoom is null || !DevStart.IsPlaceName(startRoom)) yield break;
        int floor = MapManager.FloorOf(startRoom);
        if (floor != map.FloorCur) map.PlaceAtFloor(floor);
        var door = DoorOf(startRoom);
        if (door.IsAlive()) door.EnterRoomNow();
        Log.Info($"Development start in {startRoom}");
    }

    /// <summary>Before play starts (the pointer moves the camera only while playing): no pan stop, no first-ride block.</summary>
    private static void MarkHintsSeen()
    {
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is null) return;
        data.isSteped_2 = true;
        data.isSteped_3 = true;
    }

    private CuaPhong? DoorOf(string room)
    {
        foreach (var door in doors)
            if (door.IsAlive() && door.roomName == room) return door;
        return null;
    }

    protected override void Update()
    {
        var map = MapManager.Instance;
        var controller = GameController.Instance;
        if (!map.IsAlive() || !controller.IsAlive() || !map.IsStarted) return;
        if (controller.gamePlayMode != GamePlayMode.gameMain || controller.isTrantationRoom || map.IsRiding) return;
        bool inHall = map.RoomCurrentName == Places.HallName(Math.Clamp(map.FloorCur, 0, Places.FloorCount - 1));
        if (inHall && Input.GetKeyDown(Key.PageUp)) map.ChangeFloorUp();
        else if (inHall && Input.GetKeyDown(Key.PageDown)) map.ChangeFloorDuoi();
        else if (inHall && map.FloorCur > 0 && (Input.GetKeyDown(Key.Digit1) || Input.GetKeyDown(Key.Digit2)))
        {
            int index = Input.GetKeyDown(Key.Digit1) ? 0 : 1;
            var rooms = Places.RoomsOf(map.FloorCur);
            if (index < rooms.Count) DoorOf(rooms[index].Name).OrNull()?.OpenRoom();
        }
        else if (!inHall && map.FloorCur > 0 && Input.GetKeyDown(Key.Backspace)) controller.MoveBackCamera(0.5f);
    }
}
