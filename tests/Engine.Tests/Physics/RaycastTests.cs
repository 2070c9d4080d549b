/*
 * Checks ray casts and sphere overlaps against scenes small enough to work out by hand. Most tests
 * place a few shapes on the z axis, cast the shared AlongZ ray and compare the collider, distance,
 * point and normal. Others cover scaled and rotated boxes, capsules, result lists and their order.
 * Several change the scene and query again without stepping, because queries must see such changes
 * at once.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Engine.Tests.Physics.PhysicsTestScene;
using PhysicsApi = Hospital.Engine.Physics;

namespace Hospital.Engine.Tests.Physics;

public sealed class RaycastTests : EngineTestBase
{
    /// <summary>
    /// Starts at z = -10 with unit direction, so a surface at z is hit at distance 10 + z.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>Along +z from z = -10: a disabled box (z -6), a box on an inactive object (z -5), a trigger ball (z -3), then two solid boxes.</summary>
    private static void BuildCorridor()
    {
        Box("disabled", new Vector3(0, 0, -6)).Enabled = false;
        var inactive = Box("inactive", new Vector3(0, 0, -5));
        inactive.SceneObject.SetActive(false);
        // Its near side is at z = -3.5, so it is hit at 6.5. Triggers count as hits in these
        // queries.
        Sphere("trigger", new Vector3(0, 0, -3), 0.5f, Layers.ObjectLayer).IsTrigger = true;
        Box("ground", new Vector3(0, 0, 0), layer: Layers.RaycastCatch2);
        Box("far", new Vector3(0, 0, 3), layer: Layers.ObjectLayer);
    }

    /// <summary>
    /// The ground's face at z = -0.5 gives 9.5: a limit of 9 misses it and a limit of exactly 9.5
    /// still hits. The Default mask finds nothing because the only boxes on that layer are the
    /// disabled and the inactive one. A mask of 0 matches no layer.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, float.PositiveInfinity, "trigger", 6.5f)]
    [InlineData(1 << Layers.ObjectLayer, float.PositiveInfinity, "trigger", 6.5f)]
    [InlineData(1 << Layers.RaycastCatch2, float.PositiveInfinity, "ground", 9.5f)]
    [InlineData((1 << Layers.RaycastCatch2) | (1 << Layers.Default), float.PositiveInfinity, "ground", 9.5f)]
    [InlineData(1 << Layers.Default, float.PositiveInfinity, null, 0f)]
    [InlineData(1 << Layers.RaycastCatch2, 9f, null, 0f)]
    [InlineData(1 << Layers.RaycastCatch2, 9.5f, "ground", 9.5f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    public void Nearest_hit_respects_mask_distance_and_skips_disabled_and_inactive(int mask, float maxDistance, string? expected, float distance)
    {
        BuildCorridor();

        bool hit = PhysicsApi.Raycast(AlongZ, out var result, maxDistance, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is null)
        {
            // A miss must hand back an empty result, with no collider or point left in it.
            Assert.Null(result.Collider);
            Assert.Equal(Vector3.Zero, result.Point);
            return;
        }
        Assert.Equal(expected, result.Collider!.Name);
        Assert.Equal(distance, result.Distance, 3);
        AssertNear(new Vector3(0, 0, -10 + distance), result.Point);
        // The normal points back towards the ray's origin.
        AssertNear(-Vector3.UnitZ, result.Normal);
    }

    [Fact]
    public void Enabling_and_activating_bring_colliders_back_and_destroying_removes_them()
    {
        var near = Box("near", new Vector3(0, 0, -6));
        Box("back", new Vector3(0, 0, 0));

        // No step runs between these changes and the casts, so switching a collider or its object
        // must take effect at once.
        near.Enabled = false;
        Assert.Equal("back", Cast()?.Name);
        near.Enabled = true;
        Assert.Equal("near", Cast()?.Name);
        near.SceneObject.SetActive(false);
        Assert.Equal("back", Cast()?.Name);
        near.SceneObject.SetActive(true);
        Assert.Equal("near", Cast()?.Name);
        EngineObject.Destroy(near.SceneObject);
        // Destroy is followed by a step before the check, unlike the switches above.
        Step();
        Assert.Equal("back", Cast()?.Name);

        // Gives null on a miss, which then fails the name comparison instead of throwing.
        static Collider? Cast() => PhysicsApi.Raycast(AlongZ, out var hit) ? hit.Collider : null;
    }

    [Fact]
    public void A_hit_names_the_rigid_body_transform_when_there_is_one()
    {
        var bodyObject = new SceneObject("patient");
        var body = bodyObject.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // The arm has no body of its own and belongs to the one on its parent.
        var arm = Box("arm", new Vector3(0, 0, 0), parent: bodyObject.Transform);
        var plain = Box("plain", new Vector3(5, 0, 0));

        Assert.True(PhysicsApi.Raycast(AlongZ, out var onBody));
        Assert.Same(arm, onBody.Collider);
        Assert.Same(bodyObject.Transform, onBody.Transform);
        Assert.Same(body, onBody.RigidBody);

        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(5, 0, -10), Vector3.UnitZ), out var onPlain));
        Assert.Same(plain.Transform, onPlain.Transform);
        // With no body above it, the hit falls back to the collider's own transform.
        Assert.Null(onPlain.RigidBody);

        // Moving the arm out from under the body, or turning the body off, makes the arm stand alone.
        arm.Transform.SetParent(null);
        Assert.Null(arm.AttachedBody);
        Assert.True(PhysicsApi.Raycast(AlongZ, out var loose));
        Assert.Same(arm.Transform, loose.Transform);
        // Putting the arm back restores the link, so the null that follows can only come from
        // disabling the body.
        arm.Transform.SetParent(bodyObject.Transform);
        Assert.Same(body, arm.AttachedBody);
        body.Enabled = false;
        Assert.Null(arm.AttachedBody);
    }

    [Theory]
    // Scaled 4 along local x and turned 90 degrees about y, so the box is 4 long along world z and 1 wide along x.
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, true, 8f, 0f, 0f, -1f)]
    [InlineData(-10f, 0f, 1.5f, 1f, 0f, 0f, true, 9.5f, -1f, 0f, 0f)]
    [InlineData(-10f, 0f, 2.5f, 1f, 0f, 0f, false, 0f, 0f, 0f, 0f)]
    [InlineData(0.75f, 10f, 0f, 0f, -1f, 0f, false, 0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 10f, -1.9f, 0f, -1f, 0f, true, 9.5f, 0f, 1f, 0f)]
    public void Rotated_and_scaled_box(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance, float nx, float ny, float nz)
    {
        // The box covers x from -0.5 to 0.5 and z from -2 to 2. A ray from z = -10 therefore
        // travels 8, one at z = 1.5 hits the side and one at z = 2.5 passes. From above, x = 0.75
        // misses and x = 0.25 lands on the top after 9.5.
        var box = Box("long", Vector3.Zero);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        bool hit = PhysicsApi.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var result);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, result.Distance, 3);
        // The expected normals have length 1, so the uneven scale must not stretch them.
        AssertNear(new Vector3(nx, ny, nz), result.Normal);
    }

    [Fact]
    public void Box_under_a_scaled_parent_uses_the_world_scale_and_its_center()
    {
        var parent = new SceneObject("shelf");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Position = new Vector3(0, 1, 0);
        var box = Box("slot", Vector3.Zero, parent: parent.Transform);
        // Box placed it at the world origin; this moves it to the parent's origin at height 1.
        box.Transform.LocalPosition = Vector3.Zero;
        // The centre is in local units, so the parent's scale of 2 turns 0.5 into 1 and the world
        // height becomes 1 + 1 = 2.
        box.Center = new Vector3(0, 0.5f, 0);

        // World centre (0, 2, 0), half size 1: the top face is at y = 3.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(7f, hit.Distance, 3);
        AssertNear(new Vector3(-1, 1, -1), box.Bounds.Min);
        AssertNear(new Vector3(1, 3, 1), box.Bounds.Max);
    }

    /// <summary>
    /// Height 2 includes the caps, so the cap centres lie 0.5 from the middle. A ray at height 0.9
    /// passes 0.4 above the upper one and meets the cap at x = -sqrt(0.25 - 0.16) = -0.3. That
    /// gives distance 4.7 and normal (-0.3, 0.4) / 0.5 = (-0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1, -5f, 0f, 0f, 1f, 0f, 0f, true, 4.5f, -1f, 0f, 0f)]   // side of the body
    [InlineData(1, -5f, 0.9f, 0f, 1f, 0f, 0f, true, 4.7f, -0.6f, 0.8f, 0f)] // upper cap
    [InlineData(1, 0f, 5f, 0f, 0f, -1f, 0f, true, 4f, 0f, 1f, 0f)]     // down onto the top
    [InlineData(1, -5f, 1.1f, 0f, 1f, 0f, 0f, false, 0f, 0f, 0f, 0f)]  // just above
    [InlineData(0, 0.9f, 5f, 0f, 0f, -1f, 0f, true, 4.7f, 0.8f, 0.6f, 0f)] // lying along x: over its cap
    [InlineData(2, 0f, 0f, -5f, 0f, 0f, 1f, true, 4f, 0f, 0f, -1f)]    // along z: end on
    [InlineData(1, 0f, 0f, 0f, 1f, 0f, 0f, false, 0f, 0f, 0f, 0f)]     // starts inside
    public void Capsule_hits(int direction, float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance, float nx, float ny, float nz)
    {
        var o = new SceneObject("pill");
        var capsule = o.AddComponent<CapsuleCollider>();
        // Picks the long axis: 0 is x, 1 is y and 2 is z.
        capsule.Direction = direction;
        capsule.Height = 2f;
        capsule.Radius = 0.5f;

        bool hit = PhysicsApi.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var result);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(distance, result.Distance, 3);
        AssertNear(new Vector3(nx, ny, nz), result.Normal);
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_sees_past_it()
    {
        Box("room", Vector3.Zero, new Vector3(4, 4, 4));
        Sphere("ball", new Vector3(0, 0, 0.5f), 0.25f);
        Box("wall", new Vector3(0, 0, 5));

        var hits = PhysicsApi.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        // The room is absent altogether: neither its near side nor the far wall that the ray
        // leaves through counts as a hit.
        Assert.Equal(new[] { "ball", "wall" }, hits.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Cast_all_is_sorted_by_distance_and_reuses_the_callers_list()
    {
        Box("third", new Vector3(0, 0, 4));
        Sphere("first", new Vector3(0, 0, -4));
        Box("second", new Vector3(0, 0, 0)).IsTrigger = true;
        Box("filtered", new Vector3(0, 0, 2), layer: Layers.UI);
        // Starts with one stale entry, which the query must remove rather than append to.
        var results = new List<RaycastHit> { default };

        // All layers but UI, which leaves out the box at z = 2.
        int count = PhysicsApi.RaycastAll(AlongZ, results, float.PositiveInfinity, ~(1 << Layers.UI));

        Assert.Equal(3, count);
        Assert.Equal(new[] { "first", "second", "third" }, results.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 5.5f, 9.5f, 13.5f }, results.Select(h => MathF.Round(h.Distance, 3)));

        // The limit of 10 cuts off the third box at 13.5, and also the UI box at 11.5, so no mask
        // is needed here.
        Assert.Equal(new[] { "first", "second" }, PhysicsApi.RaycastAll(AlongZ, 10f).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Overlap_sphere_lists_colliders_in_creation_order()
    {
        // Its near face is at x = 0.7, inside the sphere of radius 1 although its centre is
        // outside. The box at x = 3 starts at 2.5 and stays out.
        var first = Box("first", new Vector3(1.2f, 0, 0));
        var second = Sphere("second", new Vector3(0, 0, 0.5f));
        var third = Box("third", new Vector3(0, -1, 0)); third.IsTrigger = true;
        Box("outside", new Vector3(3, 0, 0));
        Box("other layer", new Vector3(0, 0, 0), layer: Layers.UI);

        int mask = ~(1 << Layers.UI);
        Assert.Equal(new Collider[] { first, second, third }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, mask));

        // Re-registering (disable, enable) and moving keep the order by creation.
        first.Enabled = false;
        first.Enabled = true;
        second.Transform.Position = new Vector3(0, 0, -0.5f);
        var results = new List<Collider>();
        // This overload fills the caller's list and returns the number found.
        Assert.Equal(3, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, results, mask));
        Assert.Equal(new Collider[] { first, second, third }, results);

        // Moved out of reach without a step; the other two keep their order.
        second.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Collider[] { first, third }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, mask));
    }

    [Fact]
    public void Queries_see_moves_and_shape_changes_made_in_the_same_frame()
    {
        var box = Box("moving", new Vector3(0, 0, 0));
        // This first cast makes sure the box has been seen at its old place before it moves.
        Assert.True(PhysicsApi.Raycast(AlongZ, out _));

        box.Transform.Position = new Vector3(20, 0, 0);
        Assert.False(PhysicsApi.Raycast(AlongZ, out _));

        // The box stays centred at x = 20, but a half width of 20.5 now reaches back to x = -0.5
        // and across the ray. Its depth is unchanged, so the distance is again 9.5.
        box.Size = new Vector3(41, 1, 1);
        Assert.True(PhysicsApi.Raycast(AlongZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }
}
