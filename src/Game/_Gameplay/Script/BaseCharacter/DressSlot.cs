using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One clothing slot of an outfit: the committed item (what the character wears) and the tried one (on during a
/// fitting), with their ids, and the items still being loaded for it. The ids follow the look: the tried id changes at
/// every try-on and take-off, the committed id only at a commit.
/// </summary>
public sealed class DressSlot(ItemType type)
{
    public readonly ItemType type = type;
    public ItemDress? committed;
    public ItemDress? tried;
    public string committedId = string.Empty;
    public string triedId = string.Empty;
    /// <summary>Requests still in flight, oldest first; each arrival replaces the tried item of the one before.</summary>
    public readonly List<AssetLoad<SceneObject>> pending = new();
}
