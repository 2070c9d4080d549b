using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The seats every floor has besides the grown-up chair (<see cref="PropBuilder.Chair"/>): a low kid's chair, a
/// baby's high chair with a tray and a round pet cushion. Each is a seat holder whose anchors suit its size, so a
/// child sees at a glance who sits where, though any of them takes anyone.
/// </summary>
internal static class SeatBuilders
{
    public static HolderChair KidChair(Transform parent, Vector3 at, string colorHex)
    {
        const float seat = 0.6f, size = 1f;
        var root = Solid("Kid Chair", parent, at, new Vector3(size, seat, size));
        var t = root.Transform;
        AddBox(t, "Seat", new Vector3(size, 0.16f, size), new Vector3(0, seat - 0.08f, 0), Lit(colorHex));
        AddBox(t, "Back", new Vector3(size, 1f, 0.14f), new Vector3(0, seat + 0.5f, size * 0.45f), Lit(colorHex));
        Add(t, "Back Star", Primitives.Quad(0.5f, 0.5f), new Vector3(0, seat + 0.55f, size * 0.45f - 0.08f), Icon(Pictogram.Star, "#FFFFFF"));
        Legs(t, size * 0.38f, seat - 0.16f, "#FFFFFF");
        return Seat(root, seat, new Vector3(size, 1.2f, size));
    }

    public static HolderChair BabyChair(Transform parent, Vector3 at, string colorHex)
    {
        const float seat = 1.5f, size = 0.9f;
        var root = Solid("Baby Chair", parent, at, new Vector3(size, seat, size));
        var t = root.Transform;
        AddBox(t, "Seat", new Vector3(size, 0.15f, size), new Vector3(0, seat - 0.08f, 0), Lit(colorHex));
        AddBox(t, "Back", new Vector3(size, 0.9f, 0.12f), new Vector3(0, seat + 0.45f, size * 0.45f), Lit(colorHex));
        AddBox(t, "Tray", new Vector3(size + 0.2f, 0.1f, 0.45f), new Vector3(0, seat + 0.45f, -size * 0.55f), Lit("#FFFFFF"));
        foreach (float x in new[] { -1f, 1f })
            AddBox(t, "Arm", new Vector3(0.08f, 0.45f, size), new Vector3(x * size * 0.5f, seat + 0.22f, -0.1f), Lit("#FFFFFF"));
        Legs(t, size * 0.4f, seat - 0.16f, "#FFFFFF");
        AddBox(t, "Foot Rest", new Vector3(size, 0.08f, 0.3f), new Vector3(0, 0.6f, -size * 0.45f), Lit(colorHex));
        return Seat(root, seat, new Vector3(size, 1.2f, size));
    }

    public static HolderChair PetCushion(Transform parent, Vector3 at, string colorHex)
    {
        const float seat = 0.45f, radius = 0.9f;
        var root = Solid("Pet Seat", parent, at, new Vector3(radius * 2f, seat, radius * 2f));
        var t = root.Transform;
        Add(t, "Basket", Primitives.Cylinder(radius, 0.35f), new Vector3(0, 0.17f, 0), Lit(colorHex));
        Add(t, "Basket Rim", Primitives.Torus(radius, 0.14f), new Vector3(0, 0.38f, 0), Lit(colorHex));
        Add(t, "Cushion", Primitives.Cylinder(radius * 0.85f, 0.12f), new Vector3(0, 0.38f, 0), Lit("#FFFFFF"));
        Add(t, "Paw", Primitives.Quad(0.6f, 0.6f), new Vector3(0, 0.25f, -radius - 0.01f), Icon(Pictogram.Heart, "#FFFFFF"));
        return Seat(root, seat, new Vector3(radius * 1.8f, 1.2f, radius * 1.8f));
    }

    /// <summary>The root on the ground layer: something dropped on the seat rests on it, as on the grown-up chair.</summary>
    private static SceneObject Solid(string name, Transform parent, Vector3 at, Vector3 size)
    {
        var root = Begin(name, parent, at);
        root.Layer = Layers.RaycastCatch2;
        var surface = root.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0, size.Y * 0.5f, 0);
        surface.Size = size;
        return root;
    }

    private static void Legs(Transform t, float offset, float height, string hex)
    {
        foreach (float x in new[] { -offset, offset })
            foreach (float z in new[] { -offset, offset })
                Add(t, "Leg", Primitives.Cylinder(0.06f, height), new Vector3(x, height * 0.5f, z), Lit(hex));
    }

    private static HolderChair Seat(SceneObject root, float seatHeight, Vector3 volume)
    {
        var t = root.Transform;
        var holderObject = PropBuilder.Child("Seat Holder", t, new Vector3(0, seatHeight + volume.Y * 0.5f, 0));
        var box = holderObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = volume;
        var holder = holderObject.AddComponent<HolderChair>();
        holder.typeOfParent = new List<ObjectType>(PropBuilder.Occupants);
        holder.animID = StringConst.A_SitDown;
        var anchor = PropBuilder.Child("Seat Anchor", t, new Vector3(0, seatHeight, 0)).Transform;
        holder.parentEnter = anchor;
        holder.posKid = anchor;
        holder.posBaby = anchor;
        holder.posAnimal = anchor;
        Flush();
        root.SetActive(true);
        return holder;
    }
}
