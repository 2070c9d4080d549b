using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// The badges a character shows over its head in the character bar: the video and candy unlocks and the outfit's
/// edit button. Each is a round plate with a thin press box on the bar's own layer, so the bar camera draws and
/// presses it and the hospital's cameras and pointer never meet it. They hang from a mount under the body rather than
/// from the body itself: the body's layer changes walk the body's direct children and would move them off that layer.
/// The candy badge carries its price in digit plates under it.
/// </summary>
internal static class BarBadges
{
    public const string MountName = "Bar Badges";
    public const float PressDepth = 0.1f;
    /// <summary>The longest candy price a badge shows in full.</summary>
    public const int PriceDigits = 4;
    public const float DigitSize = 0.5f;

    private static readonly Dictionary<string, Material> plates = new();
    private static Material?[]? digits;

    static BarBadges() => EngineReset.Register(() => { plates.Clear(); digits = null; });

    public static ButtonUnlockChar Build(Transform body, string name, Pictogram icon, string plateHex, Vector3 at, float size)
    {
        var mount = body.Find(MountName).OrNull() ?? new SceneObject(MountName, body).Transform;
        var obj = new SceneObject(name, mount) { Layer = Layers.CharacterBar };
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Quad(size, size);
        if (!plates.TryGetValue(name, out var plate))
            plates[name] = plate = new Material(name, Color.White, TextureFactory.Sign(icon, Color.FromHex(plateHex))) { Unlit = true, Transparent = true };
        r.Material = plate;
        var press = obj.AddComponent<BoxCollider>();
        press.Size = new Vector3(size, size, PressDepth);
        press.IsTrigger = true;
        var button = obj.AddComponent<ButtonUnlockChar>();
        obj.SetActive(false);
        return button;
    }

    /// <summary>The plates of the candy price's digits, the candy badge's orange; made once for every badge.</summary>
    private const string PricePlateHex = "#E08A00";

    /// <summary>The candy badge's price: digit plates in a row under the badge, filled in when the price is known.</summary>
    public static void AddPrice(ButtonUnlockChar badge, float below)
    {
        badge.digitMaterials = digits ??= Enumerable.Range(0, 10)
            .Select(d => (Material?)new Material("Price Digit " + d, Color.White, DigitSign.Make(d, Color.FromHex(PricePlateHex))) { Unlit = true, Transparent = true })
            .ToArray();
        badge.digitSpacing = DigitSize * 0.9f;
        for (int i = 0; i < PriceDigits; i++)
        {
            var digit = new SceneObject("Price Digit", badge.Transform) { Layer = Layers.CharacterBar };
            // In front of the head, which the row overlaps from behind the badge.
            digit.Transform.LocalPosition = new Vector3(0, -below, -0.5f);
            var r = digit.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Quad(DigitSize, DigitSize);
            digit.SetActive(false);
            badge.priceDigits.Add(r);
        }
    }
}
