/*
 * Checks how finger movement drives the main camera sideways, and how the character bar's camera
 * slides in and out. Playing builds a world in main play mode with a screen of 1280 by 720; a
 * ScriptedPointer then feeds touches frame by frame and the controller answers by moving the
 * camera. The camera starts at x = -30 and stays between -88 and 45, or within the door's own
 * limits inside a room. Flags on the controller can block panning, and the first long pan is
 * halted for a hint.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class CameraTests : GameTestBase
{
    /// <summary>
    /// configure changes the game data while the world is being built, for example to mark the pan
    /// hint as not yet seen. The screen size is fixed because pointer positions are in pixels.
    /// </summary>
    private static WorldFixture Playing(Action<GameData>? configure = null)
    {
        var w = WorldFixture.Build(configure);
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        Input.Feed.SetScreenSize(1280, 720);
        return w;
    }

    [Theory]
    // pointer moves this far each frame; the camera ends at this margin
    [InlineData(-400f, 45f)]
    [InlineData(400f, -88f)]
    public void Panning_stops_exactly_at_the_margins(float stepPixels, float margin)
    {
        var w = Playing();
        var pointer = new ScriptedPointer();
        var at = new Vector2(640, 360);
        pointer.Press(at);
        // Even rounds make a stroke, odd rounds bring the finger back lifted, so the twenty
        // strokes all pan the same way. Each is worth 400 × 40 / 60 / 30, about 8.9 units: the 75
        // units to the right margin take nine strokes, the 58 to the left one seven, and the rest
        // push against the stop.
        for (int i = 0; i < 40; i++)
        {
            at.X = i % 2 == 0 ? 640 + stepPixels : 640;
            // Only moves in the panning direction count; come back with the finger up.
            if (i % 2 == 0) pointer.MoveTo(at);
            else { pointer.Release(); pointer.Press(at); }
            Assert.InRange(w.MainCamera.Position.X, -88f, 45f);
        }
        Assert.Equal(margin, w.MainCamera.Position.X);
    }

    [Fact]
    public void A_pan_moves_the_camera_against_the_finger_by_the_pan_factor()
    {
        var w = Playing();
        var pointer = new ScriptedPointer();
        pointer.Press(new Vector2(640, 360));
        // The finger goes 30 pixels left, so the camera goes right, from -30 to about -29.33.
        pointer.MoveTo(new Vector2(610, 360));
        // 30 pixels × 40 × (1/60) / 30
        Assert.Equal(-30f + 40f / 60f, w.MainCamera.Position.X, 4);
    }

    [Theory]
    // frames per second; the same 300-pixel stroke over half a second pans 300 × 40 × (1/60) / 30 units at every rate
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_stroke_pans_the_same_distance_at_every_frame_rate(int fps)
    {
        var w = Playing();
        var pointer = new ScriptedPointer(1f / fps);
        float start = w.MainCamera.Position.X;
        pointer.Press(new Vector2(900, 360));
        // Half a second is 10 frames at 20 per second and 72 at 144, but the stroke is 300 pixels
        // either way.
        int frames = fps / 2;
        for (int i = 1; i <= frames; i++) pointer.MoveTo(new Vector2(900 - 300f * i / frames, 360));
        pointer.Release();

        // About 6.67 units. The 1/60 is a fixed part of the pan factor; using the real frame time
        // in its place would make the stroke three times as long at 20 frames per second.
        Assert.Equal(300f * 40f / 60f / 30f, w.MainCamera.Position.X - start, 3);
    }

    [Fact]
    public void Dragging_near_the_right_edge_scrolls_at_half_speed_until_the_margin()
    {
        var w = Playing();
        // With this flag set, a finger held near a side edge scrolls the camera, even when it
        // doesn't move.
        w.Controller.isDragEmo = true;
        var pointer = new ScriptedPointer();
        pointer.Press(new Vector2(1280 - 100, 360));
        float start = w.MainCamera.Position.X;
        for (int i = 0; i < 60; i++) pointer.MoveTo(new Vector2(1280 - 100, 360));
        // Sixty frames are one second, so the speed is 20 units per second, a third of a unit per
        // frame.
        Assert.Equal(start + 20f, w.MainCamera.Position.X, 3);
        Assert.True(w.Controller.isCameMove);
        // Ten more seconds would be worth 200 units, far more than the 55 or so that are left, so
        // the camera has to stop at the margin.
        for (int i = 0; i < 60 * 10; i++) pointer.MoveTo(new Vector2(1280 - 100, 360));
        Assert.Equal(45f, w.MainCamera.Position.X);

        pointer.MoveTo(new Vector2(640, 360));
        Assert.Equal(45f, w.MainCamera.Position.X);
        pointer.MoveTo(new Vector2(50, 360));
        // The middle of the screen scrolls nothing; one frame near the left edge takes back 20/60
        // of a unit.
        Assert.Equal(45f - 20f / 60f, w.MainCamera.Position.X, 3);
    }

    [Fact]
    public void No_panning_while_the_camera_travels_or_the_bar_scrolls()
    {
        var w = Playing();
        var pointer = new ScriptedPointer();
        // Each flag is cleared before the next is set, so each has to block on its own. An
        // unblocked drag of 440 pixels would pan nearly 10 units.
        w.Controller.isTrantationRoom = true;
        pointer.Drag(new Vector2(640, 360), new Vector2(200, 360));
        w.Controller.isTrantationRoom = false;
        w.Controller.isMoveCharacterGroup = true;
        pointer.Drag(new Vector2(640, 360), new Vector2(200, 360));
        w.Controller.isMoveCharacterGroup = false;
        w.Controller.lockMoveCamera = true;
        pointer.Drag(new Vector2(640, 360), new Vector2(200, 360));
        Assert.Equal(-30f, w.MainCamera.Position.X);
    }

    [Fact]
    public void The_first_pan_past_minus_16_stops_there_and_ends_the_press_until_the_hint_was_seen()
    {
        var w = Playing(d => d.isSteped_2 = false);
        using var log = Log.Capture();
        var pointer = new ScriptedPointer();
        pointer.Press(new Vector2(1000, 360));
        // Each move is worth about 1.33 units. From -30 the eleventh would pass -16 and is cut off
        // there; the last four do nothing, because the press has been ended.
        for (int i = 0; i < 15; i++) pointer.MoveTo(new Vector2(1000 - 60 * (i + 1), 360));
        Assert.Equal(-16f, w.MainCamera.LocalPosition.X);
        Assert.False(w.Controller.isClick);
        Assert.True(log.Contains("SLP_Massager: pan hint shown"));
        Assert.False(w.Data.isSteped_2);

        // The next press taps the hint away, so the camera pans on past the stop.
        pointer.Release();
        pointer.Press(new Vector2(1000, 360));
        Assert.True(w.Data.isSteped_2);
        // 300 pixels are worth about 6.7 units, which takes the camera to roughly -9.3, well past
        // the old stop.
        pointer.MoveTo(new Vector2(700, 360));
        Assert.True(w.MainCamera.LocalPosition.X > -16f);
    }

    [Fact]
    public void Before_the_hint_was_seen_a_pan_inside_a_room_right_of_the_stop_stays_in_the_room()
    {
        var w = Playing(d => d.isSteped_2 = false);
        w.Map.PlaceAtFloor(2);
        var door = w.Door(StringConst.F02_R2B);
        // Puts the camera inside a room that lies right of -16. Applying the hint's stop here
        // would pull it out of the room.
        door.EnterRoomNow();
        using var log = Log.Capture();
        var pointer = new ScriptedPointer();
        pointer.Press(new Vector2(700, 360));
        for (int i = 0; i < 10; i++) pointer.MoveTo(new Vector2(700 - 20 * (i + 1), 360));

        Assert.InRange(w.MainCamera.Position.X, door.camMagin.X, door.camMagin.Y);
        Assert.True(w.MainCamera.Position.X > door.posCloseX, "the drag panned the camera within the room");
        // The press goes on and no hint appears, so the stop at -16 does not apply inside this
        // room.
        Assert.True(w.Controller.isClick);
        Assert.False(log.Contains("SLP_Massager: pan hint shown"));
        Assert.False(w.Data.isSteped_2);
    }

    [Fact]
    public void The_dress_shop_hides_the_bar_camera_and_gives_it_back()
    {
        var w = Playing();
        var bar = w.Controller.cameraGroupChar!;
        Assert.False(bar.Enabled);
        // Opening switches the bar's camera on at -180 and slides it to -200 in about half a
        // second.
        w.Controller.OnShowGroupCharacter();
        Assert.True(bar.Enabled);
        Assert.Equal(-180f, bar.Transform.Position.Y);
        WorldFixture.Seconds(0.55f);
        Assert.Equal(-200f, bar.Transform.Position.Y, 3);

        w.Controller.SetCamOnPlayDress();
        Assert.False(bar.Enabled);
        // Coming back from the dress shop switches the camera on again without a new call to show
        // the bar.
        w.Controller.SetCamOnBackToGameMain();
        Assert.True(bar.Enabled);

        bool closed = false;
        w.Controller.OnCloseGroupCharacter(() => closed = true);
        WorldFixture.Seconds(0.55f);
        Assert.True(closed);
        Assert.False(bar.Enabled);
        // Closing slides to -190, not back to the -180 where opening begins, and by then the
        // camera is off and the callback has run.
        Assert.Equal(-190f, bar.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_render_target_takes_the_screen_size()
    {
        var w = Playing();
        var target = new RenderTarget(16, 16);
        // The size changes after the target was made, so the target must be resized in place to
        // the screen's present size.
        Input.Feed.SetScreenSize(1024, 600);
        w.Controller.SetSizeRenderTexture(target);
        Assert.Equal((1024, 600), (target.Width, target.Height));
    }
}
