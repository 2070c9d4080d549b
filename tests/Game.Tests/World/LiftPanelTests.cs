/*
 * Checks what the lift panels show and allow: which floor button is lit, whether the buttons can
 * be pressed, and whether a press starts a ride or only shows a message. Each test builds its own
 * world and takes the lift fronts from its floors. A ride is a state of the whole map, so every
 * front is compared, while a pretend ride belongs to one front. Tests that expect the message must
 * hand one to the HUD before pressing.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class LiftPanelTests : GameTestBase
{
    private static UiStateMotion GiveHudAMessage(WorldFixture w)
    {
        // The message starts inactive, so finding it active later proves that a press showed it.
        var message = new SceneObject("Message", w.Hud.Transform).AddComponent<UiStateMotion>();
        message.SceneObject.SetActive(false);
        w.Hud.text_Message = message;
        return message;
    }

    private static bool Lit(ThangMay lift, int floor) => lift.listButtonF[floor].btnOn!.SceneObject.ActiveSelf;
    /// <summary>
    /// True only when every button's collider is off, so one enabled button already makes a panel
    /// count as not locked.
    /// </summary>
    private static bool Locked(ThangMay lift) => lift.listButtonF.All(b => !b._collider!.Enabled);

    [Fact]
    public void A_ride_from_floor_0_to_3_lights_button_3_on_every_front_and_unlocks_the_panels_at_the_end()
    {
        var w = WorldFixture.Build();
        var lifts = w.Floors.Select(f => f.LiftFloor!).ToList();

        lifts[0].listButtonF[3].OnTap();
        Assert.True(w.Map.IsRiding);
        foreach (var lift in lifts)
        {
            Assert.True(Locked(lift));
            // Exactly one of the five buttons may be lit, so a lamp left on for floor 0 would fail
            // here too.
            for (int b = 0; b < 5; b++) Assert.Equal(b == 3, Lit(lift, b));
        }

        // The ride takes 0.5 s plus 0.75 s per floor, 2.75 s for three floors. This stops at 2.65
        // s, still locked, and the next wait reaches 2.85 s, just past the arrival.
        WorldFixture.Seconds(0.5f + 0.75f * 3 - 0.1f);
        Assert.True(lifts.All(Locked));
        WorldFixture.Seconds(0.2f);
        Assert.Equal(3, w.Map.FloorCur);
        Assert.DoesNotContain(lifts, Locked);
        Assert.All(lifts, lift => Assert.True(Lit(lift, 3)));
        Assert.True(lifts[3].IsOpen);
    }

    [Fact]
    public void The_current_floors_button_does_nothing_and_a_button_for_no_floor_only_shows_the_message()
    {
        var w = WorldFixture.Build();
        var message = GiveHudAMessage(w);
        var lift = w.Floors[0].LiftFloor!;

        lift.OnTapButton(lift.listButtonF[0]);
        Assert.False(w.Map.IsRiding);
        Assert.False(message.SceneObject.ActiveSelf);

        // This button is a child of the lift but is not in its button list, so it is passed to the
        // handler by hand.
        var nowhere = new SceneObject("ButtonF none", lift.Transform).AddComponent<ButtonF>();
        nowhere.floor = ButtonF.NoFloor;
        lift.OnTapButton(nowhere);
        Assert.False(w.Map.IsRiding);
        Assert.True(message.SceneObject.ActiveSelf);
        Assert.Equal("TextMessage", message.CurrentState);
        Assert.DoesNotContain(lift.listButtonF, b => b.btnOn!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_destination_the_panel_has_no_button_for_lights_nothing(int floor)
    {
        var w = WorldFixture.Build();
        // Raises the floor change directly, with no button pressed, to reach the lamp code with an
        // index just past either end of the buttons 0 to 4.
        ThangMay.RaiseChangeFloor(floor);
        foreach (var lift in w.Floors.Select(f => f.LiftFloor!))
            Assert.DoesNotContain(lift.listButtonF, b => b.btnOn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void During_a_pretend_ride_that_front_only_shows_the_message_and_the_others_still_ride()
    {
        var w = WorldFixture.Build();
        var message = GiveHudAMessage(w);
        var lift = w.Floors[0].LiftFloor!;
        lift.OpenDoor();
        WorldFixture.Seconds(0.6f);

        lift.RandomFloor();
        Assert.False(lift.isActive);
        WorldFixture.Seconds(0.6f);
        Assert.False(lift.IsOpen);
        lift.OnTapButton(lift.listButtonF[2]);
        Assert.False(w.Map.IsRiding);
        Assert.Equal("TextMessage", message.CurrentState);

        // About 5.1 s after the pretend ride began the lamp is back on this front's own floor; the
        // front becomes active and opens within the next 1.1 s.
        WorldFixture.Seconds(4.5f);
        Assert.True(Lit(lift, 0));
        WorldFixture.Seconds(1.1f);
        Assert.True(lift.isActive);
        Assert.True(lift.IsOpen);
        Assert.False(Locked(lift));

        w.Floors[1].LiftFloor!.OnTapButton(w.Floors[1].LiftFloor!.listButtonF[2]);
        Assert.True(w.Map.IsRiding);
    }
}
