/*
 * Pins down the order and timing of engine callbacks, scene loads, routines, delayed calls and
 * application messages, along with some transform and rotation rules. The ordering tests let Probe
 * and EarlyProbe append to the shared list Calls and compare it with the expected sequence; the
 * others count steps or read state after driving frames with Step. Because Calls is static, the
 * constructor empties it, and xUnit builds a new instance for each test.
 */
using System.Collections;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    private static readonly List<string> Calls = new();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Set only after AddComponent returns, so a probe added to an active object logs its Awake
        /// and OnEnable with an empty tag. Tests that need those entries tagged add the probe to an
        /// inactive object or inside a scene builder, where the callbacks come later.
        /// </summary>
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected internal override void Start() => Calls.Add(Tag + ".Start");
        protected internal override void Update() => Calls.Add(Tag + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    /// <summary>
    /// The lower order puts this probe ahead of a Probe without the attribute, even when it is
    /// created later.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Behaviour
    {
        protected internal override void Awake() => Calls.Add("Early.Awake");
        protected internal override void Start() => Calls.Add("Early.Start");
    }

    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void Creation_hook_runs_on_first_activation_only()
    {
        var o = new SceneObject("o");
        // Deactivated before the probe is added, which holds back Awake until the first
        // SetActive(true). The second activation then logs OnEnable alone.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.Tag = "p";
        Assert.Empty(Calls);
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, Calls);
    }

    [Fact]
    public void Parent_deactivation_disables_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Probe>().Tag = "c";
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the last entry is checked, because the earlier ones were logged before the tag was
        // set.
        Assert.Equal("c.OnDisable", Calls[^1]);
    }

    [Fact]
    public void Start_runs_before_first_update_and_late_after_all_updates()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        a.Tag = "a";
        var b = new SceneObject("b").AddComponent<Probe>();
        b.Tag = "b";
        // Drops the untagged Awake and OnEnable entries, leaving only what the frame itself logs.
        Calls.Clear();
        Step();
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Scene_objects_awake_after_the_whole_scene_is_built_in_execution_order()
    {
        SceneManager.Register(0, "Start", scene =>
        {
            new SceneObject("first").AddComponent<Probe>().Tag = "first";
            // No callback may run while the builder is still at work; this is also why the tag set
            // just above shows up in first.Awake.
            Assert.Empty(Calls);
            new SceneObject("early").AddComponent<EarlyProbe>();
        });
        SceneManager.LoadScene(0);
        Assert.Equal(new[] { "Early.Awake", "first.Awake", "first.OnEnable" }, Calls);
        Step();
        // Entries 0 to 2 are the wake-up calls checked above, so index 3 is the first Start of the
        // frame.
        Assert.Equal("Early.Start", Calls[3]);
    }

    [Fact]
    public void Destroyed_object_counts_as_absent_after_the_frame()
    {
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        p.Tag = "p";
        EngineObject.Destroy(o);
        // Destroy only marks the object; it stays usable until the frame ends.
        Assert.True(o.IsAlive());
        Step();
        Assert.False(o.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Null(p.OrNull());
        Assert.Contains("p.OnDestroy", Calls);
        Assert.DoesNotContain(o, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void Persistent_roots_survive_a_load_and_progress_holds_at_09()
    {
        SceneManager.Register(0, "Start", _ => { new SceneObject("keep"); new SceneObject("drop"); });
        SceneManager.Register(1, "Main", _ => new SceneObject("main"));
        SceneManager.LoadScene(0);
        var keep = SceneManager.ActiveScene.FindRoot("keep")!;
        var drop = SceneManager.ActiveScene.FindRoot("drop")!;
        // The child is expected to survive because its root is persistent, not through the call
        // made on the child itself.
        var child = new SceneObject("child", keep.Transform);
        SceneManager.MakePersistent(child); // no-op on a child
        SceneManager.MakePersistent(keep);

        var op = SceneManager.LoadSceneAsync(1);
        var seen = new List<float>();
        // Records progress after each frame, with a limit of 10 so that a load that never finishes
        // fails the test instead of hanging it. The value must be exactly 0.9f in at least one
        // frame.
        for (int i = 0; i < 10 && !op.IsDone; i++) { Step(); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.True(seen.Count(p => p == 0.9f) >= 1);
        Assert.True(keep.IsAlive());
        Assert.True(child.IsAlive());
        Assert.False(drop.IsAlive());
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("main"));
    }

    private sealed class RoutineOwner : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Steps shows how far the routine has come: 1 as soon as it is started, 2 after one frame,
        /// 3 once another 0.5 seconds have passed.
        /// </summary>
        public IEnumerator Counting()
        {
            Steps++;
            yield return null;
            Steps++;
            yield return new WaitSeconds(0.5f);
            Steps++;
        }

        public IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        public int Fired;
        private void Tick() => Fired++;
    }

    [Fact]
    public void Routine_first_step_is_synchronous_and_an_exception_ends_only_that_routine()
    {
        var owner = new SceneObject("r").AddComponent<RoutineOwner>();
        using var log = Log.Capture();
        var counting = owner.StartRoutine(owner.Counting());
        var throwing = owner.StartRoutine(owner.Throwing());
        Assert.Equal(1, owner.Steps);
        Step();
        Assert.Equal(2, owner.Steps);
        // A routine that throws counts as done, so code waiting on IsDone is not left hanging.
        Assert.True(throwing.IsDone);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        // 40 frames of about a sixtieth of a second are some 0.67 seconds, enough to outlast the
        // 0.5 second wait.
        Step(40);
        Assert.Equal(3, owner.Steps);
        Assert.True(counting.IsDone);
    }

    [Fact]
    public void Deactivation_stops_routines_but_delayed_calls_keep_firing()
    {
        var owner = new SceneObject("r").AddComponent<RoutineOwner>();
        var r = owner.StartRoutine(owner.Counting());
        owner.InvokeRepeating("Tick", 0.1f, 0.1f);
        owner.SceneObject.SetActive(false);
        // Stopping also marks the routine as done, although its body never got past the first
        // yield; Steps therefore stays at 1.
        Assert.True(r.IsDone);
        Step(60);
        Assert.Equal(1, owner.Steps);
        // 60 frames are about one second, which holds ten intervals of 0.1. The range allows for
        // the tenth call landing just past the last frame.
        Assert.InRange(owner.Fired, 9, 10);
        owner.CancelInvoke("Tick");
        Assert.False(owner.IsInvoking("Tick"));
    }

    private sealed class Closer : Behaviour
    {
        public int Focus, Pause, Quit;
        protected internal override void OnApplicationFocus(bool focused)
        {
            Focus++;
            // Closes from inside the focus message, so pause and quit go out while focus is still
            // being delivered to the other receivers.
            if (!focused) Runtime.Close();
        }
        protected internal override void OnApplicationPause(bool paused) => Pause++;
        protected internal override void OnApplicationQuit() => Quit++;
    }

    [Fact]
    public void A_message_receiver_may_send_another_message_and_every_receiver_gets_both()
    {
        var closers = Enumerable.Range(0, 3).Select(i => new SceneObject($"c{i}").AddComponent<Closer>()).ToArray();
        using var log = Log.Capture();
        Runtime.Focus(false);
        Assert.Equal(0, log.Count(LogLevel.Error));
        // All three closers call Close, yet each receives one pause and one quit, so repeated
        // calls must not send them again.
        Assert.All(closers, c => Assert.Equal((1, 1, 1), (c.Focus, c.Pause, c.Quit)));
    }

    [Fact]
    public void Reparenting_keeps_world_pose_or_local_values()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var a = new SceneObject("a");
        a.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.Equal(1f, a.Transform.Position.X, 4);
        // Keeping the world position means undoing the parent's offset and scale: (1 - 10) / 2 =
        // -4.5.
        Assert.Equal(-4.5f, a.Transform.LocalPosition.X, 4);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Here the local value is kept and the world position follows from it: 10 + 1 * 2 = 12.
        Assert.Equal(12f, b.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        var back = MathX.Euler(e);
        // Compares rotations and not the angles themselves, since different angle triples can
        // describe the same rotation.
        Assert.True(MathX.Angle(back, MathX.Euler(x, y, z)) < 0.01f);
    }

    /// <summary>
    /// Fixes the sign conventions: a yaw of 90 turns forward to +X, and a pitch of 90 turns it to
    /// -Y, which is down.
    /// </summary>
    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        var f = MathX.Euler(0, 90, 0).Rotate(MathX.Forward);
        Assert.Equal(1f, f.X, 4);
        var down = MathX.Euler(90, 0, 0).Rotate(MathX.Forward);
        Assert.Equal(-1f, down.Y, 4);
    }
}
