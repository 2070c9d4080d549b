using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character bar's side that the room records use, until the real bar exists: members are kept in a list and
/// hidden while they wait in the bar, shown again when their room is entered. A character is handled as the bar will
/// handle it: its pose is kept and it stands empty-handed while it waits; let go, it leaves any holder (its exit is
/// raised) and then gets its pose, place and hands back.
/// </summary>
public partial class GroupCharacter : Behaviour
{
    public readonly List<Transform> members = new();

    public void AddCharacterToGroup(Transform character)
    {
        if (!character.IsAlive() || members.Contains(character)) return;
        var member = character.GetComponent<CharacterObject>().OrNull();
        if (member.IsAlive())
        {
            member.SaveStateInfoCurrent();
            member.PlayAnimIdle();
            member.RefestCharacter();
            member.DisableRigibody();
            var request = member.characterRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = false;
        }
        members.Add(character);
        character.SceneObject.SetActive(false);
        Log.Info($"GroupCharacter: {character.Name} waits in the character bar");
    }

    public void RemoveCharacterToGroup(Transform character)
    {
        if (!members.Remove(character)) return;
        if (!character.IsAlive()) return;
        character.SceneObject.SetActive(true);
        var member = character.GetComponent<CharacterObject>().OrNull();
        if (member.IsAlive())
        {
            member.OnExitItem.Invoke();
            member.LoadStateInfoPre();
        }
        Log.Info($"GroupCharacter: {character.Name} comes back from the character bar");
    }
}
