/*
 * Tests the two ways in which code hands work to a later frame: the main thread dispatcher, which
 * queues actions and routines from any thread, and the notification center, which calls a method
 * on its observers by name. Step runs the frame in which queued work is carried out, so the tests
 * compare the state before and after it. Worker threads are joined before a Step that has to see
 * their actions.
 */
using System.Collections;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Tavik.Utilities;
using Xunit;

namespace Hospital.Game.Tests.Foundation;

public sealed class DispatcherTests : EngineTestBase
{
    [Fact]
    public void Action_asked_on_the_main_thread_runs_at_the_next_drain_not_at_once()
    {
        var d = MainThreadDispatcher.Instance;
        bool ran = false;
        d.RunOnMainThread(() => ran = true);
        Assert.False(ran);
        Step();
        Assert.True(ran);
    }

    [Fact]
    public void Actions_from_two_threads_run_in_one_drain_in_queue_order()
    {
        var d = MainThreadDispatcher.Instance;
        var ran = new List<string>();
        var order = new List<string>();
        void Queue(string tag)
        {
            // The lock makes noting the tag and queuing the action one step. Without it the other
            // thread could slip in between, and the noted order would differ from the real queue
            // order.
            lock (order) { order.Add(tag); d.RunOnMainThread(() => ran.Add(tag)); }
        }
        var t1 = new Thread(() => { for (int i = 0; i < 50; i++) Queue("a" + i); });
        var t2 = new Thread(() => { for (int i = 0; i < 50; i++) Queue("b" + i); });
        t1.Start(); t2.Start(); t1.Join(); t2.Join();
        Assert.Empty(ran);
        Step();
        Assert.Equal(order, ran);
    }

    [Fact]
    public void A_thread_that_queues_during_a_drain_waits_until_the_drain_ends()
    {
        var d = MainThreadDispatcher.Instance;
        var events = new List<string>();
        using var queuedFromWorker = new ManualResetEventSlim();
        Thread? worker = null;
        d.RunOnMainThread(() =>
        {
            worker = new Thread(() => { d.RunOnMainThread(() => events.Add("worker")); queuedFromWorker.Set(); });
            worker.Start();
            // The worker cannot append while this drain holds the lock.
            Assert.False(queuedFromWorker.Wait(200));
            // Reached only if the assertion above holds. A failed assertion throws inside the
            // action, and the missing "first" then shows up in the comparison after the drain.
            events.Add("first");
        });
        Step();
        // The worker can queue its action only once the drain is over. Waiting for it here makes
        // sure that the action is in the queue before the second Step.
        worker!.Join();
        Assert.Equal(new[] { "first" }, events);
        Step();
        Assert.Equal(new[] { "first", "worker" }, events);
    }

    [Fact]
    public async Task Async_action_completes_or_fails_with_what_it_threw()
    {
        var d = MainThreadDispatcher.Instance;
        var ok = d.RunOnMainThreadAsync(() => { });
        var bad = d.RunOnMainThreadAsync(() => throw new InvalidOperationException("no ad"));
        // Queued even though the caller is on the main thread, so the task stays open until the
        // next drain.
        Assert.False(ok.IsCompleted);
        Step();
        await ok;
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => bad);
        Assert.Equal("no ad", e.Message);
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_rest_and_routines_continue_in_later_frames()
    {
        var d = MainThreadDispatcher.Instance;
        var steps = new List<int>();
        d.RunOnMainThread(() => throw new InvalidOperationException("x"));
        // Queued behind the failing action, so the first step can be recorded in this drain only
        // if the exception was contained.
        d.RunOnMainThread(Counting(steps));
        Step();
        // The routine runs up to its first yield in the frame of the drain and goes on from there
        // one frame later.
        Assert.Equal(new[] { 1 }, steps);
        Step();
        Assert.Equal(new[] { 1, 2 }, steps);

        static IEnumerator Counting(List<int> steps)
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }
    }

    [Fact]
    public void A_second_dispatcher_component_removes_itself_and_the_first_stays()
    {
        var first = MainThreadDispatcher.Instance;
        var other = new SceneObject("other");
        var second = other.AddComponent<MainThreadDispatcher>();
        Step();
        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; the object that carries it may hold other things and is
        // kept.
        Assert.False(other.IsDestroyed);
        Assert.Same(first, MainThreadDispatcher.Instance);
    }

    /// <summary>
    /// The method name matches the part after the last dot of "Map.OnRoomChanged", while n.name
    /// still holds the full name, as the expected text shows.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void OnRoomChanged(Notification n) => Got.Add(n.name + ":" + n.data);
    }

    [Fact]
    public void Notification_with_dots_calls_the_last_part_on_live_observers_only()
    {
        var center = NotificationCenter.DefaultCenter;
        var alive = new SceneObject("alive").AddComponent<Receiver>();
        var gone = new SceneObject("gone").AddComponent<Receiver>();
        center.AddObserver(alive, "Map.OnRoomChanged");
        center.AddObserver(gone, "Map.OnRoomChanged");
        // Posted while both observers are alive. One is destroyed before the Step and receives
        // nothing, so delivery happens later than the post and checks for live observers at that
        // time.
        center.PostNotification(null, "Map.OnRoomChanged", "F02_R2A");
        EngineObject.DestroyImmediate(gone.SceneObject);
        Step();
        Assert.Equal(new[] { "Map.OnRoomChanged:F02_R2A" }, alive.Got);
        Assert.Empty(gone.Got);
    }
}
