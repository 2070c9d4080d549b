namespace Hospital.Game;

/// <summary>
/// Which of a character's request kinds the place the camera shows allows: each hall and room only asks for what
/// its props can answer (no needles in the lobby, beds only in the two bed wards, nothing at all in the floor-1 hall).
/// Each removal takes away one occurrence, so a kind listed twice keeps one chance in the draw.
/// </summary>
public static class RequestFilter
{
    /// <summary>Filters <paramref name="kinds"/> in place for the floor and room the camera is on.</summary>
    public static void Apply(List<Requestype> kinds, int floor, string? room)
    {
        switch (floor)
        {
            case 0:
                Remove(kinds, Requestype.Needle, Requestype.Bed);
                break;
            case 1:
                Remove(kinds, Requestype.Food, Requestype.Milk, Requestype.Bed);
                if (room == StringConst.F01_R1B) Remove(kinds, Requestype.Pill);
                else if (room == HallOf(1)) kinds.Clear();
                break;
            case 2:
                Remove(kinds, Requestype.Food, Requestype.Needle);
                if (room == StringConst.F02_R2A) Remove(kinds, Requestype.Milk);
                else Remove(kinds, Requestype.Pill, Requestype.Bed);
                break;
            case 3:
                Remove(kinds, Requestype.Needle);
                if (room == HallOf(3)) Remove(kinds, Requestype.Food, Requestype.Pill, Requestype.Bed);
                else
                {
                    Remove(kinds, Requestype.Milk);
                    if (room == StringConst.F03_R3A) Remove(kinds, Requestype.Food);
                    else Remove(kinds, Requestype.Pill, Requestype.Bed);
                }
                break;
        }
    }

    private static string HallOf(int floor) => Places.HallName(floor);

    private static void Remove(List<Requestype> kinds, params Requestype[] remove)
    {
        foreach (var kind in remove) kinds.Remove(kind);
    }
}
