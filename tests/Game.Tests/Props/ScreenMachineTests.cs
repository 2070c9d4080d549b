/*
 * Checks what machines with a screen show, by building each one alone and calling its handlers
 * directly (OnTap, OnItemEnter, OnItemExit, OnTriggerObject) in place of a finger. Time moves only
 * through Step, with Frames turning seconds into a frame count, so timers can be probed just
 * before and just after they fall due. The picture is read as the name of the screen's first
 * material, or "off" when its object is hidden. The televisions draw random numbers, so the
 * generator has to be seeded before they are built.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The machines with a picture: what each shows after taps, timers, patients and the probe.</summary>
public class ScreenMachineTests : EngineTestBase
{
    /// <summary>
    /// Rounds to whole frames at 60 a second: 1.05 s gives 63 frames and 0.2 s gives 12.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// Names count from 1 while list positions count from 0, so "Picture 2" is the material at
    /// index 1.
    /// </summary>
    private static List<Material> Pictures(int count) =>
        Enumerable.Range(1, count).Select(i => new Material("Picture " + i)).ToList();

    /// <summary>
    /// Starts on a material called "Blank", which lets a test tell a screen nobody has changed yet
    /// from one showing its first picture.
    /// </summary>
    private static MeshRenderer Screen()
    {
        var screen = new SceneObject("Screen").AddComponent<MeshRenderer>();
        screen.Material = new Material("Blank");
        return screen;
    }

    /// <summary>What a screen shows: its first material's name, or "off" while its object is hidden.</summary>
    private static string Showing(MeshRenderer screen) => screen.SceneObject.ActiveSelf ? screen.Materials[0].Name : "off";

    /// <summary>Taps a second apart, the picture after each.</summary>
    private static List<string> TapThrough(BaseObject prop, MeshRenderer screen, int taps)
    {
        // Each picture is read one frame after its tap. The 63 frames that follow carry the prop
        // past the second in which it may not take another tap.
        var seen = new List<string>();
        for (int i = 0; i < taps; i++)
        {
            prop.OnTap();
            Step();
            seen.Add(Showing(screen));
            Step(Frames(1.05f));
        }
        return seen;
    }

    [Fact]
    public void A_computer_with_two_pictures_shows_one_two_off_one()
    {
        var screen = Screen();
        // The author callback runs while the object is still inactive, so the screen and pictures
        // are in place before the computer wakes.
        var computer = PropKit.Prop<MayViTinh>(Vector3.Zero, author: c =>
        {
            c._renderer = screen;
            c.materials = Pictures(2);
        });

        // Two pictures make a cycle of three steps, the third being a hidden screen, so the fourth
        // tap is back at the first picture.
        Assert.Equal(["Picture 1", "Picture 2", "off", "Picture 1"], TapThrough(computer, screen, 4));
    }

    [Fact]
    public void A_display_cycles_its_pictures_and_shows_an_effect_only_where_a_picture_has_one()
    {
        var screen = Screen();
        var effect = Screen();
        var glow = new Material("Glow");
        var display = PropKit.Prop<SwichScreen>(Vector3.Zero, author: d =>
        {
            d.ScreenMesh = screen;
            d.effectMesh = effect;
            d.screenSwichs = Pictures(3);
            // The list is shorter than the three pictures on purpose: index 0 has an effect, index
            // 1 is null and index 2 is past the end. The last two must both hide the effect mesh.
            d.effectSwichs = [glow, null];
        });

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            display.OnSwichScreen();
            seen.Add(Showing(screen) + "+" + Showing(effect));
        }

        // The index moves on before the picture is shown, so the first call gives "Picture 2" and
        // the third wraps round to "Picture 1" with its glow.
        Assert.Equal(["Picture 2+off", "Picture 3+off", "Picture 1+Glow"], seen);
    }

    /// <summary>A seed whose first draw of the repeat seconds gives <paramref name="seconds"/>.</summary>
    private static int SeedFor(int seconds)
    {
        // Tries seeds from 0 upwards until one gives the wanted draw. The value must lie between 0
        // and MaxRepeatSeconds, or the search does not end. The trial uses up a draw, so callers
        // have to seed again with the result.
        for (int seed = 0; ; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(0, TiviPicture.MaxRepeatSeconds + 1) == seconds) return seed;
        }
    }

    private static (TiviPicture Tv, MeshRenderer Screen) PictureTv(int repeatSeconds)
    {
        var screen = Screen();
        // Seeding again rewinds the generator to just before the wanted draw, which the television
        // then makes during set-up.
        Rng.Seed(SeedFor(repeatSeconds));
        var tv = PropKit.Prop<TiviPicture>(Vector3.Zero, author: t =>
        {
            t._renderer = screen;
            t.materials = Pictures(3);
        });
        // Guards the seeding trick: if set-up drew another random number first, the repeat time
        // would differ and the timings below would mean nothing.
        Assert.Equal(repeatSeconds, tv.RepeatSeconds);
        return (tv, screen);
    }

    [Fact]
    public void A_picture_television_shows_each_picture_then_holds_the_last_two_more_switches()
    {
        var (_, screen) = PictureTv(repeatSeconds: 2);

        // Stops a tenth of a second before the first switch at ten seconds, to show that nothing
        // changes early.
        Step(Frames(9.9f));
        Assert.Equal("Blank", Showing(screen));
        var seen = new List<string>();
        for (int second = 10; second <= 20; second += 2)
        {
            // The first step goes from 9.9 s to 10.1 s and later ones add 2 s, so each reading
            // comes about 0.1 s after a switch is due: 10.1, 12.1 and so on to 20.1.
            Step(second == 10 ? Frames(0.2f) : Frames(2f));
            seen.Add(Showing(screen));
        }

        // The last picture arrives at 14 s and stays through the switches at 16 s and 18 s, and
        // the cycle starts again at 20 s.
        Assert.Equal(["Picture 1", "Picture 2", "Picture 3", "Picture 3", "Picture 3", "Picture 1"], seen);
    }

    [Fact]
    public void Without_repetition_the_picture_changes_once_at_ten_seconds_then_only_on_taps()
    {
        var (tv, screen) = PictureTv(repeatSeconds: 0);

        Step(Frames(10.2f));
        Assert.Equal("Picture 1", Showing(screen));
        // Fifteen more seconds without a change show that a repeat time of 0 turns repetition off,
        // not that it repeats at once.
        Step(Frames(15f));
        Assert.Equal("Picture 1", Showing(screen));

        // Makes the next draw of the repeat time 0 again, so a draw made by the tap cannot start
        // the pictures repeating.
        Rng.Seed(SeedFor(0));
        tv.OnTap();
        Step();
        Assert.Equal("Picture 2", Showing(screen));
        // The television re-arms its own tap after the second: a second tap a little later works.
        Step(Frames(1.05f));
        tv.OnTap();
        Step();
        Assert.Equal("Picture 3", Showing(screen));
    }

    [Fact]
    public void A_video_television_with_three_cartoons_plays_one_two_off_zero_one_holding_one_at_a_time()
    {
        string[] keys = ["Clip A", "Clip B", "Clip C"];
        var frame = new Texture(2, 2);
        // Clips are registered under keys and built on demand, which lets the test count how many
        // are held at a time.
        foreach (var key in keys) Assets.Register(key, () => new VideoClip(key, [frame], 6f));
        var playerObject = new SceneObject("Player");
        var player = playerObject.AddComponent<VideoPlayer>();
        var tv = PropKit.Prop<Tivi>(Vector3.Zero, author: t =>
        {
            t.videoPlay = player;
            t.clips = keys;
        });
        Step(2);
        Assert.False(playerObject.ActiveSelf, "the cartoon loaded at set-up waits unseen");
        Assert.Equal("Clip A", player.Clip?.Name);

        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            tv.OnTap();
            Step(2);
            seen.Add(playerObject.ActiveSelf && player.IsPlaying ? player.Clip!.Name : "off");
            // Reference counts are added up over the three keys, so a clip kept after switching to
            // the next would make the sum 2.
            Assert.True(keys.Sum(Assets.ReferenceCount) <= 1, "at most one cartoon is held");
            Step(Frames(1.05f));
        }

        // Clip A is already loaded at set-up, so the first tap moves on to Clip B. After Clip C
        // comes a step with the player off, then Clip A.
        Assert.Equal(["Clip B", "Clip C", "off", "Clip A", "Clip B"], seen);
    }

    // ---- X-ray -----------------------------------------------------------------------------------

    private static CharacterObject Patient(string name, Transform? parent = null)
    {
        // Builds the patient from the roster entry with this Id, and First throws if there is
        // none. The patient stands 20 units away from machines built at the origin and reaches a
        // bed only by the test's own calls.
        var entry = CharacterRoster.All.First(e => e.Id == name);
        return CharacterFactory.Build(entry, parent, new Vector3(20f, 0, 0));
    }

    [Theory]
    // roster entry, its body type, the X-ray picture it shows
    [InlineData("Character_004", 1, "X-ray Kid")]
    [InlineData("Character_001", 2, "X-ray Kid Waving")]
    [InlineData("Character_002", 3, "X-ray Grown-up")]
    [InlineData("Character_003", 4, "X-ray Grown-up")]
    public void A_patient_on_the_x_ray_bed_shows_the_bones_of_their_body_type(string name, int bodyType, string picture)
    {
        // The parts come ready wired, so calling OnItemEnter on the bed is enough to reach the
        // machine's screen and sound.
        var parts = ScreenBuilders.XRay(null, Vector3.Zero, 4f);
        var patient = Patient(name);
        Assert.Equal(bodyType, patient.charType);

        parts.Bed.OnItemEnter(patient);
        Step();

        Assert.Equal(picture, parts.Machine.xRayRender!.Materials[0].Name);
        Assert.True(parts.Machine.isOn);
        Assert.True(parts.Machine.audioSource!.Loop);
    }

    [Fact]
    public void Getting_off_the_x_ray_darkens_it_three_seconds_later_unless_somebody_lies_down_first()
    {
        var parts = ScreenBuilders.XRay(null, Vector3.Zero, 4f);
        var xray = parts.Machine;
        var kid = Patient("Character_001");
        parts.Bed.OnItemEnter(kid);
        Step(Frames(1f));

        parts.Bed.OnItemExit();
        Step(Frames(2f));
        // Lying down again two seconds after getting off falls inside the three-second delay. Two
        // seconds later, four after the first exit, the bones must still show, so the pending
        // switch-off was dropped.
        parts.Bed.OnItemEnter(kid);
        Step(Frames(2f));
        Assert.Equal("X-ray Kid Waving", xray.xRayRender!.Materials[0].Name);

        parts.Bed.OnItemExit();
        // The second exit starts a full new delay: the machine is still on at 2.9 s and off at 3.1
        // s.
        Step(Frames(2.9f));
        Assert.True(xray.isOn);
        var barHeight = xray.scale!.LocalPosition.Y;
        // The scan bar has to stay between its two end heights, with 1e-4 allowed for float
        // rounding.
        Assert.InRange(barHeight, ObjectRayX.ScanBottom - 1e-4f, ObjectRayX.ScanTop + 1e-4f);
        Step(Frames(0.2f));
        Assert.False(xray.isOn);
        Assert.Equal("X-ray Off", xray.xRayRender.Materials[0].Name);
        var stopped = xray.scale.LocalPosition.Y;
        // Ten more frames without movement prove that the bar halts along with the picture.
        Step(10);
        Assert.Equal(stopped, xray.scale.LocalPosition.Y, 5);
    }

    [Fact]
    public void Tapping_an_empty_x_ray_switches_its_screen_on_and_off()
    {
        var xray = ScreenBuilders.XRay(null, Vector3.Zero, 4f).Machine;
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            xray.OnTap();
            Step();
            seen.Add(xray.xRayRender!.Materials[0].Name);
            // Waits out the second after a tap, as in TapThrough, so that the next tap counts.
            Step(Frames(1.05f));
        }
        Assert.Equal(["X-ray On", "X-ray Off", "X-ray On"], seen);
    }

    // ---- Scanner and ultrasound ------------------------------------------------------------------

    [Fact]
    public void The_scanner_runs_while_somebody_lies_on_its_bed_and_a_tap_on_its_console_toggles_it()
    {
        var parts = ScreenBuilders.Scanner(null, Vector3.Zero);
        var scanner = parts.Scanner;
        var running = scanner.objScreenOnOff[0];
        var idle = scanner.objScreenOff[0];
        // The scanner starts with its running look, so the idle look checked further down can only
        // come from the bed being left.
        Assert.True(running.ActiveSelf && !idle.ActiveSelf, "the running look at set-up");

        parts.Bed.OnItemEnter(Patient("Character_002"));
        Step(Frames(2.5f));
        var animator = scanner._animator!;
        // During a blend the current state is still the old one, so the state being blended to is
        // checked instead.
        Assert.Equal(ObjectColinder.RunState, animator.IsInTransition ? animator.NextStateName : animator.GetCurrentStateName());

        parts.Bed.OnItemExit();
        Step();
        Assert.True(!running.ActiveSelf && idle.ActiveSelf);

        // Leaving the bed stopped the scanner, so this tap must start it with nobody lying there.
        parts.Console.OnTap();
        Step();
        Assert.True(scanner.IsRunning);
    }

    [Fact]
    public void The_probe_shows_the_baby_over_the_mother_an_empty_scan_over_others_and_goes_home_when_let_go()
    {
        var parts = ScreenBuilders.Ultrasound(null, Vector3.Zero);
        var probe = parts.Probe;
        var machine = parts.Machine;
        var home = probe.Transform.Position;
        var mother = Patient("Character_009");
        var other = Patient("Character_011");
        var screen = machine.screen!;

        probe.OnSellected();
        Assert.True(probe.Transform.Children[0].SceneObject.ActiveSelf, "the cable shows while held");
        // Moves the probe 5 units from home, so that its return after the drop can be measured.
        probe.Transform.Position = home + new Vector3(5f, 0, 0);
        probe.OnTriggerObject(mother);
        Assert.Equal("Ultrasound Baby", Showing(screen));
        // Leaving the mother blanks the screen first, so the empty scan that follows comes from
        // the other patient alone.
        probe.IsExitTriggerObject(mother);
        Assert.Equal("off", Showing(screen));
        probe.OnTriggerObject(other);
        Assert.Equal("Ultrasound Empty", Showing(screen));

        // The probe is dropped while still over the other patient, with no exit call, so the drop
        // itself must blank the screen, hide the cable and bring the probe home within 0.6 s.
        probe.OnDrop();
        Step(Frames(0.6f));
        Assert.Equal("off", Showing(screen));
        Assert.False(probe.Transform.Children[0].SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(home, probe.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_probe_switches_its_machine_on_in_a_holder_and_off_out_of_it_and_a_tap_toggles_the_machine()
    {
        var parts = ScreenBuilders.Ultrasound(null, Vector3.Zero);
        var machine = parts.Machine;
        var cradle = PropKit.Holder<ItemHolder>(new Vector3(3f, 0, 0));

        // The link to the cradle is set by hand before the handlers run, because no finger or
        // physics does it here.
        parts.Probe.holderContainThisItem = cradle;
        parts.Probe.OnInteractItem();
        cradle.OnItemEnter(parts.Probe);
        Assert.True(machine.isTapOn);
        Assert.Equal("Ultrasound Empty", Showing(machine.screen!));

        parts.Probe.OnObjExitItem();
        Assert.False(machine.isTapOn);
        Assert.Equal("off", Showing(machine.screen!));

        // The machine was just switched off by the probe leaving, so one tap must turn it on again
        // without the probe in a holder.
        machine.OnTap();
        Assert.True(machine.isTapOn);
    }
}
