/*
 * Translates between layer numbers 0 to 31 and their names, and builds and tests bit masks in
 * which bit n stands for layer n. The name table is filled once from the constants when the type
 * is initialised, and the lookups only read it.
 */
namespace Hospital.Engine;

/// <summary>The 32 layers and their names. Numbers that content writes literally (7 and 8) are fixed here.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int RaycastCatch2 = 7;
    public const int ObjectLayer = 8;
    public const int RaycastCatch1 = 9;
    public const int RaycastCatch3 = 10;
    public const int ObjectSellected = 11;
    public const int Character = 12;
    public const int CharacterBar = 13;
    public const int Dress = 14;

    /// <summary>
    /// All 32 bits set, which is -1 as a signed int.
    /// </summary>
    public const int AllMask = ~0;

    private static readonly string[] names = CreateNames();

    private static string[] CreateNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[UI] = "UI";
        n[RaycastCatch2] = "RaycastCatch2";
        n[ObjectLayer] = "ObjectLayer";
        n[RaycastCatch1] = "RaycastCatch1";
        n[RaycastCatch3] = "RaycastCatch3";
        n[ObjectSellected] = "ObjectSellected";
        n[Character] = "Character";
        n[CharacterBar] = "CharacterBar";
        n[Dress] = "Dress";
        // Unnamed slots become empty strings, so LayerToName returns the same result for them as
        // for a number out of range, and not null.
        for (int i = 0; i < 32; i++) n[i] ??= string.Empty;
        return n;
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        // Without this check an empty name would match the first unnamed slot, layer 3.
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : string.Empty;

    /// <summary>A mask with the named layers set; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            // "Default" and "UI" give 1 | 32 = 33. The -1 of an unknown name must be skipped,
            // since C# shifts an int by the low five bits of the count and 1 << -1 would set bit
            // 31.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Expects a layer from 0 to 31; the shift wraps, so 32 would test bit 0.
    /// </summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
