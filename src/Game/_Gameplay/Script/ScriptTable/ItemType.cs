namespace Hospital.Game;

/// <summary>
/// The kinds of the dress-up catalogue: the characters themselves and the ten clothing slots. The names are the
/// keys of a saved outfit ("Skin", "Hair", ... "Shoe") and the prefixes of the items' ids, so they never change.
/// </summary>
public enum ItemType
{
    Character = 0,
    Skin = 1,
    Hair = 2,
    Hat = 3,
    Glass = 4,
    Mask = 5,
    Scarf = 6,
    Shirt = 7,
    Pant = 8,
    Dress = 9,
    Shoe = 10,
}
