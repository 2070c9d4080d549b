/*
 * Checks how server values reach GameSettings and its file. Run writes the values file, wires
 * analytics to remote configuration and steps until the pass has finished; the tests then read the
 * settings, the file and the log. Values are matched to fields by name, with a "dev_" prefix in a
 * development build, and converted to the field's type. A finished pass may still have failed, so
 * success is read separately from IsInitialized.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Firebase;
using Hospital.Game.Tavik.Firebase.RemoteConfig;
using Hospital.Game.Tavik.Utilities;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class RemoteConfigTests : GameTestBase
{
    /// <summary>
    /// Names the file a successful pass writes; several tests use its absence to show that no pass
    /// succeeded.
    /// </summary>
    private string SettingsFile => DataFile(GameSettings.SettingsFileName);

    /// <summary>Analytics, then remote configuration woken by its success, as the start scene wires them.</summary>
    private RemoteConfigManager Run(string serverValues, string outcome = "Success", bool development = false)
    {
        var scenario = ServiceRun.QuickScenario();
        scenario.remoteConfig.outcome = outcome;
        File.WriteAllText(DataFile(scenario.remoteConfig.valuesFile), serverValues);
        BuildSettings.Instance!.runtimeEnvironment = development ? BuildSettings.RuntimeEnvironment.Development : BuildSettings.RuntimeEnvironment.Production;

        var firebase = new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        var remoteObject = new SceneObject("RemoteConfigManager");
        // The object stays inactive until analytics reports success, so the listeners have to be
        // added before any frame runs.
        remoteObject.SetActive(false);
        var remote = remoteObject.AddComponent<RemoteConfigManager>();
        firebase.AddOnInitSucceedListener(remote.OnFirebaseAvailable);
        firebase.AddOnInitFailedListener(remote.OnFirebaseUnavailable);
        // Finished covers failure as well, which is why the failed-fetch test can use this method
        // too.
        Assert.True(ServiceRun.Until(() => remote.GetManagerStatus() == ManagerStatus.Finished), "remote configuration did not finish");
        return remote;
    }

    /// <summary>
    /// Numbers and switches arrive as strings, and a real JSON true is accepted as well.
    /// </summary>
    [Fact]
    public void Server_values_are_converted_by_the_field_type_and_saved()
    {
        var remote = Run("""{ "inter_ad_capping_time": "45", "remote_inter_play_button": "false", "mrec_ad_id": "unit-7", "popup_rate_OnOff": true, "app_update_min_version": "1.4.0" }""");
        var settings = GameSettings.Instance!;
        Assert.True(remote.IsInitialized());
        Assert.Equal(45, settings.inter_ad_capping_time);
        Assert.False(settings.remote_inter_play_button);
        Assert.Equal("unit-7", settings.mrec_ad_id);
        Assert.True(settings.popup_rate_OnOff);
        Assert.Equal("1.4.0", settings.app_update_min_version);
        Assert.Equal(20, settings.open_ad_capping_time); // only a default: unchanged
        // The replacement puts a space after the colon if there is none, so the check holds for
        // compact and for indented JSON.
        Assert.Contains("\"inter_ad_capping_time\": 45", File.ReadAllText(SettingsFile).Replace(":45", ": 45"));
    }

    /// <summary>
    /// The unprefixed 99 is ignored and the default of 20 stays, while "dev_inter_ad_capping_time"
    /// sets the field without the prefix to 7.
    /// </summary>
    [Fact]
    public void A_development_build_reads_the_prefixed_keys_only()
    {
        Run("""{ "open_ad_capping_time": "99", "dev_inter_ad_capping_time": "7" }""", development: true);
        var settings = GameSettings.Instance!;
        Assert.Equal(20, settings.open_ad_capping_time);
        Assert.Equal(7, settings.inter_ad_capping_time);
    }

    [Fact]
    public void A_value_that_cannot_be_converted_or_does_not_fit_is_skipped_and_the_others_still_apply()
    {
        using var log = Log.Capture();
        // One good value stands among four bad ones: two that are no number or switch, and two
        // just past the 32-bit range, whose ends are 2147483647 and -2147483648.
        var remote = Run("""
            { "inter_ad_capping_time": "soon", "remote_time_rate_app": "90", "banner_ad_on_off": "maybe",
              "open_ad_capping_time": "2147483648", "remote_first_time_show_inter": "-2147483649" }
            """);
        var settings = GameSettings.Instance!;
        Assert.True(remote.IsInitialized());
        Assert.Equal(20, settings.inter_ad_capping_time);
        Assert.True(settings.banner_ad_on_off);
        Assert.Equal(90, settings.remote_time_rate_app);
        // Numbers beyond a 32-bit field keep the field's value rather than wrapping round to the other sign.
        Assert.Equal(20, settings.open_ad_capping_time);
        Assert.Equal(60, settings.remote_first_time_show_inter);
        Assert.True(File.Exists(SettingsFile));
        // One message for each skipped value; the 90 is taken without one.
        Assert.Equal(4, log.Messages.Count(m => m.StartsWith("RemoteConfigManager: the value")));
    }

    [Theory]
    [InlineData("Throttled", "RemoteConfigManager: Fetch throttled until ")]
    [InlineData("Error", "RemoteConfigManager: Fetch failed for unknown reason")]
    [InlineData("Pending", "RemoteConfigManager: Latest Fetch call still pending.")]
    [InlineData("Canceled", "RemoteConfigManager:FetchComplete: Fetch canceled.")]
    public void A_failed_fetch_ends_in_failure_and_leaves_the_settings_and_their_file_alone(string outcome, string line)
    {
        File.WriteAllText(SettingsFile, """{ "inter_ad_capping_time": 33 }""");
        // 33 differs from both the default 20 and the server's 45, so the check can tell "left
        // alone" from "reset" and from "applied".
        GameSettings.Instance!.LoadFromPersistentData();
        using var log = Log.Capture();
        var remote = Run("""{ "inter_ad_capping_time": "45" }""", outcome);
        Assert.False(remote.IsInitialized());
        Assert.Equal(33, GameSettings.Instance!.inter_ad_capping_time);
        // The text is compared character by character, so even a rewrite with the same value but
        // other spacing would show.
        Assert.Equal("""{ "inter_ad_capping_time": 33 }""", File.ReadAllText(SettingsFile));
        // Just the beginning is compared, because the throttled line goes on with a time.
        Assert.Contains(log.Messages, m => m.StartsWith(line));
    }

    [Fact]
    public void A_successful_pass_rewrites_the_file_even_when_nothing_changed()
    {
        // Makes sure that the file found afterwards was written by this pass.
        Assert.False(File.Exists(SettingsFile));
        // An empty object changes no field, yet the pass counts as a success and saves.
        Run("{}");
        Assert.True(File.Exists(SettingsFile));
    }

    /// <summary>
    /// Wired by hand as in Run, but stepped for a fixed 30 frames instead of waiting for a finished
    /// status.
    /// </summary>
    [Fact]
    public void Without_analytics_the_pass_fails_without_fetching()
    {
        using var log = Log.Capture();
        var scenario = ServiceRun.QuickScenario();
        scenario.analytics.dependencies = "UnavailableOther";
        var firebase = new SceneObject("FirebaseManager").AddComponent<FirebaseManager>();
        var remoteObject = new SceneObject("RemoteConfigManager");
        remoteObject.SetActive(false);
        var remote = remoteObject.AddComponent<RemoteConfigManager>();
        firebase.AddOnInitSucceedListener(remote.OnFirebaseAvailable);
        firebase.AddOnInitFailedListener(remote.OnFirebaseUnavailable);
        ServiceRun.Frames(30);
        // Still inactive: the failure listener does not wake the object, so no fetch is begun and
        // no file is written.
        Assert.False(remoteObject.ActiveSelf);
        Assert.False(remote.IsInitialized());
        Assert.DoesNotContain("RemoteConfigManager: Fetching data...", log.Messages);
        Assert.False(File.Exists(SettingsFile));
    }
}
