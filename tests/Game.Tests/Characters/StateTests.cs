/*
 * Checks which state a character stores, which one it shows and how its capsule follows. The two
 * can differ: gestures such as Hand_Up are faded on body and clothes but not stored, so the
 * character can go back to what it did before. A seat adds a third value, sitState, which is
 * combined with the held action to form the stored state. Tests reach these rules through
 * PlayAnimation, or by putting the character into a holder and taking it out, and then read the
 * fades recorded by the fixture's dress.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>The stored state, seats, gestures, the capsule that follows the pose, and holders that pose a character.</summary>
public class StateTests : GameTestBase
{
    /// <summary>
    /// The three capsule forms that AssertShape turns into a direction and a centre.
    /// </summary>
    public enum Shape { Stand, Sit, Lie }

    /// <summary>
    /// Seated, a state without a seated form falls back to the seat pose: B_SitDown then Idle stays
    /// B_SitDown, though the capsule becomes Stand. An action merges with the seat in either order,
    /// so CallPhone with A_SitDown gives SitDownCallPhone. Stun or Walk afterwards ends the action
    /// but keeps the seat, while Down clears the seat as well, so a later Idle is really stored.
    /// </summary>
    [Theory]
    // states played in order | stored state | seat pose | last fade (what body and worn items show) | capsule
    [InlineData("Left_Up", "Idle", "", "Left_Up", Shape.Stand)]
    [InlineData("Walk,Right_Up", "Walk", "", "Right_Up", Shape.Stand)]
    [InlineData("Walk,Hand_Up", "Walk", "", "Hand_Up", Shape.Stand)]
    [InlineData("B_SitDown", "B_SitDown", "B_SitDown", "B_SitDown", Shape.Sit)]
    [InlineData("B_SitDown,Idle", "B_SitDown", "B_SitDown", "B_SitDown", Shape.Stand)]
    [InlineData("B_SitDown,Stun", "B_SitDown", "B_SitDown", "B_SitDown", Shape.Sit)]
    [InlineData("B_SitDown,Hand_Up", "B_SitDown", "B_SitDown", "B_SitDown", Shape.Stand)]
    [InlineData("Sit_Down,C_SitDown", "C_SitDown", "C_SitDown", "C_SitDown", Shape.Sit)]
    [InlineData("B_SitDown,CallPhone", "SitDownCallPhone", "B_SitDown", "SitDownCallPhone", Shape.Stand)]
    [InlineData("B_SitDown,CallPhone,Stun", "B_SitDown", "B_SitDown", "B_SitDown", Shape.Stand)]
    [InlineData("CallPhone,A_SitDown", "SitDownCallPhone", "A_SitDown", "SitDownCallPhone", Shape.Sit)]
    [InlineData("ReadBook,Sit_Down,Walk", "Sit_Down", "Sit_Down", "Sit_Down", Shape.Stand)]
    [InlineData("A_SitDown,Down", "Down", "", "Down", Shape.Lie)]
    [InlineData("A_SitDown,Down,Idle", "Idle", "", "Idle", Shape.Stand)]
    [InlineData("ATM", "ATM", "", "ATM", Shape.Stand)]
    public void Each_state_is_stored_faded_and_shaped_by_the_seat_and_gesture_rules(string played, string stored, string seat, string fade, Shape shape)
    {
        var f = CharacterFixture.Build();
        Step();

        // The states follow each other without a Step between them, so the result depends on their
        // order alone and not on time passing.
        foreach (var state in played.Split(',')) f.Character.PlayAnimation(state);

        Assert.Equal(stored, f.Character.currentState);
        Assert.Equal(seat, f.Character.sitState);
        // The flag and the seat pose must agree: the character counts as seated exactly when a
        // pose is stored.
        Assert.Equal(seat.Length > 0, f.Character.isSitDown);
        Assert.Equal(fade, f.Dress.LastFade);
        Assert.Equal(CharacterObject.StateFade, f.Dress.fades[^1].Duration);
        AssertShape(f, shape);
        // Lets the fade run out, since the body reports the new state reliably only after
        // blending. The clothes and the body must end on the same state.
        Step(30);
        Assert.Equal(fade, f.Body.GetCurrentStateName());
    }

    /// <summary>
    /// Compares the capsule with the constants for a shape. Stand and Sit share the upright
    /// direction and differ only in their centre, so both values are needed to tell the three
    /// apart.
    /// </summary>
    internal static void AssertShape(CharacterFixture f, Shape shape)
    {
        var (direction, centre) = shape switch
        {
            Shape.Stand => (CharacterObject.CapsuleUp, CharacterObject.StandCentre),
            Shape.Sit => (CharacterObject.CapsuleUp, CharacterObject.SitCentre),
            _ => (CharacterObject.CapsuleForward, CharacterObject.LieCentre),
        };
        Assert.Equal(direction, f.Capsule.Direction);
        Assert.Equal(centre, f.Capsule.Center);
    }

    [Fact]
    public void An_empty_state_changes_nothing_and_stun_plays_the_stun_effect_once()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Character.PlayAnimation("Walk");
        // The count before the call is the reference: an empty state must not add a fade, not even
        // a repeat of Walk.
        int fades = f.Dress.fades.Count;

        f.Character.PlayAnimation("");
        Assert.Equal(fades, f.Dress.fades.Count);
        Assert.Equal("Walk", f.Character.currentState);

        f.Character.PlayAnimation("Stun");
        Assert.True(f.Particles["Stunned"].IsPlaying);
        Assert.Same(f.Particles["Stunned"], f.Effects.effectCur);
    }

    [Fact]
    public void A_cup_held_standing_moves_to_the_seated_anchor_when_the_character_sits_and_back_when_it_leaves_the_seat()
    {
        var f = CharacterFixture.Build();
        var chair = CharacterFixture.Holder("B_SitDown");
        var cup = CharacterFixture.Prop("DrinkWater", ObjectType.CocNuoc);
        Step();
        f.Left.OnItemEnter(cup);
        Assert.Same(f.DrinkWater, cup.Transform.Parent);

        // Sitting down with the cup in hand must do two things together: turn DrinkWater into
        // SitDownDrinkWater and hang the cup on the seated anchor. If only one happened, the cup
        // would no longer match the pose.
        f.PutInto(chair);
        Assert.Equal("SitDownDrinkWater", f.Character.currentState);
        Assert.Equal("B_SitDown", f.Character.sitState);
        Assert.Same(f.SitDrink, cup.Transform.Parent);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);

        // Leaving the seat undoes both and keeps the cup, so the character returns to DrinkWater
        // and not to Idle.
        f.TakeOut();
        Assert.Equal("DrinkWater", f.Character.currentState);
        Assert.False(f.Character.isSitDown);
        Assert.Equal("", f.Character.sitState);
        Assert.Same(f.DrinkWater, cup.Transform.Parent);
        Assert.Same(cup, f.Character.objectActionCur);
    }

    [Fact]
    public void Leaving_a_holder_stands_up_with_default_face_open_hands_requests_on_and_no_sound()
    {
        var f = CharacterFixture.Build(withRequest: true);
        var bed = CharacterFixture.Holder("Down", name: "Bed");
        Step();
        f.PutInto(bed);
        // Requests and the left collider are switched off by hand, so that finding them on
        // afterwards proves that leaving the holder restored them.
        f.Request!.isRequestOn = false;
        f.Left.col!.Enabled = false;
        var source = f.Character.audioSource!;
        f.Character.PlaySoundObject(new AudioClip("Snore", new float[8000]), true);
        // The face belonging to the Down pose, checked first so that the default face after
        // TakeOut is a real change.
        Assert.Equal(f.FaceIs(6, 7), f.FaceNow);

        f.TakeOut();

        Assert.Equal("Idle", f.Character.currentState);
        AssertShape(f, Shape.Stand);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
        Assert.True(f.Left.col.Enabled);
        Assert.True(f.Request.isRequestOn);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_cash_machine_takes_everything_out_of_the_hands_before_the_pose()
    {
        var f = CharacterFixture.Build();
        var atm = CharacterFixture.Holder("ATM", name: "ATM");
        var phone = CharacterFixture.Prop("CallPhone");
        var toy = CharacterFixture.Prop();
        Step();
        // One action object and one plain object, so both kinds of hold must be emptied by the
        // machine.
        f.Left.OnItemEnter(phone);
        f.Right.OnItemEnter(toy);

        f.PutInto(atm);

        Assert.Null(f.Character.objectActionCur);
        Assert.True(f.Character.isleftEmpty);
        Assert.True(f.Character.isrightEmpty);
        Assert.NotSame(f.PhoneHolder, phone.Transform.Parent);
        Assert.Equal("ATM", f.Character.currentState);
    }

    [Fact]
    public void A_holder_without_a_pose_changes_nothing()
    {
        var f = CharacterFixture.Build();
        // The holder is built with an empty pose, so entering it must neither fade nor replace
        // Walk.
        var shelf = CharacterFixture.Holder("");
        Step();
        f.Character.PlayAnimation("Walk");
        int fades = f.Dress.fades.Count;

        f.PutInto(shelf);

        Assert.Equal("Walk", f.Character.currentState);
        Assert.Equal(fades, f.Dress.fades.Count);
    }

    [Fact]
    public void Hovering_a_holder_keeps_hands_up_while_it_lasts_and_a_one_frame_hover_reverts_after_half_a_second()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Character.PlayAnimation("Walk");

        // Announces the hover again at each step. The 60 steps last longer than the half second
        // after which a single announcement would lapse, so the hands stay up only because it is
        // renewed.
        for (int i = 0; i < 60; i++)
        {
            f.Character.IsEnterTriggerHolder();
            Step();
        }
        Assert.Equal("Hand_Up", f.Dress.LastFade);
        Assert.Equal("Walk", f.Character.currentState);
        // An explicit exit reverts at once, with no Step in between.
        f.Character.IsExitTriggerHolder();
        Assert.Equal("Walk", f.Dress.LastFade);
        Assert.False(f.Character.isTriggerHolder);

        // Announced once and not renewed: after 20 steps the hands are still up, and after 32 the
        // half second is over and Walk is back.
        f.Character.IsEnterTriggerHolder();
        Step(20);
        Assert.Equal("Hand_Up", f.Dress.LastFade);
        Step(12);
        Assert.Equal("Walk", f.Dress.LastFade);
    }

    [Fact]
    public void Idle_for_the_bar_leaves_the_stored_state_and_does_nothing_at_all_when_already_idle()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Character.PlayAnimIdle();
        // Already idle, so not even a zero-length fade may be recorded.
        Assert.Empty(f.Dress.fades);

        f.Character.PlayAnimation("Walk");
        Step(30);
        // Shows Idle without storing it, so the body and currentState differ on purpose until
        // PlayAnimCurrent replays the stored Walk.
        f.Character.PlayAnimIdle();
        Step();
        Assert.Equal("Idle", f.Body.GetCurrentStateName());
        Assert.Equal("Walk", f.Character.currentState);

        f.Character.PlayAnimCurrent();
        Step();
        Assert.Equal("Walk", f.Body.GetCurrentStateName());
        // A duration of 0 means a snap, unlike the StateFade used by PlayAnimation.
        Assert.Equal(("Walk", 0f), f.Dress.fades[^1]);
    }

    [Fact]
    public void A_tap_only_tells_its_listeners_and_can_repeat_at_once()
    {
        var f = CharacterFixture.Build();
        int taps = 0;
        f.Character.OnTapObject.AddListener(() => taps++);
        Step();

        // Two taps with no Step between them must both arrive, so no waiting time may block the
        // second.
        f.Character.OnTap();
        f.Character.OnTap();

        Assert.Equal(2, taps);
        Assert.True(f.Character.canTap);
    }

    [Fact]
    public void Idle_at_the_end_of_the_frame_stops_the_characters_routines_and_snaps()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Character.PlayAnimation("Walk");
        f.Character.IsEnterTriggerHolder();

        // Takes effect only once the frame has ended: right after the call the hands are still up,
        // and one Step later Idle is set with no blend.
        f.Character.PlayAnimIdleForEndOfFrame();
        Assert.Equal("Hand_Up", f.Dress.LastFade);
        Step();
        Assert.Equal(("Idle", 0f), f.Dress.fades[^1]);

        // The hands-up routine was stopped: nothing reverts half a second later.
        Step(40);
        Assert.Equal("Idle", f.Dress.LastFade);
        // The snap to Idle is for show only; the stored state survives it.
        Assert.Equal("Walk", f.Character.currentState);
    }
}
