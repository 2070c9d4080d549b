using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The canteen's tray stand with its pile of three cake trays. Each tray carries two cake slots, hidden while it lies
/// in the pile; only the top tray can be picked, and picking it unlocks the one beneath.
/// </summary>
internal static class CakeTrayBuilder
{
    public const int TrayCount = 3;
    public const float TrayStep = 0.3f;
    private static readonly List<ObjectType> Cakes = [ObjectType.Banh, ObjectType.HoaQua];

    public static StackItemHolder Build(Transform room, Vector3 onCounter)
    {
        var standObject = PropCatalogue.CakeStand.Begin("HolderKhayBanh", room, onCounter);
        var s = standObject.Transform;
        Part(s, "Stand Plate", Primitives.Cylinder(1f, 0.1f), new Vector3(0, 0.05f, 0), Hex("#FFFFFF"));
        Part(s, "Stand Stem", Primitives.Cylinder(0.12f, 0.3f), new Vector3(0, 0.2f, 0), Hex("#F07F2E"));
        var standCollider = standObject.AddComponent<BoxCollider>();
        standCollider.Size = new Vector3(2f, 0.35f, 2f);
        standCollider.Center = new Vector3(0, 0.175f, 0);
        var stand = standObject.AddComponent<HolderKhayBanh>();
        stand.isStatic = true;

        var pileObject = PropParts.HolderVolume(s, "StackItemHolder", new Vector3(0, 0.35f, 0), new Vector3(1.8f, 1.2f, 1.3f));
        pileObject.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.5f, 0);
        var pile = pileObject.AddComponent<StackItemHolder>();
        pile.typeOfParent = [ObjectType.KhayBanh];
        stand.stackItemHolder = pile;

        KhayBanh? below = null;
        for (int i = 0; i < TrayCount; i++)
        {
            var tray = Tray(pileObject.Transform, new Vector3(0, TrayStep * i, 0), i);
            tray.kaybanh = below;
            // In the pile its slots are put away; they show when it is picked.
            var children = tray.Transform.Children;
            for (int c = 0; c < children.Count; c++) children[c].SceneObject.SetActive(false);
            pile.listItems.Add(tray);
            below = tray;
        }
        standObject.SetActive(true);
        return pile;
    }

    internal static KhayBanh Tray(Transform pile, Vector3 at, int i)
    {
        var root = PropCatalogue.CakeTray.Begin("KhayBanh " + (i + 1), pile, at);
        // The plate is drawn by the tray itself: every child of a piled tray is put away.
        PropBuilder.AddRenderer(root, Primitives.Box(new Vector3(1.6f, 0.12f, 1.1f)), PropBuilder.Lit(Hex(i % 2 == 0 ? "#FFC98A" : "#FFE3C4")));
        var collider = Body(root, new Vector3(1.6f, 0.25f, 1.1f), new Vector3(0, 0.06f, 0));
        collider.Size = new Vector3(1.6f, 0.25f, 1.1f);
        var slots = new ItemHolder[2];
        for (int k = 0; k < 2; k++)
        {
            var slotObject = PropBuilder.Child("Cake Slot " + (k + 1), root.Transform, new Vector3(k == 0 ? -0.4f : 0.4f, 0.06f, 0));
            var volume = slotObject.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(0.75f, 0.7f, 0.9f);
            volume.Center = new Vector3(0, 0.35f, 0);
            var slot = slotObject.AddComponent<ItemHolder>();
            slot.typeOfParent = new List<ObjectType>(Cakes);
            slots[k] = slot;
        }
        var tray = root.AddComponent<KhayBanh>();
        tray.objectType = ObjectType.KhayBanh;
        tray.itemHolder1 = slots[0];
        tray.itemHolder2 = slots[1];
        tray.holderChilds = [slots[0], slots[1]];
        tray.dontRandomRotate = true;
        tray.dropHeight = 0.06f;
        root.SetActive(true);
        return tray;
    }
}
