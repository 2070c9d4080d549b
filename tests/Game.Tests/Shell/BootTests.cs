/*
 * Starts the game through HeadlessHost with the scenes of GameBoot, steps simulated time and
 * checks what start-up leaves behind. Loading scene 0 follows the road through the loading screen
 * into the hospital, while loading scene 1 enters the hospital directly. The tests then read the
 * static managers and the log rather than any value returned by the host. Files a test plants in
 * the data folder have to be written before the scene is loaded, since the records are read during
 * start-up.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class BootTests : GameTestBase
{
    [Fact]
    public void From_a_fresh_data_folder_the_game_reaches_the_hospital_with_the_loading_screen_gone_and_music_on()
    {
        using var log = Log.Capture();
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(1f);
        // The reference is taken while the screen is up and kept across the scene switch, so the
        // later check looks at the same object instead of searching for it again.
        var loading = SceneQuery.FindFirst<SL_Loading>(includeInactive: true)!;
        Assert.True(loading.SceneObject.ActiveInHierarchy);
        Assert.True(loading.loadingBar!.FillAmount > 0f);

        host.StepSeconds(15f);
        Assert.True(log.Contains("Stop Fake Loading"));
        Assert.True(log.Contains("Loading Compelete"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.False(loading.SceneObject.ActiveInHierarchy);
        Assert.True(AudioManager.Instance!.MusicSource!.IsPlaying);
        Assert.Equal("BGMainMenu", AudioManager.Instance.MusicSource.Clip!.Name);
        var screens = ScreenManager.Instance!;
        Assert.Same(screens.GetScreenLayer(StringStatic.SL_MainScreen), screens.GetScreenLayerTop());
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.True(GameManager.Instance!.isFirstTimeAtLoad);
    }

    [Fact]
    public void With_app_open_ads_off_the_title_comes_without_waiting_for_one()
    {
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.Step();
        var loading = SceneQuery.FindFirst<SL_Loading>(includeInactive: true)!;
        // Time is measured from the first frame after the load. The 20-second cap keeps a screen
        // that never closes from hanging the run; shown would then be about 20 and fail the range
        // check.
        float start = GameTime.Time;
        while (loading.SceneObject.ActiveInHierarchy && GameTime.Time - start < 20f) host.Step();
        float shown = GameTime.Time - start;

        var screens = ScreenManager.Instance!;
        Assert.Same(screens.GetScreenLayer(StringStatic.SL_MainScreen), screens.GetScreenLayerTop());
        // The scripted loading, the full bar, its two seconds and the fade: no rounds of waiting for an ad that
        // is never loaded.
        Assert.InRange(shown, 4f, 7.5f);
    }

    [Fact]
    public void Garbage_save_files_are_kept_aside_and_the_game_goes_on_with_fresh_records()
    {
        File.WriteAllText(DataFile("userData.data"), "garbage \u0000\u0001 not json");
        File.WriteAllBytes(DataFile("gameData.data"), new byte[] { 0xFF, 0xFE, 0x00, 0x12, 0x80 });
        using var log = Log.Capture();
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(10f);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // The wildcard stands for a suffix added to the file name; Single also fails if the same
        // bad file was set aside twice.
        Assert.Single(Directory.GetFiles(DataDir, "userData.data.corrupt-*"));
        Assert.Single(Directory.GetFiles(DataDir, "gameData.data.corrupt-*"));
        // A lower bound of one error for each of the two bad files, so further error lines do not
        // break the test.
        Assert.True(log.Count(LogLevel.Error) >= 2);
        Assert.True(GameManager.Instance!.isFirstTimeAtLoad);
        Assert.NotNull(GameManager.Instance.userData);
    }

    [Fact]
    public void Starting_straight_in_the_hospital_makes_the_managers_and_loads_the_records_first()
    {
        // Set from inside the probe's Start, so it tells whether the records were there at that
        // moment and not merely by the end of the test. With no GameManager yet, the
        // null-conditional access makes it false.
        bool sawRecords = false;
        void Content(Scene scene)
        {
            var probe = new SceneObject("probe").AddComponent<RecordProbe>();
            probe.Seen = () => sawRecords = GameManager.Instance?.userData is not null;
        }
        // The builder list outlives this test, so the same delegate is removed in the finally
        // block; left in place, it would put a probe into hospital scenes built by later tests.
        HospitalScene.AddContentBuilder(Content);
        try
        {
            var host = new HeadlessHost(GameBoot.RegisterScenes);
            host.Load(1);
            host.Step(2);
            Assert.True(sawRecords);
            Assert.NotNull(AudioManager.Instance);
            Assert.NotNull(MapManager.Instance.OrNull()); // extra content comes on top of the hospital itself
        }
        finally
        {
            HospitalScene.RemoveContentBuilder(Content);
        }
    }

    private sealed class RecordProbe : Behaviour
    {
        public Action? Seen;
        protected override void Start() => Seen?.Invoke();
    }

    [Fact]
    public void A_button_click_runs_its_listeners_before_the_tap_sound()
    {
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(1);
        host.Step(3);
        var canvas = UiBuild.Canvas("Test Canvas", null, 500);
        var box = UiBuild.At("Sound Switch", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        UiBuild.Image(box, Color.White);
        var order = new List<string>();
        var button = ButtonClick.AddTo(box.SceneObject);
        // Writes down whether the effect source was playing at the moment the listener ran. "off"
        // here, followed by the OnTap clip playing afterwards, proves the order of the two.
        button.OnClick.AddListener(() => order.Add("listener sound=" + (AudioManager.Instance!.SoundSource!.IsPlaying ? "on" : "off")));
        host.Step();
        // The tap has to land on the box, which is anchored at the middle (0.5, 0.5) of its
        // canvas.
        host.Pointer.Tap(new Vector2(640, 360));
        host.Step(2);
        Assert.Equal(new[] { "listener sound=off" }, order);
        Assert.Equal("OnTap", AudioManager.Instance!.SoundSource!.Clip!.Name);
        Assert.True(AudioManager.Instance.SoundSource.IsPlaying);
    }
}
