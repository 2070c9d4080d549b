/*
 * Checks two services a start sets going: the daily reminders and the forced update. Reminders
 * builds a notification controller, and focus changes then make it replace its schedule. Check
 * sets the scenario, the settings and the installed version, then runs the update check until it
 * is done or a modal stops it. The clock is a static function, so the test that pins it must put
 * it back.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Firebase;
using Hospital.Sdk.Notifications;
using Hospital.Sdk.Update;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class RemindersAndUpdateTests : GameTestBase
{
    private NotificationController Reminders()
    {
        var holder = new SceneObject("NotificationController");
        var device = holder.AddComponent<AndroidNotifycation>();
        var controller = holder.AddComponent<NotificationController>();
        // The device is attached before the first frame, in which the controller asks for
        // permission and sets up its channel.
        controller.androidNotifycation = device;
        ServiceRun.Frames(1);
        return controller;
    }

    [Fact]
    public void Each_focus_gain_replaces_the_schedule_with_thirty_daily_reminders()
    {
        var now = new DateTime(2026, 12, 27, 18, 30, 0);
        // A fixed clock makes the fire times exact, and the chosen day makes the thirty days run
        // over the end of the year.
        App.Now = () => now;
        try
        {
            // The seed makes the random choice of texts repeatable, so the check for more than one
            // title does not depend on luck.
            Rng.Seed(7);
            var controller = Reminders();
            Assert.True(LocalNotificationService.HasPermission(LocalNotificationService.PostPermission));
            Assert.Equal("Default Channel", LocalNotificationService.Channels[AndroidNotifycation.ChannelId].Name);

            Runtime.Focus(true);
            // A second gain in a row must replace the first schedule; adding to it would give 60.
            Runtime.Focus(true);
            var scheduled = LocalNotificationService.Scheduled;
            Assert.Equal(30, scheduled.Count);
            Assert.Equal(now.AddDays(1), scheduled[0].FireTime);
            // Entry i fires i + 1 days from now, so index 29 is day 30.
            Assert.Equal(now.AddDays(30), scheduled[29].FireTime);
            Assert.All(scheduled, n => Assert.Contains((n.Title, n.Text), NotificationController.Reminders));
            Assert.True(scheduled.Select(n => n.Title).Distinct().Count() > 1);

            Runtime.Focus(false);
            // Losing focus leaves the schedule alone, since the reminders are meant for the time
            // when the game is not in front.
            Assert.Equal(30, LocalNotificationService.Scheduled.Count);
            Assert.True(controller.isPaused);
            Assert.True(File.Exists(DataFile(LocalNotificationService.ScheduleFileName)));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would run with the pinned
            // clock.
            App.Now = () => DateTime.Now;
        }
    }

    [Fact]
    public void A_focus_gain_writes_the_schedule_file_once()
    {
        // Done before the folder blocks the file and before the capture, so writes made while
        // setting up are not counted.
        Reminders();
        // A folder where the file's temporary copy goes makes every write fail with a warning, one per write.
        Directory.CreateDirectory(DataFile(LocalNotificationService.ScheduleFileName) + ".tmp");
        using var log = Log.Capture();

        Runtime.Focus(true);

        Assert.Equal(30, LocalNotificationService.Scheduled.Count);
        // One warning for thirty reminders means one write after the last of them; saving at each
        // reminder would give thirty.
        Assert.Single(log.Messages, m => m.StartsWith("Notifications: could not write"));
    }

    /// <summary>
    /// The first differing part decides, as a number: 1.10 beats 1.9 because 10 &gt; 9. Parts that
    /// just one side has are ignored, so 1.2 equals 1.2.5. A part that cannot be read gives -1, but
    /// only if the comparison gets that far: 2.0 against 1.x is settled by 2 &gt; 1, while 1.2b
    /// against 1.1 fails at the second part. Empty parts and numbers too big for 32 bits count as
    /// unreadable, so "1..2" does not even equal itself.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.1.9", 1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.5", 0)]
    [InlineData("1.2.5", "1.2", 0)]
    [InlineData("2.0", "1.x", 1)]
    [InlineData("1.x", "2.0", -1)]
    [InlineData("1.2b", "1.1", -1)]
    [InlineData("", "1.0", -1)]
    [InlineData(" 1.2", "1.1", 1)]
    [InlineData("1..2", "1..2", -1)]
    [InlineData("99999999999.0", "1.0", -1)]
    public void Versions_compare_part_by_part(string v1, string v2, int expected)
        => Assert.Equal(expected, ForceUpdateChecking.CompareVersion(v1, v2));

    private ForceUpdateChecking Check(bool on, string? minimum, bool storeHasUpdate = false)
    {
        var scenario = ServiceRun.QuickScenario();
        scenario.update.available = storeHasUpdate;
        var settings = GameSettings.Instance!;
        settings.app_update_on_off = on;
        settings.app_update_min_version = minimum;
        // The installed version the minimum is compared with: 1.2.0 asks for an update, 1.0.0 does
        // not.
        App.Version = "1.0.0";
        new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        var check = new SceneObject("ForceUpdateChecking").AddComponent<ForceUpdateChecking>();
        // A blocking modal keeps the check from finishing, so waiting for IsDone alone would miss
        // that case.
        ServiceRun.Until(() => check.IsDone || StoreUpdateService.BlockingModal is not null);
        return check;
    }

    /// <summary>
    /// The switch and a minimum version must both be present before anything is logged. A minimum
    /// above the installed version starts the update even if the store has none; then no modal
    /// appears and the check finishes by itself.
    /// </summary>
    [Theory]
    // switch, minimum version, store has an update | log lines in order, a blocking modal
    [InlineData(false, "2.0.0", true, new string[0], false)]
    [InlineData(true, "", true, new string[0], false)]
    [InlineData(true, "1.0.0", false, new[] { "Check version Update", "Dont Have Update Availability" }, false)]
    [InlineData(true, "1.2.0", true, new[] { "Check version Update", "Have Update Availability", "Start Immediate Update" }, true)]
    [InlineData(true, "1.2.0", false, new[] { "Check version Update", "Start Immediate Update" }, false)]
    public void The_update_check_follows_the_remote_switch_and_minimum_version(bool on, string minimum, bool storeHasUpdate, string[] lines, bool blocking)
    {
        using var log = Log.Capture();
        var check = Check(on, minimum, storeHasUpdate);
        ServiceRun.Frames(3);
        string[] watched = ["Check version Update", "Have Update Availability", "Start Immediate Update", "Dont Have Update Availability"];
        // Other messages are filtered out and the order is kept, so the rows compare the exact
        // sequence of these four lines.
        Assert.Equal(lines, log.Messages.Where(watched.Contains).ToArray());
        Assert.Equal(blocking, StoreUpdateService.BlockingModal is not null);
        if (blocking)
        {
            // The check stays unfinished until the player presses Update.
            Assert.False(check.IsDone);
            StoreUpdateService.BlockingModal!.Press("Update");
            ServiceRun.Frames(2);
        }
        Assert.True(check.IsDone);
    }

    [Fact]
    public void A_failed_store_request_logs_its_error_and_starts_nothing()
    {
        using var log = Log.Capture();
        var scenario = ServiceRun.QuickScenario();
        scenario.update.requestFails = true;
        // A minimum of 9.0 would demand an update, so its absence is due to the failed request.
        GameSettings.Instance!.app_update_min_version = "9.0";
        new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        var check = new SceneObject("ForceUpdateChecking").AddComponent<ForceUpdateChecking>();
        Assert.True(ServiceRun.Until(() => check.IsDone));
        Assert.Contains("appUpdateInfoOperation Error", log.Messages);
        Assert.DoesNotContain("Start Immediate Update", log.Messages);
    }
}
