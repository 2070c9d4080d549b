/*
 * Checks how GameManager loads and saves its two records, gameData and userData, as JSON files in
 * the test's data folder. A test first puts files or a clock in place, then calls StartManager,
 * whose frame step runs the manager's start and with it the load. After that it changes the
 * records, saves, and looks at the files or at a second manager. EngineReset.ResetAll plays the
 * part of closing the game: the objects go, the folder stays. The last tests cover character
 * lookup in UserData and the order of start steps within a frame.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class RecordsTests : GameTestBase
{
    /// <summary>
    /// AddComponent alone loads nothing; the single frame step does. Files and App.Now must
    /// therefore be set before this call, or the load won't see them.
    /// </summary>
    private static GameManager StartManager()
    {
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        Runtime.Step(1f / 60f);
        return gm;
    }

    [Fact]
    public void First_run_without_files_gives_fresh_records()
    {
        // The clock is set ahead of the start because a fresh record takes its day number from it
        // while loading.
        App.Now = () => new DateTime(2026, 3, 1, 9, 0, 0);
        using var log = Log.Capture();
        var gm = StartManager();
        var g = gm.gameData!;
        Assert.True(g.music && g.sound && g.isFirstTime);
        Assert.Equal(new[] { "Character_010", "Character_016", "Character_017", "Character_023" }, g.characterAds);
        Assert.Equal(new[] { "Character_001", "Character_015", "Character_019", "Character_021" }, g.characterCandy);
        Assert.Equal(28, g.dateTime); // the day before 1 March 2026
        Assert.Equal(0, g.tutStep + g.timePlayGame + g.timePlayF4B);
        Assert.Empty(g.checkpoints);
        Assert.Empty(gm.userData!.characterDatas);
        Assert.Equal(0, gm.userData.candyCoin);
        Assert.Equal(60, App.TargetFrameRate);
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.True(gm.isFirstTimeAtLoad);
    }

    /// <summary>
    /// Changes values of several shapes (flags, numbers, lists, nested dictionaries), so that a
    /// member which is lost or reset on the way shows up after the reload.
    /// </summary>
    [Fact]
    public void Records_round_trip_with_lists_and_outfit_dictionaries()
    {
        var gm = StartManager();
        var g = gm.gameData!;
        g.music = false;
        g.tutStep = 5;
        g.isFirstTime = false;
        g.checkpoints.AddRange(new[] { 1, 2, 30 });
        g.CheckPoints.Add("checkpoint_02_01");
        g.characterAds.Remove("Character_016");
        g.timePlayF3B = 77;
        g.dateTime = 14;
        var u = gm.userData!;
        u.candyCoin = 250;
        u.itemDresses.Add("Hair_003");
        u.questIdCompleted.Add(1002);
        u.q_Progress9 = 4;
        // The nested braces after itemData add entries to the dictionary that CharacterData has
        // already created, so this line relies on itemData not being null in a new object.
        u.characterDatas.Add(new UserData.CharacterData { charId = "Character_001", itemData = { ["Hair"] = "Hair_003", ["Shoe"] = "Shoe_001" } });
        gm.SaveData();

        EngineReset.ResetAll(); // a new run; the data folder stays
        var again = StartManager();
        // g and u are still the objects from before the reset. Comparing their JSON text with that
        // of the loaded records covers all written members, list order included, without needing
        // an Equals on the records.
        Assert.Equal(Json.Write(g), Json.Write(again.gameData));
        Assert.Equal(Json.Write(u), Json.Write(again.userData));
        Assert.Equal("Shoe_001", again.userData!.GetCharacterDataById("Character_001")!.itemData["Shoe"]);
        // isFirstTime was saved as false, so the flag taken at load is false as well; with fresh
        // records it is true.
        Assert.False(again.isFirstTimeAtLoad);
    }

    [Fact]
    public void The_saved_files_hold_each_record_in_the_game_s_json_form_member_for_member_in_order()
    {
        var gm = StartManager();
        var g = gm.gameData!;
        g.CheckPoints.Add("checkpoint_02_01");
        g.timePlayF2A = -3;
        var u = gm.userData!;
        // Accents, angle brackets and a symbol show whether the file escapes text just as
        // Json.Write does.
        u.itemDresses.Add("Hat_été <✓>");
        u.characterDatas.Add(new UserData.CharacterData { charId = "Character_001", itemData = { ["Hair"] = "Hair_003" } });
        // Here itemData is assigned null, not filled, so the file must also show null members the
        // way Json.Write does.
        u.characterDatas.Add(new UserData.CharacterData { charId = null!, itemData = null! });
        gm.SaveData();

        foreach (var (file, key, record) in new (string, string, object)[]
                 { (GameManager.GameDataFile, GameManager.GameDataKey, g), (GameManager.UserDataFile, GameManager.UserDataKey, u) })
        {
            var text = File.ReadAllText(DataFile(file));
            // The file is one object with the record under its key. Json.Write indents the record
            // as if it stood alone, so each line after its first gets two more spaces: a member at
            // two spaces ends up at four. No line break follows the last brace.
            var expected = "{" + Environment.NewLine + "  \"" + key + "\": "
                + Json.Write(record, pretty: true).Replace(Environment.NewLine, Environment.NewLine + "  ") + Environment.NewLine + "}";
            Assert.Equal(expected, text);
        }
    }

    /// <summary>
    /// Runs once for each file, with the other one absent, so that damage to either record still
    /// leaves both usable.
    /// </summary>
    [Theory]
    [InlineData("userData.data")]
    [InlineData("gameData.data")]
    public void Damaged_file_is_logged_kept_aside_and_replaced_by_a_fresh_record(string file)
    {
        File.WriteAllText(DataFile(file), "\u0001garbage{{{");
        // The name of the kept file carries the time of the load: 4 May 2026, 10:11:12 becomes
        // 20260504-101112.
        App.Now = () => new DateTime(2026, 5, 4, 10, 11, 12);
        using var log = Log.Capture();
        var gm = StartManager();
        Assert.NotNull(gm.userData);
        Assert.True(gm.gameData!.isFirstTime);
        Assert.True(log.Count(LogLevel.Error) >= 1);
        Assert.False(File.Exists(DataFile(file)));
        var kept = DataFile(file + ".corrupt-20260504-101112");
        Assert.True(File.Exists(kept));
        // The old content must be unchanged, so that whatever the player had can still be looked
        // at.
        Assert.Equal("\u0001garbage{{{", File.ReadAllText(kept));

        gm.SaveData();
        Assert.True(File.Exists(DataFile(file)), "the next save writes a good file in its place");
    }

    [Fact]
    public void A_record_with_a_wrongly_typed_field_counts_as_damaged()
    {
        // This is valid JSON, but music is a flag and cannot take a text. The load then falls back
        // to a fresh record, where music is true, and puts the file aside, unlike GameSettings,
        // which skips just the bad member.
        File.WriteAllText(DataFile("gameData.data"), "{\"gameData\":{\"music\":\"loud\"}}");
        var gm = StartManager();
        Assert.True(gm.gameData!.music);
        Assert.Single(Directory.GetFiles(DataDir, "gameData.data.corrupt-*"));
    }

    [Fact]
    public void What_another_version_stored_survives_the_saves_and_a_save_never_reads_the_file_again()
    {
        // petName is an unknown member inside the record and cloud an unknown one beside it. Both
        // have to come through, since they are kept in different places of the file.
        File.WriteAllText(DataFile("gameData.data"), "{\"gameData\":{\"tutStep\":2,\"petName\":\"Mimi\"},\"cloud\":{\"token\":7}}");
        var gm = StartManager();
        Assert.Equal(2, gm.gameData!.tutStep);

        // Several saves in a row show that the unknown members are carried from one save to the
        // next and not just through the first.
        for (int step = 3; step <= 5; step++)
        {
            gm.gameData.tutStep = step;
            gm.SaveGameData();
        }
        // Ruins the file behind the manager's back. A save that read it again would lose petName
        // and token or put a corrupt copy aside; one that works from what the load kept in memory
        // writes them all.
        File.WriteAllText(DataFile("gameData.data"), "\u0001garbage{{{");
        gm.gameData.tutStep = 6;
        gm.SaveGameData();

        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(DataFile("gameData.data")))!;
        Assert.Equal(6, (int)root["gameData"]!["tutStep"]!);
        Assert.Equal("Mimi", (string)root["gameData"]!["petName"]!);
        Assert.Equal(7, (int)root["cloud"]!["token"]!);
        Assert.Empty(Directory.GetFiles(DataDir, "gameData.data.corrupt-*"));
    }

    [Fact]
    public void A_file_without_the_key_gives_a_fresh_record_silently()
    {
        // Sound JSON that lacks the record's key counts as "nothing stored yet", not as damage, so
        // no error is logged.
        File.WriteAllText(DataFile("userData.data"), "{\"somethingElse\":1}");
        using var log = Log.Capture();
        var gm = StartManager();
        Assert.NotNull(gm.userData);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Saving_before_the_records_are_loaded_writes_nothing()
    {
        // No frame step follows, so the start hasn't run and there are no records yet. A save at
        // this point must not put an empty file where a player's stored one may be.
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.SaveData();
        Assert.Empty(Directory.GetFiles(DataDir));
    }

    [Fact]
    public void Save_is_written_whole_and_leaves_no_temporary_file()
    {
        var gm = StartManager();
        gm.gameData!.tutStep = 3;
        gm.SaveGameData();
        // The folder listing must match exactly, which proves two things: no temporary file stays
        // behind, and SaveGameData leaves userData alone.
        Assert.Equal(new[] { "gameData.data" }, Directory.GetFiles(DataDir).Select(Path.GetFileName));
        Assert.Contains("\"tutStep\": 3", File.ReadAllText(DataFile("gameData.data")));
    }

    [Fact]
    public void Character_lookup_is_exact_and_takes_the_first_match()
    {
        var u = new UserData();
        u.characterDatas.Add(new UserData.CharacterData { charId = "Character_002", itemData = { ["Hat"] = "a" } });
        u.characterDatas.Add(new UserData.CharacterData { charId = "Character_002", itemData = { ["Hat"] = "b" } });
        Assert.Equal("a", u.GetCharacterDataById("Character_002")!.itemData["Hat"]);
        // The ids differ just in the case of the first letter, and that is enough for no match.
        Assert.Null(u.GetCharacterDataById("character_002"));
        Assert.Null(u.GetCharacterDataById("Character_404"));
        // SetCharacterData hands back a new entry with the id but does not put it in
        // characterDatas, so the count stays at 2. A caller who wants it stored has to add it.
        var made = u.SetCharacterData("Character_009", new Dictionary<string, string>());
        Assert.Equal("Character_009", made.charId);
        Assert.Equal(2, u.characterDatas.Count);
    }

    [Fact]
    public void The_start_step_runs_before_other_starts_of_the_same_frame()
    {
        string? seen = null;
        // The reader is created before the manager, so plain creation order would run its start
        // first and give "none".
        var reader = new SceneObject("reader").AddComponent<RecordReader>();
        reader.OnStart = () => seen = GameManager.Instance?.gameData is null ? "none" : "loaded";
        StartManager();
        Assert.Equal("loaded", seen);
    }

    /// <summary>
    /// Start waits for the frame step, so a callback set after AddComponent is still in time.
    /// </summary>
    private sealed class RecordReader : Behaviour
    {
        public Action? OnStart;
        protected override void Start() => OnStart?.Invoke();
    }
}
