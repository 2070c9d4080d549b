using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Consent;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>An error of the consent service.</summary>
public sealed record ConsentError(int ErrorCode, string Message)
{
    public override string ToString() => $"{Message} (code {ErrorCode})";
}

/// <summary>What the app tells the consent service about the user.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);

/// <summary>
/// Our consent-management service. Updating the consent information answers from a worker callback; a required
/// form is a modal with "Agree" and "No thanks"; the user's answer is kept in the preferences, so the form shows
/// once and "Manage choices" (the privacy-options form) can change it later. Whether the form is required, and
/// whether a step fails, comes from the run's scenario.
/// </summary>
public static class ConsentService
{
    public const string StoredChoiceKey = "StandInConsent_Choice";

    private static ConsentStatus status = ConsentStatus.Unknown;
    // The update's answer is decided on a worker while the form's answer lands on the main thread: the two meet here,
    // so an answer given while the update runs is never written over.
    private static readonly object statusGate = new();
    private static StandInModal? openForm;
    private static readonly List<Action<ConsentError?>> awaitingAnswer = new();

    static ConsentService() => EngineReset.Register(() =>
    {
        status = ConsentStatus.Unknown;
        openForm = null;
        awaitingAnswer.Clear();
    });

    public static ConsentStatus ConsentStatus => status;

    /// <summary>Ads may be requested: consent is not needed, or the user agreed.</summary>
    public static bool CanRequestAds => status == ConsentStatus.NotRequired
        || status == ConsentStatus.Obtained && Prefs.GetInt(StoredChoiceKey, 0) == 1;

    /// <summary>Users who had to be asked can change their answer later.</summary>
    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => status switch
    {
        ConsentStatus.Required or ConsentStatus.Obtained => PrivacyOptionsRequirementStatus.Required,
        ConsentStatus.NotRequired => PrivacyOptionsRequirementStatus.NotRequired,
        _ => PrivacyOptionsRequirementStatus.Unknown,
    };

    /// <summary>The form on screen, if any (tests and scripted runs press its buttons).</summary>
    public static StandInModal? OpenForm => openForm is { IsOpen: true } ? openForm : null;

    public static void Update(ConsentRequestParameters request, Action<ConsentError?> onUpdated)
    {
        var scenario = StandInScenario.Current.consent;
        // Read on the calling (main) thread; the answer comes from a worker.
        bool answeredBefore = Prefs.HasKey(StoredChoiceKey);
        string region = App.Region;
        SdkTicker.After(scenario.answerSeconds, () =>
        {
            if (scenario.updateError)
            {
                onUpdated(new ConsentError(2, "The consent information could not be updated: no network."));
                return;
            }
            // An answer given on the open form while this update was under way stands: asking again would put a
            // second form over a game that has its answer.
            var updated = Enum.TryParse<ConsentStatus>(scenario.status, true, out var parsed) ? parsed : ByRegion(region);
            lock (statusGate)
            {
                if (answeredBefore || status == ConsentStatus.Obtained) status = ConsentStatus.Obtained;
                else status = updated;
            }
            onUpdated(null);
        }, worker: true);
    }

    private static readonly HashSet<string> AskingRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>Whether the privacy laws of <paramref name="region"/> ask for consent before ads.</summary>
    public static ConsentStatus ByRegion(string region) => AskingRegions.Contains(region) ? ConsentStatus.Required : ConsentStatus.NotRequired;

    /// <summary>Shows the consent form when it is required and answers once it is closed (at once when it is not).</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone)
    {
        var scenario = StandInScenario.Current.consent;
        SdkTicker.After(0f, () =>
        {
            if (scenario.formError)
            {
                onDone(new ConsentError(5, "The consent form could not be loaded."));
                return;
            }
            if (status != ConsentStatus.Required)
            {
                onDone(null);
                return;
            }
            ShowForm("Your privacy", onDone);
        });
    }

    /// <summary>Lets the user change the answer; answers once the form closes.</summary>
    public static void ShowPrivacyOptionsForm(Action<ConsentError?> onDone)
    {
        SdkTicker.After(0f, () =>
        {
            if (PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
            {
                onDone(new ConsentError(7, "Privacy options are not required for this user."));
                return;
            }
            ShowForm("Manage choices", onDone);
        });
    }

    /// <summary>
    /// One form at a time: a request made while a form is open waits for that form's answer, so one answer
    /// answers every asker (replacing the form would leave the first asker without one).
    /// </summary>
    private static void ShowForm(string title, Action<ConsentError?> onDone)
    {
        if (OpenForm is not null)
        {
            awaitingAnswer.Add(onDone);
            return;
        }
        awaitingAnswer.Clear();
        awaitingAnswer.Add(onDone);
        openForm = StandInModal.Show(title,
            "We and our partners use device identifiers to show ads and measure how they do. You can change this at any time in Settings.",
            ("No thanks", () => Answer(false)),
            ("Agree", () => Answer(true)));
    }

    private static void Answer(bool agreed)
    {
        Prefs.SetInt(StoredChoiceKey, agreed ? 1 : 0);
        Prefs.Save();
        lock (statusGate) status = ConsentStatus.Obtained;
        openForm = null;
        Log.Info("Consent service: the user " + (agreed ? "agreed" : "declined"));
        var askers = awaitingAnswer.ToArray();
        awaitingAnswer.Clear();
        foreach (var onDone in askers) onDone(null);
    }
}
