using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// The start-up bookkeeping every kind of service shares: status, the initialised flag and the status events.
/// Success raises succeed then finished; failure raises failed then finished. Listeners of succeed and failed
/// still see <see cref="ManagerStatus.Starting"/>; those of finished see <see cref="ManagerStatus.Finished"/>.
/// </summary>
public sealed class ServiceStartup
{
    public ManagerStatus Status = ManagerStatus.Idle;
    public bool IsInitialized;

    public Action? OnStart;
    public Action? OnSucceed;
    public Action? OnFailed;
    public Action? OnFinished;

    /// <summary>Enters <see cref="ManagerStatus.Starting"/>; a second start after a success throws <paramref name="repeatMessage"/>.</summary>
    public void Begin(string name, string repeatMessage, bool raiseStart)
    {
        Log.Info(name + " is starting...");
        if (IsInitialized) throw new InvalidOperationException(repeatMessage);
        IsInitialized = false;
        Status = ManagerStatus.Starting;
        if (raiseStart) ServiceEvents.Raise(OnStart, name + " onInitStart");
    }

    public void Succeed(string name)
    {
        Log.Info(name + " init succeed");
        IsInitialized = true;
        ServiceEvents.Raise(OnSucceed, name + " onInitSucceed");
        Finish(name);
    }

    public void Fail(string name)
    {
        Log.Info(name + " init failed");
        ServiceEvents.Raise(OnFailed, name + " onInitFailed");
        Finish(name);
    }

    private void Finish(string name)
    {
        Log.Info(name + " was finished");
        Status = ManagerStatus.Finished;
        ServiceEvents.Raise(OnFinished, name + " onInitFinished");
    }
}
