using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// A returning player walks the whole hospital with the finger alone: Play on the title, pans along the halls, taps
/// every door and the back arrow, and rides the lift by its panel buttons and by the HUD's floor arrows, through
/// every hall and every room and back to the lobby.
/// </summary>
public sealed class WalkThroughTests : GameTestBase
{
    private ScreenGame g = null!;

    private Transform Eye => g.Controller.mainCamera!.Transform;

    [Fact]
    public void From_the_title_every_hall_and_room_is_reached_by_doors_and_lift_and_the_player_comes_back_to_the_lobby()
    {
        using var log = Log.Capture();
        g = ScreenGame.Load((game, _) =>
        {
            // Past the first-time hints, which stop the pan and hold the first ride.
            game.isSteped_2 = true;
            game.isSteped_3 = true;
        });
        g.Play();
        AssertInHall(0);
        var visited = new List<string> { g.Map.RoomCurrentName };

        // Up floor by floor, the panel and the HUD's arrow taking turns; every room of a floor through its door.
        for (int floor = 1; floor < MapManager.FloorCount; floor++)
        {
            if (floor % 2 == 1) RideByPanel(floor);
            else RideByArrow(g.Hud.b_Up, floor);
            visited.Add(g.Map.RoomCurrentName);
            foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true).Where(d => MapManager.FloorOf(d.roomName) == floor).OrderBy(d => d.posCloseX))
                visited.Add(EnterAndLeave(door, floor));
        }

        // Down: one floor by the HUD's arrow, then straight to the lobby by the panel.
        RideByArrow(g.Hud.b_Down, 3);
        RideByPanel(0);
        Assert.Equal(MapManager.PlaceNames.OrderBy(n => n), visited.OrderBy(n => n));
        WalkLog.AssertNothingMissing(log);
    }

    // ---- Steps of the walk ---------------------------------------------------------------------

    private void RideByPanel(int floor)
    {
        var lift = g.Map.FloorCurrent!.LiftFloor!;
        PanTo(lift.Transform.Position.X);
        var button = lift.listButtonF[floor];
        g.Pointer.Tap(g.Controller.mainCamera!.ScreenAt(button.Transform.Position));
        WaitForTheRide();
        AssertInHall(floor);
        Assert.True(button.btnOn!.SceneObject.ActiveSelf, $"button {floor} is not lit");
    }

    private void RideByArrow(UiButton? arrow, int floor)
    {
        g.Tap(arrow, settle: 0f);
        WaitForTheRide();
        AssertInHall(floor);
    }

    private string EnterAndLeave(CuaPhong door, int floor)
    {
        PanTo(door.posCloseX);
        // Low on the panel, where a child's finger lands and anything standing in front would catch it.
        g.Pointer.Tap(g.Controller.mainCamera!.ScreenAt(door.Transform.Position - new Vector3(0, 1.5f, 0)));
        ScreenGame.Seconds(1.8f);
        Assert.Equal(door.roomName, g.Map.RoomCurrentName);
        AssertCamera(floor, GameController.RoomDepth, door.camMagin);

        g.Tap(g.Hud.b_Muiten, settle: 2.6f);
        AssertInHall(floor);
        Assert.Equal(door.posCloseX, door.Transform.Position.X, 2);
        return door.roomName;
    }

    private void WaitForTheRide()
    {
        Assert.True(g.Map.IsRiding, "the ride did not start");
        for (int frame = 0; frame < 600 && g.Map.IsRiding; frame++) WorldFixture.Frames(1);
        ScreenGame.Seconds(0.6f);
    }

    /// <summary>Strokes along the upper wall, clear of the props and the HUD, until the camera stands near <paramref name="x"/>.</summary>
    private void PanTo(float x)
    {
        // A stroke's pixels move the camera by the controller's pan factor, whatever the frame rate.
        float perPixel = g.Controller.camMoveSpeed * GameController.PanFrameTime / 30f;
        for (int stroke = 0; stroke < 20 && MathF.Abs(Eye.Position.X - x) > 0.5f; stroke++)
        {
            float pixels = Math.Clamp((Eye.Position.X - x) / perPixel, -700f, 700f);
            var from = new Vector2(ScreenGame.Width / 2f - pixels / 2f, ScreenGame.Height * 0.78f);
            g.Pointer.Press(from);
            for (int i = 1; i <= 12; i++) g.Pointer.MoveTo(from + new Vector2(pixels * i / 12f, 0));
            g.Pointer.Release();
            WorldFixture.Frames(2);
        }
        Assert.True(MathF.Abs(Eye.Position.X - x) < 6f, $"the camera stopped at {Eye.Position.X}, short of {x}");
    }

    // ---- Where the camera is -------------------------------------------------------------------

    private void AssertInHall(int floor)
    {
        Assert.Equal(floor, g.Map.FloorCur);
        Assert.Equal(Places.HallName(floor), g.Map.RoomCurrentName);
        AssertCamera(floor, GameController.HallDepth, new Vector2(g.Controller.camLeftMargin, g.Controller.camRightMargin));
    }

    private void AssertCamera(int floor, float depth, Vector2 margins)
    {
        var rig = g.Controller.cameraHolder!.Position;
        Assert.Equal(MapManager.FloorHeight * floor + MapManager.CameraHeightAboveFloor, rig.Y, 2);
        Assert.Equal(depth, rig.Z, 2);
        Assert.Equal((margins.X, margins.Y), (g.Controller.camLeftMargin, g.Controller.camRightMargin));
        Assert.InRange(Eye.Position.X, margins.X - 0.01f, margins.Y + 0.01f);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
    }
}
