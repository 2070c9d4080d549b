using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character bar as far as the world needs it: whether it holds a character under the pointer, and joining
/// and leaving it. The scrolling strip itself comes with the bar; until then members are only listed and hidden.
/// </summary>
public class GroupCharacter : Behaviour
{
    public readonly List<Transform> characters = new();

    /// <summary>True while the bar holds one of its members under the pointer; the pointer input then leaves the pointer to it.</summary>
    public virtual bool IsSellectedChar => false;

    /// <summary>Adds a character or pet; <paramref name="random"/> false places it by the pointer, true near the bar's window.</summary>
    public virtual void JointCharacterToGroup(Transform character, bool random)
    {
        if (!character.IsAlive()) return;
        if (!characters.Contains(character)) characters.Add(character);
        character.SceneObject.SetActive(false);
        Log.Info($"Character bar: {character.Name} joins ({(random ? "near the window" : "at the pointer")})");
    }

    public virtual void AddCharacterToGroup(Transform character)
    {
        if (!character.IsAlive() || characters.Contains(character)) return;
        JointCharacterToGroup(character, true);
    }

    public virtual void RemoveCharacterToGroup(Transform character)
    {
        if (!character.IsAlive()) return;
        characters.Remove(character);
        character.SceneObject.SetActive(true);
        Log.Info($"Character bar: {character.Name} leaves");
    }
}
