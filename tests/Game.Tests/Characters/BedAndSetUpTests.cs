/*
 * Follows a patient from being put into a bed to the pose, face, collider and request that result,
 * and checks the pose an authored character takes from its holder. PatientBesideABed prepares the
 * request tests: it wires a manager to a list of completions and runs one frame before setting the
 * request. Most tests call the fixture directly and count time in frames, 60 to a second. The last
 * one drags with a simulated pointer, so it also covers picking up and releasing.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.Characters.StateTests;

namespace Hospital.Game.Tests.Characters;

/// <summary>A patient put to bed for its request, and the pose an authored character takes a second after set-up.</summary>
public class BedAndSetUpTests : GameTestBase
{
    /// <summary>A request manager counting completions, a patient asking for <paramref name="asking"/> and a bed, one frame in.</summary>
    private (RequestManager Requests, List<Requestype> Completed, CharacterFixture Patient, ItemHolder Bed) PatientBesideABed(Requestype asking)
    {
        var requests = new SceneObject("RequestManager").AddComponent<RequestManager>();
        requests.userData = new UserData();
        var completed = new List<Requestype>();
        // The list keeps each completion in order, so a request fulfilled twice shows up as a
        // second entry.
        requests.OnCompleteRequest += completed.Add;
        var f = CharacterFixture.Build(withRequest: true);
        var bed = CharacterFixture.Holder("Down", name: "Bed");
        Step();
        // Set after the first frame, so nothing done during set-up can replace the request the
        // test asked for.
        f.Request!.requestypeCur = asking;
        return (requests, completed, f, bed);
    }

    [Fact]
    public void A_patient_put_to_bed_for_its_request_fulfils_it_once_and_stays_lying_asleep_in_the_same_frame()
    {
        var (requests, completed, f, bed) = PatientBesideABed(asking: Requestype.Bed);

        f.PutInto(bed);

        // No frame runs between the release and these checks, so request, pose and collider must
        // all be settled within the PutInto call itself.
        Assert.Equal(1, requests.userData!.q_Progress6);
        Assert.Equal([Requestype.Bed], completed);
        Assert.False(f.Request!.Requestting);
        Assert.Equal("Down", f.Character.currentState);
        Assert.Equal("Down", f.Dress.LastFade);
        Assert.False(f.Character.isSitDown);
        AssertShape(f, Shape.Lie);
        // Fulfilling the request and falling asleep both set a face in this call. The sleeping
        // one, eyes 6 and mouth 7, has to be the one left showing.
        Assert.Equal(f.FaceIs(6, 7), f.FaceNow);

        // The success face's three seconds end in the default face; the patient keeps lying and asks nothing more.
        Step(185);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
        Assert.Equal("Down", f.Body.GetCurrentStateName());
        Assert.Equal(1, requests.userData.q_Progress6);
    }

    [Fact]
    public void A_patient_without_a_bed_request_only_lies_down_and_sleeps()
    {
        var (requests, _, f, bed) = PatientBesideABed(asking: Requestype.Food);

        f.PutInto(bed);

        Assert.Equal(0, requests.userData!.q_Progress6);
        // The bed does not answer a request for food, which stays open. With no success face there
        // is no timer to bring back the default face, so the patient is still asleep after 185
        // frames, just over three seconds.
        Assert.Equal(Requestype.Food, f.Request!.requestypeCur);
        Assert.Equal("Down", f.Character.currentState);
        AssertShape(f, Shape.Lie);
        Assert.Equal(f.FaceIs(6, 7), f.FaceNow);
        Step(185);
        Assert.Equal(f.FaceIs(6, 7), f.FaceNow);
    }

    /// <summary>
    /// Each row builds the character inside its holder, or in none, and reads the stored state and
    /// the last fade separately, because dress mode changes the first without the second.
    /// </summary>
    [Theory]
    // the holder it is authored in ("-" for none), dress mode | stored state after a second | pose played
    [InlineData("B_SitDown", false, "B_SitDown", "B_SitDown")]
    [InlineData("Down", false, "Down", "Down")]
    [InlineData("-", false, "Idle", "")]
    [InlineData("B_SitDown", true, "B_SitDown", "")]
    [InlineData("-", true, "Idle", "")]
    [InlineData("", true, "Idle", "")]
    public void An_authored_character_takes_its_holders_pose_a_second_after_set_up_and_only_stores_it_in_dress_mode(
        string holderPose, bool dressMode, string stored, string played)
    {
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        // The mode is chosen before the character exists, so it already applies when the set-up
        // runs.
        controller.gamePlayMode = dressMode ? GamePlayMode.gameDress : GamePlayMode.gameMain;
        var holder = holderPose == "-" ? null : CharacterFixture.Holder(holderPose);
        var f = CharacterFixture.Build(authoredIn: holder);
        Step();
        Assert.Equal("Idle", f.Character.currentState);

        // After the first frame the pose is still Idle. Another 62 frames bring the total to 63,
        // just past one second, when the holder's pose is due.
        Step(62);

        Assert.Equal(stored, f.Character.currentState);
        Assert.Equal(played, f.Dress.LastFade);
    }

    [Fact]
    public void The_hands_take_exactly_what_the_character_takes()
    {
        var f = CharacterFixture.Build();
        Step();
        // Both hands refer to the character's own list and not to a copy, so a change to that list
        // reaches them too.
        Assert.Same(f.Character.objectEnterTypes, f.Left.typeOfParent);
        Assert.Same(f.Character.objectEnterTypes, f.Right.typeOfParent);
    }

    [Fact]
    public void A_patient_dragged_onto_a_bed_with_the_pointer_lies_there_with_its_hands_still_reachable()
    {
        var f = InputFixture.Build();
        var bed = PropBuilder.BedHolder(null, new Vector3(3f, 0f, 4f), Color.Blue);
        var patient = CharacterFixture.Build(position: new Vector3(-3f, 1f, 3f));
        // The fixture's capsule is only 0.06 high with a radius of 0.01. This one gives the
        // pointer a much larger target.
        patient.Capsule.Height = 2f;
        patient.Capsule.Radius = 0.5f;
        f.Step();

        f.DragTo(patient.Character, bed.Transform.Position);
        f.StepSeconds(0.5f);

        Assert.Same(bed, patient.Character.holderContainThisItem);
        Assert.Equal("Down", patient.Character.currentState);
        AssertShape(patient, Shape.Lie);
        // Root, body and hands end on three different layers. The hands sit on the rig, not
        // directly under the root, and must keep the holder layer to be found as places to drop
        // things.
        Assert.Equal(Layers.ObjectLayer, patient.Character.SceneObject.Layer);
        Assert.Equal(Layers.Character, patient.Body.SceneObject.Layer);
        Assert.Equal(ItemHolder.HolderLayer, patient.Left.SceneObject.Layer);
        Assert.Equal(ItemHolder.HolderLayer, patient.Right.SceneObject.Layer);
    }
}
