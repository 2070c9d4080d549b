using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// Furnishes every hall and room from its <see cref="PlaceFurnishing"/>: its beds, the grown-up chair, a table and a
/// bin in its spots, a phone and a book on the table, a snack table with food, a drink and a snack; in every hall the
/// row of seats (a kid's chair, a baby's high chair and a pet cushion), the wall clock, a potted plant with a watering
/// can and the floor's cleaning robot; then the place's own props. All are loose objects of the place's record.
/// </summary>
internal static class HospitalProps
{
    /// <summary>The seats a place's characters may be authored into.</summary>
    public sealed record Furniture(ItemHolder Bed, HolderChair Chair);

    private static readonly string[] RobotColors = ["#3FC1A5", "#FF9F43", "#A77BF3", "#F58E5D", "#5DBB4B"];

    public static Dictionary<string, Furniture> Place(HospitalKit kit, MapManager map, IReadOnlyDictionary<string, RoomPro> records)
    {
        var furniture = new Dictionary<string, Furniture>();
        foreach (var place in Places.All)
        {
            var furnishing = PlaceFurnishings.Of(place);
            var site = new PlaceSite(place, records[place.Name], kit, map);
            var parent = site.Root;
            string name = place.Name;
            var look = furnishing.Look;
            var accent = Color.FromHex(look.Accent);
            var spots = furnishing.Spots;

            var bed = furnishing.Beds(parent, accent);
            var chair = PropBuilder.Chair(parent, new Vector3(spots.Chair.X, 0, spots.Chair.Y), Color.FromHex(look.SignPlate), "Chair " + name);
            furniture[name] = new Furniture(bed, chair);
            PropBuilder.Table(parent, new Vector3(spots.Table.X, 0, spots.Table.Y), Color.FromHex("#FFFFFF"), name: "Table " + name);
            PropBuilder.Bin(parent, new Vector3(spots.Bin.X, 0, spots.Bin.Y), Color.FromHex("#5BB8F0"), "Bin " + name);
            var snacks = furnishing.SnackTable;
            PlaceThings(parent, place.Index, snacks, new Vector3(spots.Table.X, 0, spots.Table.Y), accent);
            ConsumableBuilders.WaterCup(parent, OnSnackTable(snacks, 0), place.Index % 2 == 0 ? "#7FD6F5" : "#FFB347");
            ConsumableBuilders.SnackBag(parent, OnSnackTable(snacks, 1), place.Index % 2 == 0 ? "#FF9F1C" : "#FF5C5C");
            if (furnishing is HallFurnishing hall) HallCommons(site, hall);
            furnishing.Props(site);
        }
        return furniture;
    }

    /// <summary>The right half of the snack table: <paramref name="slot"/> 0 or 1.</summary>
    private static Vector3 OnSnackTable(Vector3 snackTable, int slot) => snackTable + new Vector3(slot == 0 ? 0.35f : 1.1f, 1.5f, slot == 0 ? 0.1f : 0f);

    /// <summary>
    /// A phone and a book or magazine on the right of the table (its left half is free to put things on); food and fruit
    /// on the left of the snack table past the bin.
    /// </summary>
    private static void PlaceThings(Transform parent, int i, Vector3 snacks, Vector3 table, Color tableColor)
    {
        const float top = 1.5f;
        ActionObjects.Phone(parent, table + new Vector3(0.6f, top, 0.2f), i % 2 == 0 ? "#FF5C8A" : "#5C7CFA");
        if (i % 2 == 0) ActionObjects.Book(parent, table + new Vector3(1.15f, top, -0.2f), i % 4 == 0 ? "#5C7CFA" : "#47C27A");
        else ActionObjects.Magazine(parent, table + new Vector3(1.15f, top, -0.2f));

        PropBuilder.Table(parent, snacks, tableColor, 3.2f, 1.6f, "Snack Table");
        if (i % 2 == 0) ActionObjects.Cake(parent, snacks + new Vector3(-1.15f, top, 0));
        else ActionObjects.Cookie(parent, snacks + new Vector3(-1.15f, top, 0));
        if (i % 3 == 1) ActionObjects.Banana(parent, snacks + new Vector3(-0.4f, top, -0.2f));
        else ActionObjects.Apple(parent, snacks + new Vector3(-0.4f, top, -0.2f));
    }

    /// <summary>
    /// Left of the resting bed: the kid's, the baby's and the pet's seats; the clock by the lift; the plant and its can
    /// past the snack table; the floor's cleaning robot.
    /// </summary>
    private static void HallCommons(PlaceSite site, HallFurnishing hall)
    {
        var parent = site.Root;
        var at = hall.Arrival;
        SeatBuilders.KidChair(parent, at + new Vector3(-12.2f, 0, 0.7f), "#FFD45C");
        SeatBuilders.BabyChair(parent, at + new Vector3(-13.8f, 0, 0.9f), "#FF8FB1");
        SeatBuilders.PetCushion(parent, at + new Vector3(-15.6f, 0, 0.5f), hall.Look.SignPlate);
        TapToggleBuilders.WallClock(parent, new Vector3(LiftX + 5.5f, 8.2f, BackWallFace - 0.2f));
        ConsumableBuilders.Plant(parent, hall.PlantAt, 1.1f);
        ConsumableBuilders.WateringCan(parent, hall.PlantAt + new Vector3(1.8f, 0, -1.5f));
        int floor = site.Place.Floor;
        site.Map.floors[floor].MayDonRac = CleaningRobot(parent, floor, hall.RobotStart);
    }

    /// <summary>
    /// The floor's robot wanders over the middle of the hall; triggers at both ends of the hall are the edges it backs
    /// away from when it chases litter that far.
    /// </summary>
    private static MayDonRac CleaningRobot(Transform hall, int floor, Vector3 start)
    {
        var margins = CameraMargins(floor);
        var (xMin, xMax) = HallSpan(floor);
        foreach (float x in new[] { xMin + 1.5f, xMax - 1.5f })
        {
            var edge = new SceneObject("Robot Edge", hall) { Layer = Layers.RaycastCatch2 };
            edge.Transform.LocalPosition = new Vector3(x, 1f, 5f);
            var volume = edge.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1f, 2f, 14f);
        }
        return RobotBuilder.CleaningRobot(hall, start, new Vector2(margins.X + 3f, margins.Y - 10f),
            new Vector2(0.5f, 8.5f), RobotColors[floor % RobotColors.Length], "MayDonRac " + floor);
    }
}
