using System.Numerics;

namespace Hospital.Game.Scenes;

/// <summary>
/// The numbers of the hospital's floor plan, shared by the builders: floors 13 apart, halls from z -1 to 11 with
/// the back wall at 10.5, rooms behind them from z 19 to 29, the elevator shaft at x -16 on every floor.
/// </summary>
internal static class HospitalLayout
{
    public const float LiftX = -16f;
    public const float BackWallZ = 10.5f;
    public const float WallThickness = 0.4f;
    /// <summary>The wall's face toward the camera.</summary>
    public const float BackWallFace = BackWallZ - WallThickness / 2f;
    public const float WallHeight = 12.5f;
    public const float SlabThickness = 2.4f;
    public const float LiftOpeningWidth = 4f;
    public const float LiftOpeningHeight = 6.2f;
    public const float DoorWidth = 4f;
    public const float DoorHeight = 6.4f;
    public const float RoomCenterZ = 24f;
    public const float RoomHalfWidth = Places.RoomHalfWidth;
    public const float RoomBackFace = 29.3f;
    /// <summary>How far the camera may pan either side of a room's door.</summary>
    public const float RoomPan = 5f;

    public static readonly Vector2 HallDepthClamp = new(0, 10);
    public static readonly Vector2 RoomDepthClamp = new(19, 29);

    /// <summary>How far the camera pans along floor <paramref name="floor"/>'s hall (its furnishing's margins).</summary>
    public static Vector2 CameraMargins(int floor) => PlaceFurnishings.HallOf(floor).CameraMargins;

    public static Vector2 HeightClamp(int floor) => new(13f * floor, 13f * floor + 7f);

    /// <summary>The hall's extent in x: the camera margins with room for the view either side.</summary>
    public static (float Min, float Max) HallSpan(int floor)
    {
        var m = CameraMargins(floor);
        return (m.X - 20f, m.Y + 20f);
    }
}
