using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Makes an object and the colliders under it one moving body. A dynamic body (not kinematic) falls under
/// gravity when <see cref="UseGravity"/> is on, moves with <see cref="Velocity"/> in the fixed step and is pushed
/// out of the solid colliders it runs into, losing the speed that pointed into them (it does not spin).
/// A kinematic body moves only where code, tweens or <see cref="MovePosition"/> put it; it pushes dynamic bodies
/// but is never pushed. Either kind takes part in contacts and triggers while it is enabled on an active object.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private Vector3 pendingPosition;
    private bool isKinematic;

    /// <summary>Becoming kinematic drops the body's speed, so it starts from rest if it is made dynamic again.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value) Velocity = Vector3.Zero;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>World-space speed in units per second; used by dynamic bodies only.</summary>
    public Vector3 Velocity { get; set; }

    public bool IsDynamic => !IsKinematic;

    /// <summary>The world position of the body, as the physics step sees it.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Moves the body to <paramref name="position"/> in the next fixed step (the way to drive a kinematic body).</summary>
    public void MovePosition(Vector3 position)
    {
        pendingPosition = position;
        HasPendingMove = true;
    }

    internal bool HasPendingMove { get; private set; }

    internal void ApplyPendingMove()
    {
        if (!HasPendingMove) return;
        HasPendingMove = false;
        Transform.Position = pendingPosition;
    }

    internal PhysicsWorld? World { get; set; }
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The registered colliders that belong to this body, kept by the world.</summary>
    internal List<Collider> Colliders { get; } = new();

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable()
    {
        HasPendingMove = false;
        World?.Unregister(this);
    }
}
