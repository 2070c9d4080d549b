/*
 * Plays animation states on a built character and judges each pose by where its joints end up.
 * Body wraps the character: Show plays a state and lets time run, and At then reads a joint in
 * body space, so the checks do not depend on where the character stands. Most tests build a lone
 * character through Standing. The last one starts a real room instead and follows a seated patient
 * out to the bar, where the seat's pose must be gone from the joints.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Tests.Content;

/// <summary>
/// The pose clips read as what they are: measured on a built character's joints in its body space (feet at the
/// origin, facing −z, about 3 tall), not by reading the keys back.
/// </summary>
public class CharacterPoseTests : GameTestBase
{
    private sealed class Body(CharacterObject c)
    {
        /// <summary>
        /// Reads the joint as it is at the moment of the call. The vector returned is a snapshot,
        /// so a value taken before a state change can be compared with one taken after it.
        /// </summary>
        public Vector3 At(string joint)
        {
            var body = c.Transform.Find(CharacterRig.Body)!;
            return body.InverseTransformPoint(c.Transform.Find(joint)!.Position);
        }

        /// <summary>Where the body's front (−z) points after the pose's turn of the model.</summary>
        public Vector3 Facing => Vector3.Transform(-Vector3.UnitZ, c.Transform.Find(Model)!.LocalRotation);

        /// <summary>
        /// Play alone does not move the joints for the checks; time has to pass. One second lets a
        /// held pose settle, while a moving state such as Walk is given a short time to catch it in
        /// mid-cycle.
        /// </summary>
        public void Show(string state, float seconds = 1f)
        {
            c.animator!.Play(state);
            WorldFixture.Seconds(seconds);
        }
    }

    private static (CharacterObject Character, Body Body) Standing()
    {
        var c = CharacterFactory.Build(CharacterRoster.All[1], null, Vector3.Zero);
        WorldFixture.Frames(2);
        return (c, new Body(c));
    }

    public static TheoryData<string> Poses =>
        ["Idle", "Down", "A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down", "CallPhone", "SitDownCallPhone", "BimBim",
         "DrinkWater", "ReadBook", "SitDownReadBook", "Left_Up", "Right_Up", "Hand_Up", "ATM", "Stun"];

    /// <summary>
    /// CallPhone, BimBim, DrinkWater and ReadBook have no case in the switch and are judged by the
    /// checks after it. A state added to Poses without a case or a check there would pass
    /// unexamined.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_pose_reads_as_its_state(string state)
    {
        var (_, b) = Standing();
        b.Show(state);
        // The front is −z, so in the checks below a smaller Z means further forward.
        Vector3 head = b.At(Head), hips = b.At(Hips), footL = b.At(FootL), footR = b.At(FootR), knee = b.At(KneeL);
        Vector3 handL = b.At(HandL), handR = b.At(HandR), shoulderL = b.At(ShoulderL), shoulderR = b.At(ShoulderR);
        switch (state)
        {
            case "Idle" or "Stun":
                Assert.InRange(footL.Y, 0f, 0.15f);
                // This is the joint, not the crown; the head's centre and radius come on top of it
                // to make the full height of about 3.
                Assert.InRange(head.Y, 1.7f, 2.0f);
                Assert.True(handL.Y < shoulderL.Y && handR.Y < shoulderR.Y);
                break;
            case "Down":
                // Flat along the bed, head toward the pillow at −x, everything low.
                Assert.True(MathF.Abs(head.Y - hips.Y) < 0.3f && MathF.Abs(footL.Y - hips.Y) < 0.3f);
                Assert.True(head.X < -0.3f && footL.X > 1f);
                Assert.InRange(head.Y, 0.1f, 0.8f);
                break;
            case "A_SitDown" or "SitDownCallPhone" or "SitDownReadBook":
                // Hips on the seat (the root), thighs level forward, shins hanging below the seat.
                Assert.InRange(hips.Y, 0.15f, 0.45f);
                Assert.True(knee.Z < hips.Z - 0.3f && MathF.Abs(knee.Y - hips.Y) < 0.25f);
                // Zero is the seat's height here, so feet below zero hang down in front of it.
                Assert.True(footL.Y < -0.1f);
                break;
            case "B_SitDown" or "C_SitDown":
                Assert.InRange(hips.Y, 0.15f, 0.45f);
                Assert.True(knee.Z < hips.Z - 0.2f);
                Assert.True(handL.Z < shoulderL.Z - 0.2f && handR.Z < shoulderR.Z - 0.2f, "holding on in front");
                break;
            case "Sit_Down":
                Assert.InRange(hips.Y, 0.15f, 0.45f);
                Assert.True(footL.Z < hips.Z - 0.7f && MathF.Abs(footL.Y - hips.Y) < 0.35f, "legs straight out");
                break;
            case "ATM":
                // At rest the front is (0, 0, −1) and a half turn makes it (0, 0, 1). Above 0.5
                // means within 60 degrees of +z.
                Assert.True(b.Facing.Z > 0.5f, "turned to the machine on the wall");
                // With the body turned round, forward is +z, hence the opposite sign to the other
                // reaching poses.
                Assert.True(handR.Z > shoulderR.Z + 0.3f, "reaching for its keys");
                break;
            case "Left_Up":
                // The other hand must stay below its shoulder, which tells this pose from its
                // mirror image and from Hand_Up.
                Assert.True(handL.Y > shoulderL.Y + 0.5f && handR.Y < shoulderR.Y);
                break;
            case "Right_Up":
                Assert.True(handR.Y > shoulderR.Y + 0.5f && handL.Y < shoulderL.Y);
                break;
            case "Hand_Up":
                Assert.True(handL.Y > shoulderL.Y + 0.5f && handR.Y > shoulderR.Y + 0.5f);
                break;
        }
        if (state.EndsWith("CallPhone"))
        {
            // The left hand at the side of the head, by the ear.
            Assert.True(handL.Y > shoulderL.Y + 0.2f);
            Assert.True(Vector3.Distance(handL, head + new Vector3(0, HeadCentre, 0)) < HeadRadius + 0.35f);
        }
        if (state is "BimBim" or "ReadBook" or "DrinkWater")
            Assert.True(handL.Z < shoulderL.Z - 0.2f, "the held thing is in front of the body");
    }

    [Fact]
    public void Walking_swaps_the_feet_and_idling_breathes()
    {
        var (_, b) = Standing();
        b.Show("Walk", 0.05f);
        float first = b.At(FootL).Z - b.At(FootR).Z;
        WorldFixture.Seconds(0.4f);
        float half = b.At(FootL).Z - b.At(FootR).Z;
        // A negative product means the difference changed sign, so the foot that was in front is
        // now behind.
        Assert.True(first * half < 0f, $"feet {first} then {half}");

        b.Show("Idle", 0.1f);
        var a = b.At(Head);
        WorldFixture.Seconds(0.75f);
        Assert.NotEqual(a, b.At(Head));
    }

    [Fact]
    public void A_state_played_at_once_after_lying_stands_the_whole_body_up_again()
    {
        var (_, b) = Standing();
        var standing = b.At(Head);
        b.Show("Down");
        b.Show("CallPhone");
        // Down turns and lowers the whole body. A next state that left some of those joints alone
        // would keep the head near the bed's height.
        Assert.InRange(b.At(Head).Y, standing.Y - 0.2f, standing.Y + 0.2f);
        b.Show("Down");
        b.Show("A_SitDown");
        // Lying keeps the head between 0.1 and 0.8, so 0.9 cannot be reached by a body still lying
        // down.
        Assert.True(b.At(Head).Y > 0.9f, "sits upright after lying");
    }

    [Fact]
    public void A_patient_seated_in_a_room_stands_at_full_height_in_the_bar_once_the_room_is_left()
    {
        var p = HospitalPlace.Start(StringConst.F01_R1A);
        WorldFixture.Seconds(2.5f); // past the seat's pose, a second after set-up, and its fade
        var seated = p.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c.holderContainThisItem is HolderChair);
        var hips = seated.Transform.Find(Hips)!;
        Assert.Equal(StringConst.A_SitDown, seated.animator!.GetCurrentStateName());
        Assert.True(hips.LocalPosition.Y < HipsHeight - 0.5f, "on the seat");

        // Out to the hall: the room's people wait in the bar, standing, their seat remembered for the way back.
        p.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(3f);
        Assert.Same(GameController.Instance!.groupCharacter!.Transform, seated.Transform.Parent);
        Assert.Equal(StringConst.Idle, seated.animator.GetCurrentStateName());
        // The seat's state is kept apart from the one playing, so Idle here does not erase it.
        Assert.Equal(StringConst.A_SitDown, seated.stateAnimPrea);
        // Exact equality: no remainder of the seat's lowered hips may stay behind after the change
        // to Idle.
        Assert.Equal(new Vector3(0, HipsHeight, 0), hips.LocalPosition);
    }
}
