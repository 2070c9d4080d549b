using System.Collections;
using System.Globalization;
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Firebase;
using Hospital.Sdk.Update;

namespace Hospital.Game;

/// <summary>
/// Once per start, forces an update from the store when the remote configuration says this version is too old:
/// it waits until analytics has checked its dependencies (so remote configuration had its chance to fill the
/// settings), and if the update switch is on and the remote minimum version is above this version, starts the
/// store's immediate, blocking update. Runs where the store offers in-app updates.
/// </summary>
public sealed class ForceUpdateChecking : Behaviour
{
    /// <summary>True once the routine has ended (tests and the development overlay).</summary>
    public bool IsDone { get; private set; }

    protected override void Start() => StartRoutine(CheckForUpdate());

    private IEnumerator CheckForUpdate()
    {
        if (!StoreUpdateService.IsSupported) { IsDone = true; yield break; }
        // Waits for ever when analytics never becomes usable.
        while (!FirebaseManager.IsReady) yield return null;
        var settings = GameSettings.Instance;
        if (settings is null || !settings.app_update_on_off) { IsDone = true; yield break; }

        var request = StoreUpdateService.GetAppUpdateInfo();
        while (!request.IsDone) yield return null;
        if (!request.IsSuccessful || request.Result is null)
        {
            Log.Error("appUpdateInfoOperation Error");
            IsDone = true;
            yield break;
        }
        var options = new AppUpdateOptions(Immediate: true, AllowAssetPackDeletion: false);
        if (string.IsNullOrEmpty(settings.app_update_min_version)) { IsDone = true; yield break; }

        Log.Info("Check version Update");
        if (request.Result.UpdateAvailability == UpdateAvailability.UpdateAvailable) Log.Info("Have Update Availability");
        if (CompareVersion(settings.app_update_min_version, App.Version) > 0)
        {
            Log.Info("Start Immediate Update");
            var update = StoreUpdateService.StartUpdate(request.Result, options);
            while (!update.IsDone) yield return null;
        }
        else Log.Info("Dont Have Update Availability");
        IsDone = true;
    }

    /// <summary>
    /// 1 when <paramref name="v1"/> is the greater dotted version, -1 when it is smaller or a compared part is not a
    /// number, 0 when equal; parts past the shorter version's count are not compared.
    /// </summary>
    public static int CompareVersion(string v1, string v2)
    {
        var a = v1.Split('.');
        var b = v2.Split('.');
        int count = Math.Min(a.Length, b.Length);
        for (int i = 0; i < count; i++)
        {
            bool okA = int.TryParse(a[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x);
            bool okB = int.TryParse(b[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y);
            if (!okA || !okB) return -1;
            if (x > y) return 1;
            if (x < y) return -1;
        }
        return 0;
    }
}
