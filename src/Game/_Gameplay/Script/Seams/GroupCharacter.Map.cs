using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character bar's side that the room records use, until the real bar exists: members are kept in a list and
/// hidden while they wait in the bar, shown again when their room is entered.
/// </summary>
public partial class GroupCharacter : Behaviour
{
    public readonly List<Transform> members = new();

    public void AddCharacterToGroup(Transform character)
    {
        if (!character.IsAlive() || members.Contains(character)) return;
        members.Add(character);
        character.SceneObject.SetActive(false);
        Log.Info($"GroupCharacter: {character.Name} waits in the character bar");
    }

    public void RemoveCharacterToGroup(Transform character)
    {
        if (!members.Remove(character)) return;
        if (character.IsAlive()) character.SceneObject.SetActive(true);
        Log.Info($"GroupCharacter: {character.Name} comes back from the character bar");
    }
}
