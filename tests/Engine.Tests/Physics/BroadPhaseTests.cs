/*
 * Checks the physics tree against a plain search and checks that its queries do not allocate. The
 * first test scatters 600 colliders, then alternates batches of random rays with random moves,
 * switches and resizes; each ray goes both through BruteForce and through the physics API, and the
 * two must agree. The second runs a busy scene for 60 frames to warm up and 60 more under an
 * allocation counter. Both use fixed random seeds, so the order of calls on the random source
 * decides the scene.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Engine.ColliderScatter;
using PhysicsApi = Hospital.Engine.Physics;

namespace Hospital.Engine.Tests.Physics;

public sealed class BroadPhaseTests : EngineTestBase
{
    /// <summary>Tests every collider one by one, the answer the tree must reproduce.</summary>
    private static (Collider? collider, float distance) BruteForce(List<Collider> all, Ray ray, int mask)
    {
        // A miss leaves null and infinity here, and the caller reads the null as "no hit
        // expected".
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled || !Layers.InMask(c.Layer, mask)) continue;
            // The comparison is strict, so of two colliders at the same distance the earlier one
            // in the list is kept.
            if (ShapeQueries.Ray(c.Shape, ray.Origin, ray.Direction, float.PositiveInfinity, out float d, out _) && d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return (best, bestDistance);
    }

    [Fact]
    public void Tree_answers_match_testing_every_collider_through_moves_removals_and_returns()
    {
        var random = new Random(1234);
        var all = Scatter(random, 600);
        var world = Runtime.GetSystem<PhysicsWorld>();

        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 150; i++)
            {
                var ray = RandomRay(random);
                // Half the rays see all layers; the rest see a single layer numbered 0 to 3.
                int mask = random.Next(2) == 0 ? Layers.AllMask : 1 << random.Next(4);
                var (expected, distance) = BruteForce(all, ray, mask);
                bool hit = PhysicsApi.Raycast(ray, out var result, float.PositiveInfinity, mask);
                Assert.True((expected is not null) == hit, $"round {round} ray {i}: {ray} mask {mask}: tree {result} brute {expected} {distance} active {result.Collider?.IsActiveAndEnabled}");
                if (hit)
                {
                    Assert.Equal(distance, result.Distance, 4);
                    Assert.Same(expected, result.Collider);
                }
            }
            // Checked before the next changes, so a broken tree is reported in the round that
            // broke it.
            world.ValidateTree();

            // Move a third far and wide, switch some off and others back on, resize a few.
            foreach (var c in all)
            {
                // Rolls 0 to 3 of 12 move the collider: 0 with a range of 30, 1 to 3 with only
                // 0.05, so both long jumps and tiny shifts are covered. Rolls 7 to 11 leave it
                // alone.
                int roll = random.Next(12);
                if (roll < 4) c.Transform.Position += RandomPoint(random, roll == 0 ? 30f : 0.05f);
                else if (roll == 4) c.Enabled = !c.Enabled;
                else if (roll == 5) c.SceneObject.SetActive(!c.SceneObject.ActiveSelf);
                else if (roll == 6 && c is SphereCollider s) s.Radius = 0.1f + random.NextSingle();
            }
            Step();
        }

        var center = Vector3.Zero;
        var overlap = PhysicsApi.OverlapSphere(center, 10f);
        // Sorted by InstanceId because the comparison below is ordered. This runs after the last
        // round of changes, which no ray has tested.
        var expectedOverlap = all.Where(c => c.IsActiveAndEnabled && ShapeQueries.OverlapsSphere(c.Shape, center, 10f)).OrderBy(c => c.InstanceId);
        Assert.Equal(expectedOverlap, overlap);
        Assert.InRange(world.TreeHeight, 1, 30);
    }

    [Fact]
    public void Hundred_rays_over_1500_colliders_allocate_nothing()
    {
        var random = new Random(99);
        var all = Scatter(random, 1500);
        var movers = all.Take(30).ToList();
        var world = Runtime.GetSystem<PhysicsWorld>();
        // Bodies at rest on a floor and one sitting in a trigger keep contacts alive every step.
        PhysicsTestScene.Box("floor", new Vector3(0, -60, 0), new Vector3(20, 1, 20));
        // The floor's top is at -59.5, so balls of radius 0.5 centred at -59 start out just
        // touching it.
        for (int i = 0; i < 5; i++) PhysicsTestScene.Body(PhysicsTestScene.Sphere("resting" + i, new Vector3(i * 2 - 5, -59, 0)), kinematic: false, gravity: true);
        var zone = PhysicsTestScene.Box("zone", new Vector3(0, -58, 5), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        PhysicsTestScene.Body(PhysicsTestScene.Sphere("visitor", new Vector3(0, -58, 5)), kinematic: true);
        var rays = Enumerable.Range(0, 100).Select(_ => RandomRay(random)).ToArray();
        // The two lists are made once and refilled each frame, so the queries have no need to
        // create result lists.
        var results = new List<RaycastHit>(64);
        var overlaps = new List<Collider>(64);
        int hits = 0;

        void Frame(int frame)
        {
            // Some objects move every frame, the way dragged and tweened props do.
            for (int i = 0; i < movers.Count; i++) movers[i].Transform.Position += new Vector3(MathF.Sin(frame * 0.1f + i) * 0.02f, 0, 0);
            Runtime.Step(Dt);
            for (int i = 0; i < rays.Length; i++)
                if (PhysicsApi.Raycast(rays[i], out _, float.PositiveInfinity, i % 2 == 0 ? Layers.AllMask : 1 << Layers.Default)) hits++;
            PhysicsApi.RaycastAll(rays[0], results);
            PhysicsApi.OverlapSphere(Vector3.Zero, 5f, overlaps);
        }

        // Warm-up: one-time costs such as list growth and first-call setup must fall before the
        // counter is read.
        for (int frame = 0; frame < 60; frame++) Frame(frame);

        // The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 60; frame < 120; frame++) Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this, a scene that no ray touches would pass while exercising only misses.
        Assert.True(hits > 0, "the rays hit nothing");
        // How long the casts take is measured by the engine benchmark (bench/Engine.Bench), not asserted here.
    }
}
