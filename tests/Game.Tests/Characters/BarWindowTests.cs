/*
 * Checks the bar's arithmetic on a plain BarWindow, with no scene or frames. Bar builds one with a
 * window of six and a given member count; Targets reads where each member should stand. The tests
 * then step, drag, take and join, and compare the first visible index with posGroup, the strip's
 * rest position. These two must move together, and AssertCentred states that rule for the
 * hand-written cases and the random run alike.
 */
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>
/// The character bar's layout as numbers: its slots, its drag limits, its window of six and where drops land, and the
/// promise every take, join and scroll keeps — the window stays in range and centred on the strip's rest.
/// </summary>
public class BarWindowTests
{
    /// <summary>
    /// With S at 0.1 and the factor 50, D is 5: the distance the strip's rest moves when the window
    /// moves by one member.
    /// </summary>
    private const float S = 0.1f;
    private const float D = S * 50f;
    /// <summary>The strip's scale in the hospital: one scroll step of its position is one slot.</summary>
    private const float StripScale = 100f;

    /// <summary>
    /// The sizes are set before Start, which lays out the slots and drag limits for the given
    /// count.
    /// </summary>
    private static BarWindow Bar(int count)
    {
        var bar = new BarWindow { itemShow = 6, sizeSpacing = S, sizeBoune = 50f };
        bar.Start(count);
        return bar;
    }

    private static float[] Targets(BarWindow bar) => Enumerable.Range(0, bar.Count).Select(bar.TargetX).ToArray();

    [Fact]
    public void A_short_bar_builds_its_six_slots_and_stands_its_members_in_the_middle()
    {
        // Neighbours stand half a spacing apart, 0.05, with the first member at the largest x.
        // Four members therefore stand at 0.075, 0.025, -0.025 and -0.075, though six slots are
        // built.
        var four = Bar(4);
        Assert.Equal(6, four.listPosChar.Count);
        Assert.Equal(new[] { 0.75f * S, 0.25f * S, -0.25f * S, -0.75f * S }, Targets(four), new FloatComparer());
        var six = Bar(6);
        Assert.Equal(new[] { 1.25f * S, 0.75f * S, 0.25f * S, -0.25f * S, -0.75f * S, -1.25f * S }, Targets(six), new FloatComparer());
        // Odd counts sit centred too, a quarter spacing off the even slots.
        Assert.Equal(new[] { 0.5f * S, 0f, -0.5f * S }, Targets(Bar(3)), new FloatComparer());
        // A short bar that then grows past six joins without running out of slots.
        var growing = Bar(4);
        for (int i = 0; i < 4; i++) growing.Join(growing.Count);
        Assert.Equal(8, growing.Count);
        // No value is compared here: asking for each target is the check, and it fails if a member
        // has no slot to stand in.
        Assert.All(Enumerable.Range(0, 8), i => growing.TargetX(i));
    }

    /// <summary>
    /// With D at 5, half a slot less 0.1 is 2.4. Four and six members may be dragged from -2.4 to
    /// 2.4, and eight one slot further on both sides, from -7.4 to 7.4. Odd counts are lopsided:
    /// seven runs from -2.4 to 7.4.
    /// </summary>
    [Theory]
    [InlineData(4, -(0.5f * D - 0.1f), 0.5f * D - 0.1f)]
    [InlineData(6, -(0.5f * D - 0.1f), 0.5f * D - 0.1f)]
    [InlineData(5, -0.1f, D - 0.1f)]
    [InlineData(8, -D - (0.5f * D - 0.1f), 0.5f * D - 0.1f + D)]
    [InlineData(7, -(0.5f * D - 0.1f), D + 0.5f * D - 0.1f)]
    [InlineData(9, -D - (0.5f * D - 0.1f), D + 0.5f * D - 0.1f + D)]
    public void Drag_limits_follow_the_parity_of_the_member_count(int count, float left, float right)
    {
        var bar = Bar(count);
        Assert.Equal(left, bar.camLeftMargin, 4);
        Assert.Equal(right, bar.camRightMargin, 4);
    }

    [Fact]
    public void The_window_moves_one_member_at_a_time_and_stops_at_both_ends()
    {
        // Two of eight members do not fit, and the window starts with one hidden on each side:
        // index 1, rest 0. Index 2 goes with rest 5 and index 0 with rest -5. A step past either
        // end returns false and changes neither number.
        var bar = Bar(8);
        Assert.Equal(1, bar.indexFirst);
        Assert.True(bar.Step(towardEnd: true));
        Assert.Equal((2, D), (bar.indexFirst, bar.posGroup));
        Assert.False(bar.Step(towardEnd: true));
        Assert.Equal((2, D), (bar.indexFirst, bar.posGroup));
        Assert.True(bar.Step(towardEnd: false));
        Assert.True(bar.Step(towardEnd: false));
        Assert.False(bar.Step(towardEnd: false));
        Assert.Equal((0, -D), (bar.indexFirst, bar.posGroup));
        Assert.False(bar.ShowLeftArrow);
        Assert.True(bar.ShowRightArrow);
        // Members before the window wait past its start, those after it past its end.
        bar.Step(towardEnd: true);
        // Back at index 1 the window covers members 1 to 6, so member 0 is parked before it and
        // member 7 after it.
        Assert.Equal(BarWindow.ParkBefore, bar.TargetX(0));
        Assert.Equal(BarWindow.ParkAfter, bar.TargetX(7));
    }

    [Fact]
    public void A_drag_that_cannot_scroll_further_leaves_the_window_and_its_rest_where_they_are()
    {
        // Five members grown to seven: the drag limit on the right leaves room for more than the one step there is.
        var bar = Bar(5);
        bar.Join(2);
        bar.Join(3);
        Assert.Equal(7, bar.Count);
        float x = 0f;
        // Two hundred frames are over three seconds of dragging, enough to reach the limit. The
        // window must stop at index 7 - 6 = 1, with its rest at one slot, even while the strip is
        // held further out.
        for (int frame = 0; frame < 200; frame++) x = bar.Drag(x, 600f, 1f / 60f, out _);
        Assert.Equal(bar.camRightMargin, x, 4);
        Assert.Equal(1, bar.indexFirst);
        Assert.Equal(D, bar.posGroup, 4);
        AssertCentred(bar);
    }

    [Fact]
    public void A_short_bar_does_not_scroll()
    {
        var bar = Bar(4);
        Assert.False(bar.CanScroll);
        Assert.False(bar.Step(towardEnd: true));
        Assert.Equal(0, bar.indexFirst);
    }

    /// <summary>
    /// Borders scale with the screen's width. At 2400 the first slot takes everything below 680 and
    /// the last takes 1700 and up, so 850 on a screen of 1200 lands in slot 5 just as 1700 would.
    /// The offset counts from the first visible member, not from the first member of the bar.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2400f, 2)]
    [InlineData(500f, 1200f, 2)]
    [InlineData(0f, 2400f, 0)]
    [InlineData(679f, 2400f, 0)]
    [InlineData(680f, 2400f, 1)]
    [InlineData(1439f, 2400f, 3)]
    [InlineData(1699f, 2400f, 4)]
    [InlineData(2399f, 2400f, 5)]
    [InlineData(850f, 1200f, 5)]
    public void A_drop_over_the_bar_goes_into_the_slot_under_the_finger(float x, float width, int offset)
    {
        var bar = Bar(10);
        Assert.Equal(bar.indexFirst + offset, bar.PointerInsertIndex(x, width));
    }

    [Fact]
    public void A_member_sent_to_a_bar_of_three_is_drawn_from_reversed_bounds_and_kept_among_the_members()
    {
        var bar = Bar(3);
        (int Min, int Max)? asked = null;
        // The stub records the bounds it is handed and answers with the lower one. For three
        // members they arrive as 2 and 1, so a random source that rejects reversed bounds cannot
        // be passed in directly. The result may equal the count, which means joining at the end.
        int index = bar.RandomInsertIndex((min, max) => { asked = (min, max); return min; });
        Assert.Equal((2, 1), asked);
        Assert.InRange(index, 0, 3);
    }

    [Fact]
    public void Taking_the_last_member_of_a_full_window_at_the_end_steps_the_window_and_the_strip_back()
    {
        // The window covers members 2 to 7 when member 7 is taken. Seven members allow a first
        // index of at most 7 - 6 = 1, so the window steps back by one and its rest goes from 5 to
        // 0.
        var bar = Bar(8);
        bar.Step(towardEnd: true);
        bar.Take(7);
        Assert.Equal((7, 1, 0f), (bar.Count, bar.indexFirst, bar.posGroup));
        AssertCentred(bar);
    }

    /// <summary>
    /// Fixed seeds make a failing run repeatable, and the step number in the message tells where it
    /// broke. Starting counts from 0 to 11 cover empty, short and scrolling bars.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_takes_joins_and_scrolls_keep_the_window_in_range_and_centred(int seed)
    {
        var random = new Random(seed);
        var bar = Bar(random.Next(0, 12));
        float x = 0f;
        for (int step = 0; step < 400; step++)
        {
            // A take drawn on an empty bar fails its guard and falls to the default case, together
            // with 3 and 4, so it becomes a drag.
            switch (random.Next(5))
            {
                case 0 when bar.Count > 0:
                    bar.Take(random.Next(bar.Count));
                    break;
                case 1:
                    // Random.Next throws when its lower bound is above its upper one, so reversed
                    // bounds are answered with the minimum instead.
                    bar.Join(random.Next(2) == 0
                        ? bar.RandomInsertIndex((min, max) => max <= min ? min : random.Next(min, max))
                        : bar.PointerInsertIndex(random.Next(0, 2400), 2400));
                    break;
                case 2:
                    bar.Step(random.Next(2) == 0);
                    break;
                default:
                    // When there is nothing to scroll, x follows the strip's rest, so a later drag
                    // starts from there and not from an outdated position.
                    if (bar.CanScroll) x = bar.Drag(x, random.Next(-900, 900), 1f / 60f, out _);
                    else x = bar.posGroup;
                    break;
            }
            if (bar.Count > bar.itemShow) Assert.True(bar.indexFirst + bar.itemShow <= bar.Count, $"step {step}: window {bar.indexFirst} of {bar.Count}");
            else Assert.Equal(0, bar.indexFirst);
            AssertCentred(bar);
        }
    }

    /// <summary>The window's members stand one slot apart, its middle on the strip's rest; the others are parked.</summary>
    private static void AssertCentred(BarWindow bar)
    {
        // An empty bar has no first or last member to take a middle from.
        if (bar.Count == 0) return;
        var t = Targets(bar);
        for (int i = bar.indexFirst + 1; i < bar.indexLast; i++) Assert.Equal(-0.5f * S, t[i] - t[i - 1], 4);
        float middle = (t[bar.indexFirst] + t[bar.indexLast - 1]) / 2f;
        // Targets are in the strip's own scale, so they are multiplied by 100 before they are
        // added to its rest. One step moves the rest by 5 and the window's middle by -0.05, which
        // cancel to 0. indexLast is one past the last visible member.
        Assert.Equal(0f, bar.posGroup + StripScale * middle, 3);
        for (int i = 0; i < bar.indexFirst; i++) Assert.Equal(BarWindow.ParkBefore, t[i]);
        for (int i = bar.indexLast; i < bar.Count; i++) Assert.Equal(BarWindow.ParkAfter, t[i]);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code. With a tolerance in Equals no hash of
        /// the value could promise that, so one constant serves all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
