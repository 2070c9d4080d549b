using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>The playground sandbox's digging place and the shovel that lies beside it.</summary>
internal static class SandShovelBuilder
{
    /// <param name="sand">The middle of the sand's top (hall-local).</param>
    public static XengSucCat Build(Transform hall, Vector3 sand, Vector3 shovelAt)
    {
        var volume = PropParts.HolderVolume(hall, "Sandbox Holder", sand + new Vector3(0, 0.8f, 0), new Vector3(5.2f, 1.6f, 3f));
        volume.SetActive(false);
        var anchor = PropBuilder.Child("Sandbox Anchor", hall, sand + new Vector3(0, 0.3f, 0));
        var pit = volume.AddComponent<HolderHoCat>();
        pit.typeOfParent = [ObjectType.Default];
        pit.parentEnter = anchor.Transform;
        volume.SetActive(true);

        var root = PropCatalogue.SandShovel.Begin("XengSucCat", hall, shovelAt);
        var t = root.Transform;
        Part(t, "Shaft", Primitives.Cylinder(0.09f, 1.6f), new Vector3(0, 0.8f, 0), Hex("#FF9F43"));
        Part(t, "Grip", Primitives.Box(new Vector3(0.5f, 0.14f, 0.14f)), new Vector3(0, 1.62f, 0), Hex("#FF5A6E"));
        Part(t, "Blade", Primitives.Box(new Vector3(0.62f, 0.7f, 0.08f)), new Vector3(0, -0.25f, 0), Hex("#47C2B0"));
        Body(root, new Vector3(0.7f, 2.2f, 0.4f), new Vector3(0, 0.5f, 0));
        var dust = Puff(t, new Vector3(0, -0.3f, 0), "#FFE7A8", 14f);
        dust.SceneObject.SetActive(false);

        var shovel = root.AddComponent<XengSucCat>();
        shovel.khoiBui = dust;
        // The hover's own slow turn would fight the digging, and its end turns the shovel to its drag pose: upright.
        shovel.dontRotateTriggerItem = true;
        shovel.dontRandomRotate = true;
        shovel.dragingRotation = XengSucCat.DigUp;
        shovel.effectObject = Sparkle(t, new Vector3(0, 0.4f, 0), "#FFE7A8", 8);
        shovel.shadow = PropBuilder.Shadow(t, 0.8f, 0f).Transform;
        root.SetActive(true);
        return shovel;
    }
}
