/*
 * Tests how litter reaches a cleaning robot and how the robot drives, switches off and backs away
 * from edges. Robot() builds one in a floor's hall and registers it on that floor, and Litter()
 * lays a small box in a hall. Reports go through the map, which hands the object to the robot of
 * the litter's floor, where it waits in objScans. The robot drives to the queued objects in turn,
 * hides each one it reaches and takes it off the list. Simulated time then shows the drives and
 * the litter's return.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The cleaning robot's queue, drives, switch and bumps, on the small hospital of the world tests.</summary>
public class CleaningRobotTests : GameTestBase
{
    /// <summary>
    /// Each range is a minimum and a maximum, first for X and then for Z.
    /// </summary>
    private static readonly Vector2 Wide = new(-60, 60);
    private static readonly Vector2 Deep = new(0, 10);

    private static MayDonRac Robot(WorldFixture w, int floor, Vector3 at)
    {
        var robot = RobotBuilder.CleaningRobot(w.Rooms[Places.HallName(floor)].Transform, at, Wide, Deep, "#3FC1A5");
        // The map finds a robot through its floor, so one that is built but not registered here
        // would get no reports.
        w.Floors[floor].MayDonRac = robot;
        return robot;
    }

    private static BaseObject Litter(WorldFixture w, int floor, Vector3 at)
        => PropBuilder.MovableBox(w.Rooms[Places.HallName(floor)].Transform, at, Color.Red, 0.6f);

    [Fact]
    public void Litter_goes_to_the_robot_of_the_floor_it_lies_on_not_the_floor_the_player_is_on()
    {
        var w = WorldFixture.Build();
        var lobbyRobot = Robot(w, 0, new Vector3(0, 0, 2));
        var upstairsRobot = Robot(w, 2, new Vector3(0, 0, 2));
        var bottle = Litter(w, 2, new Vector3(5, 0, 2));
        // The player stands on floor 0 while the litter lies on floor 2, so a map that went by the
        // player's floor would pick the lobby robot and fail.
        Assert.Equal(0, w.Map.FloorCur);

        w.Map.CallToScanObject(bottle);
        Assert.Empty(lobbyRobot.objScans);
        Assert.Equal(new[] { bottle }, upstairsRobot.objScans);

        // Picked up again, it is withdrawn from the robot that had it, wherever the player stands.
        w.Map.DeCallToScanObjec(bottle);
        Assert.Empty(upstairsRobot.objScans);

        // A floor without a robot drops the report.
        w.Map.CallToScanObject(Litter(w, 3, new Vector3(5, 0, 2)));
        Assert.Empty(lobbyRobot.objScans);
        Assert.Empty(upstairsRobot.objScans);
    }

    [Fact]
    public void The_queue_is_first_in_first_out_without_duplicates_and_a_picked_up_object_leaves_it()
    {
        var w = WorldFixture.Build();
        var robot = Robot(w, 0, new Vector3(0, 0, 2));
        // One lies on something above the floor: the robot still drives on its own floor.
        var first = Litter(w, 0, new Vector3(6, 1.2f, 2));
        var second = Litter(w, 0, new Vector3(-6, 0, 2));
        var third = Litter(w, 0, new Vector3(6, 0, 6));
        second.OnCallScanObject();

        using (var log = Log.Capture())
        {
            w.Map.CallToScanObject(first);
            w.Map.CallToScanObject(second);
            w.Map.CallToScanObject(first);
            w.Map.CallToScanObject(third);
            // Four reports, one of them a repeat, may log the reset just once; a restart for each
            // report would log more.
            Assert.Single(log.Entries, e => e.Message == "Reset Scan");
        }
        // The repeated report neither adds a second entry nor moves the first one back.
        Assert.Equal(new[] { first, second, third }, robot.objScans);

        // The child picks the second up again: it leaves the queue and the robot starts over toward the first.
        second.OnHold();
        Assert.Equal(new[] { first, third }, robot.objScans);

        WorldFixture.Seconds(3.1f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(new[] { third }, robot.objScans);
        // The litter lies at height 1.2, but the robot takes over only its X and Z and stays at
        // height 0.
        Assert.Equal(0f, robot.Transform.Position.Y, 3);
        Assert.Equal(6f, robot.Transform.Position.X, 1);

        // The next target is 4 units further on in Z. The withdrawn second object must still be
        // there afterwards, as the robot no longer goes for it.
        WorldFixture.Seconds(2.1f);
        Assert.False(third.SceneObject.ActiveSelf);
        Assert.Empty(robot.objScans);
        Assert.True(second.SceneObject.ActiveSelf);

        // Ten seconds after it vanished, the first is back where it stood at set-up.
        WorldFixture.Seconds(7.6f);
        // 3.1 + 2.1 + 7.6 = 12.8 s have passed since the pick-up. The first object vanished at
        // about 3 s, so its ten seconds end at about 13 s, between this check and the one at 13.2
        // s.
        Assert.False(first.SceneObject.ActiveSelf);
        WorldFixture.Seconds(0.4f);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(6, 1.2f, 2), first.Transform.Position);
    }

    [Fact]
    public void Random_targets_stay_in_the_ranges_and_on_the_floor_even_from_outside_them()
    {
        var w = WorldFixture.Build();
        var robot = Robot(w, 1, new Vector3(0, 0, 2));
        robot.xClamp = new Vector2(-4, 4);
        robot.zClamp = new Vector2(1, 3);
        // A fixed seed makes the random targets the same on every run.
        Rng.Seed(7);
        // The first start lies inside both ranges and the other two outside both. A target built
        // as an offset from the robot would leave the ranges unless it is clamped. All three use
        // height 13, which the targets must keep.
        foreach (var from in new[] { new Vector3(0, 13, 2), new Vector3(30, 13, -8), new Vector3(-30, 13, 20) })
        {
            robot.Transform.Position = from;
            for (int i = 0; i < 40; i++)
            {
                var p = robot.GetRandomMovePos();
                Assert.InRange(p.X, -4f, 4f);
                Assert.InRange(p.Z, 1f, 3f);
                Assert.Equal(13f, p.Y);
            }
        }
    }

    [Fact]
    public void A_robot_tapped_off_stands_still_until_its_floor_is_shown_again_and_the_next_tap_switches_it_on()
    {
        var w = WorldFixture.Build();
        var robot = Robot(w, 0, new Vector3(0, 0, 2));
        WorldFixture.Frames(2);

        robot.OnTap();
        Assert.False(robot.isActive);
        var stopped = robot.Transform.Position;
        WorldFixture.Seconds(4f);
        Assert.Equal(stopped, robot.Transform.Position);

        var hall = w.Rooms[Places.HallName(0)].SceneObject;
        hall.SetActive(false);
        hall.SetActive(true);
        WorldFixture.Seconds(1f);
        // Showing the floor again sets the robot driving although isActive is still false. The
        // next tap therefore switches it on instead of off.
        Assert.NotEqual(stopped, robot.Transform.Position);
        Assert.False(robot.isActive);

        WorldFixture.Seconds(0.5f);
        robot.OnTap();
        Assert.True(robot.isActive);
        Assert.Same(robot.clipOn, robot.audioSource!.Clip);
    }

    [Fact]
    public void Bumping_an_edge_backs_the_robot_off_one_unit_toward_the_camera_in_half_a_second_and_furniture_is_no_edge()
    {
        var w = WorldFixture.Build();
        var hall = w.Rooms[Places.HallName(0)].Transform;
        // A piece of furniture's solid block on the same layer stands first in the way: the robot drives through it.
        var block = new SceneObject("Furniture Block", hall) { Layer = Layers.RaycastCatch2 };
        // The block spans X 1.3 to 1.9, across the robot's straight path along Z = 5.
        block.Transform.LocalPosition = new Vector3(1.6f, 1, 5);
        block.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2, 4);
        var edge = new SceneObject("Edge", hall) { Layer = Layers.RaycastCatch2 };
        // The edge spans X 3.5 to 4.5 on the same layer as the block, but it is a trigger volume.
        edge.Transform.LocalPosition = new Vector3(4, 1, 5);
        var volume = edge.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1, 2, 10);
        var robot = Robot(w, 0, new Vector3(0, 0, 5));
        // The litter at X = 9 lies beyond both obstacles, so the drive leads through the block and
        // into the edge.
        robot.RegisterObjScan(Litter(w, 0, new Vector3(9, 0, 5)));
        robot.MoveAuto();

        float x = 0, z = 0;
        // Ends when Z drops below 4.99, the first sign of backing off, or after 240 frames. x
        // keeps the position from just before that frame.
        for (int i = 0; i < 240 && robot.Transform.Position.Z > 4.99f; i++)
        {
            x = robot.Transform.Position.X;
            WorldFixture.Frames(1);
        }
        // Past the block's far side at 1.9 and short of the edge's face at 3.5, so it was the edge
        // that turned the robot round.
        Assert.InRange(x, 2.6f, 3.5f);
        WorldFixture.Seconds(0.5f);
        z = robot.Transform.Position.Z;
        // Backing off lowers Z from 5 to 4, while X is compared only to the nearest whole number.
        Assert.Equal(4f, z, 1);
        Assert.Equal(x, robot.Transform.Position.X, 0);
    }
}
