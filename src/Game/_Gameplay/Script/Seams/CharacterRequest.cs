using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The request cycle of a character, reduced to the switch and the reset the world calls; the timed requests
/// themselves come with the characters' requests.
/// </summary>
public class CharacterRequest : Behaviour
{
    public bool isRequestOn = true;

    /// <summary>Ends whatever request is showing and starts counting again.</summary>
    public virtual void RefestRequest() => Log.Info($"{Name}: request cycle reset (on: {isRequestOn})");
}
