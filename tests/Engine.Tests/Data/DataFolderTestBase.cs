/*
 * Gives each test a fresh folder under the temp path, with a GUID in its name so that runs do not
 * share files, and points App.PersistentDataPath at it.
 */
using Hospital.Engine;

namespace Hospital.Engine.Tests.Data;

/// <summary>Engine test with its own empty data folder, removed afterwards.</summary>
public abstract class DataFolderTestBase : EngineTestBase
{
    protected DataFolderTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "hospital-data-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        App.PersistentDataPath = Folder;
    }

    protected string Folder { get; }

    protected string PathIn(string name) => Path.Combine(Folder, name);

    protected string[] FilesInFolder() => Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public override void Dispose()
    {
        base.Dispose();
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
