/*
 * Arms one callback at a time through a static field, then drives an object through its whole
 * life: creation, frames, an event list, a pointer press, pause, focus loss, quit and destruction.
 * Thrower calls ThrowIf in its callbacks and only the one matching the armed Fault throws, while
 * Witness counts what it receives, so the counts show whether delivery went on past the fault. The
 * second test does the same for scene loading. The fault must be armed before a Thrower is added,
 * because adding it can already run Awake.
 */
using System.Collections;
using Xunit;

namespace Hospital.Engine.Tests.Core;

/// <summary>
/// A bed that throws from one of its callbacks: the fault is logged against "Hospital/Tang_1/Bed" and every other
/// object (one made before it, one on the same object, one made after it) still gets every callback of the run.
/// </summary>
public sealed class FaultIsolationTests : EngineTestBase
{
    /// <summary>
    /// Each member needs a row in Faults: a member added here without one is not tested.
    /// </summary>
    public enum Fault
    {
        Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy,
        Routine, RoutineCondition, RoutineWaitable, Invoke, TweenCallback, EventListener, EventBinding, PointerHandler,
        Pause, Focus, Quit,
    }

    /// <summary>
    /// The fault armed for the running case. It is static so that Trolley and the static iterators
    /// can reach it, and the theory sets it before anything else, so no case depends on the one
    /// before.
    /// </summary>
    private static Fault throwing;

    private static void ThrowIf(Fault at)
    {
        if (throwing == at) throw new InvalidOperationException($"boom in {at}");
    }

    /// <summary>Counts what it is sent; also a pointer handler and an event listener.</summary>
    private class Witness : Behaviour, IPointerDownHandler
    {
        public int Updates, LateUpdates, FixedUpdates, Pauses, Focuses, Quits, Events, Pointers, Disables, Destroys;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
        protected internal override void FixedUpdate() => FixedUpdates++;
        protected internal override void OnApplicationPause(bool paused) => Pauses++;
        protected internal override void OnApplicationFocus(bool focused) => Focuses++;
        protected internal override void OnApplicationQuit() => Quits++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;
        public virtual void OnPointerDown(PointerEventData e) => Pointers++;
        public void OnEvent() => Events++;
    }

    private sealed class Thrower : Witness
    {
        protected internal override void Awake() => ThrowIf(Fault.Awake);
        protected internal override void OnEnable() => ThrowIf(Fault.OnEnable);

        protected internal override void Start()
        {
            // The three routines fail in different places: Steps in its own body, Waiting in a
            // wait condition, WaitingOnTrolley in the IsDone of a waitable.
            StartRoutine(Steps());
            StartRoutine(Waiting());
            StartRoutine(WaitingOnTrolley());
            // Ping is found by name, and the same name is the label expected in the log, so a
            // rename must also change its row in Faults.
            Invoke(nameof(Ping), 0f);
            // The tween lasts 0.5 seconds and the whole test only 5 * 0.03 = 0.15, so it is still
            // running when bed is destroyed.
            Tweens.MoveX(Transform, 1f, 0.5f).OnUpdate(() => ThrowIf(Fault.TweenCallback));
            // Comes last so that the routines, the delayed call and the tween are already set up
            // when Start fails.
            ThrowIf(Fault.Start);
        }

        protected internal override void Update() { base.Update(); ThrowIf(Fault.Update); }
        protected internal override void LateUpdate() { base.LateUpdate(); ThrowIf(Fault.LateUpdate); }
        protected internal override void FixedUpdate() { base.FixedUpdate(); ThrowIf(Fault.FixedUpdate); }
        protected internal override void OnDisable() => ThrowIf(Fault.OnDisable);
        protected internal override void OnDestroy() => ThrowIf(Fault.OnDestroy);
        protected internal override void OnApplicationPause(bool paused) => ThrowIf(Fault.Pause);
        protected internal override void OnApplicationFocus(bool focused) => ThrowIf(Fault.Focus);
        protected internal override void OnApplicationQuit() => ThrowIf(Fault.Quit);
        public override void OnPointerDown(PointerEventData e) => ThrowIf(Fault.PointerHandler);
        public void OnHeard() => ThrowIf(Fault.EventListener);
        private void OnBound() => ThrowIf(Fault.EventBinding);
        private void Ping() => ThrowIf(Fault.Invoke);

        private static IEnumerator Steps()
        {
            // StartRoutine runs the body up to the first yield at once, so this pause moves the
            // throw out of the Start call and into a later routine step.
            yield return null;
            ThrowIf(Fault.Routine);
        }

        private static IEnumerator Waiting()
        {
            // Returning false keeps the routine waiting, so the condition goes on being asked when
            // another fault is armed.
            yield return new WaitUntil(() => { ThrowIf(Fault.RoutineCondition); return false; });
        }

        private static IEnumerator WaitingOnTrolley()
        {
            yield return null;
            yield return new Trolley();
        }
    }

    /// <summary>Something a routine can wait for, written by the game.</summary>
    private sealed class Trolley : IWaitable
    {
        public bool IsDone
        {
            get { ThrowIf(Fault.RoutineWaitable); return false; }
        }
    }

    /// <summary>
    /// The text is the label logged between the object's path and the exception's message. Waits,
    /// tweens and event entries have wording of their own instead of a plain callback name.
    /// </summary>
    public static TheoryData<Fault, string> Faults => new()
    {
        { Fault.Awake, "Awake" },
        { Fault.OnEnable, "OnEnable" },
        { Fault.Start, "Start" },
        { Fault.Update, "Update" },
        { Fault.LateUpdate, "LateUpdate" },
        { Fault.FixedUpdate, "FixedUpdate" },
        { Fault.OnDisable, "OnDisable" },
        { Fault.OnDestroy, "OnDestroy" },
        { Fault.Routine, "Routine" },
        { Fault.RoutineCondition, "Routine wait condition" },
        { Fault.RoutineWaitable, "Routine wait" },
        { Fault.Invoke, "Ping" },
        { Fault.TweenCallback, "Tween" },
        { Fault.EventListener, "Event listener Thrower.OnHeard" },
        { Fault.EventBinding, "Event binding OnBound" },
        { Fault.PointerHandler, "IPointerDownHandler" },
        { Fault.Pause, "OnApplicationPause" },
        { Fault.Focus, "OnApplicationFocus" },
        { Fault.Quit, "OnApplicationQuit" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_throwing_callback_is_logged_with_its_path_and_everything_else_runs(Fault fault, string callback)
    {
        throwing = fault;
        using var log = Log.Capture();
        var before = new SceneObject("Before").AddComponent<Witness>();
        var tang = new SceneObject("Tang_1", new SceneObject("Hospital").Transform);
        var bed = new SceneObject("Bed", tang.Transform);
        var thrower = bed.AddComponent<Thrower>();
        var sibling = bed.AddComponent<Witness>();
        var after = new SceneObject("After").AddComponent<Witness>();
        // The two entries that can throw sit between before and after, so after.Events reaches 1
        // only if Invoke carries on past both.
        var list = new EventList();
        list.AddListener(before.OnEvent);
        list.AddBinding(thrower, "OnBound");
        list.AddListener(thrower.OnHeard);
        list.AddListener(after.OnEvent);

        Step(3, 0.03f);
        list.Invoke();
        // Thrower was added to bed ahead of sibling and both handle the press, so sibling.Pointers
        // shows whether a throw stops the handlers that follow on the same object.
        UiEvents.Execute<IPointerDownHandler>(bed, new PointerEventData(), static (h, e) => h.OnPointerDown(e));
        Runtime.Pause(true);
        Runtime.Focus(false);
        Runtime.Quit();
        EngineObject.Destroy(bed);
        Step(2, 0.03f);

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Assert.All passes on an empty list, so this line is what proves that the fault was
        // logged at all.
        Assert.NotEmpty(errors);
        Assert.All(errors, m => Assert.StartsWith($"Hospital/Tang_1/Bed: {callback}: boom in {fault}", m));

        foreach (var w in new[] { before, after })
        {
            // 3 frames before the messages and 2 after give 5 updates. Their 0.15 seconds hold 7
            // whole fixed steps of 0.02, with 0.01 left over.
            Assert.Equal(5, w.Updates);
            Assert.Equal(5, w.LateUpdates);
            Assert.Equal(7, w.FixedUpdates);
            Assert.Equal((1, 1, 1, 1), (w.Pauses, w.Focuses, w.Quits, w.Events));
        }
        // Destroy waits for the end of the frame, so sibling gets 3 + 1 = 4 updates before its
        // single OnDisable and OnDestroy.
        Assert.Equal((4, 4, 1, 1, 1), (sibling.Updates, sibling.LateUpdates, sibling.Pointers, sibling.Disables, sibling.Destroys));
        Assert.False(bed.IsAlive());
        Assert.False(thrower.IsAlive());
    }
    /// <summary>
    /// Each throwing handler is added before a counting one, so heard reaches 1 + 1 = 2 only if
    /// both events go on after a throw. The builder and the two handlers account for the 3 errors.
    /// </summary>
    [Fact]
    public void A_scene_whose_builder_and_listeners_throw_still_loads_and_the_frame_goes_on()
    {
        SceneManager.Register(0, "Ward", _ =>
        {
            // Made before the throw, so finding it later shows that a scene keeps what its builder
            // had finished.
            new SceneObject("Bed");
            throw new InvalidOperationException("no more beds");
        });
        int heard = 0;
        SceneManager.SceneLoaded += _ => throw new InvalidOperationException("deaf");
        SceneManager.SceneLoaded += _ => heard++;
        var witness = new SceneObject("Nurse").AddComponent<Witness>();
        // Without this the witness would go with the scene being replaced and could not count all
        // 6 frames.
        SceneManager.MakePersistent(witness.SceneObject);
        using var log = Log.Capture();

        var load = SceneManager.LoadSceneAsync(0);
        load.Completed += _ => throw new InvalidOperationException("late");
        load.Completed += _ => heard++;
        Step(6);

        Assert.True(load.IsDone);
        Assert.Equal("Ward", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("Bed"));
        Assert.Equal(2, heard);
        Assert.True(log.ContainsPart("Scene Ward: Build: no more beds"));
        Assert.Equal(3, log.Count(LogLevel.Error));
        Assert.Equal(6, witness.Updates);
    }
}
