/*
 * Drives a fixture-built world through simulated seconds and checks what the controller counts,
 * reports and writes to disk. The play-time tests pick a mode or room, let WorldFixture.Seconds
 * run the ticks in 0.05 s steps, then compare the live totals, the per-room counters in the game
 * data and the saved text. The new-day tests replace or read App.Now, because the day check
 * already runs while the world is being built. The candy tests call the balance update directly
 * and look at memory, the counter on screen, the log and the user file.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.World;

public class PlayTimeTests : GameTestBase
{
    [Fact]
    public void The_tick_counts_a_minute_in_a_room_reports_its_checkpoint_once_and_a_play_time_event_every_20_seconds()
    {
        var w = WorldFixture.Build();
        w.Map.RoomCurrentName = StringConst.F01_R1A;
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        using var log = Log.Capture();

        WorldFixture.Seconds(61f, 0.05f);

        // The stay is 61 s, so the room has a full minute and one second, while the fallback
        // counter timePlayF0 stays at zero.
        Assert.Equal(61, w.Data.timePlayF1A);
        Assert.Equal(0, w.Data.timePlayF0);
        Assert.Equal(61f, w.Controller._timePlayGame);
        Assert.Equal(1, TestAnalytics.Count("checkpoint_00_04"));
        Assert.Equal(new[] { 4 }, w.Data.checkpoints);
        // Sent at 20, 40 and 60 s, so three times in 61 s; the next would be due at 80.
        Assert.Equal(3, TestAnalytics.Count("time_play_F1A"));
        Assert.Equal(3, TestAnalytics.Count("play_time_floor placement=time_play_F1A"));
        // The replace puts a space after the colon, so the check holds for compact and indented
        // JSON alike.
        Assert.Contains("\"timePlayF1A\": 61", w.SavedGameDataText().Replace("\":61", "\": 61"));
    }

    [Fact]
    public void Seconds_in_other_rooms_count_separately_and_carry_on_from_the_saved_counter()
    {
        // Starting at 19 makes one second enough to reach 20, which also triggers the 20-second
        // event. A counter that restarted from zero would give 1 and send nothing.
        var w = WorldFixture.Build(d => d.timePlayF3B = 19);
        w.Map.RoomCurrentName = StringConst.F03_R3B;
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        using var log = Log.Capture();
        WorldFixture.Seconds(1f, 0.05f);
        Assert.Equal(20, w.Data.timePlayF3B);
        Assert.True(TestAnalytics.Sent("time_play_F3B"));
        // A name that matches no room sends the seconds to timePlayF0.
        w.Map.RoomCurrentName = "Not a room";
        WorldFixture.Seconds(1f, 0.05f);
        Assert.Equal(1, w.Data.timePlayF0);
    }

    [Theory]
    [InlineData(GamePlayMode.mainMenu)]
    [InlineData(GamePlayMode.openSLP)]
    public void Menus_and_popups_count_no_play_time_and_save_nothing(GamePlayMode mode)
    {
        var w = WorldFixture.Build();
        w.Controller.ChangeModeGamePlay(mode);
        // Removes what the setup may have written, so a file found at the end can only come from
        // the three seconds of ticks.
        File.Delete(DataFile(GameManager.GameDataFile));
        WorldFixture.Seconds(3f, 0.05f);
        Assert.Equal(0f, w.Controller._timePlayGame);
        Assert.Equal(0, w.Data.timePlayF0);
        Assert.False(File.Exists(DataFile(GameManager.GameDataFile)));
    }

    /// <summary>
    /// One second is added to the starting value, and the minute reached picks the checkpoint: 18 *
    /// 60 - 1 becomes 1080 s, minute 18, checkpoint 12. The tick need not land on the minute
    /// itself: 25 * 60 + 30 becomes 1531 s and still reports 14. Minutes without a checkpoint, such
    /// as 2, 4 and 16 in the main mode, leave the list empty.
    /// </summary>
    [Theory]
    // mode, seconds before the tick, checkpoint the tick reports (0: none)
    [InlineData(GamePlayMode.gameMain, 119, 0)]
    [InlineData(GamePlayMode.gameMain, 239, 0)]
    [InlineData(GamePlayMode.gameMain, 16 * 60 - 1, 0)]
    [InlineData(GamePlayMode.gameMain, 18 * 60 - 1, 12)]
    [InlineData(GamePlayMode.gameMain, 25 * 60 + 30, 14)]
    [InlineData(GamePlayMode.gameDress, 59, 20)]
    [InlineData(GamePlayMode.gameDress, 10 * 60, 24)]
    [InlineData(GamePlayMode.gameDress, 11 * 60, 0)]
    public void Minutes_of_play_map_to_their_checkpoints(GamePlayMode mode, int before, int expected)
    {
        var w = WorldFixture.Build();
        w.Controller.ChangeModeGamePlay(mode);
        // Each mode has its own running total, so the same minute can mean a different checkpoint
        // in dress mode.
        if (mode == GamePlayMode.gameMain) w.Controller._timePlayGame = before;
        else w.Controller._timePlayDress = before;
        WorldFixture.Seconds(1f, 0.05f);
        if (expected == 0) Assert.Empty(w.Data.checkpoints);
        else Assert.Equal(new[] { expected }, w.Data.checkpoints);
    }

    [Fact]
    public void Dress_time_counts_in_dress_mode_with_its_own_play_time_event()
    {
        var w = WorldFixture.Build(d => d.timePlayDress = 39);
        w.Controller.OpenDressMode();
        Assert.Equal(GamePlayMode.gameDress, w.Controller.gamePlayMode);
        using var log = Log.Capture();
        WorldFixture.Seconds(1f, 0.05f);
        Assert.Equal(40, w.Data.timePlayDress);
        // The running total was loaded from the saved 39, so it agrees with the stored counter
        // after one second.
        Assert.Equal(40f, w.Controller._timePlayDress);
        Assert.True(TestAnalytics.Sent("time_play_Dress"));
        Assert.Equal(0, w.Data.timePlayF0);
    }

    [Fact]
    public void Pausing_stores_the_totals_in_whole_seconds()
    {
        var w = WorldFixture.Build(d => d.timePlayGame = 100);
        Assert.Equal(100f, w.Controller._timePlayGame);
        // A fraction of .7 tells truncation from rounding: 130 must be stored, not 131.
        w.Controller._timePlayGame = 130.7f;
        w.Controller._timePlayDress = 12.2f;
        Runtime.Pause(true);
        Assert.Equal(130, w.Data.timePlayGame);
        Assert.Equal(12, w.Data.timePlayDress);
        Assert.Contains("130", w.SavedGameDataText());
    }

    /// <summary>What a run that is killed now leaves on the disk.</summary>
    private static int SavedPlayTime(WorldFixture w)
        => (int)System.Text.Json.Nodes.JsonNode.Parse(w.SavedGameDataText())!["gameData"]!["timePlayGame"]!;

    [Fact]
    public void The_whole_play_time_reaches_the_disk_every_second_and_a_pause_adds_nothing()
    {
        var w = WorldFixture.Build(d => d.timePlayGame = 100);
        w.Map.RoomCurrentName = StringConst.F02_R2B;
        w.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);

        // No pause comes before the first read, so the value on disk was written by the running
        // ticks. 100 + 45.5 gives 145.5, and the range leaves about a second for the save step.
        WorldFixture.Seconds(45.5f, 0.05f);
        Assert.InRange(SavedPlayTime(w), 144, 146);

        Runtime.Pause(true);
        Runtime.Pause(false);
        Runtime.Pause(true);
        Runtime.Pause(false);
        Assert.InRange(SavedPlayTime(w), 144, 146);

        WorldFixture.Seconds(10f, 0.05f);
        Assert.InRange(SavedPlayTime(w), 154, 156);
        Assert.Equal(SavedPlayTime(w), (int)w.Controller._timePlayGame);
        // The room counter began at zero and the whole time was spent in this room, so the saved
        // total is the initial 100 plus that counter.
        Assert.Equal(100 + w.Data.timePlayF2B, SavedPlayTime(w));
    }

    [Fact]
    public void Starting_the_main_scene_clears_the_first_run_flag_and_saves_it()
    {
        var w = WorldFixture.Build(d => d.isFirstTime = true);
        // Build has already started the scene, so the flag is down before the test does anything.
        Assert.False(w.Data.isFirstTime);
        Assert.Contains("isFirstTime", w.SavedGameDataText());
    }
}

public class NewDayTests : GameTestBase
{
    [Fact]
    public void A_new_day_resets_the_quest_line_on_every_start_until_the_daily_row_is_claimed()
    {
        int newDays = 0;
        var w = WorldFixture.Build(d => d.dateTime = App.Now().AddDays(-1).Day);
        Assert.Equal(1, w.QuestLine.newDayResets);
        // Subscribed after Build, so the reset made at the start is not counted: newDays reaches 1
        // while newDayResets reaches 2.
        w.Controller.OnNewDay += () => newDays++;

        Assert.True(w.Controller.CheckNewDay());
        Assert.Equal(2, w.QuestLine.newDayResets);
        Assert.Equal(1, newDays);
        // The check leaves the stored day alone, which is why it reports a new day again on the
        // next call.
        Assert.NotEqual(App.Now().Day, w.Data.dateTime);

        // Writing today's number by hand plays the part of the claim and ends the resets.
        w.Data.dateTime = App.Now().Day;
        Assert.False(w.Controller.CheckNewDay());
        Assert.Equal(2, w.QuestLine.newDayResets);
    }

    [Fact]
    public void The_same_day_resets_nothing_at_start()
    {
        var w = WorldFixture.Build();
        Assert.Equal(0, w.QuestLine.newDayResets);
    }

    [Fact]
    public void The_day_of_the_month_is_compared_on_the_local_clock()
    {
        App.Now = () => new DateTime(2026, 3, 1, 0, 5, 0);
        var w = WorldFixture.Build(d => d.dateTime = 28);
        Assert.Equal(1, w.QuestLine.newDayResets);
        // Only the day number is compared: the stored 28 differs from 1 March but equals 28 April,
        // though the month has changed.
        App.Now = () => new DateTime(2026, 4, 28, 23, 0, 0);
        Assert.False(w.Controller.CheckNewDay());
    }
}

public class CandyTests : GameTestBase
{
    /// <summary>
    /// The balance is not held at zero: 3 - 5 is stored as -2.
    /// </summary>
    [Theory]
    // start, reward, balance after, fly-in shown
    [InlineData(10, 5, 15, true)]
    [InlineData(10, 0, 10, false)]
    [InlineData(10, -4, 6, false)]
    [InlineData(3, -5, -2, false)]
    public void A_candy_update_stores_and_saves_the_balance_and_flies_candy_in_only_for_a_gain(int start, int reward, int after, bool flyIn)
    {
        var w = WorldFixture.Build();
        w.Manager.userData!.candyCoin = start;
        using var log = Log.Capture();
        w.Controller.UpdateCandyCoin(reward);
        Assert.Equal(after, w.Manager.userData.candyCoin);
        Assert.Equal(after, w.Hud.CandyCoin);
        // The fly-in is recognised by its log line, so changing that text breaks this check.
        Assert.Equal(flyIn, log.ContainsPart("candy fly into the counter"));
        var saved = File.ReadAllText(DataFile(GameManager.UserDataFile));
        Assert.Contains(after.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
    }
}
