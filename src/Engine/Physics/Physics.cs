using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Ray casts and overlap tests against the colliders enabled on active objects, and the gravity of dynamic bodies.
/// Queries see every collider where it is now (moves made earlier in the same frame included), hit triggers too,
/// and keep only colliders whose object's layer is in <c>layerMask</c>. A ray that starts inside a box, sphere or
/// capsule does not hit that shape. The list overloads fill a list the caller keeps, so steady use allocates nothing.
/// </summary>
public static class Physics
{
    private static PhysicsWorld World => Runtime.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/>; false (and a default hit) when there is none.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
        => World.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
        => World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every hit, nearest first; returns how many.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
        => World.RaycastAll(ray, results, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        var results = new List<RaycastHit>();
        World.RaycastAll(ray, results, maxDistance, layerMask);
        return results.ToArray();
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders touching the sphere, oldest collider first.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask)
        => World.OverlapSphere(center, radius, results, layerMask);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask)
    {
        var results = new List<Collider>();
        World.OverlapSphere(center, radius, results, layerMask);
        return results.ToArray();
    }
}
