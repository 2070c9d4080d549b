/*
 * Checks the shared prop behaviours one at a time, on small props made by PropKit instead of a
 * built place. Events are counted through listeners, so a test sees both the final state and how
 * often it was announced. The pile tests start from ThreeTrays and play a pick-up as OnHold on a
 * tray, and a drop as setting holderContainThisItem followed by the holder's OnItemEnter. The
 * holder's list, its top item and the trays' colliders must agree after each such step.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.Props;

/// <summary>Tap toggles, objects that fly home, carriers that adopt what they touch, and piles picked from the top.</summary>
public class PropBaseTests : EngineTestBase
{
    [Theory]
    // seconds between two taps, state after them, TapOn and TapOff raised
    [InlineData(0.5f, true, 1, 0)]
    [InlineData(1.1f, false, 1, 1)]
    public void A_tap_toggles_at_most_once_a_second(float secondsBetween, bool endsOn, int ons, int offs)
    {
        var bed = PropKit.Prop<ObjectTapToOnOff>(Vector3.Zero);
        int onCount = 0, offCount = 0;
        bed.TapOn.AddListener(() => onCount++);
        bed.TapOff.AddListener(() => offCount++);

        bed.OnTap();
        // Gives 30 or 66 frames at 60 a second. After 30 the second tap is ignored and the bed
        // stays on; after 66 it counts and turns the bed off.
        Step((int)(secondsBetween * 60f));
        bed.OnTap();

        Assert.Equal((endsOn, ons, offs), (bed.isTapOn, onCount, offCount));
    }

    [Fact]
    public void Forcing_a_state_announces_it_even_when_it_is_already_so()
    {
        var clip = new AudioClip("on", new float[8820]);
        var cage = PropKit.Prop<ObjectTapToOnOff>(Vector3.Zero, author: p => p.isTapOn = true);
        cage.clipOn = clip;
        int onCount = 0;
        cage.TapOn.AddListener(() => onCount++);

        cage.OnStateObject();

        Assert.True(cage.isTapOn);
        Assert.Equal(1, onCount);
        Assert.True(cage.audioSource!.IsPlaying);

        cage.OffStateObject();
        // Called twice to show that it sets the state and does not toggle it: a toggle would turn
        // the cage on again.
        cage.OffStateObject();
        Assert.False(cage.isTapOn);
    }

    [Fact]
    public void A_release_on_the_floor_makes_one_flight_home_with_one_completion()
    {
        var f = InputFixture.Build();
        var start = new Vector3(-2f, 0f, 3f);
        var phone = PropKit.Prop<ObjectComeBack>(start);
        phone.Transform.Rotation = MathX.Euler(0, 30f, 0);
        var homeTurn = phone.Transform.Rotation;
        // The prop was turned after it was made, so its home rotation is set by hand to match; the
        // flight has to restore it along with the position.
        phone.startRot = homeTurn;
        int completions = 0;
        phone.e_CombackComplete.AddListener(() => completions++);
        f.Step();

        f.DragTo(phone, new Vector3(2f, 0f, 3f));
        f.StepSeconds(1.2f);

        // The count catches a second flight, which the final position alone would not show.
        Assert.Equal(1, completions);
        AssertNear(start, phone.Transform.Position);
        Assert.True(Quaternion.Dot(homeTurn, phone.Transform.Rotation) > 0.999f);
        Assert.False(phone.isDroping);
    }

    [Fact]
    public void An_object_that_may_not_go_back_stays_where_a_drop_without_target_leaves_it()
    {
        var phone = PropKit.Prop<ObjectComeBack>(new Vector3(-2f, 3f, 3f));
        phone.isCanback = false;
        int completions = 0;
        phone.e_CombackComplete.AddListener(() => completions++);
        // Moved three units from where it was made, so a flight home would show as X going back
        // from 1 to -2.
        phone.Transform.Position = new Vector3(1f, 3f, 3f);

        phone.OnDrop();
        Step(60);

        Assert.Equal(0, completions);
        Assert.Equal(1f, phone.Transform.Position.X, 3);
    }

    private sealed class TouchedCarrier : ObjectEnterParrent
    {
        /// <summary>
        /// Hands the carrier a collision directly, so adoption is tested without depending on a
        /// physics contact.
        /// </summary>
        public void Touch(BaseObject other) => OnCollisionEnter(new Collision(other._collider!));
    }

    [Theory]
    [InlineData(ObjectType.HopThuoc, true)]
    [InlineData(ObjectType.CocNuoc, false)]
    public void A_carrier_adopts_only_the_kinds_it_lists_and_takes_them_along(ObjectType kind, bool adopted)
    {
        var room = new SceneObject("Room").Transform;
        var cart = PropKit.Prop<TouchedCarrier>(Vector3.Zero, author: c => c.objectEnterTypes = [ObjectType.HopThuoc]);
        var thing = PropKit.Prop<BaseObject>(new Vector3(0f, 1f, 0f), kind, room);
        // Starts out non-kinematic, so the last check can tell that adoption is what switched it.
        thing._rigidbody!.IsKinematic = false;

        cart.Touch(thing);
        // An adopted thing is a child of the cart and moves from X 0 to 3 with it; one that is
        // refused stays at 0 under the room.
        cart.Transform.Position += new Vector3(3f, 0f, 0f);

        Assert.Equal(adopted, ReferenceEquals(thing.Transform.Parent, cart.Transform));
        Assert.Equal(adopted ? 3f : 0f, thing.Transform.Position.X, 3);
        Assert.Equal(adopted, thing._rigidbody.IsKinematic);
    }

    // ---- Piles -------------------------------------------------------------------------------------

    private sealed class LoadedTray : BaseObject, IStackLoad
    {
        /// <summary>
        /// True stands for a tray with nothing on it, which a pile accepts; a test sets it to false
        /// to have the tray refused.
        /// </summary>
        public bool HolderEmpty { get; set; } = true;
    }

    private sealed record Pile(StackItemHolder Holder, List<BaseObject> Trays);

    /// <summary>Three trays, each with one decoration child, piled bottom first.</summary>
    private static Pile ThreeTrays()
    {
        var trays = new List<BaseObject>();
        var holder = PropKit.Holder<StackItemHolder>(new Vector3(0f, 0f, 3f));
        for (int i = 0; i < 3; i++)
        {
            var tray = PropKit.Prop<LoadedTray>(Vector3.Zero, parent: holder.Transform);
            tray.Transform.LocalPosition = new Vector3(0f, 0.1f * i, 0f);
            new SceneObject("Doily").Transform.SetParent(tray.Transform, false);
            trays.Add(tray);
        }
        // The holder gets its own copy, because it removes trays as they are taken while
        // Pile.Trays must keep all three in their first order for the checks.
        holder.listItems = new List<BaseObject>(trays);
        Step();
        return new Pile(holder, trays);
    }

    /// <summary>
    /// A tray can be picked when its collider is enabled; the result runs from bottom to top.
    /// </summary>
    private static bool[] Pickable(Pile pile) => pile.Trays.Select(t => t._collider!.Enabled).ToArray();

    [Fact]
    public void Only_the_top_of_a_pile_can_be_picked_and_picking_it_uncovers_the_next()
    {
        var pile = ThreeTrays();
        Assert.Equal([false, false, true], Pickable(pile));
        Assert.Same(pile.Trays[2], pile.Holder.ObjCurrent);
        // A pile reports itself empty even with trays in it, since that is what keeps it open for
        // further drops.
        Assert.True(pile.Holder.IsHolderEmpty);

        pile.Trays[2].OnHold();

        Assert.Equal(pile.Trays.Take(2), pile.Holder.listItems);
        Assert.Same(pile.Trays[1], pile.Holder.baseObject);
        Assert.True(pile.Trays[1]._collider!.Enabled);
        Assert.Null(pile.Trays[2].holderContainThisItem);
        Assert.True(pile.Holder.IsHolderEmpty);
    }

    [Fact]
    public void A_tray_pushed_back_becomes_the_top_to_pick_and_hides_its_decoration_until_taken_again()
    {
        var pile = ThreeTrays();
        var tray = pile.Trays[2];
        tray.OnHold();
        // Taken out of the pile with its world position kept, so the later check on its local
        // position proves that the pile took it back as a child.
        tray.Transform.SetParent(null, true);

        tray.holderContainThisItem = pile.Holder;
        pile.Holder.OnItemEnter(tray);
        Step(40);

        Assert.Same(tray, pile.Holder.ObjCurrent);
        Assert.Same(tray, pile.Holder.baseObject);
        Assert.Equal([false, false, true], Pickable(pile));
        // The third place in the pile: two trays below at a spacing of 0.1 give a height of 0.2.
        AssertNear(new Vector3(0f, 0.2f, 0f), tray.Transform.LocalPosition);
        Assert.False(tray.Transform.Children[0].SceneObject.ActiveSelf);

        tray.OnHold();
        Assert.True(tray.Transform.Children[0].SceneObject.ActiveSelf);
        Assert.True(pile.Trays[1].Transform.Children[0].SceneObject.ActiveSelf);
        Assert.Same(pile.Trays[1], pile.Holder.ObjCurrent);
    }

    [Fact]
    public void A_loaded_tray_is_refused_and_keeps_no_link_to_the_pile()
    {
        var pile = ThreeTrays();
        pile.Trays[2].OnHold();
        var loaded = PropKit.Prop<LoadedTray>(new Vector3(4f, 1f, 3f), author: t => t.HolderEmpty = false);

        loaded.holderContainThisItem = pile.Holder;
        pile.Holder.OnItemEnter(loaded);

        Assert.Equal(pile.Trays.Take(2), pile.Holder.listItems);
        // The link was set before the drop, so the refusal itself has to clear it; a link left
        // behind would tie the tray to a pile that does not list it.
        Assert.Null(loaded.holderContainThisItem);
        Assert.NotSame(pile.Holder.Transform, loaded.Transform.Parent);
    }

    [Fact]
    public void Taking_the_last_tray_leaves_an_empty_pile_that_still_takes_drops()
    {
        var pile = ThreeTrays();
        // Goes from the top down, as only the top tray can be picked.
        for (int i = 2; i >= 0; i--) pile.Trays[i].OnHold();

        Assert.Empty(pile.Holder.listItems);
        Assert.Null(pile.Holder.ObjCurrent);
        Assert.True(pile.Holder.IsHolderEmpty);

        // Popping an empty pile must do no harm: the drop that follows still has to make its tray
        // the top.
        pile.Holder.OnPopObject();
        pile.Trays[0].holderContainThisItem = pile.Holder;
        pile.Holder.OnItemEnter(pile.Trays[0]);
        Assert.Same(pile.Trays[0], pile.Holder.ObjCurrent);
    }
}
