using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Whole-second and whole-day counts of the local wall clock since 1 January 1970.</summary>
public static class TimeSupport
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Seconds from 1 January 1970 00:00 to the current local date and time.</summary>
    public static int CurrentTimeInSecond => (int)(App.Now() - Epoch).TotalSeconds;

    public static int GetDayCurrent => CurrentTimeInSecond / 86400;
}
