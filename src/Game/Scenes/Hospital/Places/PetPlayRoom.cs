using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PetRoomProps;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 4A, the pets' play and bath room: the climbing wall, the bath, two pet beds, the food tray and bag, treats,
/// the water bottle and the toy chest, with a puppy, a bunny and a duckling who ask for food, a bed or a bath.
/// </summary>
internal sealed class PetPlayRoom : RoomFurnishing
{
    public override string PlaceName => StringConst.F04_R4A;

    public override PlaceLook Look => new("#B9F0A0", "#DFF6FF", "#B5E3FA", "#FFFFFF", "#48B83B", "#2EA7E0", Pictogram.Drop);

    private static readonly Requestype[] PetAsks = [Requestype.Food, Requestype.Bed, Requestype.Bath];

    /// <summary>The middle of the climbing wall's board, against the back wall.</summary>
    public static readonly Vector3 PlayWall = new(-12f, 3.5f, RoomWallFace - 0.2f);

    /// <summary>Where the bath tub stands on the floor.</summary>
    public static readonly Vector3 BathTub = new(8f, 0, 3f);

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
    {
        // Climbing play wall with coloured holds.
        k.Box(s, "Play Wall", new Vector3(8f, 7f, 0.4f), PlayWall, k.Mat("#FFE680"));
        string[] holds = ["#E84A5F", "#3FA7F0", "#47C27A", "#A77BF3", "#FF9F43"];
        for (int i = 0; i < 10; i++)
            k.Ball(s, "Hold", 0.35f, new Vector3(PlayWall.X - 3f + (i % 5) * 1.5f, 1.5f + (i / 5) * 2.6f + (i % 2) * 0.9f, face - 0.45f), k.Mat(holds[i % 5]));
        // Bath tub with bubbles.
        k.Solid(s, "Bath Tub", new Vector3(5f, 1.8f, 2.6f), BathTub + new Vector3(0, 0.9f, 0), k.Mat("#FFFFFF"));
        k.Box(s, "Bath Water", new Vector3(4.5f, 0.2f, 2.1f), BathTub + new Vector3(0, 1.75f, 0), k.Glow("#8FD3FF"));
        foreach (var (dx, dz) in new[] { (-1.2f, -0.4f), (0.2f, 0.4f), (1.4f, -0.3f) })
            k.Ball(s, "Bubble", 0.45f, BathTub + new Vector3(dx, 2.05f, dz), new Material("Bubble", Color.White.WithAlpha(0.75f)) { Transparent = true });
        k.Box(s, "Tiles", new Vector3(9f, 4.5f, 0.1f), new Vector3(BathTub.X, 2.25f, face - 0.05f), k.Tiles("#DFF6FF", "#B5E3FA", new Vector2(6, 3)));
    }

    public override void Props(PlaceSite site) => DispenserBuilders.ToyChest(site.Root, new Vector3(-8f, 0, 3.5f));

    public override void Pets(PlaceSite site)
    {
        var k = site.Kit;
        var room = site.Root;
        // The slots sit in front of the board, the bath's holder on its water.
        PlayWallSlots(room, PlayWall + new Vector3(0, 0, -0.4f));
        Bath(room, BathTub + new Vector3(0, 1.85f, 0));
        Bed(k, room, new Vector3(-2f, 0, 2f), "#FF8FB1", AnimalBase.Sleep1);
        Bed(k, room, new Vector3(17f, 0, 1.5f), "#7FB8FF", AnimalBase.Sleep2);
        FoodTray(k, room, new Vector3(-12.5f, 0, 1f));
        FoodBag(k, room, new Vector3(3.8f, 0, 3.6f));
        Treat(k, room, new Vector3(13f, 0, -2.5f));
        Treat(k, room, new Vector3(-7f, 0, -3f));
        WaterBottle(k, room, new Vector3(-4f, 4f, 4.6f));
        PetRooms.Pet(site.Record, PetKind.Puppy, new Vector3(-6f, 0, 2.5f), PetAsks, 14f);
        PetRooms.Pet(site.Record, PetKind.Bunny, new Vector3(1f, 0, 1.5f), PetAsks, 22f);
        PetRooms.Pet(site.Record, PetKind.Duckling, new Vector3(11f, 0, 1f), PetAsks, 30f);
    }
}
