/*
 * These tests pin down how three singleton bases settle which of several live components is the
 * Instance: the persistent one keeps the first, the scene one takes the last, and the service one
 * finds or creates its own. Small private components derive from the bases, so a test can make
 * duplicates on bare scene objects. The usual path is to add components, run Step(), then compare
 * Instance by reference. Results that depend on destruction are read only after frames have run.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Tavik.Utilities.Singleton;
using Xunit;

namespace Hospital.Game.Tests.Foundation;

public sealed class SingletonTests : EngineTestBase
{
    /// <summary>
    /// Each class passes itself as the type argument, so the three tests families get separate
    /// Instance values.
    /// </summary>
    private sealed class Persistent : SingletonDontDestroyMono<Persistent> { }
    private sealed class SceneLong : SingletonDestroyMono<SceneLong> { }
    private sealed class Service : SingletonMonoBehaviour<Service> { }

    public enum Lifetime { FirstWins, LastWins }

    [Theory]
    [InlineData(Lifetime.FirstWins)]
    [InlineData(Lifetime.LastWins)]
    public void Two_instances_of_one_type_leave_the_expected_winner(Lifetime lifetime)
    {
        SceneObject first = new("first"), second = new("second");
        if (lifetime == Lifetime.FirstWins)
        {
            var a = first.AddComponent<Persistent>();
            second.AddComponent<Persistent>();
            Step();
            Assert.Same(a, Persistent.Instance);
            // The loser takes its whole scene object with it, so other components must not share
            // an object with a possible duplicate.
            Assert.True(second.IsDestroyed, "the later duplicate destroys its whole object");
            Assert.True(SceneManager.IsPersistent(first));
        }
        else
        {
            first.AddComponent<SceneLong>();
            var b = second.AddComponent<SceneLong>();
            Step();
            Assert.Same(b, SceneLong.Instance);
            // Here the earlier object stays alive; only the Instance reference moves on to the
            // later one.
            Assert.False(first.IsDestroyed);
        }
    }

    [Fact]
    public void A_destroyed_instance_reads_as_none()
    {
        var o = new SceneObject("m");
        o.AddComponent<Persistent>();
        EngineObject.Destroy(o);
        Step();
        Assert.Null(Persistent.Instance);
    }

    [Fact]
    public void Persistent_manager_survives_a_scene_load_and_a_copy_in_the_new_scene_removes_itself()
    {
        SceneManager.Register(0, "start", _ => new SceneObject("manager").AddComponent<Persistent>());
        SceneManager.Register(1, "main", _ => new SceneObject("manager copy").AddComponent<Persistent>());
        SceneManager.LoadScene(0);
        // Read before the second load, so the final comparison can tell the original from the copy
        // made by scene 1.
        var original = Persistent.Instance;
        SceneManager.LoadScene(1);
        Step();
        Assert.Same(original, Persistent.Instance);
        Assert.Null(SceneQuery.FindObject("manager copy"));
    }

    [Fact]
    public void Service_asked_for_with_none_in_the_scene_creates_exactly_one_bare_object()
    {
        var a = Service.Instance;
        var b = Service.Instance;
        Assert.Same(a, b);
        Assert.Equal("Service", a.SceneObject.Name);
        Assert.Single(SceneQuery.FindAll<Service>(includeInactive: true));
    }

    [Fact]
    public void Inactive_service_is_found_and_stays_the_instance_when_activated()
    {
        var holder = new SceneObject("placed");
        // Deactivated before the component is added, so the service is placed while its object is
        // inactive.
        holder.SetActive(false);
        var placed = holder.AddComponent<Service>();
        // The lookup has to return the inactive component; creating a new one here would make the
        // placed one a duplicate on activation.
        Assert.Same(placed, Service.Instance);
        holder.SetActive(true);
        Step();
        Assert.False(holder.IsDestroyed);
        Assert.Same(placed, Service.Instance);
    }

    [Fact]
    public void A_second_service_object_destroys_itself()
    {
        // Reading Instance creates the first service, so the object added next is the duplicate.
        var first = Service.Instance;
        var other = new SceneObject("other");
        other.AddComponent<Service>();
        Step();
        Assert.True(other.IsDestroyed);
        Assert.Same(first, Service.Instance);
    }
}
