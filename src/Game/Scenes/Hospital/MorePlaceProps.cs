using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// Places the machines and toys with behaviour of their own: a cleaning robot on every floor (with the edges of its
/// hall that it backs away from), the ambulance in the lobby's bay with the doctor's walk to the lift, the toy robot,
/// the gift table and the sand shovel in the playground, the desk phone in the office, and the microwave and the
/// cake trays in the canteen. Positions are local to the hall or room, as in <see cref="PlaceLooks"/>.
/// </summary>
internal static class MorePlaceProps
{
    private static readonly string[] RobotColors = ["#3FC1A5", "#FF9F43", "#A77BF3", "#F58E5D", "#5DBB4B"];

    public static void Place(MapManager map, IReadOnlyDictionary<string, RoomPro> records)
    {
        for (int f = 0; f < map.floors.Count; f++)
        {
            var hall = records[Places.HallName(f)].Transform;
            map.floors[f].MayDonRac = CleaningRobot(hall, f);
        }

        var lobby = records[Places.Lobby.Name].Transform;
        var ambulance = AmbulanceBuilder.Build(lobby, new Vector3(-93f, 0, 2.5f),
        [
            new Vector3(-86f, 0, 0.3f), new Vector3(-70f, 0, 0f), new Vector3(-50f, 0, 0f), new Vector3(-30f, 0, 0f),
            new Vector3(-13.5f, 0, 1.2f), new Vector3(-14f, 0, 5.5f), new Vector3(LiftX, 0, 8.2f),
        ], new Vector3(LiftX, 0, BackWallZ - 1.2f));
        ambulance.lookLift = Vector3.Zero;

        var playground = records[Places.HallName(1)].Transform;
        RobotBuilder.ToyRobot(playground, new Vector3(-22f, 0, 2.5f), new Vector2(-28f, 18f), new Vector2(1f, 4.5f));
        GiftTableBuilder.Build(playground, new Vector3(-30f, 2.125f, 7.5f), 3.4f);
        // The shovel stands on the floor in front of the sandbox's left corner.
        SandShovelBuilder.Build(playground, SandboxSand, SandboxSand + new Vector3(-3.8f, -0.3f, -2.5f));

        PhoneBuilder.DeskPhone(records[StringConst.F01_R1B].Transform, new Vector3(0, 2.25f, 1.7f));

        var canteen = records[StringConst.F03_R3B].Transform;
        MicrowaveBuilder.Build(canteen, new Vector3(-11.5f, 2.2f, 4.2f));
        CakeTrayBuilder.Build(canteen, new Vector3(-6f, 2.2f, 4f));
    }

    /// <summary>
    /// The floor's robot starts in front of the hall, right of the lift, and wanders over its middle; triggers at both
    /// ends of the hall are the edges it backs away from when it chases litter that far.
    /// </summary>
    private static MayDonRac CleaningRobot(Transform hall, int floor)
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
        float startX = floor == 0 ? -24f : LiftX + 8f;
        return RobotBuilder.CleaningRobot(hall, new Vector3(startX, 0, 1.5f), new Vector2(margins.X + 3f, margins.Y - 10f),
            new Vector2(0.5f, 8.5f), RobotColors[floor % RobotColors.Length], "MayDonRac " + floor);
    }
}
