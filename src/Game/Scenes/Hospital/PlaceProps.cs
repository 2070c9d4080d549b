using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// Each hall's and room's own furniture, machines and things to pick up, as the layout sheet has them. Every hall also
/// has its row of seats (a grown-up's chair, a kid's chair, a baby's high chair and a pet cushion), its bin, its wall
/// clock, and a potted plant with a watering can beside it. Loose things and props are children of the place's record;
/// positions are in its local space (halls: x along the hall, z 0 front to 10 back; rooms: x -22 to 22, z -5 to 5).
/// </summary>
internal static class PlaceProps
{
    /// <summary>Where a place's grown-up chair, its table and its bin stand (x, z).</summary>
    public readonly record struct Spots(Vector2 Chair, Vector2 Table, Vector2 Bin);

    public static Spots SpotsOf(PlaceInfo place)
    {
        if (place.IsHall)
        {
            float x0 = place == Places.Lobby ? -30f : LiftX;
            // Above the lobby the chair and the table stand either side of the lift's opening, clear of it, and so
            // do the hands of whoever sits on the chair.
            return new Spots(new(x0 - 3.5f, 3.5f), new(x0 + 3.6f, 3f), new(x0 + 9f, 3.5f));
        }
        return place.Name switch
        {
            StringConst.F01_R1A => new Spots(new(-0.5f, -1.5f), new(4f, -2f), new(11f, -1.5f)),
            StringConst.F01_R1B => new Spots(new(-5f, -1.5f), new(3f, -2f), new(11f, -1.5f)),
            StringConst.F03_R3B => new Spots(new(-3f, -1.5f), new(3f, -2f), new(10f, -1.5f)),
            _ => new Spots(new(-3f, -1.5f), new(3f, -2f), new(9f, -1.5f)),
        };
    }

    /// <summary>
    /// Where the snack table stands: past the bin from the place's arrival point <paramref name="at"/>; in the lobby,
    /// where that is before the lift, past the lift and the medicine table, in front of the reception desk.
    /// </summary>
    public static Vector3 SnackTable(PlaceInfo place, Vector3 at) => at + new Vector3(place == Places.Lobby ? 26f : 12.5f, 0, 0);

    public static void Furnish(PlaceInfo place, Transform parent, Vector3 at)
    {
        var snacks = SnackTable(place, at);
        ConsumableBuilders.WaterCup(parent, OnSnackTable(snacks, 0), place.Index % 2 == 0 ? "#7FD6F5" : "#FFB347");
        ConsumableBuilders.SnackBag(parent, OnSnackTable(snacks, 1), place.Index % 2 == 0 ? "#FF9F1C" : "#FF5C5C");
        if (place.IsHall) HallCommons(place, parent, at);
        switch (place.Name)
        {
            case "Tang_0": Lobby(parent); break;
            case "Tang_1": Playground(parent); break;
            case "Tang_2": MaternityHall(parent); break;
            case "Tang_3": Lounge(parent); break;
            case "Tang_4": PetHall(parent); break;
            case StringConst.F01_R1A: ExamRoom(parent); break;
            case StringConst.F01_R1B: Office(parent); break;
            case StringConst.F02_R2A: Imaging(parent); break;
            case StringConst.F02_R2B: MaternityRoom(parent); break;
            case StringConst.F03_R3A: Ward(parent); break;
            case StringConst.F03_R3B: Canteen(parent); break;
            case StringConst.F04_R4A: PetPlay(parent); break;
            default: PetClinic(parent); break;
        }
    }

    /// <summary>The right half of the snack table: <paramref name="slot"/> 0 or 1.</summary>
    public static Vector3 OnSnackTable(Vector3 snackTable, int slot) => snackTable + new Vector3(slot == 0 ? 0.35f : 1.1f, 1.5f, slot == 0 ? 0.1f : 0f);

    /// <summary>
    /// Left of the bed: the kid's, the baby's and the pet's seats; the clock by the lift; the plant and its can past the
    /// snack table.
    /// </summary>
    private static void HallCommons(PlaceInfo place, Transform parent, Vector3 at)
    {
        string seat = PlaceLooks.Hall(place.Floor).SignPlate;
        SeatBuilders.KidChair(parent, at + new Vector3(-12.2f, 0, 0.7f), "#FFD45C");
        SeatBuilders.BabyChair(parent, at + new Vector3(-13.8f, 0, 0.9f), "#FF8FB1");
        SeatBuilders.PetCushion(parent, at + new Vector3(-15.6f, 0, 0.5f), seat);
        TapToggleBuilders.WallClock(parent, new Vector3(LiftX + 5.5f, 8.2f, BackWallFace - 0.2f));
        // Past the medicine table; on the playground, short of the seesaw.
        var plantAt = at + (place.Floor == 1 ? new Vector3(17f, 0, 2.5f) : new Vector3(21f, 0, 2.5f));
        ConsumableBuilders.Plant(parent, plantAt, 1.1f);
        ConsumableBuilders.WateringCan(parent, plantAt + new Vector3(1.8f, 0, -1.5f));
    }

    // Halls.

    private static void Lobby(Transform p)
    {
        // The coffee corner: the machine and cups on its counter (the counter is the hall's scenery).
        ConsumableBuilders.CoffeeMachine(p, new Vector3(-80.6f, 2f, 8.3f));
        ConsumableBuilders.CoffeeCup(p, new Vector3(-79f, 2f, 7.8f));
        ConsumableBuilders.CoffeeCup(p, new Vector3(-78.3f, 2f, 7.9f), "#FFD1E8");
        DispenserBuilders.CashMachine(p, new Vector3(-70f, 0, 8.8f));
        DispenserBuilders.TicketMachine(p, new Vector3(-63f, 0, 8.8f));
        DispenserBuilders.VendingMachine(p, new Vector3(-25f, 0, 8.8f));
        TapToggleBuilders.Till(p, new Vector3(0f, 1.91f, 6.4f));
    }

    private static void Playground(Transform p)
    {
        TapToggleBuilders.Spinner(p, new Vector3(28f, 0, 6.5f));
        DispenserBuilders.ToyChest(p, new Vector3(34f, 0, 7.5f));
    }

    private static void MaternityHall(Transform p)
    {
        TapToggleBuilders.Lamp(p, "Floor Lamp", new Vector3(-33f, 0, 8.6f), 4.2f, "#E3D4FF", startOn: true);
    }

    private static void Lounge(Transform p)
    {
        foreach (float x in new[] { -66f, -35f, -3f, 30f })
            TapToggleBuilders.Lamp(p, "Floor Lamp", new Vector3(x, 0, 8.6f), 4.2f, "#FFF1B8", startOn: x < 0f);
        // Snacks on the lounge table (its top is the hall's scenery, 2.125 up).
        ConsumableBuilders.SnackBag(p, new Vector3(-42.8f, 2.125f, 6f), "#FFD45C");
        ConsumableBuilders.SnackBag(p, new Vector3(-41.6f, 2.125f, 6.2f), "#FF6FA8");
        TapToggleBuilders.LightSwitch(p, new Vector3(-22f, 3.2f, BackWallFace - 0.06f), new Vector3(-29f, 9.5f, 6.5f));
        ShelfBuilder.SnackShelf(p, new Vector3(-38.6f, 0, 8.9f), "#FF9F1C", "#7FD6F5", "#FF5C5C");
    }

    private static void PetHall(Transform p)
    {
        DispenserBuilders.ToyChest(p, new Vector3(24f, 0, 8f));
        SeatBuilders.FamilyBench(p, new Vector3(31f, 0, 7.5f), "#7CCB6B");
    }

    // Rooms.

    private static void ExamRoom(Transform p)
    {
        TapToggleBuilders.ExamChair(p, new Vector3(-5f, 0, 2.2f));
        TapToggleBuilders.Lamp(p, "Spotlight", new Vector3(-1.2f, 0, 3.8f), 5.6f, "#FFFFFF", startOn: false);
        TapToggleBuilders.MedicineCabinet(p, new Vector3(9f, 0, 4.3f), "#5BA8E8",
            [ObjectType.HopThuoc, ObjectType.HopThuoc, ObjectType.HopThuoc], (parent, at) => ActionObjects.MedicineBox(parent, at));
        DispenserBuilders.SupplyCupboard(p, new Vector3(16f, 0, 4.3f), Supply);
        TapToggleBuilders.Calendars(p, new Vector3(-6.5f, 6f, 5.3f - 0.06f), new Vector3(-12.8f, 2.125f, 3.2f));
        DispenserBuilders.PressDispenser(p, "Needle Dispenser", new Vector3(3.5f, 0, 4.4f), new Vector3(1.4f, 1.8f, 0.6f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
    }

    /// <summary>What the supply cupboard's shelves hold: medicine boxes and water cups.</summary>
    private static BaseObject Supply(Transform parent, int slot) => slot % 2 == 0
        ? ActionObjects.MedicineBox(parent, Vector3.Zero)
        : ConsumableBuilders.WaterCup(parent, Vector3.Zero, "#FFFFFF");

    private static void Office(Transform p)
    {
        DispenserBuilders.Printer(p, new Vector3(9f, 0, 3.8f));
        DispenserBuilders.PaperPad(p, new Vector3(-2.2f, 2.25f, 1.6f));
        DispenserBuilders.PressDispenser(p, "Needle Box", new Vector3(-4.4f, 2.25f, 2.3f), new Vector3(1.4f, 0.7f, 0.9f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
        TapToggleBuilders.Calendars(p, new Vector3(3f, 6.4f, 5.3f - 0.06f), new Vector3(1.6f, 2.25f, 2.4f), pages: 5);
        TapToggleBuilders.LightSwitch(p, new Vector3(-9.5f, 3.2f, 5.3f - 0.06f), new Vector3(-2f, 9.5f, 1.5f));
        DrawerChestBuilder.StickerChest(p, new Vector3(12.2f, 0, 4f), "#FF8FB1");
    }

    private static void Imaging(Transform p)
    {
        TapToggleBuilders.Lamp(p, "Spotlight", new Vector3(19.5f, 0, 4f), 5.6f, "#FFFFFF", startOn: true);
    }

    private static void MaternityRoom(Transform p)
    {
        TapToggleBuilders.LightSwitch(p, new Vector3(-17.5f, 3.2f, 5.3f - 0.06f), new Vector3(-5f, 9.5f, 2.5f));
        // Milk for the patients who ask for it, in a row on their shelf.
        for (int i = 0; i < 4; i++)
            ConsumableBuilders.MilkBottle(p, HospitalLayout.MilkShelfTop + new Vector3(-1.35f + i * 0.9f, 0, 0));
    }

    private static void Ward(Transform p)
    {
        TapToggleBuilders.SlidingDoors(p, "Bathroom Door", new Vector3(18.5f, 0, 5.3f - 0.2f), new Vector2(3.4f, 6f), "#FFFFFF", "#7FB8FF", Pictogram.Drop);
    }

    private static void Canteen(Transform p)
    {
        // The water corner: the dispenser with its jug, a cup tube to press for a fresh cup, and two cups waiting.
        ConsumableBuilders.WaterDispenser(p, new Vector3(6f, 0, 4.3f));
        DispenserBuilders.PressDispenser(p, "Cup Tube", new Vector3(8f, 0, 4.4f), new Vector3(0.9f, 2.2f, 0.9f), "#7FB8FF", Pictogram.Drop,
            t => ConsumableBuilders.WaterCup(t, Vector3.Zero));
        // Two cups waiting at the end of the counter, in sight over the tables.
        ConsumableBuilders.WaterCup(p, new Vector3(-4.6f, 2.2f, 3.5f));
        ConsumableBuilders.WaterCup(p, new Vector3(-3.9f, 2.2f, 3.4f), "#FFB347");
    }

    private static void PetPlay(Transform p)
    {
        DispenserBuilders.ToyChest(p, new Vector3(-8f, 0, 3.5f));
    }

    private static void PetClinic(Transform p)
    {
        TapToggleBuilders.MedicineCabinet(p, new Vector3(11f, 0, 4.3f), "#FFFFFF",
            [ObjectType.HopThuoc, ObjectType.HopThuoc, ObjectType.HopThuoc], (parent, at) => ActionObjects.MedicineBox(parent, at));
        DispenserBuilders.PressDispenser(p, "Needle Dispenser", new Vector3(15.2f, 0, 4.4f), new Vector3(1.4f, 1.8f, 0.6f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
    }
}
