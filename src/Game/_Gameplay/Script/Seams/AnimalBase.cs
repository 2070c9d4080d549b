using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pet as far as the world's drag and drop needs one: a <see cref="BaseObject"/> of kind <see cref="ObjectType.Animal"/>
/// with its request and wandering parts. Its poses and behaviours come with the pets themselves.
/// </summary>
public class AnimalBase : BaseObject
{
    public AnimalRequest? animalRequest;
    public AnimalMove? animalMove;

    protected override void Awake()
    {
        if (objectType == ObjectType.Default) objectType = ObjectType.Animal;
        base.Awake();
        if (!animalRequest.IsAlive()) animalRequest = GetComponent<AnimalRequest>();
        if (!animalMove.IsAlive()) animalMove = GetComponent<AnimalMove>();
    }

    /// <summary>Back to the idle pose with no request, as when the pet goes into the bar.</summary>
    public virtual void RefestAnimal() => Log.Info($"{Name}: pet reset");

    /// <summary>Plays a pet pose ("Slide", "Run"); the poses come with the pets themselves.</summary>
    public virtual void PlayAnimationState(string state) => Log.Info($"{Name}: pet pose {state}");
}
