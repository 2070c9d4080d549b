using Hospital.Engine;

namespace Hospital.Sdk.Common;

/// <summary>
/// How the service stand-ins answer this run: read once from "ServiceStandIns.json" in the data folder (every field
/// optional; a missing or damaged file gives the happy path, and a bad field keeps its default with a warning), or set
/// by a test before the services start.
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
        var scenario = new StandInScenario();
        try
        {
            if (SettingsFile.Overlay(scenario, FileName)) Log.Info("Service stand-ins: scenario read from " + FileName);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Service stand-ins: {FileName} could not be read ({e.Message}); every service answers normally.");
        }
        return scenario;
    }
}

/// <summary>What the analytics back end's dependency check answers, and after how long.</summary>
public sealed class AnalyticsScenario
{
    /// <summary>"Available", any other dependency status name (a failure), or "Hang" (the check never answers).</summary>
    [SettingNames("Available", "UnavailableDisabled", "UnavailableInvalid", "UnavailableMissing", "UnavailablePermission",
        "UnavailableUpdating", "UnavailableUpdaterequired", "UnavailableOther", "Hang")]
    public string dependencies { get; set; } = "Available";
    [SettingRange(0, MaxAnswerSeconds)]
    public float checkSeconds { get; set; } = 0.2f;

    /// <summary>A stand-in answers within an hour at most; longer is a typing slip, not a scenario.</summary>
    public const double MaxAnswerSeconds = 3600;
}

/// <summary>How the remote-configuration server answers a fetch, and where its values come from.</summary>
public sealed class RemoteConfigScenario
{
    /// <summary>"Success", "Throttled", "Error", "Pending" or "Canceled".</summary>
    [SettingNames("Success", "Throttled", "Error", "Pending", "Canceled")]
    public string outcome { get; set; } = "Success";
    /// <summary>A JSON object of key to value in the data folder: the values the server holds.</summary>
    public string valuesFile { get; set; } = "RemoteConfigValues.json";
    [SettingRange(0, AnalyticsScenario.MaxAnswerSeconds)]
    public float fetchSeconds { get; set; } = 0.5f;
    /// <summary>How long the server refuses fetches after a throttled one: a week at most.</summary>
    [SettingRange(0, 7 * 24 * 3600)]
    public float throttleSeconds { get; set; } = 3600f;
}

/// <summary>What the consent service says about this user and whether its calls fail.</summary>
public sealed class ConsentScenario
{
    /// <summary>
    /// "NotRequired", "Required" (the form is shown) or "Obtained"; empty: as the player's region says (required in
    /// the European Economic Area, the United Kingdom and Switzerland, as the privacy laws there ask).
    /// </summary>
    [SettingNames("", "NotRequired", "Required", "Obtained")]
    public string status { get; set; } = "";
    public bool updateError { get; set; }
    public bool formError { get; set; }
    [SettingRange(0, AnalyticsScenario.MaxAnswerSeconds)]
    public float answerSeconds { get; set; } = 0.3f;
}

/// <summary>What the store says about updates.</summary>
public sealed class UpdateScenario
{
    public bool available { get; set; }
    public bool requestFails { get; set; }
    [SettingRange(0, AnalyticsScenario.MaxAnswerSeconds)]
    public float answerSeconds { get; set; } = 0.4f;
}
