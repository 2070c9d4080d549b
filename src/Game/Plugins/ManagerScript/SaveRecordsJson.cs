using System.Text.Json.Serialization;

namespace Hospital.Game;

/// <summary>
/// Generated writers of the two save records: the game's JSON form (public fields by their own names, nulls kept),
/// formatted without the reflection serializer's per-call garbage, since <see cref="GameData"/> is saved every second.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UserData))]
internal sealed partial class SaveRecordsJson : JsonSerializerContext;
