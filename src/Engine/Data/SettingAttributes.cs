namespace Hospital.Engine;

/// <summary>The numbers a settings file may give this member; others keep the member's value (see <see cref="SettingsFile"/>).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingRangeAttribute : Attribute
{
    public SettingRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}

/// <summary>The texts a settings file may give this member (case ignored); others keep the member's value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingNamesAttribute : Attribute
{
    public SettingNamesAttribute(params string[] names) => Names = names;

    public IReadOnlyList<string> Names { get; }

    /// <summary>Whether "fill" and "Fill" are the same name; off where the reader compares exactly.</summary>
    public bool IgnoreCase { get; set; } = true;
}
