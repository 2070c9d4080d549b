namespace Hospital.Engine;

/// <summary>What a contact callback is told about the other side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) { Collider = collider; }

    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public int Layer => Collider.SceneObject.Layer;
}
