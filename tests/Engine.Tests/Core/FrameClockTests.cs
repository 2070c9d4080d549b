using Xunit;

namespace Hospital.Engine.Tests.Core;

public sealed class FrameClockTests : EngineTestBase
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    private static FixedCounter NewCounter()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        Step(1, 0f); // runs Start, so the next frame counts fixed steps only
        return counter;
    }

    // real delta, time scale, game delta, real delta as seen, fixed steps in that frame
    public static TheoryData<float, float, float, float, int> OneFrame => new()
    {
        { 1f / 60f, 1f, 1f / 60f, 1f / 60f, 0 },
        { 0.055f, 1f, 0.055f, 0.055f, 2 },
        { 0.055f, 0.5f, 0.0275f, 0.055f, 1 },
        { 0.055f, 0f, 0f, 0.055f, 0 },
        { 0.31f, 1f, 0.31f, 0.31f, 15 },           // a hitch: more than the old limit of 8 fixed steps
        { 1f / 3f, 1f, 1f / 3f, 1f / 3f, 16 },     // exactly the delta cap
        { 1.5f, 1f, 1f / 3f, 1.5f, 16 },           // past the cap: the game step is cut, real time is not
        { 1.5f, 2f, 2f / 3f, 1.5f, 33 },           // the cap applies before the time scale
        { 0f, 1f, 0f, 0f, 0 },
        { -0.5f, 1f, 0f, 0f, 0 },                   // a clock that stepped back adds nothing
        { float.NaN, 1f, 0f, 0f, 0 },
        { float.PositiveInfinity, 1f, 0f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void One_frame_advances_the_clocks_by_the_capped_scaled_delta(float real, float scale, float delta, float unscaled, int fixedSteps)
    {
        var counter = NewCounter();
        float time0 = GameTime.Time, unscaled0 = GameTime.UnscaledTime, fixed0 = GameTime.FixedTime;
        GameTime.TimeScale = scale;

        Runtime.Step(real);

        Assert.Equal(delta, GameTime.DeltaTime, 5);
        Assert.Equal(unscaled, GameTime.UnscaledDeltaTime, 5);
        Assert.Equal(delta, GameTime.Time - time0, 5);
        Assert.Equal(unscaled, GameTime.UnscaledTime - unscaled0, 5);
        Assert.Equal(fixedSteps, counter.Steps);
        Assert.Equal(fixedSteps * GameTime.FixedDeltaTime, GameTime.FixedTime - fixed0, 4);
    }

    // longest frame, fixed step, time scale
    public static TheoryData<float, float, float> SlowFrames => new()
    {
        { 1f / 3f, 0.02f, 1f },   // the defaults: up to 17 fixed steps in one frame
        { 1f / 3f, 0.01f, 1f },
        { 1f / 3f, 0.02f, 3f },
        { 0.5f, 0.005f, 1f },
        { 0.1f, 0.03f, 1f },
    };

    [Theory]
    [MemberData(nameof(SlowFrames))]
    public void Fixed_time_keeps_pace_with_game_time_after_slow_frames(float maxDelta, float fixedDelta, float scale)
    {
        GameTime.MaximumDeltaTime = maxDelta;
        GameTime.FixedDeltaTime = fixedDelta;
        GameTime.TimeScale = scale;
        var counter = NewCounter();

        Step(3, maxDelta);    // slow frames, each right at the cap
        Step(20);             // then ordinary ones
        Step(2, maxDelta * 0.97f);

        float behind = GameTime.Time - GameTime.FixedTime;
        Assert.InRange(behind, -1e-3f, fixedDelta + 1e-3f);
        Assert.Equal(GameTime.FixedTime, counter.Steps * fixedDelta, 2);
    }

    [Fact]
    public void A_backlog_larger_than_one_frame_is_worked_off_at_most_one_capped_frame_at_a_time()
    {
        var counter = NewCounter();
        // A long fixed step lets game time pile up; shortening it turns that into far more steps than a frame may run.
        GameTime.FixedDeltaTime = 10f;
        Step(10, 0.3f);
        Assert.Equal(0, counter.Steps);
        GameTime.FixedDeltaTime = 0.001f;
        int cap = (int)MathF.Ceiling(GameTime.MaximumDeltaTime / 0.001f);

        Step(1, Dt);
        Assert.Equal(cap, counter.Steps);

        // The carried backlog is at most one frame's worth, so two frames later the steps are back to ~17 a frame.
        Step(2, Dt);
        int before = counter.Steps;
        Step(1, Dt);
        Assert.InRange(counter.Steps - before, 16, 17);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    public void A_fixed_step_that_is_not_positive_runs_no_fixed_steps(float fixedDelta)
    {
        var counter = NewCounter();
        GameTime.FixedDeltaTime = fixedDelta;
        Step(3);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(3 * Dt, GameTime.Time, 4);
    }
}
