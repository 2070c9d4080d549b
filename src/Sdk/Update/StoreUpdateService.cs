using Hospital.Engine;
using Hospital.Sdk.Common;

namespace Hospital.Sdk.Update;

public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
}

/// <summary>What the store says about this app's updates.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, string AvailableVersion);

/// <summary>How an update should run.</summary>
public sealed record AppUpdateOptions(bool Immediate, bool AllowAssetPackDeletion);

/// <summary>An asynchronous store request: done after a while, with a result or an error.</summary>
public sealed class StoreOperation<T>
{
    public bool IsDone { get; private set; }
    public bool IsSuccessful => IsDone && Error is null;
    public string? Error { get; private set; }
    public T? Result { get; private set; }

    internal void Finish(T? result, string? error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>
/// Our store's in-app update service. An update request answers after the scenario's delay; an immediate update
/// covers the game with a blocking modal (the game cannot be played until the store finishes), which the store
/// refuses, closing the modal, when it has no update to give.
/// </summary>
public static class StoreUpdateService
{
    private static StandInModal? blocking;

    static StoreUpdateService() => EngineReset.Register(() => blocking = null);

    /// <summary>The blocking update modal, while it shows.</summary>
    public static StandInModal? BlockingModal => blocking is { IsOpen: true } ? blocking : null;

    /// <summary>Immediate in-app updates exist in this store on every platform the game runs on.</summary>
    public static bool IsSupported => true;

    public static StoreOperation<AppUpdateInfo> GetAppUpdateInfo()
    {
        var scenario = StandInScenario.Current.update;
        var operation = new StoreOperation<AppUpdateInfo>();
        SdkTicker.After(scenario.answerSeconds, () =>
        {
            if (scenario.requestFails) operation.Finish(null, "The store could not be reached.");
            else operation.Finish(new AppUpdateInfo(scenario.available ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable,
                scenario.available ? "next" : App.Version), null);
        });
        return operation;
    }

    public static StoreOperation<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var operation = new StoreOperation<bool>();
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
        {
            Log.Warning("Store: there is no update to install; the update is refused.");
            SdkTicker.After(0f, () => operation.Finish(false, "No update available."));
            return operation;
        }
        blocking?.Close();
        blocking = StandInModal.Show("Update needed",
            "A new version of the game is ready. The store is updating it; the game starts again when it is done.",
            ("Update", () => operation.Finish(true, null)));
        return operation;
    }
}
