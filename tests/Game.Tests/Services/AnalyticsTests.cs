/*
 * Checks how checkpoints and events travel from the MyAdControllers helpers through GAManager to
 * AnalyticsBackend.Events, and how GameData remembers the checkpoints that went out. Records
 * builds a GameManager with a fresh GameData and the helpers; StartAnalytics then adds a
 * FirebaseManager and waits until it has finished. The order matters, because whatever is logged
 * before that point is dropped, and some tests log in that gap on purpose. A test that wants a
 * failing or hanging dependency check sets it in the scenario after Records and before the manager
 * is created.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Firebase;
using Hospital.Game.Tavik.Firebase.Analytics;
using Hospital.Game.Tavik.Utilities;
using Hospital.Sdk.Analytics;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class AnalyticsTests : GameTestBase
{
    private GameData data = null!;
    private MyAdControllers helpers = null!;

    /// <summary>
    /// The frame runs before gameData is replaced, so the manager has had its start when the empty
    /// records go in. The data field and the manager share one instance, which is why the tests can
    /// read from it what the helpers recorded.
    /// </summary>
    private void Records()
    {
        ServiceRun.QuickScenario();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        ServiceRun.Frames(1);
        manager.gameData = data = new GameData();
        helpers = new SceneObject("Analytics").AddComponent<MyAdControllers>();
    }

    /// <summary>
    /// Finished means only that the dependency check has answered, and a failed check reaches it
    /// too, so a caller that cares about the outcome must ask IsInitialized on the returned
    /// manager.
    /// </summary>
    private static FirebaseManager StartAnalytics()
    {
        var firebase = new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        Assert.True(ServiceRun.Until(() => firebase.GetManagerStatus() == ManagerStatus.Finished));
        return firebase;
    }

    /// <summary>
    /// Two digits are a minimum, not a limit: 4 becomes 04, while 100 keeps its three digits.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "checkpoint_00_04")]
    [InlineData(2, 5, "checkpoint_02_05")]
    [InlineData(0, 100, "checkpoint_00_100")]
    [InlineData(12, 4, "checkpoint_12_04")]
    public void Checkpoint_names_pad_path_and_number_to_two_digits(int path, int number, string name)
        => Assert.Equal(name, GAManager.CheckpointName(path, number));

    /// <summary>
    /// The one-argument call is sent under path 0, so 4 goes out as checkpoint_00_04 but is
    /// remembered as the number 4; the two-argument call is remembered by its full name. Loading
    /// the save file shows that the helper stores the record itself.
    /// </summary>
    [Fact]
    public void A_checkpoint_is_sent_once_ever_and_each_kind_is_remembered_in_its_own_list()
    {
        Records();
        StartAnalytics();
        helpers.CheckPoint(2, 5);
        helpers.CheckPoint(2, 5);
        helpers.CheckPoint(4);
        helpers.CheckPoint(4);

        Assert.Equal(1, TestAnalytics.Count("checkpoint_02_05"));
        Assert.Equal(1, TestAnalytics.Count("checkpoint_00_04"));
        Assert.Equal(new[] { "checkpoint_02_05" }, data.CheckPoints);
        Assert.Equal(new[] { 4 }, data.checkpoints);
        var saved = SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null);
        Assert.Equal(new[] { 4 }, saved!.checkpoints);
    }

    /// <summary>
    /// Remembering a dropped checkpoint would make the once-only rule suppress it for good, so both
    /// lists must stay empty until an event can really go out.
    /// </summary>
    [Fact]
    public void A_checkpoint_passed_before_analytics_is_ready_is_not_remembered_and_goes_out_at_its_next_pass()
    {
        Records();
        helpers.CheckPoint(3);
        helpers.CheckPoint(1, 2);
        Assert.Empty(AnalyticsBackend.Events);
        Assert.Empty(data.checkpoints);
        Assert.Empty(data.CheckPoints);

        StartAnalytics();
        helpers.CheckPoint(3);
        helpers.CheckPoint(1, 2);
        Assert.Equal(new[] { "checkpoint_00_03", "checkpoint_01_02" }, AnalyticsBackend.Events.Select(e => e.Name));
        Assert.Equal(new[] { 3 }, data.checkpoints);
    }

    [Fact]
    public void Every_call_is_dropped_until_the_dependency_check_succeeds_and_for_good_when_it_fails()
    {
        Records();
        GAManager.LogEvent("early");
        var firebase = StartAnalytics();
        GAManager.LogEvent("later", "placement", "lobby");
        Assert.True(firebase.IsInitialized());
        Assert.Equal(new[] { "later placement=lobby" }, AnalyticsBackend.Events.Select(e => e.ToString()));

        // The second run starts from a reset engine, so Records has to build a new manager, data
        // and helpers before the failing answer is set.
        EngineReset.ResetAll();
        Log.WriteToConsole = false;
        Records();
        Hospital.Sdk.Common.StandInScenario.Current.analytics.dependencies = "UnavailableMissing";
        using var log = Log.Capture();
        var failed = StartAnalytics();
        GAManager.LogEvent("never");
        helpers.CheckPoint(1);
        Assert.False(failed.IsInitialized());
        Assert.Contains("FirebaseManager: Could not resolve all Firebase dependencies: UnavailableMissing", log.Messages);
        Assert.Empty(AnalyticsBackend.Events);
        Assert.Empty(data.checkpoints);
    }

    /// <summary>
    /// StartAnalytics can't be used here, since it asserts that the manager finishes; a fixed 300
    /// frames are run instead.
    /// </summary>
    [Fact]
    public void A_dependency_check_that_never_answers_leaves_analytics_starting_and_silent()
    {
        Records();
        Hospital.Sdk.Common.StandInScenario.Current.analytics.dependencies = "Hang";
        var firebase = new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        ServiceRun.Frames(300);
        Assert.Equal(ManagerStatus.Starting, firebase.GetManagerStatus());
        GAManager.LogEvent("dropped");
        Assert.Empty(AnalyticsBackend.Events);
    }

    /// <summary>
    /// Play time is the odd one: a single call sends two events, play_time_floor with the name as
    /// its placement and then an event with that name itself.
    /// </summary>
    [Fact]
    public void The_game_helpers_name_their_events_and_parameters()
    {
        Records();
        StartAnalytics();
        helpers.LogEventCandy("candy_unlock_item_dress");
        helpers.LogEventUnlockItemAds("Hat_02");
        helpers.LogEventUnlockItemCandy("Hat_03");
        helpers.LogEvenPlayTime("time_play_F2A");
        Assert.Equal(new[]
        {
            "use_candy_call placement=candy_unlock_item_dress",
            "unlock_item_ad placement=item_Hat_02",
            "unlock_item_candy placement=item_Hat_03",
            "play_time_floor placement=time_play_F2A",
            "time_play_F2A",
        }, AnalyticsBackend.Events.Select(e => e.ToString()));
    }

    /// <summary>
    /// Only the end of each line is compared, which leaves whatever the log puts before the event
    /// unchecked.
    /// </summary>
    [Fact]
    public void Events_reach_a_readable_log_in_the_data_folder()
    {
        Records();
        AnalyticsBackend.WriteLogFile = true;
        StartAnalytics();
        GAManager.LogEvent("enter_floor_1");
        GAManager.LogEvent("play_time_floor", "placement", "time_play_F1");
        var lines = File.ReadAllLines(DataFile(AnalyticsBackend.LogFileName));
        Assert.EndsWith("enter_floor_1", lines[0]);
        Assert.EndsWith("play_time_floor placement=time_play_F1", lines[1]);
    }
}
