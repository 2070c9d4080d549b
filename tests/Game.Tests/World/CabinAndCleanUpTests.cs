/*
 * Checks two rules of the hospital map on a world made by WorldFixture.Build. The lift cabin,
 * HolderThangMay, takes a rider out of the rooms' character lists and puts it into the hall of the
 * floor where it gets out. Loose litter is reported to the map, which queues it with the MayDonRac
 * robot of the floor at the litter's height.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class CabinAndCleanUpTests : GameTestBase
{
    [Fact]
    public void A_patient_riding_the_cabin_is_in_no_room_and_joins_the_hall_it_is_taken_out_on()
    {
        var w = WorldFixture.Build();
        var cabin = w.Cabin.GetComponent<HolderThangMay>()!;
        var patient = new SceneObject("Patient", w.Rooms["Tang_0"].Transform).AddComponent<CharacterObject>();
        var parcel = new SceneObject("Parcel", w.Rooms["Tang_0"].Transform).AddComponent<BaseObject>();
        w.Map.AddCharacterToRoomProCurrent(patient.Transform);
        WorldFixture.Frames(1);

        cabin.OnItemEnter(patient);
        Assert.Same(patient, cabin.characterObject);
        // While riding, the patient may be in no list; otherwise Tang_0 would still count it after
        // it has left for another floor.
        Assert.All(w.Rooms.Values, r => Assert.DoesNotContain(patient.Transform, r.characterObjects));

        w.Map.ChangeFloorUp();
        WorldFixture.Seconds(1.4f);
        Assert.Equal(13f, w.Cabin.Position.Y, 3);
        // Nothing but the ride moves the patient, so the equal height shows that the cabin carries
        // it along.
        Assert.Equal(13f, patient.Transform.Position.Y, 3);

        cabin.OnItemExit();
        Assert.Null(cabin.characterObject);
        Assert.Equal(new[] { patient.Transform }, w.Rooms["Tang_1"].characterObjects);

        // A plain object may ride too, but it is not tracked: characterObject stays null and
        // getting out adds it to no hall.
        cabin.OnItemEnter(parcel);
        Assert.Null(cabin.characterObject);
        cabin.OnItemExit();
        Assert.DoesNotContain(parcel.Transform, w.Rooms["Tang_1"].characterObjects);

        // A pet rides tracked like a patient.
        var pet = new SceneObject("Pet", w.Rooms["Tang_1"].Transform).AddComponent<BaseObject>();
        // Pet and parcel are both plain BaseObjects; this type is what makes the cabin track one
        // and not the other.
        pet.objectType = ObjectType.Animal;
        w.Map.AddCharacterToRoomProCurrent(pet.Transform);
        cabin.OnItemEnter(pet);
        Assert.All(w.Rooms.Values, r => Assert.DoesNotContain(pet.Transform, r.characterObjects));
        cabin.OnItemExit();
        Assert.Contains(pet.Transform, w.Rooms["Tang_1"].characterObjects);
    }

    [Fact]
    public void Loose_litter_outside_any_floor_goes_to_the_robot_of_the_floor_at_its_height()
    {
        var w = WorldFixture.Build();
        var robot = new SceneObject("MayDonRac", w.Floors[0].Transform).AddComponent<MayDonRac>();
        w.Floors[0].MayDonRac = robot;
        // Created without a parent, so no floor can be found above it and its height has to
        // decide.
        var cup = new SceneObject("Cup").AddComponent<BaseObject>();

        w.Map.CallToScanObject(cup);
        // Reported twice but queued once, so a single withdrawal empties the list again.
        w.Map.CallToScanObject(cup);
        Assert.Equal(new[] { cup }, robot.objScans);
        w.Map.DeCallToScanObjec(cup);
        Assert.Empty(robot.objScans);

        // The player rides up; the cup still lies at the lobby's height and is the lobby robot's.
        w.Map.OnChangefloorCurrent!.Invoke(2);
        WorldFixture.Seconds(2.2f);
        w.Map.CallToScanObject(cup);
        Assert.Equal(new[] { cup }, robot.objScans);
        w.Map.DeCallToScanObjec(cup);
        Assert.Empty(robot.objScans);
    }
}
