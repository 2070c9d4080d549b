/*
 * Checks a door by tapping it in a built world and reading its state after timed waits. OnFloor
 * builds the world and lets the lift ride end, so a test starts on a settled floor. Taps go
 * straight to the door, and RoomCurrentName and the map's events show what came of them. The ad
 * codes are checked without building a world.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class DoorTests : GameTestBase
{
    /// <summary>
    /// Waits longer the higher the floor is: floor 2 gives 0.5 + 1.5 + 0.2 = 2.2 seconds. Without
    /// the wait a tap would fall into the ride and open nothing.
    /// </summary>
    private static WorldFixture OnFloor(int floor)
    {
        var w = WorldFixture.Build();
        w.Map.OnChangefloorCurrent!.Invoke(floor);
        WorldFixture.Seconds(0.5f + 0.75f * floor + 0.2f);
        return w;
    }

    [Fact]
    public void A_tap_slides_the_door_lifts_the_wall_and_further_taps_wait_until_the_door_has_closed()
    {
        var w = OnFloor(2);
        var door = w.Door(StringConst.F02_R2B);
        var wall = door.WallFloor!;
        float wallY = wall.Position.Y;
        int completes = 0;
        w.Map.OnChangeRoomComplete!.AddListener(() => completes++);

        door.OnTap();
        Assert.Equal(StringConst.F02_R2B, w.Map.RoomCurrentName);
        Assert.False(door._collider!.Enabled);
        // The panel is fully open after 0.2 seconds while the wall has not moved yet; the wall's
        // 15 units come within the following second.
        WorldFixture.Seconds(0.2f);
        Assert.Equal(door.posOpenX, door.Transform.Position.X, 3);
        Assert.Equal(wallY, wall.Position.Y, 3);
        door.OnTap();
        WorldFixture.Seconds(1f);
        Assert.Equal(wallY + 15f, wall.Position.Y, 3);

        // Past the entry and past the second a tap is usually blocked for: still deaf.
        WorldFixture.Seconds(1.5f);
        door.OnTap();
        WorldFixture.Seconds(2f);
        Assert.Equal(1, completes);
        Assert.False(door.canTap);

        w.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(3f);
        Assert.Equal(wallY, wall.Position.Y, 3);
        Assert.Equal(door.posCloseX, door.Transform.Position.X, 3);
        Assert.True(door._collider!.Enabled);
        Assert.True(door.canTap);
        Assert.False(door.RoomIn!.ActiveSelf);

        door.OnTap();
        Assert.Equal(StringConst.F02_R2B, w.Map.RoomCurrentName);
    }

    [Fact]
    public void A_tap_while_the_lift_rides_opens_nothing()
    {
        var w = OnFloor(1);
        // No wait follows, so the tap on the next line comes during the ride.
        w.Map.OnChangefloorCurrent!.Invoke(2);
        w.Door(StringConst.F01_R1A).OnTap();
        Assert.Equal("Tang_2", w.Map.RoomCurrentName);
        Assert.False(w.Door(StringConst.F01_R1A).isOpen);
    }

    [Theory]
    [InlineData(StringConst.F01_R1A, "1a")]
    [InlineData(StringConst.F03_R3A, "3b")]
    [InlineData(StringConst.F03_R3B, "3b")]
    [InlineData(StringConst.F04_R4B, "4b")]
    [InlineData("Tang_1", "")]
    public void Each_room_has_its_ad_code_and_the_floor_3_rooms_share_one(string room, string code)
        => Assert.Equal(code, CuaPhong.RoomAdCode(room));
}
