using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>What the stand-in ad networks answer to a load.</summary>
public enum AdOutcome
{
    /// <summary>An ad arrives after <see cref="AdScenario.FillDelaySeconds"/>.</summary>
    Fill,
    /// <summary>The network has no ad for the unit.</summary>
    NoFill,
    /// <summary>The request fails on the way.</summary>
    NetworkError,
    /// <summary>The request is taken and never answered.</summary>
    NoAnswer,
}

/// <summary>
/// How the stand-in ad networks behave: the answer to each load, whether initialisation fails, and the timings.
/// One scenario drives both networks. It comes from the settings file "AdStandIns.json" of the data folder, a
/// command-line option, or the development overlay; a change applies to the next load (and, for initialisation
/// failure, to the next start of a network).
/// </summary>
public sealed class AdScenario
{
    public const string FileName = "AdStandIns.json";

    /// <summary>The names the settings file and the command line use, in the order the overlay offers them.</summary>
    public static readonly string[] Names = { "fill", "no-fill", "network-error", "no-answer", "init-failure" };

    private static AdScenario? current;

    static AdScenario() => EngineReset.Register(() => current = null);

    /// <summary>The scenario in force; read from the settings file on first use, else the defaults (fill).</summary>
    public static AdScenario Current
    {
        get => current ??= FromSettingsFile();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public AdOutcome Outcome { get; set; } = AdOutcome.Fill;
    public bool InitFails { get; set; }
    /// <summary>Real seconds from a load to its answer (and to the answer of an initialisation).</summary>
    public float FillDelaySeconds { get; set; } = 1.5f;
    /// <summary>Real seconds an initialisation takes.</summary>
    public float InitDelaySeconds { get; set; } = 0.5f;
    /// <summary>Length of a shown full-screen ad's countdown; a rewarded ad rewards when it runs out.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>The scenario's name: one of <see cref="Names"/>.</summary>
    public string Name => InitFails ? "init-failure" : Outcome switch
    {
        AdOutcome.NoFill => "no-fill",
        AdOutcome.NetworkError => "network-error",
        AdOutcome.NoAnswer => "no-answer",
        _ => "fill",
    };

    /// <summary>Switches this scenario to the named one, keeping its timings. False (and no change) for an unknown name.</summary>
    public bool Apply(string? name)
    {
        switch (name)
        {
            case "fill": Outcome = AdOutcome.Fill; InitFails = false; return true;
            case "no-fill": Outcome = AdOutcome.NoFill; InitFails = false; return true;
            case "network-error": Outcome = AdOutcome.NetworkError; InitFails = false; return true;
            case "no-answer": Outcome = AdOutcome.NoAnswer; InitFails = false; return true;
            case "init-failure": Outcome = AdOutcome.Fill; InitFails = true; return true;
            default: return false;
        }
    }

    public static bool IsName(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    /// <summary>
    /// The settings file of the data folder: <c>{"scenario": "no-fill", "fillDelaySeconds": 2, "initDelaySeconds": 0.5,
    /// "adSeconds": 5}</c>, every member optional. A missing file gives the defaults; a bad member keeps its default
    /// with a warning, and a damaged file is kept aside.
    /// </summary>
    public static AdScenario FromSettingsFile()
    {
        var scenario = new AdScenario();
        var file = new FileForm();
        try
        {
            if (!SettingsFile.Overlay(file, FileName)) return scenario;
        }
        catch (InvalidOperationException) { return scenario; } // no data folder yet
        scenario.Apply(file.scenario.ToLowerInvariant());
        scenario.FillDelaySeconds = file.fillDelaySeconds;
        scenario.InitDelaySeconds = file.initDelaySeconds;
        scenario.AdSeconds = file.adSeconds;
        return scenario;
    }

    /// <summary>The members of the settings file, with the defaults of a new scenario and the values they may take.</summary>
    private sealed class FileForm
    {
        [SettingNames("fill", "no-fill", "network-error", "no-answer", "init-failure")]
        public string scenario { get; set; } = "fill";
        [SettingRange(0, 3600)]
        public float fillDelaySeconds { get; set; } = 1.5f;
        [SettingRange(0, 3600)]
        public float initDelaySeconds { get; set; } = 0.5f;
        /// <summary>A shown ad needs a countdown a child can see, and must end within ten minutes.</summary>
        [SettingRange(0.5, 600)]
        public float adSeconds { get; set; } = 5f;
    }
}
