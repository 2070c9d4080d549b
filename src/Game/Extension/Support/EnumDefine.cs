namespace Hospital.Game;

public static class EnumDefine
{
    /// <summary>
    /// The member of <typeparamref name="T"/> whose integer value is <paramref name="intValue"/>, the lowest member when
    /// none is (members are searched in ascending order of value).
    /// </summary>
    public static T GetEnumValue<T>(int intValue) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("T must be an Enumeration type.");
        var values = (T[])Enum.GetValues(typeof(T));
        if (values.Length == 0) return default;
        // Enum.GetValues orders by the unsigned bits; sort by the signed value so "lowest" means lowest.
        Array.Sort(values, (a, b) => Convert.ToInt64(a).CompareTo(Convert.ToInt64(b)));
        foreach (var v in values)
            if (Convert.ToInt64(v) == intValue) return v;
        return values[0];
    }
}
