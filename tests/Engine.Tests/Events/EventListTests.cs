/*
 * Exercises EventList and its one- and three-argument forms, which hold two kinds of call:
 * bindings, made of a target object and a method name, and code listeners, which are plain
 * delegates. Lamp's methods append a line to the shared Calls list, so a test fills an event list,
 * invokes it and compares Calls with the expected order. The constructor empties Calls before each
 * test, after the base class has reset the engine. The allocation test uses Counter instead of
 * Lamp, because building strings would itself allocate.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Events;

public sealed class EventListTests : EngineTestBase
{
    /// <summary>
    /// Static because AddComponent creates the lamps, which hold no reference to the test object.
    /// xUnit runs the tests of one class one after another, so they do not mix their entries.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Lamp : Behaviour
    {
        public void TurnOn() => Calls.Add(Name + ".on");
        /// <summary>
        /// Private, so it has to be bound by the string "Dim"; the enclosing test class cannot
        /// reach it through nameof.
        /// </summary>
        private void Dim(float level) => Calls.Add($"{Name}.dim {level}");
        public void SetDay(int day) => Calls.Add($"{Name}.day {day}");
        public void Say(string? text) => Calls.Add($"{Name}.say {text}");
        public void Toggle(bool on) => Calls.Add($"{Name}.toggle {on}");
        public void Follow(SceneObject other) => Calls.Add($"{Name}.follow {other.Name}");
        public void Receive(string value) => Calls.Add($"{Name}.got {value}");
        public void Link(string id, string text, int index) => Calls.Add($"{Name}.link {id} {text} {index}");
        public void Explode() => throw new InvalidOperationException("boom");
    }

    private sealed class DerivedLamp : LampBase { }

    private abstract class LampBase : Behaviour
    {
        /// <summary>
        /// .NET reflection on a derived type does not return private methods declared by its base,
        /// so finding Blink from a DerivedLamp means looking in LampBase as well.
        /// </summary>
        private void Blink() => Calls.Add("blink");
    }

    public EventListTests() => Calls.Clear();

    private static Lamp NewLamp(string name) => new SceneObject(name).AddComponent<Lamp>();

    [Fact]
    public void Bindings_run_first_in_order_then_code_listeners_in_order_added()
    {
        var a = NewLamp("a");
        var b = NewLamp("b");
        var list = new EventList();
        // Added before any binding, yet expected after all of them: the order between the two
        // kinds does not depend on when they were added.
        list.AddListener(() => Calls.Add("code1"));
        list.AddBinding(a, nameof(Lamp.TurnOn));
        list.AddBinding(b, "Dim", 0.5f);
        list.AddListener(() => Calls.Add("code2"));
        list.AddBinding(a, nameof(Lamp.SetDay), 3);
        list.AddBinding(b, nameof(Lamp.Say), "hi");
        list.AddBinding(a, nameof(Lamp.Toggle), true);
        list.AddObjectBinding(b, nameof(Lamp.Follow), a.SceneObject);
        // The target here is the scene object itself, not a component. It writes nothing to Calls,
        // so nine registrations give eight entries and ActiveSelf shows the ninth ran.
        list.AddBinding(a.SceneObject, nameof(SceneObject.SetActive), false);

        list.Invoke();

        Assert.Equal(new[] { "a.on", "b.dim 0.5", "a.day 3", "b.say hi", "a.toggle True", "b.follow a", "code1", "code2" }, Calls);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Private_methods_of_base_classes_can_be_bound()
    {
        var lamp = new SceneObject("d").AddComponent<DerivedLamp>();
        var list = new EventList();
        list.AddBinding(lamp, "Blink");
        list.Invoke();
        Assert.Equal(new[] { "blink" }, Calls);
    }

    [Fact]
    public void Destroyed_and_missing_targets_are_skipped()
    {
        var gone = NewLamp("gone");
        var kept = NewLamp("kept");
        var list = new EventList();
        list.AddBinding(gone, nameof(Lamp.TurnOn));
        // A null target is accepted when added and passed over when invoked.
        list.AddBinding(null, nameof(Lamp.TurnOn));
        list.AddBinding(kept, nameof(Lamp.TurnOn));
        EngineObject.Destroy(gone.SceneObject);
        Step();

        list.Invoke();

        Assert.Equal(new[] { "kept.on" }, Calls);
    }

    [Fact]
    public void A_missing_method_is_reported_once_and_the_rest_still_runs()
    {
        var lamp = NewLamp("l");
        var list = new EventList();
        list.AddBinding(lamp, "NoSuchMethod");
        // SetDay exists but takes an int, so a string constant does not fit it and the binding
        // fails just as a missing name does.
        list.AddBinding(lamp, nameof(Lamp.SetDay), "wrong argument type");
        list.AddBinding(lamp, nameof(Lamp.TurnOn));
        // Capture begins after the bindings are added, so the errors counted below come from the
        // invocations.
        using var log = Log.Capture();

        list.Invoke();
        list.Invoke();

        // Two broken bindings invoked twice give two errors, not four: each is reported the first
        // time only, while TurnOn runs both times.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.ContainsPart("NoSuchMethod"));
        Assert.Equal(new[] { "l.on", "l.on" }, Calls);
    }

    [Fact]
    public void An_exception_in_one_call_is_logged_and_the_others_run()
    {
        var lamp = NewLamp("l");
        var list = new EventList();
        list.AddBinding(lamp, nameof(Lamp.Explode));
        list.AddBinding(lamp, nameof(Lamp.TurnOn));
        list.AddListener(() => throw new InvalidOperationException("code boom"));
        list.AddListener(() => Calls.Add("code"));
        using var log = Log.Capture();

        list.Invoke();

        Assert.Equal(new[] { "l.on", "code" }, Calls);
        // One error comes from the binding and one from the listener. The count is what proves
        // both, since "boom" is also part of "code boom".
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.ContainsPart("boom"));
    }

    [Fact]
    public void Removing_code_listeners_leaves_bindings_and_changes_during_invoke_apply_next_time()
    {
        var lamp = NewLamp("l");
        var list = new EventList();
        list.AddBinding(lamp, nameof(Lamp.TurnOn));
        // Declared before it is assigned so that the lambda can capture the variable and pass its
        // own delegate to RemoveListener.
        Action once = null!;
        once = () => { Calls.Add("once"); list.RemoveListener(once); };
        list.AddListener(once);
        // The first run must still reach "adder" after "once" has removed itself, and must not
        // reach "late", which is added while the list is being invoked.
        list.AddListener(() => { Calls.Add("adder"); list.AddListener(() => Calls.Add("late")); });

        list.Invoke();
        Assert.Equal(new[] { "l.on", "once", "adder" }, Calls);

        Calls.Clear();
        // Takes away "adder" and the "late" it added, and leaves the binding in place.
        list.RemoveAllListeners();
        list.Invoke();
        Assert.Equal(new[] { "l.on" }, Calls);
        Assert.Single(list.Bindings);
        Assert.Equal(0, list.ListenerCount);
    }

    [Fact]
    public void One_argument_lists_pass_the_value_to_dynamic_bindings_and_constants_to_the_others()
    {
        var lamp = NewLamp("l");
        var list = new EventList<string>();
        list.AddDynamicBinding(lamp, nameof(Lamp.Receive));
        // Bound with a constant, so SetDay receives 7 and the invoked string is not passed to it.
        list.AddBinding(lamp, nameof(Lamp.SetDay), 7);
        list.AddListener(v => Calls.Add("code " + v));

        list.Invoke("pill");

        Assert.Equal(new[] { "l.got pill", "l.day 7", "code pill" }, Calls);
    }

    [Fact]
    public void Three_argument_lists_pass_all_values()
    {
        var lamp = NewLamp("l");
        var list = new EventList<string, string, int>();
        // Link's parameters match the list's type arguments in order: string, string, int.
        list.AddDynamicBinding(lamp, nameof(Lamp.Link));
        list.AddListener((id, text, index) => Calls.Add($"code {id} {index}"));

        list.Invoke("shop", "Shop", 2);

        Assert.Equal(new[] { "l.link shop Shop 2", "code shop 2" }, Calls);
    }

    private sealed class Counter : Behaviour
    {
        public int Count;
        public void Add(int n) => Count += n;
        public void Bump() => Count++;
    }

    [Fact]
    public void Invoking_allocates_nothing_once_bindings_are_resolved()
    {
        var counter = new SceneObject("c").AddComponent<Counter>();
        var list = new EventList<int>();
        list.AddBinding(counter, nameof(Counter.Bump));
        list.AddDynamicBinding(counter, nameof(Counter.Add));
        list.AddBinding(counter, nameof(Counter.Add), 2);
        // The delegate for counter.Add is created here, once, outside the measured stretch.
        list.AddListener(counter.Add);
        var plain = new EventList();
        plain.AddBinding(counter, nameof(Counter.Bump));
        // The first calls resolve the bindings, which may allocate, so they come before the
        // measurement. They still count towards the total.
        list.Invoke(1);
        plain.Invoke();

        // This counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { list.Invoke(1); plain.Invoke(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One round adds 6: Bump 1, the dynamic Add 1, the constant Add 2, the listener 1, and
        // Bump from the plain list 1. The warm-up and 1000 loops make 1001 rounds.
        Assert.Equal(1001 * 6, counter.Count);
    }
}
