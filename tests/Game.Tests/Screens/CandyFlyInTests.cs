using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// The overlay's candy: a gain flies one icon per candy (up to the five there are) and the counter shows the new
/// balance when they land a second later; a spend shows at once, also in the middle of a flight.
/// </summary>
public sealed class CandyFlyInTests : GameTestBase
{
    private static int Flying(SLP_Massager o) => o.candyReward.Count(i => i.IsAlive() && i.SceneObject.ActiveSelf);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(10, 5)]
    public void A_reward_flies_one_icon_per_candy_and_the_counter_changes_when_they_land(int reward, int icons)
    {
        var g = ScreenGame.Load((_, user) => user.candyCoin = 7);
        g.Play();
        var o = g.Overlay;
        Assert.Equal("7", o.CandyText);
        g.Controller.UpdateCandyCoin(reward);
        Assert.Equal(icons, Flying(o));
        // Every icon flies a different way from the one before it.
        var flights = o.candyReward.Take(icons).Select(i => i!.CurrentState).ToList();
        for (int i = 1; i < flights.Count; i++) Assert.NotEqual(flights[i - 1], flights[i]);
        ScreenGame.Seconds(0.9f);
        Assert.Equal("7", o.CandyText);
        ScreenGame.Seconds(0.2f);
        Assert.Equal((7 + reward).ToString(), o.CandyText);
        Assert.Equal(0, Flying(o));
        Assert.Equal((7 + reward).ToString(), g.Hud.t_CandyCoin!.Text);
    }

    [Fact]
    public void A_spend_shows_at_once_and_a_landing_after_it_does_not_bring_the_spent_candy_back()
    {
        var g = ScreenGame.Load((_, user) => user.candyCoin = 30);
        g.Play();
        var o = g.Overlay;
        g.Controller.UpdateCandyCoin(-12);
        Assert.Equal("18", o.CandyText);
        Assert.Equal(0, Flying(o));

        g.Controller.UpdateCandyCoin(10);
        ScreenGame.Seconds(0.5f);
        g.Controller.UpdateCandyCoin(-20);
        Assert.Equal("8", o.CandyText);
        ScreenGame.Seconds(0.7f);
        Assert.Equal("8", o.CandyText);
        Assert.Equal(8, g.User.candyCoin);
    }

    [Fact]
    public void The_counter_shows_with_the_hud_only()
    {
        var g = ScreenGame.Load();
        var counter = g.Overlay.candyTarget!.SceneObject;
        ScreenGame.Seconds(0.1f);
        Assert.False(counter.ActiveInHierarchy);
        g.Play();
        Assert.True(counter.ActiveInHierarchy);
        g.Tap(g.Hud.b_Quest);
        Assert.True(counter.ActiveInHierarchy);
        g.Tap(g.Quests.b_Close);
        g.Tap(g.Hud.b_Home);
        Assert.False(counter.ActiveInHierarchy);
    }
}
