using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Keeps a month of daily reminders scheduled: at start it asks for the permission and registers the channel, and
/// every time the game gains focus (also right after it starts) it replaces the whole schedule with 30 reminders,
/// one a day from tomorrow, each with a randomly drawn title and its matching text.
/// </summary>
public sealed class NotificationController : Behaviour
{
    public static readonly (string Title, string Text)[] Reminders =
    {
        ("Hi Doctor!", "Patient's waiting for you"),
        ("Come backk", "We're sick and need your help"),
        ("Are you a doctor?", "Help us! We don't feel good"),
        ("Hospital's opened now", "Open app and cure patients"),
        ("Hurry Upp", "We're waiting for you, Doctor!"),
    };

    public const int DaysAhead = 30;

    public AndroidNotifycation? androidNotifycation;
    public bool isPaused;

    protected override void Start()
    {
        if (!androidNotifycation.IsAlive()) return;
        androidNotifycation.RequestAuthorization();
        androidNotifycation.RegisterNotificationChannel();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        isPaused = !focused;
        if (!focused || !androidNotifycation.IsAlive()) return;
        // The new series is written in one go, not once per reminder: each write is a flushed file on the main thread.
        using var writeOnce = androidNotifycation.HoldScheduleWrites();
        androidNotifycation.CancelAll();
        for (int day = 1; day <= DaysAhead; day++)
        {
            var (title, text) = Reminders[Rng.Range(0, Reminders.Length)];
            androidNotifycation.SendNotification(title, text, day);
        }
    }

    protected override void OnApplicationPause(bool paused) => isPaused = paused;
}
