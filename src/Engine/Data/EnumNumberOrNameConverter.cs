/*
 * Registered in the options that Json builds, the factory claims enum types and builds a converter
 * closed over each one. Reading branches on the token kind, and a value that does not fit throws
 * JsonException, which Json.PopulateValid turns into a failed member and SaveFile.Load into a
 * SaveFileCorruptException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hospital.Engine;

/// <summary>
/// Writes enums as their numbers (stable when a member is renamed) and reads either the number or the
/// member's name, so hand-edited files may say "Food" where the game wrote 2.
/// </summary>
internal sealed class EnumNumberOrNameConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(EnumNumberOrNameConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class EnumNumberOrNameConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    /// <summary>
    /// Held once per enum type; ulong enums take their own path because values above long.MaxValue
    /// do not fit the Int64 calls.
    /// </summary>
    private static readonly TypeCode underlying = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum)));

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (underlying is TypeCode.UInt64)
            {
                if (reader.TryGetUInt64(out var u)) return (TEnum)Enum.ToObject(typeof(TEnum), u);
            }
            else if (reader.TryGetInt64(out var n))
            {
                // Enum.ToObject does not check that a member has this number, so an undefined 99
                // is kept and written back as 99.
                return (TEnum)Enum.ToObject(typeof(TEnum), n);
            }
            // Reached by fractions such as 2.5 and by numbers outside the 64-bit range; GetDouble
            // only serves the message.
            throw new JsonException($"{reader.GetDouble()} is not a whole number for {typeof(TEnum).Name}.");
        }
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            // Names only: a quoted number would otherwise slip through Enum.TryParse.
            if (!string.IsNullOrEmpty(text) && !char.IsAsciiDigit(text[0]) && text[0] != '-'
                && Enum.TryParse<TEnum>(text, ignoreCase: true, out var named))
                return named;
            throw new JsonException($"\"{text}\" is not a member of {typeof(TEnum).Name}.");
        }
        throw new JsonException($"Expected a number or a name for {typeof(TEnum).Name}, found {reader.TokenType}.");
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        // Convert.ToInt64 would throw OverflowException for a ulong value above long.MaxValue.
        if (underlying is TypeCode.UInt64) writer.WriteNumberValue(Convert.ToUInt64(value));
        else writer.WriteNumberValue(Convert.ToInt64(value));
    }
}
