using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The office's sticker chest: a tap slides its top drawer out toward the child and pops a star sign up on top; the
/// next tap slides the drawer back in and the sign shrinks away.
/// </summary>
internal static class DrawerChestBuilder
{
    /// <summary>How far the drawer comes out toward the camera.</summary>
    public const float DrawerTravel = 0.8f;
    private const float Width = 2.2f, Height = 2.2f, Depth = 1.2f;

    public static ObjectTapToOnOff StickerChest(Transform parent, Vector3 at, string bodyHex)
    {
        var root = PropCatalogue.StickerChest.Begin("Sticker Chest", parent, at);
        var t = root.Transform;
        AddBox(t, "Chest Body", new Vector3(Width, Height, Depth), new Vector3(0, Height * 0.5f, 0), Lit(bodyHex));
        AddBox(t, "Lower Drawer", new Vector3(Width - 0.3f, 0.75f, 0.06f), new Vector3(0, 0.6f, -Depth * 0.5f - 0.03f), Lit("#FFFFFF"));
        AddBox(t, "Lower Knob", new Vector3(0.4f, 0.12f, 0.1f), new Vector3(0, 0.6f, -Depth * 0.5f - 0.1f), Lit("#FFD45C"));

        // The top drawer rides out of the chest's front; its closed place is where it is built.
        var closed = new Vector3(0, Height - 0.6f, -0.05f);
        var drawer = Pivot(t, "Top Drawer", closed);
        AddBox(drawer, "Drawer Front", new Vector3(Width - 0.3f, 0.75f, 0.1f), new Vector3(0, 0, -Depth * 0.5f), Lit("#7FD6F5"));
        AddBox(drawer, "Drawer Box", new Vector3(Width - 0.4f, 0.6f, Depth - 0.2f), new Vector3(0, 0, 0), Lit("#FFFFFF"));
        AddBox(drawer, "Drawer Knob", new Vector3(0.4f, 0.12f, 0.12f), new Vector3(0, 0, -Depth * 0.5f - 0.1f), Lit("#FFD45C"));
        foreach (var (x, hex) in new[] { (-0.5f, "#FF8FB1"), (0f, "#FFD45C"), (0.5f, "#7CCB6B") })
            Add(drawer, "Sticker", Primitives.Quad(0.35f, 0.35f), new Vector3(x, 0.31f, 0), Icon(Pictogram.Star, hex), new Vector3(90, 0, 0));
        var move = drawer.SceneObject.AddComponent<ObjMove>();
        move.posOff = closed;
        move.posOn = closed + new Vector3(0, 0, -DrawerTravel);

        // The sign starts folded away: nothing shows until the drawer opens.
        var sign = Pivot(t, "Star Sign", new Vector3(0, Height, -0.1f));
        Add(sign, "Sign Stick", Primitives.Cylinder(0.05f, 0.6f), new Vector3(0, 0.3f, 0), Lit("#FFFFFF"));
        Add(sign, "Sign Plate", Primitives.Cylinder(0.45f, 0.08f), new Vector3(0, 0.95f, 0), Lit("#FFD45C"), new Vector3(90, 0, 0));
        Add(sign, "Sign Star", Primitives.Quad(0.6f, 0.6f), new Vector3(0, 0.95f, -0.05f), Icon(Pictogram.Star, "#FFFFFF"));
        sign.LocalScale = Vector3.Zero;
        var pop = sign.SceneObject.AddComponent<ObjScale>();

        var chest = Fixed<ObjectTapToOnOff>(root, new Vector3(Width, Height, Depth), new Vector3(0, Height * 0.5f, 0));
        chest.clipOn = PropCatalogue.StickerChest.Clip(0);
        chest.clipOff = PropCatalogue.StickerChest.Clip(1);
        chest.TapOn.AddBinding(move, nameof(ObjMove.MoveOn));
        chest.TapOff.AddBinding(move, nameof(ObjMove.MoveOff));
        chest.TapOn.AddBinding(pop, nameof(ObjScale.ScaleOn));
        chest.TapOff.AddBinding(pop, nameof(ObjScale.ScaleOff));
        return Finish(chest);
    }
}
