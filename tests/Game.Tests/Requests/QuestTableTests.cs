/*
 * Checks the authored quest tables directly, then uses a bare RequestManager to show that the
 * daily login quest lies outside the series its id lookup searches.
 */
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>The authored quest content keeps the shape the quest rows rely on.</summary>
public class QuestTableTests : GameTestBase
{
    [Fact]
    public void Every_series_holds_rising_goals_with_generous_rewards_and_short_texts()
    {
        for (int n = 1; n <= QuestData.SeriesCount; n++)
        {
            var series = QuestTables.Series(n);
            // The last quests of series 1 to 5 are N005: the rows hide after exactly those.
            if (n <= 5) Assert.Equal(5, series.Count);
            else Assert.NotEmpty(series);
            for (int i = 0; i < series.Count; i++)
            {
                var quest = series[i];
                // An id is the series times 1000 plus the place counted from one: the fifth quest
                // of series 3 (n = 3, i = 4) is 3005. Lookups by id depend on this.
                Assert.Equal(n * 1000 + i + 1, quest.questId);
                Assert.True(quest.q_Reward >= 50, $"{quest.questId} pays {quest.q_Reward}");
                Assert.InRange(quest.q_Describe.Length, 5, 28);
                Assert.DoesNotContain("{", quest.q_Describe);
                // The first quest has no predecessor to compare with; after it, an equal goal
                // fails too.
                if (i > 0) Assert.True(quest.q_Value > series[i - 1].q_Value, $"{quest.questId} does not ask for more");
            }
        }
    }

    [Fact]
    public void The_daily_login_quest_is_no_series_quest_and_has_no_successor()
    {
        var manager = new Hospital.Engine.SceneObject("RequestManager").AddComponent<RequestManager>();
        var login = QuestTables.DailyLogin();
        Assert.NotEqual(0, login.questId);
        Assert.Equal(1, login.q_Value);
        Assert.True(login.q_Reward > 0);
        Assert.True(manager.GetQuestDataById(login.questId).IsEmpty);
        // The id after the login quest must be free as well, or a lookup would find a successor.
        Assert.True(manager.GetQuestDataById(login.questId + 1).IsEmpty);
    }
}
