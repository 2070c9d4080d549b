/*
 * Runs the remote configuration against a JSON file in a temporary folder that the constructor
 * makes the app's persistent data path. A test sets or loads a scenario, starts a call and then
 * steps frames through Settle, because the outcome is checked only after frames have run. Dispose
 * puts the old path back and removes the folder.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Sdk.Common;
using Hospital.Sdk.RemoteConfig;
using Xunit;

namespace Hospital.Sdk.Tests;

public sealed class RemoteConfigServerTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each its own folder
    /// and no file leaks into the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hospital-sdk-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the base constructor and this constructor's body, so this
    /// reads the path before either can change it.
    /// </summary>
    private readonly string previous = App.PersistentDataPath;

    public RemoteConfigServerTests()
    {
        Directory.CreateDirectory(folder);
        App.PersistentDataPath = folder;
    }

    /// <summary>
    /// The folder goes last, after the engine is shut down and the path points elsewhere. An
    /// IOException from the delete is swallowed, so a file still in use leaves a folder behind
    /// instead of failing the test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        App.PersistentDataPath = previous;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static void Settle(int frames = 5) => Step(frames);

    [Fact]
    public void Values_come_from_the_server_file_after_activation_and_from_the_defaults_otherwise()
    {
        StandInScenario.Current = new StandInScenario();
        StandInScenario.Current.remoteConfig.fetchSeconds = 0f;
        File.WriteAllText(Path.Combine(folder, "RemoteConfigValues.json"), """{ "a": "45", "b": false, "c": { "x": 1 } }""");
        // "a" is both in the file and in the defaults, "d" only in the defaults and "e" in
        // neither, which covers the three value sources.
        RemoteConfigServer.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 20, ["d"] = true });
        Settle();
        var fetch = RemoteConfigServer.FetchAsync(TimeSpan.Zero);
        Settle();
        Assert.True(fetch.IsCompletedSuccessfully);
        // A finished fetch alone changes nothing that callers read: "a" stays at its default until
        // ActivateAsync has run.
        Assert.Equal(ValueSource.DefaultValue, RemoteConfigServer.GetValue("a").Source);

        RemoteConfigServer.ActivateAsync();
        Settle();
        Assert.Equal(new ConfigValue("45", ValueSource.RemoteValue), RemoteConfigServer.GetValue("a"));
        Assert.False(RemoteConfigServer.GetValue("b").BooleanValue);
        // A nested object comes back as its JSON text, inner spaces included.
        Assert.Equal("""{ "x": 1 }""", RemoteConfigServer.GetValue("c").StringValue);
        Assert.Equal(ValueSource.DefaultValue, RemoteConfigServer.GetValue("d").Source);
        Assert.Equal(ValueSource.StaticValue, RemoteConfigServer.GetValue("e").Source);
        Assert.Throws<FormatException>(() => new ConfigValue("soon", ValueSource.RemoteValue).LongValue);
    }

    /// <summary>
    /// "Canceled" ends exactly like "Error", while "Pending" is still unfinished after the five
    /// frames and so reports the reason Invalid.
    /// </summary>
    [Theory]
    [InlineData("Throttled", LastFetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData("Error", LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("Pending", LastFetchStatus.Pending, FetchFailureReason.Invalid)]
    [InlineData("Canceled", LastFetchStatus.Failure, FetchFailureReason.Error)]
    public void The_scenario_decides_how_a_fetch_ends(string outcome, LastFetchStatus status, FetchFailureReason reason)
    {
        StandInScenario.Current = new StandInScenario();
        StandInScenario.Current.remoteConfig.outcome = outcome;
        StandInScenario.Current.remoteConfig.fetchSeconds = 0f;
        RemoteConfigServer.FetchAsync(TimeSpan.Zero);
        Settle();
        Assert.Equal(status, RemoteConfigServer.Info.LastFetchStatus);
        Assert.Equal(reason, RemoteConfigServer.Info.LastFetchFailureReason);
    }

    [Fact]
    public void A_damaged_scenario_file_gives_the_happy_path_with_a_warning()
    {
        File.WriteAllText(Path.Combine(folder, StandInScenario.FileName), "{ not json");
        using var log = Log.Capture();
        // No scenario is assigned here, so this read loads the damaged file. The log capture has
        // to be open before it to catch the warning.
        var scenario = StandInScenario.Current;
        Assert.Equal("Success", scenario.remoteConfig.outcome);
        Assert.Equal("Available", scenario.analytics.dependencies);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(StandInScenario.FileName + " is damaged", StringComparison.Ordinal));
        // The unreadable file is kept under a ".corrupt-" name, and one load leaves just one such
        // copy.
        Assert.Single(Directory.GetFiles(folder, StandInScenario.FileName + ".corrupt-*"));
    }
}
