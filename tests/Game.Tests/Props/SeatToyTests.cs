/*
 * Seats riders on playground toys and steps the game frame by frame to check how toy and rider
 * move. A test builds the toy together with its ItemHolder, calls OnItemEnter to seat a rider,
 * runs simulated seconds, and calls OnHold to take the rider off. Swing, Slide and Trampoline
 * return the toy along with its seat, because the seat is created inside the authoring callback.
 * Many waits are written in terms of the toy's own durations, so the moments at which transforms
 * are read follow a change of tempo. The folding bed and the incubator lid at the end are tested
 * through the same holder calls.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.Props;

/// <summary>The toys that move because of who sits in them: the swing, the rocking dolphin, the seesaw, the slide, the trampoline.</summary>
public class SeatToyTests : EngineTestBase
{
    /// <summary>
    /// Euler angles read back in 0 to 360, so a lean to the other side shows up as a large angle:
    /// 330 becomes -30, while 30 stays 30. There is no wrapping beyond one turn, so the input must
    /// already lie in that range.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// A bare BaseObject is enough of a rider here; the trampoline tests build a real character,
    /// because that toy treats a character and a pet differently.
    /// </summary>
    private static BaseObject Rider(Vector3 at) => PropKit.Prop<BaseObject>(at);

    /// <summary>
    /// Sixty steps make a second. Rounding instead of truncating keeps float error in the product
    /// from dropping a frame, so 0.6 s gives 36 steps.
    /// </summary>
    private static void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    // ---- Swing and dolphin ---------------------------------------------------------------------

    private static XichDu Swing(out ItemHolder seat)
    {
        // A lambda cannot capture an out parameter, so the holder passes through this local and is
        // copied to seat once Toy has run the callback.
        ItemHolder? made = null;
        var swing = PropKit.Toy<XichDu>(new Vector3(0f, 6f, 0f), (s, t) =>
        {
            // The holder is a child of the toy, so the seat moves with the swing and can carry the
            // rider along.
            made = PropKit.Holder<ItemHolder>(new Vector3(0f, 2f, 0f), parent: t);
            s.holder = made;
            // The samples are silent; the tests tell the two creaks apart by clip name.
            s.clip1 = new AudioClip("xichdu1", new float[441]);
            s.clip2 = new AudioClip("xichdu2", new float[441]);
        });
        seat = made!;
        return swing;
    }

    /// <summary>
    /// The creaks alternate and the turn belongs to the swing, not to the rider. Three legs play
    /// xichdu2, xichdu1, xichdu2, so the next rider's first creak must be xichdu1; a swing that
    /// started over would play xichdu2 again.
    /// </summary>
    [Fact]
    public void A_swing_creaks_in_turns_and_a_new_rider_goes_on_with_the_turn()
    {
        var swing = Swing(out var seat);
        var rider = Rider(new Vector3(3f, 0f, 0f));
        var played = new List<string>();

        seat.OnItemEnter(rider);
        var seated = rider.Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            Seconds(swing.dur);
            // The five extra frames put the first reading just past the end of a leg. Later passes
            // advance by one whole leg each, so they keep that offset and need no extra frames.
            if (i == 0) Step(5);
            played.Add(swing._audio!.Clip!.Name);
        }
        Assert.Equal(["xichdu2", "xichdu1", "xichdu2"], played);
        Assert.True(Vector3.Distance(seated, rider.Transform.Position) > 0.5f, "the rider swings with the seat");

        rider.OnHold();
        // Five seconds give the empty swing time to come level before the next rider sits down.
        Seconds(5f);
        Assert.Equal(0f, Signed(swing.Transform.LocalEulerAngles.X), 1);

        seat.OnItemEnter(Rider(new Vector3(-3f, 0f, 0f)));
        Seconds(swing.dur);
        Step(5);
        Assert.Equal("xichdu1", swing._audio!.Clip!.Name);
    }

    [Fact]
    public void A_dolphin_rocks_about_its_placed_turn_and_comes_back_to_it()
    {
        // The toy is placed with a turn of 10 about Y. The rocking goes about X and must leave
        // that turn alone, both while it runs and after the rider has left.
        ItemHolder? seat = null;
        var dolphin = PropKit.Toy<CaHeoLac>(Vector3.Zero, (d, t) =>
        {
            t.LocalEulerAngles = new Vector3(0f, 10f, 0f);
            seat = PropKit.Holder<ItemHolder>(new Vector3(0f, 1f, 0f), parent: t);
            d.holder = seat;
        });
        var rider = Rider(new Vector3(2f, 0f, 0f));

        seat!.OnItemEnter(rider);
        Step();
        // Rocking begins at one end, not from level: a single frame after seating the tilt is
        // already -30, and one dur later it is at +30.
        Assert.Equal(-30f, Signed(dolphin.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(10f, dolphin.Transform.LocalEulerAngles.Y, 1);
        Seconds(dolphin.dur);
        Assert.Equal(30f, Signed(dolphin.Transform.LocalEulerAngles.X), 1);

        rider.OnHold();
        Seconds(5f);
        AssertNear(new Vector3(0f, 10f, 0f), dolphin.Transform.LocalEulerAngles, 0.5f);
    }

    // ---- Seesaw --------------------------------------------------------------------------------

    [Theory]
    // who sits down (+) and stands up (-) in turn; the state after; the tilt about z once settled, or the end it
    // starts rocking from when both seats are taken (it then reaches the other end half a leg later)
    [InlineData("L+", -1, -15f, false)]
    [InlineData("R+", 1, 15f, false)]
    [InlineData("L+ R+", -1, -15f, true)]
    [InlineData("R+ L+", 1, 15f, true)]
    [InlineData("L+ R+ L-", 1, 15f, false)]
    [InlineData("L+ R+ R-", -1, -15f, false)]
    [InlineData("L+ R+ L- R-", 0, 0f, false)]
    [InlineData("L+ L-", 0, 0f, false)]
    public void The_seesaw_leans_rocks_and_levels_by_who_sits_on_it(string moves, int state, float tilt, bool rocking)
    {
        ItemHolder? left = null, right = null;
        var seesaw = PropKit.Toy<BapBenh>(new Vector3(0f, 1f, 5f), (b, t) =>
        {
            // The seats lie three units to either side of the pivot at x = 0; weight on the left
            // one tilts the plank to -15 about z, on the right one to +15.
            left = PropKit.Holder<ItemHolder>(new Vector3(-3f, 1.5f, 5f), parent: t);
            right = PropKit.Holder<ItemHolder>(new Vector3(3f, 1.5f, 5f), parent: t);
            b.leftHolder = left;
            b.rightHolder = right;
        });
        var riders = new Dictionary<char, BaseObject>();
        // Each move is a seat letter and a sign. Riders are kept by seat letter so that "L-" lifts
        // the one that sat down with "L+"; a minus with no earlier plus for that seat would throw.
        foreach (var move in moves.Split(' '))
        {
            var seat = move[0] == 'L' ? left! : right!;
            if (move[1] == '+')
            {
                riders[move[0]] = Rider(seat.Transform.Position + new Vector3(0f, 0f, -2f));
                seat.OnItemEnter(riders[move[0]]);
            }
            else riders[move[0]].OnHold();
            // Settled cases get a second after each move. Rocking cases get no frames at all, so
            // the tilt read below is the very start of the rocking.
            if (!rocking) Seconds(1f);
        }

        // With both seats taken the state keeps the side that sat down first. When one rider
        // leaves it names the one still seated, so "L+ R+ L-" ends at 1.
        Assert.Equal(state, seesaw.state);
        Assert.Equal(tilt, Signed(seesaw.Transform.LocalEulerAngles.Z), 1);
        if (!rocking) return;
        Seconds(seesaw.dur * 0.5f);
        Assert.Equal(-tilt, Signed(seesaw.Transform.LocalEulerAngles.Z), 1);
    }

    // ---- Slide and trampoline ------------------------------------------------------------------

    private static CauTruot Slide(out ItemHolder seat)
    {
        ItemHolder? made = null;
        var slide = PropKit.Toy<CauTruot>(new Vector3(0f, 0f, 5f), (s, t) =>
        {
            made = PropKit.Holder<ItemHolder>(new Vector3(0f, 0.5f, 5f), parent: t);
            s.holder = made;
            Transform Point(string name, Vector3 at)
            {
                var p = new SceneObject(name).Transform;
                p.SetParent(t, false);
                // World position is set after parenting, so the coordinates given to Point hold in
                // the world and are not relative to the slide at (0, 0, 5).
                p.Position = at;
                return p;
            }
            s.startPos = Point("Top", new Vector3(-4f, 5f, 5f));
            s.midPos = Point("Bottom", new Vector3(3f, 0f, 5f));
            s.endPos = Point("Foot", new Vector3(-5f, 0f, 5f));
            // The path begins at midPos and ends at endPos, so the walk back joins the slide's
            // foot to the climb without a jump.
            s.pathTransform = [Point("P0", new Vector3(3f, 0f, 5f)), Point("P1", new Vector3(0f, 0f, 3f)), Point("P2", new Vector3(-5f, 0f, 5f))];
        });
        seat = made!;
        return slide;
    }

    /// <summary>
    /// Follows one round by its own timings: top, bottom, foot, and top again, which shows that the
    /// ride loops. The rider must keep sitting throughout, as OnHold ends the round wherever it
    /// stands.
    /// </summary>
    [Fact]
    public void A_child_on_the_slide_goes_round_and_round_and_faces_the_player_when_taken_off()
    {
        var slide = Slide(out var seat);
        var rider = Rider(new Vector3(0f, 0f, 2f));

        seat.OnItemEnter(rider);
        Step();
        AssertNear(slide.startPos!.Position, rider.Transform.Position, 0.1f);
        Seconds(CauTruot.LegTime);
        AssertNear(slide.midPos!.Position, rider.Transform.Position, 0.1f);
        Seconds(CauTruot.PathDelay + CauTruot.PathTime + CauTruot.LegTime);
        AssertNear(slide.endPos!.Position, rider.Transform.Position, 0.1f);
        Seconds(1f);
        AssertNear(slide.startPos!.Position, rider.Transform.Position, 0.1f);

        rider.OnHold();
        Seconds(0.5f);
        Assert.Null(slide.objectTransform);
        // A quaternion and its negative are the same turn, so a dot product near either 1 or -1
        // passes. The bound of 0.999 allows an error of about five degrees.
        Assert.True(Quaternion.Dot(MathX.Euler(0f, 180f, 0f), rider.Transform.Rotation) is > 0.999f or < -0.999f);
    }

    /// <summary>
    /// Switching a toy off and on in mid-ride must replace the running loop, not add a second one
    /// that would pull the rider two ways.
    /// </summary>
    [Fact]
    public void Re_activating_the_slide_or_trampoline_keeps_one_loop_on_the_rider()
    {
        var slide = Slide(out var slideSeat);
        var child = Rider(new Vector3(0f, 0f, 2f));
        slideSeat.OnItemEnter(child);
        Seconds(2f);
        slide.SceneObject.SetActive(false);
        slide.SceneObject.SetActive(true);
        Step();
        // Kill returns how many tweens it ended, so it serves as the count. It also ends the ride,
        // which is why it comes last for each toy.
        Assert.Equal(1, Tweens.Kill(child.Transform));

        var (trampoline, seat) = Trampoline();
        var kid = CharacterFactory.Build(CharacterRoster.All[1], null, new Vector3(5f, 0f, 0f));
        Step(2);
        seat.OnItemEnter(kid);
        Seconds(1.5f);
        trampoline.SceneObject.SetActive(false);
        trampoline.SceneObject.SetActive(true);
        Step();
        Assert.Equal(1, Tweens.Kill(kid.Transform));
    }

    /// <summary>
    /// Returns the seat beside the toy so that tests can seat riders and compare heights with it.
    /// </summary>
    private static (DemNhun, ItemHolder) Trampoline()
    {
        ItemHolder? made = null;
        var toy = PropKit.Toy<DemNhun>(new Vector3(-6f, 0f, 5f), (d, t) =>
        {
            made = PropKit.Holder<ItemHolder>(new Vector3(-6f, 1f, 5f), parent: t);
            d.holder = made;
        });
        return (toy, made!);
    }

    [Fact]
    public void A_child_taken_off_the_trampoline_stops_bouncing_at_once_and_a_pet_never_bounces()
    {
        var (trampoline, seat) = Trampoline();
        var kid = CharacterFactory.Build(CharacterRoster.All[1], null, new Vector3(5f, 0f, 0f));
        Step(2);

        seat.OnItemEnter(kid);
        Seconds(trampoline.dur);
        Step(5);
        // One dur takes the child from the seat to the top of the bounce. The margin of 0.2 covers
        // the five frames that follow.
        Assert.True(kid.Transform.Position.Y > seat.Transform.Position.Y + trampoline.height - 0.2f);
        // The raised-hands pose counts whether it is already current or still being faded in.
        Assert.True(kid.animator!.IsInState(StringConst.Hand_Up) || kid.animator.NextStateName == StringConst.Hand_Up);

        kid.OnHold();
        // The height is read right after the child is taken off; any bounce still running would
        // change it within the next 90 frames.
        float y = kid.Transform.Position.Y;
        Seconds(1.5f);
        Assert.Equal(y, kid.Transform.Position.Y, 3);
        Assert.Null(trampoline.character);

        var pet = PropKit.Prop<AnimalBase>(new Vector3(8f, 0f, 0f));
        seat.OnItemEnter(pet);
        Seconds(1.5f);
        // The field was seen empty before the pet sat down, so null here means that the pet was
        // not taken on as a bouncing character.
        Assert.Null(trampoline.character);
        AssertNear(seat.Transform.Position, pet.Transform.Position, 0.05f);
    }

    // ---- Beds and the incubator ----------------------------------------------------------------

    [Fact]
    public void A_folding_bed_folds_its_legs_in_a_holder_and_unfolds_them_when_taken_out()
    {
        SceneObject? open = null, folded = null;
        Transform? anchor = null;
        var bed = PropKit.Prop<GiuongNam>(new Vector3(2f, 0f, 0f), author: b =>
        {
            open = new SceneObject("Legs Open");
            folded = new SceneObject("Legs Folded");
            anchor = new SceneObject("Lie Anchor").Transform;
            anchor.SetParent(b.Transform, false);
            b.cangOpen = open;
            b.cangClose = folded;
            b.holder = anchor;
        });
        var store = PropKit.Holder<ItemHolder>(new Vector3(-2f, 0f, 0f));

        store.OnItemEnter(bed);
        // The test makes the bed's own holder calls by hand: OnInteractItem after entering folds
        // the legs, OnObjExitItem after OnHold unfolds them.
        bed.OnInteractItem();
        Assert.Equal((false, true), (open!.ActiveSelf, folded!.ActiveSelf));
        // The lying anchor follows the legs, at 0.0097 when folded and 0.0207 when open, so that
        // whoever lies there stays level with the mattress.
        Assert.Equal(0.0097f, anchor!.LocalPosition.Y, 4);

        bed.OnHold();
        bed.OnObjExitItem();
        Assert.Equal((true, false), (open.ActiveSelf, folded.ActiveSelf));
        Assert.Equal(0.0207f, anchor.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_incubator_lid_lifts_while_a_baby_hovers_and_closes_when_it_is_put_in()
    {
        Transform? lid = null;
        ItemHolder? cot = null;
        PropKit.Toy<LongApBaby>(Vector3.Zero, (l, t) =>
        {
            lid = new SceneObject("Lid").Transform;
            lid.SetParent(t, false);
            // The placed height of 0.03 is also the height at which the lid must end up once it
            // has closed.
            lid.LocalPosition = new Vector3(0f, 0.03f, 0f);
            cot = PropKit.Holder<ItemHolder>(Vector3.Zero, parent: t);
            l.longAp = lid;
            l.itemHolder = cot;
        });

        // The hover is announced on every drag frame: the lift must go on through the announcements, not restart.
        for (int i = 0; i < 40; i++)
        {
            cot!.a_OnTriggerEnter.Invoke();
            Step();
        }
        // Forty frames are two thirds of a second, and in that time the lid must have reached its
        // full height.
        Assert.Equal(LongApBaby.OpenHeight, lid!.LocalPosition.Y, 3);

        cot!.OnItemEnter(Rider(new Vector3(3f, 0f, 0f)));
        Seconds(0.6f);
        Assert.Equal(0.03f, lid.LocalPosition.Y, 3);
    }
}
