using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// The five floors: per floor its record, the hall (ground slab, back and end walls, windows, the elevator front,
/// the drag surface and the hall's furnishings), and on floors 1 to 4 the two rooms behind the hall with the wall
/// and door in front of each. Also the single elevator cabin that rides the shaft.
/// </summary>
internal static class HospitalHalls
{
    /// <summary>Floor <paramref name="f"/>'s own behaviour on its root, with its camera margins and the clamps of what is carried there.</summary>
    public static FloorBase AddFloor(SceneObject root, int f)
    {
        FloorBase floor = f switch
        {
            0 => root.AddComponent<Floor_0>(),
            1 => root.AddComponent<Floor_1>(),
            2 => root.AddComponent<Floor_2>(),
            3 => root.AddComponent<Floor_3>(),
            _ => root.AddComponent<Floor_4>(),
        };
        floor.CamMagin = CameraMargins(f);
        floor.ItemClampY = HeightClamp(f);
        floor.ItemClampZ = HallDepthClamp;
        return floor;
    }

    public static FloorBase BuildFloor(HospitalKit kit, Transform parent, int f, Dictionary<string, RoomPro> records)
    {
        var root = new SceneObject(Places.HallName(f), parent);
        root.Transform.Position = new Vector3(0, MapManager.FloorHeight * f, 0);
        var floor = AddFloor(root, f);
        foreach (float x in new[] { floor.CamMagin.X, floor.CamMagin.Y })
        {
            var limit = new SceneObject("CamHorLimit", root.Transform);
            limit.Transform.LocalPosition = new Vector3(x, MapManager.CameraHeightAboveFloor, GameController.HallDepth);
            limit.AddComponent<CamHorLimit>();
        }

        var look = PlaceFurnishings.HallOf(f).Look;
        var hall = new SceneObject("Hall", root.Transform);
        // The hall's moving fittings (lift doors, buttons, the dress shop's arch) drawn together.
        hall.AddComponent<RigBatch>();
        floor.floor = hall.Transform;
        records[Places.HallName(f)] = hall.AddComponent<RoomPro>();
        var shell = new SceneObject("Hall Static", hall.Transform);
        var (xMin, xMax) = HallSpan(f);

        BuildHallShell(kit, shell.Transform, f, xMin, xMax, look);
        floor.LiftFloor = BuildLiftFront(kit, hall.Transform, shell.Transform, f, look);
        kit.DragSurface(hall.Transform, "Drag Surface", xMin, xMax, -3f, 13f, 14f);
        PlaceLooks.FurnishHall(kit, shell.Transform, hall.Transform, f);

        if (floor is FloorWithRooms withRooms)
        {
            foreach (var place in Places.RoomsOf(f))
            {
                var room = HospitalRooms.BuildRoom(kit, root.Transform, hall, place, records);
                if (place.Room == 0) withRooms.Room1 = room; else withRooms.Room2 = room;
            }
        }
        StaticBatch.Build(shell);
        return floor;
    }

    /// <summary>The back wall's solid stretches: everything but the lift opening and, on floors 1 to 4, the two room walls.</summary>
    private static List<(float Min, float Max)> SolidWallStretches(int f, float xMin, float xMax)
    {
        var cuts = new List<(float Min, float Max)> { (LiftX - LiftOpeningWidth / 2f, LiftX + LiftOpeningWidth / 2f) };
        foreach (var room in Places.RoomsOf(f))
            cuts.Add((room.X - RoomHalfWidth, room.X + RoomHalfWidth));
        cuts.Sort();
        var stretches = new List<(float, float)>();
        float x = xMin;
        foreach (var (min, max) in cuts)
        {
            if (min > x) stretches.Add((x, min));
            x = MathF.Max(x, max);
        }
        if (x < xMax) stretches.Add((x, xMax));
        return stretches;
    }

    private static void BuildHallShell(HospitalKit kit, Transform shell, int f, float xMin, float xMax, PlaceLook look)
    {
        float width = xMax - xMin;
        float mid = (xMin + xMax) / 2f;
        kit.Solid(shell, "Ground", new Vector3(width, SlabThickness, 12f), new Vector3(mid, -SlabThickness / 2f, 5f),
            kit.Tiles(look.FloorA, look.FloorB, new Vector2(width / 2.4f, 5f)), ground: true);
        kit.Box(shell, "Ground Edge", new Vector3(width, 0.5f, 0.2f), new Vector3(mid, -0.25f, -1.1f), kit.Mat(look.Trim));
        kit.Box(shell, "Slab Front", new Vector3(width, SlabThickness - 0.5f, 0.2f), new Vector3(mid, -0.5f - (SlabThickness - 0.5f) / 2f, -1.05f), kit.Mat(look.Accent));

        var wall = kit.Mat(look.Wall);
        foreach (var (a, b) in SolidWallStretches(f, xMin, xMax))
        {
            kit.Solid(shell, "Back Wall", new Vector3(b - a, WallHeight, WallThickness), new Vector3((a + b) / 2f, WallHeight / 2f, BackWallZ), wall);
            WallTrim(kit, shell, a, b, look);
            // Windows along the stretch, leaving room at the ends.
            for (float x = a + 5f; x + 4f <= b - 1.5f; x += 11f)
                if (MathF.Abs(x + 1.75f - LiftX) > 6f) kit.Window(shell, x + 1.75f, 6.3f, BackWallFace, 3.6f, 3.4f);
        }
        // The lintel over the lift opening.
        kit.Solid(shell, "Lift Lintel", new Vector3(LiftOpeningWidth, WallHeight - LiftOpeningHeight, WallThickness),
            new Vector3(LiftX, LiftOpeningHeight + (WallHeight - LiftOpeningHeight) / 2f, BackWallZ), wall);
        WallTrim(kit, shell, LiftX - LiftOpeningWidth / 2f, LiftX + LiftOpeningWidth / 2f, look, skirting: false);

        foreach (float x in new[] { xMin, xMax })
            kit.Solid(shell, "End Wall", new Vector3(0.6f, WallHeight, 12f), new Vector3(x, WallHeight / 2f, 4.7f), kit.Mat(look.Accent));
    }

    /// <summary>Skirting, a coloured stripe and a white cornice along a stretch of wall.</summary>
    public static void WallTrim(HospitalKit kit, Transform parent, float a, float b, PlaceLook look, bool skirting = true, float face = BackWallFace)
    {
        float w = b - a, mid = (a + b) / 2f;
        if (skirting) kit.Box(parent, "Skirting", new Vector3(w, 0.5f, 0.2f), new Vector3(mid, 0.25f, face - 0.1f), kit.Mat(look.Trim));
        if (skirting) kit.Box(parent, "Stripe", new Vector3(w, 0.7f, 0.12f), new Vector3(mid, 2.6f, face - 0.06f), kit.Mat(look.Accent));
        kit.Box(parent, "Cornice", new Vector3(w, 0.6f, 0.3f), new Vector3(mid, WallHeight - 0.8f, face - 0.15f), kit.Mat(look.Trim));
    }

    /// <summary>The floor's elevator front: a frame round the opening, the floor's number, the call buttons and two sliding doors.</summary>
    private static ThangMay BuildLiftFront(HospitalKit kit, Transform hall, Transform shell, int f, PlaceLook look)
    {
        var frame = kit.Mat("#FFFFFF");
        float face = BackWallFace;
        kit.Box(shell, "Lift Frame", new Vector3(0.5f, LiftOpeningHeight + 0.5f, 0.3f), new Vector3(LiftX - LiftOpeningWidth / 2f - 0.25f, (LiftOpeningHeight + 0.5f) / 2f, face - 0.15f), frame);
        kit.Box(shell, "Lift Frame", new Vector3(0.5f, LiftOpeningHeight + 0.5f, 0.3f), new Vector3(LiftX + LiftOpeningWidth / 2f + 0.25f, (LiftOpeningHeight + 0.5f) / 2f, face - 0.15f), frame);
        kit.Box(shell, "Lift Frame", new Vector3(LiftOpeningWidth + 1f, 0.5f, 0.3f), new Vector3(LiftX, LiftOpeningHeight + 0.25f, face - 0.15f), frame);
        kit.Box(shell, "Lift Sill", new Vector3(LiftOpeningWidth, 0.06f, 0.8f), new Vector3(LiftX, 0.03f, BackWallZ), kit.Mat("#C9D3E0"));
        kit.Quad(shell, "Floor Number", new Vector2(1.7f, 1.7f), new Vector3(LiftX, LiftOpeningHeight + 1.6f, face - 0.1f), kit.Number(f, look.SignPlate));
        float panelSide = PlaceFurnishings.HallOf(f).LiftPanelOnLeft ? -1f : 1f;
        float panelX = LiftX + panelSide * (LiftOpeningWidth / 2f + PanelGap);
        kit.Box(shell, "Floor Panel", new Vector3(PanelWidth, PanelButtonStep * FloorButtonCount + 0.4f, 0.12f),
            new Vector3(panelX, PanelBottom + PanelButtonStep * (FloorButtonCount - 1) / 2f, face - 0.06f), kit.Mat("#3A4260"));

        var liftObject = new SceneObject("ThangMay", hall);
        liftObject.Transform.LocalPosition = new Vector3(LiftX, 0, BackWallZ + 0.35f);
        var lift = liftObject.AddComponent<ThangMay>();
        // The doors slide from the middle of the opening into pockets behind the wall.
        lift.leftDoorClose = LiftOpeningWidth / 4f;
        lift.leftDoorOpen = LiftOpeningWidth * 0.75f + 0.1f;
        lift.rightDoorClose = -LiftOpeningWidth / 4f;
        lift.rightDoorOpen = -(LiftOpeningWidth * 0.75f + 0.1f);
        lift.doorLeft = LiftDoor(kit, liftObject.Transform, "Door Left", lift.leftDoorClose);
        lift.doorRight = LiftDoor(kit, liftObject.Transform, "Door Right", lift.rightDoorClose);
        for (int b = 0; b < FloorButtonCount; b++)
            lift.listButtonF.Add(FloorButton(kit, hall, b, new Vector3(panelX, PanelBottom + PanelButtonStep * b, face - 0.2f)));
        var audio = AudioManager.Instance.OrNull();
        if (audio.IsAlive())
        {
            lift.audioSource = liftObject.AddComponent<AudioSource>();
            lift.audioSource.PlayOnAwake = false;
            lift.tinh = audio.GetClip("ElevatorBell");
            lift.openDoor = audio.GetClip("LiftDoorOpen");
            lift.closeDoor = audio.GetClip("LiftDoorClose");
        }
        return lift;
    }

    private const int FloorButtonCount = 5;
    private const float PanelGap = 1.3f;
    private const float PanelWidth = 1.1f;
    private const float PanelBottom = 1.9f;
    private const float PanelButtonStep = 0.85f;

    /// <summary>A round button with its floor's number, the bottom one for the ground floor; a ring round it lights up for the lift's destination.</summary>
    internal static ButtonF FloorButton(HospitalKit kit, Transform hall, int floor, Vector3 position)
    {
        var buttonObject = new SceneObject("ButtonF " + floor, hall);
        // Built asleep so that the button's set-up finds its collider.
        buttonObject.SetActive(false);
        PropCatalogue.LiftButton.Mark(buttonObject);
        buttonObject.Transform.LocalPosition = position;
        var t = buttonObject.Transform;
        var ring = new SceneObject("Lit", t);
        kit.Cylinder(ring.Transform, "Lit Ring", 0.38f, 0.04f, new Vector3(0, 0, 0.03f), kit.Glow("#FFE066"), new Vector3(-90, 0, 0));
        ring.SetActive(false);
        kit.Cylinder(t, "Button", 0.3f, 0.1f, Vector3.Zero, kit.Mat("#F2F5FA"), new Vector3(-90, 0, 0));
        kit.Quad(t, "Number", new Vector2(0.5f, 0.5f), new Vector3(0, 0, -0.07f), kit.Number(floor, "#5A8DEE"));
        // A trigger: the finger finds it, a toy dropped by the lift falls past it to the floor.
        var volume = buttonObject.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.8f, 0.8f, 0.5f);
        volume.IsTrigger = true;
        var button = buttonObject.AddComponent<ButtonF>();
        button.isStatic = true;
        button.floor = floor;
        button.btnOn = ring.Transform;
        buttonObject.SetActive(true);
        return button;
    }

    private static Transform LiftDoor(HospitalKit kit, Transform parent, string name, float x)
    {
        var door = new SceneObject(name, parent).Transform;
        door.LocalPosition = new Vector3(x, LiftOpeningHeight / 2f, 0);
        kit.Box(door, "Panel", new Vector3(LiftOpeningWidth / 2f, LiftOpeningHeight, 0.15f), Vector3.Zero, kit.Mat("#D7E1EE"));
        kit.Box(door, "Stripe", new Vector3(LiftOpeningWidth / 2f - 0.3f, 0.35f, 0.05f), new Vector3(0, 0.4f, -0.1f), kit.Mat("#9DB2CF"));
        return door;
    }

    /// <summary>The one cabin of the building, at the ground floor's height, behind the doors; it rides with the camera.</summary>
    public static Transform BuildCabin(HospitalKit kit, Transform parent)
    {
        var cabin = new SceneObject("HolderThangMay", parent);
        cabin.AddComponent<RigBatch>();
        cabin.Transform.Position = new Vector3(LiftX, 0, BackWallZ + 1.8f);
        var inside = kit.Mat("#FFE9A8");
        var t = cabin.Transform;
        kit.Box(t, "Cabin Floor", new Vector3(LiftOpeningWidth + 1.6f, 0.2f, 2.6f), new Vector3(0, 0.05f, 0), kit.Mat("#C9D3E0"));
        kit.Box(t, "Cabin Back", new Vector3(LiftOpeningWidth + 1.6f, LiftOpeningHeight + 0.4f, 0.2f), new Vector3(0, LiftOpeningHeight / 2f, 1.3f), inside);
        kit.Box(t, "Cabin Side", new Vector3(0.2f, LiftOpeningHeight + 0.4f, 2.6f), new Vector3(-(LiftOpeningWidth / 2f + 0.8f), LiftOpeningHeight / 2f, 0), inside);
        kit.Box(t, "Cabin Side", new Vector3(0.2f, LiftOpeningHeight + 0.4f, 2.6f), new Vector3(LiftOpeningWidth / 2f + 0.8f, LiftOpeningHeight / 2f, 0), inside);
        kit.Box(t, "Cabin Rail", new Vector3(LiftOpeningWidth + 1.2f, 0.15f, 0.15f), new Vector3(0, 2.6f, 1.1f), kit.Mat("#FFFFFF"));
        kit.Box(t, "Cabin Light", new Vector3(LiftOpeningWidth, 0.15f, 1.2f), new Vector3(0, LiftOpeningHeight + 0.1f, 0.3f), kit.Glow("#FFFBE0"));

        // The rider's place: a trigger volume the holder ray finds through the open doors.
        var seat = new SceneObject("Cabin Holder", t);
        seat.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var volume = seat.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(LiftOpeningWidth, 3.2f, 2f);
        var anchor = new SceneObject("Rider Anchor", t);
        anchor.Transform.LocalPosition = new Vector3(0, 0.15f, 0.2f);
        var holder = seat.AddComponent<HolderThangMay>();
        holder.typeOfParent = [ObjectType.People_1, ObjectType.Baby, ObjectType.Animal];
        holder.animID = StringConst.Idle;
        holder.parentEnter = anchor.Transform;
        return t;
    }
}
