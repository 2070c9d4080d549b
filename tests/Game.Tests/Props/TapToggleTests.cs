/*
 * Calls OnTap directly on furniture made by TapToggleBuilders and reads its state and transforms
 * after some simulated time. The waits between taps are part of each case: the doors ignore a tap
 * that follows too soon, while the lamp and the till answer one every quarter second. Where a
 * piece keeps moving by itself, as the spinner and the clock do, the tests also check that its
 * endless motion survives the tap. The calendars work as a linked pair, and one test wires such a
 * pair by hand to control the order in which they wake.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>
/// Furniture that a tap switches or turns: sliding doors, the examination chair, the medicine cabinet, lamps, the till,
/// the spinner, the clock, the calendars and the light switch.
/// </summary>
public class TapToggleTests : EngineTestBase
{
    /// <summary>
    /// Wraps an angle or a difference of angles into -180 up to, but not including, 180. Adding 540
    /// makes the value positive before the second remainder: from 358 to 2 the difference is -356,
    /// which gives 184 and then 4, the short way round.
    /// </summary>
    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// Taps fall at 0, 0.5 and 1.2 seconds. The second is ignored, so the doors are still open at
    /// 0.7. The third comes only 0.7 s after the ignored tap yet must work, which shows that an
    /// ignored tap does not start the wait again.
    /// </summary>
    [Fact]
    public void Sliding_doors_open_once_for_two_quick_taps_and_close_on_a_tap_a_second_later()
    {
        var doors = TapToggleBuilders.SlidingDoors(PropKit.Room(), "Doors", Vector3.Zero, new Vector2(3.4f, 6f), "#FFFFFF", "#7FB8FF", Pictogram.Drop);
        doors.OnTap();
        PropKit.Seconds(0.5f);
        doors.OnTap();
        PropKit.Seconds(0.2f);
        Assert.True(doors.isOpenDoor);
        Assert.Equal(doors.L_DoorOpen, doors.doorLeft!.LocalPosition.X, 3);
        Assert.Equal(doors.R_DoorOpen, doors.doorRight!.LocalPosition.X, 3);

        PropKit.Seconds(0.5f);
        doors.OnTap();
        PropKit.Seconds(0.5f);
        Assert.False(doors.isOpenDoor);
        Assert.Equal(doors.L_DoorClose, doors.doorLeft.LocalPosition.X, 3);
        Assert.Equal(doors.R_DoorClose, doors.doorRight.LocalPosition.X, 3);
    }

    /// <summary>
    /// Taps come a quarter second apart with no rearm wait in between, so three taps must give on,
    /// off, on for both.
    /// </summary>
    [Fact]
    public void A_lamp_and_a_till_switch_on_every_tap_even_within_one_second()
    {
        var room = PropKit.Room();
        var lamp = TapToggleBuilders.Lamp(room, "Lamp", Vector3.Zero, 4f, "#FFFFFF", startOn: false);
        var till = TapToggleBuilders.Till(room, new Vector3(4f, 0f, 0f));
        var lit = new List<bool>();
        var open = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            lamp.OnTap();
            till.OnTap();
            PropKit.Seconds(0.25f);
            lit.Add(lamp.lightObj!.ActiveSelf);
            open.Add(till.isOpen);
        }
        Assert.Equal([true, false, true], lit);
        Assert.Equal([true, false, true], open);
        // The first tap after start pulls the drawer out, to b.
        Assert.Equal(till.b, till.khayTien!.LocalPosition);
    }

    [Fact]
    public void The_exam_chair_rises_and_tips_back_on_a_tap_and_comes_down_on_the_next()
    {
        var chair = TapToggleBuilders.ExamChair(PropKit.Room(), Vector3.Zero);
        chair.OnTap();
        PropKit.Seconds(0.7f);
        Assert.True(chair.isOn);
        Assert.Equal(chair.onP1, chair.P1!.LocalPosition.Y, 3);
        Assert.Equal(chair.onP2.Z, chair.P2!.LocalEulerAngles.Z, 1);

        // Together with the 0.7 s above this puts the second tap 1.2 s after the first, past the
        // wait between taps.
        PropKit.Seconds(0.5f);
        chair.OnTap();
        PropKit.Seconds(0.7f);
        Assert.False(chair.isOn);
        Assert.Equal(chair.offP1, chair.P1.LocalPosition.Y, 3);
        // An angle a hair below zero reads as almost 360; Signed turns 359.98 into -0.02, so it
        // still counts as level.
        Assert.Equal(0f, Signed(chair.P2.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void Closing_the_medicine_cabinet_keeps_its_boxes_and_opening_it_frees_only_the_empty_shelves()
    {
        var room = PropKit.Room();
        var cabinet = TapToggleBuilders.MedicineCabinet(room, Vector3.Zero, "#FFFFFF", [ObjectType.HopThuoc, ObjectType.HopThuoc, ObjectType.HopThuoc],
            (parent, at) => ActionObjects.MedicineBox(parent, at));
        Step(2);
        var slots = cabinet.itemHolders;
        // The boxes are remembered now, because a shelf gives up its reference when its box leaves
        // and the later checks need the same instances.
        var boxes = slots.Select(s => s.baseObject!).ToList();
        Assert.All(slots, s => Assert.False(s.IsHolderEmpty));

        // Open, and the middle box is taken out.
        cabinet.OnTap();
        PropKit.Seconds(1.1f);
        // The box is taken out by telling the shelf directly; shelf 1 is then the one free place
        // while the door is open.
        slots[1].OnItemExit();
        Assert.True(slots[1].IsHolderEmpty);

        cabinet.OnTap();
        PropKit.Seconds(1.1f);
        Assert.False(cabinet.isOpen);
        // A closed cabinet reports all its shelves as taken, even shelf 1, which has no box. This
        // state must not overwrite the boxes that shelves 0 and 2 really hold.
        Assert.All(slots, s => Assert.False(s.IsHolderEmpty));
        Assert.Same(boxes[0], slots[0].baseObject);
        Assert.Same(boxes[2], slots[2].baseObject);
        VectorAssert.AssertNear(cabinet.a, cabinet.doorParrent!.LocalScale);

        cabinet.OnTap();
        PropKit.Seconds(0.3f);
        // Opening works out afresh which shelves are free: those with a box stay taken and the
        // emptied one is released.
        Assert.Equal([false, true, false], slots.Select(s => s.IsHolderEmpty).ToArray());
        VectorAssert.AssertNear(cabinet.b, cabinet.doorParrent.LocalScale);
    }

    [Fact]
    public void The_spinner_turns_slowly_and_a_tap_adds_one_or_two_fast_turns_without_stopping_it()
    {
        var spinner = TapToggleBuilders.Spinner(PropKit.Room(), Vector3.Zero);
        var slow = spinner.Spin!;
        Assert.Equal(QuayTron.SlowLoopTime, slow.Duration);
        // A loop count of -1 means endless, so the slow turn must still be active at the end of
        // the test.
        Assert.Equal(-1, slow.Loops);

        spinner.OnTap();
        var fast = spinner.TapTurn!;
        // The tap picks one or two turns at random, and two take twice as long, so either duration
        // is right.
        Assert.Contains(fast.Duration, new[] { QuayTron.TapTurnTime, 2f * QuayTron.TapTurnTime });
        var axle = spinner.trucQuay!.LocalEulerAngles.Z;
        var wheel = spinner.trucTap!.LocalEulerAngles.Z;
        PropKit.Seconds(0.5f);
        Assert.True(slow.IsActive);
        Assert.True(fast.IsActive);
        Assert.NotEqual(axle, spinner.trucQuay.LocalEulerAngles.Z);
        Assert.NotEqual(wheel, spinner.trucTap.LocalEulerAngles.Z);
        // With the half second above, 6.5 s have passed, enough to outlast even the two-turn case.
        PropKit.Seconds(6f);
        Assert.False(fast.IsActive);
        Assert.True(slow.IsActive);
    }

    [Fact]
    public void After_a_tap_the_clock_hands_whirl_for_2_s_and_then_the_clock_runs_on()
    {
        var clock = TapToggleBuilders.WallClock(PropKit.Room(), Vector3.Zero);
        PropKit.Seconds(0.5f);
        clock.OnTap();
        var minute = clock.KimDai!;
        float turned = 0f, last = minute.LocalEulerAngles.Z;
        // Gives the minute hand's change since the previous call and moves the mark forward. It
        // has to be called often enough that the hand turns less than 180 degrees in between, or
        // the short way round would be the wrong one; five turns in 120 frames average 15 degrees
        // a frame.
        float Turn()
        {
            float now = minute.LocalEulerAngles.Z;
            float d = Signed(now - last);
            last = now;
            return d;
        }
        for (int i = 0; i < 120; i++)
        {
            Step();
            turned += MathF.Abs(Turn());
        }
        // At least five full turns in the two seconds (a random quarter to half turn of the hour hand too).
        Assert.True(turned >= 1800f - 1f, $"{turned}°");
        Assert.True(Tweens.IsTweening(minute));

        // Running again: about a turn a minute (a little more by the random start), far slower than the whirl.
        Step();
        // A turn a minute is 6 degrees over this second, and the upper bound of 13 leaves room for
        // the random start. The whirl would add up to about 900.
        float rate = 0f;
        for (int i = 0; i < 60; i++)
        {
            Step();
            rate += MathF.Abs(Turn());
        }
        Assert.InRange(rate, 1f, 13f);
        Assert.True(Tweens.IsTweening(clock.KimNgan!));
    }

    /// <summary>
    /// The page shown is (start + taps) modulo pages: from 2 one tap on three pages gives 3 mod 3 =
    /// 0, from 1 four taps give 5 mod 3 = 2, and a single page stays at 0.
    /// </summary>
    public static TheoryData<int, int, int, int> CalendarCases() => new()
    {
        // pages, start day, taps, page shown
        { 3, 0, 1, 1 },
        { 3, 2, 1, 0 },
        { 3, 1, 4, 2 },
        { 1, 0, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(CalendarCases))]
    public void Linked_calendars_turn_together_and_wrap_after_the_last_page(int pages, int start, int taps, int shown)
    {
        var room = PropKit.Room();
        var (wall, desk) = TapToggleBuilders.Calendars(room, Vector3.Zero, new Vector3(3f, 0f, 0f), pages);
        wall.ChangeDay(start);
        wall.dayCur = start;
        desk.ChangeDay(start);
        // Taps alternate between the two calendars, so the total comes out right only if a tap on
        // either one turns both.
        for (int i = 0; i < taps; i++)
        {
            (i % 2 == 0 ? wall : desk).OnTap();
            PropKit.Seconds(1.05f);
        }
        foreach (var calendar in new[] { wall, desk })
        {
            // Collects the indexes of the active pages; comparing with a one-element list also
            // rules out two pages showing at once or none.
            var visible = calendar.listDays.Select((p, i) => (p, i)).Where(x => x.p.SceneObject.ActiveSelf).Select(x => x.i).ToList();
            Assert.Equal([shown], visible);
        }
    }

    [Fact]
    public void The_calendar_set_up_second_shows_the_first_ones_day()
    {
        LichTuong Authored(string name)
        {
            var obj = new SceneObject(name);
            // The object stays inactive while pages and link are filled in, so the calendar's
            // start-up code first runs when the test activates it.
            obj.SetActive(false);
            var calendar = obj.AddComponent<LichTuong>();
            for (int i = 0; i < 3; i++) calendar.listDays.Add(new SceneObject("Page", obj.Transform).Transform);
            return calendar;
        }
        var first = Authored("First");
        var second = Authored("Second");
        first.lichTuong = second;
        second.lichTuong = first;
        first.dayCur = 2;

        // The order matters: the first calendar wakes with day 2, and the second must take that
        // day over when it wakes.
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);

        Assert.Equal((2, 2), (first.dayCur, second.dayCur));
        Assert.True(second.listDays[2].SceneObject.ActiveSelf);
        Assert.False(second.listDays[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_light_switch_darkens_and_lights_its_lamp()
    {
        var room = PropKit.Room();
        var toggle = TapToggleBuilders.LightSwitch(room, Vector3.Zero, new Vector3(0f, 8f, 0f));
        var bulb = room.Find("Ceiling Lamp")!.Find("Lamp Bulb")!.GetComponent<MeshRenderer>()!;
        // Keeps the lit material itself, since switching back on must restore this very instance
        // and not a lookalike.
        var on = bulb.Material;
        toggle.OnTap();
        Assert.NotSame(on, bulb.Material);
        Assert.False(bulb.Material!.Unlit);
        PropKit.Seconds(1.05f);
        toggle.OnTap();
        Assert.Same(on, bulb.Material);
    }
}
