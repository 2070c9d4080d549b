/*
 * Covers the ways a tween ends early: by handle, by target, all at once, or because its object is
 * destroyed. A plain kill leaves the value where it is and skips the completion callback, while a
 * completing kill jumps to the final value and runs that callback within the call. Most tests step
 * again afterwards, to show that a killed tween neither moves nor completes later.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class TweenKillTests : EngineTestBase
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Kill_by_handle_stops_in_place_or_jumps_to_the_end(bool complete, int expectedCompletions)
    {
        var o = new SceneObject("o");
        int completions = 0;
        var tween = Tweens.MoveX(o.Transform, 10f, 1f).SetEase(EaseType.Linear).OnComplete(() => completions++);
        Step(30);
        // 30 of 60 linear frames, so about 5; a plain kill must hold this value through the next
        // 60 frames.
        float halfway = o.Transform.Position.X;

        tween.Kill(complete);
        Step(60);

        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(complete ? 10f : halfway, o.Transform.Position.X, 4);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.False(Tweens.IsTweening(o.Transform));
    }

    [Fact]
    public void Killing_with_completion_before_the_first_frame_still_lands_on_the_end()
    {
        var o = new SceneObject("o");
        o.Transform.LocalScale = new Vector3(2);
        bool done = false;
        var tween = Tweens.Scale(o.Transform, 1f, 1f).OnComplete(() => done = true);
        // No frame has run, so the tween has not yet started. Completion must still write the end
        // value and call back before Kill returns.
        tween.Kill(complete: true);
        Assert.True(done);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void Killing_a_yoyo_with_completion_lands_where_the_last_loop_ends()
    {
        var o = new SceneObject("o");
        // The second loop runs backwards, so the final value is the start, 0, and not the tween's
        // target of 1.
        var tween = Tweens.MoveX(o.Transform, 1f, 1f).SetLoops(2, LoopType.Yoyo);
        Step(10);
        tween.Kill(complete: true);
        Assert.Equal(0f, o.Transform.Position.X, 5);
    }

    [Fact]
    public void A_transform_and_its_scene_object_are_one_target()
    {
        var o = new SceneObject("o");
        var other = new SceneObject("other");
        Tweens.Move(o.Transform, Vector3.One, 1f);
        Tweens.Scale(o.Transform, 2f, 1f);
        Tweens.Move(other.Transform, Vector3.One, 1f);
        // The tweens were created on the transform but are looked up through the scene object;
        // either one finds both.
        Assert.True(Tweens.IsTweening(o));
        Assert.True(o.Transform.IsTweening());

        Assert.Equal(2, o.KillTweens());
        Assert.False(Tweens.IsTweening(o.Transform));
        Assert.True(Tweens.IsTweening(other.Transform));
        // Nothing is left for this target, so the count is 0 and no error is raised.
        Assert.Equal(0, Tweens.Kill(o.Transform));
    }

    [Fact]
    public void Kill_by_target_with_completion_runs_each_completion_once()
    {
        var o = new SceneObject("o");
        var calls = new List<string>();
        Tweens.MoveX(o.Transform, 3f, 1f).OnComplete(() => calls.Add("x"));
        Tweens.MoveY(o.Transform, 4f, 1f).OnComplete(() => calls.Add("y"));
        Step(5);
        Tweens.Kill(o.Transform, complete: true);
        // Outlasts the 1 s duration, so a completion that ran a second time would appear in the
        // list.
        Step(70);
        Assert.Equal(new[] { "x", "y" }, calls);
        Assert.Equal(new Vector3(3, 4, 0), o.Transform.Position);
    }

    [Fact]
    public void A_completion_that_starts_a_new_tween_on_the_same_target_survives_the_kill()
    {
        // A chain step (fly home, then settle) starts the next tween from the completion of the first.
        var o = new SceneObject("o");
        Tweens.MoveX(o.Transform, 3f, 1f).OnComplete(() => Tweens.MoveX(o.Transform, 5f, 0.1f));
        // The completion runs inside Kill and adds a tween to the very target being killed. That
        // newcomer must not be swept up, and it then moves X from 3 to 5 in 6 frames.
        Tweens.Kill(o.Transform, complete: true);
        Assert.True(Tweens.IsTweening(o.Transform));
        Step(10);
        Assert.Equal(5f, o.Transform.Position.X, 4);
    }

    [Fact]
    public void Any_object_can_be_a_target()
    {
        var key = new object();
        float v = 0f;
        // The tween reaches its value through delegates, so SetTarget is what links it to the key.
        // Targets need not be engine objects.
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(key);
        Assert.True(Tweens.IsTweening(key));
        Assert.Equal(1, Tweens.Kill(key));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_value_tween_tied_to_an_object_stops_when_the_object_is_destroyed()
    {
        var o = new SceneObject("o");
        float v = 0f;
        // Here the target also sets the lifetime: destroying the object must stop the setter from
        // being called.
        Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(o);
        Step(10);
        float before = v;
        EngineObject.DestroyImmediate(o);
        Step(70);
        Assert.Equal(before, v);
    }

    [Fact]
    public void Kill_all_stops_everything()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.MoveX(a.Transform, 1f, 1f);
        Tweens.MoveX(b.Transform, 1f, 1f);
        // The exact count relies on no other tweens being active when the test begins.
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
