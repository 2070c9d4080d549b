/*
 * Drives the static AdsManager through AdsFixture with a scripted mediation in place of a network.
 * A test puts unit ids into Ready to say what is loaded, reads Calls to see which loads and shows
 * reached the mediation, and raises callbacks by hand to play the network's answers. Requests to
 * the manager return at once, while loads, shows and success actions run on a later frame, so the
 * tests step frames between a request and its check. Started has to come first, since it builds
 * the manager and waits for initialisation.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tavik.Utilities;
using Xunit;

namespace Hospital.Game.Tests.Ads;

/// <summary>The ads manager over a scripted mediation: back-off, readiness with capping and switches, shows, rewards.</summary>
public sealed class AdsManagerTests : GameTestBase
{
    private static (AdsFixture F, ScriptedMediation M) Started(bool allOn = true)
    {
        var f = AdsFixture.Build<ScriptedMediation>();
        // In these settings true switches a format off, despite the names, so AllOn sets them to
        // false. It runs before the first frame, so the manager starts with the switches already
        // set.
        if (allOn) f.AllOn();
        // The frames let the mediation finish initialising, which the assertion below then
        // confirms.
        AdsFixture.Frames(3);
        var m = (ScriptedMediation)f.Mediation;
        Assert.True(m.IsInitialized());
        return (f, m);
    }

    [Theory]
    // failures, cap, seconds before the next load
    [InlineData(0, 5, 0)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 5, 4)]
    [InlineData(3, 5, 8)]
    [InlineData(4, 5, 16)]
    [InlineData(5, 5, 32)]
    [InlineData(6, 5, 32)]
    [InlineData(9, 5, 32)]
    [InlineData(3, 0, 1)]
    [InlineData(2, 1, 2)]
    public void The_retry_delay_doubles_with_each_failure_up_to_its_cap(int failures, int cap, int seconds)
    {
        var unit = new AdUnitInfo { maximumNumberOfRetries = cap };
        for (int i = 0; i < failures; i++)
        {
            // Set again on each round to show that counting an attempt also ends the loading
            // state.
            unit.isLoading = true;
            unit.CountAdRetryAttempt(false);
            Assert.False(unit.isLoading);
        }
        // The delay is 2 to the power of the failures, with the power limited by the cap: 3
        // failures give 8 s, 6 failures with a cap of 5 give 32 s, and a cap of 0 gives 1 s. With
        // no failure the delay is 0 and not 1.
        Assert.Equal(seconds, unit.GetAdRetryDelay());
        unit.CountAdRetryAttempt(true);
        Assert.Equal(0, unit.GetAdRetryDelay());
    }

    [Theory]
    // format, unit, capping offset from now, ready
    [InlineData(AdFormat.AppOpen, AdsFixture.AppOpen, 0f, true)]
    [InlineData(AdFormat.AppOpen, AdsFixture.AppOpen, 0.5f, false)]
    [InlineData(AdFormat.Inter, AdsFixture.Inter, 0f, false)]
    [InlineData(AdFormat.Inter, AdsFixture.Inter, -0.02f, true)]
    [InlineData(AdFormat.Rewarded, AdsFixture.Rewarded, 0f, false)]
    [InlineData(AdFormat.Rewarded, AdsFixture.Rewarded, -0.02f, true)]
    public void App_open_is_ready_at_its_capping_time_and_the_others_only_after_it(AdFormat format, string unit, float offset, bool ready)
    {
        var (_, m) = Started();
        m.Ready.Add(unit);
        // No frame passes between setting the time and asking, so an offset of 0 compares two
        // equal times. App-open ads accept that, while the other two formats need the clock to be
        // past it.
        float cap = GameTime.FixedTime + offset;
        if (format == AdFormat.AppOpen) AdsManager.SetTimeToUnlockAppOpenAd(cap);
        else if (format == AdFormat.Inter) AdsManager.SetTimeToUnlockInterAd(cap);
        else AdsManager.SetTimeToUnlockRewardedAd(cap);

        Assert.Equal(ready, IsReady(format, unit));
        m.Ready.Clear();
        // The capping is unchanged here, so the answer now depends on the missing ad alone.
        Assert.False(IsReady(format, unit)); // nothing loaded is never ready
    }

    /// <summary>
    /// Any format other than app-open and interstitial is treated as rewarded, so callers should
    /// pass one of these three.
    /// </summary>
    private static bool IsReady(AdFormat format, string unit) => format switch
    {
        AdFormat.AppOpen => AdsManager.IsAppOpenAdReady(unit),
        AdFormat.Inter => AdsManager.IsInterAdReady(unit),
        _ => AdsManager.IsRewardedAdReady(unit),
    };

    [Theory]
    // A switched-off rewarded unit answers ready: its request is granted without a video.
    [InlineData(AdFormat.AppOpen, AdsFixture.AppOpen, false)]
    [InlineData(AdFormat.Inter, AdsFixture.Inter, false)]
    [InlineData(AdFormat.Rewarded, AdsFixture.Rewarded, true)]
    public void A_switched_off_format_never_loads_and_only_rewarded_answers_ready(AdFormat format, string unit, bool ready)
    {
        var (f, m) = Started();
        m.Ready.Add(unit);
        if (format == AdFormat.AppOpen) f.Settings.open_ad_on_off = true;
        else if (format == AdFormat.Inter) f.Settings.inter_ad_on_off = true;
        else f.Settings.remove_ads_rewarded = true;
        // With nothing loaded, a ready answer can come only from the switch. It also rules out
        // that the load below is skipped because the unit already has an ad.
        m.Ready.Clear();

        Assert.Equal(ready, IsReady(format, unit));
        if (format == AdFormat.AppOpen) AdsManager.LoadAppOpenAd(unit);
        else if (format == AdFormat.Inter) AdsManager.LoadInterAd(unit);
        else AdsManager.LoadRewardedAd(unit);
        AdsFixture.Frames(3);
        Assert.Empty(m.Calls);
        // A unit left in the loading state would refuse later loads, so a request turned down by
        // the switch must not set it.
        Assert.False(f.Unit(format, unit).isLoading);
    }

    [Theory]
    [InlineData(AdsFixture.Rewarded)]
    [InlineData("a-unit-in-no-table")]
    public void With_rewarded_ads_switched_off_a_request_is_granted_without_a_video_on_the_next_drain(string unit)
    {
        using var log = Log.Capture();
        var (f, m) = Started();
        f.Settings.remove_ads_rewarded = true;
        var order = new List<string>();
        var notAvailable = new List<string>();
        AdsManager.AddRewardedAdNotAvailableListener(notAvailable.Add);
        AdsManager.AddRewardedAdSkippedListener(() => order.Add("skipped"));

        // The switch is looked at before the unit, which is why an id in no table is granted here
        // instead of raising an error.
        bool granted = AdsManager.ShowRewardedAd("unlock", unit, () => order.Add("success"), () => order.Add("pre-show"));
        Assert.True(granted);
        Assert.Empty(order);
        AdsFixture.Frames(1);

        Assert.Equal(["pre-show", "success", "skipped"], order);
        // The attribution event goes out between the reward and the skip (dropped here: attribution has not started).
        Assert.Contains("check af 1: af_rewarded_completed ", log.Messages);
        Assert.Empty(notAvailable);
        Assert.Empty(m.Calls);
        // No ad covered the game, so the next app-open request is not marked to be skipped, unlike
        // after a real show.
        Assert.False(AdsManager.IsSkipAppOpenAdOnNextShowRequest());
    }

    [Theory]
    // answered after (seconds; none = never) | failures counted, loads asked for, 33 s after the first load
    [InlineData(null, 1, 2)]
    [InlineData(29f, 0, 1)]
    public void A_rewarded_load_left_unanswered_for_30_seconds_counts_as_failed_and_is_asked_again_after_the_back_off(
        float? answerAfter, int failures, int loads)
    {
        var (f, m) = Started();
        var failed = new List<AdReportInfo>();
        AdsManager.AddRewardedAdLoadFailedListener(failed.Add);
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        if (answerAfter is { } seconds)
        {
            AdsFixture.Seconds(seconds);
            m.Ready.Add(AdsFixture.Rewarded);
            // The answer at 29 s ends the wait, so nothing fails when the 30 s mark passes.
            m.RewardedAdCallbacks.Loaded(AdsFixture.Rewarded);
        }
        // Brings both cases to 29.5 s after the load, just short of the limit: 29.5 without an
        // answer, or 29 + 0.5 with one.
        AdsFixture.Seconds(29.5f - (answerAfter ?? 0f));
        Assert.Empty(failed);

        // Now 33 s have passed. Without an answer the load failed at 30 s and, after the 2 s
        // back-off of a first failure, was asked for again at about 32 s, which makes one failure
        // and two loads.
        AdsFixture.Seconds(3.5f);
        Assert.Equal(failures, failed.Count);
        Assert.Equal(loads, m.Calls.Count(c => c == "load " + AdsFixture.Rewarded));
        Assert.Equal(failures, f.Unit(AdFormat.Rewarded, AdsFixture.Rewarded).currentNumberOfRetries);
    }

    [Fact]
    public void A_show_returns_before_the_mediation_is_asked_which_happens_on_the_next_drain_after_the_pre_show_action()
    {
        var (_, m) = Started();
        m.Ready.Add(AdsFixture.Rewarded);
        // The pre-show action writes into the mediation's own call list, so one comparison shows
        // that it ran before the show.
        bool shown = AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, null, () => m.Calls.Add("pre-show"));
        Assert.True(shown);
        Assert.Empty(m.Calls);
        AdsFixture.Frames(1);
        Assert.Equal(["pre-show", "show " + AdsFixture.Rewarded], m.Calls);
        // A real show sets this mark, so an app-open request that follows the video is turned
        // down.
        Assert.True(AdsManager.IsSkipAppOpenAdOnNextShowRequest());
    }

    [Fact]
    public void The_reward_listeners_hear_first_the_success_action_runs_on_the_next_drain_and_only_for_the_first_reward()
    {
        var (_, m) = Started();
        m.Ready.Add(AdsFixture.Rewarded);
        var order = new List<string>();
        AdsManager.AddRewardedAdReceivedRewardListener(_ => order.Add("listener"));
        AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, () => order.Add("success"));
        AdsFixture.Frames(1);

        // The reward is raised by hand. Listeners run inside this call, while the success action
        // is queued for the main thread and waits for the next frame.
        m.RewardedAdCallbacks.ReceivedReward(AdsFixture.Rewarded, new AdReward("coins", 1));
        Assert.Equal(["listener"], order);
        Assert.True(MainThreadDispatcher.PendingCount > 0);
        AdsFixture.Frames(1);
        Assert.Equal(["listener", "success"], order);

        // A second reward event for the same show pays nothing twice.
        m.RewardedAdCallbacks.ReceivedReward(AdsFixture.Rewarded, new AdReward("coins", 1));
        AdsFixture.Frames(2);
        // The listener hears the second event too, but the success action was used up by the first
        // one.
        Assert.Equal(["listener", "success", "listener"], order);
        Assert.False(AdsManager.HasPendingReward);
    }

    [Theory]
    // who clicks, whether the next app-open request is refused
    [InlineData(AdFormat.Banner, true)]
    [InlineData(AdFormat.MRec, true)]
    [InlineData(AdFormat.Native, true)]
    [InlineData(AdFormat.Inter, false)]
    [InlineData(AdFormat.Rewarded, false)]
    public void A_click_on_a_banner_makes_the_next_app_open_request_answer_no_once(AdFormat clicked, bool refused)
    {
        var (_, m) = Started();
        m.Ready.Add(AdsFixture.AppOpen);
        var callbacks = clicked switch
        {
            AdFormat.Banner => m.BannerCallbacks,
            AdFormat.MRec => m.MRecCallbacks,
            AdFormat.Native => m.NativeCallbacks,
            AdFormat.Inter => m.InterCallbacks,
            _ => m.RewardedAdCallbacks,
        };
        // The unit id is in no table, so what counts is the format whose callbacks report the
        // click, not the unit.
        callbacks.Clicked("some-unit");

        Assert.Equal(!refused, AdsManager.ShowAppOpenAd(AdsFixture.AppOpen));
        // The refusal is used up by the request above, so this one passes in every case. For
        // interstitial and rewarded clicks both requests answer yes.
        Assert.True(AdsManager.ShowAppOpenAd(AdsFixture.AppOpen));
    }

    [Fact]
    public void An_interstitial_request_is_announced_even_for_a_unit_in_no_table_which_then_fails()
    {
        Started();
        var calls = new List<string>();
        AdsManager.AddInterAdCallListener(calls.Add);
        // The listener is called before the unit is looked up, so the placement is already
        // recorded when the exception reaches the caller.
        var error = Assert.Throws<KeyNotFoundException>(() => AdsManager.ShowInterAd("close_task", "nowhere"));
        Assert.Equal("AdsManager:GetInterAdUnitInfo: AdUnit \"nowhere\" not found", error.Message);
        Assert.Equal(["close_task"], calls);
    }

    [Fact]
    public void A_load_failure_counts_and_loads_again_after_the_back_off_and_a_success_resets_the_count()
    {
        var (f, m) = Started();
        var unit = f.Unit(AdFormat.Inter, AdsFixture.Inter);
        AdsManager.LoadInterAd(AdsFixture.Inter);
        AdsFixture.Frames(2);
        Assert.Equal(["load " + AdsFixture.Inter], m.Calls);
        Assert.True(unit.isLoading);

        var failures = new List<AdReportInfo>();
        AdsManager.AddInterAdLoadFailedListener(failures.Add);
        // Starts from two earlier failures, so that the one raised next is the third and gives a
        // back-off of 8 s.
        unit.currentNumberOfRetries = 2;
        m.InterCallbacks.LoadFailed(AdsFixture.Inter, AdErrorInfo.Own("no fill"));
        Assert.Equal(3, unit.currentNumberOfRetries);
        Assert.True(unit.isLoading); // the next load has started and waits its 8 s
        Assert.Equal("no fill", Assert.Single(failures).errorInfo!.Message);
        // Checks both sides of the 8 s: still one load after 7.9 s, and a second after 8.1 s.
        AdsFixture.Seconds(7.9f);
        Assert.Single(m.Calls);
        AdsFixture.Seconds(0.2f);
        Assert.Equal(2, m.Calls.Count);

        m.InterCallbacks.Loaded(AdsFixture.Inter);
        Assert.Equal((0, false), (unit.currentNumberOfRetries, unit.isLoading));
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_and_a_load_of_a_ready_unit_do_nothing()
    {
        var (f, m) = Started();
        using var log = Log.Capture();
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        // The first call marks the unit as loading at once, before any frame has run, so the
        // second is logged and dropped.
        AdsManager.LoadRewardedAd(AdsFixture.Rewarded);
        AdsFixture.Frames(2);
        Assert.Single(m.Calls);
        Assert.True(log.Contains("AdsManager:Internal_LoadRewardedAd: Ad \"rewarded-unit\" on loading"));

        m.Ready.Add(AdsFixture.Inter);
        // A ready unit returns early and never enters the loading state, so the call count stays
        // at the rewarded load from before.
        AdsManager.LoadInterAd(AdsFixture.Inter);
        AdsFixture.Frames(2);
        Assert.Single(m.Calls);
        Assert.False(f.Unit(AdFormat.Inter, AdsFixture.Inter).isLoading);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, false)]
    [InlineData(AdFormat.Inter, true)]
    [InlineData(AdFormat.Rewarded, true)]
    public void A_show_failure_reloads_interstitial_and_rewarded_units_but_not_app_open_ones(AdFormat format, bool reloads)
    {
        var (_, m) = Started();
        string unit = format switch { AdFormat.AppOpen => AdsFixture.AppOpen, AdFormat.Inter => AdsFixture.Inter, _ => AdsFixture.Rewarded };
        var callbacks = format switch { AdFormat.AppOpen => m.AppOpenCallbacks, AdFormat.Inter => m.InterCallbacks, _ => m.RewardedAdCallbacks };
        callbacks.FailedToDisplay(unit, AdErrorInfo.Own("gone"));
        // Two frames are enough for the reload, because a failed show, unlike a failed load, does
        // not make the unit wait out a back-off.
        AdsFixture.Frames(2);
        Assert.Equal(reloads ? ["load " + unit] : [], m.Calls);
    }
}
