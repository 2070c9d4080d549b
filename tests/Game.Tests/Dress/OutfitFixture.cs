/*
 * Builds the smallest world in which a character can try items on, save them and discard them,
 * without loading a scene. Build creates the managers, records, catalogue and character in that
 * order, and TryOn then sends an item through the character and waits for it to load. Shows, Wears
 * and Saved read the results: the character's own parts, the items on it and its stored record. An
 * item's id, such as Hat_Cap, links the catalogue entry, the asset and the scene object.
 */
using Hospital.Engine;

namespace Hospital.Game.Tests.Dress;

/// <summary>
/// A small dress-up world: the records, a character manager with a few catalogue tables whose items are plain
/// registered assets, and one character whose own body parts are single named meshes, so a test can see what shows.
/// </summary>
public sealed class OutfitFixture
{
    public const string Kid = "Character_003";

    public GameManager Game = null!;
    public CharacterManager Manager = null!;
    public CharacterDress Dress = null!;
    /// <summary>
    /// Keyed by the name given to Part, such as "Own Cap"; asking Shows for a name that was not
    /// added throws.
    /// </summary>
    public readonly Dictionary<string, MeshRenderer> Own = new();

    public UserData User => Game.userData!;

    /// <summary>
    /// Passing saved starts the world with existing records. Passing false for register leaves the
    /// items without assets, for a test that brings its own catalogue.
    /// </summary>
    public static OutfitFixture Build(UserData? saved = null, bool register = true)
    {
        var f = new OutfitFixture();
        f.Game = new SceneObject("GameManager").AddComponent<GameManager>();
        // The manager gets its first frame before the records are assigned, so the test's records
        // are the ones that remain.
        FrameLoop.RunFrame();
        TestAnalytics.Ready();
        f.Game.gameData = new GameData();
        f.Game.userData = saved ?? new UserData();
        f.Manager = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        f.Manager.DressTables =
        [
            Table(ItemType.Character, (Kid, 0, false), ("Character_010", 0, true)),
            Table(ItemType.Skin, ("Peach", 0, false), ("Cocoa", 20, false)),
            Table(ItemType.Hat, ("Cap", 0, false), ("Crown", 30, false), ("Chef", 0, true)),
            Table(ItemType.Shirt, ("Tee", 0, false), ("Stripes", 0, false)),
            Table(ItemType.Dress, ("Sunny", 0, false)),
            Table(ItemType.Glass, ("Round", 0, false)),
        ];
        f.Manager.characterTable = f.Manager.GetDressTablesByType(ItemType.Character);
        if (register) RegisterItems(f.Manager.DressTables);

        var obj = new SceneObject(Kid);
        // The object stays inactive until its id and body parts are set, so whatever runs on
        // activation finds them filled in.
        obj.SetActive(false);
        var dress = obj.AddComponent<CharacterDress>();
        dress.charId = Kid;
        dress.nguoi = f.Part(obj, "Skin");
        dress.toc = f.Part(obj, "Hair");
        dress.Ao = f.Part(obj, "Shirt");
        dress.Quan = f.Part(obj, "Trousers");
        dress.Mu = f.Part(obj, "Own Cap");
        dress.kinh = f.Part(obj, "Own Glasses");
        obj.SetActive(true);
        f.Dress = dress;
        f.Manager.characterDresses.Add(dress);
        return f;
    }

    public static DressTable Table(ItemType type, params (string Name, int Price, bool Ads)[] rows)
    {
        var table = new DressTable(type);
        foreach (var (name, price, ads) in rows)
            table.dressTable.Add(new DressItem { iconName = name, priceCandy = price, ads = ads });
        // Has to come before the loop below, which builds material names and asset paths from
        // keyId. A hat named Cap gets the path "Test/Hat_Cap".
        table.RendID();
        foreach (var e in table.dressTable)
        {
            // A skin is only a material on the body, and a character is no wearable item, so
            // neither gets an asset path.
            if (type == ItemType.Skin) e.mat = new Material(e.keyId, Color.White);
            else if (type != ItemType.Character) e.item = "Test/" + e.keyId;
        }
        return table;
    }

    public static void RegisterItems(IEnumerable<DressTable> tables)
    {
        foreach (var table in tables)
            foreach (var e in table.dressTable)
                if (e.HasItem)
                {
                    string id = e.keyId;
                    Assets.Register(e.item, () =>
                    {
                        // The object carries the id as its name, which is what Wears compares.
                        var item = new SceneObject(id);
                        item.AddComponent<ItemDress>();
                        return item;
                    });
                }
    }

    private BodyPart Part(SceneObject owner, string name)
    {
        var r = new SceneObject(name, owner.Transform).AddComponent<MeshRenderer>();
        r.Material = new Material(name, Color.White);
        Own[name] = r;
        return new BodyPart([r]);
    }

    public DressItem Item(ItemType type, string name) => Manager.GetDressTablesByType(type)!.GetDressItemById(type + "_" + name)!;

    /// <summary>Tries the item on and lets it arrive.</summary>
    public void TryOn(ItemType type, string name)
    {
        Dress.ThayDo(type, Item(type, name));
        Arrive();
    }

    /// <summary>
    /// Three frames are enough at the normal loading speed; a test that raises the simulated
    /// latency has to wait longer itself.
    /// </summary>
    public static void Arrive() => World.WorldFixture.Frames(3);

    public bool Shows(string ownPart) => Own[ownPart].SceneObject.ActiveSelf;

    /// <summary>The item with that id that is on the character and visible, tried or worn.</summary>
    public bool Wears(string id)
    {
        // Inactive objects are left out of this search, so an item that is present but hidden does
        // not count as worn.
        foreach (var item in Dress.SceneObject.GetComponentsInChildren<ItemDress>())
            if (item.SceneObject.Name == id) return true;
        return false;
    }

    /// <summary>
    /// Null while the character has no record, as in a fresh world before the first save.
    /// </summary>
    public Dictionary<string, string>? Saved => User.GetCharacterDataById(Kid)?.itemData;
}
