namespace Hospital.Engine;

/// <summary>
/// What a contact callback is told about the other side: its collider, the collider's object and layer,
/// and its rigid body. <see cref="Transform"/> is the body's transform when the other side has one, else the collider's.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider)
    {
        Collider = collider;
        RigidBody = collider.AttachedBody;
    }

    public Collider Collider { get; }
    public RigidBody? RigidBody { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => RigidBody.IsAlive() ? RigidBody.Transform : Collider.Transform;
    public int Layer => Collider.SceneObject.Layer;

    public override string ToString() => $"Collision with {Collider}";
}
