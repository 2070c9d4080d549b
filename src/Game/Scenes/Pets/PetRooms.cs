using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PetRoomProps;

namespace Hospital.Game.Scenes;

/// <summary>
/// The pets and their props in the two pet rooms: the play and bath room (a puppy, a bunny and a duckling with the
/// climbing wall, the bath, two beds, the food tray, the food bag, treats and the water bottle) and the clinic (a
/// kitten and a duckling with the cage and two bowls; its medicine table comes with the requests' props). Each pet
/// belongs to its room's record, so it waits in the character bar while the player is elsewhere.
/// </summary>
internal static class PetRooms
{
    /// <summary>Where the play wall's board and the bath's water are, in the play room's local space.</summary>
    public static readonly Vector3 PlayWallCentre = new(-12f, 3.5f, 4.7f);
    public static readonly Vector3 BathWater = new(8f, 1.85f, 3f);

    private static readonly Requestype[] PlayRoomAsks = [Requestype.Food, Requestype.Bed, Requestype.Bath];
    private static readonly Requestype[] ClinicAsks = [Requestype.Food, Requestype.Needle, Requestype.Pill];

    public static void Build(HospitalKit k, IReadOnlyDictionary<string, RoomPro> records)
    {
        PlayRoom(k, records[StringConst.F04_R4A]);
        Clinic(k, records[StringConst.F04_R4B]);
    }

    private static void PlayRoom(HospitalKit k, RoomPro record)
    {
        var room = record.Transform;
        PlayWallSlots(room, PlayWallCentre);
        Bath(room, BathWater);
        Bed(k, room, new Vector3(-2f, 0, 2f), "#FF8FB1", AnimalBase.Sleep1);
        Bed(k, room, new Vector3(17f, 0, 1.5f), "#7FB8FF", AnimalBase.Sleep2);
        FoodTray(k, room, new Vector3(-12.5f, 0, 1f));
        FoodBag(k, room, new Vector3(3.8f, 0, 3.6f));
        Treat(k, room, new Vector3(13f, 0, -2.5f));
        Treat(k, room, new Vector3(-7f, 0, -3f));
        WaterBottle(k, room, new Vector3(-4f, 4f, 4.6f));
        Pet(record, PetKind.Puppy, new Vector3(-6f, 0, 2.5f), PlayRoomAsks, 14f);
        Pet(record, PetKind.Bunny, new Vector3(1f, 0, 1.5f), PlayRoomAsks, 22f);
        Pet(record, PetKind.Duckling, new Vector3(11f, 0, 1f), PlayRoomAsks, 30f);
    }

    private static void Clinic(HospitalKit k, RoomPro record)
    {
        var room = record.Transform;
        Cage(k, room, new Vector3(-13f, 0, 3f));
        foreach (var (x, color) in new[] { (-6f, "#FF8FB1"), (-4f, "#7FB8FF") })
        {
            k.Cylinder(room, "Pet Bowl", 0.6f, 0.35f, new Vector3(x, 0.18f, 3.5f), k.Mat(color));
            k.Cylinder(room, "Pet Food", 0.45f, 0.1f, new Vector3(x, 0.38f, 3.5f), k.Mat("#C98B5B"));
            PetSeat(room, "Bowl Holder", new Vector3(x, 0.2f, 2.6f), new Vector3(1.6f, 1.8f, 1.6f), AnimalBase.Food);
        }
        Treat(k, room, new Vector3(-9f, 0, -2.5f));
        PetSyringe(room, new Vector3(-6.5f, 0, -3f));
        Pet(record, PetKind.Kitten, new Vector3(-1f, 0, 1.5f), ClinicAsks, 16f);
        Pet(record, PetKind.Duckling, new Vector3(7f, 0, 1f), ClinicAsks, 26f);
    }

    /// <summary>
    /// A pet of the room, facing the camera. Its request switch starts off: entering the room switches it on, so
    /// its first ask is counted from then, not from the start of the game.
    /// </summary>
    private static void Pet(RoomPro record, PetKind kind, Vector3 at, Requestype[] asks, float firstAsk)
    {
        var pet = PetFactory.Build(kind, record.Transform, at, asks, firstAsk);
        pet.animalRequest.OrNull()!.isRequestOn = false;
        record.AddCharacterToRoomPro(pet.Transform);
    }
}
