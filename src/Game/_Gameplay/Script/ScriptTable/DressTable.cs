using System.Globalization;

namespace Hospital.Game;

/// <summary>One catalogue: every entry of one <see cref="ItemType"/>, in shop order. Nothing writes it at run time.</summary>
public sealed class DressTable
{
    public ItemType itemType;
    public List<DressItem> dressTable = new();

    public DressTable(ItemType type) => itemType = type;

    /// <summary>The first entry whose id is exactly <paramref name="id"/> (ordinal), or null.</summary>
    public DressItem? GetDressItemById(string? id)
    {
        if (id is null) return null;
        foreach (var entry in dressTable)
            if (string.Equals(entry.keyId, id, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>
    /// Names every entry from its icon and place: the id is the icon's name (characters) or the kind, "_" and the
    /// icon's name (clothes); the code name is the kind, "_" and the index in two digits.
    /// </summary>
    public void RendID()
    {
        string kind = itemType.ToString();
        for (int i = 0; i < dressTable.Count; i++)
        {
            var entry = dressTable[i];
            entry.keyId = itemType == ItemType.Character ? entry.iconName : kind + "_" + entry.iconName;
            entry.codeName = kind + "_" + i.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
