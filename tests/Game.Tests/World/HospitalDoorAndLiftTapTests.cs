/*
 * Plays the built hospital through screen taps. HospitalPlace.Start opens a hall, LookAt brings
 * the target in front of the camera, and ScreenAt turns its world position into the point to tap.
 * The order matters, because a screen point is valid only for the camera position it was computed
 * from. Each test then waits for the ride or camera move to end before reading the map.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>The built hospital under a finger: every door and every lift button can be reached and does its job.</summary>
public class HospitalDoorAndLiftTapTests : GameTestBase
{
    /// <summary>
    /// Hall names begin with "Tang_", so the filter leaves the rooms, and a room added to
    /// PlaceNames is tested without a change here.
    /// </summary>
    public static TheoryData<string> Rooms => new(MapManager.PlaceNames.Where(n => !n.StartsWith("Tang_", StringComparison.Ordinal)));

    /// <summary>
    /// Only x changes, so the camera keeps the height and depth of the hall.
    /// </summary>
    private static void LookAt(HospitalPlace h, float x)
    {
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = x };
        WorldFixture.Frames(2);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Tapping_a_door_from_its_hall_enters_the_room_and_the_back_arrow_brings_the_player_out(string room)
    {
        var h = HospitalPlace.Start(Places.HallName(MapManager.FloorOf(room)));
        var door = SceneQuery.FindAll<CuaPhong>(includeInactive: true).First(d => d.roomName == room);
        LookAt(h, door.posCloseX);

        // Low on the panel, where a child's finger lands and anything standing in front would catch it.
        h.Pointer.Tap(h.ScreenAt(door.Transform.Position - new System.Numerics.Vector3(0, 1.5f, 0)));
        WorldFixture.Seconds(1.7f);
        Assert.Equal(room, h.Map.RoomCurrentName);
        Assert.Equal(GameController.RoomDepth, h.Controller.cameraHolder!.Position.Z, 3);
        Assert.Equal(door.camMagin.X, h.Controller.camLeftMargin);

        h.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(3f);
        Assert.Equal(Places.HallName(MapManager.FloorOf(room)), h.Map.RoomCurrentName);
        // The door must be back where it started and tappable again, or the room could be entered
        // only once.
        Assert.Equal(door.posCloseX, door.Transform.Position.X, 3);
        Assert.True(door.canTap);
    }

    [Fact]
    public void Tapping_button_3_on_the_ground_floor_panel_rides_to_floor_3_and_lights_3_on_every_front()
    {
        var h = HospitalPlace.Start("Tang_0");
        var lifts = h.Map.floors.Select(f => f.LiftFloor!).ToList();
        Assert.All(lifts, l => Assert.Equal(5, l.listButtonF.Count));
        var button = lifts[0].listButtonF[3];
        LookAt(h, button.Transform.Position.X);

        h.Pointer.Tap(h.ScreenAt(button.Transform.Position));
        Assert.True(h.Map.IsRiding);
        // The wait is 0.5 plus 0.75 for each of three floors, with 0.2 to spare: 2.95 seconds.
        WorldFixture.Seconds(0.5f + 0.75f * 3 + 0.2f);
        Assert.Equal(3, h.Map.FloorCur);
        Assert.All(lifts, l => Assert.True(l.listButtonF[3].btnOn!.SceneObject.ActiveSelf));
        Assert.All(lifts, l => Assert.True(l.listButtonF[1]._collider!.Enabled));
        Assert.True(lifts[3].IsOpen);
    }

    [Fact]
    public void During_the_ambulances_pretend_ride_each_tap_on_that_panel_shows_the_message_and_rides_nowhere()
    {
        var h = HospitalPlace.Start("Tang_0");
        var lift = h.Map.floors[0].LiftFloor!;
        var hud = GameController.Instance!.sl_GamePlay!;
        LookAt(h, lift.listButtonF[2].Transform.Position.X);

        lift.RandomFloor();
        foreach (int floor in new[] { 2, 4 })
        {
            WorldFixture.Seconds(1.2f);
            // The message is hidden before each tap, so the second tap has to show it again.
            hud.text_Message!.SceneObject.SetActive(false);
            h.Pointer.Tap(h.ScreenAt(lift.listButtonF[floor].Transform.Position));
            Assert.False(h.Map.IsRiding);
            Assert.True(hud.text_Message.SceneObject.ActiveSelf);
        }

        // When the pretend ride is over the same panel rides again.
        WorldFixture.Seconds(4f);
        h.Pointer.Tap(h.ScreenAt(lift.listButtonF[2].Transform.Position));
        Assert.True(h.Map.IsRiding);
    }
}
