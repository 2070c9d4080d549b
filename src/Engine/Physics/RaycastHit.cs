using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Where a ray met a collider. <see cref="Transform"/> is the transform of the collider's rigid body when it
/// has one (so a hit on any part of a body names the body), else the collider's own. A default value is "no hit":
/// its collider is null and its point the zero vector.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, RigidBody? body)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        RigidBody = body;
        Transform = RigidBody is not null ? RigidBody.Transform : collider.Transform;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider? Collider { get; }
    public Transform? Transform { get; }
    public RigidBody? RigidBody { get; }

    public override string ToString() => Collider is null ? "RaycastHit(none)" : $"RaycastHit({Collider} at {Point}, {Distance:0.###})";
}
