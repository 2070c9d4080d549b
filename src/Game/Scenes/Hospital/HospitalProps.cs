using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The generic props every hall and room starts with, so that every road of the drag and drop can be played there:
/// three movable boxes (one on the table), a bed, a chair, a table and a bin, grouped in front of where the camera
/// arrives. They are loose objects of their hall or room, children of its record.
/// </summary>
internal static class HospitalProps
{
    private static readonly string[] BoxColors = ["#FF6FA8", "#FFD45C", "#7FD6F5", "#8BE07A", "#C9A8FF"];

    public static void Place(IReadOnlyDictionary<string, RoomPro> records)
    {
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

            PropBuilder.BedHolder(parent, new Vector3(x0 - 8.5f, 0, z0), accent, "Bed " + name);
            PropBuilder.Chair(parent, new Vector3(x0 - 3f, 0, z0 + 0.5f), Color.FromHex(look.SignPlate), "Chair " + name);
            PropBuilder.Table(parent, new Vector3(x0 + 3f, 0, z0), Color.FromHex("#FFFFFF"), name: "Table " + name);
            PropBuilder.Bin(parent, new Vector3(x0 + 9f, 0, z0 + 0.5f), Color.FromHex("#5BB8F0"), "Bin " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 + 2.6f, 1.5f, z0), Color.FromHex(BoxColors[i % 5]), name: "Box " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 + 6f, 0, z0 - 1.5f), Color.FromHex(BoxColors[(i + 1) % 5]), name: "Box " + name);
            PropBuilder.MovableBox(parent, new Vector3(x0 - 5.5f, 0, z0 - 2f), Color.FromHex(BoxColors[(i + 2) % 5]), 0.7f, name: "Box " + name);
        }
    }
}
