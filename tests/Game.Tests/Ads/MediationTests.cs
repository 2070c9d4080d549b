using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Sdk.Ads;
using Hospital.Sdk.Ads.AdMob;
using Xunit;

namespace Hospital.Game.Tests.Ads;

/// <summary>The mediations over the network stand-ins: start-up failure, shows that find nothing, odd load answers, expiry.</summary>
public sealed class MediationTests : GameTestBase
{
    /// <summary>
    /// A failed start reaches the rewarded unit as a load failure with code 0 and the CannotStart
    /// text, which counts and schedules another attempt. The app open unit gets no such answer: it
    /// stays loading with zero retries.
    /// </summary>
    [Fact]
    public void On_a_network_that_failed_to_start_rewarded_loads_fail_and_retry_while_app_open_loads_stay_stuck()
    {
        var f = AdsFixture.Build<MaxMediation>(scenario: "init-failure").AllOn();
        var failures = new List<AdReportInfo>();
        AdsManager.AddRewardedAdLoadFailedListener(failures.Add);
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        AdsManager.LoadAppOpenAd(AdsFixture.AppOpen);
        AdsFixture.Seconds(2.1f);

        var error = Assert.Single(failures).errorInfo!;
        Assert.Equal((0, AdsMediation.CannotStart, AdsMediation.CannotStart), (error.Code, error.Message, error.AdLoadFailureInfo));
        var rewarded = f.Unit(AdFormat.Rewarded, AdsFixture.Rewarded);
        Assert.Equal(1, rewarded.currentNumberOfRetries);
        Assert.True(rewarded.isLoading); // the next attempt waits its 2 s
        // The first failure came within 2.1 s and the back-off is 2 s, so another 2.1 s brings
        // exactly the second failure.
        AdsFixture.Seconds(2.1f);
        Assert.Equal(2, failures.Count);
        Assert.True(f.Unit(AdFormat.AppOpen, AdsFixture.AppOpen).isLoading);
        Assert.Equal(0, f.Unit(AdFormat.AppOpen, AdsFixture.AppOpen).currentNumberOfRetries);
    }

    [Fact]
    public void A_load_asked_before_the_mediation_is_active_waits_and_goes_ahead_once_it_started()
    {
        var f = AdsFixture.Build<MaxMediation>();
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        AdsFixture.Frames(2);
        // Two frames are too few for start-up, so the request must be held back: nothing has
        // reached the network's journal yet.
        Assert.DoesNotContain(AdJournal.Texts(), t => t.StartsWith("Load REWARDED", StringComparison.Ordinal));
        AdsFixture.Seconds(2.8f);
        Assert.True(AdsManager.IsRewardedAdReady(AdsFixture.Rewarded));
        // A successful load clears the flag, whereas a failed one keeps it set through the
        // back-off.
        Assert.False(f.Unit(AdFormat.Rewarded, AdsFixture.Rewarded).isLoading);
    }

    [Theory]
    [InlineData("MAX")]
    [InlineData("AdMob")]
    public void A_second_show_queued_for_the_same_ad_raises_nothing_and_the_unit_loads_again_once_the_ad_closes(string network)
    {
        var f = network == "MAX" ? AdsFixture.Build<MaxMediation>() : AdsFixture.Build<AdmobMediation>();
        AdsFixture.Seconds(0.6f);
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        AdsFixture.Seconds(1.1f);
        var failed = new List<AdReportInfo>();
        AdsManager.AddRewardedAdShowFailedListener(failed.Add);

        // A double tap: both requests find the ad ready; by the second drain item the first has used it.
        Assert.True(AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, null));
        // True only says that the ad was ready when asked. The show itself runs later from the
        // queue, so this second request is accepted and then dropped without a show-failed event.
        Assert.True(AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, null));
        AdsFixture.Frames(2);

        Assert.NotNull(AdOverlay.Shown);
        Assert.Empty(failed);
        var unit = f.Unit(AdFormat.Rewarded, AdsFixture.Rewarded);
        // The unit stays idle while the ad is on screen; closing the ad is what starts the next
        // load.
        Assert.False(unit.isLoading);
        AdOverlay.CloseShown();
        AdsFixture.Frames(2);
        Assert.True(unit.isLoading);
    }

    [Fact]
    public void A_banner_load_failure_is_also_a_failure_to_display()
    {
        var f = AdsFixture.Build<MaxMediation>(scenario: "no-fill");
        AdsFixture.Seconds(0.6f);
        // Both handlers write to one list, so the final comparison checks their order as well as
        // the shared code 3: the load failure comes first, then the display failure.
        var seen = new List<string>();
        f.Mediation.BannerCallbacks._onAdLoadFailedEvent += (id, e) => seen.Add("load failed " + e.Code);
        f.Mediation.BannerCallbacks._onAdFailedToDisplayEvent += (id, e) => seen.Add("display failed " + e.Code);
        ((MaxMediation)f.Mediation).CreateBannerView(AdsFixture.Banner, Color.White);
        AdsFixture.Seconds(1.1f);
        Assert.Equal(["load failed 3", "display failed 3"], seen);
    }

    [Fact]
    public void An_MREC_view_at_a_custom_point_ignores_the_preset_position()
    {
        // The callback sets the custom point on the mediation before the view is created. The
        // journal must then name that point, (12, 34), and not a preset position.
        var f = AdsFixture.Build<MaxMediation>(m =>
        {
            m.isCustomMRecPos = true;
            m.mRecCustomPos = new System.Numerics.Vector2(12, 34);
        });
        AdsFixture.Seconds(0.6f);
        ((MaxMediation)f.Mediation).CreateMRecView(AdsFixture.MRec);
        Assert.Contains("CreateMRec " + AdsFixture.MRec + " at (12, 34)", AdJournal.Texts());
    }

    [Fact]
    public void An_AdMob_rewarded_load_with_neither_ad_nor_error_is_a_failure_that_counts_and_retries()
    {
        var f = AdsFixture.Build<AdmobMediation>();
        AdsFixture.Seconds(0.6f);
        MobileAds.AnswerLoadsEmpty = true;
        var failures = new List<AdReportInfo>();
        AdsManager.AddRewardedAdLoadFailedListener(failures.Add);
        // Capture starts before the load, since the message is logged while the answer is being
        // handled.
        using var log = Log.Capture();

        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        AdsFixture.Seconds(1.1f);

        var error = Assert.Single(failures).errorInfo!;
        Assert.Equal((0, "Admob Rewarded Ad unknown error"), (error.Code, error.Message));
        Assert.Equal(1, f.Unit(AdFormat.Rewarded, AdsFixture.Rewarded).currentNumberOfRetries);
        // The two spaces before "null ad" are part of the logged text, so this string must match
        // them.
        Assert.True(log.Contains("AdmobMediation:LoadRewardedAd: Unexpected error: Rewarded ad load event fired with  null ad and null error."));
    }

    [Fact]
    public void An_AdMob_app_open_ad_expires_four_hours_after_it_loaded()
    {
        var now = new DateTime(2026, 12, 27, 8, 0, 0);
        // The lambda reads the local variable, so assigning to now moves the game's clock.
        // AdsFixture.Seconds leaves it alone, which keeps the load time at exactly 08:00:00.
        App.Now = () => now;
        var f = AdsFixture.Build<AdmobMediation>().AllOn();
        AdsFixture.Seconds(0.6f);
        AdsManager.LoadAppOpenAd(AdsFixture.AppOpen);
        AdsFixture.Seconds(1.1f);
        Assert.True(f.Mediation.IsAppOpenAdReady(AdsFixture.AppOpen));

        // At 11:59:59 the ad is still ready; at 12:00:00, exactly four hours after loading, it is
        // not. The limit itself already counts as expired.
        now = now.AddHours(4).AddSeconds(-1);
        Assert.True(f.Mediation.IsAppOpenAdReady(AdsFixture.AppOpen));
        now = now.AddSeconds(1);
        Assert.False(f.Mediation.IsAppOpenAdReady(AdsFixture.AppOpen));

        using var log = Log.Capture();
        // Loading over the expired ad destroys it first. The replacement is loaded at 12:00:00 on
        // the halted clock, so it is ready again.
        AdsManager.LoadAppOpenAd(AdsFixture.AppOpen);
        AdsFixture.Seconds(1.1f);
        Assert.True(log.Contains("AdmobMediation: Destroying app open ad."));
        Assert.True(f.Mediation.IsAppOpenAdReady(AdsFixture.AppOpen));
    }

    [Fact]
    public void An_AdMob_paid_event_becomes_the_impression_revenue_in_currency_units()
    {
        // AdMob gives the value in millionths of the currency unit: 2,500,000 becomes 2.5, and 700
        // becomes 0.0007, compared below to 12 decimals because the result is floating point.
        var info = AdmobConversions.ToRevenueInfo(new AdValue { Value = 2_500_000, CurrencyCode = "USD" }, "u", "REWARDED");
        Assert.Equal((2.5, "USD", "REWARDED", "admob", "ADMOB"), (info.Value, info.Currency, info.AdFormat, info.AdPlatform, info.AdSource));
        Assert.Equal(0.0007, AdmobConversions.ToRevenueInfo(new AdValue { Value = 700 }, "u", "INTER").Value, 12);
    }

    [Fact]
    public void LevelPlay_never_finishes_starting_so_its_interstitial_loads_never_end()
    {
        var f = AdsFixture.Build<LevelPlayMediation>().AllOn();
        AdsManager.LoadInterAd(AdsFixture.Inter);
        // Even after 5 s the manager status is still Starting, so the load keeps waiting: the unit
        // stays loading and no interstitial becomes ready.
        AdsFixture.Seconds(5f);
        Assert.Equal(Tavik.Utilities.ManagerStatus.Starting, f.Mediation.GetManagerStatus());
        Assert.True(f.Unit(AdFormat.Inter, AdsFixture.Inter).isLoading);
        Assert.False(AdsManager.IsInterAdReady(AdsFixture.Inter));
    }
}
