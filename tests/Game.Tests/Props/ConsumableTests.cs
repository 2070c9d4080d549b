using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>Snack bags that open, cups that fill and are drunk, the water dispenser and coffee machine, the watering can and its plant.</summary>
public class ConsumableTests : EngineTestBase
{
    /// <summary>
    /// A plain prop with a person's type is enough, as the cups and bags are tested against the
    /// type of what they meet.
    /// </summary>
    private static BaseObject Person(Vector3 at) => PropKit.Prop<BaseObject>(at, ObjectType.People_1);

    [Fact]
    public void A_second_cup_dropped_on_a_busy_dispenser_drops_away_and_the_dispenser_stays_quiet()
    {
        var room = PropKit.Room();
        var dispenser = ConsumableBuilders.WaterDispenser(room, Vector3.Zero);
        Step();
        var first = ConsumableBuilders.WaterCup(room, new Vector3(-2f, 2f, -1f));
        var second = ConsumableBuilders.WaterCup(room, new Vector3(2f, 2f, -1f));

        first.ObjectEnterOtherObject(dispenser);
        Assert.Same(dispenser.holderCocNuoc, first.holderContainThisItem);
        // The cup is full as soon as the slot takes it; the pouring effect runs on by itself and
        // is over within 90 frames.
        Assert.True(first.isFull);
        Assert.True(first.water!.ActiveSelf);
        Assert.True(dispenser.effectObject!.IsPlaying);
        Step(90);
        Assert.False(dispenser.effectObject.IsPlaying);

        // The first cup still occupies the slot, so the second is refused and falls, and the
        // effect must not start again for it.
        second.ObjectEnterOtherObject(dispenser);
        Assert.Null(second.holderContainThisItem);
        Assert.False(second.isFull);
        Assert.True(second.isDroping);
        Assert.False(dispenser.effectObject.IsPlaying);
    }

    [Fact]
    public void A_full_cup_is_drunk_by_the_first_person_it_hovers_and_is_empty_for_the_next()
    {
        // Each drink writes one log line, so counting those lines counts the drinks.
        using var log = Log.Capture();
        var room = PropKit.Room();
        var cup = ConsumableBuilders.WaterCup(room, Vector3.Zero);
        // This slot accepts water cups and fills them on entry, which makes a dispenser
        // unnecessary here.
        var slot = PropKit.Holder<HolderBinhNuoc>(new Vector3(0f, 1f, 0f), h => h.typeOfParent = [ObjectType.CocNuoc]);
        Step();
        slot.OnItemEnter(cup);
        Assert.True(cup.isFull);

        var first = Person(new Vector3(3f, 0f, 0f));
        var second = Person(new Vector3(5f, 0f, 0f));
        cup.OnTriggerObject(first);
        Assert.False(cup.isFull);
        Assert.False(cup.water!.ActiveSelf);
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Husssssssp"));

        // The first hover is ended before the next begins. The count then stays at one because the
        // cup is empty, not because a hover is still open.
        cup.IsExitTriggerObject(first);
        cup.OnTriggerObject(second);
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Husssssssp"));

        // Filled again, it can be drunk again; a cup that is still full ignores the slot.
        slot.OnItemExit();
        // The cup never left the slot while it was drunk, so it has to exit and enter again to be
        // refilled.
        slot.OnItemEnter(cup);
        Assert.True(cup.isFull);
    }

    /// <summary>
    /// The water dispenser's type is among the cases to show that a coffee cup does not fill at
    /// just any machine.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.MayCafe, true)]
    [InlineData(ObjectType.BinhNuoc, false)]
    [InlineData(ObjectType.People_1, false)]
    public void A_coffee_cup_fills_over_the_coffee_machine_only(ObjectType hovered, bool fills)
    {
        var cup = ConsumableBuilders.CoffeeCup(PropKit.Room(), Vector3.Zero);
        var over = PropKit.Prop<BaseObject>(new Vector3(3f, 0f, 0f), hovered);
        cup.OnTriggerObject(over);
        Assert.Equal(fills, cup.IsFull);
        // The empty look is the opposite of being full, so the two must change together.
        Assert.Equal(!fills, cup.cupEmpty!.ActiveSelf);

        // Full for good: hovering something else afterwards changes nothing.
        cup.IsExitTriggerObject(over);
        cup.OnTriggerObject(PropKit.Prop<BaseObject>(new Vector3(6f, 0f, 0f)));
        Assert.Equal(fills, cup.IsFull);
    }

    [Fact]
    public void The_coffee_machine_takes_one_cup_under_its_spout_and_drops_the_next()
    {
        var room = PropKit.Room();
        var machine = ConsumableBuilders.CoffeeMachine(room, Vector3.Zero);
        Step();
        var cups = new[] { ConsumableBuilders.CoffeeCup(room, new Vector3(-2f, 2f, -1f)), ConsumableBuilders.CoffeeCup(room, new Vector3(2f, 2f, -1f)) };
        // Both cups are handed over in order: the first takes the slot under the spout, and the
        // second finds it taken.
        foreach (var cup in cups) machine.CupEnter(cup);
        Assert.Same(machine.holderCocNuoc, cups[0].holderContainThisItem);
        Assert.Null(cups[1].holderContainThisItem);
        Assert.True(cups[1].isDroping);
    }

    [Fact]
    public void A_snack_bag_opens_in_a_hand_or_dropped_on_someone_and_stays_open()
    {
        var room = PropKit.Room();
        var inHand = ConsumableBuilders.SnackBag(room, Vector3.Zero, "#FF9F1C");
        var dropped = ConsumableBuilders.SnackBag(room, new Vector3(1f, 0f, 0f), "#FF9F1C");
        Assert.False(inHand.IsOpen);
        Assert.True(inHand.snackClose!.ActiveSelf);

        var hand = PropKit.Holder<ItemHolder>(new Vector3(4f, 1f, 0f));
        // Sets the holder by hand, as if the bag were being held, so that the interaction finds it
        // in a hand.
        inHand.holderContainThisItem = hand;
        inHand.OnInteractItem();
        dropped.ObjectEnterOtherObject(Person(new Vector3(6f, 0f, 0f)));

        foreach (var bag in new[] { inHand, dropped })
        {
            Assert.True(bag.IsOpen);
            Assert.False(bag.snackClose!.ActiveSelf);
        }
        // Leaving the hand must not close the bag again.
        hand.OnItemExit();
        Assert.True(inHand.IsOpen);
    }

    [Fact]
    public void The_watering_can_pours_once_per_hover_and_makes_the_plant_sway_fast_until_it_stops()
    {
        var room = PropKit.Room();
        var plant = ConsumableBuilders.Plant(room, new Vector3(3f, 0f, 0f));
        var can = ConsumableBuilders.WateringCan(room, Vector3.Zero);
        var sway = plant.animator!;
        int pours = 0;

        // Two rounds show that ending a hover resets the can fully, so that the next one pours
        // again.
        for (int hover = 0; hover < 2; hover++)
        {
            can.OnTriggerObject(plant);
            if (can.treeObj.IsAlive()) pours++;
            Assert.Same(plant, can.treeObj);
            Assert.Equal(BinhTuoiNuoc.WateredSwaySpeed, sway.Speed);
            // The tilt is animated, so it gets 40 frames, two thirds of a second, before the angle
            // is compared to the nearest degree.
            Step(40);
            Assert.Equal(can.rotate.Z, can.binhTuoi!.LocalEulerAngles.Z, 0);
            // Still the same hover: no second start.
            can.treeObj = null;
            // With treeObj cleared by hand, a second start would set it again. It stays null, so
            // the repeated call did nothing.
            can.OnTriggerObject(plant);
            Assert.Null(can.treeObj);
            // Puts the plant back so that ending the hover can find it and return its sway to
            // normal speed.
            can.treeObj = plant;

            can.IsExitTriggerObject(plant);
            Assert.Equal(1f, sway.Speed);
            Assert.Null(can.treeObj);
            Step(40);
            // Upright, the can rests at a turn of 30 degrees about Y, not at zero.
            Assert.Equal(30f, can.binhTuoi.LocalEulerAngles.Y, 0);
        }
        Assert.Equal(2, pours);
    }

    [Fact]
    public void The_watering_can_over_something_else_pours_without_touching_any_animator_and_tells_no_one()
    {
        var room = PropKit.Room();
        var can = ConsumableBuilders.WateringCan(room, Vector3.Zero);
        var person = Person(new Vector3(3f, 0f, 0f));
        int told = 0;
        // Counts the notices sent to listeners; hovering a person sets the hover flag but must
        // send none.
        can.OnTriggerEnterObj.AddListener(_ => told++);
        can.OnTriggerObject(person);
        Assert.True(can.isTriggerObject);
        Assert.Null(can.treeObj);
        Assert.Equal(0, told);
    }

    [Fact]
    public void Tapping_a_plant_plays_its_sway_from_the_start()
    {
        var plant = ConsumableBuilders.Plant(PropKit.Room(), Vector3.Zero);
        // Runs the animation on for 50 frames first, so that a tap which failed to restart it
        // would leave the time well past the start.
        Step(50);
        plant.OnTap();
        Step();
        Assert.True(plant.animator!.IsInState(ObjectTapAndPlay.TreeState));
        // One frame after the tap the clip may be slightly past zero, hence a limit of a tenth of
        // its length instead of an exact match.
        Assert.True(plant.animator.NormalizedTime < 0.1f);
    }
}
