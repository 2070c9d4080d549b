using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The building blocks of the authored hospital: shared materials by colour, boxes, cylinders and spheres, signs
/// with pictograms, windows onto the sky, solid surfaces with colliders on the ground layer, and the invisible
/// inclined drag surfaces. Everything is made from primitives; materials are shared so static geometry merges well.
/// </summary>
internal sealed class HospitalKit
{
    private readonly Dictionary<string, Material> materials = new();
    private readonly Dictionary<string, Material> signs = new();
    private Material? glass;

    public Material Mat(string hex)
    {
        if (!materials.TryGetValue(hex, out var m)) materials[hex] = m = new Material("Paint " + hex, Color.FromHex(hex));
        return m;
    }

    /// <summary>A surface that glows in its own colour: screens, lamps, lit buttons.</summary>
    public Material Glow(string hex)
    {
        string key = "glow" + hex;
        if (!materials.TryGetValue(key, out var m)) materials[key] = m = new Material("Glow " + hex, Color.FromHex(hex)) { Unlit = true };
        return m;
    }

    public Material Tiles(string a, string b, Vector2 repeat)
    {
        string key = $"tiles{a}{b}{repeat.X}x{repeat.Y}";
        if (!materials.TryGetValue(key, out var m))
            materials[key] = m = new Material("Tiles " + a, Color.White, TextureFactory.Checker(Color.FromHex(a), Color.FromHex(b), 64, 2)) { TextureScale = repeat };
        return m;
    }

    /// <summary>Red laser stripes whose texture the map manager scrolls.</summary>
    public Material Laser => laser ??= new Material("Laser", Color.White, LaserStripes()) { Unlit = true, Transparent = true, TextureScale = new Vector2(4, 1) };

    private Material? laser;

    private static Texture LaserStripes()
    {
        var t = new Texture(32, 8, "Laser Stripes") { Repeat = true, Mipmapped = false };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 32; x++)
                t.SetPixel(x, y, x % 16 < 9 ? new Color(1f, 0.25f, 0.3f, 0.9f) : new Color(1f, 0.6f, 0.6f, 0.25f));
        t.Apply();
        return t;
    }

    public Material Sky => glass ??= new Material("Window Sky", Color.White, TextureFactory.Gradient(Color.FromHex("#E8F8FF"), Color.FromHex("#6FC3FF"))) { Unlit = true };

    public Material Sign(Pictogram shape, string plateHex)
    {
        string key = shape + plateHex;
        if (!signs.TryGetValue(key, out var m))
            signs[key] = m = new Material("Sign " + shape, Color.White, TextureFactory.Sign(shape, Color.FromHex(plateHex))) { Unlit = true, Transparent = true };
        return m;
    }

    public Material Number(int digit, string plateHex)
    {
        string key = "digit" + digit + plateHex;
        if (!signs.TryGetValue(key, out var m))
            signs[key] = m = new Material("Number " + digit, Color.White, DigitSign.Make(digit, Color.FromHex(plateHex))) { Unlit = true, Transparent = true };
        return m;
    }

    public MeshRenderer Shape(Transform parent, string name, Mesh mesh, Vector3 position, Material material, Vector3? euler = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Layer = parent.SceneObject.Layer == Layers.RaycastCatch2 ? Layers.Default : parent.SceneObject.Layer;
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalRotation = MathX.Euler(e);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    public MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 position, Material material, Vector3? euler = null)
        => Shape(parent, name, Primitives.Box(size), position, material, euler);

    public MeshRenderer Cylinder(Transform parent, string name, float radius, float height, Vector3 position, Material material, Vector3? euler = null)
        => Shape(parent, name, Primitives.Cylinder(radius, height), position, material, euler);

    /// <summary>A ball with as many facets as its size shows: small ones (bulbs, fruit, knobs) are a few pixels across.</summary>
    public MeshRenderer Ball(Transform parent, string name, float radius, Vector3 position, Material material)
        => Shape(parent, name, radius < 0.25f ? Primitives.Sphere(radius, 12, 8) : radius < 0.7f ? Primitives.Sphere(radius, 16, 10) : Primitives.Sphere(radius), position, material);

    /// <summary>A flat picture facing the camera.</summary>
    public MeshRenderer Quad(Transform parent, string name, Vector2 size, Vector3 position, Material material)
        => Shape(parent, name, Primitives.Quad(size.X, size.Y), position, material);

    /// <summary>A box that rays and drops meet: a collider on the ground layer; a floor slab also carries <see cref="GroundFloor"/>.</summary>
    public SceneObject Solid(Transform parent, string name, Vector3 size, Vector3 position, Material material, bool ground = false)
    {
        var r = Box(parent, name, size, position, material);
        var obj = r.SceneObject;
        obj.Layer = Layers.RaycastCatch2;
        obj.AddComponent<BoxCollider>().Size = size;
        if (ground) obj.AddComponent<GroundFloor>();
        return obj;
    }

    /// <summary>
    /// An invisible box on the ground layer around furniture, without the floor marker: a box dropped over the
    /// furniture rests on its top (no clean-up is called for there) or, aimed at its front, lands in front of it,
    /// instead of falling to the floor behind it or inside it, out of sight.
    /// </summary>
    public SceneObject Block(Transform parent, Vector3 size, Vector3 position)
    {
        var obj = new SceneObject("Block", parent) { Layer = Layers.RaycastCatch2 };
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// The invisible slope a dragged object slides on: from the front edge at floor height up to <paramref name="rise"/>
    /// at the back, so a ray through any point of the picture meets it in front of the nearest drag depth.
    /// It is a trigger: the pointer's rays still meet it, but a dragged or falling body, which stands right on it or
    /// crosses it, is not pushed away by it.
    /// </summary>
    public SceneObject DragSurface(Transform parent, string name, float xMin, float xMax, float zFront, float zBack, float rise)
    {
        var obj = new SceneObject(name, parent) { Layer = Layers.RaycastCatch1 };
        float depth = zBack - zFront;
        float length = MathF.Sqrt(depth * depth + rise * rise);
        float angle = MathF.Atan2(rise, depth) * MathX.Rad2Deg;
        obj.Transform.LocalPosition = new Vector3((xMin + xMax) / 2f, rise / 2f, (zFront + zBack) / 2f);
        obj.Transform.LocalRotation = MathX.Euler(-angle, 0, 0);
        var slope = obj.AddComponent<BoxCollider>();
        slope.Size = new Vector3(xMax - xMin, 0.1f, length);
        slope.IsTrigger = true;
        return obj;
    }

    /// <summary>A window onto the sky with a white frame and a cross bar, on a wall whose face is at <paramref name="wallFaceZ"/>.</summary>
    public void Window(Transform parent, float x, float y, float wallFaceZ, float width, float height)
    {
        var frame = Mat("#FFFFFF");
        Box(parent, "Window Frame", new Vector3(width + 0.5f, height + 0.5f, 0.2f), new Vector3(x, y, wallFaceZ - 0.05f), frame);
        Quad(parent, "Window", new Vector2(width, height), new Vector3(x, y, wallFaceZ - 0.17f), Sky);
        Box(parent, "Window Bar", new Vector3(0.18f, height, 0.12f), new Vector3(x, y, wallFaceZ - 0.22f), frame);
        Box(parent, "Window Sill", new Vector3(width + 0.9f, 0.22f, 0.5f), new Vector3(x, y - height / 2f - 0.3f, wallFaceZ - 0.3f), frame);
    }

    /// <summary>A pictogram sign hung on a wall whose face is at <paramref name="wallFaceZ"/>.</summary>
    public void WallSign(Transform parent, Pictogram shape, string plateHex, float x, float y, float wallFaceZ, float size)
        => Quad(parent, "Sign " + shape, new Vector2(size, size), new Vector3(x, y, wallFaceZ - 0.08f), Sign(shape, plateHex));

    /// <summary>A potted plant: a pot and a few leafy balls.</summary>
    public void Plant(Transform parent, Vector3 at, float scale = 1f)
    {
        Cylinder(parent, "Pot", 0.55f * scale, 1.0f * scale, at + new Vector3(0, 0.5f * scale, 0), Mat("#E9835C"));
        Ball(parent, "Leaves", 0.9f * scale, at + new Vector3(0, 1.75f * scale, 0), Mat("#5CC96B"));
        Ball(parent, "Leaves", 0.6f * scale, at + new Vector3(0.5f * scale, 2.3f * scale, -0.1f), Mat("#47B35A"));
        Ball(parent, "Leaves", 0.55f * scale, at + new Vector3(-0.45f * scale, 2.4f * scale, 0.1f), Mat("#6DD67B"));
    }

    /// <summary>A round wall clock.</summary>
    public void Clock(Transform parent, float x, float y, float wallFaceZ)
    {
        Cylinder(parent, "Clock", 0.8f, 0.2f, new Vector3(x, y, wallFaceZ - 0.1f), Mat("#FFFFFF"), new Vector3(-90, 0, 0));
        Cylinder(parent, "Clock Rim", 0.9f, 0.12f, new Vector3(x, y, wallFaceZ - 0.02f), Mat("#FF8FA3"), new Vector3(-90, 0, 0));
        Box(parent, "Clock Hand", new Vector3(0.08f, 0.6f, 0.04f), new Vector3(x, y + 0.25f, wallFaceZ - 0.23f), Mat("#2E3A78"));
        Box(parent, "Clock Hand", new Vector3(0.45f, 0.08f, 0.04f), new Vector3(x + 0.2f, y, wallFaceZ - 0.24f), Mat("#2E3A78"));
    }

    /// <summary>A bench seat or sofa: a seat, a back and two arms.</summary>
    public void Sofa(Transform parent, Vector3 at, float width, string colorHex)
    {
        var c = Mat(colorHex);
        Box(parent, "Seat", new Vector3(width, 0.9f, 1.6f), at + new Vector3(0, 0.45f, 0), c);
        Box(parent, "Back", new Vector3(width, 1.6f, 0.45f), at + new Vector3(0, 1.3f, 0.65f), c);
        Box(parent, "Cushion", new Vector3(width - 0.6f, 0.25f, 1.2f), at + new Vector3(0, 1.0f, -0.05f), Mat("#FFFFFF"));
        Box(parent, "Arm", new Vector3(0.35f, 1.3f, 1.6f), at + new Vector3(-width / 2f, 0.65f, 0), c);
        Box(parent, "Arm", new Vector3(0.35f, 1.3f, 1.6f), at + new Vector3(width / 2f, 0.65f, 0), c);
        Block(parent, new Vector3(width + 0.35f, 1.125f, 1.6f), at + new Vector3(0, 0.5625f, 0));
        Block(parent, new Vector3(width + 0.35f, 2.1f, 0.45f), at + new Vector3(0, 1.05f, 0.65f));
    }

    /// <summary>A bed with a frame, a mattress, a pillow and a blanket.</summary>
    public void Bed(Transform parent, Vector3 at, string blanketHex)
    {
        Box(parent, "Bed Frame", new Vector3(5.2f, 0.9f, 2.4f), at + new Vector3(0, 0.75f, 0), Mat("#B9C7D8"));
        Box(parent, "Bed Head", new Vector3(0.3f, 2.2f, 2.4f), at + new Vector3(-2.6f, 1.3f, 0), Mat("#8FA6C2"));
        Box(parent, "Mattress", new Vector3(4.9f, 0.5f, 2.2f), at + new Vector3(0, 1.45f, 0), Mat("#FFFFFF"));
        Box(parent, "Pillow", new Vector3(1.0f, 0.35f, 1.6f), at + new Vector3(-1.9f, 1.85f, 0), Mat("#FFFFFF"));
        Box(parent, "Blanket", new Vector3(3.0f, 0.2f, 2.3f), at + new Vector3(0.8f, 1.75f, 0), Mat(blanketHex));
        foreach (float x in new[] { -2.3f, 2.3f })
            Cylinder(parent, "Bed Wheel", 0.2f, 0.2f, at + new Vector3(x, 0.2f, -1.0f), Mat("#45506B"), new Vector3(0, 0, 90));
        Block(parent, new Vector3(5.2f, 1.7f, 2.4f), at + new Vector3(0, 0.85f, 0));
    }

    /// <summary>A cabinet with doors and knobs.</summary>
    public void Cabinet(Transform parent, Vector3 at, Vector3 size, string bodyHex, string doorHex)
    {
        Box(parent, "Cabinet", size, at + new Vector3(0, size.Y / 2f, 0), Mat(bodyHex));
        Block(parent, size, at + new Vector3(0, size.Y / 2f, 0));
        float w = size.X / 2f - 0.15f;
        foreach (float side in new[] { -1f, 1f })
        {
            Box(parent, "Cabinet Door", new Vector3(w, size.Y - 0.3f, 0.08f), at + new Vector3(side * (w / 2f + 0.05f), size.Y / 2f, -size.Z / 2f - 0.04f), Mat(doorHex));
            Ball(parent, "Knob", 0.1f, at + new Vector3(side * 0.25f, size.Y / 2f, -size.Z / 2f - 0.12f), Mat("#FFFFFF"));
        }
    }

    /// <summary>A screen on a stand or a wall: a dark bezel and a glowing picture.</summary>
    public void Screen(Transform parent, Vector3 center, Vector2 size, string glowHex)
    {
        Box(parent, "Screen Bezel", new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.25f), center, Mat("#3A4260"));
        Quad(parent, "Screen", size, center + new Vector3(0, 0, -0.14f), Glow(glowHex));
    }

    /// <summary>A round table or a plain table top on legs.</summary>
    public void Table(Transform parent, Vector3 at, Vector3 topSize, string topHex, string legHex)
    {
        Box(parent, "Table Top", topSize, at + new Vector3(0, 2.0f, 0), Mat(topHex));
        float top = 2.0f + topSize.Y / 2f;
        Block(parent, new Vector3(topSize.X, top, topSize.Z), at + new Vector3(0, top / 2f, 0));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Box(parent, "Table Leg", new Vector3(0.2f, 2.0f, 0.2f), at + new Vector3(x * (topSize.X / 2f - 0.25f), 1.0f, z * (topSize.Z / 2f - 0.25f)), Mat(legHex));
    }
}

/// <summary>A floor number as a sign: a rounded plate with a big white digit drawn from a 3×5 pixel font.</summary>
internal static class DigitSign
{
    private static readonly string[] Glyphs =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    public static Texture Make(int digit, Color plate, int size = 128)
    {
        var t = TextureFactory.RoundedPanel(size, size, size * 0.2f, plate, Color.White, size * 0.05f).Texture;
        string glyph = Glyphs[Math.Clamp(digit, 0, 9)];
        int cell = size / 8;
        int left = (size - 3 * cell) / 2;
        int top = (size - 5 * cell) / 2;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
            {
                if (glyph[row * 3 + col] != '1') continue;
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++)
                        t.SetPixel(left + col * cell + x, top + row * cell + y, Color.White);
            }
        t.Name = "Number " + digit;
        t.Apply();
        return t;
    }
}
