using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Hospital.Engine;

/// <summary>
/// The game's JSON form of plain objects: public fields and public properties by their C# names,
/// enums as numbers (names accepted when reading), null strings kept as null, lists, arrays,
/// nested classes and string-keyed dictionaries.
/// </summary>
public static class Json
{
    internal static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    internal static readonly JsonSerializerOptions Pretty = CreateOptions(indented: true);

    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };
    private static readonly ConcurrentDictionary<Type, Dictionary<string, JsonPropertyInfo>> membersByType = new();

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            // A NaN or infinite float must not make a whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Keep letters of every script readable in files and logs; markup characters stay escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new EnumNumberOrNameConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The JSON text of <paramref name="value"/> by its runtime type ("null" for null).</summary>
    public static string Write(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        return JsonSerializer.Serialize(value, value.GetType(), pretty ? Pretty : Compact);
    }

    /// <summary>A new object read from <paramref name="json"/>; throws <see cref="JsonException"/> on text that does not fit.</summary>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    public static object? Read(Type type, string json) => JsonSerializer.Deserialize(json, type, Compact);

    /// <summary>
    /// Overlays <paramref name="target"/> with the members present in <paramref name="json"/>; absent members keep
    /// their values, and lists, arrays, dictionaries and nested objects present in the text replace the target's
    /// (they are not merged). Members the target does not have, or cannot set, are listed in
    /// <see cref="JsonPopulateResult.Ignored"/>.
    /// All or nothing: the whole text is read and every member converted before anything is assigned, so when
    /// the text is not a JSON object, or any member has a value of the wrong type, this throws and
    /// <paramref name="target"/> is left exactly as it was (a <see cref="JsonPopulateException"/> names the members).
    /// </summary>
    public static JsonPopulateResult Populate(object target, string json) => Overlay(target, json, strict: true);

    /// <summary>
    /// Like <see cref="Populate"/>, but a member whose value does not fit its type keeps the target's value and is
    /// reported in <see cref="JsonPopulateResult.Failed"/> while every other member is applied. Only a text that is
    /// not a JSON object at all throws (<see cref="JsonException"/>), before anything is assigned.
    /// </summary>
    public static JsonPopulateResult PopulateValid(object target, string json) => Overlay(target, json, strict: false);

    private static JsonPopulateResult Overlay(object target, string json, bool strict)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        var members = MembersOf(target.GetType());

        var pending = new List<(JsonPropertyInfo Member, object? Value)>();
        var failed = new List<JsonMemberError>();
        var ignored = new List<string>();
        using (var document = JsonDocument.Parse(json, documentOptions))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException($"Expected a JSON object to fill {target.GetType().Name}, found {root.ValueKind}.");

            foreach (var property in root.EnumerateObject())
            {
                if (!members.TryGetValue(property.Name, out var member) || member.Set is null)
                {
                    ignored.Add(property.Name);
                    continue;
                }
                try
                {
                    pending.Add((member, property.Value.Deserialize(member.PropertyType, Compact)));
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    failed.Add(new JsonMemberError(property.Name, e.Message));
                }
            }
        }

        var applied = new List<string>(pending.Count);
        var result = new JsonPopulateResult(applied, failed, ignored);
        if (strict && failed.Count > 0) throw new JsonPopulateException(target.GetType(), result);

        foreach (var (member, value) in pending)
        {
            member.Set!(target, value);
            applied.Add(member.Name);
        }
        return result;
    }

    private static Dictionary<string, JsonPropertyInfo> MembersOf(Type type)
        => membersByType.GetOrAdd(type, static t =>
        {
            var info = Compact.GetTypeInfo(t);
            if (info.Kind != JsonTypeInfoKind.Object)
                throw new ArgumentException($"{t.Name} is not a plain object; only objects with members can be populated.");
            var map = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
            foreach (var p in info.Properties) map[p.Name] = p;
            return map;
        });
}

/// <summary>A member of a JSON text that could not be converted to the type of the target's member.</summary>
public readonly record struct JsonMemberError(string Member, string Message);

/// <summary>What <see cref="Json.Populate"/> or <see cref="Json.PopulateValid"/> did with each member of the text.</summary>
public sealed class JsonPopulateResult
{
    internal JsonPopulateResult(IReadOnlyList<string> applied, IReadOnlyList<JsonMemberError> failed, IReadOnlyList<string> ignored)
    {
        Applied = applied;
        Failed = failed;
        Ignored = ignored;
    }

    /// <summary>Members assigned from the text, in text order.</summary>
    public IReadOnlyList<string> Applied { get; }
    /// <summary>Members whose value did not fit; the target kept its own value for each.</summary>
    public IReadOnlyList<JsonMemberError> Failed { get; }
    /// <summary>Names in the text that the target has no settable member for.</summary>
    public IReadOnlyList<string> Ignored { get; }
    public bool HasFailures => Failed.Count > 0;
}

/// <summary>Thrown by <see cref="Json.Populate"/> when members do not fit; the target was left untouched.</summary>
public sealed class JsonPopulateException : JsonException
{
    internal JsonPopulateException(Type targetType, JsonPopulateResult result)
        : base($"{targetType.Name}: values of the wrong type for {string.Join(", ", result.Failed.Select(f => f.Member))}; nothing was changed.")
    {
        Result = result;
    }

    public JsonPopulateResult Result { get; }
}
