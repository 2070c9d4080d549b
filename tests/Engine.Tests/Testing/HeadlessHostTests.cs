/*
 * Drives the engine without a window and checks that frames, input edges, time and shutdown come
 * out exactly as numbered. Small behaviours placed in a scene write down what they see in Update
 * and in the application callbacks, and the tests compare those records with expected frame
 * numbers. HeadlessHost steps the frames and its Pointer feeds input, stepping as it goes. One
 * test runs a GameHost on uneven clock readings beside the headless host and requires identical
 * records. The last tests cover the ways a run can end.
 */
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

    /// <summary>
    /// The list is static so that the nested watcher can reach it. xUnit makes a new instance for
    /// each test, so clearing it here keeps one test's events out of the next.
    /// </summary>
    public HeadlessHostTests() => Events.Clear();

    private static HeadlessHost HostWithWatcher()
    {
        // The scene is registered in the callback given to the host, not beside it, because Reset
        // runs that callback again. Load then creates the watcher, which needs a step before it
        // records anything.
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

        // The step above was frame 1. Tap runs two frames itself, so the press shows on 2 and the
        // release on 3.
        Assert.Equal(new[] { "down@2 100", "up@3 100" }, Events);
        Assert.False(Input.GetButton(0));
    }

    [Fact]
    public void A_drag_moves_in_steps_and_releases_at_the_end()
    {
        var host = HostWithWatcher();
        host.Pointer.Press(new Vector2(0, 0));
        // Press has already run frame 1, so the down edge is still readable here, before the next
        // frame.
        Assert.True(Input.GetButtonDown(0));
        host.Pointer.Drag(new Vector2(0, 0), new Vector2(40, 0), frames: 4);

        // Press used frame 1 and the drag uses the six after it: four for the moves and two more,
        // the last being the release at the end point.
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
        // Sixty additions of 1/60 in floating point do not land exactly on 1, hence the three
        // decimals.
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
        // Reset registers the scenes but loads none, so the active scene is empty until Load is
        // called.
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

        // The routine yields while the count is below 5 and quits during frame 5, and that frame
        // is included in the result.
        Assert.Equal(5, frames);
        Assert.True(Runtime.HasQuit);
        Assert.True(Runtime.IsPaused); // closing pauses first, so what saves on pause has saved
        host.Reset();
        // Nothing asks to quit after the reset, so the frame limit ends the run and is what comes
        // back.
        Assert.Equal(3, host.RunUntilQuit(3));

        static System.Collections.IEnumerator QuitOnFrame(int frame)
        {
            while (GameTime.FrameCount < frame) yield return null;
            App.Quit();
        }
    }

    private sealed class FrameRecorder : Behaviour
    {
        public readonly List<string> Lines = new();
        protected internal override void Update()
        {
            string edges = (Input.GetButtonDown(0) ? " down" : "") + (Input.GetButtonUp(0) ? " up" : "");
            Lines.Add($"{GameTime.FrameCount} {GameTime.DeltaTime:0.0000}{edges}");
        }
        protected internal override void OnApplicationFocus(bool focused) => Lines.Add($"focus {focused} @{GameTime.FrameCount}");
        protected internal override void OnApplicationPause(bool paused) => Lines.Add($"pause {paused} @{GameTime.FrameCount}");
        public int QuitThread;
        protected internal override void OnApplicationQuit()
        {
            // Kept so that a test can prove the quit callback ran on the thread that steps the
            // frames.
            QuitThread = Environment.CurrentManagedThreadId;
            Lines.Add($"quit @{GameTime.FrameCount}");
        }
    }

    /// <summary>One press and release that both fall between frames 3 and 4, fed before frame <paramref name="frame"/>.</summary>
    private static void FeedQuickClickBefore(int frame, int nextFrame)
    {
        if (nextFrame != frame) return;
        // Both edges arrive in the same gap between frames. Neither may be lost: the press is seen
        // on frame 4 and the release is held over to frame 5.
        Input.Feed.SetButton(0, true);
        Input.Feed.SetButton(0, false);
    }

    [Fact]
    public void The_window_clock_and_the_test_host_take_the_same_frames_for_the_same_input()
    {
        // A window's clock: the first reading includes the seconds spent opening and loading, later ones jitter
        // around 1/60 s but sum to the same time per frame pair as the fixed clock.
        float[] windowDeltas = { 2.5f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f };

        List<string> RunWindowLike()
        {
            // Both runs begin with a full reset, so frame numbers start from zero and nothing of
            // the first run leaks into the second.
            EngineReset.ResetAll();
            var recorder = new SceneObject("r").AddComponent<FrameRecorder>();
            var host = new GameHost(quitAfterSeconds: 0.1f);
            int i = 0;
            while (true)
            {
                FeedQuickClickBefore(4, (int)host.Frames + 1);
                // RunFrame returns false once the host has closed. The index is clamped, so a run
                // longer than the array would repeat its last reading.
                if (!host.RunFrame(windowDeltas[Math.Min(i++, windowDeltas.Length - 1)])) break;
            }
            return recorder.Lines;
        }

        List<string> RunTestHost()
        {
            EngineReset.ResetAll();
            var recorder = new SceneObject("r").AddComponent<FrameRecorder>();
            var host = new HeadlessHost(quitAfterSeconds: 0.1f);
            while (!host.Host.IsClosed)
            {
                FeedQuickClickBefore(4, host.Frame + 1);
                host.Step();
            }
            return recorder.Lines;
        }

        var window = RunWindowLike();
        var test = RunTestHost();

        // The 2.5 s first reading must be taken as one ordinary frame: it shows as 0.0167 and does
        // not use up the 0.1 s limit, which ends the run at frame 6. The literal list below also
        // catches both hosts being wrong in the same way.
        Assert.Equal(test, window);
        Assert.Equal(new[]
        {
            "1 0.0167", "focus True @1", "2 0.0167", "3 0.0167", "4 0.0167 down", "5 0.0167 up", "6 0.0167",
            "pause True @6", "quit @6",
        }, window);
    }

    /// <summary>
    /// Seconds times 60, rounded up to whole frames: 2.01 s is 120.6, so 121. Zero still runs one
    /// frame. Counting scaled time at 0.25 would take four times as many.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    [InlineData(2.01f, 121)]
    public void Quit_after_counts_the_unscaled_time_stepped(float seconds, int frames)
    {
        GameTime.TimeScale = 0.25f; // slow motion does not stretch the run
        var host = new HeadlessHost(quitAfterSeconds: seconds);

        Assert.Equal(frames, host.RunUntilQuit());
        Assert.True(Runtime.HasQuit);
        Assert.True(Runtime.IsPaused);
    }

    [Fact]
    public void A_close_request_from_another_thread_closes_on_the_next_frame_on_the_main_thread()
    {
        var recorder = new SceneObject("r").AddComponent<FrameRecorder>();
        var host = new HeadlessHost();
        host.Step(2);
        var signal = new Thread(() => host.Host.RequestClose("SIGTERM"));
        signal.Start();
        // Joining makes sure the request has been made before the next frame, so the result does
        // not depend on thread timing.
        signal.Join();
        Assert.False(Runtime.HasQuit); // nothing of the game ran on the signalling thread

        // Two frames were stepped, so the request is honoured on frame 3, after a single further
        // frame, with pause ahead of quit.
        Assert.Equal(1, host.RunUntilQuit());
        Assert.Equal(new[] { "pause True @3", "quit @3" }, recorder.Lines.TakeLast(2));
        Assert.Equal(Environment.CurrentManagedThreadId, recorder.QuitThread);
    }
}
