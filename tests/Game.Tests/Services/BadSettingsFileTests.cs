/*
 * Checks that a shipped start survives unusable files in the data folder: single bad members,
 * files that are not one JSON object, an oversized file, and a settings file that cannot be
 * written. The tests put their files in place first, then capture the log, then call StartShipped,
 * because the start is what reads the files and the captured entries are the main evidence.
 * AssertStartedNormally ends the tests by looking at the scene and the services. The debug flag is
 * static and shared with other tests, so it is saved per test instance and put back in Dispose.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Firebase;
using Hospital.Game.Tavik.Firebase.RemoteConfig;
using Hospital.Sdk.Ads;
using Hospital.Sdk.Common;
using Hospital.Sdk.Consent;
using Xunit;

namespace Hospital.Game.Tests.Services;

/// <summary>
/// A hand-edited file in the data folder, as a tester or a curious parent leaves it: each bad member gives one
/// warning naming the file and the member, its default applies, and the shipped game starts as always.
/// </summary>
public sealed class BadSettingsFileTests : GameTestBase
{
    /// <summary>
    /// Read when xUnit creates the instance for a test, so it holds the flag as it was before
    /// StartShipped changes it.
    /// </summary>
    private readonly bool wasDebug = App.IsDebugBuild;

    public override void Dispose()
    {
        // StartShipped leaves the static flag false; without this line, tests that run later in
        // the same process would see a shipped build.
        App.IsDebugBuild = wasDebug;
        base.Dispose();
    }

    /// <summary>File, its text, the member the warning names, and what holds when that member's default applied.</summary>
    public static TheoryData<string, string, string, Func<bool>> BadMembers() => new()
    {
        { StandInScenario.FileName, """{"consent": null}""", "consent", () => StandInScenario.Current.consent.status == "" },
        { StandInScenario.FileName, """{"remoteConfig": null}""", "remoteConfig", () => StandInScenario.Current.remoteConfig.outcome == "Success" },
        { StandInScenario.FileName, """{"analytics": null}""", "analytics", () => StandInScenario.Current.analytics.dependencies == "Available" },
        { StandInScenario.FileName, """{"update": null}""", "update", () => !StandInScenario.Current.update.requestFails },
        { StandInScenario.FileName, """{"remoteConfig": {"outcome": null}}""", "remoteConfig.outcome", () => StandInScenario.Current.remoteConfig.outcome == "Success" },
        { StandInScenario.FileName, """{"analytics": {"dependencies": 7}}""", "analytics.dependencies", () => StandInScenario.Current.analytics.dependencies == "Available" },
        { StandInScenario.FileName, """{"consent": {"status": "Maybe"}}""", "consent.status", () => StandInScenario.Current.consent.status == "" },
        { StandInScenario.FileName, """{"consent": {"answerSeconds": -3}}""", "consent.answerSeconds", () => StandInScenario.Current.consent.answerSeconds == 0.3f },
        { StandInScenario.FileName, """{"remoteConfig": {"throttleSeconds": 1e300}}""", "remoteConfig.throttleSeconds", () => StandInScenario.Current.remoteConfig.throttleSeconds == 3600f },
        { StandInScenario.FileName, """{"update": {"available": "yes"}}""", "update.available", () => !StandInScenario.Current.update.available },
        { StandInScenario.FileName, """{"ads": {"fill": true}}""", "ads", () => StandInScenario.Current.analytics.checkSeconds == 0.2f },
        { AdScenario.FileName, """{"scenario": null}""", "scenario", () => AdScenario.Current.Name == "fill" },
        { AdScenario.FileName, """{"scenario": "sometimes"}""", "scenario", () => AdScenario.Current.Name == "fill" },
        { AdScenario.FileName, """{"adSeconds": -5}""", "adSeconds", () => AdScenario.Current.AdSeconds == 5f },
        { AdScenario.FileName, """{"fillDelaySeconds": 1e30}""", "fillDelaySeconds", () => AdScenario.Current.FillDelaySeconds == 1.5f },
        { AdScenario.FileName, """{"initDelaySeconds": "soon"}""", "initDelaySeconds", () => AdScenario.Current.InitDelaySeconds == 0.5f },
        { "RemoteConfigValues.json", """{"inter_ad_capping_time": null, "remote_time_rate_app": "240"}""", "inter_ad_capping_time",
            () => GameSettings.Instance!.inter_ad_capping_time == 20 && GameSettings.Instance.remote_time_rate_app == 240 },
        { AdUnitSettings.SettingsFileName, """{"rewardedAdUnits": []}""", "rewardedAdUnits", () => AdUnitSettings.Instance!.rewardedAdUnits.Count == 2 },
        { AdUnitSettings.SettingsFileName, """{"rewardedAdUnits": null}""", "rewardedAdUnits", () => AdUnitSettings.Instance!.rewardedAdUnits.Count == 2 },
        { AdUnitSettings.SettingsFileName, """{"rewardedAdUnits": [{"id": "r-1", "mediation": "Facebook"}]}""", "rewardedAdUnits[0].mediation",
            () => AdUnitSettings.Instance!.rewardedAdUnits[0].id == "max-rewarded-android-0001" },
        { AdUnitSettings.SettingsFileName, """{"interAdUnits": "max-inter"}""", "interAdUnits", () => AdUnitSettings.Instance!.interAdUnits.Count == 1 },
        { AdUnitSettings.SettingsFileName, """{"maxSdkKey": null}""", "maxSdkKey", () => AdUnitSettings.Instance!.maxSdkKey == "standin-max-sdk-key-0001" },
        { AttributionSettings.SettingsFileName, """{"devKey": null}""", "devKey", () => AttributionSettings.Instance!.devKey == "standin-attribution-dev-key" },
        { AttributionSettings.SettingsFileName, """{"appId": 7}""", "appId", () => AttributionSettings.Instance!.appId == "hospital.pretend.play" },
        { GameSettings.SettingsFileName, """{"inter_ad_capping_time": -20}""", "inter_ad_capping_time", () => GameSettings.Instance!.inter_ad_capping_time == 20 },
        { GameSettings.SettingsFileName, """{"remote_time_rate_app": 2000000000}""", "remote_time_rate_app", () => GameSettings.Instance!.remote_time_rate_app == 180 },
        { GameSettings.SettingsFileName, """{"open_ad_on_off": null, "app_update_min_version": null}""", "open_ad_on_off", () => GameSettings.Instance!.open_ad_on_off },
        { GameSettings.SettingsFileName, """{"mrec_ad_id": null}""", "mrec_ad_id", () => GameSettings.Instance!.mrec_ad_id == "" },
        { GameSettings.SettingsFileName, """{"popup_rate_OnOff": "sometimes"}""", "popup_rate_OnOff", () => !GameSettings.Instance!.popup_rate_OnOff },
    };

    /// <summary>
    /// The rows cover null, wrong type, unknown word, out-of-range number, empty list and unknown
    /// member. Two rows also show what must not warn: the valid "240" beside a null capping time
    /// still applies, and the null app_update_min_version beside a null open_ad_on_off passes in
    /// silence, since one warning is expected for the whole file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMembers))]
    public void A_bad_member_warns_once_keeps_its_default_and_the_shipped_game_starts(string file, string text, string member, Func<bool> defaultHolds)
    {
        // The file has to exist before the start, which is when the settings are read.
        File.WriteAllText(DataFile(file), text);
        using var log = Log.Capture();

        StartShipped();

        // Info entries are left out because an ordinary load also logs the file's name at that
        // level.
        var aboutTheFile = log.Entries.Where(e => e.Level != LogLevel.Info && e.Message.Contains(file, StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(aboutTheFile);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The member is given as a full path, so a nested one reads "remoteConfig.outcome" and a
        // list element "rewardedAdUnits[0].mediation". The closing quote keeps a warning about a
        // nested member from passing for one about its parent.
        Assert.StartsWith($"{file}: \"{member}\" ", warning.Message);
        // The last part of the path is looked up in the file's text to see whether the row is a
        // null case. For "remoteConfig.outcome" that is "outcome", the text holds "outcome": null,
        // and so the warning must say "is null;". For "rewardedAdUnits[0].mediation" the value is
        // a word, so the check is passed over.
        if (text.Contains($"\"{member.Split('.')[^1]}\": null", StringComparison.Ordinal)) Assert.Contains($"\"{member}\" is null;", warning.Message);
        // The row's function is run here, after the start, because it reads static settings that
        // the start fills.
        Assert.True(defaultHolds(), "the default did not apply");
        // This looks at the whole log, not just entries about the file, so a bad member may not
        // cause an error in a service further on either.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        AssertStartedNormally();
    }

    /// <summary>
    /// Texts that cannot be taken as one JSON object: a bare null, an array, an object cut off
    /// after a colon, an empty file, a bare string, and an object with text after it. Here the file
    /// as a whole is rejected, whereas a bad member costs just that member.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { StandInScenario.FileName, "null" },
        { AdScenario.FileName, "[\"no-fill\"]" },
        { "RemoteConfigValues.json", "{ \"inter_ad_capping_time\": " },
        { AdUnitSettings.SettingsFileName, "" },
        { AttributionSettings.SettingsFileName, "\"key\"" },
        { GameSettings.SettingsFileName, "{\"a\": 1} trailing" },
    };

    /// <summary>
    /// The damaged text must survive under a new name, so that whoever edited the file can get
    /// their work back.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_shipped_game_starts(string file, string text)
    {
        File.WriteAllText(DataFile(file), text);
        using var log = Log.Capture();

        StartShipped();

        var warning = Assert.Single(log.Entries, e => e.Level != LogLevel.Info && e.Message.Contains(file, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith(file + " is damaged", warning.Message);
        // Exactly one copy is expected; a second would mean the same file was read and set aside
        // twice during one start.
        var kept = Assert.Single(Directory.GetFiles(DataDir, file + ".corrupt-*"));
        // The suffix is eight digits, a hyphen and six digits at the very end of the name, as in
        // ".corrupt-12345678-123456".
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", kept);
        // The copy is compared in full, so the empty file must also be kept, as an empty copy.
        Assert.Equal(text, File.ReadAllText(kept));
        AssertStartedNormally();
    }

    /// <summary>
    /// Both files are valid here, so their values apply; what is tested is that the log gives away
    /// neither values nor member names.
    /// </summary>
    [Fact]
    public void A_settings_file_is_logged_by_name_and_size_never_by_its_content()
    {
        // 15 characters of prefix and 200 of filler make 215, long enough to show up a log line
        // that prints just the beginning of a value.
        string key = "secret-dev-key-" + new string('k', 200);
        // With two dollar signs the single braces are plain JSON text and the doubled ones hold
        // the inserted key.
        File.WriteAllText(DataFile(AttributionSettings.SettingsFileName), $$"""{"devKey": "{{key}}"}""");
        File.WriteAllText(DataFile(GameSettings.SettingsFileName), "{\"remote_time_rate_app\": 240}");
        using var log = Log.Capture();

        StartShipped();

        Assert.Equal(key, AttributionSettings.Instance!.devKey);
        // Searching for the prefix alone also catches a shortened copy of the key.
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret-dev-key", StringComparison.Ordinal));
        Assert.Equal(240, GameSettings.Instance!.remote_time_rate_app);
        // The name is searched with its JSON quotes, which marks it as file content.
        Assert.DoesNotContain(log.Messages, m => m.Contains("\"remote_time_rate_app\"", StringComparison.Ordinal));
        Assert.Contains($"Settings: {AttributionSettings.SettingsFileName} ({new FileInfo(DataFile(AttributionSettings.SettingsFileName)).Length} bytes)", log.Messages);
        AssertStartedNormally();
    }

    /// <summary>
    /// The text is valid JSON with an acceptable value, so its size is the one reason left to
    /// refuse it.
    /// </summary>
    [Fact]
    public void A_file_far_bigger_than_any_settings_is_neither_read_nor_logged()
    {
        // 3 << 20 is 3,145,728 spaces, placed between two members so that the object stays well
        // formed.
        string padding = new string(' ', 3 << 20);
        File.WriteAllText(DataFile(GameSettings.SettingsFileName), "{\"remote_time_rate_app\": 240," + padding + "\"popup_rate_OnOff\": true}");
        long size = new FileInfo(DataFile(GameSettings.SettingsFileName)).Length;
        using var log = Log.Capture();

        StartShipped();

        // 180 is the default; 240 here would mean that the file had been read after all.
        Assert.Equal(180, GameSettings.Instance!.remote_time_rate_app);
        var warning = Assert.Single(log.Entries, e => e.Level != LogLevel.Info && e.Message.Contains(GameSettings.SettingsFileName, StringComparison.Ordinal));
        Assert.StartsWith($"{GameSettings.SettingsFileName} is {size} bytes", warning.Message);
        // The limit is 1,048,576 characters for all messages together, about a third of the
        // padding, so a single copy of the file in the log breaks it.
        Assert.True(log.Messages.Sum(m => m.Length) < 1 << 20, "the file went into the log");
        AssertStartedNormally();
    }

    /// <summary>
    /// The fetched value has to reach the settings in memory even though saving them fails.
    /// </summary>
    [Fact]
    public void Settings_that_cannot_be_written_are_told_once_and_remote_configuration_still_finishes()
    {
        File.WriteAllText(DataFile("RemoteConfigValues.json"), """{"remote_time_rate_app": 240}""");
        Directory.CreateDirectory(DataFile(GameSettings.SettingsFileName + ".tmp")); // the write cannot make its file, as on a full disk
        using var log = Log.Capture();

        StartShipped();

        // 240 comes from the server values, which shows that they were applied despite the failed
        // write.
        Assert.Equal(240, GameSettings.Instance!.remote_time_rate_app);
        // One error in the whole log: the failure is neither repeated nor followed by errors
        // elsewhere.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("SaveToPersistentData: could not write ", error.Message);
        // The write goes through the ".tmp" file first, so when that fails no half-written
        // settings file is left under the real name.
        Assert.False(File.Exists(DataFile(GameSettings.SettingsFileName)));
        AssertStartedNormally();
    }

    /// <summary>
    /// Loads the start scene by index and steps ten seconds, time enough for the loader and the
    /// services to finish. No scenario is assigned in code, so the one read from the data folder
    /// counts.
    /// </summary>
    private static void StartShipped()
    {
        // Set before the load, because a development build goes on to the hospital without waiting
        // for consent.
        App.IsDebugBuild = false;
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(10f);
    }

    /// <summary>The loader went on to the hospital and every service finished its start.</summary>
    private static void AssertStartedNormally()
    {
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // A form still open would mean that the consent step was left waiting for an answer.
        Assert.Null(ConsentService.OpenForm);
        Assert.True(FirebaseManager.IsReady, "analytics did not start");
        Assert.True(RemoteConfigManager.Instance.IsInitialized(), "remote configuration did not finish");
        Assert.True(AppsFlyerManager.Instance.IsInitialized(), "attribution did not start");
    }
}
