using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Puts each place's pets and their props in (<see cref="PlaceFurnishing.Pets"/>: the play and bath room's and the
/// clinic's). Each pet belongs to its room's record, so it waits in the character bar while the player is elsewhere.
/// </summary>
internal static class PetRooms
{
    public static void Build(HospitalKit k, MapManager map, IReadOnlyDictionary<string, RoomPro> records)
    {
        foreach (var place in Places.All) PlaceFurnishings.Of(place).Pets(new PlaceSite(place, records[place.Name], k, map));
    }

    /// <summary>
    /// A pet of the room, facing the camera. Its request switch starts off: entering the room switches it on, so
    /// its first ask is counted from then, not from the start of the game.
    /// </summary>
    public static void Pet(RoomPro record, PetKind kind, Vector3 at, Requestype[] asks, float firstAsk)
    {
        var pet = PetFactory.Build(kind, record.Transform, at, asks, firstAsk);
        pet.animalRequest.OrNull()!.isRequestOn = false;
        record.AddCharacterToRoomPro(pet.Transform);
    }
}
