/*
 * Follows people, pets and what they hold as the player leaves a place and returns, and checks
 * where each one hangs: in the place, in a holder or in the character bar. The tests steer only
 * through the pointer and the camera, so before a tap in the world the camera is moved sideways to
 * the button or door. HudFinger taps the HUD's buttons, which need their canvas group switched on
 * for the moment of the tap. Simulated time has to pass after each ride, door or drop, since the
 * checks read the state that these leave behind.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.Screens;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>
/// The hospital's own people under the finger: those who start in a hall or room belong to it, wait in the character
/// bar while the player is elsewhere and come back as they were left, by the lift and through a door alike.
/// </summary>
public class HospitalPeopleTests : GameTestBase
{
    /// <summary>
    /// Comes to 1.55 s, the time RideWithThePanel waits before it reads the floor; it is meant for
    /// neighbouring floors, such as 0 to 1.
    /// </summary>
    private const float RideOneFloor = 0.5f + 0.75f + 0.3f;

    /// <summary>
    /// Read from the current GameController on each use, so a place must have been started first
    /// and no bar of an earlier test is kept.
    /// </summary>
    private static GroupCharacter Bar => GameController.Instance!.groupCharacter!;

    /// <summary>
    /// Changes only the camera's X, keeping its height and depth, and runs two frames before the
    /// caller asks for screen points.
    /// </summary>
    private static void LookAt(HospitalPlace h, float x)
    {
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = x };
        WorldFixture.Frames(2);
    }

    /// <summary>
    /// The button is looked up on the floor the player stands on now, with the floor number as its
    /// index, so a second ride uses the other floor's panel. The ride must have begun as soon as
    /// the tap returns; the arrival is checked only after the wait.
    /// </summary>
    private static void RideWithThePanel(HospitalPlace h, int floor)
    {
        var button = h.Map.FloorCurrent!.LiftFloor!.listButtonF[floor];
        LookAt(h, button.Transform.Position.X);
        h.Pointer.Tap(h.ScreenAt(button.Transform.Position));
        Assert.True(h.Map.IsRiding);
        WorldFixture.Seconds(RideOneFloor);
        Assert.Equal(floor, h.Map.FloorCur);
    }

    /// <summary>
    /// A snapshot of what must survive the trip. It holds values and references taken at one
    /// moment, so later moves of the character don't change its position here.
    /// </summary>
    private readonly record struct Left(Transform? Parent, Vector3 Position, string State, ItemHolder? Seat);

    private static Left As(CharacterObject c) => new(c.Transform.Parent, c.Transform.Position, c.currentState, c.holderContainThisItem);

    [Fact]
    public void The_lobby_people_ride_to_the_first_floor_in_the_bar_and_come_back_in_their_poses()
    {
        var h = HospitalPlace.Start("Tang_0");
        WorldFixture.Seconds(1.5f);
        var lobby = h.Map.RecordOf("Tang_0")!;
        var people = lobby.Transform.SceneObject.GetComponentsInChildren<CharacterObject>().ToList();
        Assert.True(people.Count >= 3);
        Assert.All(people, c => Assert.Contains(c.Transform, lobby.characterObjects));
        // One of them is sat down by the finger first, so a pose other than standing goes along.
        var seat = lobby.Transform.SceneObject.GetComponentsInChildren<ItemHolder>()
            .Where(s => s.Accepts(ObjectType.People_1) && !s.baseObject.IsAlive() && s is not HolderThangMay)
            .OrderBy(s => Vector3.Distance(s.Transform.Position, people[0].Transform.Position)).First();
        LookAt(h, seat.Transform.Position.X);
        CarryHelper.CarryAndRelease(h.Pointer, h.Camera, people[0], seat.Transform.Position);
        WorldFixture.Seconds(1f);
        Assert.Same(seat, people[0].holderContainThisItem);
        // Taken after the first person has sat down and before the ride, so the seat and the pose
        // belong to what must come back.
        var left = people.ToDictionary(c => c, As);

        RideWithThePanel(h, 1);
        Assert.All(people, c => Assert.Contains(c.Transform, Bar.characterGroups));
        Assert.All(people, c => Assert.Same(Bar.Transform, c.Transform.Parent));

        RideWithThePanel(h, 0);
        WorldFixture.Frames(2);
        foreach (var c in people)
        {
            Assert.DoesNotContain(c.Transform, Bar.characterGroups);
            var back = As(c);
            // Parent, state and seat must match exactly, while the position is left out here and
            // gets a tolerance below: 0.03 off passes, 0.06 fails.
            Assert.Equal((left[c].Parent, left[c].State, left[c].Seat), (back.Parent, back.State, back.Seat));
            Assert.True(Vector3.Distance(left[c].Position, back.Position) < 0.05f, $"{c.Name} left at {left[c].Position}, back at {back.Position}");
            Assert.True(c.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void What_a_room_patient_holds_goes_with_it_into_the_bar_and_back_through_the_door()
    {
        const string room = StringConst.F01_R1B;
        var h = HospitalPlace.Start(room);
        WorldFixture.Seconds(1.5f);
        var record = h.Map.RecordOf(room)!;
        var patient = record.Transform.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => !c.holderContainThisItem.IsAlive());
        Assert.Contains(patient.Transform, record.characterObjects);
        var thing = h.PlainThing();
        CarryHelper.CarryAndRelease(h.Pointer, h.Camera, thing, patient.holderLeft!.Transform.Position);
        WorldFixture.Seconds(0.5f);
        // The drop aims at the left hand, but either hand may take the thing. If neither did, the
        // right one is chosen and the next check fails.
        var hand = ReferenceEquals(patient.holderLeft.baseObject, thing) ? patient.holderLeft : patient.holderRight!;
        Assert.Same(thing, hand.baseObject);

        HudFinger.Tap(h, h.Controller.sl_GamePlay!.b_Muiten);
        WorldFixture.Seconds(3f);
        Assert.Equal(Places.HallName(1), h.Map.RoomCurrentName);
        Assert.Contains(patient.Transform, Bar.characterGroups);

        // The door is found by the room it leads to, inactive doors included, as the player now
        // stands in the hall outside.
        var door = SceneQuery.FindAll<CuaPhong>(includeInactive: true).First(d => d.roomName == room);
        LookAt(h, door.posCloseX);
        h.Pointer.Tap(h.ScreenAt(door.Transform.Position - new Vector3(0, 1.5f, 0)));
        WorldFixture.Seconds(1.7f);
        Assert.Equal(room, h.Map.RoomCurrentName);
        Assert.DoesNotContain(patient.Transform, Bar.characterGroups);
        Assert.Same(thing, hand.baseObject);
        // The thing hangs somewhere below the patient rather than directly under it, so the whole
        // chain of parents is searched.
        Assert.True(thing.Transform.IsChildOf(patient.Transform), $"{thing.Name} hangs under {thing.Transform.Parent?.Name}");
    }

    /// <summary>The HUD's arrows scroll the bar until <paramref name="member"/> stands in its window.</summary>
    private static void ScrollTo(HospitalPlace h, Transform member)
    {
        // The window runs from indexFirst up to but not including indexLast: with 2 and 6, members
        // 2 to 5 are in it, member 1 needs the left arrow and member 6 the right. Thirty taps each
        // way are the limit, so a member that cannot be reached ends in the failed range check
        // instead of an endless loop.
        var hud = h.Controller.sl_GamePlay!;
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) < Bar.indexFirst; i++) { HudFinger.Tap(h, hud.b_Left); WorldFixture.Seconds(0.3f); }
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) >= Bar.indexLast; i++) { HudFinger.Tap(h, hud.b_Right); WorldFixture.Seconds(0.3f); }
        Assert.InRange(Bar.characterGroups.IndexOf(member), Bar.indexFirst, Bar.indexLast - 1);
    }

    /// <summary>
    /// A person carried from the lobby, and a pet pulled up out of the bar in its hall (the front of a room is out of a
    /// finger's reach), both let go at the front edge over the open bar.
    /// </summary>
    [Theory]
    [InlineData("Tang_0", "Character_003", false)]
    [InlineData(StringConst.F04_R4A, "Puppy", true)]
    public void A_character_or_pet_let_go_over_the_open_bar_joins_it_let_go_and_at_rest(string place, string name, bool fromTheBar)
    {
        var h = HospitalPlace.Start(place);
        WorldFixture.Seconds(1.5f);
        var member = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().First(b => b.Name == name);
        var hud = h.Controller.sl_GamePlay!;
        if (fromTheBar)
        {
            // Leaving the room first is what puts the pet into the bar, from which it is then
            // pulled.
            HudFinger.Tap(h, hud.b_Muiten);
            WorldFixture.Seconds(3f);
        }
        HudFinger.Tap(h, hud.b_Char);
        WorldFixture.Seconds(0.8f);
        if (fromTheBar)
        {
            ScrollTo(h, member.Transform);
            // A member in the bar is pressed where the bar's own camera shows it, then drawn
            // straight up out of the bar at the same X.
            var at = BarScreenAt(member.Transform);
            h.Pointer.Press(at);
            h.Pointer.MoveTo(new Vector2(at.X, 260f), 20);
        }
        else
        {
            LookAt(h, member.Transform.Position.X);
            h.Pointer.Press(h.ScreenAt(CarryHelper.Drawn(member)));
        }
        // Makes sure the press took hold of this very member before it is carried down.
        Assert.Same(member, h.Controller.curBaseObject);
        // Down to the front edge of the place, over the open bar.
        h.Pointer.MoveTo(new Vector2(640f, 2f), 30);
        h.Pointer.Release();
        WorldFixture.Seconds(2f);

        Assert.Contains(member.Transform, Bar.characterGroups);
        Assert.Same(Bar.Transform, member.Transform.Parent);
        Assert.False(member.isDraging);
        // Joining the list is not enough: a member still on the selection layer would count as
        // held by the finger.
        Assert.NotEqual(Layers.ObjectSellected, member.SceneObject.Layer);
        if (member is AnimalBase pet) Assert.False(pet.animalMove!.IsWandering);
    }

    /// <summary>
    /// Goes through the bar's camera, not the place's, and aims 0.6 above the member's origin; the
    /// depth is dropped.
    /// </summary>
    private static Vector2 BarScreenAt(Transform member)
    {
        var p = Bar.cameraCharacter!.WorldToScreenPoint(member.Position + new Vector3(0, 0.6f, 0));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_pet_left_on_the_climbing_wall_waits_in_the_bar_and_climbs_again_on_return()
    {
        const string room = StringConst.F04_R4A;
        var h = HospitalPlace.Start(room);
        WorldFixture.Seconds(1f);
        var puppy = h.Room.SceneObject.GetComponentsInChildren<AnimalBase>().First(a => a.Name == "Puppy");
        var slot = h.Room.SceneObject.GetComponentsInChildren<HolderPlayWall>().First();
        LookAt(h, slot.Transform.Position.X);
        CarryHelper.CarryAndRelease(h.Pointer, h.Camera, puppy, slot.Transform.Position);
        WorldFixture.Seconds(0.5f);
        Assert.IsType<HolderPlayWall>(puppy.holderContainThisItem);

        // Left while it climbs: the hop under way and the next one planned.
        for (int i = 0; i < 300 && !puppy.isJumpping; i++) WorldFixture.Frames(1);
        // The wait above ends at a hop or after 300 frames; this tells the two apart, so that the
        // room is surely left in mid-hop.
        Assert.True(puppy.isJumpping);
        HudFinger.Tap(h, h.Controller.sl_GamePlay!.b_Muiten);
        // Long enough for several hops, had it gone on climbing.
        for (int i = 0; i < 16; i++)
        {
            WorldFixture.Seconds(0.5f);
            // Samples taken before the hall is reached, or before the puppy is in the bar, say
            // nothing about climbing and are passed over. The check after the loop makes sure it
            // did arrive within the 8 s.
            if (!h.Map.IsStarted || h.Map.RoomCurrentName == room) continue;
            if (!Bar.characterGroups.Contains(puppy.Transform)) continue;
            Assert.Same(Bar.Transform, puppy.Transform.Parent);
        }
        Assert.Contains(puppy.Transform, Bar.characterGroups);

        var door = SceneQuery.FindAll<CuaPhong>(includeInactive: true).First(d => d.roomName == room);
        LookAt(h, door.posCloseX);
        h.Pointer.Tap(h.ScreenAt(door.Transform.Position - new Vector3(0, 1.5f, 0)));
        WorldFixture.Seconds(1.7f);
        Assert.Equal(room, h.Map.RoomCurrentName);
        Assert.DoesNotContain(puppy.Transform, Bar.characterGroups);
        Assert.IsType<HolderPlayWall>(puppy.holderContainThisItem);
        // Kept to prove that the climbing goes on: four seconds later the puppy must no longer be
        // in this same holder.
        var climbedFrom = puppy.holderContainThisItem;
        WorldFixture.Seconds(4f);
        Assert.NotSame(climbedFrom, puppy.holderContainThisItem);
    }
}

/// <summary>The HUD's buttons under the finger in a place started for the world's tests.</summary>
public static class HudFinger
{
    /// <summary>A button of the HUD, pressed where it is drawn (the place's start lets the finger through the screens).</summary>
    public static void Tap(HospitalPlace h, UiButton? button)
    {
        var hud = h.Controller.sl_GamePlay!;
        var group = hud.SceneObject.GetComponent<CanvasGroup>()!;
        // Switched on only around the tap. Left on, the HUD could catch later presses meant for
        // the world behind it.
        group.BlocksRaycasts = true;
        group.Interactable = true;
        Assert.True(button.IsAlive() && button.SceneObject.ActiveInHierarchy, $"{button?.Name} is not on screen");
        WorldFixture.Frames(1);
        h.Pointer.Tap(ScreenGame.Centre(button!.Rect));
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

}
