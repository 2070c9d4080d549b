using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Sdk.Common;
using Hospital.Sdk.Ads;
using Hospital.Sdk.Ads.Max;
using Xunit;

namespace Hospital.Sdk.Tests.Ads;

/// <summary>The MAX stand-in: answers by scenario from its tick, rewarded shows, views, and its journal.</summary>
public sealed class MaxStandInTests : EngineTestBase
{
    private const string Unit = "max-rewarded-test";
    /// <summary>
    /// Starts empty for each test, since xUnit creates a new instance of the class per test.
    /// </summary>
    private readonly List<string> heard = new();

    private void Initialise(string scenario = "fill")
    {
        // Sets the times that the tests count on: 0.5 s to initialise, 1 s to answer a load and a
        // 3 s countdown. Apply then picks the scenario by name on top of them.
        AdScenario.Current = new AdScenario { FillDelaySeconds = 1f, InitDelaySeconds = 0.5f, AdSeconds = 3f };
        AdScenario.Current.Apply(scenario);
        MaxSdkCallbacks.OnSdkInitializedEvent += c => heard.Add("init " + c.IsSuccessfullyInitialized);
        var r = MaxSdkCallbacks.Rewarded;
        r.OnAdLoadedEvent += (id, _) => heard.Add("loaded " + id);
        r.OnAdLoadFailedEvent += (id, e) => heard.Add("failed " + e.Code);
        r.OnAdDisplayedEvent += (id, _) => heard.Add("displayed");
        r.OnAdDisplayFailedEvent += (id, e, _) => heard.Add("display failed");
        r.OnAdRevenuePaidEvent += (id, info) => heard.Add("revenue " + info.Revenue);
        r.OnAdClickedEvent += (id, _) => heard.Add("clicked");
        r.OnAdReceivedRewardEvent += (id, reward, _) => heard.Add("reward " + reward.Amount);
        r.OnAdHiddenEvent += (id, _) => heard.Add("hidden");
        MaxSdk.SetSdkKey("key");
        // Called after the handlers are attached, so the initialisation event cannot be missed.
        MaxSdk.InitializeSdk();
    }

    private static void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>
    /// A null answer stands for a load that gets no event at all; only the initialisation entry is
    /// then expected.
    /// </summary>
    [Theory]
    [InlineData("fill", "loaded max-rewarded-test", true)]
    [InlineData("no-fill", "failed 3", false)]
    [InlineData("network-error", "failed 2", false)]
    [InlineData("no-answer", null, false)]
    public void A_load_is_answered_by_the_scenario_after_its_delay_from_the_tick(string scenario, string? answer, bool ready)
    {
        Initialise(scenario);
        RunSeconds(0.6f);
        Assert.Equal(["init True"], heard);

        MaxSdk.LoadRewardedAd(Unit);
        Assert.Equal(["init True"], heard); // never inside the call
        RunSeconds(1.1f);

        Assert.Equal(answer is null ? ["init True"] : ["init True", answer], heard);
        Assert.Equal(ready, MaxSdk.IsRewardedAdReady(Unit));
        // Also holds for no-answer: the unanswered load leaves no timer waiting, only a line in
        // the journal.
        Assert.Equal(0, SdkTicker.PendingCount);
        if (answer is null) Assert.Contains(AdJournal.Texts(), t => t.Contains("never answered"));
    }

    [Fact]
    public void A_failed_initialisation_is_reported_and_later_loads_are_ignored()
    {
        Initialise("init-failure");
        RunSeconds(0.6f);
        MaxSdk.LoadRewardedAd(Unit);
        // Twice the fill delay, so the missing answer is not merely a late one.
        RunSeconds(2f);

        Assert.Equal(["init False"], heard);
        Assert.False(MaxSdk.IsInitialized);
        Assert.Contains(AdJournal.Texts(), t => t.Contains("ignored, the network is not initialised"));
    }

    [Fact]
    public void A_rewarded_ad_rewards_when_its_countdown_ends_and_reports_hidden_when_closed()
    {
        Initialise();
        RunSeconds(0.6f);
        MaxSdk.LoadRewardedAd(Unit);
        RunSeconds(1.1f);
        // Drops the initialisation and load entries, so the comparisons below start at the show.
        heard.Clear();

        MaxSdk.ShowRewardedAd(Unit);
        // Display and revenue are reported from the tick, so a couple of frames are needed before
        // they can be read.
        Step(2);
        var overlay = AdOverlay.Shown!;
        Assert.True(overlay.IsRewarded);
        Assert.Equal(["displayed", "revenue " + MaxSdk.ImpressionRevenue], heard);
        Assert.False(MaxSdk.IsRewardedAdReady(Unit)); // a shown ad is used up

        overlay.Click();
        // Together with the two steps this stays under the 3 s countdown, so no reward is due yet;
        // the next 0.6 s crosses it.
        RunSeconds(2.5f);
        Assert.DoesNotContain(heard, h => h.StartsWith("reward", StringComparison.Ordinal));
        RunSeconds(0.6f);
        Assert.Contains("reward 1", heard);
        Assert.True(overlay.HasFinished);

        // Closing comes after the reward and only adds hidden; it does not cause a second reward.
        AdOverlay.CloseShown();
        Step(2);
        Assert.Equal(["displayed", "revenue " + MaxSdk.ImpressionRevenue, "clicked", "reward 1", "hidden"], heard);
        Assert.Null(AdOverlay.Shown);
        string[] journal = AdJournal.Texts();
        Assert.True(Array.IndexOf(journal, "Show REWARDED " + Unit) < Array.IndexOf(journal, "OnAdReceivedReward REWARDED " + Unit));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_ends_gives_no_reward()
    {
        Initialise();
        RunSeconds(0.6f);
        MaxSdk.LoadRewardedAd(Unit);
        RunSeconds(1.1f);

        MaxSdk.ShowRewardedAd(Unit);
        // Closes the ad after 1 s of its 3 s countdown.
        RunSeconds(1f);
        AdOverlay.CloseShown();
        // Runs well past the moment the countdown would have ended, so a reward still scheduled
        // after closing would be heard.
        RunSeconds(5f);

        Assert.Contains("hidden", heard);
        Assert.DoesNotContain(heard, h => h.StartsWith("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_a_unit_with_nothing_loaded_reports_a_display_failure()
    {
        Initialise();
        RunSeconds(0.6f);
        // Nothing was loaded, so the call must answer through the display-failed event and open no
        // overlay.
        MaxSdk.ShowRewardedAd(Unit);
        Step(2);
        Assert.Equal(["init True", "display failed"], heard);
        Assert.Null(AdOverlay.Shown);
    }

    [Fact]
    public void A_banner_is_a_hidden_strip_until_shown_and_a_click_on_it_expands_then_collapses()
    {
        Initialise();
        RunSeconds(0.6f);
        var banner = new List<string>();
        MaxSdkCallbacks.Banner.OnAdLoadedEvent += (id, _) => banner.Add("loaded");
        MaxSdkCallbacks.Banner.OnAdRevenuePaidEvent += (id, _) => banner.Add("revenue");
        MaxSdkCallbacks.Banner.OnAdClickedEvent += (id, _) => banner.Add("clicked");
        MaxSdkCallbacks.Banner.OnAdExpandedEvent += (id, _) => banner.Add("expanded");
        MaxSdkCallbacks.Banner.OnAdCollapsedEvent += (id, _) => banner.Add("collapsed");

        MaxSdk.CreateBanner("banner", MaxBannerPosition.BottomCenter);
        // Creating the banner is enough to load it; no separate load call is made. It is loaded by
        // now but still hidden.
        RunSeconds(1.1f);
        Assert.False(MaxSdk.IsViewShown("BANNER", "banner"));
        MaxSdk.ShowBanner("banner");
        Step(2);
        Assert.True(MaxSdk.IsViewShown("BANNER", "banner"));
        MaxSdk.ViewOf("BANNER", "banner")!.Click();
        // Long enough for the expanded view to open and collapse again by itself; the test does
        // nothing to close it.
        RunSeconds(0.7f);

        Assert.Equal(["loaded", "revenue", "clicked", "expanded", "collapsed"], banner);
        MaxSdk.HideBanner("banner");
        // Hiding takes effect within the call, without waiting for a tick.
        Assert.False(MaxSdk.IsViewShown("BANNER", "banner"));
    }
}
