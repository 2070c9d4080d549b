using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>The way from the front of a hall to each room's door is clear: nothing of the hall stands before a door.</summary>
public class DoorApproachTests : GameTestBase
{
    [Fact]
    public void Nothing_in_a_hall_stands_in_front_of_a_door()
    {
        var h = HospitalPlace.Start("Tang_1");
        var blocked = new List<string>();
        foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true))
        {
            var hall = door.FloorCur!.Transform;
            float floorY = hall.Position.Y;
            float half = HospitalLayout.DoorWidth / 2f;
            // The column in front of the panel, from a little above the floor (mats and shadows lie flat) to its top.
            var front = new Bounds(
                new System.Numerics.Vector3(door.posCloseX - half, floorY + 0.3f, hall.Position.Z - 1f),
                new System.Numerics.Vector3(door.posCloseX + half, floorY + HospitalLayout.DoorHeight, door.Transform.Position.Z - 0.3f));
            foreach (var r in hall.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            {
                var b = r.WorldBounds;
                bool overlaps = b.Min.X < front.Max.X && b.Max.X > front.Min.X && b.Min.Y < front.Max.Y && b.Max.Y > front.Min.Y
                    && b.Min.Z < front.Max.Z && b.Max.Z > front.Min.Z;
                if (overlaps) blocked.Add($"{r.SceneObject.Name} before {door.roomName}");
            }
        }
        Assert.Empty(blocked);
    }
}
