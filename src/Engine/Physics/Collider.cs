namespace Hospital.Engine;

/// <summary>Base of the colliders the ray casts and contact tests see.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
