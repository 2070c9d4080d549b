/*
 * Loads the built hospital and checks its layout, camera set-up and ways of starting. LoadHospital
 * is the common entry: it registers the scenes, loads scene 1 and runs a few frames before the map
 * and controller are read. A test that wants a development start sets DevStart.StartRoom first,
 * because the start room takes effect during loading. The layout tests then inspect the objects
 * directly, while the others drive keys, pointer and camera moves and run enough frames for each
 * move to end.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.World;

public class HospitalContentTests : GameTestBase
{
    /// <summary>
    /// The screen size is set before loading, and the pixel positions used by the pan test depend
    /// on it. The three frames let the scene's objects start before the two instances are read.
    /// </summary>
    private static (MapManager Map, GameController Controller) LoadHospital()
    {
        GameBoot.RegisterScenes();
        Input.Feed.SetScreenSize(1280, 720);
        TestAnalytics.Ready();
        SceneManager.LoadScene(1);
        WorldFixture.Frames(3);
        return (MapManager.Instance!, GameController.Instance!);
    }

    [Fact]
    public void Five_floors_stand_13_apart_and_the_lobby_keeps_the_controller_defaults()
    {
        var (map, controller) = LoadHospital();
        Assert.Equal(5, map.floors.Count);
        Type[] kinds = [typeof(Floor_0), typeof(Floor_1), typeof(Floor_2), typeof(Floor_3), typeof(Floor_4)];
        for (int f = 0; f < 5; f++)
        {
            Assert.IsType(kinds[f], map.floors[f]);
            Assert.Equal(13f * f, map.floors[f].Transform.Position.Y);
            // Each floor's item range begins at its own ground and is 7 high, so floor 3 stands at
            // 39 and allows 39 to 46.
            Assert.Equal(new Vector2(13f * f, 13f * f + 7f), map.floors[f].ItemClampY);
            Assert.NotNull(map.floors[f].LiftFloor);
            Assert.Equal(-16f, map.floors[f].LiftFloor!.Transform.Position.X, 3);
        }
        var lobby = map.floors[0];
        Assert.Equal(new Vector2(controller.camLeftMargin, controller.camRightMargin), lobby.CamMagin);
        // The margins are compared with the controller and with fixed numbers, so changing the
        // lobby and the controller together is noticed too.
        Assert.Equal(new Vector2(-88, 45), lobby.CamMagin);
        Assert.Equal(new Vector2(controller.itemClampYmin, controller.itemClampYmax), lobby.ItemClampY);
        Assert.Equal(controller.ClampZ, lobby.ItemClampZ);
        // Only the lobby is active after a normal load. Searches for things on the upper floors
        // therefore have to include inactive objects.
        Assert.Equal(new[] { true, false, false, false, false }, map.floors.Select(f => f.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Thirteen_distinct_room_records_and_eight_doors_that_each_lead_into_their_room()
    {
        var (map, _) = LoadHospital();
        var records = Enumerable.Range(0, 13).Select(i => map.RecordOf(i)).ToList();
        Assert.All(records, Assert.NotNull);
        // Distinct catches two indices that resolve to the same record, which the null check would
        // let through.
        Assert.Equal(13, records.Distinct().Count());
        var doors = SceneQuery.FindAll<CuaPhong>(includeInactive: true);
        Assert.Equal(8, doors.Count);
        foreach (var door in doors)
        {
            Assert.Contains(door.roomName, MapManager.PlaceNames);
            var room = map.RecordOf(door.roomName)!;
            Assert.Same(room.SceneObject, door.RoomIn);
            Assert.InRange(door.Transform.Position.X, door.camMagin.X, door.camMagin.Y);
            Assert.Equal(new Vector2(19, 29), door.clampZ);
            // The floor is found by walking the hierarchy, so a door placed under the wrong floor
            // fails. FindIndex gives -1 for a door under no floor, which fails as well.
            Assert.Equal(MapManager.FloorOf(door.roomName), map.floors.FindIndex(f => door.Transform.IsChildOf(f.Transform)));
            Assert.Same(map.floors[MapManager.FloorOf(door.roomName)].floor!.SceneObject, door.FloorCur);
        }
    }

    [Fact]
    public void The_pointer_masks_are_disjoint_and_the_camera_rig_stands_at_the_hall_depth()
    {
        var (map, c) = LoadHospital();
        int[] masks = [c.objectLayer, c.catchLayer1, c.catchLayer2, c.catchLayer3, c.catchLayer4, c.catchLayer5];
        // Each of the 15 pairs must share no bit. A ray cast for one mask then cannot be stopped
        // by a collider meant for another.
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
                Assert.Equal(0, masks[i] & masks[j]);
        Assert.Equal(1 << 7, c.catchLayer2);
        Assert.Equal(1 << Layers.ObjectLayer, c.objectLayer);

        Assert.Same(c.cameraHolder, map._cameraHolder);
        Assert.Same(c.mainCamera!.Transform, c.cameraHolder!.GetChild(0));
        Assert.Equal(new Vector3(0, 9.2f, -16.4f), c.cameraHolder.Position);
        Assert.False(c.cameraSellection!.Enabled);
        Assert.False(c.cameraGroupChar!.Enabled);
        Assert.False(c.cameraDress!.Enabled);
        Assert.Equal(1 << Layers.ObjectSellected, c.cameraSellection.CullingMask);
        // The main camera leaves out the layer that the selection camera alone is set to draw. An
        // object moved to that layer needs the selection camera enabled to stay visible.
        Assert.False(c.mainCamera.Sees(Layers.ObjectSellected));
        Assert.NotNull(c.cameraGroupChar.TargetTexture);
        Assert.NotNull(c.cameraDress.TargetTexture);
    }

    [Fact]
    public void Every_hall_and_room_has_ground_under_it_and_a_drag_surface_in_front_of_its_nearest_depth()
    {
        var (map, c) = LoadHospital();
        for (int f = 0; f < 5; f++)
        {
            // Rays do not meet colliders on inactive objects, so the upper floors and both rooms
            // of each are switched on before casting.
            map.floors[f].SceneObject.SetActive(true);
            if (map.floors[f] is FloorWithRooms rooms) { rooms.Room1!.SetActive(true); rooms.Room2!.SetActive(true); }
        }
        WorldFixture.Frames(1);
        foreach (var name in MapManager.PlaceNames)
        {
            int f = MapManager.FloorOf(name);
            bool isRoom = !name.StartsWith("Tang_", StringComparison.Ordinal);
            float x = isRoom ? SceneQuery.FindAll<CuaPhong>(true).First(d => d.roomName == name).posCloseX : -20f;
            float z = isRoom ? 24f : 5f;
            // The ray starts 5 above the ground and is 10 long. On floor 2 it runs from 31 down to
            // 21, so it cannot reach the floor below at 13 and pass by mistake.
            Assert.True(Physics.Raycast(new Vector3(x, 13f * f + 5f, z), MathX.Down, out var ground, 10f, c.catchLayer2), name);
            Assert.NotNull(ground.Collider!.GetComponent<GroundFloor>());
            Assert.Equal(13f * f, ground.Point.Y, 3);

            // Seen from the camera's place there, every ray through the picture meets the drag surface, and the
            // lowest one meets it in front of the nearest drag depth.
            var eye = new Vector3(x, 13f * f + 9.2f, isRoom ? 2.6f : -16.4f);
            float nearest = isRoom ? 19f : 0f;
            foreach (float pitch in new[] { -34f, -15f, 4f })
            {
                var dir = Vector3.Transform(MathX.Forward, MathX.Euler(-pitch, 0, 0));
                Assert.True(Physics.Raycast(eye + new Vector3(0, 1.2f, 0), dir, out var hit, 200f, c.catchLayer1), $"{name} {pitch}");
                // The ray starts 10.4 above the ground. Falling at 34 degrees it reaches ground
                // level about 15.4 further on, at z -1.0 in a hall and 18.0 in a room, just short
                // of the limits 0 and 19.
                if (pitch < -30f) Assert.True(hit.Point.Z < nearest, $"{name} {pitch}: {hit.Point}");
            }
        }
    }

    [Fact]
    public void Starting_in_a_room_puts_the_camera_inside_it_with_the_rooms_limits()
    {
        DevStart.StartRoom = StringConst.F03_R3B;
        var (map, c) = LoadHospital();
        WorldFixture.Frames(3);
        Assert.Equal(StringConst.F03_R3B, map.RoomCurrentName);
        Assert.Equal(3, map.FloorCur);
        Assert.Equal(GamePlayMode.gameMain, c.gamePlayMode);
        // Floor 3 stands at 39, and the camera rig keeps 9.2 above its floor.
        Assert.Equal(48.2f, c.cameraHolder!.Position.Y, 3);
        Assert.Equal(GameController.RoomDepth, c.cameraHolder.Position.Z, 3);
        var door = SceneQuery.FindAll<CuaPhong>(true).First(d => d.roomName == StringConst.F03_R3B);
        Assert.Equal(door.posCloseX, c.mainCamera!.Transform.Position.X, 3);
        Assert.Equal(door.camMagin.X, c.camLeftMargin);
        Assert.Equal(19f, c.itemClapZmin);
        Assert.False(map.floors[3].floor!.SceneObject.ActiveSelf);
        Assert.True(map.RecordOf(StringConst.F03_R3B)!.SceneObject.ActiveInHierarchy);
        Assert.False(c.isTrantationRoom);

        // Back out to the hall and into the other room with the development keys.
        c.MoveBackCamera(0.5f);
        WorldFixture.Seconds(1.7f);
        Assert.Equal("Tang_3", map.RoomCurrentName);
        Assert.Equal(GameController.HallDepth, c.cameraHolder.Position.Z, 3);
        Input.Feed.SetKey(Key.Digit1, true);
        WorldFixture.Frames(1);
        Input.Feed.SetKey(Key.Digit1, false);
        // The room name changes within the frame of the key press, while the camera needs the
        // following wait to arrive at room depth.
        Assert.Equal(StringConst.F03_R3A, map.RoomCurrentName);
        WorldFixture.Seconds(1.7f);
        Assert.Equal(GameController.RoomDepth, c.cameraHolder.Position.Z, 3);
    }

    [Fact]
    public void A_development_start_on_a_fresh_data_folder_skips_the_hints_and_records_no_checkpoint_of_the_way()
    {
        DevStart.StartRoom = StringConst.F02_R2B;
        var (map, c) = LoadHospital();
        WorldFixture.Frames(3);
        var data = GameManager.Instance!.gameData!;
        Assert.True(data.isSteped_2);
        Assert.True(data.isSteped_3);
        Assert.Empty(data.CheckPoints);

        // The first pan moves inside room B instead of jumping to the lobby's hint stop.
        var door = SceneQuery.FindAll<CuaPhong>(true).First(d => d.roomName == StringConst.F02_R2B);
        var pointer = new ScriptedPointer();
        // On the back wall, clear of the baby in its cot.
        pointer.Press(new Vector2(700, 560));
        // Ten moves of 20 pixels drag the picture from 700 to 500. Pulling it left sends the
        // camera right, which is why its x must end beyond posCloseX.
        for (int i = 0; i < 10; i++) pointer.MoveTo(new Vector2(700 - 20 * (i + 1), 560));
        pointer.Release();
        Assert.InRange(c.mainCamera!.Transform.Position.X, door.camMagin.X, door.camMagin.Y);
        Assert.True(c.mainCamera.Transform.Position.X > door.posCloseX);

        // Where the player then really walks is recorded as usual.
        c.MoveBackCamera(0.5f);
        WorldFixture.Seconds(1.7f);
        // Leaving the room adds the hall's checkpoint and nothing for the room where the run
        // began.
        Assert.Equal(new[] { MyAdControllers.CheckPointKey(2, Places.Hall(2).CheckPoint) }, data.CheckPoints);
    }

    [Fact]
    public void In_a_development_run_page_keys_ride_between_floors_from_a_hall()
    {
        DevStart.StartRoom = "Tang_0";
        var (map, c) = LoadHospital();
        WorldFixture.Frames(3);
        Assert.Equal(GamePlayMode.gameMain, c.gamePlayMode);
        // There is no floor below the lobby, so this key must not begin a ride.
        Press(Key.PageDown);
        Assert.False(map.IsRiding);
        Press(Key.PageUp);
        Assert.True(map.IsRiding);
        // One floor takes less than this wait, and the camera then stands at 13 + 9.2 = 22.2.
        WorldFixture.Seconds(1.4f);
        Assert.Equal(1, map.FloorCur);
        Assert.Equal(22.2f, c.cameraHolder!.Position.Y, 3);
        Press(Key.Backspace);
        Assert.False(c.isTrantationRoom);
        Press(Key.Digit2);
        Assert.Equal(StringConst.F01_R1B, map.RoomCurrentName);
        WorldFixture.Seconds(1.7f);
        // The floor keys work from halls only. Pressed inside a room, PageUp leaves the floor at
        // 1, and Backspace afterwards still leads to Tang_1.
        Press(Key.PageUp);
        Assert.Equal(1, map.FloorCur);
        Press(Key.Backspace);
        WorldFixture.Seconds(1.7f);
        Assert.Equal("Tang_1", map.RoomCurrentName);
        Press(Key.PageDown);
        WorldFixture.Seconds(1.4f);
        Assert.Equal(0, map.FloorCur);
    }

    [Theory]
    [InlineData("Tang_0")]
    [InlineData(StringConst.F02_R2A)]
    public void A_development_start_shows_the_gameplay_screen_and_closes_the_main_menu(string room)
    {
        DevStart.StartRoom = room;
        LoadHospital();
        WorldFixture.Seconds(1f);
        var screens = ScreenManager.Instance!;
        Assert.Equal(StringStatic.SL_GamePlay, screens.GetScreenLayerTop()!.screenName);
        Assert.Equal(1, screens.HistoryCount);
        Assert.False(screens.GetScreenLayer(StringStatic.SL_MainScreen)!.SceneObject.ActiveSelf);
        Assert.True(screens.GetScreenLayer(StringStatic.SL_GamePlay)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_normal_start_keeps_the_main_menu()
    {
        // No start room is set here, so the test depends on none being carried over from an
        // earlier test.
        LoadHospital();
        WorldFixture.Seconds(1f);
        var screens = ScreenManager.Instance!;
        Assert.Equal(StringStatic.SL_MainScreen, screens.GetScreenLayerTop()!.screenName);
        Assert.False(screens.GetScreenLayer(StringStatic.SL_GamePlay)!.SceneObject.ActiveSelf);
        Assert.Equal(GamePlayMode.mainMenu, GameController.Instance!.gamePlayMode);
    }

    /// <summary>
    /// The key is down for one frame and up for one, so pressing the same key again counts as a new
    /// press.
    /// </summary>
    private static void Press(Key key)
    {
        Input.Feed.SetKey(key, true);
        WorldFixture.Frames(1);
        Input.Feed.SetKey(key, false);
        WorldFixture.Frames(1);
    }
}
