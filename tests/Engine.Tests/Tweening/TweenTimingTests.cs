/*
 * Pins down when tweens read values, write them and call back, relative to the engine's frames.
 * The tests make scene objects, start tweens through the static Tweens class, advance whole frames
 * with the inherited Step, then check transforms, callbacks or the captured log. Making a tween
 * moves nothing by itself; values change only while a frame is stepped. The tweens sit in state
 * shared by the whole engine, so the tests that check an exact ActiveCount rely on no tweens being
 * left over from elsewhere.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class TweenTimingTests : EngineTestBase
{
    /// <summary>
    /// Starts one tween from inside Update and samples the position in LateUpdate of that same
    /// frame, so a tween step that moved it too early shows up in the sample.
    /// </summary>
    private sealed class TweensInUpdate : Behaviour
    {
        /// <summary>
        /// A negative value means no tween has been made yet. Both the guard in Update and the
        /// test's waiting loop depend on that.
        /// </summary>
        public int MadeInFrame = -1;
        /// <summary>
        /// Starts as NaN so that a sample that was never taken fails the comparison with 0 instead
        /// of passing by default.
        /// </summary>
        public float XInLateUpdateOfThatFrame = float.NaN;
        protected internal override void Update()
        {
            if (MadeInFrame >= 0) return;
            MadeInFrame = GameTime.FrameCount;
            Tweens.MoveX(Transform, 10f, 1f).SetEase(EaseType.Linear);
        }
        protected internal override void LateUpdate()
        {
            if (GameTime.FrameCount == MadeInFrame) XInLateUpdateOfThatFrame = Transform.Position.X;
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        var o = new SceneObject("o");
        var maker = o.AddComponent<TweensInUpdate>();
        while (maker.MadeInFrame < 0) Step();
        // The tween step of the making frame runs after Update, and must leave the new tween alone.
        Assert.Equal(0f, maker.XInLateUpdateOfThatFrame);
        Assert.Equal(0f, o.Transform.Position.X);
        Step();
        // A linear move from 0 to 10 over one second covers 10 * Dt in its first frame, so the
        // making frame must not have counted towards its time.
        Assert.Equal(10f * Dt, o.Transform.Position.X, 4);
    }

    [Fact]
    public void A_zero_length_tween_lands_and_completes_on_the_next_frame()
    {
        var o = new SceneObject("o");
        int completions = 0;
        // Even with no duration, the call itself neither moves the target nor runs the callback;
        // both wait for the next step.
        Tweens.Move(o.Transform, new Vector3(1, 2, 3), 0f).OnComplete(() => completions++);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(0, completions);

        Step();
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(o.Transform));
        // The extra frame shows that the finished tween is gone and does not complete a second
        // time.
        Step();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_not_when_it_is_made()
    {
        var o = new SceneObject("o");
        // At 60 frames a second the delay takes 30 frames, so the first 10 steps fall inside it:
        // the tween is active but not yet playing.
        var tween = Tweens.MoveX(o.Transform, 10f, 1f).SetEase(EaseType.Linear).SetDelay(0.5f);
        Step(10);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        o.Transform.Position = new Vector3(5, 0, 0);
        Step(30); // the delay ends during these frames
        Assert.True(tween.IsPlaying);
        // About 10 of the 40 frames were spent moving. Starting from 5 that gives 5 + 5 * 10 / 60,
        // about 5.83; a start value of 0 read at creation would give only about 1.67.
        Assert.InRange(o.Transform.Position.X, 5f, 6f);
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_complete()
    {
        var o = new SceneObject("o");
        var calls = new List<string>();
        // The length is exactly two frames, hence two updates. The last update still comes before
        // the step and complete callbacks.
        Tweens.Scale(o.Transform, 2f, 2 * Dt)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"));
        // Two frames more than the tween needs, so a callback repeated after the end would be
        // caught.
        Step(4);
        Assert.Equal(new[] { "start", "update", "update", "step", "complete" }, calls);
    }

    [Fact]
    public void Two_tweens_on_one_value_apply_in_creation_order()
    {
        var o = new SceneObject("o");
        Tweens.MoveX(o.Transform, 10f, 1f).SetEase(EaseType.Linear);
        Tweens.MoveX(o.Transform, -10f, 1f).SetEase(EaseType.Linear);
        // In the first frame the earlier tween writes about 0.167 and the later one starts from
        // there. Halfway through, the later one has written about (0.167 - 10) / 2 = -4.92.
        Step(30);
        // The later tween started from what the earlier one wrote in the same frame and wrote last.
        Assert.True(o.Transform.Position.X < 0f);
        Step(40);
        Assert.Equal(-10f, o.Transform.Position.X, 4);
    }

    [Fact]
    public void Tweens_on_different_axes_of_one_transform_do_not_fight()
    {
        var o = new SceneObject("o");
        Tweens.MoveX(o.Transform, 4f, 0.5f);
        // Each tween may write only its own axis. If the longer Z tween wrote back a whole
        // position remembered from its start, it would undo the X that landed half a second
        // earlier.
        Tweens.MoveZ(o.Transform, -2f, 1f);
        Step(70);
        Assert.Equal(new Vector3(4, 0, -2), o.Transform.Position);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_keeps_running()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        bool done = false;
        Tweens.LocalMove(child.Transform, new Vector3(0, 3, 0), 0.5f).OnComplete(() => done = true);
        // The child is switched off through its parent, and 40 frames outlast the half second, so
        // the tween has to finish while its target is inactive.
        parent.SetActive(false);
        Step(40);
        Assert.True(done);
        Assert.Equal(new Vector3(0, 3, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_silently()
    {
        var o = new SceneObject("o");
        bool completed = false, updatedAfterDestroy = false, destroyed = false;
        Tweens.Move(o.Transform, new Vector3(5, 0, 0), 1f)
            .OnUpdate(() => { if (destroyed) updatedAfterDestroy = true; })
            .OnComplete(() => completed = true);
        var holder = new SceneObject("holder");
        var probe = holder.AddComponent<AlphaProbe>();
        // The second tween targets a component instead of a transform, so both kinds of target
        // lose their object in this test.
        Tweens.Fade(probe, 0f, 1f).OnComplete(() => completed = true);

        using var log = Log.Capture();
        Step(10);
        EngineObject.Destroy(o);
        EngineObject.Destroy(holder);
        Step(); // destruction happens at the end of this frame
        // Set only after the frame in which the objects go away, because an update during that
        // frame is still allowed.
        destroyed = true;
        // Long enough for both one-second tweens to have finished, so a survivor would set
        // completed.
        Step(80);

        Assert.False(completed);
        Assert.False(updatedAfterDestroy);
        Assert.False(Tweens.IsTweening(o.Transform));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        // The fade had run for roughly 11 of its 60 frames. Running on to its end would have left
        // alpha at 0.
        Assert.True(probe.Alpha > 0.5f);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_do_not()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.MoveX(a.Transform, 1f, 1f).SetEase(EaseType.Linear);
        Tweens.MoveX(b.Transform, 1f, 1f).SetEase(EaseType.Linear).SetRealTime();
        GameTime.TimeScale = 0f;
        // Thirty frames at scale 0 give game time no progress, while real time advances half a
        // second.
        Step(30);
        Assert.Equal(0f, a.Transform.Position.X);
        Assert.Equal(0.5f, b.Transform.Position.X, 3);
        GameTime.TimeScale = 2f;
        // Fifteen frames at double speed make half a second of game time, which brings the first
        // tween to its midpoint.
        Step(15);
        Assert.Equal(0.5f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tween_made_in_a_completion_waits_for_the_next_frame()
    {
        var o = new SceneObject("o");
        ValueTween? second = null;
        Tweens.MoveX(o.Transform, 1f, 0f).OnComplete(() => second = Tweens.MoveX(o.Transform, 2f, 0f));
        // One step finishes the first tween and creates the second. X staying at 1 shows that the
        // new tween was not picked up by the same pass.
        Step();
        Assert.NotNull(second);
        Assert.Equal(1f, o.Transform.Position.X);
        Step();
        Assert.Equal(2f, o.Transform.Position.X);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_own_tween()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Throws on the first update, so the tween on b must get through the same pass and reach
        // its end regardless.
        Tweens.MoveX(a.Transform, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.MoveX(b.Transform, 1f, 0.5f);
        using var log = Log.Capture();
        Step(40);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        Assert.Equal(1f, b.Transform.Position.X);
        Assert.False(Tweens.IsTweening(a.Transform));
    }

    [Fact]
    public void Reset_drops_every_tween()
    {
        var o = new SceneObject("o");
        Tweens.MoveX(o.Transform, 1f, 1f);
        Assert.Equal(1, Tweens.ActiveCount);
        EngineReset.ResetAll();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A bare component that can be faded only through IAlphaTarget. It starts opaque so that a
    /// fade to 0 leaves a measurable trace.
    /// </summary>
    private sealed class AlphaProbe : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}
