/*
 * Checks the start-up protocol shared by singleton services and plain service components: the
 * status goes from Idle through Starting to Finished, and listeners hear of the start, then
 * success or failure, then the end. The fake services override OnStart, let the base routine
 * announce the start and then report an outcome through the success or failure handler. Listeners
 * have to be added before the first Step, since that is when the service starts.
 */
using System.Collections;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Tavik.Utilities;
using Hospital.Game.Tavik.Utilities.Singleton;
using Xunit;

namespace Hospital.Game.Tests.Foundation;

public sealed class ServiceProtocolTests : EngineTestBase
{
    /// <summary>A service whose start-up succeeds or fails on the frame after it starts.</summary>
    private sealed class FakeService : SingletonServiceManager<FakeService>
    {
        public bool Succeed = true;

        protected override IEnumerator OnStart()
        {
            yield return base.OnStart();
            // The extra frame keeps the service in Starting for a while, so the tests can observe
            // that status before the outcome.
            yield return null;
            if (Succeed) OnInitSucceedHandler(); else OnInitFailedHandler();
        }

        /// <summary>
        /// Runs the whole start routine once more on the same service, which a test needs for a
        /// retry after failure and for a forbidden second start.
        /// </summary>
        public void StartAgain() => StartRoutine(OnStart());
    }

    private sealed class FakeMediation : ServiceManager
    {
        protected override IEnumerator OnStart()
        {
            yield return base.OnStart();
            OnInitSucceedHandler();
        }
    }

    /// <summary>
    /// Each entry records the status and the flag at the moment of the call.
    /// "succeed:Starting:True" means that the flag is set before the success event, while the
    /// status turns to Finished only before the last event.
    /// </summary>
    private static List<string> Listen(FakeService s)
    {
        var seen = new List<string>();
        s.AddOnInitStartListener(() => seen.Add($"start:{s.GetManagerStatus()}:{s.IsInitialized()}"));
        s.AddOnInitSucceedListener(() => seen.Add($"succeed:{s.GetManagerStatus()}:{s.IsInitialized()}"));
        s.AddOnInitFailedListener(() => seen.Add($"failed:{s.GetManagerStatus()}:{s.IsInitialized()}"));
        s.AddOnInitFinishedListener(() => seen.Add($"finished:{s.GetManagerStatus()}:{s.IsInitialized()}"));
        return seen;
    }

    [Theory]
    [InlineData(true, new[] { "start:Starting:False", "succeed:Starting:True", "finished:Finished:True" })]
    [InlineData(false, new[] { "start:Starting:False", "failed:Starting:False", "finished:Finished:False" })]
    public void Events_run_once_in_order_and_each_listener_sees_its_status(bool succeed, string[] expected)
    {
        var service = FakeService.Instance;
        service.Succeed = succeed;
        var seen = Listen(service);
        Assert.Equal(ManagerStatus.Idle, service.GetManagerStatus());
        Step(3);
        Assert.Equal(expected, seen);
        Assert.Equal(ManagerStatus.Finished, service.GetManagerStatus());
        Assert.Equal(succeed, service.IsInitialized());
    }

    [Fact]
    public void Failed_service_can_start_again_but_a_succeeded_one_throws()
    {
        using var log = Log.Capture();
        var service = FakeService.Instance;
        service.Succeed = false;
        var seen = Listen(service);
        Step(3);
        service.Succeed = true;
        service.StartAgain();
        // No Step is needed here: the routine runs up to its first wait inside StartAgain, so the
        // status and the second start event are there at once.
        Assert.Equal(ManagerStatus.Starting, service.GetManagerStatus());
        Assert.Equal(2, seen.Count(s => s.StartsWith("start", StringComparison.Ordinal)));
        Step(2);
        Assert.True(service.IsInitialized());

        int before = seen.Count;
        // The exception is raised inside the routine and ends up in the log instead of reaching
        // this call. The refused start must also leave the listeners uncalled and the status at
        // Finished.
        service.StartAgain();
        Assert.True(log.ContainsPart("Cant start manager multiple times"));
        Assert.Equal(before, seen.Count);
        Assert.Equal(ManagerStatus.Finished, service.GetManagerStatus());
        Assert.True(log.Contains("FakeService is starting..."));
        Assert.True(log.Contains("FakeService init failed"));
        Assert.True(log.Contains("FakeService init succeed"));
        Assert.True(log.Contains("FakeService was finished"));
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others()
    {
        var service = FakeService.Instance;
        bool finished = false;
        // This listener fails in the success event, which comes before the finished event, so the
        // flag is set only if the protocol carries on past the exception.
        service.AddOnInitSucceedListener(() => throw new InvalidOperationException("boom"));
        service.AddOnInitFinishedListener(() => finished = true);
        Step(3);
        Assert.True(finished);
    }

    [Fact]
    public void Plain_service_component_follows_the_same_protocol()
    {
        // A plain component has no Instance and is added to an object by hand. Its OnStart has no
        // extra frame, so a single Step takes it from start to finish.
        var m = new SceneObject("AdmobMediation").AddComponent<FakeMediation>();
        var order = new List<ManagerStatus>();
        m.AddOnInitSucceedListener(() => order.Add(m.GetManagerStatus()));
        m.AddOnInitFinishedListener(() => order.Add(m.GetManagerStatus()));
        Step();
        Assert.Equal(new[] { ManagerStatus.Starting, ManagerStatus.Finished }, order);
        Assert.True(m.IsInitialized());
    }
}
