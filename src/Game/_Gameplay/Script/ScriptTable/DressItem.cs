using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One entry of a catalogue: a character or a clothing item with its id, price, locks, shop icon and the item
/// itself. The icon and the item are asset keys loaded asynchronously through <see cref="Assets"/>; a skin has no
/// item but a body material, a character neither.
/// </summary>
public sealed class DressItem
{
    /// <summary>The id saved in outfits and ownership: "Hat_Cap" for clothes, the character's own id for characters.</summary>
    public string keyId = string.Empty;
    /// <summary>The kind and the entry's index, "Hat_09"; for people reading the tables only.</summary>
    public string codeName = string.Empty;
    /// <summary>Left out of the shop; on a character row, that character never shows its edit icon.</summary>
    public bool hide;
    /// <summary>Candy to pay; 0 or less is free.</summary>
    public int priceCandy;
    /// <summary>The asset key of the shop button's picture.</summary>
    public string icon = string.Empty;
    /// <summary>The name of the icon asset, from which the id is made (<see cref="DressTable.RendID"/>).</summary>
    public string iconName = string.Empty;
    /// <summary>The asset key of the clothing item (it carries an <see cref="ItemDress"/>); empty for skins and characters.</summary>
    public string item = string.Empty;
    /// <summary>The body material of a skin.</summary>
    public Material? mat;
    /// <summary>Unlocked by a rewarded video in the shop; never drawn for a random outfit.</summary>
    public bool ads;

    public bool HasItem => !string.IsNullOrEmpty(item);
}
