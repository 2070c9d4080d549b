using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The dress shop's entrance in the lobby, near x −42 where the tutorial frames it: a pink arch with a curtain, a
/// star sign and a row of hangers with little shirts and dresses, all one tappable prop; the point in front of it is
/// where a character leaving the shop comes out.
/// </summary>
internal static class DressShopEntranceBuilder
{
    /// <summary>The arch against the hall's back wall at <paramref name="x"/> along the hall.</summary>
    public static ObjectShopDress Build(HospitalKit k, Transform hall, float face, float x)
    {
        var root = new SceneObject("Dress Shop Entrance", hall);
        root.SetActive(false);
        PropCatalogue.DressShopEntrance.Mark(root);
        root.Transform.LocalPosition = new Vector3(x, 0, 9.4f);
        var t = root.Transform;
        var pink = k.Mat("#FF8FC8");
        k.Box(t, "Arch Post", new Vector3(0.6f, 6f, 0.6f), new Vector3(-3.5f, 3f, 0), pink);
        k.Box(t, "Arch Post", new Vector3(0.6f, 6f, 0.6f), new Vector3(3.5f, 3f, 0), pink);
        k.Box(t, "Arch Top", new Vector3(7.6f, 0.8f, 0.6f), new Vector3(0, 6.2f, 0), pink);
        for (int i = 0; i < 7; i++)
            k.Ball(t, "Arch Light", 0.18f, new Vector3(-3f + i, 6.2f, -0.32f), k.Glow(i % 2 == 0 ? "#FFF27A" : "#FFFFFF"));
        k.Quad(t, "Curtain", new Vector2(6.4f, 5.6f), new Vector3(0, 2.9f, face - 9.4f - 0.05f), k.Glow("#FFE3F0"));
        k.Box(t, "Hanger Rail", new Vector3(5.2f, 0.12f, 0.12f), new Vector3(0, 4.6f, -0.6f), k.Mat("#FFFFFF"));
        string[] clothes = ["#FFD93B", "#39B8FF", "#4CD964", "#FF5A6E", "#B38BFF"];
        for (int i = 0; i < clothes.Length; i++)
        {
            var at = new Vector3(-2f + i, 3.9f, -0.6f);
            var cloth = k.Mat(clothes[i]);
            if (i % 2 == 0) k.Cylinder(t, "Little Dress", 0.32f, 1f, at, cloth);
            else k.Box(t, "Little Shirt", new Vector3(0.7f, 0.8f, 0.12f), at, cloth);
        }
        k.WallSign(hall, Pictogram.Star, "#FF8FC8", x, 7.9f, face, 1.8f);

        // A trigger: the pointer's rays find it, while things dropped in front of the arch fall through to the floor.
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(7.6f, 6.6f, 1.2f);
        collider.Center = new Vector3(0, 3.3f, -0.3f);
        var point = new SceneObject("Shop Dress Point", t).Transform;
        point.LocalPosition = new Vector3(0, 0, 6f - 9.4f);

        var shop = root.AddComponent<ObjectShopDress>();
        shop.isStatic = true;
        shop.pointDress = point;
        root.Layer = Layers.ObjectLayer;
        root.SetActive(true);
        return shop;
    }
}
