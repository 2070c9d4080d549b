/*
 * Plays through rooms of the built hospital with a simulated finger and checks where a carried
 * prop ends up. Each test starts one place, picks props out of its room, aims the view, then
 * presses, carries and releases, and lets simulated time run before it checks the result. The view
 * has to be aimed before a press, because presses are given as screen points worked out from world
 * positions. The steps inside a test build on each other: a later drop relies on the links and
 * free slots the earlier ones left.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Props;

/// <summary>Props of the authored hospital carried and let go with the finger: where each one ends up.</summary>
public class HospitalPropTests : GameTestBase
{
    /// <summary>Carries <paramref name="obj"/> until it is seen over <paramref name="seenAt"/>, lets go and waits.</summary>
    private static void DropWithFinger(HospitalPlace h, BaseObject obj, Vector3 seenAt, float wait = 1.5f)
    {
        h.LookAt(seenAt);
        CarryAndRelease(h.Pointer, h.Camera, obj, seenAt);
        WorldFixture.Seconds(wait);
    }

    [Fact]
    public void A_coffee_cup_let_go_on_the_coffee_machine_stays_under_the_spout_until_it_is_taken_away()
    {
        var h = HospitalPlace.Start("Tang_0", people: false);
        var machine = h.Room.SceneObject.GetComponentInChildren<MayPhaCafe>()!;
        var slot = machine.holderCocNuoc!;
        var cups = h.Room.SceneObject.GetComponentsInChildren<CocCafe>();
        var body = machine._collider!.Bounds;
        // The cup is aimed 0.3 above the middle of the machine's body, not at the slot, so the
        // test also shows that a drop on the machine finds its way to the spout.
        var onMachine = new Vector3(body.Center.X, body.Center.Y + 0.3f, body.Center.Z);

        DropWithFinger(h, cups[0], onMachine, wait: 3f);
        Assert.Same(slot, cups[0].holderContainThisItem);
        Assert.Same(cups[0], slot.baseObject);
        Assert.True(Vector3.Distance(slot.parentEnter!.Position, cups[0].Transform.Position) < 0.05f,
            $"the cup is at {cups[0].Transform.Position}, the spout's slot at {slot.parentEnter.Position}");
        Assert.True(cups[0].IsFull);

        // A second cup finds the slot taken and drops away.
        DropWithFinger(h, cups[1], onMachine);
        // The drop point is the same as for the first cup, so only the occupied slot can make the
        // difference.
        Assert.Null(cups[1].holderContainThisItem);
        Assert.Same(cups[0], slot.baseObject);

        // Taken away, the first cup leaves room for the second.
        DropWithFinger(h, cups[0], new Vector3(body.Center.X + 5f, h.Controller.itemClampYmin + 0.3f, 3f));
        // Both ends of the link must clear, the cup's holder and the slot's content, or the next
        // drop would be refused.
        Assert.Null(cups[0].holderContainThisItem);
        Assert.True(slot.IsHolderEmpty);
        DropWithFinger(h, cups[1], onMachine);
        Assert.Same(slot, cups[1].holderContainThisItem);
    }

    [Fact]
    public void A_syringe_thrown_away_in_a_room_left_for_a_lower_floor_comes_back_on_its_own_room_floor()
    {
        var h = HospitalPlace.Start(StringConst.F01_R1A, people: false);
        var room = h.Room;
        // Read before leaving, so the check at the end compares with this room's height and not
        // the lobby's.
        float roomFloor = room.Position.Y;
        var dispenser = room.SceneObject.GetComponentsInChildren<ObjectSpawn>().First(d => d.SceneObject.Name == "Needle Dispenser");
        var bin = room.Find("Bin " + StringConst.F01_R1A)!.GetComponent<ThungRac>()!;
        var mouth = bin._collider!.Bounds;

        // A fresh syringe out of the dispenser, straight into the bin.
        var press = dispenser._collider!.Bounds.Center;
        // Aimed halfway between dispenser and bin, since the view is not aimed again between the
        // press and the release.
        h.LookAt(Vector3.Lerp(press, mouth.Center, 0.5f));
        h.Pointer.Press(h.ScreenAt(press));
        var syringe = h.Controller.CurBaseObject!;
        Assert.NotSame(dispenser, syringe);
        MoveCarried(h.Pointer, h.Camera, syringe, new Vector3(mouth.Center.X, mouth.Max.Y - 0.15f, mouth.Center.Z));
        // Checked before letting go, so that a carry that misses the bin fails here.
        Assert.Same(bin, h.Controller.objectTrigger);
        h.Pointer.Release();
        Assert.False(syringe.SceneObject.ActiveSelf);

        // Out of the room and down to the lobby before it comes back.
        h.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2.5f);
        h.Map.ChangeFloorDuoi();
        // The syringe vanished at the release, 2.5 s before this wait starts, so RestoreDelay +
        // 2.5 s have passed by the checks.
        WorldFixture.Seconds(BaseObject.RestoreDelay);
        Assert.Equal(0, h.Map.FloorCur);
        Assert.True(syringe.SceneObject.ActiveSelf);
        Assert.Same(room, syringe.Transform.Parent);
        float y = syringe.Transform.Position.Y;
        // The expected height is the room's floor plus the syringe's own dropHeight, within 0.05.
        Assert.True(MathF.Abs(y - (roomFloor + syringe.dropHeight)) < 0.05f, $"the syringe rests at y {y}, its room's floor at {roomFloor}");
    }

    [Fact]
    public void In_the_maternity_room_the_finger_takes_a_milk_bottle_off_its_shelf_for_a_patient_who_asks_for_milk()
    {
        // People stay in the room here, because a patient has to ask for the milk.
        var h = HospitalPlace.Start(StringConst.F02_R2B);
        var user = GameManager.Instance!.userData!;
        var bottles = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(b => b.SceneObject.Name == "Milk Bottle").ToList();
        Assert.Equal(4, bottles.Count);
        Assert.All(bottles, b => Assert.Equal(Requestype.Milk, b.GetComponent<ItemRequest>()!.requestype));

        // Each stands where the child sees it and comes off the shelf with the finger.
        foreach (var bottle in bottles)
        {
            h.LookAt(Drawn(bottle));
            var seen = h.ScreenAt(Drawn(bottle));
            Assert.True(seen.X is > 0 and < HospitalPlace.ScreenWidth && seen.Y is > 0 and < HospitalPlace.ScreenHeight, $"{bottle.Transform.Position} out of sight at {seen}");
            h.Pointer.Press(seen);
            Assert.Same(bottle, h.Controller.CurBaseObject);
            h.Pointer.Release();
        }

        var asking = h.Room.SceneObject.GetComponentsInChildren<CharacterRequest>().Where(r => r.requestypes.Count > 0).ToList();
        CharacterRequest? patient = null;
        // Looks once per simulated second, for at most 90: a request raised after 12.4 s and still
        // open is seen after the 13th step. If none comes, patient stays null and the next check
        // fails.
        for (int second = 0; second < 90 && patient is null; second++)
        {
            WorldFixture.Seconds(1f);
            patient = asking.FirstOrDefault(r => r.Requestting);
        }
        Assert.NotNull(patient);
        // The search takes whoever asks first, whatever the wish, so this check is what ties the
        // request to milk.
        Assert.Equal(Requestype.Milk, patient.requestypeCur);
        var body = patient.GetComponent<CharacterObject>()!._collider!.Bounds;
        h.LookAt(Vector3.Lerp(Drawn(bottles[0]), body.Center, 0.5f));
        CarryAndRelease(h.Pointer, h.Camera, bottles[0], body.Center);
        WorldFixture.Frames(2);
        Assert.False(patient.Requestting);
        Assert.Equal(1, user.q_Progress2);
    }
}
