using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The furniture every hall and room starts with: a bed, the grown-up chair and a table in each place's own spots
/// (<see cref="PlaceProps.SpotsOf"/>), then the place's own props and things to pick up (<see cref="PlaceProps"/>).
/// They are loose objects of their hall or room, children of its record. Beside the table: a phone and a book on it.
/// </summary>
internal static class HospitalProps
{
    /// <summary>The seats a place's characters may be authored into.</summary>
    public sealed record Furniture(ItemHolder Bed, HolderChair Chair);

    public static Dictionary<string, Furniture> Place(IReadOnlyDictionary<string, RoomPro> records)
    {
        var furniture = new Dictionary<string, Furniture>();
        foreach (var place in Places.All)
        {
            int i = place.Index;
            string name = place.Name;
            var parent = records[name].Transform;
            bool isHall = place.IsHall;
            // Halls: around where the camera arrives (the lift, or the lobby's start); rooms: around the door.
            float x0 = isHall ? (place == Places.Lobby ? -30f : HospitalLayout.LiftX) : 0f;
            float z0 = isHall ? 3f : -2f;
            var look = isHall ? PlaceLooks.Hall(place.Floor) : PlaceLooks.Room(name);
            var accent = Color.FromHex(look.Accent);
            var spots = PlaceProps.SpotsOf(place);

            var bed = RoomBeds.Build(parent, name, new Vector3(x0 - 8.5f, 0, z0), accent);
            var chair = PropBuilder.Chair(parent, new Vector3(spots.Chair.X, 0, spots.Chair.Y), Color.FromHex(look.SignPlate), "Chair " + name);
            furniture[name] = new Furniture(bed, chair);
            PropBuilder.Table(parent, new Vector3(spots.Table.X, 0, spots.Table.Y), Color.FromHex("#FFFFFF"), name: "Table " + name);
            PropBuilder.Bin(parent, new Vector3(spots.Bin.X, 0, spots.Bin.Y), Color.FromHex("#5BB8F0"), "Bin " + name);
            PlaceThings(parent, i, new Vector3(x0, 0, z0), new Vector3(spots.Table.X, 0, spots.Table.Y), accent);
            PlaceProps.Furnish(place, parent, new Vector3(x0, 0, z0));
        }
        return furniture;
    }

    /// <summary>
    /// A phone and a book or magazine on the right of the table (its left half is free to put things on); food and fruit
    /// on a snack table past the bin, whose right half holds the place's own drink and snack (<see cref="PlaceProps.OnSnackTable"/>).
    /// </summary>
    private static void PlaceThings(Transform parent, int i, Vector3 at, Vector3 table, Color tableColor)
    {
        const float top = 1.5f;
        ActionObjects.Phone(parent, table + new Vector3(0.6f, top, 0.2f), i % 2 == 0 ? "#FF5C8A" : "#5C7CFA");
        if (i % 2 == 0) ActionObjects.Book(parent, table + new Vector3(1.15f, top, -0.2f), i % 4 == 0 ? "#5C7CFA" : "#47C27A");
        else ActionObjects.Magazine(parent, table + new Vector3(1.15f, top, -0.2f));

        var snacks = PlaceProps.SnackTable(Places.All[i], at);
        PropBuilder.Table(parent, snacks, tableColor, 3.2f, 1.6f, "Snack Table");
        if (i % 2 == 0) ActionObjects.Cake(parent, snacks + new Vector3(-1.15f, top, 0));
        else ActionObjects.Cookie(parent, snacks + new Vector3(-1.15f, top, 0));
        if (i % 3 == 1) ActionObjects.Banana(parent, snacks + new Vector3(-0.4f, top, -0.2f));
        else ActionObjects.Apple(parent, snacks + new Vector3(-0.4f, top, -0.2f));
    }
}
