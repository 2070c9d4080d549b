using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The characters that start in the character bar, handed to it on the scene's first frame. They are built awake
/// under the bar (far below the hospital) so their own set-up, the locks among it, has run before the bar hides
/// them; a character hidden while the scene is still being built would wake only when the bar first shows it.
/// </summary>
public sealed class CharacterBarStart : Behaviour
{
    public GroupCharacter? bar;
    public List<CharacterObject> members = new();

    protected override void Start()
    {
        var group = bar.OrNull();
        if (!group.IsAlive()) return;
        foreach (var member in members)
            if (member.IsAlive()) group.JointCharacterToGroup(member.Transform, true);
    }
}
