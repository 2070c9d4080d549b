using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Puts the machines with a picture in their places, as loose objects of each hall's or room's record: the claw
/// machine and the picture television in the lobby, the cartoon television in the lounge, the computer in the exam
/// room, the wall display in the office, the X-ray and the scanner in imaging, the ultrasound in the maternity room.
/// Hall positions are along the hall (z 0 front to 10 back), room positions around the door (z -5 front to 5 back).
/// </summary>
internal static class MachinePlacement
{
    /// <summary>The back wall's face in a room's own space.</summary>
    private const float RoomWallFace = HospitalLayout.RoomBackFace - HospitalLayout.RoomCenterZ;

    public static void Place(IReadOnlyDictionary<string, RoomPro> records)
    {
        Transform At(string place) => records[place].Transform;
        const float hallWall = HospitalLayout.BackWallFace;

        ClawMachineBuilder.Build(At(Places.Lobby.Name), new Vector3(-33f, 0, 8.4f));
        ScreenBuilders.PictureTv(At(Places.Lobby.Name), new Vector3(-50f, 6.4f, hallWall - 0.15f), new Vector2(5f, 3f));
        ScreenBuilders.VideoTv(At(Places.HallName(3)), new Vector3(-29f, 0, 8.8f), new Vector2(5f, 2.9f));
        ScreenBuilders.Computer(At(StringConst.F01_R1A), new Vector3(-11.5f, 0, 3.5f));
        ScreenBuilders.WallDisplay(At(StringConst.F01_R1B), new Vector3(-6f, 6f, RoomWallFace - 0.15f), new Vector2(4.4f, 2.6f));
        ScreenBuilders.XRay(At(StringConst.F02_R2A), new Vector3(6f, 0, 1.5f), RoomWallFace);
        ScreenBuilders.Scanner(At(StringConst.F02_R2A), new Vector3(-10f, 0, 1.5f));
        ScreenBuilders.Ultrasound(At(StringConst.F02_R2B), new Vector3(-10.5f, 0, 3.5f));
    }
}
