/*
 * Exercises sequences, which place tweens, gaps and callbacks on one timeline and then drive them
 * as a unit. Each test builds a sequence, steps the engine and checks positions, flags or recorded
 * calls. Members take their start values when their turn comes, and a sequence is open to changes
 * until its first step. Kills and loops apply to the sequence as a whole, including members that
 * have not started yet.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class SequenceTests : EngineTestBase
{
    [Fact]
    public void Append_join_and_insert_place_members_on_the_timeline()
    {
        var o = new SceneObject("o");
        var started = new List<(string, float)>();
        // The closures capture the variable itself, so setting it again just before stepping moves
        // the zero point of the recorded times.
        float t0 = 0f;
        ValueTween Probe(string name, float seconds) => Tweens.Value(0f, 1f, seconds, _ => { })
            .OnStart(() => started.Add((name, GameTime.Time - t0)));

        // Timeline: a runs 0 to 0.5, b joins at 0, c runs 0.5 to 1, d is inserted at 0.25 without
        // moving the end, and the interval extends the end to 1.5, where the callback sits.
        var seq = Tweens.Sequence()
            .Append(Probe("a", 0.5f))
            .Join(Probe("b", 0.25f))
            .Append(Probe("c", 0.5f))
            .Insert(0.25f, Probe("d", 0.1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => started.Add(("callback", GameTime.Time - t0)));
        Assert.Equal(1.5f, seq.Duration, 4);
        t0 = GameTime.Time;
        Step(100);

        // d was added after c but starts before it: order follows time on the timeline, not the
        // order of the calls.
        Assert.Equal(new[] { "a", "b", "d", "c", "callback" }, started.Select(s => s.Item1));
        float[] expected = { 0f, 0f, 0.25f, 0.5f, 1.5f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], started[i].Item2, 1);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void An_appended_move_starts_where_the_previous_one_ended()
    {
        var o = new SceneObject("o");
        bool done = false;
        Tweens.Sequence()
            .Append(Tweens.MoveX(o.Transform, 4f, 0.25f))
            .Append(Tweens.MoveX(o.Transform, 1f, 0.25f).SetRelative())
            .Append(Tweens.MoveY(o.Transform, 2f, 0.25f))
            .OnComplete(() => done = true);
        // Frame 20 falls in the second move, which covers frames 15 to 30, so a jump back to 0
        // would show here.
        Step(20);
        Assert.InRange(o.Transform.Position.X, 4f, 5f);
        Step(40);
        Assert.True(done);
        Assert.Equal(new Vector3(5, 2, 0), o.Transform.Position);
    }

    [Fact]
    public void Joined_tweens_run_together()
    {
        var o = new SceneObject("o");
        var group = new Group();
        Tweens.Sequence()
            .Append(Tweens.Fade(group, 1f, 0.2f).SetEase(EaseType.Linear))
            .Join(Tweens.LocalMoveY(o.Transform, 0f, 0.2f).SetEase(EaseType.Linear));
        // Start values are set after the sequence is built, and the tweens must still pick them up
        // on their first frame. Halfway, after 6 of 12 frames, Y is near -426.
        group.Alpha = 0f;
        o.Transform.LocalPosition = new Vector3(0, -852, 0);
        Step(6);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.InRange(o.Transform.LocalPosition.Y, -440f, -410f);
        Step(10);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, o.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_members_and_completing_it_runs_what_is_left()
    {
        var o = new SceneObject("o");
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Tweens.MoveX(o.Transform, 1f, 0.5f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(Tweens.MoveX(o.Transform, 2f, 0.5f))
            .OnComplete(() => calls.Add("end"));
        // 10 frames leave the sequence inside its first 30-frame move, so the callback and the
        // second move have not yet run.
        Step(10);
        seq.Kill(complete: true);
        // Completion plays the rest in timeline order: the middle callback first, the sequence's
        // own completion last.
        Assert.Equal(new[] { "middle", "end" }, calls);
        Assert.Equal(2f, o.Transform.Position.X);

        var other = new SceneObject("other");
        var stopped = Tweens.Sequence().Append(Tweens.MoveX(other.Transform, 1f, 0.5f)).OnComplete(() => calls.Add("never"));
        Step(10);
        stopped.Kill();
        float x = other.Transform.Position.X;
        // Long enough for the 0.5 s move to have finished had the kill left it running.
        Step(60);
        Assert.Equal(x, other.Transform.Position.X);
        Assert.DoesNotContain("never", calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var o = new SceneObject("o");
        int loops = 0;
        Tweens.Sequence()
            .Append(Tweens.MoveX(o.Transform, 1f, 0.25f))
            .Append(Tweens.MoveY(o.Transform, 1f, 0.25f))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => loops++);
        // One loop is two moves of 15 frames, so frame 30 is the turning point with both axes at
        // 1. The second loop undoes both moves, and OnStepComplete counts each direction as a
        // loop.
        Step(30);
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.Position);
        Step(40);
        Assert.Equal(2, loops);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_members_each_loop()
    {
        var o = new SceneObject("o");
        int callbacks = 0;
        Tweens.Sequence()
            .Append(Tweens.MoveX(o.Transform, 1f, 0.25f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3);
        // Five frames into the second loop X is about 0.56 with the default ease. Had the member
        // not been rewound, it would still be 1.
        Step(20);
        Assert.InRange(o.Transform.Position.X, 0f, 0.9f);
        Step(40);
        Assert.Equal(3, callbacks);
        Assert.Equal(1f, o.Transform.Position.X);
    }

    [Fact]
    public void A_sequence_cannot_change_after_it_started_and_members_cannot_be_shared()
    {
        var o = new SceneObject("o");
        var member = Tweens.MoveX(o.Transform, 1f, 1f);
        var seq = Tweens.Sequence().Append(member);
        // The member already belongs to the first sequence, so a second one refuses it even though
        // nothing has started.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(member));
        // This step starts the sequence; from here on its timeline is closed to additions.
        Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // A member is driven by its sequence, not by the tween system or kills of its target.
        Assert.Equal(0, Tweens.Kill(o.Transform));
        Assert.True(seq.IsPlaying);
        Assert.True(member.IsPlaying);
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; }
    }
}
