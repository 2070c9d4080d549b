/*
 * Works the beds of whole built rooms with a simulated finger. Each test starts a room, finds the
 * bed and the ItemHolder that takes its sleeper, then taps or carries through h.Pointer and steps
 * time before it asserts. The camera must be moved first, because screen points depend on where it
 * stands, and the steps after a release let drops and folding motions finish. Results are read on
 * the item (holderContainThisItem) and on the holder (IsHolderEmpty, baseObject). In the rooms
 * started with people: false, a plain box plays the patient.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Props;

/// <summary>The beds of the built hospital under a finger: the patients' beds, the incubator's hood and the wall folding beds.</summary>
public class RoomBedTests : GameTestBase
{
    /// <summary>
    /// Only X changes, so the camera keeps its height and distance, and the value is not clamped to
    /// the room's camera margins. The two frames run before a caller turns world points into screen
    /// points.
    /// </summary>
    private static void LookAt(HospitalPlace h, float x)
    {
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = x };
        WorldFixture.Frames(2);
    }

    /// <summary>
    /// Brings the hinge's X angle into the range -180 to 180. A shut hood that reads 359.98 becomes
    /// -0.02 and still compares equal to 0, and a hood tipped to 50 stays 50.
    /// </summary>
    private static float HoodAngle(Incubator incubator)
    {
        float x = incubator.Transform.Find("Hood Hinge")!.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    [Theory]
    // room | the patient authored lying in its bed | a baby cot
    [InlineData(StringConst.F02_R2A, "Character_013", false)]
    [InlineData(StringConst.F03_R3A, "Character_018", false)]
    [InlineData(StringConst.F02_R2B, "Character_020", true)]
    public void A_patient_authored_in_bed_lies_on_the_room_s_real_bed(string room, string patient, bool cot)
    {
        var h = HospitalPlace.Start(room);
        // The authored patient needs time to settle into the bed before the links and the pose are
        // read.
        WorldFixture.Seconds(1.5f);
        var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().Single(c => c.Name == patient);

        var bed = person.holderContainThisItem;
        Assert.NotNull(bed);
        // The holder is a child of the bed, so the bed's name and its GiuongNgu component are
        // looked up on the holder's parent.
        Assert.Equal("Bed " + room, bed.Transform.Parent!.Name);
        Assert.True(bed.Transform.Parent.GetComponent<GiuongNgu>().IsAlive());
        Assert.Equal(cot, bed is BabyCotHolder);
        Assert.Equal(StringConst.Down, person.currentState);
        // Being linked to the holder is not enough: the body has to lie within 0.01 of the
        // holder's parentEnter point.
        Assert.True(Vector3.Distance(bed.parentEnter!.Position, person.Transform.Position) < 0.01f);
        Assert.Equal(Requestype.Bed, bed.GetComponent<ItemRequest>()!.requestype);
    }

    [Fact]
    public void The_incubator_s_hood_tips_open_over_a_carried_baby_takes_the_baby_and_sets_a_grown_up_down_in_front()
    {
        var h = HospitalPlace.Start(StringConst.F02_R2B);
        WorldFixture.Seconds(1.5f);
        var people = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().ToList();
        var baby = people.Single(c => c.Name == "Character_020");
        var mother = people.Single(c => c.Name == "Character_009");
        var incubator = h.Room.SceneObject.GetComponentsInChildren<Incubator>().Single();
        // The holder belongs to the LongApBaby component beside the Incubator, and its collider
        // gives the spot to carry to.
        var inside = incubator.GetComponent<LongApBaby>()!.itemHolder!;
        LookAt(h, incubator.Transform.Position.X);
        Assert.Equal(0f, HoodAngle(incubator), 1);

        var over = inside.col!.Bounds.Center;
        CarryOver(h.Pointer, h.Camera, baby, over, drawnPoint: Aim);
        // The finger still holds the baby during these 40 frames, about two thirds of a second, so
        // the hood must open for a hovering baby and not for a drop.
        WorldFixture.Frames(40);
        Assert.True(HoodAngle(incubator) > 40f, $"the hood is at {HoodAngle(incubator)}");
        h.Pointer.Release();
        WorldFixture.Seconds(1f);
        Assert.Same(inside, baby.holderContainThisItem);
        Assert.Equal(StringConst.Down, baby.currentState);
        Assert.Equal(0f, HoodAngle(incubator), 1);

        // A grown-up is not laid in a baby's bed: she ends on the floor in front of it, and the hood shuts again.
        CarryOver(h.Pointer, h.Camera, mother, inside.col!.Bounds.Center, drawnPoint: Aim);
        h.Pointer.Release();
        WorldFixture.Seconds(1.5f);
        Assert.Null(mother.holderContainThisItem);
        Assert.NotEqual(StringConst.Down, mother.currentState);
        // Smaller Z is nearer the viewer, so being below the collider's Min.Z puts her in front of
        // the incubator. The next check puts her at itemClampYmin, to one decimal.
        Assert.True(mother.Transform.Position.Z < inside.col.Bounds.Min.Z, $"{mother.Transform.Position}");
        Assert.Equal(h.Controller.itemClampYmin, mother.Transform.Position.Y, 1);
        Assert.Equal(0f, HoodAngle(incubator), 1);
    }

    [Fact]
    public void The_camp_bed_unfolds_out_of_its_stand_takes_a_patient_on_the_floor_and_folds_back_in_the_stand()
    {
        // Two links matter here: the bed is itself an item held by the stand, and it also owns a
        // holder, lying, for whoever rests on it.
        var h = HospitalPlace.Start(StringConst.F02_R2A, people: false);
        var bed = h.Room.SceneObject.GetComponentsInChildren<GiuongNam>().Single();
        var stand = bed.holderContainThisItem!;
        var lying = bed.holderChilds.Single();
        // The view is centred 4 units left of the stand because the bed is about to be carried to
        // a floor spot 2.6 units to its left.
        LookAt(h, stand.Transform.Position.X - 4f);
        // Comparing the flags as a pair makes sure that exactly one of the two leg objects shows,
        // here the closed one.
        Assert.Equal((false, true), (bed.cangOpen!.ActiveSelf, bed.cangClose!.ActiveSelf));
        Assert.Equal(bed.b, bed.holder!.LocalPosition);
        // A folded bed reports its holder as not empty although nothing lies there, so
        // IsHolderEmpty also tells whether the bed is ready to take somebody.
        Assert.False(lying.IsHolderEmpty);

        // In front of the stand, clear of the snack table.
        var floor = h.Room.TransformPoint(new Vector3(stand.Transform.Parent!.LocalPosition.X - 2.6f, 0f, 0f));
        CarryAndRelease(h.Pointer, h.Camera, bed, floor + new Vector3(0, 0.7f, 0));
        WorldFixture.Seconds(1f);
        Assert.Null(bed.holderContainThisItem);
        Assert.Equal((true, false), (bed.cangOpen.ActiveSelf, bed.cangClose.ActiveSelf));
        Assert.Equal(bed.a, bed.holder.LocalPosition);
        Assert.True(lying.IsHolderEmpty);
        Assert.Equal(h.Controller.itemClampYmin, bed.Transform.Position.Y, 1);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.999
        // allows a tilt of about 5 degrees.
        Assert.True(Quaternion.Dot(bed.Transform.Rotation, Quaternion.Identity) > 0.999f, "the bed lies flat on the floor");

        var box = h.PlainThing();
        // The aim is 0.2 above the bottom of the holder's volume, low over the mattress and still
        // inside the collider.
        CarryAndRelease(h.Pointer, h.Camera, box, lying.col!.Bounds.Center with { Y = lying.col.Bounds.Min.Y + 0.2f });
        WorldFixture.Seconds(1f);
        Assert.Same(lying, box.holderContainThisItem);
        // The box's underside, not its pivot, must rest at the height of the bed's holder
        // transform, to two decimals.
        Assert.Equal(bed.holder.Position.Y, box._collider!.Bounds.Min.Y, 2);

        // The bed goes back with the box still on it, and the checks below cover the bed alone.
        CarryAndRelease(h.Pointer, h.Camera, bed, stand.col!.Bounds.Center);
        WorldFixture.Seconds(1f);
        Assert.Same(stand, bed.holderContainThisItem);
        Assert.Equal((false, true), (bed.cangOpen.ActiveSelf, bed.cangClose.ActiveSelf));
        Assert.Equal(bed.b, bed.holder.LocalPosition);
    }

    [Theory]
    [InlineData(StringConst.F02_R2A)]
    [InlineData(StringConst.F02_R2B)]
    [InlineData(StringConst.F03_R3A)]
    public void A_wall_folding_bed_comes_down_on_a_tap_takes_a_patient_and_folding_away_sets_it_down_in_front(string room)
    {
        var h = HospitalPlace.Start(room, people: false);
        var bed = h.Room.SceneObject.GetComponentsInChildren<GiuongGap>().Single();
        var hinge = bed.Transform.Find("Bed Hinge")!;
        var lying = bed.GetComponent<FoldingBedMotion>()!.holder!;
        LookAt(h, bed.Transform.Position.X);
        Assert.False(bed.isTapOn);
        Assert.False(lying.IsHolderEmpty);

        // The tap point is given in the bed's own space, 2.5 up and 0.6 to the front, so it
        // follows the bed in each of the three rooms.
        h.Pointer.Tap(h.ScreenAt(bed.Transform.TransformPoint(new Vector3(0, 2.5f, -0.6f))));
        WorldFixture.Seconds(1.1f);
        Assert.True(bed.isTapOn);
        // The hinge reads 0 degrees when the bed is down and 90 when it is folded away.
        Assert.Equal(0f, hinge.LocalEulerAngles.X, 1);
        Assert.True(lying.IsHolderEmpty);

        var box = h.PlainThing();
        CarryAndRelease(h.Pointer, h.Camera, box, lying.col!.Bounds.Center with { Y = lying.col.Bounds.Min.Y + 0.2f });
        WorldFixture.Seconds(1f);
        Assert.Same(lying, box.holderContainThisItem);

        // Folded from the frame under the mattress: the box comes off onto the floor in front, and the bed shuts.
        var frame = lying.parentEnter!.Position - new Vector3(1.6f, 0.7f, 0.9f);
        h.Pointer.Tap(h.ScreenAt(frame));
        WorldFixture.Seconds(1.1f);
        Assert.False(bed.isTapOn);
        Assert.Equal(90f, hinge.LocalEulerAngles.X, 1);
        Assert.Null(box.holderContainThisItem);
        Assert.Null(lying.baseObject);
        // The holder has let go of the box (baseObject is null) and still reads as not empty,
        // because the bed is folded again.
        Assert.False(lying.IsHolderEmpty);
        Assert.Equal(h.Controller.itemClampYmin, box._collider!.Bounds.Min.Y, 1);
        Assert.True(box.Transform.Position.Z < lying.col.Bounds.Min.Z);
    }
}
