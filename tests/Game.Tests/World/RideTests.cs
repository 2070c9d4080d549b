/*
 * Drives lift rides on the WorldFixture hospital and checks where camera, cabin and floors stand
 * at set moments. A ride starts through OnChangefloorCurrent or the arrow methods, takes 0.5 s
 * sideways to the lift, then climbs at 0.75 s a floor. The tests step simulated time to just
 * before and just after those moments, so changing a ride duration means changing the waits here
 * too.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class RideTests : GameTestBase
{
    /// <summary>
    /// The climb is 0.75 s for each floor crossed, in either direction: 0 to 4 is 4 x 0.75 = 3 s,
    /// and 3 to 2 is 0.75 s.
    /// </summary>
    [Theory]
    // from, to, seconds sideways, seconds climbing
    [InlineData(0, 4, 0.5f, 3f)]
    [InlineData(3, 2, 0.5f, 0.75f)]
    public void A_ride_moves_sideways_then_climbs_and_ends_on_the_new_floor(int from, int to, float sideways, float climb)
    {
        var w = WorldFixture.Build();
        if (from != 0)
        {
            w.Map.OnChangefloorCurrent!.Invoke(from);
            // Brings the world to the starting floor first: sideways time, climb time and 0.1 s to
            // spare. For floor 3 that is 0.5 + 2.25 + 0.1 = 2.85 s.
            WorldFixture.Seconds(0.5f + 0.75f * from + 0.1f);
            Assert.False(w.Map.IsRiding);
        }
        // Moves the camera away from the lift so that the sideways leg has a distance to cover
        // before it ends at -16.
        w.MainCamera.Position = w.MainCamera.Position with { X = 10 };

        w.Map.OnChangefloorCurrent!.Invoke(to);
        Assert.True(w.Controller.isTrantationRoom);
        Assert.Equal("Tang_" + to, w.Map.RoomCurrentName);
        Assert.All(w.Floors, f => Assert.True(f.SceneObject.ActiveSelf));

        WorldFixture.Seconds(sideways);
        Assert.Equal(-16f, w.MainCamera.Position.X, 3);
        // The rig is still at the old floor's height, which shows the climb waits for the sideways
        // leg. From floor 3 that is 13 x 3 + 9.2 = 48.2.
        Assert.Equal(13f * from + 9.2f, w.Rig.Position.Y, 3);

        // Stops 0.05 s short of the end; the 0.1 s step further down then crosses it, which pins
        // the ride's length from both sides.
        WorldFixture.Seconds(climb - 0.05f);
        Assert.True(w.Map.IsRiding);
        Assert.True(w.Controller.isTrantationRoom);

        WorldFixture.Seconds(0.1f);
        Assert.False(w.Map.IsRiding);
        Assert.False(w.Controller.isTrantationRoom);
        Assert.Equal(13f * to + 9.2f, w.Rig.Position.Y, 3);
        Assert.Equal(13f * to, w.Cabin.Position.Y, 3);
        Assert.Equal(to, w.Map.FloorCur);
        for (int f = 0; f < 5; f++) Assert.Equal(f == to, w.Floors[f].SceneObject.ActiveSelf);
        Assert.True(w.Floors[to].LiftFloor!.IsOpen);
        Assert.False(w.Floors[from].LiftFloor!.IsOpen);
        Assert.Equal(to == 0 ? -88f : -70f, w.Controller.camLeftMargin);
        Assert.Equal(13f * to + 7, w.Controller.itemClampYmax);
    }

    [Fact]
    public void The_arrows_refuse_to_leave_the_building()
    {
        var w = WorldFixture.Build();
        w.Map.ChangeFloorDuoi();
        Assert.False(w.Map.IsRiding);
        w.Map.OnChangefloorCurrent!.Invoke(4);
        WorldFixture.Seconds(4f);
        w.Map.ChangeFloorUp();
        Assert.False(w.Map.IsRiding);
        Assert.Equal(4, w.Map.FloorCur);
    }

    [Fact]
    public void A_floor_change_asked_for_during_a_ride_or_a_room_change_is_ignored()
    {
        var w = WorldFixture.Build();
        int lifts = 0;
        // Counts lift starts, so a request that is ignored shows up as a count that stays at 1.
        ThangMay.OnChangeFloor += _ => lifts++;
        w.Map.ChangeFloorUp();
        Assert.Equal(1, lifts);
        WorldFixture.Seconds(0.2f);
        w.Map.ChangeFloorUp();
        w.Map.OnChangefloorCurrent!.Invoke(3);
        Assert.Equal(1, lifts);
        Assert.Equal(1, w.Map.FloorCur);
        // With the 0.2 s before it this makes 1.7 s, past the 1.25 s that a one-floor ride takes.
        WorldFixture.Seconds(1.5f);
        Assert.Equal(22.2f, w.Rig.Position.Y, 3);
        Assert.False(w.Controller.isTrantationRoom);

        w.Door(StringConst.F01_R1A).OpenRoom();
        // The room change is still running after 0.3 s, so the floor request that follows has to
        // be refused.
        WorldFixture.Seconds(0.3f);
        w.Map.ChangeFloorUp();
        Assert.Equal(1, w.Map.FloorCur);
        Assert.Equal(1, lifts);
        Assert.Equal(StringConst.F01_R1A, w.Map.RoomCurrentName);
    }

    [Fact]
    public void The_first_ride_to_floor_1_blocks_the_tutorial_and_shows_its_elevator_step_at_the_end()
    {
        // The fixture marks this tutorial step as done by default; clearing the flag brings the
        // first-ride behaviour back.
        var w = WorldFixture.Build(d => d.isSteped_3 = false);
        using var log = Log.Capture();
        w.Map.ChangeFloorUp();
        Assert.True(log.Contains("SLP_Massager: input blocked during the first ride"));
        Assert.False(log.Contains("SLP_Massager: elevator hint shown"));
        // The ride, then the camera's second to the playground, and the hint is up; it counts as seen once tapped.
        WorldFixture.Seconds(1.3f);
        Assert.False(log.Contains("SLP_Massager: elevator hint shown"));
        // 2.4 s in all: 1.25 s of ride and 1 s of camera travel, with a little to spare.
        WorldFixture.Seconds(1.1f);
        Assert.True(log.Contains("SLP_Massager: elevator hint shown"));
        Assert.Equal(SLP_Massager.FirstFloorX, w.Controller.mainCamera!.Transform.LocalPosition.X, 3);
        Assert.Contains("checkpoint_03_04", w.Data.CheckPoints);
        Assert.False(w.Data.isSteped_3);
        new ScriptedPointer().Tap(new System.Numerics.Vector2(640, 360));
        Assert.True(w.Data.isSteped_3);

        w.Map.ChangeFloorDuoi();
        WorldFixture.Seconds(1.3f);
        w.Map.ChangeFloorUp();
        WorldFixture.Seconds(1.3f);
        // The second ride to floor 1 adds no message, because the tap has set isSteped_3.
        Assert.Equal(1, log.Messages.Count(m => m == "SLP_Massager: input blocked during the first ride"));
    }
}
