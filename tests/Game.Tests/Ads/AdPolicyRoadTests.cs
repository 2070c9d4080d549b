/*
 * Runs the ads layer inside a started hospital and follows an unlock from the button on a locked
 * character to the reward, or to the no-video popup. Start sets the scenario, brings the place up
 * and finds the character; the tests then let game time pass and compare the character, the saved
 * user data, the ad journal and the revenue reports. Waits are chosen around the scenario's times:
 * 0.5 s to initialise, 1 s to answer a load and 3 s of video.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tests.World;
using Hospital.Sdk.Ads;
using Xunit;

namespace Hospital.Game.Tests.Ads;

/// <summary>
/// The hospital with its real ads layer over the MAX stand-in: a locked character unlocked by video, the no-video
/// answer, the back-off of a unit that finds no fill, and a scenario switched while the game runs.
/// </summary>
public sealed class AdPolicyRoadTests : GameTestBase
{
    private const string LockedId = "Character_010";

    private CharacterObject locked = null!;
    private MyAdControllers policy = null!;

    private void Start(string scenario)
    {
        // The scenario is in place before the hospital starts, because the ads layer begins to
        // initialise and load while the place runs.
        AdScenario.Current = new AdScenario { FillDelaySeconds = 1f, InitDelaySeconds = 0.5f, AdSeconds = 3f };
        AdScenario.Current.Apply(scenario);
        HospitalPlace.Start("Tang_0");
        policy = MyAdControllers.Instance!;
        // Single throws when the character is missing or there twice, so a changed scene stops the
        // test here.
        locked = SceneQuery.FindAll<CharacterObject>(includeInactive: true).Single(c => c.CharId == LockedId);
        Assert.True(locked.IsCharAds);
    }

    private bool VideoReady => AdsManager.IsRewardedAdReady(policy.DefaultRewardedAdUnitId);

    private static UserData User => GameManager.Instance!.userData!;

    /// <summary>
    /// A layer that does not exist yields null, and null == true is false, so the property can be
    /// read before the popup was ever opened.
    /// </summary>
    private static bool NoVideoShown
        => ScreenManager.Instance!.GetScreenLayer(StringStatic.SLP_NoVideo).OrNull()?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// Counts requests alone: callback entries are left out and the text must match exactly.
    /// </summary>
    private string[] RewardedLoads() => AdJournal.Snapshot()
        .Where(e => !e.IsCallback && e.Text == "Load REWARDED " + policy.DefaultRewardedAdUnitId).Select(e => e.Text).ToArray();

    [Fact]
    public void A_locked_character_unlocks_at_the_end_of_the_video_and_the_unit_loads_again_after_the_close()
    {
        using var log = Log.Capture();
        Start("fill");
        WorldFixture.Seconds(2f);
        Assert.True(VideoReady);
        // After the network's name, the row gives the load state, the failures counted, the
        // back-off in seconds and whether an ad is ready.
        Assert.Contains("Rewarded  " + policy.DefaultRewardedAdUnitId + "  Max  idle  0  0s  READY", AdDevOverlay.Instance!.UnitTable());

        locked.btn_Ads!.OnClickUnLockCharacter();
        // The click only queues the show, so the ad appears after the following frames and not
        // within the call.
        WorldFixture.Frames(2);
        var ad = AdOverlay.Shown!;
        Assert.Equal(("MAX", "REWARDED"), (ad.Network, ad.Format));
        // Attribution has not started in this fixture: the event is asked for (and dropped), the revenue goes straight to the service.
        Assert.Contains("check af 1: af_rewarded_available", log.Messages);
        // The revenue is reported when the ad is shown, well before the reward is earned.
        var report = Assert.Single(Hospital.Sdk.Attribution.AttributionService.RevenueReports);
        Assert.Equal(("Reward", policy.DefaultRewardedAdUnitId), (report.Extra["ad_type"], report.Extra["ad_unit"]));
        Assert.Equal((Hospital.Sdk.Ads.Max.MaxSdk.ImpressionRevenue, "USD"), (report.Revenue, report.Currency));
        Assert.DoesNotContain(LockedId, User.itemDresses);

        WorldFixture.Seconds(3.1f);
        Assert.Contains(LockedId, User.itemDresses);
        Assert.False(locked.IsCharAds);
        Assert.DoesNotContain(LockedId, GameManager.Instance!.gameData!.characterAds);
        // The reward starts the interstitial and app-open capping again (20 s by default).
        Assert.InRange(AdsManager.GetTimeToUnlockInterAd() - GameTime.FixedTime, 19f, 20.01f);
        Assert.InRange(AdsManager.GetTimeToUnlockAppOpenAd() - GameTime.FixedTime, 19f, 20.01f);

        AdOverlay.CloseShown();
        WorldFixture.Frames(2);
        Assert.False(VideoReady);
        // The close starts a new load, which is answered after 1 s: not ready two frames later,
        // ready after 1.2 s.
        WorldFixture.Seconds(1.2f);
        Assert.True(VideoReady);
        Assert.Equal(2, RewardedLoads().Length);
    }

    [Fact]
    public void A_video_closed_before_its_end_unlocks_nothing()
    {
        Start("fill");
        WorldFixture.Seconds(2f);
        locked.btn_Ads!.OnClickUnLockCharacter();
        WorldFixture.Seconds(1f);
        AdOverlay.CloseShown();
        // Waits past the moment at which the 3 s video would have ended, so a reward arriving late
        // would show up.
        WorldFixture.Seconds(4f);

        Assert.True(locked.IsCharAds);
        Assert.DoesNotContain(LockedId, User.itemDresses);
    }

    [Fact]
    public void With_no_fill_the_no_video_popup_answers_and_a_scenario_switched_live_brings_the_video()
    {
        Start("no-fill");
        WorldFixture.Seconds(2f);
        Assert.False(VideoReady);

        locked.btn_Ads!.OnClickUnLockCharacter();
        WorldFixture.Frames(2);
        Assert.True(NoVideoShown);
        Assert.Null(AdOverlay.Shown);
        Assert.True(locked.IsCharAds);

        AdDevOverlay.Instance!.SwitchScenario("fill");
        // The unit is in its back-off after the failures so far; the next attempt fills.
        WorldFixture.Seconds(12f);
        Assert.True(VideoReady);
        ScreenManager.Instance!.GetScreenLayer(StringStatic.SLP_NoVideo)!.CloseLayer();
        locked.btn_Ads.OnClickUnLockCharacter();
        WorldFixture.Frames(2);
        Assert.NotNull(AdOverlay.Shown);
    }

    [Fact]
    public void A_unit_without_fill_is_asked_again_after_2_then_4_then_8_seconds()
    {
        Start("no-fill");
        // The first four loads span 3 + 5 + 9 = 17 s. At 22 s the fourth has failed as well and
        // the unit is inside its 16 s back-off, which the last two checks rely on.
        WorldFixture.Seconds(22f);

        var loads = AdJournal.Snapshot().Where(e => !e.IsCallback && e.Text == "Load REWARDED " + policy.DefaultRewardedAdUnitId)
            .Select(e => e.Time).ToArray();
        Assert.True(loads.Length >= 4, string.Join(", ", loads));
        // Each gap is the network's 1 s answer and then the back-off.
        float[] gaps = { loads[1] - loads[0], loads[2] - loads[1], loads[3] - loads[2] };
        // Gaps are rounded to tenths because loads start on frame boundaries and come out slightly
        // longer than the nominal times.
        Assert.Equal(new[] { 3f, 5f, 9f }, gaps.Select(g => MathF.Round(g * 10f) / 10f));
        Assert.Equal(4, AdsManager.FindUnit(AdFormat.Rewarded, policy.DefaultRewardedAdUnitId)!.currentNumberOfRetries);
        // The overlay's table shows the unit waiting out its next back-off.
        Assert.Contains("Rewarded  " + policy.DefaultRewardedAdUnitId + "  Max  loading  4  16s  no", AdDevOverlay.Instance!.UnitTable());
    }

    [Fact]
    public void When_the_network_fails_to_start_nothing_loads_and_an_unlock_gets_the_no_video_popup()
    {
        Start("init-failure");
        WorldFixture.Seconds(3f);
        var max = SceneQuery.FindFirst<MaxMediation>(includeInactive: true)!;
        // A failed start still counts as finished, so code that waits for the manager's status is
        // not held up by a network that never came up.
        Assert.Equal((false, Tavik.Utilities.ManagerStatus.Finished), (max.IsInitialized(), max.GetManagerStatus()));
        Assert.Empty(RewardedLoads());

        locked.btn_Ads!.OnClickUnLockCharacter();
        WorldFixture.Frames(2);
        Assert.True(NoVideoShown);
        Assert.True(locked.IsCharAds);
    }

    [Fact]
    public void Every_revenue_report_names_MAX_as_its_mediation_whichever_network_served_the_impression()
    {
        Start("fill");
        WorldFixture.Seconds(2f);
        var admob = SceneQuery.FindFirst<AdmobMediation>(includeInactive: true)!;
        // The impression is raised by hand on the other mediation's callbacks, which gives a
        // report from a second network without showing an app-open ad.
        admob.AppOpenCallbacks.Impression(policy.DefaultAppOpenAdUnitId,
            AdmobConversions.ToRevenueInfo(new Hospital.Sdk.Ads.AdMob.AdValue { Value = 1500 }, policy.DefaultAppOpenAdUnitId, "APPOPEN"));
        locked.btn_Ads!.OnClickUnLockCharacter();
        WorldFixture.Frames(2);

        var reports = Hospital.Sdk.Attribution.AttributionService.RevenueReports;
        Assert.Equal(["AOA", "Reward"], reports.Select(r => r.Extra["ad_type"]));
        Assert.Equal("ADMOB", reports[0].MonetizationNetwork);
        // The network that paid differs between the reports, while the mediation named in them has
        // to stay the same.
        Assert.All(reports, r => Assert.Equal(Hospital.Sdk.Attribution.MediationNetwork.ApplovinMax, r.MediationNetwork));
    }
}
