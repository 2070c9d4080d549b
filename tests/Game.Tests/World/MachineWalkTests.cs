/*
 * Starts the hospital in one room per test, taps the machines there with the scripted finger and
 * checks the visible result: a prize delivered, a changed picture, a running state. Log capture
 * opens before the place is started, so errors raised while it loads count as well, and each test
 * ends by checking that log. The helpers bring a prop into view before pressing it and read a
 * screen by the name of its material.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A walk through the built hospital with a finger: every claw machine, screen and scanner in its hall or room is
/// tapped where the child sees it and answers, the probe is carried over the mother-to-be, and nothing on the way
/// writes an error to the log.
/// </summary>
public class MachineWalkTests : GameTestBase
{
    /// <summary>
    /// Moves the camera only sideways. The two frames let the new view take effect before a screen
    /// position is worked out from it.
    /// </summary>
    private static void LookAt(HospitalPlace h, float x)
    {
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = x };
        WorldFixture.Frames(2);
    }

    /// <summary>Taps the middle of the prop's tap volume, seen from in front of it, and waits past its tap gate.</summary>
    private static void TapOn(HospitalPlace h, BaseObject prop)
    {
        var middle = prop._collider!.Bounds.Center;
        LookAt(h, middle.X);
        h.Pointer.Tap(h.ScreenAt(middle));
        WorldFixture.Frames(3);
    }

    /// <summary>
    /// Fails when the place holds none or more than one of the kind, so a test can't quietly pick
    /// the wrong machine.
    /// </summary>
    private static T Only<T>(HospitalPlace h) where T : Component
    {
        var found = h.Room.SceneObject.GetComponentsInChildren<T>();
        Assert.Single(found);
        return found[0];
    }

    /// <summary>
    /// Reduces a screen to a comparable word: the name of its first material, or "off" when it is
    /// inactive in the hierarchy. Two pictures therefore count as different only if their material
    /// names differ.
    /// </summary>
    private static string Showing(MeshRenderer screen) => screen.SceneObject.ActiveInHierarchy ? screen.Materials[0].Name : "off";

    private static void NoErrors(LogCapture log)
    {
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        WalkLog.AssertNothingMissing(log);
    }

    [Fact]
    public void In_the_lobby_the_claw_machine_delivers_a_prize_and_the_picture_television_changes_on_a_tap()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(Places.Lobby.Name);
        var claw = Only<MayGapThu>(h);
        // Counted before the tap, because the delivered prize leaves the machine and the later
        // check expects exactly one fewer.
        int prizes = claw.PrizesInside().Count;

        TapOn(h, claw);
        Assert.True(claw.isPlaying);
        WorldFixture.Seconds(5.5f);
        Assert.False(claw.isPlaying);
        Assert.Equal(prizes - 1, claw.PrizesInside().Count);
        var prize = claw.itemRand!;
        // The prize now belongs to the room rather than the machine, and rests at floor height to
        // one decimal place.
        Assert.Same(h.Room, prize.Transform.Parent);
        Assert.Equal(h.Room.Position.Y, prize.Transform.Position.Y, 1);

        var tv = Only<TiviPicture>(h);
        var before = Showing(tv._renderer!);
        TapOn(h, tv);
        Assert.NotEqual(before, Showing(tv._renderer!));
        NoErrors(log);
    }

    [Fact]
    public void In_the_lounge_the_television_plays_a_cartoon_on_the_screen_after_a_tap()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(Places.HallName(3));
        var tv = Only<Tivi>(h);

        TapOn(h, tv);
        WorldFixture.Frames(3);
        var player = tv.videoPlay!;
        Assert.True(player.IsPlaying);
        var screen = player.GetComponent<MeshRenderer>()!;
        Assert.Same(player.CurrentTexture, screen.Material!.Texture);
        NoErrors(log);
    }

    [Theory]
    [InlineData(StringConst.F01_R1A)]
    [InlineData(StringConst.F01_R1B)]
    public void The_computer_and_the_wall_display_change_their_pictures_under_a_finger(string room)
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(room);
        // The two kinds of screen are joined as their shared base type so that one loop can tap
        // both.
        var screens = h.Room.SceneObject.GetComponentsInChildren<MayViTinh>().Cast<BaseObject>()
            .Concat(h.Room.SceneObject.GetComponentsInChildren<SwichScreen>()).ToList();
        Assert.NotEmpty(screens);
        foreach (var prop in screens)
        {
            // Each kind keeps its renderer in a different member, so it is chosen by type here.
            var screen = prop is MayViTinh c ? c._renderer! : ((SwichScreen)prop).ScreenMesh!;
            var before = Showing(screen);
            TapOn(h, prop);
            Assert.NotEqual(before, Showing(screen));
            WorldFixture.Seconds(1.1f);
        }
        NoErrors(log);
    }

    [Fact]
    public void In_imaging_the_x_ray_and_the_scanner_answer_taps()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(StringConst.F02_R2A);
        var xray = Only<ObjectRayX>(h);
        TapOn(h, xray);
        Assert.True(xray.isOn);

        var scanner = Only<ObjectColinder>(h);
        // The console is not part of the scanner but a sibling under the same parent, and it is
        // the console that gets tapped.
        var console = scanner.SceneObject.Transform.Parent!.Find("Scanner Console")!.SceneObject.GetComponent<BaseObject>()!;
        // It shows its running screens from the start, with its bed out: the first tap glides the bed in, the next one out.
        TapOn(h, console);
        // Gives the bed time to glide in before the running state is read; the second tap is
        // checked without such a wait.
        WorldFixture.Seconds(1.2f);
        Assert.Equal(ObjectColinder.RunState, scanner._animator!.GetCurrentStateName());
        Assert.True(scanner.IsRunning);
        TapOn(h, console);
        Assert.False(scanner.IsRunning);
        NoErrors(log);
    }

    [Fact]
    public void In_the_maternity_room_a_tap_switches_the_ultrasound_and_the_probe_shows_the_baby_over_the_mother()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(StringConst.F02_R2B);
        var machine = Only<MaySieuAm>(h);
        TapOn(h, machine);
        Assert.True(machine.isTapOn);
        WorldFixture.Seconds(1.1f);

        var probe = Only<USS_Handle>(h);
        var home = probe.Transform.Position;
        var mother = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c.SceneObject.Name == USS_Handle.MotherName);
        // Halfway between hook and mother, so both the press and the end of the carry are in view.
        LookAt(h, (home.X + mother.Transform.Position.X) / 2f);
        // The finger stays down after this carry, since the baby picture is expected while the
        // probe is still held over her.
        CarryHelper.CarryOver(h.Pointer, h.Camera, probe, mother._collider!.Bounds.Center, frames: 20);
        Assert.Equal("Ultrasound Baby", Showing(machine.screen!));

        h.Pointer.Release();
        // Time for the probe to travel back; the screen must be off by then and the probe within
        // 0.05 of its starting point.
        WorldFixture.Seconds(1f);
        Assert.Equal("off", Showing(machine.screen!));
        Assert.True(Vector3.Distance(home, probe.Transform.Position) < 0.05f, "the probe is back on its hook");
        NoErrors(log);
    }
}
