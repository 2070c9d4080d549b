using Hospital.Engine;

namespace Hospital.Sdk.Common;

/// <summary>
/// How the service stand-ins answer this run: read once from "ServiceStandIns.json" in the data folder (every field
/// optional; a missing or damaged file gives the happy path), or set by a test before the services start.
/// </summary>
public sealed class StandInScenario
{
    public const string FileName = "ServiceStandIns.json";

    private static StandInScenario? current;

    static StandInScenario() => EngineReset.Register(() => current = null);

    public AnalyticsScenario analytics { get; set; } = new();
    public RemoteConfigScenario remoteConfig { get; set; } = new();
    public ConsentScenario consent { get; set; } = new();
    public UpdateScenario update { get; set; } = new();

    /// <summary>The scenario of this run, loaded from the data folder on first use.</summary>
    public static StandInScenario Current
    {
        get => current ??= Load();
        set => current = value;
    }

    private static StandInScenario Load()
    {
        try
        {
            var path = DataFiles.PathOf(FileName);
            if (!File.Exists(path)) return new StandInScenario();
            var loaded = Json.Read<StandInScenario>(DataFiles.ReadText(path)) ?? new StandInScenario();
            Log.Info("Service stand-ins: scenario read from " + FileName);
            return loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or ArgumentException)
        {
            Log.Warning($"Service stand-ins: {FileName} could not be read ({e.Message}); every service answers normally.");
            return new StandInScenario();
        }
    }
}

/// <summary>What the analytics back end's dependency check answers, and after how long.</summary>
public sealed class AnalyticsScenario
{
    /// <summary>"Available", any other dependency status name (a failure), or "Hang" (the check never answers).</summary>
    public string dependencies { get; set; } = "Available";
    public float checkSeconds { get; set; } = 0.2f;
}

/// <summary>How the remote-configuration server answers a fetch, and where its values come from.</summary>
public sealed class RemoteConfigScenario
{
    /// <summary>"Success", "Throttled", "Error", "Pending" or "Canceled".</summary>
    public string outcome { get; set; } = "Success";
    /// <summary>A JSON object of key to value in the data folder: the values the server holds.</summary>
    public string valuesFile { get; set; } = "RemoteConfigValues.json";
    public float fetchSeconds { get; set; } = 0.5f;
    public float throttleSeconds { get; set; } = 3600f;
}

/// <summary>What the consent service says about this user and whether its calls fail.</summary>
public sealed class ConsentScenario
{
    /// <summary>
    /// "NotRequired", "Required" (the form is shown) or "Obtained"; empty: as the player's region says (required in
    /// the European Economic Area, the United Kingdom and Switzerland, as the privacy laws there ask).
    /// </summary>
    public string status { get; set; } = "";
    public bool updateError { get; set; }
    public bool formError { get; set; }
    public float answerSeconds { get; set; } = 0.3f;
}

/// <summary>What the store says about updates.</summary>
public sealed class UpdateScenario
{
    public bool available { get; set; }
    public bool requestFails { get; set; }
    public float answerSeconds { get; set; } = 0.4f;
}
