/*
 * Plays two hand-overs from press to outcome with the simulated pointer: the desk phone given to a
 * person, and a box wrapped at the gift table and then given to a person. Each test starts a
 * place, sets the camera's X so that both ends of the carry come near the middle, and runs frames
 * so that the carry starts from the new positions. Simulated seconds then pass after each release
 * before the outcome is checked.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>The desk phone and a wrapped gift handed to people by the finger, in the built hospital.</summary>
public class HospitalHandOverTests : GameTestBase
{
    [Fact]
    public void Dropped_on_someone_in_the_office_the_phone_is_answered_and_back_on_its_base_five_seconds_later()
    {
        var h = HospitalPlace.Start("F01_R1B_Grp");
        var phone = h.Room.SceneObject.GetComponentInChildren<DienThoaiBan>()!;
        var home = phone.Transform.Position;
        var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c._collider!.Enabled);
        var eye = h.Camera.Transform;
        // Halfway between the two: with the phone at X 2 and the person at X 8 the camera goes to
        // X 5, three units from each.
        eye.Position = eye.Position with { X = (person.Transform.Position.X + home.X) / 2f };
        WorldFixture.Frames(2);

        CarryAndRelease(h.Pointer, h.Camera, phone, Drawn(person));
        WorldFixture.Seconds(0.5f);
        Assert.Same(phone, person.objectActionCur);
        Assert.False(phone.isCanback);

        // With the half second above this makes 5.7 s since the release, just past the five in the
        // test's name.
        WorldFixture.Seconds(5.2f);
        Assert.Null(person.objectActionCur);
        Assert.True(Vector3.Distance(home, phone.Transform.Position) < 0.01f, $"{phone.Transform.Position} vs {home}");
    }

    [Fact]
    public void A_box_dropped_on_the_gift_table_is_wrapped_and_the_wrapped_box_dropped_on_someone_opens_into_their_hand()
    {
        var h = HospitalPlace.Start("Tang_1");
        var table = h.Room.SceneObject.GetComponentInChildren<HopQuaHolder>()!;
        var box = h.Boxes().First();
        // Someone in no holder, because the test places this person by hand further down.
        var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c._collider!.Enabled && !c.holderContainThisItem.IsAlive());
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = table.Transform.Position.X };
        WorldFixture.Frames(2);
        box.Transform.Position = table.Transform.Position + new Vector3(2.5f, -1.5f, -3f);
        person.Transform.Position = person.Transform.Position with { X = table.Transform.Position.X - 3f, Z = 4f };
        WorldFixture.Frames(2);

        CarryAndRelease(h.Pointer, h.Camera, box, table.Transform.Position);
        WorldFixture.Seconds(1.2f);
        Assert.Same(box, table.hopQua1!.objectContent);
        Assert.True(table.hopQua1.SceneObject.ActiveSelf);

        // The finger now carries the wrapping; the box goes along as its content.
        CarryAndRelease(h.Pointer, h.Camera, table.hopQua1, Drawn(person));
        WorldFixture.Seconds(0.5f);
        Assert.False(table.hopQua1.SceneObject.ActiveSelf);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.IsType<HandHolder>(box.holderContainThisItem);
        Assert.Equal(0, table.index);
    }
}
