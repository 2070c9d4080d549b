namespace Hospital.Game;

/// <summary>
/// Which of a character's request kinds the place the camera shows allows: each hall and room only asks for what
/// its props can answer (its row's <see cref="PlaceInfo.Asks"/>). Each removal takes away one occurrence, so a kind
/// listed twice keeps one chance in the draw.
/// </summary>
public static class RequestFilter
{
    /// <summary>Filters <paramref name="kinds"/> in place for the floor and room the camera is on; a floor outside the
    /// hospital filters nothing, and a name that is not one of the floor's places counts as its hall.</summary>
    public static void Apply(List<Requestype> kinds, int floor, string? room)
    {
        if (floor < 0 || floor >= Places.FloorCount) return;
        Places.OnFloor(floor, room).Asks.Apply(kinds);
    }
}
