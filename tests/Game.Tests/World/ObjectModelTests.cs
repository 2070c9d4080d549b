/*
 * Drives props through their own handlers (tap, select, drop, hide, holder hover), or through
 * drags from an input fixture, and checks the state they reach. Nothing moves between calls: each
 * test sets up its objects, calls a handler, then advances the engine with Step, whose frame
 * counts are worked out at sixty to the second. Listeners that bump local counters show how often
 * an event was raised. Several tests step once before acting, so that the objects have started
 * before they are moved or dropped.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.World;

/// <summary>The object model on its own: taps, static objects, landing and clean-up reports, hide and restore, turns.</summary>
public class ObjectModelTests : EngineTestBase
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 2)]
    public void A_second_tap_within_a_second_does_nothing(float secondsBetween, int expectedTaps)
    {
        var box = PropBuilder.MovableBox(null, Vector3.Zero, Color.Red);
        int taps = 0;
        box.OnTapObject.AddListener(() => taps++);

        box.OnTap();
        // Turns seconds into frames: 0.5 gives 30, inside the one-second block, and 1.1 gives 66,
        // just past it.
        Step((int)(secondsBetween * 60f));
        box.OnTap();

        Assert.Equal(expectedTaps, taps);
    }

    [Fact]
    public void A_static_object_is_selected_and_tapped_but_never_changes_layer_or_moves()
    {
        var bin = PropBuilder.Bin(null, new Vector3(1f, 0f, 2f), Color.Green);
        int selections = 0, taps = 0;
        bin.OnSelectObject.AddListener(() => selections++);
        bin.OnTapObject.AddListener(() => taps++);

        bin.OnSellected();
        Assert.Equal(Layers.ObjectLayer, bin.SceneObject.Layer);
        bin.OnTap();
        bin.OnDrop();
        // The target lies well away from the bin, so a drop that moved it at all would fail the
        // position check after the 40 frames below.
        bin.OnDrop(new Vector3(5f, 0f, 5f), null);
        Step(40);

        Assert.Equal((1, 1), (selections, taps));
        AssertNear(new Vector3(1f, 0f, 2f), bin.Transform.Position);
        Assert.False(bin.isDroping);
    }

    [Theory]
    // kind, lands on a floor (else on a table top), reported
    [InlineData(ObjectType.Default, true, true)]
    [InlineData(ObjectType.NuocChai, true, true)]
    [InlineData(ObjectType.CocNuoc, true, true)]
    [InlineData(ObjectType.HopThuoc, true, false)]
    [InlineData(ObjectType.Default, false, false)]
    public void Litter_left_on_a_floor_waits_for_the_cleaning_robot_until_picked_up(ObjectType kind, bool onFloor, bool reported)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, new Vector3(-3f, 0.4f, 3f), Color.Red, kind: kind);
        var table = PropBuilder.Table(null, new Vector3(3f, 0f, 3f), Color.Blue);
        table.objectEnterTypes.Clear();
        f.Step();

        f.DragTo(box, onFloor ? new Vector3(0f, 0f, 3f) : new Vector3(3f, 1.5f, 3f));
        f.StepSeconds(0.8f);
        // The landing has to be over before the report is checked; 0.8 seconds is enough for both
        // the floor and the table top.
        Assert.False(box.isDroping);

        Assert.Equal(reported, box.isScan);
        // The pending call is looked up by its method name as a string, so renaming that method
        // without changing this text breaks the check. The flag and the pending call must agree.
        Assert.Equal(reported, box.IsInvoking("CallSacnObject"));
        if (!reported) return;

        // Picking the box up again must clear the flag and cancel the pending call. No landing
        // time is stepped after this drag, unlike the first, so the checks see what the pick-up
        // left.
        f.DragTo(box, new Vector3(-1f, 0f, 3f));
        Assert.False(box.isScan);
        Assert.False(box.IsInvoking("CallSacnObject"));
    }

    [Fact]
    public void A_straight_drop_with_no_ground_below_falls_to_the_last_release_height()
    {
        var controller = new SceneObject("Game Controller").AddComponent<GameController>();
        // Only the height of this point should count: x and z are 9 while the box stands at 1, and
        // the expected end keeps the box's own x and z with y at 2 plus its drop height.
        controller.hitMousePoint = new Vector3(9f, 2f, 9f);
        var box = PropBuilder.MovableBox(null, new Vector3(1f, 5f, 1f), Color.Red);

        box.OnDrop();
        Step(40);

        AssertNear(new Vector3(1f, 2f + box.dropHeight, 1f), box.Transform.Position);
    }

    [Theory]
    [InlineData(Requestype.Needle, false)]
    [InlineData(Requestype.Pill, true)]
    public void A_hidden_item_comes_back_after_ten_seconds_at_its_start_place_unless_it_is_a_needle(Requestype kind, bool backHome)
    {
        var ground = new SceneObject("Ground") { Layer = Layers.RaycastCatch2 };
        // A box one unit high centred at -0.5 puts the ground's top at y 0, so an item landing on
        // it ends at exactly its drop height.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var item = PropBuilder.MovableBox(null, new Vector3(-2f, 0.4f, 0f), Color.White, name: "Item");
        item.SceneObject.AddComponent<ItemRequest>().requestype = kind;
        // Lets the item start at its first place before it is moved; that place is where the pill
        // must return.
        Step();
        item.Transform.Position = new Vector3(4f, 3f, 0f);

        item.ResetPotision();
        // 540 frames is nine seconds, still hidden. The next 100 bring it to 640, about 10.7
        // seconds, which leaves some 40 frames after the return for a needle to fall from height
        // 3.
        Step(9 * 60);
        Assert.False(item.SceneObject.ActiveSelf);
        Step(100);

        Assert.True(item.SceneObject.ActiveSelf);
        var expected = backHome ? new Vector3(-2f, 0.4f, 0f) : new Vector3(4f, item.dropHeight, 0f);
        AssertNear(expected, item.Transform.Position);
    }

    [Fact]
    public void Hovering_holders_turns_things_slowly_but_never_people_or_pets()
    {
        var cup = PropBuilder.MovableBox(null, Vector3.Zero, Color.White, kind: ObjectType.CocNuoc, name: "Cup");
        var patient = PropBuilder.MovableBox(null, new Vector3(3f, 0f, 0f), Color.White, kind: ObjectType.People_1, name: "Patient");
        var pet = PropBuilder.MovableBox(null, new Vector3(6f, 0f, 0f), Color.White, kind: ObjectType.Animal, name: "Pet");
        int hovers = 0;
        cup.OnTriggerEnterHolder.AddListener(() => hovers++);

        for (int i = 0; i < 120; i++)
        {
            // Called before every step, as a hover lasting two seconds; the event is expected on
            // each call, hence 120.
            cup.IsEnterTriggerHolder();
            patient.IsEnterTriggerHolder();
            pet.IsEnterTriggerHolder();
            Step();
        }

        Assert.Equal(120, hovers);
        Assert.True(cup.Transform.LocalEulerAngles.Y > 0.3f, $"cup turned to {cup.Transform.LocalEulerAngles}");
        Assert.Equal(0f, patient.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, pet.Transform.LocalEulerAngles.Y, 3);

        cup.IsExitTriggerHolder();
        // Leaving the holder turns the cup back gradually, so it gets 20 frames and a tolerance of
        // 0.05.
        Step(20);
        AssertNear(cup.dragingRotation, cup.Transform.LocalEulerAngles, 0.05f);
    }

    [Fact]
    public void A_drop_that_meets_a_resting_object_on_the_way_falls_until_it_reaches_the_ground()
    {
        var ground = new SceneObject("Ground") { Layer = Layers.RaycastCatch2 };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        ground.AddComponent<GroundFloor>();
        PropBuilder.MovableBox(null, new Vector3(0f, 0.4f, 0f), Color.Green, name: "Resting");
        // Offset by only 0.3 in x, so the falling box meets the resting one instead of passing it.
        var dropped = PropBuilder.MovableBox(null, new Vector3(0.3f, 3f, 0f), Color.Red, name: "Dropped");
        Step();
        dropped._rigidbody!.IsKinematic = false;
        // Gravity starts off, so finding it on after 30 frames shows that the drop itself switched
        // it on.
        dropped._rigidbody.UseGravity = false;

        dropped.OnDrop();
        Step(30);
        Assert.True(dropped._rigidbody.UseGravity, "touching the resting box lets it fall freely");
        Assert.True(dropped.isDroping);

        Step(240);
        // The resting box began with its centre at 0.4, so ending above 0.5 means the dropped one
        // stayed on top.
        Assert.True(dropped.Transform.Position.Y > 0.5f, "it comes to rest on the box, above the floor");
    }
}
