/*
 * Carries the desk phone with the scripted finger onto a character in the same room, then checks
 * that the character holds it and later lets it go back to where it started.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>The office's desk phone under the finger, in the built hospital.</summary>
public class HospitalPhoneTests : GameTestBase
{
    [Fact]
    public void Dropped_on_someone_in_the_office_the_phone_is_answered_and_back_on_its_base_five_seconds_later()
    {
        var h = HospitalPlace.Start("F01_R1B_Grp");
        var phone = h.Room.SceneObject.GetComponentInChildren<DienThoaiBan>()!;
        var home = phone.Transform.Position;
        var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>().First(c => c._collider!.Enabled);
        var eye = h.Camera.Transform;
        // Centres the camera halfway between the two, so the press on the phone and the release
        // over the person both happen in one view.
        eye.Position = eye.Position with { X = (person.Transform.Position.X + home.X) / 2f };
        WorldFixture.Frames(2);

        CarryAndRelease(h.Pointer, h.Camera, phone, Drawn(person));
        WorldFixture.Seconds(0.5f);
        Assert.Same(phone, person.objectActionCur);
        Assert.False(phone.isCanback);

        // With the earlier half second this makes 5.7 seconds since the release, which leaves time
        // for the trip home after the five seconds.
        WorldFixture.Seconds(5.2f);
        Assert.Null(person.objectActionCur);
        Assert.True(Vector3.Distance(home, phone.Transform.Position) < 0.01f, $"{phone.Transform.Position} vs {home}");
    }
}
