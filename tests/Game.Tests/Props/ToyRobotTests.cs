/*
 * Follows the toy robot through whole runs and through a collision with an edge. MoveAuto starts a
 * run by choosing posRand and timeDuration; after that the robot turns, drives, pauses and picks
 * the next point by itself, so the tests recognise a new run by posRand changing. The first test
 * uses the authored playground, the second a built hall with a trigger box in the way.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The playground's toy robot: its runs and pauses on the authored playground, and its back-off from an edge.</summary>
public class ToyRobotTests : GameTestBase
{
    /// <summary>
    /// During a cross-fade the state being faded to counts, so a run that has just begun reads as
    /// running and not as the idle it is leaving.
    /// </summary>
    private static string State(Animator a) => a.IsInTransition ? a.NextStateName : a.GetCurrentStateName();

    [Fact]
    public void The_toy_robot_faces_a_point_in_its_ranges_runs_there_and_stands_idle_two_to_five_seconds()
    {
        var h = HospitalPlace.Start("Tang_1");
        var toy = h.Room.SceneObject.GetComponentsInChildren<RoBoObject>().Single();
        var animator = toy._animator!;
        // Seeding before MoveAuto makes the points and pauses the same each time the test runs.
        Rng.Seed(11);
        toy.MoveAuto();

        for (int run = 0; run < 3; run++)
        {
            var from = toy.Transform.Position;
            var target = toy.posRand;
            float drive = toy.timeDuration;
            Assert.InRange(target.X, toy.xClamp.X, toy.xClamp.Y);
            Assert.InRange(target.Z, toy.zClamp.X, toy.zClamp.Y);
            Assert.Equal(from.Y, target.Y);
            Assert.Equal(Vector3.Distance(from, target) / 5f, drive, 3);

            WorldFixture.Seconds(RoBoObject.TurnTime + 0.02f);
            // Counts the frames already spent on the turn. The small subtraction keeps float error
            // from rounding a whole number of frames up by one.
            int frames = (int)MathF.Ceiling((RoBoObject.TurnTime + 0.02f) * 60f - 1e-4f);
            Assert.Equal(RoBoObject.RunState, State(animator));
            if (Vector3.Distance(from, target) > 0.5f)
            {
                var heading = Vector3.Normalize(target - from);
                Assert.True(Vector3.Dot(toy.Transform.Forward, heading) > 0.999f, $"faces {toy.Transform.Forward}, the point lies {heading}");
            }

            // It runs there at five units a second, then stands idle at the point until its next run.
            bool idleThere = false;
            while (toy.posRand == target && frames++ < 60 * 20)
            {
                WorldFixture.Frames(1);
                // The point is compared again after the frame, because that frame may have started
                // the next run.
                if (frames / 60f > drive + 0.05f && toy.posRand == target)
                    idleThere |= State(animator) == RoBoObject.IdleState && Vector3.Distance(toy.Transform.Position, target) < 1e-3f;
            }
            Assert.NotEqual(target, toy.posRand);
            Assert.True(idleThere, "it stood idle at the point");
            // Time between runs minus driving time is the pause, as the turn happens within the
            // driving time: 8 s with a drive of 4.8 leaves 3.2.
            Assert.InRange(frames / 60f - drive, RoBoObject.PauseMin - 0.05f, RoBoObject.PauseMax + 0.05f);
            Assert.Equal(RoBoObject.RunState, State(animator));
        }
    }

    [Fact]
    public void Bumping_an_edge_backs_the_toy_robot_off_one_unit_toward_the_camera_in_a_fifth_of_a_second()
    {
        var w = WorldFixture.Build();
        var hall = w.Rooms[Places.HallName(0)].Transform;
        var edge = new SceneObject("Edge", hall) { Layer = Layers.RaycastCatch2 };
        edge.Transform.LocalPosition = new Vector3(4, 1, 5);
        var volume = edge.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1, 2, 10);
        // Both ranges are shrunk to one value, so the robot must head for x = 9, z = 5 and meet
        // the box, whose near face is at x = 3.5.
        var toy = RobotBuilder.ToyRobot(hall, new Vector3(0, 0, 5), new Vector2(9, 9), new Vector2(5, 5));
        toy.MoveAuto();

        float x = 0;
        // Z falls below 5 only when the robot backs off, so the loop stops on that first frame and
        // x keeps the place of the bump. The cap is four seconds.
        for (int i = 0; i < 240 && toy.Transform.Position.Z > 4.99f; i++)
        {
            x = toy.Transform.Position.X;
            WorldFixture.Frames(1);
        }
        Assert.InRange(x, 2.6f, 3.5f);
        // Half way back a tenth of a second later (the loop above has seen its first frame of backing).
        WorldFixture.Seconds(0.1f);
        Assert.InRange(toy.Transform.Position.Z, 4.35f, 4.6f);
        WorldFixture.Seconds(0.1f);
        Assert.Equal(4f, toy.Transform.Position.Z, 1);
        Assert.Equal(x, toy.Transform.Position.X, 0);
    }
}
