/*
 * Draws a text panel of service states over the game and toggles it with F10. EnsureCreated builds
 * a persistent canvas carrying this component, and Build adds the panel and its label beneath it.
 * Update handles the key and, while the panel is shown, replaces the label's text with a new
 * Report every half second. Report reads the managers and backends directly, so nothing has to
 * push changes here.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Firebase;
using Hospital.Game.Tavik.Firebase.RemoteConfig;
using Hospital.Game.Tavik.UMP;
using Hospital.Sdk.Analytics;
using Hospital.Sdk.Consent;
using Hospital.Sdk.Notifications;

namespace Hospital.Game.Tavik.Dev;

/// <summary>
/// A development panel on the right of the window (F10): how each service started, the consent answer, the last
/// analytics events and the scheduled reminders. It reads the services; it changes nothing.
/// </summary>
public sealed class ServicesDevOverlay : Behaviour
{
    public const int SortOrder = 31000;
    private const float RefreshSeconds = 0.5f;
    private const int EventLines = 10;
    private const int ReminderLines = 8;

    private static ServicesDevOverlay? instance;

    private SceneObject? panel;
    private UiLabel? body;
    private readonly StringBuilder text = new();
    private float nextRefresh;

    /// <summary>
    /// Drops the static reference on an engine reset, so that the next EnsureCreated builds a new
    /// panel instead of relying on one from the previous run.
    /// </summary>
    static ServicesDevOverlay() => EngineReset.Register(() => instance = null);

    public static ServicesDevOverlay? Instance => instance.OrNull();

    public bool IsShown => panel.IsAlive() && panel.ActiveSelf;

    /// <summary>Makes the panel once per run, hidden.</summary>
    public static void EnsureCreated()
    {
        if (instance.IsAlive()) return;
        var canvas = UiBuild.Canvas("Services Dev Overlay", null, SortOrder);
        SceneManager.MakePersistent(canvas.SceneObject);
        // The component sits on the canvas object, not on the panel it hides, so Update keeps
        // running and can still see F10 while the panel is inactive.
        instance = canvas.SceneObject.AddComponent<ServicesDevOverlay>();
        instance.Build(canvas.Transform);
        // Must follow Build: SetShown skips a panel that does not exist yet, and the new one would
        // stay visible.
        instance.SetShown(false);
    }

    private void Build(Transform root)
    {
        var box = UiBuild.At("Panel", root, new Vector2(1f, 0.5f), new Vector2(900, 1040), new Vector2(-20, 0));
        UiBuild.Image(box, new Color(0.05f, 0.1f, 0.08f, 0.86f), UiBuild.Rounded(64, 64, 16, Color.White));
        panel = box.SceneObject;
        UiBuild.Label(UiBuild.At("Title", box.Transform, new Vector2(0.5f, 0.965f), new Vector2(860, 50)),
            "Services (F10) - stand-ins", 32, Color.FromHex("#B6F5C8"), bold: true);
        body = UiBuild.Label(UiBuild.At("Body", box.Transform, new Vector2(0.5f, 0.45f), new Vector2(860, 900)), "", 19, Color.White,
            alignment: UiAlignment.UpperLeft);
        body.Wrap = false;
    }

    public void SetShown(bool show)
    {
        if (panel.IsAlive()) panel.SetActive(show);
        // Zero makes the next refresh due at once, so a reopened panel does not show old text for
        // up to half a second.
        nextRefresh = 0f;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F10)) SetShown(!IsShown);
        // Unscaled time keeps the refresh going when game time is slowed or paused. A refresh at
        // 12.0 makes the next one due at 12.5.
        if (!IsShown || GameTime.UnscaledTime < nextRefresh) return;
        nextRefresh = GameTime.UnscaledTime + RefreshSeconds;
        if (body.IsAlive()) body.Text = Report();
    }

    /// <summary>The panel's text.</summary>
    public string Report()
    {
        // The builder is reused between calls, so it must be emptied first or the reports would
        // pile up.
        text.Clear();
        text.Append("Analytics      ").Append(Status(FirebaseManager.HasInstance ? FirebaseManager.Instance.GetManagerStatus().ToString() : "absent",
            FirebaseManager.IsReady)).Append('\n');
        text.Append("Remote config  ").Append(RemoteConfigManager.HasInstance
            ? Status(RemoteConfigManager.Instance.GetManagerStatus().ToString(), RemoteConfigManager.Instance.IsInitialized()) : "absent").Append('\n');
        // HasInstance is asked first because reading Instance on a missing manager would create
        // one, and the panel would then start the service it only meant to report.
        text.Append("Attribution    ").Append(AppsFlyerManager.HasInstance
            ? Status(AppsFlyerManager.Instance.GetManagerStatus().ToString(), AppsFlyerManager.Instance.IsInitialized()) : "absent").Append('\n');
        // "Flow waiting" covers both a flow that has not completed and a missing ConsentFlow.
        text.Append("Consent        ").Append(ConsentService.ConsentStatus).Append(", ads ")
            .Append(ConsentService.CanRequestAds ? "allowed" : "not allowed")
            .Append(ConsentFlow.HasInstance && ConsentFlow.Instance.isCompleted ? ", flow completed" : ", flow waiting").Append("\n\n");

        var events = AnalyticsBackend.Events;
        text.Append("Last analytics events (").Append(events.Count).Append(" sent)\n");
        // Starts ten from the end, oldest first: with 25 events it prints indexes 15 to 24, and
        // with 4 the Max keeps the start at 0.
        for (int i = Math.Max(0, events.Count - EventLines); i < events.Count; i++) text.Append("  ").Append(events[i]).Append('\n');

        var reminders = LocalNotificationService.Scheduled;
        text.Append("\nReminders scheduled: ").Append(reminders.Count).Append('\n');
        // Prints the first eight in the service's own order; with 11 scheduled, the line after the
        // loop says "... and 3 more".
        for (int i = 0; i < Math.Min(ReminderLines, reminders.Count); i++)
            text.Append("  ").Append(reminders[i].FireTime.ToString("ddd d MMM HH:mm", CultureInfo.InvariantCulture))
                .Append("  ").Append(reminders[i].Title).Append(" - ").Append(reminders[i].Text).Append('\n');
        if (reminders.Count > ReminderLines) text.Append("  ... and ").Append(reminders.Count - ReminderLines).Append(" more\n");
        return text.ToString();
    }

    /// <summary>
    /// "Finished" without ", ready" means the start-up failed, since both outcomes end in Finished
    /// but only success sets the flag.
    /// </summary>
    private static string Status(string status, bool initialised) => status + (initialised ? ", ready" : "");
}
