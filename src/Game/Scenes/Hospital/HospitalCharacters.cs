using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Puts the roster's people where they start: standing at their point of a hall or room (loose objects of its
/// record), sitting in the place's chair or lying in its bed (authored into that holder, so the set-up seats them
/// and a second later gives them the pose), or waiting in the character bar (children of its strip, which takes them at its start).
/// Those placed in a hall or room start on its list.
/// </summary>
internal static class HospitalCharacters
{
    public static List<CharacterObject> Place(IReadOnlyDictionary<string, RoomPro> records,
        IReadOnlyDictionary<string, HospitalProps.Furniture> furniture, GroupCharacter bar)
    {
        var built = new List<CharacterObject>();
        foreach (var entry in CharacterRoster.All)
        {
            CharacterObject character;
            switch (entry.Spot)
            {
                case StartSpot.Bar:
                    // Built awake at the strip in world units, then handed to it keeping its size: the bar takes
                    // its own children as its first members.
                    character = CharacterFactory.Build(entry, null, bar.Transform.Position);
                    character.Transform.SetParent(bar.Transform, true);
                    break;
                case StartSpot.Chair:
                    character = Seated(entry, records, furniture[entry.Place].Chair);
                    break;
                case StartSpot.Bed:
                    character = Seated(entry, records, furniture[entry.Place].Bed);
                    break;
                default:
                    character = CharacterFactory.Build(entry, records[entry.Place].Transform, new Vector3(entry.X, 0, entry.Z));
                    break;
            }
            // Whoever starts in a hall or room belongs to it: leaving it sends them to the bar, coming back brings them back.
            if (entry.Spot != StartSpot.Bar) records[entry.Place].AddCharacterToRoomPro(character.Transform);
            built.Add(character);
        }
        return built;
    }

    private static CharacterObject Seated(CharacterEntry entry, IReadOnlyDictionary<string, RoomPro> records, ItemHolder seat)
        => CharacterFactory.Build(entry, records[entry.Place].Transform, seat.Transform.Position - records[entry.Place].Transform.Position, seat);
}
