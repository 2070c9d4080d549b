using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Registers the catalogue's assets with the asset registry: every clothing item (built by <see cref="GarmentLooks"/>)
/// and every shop icon (drawn by the <see cref="IconStudio"/> from the item itself: the garment, a ball of the
/// skin's colour, or the character's own body).
/// </summary>
public static class DressAssets
{
    public static void Register(IReadOnlyList<DressTable> tables)
    {
        foreach (var table in tables)
            foreach (var entry in table.dressTable)
            {
                var e = entry;
                var type = table.itemType;
                if (e.HasItem) Assets.Register(e.item, () => GarmentLooks.Build(e.keyId).OrNull() ?? Missing(e.keyId));
                Assets.Register(e.icon, () => Studio().Request(e.keyId, () => IconModel(type, e)));
            }
    }

    private static SceneObject Missing(string keyId)
    {
        Log.Warning($"DressAssets: no look for {keyId}");
        return new SceneObject(keyId);
    }

    private static IconStudio Studio()
    {
        var studio = IconStudio.Instance;
        return studio.IsAlive() ? studio : new SceneObject("Icon Studio").AddComponent<IconStudio>();
    }

    /// <summary>What the icon shows, standing where the icon camera looks.</summary>
    private static SceneObject? IconModel(ItemType type, DressItem entry)
    {
        switch (type)
        {
            case ItemType.Character:
                var person = CharacterRoster.All.FirstOrDefault(c => c.Id == entry.keyId);
                if (person is null) return null;
                var root = new SceneObject(entry.keyId + " Icon");
                root.Transform.LocalScale = new Vector3(CharacterRig.RootScale);
                CharacterModel.Build(root.Transform, person.Look);
                return root;
            case ItemType.Skin:
                var ball = new SceneObject(entry.keyId + " Icon");
                var r = ball.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Sphere(1f, 28, 20);
                r.Material = entry.mat;
                return ball;
            default:
                var item = GarmentLooks.Build(entry.keyId);
                if (item.IsAlive()) item.Transform.LocalScale = new Vector3(CharacterRig.RootScale);
                return item;
        }
    }
}
