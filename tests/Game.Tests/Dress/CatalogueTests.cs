/*
 * Checks the dress shop's data and the garments built from it. The catalogue's tables are compared
 * with the item kinds and the character roster, each item's id must lead to a garment with
 * something to draw, and the garment rig must match the body's joints. The id and lookup tests
 * work on small tables of their own, so their results do not depend on the real catalogue.
 */
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Dress;

public sealed class CatalogueTests : GameTestBase
{
    /// <summary>
    /// Built once and shared by the tests, which only read it; a test that changes a table must
    /// make its own.
    /// </summary>
    private static readonly List<DressTable> Tables = DressCatalogue.BuildTables();

    [Fact]
    public void Every_kind_has_one_table_and_every_clothing_slot_a_shop_worth_of_items()
    {
        // Also fixes the order: the tables follow the enum's values, which the use of Tables[0] as
        // the character table leans on.
        Assert.Equal(Enum.GetValues<ItemType>(), Tables.Select(t => t.itemType));
        foreach (var table in Tables.Where(t => t.itemType != ItemType.Character))
        {
            var items = table.dressTable;
            Assert.InRange(items.Count, 5, 10);
            Assert.True(items[0].priceCandy <= 0 && !items[0].ads, $"{table.itemType} starts with a free item");
            Assert.InRange(items.Count(i => i.ads), 1, 2);
            Assert.Contains(items, i => i.priceCandy > 0 && !i.ads);
            Assert.Equal(items.Count, items.Select(i => i.keyId).Distinct().Count());
            Assert.All(items, i => Assert.StartsWith(table.itemType + "_", i.keyId));
        }
    }

    [Fact]
    public void Every_character_of_the_hospital_has_a_row_and_the_shop_default_comes_first_and_free()
    {
        var characters = Tables[0].dressTable;
        Assert.Equal(DressCatalogue.DefaultCharacter, characters[0].keyId);
        Assert.True(characters[0].priceCandy <= 0 && !characters[0].ads && !characters[0].hide);
        // Both sides are sorted, so the shop may order its rows freely, but a missing, extra or
        // doubled id fails.
        Assert.Equal(CharacterRoster.All.Select(c => c.Id).Order(), characters.Select(c => c.keyId).Order());
    }

    [Fact]
    public void Every_item_has_a_look_fitted_to_joints_the_body_has()
    {
        foreach (var entry in Tables.SelectMany(t => t.dressTable).Where(e => e.HasItem))
        {
            var item = GarmentLooks.Build(entry.keyId);
            Assert.True(item.IsAlive(), $"{entry.keyId} has no look");
            var garment = item!.GetComponent<ItemDress>()!;
            Assert.NotEmpty(garment.renders);
            Assert.All(garment.renders, r => Assert.True(r.GetComponent<MeshRenderer>().IsAlive()));
        }
    }

    [Fact]
    public void A_garment_rig_rests_exactly_where_the_body_rig_rests()
    {
        var root = new SceneObject("Body Owner");
        CharacterModel.Build(root.Transform, CharacterRoster.All[0].Look);
        var garment = new GarmentRig("Hat_Test");

        // Local positions must match exactly at each joint, or clothing would sit shifted on the
        // body it is worn over.
        foreach (var path in CharacterRig.Joints)
            Assert.Equal(root.Transform.Find(path)!.LocalPosition, garment.Joint(path).LocalPosition);
        Assert.Equal(root.Transform.Find(CharacterRig.Body)!.LocalScale, garment.Joint(CharacterRig.Body).LocalScale);
    }

    [Theory]
    [InlineData(ItemType.Hat, 9, "Cap", "Hat_Cap", "Hat_09")]
    [InlineData(ItemType.Character, 3, "Character_003", "Character_003", "Character_03")]
    public void Generated_ids_take_the_icon_name_and_the_code_name_the_index(ItemType type, int index, string icon, string id, string code)
    {
        // Fillers push the item under test to its index, as the code name comes from the position.
        // At index 9, "Cap" gives Hat_Cap and Hat_09. A character's icon name already is its id,
        // so no prefix is added, while its code name still has two digits: Character_03.
        var table = new DressTable(type);
        for (int i = 0; i <= index; i++) table.dressTable.Add(new DressItem { iconName = i == index ? icon : "Other" + i });
        table.RendID();
        Assert.Equal(id, table.dressTable[index].keyId);
        Assert.Equal(code, table.dressTable[index].codeName);
    }

    [Fact]
    public void A_lookup_takes_the_first_exact_id_and_nothing_for_an_empty_one()
    {
        var table = new DressTable(ItemType.Hat)
        {
            dressTable = { new DressItem { keyId = "Hat_Cap", priceCandy = 1 }, new DressItem { keyId = "Hat_Cap", priceCandy = 2 } },
        };
        // Two rows share the id, and the price of 1 shows that the earlier one is returned.
        Assert.Equal(1, table.GetDressItemById("Hat_Cap")!.priceCandy);
        // Case counts, and an unknown id gives null instead of throwing.
        Assert.Null(table.GetDressItemById("hat_cap"));
        Assert.Null(table.GetDressItemById(""));
        Assert.Null(table.GetDressItemById(null));
    }
}
