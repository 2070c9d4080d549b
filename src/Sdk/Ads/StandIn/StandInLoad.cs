using Hospital.Sdk.Common;
namespace Hospital.Sdk.Ads;

/// <summary>An error the stand-in networks answer with: the code and message a real network would give.</summary>
public readonly record struct StandInError(int Code, string Message)
{
    public static readonly StandInError NoFill = new(3, "No fill.");
    public static readonly StandInError Network = new(2, "Network error.");
}

/// <summary>Answers a load the way the current <see cref="AdScenario"/> says, after its delay.</summary>
public static class StandInLoad
{
    /// <summary>
    /// Schedules the answer to a load: <paramref name="filled"/> or <paramref name="failed"/>, or nothing at all;
    /// false when the network swallowed the request and will never answer it.
    /// </summary>
    public static bool Answer(string network, string what, Action filled, Action<StandInError> failed, bool onWorker = false)
    {
        var scenario = AdScenario.Current;
        switch (scenario.Outcome)
        {
            case AdOutcome.Fill:
                SdkTicker.AfterOnThread(scenario.FillDelaySeconds, filled, onWorker);
                break;
            case AdOutcome.NoFill:
                SdkTicker.AfterOnThread(scenario.FillDelaySeconds, () => failed(StandInError.NoFill), onWorker);
                break;
            case AdOutcome.NetworkError:
                SdkTicker.AfterOnThread(scenario.FillDelaySeconds * 0.5f, () => failed(StandInError.Network), onWorker);
                break;
            default:
                AdJournal.Callback(network, what + ": taken, never answered");
                return false;
        }
        return true;
    }

    /// <summary>Schedules the answer to an initialisation: success unless the scenario says it fails.</summary>
    public static void Initialise(Action<bool> done, bool onWorker = false)
    {
        var scenario = AdScenario.Current;
        bool ok = !scenario.InitFails;
        SdkTicker.AfterOnThread(scenario.InitDelaySeconds, () => done(ok), onWorker);
    }
}
