/*
 * Drives characters through floor changes in a whole hospital world and checks what the bar gives
 * back on their return. Each test places a character in the hall of floor 0, registers it with
 * that room and runs a frame before seating it or filling a hand. It then raises the map's
 * floor-change callback with 1 and with 0, waiting out each ride. The assertions after the second
 * ride compare parent, pose, hands and face with the state at departure.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.Characters.StateTests;

namespace Hospital.Game.Tests.Characters;

/// <summary>Characters left behind on a floor wait in the bar and come back as they were: seat, pose, bed and hands.</summary>
public class BarRoundTripTests : GameTestBase
{
    /// <summary>
    /// The sum is 1.35 seconds of game time. It is waited out after each floor change, because the
    /// character is only looked at once the ride has ended.
    /// </summary>
    private const float RideToFirstFloor = 0.5f + 0.75f + 0.1f;

    /// <summary>
    /// The wait between the two calls lets the first move finish before the second one starts, so
    /// the character has really been in the bar.
    /// </summary>
    private static void RideAwayAndBack(WorldFixture w)
    {
        w.Map.OnChangefloorCurrent!.Invoke(1);
        WorldFixture.Seconds(RideToFirstFloor);
        w.Map.OnChangefloorCurrent!.Invoke(0);
        WorldFixture.Seconds(RideToFirstFloor);
    }

    [Fact]
    public void A_seated_phone_holder_comes_back_in_the_same_seat_pose_with_its_phone()
    {
        var w = WorldFixture.Build();
        var hall = w.Rooms[Places.HallName(0)];
        var chair = CharacterFixture.Holder("B_SitDown", hall.Transform, "Chair");
        var f = CharacterFixture.Build(parent: hall.Transform, position: new Vector3(2f, 0f, 4f));
        var phone = CharacterFixture.Prop("CallPhone");
        hall.AddCharacterToRoomPro(f.Character.Transform);
        WorldFixture.Frames(1);
        // Sitting comes before taking the phone, so the phone's pose is combined with the seat's
        // into SitDownCallPhone.
        f.PutInto(chair);
        f.Left.OnItemEnter(phone);
        WorldFixture.Seconds(0.5f);
        Assert.Equal("SitDownCallPhone", f.Character.currentState);

        w.Map.OnChangefloorCurrent!.Invoke(1);
        WorldFixture.Seconds(RideToFirstFloor);
        // On the other floor the character hangs under the bar and holds nothing, so seat and
        // phone both have to be restored on the way back.
        Assert.Same(w.Bar.Transform, f.Character.Transform.Parent);
        Assert.Null(f.Character.objectActionCur);

        w.Map.OnChangefloorCurrent!.Invoke(0);
        WorldFixture.Seconds(RideToFirstFloor);

        var c = f.Character;
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Equal("SitDownCallPhone", c.currentState);
        Assert.Equal("B_SitDown", c.sitState);
        Assert.True(c.isSitDown);
        Assert.Same(chair, c.holderContainThisItem);
        Assert.Same(chair.Transform, c.Transform.Parent);
        Assert.Equal(Vector3.Zero, c.Transform.LocalPosition);
        Assert.Same(phone, c.objectActionCur);
        Assert.Same(phone, f.Left.baseObject);
        Assert.Same(f.PhoneHolder, phone.Transform.Parent);
        Assert.Equal("SitDownCallPhone", f.Body.GetCurrentStateName());

        // The seat is remembered, so what comes next still keeps the seat's pose.
        c.PlayAnimation("Stun");
        // A stun is asked for, yet both the stored state and the last fade are the seat's pose.
        // Parenting to the chair alone would not show that.
        Assert.Equal("B_SitDown", c.currentState);
        Assert.Equal("B_SitDown", f.Dress.LastFade);
    }

    [Fact]
    public void A_lying_patient_comes_back_lying_asleep_with_the_lying_capsule()
    {
        var w = WorldFixture.Build();
        var hall = w.Rooms[Places.HallName(0)];
        var bed = CharacterFixture.Holder("Down", hall.Transform, "Bed");
        var f = CharacterFixture.Build(parent: hall.Transform);
        hall.AddCharacterToRoomPro(f.Character.Transform);
        WorldFixture.Frames(1);
        f.PutInto(bed);

        RideAwayAndBack(w);

        Assert.Equal("Down", f.Character.currentState);
        Assert.False(f.Character.isSitDown);
        // Lying is not sitting: the flag stays false while the collider, the sleeping face (eyes
        // 6, mouth 7) and the body's state are all those of lying.
        AssertShape(f, Shape.Lie);
        Assert.Equal(f.FaceIs(6, 7), f.FaceNow);
        Assert.Equal("Down", f.Body.GetCurrentStateName());
    }

    [Fact]
    public void What_the_hands_held_at_the_last_departure_is_what_comes_back()
    {
        var w = WorldFixture.Build();
        var hall = w.Rooms[Places.HallName(0)];
        var f = CharacterFixture.Build(parent: hall.Transform, position: new Vector3(2f, 0f, 4f));
        var book = CharacterFixture.Prop("ReadBook");
        hall.AddCharacterToRoomPro(f.Character.Transform);
        WorldFixture.Frames(1);
        f.Right.OnItemEnter(book);

        RideAwayAndBack(w);
        Assert.Same(book, f.Character.objectActionCur);
        Assert.Same(book, f.Right.baseObject);
        Assert.Equal("ReadBook", f.Character.currentState);

        // The controller names the book as its current object just while the hand lets go of it,
        // and is cleared again before the next ride.
        w.Controller.curBaseObject = book;
        f.Right.OnItemExit();
        w.Controller.curBaseObject = null;
        Assert.Equal("Idle", f.Character.currentState);

        // This second ride leaves with empty hands. A book remembered from the first ride would
        // show up here in the hand or under the ReadBook anchor.
        RideAwayAndBack(w);
        Assert.Null(f.Character.objectActionCur);
        Assert.True(f.Character.isrightEmpty);
        Assert.NotSame(f.Character.ReadBook, book.Transform.Parent);
        Assert.Equal("Idle", f.Character.currentState);
    }
}
