/*
 * Checks the timing of ASyncLoader: scripted progress first, then the real scene load once consent
 * and the minimum wait allow it. StartLoader subscribes to the progress event and the log before
 * creating the loader, RunUntil steps to a moment on the game clock, and the tests compare the
 * recorded reports and two log times with the timetable. Consent is given by calling
 * OnConSentComplete at a chosen moment.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class LoaderTests : EngineTestBase
{
    /// <summary>
    /// Progress reports in the order they were raised, each stamped with the game time of its
    /// frame.
    /// </summary>
    private readonly List<(float Time, float Value)> reports = new();
    private float? loadStartedAt;
    private float? loadDoneAt;
    private ASyncLoader loader = null!;

    private void StartLoader(bool debug = false)
    {
        App.IsDebugBuild = debug;
        SceneManager.Register(1, "Hospital", _ => new SceneObject("hospital floor"));
        GameAction.OnLoadingScene += v => reports.Add((GameTime.Time, v));
        Log.Written += e =>
        {
            // The loader's log lines mark the two moments, so these exact texts are part of what
            // the tests rely on.
            if (e.Message == "Stop Fake Loading") loadStartedAt = GameTime.Time;
            if (e.Message == "Loading Compelete") loadDoneAt = GameTime.Time;
        };
        loader = new SceneObject("ASyncLoader").AddComponent<ASyncLoader>();
    }

    private static void RunUntil(float seconds)
    {
        while (GameTime.Time < seconds - 1e-4f) Step();
    }

    /// <summary>
    /// The value in force at a given time: the last report made by then, or 0 if none was made.
    /// With 0.15 reported at 0.95 s and nothing until after 1.45 s, asking for 1.45 gives 0.15.
    /// </summary>
    private float ValueAt(float time) => reports.Where(r => r.Time <= time + 1e-4f).Select(r => r.Value).DefaultIfEmpty(0f).Last();

    [Fact]
    public void Scripted_progress_follows_its_timetable_and_rests_at_0_8_while_consent_is_pending()
    {
        StartLoader();
        RunUntil(10f);
        (float time, float expected)[] table =
        {
            (0.45f, 0f), (0.95f, 0.15f), (1.45f, 0.15f), (1.75f, 0.3f), (2.95f, 0.3f), (3.25f, 0.5f),
            (3.75f, 0.5f), (4.4f, 0.6f), (4.75f, 0.6f), (5.32f, 0.7f), (5.55f, 0.8f), (10f, 0.8f),
        };
        // The pairs sit at the ends of the rests and tweens; the last, at 10 s, shows that 0.8
        // holds for as long as consent is missing.
        foreach (var (time, expected) in table) Assert.Equal(expected, ValueAt(time), 3);
        Assert.Null(loadStartedAt);
        Assert.True(loader.IsLoading);
        // Linear tweens: halfway through the first step the value is halfway to 0.15.
        Assert.InRange(ValueAt(0.7f), 0.06f, 0.09f);
    }

    [Fact]
    public void Consent_at_2s_starts_the_load_then_and_only_load_reports_at_or_above_0_3_are_raised()
    {
        StartLoader();
        // At 2 s the script rests at 0.3, between 1.75 s and 2.95 s, so no tween is running whose
        // values could mix with those of the load.
        RunUntil(2f);
        loader.OnConSentComplete();
        RunUntil(3f);
        Assert.InRange(loadStartedAt!.Value, 2f, 2.05f);
        var fromLoad = reports.Where(r => r.Time >= loadStartedAt.Value).Select(r => r.Value).ToArray();
        // The small allowance covers float rounding at exactly 0.3.
        Assert.All(fromLoad, v => Assert.True(v >= 0.3f - 1e-4f));
        Assert.Contains(1f, fromLoad);
        Assert.NotNull(loadDoneAt);
        Assert.False(loader.IsLoading);
        // The exact 1.0 arrives before the load is reported done.
        Assert.True(reports.First(r => r.Value == 1f).Time < loadDoneAt!.Value);
        Assert.NotNull(SceneQuery.FindObject("hospital floor"));
    }

    [Fact]
    public void Consent_during_a_running_tween_lets_that_tween_finish_among_the_load_reports()
    {
        StartLoader();
        RunUntil(3.9f); // step 4 tweens 0.5 to 0.6 from 3.8 s to 4.3 s
        loader.OnConSentComplete();
        RunUntil(4.6f);
        // Strictly later than the start of the load, so values between 0.5 and 0.6 can only come
        // from the tween still running.
        var after = reports.Where(r => r.Time > loadStartedAt!.Value).ToArray();
        Assert.Contains(after, r => r.Value is > 0.5f and < 0.6f);
        Assert.Contains(after, r => r.Value == 1f);
        Assert.DoesNotContain(reports, r => r.Value is > 0.6f and < 0.66f); // step 5 never started
    }

    [Theory]
    [InlineData(false, 0.5f)] // consent early: the load still waits for 1.5 s
    [InlineData(true, -1f)]   // debug build: no consent needed at all
    public void The_load_starts_at_1_5s(bool debug, float consentAt)
    {
        StartLoader(debug);
        // A negative time means consent is never given, as in the debug case.
        if (consentAt >= 0) { RunUntil(consentAt); loader.OnConSentComplete(); }
        RunUntil(2.5f);
        Assert.InRange(loadStartedAt!.Value, 1.5f, 1.55f);
    }

    [Fact]
    public void Asking_for_the_main_scene_again_while_loading_does_nothing()
    {
        StartLoader(debug: true);
        Step();
        using var log = Log.Capture();
        loader.OnLoadSceneMain();
        RunUntil(3f);
        // The capture began before the second request, so a second load would show up here as a
        // count of 2.
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Stop Fake Loading"));
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Loading Compelete"));
    }

    [Fact]
    public void Loaded_event_is_raised_once_the_scene_is_in()
    {
        StartLoader(debug: true);
        bool loaded = false;
        // The object is looked up inside the listener, so loaded becomes true only if the scene's
        // content already exists when the event is raised.
        loader.onLoader.AddListener(() => loaded = SceneQuery.FindObject("hospital floor") is not null);
        RunUntil(3f);
        Assert.True(loaded);
    }
}
