namespace Hospital.Game.Tavik.Utilities;

/// <summary>Where a service is in its start-up: not started, starting, or finished (with success or failure).</summary>
public enum ManagerStatus
{
    Idle = 0,
    Starting = 1,
    Finished = 2,
}
