/*
 * Checks what happens around entering and leaving rooms: camera limits, visible floors, doors,
 * character lists, logging and the dress shop's return. Some tests go through the real path, with
 * door.OpenRoom or MoveBackCamera followed by simulated time. Others assign Map.RoomCurrentName
 * directly, which runs the room bookkeeping without any camera movement. Characters left in a room
 * move to the bar only when OnChangeRoomComplete fires, while naming their room again fetches them
 * back at once.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class RoomChangeTests : GameTestBase
{
    /// <summary>
    /// Parents the object to the room and also enters it in the room's record; the record's
    /// characterObjects list is what the room change works from.
    /// </summary>
    private static Transform Patient(WorldFixture w, string room, string name)
    {
        var patient = new SceneObject(name, w.Rooms[room].Transform).Transform;
        w.Rooms[room].AddCharacterToRoomPro(patient);
        return patient;
    }

    [Fact]
    public void Leaving_a_room_sends_its_two_patients_to_the_bar_when_the_change_completes_and_returning_brings_them_back()
    {
        var w = WorldFixture.Build();
        w.Map.OnChangefloorCurrent!.Invoke(2);
        // A ride to floor 2 takes 0.5 + 2 x 0.75 = 2 s, so 2.2 s leaves the world at rest before
        // the door is used.
        WorldFixture.Seconds(2.2f);
        var door = w.Door(StringConst.F02_R2A);
        var first = Patient(w, StringConst.F02_R2A, "Patient A");
        var second = Patient(w, StringConst.F02_R2A, "Patient B");

        door.OpenRoom();
        Assert.Equal(StringConst.F02_R2A, w.Map.RoomCurrentName);
        Assert.True(w.Controller.isTrantationRoom);
        // Entering has two legs: the camera first lines up with the door's closed X in 0.5 s, then
        // the rig moves in depth to RoomDepth.
        WorldFixture.Seconds(0.5f);
        Assert.Equal(door.posCloseX, w.MainCamera.Position.X, 3);
        WorldFixture.Seconds(1.05f);
        Assert.Equal(GameController.RoomDepth, w.Rig.Position.Z, 3);
        Assert.False(w.Controller.isTrantationRoom);
        Assert.Equal(door.camMagin.X, w.Controller.camLeftMargin);
        Assert.Equal(19f, w.Controller.itemClapZmin);
        // Floor 2 stands at 2 x 13 = 26, and the upper limit for items lies 7 above the floor.
        Assert.Equal(26f + 7f, w.Controller.itemClampYmax);
        // Only the hall object is hidden; the floor object above it stays active because the room
        // hangs under it.
        Assert.False(w.Floors[2].floor!.SceneObject.ActiveSelf);
        Assert.False(w.Cabin.SceneObject.ActiveSelf);
        Assert.True(w.Hud.moveOn);

        w.Controller.MoveBackCamera(0.5f);
        Assert.False(w.Hud.moveOn);
        WorldFixture.Seconds(0.55f);
        Assert.Equal("Tang_2", w.Map.RoomCurrentName);
        Assert.True(w.Floors[2].floor!.SceneObject.ActiveSelf);
        // The name has already changed back to the hall, but the patients wait for the change to
        // complete, so the bar is still empty.
        Assert.Empty(w.Bar.characterGroups);
        WorldFixture.Seconds(1.05f);
        Assert.Equal(GameController.HallDepth, w.Rig.Position.Z, 3);
        // Compared as a sequence: the bar keeps the order in which the patients were added to the
        // room.
        Assert.Equal(new[] { first, second }, w.Bar.characterGroups);
        Assert.Same(w.Bar.Transform, first.Parent);
        Assert.Same(w.Bar.Transform, second.Parent);
        Assert.Equal(-70f, w.Controller.camLeftMargin);
        Assert.Equal(10f, w.Controller.itemClapZmax);
        Assert.True(w.Cabin.SceneObject.ActiveSelf);
        Assert.False(w.Controller.isTrantationRoom);
        WorldFixture.Seconds(1.3f);
        Assert.False(door.isOpen);

        // Assigning the name is enough to bring the patients back; no door or camera movement is
        // involved.
        w.Map.RoomCurrentName = StringConst.F02_R2A;
        Assert.Empty(w.Bar.characterGroups);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.NotSame(w.Bar.Transform, first.Parent);
    }

    [Fact]
    public void A_pet_brought_back_to_its_room_wanders_and_asks_again_and_a_patient_replays_its_pose()
    {
        var w = WorldFixture.Build();
        var room = w.Rooms[StringConst.F04_R4A];
        // Floor 4 is not the current floor and starts inactive, so it and the room are switched on
        // for the pet's components to run.
        w.Floors[4].SceneObject.SetActive(true);
        room.SceneObject.SetActive(true);
        var petObject = new SceneObject("Puppy", room.Transform);
        petObject.Transform.Position = new Vector3(-40f, 52f, 25f);
        var request = petObject.AddComponent<AnimalRequest>();
        var move = petObject.AddComponent<AnimalMove>();
        petObject.AddComponent<AnimalBase>();
        var patient = new SceneObject("Patient", room.Transform).AddComponent<CharacterObject>();
        room.AddCharacterToRoomPro(petObject.Transform);
        room.AddCharacterToRoomPro(patient.Transform);
        // Switched off by hand, so that finding it on after the return proves that the return
        // switched it on.
        request.isRequestOn = false;
        patient.PlayAnimation(StringConst.Walk);

        w.Map.RoomCurrentName = StringConst.F04_R4A;
        w.Map.RoomCurrentName = "Tang_4";
        // Raised by hand because no camera movement takes place here to complete the change.
        w.Map.OnChangeRoomComplete!.Invoke();
        Assert.Same(w.Bar.Transform, petObject.Transform.Parent);
        Assert.False(move.IsWandering);

        w.Map.RoomCurrentName = StringConst.F04_R4A;
        WorldFixture.Frames(2);
        Assert.Same(room.Transform, petObject.Transform.Parent);
        // Back where it was left (its first run has just begun from there).
        Assert.True(Vector3.Distance(new Vector3(-40f, 52f, 25f), petObject.Transform.Position) < 0.5f);
        Assert.True(request.isRequestOn);
        Assert.True(move.IsWandering);
        Assert.Equal(StringConst.Walk, patient.currentState);

        // A ride from here keeps what the room's characters hold, and where.
        w.Map.ChangeFloorUp();
        Assert.Same(room.Transform, patient.roomInfo);
    }

    [Fact]
    public void Leaving_a_room_closes_only_its_own_door()
    {
        var w = WorldFixture.Build();
        w.Map.OnChangefloorCurrent!.Invoke(2);
        WorldFixture.Seconds(2.2f);
        var entered = w.Door(StringConst.F02_R2A);
        var other = w.Door(StringConst.F02_R2B);
        // Remembered before the first door moves, so the neighbour on the same floor can be shown
        // not to have moved at all.
        float otherX = other.Transform.Position.X;
        entered.OpenRoom();
        WorldFixture.Seconds(1.6f);
        w.Controller.MoveBackCamera(0.5f);
        // Covers the 1.6 s way out and the closing of the door after it.
        WorldFixture.Seconds(3f);
        Assert.False(entered.isOpen);
        Assert.Equal(entered.posCloseX, entered.Transform.Position.X, 3);
        Assert.Equal(otherX, other.Transform.Position.X, 3);
    }

    [Fact]
    public void A_character_taken_into_another_room_belongs_there_from_then_on()
    {
        var w = WorldFixture.Build();
        var patient = Patient(w, StringConst.F03_R3A, "Patient");
        w.Map.RoomCurrentName = StringConst.F03_R3B;
        w.Map.AddCharacterToRoomProCurrent(patient);
        // The repeated call must not list the patient twice; the comparison with a one-element
        // sequence below depends on that.
        w.Map.AddCharacterToRoomProCurrent(patient);
        Assert.DoesNotContain(patient, w.Rooms[StringConst.F03_R3A].characterObjects);
        Assert.Equal(new[] { patient }, w.Rooms[StringConst.F03_R3B].characterObjects);
        // No room is named here, so the check runs over each record in the fixture.
        w.Map.RemoveCharacterRoRoomPro(patient);
        Assert.All(w.Rooms.Values, r => Assert.DoesNotContain(patient, r.characterObjects));
    }

    [Fact]
    public void Room_entries_are_logged_every_time_but_their_checkpoint_once_ever()
    {
        var w = WorldFixture.Build();
        using var log = Log.Capture();
        w.Map.RoomCurrentName = StringConst.F02_R2A;
        w.Map.RoomCurrentName = "Tang_2";
        w.Map.RoomCurrentName = StringConst.F02_R2A;
        // A name outside the table falls back to the lobby: the record and the transform checked
        // below are both those of Tang_0.
        w.Map.RoomCurrentName = "Nowhere";
        // The room was entered twice, giving two log events, while its checkpoint is reported only
        // for the first entry.
        Assert.Equal(2, TestAnalytics.Count("enter_floor_2_A"));
        Assert.Equal(1, TestAnalytics.Count("checkpoint_02_07"));
        Assert.Contains("checkpoint_02_07", w.Data.CheckPoints);
        Assert.Contains("checkpoint_02_01", w.Data.CheckPoints);
        Assert.Same(w.Rooms["Tang_0"], w.Map.roomProCurrent);
        Assert.Same(w.Rooms["Tang_0"].Transform, w.Map.TransformFloorCurrent);
        // The test makes no save call of its own, so recording the checkpoint must itself have led
        // to the file being written.
        Assert.Contains("checkpoint_02_07", w.SavedGameDataText());
    }

    [Fact]
    public void Leaving_a_room_on_floor_0_keeps_the_current_name()
    {
        var w = WorldFixture.Build();
        w.Map.RoomCurrentName = "Lobby corner";
        // The way back out is run without a room having been entered; on floor 0 it must still
        // finish and clear isTrantationRoom, without replacing the name by Tang_0.
        w.Controller.camPosXIntoRoom = 0;
        w.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2f);
        Assert.Equal("Lobby corner", w.Map.RoomCurrentName);
        Assert.False(w.Controller.isTrantationRoom);
    }

    [Fact]
    public void Returning_from_the_dress_shop_within_half_a_second_keeps_the_floors_shown()
    {
        var w = WorldFixture.Build();
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameDress);
        // Returns before the half second after which the shop hides the floors. The following
        // second runs well past that moment, so a hide still pending would be caught.
        WorldFixture.Seconds(0.3f);
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        WorldFixture.Seconds(1f);
        Assert.True(w.Floors[0].SceneObject.ActiveSelf);

        w.Controller.ChangeModeGamePlay(GamePlayMode.gameDress);
        // This time the half second passes, so the floors do get hidden.
        WorldFixture.Seconds(0.6f);
        Assert.All(w.Floors, f => Assert.False(f.SceneObject.ActiveSelf));
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        // No frame runs between the return and this check: the current floor is shown again within
        // the call, and the others stay hidden.
        Assert.True(w.Floors[0].SceneObject.ActiveSelf);
        Assert.False(w.Floors[1].SceneObject.ActiveSelf);
    }
}
