/*
 * Gives each test its own data folder by pointing App.PersistentDataPath at a new temp directory,
 * and puts the old path back on disposal.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;

namespace Hospital.Game.Tests;

/// <summary>Engine test base plus a private, empty data folder per test.</summary>
public abstract class GameTestBase : EngineTestBase
{
    private readonly string previousDataPath;

    protected GameTestBase()
    {
        previousDataPath = App.PersistentDataPath;
        DataDir = Path.Combine(Path.GetTempPath(), "hospital-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        App.PersistentDataPath = DataDir;
    }

    protected string DataDir { get; }

    protected string DataFile(string name) => Path.Combine(DataDir, name);

    public override void Dispose()
    {
        base.Dispose();
        App.PersistentDataPath = previousDataPath;
        // Deleted only after the engine teardown and the path reset. An IOException, such as from
        // a file still open, must not fail the test.
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
