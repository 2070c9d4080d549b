/*
 * Checks the key and value store kept in prefs.json: typed reads with defaults, survival across
 * runs, and recovery from a damaged file. EngineReset.ResetAll plays the part of a restart, after
 * which the data path is set again so that the next read goes to the chosen folder.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Data;

public sealed class PrefsTests : DataFolderTestBase
{
    [Fact]
    public void Values_keep_their_kind_and_missing_ones_give_the_default()
    {
        Prefs.SetInt("ConsentFlow_PolicyAgree", 1);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetString("name", "Mia");

        Assert.Equal(1, Prefs.GetInt("ConsentFlow_PolicyAgree"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal("Mia", Prefs.GetString("name"));
        Assert.Equal(-1, Prefs.GetInt("missing", -1));
        Assert.Equal("", Prefs.GetString("missing"));
        // Read as another kind: the default, as for a missing key.
        Assert.Equal(0, Prefs.GetInt("name"));

        // Writing a key as another kind replaces the old value: the integer 1 is gone, so GetInt
        // falls back to 7.
        Prefs.SetString("ConsentFlow_PolicyAgree", "yes");
        Assert.Equal(7, Prefs.GetInt("ConsentFlow_PolicyAgree", 7));
        Assert.Equal("yes", Prefs.GetString("ConsentFlow_PolicyAgree"));

        Prefs.DeleteKey("volume");
        Assert.False(Prefs.HasKey("volume"));
        Assert.True(Prefs.HasKey("name"));
    }

    [Fact]
    public void Values_survive_a_reset_and_a_new_run_without_an_explicit_save()
    {
        Prefs.SetInt("ConsentFlow_PolicyAgree", 1);
        // A third has no exact decimal form, so the exact comparison below shows that the float
        // survives the text without loss.
        Prefs.SetFloat("volume", 1f / 3f);
        Prefs.SetString("empty", "");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        // The file is there although nothing asked for a save.
        Assert.True(File.Exists(PathIn("prefs.json")));

        EngineReset.ResetAll();
        App.PersistentDataPath = Folder;

        Assert.Equal(1, Prefs.GetInt("ConsentFlow_PolicyAgree"));
        Assert.Equal(1f / 3f, Prefs.GetFloat("volume"));
        Assert.True(Prefs.HasKey("empty"));
        Assert.False(Prefs.HasKey("gone"));
        // No temporary file may remain beside the store.
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
    }

    [Fact]
    public void A_reset_forgets_values_of_another_data_folder()
    {
        Prefs.SetInt("a", 5);
        EngineReset.ResetAll();
        App.PersistentDataPath = Directory.CreateDirectory(PathIn("other")).FullName;
        Assert.False(Prefs.HasKey("a"));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(PathIn("prefs.json"), "{ \"ints\": { \"a\": ");
        // A fixed clock makes the suffix of the moved file predictable: 20260301-120000.
        App.Now = () => new DateTime(2026, 3, 1, 12, 0, 0);
        using var log = Log.Capture();

        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("b", 2);

        // The read and the write both use the store, yet the damage is reported once.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal("{ \"ints\": { \"a\": ", File.ReadAllText(PathIn("prefs.json.corrupt-20260301-120000")));
        EngineReset.ResetAll();
        App.PersistentDataPath = Folder;
        Assert.Equal(2, Prefs.GetInt("b"));
    }
}
