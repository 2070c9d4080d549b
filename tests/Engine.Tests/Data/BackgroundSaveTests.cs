using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Data;

/// <summary>Saves handed to the background writer: what reaches the disk, when, and what a failed write does.</summary>
public sealed class BackgroundSaveTests : DataFolderTestBase
{
    public sealed class Record
    {
        public int seconds;
        public string note = "";
        public float volume = 1f;
        public List<string> locked = new() { "Character_010" };
        public Dictionary<string, string> outfit = new();
    }

    public BackgroundSaveTests() => SaveFile.WriteInBackground = true;

    private string Text(string name) => File.ReadAllText(PathIn(name), Encoding.UTF8);

    [Fact]
    public void The_newest_save_of_each_file_reaches_the_disk_and_a_load_waits_for_it()
    {
        var game = new Record();
        for (int i = 1; i <= 300; i++)
        {
            game.seconds = i;
            SaveFile.Save("gameData", game, "gameData.data");
            if (i % 3 == 0) SaveFile.Save("userData", new Record { seconds = -i }, "userData.data");
        }

        // A load in this process sees the last save, written or not yet.
        Assert.Equal(300, SaveFile.Load("gameData", "gameData.data", new Record()).seconds);
        Assert.Equal(-300, SaveFile.Load("userData", "userData.data", new Record()).seconds);

    }

    [Fact]
    public void Saves_of_a_file_that_wait_behind_another_write_are_replaced_by_the_newest()
    {
        // The writer is held up on a.data, whose temporary name is a pipe, while b.data is saved three times; b.data's
        // temporary name is a pipe too, so what the writer puts there is read as it is written.
        TestPipe.Make(PathIn("a.data.tmp"));
        TestPipe.Make(PathIn("b.data.tmp"));
        SaveFile.Save("k", 1, "a.data");
        for (int i = 1; i <= 3; i++) SaveFile.Save("k", i, "b.data");

        _ = Task.Run(() => TestPipe.ReadAll(PathIn("a.data.tmp")));
        var firstWriteOfB = TestPipe.ReadAll(PathIn("b.data.tmp"));
        SaveFile.Flush();

        Assert.Equal(3, (int)JsonNode.Parse(firstWriteOfB)!["k"]!);
    }

    [Fact]
    public void Pausing_waits_until_the_saves_of_the_pause_are_on_the_disk()
    {
        // The writer is held up on a file whose temporary name is a pipe: its write cannot end before someone reads
        // the pipe, and the reader only starts when the pause begins.
        TestPipe.Make(PathIn("slow.data.tmp"));
        SaveFile.Save("first", 1, "slow.data");
        var saver = new SceneObject("saver").AddComponent<SaveOnPause>();
        saver.Record.seconds = 301;
        Task? reader = null;
        saver.OnPause = () => reader = Task.Run(() => TestPipe.ReadAll(PathIn("slow.data.tmp")));

        try { Runtime.Pause(true); }
        finally { reader ??= Task.Run(() => TestPipe.ReadAll(PathIn("slow.data.tmp"))); }

        Assert.Equal(301, (int)JsonNode.Parse(Text("gameData.data"))!["gameData"]!["seconds"]!);
    }

    private sealed class SaveOnPause : Behaviour
    {
        public readonly Record Record = new();
        public Action? OnPause;

        protected internal override void OnApplicationPause(bool paused)
        {
            SaveFile.Save("gameData", Record, "gameData.data");
            OnPause?.Invoke();
        }
    }

    [Fact]
    public void Saving_the_same_record_again_and_again_writes_exactly_the_file_a_whole_fresh_format_gives()
    {
        var pretty = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };
        var record = new Record { note = "Ünïcode ✓ 🐶 <b>&'\"\\", volume = float.NaN, outfit = { ["Hat"] = "Hat_cap" } };
        SaveFile.Save("other", new[] { 1, 2 }, "gameData.data");
        for (int i = 0; i < 3; i++)
        {
            record.seconds = i;
            record.locked.Add("Character_0" + i);
            SaveFile.Save("gameData", record, "gameData.data");
            SaveFile.Flush();

            var text = Text("gameData.data");
            Assert.Equal(JsonNode.Parse(text)!.ToJsonString(pretty), text);
            var back = SaveFile.Load("gameData", "gameData.data", new Record());
            Assert.Equal((i, record.note), (back.seconds, back.note));
            Assert.Equal(record.locked, back.locked);
            Assert.Equal(record.outfit, back.outfit);
            Assert.True(float.IsNaN(back.volume));
        }
    }

    [Fact]
    public void A_write_that_fails_is_logged_on_the_main_thread_and_the_next_save_puts_everything_on_the_disk()
    {
        SaveFile.Save("gameData", new Record { seconds = 1 }, "gameData.data");
        SaveFile.Flush();
        // The temporary file cannot be created where a folder of that name stands.
        Directory.CreateDirectory(PathIn("gameData.data.tmp"));
        using var log = Log.Capture();

        SaveFile.Save("gameData", new Record { seconds = 2 }, "gameData.data");
        SaveFile.Flush();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not save gameData.data"));
        Assert.Equal(1, (int)JsonNode.Parse(Text("gameData.data"))!["gameData"]!["seconds"]!);

        Directory.Delete(PathIn("gameData.data.tmp"));
        SaveFile.Save("other", 7, "gameData.data");
        SaveFile.Flush();
        var root = JsonNode.Parse(Text("gameData.data"))!;
        Assert.Equal((2, 7), ((int)root["gameData"]!["seconds"]!, (int)root["other"]!));
    }

    [Fact]
    public void A_file_that_keeps_refusing_its_saves_is_told_once_until_a_write_of_it_succeeds_again()
    {
        Directory.CreateDirectory(PathIn("gameData.data.tmp"));
        using var log = Log.Capture();
        int Told() => log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("could not save gameData.data"));

        // The game data is saved every second: a full disk must not fill the log a line a second.
        for (int second = 1; second <= 5; second++)
        {
            SaveFile.Save("gameData", new Record { seconds = second }, "gameData.data");
            SaveFile.Flush();
        }
        Assert.Equal(1, Told());

        Directory.Delete(PathIn("gameData.data.tmp"));
        SaveFile.Save("gameData", new Record { seconds = 6 }, "gameData.data");
        SaveFile.Flush();
        Directory.CreateDirectory(PathIn("gameData.data.tmp"));
        SaveFile.Save("gameData", new Record { seconds = 7 }, "gameData.data");
        SaveFile.Flush();
        Assert.Equal(2, Told());
    }

    [Fact]
    public void A_save_that_cannot_be_formatted_throws_at_once_and_changes_nothing()
    {
        SaveFile.Save("gameData", new Record { seconds = 5 }, "gameData.data");
        Assert.Throws<InvalidOperationException>(() => SaveFile.Save("gameData", new Exploding(), "gameData.data"));
        Assert.Equal(5, SaveFile.Load("gameData", "gameData.data", new Record()).seconds);
    }

    private sealed class Exploding
    {
        public int Boom => throw new InvalidOperationException("cannot write");
    }
}
