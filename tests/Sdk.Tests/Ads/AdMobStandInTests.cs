using Hospital.Engine.Tests;
using Hospital.Sdk.Ads;
using Hospital.Sdk.Ads.AdMob;
using Xunit;

namespace Hospital.Sdk.Tests.Ads;

/// <summary>The AdMob stand-in: which thread its answers come on, its loads, and its one-time full-screen ads.</summary>
public sealed class AdMobStandInTests : EngineTestBase
{
    /// <summary>
    /// Rounds up, so at least the requested time passes.
    /// </summary>
    private static void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    private static void Initialise(bool mainThread = true)
    {
        // The waits in the tests follow from these delays: 0.6 s passes the 0.5 s initialisation,
        // 1.1 s the 1 s fill and 2.1 s the 2 s ad.
        AdScenario.Current = new AdScenario { FillDelaySeconds = 1f, InitDelaySeconds = 0.5f, AdSeconds = 2f };
        MobileAds.RaiseAdEventsOnUnityMainThread = mainThread;
        MobileAds.Initialize(_ => { });
        RunSeconds(0.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answers_come_on_the_main_thread_only_when_the_game_asks_for_it(bool mainThread)
    {
        int mainId = Environment.CurrentManagedThreadId;
        AdScenario.Current = new AdScenario { InitDelaySeconds = 0.1f };
        MobileAds.RaiseAdEventsOnUnityMainThread = mainThread;
        // The answer may arrive on another thread after the steps have run, so the test blocks on
        // this event, for 5 s at most, before it reads the thread id.
        using var answered = new ManualResetEventSlim();
        int answeredOn = 0;
        MobileAds.Initialize(status =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            answered.Set();
        });
        RunSeconds(0.2f);

        Assert.True(answered.Wait(TimeSpan.FromSeconds(5)));
        // Covers both rows: with true the two ids must match, with false they must differ.
        Assert.Equal(mainThread, answeredOn == mainId);
    }

    [Fact]
    public void A_failed_initialisation_answers_without_a_status()
    {
        AdScenario.Current = new AdScenario { InitFails = true, InitDelaySeconds = 0.1f };
        MobileAds.RaiseAdEventsOnUnityMainThread = true;
        InitializationStatus? status = null;
        // Kept apart from status, because a null status alone could not tell a failed answer from
        // no answer.
        bool answered = false;
        MobileAds.Initialize(s => { status = s; answered = true; });
        RunSeconds(0.2f);
        Assert.True(answered);
        Assert.Null(status);
    }

    /// <summary>
    /// Code 0 in the fill row means that no error object came; the assertion maps a null error to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("fill", true, 0)]
    [InlineData("no-fill", false, 3)]
    [InlineData("network-error", false, 2)]
    public void A_load_answers_with_an_ad_or_an_error(string scenario, bool filled, int code)
    {
        Initialise();
        AdScenario.Current.Apply(scenario);
        RewardedAd? ad = null;
        LoadAdError? error = null;
        RewardedAd.Load("unit", new AdRequest(), (a, e) => { ad = a; error = e; });
        RunSeconds(1.1f);

        Assert.Equal(filled, ad is not null);
        Assert.Equal(code, error?.GetCode() ?? 0);
    }

    [Fact]
    public void A_rewarded_ad_shows_once_and_rewards_at_the_end_of_its_countdown()
    {
        Initialise();
        RewardedAd? ad = null;
        RewardedAd.Load("unit", new AdRequest(), (a, _) => ad = a);
        RunSeconds(1.1f);
        var events = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdPaid += v => events.Add("paid " + v.Value);
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += _ => events.Add("failed");

        ad.Show(r => events.Add("reward " + r.Amount));
        // The ad is used up as soon as Show returns, before any step has run.
        Assert.False(ad.CanShowAd());
        RunSeconds(2.1f);
        AdOverlay.CloseShown();
        Step(2);
        // Showing the same ad again must produce only the failed event; its reward callback would
        // add an entry that the list below does not allow.
        ad.Show(r => events.Add("second reward"));
        Step(2);

        Assert.Equal(["opened", "paid " + FullScreenAd.ImpressionMicros, "reward 1", "closed", "failed"], events);
    }
}
