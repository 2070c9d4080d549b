using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Testing;

public sealed class HeadlessHostTests : EngineTestBase
{
    private static readonly List<string> Events = new();

    private sealed class PointerWatcher : Behaviour
    {
        protected internal override void Update()
        {
            if (Input.GetButtonDown(0)) Events.Add($"down@{GameTime.FrameCount} {Input.PointerPosition.X}");
            if (Input.GetButtonUp(0)) Events.Add($"up@{GameTime.FrameCount} {Input.PointerPosition.X}");
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    public HeadlessHostTests() => Events.Clear();

    private static HeadlessHost HostWithWatcher()
    {
        var host = new HeadlessHost(() => SceneManager.Register(1, "Hall", _ => new SceneObject("w").AddComponent<PointerWatcher>()));
        host.Load(1);
        return host;
    }

    [Fact]
    public void A_tap_is_down_on_one_frame_and_up_on_the_next()
    {
        var host = HostWithWatcher();
        host.Step();

        host.Pointer.Tap(new Vector2(100, 50));

        Assert.Equal(new[] { "down@2 100", "up@3 100" }, Events);
        Assert.False(Input.GetButton(0));
    }

    [Fact]
    public void A_drag_moves_in_steps_and_releases_at_the_end()
    {
        var host = HostWithWatcher();
        host.Pointer.Press(new Vector2(0, 0));
        Assert.True(Input.GetButtonDown(0));
        host.Pointer.Drag(new Vector2(0, 0), new Vector2(40, 0), frames: 4);

        Assert.Equal("up@7 40", Events[^1]);
        Assert.Equal(new Vector2(40, 0), Input.PointerPosition);
        Assert.Equal(7, host.Frame);
    }

    [Fact]
    public void Steps_run_whole_frames_at_the_given_delta()
    {
        var host = new HeadlessHost(() => SceneManager.Register(0, "Start", _ => new SceneObject("t").AddComponent<Ticker>()));
        host.Load(0);
        var ticker = SceneQuery.FindFirst<Ticker>()!;

        host.StepSeconds(1f);
        Assert.Equal(60, host.Frame);
        Assert.Equal(60, ticker.Updates);
        Assert.Equal(1f, GameTime.Time, 3);

        host.Step(3, 0.1f);
        Assert.Equal(1.3f, GameTime.Time, 3);
    }

    [Fact]
    public void Reset_clears_the_engine_and_registers_the_scenes_again()
    {
        var host = HostWithWatcher();
        host.Step(5);

        host.Reset();

        Assert.Equal(0, host.Frame);
        Assert.True(SceneManager.IsRegistered(1));
        Assert.Empty(SceneManager.ActiveScene.Roots);
        host.Load(1);
        Assert.NotNull(SceneQuery.FindFirst<PointerWatcher>());
    }

    [Fact]
    public void Running_until_quit_stops_when_the_game_asks()
    {
        var host = new HeadlessHost();
        Runtime.StartRoutine(QuitOnFrame(5));

        int frames = host.RunUntilQuit(maxFrames: 100);

        Assert.Equal(5, frames);
        Assert.True(Runtime.HasQuit);
        Assert.True(Runtime.IsPaused); // closing pauses first, so what saves on pause has saved
        host.Reset();
        Assert.Equal(3, host.RunUntilQuit(3));

        static System.Collections.IEnumerator QuitOnFrame(int frame)
        {
            while (GameTime.FrameCount < frame) yield return null;
            App.Quit();
        }
    }
}
