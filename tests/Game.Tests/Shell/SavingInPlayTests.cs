using System.Text.Json.Nodes;
using Hospital.Engine;
using Hospital.Engine.Tests.Data;
using Hospital.Game.Tests.Screens;
using Xunit;

namespace Hospital.Game.Tests.Shell;

/// <summary>The saves of play as the game's executable makes them: written by the background writer.</summary>
public sealed class SavingInPlayTests : GameTestBase
{
    [Fact]
    public void Play_time_saved_every_second_is_all_on_the_disk_once_the_game_has_closed()
    {
        var g = ScreenGame.Load();
        SaveFile.WriteInBackground = true;
        g.Play();
        g.Map.RoomCurrentName = StringConst.F01_R1A;

        ScreenGame.Seconds(4f);
        // The writer is still busy when the close comes: held on a file whose temporary name is a pipe, which is
        // read only once the host has begun to close, so the saves of the last second wait behind it.
        TestPipe.Make(DataFile("busy.data.tmp"));
        SaveFile.Save("busy", 1, "busy.data");
        ScreenGame.Seconds(1.5f);
        int seconds = (int)g.Controller._timePlayGame;
        Task? reader = null;
        void ReadPipe() => reader ??= Task.Run(() => TestPipe.ReadAll(DataFile("busy.data.tmp")));
        Log.Written += entry => { if (entry.Message.StartsWith("Closing after", StringComparison.Ordinal)) ReadPipe(); };
        // As a close signal does it: the host closes after its next frame, pausing, then quitting.
        var host = new GameHost();
        host.RequestClose("SIGTERM");
        try { host.RunFrame(1f / 60f); }
        finally { ReadPipe(); }
        Assert.True(host.IsClosed);

        var saved = JsonNode.Parse(File.ReadAllText(DataFile(GameManager.GameDataFile)))!["gameData"]!;
        Assert.True(seconds >= 5, $"{seconds} s played");
        Assert.Equal(seconds, (int)saved["timePlayGame"]!);
        Assert.Equal(g.Game.timePlayF1A, (int)saved["timePlayF1A"]!);
        Assert.True(g.Game.timePlayF1A >= 5);
        Assert.False(File.Exists(DataFile(GameManager.GameDataFile + ".tmp")));
    }
}
