/*
 * Assembles the gift table's working parts as separate children of the hall and links them by
 * reference. Build makes the drop volume, puts it to sleep, hangs the sign and the spots beside
 * it, and calls Box once per spot. Each box wakes inside Box, while the table is still asleep; the
 * volume wakes only after its component holds the sign and the boxes.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The playground's gift table: a drop place over the table top, three gift boxes on their spots (hidden until they
/// wrap something) and a bobbing gift sign that shows while a box is free.
/// </summary>
internal static class GiftTableBuilder
{
    /// <summary>
    /// One colour per box: Build indexes this with 0 to 2, so fewer than three entries would throw.
    /// </summary>
    private static readonly string[] Wraps = ["#FF6FA8", "#7FD6F5", "#A77BF3"];

    /// <param name="top">The middle of the table's top (hall-local).</param>
    public static HopQuaHolder Build(Transform hall, Vector3 top, float width)
    {
        var volume = PropParts.HolderVolume(hall, "HopQuaHolder", top + new Vector3(0, 0.75f, 0), new Vector3(width, 1.5f, 2f));
        volume.SetActive(false);
        PropCatalogue.GiftTable.Mark(volume);
        var table = volume.AddComponent<HopQuaHolder>();
        // A copy, so changing what this table takes leaves the shared list alone.
        table.typeOfParent = new List<ObjectType>(PropBuilder.SmallThings);
        table.pivotPos = PropBuilder.Child("Gift Highlight", hall, top + new Vector3(0, 1.2f, 0)).Transform;

        var panel = PropBuilder.Child("Gift Panel", hall, top + new Vector3(0, 2.4f, -0.2f));
        PropBuilder.AddRenderer(panel, Primitives.Quad(1.3f, 1.3f),
            new Material("Gift Panel", Color.White, TextureFactory.Sign(Pictogram.Heart, Hex("#FF6FA8"))) { Unlit = true, Transparent = true });
        panel.AddComponent<HighlightPulse>();
        table.panelGift = panel;

        var boxes = new HopQua[3];
        for (int i = 0; i < 3; i++)
        {
            // Spots lie a third of the width apart around the middle: a width of 3 gives x = -1, 0
            // and 1.
            var spot = PropBuilder.Child("Gift Spot " + (i + 1), hall, top + new Vector3((i - 1) * (width / 3f), 0, 0)).Transform;
            boxes[i] = Box(spot, table, Wraps[i], "HopQua " + (i + 1));
        }
        table.hopQua1 = boxes[0];
        table.hopQua2 = boxes[1];
        table.hopQua3 = boxes[2];
        volume.SetActive(true);
        return table;
    }

    internal static HopQua Box(Transform spot, HopQuaHolder table, string wrapHex, string name)
    {
        const float size = 0.85f;
        var root = PropCatalogue.GiftBox.Begin(name, spot, Vector3.Zero);
        var t = root.Transform;
        var body = Part(t, "Gift Box", Primitives.Box(size), new Vector3(0, size / 2f, 0), Hex(wrapHex));
        // Bands and bow share one parent, so the single reference in meshGift2 covers the whole
        // ribbon.
        var ribbon = PropBuilder.Child("Gift Ribbon", t, Vector3.Zero);
        // 0.02 larger than the box, so the band stands 0.01 proud of the faces it wraps instead of
        // sharing their plane.
        Part(ribbon.Transform, "Ribbon", Primitives.Box(new Vector3(0.18f, size + 0.02f, size + 0.02f)), new Vector3(0, size / 2f, 0), Hex("#FFD45C"));
        Part(ribbon.Transform, "Ribbon", Primitives.Box(new Vector3(size + 0.02f, size + 0.02f, 0.18f)), new Vector3(0, size / 2f, 0), Hex("#FFD45C"));
        Part(ribbon.Transform, "Bow", Primitives.Torus(0.16f, 0.06f), new Vector3(0, size + 0.1f, 0), Hex("#FFD45C"), new Vector3(90, 0, 0));
        Body(root, new Vector3(size, size, size), new Vector3(0, size / 2f, 0));

        var box = root.AddComponent<HopQua>();
        box.objectType = ObjectType.HopQua;
        box.quaHolder = table;
        box.holder = spot;
        box.meshGift1 = body.SceneObject;
        box.meshGift2 = ribbon;
        box.soundClip = PropCatalogue.GiftBox.Clip();
        box.effectObject = Sparkle(t, new Vector3(0, size, 0), "#FFE066", 18);
        box.dontRandomRotate = true;
        box.shadow = PropBuilder.Shadow(t, 1.3f, 0f).Transform;
        // Woken last, so set-up finds the table, the spot and both meshes in place.
        root.SetActive(true);
        return box;
    }
}
