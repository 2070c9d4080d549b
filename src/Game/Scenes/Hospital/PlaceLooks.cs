using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>The colours and the pictogram of one hall or room.</summary>
internal readonly record struct PlaceLook(string Wall, string FloorA, string FloorB, string Trim, string Accent, string SignPlate, Pictogram Pictogram);

/// <summary>
/// The still scenery every hall and room has, before its own (<see cref="PlaceFurnishing.Scenery"/>): plants at both
/// ends of a hall; windows either side of a room's sign.
/// </summary>
internal static class PlaceLooks
{
    public static void FurnishHall(HospitalKit k, Transform s, Transform hall, int floor)
    {
        var (xMin, xMax) = HallSpan(floor);
        // Every floor: plants at both ends (the clock by the lift is a prop of the hall's).
        k.Plant(s, new Vector3(xMin + 24f, 0, 8.6f), 1.2f);
        k.Plant(s, new Vector3(xMax - 24f, 0, 8.6f), 1.2f);
        PlaceFurnishings.HallOf(floor).Scenery(k, s, hall, BackWallFace);
    }

    public static void FurnishRoom(HospitalKit k, Transform s, Transform room, PlaceFurnishing furnishing, float face)
    {
        k.Window(s, -14f, 6.6f, face, 5f, 3.8f);
        k.Window(s, 14f, 6.6f, face, 5f, 3.8f);
        var look = furnishing.Look;
        k.WallSign(s, look.Pictogram, look.SignPlate, 0, 7.6f, face, 2.2f);
        furnishing.Scenery(k, s, room, face);
    }
}
