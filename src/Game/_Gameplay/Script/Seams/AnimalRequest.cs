using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A pet's request cycle, reduced to its switch and its stop.</summary>
public class AnimalRequest : Behaviour
{
    public bool isRequestOn = true;

    public virtual void StopRequest()
    {
        isRequestOn = false;
        Log.Info($"{Name}: pet request stopped");
    }
}
