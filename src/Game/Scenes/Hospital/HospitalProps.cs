using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The generic props every hall and room starts with, so that every road of the drag and drop can be played there:
/// three movable boxes (one on the table), a bed, a chair, a table and a bin, grouped in front of where the camera
/// arrives. They are loose objects of their hall or room, children of its record. Beside them: a phone and a book
/// on the table, and a snack table with food, a drink and a snack bag.
/// </summary>
internal static class HospitalProps
{
    private static readonly string[] BoxColors = ["#FF6FA8", "#FFD45C", "#7FD6F5", "#8BE07A", "#C9A8FF"];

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

            var bed = RoomBeds.Build(parent, name, new Vector3(x0 - 8.5f, 0, z0), accent);
            var chair = PropBuilder.Chair(parent, new Vector3(x0 - 3f, 0, z0 + 0.5f), Color.FromHex(look.SignPlate), "Chair " + name);
            furniture[name] = new Furniture(bed, chair);
            PropBuilder.Table(parent, new Vector3(x0 + 3f, 0, z0), Color.FromHex("#FFFFFF"), name: "Table " + name);
            PropBuilder.Bin(parent, new Vector3(x0 + 9f, 0, z0 + 0.5f), Color.FromHex("#5BB8F0"), "Bin " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 + 2.6f, 1.5f, z0), Color.FromHex(BoxColors[i % 5]), name: "Box " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 + 6f, 0, z0 - 1.5f), Color.FromHex(BoxColors[(i + 1) % 5]), name: "Box " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 - 5.5f, 0, z0 - 2f), Color.FromHex(BoxColors[(i + 2) % 5]), 0.7f, name: "Box " + name);
            PlaceThings(parent, i, new Vector3(x0, 0, z0), Color.FromHex(look.Accent));
        }
        return furniture;
    }

    /// <summary>A phone and a book or magazine on the table; food, a drink and a snack on a snack table past the bin.</summary>
    private static void PlaceThings(Transform parent, int i, Vector3 at, Color tableColor)
    {
        const float top = 1.5f;
        ActionObjects.Phone(parent, at + new Vector3(3.6f, top, 0.2f), i % 2 == 0 ? "#FF5C8A" : "#5C7CFA");
        if (i % 2 == 0) ActionObjects.Book(parent, at + new Vector3(4.15f, top, -0.2f), i % 4 == 0 ? "#5C7CFA" : "#47C27A");
        else ActionObjects.Magazine(parent, at + new Vector3(4.15f, top, -0.2f));

        var snacks = at + new Vector3(12.5f, 0, 0);
        PropBuilder.Table(parent, snacks, tableColor, 3.2f, 1.6f, "Snack Table");
        if (i % 2 == 0) ActionObjects.Cake(parent, snacks + new Vector3(-1.15f, top, 0));
        else ActionObjects.Cookie(parent, snacks + new Vector3(-1.15f, top, 0));
        if (i % 3 == 1) ActionObjects.Banana(parent, snacks + new Vector3(-0.4f, top, -0.2f));
        else ActionObjects.Apple(parent, snacks + new Vector3(-0.4f, top, -0.2f));
        if (i % 2 == 0) ActionObjects.Cup(parent, snacks + new Vector3(0.35f, top, 0.1f));
        else ActionObjects.JuiceBox(parent, snacks + new Vector3(0.35f, top, 0.1f));
        ActionObjects.SnackBag(parent, snacks + new Vector3(1.1f, top, 0), i % 2 == 0 ? "#FF9F1C" : "#FF5C5C");
    }
}
