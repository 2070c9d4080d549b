using Hospital.Engine;

namespace Hospital.Sdk.Notifications;

/// <summary>A notification channel as the app registers it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A scheduled reminder.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string ChannelId);

/// <summary>
/// Our local-notification service: the schedule lives in "notifications.json" in the data folder, as a device keeps
/// an app's reminders past the app's end, so the development overlay and a later run can list it. The permission
/// is granted on the first request (a desktop has no prompt of its own to show).
/// </summary>
public static class LocalNotificationService
{
    public const string ScheduleFileName = "notifications.json";
    public const string PostPermission = "android.permission.POST_NOTIFICATIONS";

    private static readonly Dictionary<string, NotificationChannel> channels = new();
    private static readonly HashSet<string> granted = new();
    private static List<ScheduledNotification>? schedule;
    private static int heldSaves;
    private static bool savePending;

    static LocalNotificationService() => EngineReset.Register(() =>
    {
        channels.Clear();
        granted.Clear();
        schedule = null;
        heldSaves = 0;
        savePending = false;
    });

    /// <summary>
    /// Holds the file writes of the changes made until the returned scope is disposed, then writes the schedule
    /// once: a whole new series is one write, not one per reminder.
    /// </summary>
    public static SaveScope HoldSaves()
    {
        heldSaves++;
        return new SaveScope();
    }

    public readonly struct SaveScope : IDisposable
    {
        public void Dispose()
        {
            if (heldSaves == 0 || --heldSaves > 0 || !savePending) return;
            savePending = false;
            Save();
        }
    }

    public static IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>What is scheduled now, soonest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Scheduled => Schedule().OrderBy(n => n.FireTime).ToArray();

    public static bool HasPermission(string permission) => granted.Contains(permission);

    public static void RequestPermission(string permission)
    {
        if (granted.Add(permission)) Log.Info("Notifications: permission " + permission + " granted");
    }

    public static void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public static void Schedule(ScheduledNotification notification)
    {
        if (!channels.ContainsKey(notification.ChannelId))
            Log.Warning("Notifications: channel \"" + notification.ChannelId + "\" is not registered; the reminder is kept all the same.");
        Schedule().Add(notification);
        SaveUnlessHeld();
    }

    /// <summary>Cancels every scheduled and shown notification of the app.</summary>
    public static void CancelAll()
    {
        Schedule().Clear();
        SaveUnlessHeld();
    }

    private static List<ScheduledNotification> Schedule()
    {
        if (schedule is not null) return schedule;
        schedule = new List<ScheduledNotification>();
        try
        {
            var path = DataFiles.PathOf(ScheduleFileName);
            if (File.Exists(path)) schedule = Json.Read<List<ScheduledNotification>>(DataFiles.ReadText(path)) ?? schedule;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("Notifications: " + ScheduleFileName + " could not be read (" + e.Message + "); starting with none.");
        }
        return schedule;
    }

    private static void SaveUnlessHeld()
    {
        if (heldSaves > 0) savePending = true;
        else Save();
    }

    private static void Save()
    {
        try
        {
            DataFiles.WriteAtomic(DataFiles.PathOf(ScheduleFileName), Json.Write(Schedule(), pretty: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Notifications: could not write " + ScheduleFileName + ": " + e.Message);
        }
    }
}
