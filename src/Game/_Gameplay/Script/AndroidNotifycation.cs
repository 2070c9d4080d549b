using Hospital.Engine;
using Hospital.Sdk.Notifications;

namespace Hospital.Game;

/// <summary>The device's local reminders: the permission, the game's one channel, and scheduling one reminder.</summary>
public sealed class AndroidNotifycation : Behaviour
{
    public const string ChannelId = "default_channel";

    public void RequestAuthorization()
    {
        if (!LocalNotificationService.HasPermission(LocalNotificationService.PostPermission))
            LocalNotificationService.RequestPermission(LocalNotificationService.PostPermission);
    }

    public void RegisterNotificationChannel()
        => LocalNotificationService.RegisterChannel(new NotificationChannel(ChannelId, "Default Channel", "Full Lives", Importance: 3));

    /// <summary>One reminder, <paramref name="fireTimeinDays"/> whole days from now at the same time of day.</summary>
    public void SendNotification(string title, string text, int fireTimeinDays)
        => LocalNotificationService.Schedule(new ScheduledNotification(title, text, "icon_0", "icon_1", App.Now().AddDays(fireTimeinDays), ChannelId));

    public void CancelAll() => LocalNotificationService.CancelAll();

    /// <summary>Changes made until the scope ends are written to the device's schedule at once.</summary>
    public LocalNotificationService.SaveScope HoldScheduleWrites() => LocalNotificationService.HoldSaves();
}
