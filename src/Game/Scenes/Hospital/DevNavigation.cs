using System.Collections;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Development run only: starts playing in the hall or room given with <c>--start-room</c>, and moves around with
/// keys before the elevator panel, the doors and the HUD exist: PageUp and PageDown ride one floor up or down,
/// 1 and 2 enter the floor's room A or B, Backspace goes back out to the hall.
/// </summary>
public sealed class DevNavigation : Behaviour
{
    private static readonly string[] HallNames = ["Tang_0", "Tang_1", "Tang_2", "Tang_3", "Tang_4"];

    public string? startRoom;
    private readonly List<CuaPhong> doors = new();

    protected override void Start() => StartRoutine(PlaceAtStart());

    private IEnumerator PlaceAtStart()
    {
        yield return new WaitUntil(() => MapManager.Instance?.IsStarted == true);
        var map = MapManager.Instance!;
        var controller = GameController.Instance;
        doors.Clear();
        doors.AddRange(SceneQuery.FindAll<CuaPhong>(includeInactive: true));
        ScreenManager.Instance?.ShowScreenGamePlay();
        controller?.ChangeModeGamePlay(GamePlayMode.gameMain);
        if (startRoom is null || !DevStart.IsPlaceName(startRoom)) yield break;
        int floor = MapManager.FloorOf(startRoom);
        if (floor != map.FloorCur) map.PlaceAtFloor(floor);
        var door = DoorOf(startRoom);
        if (door is not null) door.EnterRoomNow();
        Log.Info($"Development start in {startRoom}");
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
        if (map is null || controller is null || !map.IsStarted) return;
        if (controller.gamePlayMode != GamePlayMode.gameMain || controller.isTrantationRoom || map.IsRiding) return;
        bool inHall = map.RoomCurrentName == HallNames[Math.Clamp(map.FloorCur, 0, HallNames.Length - 1)];
        if (inHall && Input.GetKeyDown(Key.PageUp)) map.ChangeFloorUp();
        else if (inHall && Input.GetKeyDown(Key.PageDown)) map.ChangeFloorDuoi();
        else if (inHall && map.FloorCur > 0 && (Input.GetKeyDown(Key.Digit1) || Input.GetKeyDown(Key.Digit2)))
        {
            int index = Input.GetKeyDown(Key.Digit1) ? 0 : 1;
            DoorOf(MapManager.PlaceNames[3 * map.FloorCur - 1 + index])?.OpenRoom();
        }
        else if (!inHall && map.FloorCur > 0 && Input.GetKeyDown(Key.Backspace)) controller.MoveBackCamera(0.5f);
    }
}
