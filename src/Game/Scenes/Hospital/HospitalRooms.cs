using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// A room behind a hall: its own ground, walls, windows and drag surface at z 19 to 29, its record, and in the hall
/// the stretch of wall in front of it (which lifts while the room is entered) with the door the camera goes through.
/// </summary>
internal static class HospitalRooms
{
    public static SceneObject BuildRoom(HospitalKit kit, Transform floorRoot, SceneObject hall, PlaceInfo place, Dictionary<string, RoomPro> records)
    {
        string name = place.Name;
        int f = place.Floor;
        float cx = place.X;
        var furnishing = PlaceFurnishings.Of(place);
        var look = furnishing.Look;
        var room = new SceneObject(name, floorRoot);
        room.Transform.LocalPosition = new Vector3(cx, 0, RoomCenterZ);
        room.AddComponent<RigBatch>();
        records[name] = room.AddComponent<RoomPro>();
        var shell = new SceneObject("Room Static", room.Transform);
        var s = shell.Transform;

        float width = 2f * RoomHalfWidth + 2f;
        float backZ = RoomBackFace - RoomCenterZ + WallThickness / 2f;
        kit.Solid(s, "Ground", new Vector3(width, SlabThickness, 17f), new Vector3(0, -SlabThickness / 2f, -2.5f),
            kit.Tiles(look.FloorA, look.FloorB, new Vector2(width / 2.4f, 7f)), ground: true);
        kit.Box(s, "Ground Edge", new Vector3(width, 0.5f, 0.2f), new Vector3(0, -0.25f, -11.1f), kit.Mat(look.Trim));
        kit.Solid(s, "Back Wall", new Vector3(width, WallHeight, WallThickness), new Vector3(0, WallHeight / 2f, backZ), kit.Mat(look.Wall));
        float face = backZ - WallThickness / 2f;
        HospitalHalls.WallTrim(kit, s, -width / 2f, width / 2f, look, face: face);
        foreach (float x in new[] { -RoomHalfWidth - 0.7f, RoomHalfWidth + 0.7f })
            kit.Solid(s, "Side Wall", new Vector3(0.6f, WallHeight, 16.5f), new Vector3(x, WallHeight / 2f, -2.75f), kit.Mat(look.Accent));
        kit.DragSurface(room.Transform, "Drag Surface", -RoomHalfWidth - 1f, RoomHalfWidth + 1f, -8f, 8f, 14f);
        PlaceLooks.FurnishRoom(kit, s, room.Transform, furnishing, face);
        StaticBatch.Build(shell);

        BuildWallAndDoor(kit, floorRoot, hall, place, room, PlaceFurnishings.HallOf(f).Look, look);
        return room;
    }

    /// <summary>How far the camera pans inside <paramref name="place"/>: a little either side of its door.</summary>
    public static Vector2 CameraSpan(PlaceInfo place) => new(place.X - RoomPan, place.X + RoomPan);

    /// <summary>The hall's wall in front of the room, with the room's sign over a door in the room's colour.</summary>
    private static void BuildWallAndDoor(HospitalKit kit, Transform floorRoot, SceneObject hall, PlaceInfo place, SceneObject room, PlaceLook hallLook, PlaceLook roomLook)
    {
        string name = place.Name;
        float cx = place.X;
        var wall = new SceneObject("Wall " + name, floorRoot);
        wall.Transform.LocalPosition = new Vector3(cx, 0, BackWallZ);
        var w = wall.Transform;
        float width = 2f * RoomHalfWidth;
        kit.Solid(w, "Wall", new Vector3(width, WallHeight, WallThickness), new Vector3(0, WallHeight / 2f, 0), kit.Mat(hallLook.Wall));
        HospitalHalls.WallTrim(kit, w, -width / 2f, width / 2f, hallLook, face: -WallThickness / 2f);
        float face = -WallThickness / 2f;
        kit.Box(w, "Door Frame", new Vector3(0.45f, DoorHeight + 0.4f, 0.25f), new Vector3(-DoorWidth / 2f - 0.22f, (DoorHeight + 0.4f) / 2f, face - 0.12f), kit.Mat(roomLook.Trim));
        kit.Box(w, "Door Frame", new Vector3(0.45f, DoorHeight + 0.4f, 0.25f), new Vector3(DoorWidth / 2f + 0.22f, (DoorHeight + 0.4f) / 2f, face - 0.12f), kit.Mat(roomLook.Trim));
        kit.Box(w, "Door Frame", new Vector3(DoorWidth + 0.9f, 0.45f, 0.25f), new Vector3(0, DoorHeight + 0.22f, face - 0.12f), kit.Mat(roomLook.Trim));
        kit.Quad(w, "Room Sign", new Vector2(2.2f, 2.2f), new Vector3(0, DoorHeight + 2.0f, face - 0.1f), kit.Sign(roomLook.Pictogram, roomLook.SignPlate));
        foreach (float x in new[] { -12f, 12f })
            kit.Window(w, x, 6.3f, face, 4.2f, 3.4f);

        var doorObject = new SceneObject("CuaPhong " + name, w);
        // Built asleep so that the door's set-up finds its collider and sound.
        doorObject.SetActive(false);
        doorObject.Transform.LocalPosition = new Vector3(0, DoorHeight / 2f, face - 0.35f);
        var d = doorObject.Transform;
        kit.Box(d, "Door Panel", new Vector3(DoorWidth, DoorHeight, 0.2f), Vector3.Zero, kit.Mat(roomLook.Accent));
        kit.Cylinder(d, "Porthole Rim", 0.75f, 0.12f, new Vector3(0, 1.5f, -0.12f), kit.Mat("#FFFFFF"), new Vector3(-90, 0, 0));
        kit.Quad(d, "Porthole", new Vector2(1.1f, 1.1f), new Vector3(0, 1.5f, -0.2f), kit.Sky);
        kit.Quad(d, "Door Sign", new Vector2(1.3f, 1.3f), new Vector3(0, -0.5f, -0.13f), kit.Sign(roomLook.Pictogram, roomLook.SignPlate));
        kit.Ball(d, "Door Handle", 0.22f, new Vector3(DoorWidth / 2f - 0.5f, -0.4f, -0.2f), kit.Mat("#FFD45C"));

        // Tall and deep enough that a finger on the panel, its sign or its handle finds the door; a trigger, which
        // the pointer's rays find but things dropped beside the door pass, so nothing comes to rest on its top.
        var doorVolume = doorObject.AddComponent<BoxCollider>();
        doorVolume.Size = new Vector3(DoorWidth, DoorHeight, 0.8f);
        doorVolume.IsTrigger = true;
        var door = doorObject.AddComponent<CuaPhong>();
        door.isStatic = true;
        door.soundClip = AudioManager.Instance.OrNull()?.GetClip("DoorSlide");
        door.roomName = name;
        door.FloorCur = hall;
        door.WallFloor = w;
        door.RoomIn = room;
        door.camMagin = CameraSpan(place);
        door.clampZ = RoomDepthClamp;
        doorObject.SetActive(true);
    }
}
