using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// A low shelf with three places on its top board, filled from left to right: a small thing let go over the shelf
/// goes to the first free place, and over a full shelf it drops where it is.
/// </summary>
internal static class ShelfBuilder
{
    public const int Places = 3;
    private const float Height = 1.6f, Width = 3.6f, Depth = 1.1f, Spacing = 1.1f;

    /// <summary>The shelf at <paramref name="at"/>, its first places stocked with a snack bag of each colour in
    /// <paramref name="stock"/>.</summary>
    public static ListItemHolder SnackShelf(Transform parent, Vector3 at, string colorHex, params string[] stock)
    {
        var root = PropCatalogue.SnackShelf.Begin("Snack Shelf", parent, at);
        root.Layer = Layers.RaycastCatch2;
        var surface = root.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0, Height * 0.5f, 0);
        surface.Size = new Vector3(Width, Height, Depth);
        var t = root.Transform;
        AddBox(t, "Top Board", new Vector3(Width, 0.14f, Depth), new Vector3(0, Height - 0.07f, 0), Lit(colorHex));
        AddBox(t, "Middle Board", new Vector3(Width - 0.2f, 0.1f, Depth - 0.1f), new Vector3(0, Height * 0.45f, 0), Lit("#FFFFFF"));
        AddBox(t, "Back", new Vector3(Width, Height, 0.1f), new Vector3(0, Height * 0.5f, Depth * 0.5f - 0.05f), Lit("#FFFFFF"));
        foreach (float x in new[] { -1f, 1f })
            AddBox(t, "Side", new Vector3(0.14f, Height, Depth), new Vector3(x * (Width * 0.5f - 0.07f), Height * 0.5f, 0), Lit(colorHex));

        // The row's volume holds the places' volumes whole, so the finger always meets the row first and the row
        // chooses the place.
        var rowObject = PropBuilder.Child("Shelf Places", t, new Vector3(0, Height + 0.6f, 0));
        var volume = rowObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(Width + 0.4f, 1.2f, Depth + 0.6f);
        var row = rowObject.AddComponent<ListItemHolder>();
        row.typeOfParent = new List<ObjectType>(PropBuilder.SmallThings);
        for (int i = 0; i < Places; i++)
        {
            float x = (i - (Places - 1) * 0.5f) * Spacing;
            AddBox(t, "Place Mat", new Vector3(0.8f, 0.02f, 0.7f), new Vector3(x, Height + 0.01f, -0.1f), Lit(i % 2 == 0 ? "#FFD45C" : "#7FD6F5"));
            var slot = Slot<ItemHolder>(t, "Shelf Place " + (i + 1), new Vector3(x, Height, -0.1f), new Vector3(0.9f, 0.9f, 0.8f), PropBuilder.SmallThings.ToArray());
            row.itemHolders.Add(slot);
        }
        Flush();
        root.SetActive(true);
        // Each stocked bag stands in the room and is seated in its place at the first frame.
        for (int i = 0; i < stock.Length && i < Places; i++)
            row.itemHolders[i].baseObject = ConsumableBuilders.SnackBag(parent, parent.InverseTransformPoint(row.itemHolders[i].Transform.Position), stock[i]);
        return row;
    }
}
