/*
 * Checks that the places table agrees with what is built on it: the map and game data fields its
 * rows reach, the lookups by name, floor and slot, the furnishings and the character roster. Rows
 * hand out their fields by reference, so a test can write through a row and read the same field
 * back by its name through reflection. Unknown names fall back to the lobby, while a floor out of
 * range throws.
 */
using System.Reflection;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.World;

public class PlacesTests : GameTestBase
{
    [Fact]
    public void Every_row_reaches_the_fields_named_after_its_place_and_no_two_rows_share_one()
    {
        var map = new SceneObject("Map").AddComponent<MapManager>();
        var data = new GameData();
        // All rows are written before any is read. If two shared a counter, the later write would
        // replace the earlier value (row 3 stores 103 and 203) and the earlier row's check would
        // fail.
        foreach (var place in Places.All)
        {
            place.Counter(map) = 100 + place.Index;
            place.PlayTime(data) = 200 + place.Index;
            place.Record(map) = new SceneObject(place.Name).AddComponent<RoomPro>();
        }

        foreach (var place in Places.All)
        {
            Assert.Equal(100 + place.Index, Field<int>(map, "requestCount_" + place.Name));
            Assert.Equal(200 + place.Index, Field<int>(data, "timePlay" + place.TimeLabel));
            // Record fields are named by floor and room letter, as the play-time labels are.
            var record = Field<RoomPro>(map, "roomPro_" + place.TimeLabel[1..]);
            // The name was given to the record's scene object above, so it tells which row filled
            // this field.
            Assert.Equal(place.Name, record.Name);
            Assert.Same(record, map.RecordOf(place.Name));
            Assert.Equal(100 + place.Index, map.CounterOf(place.Name));
        }
    }

    /// <summary>
    /// Finds public instance fields only; a renamed or hidden one gives null and fails here with a
    /// null reference.
    /// </summary>
    private static T Field<T>(object owner, string name)
        => (T)owner.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(owner)!;

    [Fact]
    public void Halls_and_rooms_are_found_by_floor_and_slot_and_checkpoints_follow_the_table_order()
    {
        for (int f = 0; f < Places.FloorCount; f++)
        {
            var hall = Places.Hall(f);
            Assert.True(hall.IsHall);
            Assert.Equal(f, hall.Floor);
            Assert.Equal("Tang_" + f, Places.HallName(f));
            var rooms = Places.RoomsOf(f);
            // The ground floor has a hall alone and every other floor two rooms: five halls and
            // eight rooms make the 13 rows counted below.
            Assert.Equal(f == 0 ? 0 : 2, rooms.Count);
            for (int r = 0; r < rooms.Count; r++)
            {
                var room = rooms[r];
                Assert.Equal((f, r), (room.Floor, room.Room));
                Assert.Same(room, Places.Of(room.Name));
            }
        }
        Assert.Equal(Enumerable.Range(0, 13), Places.All.Select(p => p.Index));
        // Pairs each row with the next, so checkpoints must rise strictly; two equal ones fail.
        Assert.True(Places.All.Zip(Places.All.Skip(1)).All(pair => pair.First.CheckPoint < pair.Second.CheckPoint));
        Assert.Equal(Places.Names, MapManager.PlaceNames);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("tang_1")]
    [InlineData("Dress Shop")]
    public void A_name_not_in_the_table_is_the_lobby(string? name)
    {
        // Matching is case-sensitive: "tang_1" is not the hall "Tang_1".
        Assert.Same(Places.Lobby, Places.Of(name));
        Assert.False(Places.IsPlaceName(name));
        Assert.Equal(0, MapManager.FloorOf(name ?? ""));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void There_are_no_rooms_off_the_five_floors(int floor)
        => Assert.ThrowsAny<IndexOutOfRangeException>(() => Places.RoomsOf(floor));

    [Fact]
    public void Every_place_is_furnished_once_and_its_people_start_in_it()
    {
        // Compares order as well as content, so furnishings must follow the table's order, one for
        // each place.
        Assert.Equal(Places.Names, PlaceFurnishings.All.Select(f => f.PlaceName));
        Assert.All(Places.All, p => Assert.Equal(p.IsHall, PlaceFurnishings.Of(p) is HallFurnishing));
        foreach (var entry in CharacterRoster.All)
        {
            var starts = PlaceFurnishings.All.Where(f => f.People.Any(s => s.Id == entry.Id)).Select(f => f.PlaceName).ToList();
            // Someone whose spot is the bar may be placed by no furnishing; everyone else by
            // exactly one, that of their own place.
            if (entry.Spot == StartSpot.Bar) Assert.Empty(starts);
            else Assert.Equal([entry.Place], starts);
        }
    }
}
