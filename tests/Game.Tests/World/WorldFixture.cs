/*
 * Build creates the GameManager first and lets it run a frame, then replaces its records,
 * assembles the scene under an inactive root, and finally activates the root and runs one more
 * frame. Tests reach the parts through the fields and move time with Frames or Seconds, which call
 * FrameLoop.RunFrame with a fixed step, so results don't depend on the machine's speed. The order
 * inside Build matters: records must be in place and references wired before the scene's
 * components start.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A small hospital for the world tests: the two records, the analytics stand-in, five floors with their lifts, the
/// thirteen records from the table of places (each room and door where the hospital has it), the camera rig at the
/// hall's depth, the HUD, the tutorial, the character bar and the quest popup, wired like the authored scene and
/// started for one frame. It has none of the hospital's furniture, people or props.
/// </summary>
public sealed class WorldFixture
{
    /// <summary>
    /// The fields marked null! are filled by Build, so an instance made with new alone is not
    /// usable.
    /// </summary>
    public GameManager Manager = null!;
    public GameData Data = null!;
    public MapManager Map = null!;
    public GameController Controller = null!;
    public Transform Rig = null!;
    public Transform MainCamera = null!;
    public Transform Cabin = null!;
    public SL_GamePlay Hud = null!;
    public SLP_Massager Tutorial = null!;
    public SLP_QuestLine QuestLine = null!;
    public GroupCharacter Bar = null!;
    /// <summary>
    /// Added in ascending order, so the index is the floor number.
    /// </summary>
    public readonly List<FloorBase> Floors = new();
    /// <summary>
    /// Holds hall names such as Tang_2 as well as room names, each mapped to the record on that
    /// hall or room object.
    /// </summary>
    public readonly Dictionary<string, RoomPro> Rooms = new();
    public readonly List<CuaPhong> Doors = new();

    /// <param name="configure">Changes the records before the scene starts (for example the tutorial flags).</param>
    public static WorldFixture Build(Action<GameData>? configure = null)
    {
        var w = new WorldFixture();
        var managerObject = new SceneObject("GameManager");
        w.Manager = managerObject.AddComponent<GameManager>();
        // The manager loads its records in its first frame; the test's records replace them afterwards.
        FrameLoop.RunFrame(1f / 60f);
        // Today's day and the finished tutorial steps are defaults; configure runs after them and
        // can override any of them.
        w.Data = new GameData { dateTime = App.Now().Day, isSteped_2 = true, isSteped_3 = true };
        configure?.Invoke(w.Data);
        w.Manager.gameData = w.Data;
        w.Manager.userData = new UserData();
        new SceneObject("Analytics").AddComponent<MyAdControllers>();
        TestAnalytics.Ready();

        var root = new SceneObject("Hospital");
        // Keeps the components added below from starting while their references are still unset;
        // the root is activated once everything is wired.
        root.SetActive(false);
        var t = root.Transform;

        w.Rig = new SceneObject("cameraHolder", t).Transform;
        w.Rig.Position = new Vector3(0, MapManager.CameraHeightAboveFloor, GameController.HallDepth);
        var mainCamera = new SceneObject("Main Camera", w.Rig).AddComponent<Camera>();
        w.MainCamera = mainCamera.Transform;
        w.MainCamera.LocalPosition = new Vector3(-30, 0, 0);
        var groupCamera = new SceneObject("Bar Camera", t).AddComponent<Camera>();
        groupCamera.Transform.Position = new Vector3(0, -200, 0);

        for (int f = 0; f < MapManager.FloorCount; f++)
        {
            var floorObject = new SceneObject(Places.HallName(f), t);
            // Floors are stacked by height alone: with the 13 units the ride tests rely on, floor
            // 2 stands at 26.
            floorObject.Transform.Position = new Vector3(0, MapManager.FloorHeight * f, 0);
            var floor = HospitalHalls.AddFloor(floorObject, f);
            var hall = new SceneObject("Hall", floorObject.Transform);
            // The hall is a child of its own next to the rooms, so it can be hidden while a room
            // on the same floor stays visible.
            floor.floor = hall.Transform;
            var lift = new SceneObject("Lift", hall.Transform).AddComponent<ThangMay>();
            lift.Transform.LocalPosition = new Vector3(HospitalLayout.LiftX, 0, HospitalLayout.BackWallZ);
            lift.doorLeft = new SceneObject("DoorLeft", lift.Transform).Transform;
            lift.doorRight = new SceneObject("DoorRight", lift.Transform).Transform;
            for (int b = 0; b < 5; b++)
            {
                var buttonObject = new SceneObject("ButtonF " + b, lift.Transform);
                buttonObject.AddComponent<BoxCollider>();
                // Buttons are added in floor order, so a button's position in listButtonF equals
                // its floor number; each On mark starts hidden.
                var button = buttonObject.AddComponent<ButtonF>();
                button.floor = b;
                button.btnOn = new SceneObject("On", buttonObject.Transform).Transform;
                button.btnOn.SceneObject.SetActive(false);
                lift.listButtonF.Add(button);
            }
            floor.LiftFloor = lift;
            w.Floors.Add(floor);
            // The hall's own record is stored like a room's, which lets the loop over Places.All
            // look up halls and rooms alike.
            var hallRecord = hall.AddComponent<RoomPro>();
            w.Rooms[Places.HallName(f)] = hallRecord;
            foreach (var place in Places.RoomsOf(f))
            {
                string name = place.Name;
                var room = new SceneObject(name, floorObject.Transform);
                room.Transform.LocalPosition = new Vector3(place.X, 0, HospitalLayout.RoomCenterZ);
                w.Rooms[name] = room.AddComponent<RoomPro>();
                // A floor with places in the table must have been given a FloorWithRooms by
                // AddFloor; otherwise the cast throws and the fixture fails at once.
                var rooms = (FloorWithRooms)floor;
                // Place 0 fills Room1 and any other number fills Room2, so the fixture provides
                // for two rooms a floor.
                if (place.Room == 0) rooms.Room1 = room; else rooms.Room2 = room;
                var wall = new SceneObject("Wall " + name, floorObject.Transform);
                wall.Transform.LocalPosition = new Vector3(place.X, 0, HospitalLayout.BackWallZ);
                // The door hangs under the wall without an offset, so it stands at the wall's
                // position.
                var door = new SceneObject("Door " + name, wall.Transform).AddComponent<CuaPhong>();
                door.SceneObject.AddComponent<BoxCollider>();
                door.roomName = name;
                door.FloorCur = hall;
                door.WallFloor = wall.Transform;
                door.RoomIn = room;
                // X of this span becomes the camera's left margin once the room has been entered,
                // as the room tests check.
                door.camMagin = HospitalRooms.CameraSpan(place);
                door.clampZ = HospitalLayout.RoomDepthClamp;
                w.Doors.Add(door);
            }
        }

        // Placed under the root and not under a floor, because the cabin travels between floors
        // and has to outlive the hiding of any one of them.
        w.Cabin = new SceneObject("Cabin", t).AddComponent<HolderThangMay>().Transform;
        w.Cabin.Position = new Vector3(HospitalLayout.LiftX, 0, 12);

        var ui = new SceneObject("Screens", t);
        w.Hud = new SceneObject("SL_GamePlay", ui.Transform).AddComponent<SL_GamePlay>();
        w.Tutorial = new SceneObject("SLP_Massager", ui.Transform).AddComponent<SLP_Massager>();
        w.QuestLine = new SceneObject("SLP_QuestLine", ui.Transform).AddComponent<SLP_QuestLine>();
        w.Bar = new SceneObject("GroupCharacter", t).AddComponent<GroupCharacter>();
        var requests = new SceneObject("RequestManager", t).AddComponent<RequestManager>();
        requests.slp_QuestLine = w.QuestLine;

        w.Map = new SceneObject("MapManager", t).AddComponent<MapManager>();
        w.Map._cameraHolder = w.Rig;
        w.Map.holderThangMay = w.Cabin;
        w.Map.floors.AddRange(w.Floors);
        // Record returns a reference to the map's own field for the place, so the assignment
        // writes into MapManager. A place missing from Rooms throws here.
        foreach (var place in Places.All) place.Record(w.Map) = w.Rooms[place.Name];

        w.Controller = new SceneObject("GameController", t).AddComponent<GameController>();
        w.Controller.mainCamera = mainCamera;
        w.Controller.cameraGroupChar = groupCamera;
        w.Controller.groupCharacter = w.Bar;
        w.Controller.slp_Massager = w.Tutorial;

        root.SetActive(true);
        // Gives the newly activated components their first frame, so tests receive a world that
        // has already started.
        FrameLoop.RunFrame(1f / 60f);
        return w;
    }

    /// <summary>
    /// Throws when no door leads to the name, as with halls, so a mistyped room fails here and not
    /// later as a null.
    /// </summary>
    public CuaPhong Door(string room) => Doors.First(d => d.roomName == room);

    /// <summary>
    /// Reads the file on disk and not the record in memory, so it shows what has really been saved.
    /// </summary>
    public string SavedGameDataText() => File.ReadAllText(Path.Combine(App.PersistentDataPath, GameManager.GameDataFile));

    public static void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) FrameLoop.RunFrame(dt);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.51 s is 30.6 frames and
    /// runs 31. The small subtraction absorbs float error, so that 0.5 s gives 30 frames even if
    /// the division lands slightly above 30.
    /// </summary>
    public static void Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
}
