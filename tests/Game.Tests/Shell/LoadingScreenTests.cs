/*
 * Tests the loading screen's bar and its closing sequence by feeding it progress reports by hand.
 * Build sets up the managers, an optional fake ad policy and the screen; Report sends a value
 * through the static loading event, and RunFor advances time while noting when music first plays.
 * A report of 1 starts the sequence: a possible wait for an ad, the ad requests, filling the bar,
 * then music and the fade. The tests read its timing from the fake's recorded calls and from
 * musicAt.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class LoadingScreenTests : GameTestBase
{
    /// <summary>An ad policy whose app-open readiness the test sets, recording the loading screen's requests.</summary>
    private sealed class FakeAds : MyAdControllers
    {
        public bool Ready;
        public readonly List<(float Time, string Call)> Calls = new();
        public override bool IsAppOpenAdOn => true;
        public override bool CanShowAppOpenAd(string adUnitId) => Ready;
        public override bool ShowAppOpenAd(string adUnitId)
        {
            Calls.Add((GameTime.Time, "appopen"));
            // Reports that no ad was shown, so the sequence goes on without one; only the request
            // is recorded.
            return false;
        }
        public override void ShowBannerAd(bool show, bool collapsible) => Calls.Add((GameTime.Time, "banner"));
    }

    private SL_Loading screen = null!;
    private UiImage bar = null!;
    private FakeAds? ads;
    /// <summary>
    /// Game time of the first frame on which RunFor saw music playing, used as the sign that the
    /// screen is closing.
    /// </summary>
    private float? musicAt;

    private void Build(bool withAds = true, bool adReady = false, string? gameDataJson = null)
    {
        // Written before the game manager exists, because the manager reads its records as it
        // starts. Null leaves no file, which is a first run.
        if (gameDataJson is not null) File.WriteAllText(DataFile("gameData.data"), "{\"gameData\":" + gameDataJson + "}");
        // The screen lives under the persistent game manager, as in the start scene, so it survives the scene switch.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.musics = new[] { new Sound { name = "BGMainMenu", clip = ClipSynth.Tone("menu", 440f, 2f), loop = true } };
        if (withAds)
        {
            ads = new SceneObject("Ads").AddComponent<FakeAds>();
            ads.Ready = adReady;
        }
        var box = UiRect.Create("SL_Loading", manager.Transform);
        bar = UiRect.Create("Bar", box.Transform).SceneObject.AddComponent<UiImage>();
        bar.Type = UiImageType.Filled;
        screen = box.SceneObject.AddComponent<SL_Loading>();
        screen.loadingBar = bar;
        screen.durationFadeOut = 0.5f;
        Step();
        Step();
    }

    /// <summary>
    /// The event is null once the screen has closed and unsubscribed, hence the null-conditional
    /// call.
    /// </summary>
    private void Report(float value) => GameAction.OnLoadingScene?.Invoke(value);

    private void RunFor(float seconds, float dt = 1f / 60f)
    {
        float end = GameTime.Time + seconds;
        while (GameTime.Time < end - 1e-4f)
        {
            Step(1, dt);
            // Sampled after each step, so the time is exact to one frame, and only the first
            // sighting is kept.
            if (musicAt is null && AudioManager.Instance!.MusicSource is { IsPlaying: true }) musicAt = GameTime.Time;
        }
    }

    [Fact]
    public void The_skip_reports_its_checkpoint_once_and_its_event_to_the_game_analytics_and_closes_the_screen()
    {
        Build(withAds: false);
        new SceneObject("Analytics").AddComponent<MyAdControllers>();
        TestAnalytics.Ready();
        Step();
        using var log = Log.Capture();

        screen.OnClickBtnSkip();
        screen.OnClickBtnSkip();

        Assert.Equal(1, TestAnalytics.Count("checkpoint_01_02"));
        // Two clicks give two click events but one checkpoint: the checkpoint is remembered in the
        // saved records, the click is not.
        Assert.Equal(2, TestAnalytics.Count("click_skip_intro"));
        Assert.Equal(new[] { "checkpoint_01_02" }, GameManager.Instance!.gameData!.CheckPoints);
        Assert.Contains("checkpoint_01_02", File.ReadAllText(DataFile("gameData.data")));
        // Leaves room for a six-second ad wait, two more seconds and the half-second fade.
        RunFor(9f);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Bar_follows_reports_below_0_8_and_rests_there()
    {
        Build();
        foreach (var v in new[] { 0.15f, 0.3f, 0.79f, 0.85f, 0.95f }) Report(v);
        // 0.85 and 0.95 are ignored, so the bar stays at the last value below 0.8. Without a
        // report of 1 the ads are not asked for anything.
        Assert.Equal(0.79f, bar.FillAmount, 4);
        RunFor(1f);
        Assert.Empty(ads!.Calls);
    }

    [Fact]
    public void Report_1_starts_the_close_sequence_once_and_later_reports_are_ignored()
    {
        Build(adReady: true);
        Report(0.5f);
        Report(1f);
        // Once the sequence runs, a lower value must not pull the bar back, nor a second 1 start
        // it again.
        Report(0.2f);
        Report(1f);
        RunFor(5f);
        Assert.Equal(1, ads!.Calls.Count(c => c.Call == "banner"));
        Assert.Equal(1f, bar.FillAmount, 3);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Null(GameAction.OnLoadingScene); // it stopped listening when it closed
    }

    [Fact]
    public void Ad_never_ready_waits_six_seconds_then_requests_fills_and_closes_two_seconds_later()
    {
        Build(adReady: false);
        float start = GameTime.Time;
        Report(1f);
        RunFor(5.9f);
        // Just before the wait ends the bar has crept only a little past 0.8, and no request has
        // been made yet.
        Assert.InRange(bar.FillAmount, 0.81f, 0.83f);
        Assert.Empty(ads!.Calls);
        RunFor(4f);
        var banner = Assert.Single(ads!.Calls, c => c.Call == "banner");
        Assert.InRange(banner.Time - start, 6f, 6.1f);
        // Six seconds of waiting and two more after the requests put the music about 8 s after the
        // report, well inside the 9.9 s run here.
        Assert.InRange(musicAt!.Value - banner.Time, 2f, 2.1f);
        Assert.Equal(1f, bar.FillAmount, 3);
    }

    [Fact]
    public void Ready_ad_and_a_slow_frame_rate_wait_six_seconds_in_the_second_loop()
    {
        Build(adReady: true);
        // One slow frame goes by before the report, so the sequence already begins at 20 frames a
        // second.
        Step(1, 1f / 20f);
        float start = GameTime.Time;
        Report(1f);
        RunFor(10f, dt: 1f / 20f);
        var banner = Assert.Single(ads!.Calls, c => c.Call == "banner");
        // At 60 frames a second a ready ad lets the screen close within 5 s; at this rate the full
        // six seconds pass. The margin is wider than in the other tests because one frame now
        // lasts 0.05 s.
        Assert.InRange(banner.Time - start, 6f, 6.2f);
    }

    [Fact]
    public void Without_an_ad_policy_the_screen_closes_after_the_fill_and_the_wait()
    {
        Build(withAds: false);
        float start = GameTime.Time;
        Report(1f);
        RunFor(4f);
        // With no ad to wait for, only the two seconds after the report remain before the music.
        Assert.InRange(musicAt!.Value - start, 2f, 2.1f);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null, false)]                      // first run: no app-open ad, but the banner
    [InlineData("{\"isFirstTime\":false}", true)]  // a later run asks for the app-open ad
    public void App_open_ad_only_after_the_first_run(string? gameDataJson, bool expectAppOpen)
    {
        Build(adReady: true, gameDataJson: gameDataJson);
        // The hospital clears the first-run flag as it starts, before the loading screen has finished.
        GameManager.Instance!.gameData!.isFirstTime = false;
        Report(1f);
        RunFor(4f);
        Assert.Equal(expectAppOpen, ads!.Calls.Any(c => c.Call == "appopen"));
        Assert.Contains(ads.Calls, c => c.Call == "banner");
    }

    [Fact]
    public void Close_sequence_waits_while_the_loader_is_loading()
    {
        SceneManager.Register(1, "Hospital", _ => { });
        // A debug build needs no consent, so the loader starts its load by itself.
        App.IsDebugBuild = true;
        var loader = new SceneObject("ASyncLoader").AddComponent<ASyncLoader>();
        Build(adReady: true);
        Assert.True(loader.IsLoading);
        Report(1f);
        // With the two frames in Build this is about 1.23 s, before the load starts at 1.5 s, so
        // the sequence must still be held back even though the ad is ready.
        RunFor(1.2f);
        Assert.Empty(ads!.Calls);
        RunFor(2f);
        Assert.False(loader.IsLoading);
        Assert.Single(ads.Calls, c => c.Call == "banner");
    }
}
