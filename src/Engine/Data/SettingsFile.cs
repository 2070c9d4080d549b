using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hospital.Engine;

/// <summary>
/// Reads a settings file of the data folder (a JSON object of member name to value) over an object, so that nothing
/// a hand-edited or damaged file holds can stop the game: each member that is unknown, null (unless the member may
/// be null), of the wrong type, not one of its <see cref="SettingNamesAttribute"/> names, outside its
/// <see cref="SettingRangeAttribute"/>, not a finite number, or an empty list where the object holds entries gives
/// one warning naming the file and the member, and the object keeps its value there; every other member applies.
/// Nested objects are read member by member the same way. A file that is not JSON text of an object is kept
/// aside as NAME.corrupt-DATE-TIME (like a damaged save) and the object keeps every value. Only the file's name
/// and size are logged: settings may hold keys.
/// </summary>
public static class SettingsFile
{
    /// <summary>Far beyond any settings file; a bigger one is not read.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        MaxDepth = 32,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Overlays <paramref name="target"/> with the file <paramref name="fileName"/> of the data folder. False when
    /// there is no file (nothing is logged) or it could not be used (one warning); true when it was read.
    /// </summary>
    public static bool Overlay(object target, string fileName)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var document = ReadDocument(fileName);
        if (document is null) return false;
        OverlayObject(target, document.RootElement, fileName, "");
        return true;
    }

    /// <summary>
    /// The members of the file <paramref name="fileName"/> (a JSON object of free names, such as a server's values);
    /// null members are warned about and left out. Empty when there is no usable file.
    /// </summary>
    public static IReadOnlyDictionary<string, JsonElement> ReadMembers(string fileName)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        using var document = ReadDocument(fileName);
        if (document is null) return members;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Null) Warn(fileName, property.Name, "is null");
            else members[property.Name] = property.Value.Clone();
        }
        return members;
    }

    /// <summary>The file as a JSON object, or null when it is missing, refused or damaged (the latter two logged once).</summary>
    private static JsonDocument? ReadDocument(string fileName)
    {
        string path = DataFiles.PathOf(fileName);
        if (!File.Exists(path)) return null;

        byte[] bytes;
        try
        {
            if (!DataFiles.IsRegularFileOrMissing(path))
            {
                Log.Warning($"{fileName} is not a regular file; it is not read and the defaults apply.");
                return null;
            }
            long size = new FileInfo(path).Length;
            if (size > MaxBytes)
            {
                Log.Warning($"{fileName} is {size} bytes, more than a settings file can be ({MaxBytes}); it is not read and the defaults apply.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fileName} could not be read ({e.Message}); the defaults apply.");
            return null;
        }
        Log.Info($"Settings: {fileName} ({bytes.Length} bytes)");

        string? damage = null;
        JsonDocument? document = null;
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            document = JsonDocument.Parse(text.TrimStart('\uFEFF'), documentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                damage = "it holds " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object of settings";
        }
        catch (DecoderFallbackException) { damage = "it is not UTF-8 text"; }
        catch (JsonException e) { damage = "it is not valid JSON: " + e.Message; }
        if (damage is null) return document;

        document?.Dispose();
        KeepAside(fileName, damage);
        return null;
    }

    private static void KeepAside(string fileName, string damage)
    {
        try
        {
            var kept = DataFiles.MoveAside(fileName);
            Log.Warning($"{fileName} is damaged ({damage}); it was kept as {Path.GetFileName(kept)} and the defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fileName} is damaged ({damage}) and could not be moved aside ({e.Message}); the defaults apply.");
        }
    }

    private static void OverlayObject(object target, JsonElement json, string fileName, string where)
    {
        var members = MembersOf(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            string name = where + property.Name;
            if (!members.TryGetValue(property.Name, out var member) || member.Set is null || member.Get is null)
            {
                Warn(fileName, name, "is not a setting", "ignored");
                continue;
            }
            object? current = member.Get(target);
            if (property.Value.ValueKind == JsonValueKind.Object && current is not null && IsPlainObject(member.PropertyType))
            {
                OverlayObject(current, property.Value, fileName, name + ".");
                // A value type was read out as a boxed copy; what the file changed in it goes back in.
                if (member.PropertyType.IsValueType) member.Set(target, current);
                continue;
            }

            if (property.Value.ValueKind == JsonValueKind.Null)
            {
                if (member.AttributeProvider is MemberInfo info && MayBeNull(info, member.PropertyType)) member.Set(target, null);
                else Warn(fileName, name, "is null");
                continue;
            }
            object? value;
            try { value = property.Value.Deserialize(member.PropertyType, Json.Compact); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                Warn(fileName, name, "is not " + Describe(member.PropertyType));
                continue;
            }
            var problem = Problem(value, member.PropertyType, member.AttributeProvider as MemberInfo, name);
            if (problem is null && value is IList { Count: 0 } && current is IList { Count: > 0 }) problem = (name, "is empty");
            if (problem is { } p)
            {
                Warn(fileName, p.Where, p.What);
                continue;
            }
            member.Set(target, value);
        }
    }

    /// <summary>What is wrong with a value read for a member, and where inside it; null when it may stand.</summary>
    private static (string Where, string What)? Problem(object? value, Type type, MemberInfo? member, string where)
    {
        if (value is null)
            return member is not null && MayBeNull(member, type) ? null : (where, "is null");

        switch (value)
        {
            case double or float:
                double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (!double.IsFinite(number)) return (where, "is not a finite number");
                return OutOfRange(number, member, where);
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                return OutOfRange(Convert.ToDouble(value, CultureInfo.InvariantCulture), member, where);
            case string text:
                var names = member?.GetCustomAttribute<SettingNamesAttribute>();
                if (names is not null && !names.Names.Contains(text, names.IgnoreCase ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal))
                    return (where, $"is \"{text}\", not one of {string.Join(", ", names.Names.Select(n => "\"" + n + "\""))}");
                return null;
            case IList list:
                var elementType = ElementType(type);
                for (int i = 0; i < list.Count; i++)
                    if (Problem(list[i], elementType, null, $"{where}[{i}]") is { } inElement) return inElement;
                return null;
        }

        if (!IsPlainObject(value.GetType())) return null;
        foreach (var inner in MembersOf(value.GetType()).Values)
        {
            if (inner.Get is null) continue;
            if (Problem(inner.Get(value), inner.PropertyType, inner.AttributeProvider as MemberInfo, where + "." + inner.Name) is { } inMember)
                return inMember;
        }
        return null;
    }

    private static (string, string)? OutOfRange(double number, MemberInfo? member, string where)
    {
        var range = member?.GetCustomAttribute<SettingRangeAttribute>();
        if (range is null || number >= range.Min && number <= range.Max) return null;
        return (where, $"is {number.ToString(CultureInfo.InvariantCulture)}, outside {range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}");
    }

    private static bool MayBeNull(MemberInfo member, Type type)
    {
        if (Nullable.GetUnderlyingType(type) is not null) return true;
        if (type.IsValueType) return false;
        var nullability = new NullabilityInfoContext(); // not safe to share between threads
        var state = member switch
        {
            FieldInfo f => nullability.Create(f).WriteState,
            PropertyInfo p => nullability.Create(p).WriteState,
            _ => NullabilityState.Unknown,
        };
        return state == NullabilityState.Nullable;
    }

    private static Type ElementType(Type listType)
        => listType.IsArray ? listType.GetElementType()! : listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);

    private static bool IsPlainObject(Type type)
        => type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && Json.Compact.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object;

    private static IReadOnlyDictionary<string, JsonPropertyInfo> MembersOf(Type type)
    {
        var map = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var p in Json.Compact.GetTypeInfo(type).Properties) map[p.Name] = p;
        return map;
    }

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type == typeof(int) || type == typeof(long)) return "a whole number in range";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (typeof(IEnumerable).IsAssignableFrom(type)) return "a list of " + ElementType(type).Name + " entries";
        return "an object of " + type.Name;
    }

    private static void Warn(string fileName, string member, string problem, string outcome = "the default applies")
        => Log.Warning($"{fileName}: \"{member}\" {problem}; {outcome}.");
}
