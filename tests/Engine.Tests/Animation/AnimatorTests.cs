/*
 * Checks how an Animator plays, fades and queues the states of a controller, and what its clips
 * write into a small scene. Most tests build a body with an "arm" child through MakeCharacter, ask
 * for a state with Play or CrossFade, advance frames with Step, then read the state name, the
 * normalised time and the arm's x. Requests are queued: the current state changes in the
 * animator's part of the next Step, so the order request, Step, assert matters. The clips from
 * MakeController are chosen so that arm.x alone tells which state, time or blend produced the
 * pose.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Animation;

/// <summary>
/// Frame counts in these tests assume 60 steps a second, so Dt is 1/60 s and Step(30) is half a
/// second.
/// </summary>
public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// Gives an alpha track a plain component to write to. It starts at 1, so a reading of 0.25 can
    /// only have come from the track.
    /// </summary>
    private sealed class Fader : Behaviour, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>"Idle" loops over 1 s moving arm.x 0→1; "Wave" holds arm.x at 10 for <paramref name="waveLength"/> s; "Once" runs 0→1 in 1 s and stops.</summary>
    private static AnimatorController MakeController(float idleLength = 1f, float waveLength = 2f)
    {
        // At the default length arm.x equals the fraction of the loop that has run, so the pose
        // doubles as a clock.
        var idle = new AnimationClip("Idle", loop: true).Position("arm", Interpolation.Linear, (0f, Vector3.Zero), (idleLength, new Vector3(1, 0, 0)));
        // Both keys hold the same value, so the time inside Wave has no effect on the arm, and an
        // x below 10 means that another state is still mixed in.
        var wave = new AnimationClip("Wave", loop: true).Position("arm", Interpolation.Linear, (0f, new Vector3(10, 0, 0)), (waveLength, new Vector3(10, 0, 0)));
        var once = new AnimationClip("Once").Position("arm", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0)));
        var c = new AnimatorController("Body");
        c.AddFloat("MotionSpeed", 1f);
        // Idle is added first, and the tests count on a new animator starting in it without any
        // Play.
        c.AddState("Idle", idle);
        c.AddState("Wave", wave);
        c.AddState("Once", once);
        // Run reuses the Idle clip, so its playing rate is what sets it apart: the rate follows
        // MotionSpeed, which starts at 1.
        c.AddState("Run", idle, speed: 1f, speedParameter: "MotionSpeed");
        return c;
    }

    /// <summary>
    /// The child has to be named "arm", because the clips find their targets by name below the
    /// animator's own object.
    /// </summary>
    private static (Animator Animator, Transform Arm) MakeCharacter(AnimatorController controller, string name = "kid")
    {
        var body = new SceneObject(name);
        var arm = new SceneObject("arm", body.Transform);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform);
    }

    [Theory]
    [InlineData(1f, 12)]  // 0.2 of a 1 s source = 0.2 s = 12 frames
    [InlineData(2f, 24)]  // 0.2 of a 2 s source = 0.4 s = 24 frames
    public void Cross_fade_lasts_a_fraction_of_the_source_state_and_keeps_the_source_current(float idleLength, int frames)
    {
        var (animator, arm) = MakeCharacter(MakeController(idleLength));
        Step();
        animator.CrossFade("Wave", 0.2f);
        // CrossFade has only queued the request. No step has run, so the source state is still
        // reported.
        Assert.Equal("Idle", animator.GetCurrentStateName());

        // Stops one frame short of the end: with 12 frames, 11 have run, and the arm is close to
        // 10 but the source still counts as current.
        Step(frames - 1);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal("Wave", animator.NextStateName);
        Assert.InRange(arm.LocalPosition.X, 7f, 10f); // blended, nearly all the target

        // One frame completes the fade and the second is slack, so rounding in the summed frame
        // times cannot leave it unfinished.
        Step(2);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.Equal(10f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_blends_the_pose_by_weight()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        animator.Speed = 0f; // freeze clip time so only the weight moves the arm
        Step();
        // The duration is a fraction of the source state, and Idle lasts 1 s, so 1 means 60
        // frames.
        animator.CrossFade("Wave", 1f); // 1 s
        Step(30);
        Assert.Equal(0f, arm.LocalPosition.X, 3); // frozen animator: the transition does not advance either
        animator.Speed = 1f;
        Step(30);
        float x = arm.LocalPosition.X;
        // After 30 of the 60 frames Idle gives about 0.5, so an even blend is 0.5 × 0.5 + 0.5 × 10
        // = 5.25, inside the range.
        Assert.InRange(x, 4f, 7f); // about halfway between idle (~0.5) and wave (10)
    }

    [Fact]
    public void Zero_transition_snaps_at_the_next_animator_step()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        Step();
        animator.CrossFade("Wave", 0f);
        // Even a fade of no length waits for the step and does not switch inside the call.
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Step();
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Of_several_requests_in_one_frame_the_last_wins()
    {
        var (animator, _) = MakeCharacter(MakeController());
        Step();
        // Three requests with no step between them. Run must win, and the CrossFade in the middle
        // must leave no transition behind.
        animator.Play("Wave");
        animator.CrossFade("Once", 0.2f);
        animator.Play("Run");
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Step();
        Assert.Equal("Run", animator.GetCurrentStateName());
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Unknown_state_warns_by_name_and_changes_nothing()
    {
        var (animator, _) = MakeCharacter(MakeController());
        Step();
        using var log = Log.Capture();
        // Queued before the two unknown names, to show that a rejected request does not clear a
        // valid one.
        animator.Play("Wave");
        animator.CrossFade("Dance", 0.2f);
        animator.Play("Dance");
        // CrossFade and Play each have to warn, which makes two. The name is matched with its
        // quotes.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'Dance'")));
        Step();
        Assert.Equal("Wave", animator.GetCurrentStateName()); // the valid request queued before still stands

        animator.Play("Dance");
        Step();
        Assert.Equal("Wave", animator.GetCurrentStateName());
    }

    [Fact]
    public void Looping_state_wraps_and_one_shot_holds_its_last_pose()
    {
        var controller = MakeController();
        var (looping, loopArm) = MakeCharacter(controller, "a");
        var (once, onceArm) = MakeCharacter(controller, "b");
        once.Play("Once");
        // Idle lasts 1 s, so 1.25 s wraps to x = 0.25, while Once ran out at 1 s and stays on its
        // last key.
        Step(75); // 1.25 s
        Assert.Equal(0.25f, loopArm.LocalPosition.X, 2);
        Assert.Equal(1f, onceArm.LocalPosition.X, 3);
        Assert.Equal(1.25f, looping.NormalizedTime, 2); // whole part counts loops
        Assert.True(once.NormalizedTime >= 1f);
    }

    [Fact]
    public void Play_at_a_normalised_time_and_speed_parameter()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        animator.Play("Once", 0, 0.5f);
        Step();
        // The start time is applied and the same step then moves on one frame: 0.5 + 1/60 ≈ 0.517.
        // Once lasts 1 s, so normalised time and seconds are the same number here.
        Assert.Equal(0.5f + Dt, animator.NormalizedTime, 3);
        Assert.Equal(0.5f + Dt, arm.LocalPosition.X, 3);

        animator.Play("Run", -1, 0f);
        // Set after Play but before the step, so the new rate covers all 15 frames: 15/60 × 2 =
        // 0.5.
        animator.SetFloat("MotionSpeed", 2f);
        Step(15); // 0.25 s at double speed
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        Assert.Equal(2f, animator.GetFloat("MotionSpeed"));

        // The animator's speed multiplies the state's: 0.25 s × 2 × 0.5 adds 0.25, taking 0.5 to
        // 0.75.
        animator.Speed = 0.5f;
        Step(15);
        Assert.Equal(0.75f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void Replaying_the_current_state_keeps_it_running_unless_a_finished_one_shot()
    {
        var (animator, _) = MakeCharacter(MakeController());
        Step(30);
        animator.CrossFade("Idle", 0.2f);
        animator.Play("Idle");
        Step();
        // The 30 frames already played plus this one. A restart would have given a single Dt.
        Assert.Equal(31 * Dt, animator.NormalizedTime, 3);

        // Half of the 1 s Idle is a fade of 30 frames, so it is still running when Play comes
        // after six.
        animator.CrossFade("Wave", 0.5f);
        Step(6);
        animator.Play("Wave"); // snaps the running fade to its end, keeping the target's time
        Step();
        Assert.False(animator.IsInTransition);
        // Six frames during the fade and one after it, over Wave's 2 s: 7/60/2 ≈ 0.058. A restart
        // would have lost the first six.
        Assert.Equal(7 * Dt / 2f, animator.NormalizedTime, 3);

        animator.Play("Once");
        // 1.5 s takes the 1 s clip well past its end, which is what allows the next request to
        // start it again.
        Step(90);
        Assert.True(animator.NormalizedTime >= 1f);
        animator.CrossFade("Once", 0.2f); // a finished one-shot fades into a fresh run of itself
        Step();
        Assert.True(animator.IsInTransition);
        Step(12);
        Assert.False(animator.IsInTransition);
        // The fade took 12 frames and 13 have run, so the fresh run stands at 13/60 ≈ 0.217. The
        // old run would read 1 or more.
        Assert.InRange(animator.NormalizedTime, 0.2f, 0.25f);
    }

    [Fact]
    public void Shared_controller_instances_keep_their_own_state_time_and_parameters()
    {
        var controller = MakeController();
        var (a, armA) = MakeCharacter(controller, "a");
        var (b, armB) = MakeCharacter(controller, "b");
        Step(6);
        a.Play("Wave");
        a.SetFloat("MotionSpeed", 3f);
        Step();
        Assert.Equal("Wave", a.GetCurrentStateName());
        Assert.Equal("Idle", b.GetCurrentStateName());
        Assert.Equal(10f, armA.LocalPosition.X, 3);
        // The other animator goes on undisturbed: 6 + 1 frames of Idle.
        Assert.Equal(7 * Dt, armB.LocalPosition.X, 3);
        Assert.Equal(1f, b.GetFloat("MotionSpeed"));
    }

    [Fact]
    public void Drives_rotation_scale_active_and_alpha_of_nested_children()
    {
        var root = new SceneObject("panel");
        var frame = new SceneObject("frame", root.Transform);
        var badge = new SceneObject("badge", frame.Transform);
        var fader = frame.AddComponent<Fader>();
        // Paths are relative to the object that carries the animator, with a slash for a deeper
        // child.
        var clip = new AnimationClip("Pop")
            .RotationEuler("frame", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
            .Scale("frame/badge", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(1.2f)), (1f, Vector3.One))
            .Active("frame/badge", (0f, false), (0.5f, true))
            .Alpha("frame", Interpolation.Linear, (0f, 0f), (1f, 1f));
        var controller = new AnimatorController();
        controller.AddState("Pop", clip);
        root.AddComponent<Animator>().Controller = controller;

        Step(15); // 0.25 s
        // An on/off track holds its last key, here false from time 0, until the key at 0.5 s is
        // reached.
        Assert.False(badge.ActiveSelf);
        Assert.Equal(0.25f, fader.Alpha, 2);
        Step(15); // 0.5 s: half a turn about y
        Assert.True(badge.ActiveSelf);
        // The keys 0 and 360 degrees are the same orientation, so a half turn midway shows that
        // the angles themselves are interpolated, not the rotations they stand for.
        Assert.Equal(180f, MathX.Angle(Quaternion.Identity, frame.Transform.LocalRotation), 0);
        Assert.Equal(1.2f, badge.Transform.LocalScale.X, 2);
        // 90 frames are 1.5 s, past the 1 s clip, so these are the held last keys.
        Step(60);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 3);
        Assert.Equal(1f, fader.Alpha, 3);
    }

    [Fact]
    public void On_a_ui_node_position_keys_move_the_anchored_position()
    {
        var hud = new SceneObject("hud");
        var banner = new SceneObject("banner", hud.Transform);
        var rect = banner.AddComponent<UiRect>();
        var group = banner.AddComponent<CanvasGroup>();
        var clip = new AnimationClip("TextMessage")
            .Position("banner", Interpolation.Linear, (0f, new Vector3(0, -200, 0)), (0.5f, Vector3.Zero))
            .Alpha("banner", Interpolation.Linear, (0f, 0f), (0.5f, 1f));
        var controller = new AnimatorController();
        // A state may have no clip. Being first, it is where the animator rests until TextMessage
        // is played.
        controller.AddState("Hidden", null);
        controller.AddState("TextMessage", clip);
        var animator = hud.AddComponent<Animator>();
        animator.Controller = controller;
        Step();
        animator.Play("TextMessage");
        Step(15);
        // 0.25 s is half of the 0.5 s clip, so y is halfway from -200 to 0.
        Assert.Equal(-100f, rect.AnchoredPosition.Y, 0);
        Assert.Equal(0.5f, group.Alpha, 1);
        // The track must move the anchored position instead of the transform, not both.
        Assert.Equal(Vector3.Zero, banner.Transform.LocalPosition);
        Step(30);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void Missing_child_is_warned_once_and_the_rest_still_animates()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        // The missing child's track comes first, so giving up at it would leave the arm where it
        // was.
        var clip = new AnimationClip("Odd").Position("ghost", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.One))
                                           .Position("arm", Interpolation.Linear, (0f, Vector3.One), (1f, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Odd", clip);
        animator.Controller = controller;
        using var log = Log.Capture();
        Step(3);
        // Three frames have run, so a warning repeated per frame would count three.
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'ghost'")));
        Assert.Equal(Vector3.One, arm.LocalPosition);
    }

    [Fact]
    public void Stepping_animators_does_not_allocate()
    {
        var controller = MakeController();
        var animators = Enumerable.Range(0, 20).Select(i => MakeCharacter(controller, "c" + i).Animator).ToArray();
        // Frames run before the count starts, here and after the first fade, so that one-time
        // costs are not measured.
        Step(3);
        foreach (var a in animators) a.CrossFade("Wave", 0.5f);
        Step(3);
        // Counts this thread's allocations, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);
        // Both fades end inside the measured frames: 0.5 of the 1 s Idle is 30 frames and 0.2 of
        // the 2 s Wave is 24. Asking for a fade is measured too.
        foreach (var a in animators) a.CrossFade("Idle", 0.2f);
        Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Animators_run_after_updates_and_before_late_updates()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        var seen = new List<string>();
        var probe = arm.SceneObject.AddComponent<OrderProbe>();
        probe.Animator = animator;
        probe.Seen = seen;
        Step();
        Step();
        // In each frame Update still sees the old state after asking for the other one, and
        // LateUpdate sees the new one, so the animator must have stepped between them.
        Assert.Equal(new[] { "update:Idle", "late:Wave", "update:Wave", "late:Idle" }, seen);
    }

    [Fact]
    public void A_copied_character_shares_the_controller_and_animates_its_own_children()
    {
        var (animator, arm) = MakeCharacter(MakeController());
        animator.Speed = 2f;
        Step(3);
        var copy = ObjectCopier.Copy(animator.SceneObject).GetComponent<Animator>()!;
        // Looked up below the copy, because the arm from MakeCharacter belongs to the first
        // character.
        var copyArm = copy.Transform.Find("arm")!;
        Assert.Same(animator.Controller, copy.Controller);
        Assert.Equal(2f, copy.Speed);
        copy.Play("Wave");
        Step();
        Assert.Equal(10f, copyArm.LocalPosition.X, 3);
        // The first character is still in Idle after 4 frames at double speed, x ≈ 0.13. Sharing
        // the arm would have put it at 10.
        Assert.True(arm.LocalPosition.X < 1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    private sealed class OrderProbe : Behaviour
    {
        /// <summary>
        /// Both fields must be set before the first Step, since Update uses them without a check.
        /// </summary>
        public Animator Animator = null!;
        public List<string> Seen = null!;

        protected internal override void Update()
        {
            // Asks for whichever state is not current, so every frame brings a change that the two
            // log entries can be compared by.
            Animator.Play(Animator.IsInState("Wave") ? "Idle" : "Wave");
            Seen.Add("update:" + Animator.GetCurrentStateName());
        }

        protected internal override void LateUpdate() => Seen.Add("late:" + Animator.GetCurrentStateName());
    }
}
