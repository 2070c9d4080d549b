/*
 * Builds colliders and bodies for the physics tests and records the contact messages they cause. A
 * test makes a collider with Box or Sphere, may pass it to Body to add a RigidBody to the same
 * object, and adds ContactLog where it wants to listen. The log's lists are static, so messages
 * from all receivers end up together and must be cleared between tests.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsTestScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = Layers.Default, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        // This is the world position, even with a parent. Callers that want the box at its
        // parent's origin set LocalPosition afterwards.
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        // Null stands for a unit cube, since Vector3.One is not a constant and cannot be a default
        // value.
        box.Size = size ?? Vector3.One;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Gravity is off unless asked for, so bodies stay put in tests that are not about falling.
    /// </summary>
    public static RigidBody Body(Component on, bool kinematic, bool gravity = false)
    {
        var body = on.SceneObject.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but got {actual}.");
    }
}

/// <summary>Writes every contact message its object receives into a shared log as "receiver:kind:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public static readonly List<string> Entries = new();
    /// <summary>
    /// Filled by collisions only, so its indexes match those of Entries only while no trigger
    /// message has been logged.
    /// </summary>
    public static readonly List<Collision> Collisions = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Uses the name of the collider's own object, not that of the body above it.
        Entries.Add($"{Name}:collision:{collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add($"{Name}:enter:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Entries.Add($"{Name}:exit:{other.Name}");

    public static void Clear()
    {
        Entries.Clear();
        Collisions.Clear();
    }
}
