/*
 * Checks the settings objects and the dictionary that is stored as two lists. GameSettings loads
 * on the first use of Instance: it starts from its shipped values and lays the members found in
 * GameSettings.json over them. That instance is then kept until EngineReset.ResetAll, so a test
 * has to write its file before it touches Instance. BuildSettings has an instance but no file.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tavik.Utilities;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class SettingsTests : GameTestBase
{
    [Fact]
    public void Without_a_file_the_shipped_values_stay_and_the_miss_is_logged()
    {
        // Capture begins before the first use of Instance, since the load and its messages happen
        // there.
        using var log = Log.Capture();
        var s = GameSettings.Instance!;
        Assert.Equal(20, s.inter_ad_capping_time);
        Assert.True(s.open_ad_on_off);
        Assert.Equal(180, s.remote_time_rate_app);
        Assert.Null(s.app_update_min_version);
        Assert.True(log.Contains("SingletonScriptableObject: GameSettings Awake"));
        Assert.True(log.Contains("GameSettings:OnEnable"));
        Assert.True(log.Contains("LoadFromPersistentData: File not found "));
        Assert.Same(s, GameSettings.Instance);
    }

    [Fact]
    public void A_partial_file_changes_only_its_members()
    {
        File.WriteAllText(DataFile("GameSettings.json"), "{\"popup_rate_OnOff\": true}");
        var s = GameSettings.Instance!;
        Assert.True(s.popup_rate_OnOff);
        // Comparing with new settings that differ in this one flag covers the other members in one
        // go.
        Assert.Equal(Json.Write(new GameSettings { popup_rate_OnOff = true }), Json.Write(s));
    }

    /// <summary>
    /// Three ways to fail: broken syntax, valid JSON that is a list and not an object, and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void An_unparseable_file_is_kept_aside_with_one_warning_and_every_value_stays(string text)
    {
        File.WriteAllText(DataFile("GameSettings.json"), text);
        using var log = Log.Capture();
        var s = GameSettings.Instance!;
        Assert.Equal(Json.Write(new GameSettings()), Json.Write(s));
        Assert.Equal(0, log.Count(LogLevel.Error));
        // One warning and no error, whereas a damaged record file logs an error.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.False(File.Exists(DataFile("GameSettings.json")));
        Assert.Single(Directory.GetFiles(DataDir, "GameSettings.json.corrupt-*"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_keeps_its_shipped_value_and_the_rest_applies()
    {
        // One member has the wrong type and two are good. The number 180 stays for the first,
        // while 45 and "unit-7" are taken over, so one bad value doesn't cost the rest.
        File.WriteAllText(DataFile("GameSettings.json"), "{\"remote_time_rate_app\": \"soon\", \"inter_ad_capping_time\": 45, \"mrec_ad_id\": \"unit-7\"}");
        using var log = Log.Capture();
        var s = GameSettings.Instance!;
        Assert.Equal(180, s.remote_time_rate_app);
        Assert.Equal(45, s.inter_ad_capping_time);
        Assert.Equal("unit-7", s.mrec_ad_id);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("remote_time_rate_app", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_and_reloading_gives_back_every_field()
    {
        var s = GameSettings.Instance!;
        s.inter_ad_capping_time = 31;
        s.banner_ad_on_off = false;
        s.native_ad_id = "n-1";
        s.SaveToPersistentData();
        Assert.False(File.Exists(DataFile("GameSettings.json.tmp")));

        // Drops the kept instance; without this the next line would return the same object and
        // prove nothing about the file.
        EngineReset.ResetAll();
        var again = GameSettings.Instance!;
        Assert.Equal(Json.Write(s), Json.Write(again));
        // A text that was null comes back as null and not as an empty text.
        Assert.Null(again.app_update_min_version);
    }

    [Fact]
    public void Build_settings_have_no_file()
    {
        Assert.NotNull(BuildSettings.Instance);
        Assert.Throws<NotImplementedException>(() => BuildSettings.Instance!.SaveToPersistentData());
    }

    /// <summary>
    /// With lists of unequal length just the complete pairs are kept and an error is logged: keys
    /// a, b, c with the single value 1 give a=1. A repeated key keeps its first value, 1 and not 2,
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { 1, 2 }, "a=1,b=2", false)]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1 }, "a=1", true)]
    [InlineData(new[] { "a" }, new[] { 1, 2 }, "a=1", true)]
    [InlineData(new string[0], new int[0], "", false)]
    [InlineData(new[] { "a", "a" }, new[] { 1, 2 }, "a=1", false)]
    public void Serialized_dictionary_rebuilds_from_its_lists(string[] keys, int[] values, string expected, bool logsError)
    {
        using var log = Log.Capture();
        var d = new SerializedDictionary<string, int> { StoredKeys = keys.ToList(), StoredValues = values.ToList() };
        d.OnAfterDeserialize();
        Assert.Equal(expected, string.Join(",", d.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(logsError, log.Count(LogLevel.Error) == 1);

        d.OnBeforeSerialize();
        // Storing writes the key list anew from the dictionary, so the repeated key "a" is now
        // there once.
        Assert.Equal(d.Keys, d.StoredKeys!);
    }
}
