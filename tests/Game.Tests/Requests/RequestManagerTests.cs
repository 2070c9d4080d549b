/*
 * Checks RequestManager in a world that Hospital() builds anew for each test. Progress lives in
 * nine counters of the user data, raised by the OnCompleteRequest event, by direct calls or by the
 * minute tick. Claims pay candy and add the quest's id to questIdCompleted. Many tests load the
 * user data again from the save file, to show that a change was written and not just held in
 * memory. Time moves only through WorldFixture.Frames, at sixty frames to the second.
 */
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>The quest counters, the popup's lookups and claims, and the one-minute online tick.</summary>
public class RequestManagerTests : GameTestBase
{
    private static readonly List<QuestData> Three =
    [
        new(1001, 3, 60, "Feed 3 patients"),
        new(1002, 6, 90, "Feed 6 patients"),
        new(1003, 10, 140, "Feed 10 patients"),
    ];

    /// <summary>
    /// The world has to be built before RequestManager.Instance is read. The user data returned is
    /// the very object the manager works on, so a test can set counters and claimed ids on it
    /// directly.
    /// </summary>
    private static (WorldFixture World, RequestManager Requests, UserData User) Hospital()
    {
        var w = WorldFixture.Build();
        return (w, RequestManager.Instance!, w.Manager.userData!);
    }

    /// <summary>
    /// Loads from the save file on each call, so compare against this, not the live object, to
    /// prove that something was saved.
    /// </summary>
    private UserData SavedUser() => SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null)!;

    /// <summary>
    /// The goals are 3, 6 and 10. With 1001 claimed, a counter of 5 has passed its goal of 3 and
    /// the answer is 1002, although 6 is not reached yet. With the counter at 0 the answer falls
    /// back to 1001, claimed or not. Claims out of order leave the gap first: only 1002 claimed
    /// gives 1001.
    /// </summary>
    [Theory]
    // claimed | counter | answer (0: the empty record)
    [InlineData(new[] { 1001 }, 5, 1002)]
    [InlineData(new[] { 1001 }, 0, 1001)]
    [InlineData(new int[0], 0, 1001)]
    [InlineData(new int[0], 2, 1001)]
    [InlineData(new[] { 1001, 1002 }, 1, 1002)]
    [InlineData(new[] { 1002 }, 9, 1001)]
    [InlineData(new int[0], -3, 1001)]
    // A finished series shows nothing rather than a claimed quest that would pay nothing.
    [InlineData(new[] { 1001, 1002, 1003 }, 9, 0)]
    [InlineData(new[] { 1003, 1001, 1002 }, 0, 0)]
    public void The_current_quest_is_the_first_unclaimed_one_the_counter_reaches(int[] claimed, int counter, int answer)
    {
        var (_, requests, user) = Hospital();
        user.questIdCompleted.AddRange(claimed);
        Assert.Equal(answer, requests.GetQuestDataCurrent(Three, counter).questId);
    }

    [Fact]
    public void Looking_up_the_current_quest_writes_nothing_to_the_log()
    {
        // The quest rows ask on every refresh: a line per answer would flood the log.
        var (_, requests, user) = Hospital();
        user.questIdCompleted.Add(1001);
        // The capture starts after the world is built, so lines written during loading do not
        // count.
        using var log = Log.Capture();
        requests.GetQuestDataCurrent(Three, 5);
        requests.GetQuestDataCurrent(Three, 0);
        Assert.Empty(log.Messages);
    }

    /// <summary>
    /// The misses lie just outside the tables: 5006 follows the five quests of series 5, and 12001
    /// has no series of its own.
    /// </summary>
    [Theory]
    // id | answer (0: the empty record)
    [InlineData(9001, 9001)]
    [InlineData(9500, 0)]
    [InlineData(1003, 1003)]
    [InlineData(999, 0)]
    [InlineData(4005, 4005)]
    [InlineData(5006, 0)]
    [InlineData(12001, 0)]
    public void A_quest_is_found_by_id_in_its_own_series(int id, int answer)
    {
        var (_, requests, _) = Hospital();
        Assert.Equal(answer, requests.GetQuestDataById(id).questId);
    }

    [Fact]
    public void Ids_choose_their_series_by_thousands_and_read_that_series_counter()
    {
        var (_, requests, user) = Hospital();
        // One odd id in each replaced list shows where the lookup goes: 9500 is searched in series
        // 9, and 999, which has no thousands, in series 1.
        requests.Q_Datas9 = [new(9500, 2, 80, "Make 2 pets feel better")];
        requests.Q_Datas1 = [new(999, 1, 50, "Feed a patient")];
        Assert.Equal(9500, requests.GetQuestDataById(9500).questId);
        Assert.Equal(999, requests.GetQuestDataById(999).questId);

        user.q_Progress1 = 4;
        user.q_Progress5 = 7;
        user.q_Progress9 = 2;
        Assert.Equal(4, requests.GetProgressOfQuest(999));
        Assert.Equal(7, requests.GetProgressOfQuest(5003));
        Assert.Equal(2, requests.GetProgressOfQuest(9500));
        // Thousands above nine read the last series, so 15000 gives the 2 of q_Progress9.
        Assert.Equal(2, requests.GetProgressOfQuest(15000));
    }

    [Theory]
    // fulfilled kind | series counted (0: none)
    [InlineData(Requestype.Food, 1)]
    [InlineData(Requestype.Milk, 2)]
    [InlineData(Requestype.Needle, 3)]
    [InlineData(Requestype.Pill, 3)]
    [InlineData(Requestype.Bed, 0)]
    [InlineData(Requestype.Bath, 0)]
    [InlineData(Requestype.None, 0)]
    public void A_fulfilled_request_counts_on_its_series_saves_and_asks_for_an_interstitial_a_second_later(Requestype kind, int series)
    {
        var (_, requests, user) = Hospital();
        var ads = MyAdControllers.Instance!;

        // Raising the event stands for a patient being served, so no patient or prop is needed
        // here.
        requests.OnCompleteRequest!.Invoke(kind);

        // Going through all nine counters also catches a kind that counts on a second series.
        for (int n = 1; n <= 9; n++) Assert.Equal(n == series ? 1 : 0, requests.GetProgress(n));
        Assert.NotNull(SavedUser());
        Assert.Equal(series == 0 ? 0 : 1, SavedUser().q_Progress1 + SavedUser().q_Progress2 + SavedUser().q_Progress3);
        // 58 frames stay just short of a second and three more pass it, so the ad request must
        // come once, in that gap.
        WorldFixture.Frames(58);
        Assert.Empty(ads.interRequests);
        WorldFixture.Frames(3);
        Assert.Equal(["complete_request"], ads.interRequests);
        Assert.Same(user, requests.userData);
    }

    [Fact]
    public void The_counter_operations_each_advance_their_own_series_and_save()
    {
        var (_, requests, _) = Hospital();
        requests.QuestDressCharacter();
        requests.QuestGoToBed();
        requests.QuestGoToBed();
        requests.C_QuestFeedPet();
        requests.C_QuestPetABath();
        requests.C_QuestCurePet();
        var saved = SavedUser();
        // QuestGoToBed ran twice, so series 6 alone reads 2; the other four calls leave a single 1
        // each in series 5, 7, 8 and 9.
        Assert.Equal([0, 0, 0, 0, 1, 2, 1, 1, 1],
            new[] { saved.q_Progress1, saved.q_Progress2, saved.q_Progress3, saved.q_Progress4, saved.q_Progress5,
                saved.q_Progress6, saved.q_Progress7, saved.q_Progress8, saved.q_Progress9 });
    }

    [Fact]
    public void Every_minute_of_game_time_counts_one_minute_online_from_a_minute_after_start()
    {
        var (_, requests, user) = Hospital();
        // 59 seconds are 3540 frames and must count nothing. The 62 after them make 3602, just
        // past the first minute, and from there each further 3600 frames add one.
        WorldFixture.Frames(59 * 60);
        Assert.Equal(0, user.q_Progress4);
        WorldFixture.Frames(62);
        Assert.Equal(1, user.q_Progress4);
        Assert.Equal(1, SavedUser().q_Progress4);
        WorldFixture.Frames(60 * 60);
        Assert.Equal(2, user.q_Progress4);
        // Menus and the dress shop count too: the tick does not look at the game mode.
        GameController.Instance!.ChangeModeGamePlay(GamePlayMode.openSLP);
        WorldFixture.Frames(60 * 60);
        Assert.Equal(3, requests.GetProgress(4));
    }

    [Fact]
    public void A_claim_pays_its_candy_once_and_remembers_the_quest()
    {
        var (_, requests, user) = Hospital();
        user.candyCoin = 10;
        var quest = requests.GetQuestDataById(1001);

        Assert.True(requests.ClaimQuest(quest));
        // The first claim put the id into questIdCompleted, so the second is refused: candy and
        // list below show one payment and one entry.
        Assert.False(requests.ClaimQuest(quest));

        Assert.Equal(10 + quest.q_Reward, user.candyCoin);
        Assert.Equal([1001], user.questIdCompleted);
        Assert.Equal(10 + quest.q_Reward, SavedUser().candyCoin);
        Assert.Equal([1001], SavedUser().questIdCompleted);
        // The empty record is what a finished series or an unknown id yields, so claiming it has
        // to fail.
        Assert.False(requests.ClaimQuest(QuestData.Empty));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void A_reward_of_nothing_or_less_is_claimed_without_touching_the_candy(int reward)
    {
        var (_, requests, user) = Hospital();
        user.candyCoin = 25;
        using var log = Log.Capture();

        // The claim still succeeds and records the id; only the payment is skipped, so -40 takes
        // nothing from the 25.
        Assert.True(requests.ClaimQuest(new QuestData(2001, 2, reward, "Give milk 2 times")));

        Assert.Equal(25, user.candyCoin);
        Assert.Contains(2001, user.questIdCompleted);
        Assert.False(log.ContainsPart("candy counter shows"));
    }

    [Fact]
    public void A_claim_by_video_raises_the_counter_to_the_goal_never_lowers_it_and_pays_once()
    {
        var (_, requests, user) = Hospital();
        // The world's own ad controller has to be gone at once, before GivingAds is added, so that
        // the manager finds the new one.
        EngineObject.DestroyImmediate(MyAdControllers.Instance!.SceneObject);
        var ads = new SceneObject("Ads").AddComponent<GivingAds>();
        var claimed = 0;
        user.q_Progress2 = 1;
        var quest = requests.GetQuestDataById(2002);

        Assert.True(requests.ClaimQuestByAds(quest, () => claimed++));
        // The video lifts the counter from 1 to the quest's goal, and the candy, which started at
        // nothing, equals one reward.
        Assert.Equal(quest.q_Value, user.q_Progress2);
        Assert.Equal(quest.q_Reward, user.candyCoin);
        Assert.Equal(1, claimed);

        user.q_Progress2 = 50;
        // The quest is already claimed, yet the call returns true and runs the callback again.
        // Only the candy stays as it was, and a counter of 50, above the goal, is not pulled down
        // to it.
        Assert.True(requests.ClaimQuestByAds(quest, () => claimed++));
        Assert.Equal(50, user.q_Progress2);
        Assert.Equal(quest.q_Reward, user.candyCoin);
        Assert.Equal(2, claimed);
        Assert.Equal(["reward_claim_quest", "reward_claim_quest"], ads.placements);
    }

    [Fact]
    public void Without_a_video_a_claim_by_video_changes_nothing_and_says_so()
    {
        var (_, requests, user) = Hospital();
        var called = false;
        // The world's own ad controller has no video to show here, so the call returns false and
        // the callback does not run.
        Assert.False(requests.ClaimQuestByAds(requests.GetQuestDataById(3001), () => called = true));
        Assert.False(called);
        Assert.Empty(user.questIdCompleted);
        Assert.Equal(0, user.q_Progress3);
    }

    [Fact]
    public void A_missing_popup_and_an_empty_series_are_reported_once_at_load_and_then_skipped()
    {
        var (_, old, _) = Hospital();
        EngineObject.DestroyImmediate(old.SceneObject);
        // The capture opens before the new manager exists, because the warnings counted below are
        // written while it loads.
        using var log = Log.Capture();
        var requests = new SceneObject("RequestManager").AddComponent<RequestManager>();
        // Set before the first frame runs, since the manager looks at its series then and not when
        // it is added.
        requests.Q_Datas7 = new List<QuestData>();
        WorldFixture.Frames(1);

        // These calls go on without the popup and must not repeat the warning. Counting still
        // works: the bed call leaves series 6 at 1.
        requests.OnCompleteRequest!.Invoke(Requestype.Food);
        requests.QuestGoToBed();
        requests.OnInitQuestLogin();

        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no quest popup")));
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("series 7 is empty")));
        Assert.True(requests.GetQuestDataCurrent(requests.Q_Datas7, 3).IsEmpty);
        Assert.Equal(1, requests.GetProgress(6));
    }

    [Fact]
    public void The_badge_event_passes_on_what_the_rows_report()
    {
        var (_, requests, _) = Hospital();
        var seen = new List<bool>();
        // The list's own Add is the handler, so it records each report in order, false as well as
        // true.
        requests.CheckQuestCanReward += seen.Add;
        requests.NotifyQuestBadge(true);
        requests.NotifyQuestBadge(false);
        Assert.Equal([true, false], seen);
    }

    /// <summary>An ad policy that always has a video and grants its reward at once.</summary>
    private sealed class GivingAds : MyAdControllers
    {
        public readonly List<string> placements = new();

        /// <summary>
        /// Runs the success action before returning, so by the time the caller sees true the reward
        /// is already granted and a test need not advance any frames. The preShowAction is not run.
        /// </summary>
        public override bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction)
        {
            placements.Add(placement);
            successAction?.Invoke();
            return true;
        }
    }
}
