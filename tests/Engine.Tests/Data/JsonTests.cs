/*
 * Checks the engine's JSON layer: writing objects, reading them back, and overlaying JSON text on
 * an existing object. Settings carries one member of many kinds, with defaults that make an
 * untouched member easy to tell from an overwritten one. Populate is all or nothing and throws on
 * a bad member, while PopulateValid applies the good members and lists the bad ones in its result.
 * Several checks compare objects through their written JSON, because Settings has no value
 * equality.
 */
using System.Text.Json;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Data;

public sealed class JsonTests : EngineTestBase
{
    public enum Environment { Development, Production }

    public sealed class Limits
    {
        public int min = 1;
        public int max = 9;
    }

    public sealed class Settings
    {
        public int inter_ad_capping_time = 20;
        public bool popup_rate_OnOff;
        public string mrec_ad_id = "";
        public string? app_update_min_version;
        public List<string> keys = new() { "a", "b" };
        public int[] steps = { 1, 2, 3 };
        public Limits limits = new();
        public Dictionary<string, int> table = new() { ["x"] = 1 };
        public Environment environment;
        public float Volume { get; set; } = 0.5f;
        /// <summary>
        /// Has no setter, so it can be written but not populated.
        /// </summary>
        public int ReadOnlyCount => keys.Count;
    }

    [Fact]
    public void Writes_public_fields_and_properties_by_their_names_with_enums_as_numbers()
    {
        var text = Json.Write(new Settings { environment = Environment.Production });
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;

        Assert.Equal(20, root.GetProperty("inter_ad_capping_time").GetInt32());
        // A null member is written as an explicit null and not left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("app_update_min_version").ValueKind);
        // Production is the second enum value, so it is written as 1.
        Assert.Equal(1, root.GetProperty("environment").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("Volume").GetSingle());
        Assert.Equal(1, root.GetProperty("limits").GetProperty("min").GetInt32());
        Assert.Contains('\n', Json.Write(new Settings(), pretty: true));
        Assert.Equal("null", Json.Write(null));
    }

    [Fact]
    public void Reading_gives_back_what_was_written_and_accepts_enum_names()
    {
        var original = new Settings { app_update_min_version = "1.2.0", mrec_ad_id = "Ünit-ß", environment = Environment.Production };
        var back = Json.Read<Settings>(Json.Write(original))!;
        Assert.Equal("1.2.0", back.app_update_min_version);
        Assert.Equal("Ünit-ß", back.mrec_ad_id);
        Assert.Equal(Environment.Production, back.environment);

        Assert.Equal(Environment.Production, Json.Read<Settings>("{\"environment\": \"Production\"}")!.environment);
        Assert.Throws<JsonException>(() => Json.Read<Settings>("{\"environment\": \"Staging\"}"));
        // Enum names are accepted as strings, but a number inside quotes is not, although a bare 1
        // is what Write produces.
        Assert.Throws<JsonException>(() => Json.Read<Settings>("{\"environment\": \"1\"}"));
    }

    [Fact]
    public void Populate_overlays_present_members_and_replaces_collections_and_nested_objects()
    {
        // Both values differ from the class defaults (20 and null), so the test can tell a kept
        // value from a reset one.
        var target = new Settings { inter_ad_capping_time = 45, app_update_min_version = "2.0" };
        var keepLimits = target.limits;

        var result = Json.Populate(target, """
            { "popup_rate_OnOff": true, "keys": ["z"], "steps": [], "limits": { "max": 3 },
              "table": { "y": 2 }, "app_update_min_version": null, "Volume": 1, "unknown_key": 5, "ReadOnlyCount": 8 }
            """);

        Assert.True(target.popup_rate_OnOff);
        Assert.Equal(45, target.inter_ad_capping_time);
        Assert.Equal("", target.mrec_ad_id);
        // Replaced, not appended to: the default \"a\" and \"b\" are gone.
        Assert.Equal(new[] { "z" }, target.keys);
        Assert.Empty(target.steps);
        // A nested object present in the text is a new object: members it does not name take the class defaults.
        Assert.NotSame(keepLimits, target.limits);
        Assert.Equal(3, target.limits.max);
        Assert.Equal(1, target.limits.min);
        Assert.Equal(new Dictionary<string, int> { ["y"] = 2 }, target.table);
        // A null in the text is a value to apply, unlike a member the text leaves out, which keeps
        // what it had.
        Assert.Null(target.app_update_min_version);
        Assert.Equal(1f, target.Volume);
        // A member without a setter is treated like an unknown name: skipped and listed, without
        // counting as a failure.
        Assert.Equal(new[] { "unknown_key", "ReadOnlyCount" }, result.Ignored);
        Assert.False(result.HasFailures);
        // The text names nine members; two are ignored, which leaves seven, including the one set
        // to null and the emptied array.
        Assert.Equal(7, result.Applied.Count);
    }

    [Theory]
    [InlineData("\"yes\"", "popup_rate_OnOff")]
    [InlineData("1.5", "inter_ad_capping_time")]
    [InlineData("null", "inter_ad_capping_time")]
    [InlineData("{ \"a\": 1 }", "keys")]
    [InlineData("\"Staging\"", "environment")]
    public void A_member_of_the_wrong_type_changes_nothing_in_strict_populate_and_is_reported_in_lenient(string badValue, string member)
    {
        // The bad member stands between two good ones. Strict mode must therefore not keep the
        // good value before it, and lenient mode must still reach the good value after it.
        var json = $"{{ \"mrec_ad_id\": \"unit-7\", \"{member}\": {badValue}, \"steps\": [9] }}";

        var strict = new Settings();
        var error = Assert.Throws<JsonPopulateException>(() => Json.Populate(strict, json));
        Assert.IsAssignableFrom<JsonException>(error);
        Assert.Equal(member, Assert.Single(error.Result.Failed).Member);
        // Equal text means equal members, so the strict target is still at its defaults,
        // mrec_ad_id included.
        Assert.Equal(Json.Write(new Settings()), Json.Write(strict));

        var lenient = new Settings();
        var result = Json.PopulateValid(lenient, json);
        Assert.Equal(member, Assert.Single(result.Failed).Member);
        Assert.Equal(new[] { "mrec_ad_id", "steps" }, result.Applied);
        Assert.Equal("unit-7", lenient.mrec_ad_id);
        Assert.Equal(new[] { 9 }, lenient.steps);
        var shipped = new Settings();
        // The failed member keeps its default. GetField finds fields only, so a new case for a
        // property such as Volume would need another lookup.
        Assert.Equal(Json.Write(typeof(Settings).GetField(member)!.GetValue(shipped)), Json.Write(typeof(Settings).GetField(member)!.GetValue(lenient)));
    }

    /// <summary>
    /// The texts are a cut-off object, an array around an object, and nothing at all. The first two
    /// contain a valid member, which must not be applied before the text as a whole is refused,
    /// even in lenient mode.
    /// </summary>
    [Theory]
    [InlineData("{ \"popup_rate_OnOff\": true, ")]
    [InlineData("[ { \"popup_rate_OnOff\": true } ]")]
    [InlineData("")]
    public void Text_that_is_not_a_json_object_throws_before_anything_changes(string json)
    {
        var target = new Settings();
        Assert.ThrowsAny<JsonException>(() => Json.PopulateValid(target, json));
        Assert.ThrowsAny<JsonException>(() => Json.Populate(target, json));
        Assert.False(target.popup_rate_OnOff);
    }
}
