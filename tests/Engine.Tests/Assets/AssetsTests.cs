/*
 * Checks the life of a loaded asset: registered factory, pending request, delivery in a later
 * frame, shared holding and release. Tests register a factory under a key, call LoadAsync or
 * InstantiateAsync, and Step until SimulatedLatencyFrames have passed; the load then reports
 * success or failure through Status, Result and Completed. Registrations, reference counts and
 * latency are static state, while the made dictionary records how often a clip's factory really
 * ran.
 */
using System.Collections;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Assets;

/// <summary>
/// The asset class is written with its full name below, because inside this namespace the bare word
/// Assets means the namespace itself.
/// </summary>
public sealed class AssetsTests : EngineTestBase
{
    private sealed class Clip(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Factory runs per key. xUnit builds a new test object for each test, so the counts start
    /// empty.
    /// </summary>
    private readonly Dictionary<string, int> made = new();

    private void RegisterClip(string key)
    {
        // The zero is entered at registration, so a test can read the count even when the factory
        // did not run.
        made[key] = 0;
        Hospital.Engine.Assets.Register(key, () => { made[key]++; return new Clip(key); });
    }

    [Fact]
    public void Loads_complete_in_a_later_frame_in_request_order()
    {
        RegisterClip("a");
        RegisterClip("b");
        var order = new List<string>();
        Hospital.Engine.Assets.SimulatedLatencyFrames = 3;

        // Requested in the opposite order to the registrations, so the result shows which of the
        // two decides.
        var b = Hospital.Engine.Assets.LoadAsync<Clip>("b");
        var a = Hospital.Engine.Assets.LoadAsync<Clip>("a");
        var missing = Hospital.Engine.Assets.LoadAsync<Clip>("nope");
        foreach (var load in new[] { b, a, missing }) load.Completed += h => order.Add(h.Key);

        Step(2);
        Assert.All(new[] { a, b, missing }, h => Assert.Equal(AssetLoadStatus.Pending, h.Status));
        // The factory is not run while the load is waiting.
        Assert.Equal(0, made["a"]);

        Step();
        // A load that fails is announced too, and in its own turn.
        Assert.Equal(new[] { "b", "a", "nope" }, order);
        Assert.Equal(AssetLoadStatus.Succeeded, a.Status);
        Assert.Equal("a", a.Result!.Name);
        Assert.True(a.IsDone);
    }

    [Fact]
    public void A_quicker_later_request_still_waits_for_the_earlier_one()
    {
        RegisterClip("slow");
        RegisterClip("quick");
        var order = new List<string>();
        Hospital.Engine.Assets.SimulatedLatencyFrames = 4;
        Hospital.Engine.Assets.LoadAsync<Clip>("slow").Completed += h => order.Add(h.Key);
        // Latency is taken at the time of each request: "slow" keeps its 4 frames and "quick" gets
        // 1.
        Hospital.Engine.Assets.SimulatedLatencyFrames = 1;
        Hospital.Engine.Assets.LoadAsync<Clip>("quick").Completed += h => order.Add(h.Key);

        Step(3);
        // "quick" has been due since the first frame but is held back behind "slow". Both arrive
        // in the fourth.
        Assert.Empty(order);
        Step();
        Assert.Equal(new[] { "slow", "quick" }, order);
    }

    [Fact]
    public void A_load_made_during_a_completion_is_delivered_in_a_later_frame()
    {
        RegisterClip("a");
        AssetLoad<Clip>? second = null;
        // The second request is made from inside the delivery of the first, and must not be served
        // by that same pass even though the asset is already built.
        Hospital.Engine.Assets.LoadAsync<Clip>("a").Completed += _ => second = Hospital.Engine.Assets.LoadAsync<Clip>("a");

        Step();
        Assert.Equal(AssetLoadStatus.Pending, second!.Status);
        Step();
        Assert.Equal(AssetLoadStatus.Succeeded, second.Status);
    }

    [Fact]
    public void Holders_share_one_asset_which_is_dropped_when_the_last_releases()
    {
        RegisterClip("hat");
        var first = Hospital.Engine.Assets.LoadAsync<Clip>("hat");
        var second = Hospital.Engine.Assets.LoadAsync<Clip>("hat");
        // Holders are counted from the request on, before anything has been loaded.
        Assert.Equal(2, Hospital.Engine.Assets.ReferenceCount("hat"));
        Step();

        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, made["hat"]);

        Hospital.Engine.Assets.Release(first);
        Assert.False(first.IsValid);
        Assert.Null(first.Result);
        // One holder is left, so the asset stays.
        Assert.True(Hospital.Engine.Assets.IsLoaded("hat"));

        // Releasing by key gives up the remaining hold, which also ends the second load although
        // its handle was not passed in.
        Hospital.Engine.Assets.Release("hat");
        Assert.False(second.IsValid);
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("hat"));
        Assert.False(Hospital.Engine.Assets.IsLoaded("hat"));

        using var log = Log.Capture();
        Hospital.Engine.Assets.Release(first);
        Hospital.Engine.Assets.Release("hat");
        // A release with nothing left to give up warns, and the count stays at 0 instead of going
        // negative.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("hat"));

        var again = Hospital.Engine.Assets.LoadAsync<Clip>("hat");
        Step();
        // The dropped asset is not kept for later, so the factory runs a second time.
        Assert.Equal(2, made["hat"]);
        Assert.NotSame(second, again);
    }

    [Fact]
    public void Unknown_keys_wrong_types_and_failing_factories_fail_with_a_logged_error_and_hold_nothing()
    {
        RegisterClip("clip");
        Hospital.Engine.Assets.Register("broken", () => throw new InvalidDataException("bad bytes"));
        using var log = Log.Capture();
        // Three ways to fail: a key without a factory, a factory whose object has another type,
        // and a factory that throws.
        var unknown = Hospital.Engine.Assets.LoadAsync<Clip>("Hat_missing");
        var wrongType = Hospital.Engine.Assets.LoadAsync<string>("clip");
        var broken = Hospital.Engine.Assets.LoadAsync<Clip>("broken");
        bool heard = false;
        unknown.Completed += h => heard = h.Status == AssetLoadStatus.Failed;

        Step();

        Assert.True(heard);
        // The loads have different result types, so they are checked through their shared base and
        // its untyped result.
        Assert.All(new AssetLoad[] { unknown, wrongType, broken }, h =>
        {
            Assert.Equal(AssetLoadStatus.Failed, h.Status);
            Assert.NotNull(h.Error);
            Assert.Null(h.ResultObject);
        });
        Assert.True(log.ContainsPart("Hat_missing"));
        Assert.Equal(3, log.Count(LogLevel.Error));
        // A failed load gives its hold back, so nobody has to release it.
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("clip"));
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("broken"));
    }

    [Fact]
    public void A_listener_added_after_completion_hears_at_once_and_a_failing_listener_stops_no_one()
    {
        RegisterClip("a");
        var load = Hospital.Engine.Assets.LoadAsync<Clip>("a");
        int calls = 0;
        // Added first, so its exception comes before the second listener's turn.
        load.Completed += _ => throw new InvalidOperationException("listener bug");
        load.Completed += _ => calls++;
        using var log = Log.Capture();

        Step();
        // The load is already complete, so this listener is called inside the += itself. With the
        // earlier call that makes 2, without another Step.
        load.Completed += _ => calls++;

        Assert.Equal(2, calls);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_load_released_while_pending_never_completes_but_ends_its_wait()
    {
        RegisterClip("a");
        var load = Hospital.Engine.Assets.LoadAsync<Clip>("a");
        bool heard = false;
        load.Completed += _ => heard = true;

        Hospital.Engine.Assets.Release(load);
        // One frame more than the default latency, so a load still alive would have been delivered
        // by now.
        Step(2);

        Assert.False(heard);
        // Done without having succeeded: code that waits on the load goes on instead of hanging.
        Assert.True(load.IsDone);
        Assert.Equal(0, made["a"]);
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("a"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_load()
    {
        RegisterClip("a");
        Hospital.Engine.Assets.SimulatedLatencyFrames = 2;
        string? got = null;
        IEnumerator Body()
        {
            var load = Hospital.Engine.Assets.LoadAsync<Clip>("a");
            // Yielding the load suspends the routine until it is done. With a latency of 2 the
            // name is there by the end of the second frame.
            yield return load;
            got = load.Result!.Name;
        }
        Runtime.StartRoutine(Body());

        Step();
        Assert.Null(got);
        Step();
        Assert.Equal("a", got);
    }

    [Fact]
    public void Instances_are_built_per_request_under_their_parent_and_destroyed_on_release()
    {
        Hospital.Engine.Assets.Register("Hat_cap", () => new SceneObject("cap"));
        var holder = new SceneObject("itemHolder");
        var one = Hospital.Engine.Assets.InstantiateAsync("Hat_cap", holder.Transform);
        var two = Hospital.Engine.Assets.InstantiateAsync("Hat_cap", holder.Transform);
        Step();

        // Unlike a shared asset, each of these requests runs the factory and owns its own object.
        Assert.NotSame(one.Result, two.Result);
        Assert.Same(holder.Transform, one.Result!.Transform.Parent);
        // Kept in a local so that the object can still be examined after its release.
        var cap = one.Result;

        // An instance can be given back by its object, as here, or by its load, as on the next
        // line.
        Assert.True(Hospital.Engine.Assets.ReleaseInstance(cap));
        Hospital.Engine.Assets.Release(two);
        // The step lets the destruction take effect before the holder's children are counted.
        Step();
        Assert.False(cap.IsAlive());
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.False(Hospital.Engine.Assets.ReleaseInstance(cap));
    }

    [Fact]
    public void An_instance_whose_parent_went_away_is_not_built()
    {
        int builds = 0;
        Hospital.Engine.Assets.Register("Hat_cap", () => { builds++; return new SceneObject("cap"); });
        var holder = new SceneObject("itemHolder");
        var load = Hospital.Engine.Assets.InstantiateAsync("Hat_cap", holder.Transform);
        // The parent goes while the load is pending. The load must notice this before building, so
        // the factory count stays 0.
        EngineObject.Destroy(holder);
        using var log = Log.Capture();
        Step(2);

        Assert.Equal(AssetLoadStatus.Failed, load.Status);
        Assert.Equal(0, builds);
    }

    [Fact]
    public void A_reset_forgets_registrations_and_held_assets()
    {
        RegisterClip("a");
        // Left held on purpose, so that the reset has a reference to forget.
        Hospital.Engine.Assets.LoadAsync<Clip>("a");
        Step();
        EngineReset.ResetAll();
        Log.WriteToConsole = false;

        Assert.False(Hospital.Engine.Assets.IsRegistered("a"));
        Assert.Equal(0, Hospital.Engine.Assets.ReferenceCount("a"));
        // The default that tests without a latency of their own rely on when they expect a load
        // after one Step.
        Assert.Equal(1, Hospital.Engine.Assets.SimulatedLatencyFrames);
    }
}
