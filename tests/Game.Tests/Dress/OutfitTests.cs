/*
 * Follows an outfit through its life: tried on, saved, discarded, loaded from a record and drawn
 * at random. The rule behind most tests is that a tried item is kept apart from the committed one,
 * so DontSaveCharDress returns to the last save while SaveCharDress makes the fitting permanent
 * and rewrites the record. Results are read through OutfitFixture as visible items, own body parts
 * and stored ids. The second class checks the darker look of a locked character and the bounds of
 * a random walk target.
 */
using Xunit;
using Hospital.Engine;
using Hospital.Game.Tests.World;

namespace Hospital.Game.Tests.Dress;

public sealed class OutfitTests : GameTestBase
{
    /// <summary>
    /// Tries all the items on first and saves once, so a test starts with a committed outfit and a
    /// matching record.
    /// </summary>
    private static OutfitFixture Saved(params (ItemType Type, string Name)[] worn)
    {
        var f = OutfitFixture.Build();
        foreach (var (type, name) in worn) f.TryOn(type, name);
        f.Dress.SaveCharDress();
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dress_over_a_worn_shirt_replaces_it_only_when_saved(bool save)
    {
        var f = Saved((ItemType.Shirt, "Tee"));
        f.TryOn(ItemType.Dress, "Sunny");

        Assert.True(f.Wears("Dress_Sunny"));
        // During the fitting the shirt is only hidden, since a discard must be able to bring it
        // back.
        Assert.False(f.Wears("Shirt_Tee"));
        Assert.False(f.Shows("Shirt"));

        if (save) f.Dress.SaveCharDress();
        else f.Dress.DontSaveCharDress();
        OutfitFixture.Arrive();

        Assert.Equal(save, f.Wears("Dress_Sunny"));
        Assert.Equal(!save, f.Wears("Shirt_Tee"));
        // The character's own shirt stays hidden in both cases, because either the dress or the
        // saved shirt covers it.
        Assert.False(f.Shows("Shirt"));
        // A dress and a shirt exclude each other in the record too, so one key is left: "Dress"
        // after a save, "Shirt" after a discard.
        Assert.Equal(save ? new[] { "Dress" } : ["Shirt"], f.Saved!.Keys);
        // The shirt replaced by a saved dress is gone, not kept hidden under it.
        Assert.Equal(save ? 0 : 1, f.Dress.SceneObject.GetComponentsInChildren<ItemDress>(includeInactive: true).Count(i => i.Name == "Shirt_Tee"));
    }

    [Fact]
    public void A_hat_taken_off_and_saved_is_dropped_and_the_own_cap_comes_back_when_the_shop_is_left()
    {
        var f = Saved((ItemType.Hat, "Cap"));
        f.Dress.CoiDo(ItemType.Hat);
        Assert.False(f.Wears("Hat_Cap"));
        Assert.False(f.Shows("Own Cap")); // the head stays bare while the fitting lasts

        f.Dress.SaveCharDress();
        Assert.False(f.Saved!.ContainsKey("Hat"));
        OutfitFixture.Arrive();
        Assert.Empty(f.Dress.SceneObject.GetComponentsInChildren<ItemDress>(includeInactive: true));

        // The save left the hat slot empty, so there is no hat to go back to and the character's
        // own cap is shown instead.
        f.Dress.DontSaveCharDress(); // leaving the shop
        Assert.True(f.Shows("Own Cap"));
    }

    [Fact]
    public void A_hat_taken_off_and_not_saved_comes_back_and_a_later_save_keeps_it()
    {
        var f = Saved((ItemType.Hat, "Cap"));
        f.Dress.CoiDo(ItemType.Hat);

        f.Dress.DontSaveCharDress();
        Assert.True(f.Wears("Hat_Cap"));
        Assert.False(f.Shows("Own Cap"));

        // The discard must also cancel the removal itself. If the slot still counted as emptied,
        // this save would drop the hat from the record although it is visible.
        f.Dress.SaveCharDress();
        Assert.Equal("Hat_Cap", f.Saved!["Hat"]);
    }

    [Fact]
    public void A_saved_skin_stays_through_later_fittings_with_and_without_leaving_the_shop()
    {
        var f = Saved((ItemType.Skin, "Cocoa"));
        // Kept so that the last assertion can compare the material object itself, not just the
        // saved id.
        var cocoa = f.Item(ItemType.Skin, "Cocoa").mat;

        f.TryOn(ItemType.Hat, "Cap");
        // Only the hat was tried in this fitting, so the skin in the new record has to come from
        // the committed outfit.
        f.Dress.SaveCharDress();
        f.TryOn(ItemType.Glass, "Round");
        f.Dress.DontSaveCharDress();
        f.TryOn(ItemType.Skin, "Peach");
        f.Dress.DontSaveCharDress(); // a skin tried and not saved does not stay on the body
        f.TryOn(ItemType.Shirt, "Tee");
        f.Dress.SaveCharDress();

        // The glasses and the Peach skin were discarded, so neither appears, while the three saved
        // choices from separate fittings add up.
        Assert.Equal(new Dictionary<string, string> { ["Skin"] = "Skin_Cocoa", ["Hat"] = "Hat_Cap", ["Shirt"] = "Shirt_Tee" }, f.Saved);
        Assert.Same(cocoa, f.Own["Skin"].Material);
    }

    [Fact]
    public void Saving_twice_keeps_one_record_per_character_written_last()
    {
        var other = new UserData.CharacterData { charId = "Character_005", itemData = { ["Hat"] = "Hat_Cap" } };
        // The character's record stands first here. A save removes the old one and puts the new
        // one at the end, so the expected order is the reverse of this.
        var f = OutfitFixture.Build(new UserData { characterDatas = [new() { charId = OutfitFixture.Kid }, other] });

        f.TryOn(ItemType.Hat, "Crown");
        f.Dress.SaveCharDress();
        f.TryOn(ItemType.Glass, "Round");
        f.Dress.SaveCharDress();

        Assert.Equal(["Character_005", OutfitFixture.Kid], f.User.characterDatas.Select(d => d.charId));
        Assert.Equal(new Dictionary<string, string> { ["Hat"] = "Hat_Crown", ["Glass"] = "Glass_Round" }, f.Saved);
        // Reads the file back to show that the save reached storage and not just the list in
        // memory.
        var onDisk = SaveFile.Load(GameManager.UserDataKey, GameManager.UserDataFile, new UserData());
        Assert.Equal(["Character_005", OutfitFixture.Kid], onDisk.characterDatas.Select(d => d.charId));
    }

    [Fact]
    public void A_saved_item_arriving_after_the_outfit_was_committed_is_still_worn_after_a_discard()
    {
        var f = OutfitFixture.Build();
        Assets.SimulatedLatencyFrames = 120; // two seconds of slow storage
        var record = new UserData.CharacterData { charId = OutfitFixture.Kid, itemData = { ["Hat"] = "Hat_Cap" } };
        f.User.characterDatas.Add(record);

        f.Dress.InitiateDressItem(record);
        // The commit runs after one second and the hat needs two. This wait ends at 1.2 seconds,
        // between the two, and the next one ends at 2.4, after the hat has arrived.
        WorldFixture.Seconds(1.2f);
        Assert.False(f.Wears("Hat_Cap")); // the one-second commit found nothing yet
        WorldFixture.Seconds(1.2f);

        // The late item must land in the committed slot. Were it treated as a tried one, the
        // discard below would remove it.
        Assert.Equal("Hat_Cap", f.Dress.CommittedId(ItemType.Hat));
        f.Dress.DontSaveCharDress();
        Assert.True(f.Wears("Hat_Cap"));
        Assert.False(f.Shows("Own Cap"));
    }

    [Fact]
    public void A_saved_outfit_skips_ids_the_catalogue_lost_and_names_that_are_no_slot_and_later_outfits_still_load()
    {
        var f = OutfitFixture.Build();
        var second = new SceneObject("Character_010").AddComponent<CharacterDress>();
        second.charId = "Character_010";
        f.Manager.characterDresses.Add(second);
        // One usable entry, the glasses, sits among four bad ones: an id missing from the
        // catalogue, a misspelt slot name, a number, which enum parsing would accept as a value,
        // and a kind that is not worn.
        f.User.characterDatas.Add(new UserData.CharacterData
        {
            charId = OutfitFixture.Kid,
            itemData = { ["Hat"] = "Hat_Gone", ["Hats"] = "Hat_Cap", ["7"] = "Shirt_Tee", ["Character"] = "Character_003", ["Glass"] = "Glass_Round" },
        });
        f.User.characterDatas.Add(new UserData.CharacterData { charId = "Character_010", itemData = { ["Shirt"] = "Shirt_Stripes" } });
        using var log = Log.Capture();

        f.Manager.InitiateCharacterDress();
        WorldFixture.Seconds(1.2f);

        Assert.Equal("Glass_Round", f.Dress.CommittedId(ItemType.Glass));
        Assert.Equal("", f.Dress.CommittedId(ItemType.Hat));
        Assert.Equal("", f.Dress.CommittedId(ItemType.Shirt));
        // This character is loaded after the one with the bad entries, so its shirt shows that
        // they did not break off the loading.
        Assert.Equal("Shirt_Stripes", second.CommittedId(ItemType.Shirt));
        Assert.True(log.ContainsPart("Hat_Gone"));
        Assert.True(log.ContainsPart("\"Hats\""));
        // The record keeps the lost id until the next save rewrites it.
        Assert.Equal("Hat_Gone", f.Saved!["Hat"]);
    }

    [Fact]
    public void A_random_outfit_is_a_dress_or_a_shirt_and_one_of_every_other_kind_never_behind_a_video()
    {
        // The tables are built once and shared by all seeds, but each round resets the engine, so
        // the items are registered again inside the loop.
        var tables = DressCatalogue.BuildTables();
        var tops = new HashSet<ItemType>();
        for (int seed = 1; seed <= 12; seed++)
        {
            EngineReset.ResetAll();
            var f = OutfitFixture.Build(register: false);
            f.Manager.DressTables = tables;
            OutfitFixture.RegisterItems(tables);
            f.Manager.charDressSellection = f.Dress;

            // Seeded directly before the draw, so nothing random in the set-up can shift the
            // result for a given seed.
            Rng.Seed(seed);
            f.Manager.RandomDress();
            OutfitFixture.Arrive();

            var shirt = f.Dress.TriedId(ItemType.Shirt);
            var dress = f.Dress.TriedId(ItemType.Dress);
            // The exclusive or holds when exactly one of the two ids is empty, so wearing both and
            // wearing neither fail alike.
            Assert.True(shirt == "" ^ dress == "", $"seed {seed}: shirt '{shirt}', dress '{dress}'");
            tops.Add(shirt == "" ? ItemType.Dress : ItemType.Shirt);
            // One of the two ids is empty, so joining them gives the id of the top that was drawn.
            var drawn = CharacterManager.RandomKinds.Select(k => (k, f.Dress.TriedId(k))).Append((shirt == "" ? ItemType.Dress : ItemType.Shirt, shirt + dress));
            foreach (var (kind, id) in drawn)
            {
                var entry = tables.First(t => t.itemType == kind).GetDressItemById(id);
                Assert.NotNull(entry);
                Assert.False(entry.ads, $"seed {seed}: {id} is behind a video");
            }
        }
        // Both kinds of top must turn up within the twelve seeds; otherwise a draw that always
        // picks a dress would pass.
        Assert.Equal(2, tops.Count);
    }
}

public sealed class LockedLookAndWalkTests : GameTestBase
{
    [Fact]
    public void A_locked_character_is_drawn_darker_but_its_worn_items_keep_their_colour()
    {
        var f = OutfitFixture.Build();
        f.TryOn(ItemType.Hat, "Cap");
        var hat = f.Dress.Slot(ItemType.Hat).tried!;
        // The registered test items have no mesh of their own, so one is hung under the hat to
        // give the darkening something it has to leave alone.
        var hatRenderer = new SceneObject("Cap Mesh", hat.Transform).AddComponent<MeshRenderer>();
        hatRenderer.Material = new Material("Cap", Color.FromHex("#FF0000"));
        f.Own["Hair"].Material = new Material("Hair", new Color(0.5f, 1f, 0.25f));

        f.Dress.ChangeMaterialDark();
        // Each colour channel is multiplied by 0.4: 0.5 becomes 0.2, 1 becomes 0.4 and 0.25
        // becomes 0.1.
        Assert.Equal(new Color(0.2f, 0.4f, 0.1f), f.Own["Hair"].ColorOverride);
        Assert.Null(hatRenderer.ColorOverride);

        f.Dress.ChangeMaterialLight();
        // Null means that the override is removed, so the material's own colour shows again.
        Assert.Null(f.Own["Hair"].ColorOverride);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 3f)]
    public void A_walk_stays_within_its_sideways_range(float min, float max)
    {
        var walker = new SceneObject("Walker").AddComponent<MoveAuto>();
        walker.Transform.Position = new System.Numerics.Vector3(10f, 0f, 5f);
        walker.xClamp = new System.Numerics.Vector2(min, max);
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Seed(seed);
            var target = walker.GetRandomMovePos();
            // The limits are offsets from the start at X 10: -2 and 3 allow 8 to 13, and 0 and 0
            // allow only 10 itself.
            Assert.InRange(target.X, 10f + min, 10f + max);
            Assert.Equal(0f, target.Y);
            Assert.InRange(target.Z, 0f, 10f);
        }
    }
}
