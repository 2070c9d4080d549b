using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities.Singleton;
using Hospital.Sdk.Analytics;
using Hospital.Sdk.Common;

namespace Hospital.Game.Tavik.Firebase;

/// <summary>
/// Checks once at start that the analytics back end can be used, through the service start-up protocol. Its
/// initialised flag is the switch every analytics call and the update check look at; its success starts remote
/// configuration (wired in the scene). Lifecycle: Idle, Starting, then Finished with the flag set or not; never again.
/// </summary>
public sealed class FirebaseManager : SingletonServiceManager<FirebaseManager>
{
    /// <summary>Ready for events: an instance exists and its dependency check succeeded. Never creates one.</summary>
    public static bool IsReady => HasInstance && Instance.IsInitialized();

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        Log.Info("FirebaseManager: Firebase dependencies checking starting...");
        AnalyticsBackend.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (!this.IsAlive()) return;
            if (task.IsCompletedSuccessfully && task.Result == DependencyStatus.Available)
            {
                Log.Info("FirebaseManager: Firebase dependencies checking done");
                OnInitSucceedHandler();
                return;
            }
            // A check that ended without a status fails as well, so that the run is not left waiting for ever.
            string why = task.IsCompletedSuccessfully ? task.Result.ToString() : task.IsCanceled ? "Canceled" : "Faulted";
            Log.Error("FirebaseManager: Could not resolve all Firebase dependencies: " + why);
            OnInitFailedHandler();
        });
    }
}

/// <summary>Told when analytics becomes usable or not; nothing implements it yet.</summary>
public interface IFirebaseObserver
{
    void OnFirebaseAvailable();
    void OnFirebaseUnavailable();
}
