/*
 * Drops and hovers props over a character and watches its face, its request and the prop itself
 * over time. ObjectEnterOtherObject stands for the release and OnTriggerObject for the hover; what
 * follows depends on the prop's kind, or on its name for things that are held. Most checks come
 * after a counted number of frames, 60 to a second, so the waits within a test add up and changing
 * one shifts all later ones.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>Food brought near and dropped onto a character, medicine, and the respawn of what was eaten.</summary>
public class EatingTests : GameTestBase
{
    /// <summary>
    /// Far enough from the drag point that the cake's position tells whether it was eaten there or
    /// has come back.
    /// </summary>
    private static readonly Vector3 CakeStart = new(2f, 0.5f, 1f);
    private static readonly Vector3 Mouth = new(0f, 0.05f, 0f);

    [Theory]
    // the patient's running request | fulfilled
    [InlineData(Requestype.Food, 1)]
    [InlineData(Requestype.None, 0)]
    [InlineData(Requestype.Milk, 0)]
    public void A_cake_dropped_on_a_patient_is_eaten_into_the_drag_point_and_comes_back_ten_seconds_later(Requestype running, int fulfilled)
    {
        var requests = new SceneObject("RequestManager").AddComponent<RequestManager>();
        requests.userData = new UserData();
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        var f = CharacterFixture.Build(withRequest: true);
        var cake = CharacterFixture.Prop(kind: ObjectType.Banh, at: CakeStart);
        // The request counts as fulfilled only when the running one matches this type, hence 1 for
        // Food and 0 for None and Milk.
        cake.SceneObject.AddComponent<ItemRequest>().requestype = Requestype.Food;
        Step();
        f.Request!.requestypeCur = running;
        // Switched off beforehand, so finding it on after the drop shows that eating turns it on
        // whatever the patient had asked for.
        f.Request.isRequestOn = false;
        // The cake shrinks towards this point, which has to be set before the drop.
        controller.pointCurDraging = Mouth;

        cake.ObjectEnterOtherObject(f.Character);

        Assert.Equal(fulfilled, requests.userData.q_Progress1);
        Assert.True(f.Request.isRequestOn);
        Assert.Equal(f.FaceIs(3, 10), f.FaceNow);
        Step(15);
        Assert.True(cake.Transform.LocalScale.X < cake.startLocalScale.X);
        // Now 31 frames have passed, about half a second: the cake is gone, and its end has not
        // counted the request again.
        Step(16);
        Assert.False(cake.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(Mouth, cake.Transform.Position) < 1e-3f);
        Assert.Equal(fulfilled, requests.userData.q_Progress1);

        Step(90);
        Assert.Equal(f.FaceIs(10, 5), f.FaceNow);
        Step(180);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);

        // This makes 601 frames since the drop, slightly over ten seconds, and the cake is still
        // away. It returns within the next 60, which fits a wait that begins when it vanishes and
        // not when it is dropped.
        Step(60 * 5);
        Assert.False(cake.SceneObject.ActiveSelf);
        Step(60);
        Assert.True(cake.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(CakeStart, cake.Transform.Position) < 1e-3f);
        // Eating shrank the cake, so coming back must restore its size as well as its place.
        Assert.Equal(cake.startLocalScale, cake.Transform.LocalScale);
    }

    [Fact]
    public void Medicine_dropped_on_a_patient_shows_the_happy_face_for_three_seconds()
    {
        var f = CharacterFixture.Build();
        var pills = CharacterFixture.Prop(kind: ObjectType.HopThuoc);
        Step();

        pills.ObjectEnterOtherObject(f.Character);

        Assert.Equal(f.FaceIs(10, 5), f.FaceNow);
        // The happy face is also stored as the current one, yet what shows after three seconds is
        // the default face and not the stored one.
        Assert.Equal(10, f.Face.eyeCur);
        Step(185);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
        Assert.False(pills.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Food_hovering_a_character_opens_its_mouth_for_two_seconds_and_other_things_do_not()
    {
        var f = CharacterFixture.Build();
        var fruit = CharacterFixture.Prop(kind: ObjectType.HoaQua);
        var toy = CharacterFixture.Prop();
        Step();

        toy.OnTriggerObject(f.Character);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);

        fruit.OnTriggerObject(f.Character);
        // Only the mouth changes, to entry 8; the eyes keep their entry. The 125 frames are just
        // over two seconds.
        Assert.Equal(f.FaceIs(0, 8), f.FaceNow);
        Step(125);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
    }

    [Fact]
    public void A_plain_object_dropped_on_a_character_falls_and_a_phone_dropped_on_it_is_taken()
    {
        var f = CharacterFixture.Build();
        var toy = CharacterFixture.Prop();
        var phone = CharacterFixture.Prop("CallPhone");
        Step();

        // Without a name or an edible kind the toy has no use to the character and drops. The
        // phone's name picks both the anchor it hangs on and the pose.
        toy.ObjectEnterOtherObject(f.Character);
        Assert.True(toy.isDroping);

        phone.ObjectEnterOtherObject(f.Character);
        Assert.Same(phone, f.Character.objectActionCur);
        Assert.Same(f.PhoneHolder, phone.Transform.Parent);
        Assert.Equal("CallPhone", f.Character.currentState);
    }
}
