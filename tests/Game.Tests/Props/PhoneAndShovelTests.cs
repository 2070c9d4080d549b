/*
 * Checks the timing of the desk phone, the digging of the sand shovel, and the flight home that
 * they share with other ObjectComeBack props. The first tests build single props and call the
 * event methods directly, setting holderContainThisItem before the holder's OnItemEnter. The later
 * ones start a whole place and carry the prop with the pointer, so input, layers and drop targets
 * take part too. Home is the position read before the prop is touched, and a flight counts as
 * finished within a thousandth of a unit of it.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.Characters;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The desk phone's rings and calls, and the sand shovel's digging.</summary>
public class PhoneAndShovelTests : GameTestBase
{
    private static readonly Vector3 Desk = new(2, 2.25f, 1);

    private static DienThoaiBan Phone() => PhoneBuilder.DeskPhone(new SceneObject("Office").Transform, Desk);

    private static void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void A_phone_left_alone_rings_at_sixty_seconds_for_five_and_again_at_one_hundred_twenty_five()
    {
        var phone = Phone();
        // The clip is shorter than the five-second ring, so the sound has to repeat to be still
        // playing at the 64.8 s mark.
        phone.audioSource!.Clip = new AudioClip("ring", new float[AudioMixer.SampleRate]);
        // The second ring comes 60 s after the first one ends, not after it starts: 60 + 5 + 60 =
        // 125. Marks stand 0.2 s to a side of each change.
        var marks = new (float At, bool Ringing)[] { (59.8f, false), (60.2f, true), (64.8f, true), (65.2f, false), (124.8f, false), (125.2f, true), (130.2f, false) };
        float clock = 0;
        foreach (var (at, ringing) in marks)
        {
            Seconds(at - clock);
            clock = at;
            Assert.True(ringing == phone.IsRinging, $"at {at} s");
            Assert.Equal(ringing, phone.audioSource!.IsPlaying);
        }
    }

    [Fact]
    public void Answered_in_a_hand_it_flies_home_five_seconds_later_and_the_character_lets_go()
    {
        var f = CharacterFixture.Build();
        var phone = Phone();
        var home = phone.Transform.Position;
        Seconds(60.5f);
        Assert.True(phone.IsRinging);

        // Answering silences the ring and swaps the two handsets: the one that travels with the
        // hand is drawn, the one at rest is hidden. The flight home must swap them back.
        phone.OnSellected();
        Assert.False(phone.IsRinging);
        Assert.True(phone._render!.Enabled);
        Assert.False(phone.restHandset!.Enabled);
        phone.OnHold();
        phone.holderContainThisItem = f.Left;
        phone.OnInteractItem();
        f.Left.OnItemEnter(phone);
        Assert.Same(phone, f.Character.objectActionCur);

        // Stops 0.2 s short of the five-second call. The next step reaches 5.6 s, which leaves
        // about 0.6 s for the flight home.
        Seconds(4.8f);
        Assert.Same(phone, f.Character.objectActionCur);
        Seconds(0.8f);
        Assert.Null(f.Character.objectActionCur);
        // Both sides of the link have to be cleared, the character's current action and the hand's
        // own item; otherwise the hand would still count as holding the phone.
        Assert.Null(f.Left.baseObject);
        Assert.True(Vector3.Distance(home, phone.Transform.Position) < 1e-3f);
        Assert.False(phone._render!.Enabled);
        Assert.True(phone.restHandset!.Enabled);
        Assert.True(phone.isCanback);
    }

    [Fact]
    public void Taken_out_of_the_hand_early_it_flies_home_at_once_and_the_call_does_not_end_later()
    {
        var f = CharacterFixture.Build();
        var phone = Phone();
        var home = phone.Transform.Position;
        phone.OnSellected();
        phone.holderContainThisItem = f.Left;
        phone.OnInteractItem();
        f.Left.OnItemEnter(phone);
        Seconds(2f);

        phone.OnObjExitItem();
        Assert.True(phone.isCanback);
        // The pending end of the call is looked up by method name, so this string must follow any
        // rename of that method.
        Assert.False(phone.IsInvoking("KetThucNgheDienThoai"));
        Seconds(0.6f);
        Assert.True(Vector3.Distance(home, phone.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_shovel_digs_once_per_hover_stops_on_leaving_and_goes_home_a_frame_after_being_put_down()
    {
        var hall = new SceneObject("Playground").Transform;
        var shovel = SandShovelBuilder.Build(hall, new Vector3(0, 0.9f, 6.5f), new Vector3(4, 0.42f, 4.6f));
        var pit = hall.Find("Sandbox Holder")!.GetComponent<HolderHoCat>()!;
        var home = shovel.Transform.Position;

        using (var log = Log.Capture())
        {
            shovel.IsEnterTriggerHolder();
            // The second enter without an exit between them must change nothing, so the log holds
            // a single digging message.
            shovel.IsEnterTriggerHolder();
            Assert.Single(log.Entries, e => e.Message == "OnTriggerEnterCat");
        }
        Assert.True(shovel.khoiBui!.SceneObject.ActiveSelf);
        Seconds(0.25f);
        Assert.True(AwayFromUpright(shovel) > 10f);

        shovel.IsExitTriggerHolder();
        Assert.False(shovel.khoiBui.SceneObject.ActiveSelf);
        // Leaving the sandbox hides the dust at once, while the shovel needs time to turn back
        // upright.
        Seconds(0.55f);
        Assert.True(AwayFromUpright(shovel) < 0.5f);

        // Put down in the sandbox: a frame later it flies home and the sandbox is free again.
        shovel.holderContainThisItem = pit;
        shovel.OnInteractItem();
        pit.OnItemEnter(shovel);
        Assert.False(pit.IsHolderEmpty);
        // The sandbox holds the shovel only briefly: it is occupied right after the drop and must
        // be free two frames later, before the shovel has landed at home.
        Step(2);
        Assert.True(pit.IsHolderEmpty);
        Seconds(0.6f);
        Assert.True(Vector3.Distance(home, shovel.Transform.Position) < 1e-3f);

        // Anything else released over the sandbox drops where it is and leaves it free.
        var box = PropBuilder.MovableBox(hall, new Vector3(0, 2, 6.5f), Color.Red);
        box.holderContainThisItem = pit;
        pit.OnItemEnter(box);
        Assert.True(pit.IsHolderEmpty);
        Assert.Null(box.holderContainThisItem);
    }

    [Fact]
    public void In_the_playground_the_shovel_digs_over_the_drawn_sandbox_and_home_again_raises_no_dust()
    {
        var h = HospitalPlace.Start("Tang_1", people: false);
        var shovel = h.Room.SceneObject.GetComponentInChildren<XengSucCat>()!;
        var home = shovel.Transform.Position;
        var sandbox = h.Scenery("Sandbox");
        var overSand = new Vector3(sandbox.Center.X, sandbox.Max.Y + 0.6f, sandbox.Center.Z);
        h.LookAt(overSand);

        // CarryOver leaves the finger down, so the shovel is still held while digging is checked;
        // the release comes afterwards.
        CarryHelper.CarryOver(h.Pointer, h.Camera, shovel, overSand);
        Assert.True(shovel.IsDigging, $"not digging at {shovel.Transform.Position} over the sandbox at {sandbox.Center}");
        Assert.True(shovel.khoiBui!.SceneObject.ActiveInHierarchy);

        h.Pointer.Release();
        WorldFixture.Seconds(1f);
        Assert.True(Vector3.Distance(home, shovel.Transform.Position) < 1e-3f, $"at {shovel.Transform.Position}, home {home}");
        Assert.False(shovel.IsDigging);
        Assert.False(shovel.khoiBui.SceneObject.ActiveInHierarchy);
    }

    public static TheoryData<string, string> ComeBackProps() => new()
    {
        { StringConst.F01_R1B, nameof(DienThoaiBan) },
        { StringConst.F02_R2B, nameof(USS_Handle) },
        { "Tang_1", nameof(XengSucCat) },
    };

    [Theory]
    [MemberData(nameof(ComeBackProps))]
    public void A_come_back_prop_caught_on_its_way_home_goes_with_the_finger_and_one_put_on_a_table_flies_home(string place, string kind)
    {
        var h = HospitalPlace.Start(place, people: false);
        // Compares the exact runtime type name, so a class derived from the named kind would not
        // be picked.
        var prop = h.Room.SceneObject.GetComponentsInChildren<ObjectComeBack>().First(p => p.GetType().Name == kind);
        var home = prop.Transform.Position;
        // Built from the controller's own limits for items, half a unit above the lowest height
        // and one unit inside the Z minimum, so the target stays within them in every place.
        var floor = new Vector3(home.X + 4f, h.Controller.itemClampYmin + 0.5f, h.Controller.itemClapZmin + 1f);
        h.LookAt(Vector3.Lerp(home, floor, 0.5f));

        // Let go over the floor, then caught halfway home and carried about for longer than the flight takes.
        CarryHelper.CarryAndRelease(h.Pointer, h.Camera, prop, floor);
        WorldFixture.Seconds(ObjectComeBack.ComeBackTime * 0.4f);
        // Guards the catch: with the prop already home, the next carry would be an ordinary
        // pick-up and prove nothing about an interrupted flight.
        Assert.True(Vector3.Distance(home, prop.Transform.Position) > 0.3f, $"{kind} already home");
        CarryHelper.CarryOver(h.Pointer, h.Camera, prop, floor + new Vector3(-1.5f, 1f, 0));
        WorldFixture.Seconds(1f);
        Assert.True(prop.isDraging);
        Assert.Equal(Layers.ObjectSellected, prop.SceneObject.Layer);
        // A flight that was not cancelled by the catch would have ended during this second and
        // drawn the prop back to home.
        Assert.True(Vector3.Distance(home, prop.Transform.Position) > 1f, $"{kind} pulled home while carried: {prop.Transform.Position}");
        h.Pointer.Release();
        WorldFixture.Seconds(1f);
        AssertHome(prop, home, "let go after the catch");

        // Put on the nearest table: it flies home rather than staying on the table.
        var table = h.Room.SceneObject.GetComponentsInChildren<DropTable>().OrderBy(t => MathF.Abs(t.Transform.Position.X - home.X)).First();
        // The sandbox stands far from every table: no child carries the shovel there.
        if (MathF.Abs(table.Transform.Position.X - home.X) > 20f) return;
        var top = table._collider!.Bounds;
        h.LookAt(Vector3.Lerp(home, top.Center, 0.5f));
        // Aims at the middle of the table in X, 0.15 below its top and 0.3 inside its low-Z edge.
        CarryHelper.CarryOver(h.Pointer, h.Camera, prop, new Vector3(top.Center.X, top.Max.Y - 0.15f, top.Min.Z + 0.3f));
        // Makes sure the controller has this table as its drop target before the release; without
        // that, the flight home would only repeat the floor case.
        Assert.True(ReferenceEquals(table, h.Controller.objectTrigger), $"over {h.Controller.objectTrigger} at {prop.Transform.Position}, the table {table.SceneObject.Name} at {top.Center}");
        h.Pointer.Release();
        WorldFixture.Seconds(1.5f);
        AssertHome(prop, home, "put on the table");
    }

    private static void AssertHome(ObjectComeBack prop, Vector3 home, string after)
    {
        Assert.False(prop.isDraging, after);
        Assert.True(Vector3.Distance(home, prop.Transform.Position) < 1e-3f, $"{after}: at {prop.Transform.Position}, home {home}");
        Assert.Equal(Layers.ObjectLayer, prop.SceneObject.Layer);
        // Its blob shadow, where it shows, lies under it at home, not where it was let go.
        var shadow = prop.shadow.OrNull();
        // A prop without a shadow, or with a hidden one, passes. Height is left out of the
        // comparison, as the shadow lies below the prop.
        if (shadow.IsAlive() && shadow.SceneObject.ActiveInHierarchy)
        {
            var off = shadow.Position - prop.Transform.Position;
            Assert.True(MathF.Abs(off.X) < 0.3f && MathF.Abs(off.Z) < 0.3f, $"{after}: the shadow lies {off} from it");
        }
    }

    /// <summary>Degrees between the shovel's pose and its upright digging pose.</summary>
    private static float AwayFromUpright(XengSucCat shovel)
    {
        var up = MathX.Euler(XengSucCat.DigUp.X, XengSucCat.DigUp.Y, XengSucCat.DigUp.Z);
        // The absolute value treats a quaternion and its negative as one turn, and the cap at 1
        // keeps rounding from making Acos return NaN. The angle is twice the arc cosine: a dot of
        // 0.9962 gives 2 x 5 = 10 degrees.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(up, shovel.Transform.LocalRotation)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
