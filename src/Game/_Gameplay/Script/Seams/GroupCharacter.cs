using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character bar's side that the pointer input uses, until the real bar exists: it never holds a member under
/// the pointer, and a character or pet released into it waits there hidden, like the members the rooms send.
/// </summary>
public partial class GroupCharacter : Behaviour
{
    /// <summary>True while the bar holds one of its members under the pointer; the pointer input then leaves the pointer to it.</summary>
    public bool IsSellectedChar => false;

    /// <summary>Adds a character or pet; <paramref name="random"/> false places it by the pointer, true near the bar's window.</summary>
    public void JointCharacterToGroup(Transform character, bool random)
    {
        if (!character.IsAlive()) return;
        if (!members.Contains(character)) members.Add(character);
        character.SceneObject.SetActive(false);
        Log.Info($"GroupCharacter: {character.Name} joins the character bar {(random ? "near its window" : "at the pointer")}");
    }
}
