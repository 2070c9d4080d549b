/*
 * Drives a character's two hands with objects and checks the results of giving, dragging away,
 * dropping and hovering. Each test builds a character with CharacterFixture, makes its props and
 * calls Step once before it gives the hands anything. Objects go in through OnItemEnter, and the
 * asserts then read both sides of the hold: the character's action object and stored state, the
 * hands' baseObject, and the object's holder, parent and layer. These have to agree, because one
 * object may sit in one hand, or in both at once. Tests that drag an object away also need a
 * GameController that knows the dragged object.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>What the hands hold, where, in which pose, and what is let go.</summary>
public class HandTests : GameTestBase
{
    /// <summary>
    /// Which hands must point at the object afterwards. Both means one object referenced by the two
    /// hands, not two objects.
    /// </summary>
    public enum Hands { Left, Right, Both }

    /// <summary>
    /// Runs the four actions standing and then seated. Seated, the stored state gains the SitDown
    /// prefix, so CallPhone becomes SitDownCallPhone. The anchor stays the same except for
    /// DrinkWater, which moves from DrinkWater to SitDrink.
    /// </summary>
    [Theory]
    // action, seated | stored state | anchor | holding hand(s)
    [InlineData("CallPhone", false, "CallPhone", "PhoneHolder", Hands.Left)]
    [InlineData("BimBim", false, "BimBim", "BimBimHolder", Hands.Both)]
    [InlineData("DrinkWater", false, "DrinkWater", "DrinkWater", Hands.Left)]
    [InlineData("ReadBook", false, "ReadBook", "ReadBook", Hands.Right)]
    [InlineData("CallPhone", true, "SitDownCallPhone", "PhoneHolder", Hands.Left)]
    [InlineData("BimBim", true, "SitDownBimBim", "BimBimHolder", Hands.Both)]
    [InlineData("DrinkWater", true, "SitDownDrinkWater", "SitDrink", Hands.Left)]
    [InlineData("ReadBook", true, "SitDownReadBook", "ReadBook", Hands.Right)]
    public void An_action_object_goes_to_its_anchor_and_hand_and_sets_the_pose(string action, bool seated, string state, string anchor, Hands hands)
    {
        var f = CharacterFixture.Build();
        var chair = CharacterFixture.Holder("A_SitDown");
        var obj = CharacterFixture.Prop(action);
        // A rotation other than zero, so the angle check below can tell that it was applied and
        // not merely left at its default.
        obj.enterItemRotation = new Vector3(0f, 90f, 0f);
        Step();
        // The character sits before it gets the object, so the pose has to be combined from the
        // seat and the action when the object arrives.
        if (seated) f.PutInto(chair);

        // Whichever hand it is given to, the character decides which hand holds it; it arrives from the finger.
        obj.isDraging = true;
        f.Right.OnItemEnter(obj);
        Assert.False(obj.isDraging);

        Assert.Equal(state, f.Character.currentState);
        Assert.Same(obj, f.Character.objectActionCur);
        Assert.Equal(anchor, obj.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        // Compared by distance with a small tolerance, since angles read back from a transform may
        // carry rounding errors.
        Assert.True(Vector3.Distance(new Vector3(0f, 90f, 0f), obj.Transform.LocalEulerAngles) < 1e-3f);
        // With Both, this line and the next each expect true; with Left only this one does, and
        // with Right only the next. So the hand that should stay empty is checked too.
        Assert.Equal(hands != Hands.Right, ReferenceEquals(obj, f.Left.baseObject));
        Assert.Equal(hands != Hands.Left, ReferenceEquals(obj, f.Right.baseObject));
        // An object has one holder even when two hands hold it: for BimBim that is the left hand.
        Assert.Same(hands == Hands.Right ? f.Right : f.Left, obj.holderContainThisItem);
        Assert.Equal(Layers.ObjectLayer, obj.SceneObject.Layer);
        Assert.True(f.Left.col!.Enabled && f.Right.col!.Enabled);
        // Only the phone call leaves the audio source looping; the other three actions must not.
        Assert.Equal(action == "CallPhone", f.Character.audioSource!.Loop);
    }

    [Fact]
    public void A_phone_dragged_out_of_the_hand_stops_the_call_and_the_character_stands_idle()
    {
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        var f = CharacterFixture.Build();
        var phone = CharacterFixture.Prop("CallPhone");
        Step();
        f.Left.OnItemEnter(phone);
        // No Step follows, so the clip cannot simply run out. The silence asserted at the end has
        // to come from the exit.
        f.Character.PlaySoundObject(new AudioClip("PhoneConversation", new float[8000]), true);

        // OnItemExit takes no argument, so the object being dragged is set on the controller
        // before the call.
        controller.curBaseObject = phone;
        f.Left.OnItemExit();

        Assert.Null(f.Character.objectActionCur);
        Assert.True(f.Character.isleftEmpty);
        Assert.Null(phone.holderContainThisItem);
        // Checks only that the phone has left its anchor; where it hangs now is left open.
        Assert.NotSame(f.PhoneHolder, phone.Transform.Parent);
        // A dragged object is on the selected layer, unlike one at rest in a hand, which is on
        // ObjectLayer.
        Assert.Equal(Layers.ObjectSellected, phone.SceneObject.Layer);
        Assert.Equal("Idle", f.Character.currentState);
        Assert.False(f.Character.audioSource!.IsPlaying);
    }

    [Fact]
    public void A_snack_dragged_away_frees_both_hands()
    {
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        var f = CharacterFixture.Build();
        var snack = CharacterFixture.Prop("BimBim");
        Step();
        f.Left.OnItemEnter(snack);

        controller.curBaseObject = snack;
        // Only the left hand is told of the exit, yet the right one must be freed too, because
        // both point at the same snack.
        f.Left.OnItemExit();

        Assert.True(f.Character.isleftEmpty);
        Assert.True(f.Character.isrightEmpty);
    }

    [Fact]
    public void Letting_everything_go_drops_a_snack_held_in_both_hands_once()
    {
        var f = CharacterFixture.Build();
        var snack = CharacterFixture.Prop("BimBim");
        Step();
        f.Left.OnItemEnter(snack);
        // Counts deselect events. Both hands reference the snack, so a drop made once per hand
        // would give 2 instead of 1. The listener is added after the snack is given, so nothing
        // raised by the giving is counted.
        int drops = 0;
        snack.OnDeSellected.AddListener(() => drops++);

        f.Character.DropAllObjectHolder();

        Assert.Equal(1, drops);
        Assert.Null(f.Character.objectActionCur);
        Assert.Null(f.Left.baseObject);
        Assert.Null(f.Right.baseObject);
        Assert.Null(snack.holderContainThisItem);
    }

    [Fact]
    public void A_snack_given_to_a_caller_drops_the_phone_first_and_is_held_in_both_hands()
    {
        var f = CharacterFixture.Build();
        var phone = CharacterFixture.Prop("CallPhone");
        var snack = CharacterFixture.Prop("BimBim");
        Step();
        f.Left.OnItemEnter(phone);

        // The snack goes to the hand that already has the phone, and it needs both hands, so the
        // phone must be let go before the snack can take its place.
        f.Left.OnItemEnter(snack);

        Assert.Same(snack, f.Character.objectActionCur);
        Assert.Same(snack, f.Left.baseObject);
        Assert.Same(snack, f.Right.baseObject);
        Assert.Null(phone.holderContainThisItem);
        Assert.NotSame(f.PhoneHolder, phone.Transform.Parent);
        Assert.Equal("BimBim", f.Character.currentState);
    }

    /// <summary>
    /// The same toy goes to a standing and to a seated reader. Standing, the book is let go and the
    /// state falls back to Idle. Seated, the book stays the action object at its ReadBook anchor
    /// while the toy sits in the left hand.
    /// </summary>
    [Theory]
    // seated | the reader keeps its book | stored state afterwards
    [InlineData(false, false, "Idle")]
    // Seated, it keeps the book; the hand's replay of the stored state puts it in the plain seat pose.
    [InlineData(true, true, "C_SitDown")]
    public void A_plain_object_given_to_a_reader_makes_it_put_the_book_down_only_when_standing(bool seated, bool keepsBook, string state)
    {
        var f = CharacterFixture.Build();
        var chair = CharacterFixture.Holder("C_SitDown");
        var book = CharacterFixture.Prop("ReadBook", ObjectType.TapChi);
        var toy = CharacterFixture.Prop();
        Step();
        if (seated) f.PutInto(chair);
        f.Right.OnItemEnter(book);

        f.Left.OnItemEnter(toy);
        // Gives the character time to settle after the toy arrives, so the asserts see the lasting
        // state and not a passing one.
        Step(20);

        Assert.Same(toy, f.Left.baseObject);
        // A plain object hangs directly on the hand, while action objects hang on a named anchor.
        Assert.Same(f.Left.Transform, toy.Transform.Parent);
        Assert.Equal(keepsBook, ReferenceEquals(book, f.Character.objectActionCur));
        Assert.Equal(keepsBook, ReferenceEquals(f.Character.ReadBook, book.Transform.Parent));
        Assert.Equal(state, f.Character.currentState);
    }

    [Fact]
    public void An_action_object_of_no_known_kind_is_dropped_at_once()
    {
        var f = CharacterFixture.Build();
        // Juggle is none of the four actions used above, so the character has no anchor or pose to
        // give it.
        var odd = CharacterFixture.Prop("Juggle");
        Step();

        f.Left.OnItemEnter(odd);

        Assert.True(odd.isDroping);
        Assert.Null(odd.holderContainThisItem);
        Assert.True(f.Character.isleftEmpty);
    }

    [Fact]
    public void A_hand_reaching_for_a_hovering_object_raises_the_other_side_and_shuts_the_other_hand_until_the_hover_ends()
    {
        var f = CharacterFixture.Build();
        Step();
        // Walk differs from Idle, so the asserts at the end can tell a return to the stored state
        // from a reset to standing.
        f.Character.PlayAnimation("Walk");
        var leftSphere = (SphereCollider)f.Left.col!;
        var rightSphere = (SphereCollider)f.Right.col!;

        // The left hand's trigger raises Right_Up and the right hand's raises Left_Up. The
        // reaching hand's sphere grows to the reach radius while the other hand's collider is
        // switched off, so only one hand can reach at a time.
        f.Left.a_OnTriggerEnter.Invoke();
        Assert.Equal("Right_Up", f.Dress.LastFade);
        Assert.Equal(CharacterObject.HandReachRadius, leftSphere.Radius);
        Assert.False(rightSphere.Enabled);

        // The first hover ends before the other hand starts its own, which switches back on the
        // collider that the right hand needs.
        f.Left.a_OnTriggerExit.Invoke();
        f.Right.a_OnTriggerEnter.Invoke();
        Assert.Equal("Left_Up", f.Dress.LastFade);
        Assert.Equal(CharacterObject.HandReachRadius, rightSphere.Radius);
        Assert.False(leftSphere.Enabled);

        f.Right.a_OnTriggerExit.Invoke();
        // The raised hand was only shown, never stored, so ending the hover can fade back to Walk.
        Assert.Equal("Walk", f.Dress.LastFade);
        Assert.Equal("Walk", f.Character.currentState);
        Assert.Equal(CharacterObject.HandRestRadius, leftSphere.Radius);
        Assert.Equal(CharacterObject.HandRestRadius, rightSphere.Radius);
        Assert.True(leftSphere.Enabled && rightSphere.Enabled);
    }

    [Fact]
    public void Layers_follow_selection_for_worn_items_and_everything_held()
    {
        var f = CharacterFixture.Build();
        var book = CharacterFixture.Prop("ReadBook");
        var toy = CharacterFixture.Prop();
        var render = new SceneObject("Mesh", f.Character.Transform);
        // Only the parent mesh is registered in objectRenders. Checking this child as well proves
        // that the layer reaches down the hierarchy.
        var part = new SceneObject("Arm", render.Transform);
        f.Character.objectRenders.Add(render.Transform);
        var chair = CharacterFixture.Holder("A_SitDown");
        Step();
        // Seated, so that it holds a plain object and a book at once.
        f.PutInto(chair);
        f.Right.OnItemEnter(book);
        f.Left.OnItemEnter(toy);
        Step(20);

        f.Character.OnSellected();
        // Worn items keep their layer as a name, whereas scene objects are compared with the
        // Layers constants.
        Assert.Equal("ObjectSellected", f.Dress.itemLayer);
        Assert.Equal(Layers.ObjectSellected, book.SceneObject.Layer);
        Assert.Equal(Layers.ObjectSellected, toy.SceneObject.Layer);

        f.Character.OnDeselectedObject();
        Assert.Equal("Character", f.Dress.itemLayer);
        Assert.Equal(Layers.Character, render.Layer);
        Assert.Equal(Layers.Character, part.Layer);
        // Held objects return to their own layer and do not take the character's.
        Assert.Equal(Layers.ObjectLayer, book.SceneObject.Layer);
        Assert.Equal(Layers.ObjectLayer, toy.SceneObject.Layer);
    }
}
