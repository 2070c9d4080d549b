/*
 * Turns authored rows into the dress tables. BuildTables passes each row array to Table, which
 * copies the rows into new DressItem entries, has the table number them, and then derives each
 * entry's asset keys from its id. Skins differ from the other slots: they carry a coloured
 * Material, looked up by name in SkinTones and kept in a cache shared by all builds. The entries
 * are therefore new on each call, while the skin materials stay the same objects until an engine
 * reset empties the cache.
 */
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress-up catalogue's content: the characters and the ten clothing slots. In every slot the first few items
/// are free, the rest cost candy, and one or two wait behind a rewarded video. Item and icon asset keys follow the
/// ids ("DressItem/Hat_Cap", "DressIcon/Hat_Cap"); the scene registers what builds them.
/// </summary>
public static class DressCatalogue
{
    public const string ItemKeyPrefix = "DressItem/";
    public const string IconKeyPrefix = "DressIcon/";
    public const string DefaultCharacter = "Character_003";

    /// <summary>An authored row: the icon's name, the candy price, the video lock and the hidden flag.</summary>
    private readonly record struct Row(string Name, int Price = 0, bool Ads = false, bool Hide = false);

    /// <summary>The skins' body colours, by name.</summary>
    public static readonly IReadOnlyList<(string Name, string Hex)> SkinTones =
    [
        ("Peach", "#FFE0C7"), ("Honey", "#F2C29B"), ("Caramel", "#C98B5E"), ("Cocoa", "#8D5A3B"),
        ("Rosy", "#FFC9C2"), ("Almond", "#E3AE84"), ("Sand", "#F5CDA7"),
    ];

    /// <summary>
    /// The default row has no price and no video lock, in keeping with SL_ShopDress staging that
    /// character on its own when no other was asked for.
    /// </summary>
    private static readonly Row[] Characters =
    [
        new(DefaultCharacter),
        new("Character_002"), new("Character_004"), new("Character_005"), new("Character_006"), new("Character_007"),
        new("Character_008"), new("Character_009", Hide: true), new("Character_011"), new("Character_012"),
        new("Character_013"), new("Character_014"), new("Character_018"), new("Character_020"), new("Character_022"),
        new("Character_001", 60), new("Character_015", 80), new("Character_019", 100), new("Character_021", 120),
        new("Character_010", Ads: true), new("Character_016", Ads: true), new("Character_017", Ads: true), new("Character_023", Ads: true),
    ];

    /// <summary>
    /// Each name must match a SkinTones entry exactly, case included, or building the tables
    /// throws.
    /// </summary>
    private static readonly Row[] Skins =
    [
        new("Peach"), new("Honey"), new("Caramel"), new("Cocoa"), new("Rosy", 20), new("Almond", 30), new("Sand", Ads: true),
    ];

    private static readonly Row[] Hairs =
    [
        new("Bob"), new("Buns"), new("Spikes", 20), new("Curls", 30), new("Mohawk", 40), new("Rainbow", Ads: true),
        new("Ponytail", 30), new("Pigtails"),
    ];

    private static readonly Row[] Hats =
    [
        new("Cap"), new("Beanie"), new("SunHat", 20), new("Crown", 50), new("PartyHat", 30), new("TopHat", 40),
        new("Chef", Ads: true), new("Flower", 25),
    ];

    private static readonly Row[] Glasses =
    [
        new("Round"), new("Square"), new("Hearts", 25), new("Shades", 30), new("Goggles", Ads: true), new("Stars", 40),
    ];

    private static readonly Row[] Masks =
    [
        new("Medical"), new("ClownNose"), new("Mustache", 20), new("Hero", 35), new("BunnyNose", Ads: true),
    ];

    private static readonly Row[] Scarves =
    [
        new("Striped"), new("BowTie"), new("Beads", 20), new("Tie", 25), new("Medal", 40), new("Fluffy", Ads: true),
    ];

    /// <summary>
    /// A name needs to be distinct only within its slot: "Hero" is also a mask and "Stripes" also a
    /// pair of trousers, but the slot in the id keeps their keys apart.
    /// </summary>
    private static readonly Row[] Shirts =
    [
        new("Tee"), new("Stripes"), new("Star", 20), new("Hoodie", 30), new("Sailor", 35), new("Doctor", 50),
        new("Hero", Ads: true), new("Dots", 25),
    ];

    private static readonly Row[] Pants =
    [
        new("Jeans"), new("Joggers"), new("Stripes", 20), new("Polka", 30), new("Overalls", 40), new("Sparkle", Ads: true),
    ];

    private static readonly Row[] Dresses =
    [
        new("Sunny"), new("Party"), new("Princess", 40), new("Tutu", 30), new("Nurse", 35), new("Flower", Ads: true),
    ];

    private static readonly Row[] Shoes =
    [
        new("Sneakers"), new("Boots"), new("RainBoots", 20), new("Slippers", 25), new("HighTops", 30), new("Glitter", Ads: true),
    ];

    /// <summary>
    /// Keyed by the bare skin name, which is enough because only the skin slot uses it.
    /// </summary>
    private static readonly Dictionary<string, Material> skinMaterials = new();

    /// <summary>
    /// Field initializers run before this constructor body, so the dictionary already exists when
    /// its Clear is registered.
    /// </summary>
    static DressCatalogue() => EngineReset.Register(skinMaterials.Clear);

    /// <summary>Fresh tables for every kind, <see cref="ItemType.Character"/> first.</summary>
    public static List<DressTable> BuildTables() =>
    [
        Table(ItemType.Character, Characters),
        Table(ItemType.Skin, Skins),
        Table(ItemType.Hair, Hairs),
        Table(ItemType.Hat, Hats),
        Table(ItemType.Glass, Glasses),
        Table(ItemType.Mask, Masks),
        Table(ItemType.Scarf, Scarves),
        Table(ItemType.Shirt, Shirts),
        Table(ItemType.Pant, Pants),
        Table(ItemType.Dress, Dresses),
        Table(ItemType.Shoe, Shoes),
    ];

    private static DressTable Table(ItemType type, Row[] rows)
    {
        var table = new DressTable(type);
        foreach (var row in rows)
            table.dressTable.Add(new DressItem { iconName = row.Name, priceCandy = row.Price, ads = row.Ads, hide = row.Hide });
        // Must come after all rows are added and before the loop below, which builds keys from
        // keyId; the initializer above leaves that unset.
        table.RendID();
        foreach (var entry in table.dressTable)
        {
            entry.icon = IconKeyPrefix + entry.keyId;
            // A skin gets a material and no item key, a character gets neither, and the other
            // slots get an item key, such as "DressItem/Hat_Cap".
            if (type == ItemType.Skin) entry.mat = SkinMaterial(entry.iconName);
            else if (type != ItemType.Character) entry.item = ItemKeyPrefix + entry.keyId;
        }
        return table;
    }

    private static Material SkinMaterial(string name)
    {
        if (skinMaterials.TryGetValue(name, out var m)) return m;
        // Reached only on a cache miss; "Rosy" gives "#FFC9C2" and a material called "Skin Rosy".
        // First throws when no tone has the name, so nothing is cached then.
        string hex = SkinTones.First(t => t.Name == name).Hex;
        return skinMaterials[name] = new Material("Skin " + name, Color.FromHex(hex));
    }

    /// <summary>
    /// Reads the tone list directly without creating a material; an unknown name throws rather than
    /// returning a fallback colour.
    /// </summary>
    public static string SkinHex(string name) => SkinTones.First(t => t.Name == name).Hex;
}
