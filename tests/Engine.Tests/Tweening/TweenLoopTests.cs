/*
 * Describes what happens at and between loop ends: the value each loop type leaves, the direction
 * of travel, the callbacks and the counting. Most tests share LoopSeconds, so frame numbers can be
 * worked out in multiples of 15. Callbacks record values or frame numbers during the run, and the
 * assertions read them afterwards.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class TweenLoopTests : EngineTestBase
{
    // 0.25 s loops stepped at 1/60 s: 15 frames per loop.
    private const float LoopSeconds = 0.25f;

    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 2f, 0f, 2f, 0f })]
    [InlineData(LoopType.Restart, new[] { 2f, 2f, 2f, 2f })]
    [InlineData(LoopType.Incremental, new[] { 2f, 4f, 6f, 8f })]
    public void Each_loop_ends_where_its_loop_type_says(LoopType type, float[] endOfEachLoop)
    {
        var o = new SceneObject("o");
        var seen = new List<float>();
        bool completed = false;
        // The callback must see the loop's end value before the next loop overwrites it, which is
        // why Restart records 2 and not 0. Incremental begins each loop where the last ended,
        // giving 2, 4, 6, 8.
        Tweens.LocalMoveX(o.Transform, 2f, LoopSeconds).SetLoops(endOfEachLoop.Length, type)
            .OnStepComplete(() => seen.Add(o.Transform.LocalPosition.X))
            .OnComplete(() => completed = true);
        Step(100);
        Assert.Equal(endOfEachLoop.Length, seen.Count);
        for (int i = 0; i < seen.Count; i++) Assert.Equal(endOfEachLoop[i], seen[i], 4);
        Assert.True(completed);
        Assert.Equal(endOfEachLoop[^1], o.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_yoyo_goes_forward_then_backward()
    {
        var o = new SceneObject("o");
        var xs = new List<float>();
        Tweens.LocalMoveX(o.Transform, 1f, LoopSeconds).SetLoops(2, LoopType.Yoyo).SetEase(EaseType.Linear)
            .OnUpdate(() => xs.Add(o.Transform.LocalPosition.X));
        Step(40);
        // IndexOf finds the first highest sample, and the strict comparisons below also reject a
        // peak held for two frames.
        int peak = xs.IndexOf(xs.Max());
        Assert.Equal(1f, xs[peak], 4);
        for (int i = 1; i <= peak; i++) Assert.True(xs[i] > xs[i - 1]);
        for (int i = peak + 1; i < xs.Count; i++) Assert.True(xs[i] < xs[i - 1]);
        Assert.Equal(0f, xs[^1], 4);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_value()
    {
        var o = new SceneObject("o");
        Tweens.LocalMoveX(o.Transform, 1f, LoopSeconds).SetLoops(3).SetEase(EaseType.Linear);
        // One frame into the second loop X is 1/15, about 0.07; without the jump it would be near
        // 1.
        Step(16); // just past the end of the first loop
        Assert.InRange(o.Transform.LocalPosition.X, 0f, 0.1f);
    }

    [Fact]
    public void An_endless_loop_never_completes_and_counts_its_loops()
    {
        var o = new SceneObject("o");
        bool completed = false;
        int steps = 0;
        var tween = Tweens.LocalMoveX(o.Transform, 1f, LoopSeconds).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completed = true);
        // 301 frames hold 20 loops. The range below accepts 19 as well, because summed frame times
        // may put a loop end slightly late.
        Step(15 * 20 + 1);
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.InRange(steps, 19, 20);
        Assert.Equal(steps, tween.CompletedLoops);
    }

    [Fact]
    public void A_delay_comes_once_before_the_first_loop()
    {
        var o = new SceneObject("o");
        var frames = new List<int>();
        // The 30-frame delay plus 15 frames puts the first loop end near frame 45. The next
        // follows 15 frames later; a repeated delay would make that 45.
        Tweens.LocalMoveX(o.Transform, 1f, LoopSeconds).SetDelay(0.5f).SetLoops(2)
            .OnStepComplete(() => frames.Add(GameTime.FrameCount));
        Step(80);
        Assert.Equal(2, frames.Count);
        // FrameCount is compared as an absolute number, so the count has to start near zero for
        // each test.
        Assert.InRange(frames[0], 44, 46);
        Assert.InRange(frames[1] - frames[0], 14, 16);
    }

    [Fact]
    public void A_relative_move_adds_the_change_to_where_it_starts()
    {
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new System.Numerics.Vector3(1, 1, 1);
        // The argument is a change, so (1, 1, 1) plus (0, 2, 0) gives (1, 3, 1). Taken as a
        // destination it would end at (0, 2, 0).
        Tweens.LocalMove(o.Transform, new System.Numerics.Vector3(0, 2, 0), 0.1f).SetRelative();
        Step(10);
        Assert.Equal(new System.Numerics.Vector3(1, 3, 1), o.Transform.LocalPosition);
    }
}
