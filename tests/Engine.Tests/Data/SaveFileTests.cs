/*
 * Checks SaveFile, which keeps several keyed values in one JSON file. The tests go through Save
 * and Load, and read the raw file where the exact content on disk matters. They cover whole round
 * trips, damaged files that are refused until moved aside, failed writes that leave the old file
 * alone, and names that are rejected. The later tests cover what SaveFile remembers of a file
 * between saves: foreign keys and members are carried along without reading the file again, until
 * it is deleted or moved aside.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Data;

public sealed class SaveFileTests : DataFolderTestBase
{
    /// <summary>
    /// Happy is 5 rather than 1, so a value stored by position instead of by number would not come
    /// back.
    /// </summary>
    public enum Mood { Calm, Happy = 5 }

    public sealed class Outfit
    {
        public string charId = "";
        public Dictionary<string, string> itemData = new();
    }

    /// <summary>
    /// Several defaults are not empty, so a load that merged into them or skipped a member would
    /// show.
    /// </summary>
    public sealed class PlayerRecord
    {
        public bool music = true;
        public int candy;
        public string? nickname = "Nurse";
        public List<int> questIds = new();
        public List<string> locked = new() { "Character_010", "Character_016" };
        public List<Outfit> outfits = new();
        public float[] volumes = { 1f, 0.5f };
        public Mood mood;
        public int Level { get; set; }
    }

    /// <summary>
    /// Every member differs from its default here, so a member that is lost on the way cannot pass
    /// unnoticed.
    /// </summary>
    private static PlayerRecord SampleRecord()
    {
        var r = new PlayerRecord { music = false, candy = 120, nickname = null, mood = Mood.Happy, Level = 4 };
        r.questIds.AddRange(new[] { 3, 1, 2 });
        r.locked.Remove("Character_010");
        r.outfits.Add(new Outfit { charId = "Character_003", itemData = { ["Hat"] = "Hat_cap", ["Shoe"] = "Shoe_red" } });
        r.outfits.Add(new Outfit { charId = "Character_007" });
        r.volumes = new[] { 0.25f };
        return r;
    }

    [Fact]
    public void A_record_comes_back_whole_and_keys_of_one_file_stay_apart()
    {
        SaveFile.Save("userData", SampleRecord(), "userData.data");
        // The second key goes into the same file and must leave the first one in place.
        SaveFile.Save("other", 42, "userData.data");

        var back = SaveFile.Load("userData", "userData.data", new PlayerRecord());

        Assert.False(back.music);
        Assert.Equal(120, back.candy);
        Assert.Null(back.nickname);
        Assert.Equal(new[] { 3, 1, 2 }, back.questIds);
        // The default list holds two entries; a single one shows that the loaded list replaces it
        // and is not added to it.
        Assert.Equal(new[] { "Character_016" }, back.locked);
        Assert.Equal(2, back.outfits.Count);
        Assert.Equal("Character_003", back.outfits[0].charId);
        Assert.Equal(new Dictionary<string, string> { ["Hat"] = "Hat_cap", ["Shoe"] = "Shoe_red" }, back.outfits[0].itemData);
        Assert.Empty(back.outfits[1].itemData);
        Assert.Equal(new[] { 0.25f }, back.volumes);
        Assert.Equal(Mood.Happy, back.mood);
        Assert.Equal(4, back.Level);
        Assert.Equal(42, SaveFile.Load("other", "userData.data", 0));
        Assert.True(SaveFile.Exists("userData", "userData.data"));
        // The null has to be in the file: if it were left out, loading would bring back the
        // default \"Nurse\".
        Assert.Contains("\"nickname\": null", File.ReadAllText(PathIn("userData.data"), Encoding.UTF8));
    }

    [Fact]
    public void Saving_a_key_again_replaces_the_whole_value()
    {
        SaveFile.Save("gameData", SampleRecord(), "gameData.data");
        SaveFile.Save("gameData", new PlayerRecord(), "gameData.data");

        var back = SaveFile.Load<PlayerRecord?>("gameData", "gameData.data", null)!;
        // The second record has no outfits, so the two from the first save must be gone and not
        // merged in.
        Assert.Empty(back.outfits);
        Assert.Equal(new[] { "Character_010", "Character_016" }, back.locked);
    }

    [Fact]
    public void Missing_file_or_key_gives_the_default_without_creating_anything()
    {
        var fallback = new PlayerRecord();
        // The caller gets the very instance it passed in, not a copy or a new object.
        Assert.Same(fallback, SaveFile.Load("gameData", "gameData.data", fallback));
        Assert.False(SaveFile.Exists("gameData", "gameData.data"));
        Assert.Empty(FilesInFolder());

        // Now the file exists but holds only another key, which must give the same answer as no
        // file.
        SaveFile.Save("userData", 1, "gameData.data");
        Assert.Same(fallback, SaveFile.Load("gameData", "gameData.data", fallback));
        Assert.False(SaveFile.Exists("gameData", "gameData.data"));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_and_enum_names_loads()
    {
        File.WriteAllText(PathIn("gameData.data"), "{ \"gameData\": { \"candy\": 3, \"mood\": \"Happy\" } }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var back = SaveFile.Load("gameData", "gameData.data", new PlayerRecord());
        Assert.Equal(3, back.candy);
        Assert.Equal(Mood.Happy, back.mood);
        // The text does not name this member, so it takes the class default.
        Assert.Equal("Nurse", back.nickname);
    }

    [Fact]
    public void Delete_removes_the_file()
    {
        SaveFile.Save("k", "v", "a.data");
        Assert.True(SaveFile.Delete("a.data"));
        // Deleting a file that is already gone returns false and does not throw.
        Assert.False(SaveFile.Delete("a.data"));
        Assert.Equal("none", SaveFile.Load("k", "a.data", "none"));
    }

    /// <summary>
    /// Among the contents are a cut-off object, an array where an object is needed, and an empty
    /// file. An empty file counts as damage, not as a missing one.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Encoding.UTF8.GetBytes("{\"userData\": {\"candy\": 12"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Array.Empty<byte>(),
        new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_reported_kept_and_can_be_moved_aside(byte[] content)
    {
        File.WriteAllBytes(PathIn("userData.data"), content);
        // The fixed time becomes the suffix of the moved file, 20260105-093007.
        App.Now = () => new DateTime(2026, 1, 5, 9, 30, 7);

        var error = Assert.Throws<SaveFileCorruptException>(() => SaveFile.Load("userData", "userData.data", new PlayerRecord()));
        Assert.Equal(PathIn("userData.data"), error.Path);
        // A save must not silently replace what may still be recovered.
        Assert.Throws<SaveFileCorruptException>(() => SaveFile.Save("userData", new PlayerRecord(), "userData.data"));
        Assert.Equal(content, File.ReadAllBytes(PathIn("userData.data")));

        var moved = SaveFile.MoveAside("userData.data");

        Assert.Equal(PathIn("userData.data.corrupt-20260105-093007"), moved);
        Assert.Equal(content, File.ReadAllBytes(moved));
        // With the damaged file out of the way, its name counts as missing and gives the fallback.
        Assert.Equal(7, SaveFile.Load("userData", "userData.data", 7));
    }

    [Fact]
    public void A_value_of_the_wrong_shape_is_reported_as_damage()
    {
        // The JSON itself is valid; only the type of candy is wrong, and that is reported with the
        // same exception as unreadable text.
        File.WriteAllText(PathIn("gameData.data"), "{\"gameData\": {\"candy\": \"many\"}}");
        var error = Assert.Throws<SaveFileCorruptException>(() => SaveFile.Load("gameData", "gameData.data", new PlayerRecord()));
        Assert.Contains("gameData", error.Message);
    }

    [Fact]
    public void Moving_aside_twice_in_one_second_keeps_both_files()
    {
        // Both moves see the same second, so the time alone would give them one name, and the
        // second move would collide with the first.
        App.Now = () => new DateTime(2026, 1, 5, 9, 30, 7);
        File.WriteAllText(PathIn("a.data"), "first");
        var first = SaveFile.MoveAside("a.data");
        File.WriteAllText(PathIn("a.data"), "second");
        var second = SaveFile.MoveAside("a.data");

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    public sealed class Exploding
    {
        public int kept = 1;
        /// <summary>
        /// Throws while the value is being formatted, which has to happen before the file is
        /// touched.
        /// </summary>
        public int Boom => throw new InvalidOperationException("cannot write");
    }

    [Fact]
    public void A_value_that_cannot_be_written_leaves_the_old_file_untouched()
    {
        SaveFile.Save("gameData", SampleRecord(), "gameData.data");
        var before = File.ReadAllBytes(PathIn("gameData.data"));

        Assert.Throws<InvalidOperationException>(() => SaveFile.Save("gameData", new Exploding(), "gameData.data"));

        Assert.Equal(before, File.ReadAllBytes(PathIn("gameData.data")));
        // The failed save must not leave a temporary file behind either.
        Assert.Equal(new[] { "gameData.data" }, FilesInFolder());
    }

    [Fact]
    public void A_write_that_fails_on_the_disk_leaves_the_old_file_untouched()
    {
        SaveFile.Save("gameData", SampleRecord(), "gameData.data");
        var before = File.ReadAllBytes(PathIn("gameData.data"));
        // The temporary file cannot be created where a folder of that name stands.
        Directory.CreateDirectory(PathIn("gameData.data.tmp"));

        // Here the failed write reaches the caller of Save as an exception.
        Assert.ThrowsAny<Exception>(() => SaveFile.Save("gameData", new PlayerRecord(), "gameData.data"));

        Assert.Equal(before, File.ReadAllBytes(PathIn("gameData.data")));
        // The load gives 120 and not the 0 of the refused record, so a failed save must not linger
        // in what SaveFile remembers.
        Assert.Equal(120, SaveFile.Load("gameData", "gameData.data", new PlayerRecord()).candy);
    }

    [Fact]
    public void A_successful_save_leaves_no_temporary_file_and_replaces_a_stale_one()
    {
        // A leftover temporary file must neither block the next save nor survive it.
        File.WriteAllText(PathIn("gameData.data.tmp"), "left by a crash");
        SaveFile.Save("gameData", SampleRecord(), "gameData.data");
        SaveFile.Save("gameData", SampleRecord(), "gameData.data");
        Assert.Equal(new[] { "gameData.data" }, FilesInFolder());
    }

    /// <summary>
    /// Both kinds of slash are refused, as are the parent folder, absolute paths and blank names.
    /// Saving, loading and moving aside share the rule.
    /// </summary>
    [Theory]
    [InlineData("../escape.data")]
    [InlineData("..")]
    [InlineData("a/b.data")]
    [InlineData("a\\b.data")]
    [InlineData("/tmp/abs.data")]
    [InlineData("")]
    [InlineData("  ")]
    public void Names_that_could_leave_the_data_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => SaveFile.Save("k", 1, name));
        Assert.Throws<ArgumentException>(() => SaveFile.Load("k", name, 0));
        Assert.Throws<ArgumentException>(() => SaveFile.MoveAside(name));
        Assert.Empty(FilesInFolder());
    }

    /// <summary>
    /// Reads the disk directly, so the checks do not depend on what SaveFile remembers.
    /// </summary>
    private static JsonObject RootIn(string path) => JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8))!.AsObject();

    [Fact]
    public void Keys_and_members_the_game_does_not_know_survive_every_save_and_later_saves_never_read_the_file()
    {
        // petName and badges are unknown members inside the record, and cloud is an unknown key
        // beside it. PlayerRecord has no place for them, so they last only if SaveFile carries
        // them from the load into each save.
        File.WriteAllText(PathIn("gameData.data"),
            "{\"gameData\": {\"candy\": 5, \"petName\": \"Mimi\", \"badges\": [1, 2]}, \"cloud\": {\"token\": 7}}");
        var record = SaveFile.Load("gameData", "gameData.data", new PlayerRecord());
        Assert.Equal(5, record.candy);

        for (int i = 1; i <= 3; i++)
        {
            record.candy = 10 * i;
            SaveFile.Save("gameData", record, "gameData.data");
        }
        AssertKept(30);

        // Something else spoils the file between two saves: the next save writes what the game holds, and what it
        // kept for others, without reading the damage.
        File.WriteAllText(PathIn("gameData.data"), "\u0001garbage{{{");
        record.candy = 40;
        SaveFile.Save("gameData", record, "gameData.data");
        AssertKept(40);

        // The text is the file's object formatted as a whole, as a fresh write would have made it.
        var text = File.ReadAllText(PathIn("gameData.data"), Encoding.UTF8);
        var pretty = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };
        // Parsing the text and formatting it again must give the same characters, so values
        // carried over are indented like freshly written ones.
        Assert.Equal(JsonNode.Parse(text)!.ToJsonString(pretty), text);

        void AssertKept(int candy)
        {
            var root = RootIn(PathIn("gameData.data"));
            var data = root["gameData"]!.AsObject();
            Assert.Equal(candy, (int)data["candy"]!);
            Assert.Equal("Mimi", (string)data["petName"]!);
            Assert.Equal("[1,2]", data["badges"]!.ToJsonString());
            Assert.Equal(7, (int)root["cloud"]!["token"]!);
            // The locked list was never in the starting file; it comes from the record and is
            // written along with the carried members.
            Assert.Equal(new PlayerRecord().locked, data["locked"]!.AsArray().Select(n => (string)n!));
        }
    }

    [Fact]
    public void Only_a_plain_object_keeps_missing_members_and_a_deleted_or_moved_file_is_forgotten()
    {
        // A dictionary's missing entries were removed on purpose; they must not come back.
        SaveFile.Save("slots", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "prefs.data");
        // The entry b is missing from the new value and must disappear, whereas a missing member
        // of a class like PlayerRecord would be kept.
        SaveFile.Save("slots", new Dictionary<string, int> { ["a"] = 3 }, "prefs.data");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3 }, SaveFile.Load("slots", "prefs.data", new Dictionary<string, int>()));

        SaveFile.Save("other", 1, "prefs.data");
        Assert.True(SaveFile.Delete("prefs.data"));
        SaveFile.Save("slots", new Dictionary<string, int>(), "prefs.data");
        // The key \"other\" was in the file before the delete. Its absence shows that the delete
        // also clears what SaveFile remembers.
        Assert.Equal(new[] { "slots" }, RootIn(PathIn("prefs.data")).Select(p => p.Key));

        SaveFile.Save("other", 2, "prefs.data");
        // The file is replaced from outside, then moved aside. The next save must start from
        // nothing, without bringing back \"slots\" from memory.
        File.WriteAllText(PathIn("prefs.data"), "[]");
        SaveFile.MoveAside("prefs.data");
        SaveFile.Save("other", 3, "prefs.data");
        Assert.Equal(new[] { "other" }, RootIn(PathIn("prefs.data")).Select(p => p.Key));
    }

    [Fact]
    public void Saving_a_small_record_beside_a_large_foreign_key_costs_far_less_than_reading_the_file()
    {
        var big = new StringBuilder("{\"gameData\": {\"candy\": 1}, \"history\": [");
        // Builds 150,000 entries under a key the record does not know, so nearly all the file is
        // foreign content.
        for (int i = 0; i < 150_000; i++) big.Append(i == 0 ? "" : ",").Append("{\"day\": ").Append(i).Append(", \"what\": \"visit\", \"room\": \"F02_R2A\"}");
        big.Append("]}");
        File.WriteAllText(PathIn("gameData.data"), big.ToString());

        var clock = Stopwatch.StartNew();
        var record = SaveFile.Load("gameData", "gameData.data", new PlayerRecord());
        var load = clock.Elapsed;

        // The first save is left out of the timing, so one-off work is not counted against the
        // later ones.
        SaveFile.Save("gameData", record, "gameData.data");
        clock.Restart();
        const int saves = 5;
        for (int i = 0; i < saves; i++)
        {
            record.candy = i;
            SaveFile.Save("gameData", record, "gameData.data");
        }
        var perSave = clock.Elapsed / saves;

        // The limit is relative to the load on the same machine: if the load takes 400 ms, a save
        // must average under 200 ms. A save that parsed the file again would cost at least about a
        // load.
        Assert.True(perSave < load / 2, $"a save took {perSave.TotalMilliseconds:F0} ms, the load {load.TotalMilliseconds:F0} ms");
        // Speed must not come from dropping the foreign key: all its entries are still there.
        Assert.Equal(150_000, RootIn(PathIn("gameData.data"))["history"]!.AsArray().Count);
    }
}
