using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A character's outfit as the character itself reaches it, standing in until outfits are built: it carries the
/// character's id (the key of its locks and ownership) and its edit icon; worn items, dark and light looks and their
/// layers are logged only, since a character wears its default look until then.
/// </summary>
public class CharacterDress : Behaviour
{
    public CharacterObject? characterObject;
    /// <summary>"Character_003" and so on: the key of the character's saved outfit, catalogue row, ownership and locks.</summary>
    public string charId = string.Empty;
    public float charScale = 1f;

    public string CharId => charId;

    /// <summary>Cross-fades every worn item to <paramref name="state"/> (a normalised transition).</summary>
    public virtual void ChangeAnimation(string state, float dur) { }

    public virtual void ChangeMaterialDark() => Log.Info($"{Name}: {charId} darkened (locked)");

    public virtual void ChangeMaterialLight() => Log.Info($"{Name}: {charId} lightened (unlocked)");

    public virtual void ChangeItemLayer(string layerName) { }

    public virtual void HideEditIcon() { }

    public virtual void OnTapToCharacterDress() => WorldLinks.PlaySound("OnTap");
}
