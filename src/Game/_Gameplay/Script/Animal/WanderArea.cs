using System.Numerics;

namespace Hospital.Game;

/// <summary>
/// Where a pet may wander in each hall and room, in world x and z. The halls use their whole front strip; a room's
/// rectangle keeps two units inside its side walls (rooms A stand around x −46, rooms B around x 14, 22 either side)
/// and behind the row of furniture along its front (z 24 to 28), where the camera sees a pet over it.
/// </summary>
public static class WanderArea
{
    public readonly record struct Rect(float XMin, float XMax, float ZMin, float ZMax)
    {
        public bool Contains(Vector3 p) => p.X >= XMin && p.X <= XMax && p.Z >= ZMin && p.Z <= ZMax;
    }

    public static readonly Rect Lobby = new(-95f, 28f, 3.5f, 8f);
    public static readonly Rect Hall = new(-48f, 28f, 3.5f, 8f);
    public static readonly Rect RoomA = new(-66f, -26f, 24f, 28f);
    public static readonly Rect RoomB = new(-6f, 34f, 24f, 28f);

    public static Rect For(string? place) => place switch
    {
        "Tang_0" => Lobby,
        StringConst.F01_R1A or StringConst.F02_R2A or StringConst.F03_R3A or StringConst.F04_R4A => RoomA,
        StringConst.F01_R1B or StringConst.F02_R2B or StringConst.F03_R3B or StringConst.F04_R4B => RoomB,
        _ => Hall,
    };
}
