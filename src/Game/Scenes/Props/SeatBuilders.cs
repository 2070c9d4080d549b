/*
 * Assembles seats from primitive parts under one root and wires up the holder that takes the
 * occupant. The three single seats follow the same path: Solid makes the root and its collider,
 * the method adds the visible parts, and Seat adds the trigger, the holder and one shared anchor.
 * FamilyBench also starts with Solid but sets up its own holder, since its occupants sit in
 * different places. Positions are relative to the root, with the floor at y 0 and the front
 * towards negative z. The root is activated last, once the holder's fields are filled.
 */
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
        // Height of the sitting surface; slab, back, legs and anchor are all derived from it, so
        // changing it moves them together.
        const float seat = 0.6f, size = 1f;
        var root = Solid(PropCatalogue.KidChair, "Kid Chair", parent, at, new Vector3(size, seat, size));
        var t = root.Transform;
        AddBox(t, "Seat", new Vector3(size, 0.16f, size), new Vector3(0, seat - 0.08f, 0), Lit(colorHex));
        AddBox(t, "Back", new Vector3(size, 1f, 0.14f), new Vector3(0, seat + 0.5f, size * 0.45f), Lit(colorHex));
        // The back's front face lies at z 0.38 and the star at 0.37, just ahead of it so the two
        // surfaces don't coincide.
        Add(t, "Back Star", Primitives.Quad(0.5f, 0.5f), new Vector3(0, seat + 0.55f, size * 0.45f - 0.08f), Icon(Pictogram.Star, "#FFFFFF"));
        // The legs are shortened by the slab's thickness: 0.6 - 0.16 = 0.44, which is where the
        // underside of the seat lies.
        Legs(t, size * 0.38f, seat - 0.16f, "#FFFFFF");
        return Seat(root, seat, new Vector3(size, 1.2f, size));
    }

    public static HolderChair BabyChair(Transform parent, Vector3 at, string colorHex)
    {
        const float seat = 1.5f, size = 0.9f;
        var root = Solid(PropCatalogue.BabyChair, "Baby Chair", parent, at, new Vector3(size, seat, size));
        var t = root.Transform;
        AddBox(t, "Seat", new Vector3(size, 0.15f, size), new Vector3(0, seat - 0.08f, 0), Lit(colorHex));
        AddBox(t, "Back", new Vector3(size, 0.9f, 0.12f), new Vector3(0, seat + 0.45f, size * 0.45f), Lit(colorHex));
        // The tray spans y 1.9 to 2.0 and the arms end at about 1.945, so it sits on their front
        // ends. It is 0.2 wider than the seat to reach past both arms.
        AddBox(t, "Tray", new Vector3(size + 0.2f, 0.1f, 0.45f), new Vector3(0, seat + 0.45f, -size * 0.55f), Lit("#FFFFFF"));
        foreach (float x in new[] { -1f, 1f })
            AddBox(t, "Arm", new Vector3(0.08f, 0.45f, size), new Vector3(x * size * 0.5f, seat + 0.22f, -0.1f), Lit("#FFFFFF"));
        Legs(t, size * 0.4f, seat - 0.16f, "#FFFFFF");
        // Set at a fixed height of 0.6, so unlike the other parts it does not follow a change to
        // the seat height.
        AddBox(t, "Foot Rest", new Vector3(size, 0.08f, 0.3f), new Vector3(0, 0.6f, -size * 0.45f), Lit(colorHex));
        return Seat(root, seat, new Vector3(size, 1.2f, size));
    }

    public static HolderChair PetCushion(Transform parent, Vector3 at, string colorHex)
    {
        // The cushion's top comes to 0.38 + 0.06 = 0.44, just under this seat height; the parts
        // below use their own numbers, so move them along with it.
        const float seat = 0.45f, radius = 0.9f;
        var root = Solid(PropCatalogue.PetCushion, "Pet Seat", parent, at, new Vector3(radius * 2f, seat, radius * 2f));
        var t = root.Transform;
        Add(t, "Basket", Primitives.Cylinder(radius, 0.35f), new Vector3(0, 0.17f, 0), Lit(colorHex));
        Add(t, "Basket Rim", Primitives.Torus(radius, 0.14f), new Vector3(0, 0.38f, 0), Lit(colorHex));
        Add(t, "Cushion", Primitives.Cylinder(radius * 0.85f, 0.12f), new Vector3(0, 0.38f, 0), Lit("#FFFFFF"));
        Add(t, "Paw", Primitives.Quad(0.6f, 0.6f), new Vector3(0, 0.25f, -radius - 0.01f), Icon(Pictogram.Heart, "#FFFFFF"));
        // The trigger is 1.62 wide and deep, a little narrower than the 1.8 solid body.
        return Seat(root, seat, new Vector3(radius * 1.8f, 1.2f, radius * 1.8f));
    }

    /// <summary>
    /// A long waiting bench with a basket at its foot: a grown-up sits on the high end, a kid on the low step, a baby
    /// in the padded nest, and a pet curls up in the basket. One seat for the whole bench, so one sits there at a time.
    /// </summary>
    public static ItemCharacterAnimalHodel FamilyBench(Transform parent, Vector3 at, string colorHex)
    {
        // Heights of the three sitting surfaces, reused below for the places so that each occupant
        // lands on the matching slab.
        const float adult = 0.9f, kid = 0.6f, baby = 0.75f, depth = 1.2f;
        // The solid body is only as high as the low step and 1.2 deep, so it takes in neither the
        // higher slabs nor the basket in front.
        var root = Solid(PropCatalogue.FamilyBench, "Family Bench", parent, at, new Vector3(4.4f, kid, depth));
        var t = root.Transform;
        // The three slabs meet edge to edge along x: high seat -2.1 to -0.5, low step -0.5 to 0.9,
        // nest 0.9 to 2.1. Moving or widening one means adjusting its neighbour, its base and its
        // place.
        AddBox(t, "High Seat", new Vector3(1.6f, 0.16f, depth), new Vector3(-1.3f, adult - 0.08f, 0), Lit(colorHex));
        AddBox(t, "High Back", new Vector3(1.6f, 1.2f, 0.14f), new Vector3(-1.3f, adult + 0.6f, depth * 0.45f), Lit(colorHex));
        AddBox(t, "High Base", new Vector3(1.5f, adult - 0.16f, depth - 0.1f), new Vector3(-1.3f, (adult - 0.16f) * 0.5f, 0), Lit("#FFFFFF"));
        AddBox(t, "Low Step", new Vector3(1.4f, 0.16f, depth), new Vector3(0.2f, kid - 0.08f, 0), Lit("#FFD45C"));
        AddBox(t, "Low Base", new Vector3(1.3f, kid - 0.16f, depth - 0.1f), new Vector3(0.2f, (kid - 0.16f) * 0.5f, 0), Lit("#FFFFFF"));
        AddBox(t, "Nest", new Vector3(1.2f, 0.16f, depth), new Vector3(1.5f, baby - 0.08f, 0), Lit("#FF8FB1"));
        AddBox(t, "Nest Base", new Vector3(1.1f, baby - 0.16f, depth - 0.1f), new Vector3(1.5f, (baby - 0.16f) * 0.5f, 0), Lit("#FFFFFF"));
        foreach (float x in new[] { 0.95f, 2.05f })
            AddBox(t, "Nest Side", new Vector3(0.1f, 0.4f, depth), new Vector3(x, baby + 0.2f, 0), Lit("#FF8FB1"));
        // With radius 0.6 around z -1.3 the basket ends at -0.7, clear of the bench's front at
        // -0.6.
        Add(t, "Basket", Primitives.Cylinder(0.6f, 0.3f), new Vector3(0.8f, 0.15f, -1.3f), Lit(colorHex));
        Add(t, "Basket Cushion", Primitives.Cylinder(0.5f, 0.1f), new Vector3(0.8f, 0.3f, -1.3f), Lit("#FFFFFF"));
        Add(t, "Basket Heart", Primitives.Quad(0.4f, 0.4f), new Vector3(0.8f, 0.17f, -1.91f), Icon(Pictogram.Heart, "#FFFFFF"));

        // One trigger spans the whole bench and the pet's place: x -2.2 to 2.4, y 0 to 1.8, z -1.5
        // to 0.9.
        var holderObject = PropBuilder.Child("Seat Holder", t, new Vector3(0.1f, 0.9f, -0.3f));
        var box = holderObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4.6f, 1.8f, 2.4f);
        var holder = holderObject.AddComponent<ItemCharacterAnimalHodel>();
        // A new list for this holder, so changing it later leaves PropBuilder.Occupants as it is.
        holder.typeOfParent = new List<ObjectType>(PropBuilder.Occupants);
        holder.animID = StringConst.A_SitDown;
        holder.animAnimal = AnimalBase.Sleep2;
        holder.col = box;
        // The places hang from the root, not from the offset holder object, so they use the same
        // coordinates as the slabs above.
        holder.posChar = PropBuilder.Child("Grown-up Place", t, new Vector3(-1.3f, adult, 0)).Transform;
        holder.posKid = PropBuilder.Child("Kid Place", t, new Vector3(0.2f, kid, 0)).Transform;
        holder.posBaby = PropBuilder.Child("Baby Place", t, new Vector3(1.5f, baby, 0)).Transform;
        // The pet's place goes into parentEnter here; its height of 0.35 is the top of the basket
        // cushion, 0.3 + 0.05.
        holder.parentEnter = PropBuilder.Child("Pet Place", t, new Vector3(0.8f, 0.35f, -1.3f)).Transform;
        Flush();
        root.SetActive(true);
        return holder;
    }

    /// <summary>The root on the ground layer: something dropped on the seat rests on it, as on the grown-up chair.</summary>
    private static SceneObject Solid(PropKind kind, string name, Transform parent, Vector3 at, Vector3 size)
    {
        var root = kind.Begin(name, parent, at);
        root.Layer = Layers.RaycastCatch2;
        var surface = root.AddComponent<BoxCollider>();
        // Lifted by half its height so that the box stands on the floor: a size of 0.45 puts the
        // centre at 0.225.
        surface.Center = new Vector3(0, size.Y * 0.5f, 0);
        surface.Size = size;
        return root;
    }

    /// <summary>
    /// Places four legs at the corners of a square, each centred at half its height so the feet
    /// touch y 0. The height should be that of the seat's underside, not its top.
    /// </summary>
    private static void Legs(Transform t, float offset, float height, string hex)
    {
        foreach (float x in new[] { -offset, offset })
            foreach (float z in new[] { -offset, offset })
                Add(t, "Leg", Primitives.Cylinder(0.06f, height), new Vector3(x, height * 0.5f, z), Lit(hex));
    }

    /// <summary>
    /// Finishes a single seat, so call it after the parts are added: it flushes them and activates
    /// the root. The volume is the size of the trigger, which starts at seat height and reaches
    /// upwards; for the kid's chair that is y 0.6 to 1.8.
    /// </summary>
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
        // A single anchor at seat height serves all four fields below, so whoever sits down ends
        // up at the same point; moving it moves them all.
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
