using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A pet's wandering, reduced to its restart.</summary>
public class AnimalMove : Behaviour
{
    public virtual void MoveAuto() => Log.Info($"{Name}: pet wanders again");
}
