using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>The colours and the pictogram of one hall or room.</summary>
internal readonly record struct PlaceLook(string Wall, string FloorA, string FloorB, string Trim, string Accent, string SignPlate, Pictogram Pictogram);

/// <summary>
/// What each hall and room looks like and what stands in it: bright wall and floor colours per place, signs with
/// pictograms, and chunky furniture blocks that say at a glance what the place is for.
/// Hall furniture stands in the hall's local space (x along the hall, z 0 front to 10 back); room furniture in the
/// room's (x -22 to 22 around the door, z -5 front to 5 back).
/// </summary>
internal static class PlaceLooks
{
    public static PlaceLook Hall(int floor) => floor switch
    {
        0 => new("#BFF0DF", "#E9FFF6", "#BDEBDD", "#FFFFFF", "#3FC1A5", "#FF5A6E", Pictogram.Plus),
        1 => new("#FFE680", "#FFF6D1", "#FFD9A0", "#FFFFFF", "#FF9F43", "#FF9F43", Pictogram.Star),
        2 => new("#E3D4FF", "#F7F1FF", "#DCCBFF", "#FFFFFF", "#A77BF3", "#A77BF3", Pictogram.Heart),
        3 => new("#FFD3B6", "#FFF3E6", "#F5C9A8", "#FFFFFF", "#F58E5D", "#F58E5D", Pictogram.Circle),
        _ => new("#C8F2A8", "#EFFFE3", "#BFE8A0", "#FFFFFF", "#5DBB4B", "#5DBB4B", Pictogram.Heart),
    };

    public static PlaceLook Room(string name) => name switch
    {
        StringConst.F01_R1A => new("#BFE6FF", "#F1FAFF", "#CBE9FF", "#FFFFFF", "#3FA7F0", "#FF5A6E", Pictogram.Plus),
        StringConst.F01_R1B => new("#FFF0C9", "#F7EBDD", "#E8D3BC", "#FFFFFF", "#5B8DEF", "#5B8DEF", Pictogram.Check),
        StringConst.F02_R2A => new("#B8F0EC", "#EAFBFA", "#BDE7E4", "#FFFFFF", "#22A7A0", "#22A7A0", Pictogram.Cross),
        StringConst.F02_R2B => new("#FFD6EC", "#FFF1F8", "#F6C9E2", "#FFFFFF", "#E86FB0", "#E86FB0", Pictogram.Heart),
        StringConst.F03_R3A => new("#CFF5D8", "#F1FFF4", "#C2EBCC", "#FFFFFF", "#3FBF74", "#3FBF74", Pictogram.Pill),
        StringConst.F03_R3B => new("#FFD9A6", "#FFF4E2", "#FFC98A", "#FFFFFF", "#F07F2E", "#F07F2E", Pictogram.Star),
        StringConst.F04_R4A => new("#B9F0A0", "#DFF6FF", "#B5E3FA", "#FFFFFF", "#48B83B", "#2EA7E0", Pictogram.Drop),
        _ => new("#D9F7C6", "#F6FFF0", "#D2EFBF", "#FFFFFF", "#4CAF50", "#4CAF50", Pictogram.Plus),
    };

    public static void FurnishHall(HospitalKit k, Transform s, Transform hall, int floor)
    {
        var (xMin, xMax) = HallSpan(floor);
        float face = BackWallFace;
        // Every floor: plants at both ends (the clock by the lift is a prop of the hall's).
        k.Plant(s, new Vector3(xMin + 24f, 0, 8.6f), 1.2f);
        k.Plant(s, new Vector3(xMax - 24f, 0, 8.6f), 1.2f);
        switch (floor)
        {
            case 0: Lobby(k, s, hall, face); break;
            case 1: Playground(k, s, face); PlaygroundToys.Build(k, hall); break;
            case 2: MaternityHall(k, s, face); break;
            case 3: Lounge(k, s, face); break;
            default: PetHall(k, s, face); break;
        }
    }

    public static void FurnishRoom(HospitalKit k, Transform s, Transform room, string name, float face)
    {
        k.Window(s, -14f, 6.6f, face, 5f, 3.8f);
        k.Window(s, 14f, 6.6f, face, 5f, 3.8f);
        var look = Room(name);
        k.WallSign(s, look.Pictogram, look.SignPlate, 0, 7.6f, face, 2.2f);
        switch (name)
        {
            case StringConst.F01_R1A: ExamRoom(k, s, face); break;
            case StringConst.F01_R1B: Office(k, s, face); break;
            case StringConst.F02_R2A: Imaging(k, s, face); break;
            case StringConst.F02_R2B: MaternityRoom(k, s, face); break;
            case StringConst.F03_R3A: Ward(k, s, face); break;
            case StringConst.F03_R3B: Canteen(k, s, face); break;
            case StringConst.F04_R4A: PetPlay(k, s, face); break;
            default: PetClinic(k, s, face); break;
        }
    }

    // Halls.

    private static void Lobby(HospitalKit k, Transform s, Transform hall, float face)
    {
        // Reception with the hospital's cross over it.
        k.Solid(s, "Reception Desk", new Vector3(8f, 1.7f, 1.8f), new Vector3(2, 0.85f, 6.4f), k.Mat("#6EC1F2"));
        k.Solid(s, "Reception Top", new Vector3(8.4f, 0.22f, 2.1f), new Vector3(2, 1.8f, 6.4f), k.Mat("#FFFFFF"));
        k.Quad(s, "Reception Cross", new Vector2(1.2f, 1.2f), new Vector3(2, 0.9f, 5.45f), k.Sign(Pictogram.Plus, "#FF5A6E"));
        k.Screen(s, new Vector3(4.2f, 2.5f, 6.6f), new Vector2(1.2f, 0.8f), "#9FE3FF");
        k.WallSign(s, Pictogram.Plus, "#FF5A6E", 2, 8.6f, face, 3.2f);
        k.WallSign(s, Pictogram.Heart, "#FF8FB1", -1.4f, 8.6f, face, 1.4f);
        k.WallSign(s, Pictogram.Heart, "#FF8FB1", 5.4f, 8.6f, face, 1.4f);

        // The entrance: glass doors onto the street.
        k.Box(s, "Entrance Frame", new Vector3(8.6f, 7.4f, 0.3f), new Vector3(32, 3.7f, face - 0.1f), k.Mat("#FFFFFF"));
        k.Quad(s, "Entrance Glass", new Vector2(7.8f, 6.8f), new Vector3(32, 3.5f, face - 0.3f), k.Sky);
        k.Box(s, "Entrance Split", new Vector3(0.2f, 6.8f, 0.1f), new Vector3(32, 3.5f, face - 0.35f), k.Mat("#FFFFFF"));
        k.Box(s, "Entrance Awning", new Vector3(9.6f, 0.5f, 1.6f), new Vector3(32, 7.7f, face - 0.8f), k.Mat("#FF5A6E"));
        k.Box(s, "Welcome Mat", new Vector3(6f, 0.06f, 2.4f), new Vector3(32, 0.03f, 7.6f), k.Mat("#FF9FB0"));
        k.Sofa(s, new Vector3(16, 0, 7.8f), 6f, "#47C2B0");
        k.Sofa(s, new Vector3(22.5f, 0, 7.8f), 5f, "#FFB347");

        // Machines: coffee, cash and ticket machines, the vending machine (the claw and the picture TV are props).
        k.Solid(s, "Coffee Counter", new Vector3(4f, 2f, 1.6f), new Vector3(-80, 1f, 8.2f), k.Mat("#C98B5B"));

        DressShopEntranceBuilder.Build(k, hall, face);

        // The ambulance bay at the far end.
        k.Box(s, "Bay Floor", new Vector3(12f, 0.05f, 8f), new Vector3(-96, 0.03f, 5.5f), k.Tiles("#FFFFFF", "#FF5A6E", new Vector2(6, 4)));
        // The shutter stops under the windows' sills: the wall's windows run on above it.
        k.Box(s, "Bay Door", new Vector3(10f, 4.1f, 0.2f), new Vector3(-96, 2.05f, face - 0.1f), k.Mat("#D7E1EE"));
        for (int i = 0; i < 4; i++)
            k.Box(s, "Bay Door Slat", new Vector3(9.6f, 0.12f, 0.1f), new Vector3(-96, 0.6f + i * 1f, face - 0.22f), k.Mat("#B3C2D6"));
        k.WallSign(s, Pictogram.Plus, "#FF5A6E", -96, 8.6f, face, 2f);

        var dressPoint = new SceneObject("Dress Point", hall);
        dressPoint.Transform.LocalPosition = new Vector3(-42f, 0, 6f);
    }

    private static void Playground(HospitalKit k, Transform s, float face)
    {
        k.Box(s, "Play Mat", new Vector3(44f, 0.08f, 7f), new Vector3(-18, 0.04f, 5.5f), k.Tiles("#7FD6F5", "#FFB347", new Vector2(11, 2)));
        // Sandbox with a bucket, past the spinner: clear of room 1A's door.
        var sand = HospitalLayout.SandboxSand;
        k.Solid(s, "Sandbox", new Vector3(6f, 0.8f, 3.5f), sand + new Vector3(0, -0.5f, 0), k.Mat("#FF9F43"));
        k.Box(s, "Sand", new Vector3(5.4f, 0.2f, 3f), sand + new Vector3(0, -0.1f, 0), k.Mat("#FFE7A8"));
        k.Cylinder(s, "Bucket", 0.4f, 0.7f, sand + new Vector3(1.5f, 0.3f, -0.2f), k.Mat("#FF5A6E"));
        // Gift table (where the first-floor hint stops the camera) and the trampoline.
        k.Table(s, new Vector3(-30, 0, 7.5f), new Vector3(3.4f, 0.25f, 2f), "#FFFFFF", "#A77BF3");
        k.Cylinder(s, "Trampoline", 2.2f, 0.8f, new Vector3(-37.5f, 0.4f, 4.5f), k.Mat("#47C27A"));
        k.Block(s, new Vector3(4.4f, 0.9f, 4.4f), new Vector3(-37.5f, 0.45f, 4.5f));
        // The frames of the swing and seesaw, and the spinner; their moving parts are the playground's toys.
        foreach (float x in new[] { -8.5f, -1.5f })
            k.Box(s, "Swing Post", new Vector3(0.3f, 6f, 0.3f), new Vector3(x, 3f, 7.5f), k.Mat("#FF9F43"));
        k.Box(s, "Swing Bar", new Vector3(7.3f, 0.3f, 0.3f), new Vector3(-5, 6f, 7.5f), k.Mat("#FF9F43"));
        k.Box(s, "Seesaw Base", new Vector3(0.6f, 1f, 0.6f), new Vector3(6, 0.5f, 6.5f), k.Mat("#5B8DEF"));
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, Pictogram.Star, "#FF9F43", x, 8.2f, face, 1.6f);
    }

    private static void MaternityHall(HospitalKit k, Transform s, float face)
    {
        k.Solid(s, "Nurse Desk", new Vector3(6f, 1.7f, 1.6f), new Vector3(-4, 0.85f, 7f), k.Mat("#A77BF3"));
        k.Solid(s, "Nurse Desk Top", new Vector3(6.4f, 0.2f, 1.9f), new Vector3(-4, 1.8f, 7f), k.Mat("#FFFFFF"));
        k.Quad(s, "Desk Heart", new Vector2(1.1f, 1.1f), new Vector3(-4, 0.9f, 6.15f), k.Sign(Pictogram.Heart, "#FF8FB1"));
        k.Screen(s, new Vector3(-2.5f, 2.55f, 7.3f), new Vector2(1.1f, 0.7f), "#FFD1E8");
        k.Sofa(s, new Vector3(-29, 0, 8f), 6f, "#C9A8FF");
        k.Sofa(s, new Vector3(24, 0, 8f), 6f, "#FFB7D5");
        // A pram.
        k.Solid(s, "Pram Body", new Vector3(2.4f, 1.2f, 1.4f), new Vector3(-22, 1.5f, 6f), k.Mat("#FFB7D5"));
        k.Ball(s, "Pram Hood", 0.9f, new Vector3(-22.9f, 2.2f, 6f), k.Mat("#E86FB0"));
        foreach (float x in new[] { -22.9f, -21.1f })
            k.Cylinder(s, "Pram Wheel", 0.4f, 0.2f, new Vector3(x, 0.45f, 5.2f), k.Mat("#3A4260"), new Vector3(90, 0, 0));
        k.Shape(s, "Balloon", Primitives.Sphere(0.7f), new Vector3(-27, 6.2f, 8.6f), k.Mat("#FF8FB1"));
        k.Shape(s, "Balloon", Primitives.Sphere(0.7f), new Vector3(-25.8f, 6.6f, 8.8f), k.Mat("#C9A8FF"));
        k.Cylinder(s, "Balloon String", 0.03f, 4f, new Vector3(-26.4f, 3.8f, 8.7f), k.Mat("#FFFFFF"));
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, x < 0 ? Pictogram.Heart : Pictogram.Drop, x < 0 ? "#FF8FB1" : "#7FB8FF", x, 6.4f, face, 1.5f);
    }

    private static void Lounge(HospitalKit k, Transform s, float face)
    {
        k.Sofa(s, new Vector3(-31, 0, 6.3f), 6f, "#F58E5D");
        k.Sofa(s, new Vector3(-60, 0, 8f), 5f, "#FFB347");
        k.Sofa(s, new Vector3(24, 0, 8f), 5f, "#47C2B0");
        k.Table(s, new Vector3(-42, 0, 6f), new Vector3(3f, 0.25f, 2f), "#FFFFFF", "#F58E5D");
        k.Sofa(s, new Vector3(4, 0, 8.2f), 5f, "#FFB347");
        k.Cabinet(s, new Vector3(42, 0, 9.2f), new Vector3(4f, 5f, 1.2f), "#C98B5B", "#E8B58A");
        k.Box(s, "Rug", new Vector3(8f, 0.05f, 4f), new Vector3(-29, 0.03f, 6.5f), k.Mat("#FFE3C4"));
    }

    private static void PetHall(HospitalKit k, Transform s, float face)
    {
        k.Box(s, "Grass", new Vector3(120f, 0.06f, 8f), new Vector3(-20, 0.03f, 5.5f), k.Tiles("#9FE07F", "#8AD46A", new Vector2(30, 2)));
        // A dog house and pet beds.
        k.Solid(s, "Dog House", new Vector3(3.4f, 2.8f, 2.6f), new Vector3(-27, 1.4f, 8.2f), k.Mat("#FF9F43"));
        k.Box(s, "Dog House Roof", new Vector3(2.3f, 0.3f, 2.9f), new Vector3(-27.9f, 3.45f, 8.2f), k.Mat("#E84A5F"), new Vector3(0, 0, 35));
        k.Box(s, "Dog House Roof", new Vector3(2.3f, 0.3f, 2.9f), new Vector3(-26.1f, 3.45f, 8.2f), k.Mat("#E84A5F"), new Vector3(0, 0, -35));
        k.Box(s, "Dog House Door", new Vector3(1.3f, 1.7f, 0.05f), new Vector3(-27, 0.9f, 6.88f), k.Mat("#5A3A2A"));
        // Beside the doors of rooms 4A (x -46) and 4B (x 14), never in front of them.
        foreach (var (x, c) in new[] { (-40f, "#FF8FB1"), (-5f, "#7FB8FF"), (21f, "#FFD45C") })
        {
            k.Cylinder(s, "Pet Bed", 1.5f, 0.5f, new Vector3(x, 0.25f, 7f), k.Mat(c));
            k.Cylinder(s, "Pet Cushion", 1.2f, 0.2f, new Vector3(x, 0.5f, 7f), k.Mat("#FFFFFF"));
        }
        k.Ball(s, "Ball Toy", 0.45f, new Vector3(-2, 0.45f, 4.5f), k.Mat("#E84A5F"));
        k.Shape(s, "Bone Toy", Primitives.Capsule(0.25f, 1.6f), new Vector3(-20, 0.3f, 5f), k.Mat("#FFFFFF"), new Vector3(0, 30, 90));
        k.Plant(s, new Vector3(-9, 0, 9f), 1.3f);
        for (int i = 0; i < 6; i++)
            k.Box(s, "Fence", new Vector3(0.3f, 1.6f, 0.2f), new Vector3(34f + i * 1.2f, 0.8f, 9.3f), k.Mat("#FFFFFF"));
        k.Box(s, "Fence Rail", new Vector3(7f, 0.25f, 0.2f), new Vector3(37f, 1.2f, 9.3f), k.Mat("#FFFFFF"));
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, Pictogram.Heart, "#5DBB4B", x, 8.2f, face, 1.6f);
    }

    // Rooms.

    private static void ExamRoom(HospitalKit k, Transform s, float face)
    {
    }

    private static void Office(HospitalKit k, Transform s, float face)
    {
        k.Solid(s, "Desk", new Vector3(7f, 0.3f, 2.6f), new Vector3(-2, 2.1f, 2f), k.Mat("#C98B5B"));
        k.Solid(s, "Desk Body", new Vector3(2f, 2f, 2.4f), new Vector3(-4.8f, 1f, 2f), k.Mat("#A56E45"));
        k.Solid(s, "Desk Body", new Vector3(2f, 2f, 2.4f), new Vector3(0.8f, 1f, 2f), k.Mat("#A56E45"));
        k.Cabinet(s, new Vector3(15, 0, 4.3f), new Vector3(4f, 5.6f, 1.2f), "#C98B5B", "#E8B58A");
        for (int i = 0; i < 4; i++)
            k.Box(s, "Book", new Vector3(0.4f, 1.1f, 0.8f), new Vector3(13.9f + i * 0.6f, 6.2f, 4.3f), k.Mat(i % 2 == 0 ? "#5B8DEF" : "#FF9F43"));
        k.Plant(s, new Vector3(-18, 0, 3.5f), 1.1f);
    }

    private static void Imaging(HospitalKit k, Transform s, float face)
    {
    }

    private static void MaternityRoom(HospitalKit k, Transform s, float face)
    {
        // The shelf the milk bottles stand on (the bottles themselves are the room's things to pick up).
        k.Solid(s, "Bottle Shelf", new Vector3(4f, 0.25f, 1f), MilkShelfTop + new Vector3(0, -0.125f, 0.1f), k.Mat("#E86FB0"));
    }

    private static void Ward(HospitalKit k, Transform s, float face)
    {
        foreach (float x in new[] { -12f, 0f, 12f })
        {
            k.Cylinder(s, "Drip Pole", 0.08f, 5f, new Vector3(x - 3.4f, 2.5f, 3.8f), k.Mat("#9DB2CF"));
            k.Box(s, "Drip Bag", new Vector3(0.6f, 0.9f, 0.25f), new Vector3(x - 3.4f, 4.6f, 3.6f), new Material("Drip Bag", Color.FromHex("#CFEFFF").WithAlpha(0.7f)) { Transparent = true });
            k.Box(s, "Curtain Rail", new Vector3(0.1f, 0.1f, 4f), new Vector3(x + 3.6f, 8.2f, 2.8f), k.Mat("#FFFFFF"));
            // Hung from the rail down to just above the floor, as a bed's curtain is.
            k.Box(s, "Curtain", new Vector3(0.08f, 7.5f, 3.6f), new Vector3(x + 3.6f, 4.4f, 2.8f), k.Mat("#A8E6B8"));
        }
    }

    private static void Canteen(HospitalKit k, Transform s, float face)
    {
        k.Solid(s, "Counter", new Vector3(12f, 2f, 1.8f), new Vector3(-9, 1f, 4f), k.Mat("#F07F2E"));
        k.Solid(s, "Counter Top", new Vector3(12.4f, 0.2f, 2.1f), new Vector3(-9, 2.1f, 4f), k.Mat("#FFFFFF"));
        foreach (var (x, c) in new[] { (-3.2f, "#E84A5F"), (-2.4f, "#FFD45C"), (-1.6f, "#47C27A") })
            k.Ball(s, "Fruit", 0.35f, new Vector3(x, 2.55f, 3.8f), k.Mat(c));
        // Tables with stools and a serving cart.
        foreach (float x in new[] { 12f, 18f })
        {
            k.Cylinder(s, "Canteen Table", 1.6f, 0.25f, new Vector3(x, 2.0f, 1.5f), k.Mat("#FFFFFF"));
            k.Cylinder(s, "Table Stem", 0.2f, 2f, new Vector3(x, 1f, 1.5f), k.Mat("#F07F2E"));
            k.Block(s, new Vector3(3.2f, 2.125f, 3.2f), new Vector3(x, 1.0625f, 1.5f));
            foreach (float dx in new[] { -2.2f, 2.2f })
                k.Cylinder(s, "Stool", 0.6f, 1.2f, new Vector3(x + dx, 0.6f, 1.5f), k.Mat("#FFC98A"));
        }
        k.Box(s, "Serving Cart", new Vector3(2.6f, 0.2f, 1.4f), new Vector3(-18, 1.6f, 2f), k.Mat("#D7E1EE"));
        k.Box(s, "Serving Cart Shelf", new Vector3(2.6f, 0.2f, 1.4f), new Vector3(-18, 0.6f, 2f), k.Mat("#D7E1EE"));
        foreach (float dx in new[] { -1.2f, 1.2f })
            foreach (float dz in new[] { -0.6f, 0.6f })
            {
                k.Cylinder(s, "Serving Cart Post", 0.07f, 1.45f, new Vector3(-18 + dx, 0.975f, 2f + dz), k.Mat("#9DB2CF"));
                k.Ball(s, "Serving Cart Wheel", 0.12f, new Vector3(-18 + dx, 0.12f, 2f + dz), k.Mat("#3A4260"));
            }
        k.Quad(s, "Menu", new Vector2(2.4f, 2.4f), new Vector3(-9, 6.4f, face - 0.06f), k.Sign(Pictogram.Heart, "#F07F2E"));
    }

    private static void PetPlay(HospitalKit k, Transform s, float face)
    {
        // Climbing play wall with coloured holds.
        k.Box(s, "Play Wall", new Vector3(8f, 7f, 0.4f), new Vector3(-12, 3.5f, face - 0.2f), k.Mat("#FFE680"));
        string[] holds = ["#E84A5F", "#3FA7F0", "#47C27A", "#A77BF3", "#FF9F43"];
        for (int i = 0; i < 10; i++)
            k.Ball(s, "Hold", 0.35f, new Vector3(-15 + (i % 5) * 1.5f, 1.5f + (i / 5) * 2.6f + (i % 2) * 0.9f, face - 0.45f), k.Mat(holds[i % 5]));
        // Bath tub with bubbles.
        k.Solid(s, "Bath Tub", new Vector3(5f, 1.8f, 2.6f), new Vector3(8, 0.9f, 3f), k.Mat("#FFFFFF"));
        k.Box(s, "Bath Water", new Vector3(4.5f, 0.2f, 2.1f), new Vector3(8, 1.75f, 3f), k.Glow("#8FD3FF"));
        foreach (var (x, z) in new[] { (6.8f, 2.6f), (8.2f, 3.4f), (9.4f, 2.7f) })
            k.Ball(s, "Bubble", 0.45f, new Vector3(x, 2.05f, z), new Material("Bubble", Color.White.WithAlpha(0.75f)) { Transparent = true });
        k.Box(s, "Tiles", new Vector3(9f, 4.5f, 0.1f), new Vector3(8, 2.25f, face - 0.05f), k.Tiles("#DFF6FF", "#B5E3FA", new Vector2(6, 3)));
        // The beds, the food tray and bag and the water bottle are the pets' own props (PetRooms).
    }

    private static void PetClinic(HospitalKit k, Transform s, float face)
    {
        // The cage and the bowls are the pets' own props (PetRooms).
        // Exam table for pets with a light above.
        k.Table(s, new Vector3(4, 0, 2.5f), new Vector3(5f, 0.3f, 2.4f), "#FFFFFF", "#4CAF50");
        k.Shape(s, "Exam Light", Primitives.Cone(1f, 0.9f), new Vector3(4, 6.4f, 2.5f), k.Glow("#FFF6C8"), new Vector3(0, 0, 180));
        k.Cylinder(s, "Exam Light Cord", 0.06f, 4f, new Vector3(4, 8.8f, 2.5f), k.Mat("#3A4260"));
        k.Solid(s, "Pet Carrier", new Vector3(2.4f, 1.8f, 1.6f), new Vector3(-18, 0.9f, 1.5f), k.Mat("#FFB347"));
        k.Quad(s, "Pet Carrier Door", new Vector2(1.2f, 1.2f), new Vector3(-18, 0.9f, 0.68f), k.Sign(Pictogram.Heart, "#FF8FB1"));
        // A scale.
        k.Box(s, "Pet Scale", new Vector3(2.4f, 0.3f, 1.8f), new Vector3(18, 0.15f, 2f), k.Mat("#D7E1EE"));
        k.Screen(s, new Vector3(18, 1.5f, 3f), new Vector2(1.2f, 0.7f), "#C9FFD5");
        k.Plant(s, new Vector3(-20.5f, 0, 4f), 1f);
    }
}
