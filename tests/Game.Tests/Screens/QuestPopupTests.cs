/*
 * Checks the quest popup: how rows show progress, how claims pay out, how the list shrinks and
 * grows, and how the popup hands the play mode back. OpenPopup brings a loaded game to the open
 * popup; tests then feed a row through InitQuestTask, or change the user record and call
 * UpdateQuestLineData, and tap its claim button. A claim touches several places together, so the
 * checks cover the row, the HUD, the live record and the saved one.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Screens;

public sealed class QuestPopupTests : GameTestBase
{
    /// <summary>
    /// The optional callback edits the records before Play, for instance to mark today as already
    /// seen so that no daily row appears.
    /// </summary>
    private static ScreenGame OpenPopup(Action<GameData, UserData>? before = null)
    {
        var g = ScreenGame.Load(before);
        g.Play();
        g.Tap(g.Hud.b_Quest);
        Assert.True(g.Quests.SceneObject.ActiveSelf);
        return g;
    }

    private static float ListHeight(ScreenGame g) => g.Quests.contentQuest!.SizeDelta.Y;

    /// <summary>
    /// Fill is progress divided by goal, stopped at 1: 3 of 5 gives 0.6 and 7 of 5 gives 1. The
    /// text is not capped and still reads "7/5".
    /// </summary>
    [Theory]
    [InlineData(0, 5, "0/5", 0f, false)]
    [InlineData(3, 5, "3/5", 0.6f, false)]
    [InlineData(5, 5, "5/5", 1f, true)]
    [InlineData(7, 5, "7/5", 1f, true)]
    public void A_row_shows_its_progress_and_looks_claimable_exactly_when_the_goal_is_reached(int progress, int goal, string text, float fill, bool claimable)
    {
        var g = OpenPopup();
        var row = g.Quests.questTask2!;
        row.InitQuestTask(new QuestData(2003, goal, 40, "Give milk 5 times"), progress);

        Assert.Equal(text, row.t_Process!.Text);
        Assert.Equal(fill, row.processFilled!.FillAmount, 3);
        Assert.Equal("40", row.t_Candy!.Text);
        Assert.Equal("Give milk 5 times", row.t_Dereption!.Text);
        Assert.Equal(claimable, row.isCanClampReward);
        Assert.Same(claimable ? row.questGreen : row.questBlue, row.background!.Sprite);
        Assert.Same(claimable ? row.claimGreen : row.claimOrigan, row.claimImage!.Sprite);
        Assert.Equal(claimable, row.textClaim!.ActiveSelf);
        Assert.Equal(!claimable, row.textClaimNow!.ActiveSelf);
        Assert.Equal(!claimable, row.iconAds!.ActiveSelf);
        // Claimable rows lead the list; the others follow at its end.
        var t = g.Quests.contentQuest!.Transform;
        Assert.Equal(claimable ? 0 : t.ChildCount - 1, row.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Rows_that_finish_hide_and_the_list_is_always_as_tall_as_the_rows_left()
    {
        var g = OpenPopup();
        // Taken from the popup instead of written as a number, so the steps below count down from
        // whatever is shown at the start.
        int visible = g.Quests.questCount;
        Assert.Equal(visible * SLP_QuestLine.RowHeight, ListHeight(g));

        // The last quest of series 1, already claimed, hides its row (its texts are still written).
        g.User.questIdCompleted.Add(1005);
        var row1 = g.Quests.questTask1!;
        row1.InitQuestTask(g.Requests.GetQuestDataById(1005), 20);
        Assert.False(row1.SceneObject.ActiveSelf);
        Assert.Equal("20/" + g.Requests.GetQuestDataById(1005).q_Value, row1.t_Process!.Text);
        Assert.Equal(visible - 1, g.Quests.questCount);
        Assert.Equal((visible - 1) * SLP_QuestLine.RowHeight, ListHeight(g));

        // The empty record hides a row too; hiding an already hidden row does not shrink the list again.
        g.Quests.questTask9!.InitQuestTask(QuestData.Empty, 0);
        // The repeat is the point: the height below is two rows less than at the start, not three.
        g.Quests.questTask9.InitQuestTask(QuestData.Empty, 0);
        Assert.Equal((visible - 2) * SLP_QuestLine.RowHeight, ListHeight(g));

        // A new day brings the rows back and the list grows with them.
        g.Quests.InitQuestOnNewDay();
        Assert.Equal(10, g.Quests.questCount);
        Assert.Equal(10 * SLP_QuestLine.RowHeight, ListHeight(g));
    }

    [Fact]
    public void A_plain_claim_pays_once_saves_the_candy_and_moves_the_row_to_the_next_quest()
    {
        var g = OpenPopup();
        var first = g.Requests.Q_Datas1[0];
        // Writing the record does not touch the open row; UpdateQuestLineData carries the progress
        // to the row and lights the badge.
        g.User.q_Progress1 = first.q_Value;
        g.Requests.UpdateQuestLineData();
        var row = g.Quests.questTask1!;
        Assert.True(row.isCanClampReward);
        Assert.True(g.Hud.IsBadgeShown);

        // Capture begins only now, so warnings from loading and opening do not count against the
        // claim.
        using var log = Log.Capture();
        g.Tap(row.b_Claim, settle: 1f);

        // The candies fly without asking for a sound the game does not have.
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Assert.Equal(first.q_Reward, g.User.candyCoin);
        Assert.Equal(first.q_Reward.ToString(), g.Hud.t_CandyCoin!.Text);
        var saved = SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null)!;
        Assert.Equal(first.q_Reward, saved.candyCoin);
        Assert.Contains(first.questId, saved.questIdCompleted);
        // Quest ids within a series follow one another, so the next quest is the claimed id plus
        // one.
        Assert.Equal(first.questId + 1, row.questCurrent);
        Assert.False(row.isCanClampReward);
        // Claiming does not reset progress. With a first goal of 5 and a next goal of 10, say, the
        // row would read "5/10".
        Assert.Equal(first.q_Value + "/" + g.Requests.Q_Datas1[1].q_Value, row.t_Process!.Text);
    }

    [Fact]
    public void A_quest_claimed_before_pays_nothing_and_still_moves_the_row_on()
    {
        var g = OpenPopup();
        var first = g.Requests.Q_Datas2[0];
        // Marks the quest as paid before the row is filled. Unlike the last quest of a series, an
        // early one that is already claimed keeps its row visible, because there is a next quest
        // to move to.
        g.User.questIdCompleted.Add(first.questId);
        var row = g.Quests.questTask2!;
        row.InitQuestTask(first, first.q_Value);

        g.Tap(row.b_Claim, settle: 1f);

        Assert.Equal(0, g.User.candyCoin);
        Assert.Equal(first.questId + 1, row.questCurrent);
        Assert.True(row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_last_quest_of_a_series_hides_its_row_and_the_last_row_gone_hides_the_quest_button()
    {
        var g = OpenPopup();
        var last = g.Requests.GetQuestDataById(3005);
        var row = g.Quests.questTask3!;
        row.InitQuestTask(last, last.q_Value);
        // Read after the row is filled, so the difference below comes from the claim alone.
        float before = ListHeight(g);

        g.Tap(row.b_Claim, settle: 1f);

        Assert.False(row.SceneObject.ActiveSelf);
        // With no quest after 3005 the row goes, and the list loses exactly one row height, while
        // the reward is still paid.
        Assert.Equal(before - SLP_QuestLine.RowHeight, ListHeight(g));
        Assert.Equal(last.q_Reward, g.User.candyCoin);

        // Every other row gone too: closing the popup takes the quest button off the HUD.
        for (int i = 0; i <= QuestData.SeriesCount; i++) g.Quests.Row(i)!.InitQuestTask(QuestData.Empty, 0);
        Assert.Equal(0f, ListHeight(g));
        g.Tap(g.Quests.b_Close);
        Assert.False(g.Hud.b_Quest!.SceneObject.ActiveSelf);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
    }

    [Fact]
    public void The_badge_lights_only_for_a_row_that_is_on_screen_and_claimable()
    {
        var g = OpenPopup((game, _) => game.dateTime = App.Now().Day); // no daily row today
        Assert.False(g.Quests.IsCanClapmReward);
        var row = g.Quests.questTask4!;
        // A progress of 99 is past the goal, which makes the row claimable without any request
        // being played.
        row.InitQuestTask(g.Requests.GetQuestDataById(4001), 99);
        Assert.True(g.Quests.IsCanClapmReward);

        // Hiding the object leaves isCanClampReward set, so the badge has to look at both the flag
        // and whether the row is active.
        row.SceneObject.SetActive(false);
        Assert.True(row.isCanClampReward);
        Assert.False(g.Quests.IsCanClapmReward);
        // Pushes the popup's current answer to the HUD; the badge is checked only after this call.
        g.Quests.RaiseBadge();
        Assert.False(g.Hud.IsBadgeShown);
    }

    [Fact]
    public void The_popup_stops_scene_input_and_the_no_video_popup_over_it_gives_that_back_when_closed()
    {
        var g = OpenPopup((game, _) => game.dateTime = App.Now().Day);
        Assert.Equal(GamePlayMode.openSLP, g.Controller.gamePlayMode);

        // A claim by video with no video ready shows the no-video popup and pays nothing.
        var row = g.Quests.questTask1!;
        Assert.False(row.isCanClampReward);
        g.Tap(row.b_Claim);
        Assert.True(g.NoVideo.SceneObject.ActiveSelf);
        Assert.Equal(0, g.User.candyCoin);

        g.Tap(g.NoVideo.b_Close);
        Assert.False(g.NoVideo.SceneObject.ActiveSelf);
        // The quest popup is still open underneath, so scene input must stay stopped.
        Assert.Equal(GamePlayMode.openSLP, g.Controller.gamePlayMode);

        g.Tap(g.Quests.b_Close);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
        // Opened straight from the game this time, the same popup must return to gameMain. It
        // therefore has to restore the mode it found and cannot use a fixed one.
        g.Screens.ShowScreen(StringStatic.SLP_NoVideo);
        ScreenGame.Seconds(0.4f);
        g.Tap(g.NoVideo.b_Close);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
    }
}
