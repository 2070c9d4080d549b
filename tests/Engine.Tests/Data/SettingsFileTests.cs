using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Data;

/// <summary>A settings file laid over the settings it names, member by member.</summary>
public sealed class SettingsFileTests : DataFolderTestBase
{
    public struct Range
    {
        public float low;
        public float high;
    }

    public sealed class Nested
    {
        public int count = 1;
    }

    public sealed class Settings
    {
        public Range waits = new() { low = 1, high = 2 };
        public Nested inner = new();
    }

    [Fact]
    public void A_member_given_as_an_object_takes_the_file_s_values_whether_it_is_a_record_or_a_value()
    {
        File.WriteAllText(PathIn("Test.json"), """{ "waits": { "high": 9 }, "inner": { "count": 4 } }""");
        var settings = new Settings();

        Assert.True(SettingsFile.Overlay(settings, "Test.json"));

        // A value held by value is read into a copy: the copy has to go back into the settings.
        Assert.Equal((1f, 9f), (settings.waits.low, settings.waits.high));
        Assert.Equal(4, settings.inner.count);
    }
}
