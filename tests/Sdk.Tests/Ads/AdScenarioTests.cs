/*
 * Checks how an ad scenario is read from its settings file and how names are applied. Each test
 * points App.PersistentDataPath at a temporary folder of its own, so no settings file is found
 * unless the test writes one, and Dispose puts the old path back.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Sdk.Ads;
using Xunit;

namespace Hospital.Sdk.Tests.Ads;

/// <summary>The scenario's settings file.</summary>
public sealed class AdScenarioTests : EngineTestBase
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hospital-sdk-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string previous = App.PersistentDataPath;

    public AdScenarioTests()
    {
        Directory.CreateDirectory(folder);
        App.PersistentDataPath = folder;
    }

    public override void Dispose()
    {
        App.PersistentDataPath = previous;
        // The path is already restored by now, and a folder that cannot be deleted should not fail
        // the test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// The defaults are fill and 5 s. A file without adSeconds keeps the 5, and an unknown scenario
    /// name keeps fill.
    /// </summary>
    [Theory]
    [InlineData("""{"scenario": "no-fill", "adSeconds": 2}""", "no-fill", 2f)]
    [InlineData("""{"scenario": "init-failure"}""", "init-failure", 5f)]
    [InlineData("""{"scenario": "sometimes"}""", "fill", 5f)]
    [InlineData("not json", "fill", 5f)]
    public void The_settings_file_sets_what_it_names_and_anything_unreadable_leaves_the_defaults(string json, string name, float adSeconds)
    {
        File.WriteAllText(Path.Combine(folder, AdScenario.FileName), json);
        var scenario = AdScenario.FromSettingsFile();
        Assert.Equal(name, scenario.Name);
        Assert.Equal(adSeconds, scenario.AdSeconds);
    }

    [Fact]
    public void Without_a_settings_file_ads_fill()
    {
        Assert.Equal("fill", AdScenario.Current.Name);
        // Apply reports an unknown name by returning false and leaves the current scenario as it
        // was.
        Assert.False(AdScenario.Current.Apply("maybe"));
        Assert.Equal("fill", AdScenario.Current.Name);
    }
}
