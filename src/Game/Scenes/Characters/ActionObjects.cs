/*
 * Builds small props out of primitive meshes, with every size, place and colour written into the
 * code. Each public builder follows one path: Begin makes the root with its collider and an empty
 * PropMesh, the Part calls add shapes to that PropMesh, and Finish builds the renderer, attaches
 * the BaseObject and activates the root. A Part call therefore only counts between the other two.
 * The props share no state except a cache of glowing materials, which an engine reset empties.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The things a character takes into its hands and the food it eats. An action object carries the name of the
/// pose it starts ("CallPhone", "BimBim", "DrinkWater", "ReadBook") and a kind that is neither food nor medicine,
/// so dropping it on a character hands it over instead of being eaten. The food (cakes, fruit) carries no name
/// and is eaten. Each is a small movable prop whose origin is the middle of its bottom face, like the boxes, drawn
/// by one renderer on its own object (see <see cref="PropMesh"/>).
/// </summary>
public static class ActionObjects
{
    /// <summary>
    /// Measures are in the root's space, where y = 0 is the underside and the front faces negative
    /// Z. A part of height h resting on the ground is therefore centred at h / 2, as the 0.6 high
    /// case is at 0.3.
    /// </summary>
    public static BaseObject Phone(Transform? parent, Vector3 at, string caseHex = "#FF5C8A")
    {
        var (root, body) = Begin(PropCatalogue.Phone, "Phone", parent, at, new Vector3(0.34f, 0.6f, 0.08f));
        Part(body, "Case", Primitives.Box(new Vector3(0.34f, 0.6f, 0.08f)), new Vector3(0, 0.3f, 0), Lit(caseHex));
        // The case is 0.08 deep, so its front lies at -0.04; the screen at -0.045 floats 0.005
        // ahead of it, which keeps the two surfaces from flickering through each other.
        Part(body, "Screen", Primitives.Quad(0.26f, 0.44f), new Vector3(0, 0.32f, -0.045f), Glow("#8FE3FF"));
        Part(body, "Button", Primitives.Sphere(0.035f), new Vector3(0, 0.07f, -0.045f), Lit("#FFFFFF"));
        return Finish(root, body, ObjectType.Default, StringConst.CallPhone, 0.6f);
    }

    public static BaseObject SnackBag(Transform? parent, Vector3 at, string bagHex = "#FF9F1C")
    {
        // Without a catalogue entry the root comes straight from PropBuilder; the later steps are
        // the same as for a catalogued prop.
        var (root, body) = Begin(null, "Snack Bag", parent, at, new Vector3(0.6f, 0.75f, 0.25f));
        // The scale flattens a round capsule into a bag: radius 0.2 becomes 0.3 across and 0.12
        // deep, matching the 0.6 by 0.25 collider. Changing the scale means revisiting the
        // collider and the label's depth.
        Part(body, "Bag", Primitives.Capsule(0.2f, 0.75f), new Vector3(0, 0.375f, 0), Lit(bagHex), scale: new Vector3(1.5f, 1f, 0.6f));
        Part(body, "Crimp", Primitives.Box(new Vector3(0.56f, 0.08f, 0.1f)), new Vector3(0, 0.72f, 0), Lit("#FFE066"));
        // The bag's front reaches -0.12, so the label at -0.13 stays just outside it. This
        // material is made anew for each bag, unlike the shared ones from Glow.
        Part(body, "Label", Primitives.Quad(0.36f, 0.36f), new Vector3(0, 0.38f, -0.13f),
            new Material("Snack Label", Color.White, TextureFactory.Icon(Pictogram.Star, 96, Color.FromHex("#FFF27A"))) { Unlit = true, Transparent = true });
        return Finish(root, body, ObjectType.Default, StringConst.BimBim, 0.8f);
    }

    public static BaseObject Cup(Transform? parent, Vector3 at, string cupHex = "#7FD6F5")
    {
        var (root, body) = Begin(null, "Cup", parent, at, new Vector3(0.4f, 0.45f, 0.4f));
        Part(body, "Cup Body", Primitives.Cylinder(0.19f, 0.45f), new Vector3(0, 0.225f, 0), Lit(cupHex));
        Part(body, "Water", Primitives.Cylinder(0.16f, 0.02f), new Vector3(0, 0.43f, 0), Lit("#4FC3FF"));
        Part(body, "Handle", Primitives.Torus(0.1f, 0.035f), new Vector3(0.21f, 0.24f, 0), Lit(cupHex), euler: new Vector3(90, 0, 0));
        // Kind and pose name equal those of the juice box, so code that goes by these two fields
        // treats both drinks alike.
        return Finish(root, body, ObjectType.Cafe, StringConst.DrinkWater, 0.5f);
    }

    /// <summary>A juice box with a straw: a drink that is held and sipped like a cup.</summary>
    public static BaseObject JuiceBox(Transform? parent, Vector3 at, string boxHex = "#8BE07A")
    {
        var (root, body) = Begin(null, "Juice Box", parent, at, new Vector3(0.32f, 0.5f, 0.22f));
        Part(body, "Carton", Primitives.Box(new Vector3(0.32f, 0.5f, 0.22f)), new Vector3(0, 0.25f, 0), Lit(boxHex));
        Part(body, "Fruit", Primitives.Sphere(0.09f), new Vector3(0, 0.25f, -0.12f), Lit("#FF6F59"));
        // The straw is 0.3 long and centred at 0.6, so its lower end is near 0.45, inside the 0.5
        // high carton; no gap shows where the tilted straw enters. Its upper part rises above the
        // collider.
        Part(body, "Straw", Primitives.Cylinder(0.025f, 0.3f), new Vector3(0.07f, 0.6f, 0), Lit("#FFFFFF"), euler: new Vector3(0, 0, -12));
        return Finish(root, body, ObjectType.Cafe, StringConst.DrinkWater, 0.5f);
    }

    public static BaseObject Book(Transform? parent, Vector3 at, string coverHex = "#5C7CFA")
    {
        var (root, body) = Begin(PropCatalogue.Book, "Book", parent, at, new Vector3(0.5f, 0.68f, 0.14f));
        Part(body, "Cover", Primitives.Box(new Vector3(0.5f, 0.68f, 0.14f)), new Vector3(0, 0.34f, 0), Lit(coverHex));
        // Shifted by 0.04, the pages end at 0.04 + 0.22 = 0.26 while the cover ends at 0.25, so a
        // pale edge shows on the positive X side.
        Part(body, "Pages", Primitives.Box(new Vector3(0.44f, 0.62f, 0.15f)), new Vector3(0.04f, 0.34f, 0), Lit("#FFFDF2"));
        Part(body, "Cover Picture", Primitives.Quad(0.3f, 0.3f), new Vector3(0, 0.4f, -0.075f),
            new Material("Book Picture", Color.White, TextureFactory.Icon(Pictogram.Heart, 96, Color.FromHex("#FFE066"))) { Unlit = true, Transparent = true });
        return Finish(root, body, ObjectType.TapChi, StringConst.ReadBook, 0.7f);
    }

    public static BaseObject Magazine(Transform? parent, Vector3 at, string coverHex = "#FF6FA8")
    {
        var (root, body) = Begin(PropCatalogue.Magazine, "Magazine", parent, at, new Vector3(0.52f, 0.7f, 0.05f));
        Part(body, "Cover", Primitives.Box(new Vector3(0.52f, 0.7f, 0.05f)), new Vector3(0, 0.35f, 0), Lit(coverHex));
        Part(body, "Cover Picture", Primitives.Quad(0.36f, 0.3f), new Vector3(0, 0.42f, -0.03f),
            new Material("Magazine Picture", Color.White, TextureFactory.Icon(Pictogram.Star, 96, Color.White)) { Unlit = true, Transparent = true });
        // The stripe spans -0.035 to -0.025 in depth, so its back just meets the cover's front
        // face.
        Part(body, "Stripe", Primitives.Box(new Vector3(0.46f, 0.08f, 0.01f)), new Vector3(0, 0.15f, -0.03f), Lit("#FFFFFF"));
        return Finish(root, body, ObjectType.TapChi, StringConst.ReadBook, 0.7f);
    }

    // ---- Food -------------------------------------------------------------------------------

    public static BaseObject Cake(Transform? parent, Vector3 at, string creamHex = "#FFB7D5")
    {
        var (root, body) = Begin(PropCatalogue.Cake, "Cake", parent, at, new Vector3(0.6f, 0.55f, 0.6f));
        Part(body, "Sponge", Primitives.Cylinder(0.3f, 0.3f), new Vector3(0, 0.15f, 0), Lit("#F5C47A"));
        // The cream covers heights 0.28 to 0.40, overlapping the sponge's top at 0.3, and its
        // larger radius makes it overhang. The cherry in turn starts at 0.38, sunk 0.02 into the
        // cream.
        Part(body, "Cream", Primitives.Cylinder(0.32f, 0.12f), new Vector3(0, 0.34f, 0), Lit(creamHex));
        Part(body, "Cherry", Primitives.Sphere(0.09f), new Vector3(0, 0.47f, 0), Lit("#E8283C"));
        // The empty name means no pose is started; the kind is what marks the cake as food.
        return Finish(root, body, ObjectType.Banh, string.Empty, 0.7f);
    }

    public static BaseObject Cookie(Transform? parent, Vector3 at)
    {
        var (root, body) = Begin(PropCatalogue.Cookie, "Cookie", parent, at, new Vector3(0.5f, 0.12f, 0.5f));
        Part(body, "Biscuit", Primitives.Cylinder(0.25f, 0.12f), new Vector3(0, 0.06f, 0), Lit("#D99A4E"));
        // The chips are centred on the biscuit's top face at 0.12, so only their upper halves
        // show. The farthest lies 0.13 from the middle, well within the 0.25 radius.
        foreach (var (x, z) in new[] { (0.1f, 0.05f), (-0.08f, -0.1f), (-0.05f, 0.12f) })
            Part(body, "Chip", Primitives.Sphere(0.04f), new Vector3(x, 0.12f, z), Lit("#5A3A22"));
        return Finish(root, body, ObjectType.Banh, string.Empty, 0.6f);
    }

    public static BaseObject Apple(Transform? parent, Vector3 at)
    {
        var (root, body) = Begin(PropCatalogue.Apple, "Apple", parent, at, new Vector3(0.44f, 0.5f, 0.44f));
        Part(body, "Fruit", Primitives.Sphere(0.22f), new Vector3(0, 0.22f, 0), Lit("#F2404F"));
        // The stem runs from 0.41 to 0.53 and so starts inside the fruit, whose top is at 0.44.
        Part(body, "Stem", Primitives.Cylinder(0.025f, 0.12f), new Vector3(0, 0.47f, 0), Lit("#6B4226"));
        Part(body, "Leaf", Primitives.Sphere(0.07f), new Vector3(0.07f, 0.48f, 0), Lit("#4CC26B"), scale: new Vector3(1.4f, 0.5f, 0.8f));
        return Finish(root, body, ObjectType.HoaQua, string.Empty, 0.6f);
    }

    public static BaseObject Banana(Transform? parent, Vector3 at)
    {
        var (root, body) = Begin(PropCatalogue.Banana, "Banana", parent, at, new Vector3(0.6f, 0.3f, 0.2f));
        // Turning the upright capsule by 70 about Z lays it almost flat with its upper end towards
        // negative X, which is where the brown tip is placed. A new angle needs a new tip
        // position.
        Part(body, "Fruit", Primitives.Capsule(0.1f, 0.6f), new Vector3(0, 0.14f, 0), Lit("#FFD93B"), euler: new Vector3(0, 0, 70));
        Part(body, "Tip", Primitives.Sphere(0.05f), new Vector3(-0.27f, 0.26f, 0), Lit("#6B4226"));
        return Finish(root, body, ObjectType.HoaQua, string.Empty, 0.6f);
    }

    /// <summary>A white medicine box with a red cross: a patient asking for a pill takes it.</summary>
    public static BaseObject MedicineBox(Transform? parent, Vector3 at)
    {
        var (root, body) = Begin(PropCatalogue.MedicineBox, "Medicine Box", parent, at, new Vector3(0.55f, 0.4f, 0.35f));
        Part(body, "Box", Primitives.Box(new Vector3(0.55f, 0.4f, 0.35f)), new Vector3(0, 0.2f, 0), Lit("#FFFFFF"));
        // The bars reach from -0.19 to -0.17 and the box front is at -0.175, so they are slightly
        // sunk in and stand out by 0.015.
        Part(body, "Cross Bar", Primitives.Box(new Vector3(0.3f, 0.09f, 0.02f)), new Vector3(0, 0.2f, -0.18f), Lit("#F0505A"));
        Part(body, "Cross Post", Primitives.Box(new Vector3(0.09f, 0.3f, 0.02f)), new Vector3(0, 0.2f, -0.18f), Lit("#F0505A"));
        return Finish(root, body, ObjectType.HopThuoc, string.Empty, 0.6f);
    }

    /// <summary>A toy syringe, lying down: a clear barrel with green medicine, a plunger and a short blunt needle.</summary>
    public static BaseObject Syringe(Transform? parent, Vector3 at)
    {
        var (root, body) = Begin(PropCatalogue.Syringe, "Syringe", parent, at, new Vector3(0.9f, 0.2f, 0.2f));
        Part(body, "Barrel", Primitives.Cylinder(0.09f, 0.5f), new Vector3(0, 0.1f, 0), Lit("#E9F6FF"), euler: new Vector3(0, 0, 90));
        Part(body, "Medicine", Primitives.Cylinder(0.07f, 0.3f), new Vector3(0.08f, 0.1f, 0), Lit("#62D27A"), euler: new Vector3(0, 0, 90));
        Part(body, "Plunger", Primitives.Box(new Vector3(0.04f, 0.2f, 0.2f)), new Vector3(-0.3f, 0.1f, 0), Lit("#9AA5B8"));
        // The barrel ends at x = 0.25 and the needle covers 0.25 to 0.45, reaching exactly the end
        // of the 0.9 long collider.
        Part(body, "Needle", Primitives.Cylinder(0.015f, 0.2f), new Vector3(0.35f, 0.1f, 0), Lit("#C9D2E0"), euler: new Vector3(0, 0, 90));
        // Kind Default and an empty name say nothing particular about this prop, so the KimTiem
        // component is what sets it apart. It goes on before Finish activates the root.
        root.AddComponent<KimTiem>();
        return Finish(root, body, ObjectType.Default, string.Empty, 0.6f);
    }

    // ---- Parts ------------------------------------------------------------------------------

    /// <summary>The root (collider, body) and the parts its one renderer will draw.</summary>
    /// <param name="kind">The thing's entry in the prop catalogue; null for the ones only characters are given.</param>
    private static (SceneObject Root, PropMesh Parts) Begin(PropKind? kind, string name, Transform? parent, Vector3 at, Vector3 size)
    {
        var root = kind is null ? PropBuilder.Begin(name, parent, at) : kind.Begin(name, parent, at);
        // The collider size is given by hand and not measured from the parts, so a builder that
        // changes its shapes must change its size too.
        FurnitureParts.PickableBody(root, size);
        return (root, new PropMesh());
    }

    /// <summary>
    /// Turns the collected parts into the finished prop; call it once, after the last Part.
    /// </summary>
    private static BaseObject Finish(SceneObject root, PropMesh parts, ObjectType kind, string actionName, float shadowSize)
    {
        // Parts added after this call would be missing from the mesh built here.
        parts.Build(root, root.Name);
        var obj = root.AddComponent<BaseObject>();
        obj.objectType = kind;
        obj.objectName = actionName;
        obj.dropHeight = 0f;
        obj.dragingRotation = new Vector3(0, 0, 8f);
        obj.shadow = PropBuilder.Shadow(root.Transform, shadowSize, 0f).Transform;
        // Activation comes last, so whatever runs on it finds the renderer, kind, name and shadow
        // already set.
        root.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Adds a shape to the shared mesh and creates no scene object, so a part cannot be moved or
    /// hidden on its own later.
    /// </summary>
    private static void Part(PropMesh parts, string name, Mesh mesh, Vector3 at, Material material, Vector3? euler = null, Vector3? scale = null)
        => parts.Add(mesh, at, material, euler, scale);

    private static Material Lit(string hex) => PropBuilder.Lit(Color.FromHex(hex));

    /// <summary>
    /// Keyed by the exact text of the colour, so the same colour in other letter case makes a
    /// second entry.
    /// </summary>
    private static readonly Dictionary<string, Material> glows = new();

    /// <summary>
    /// The callback is bound to this one dictionary, so the field must keep its instance for a
    /// reset to empty the cache in use.
    /// </summary>
    static ActionObjects() => EngineReset.Register(glows.Clear);

    /// <summary>
    /// Unlit, so the colour shows the same whatever the scene's lighting. Every phone shares the
    /// "#8FE3FF" material, and changing it on one screen changes it on all.
    /// </summary>
    private static Material Glow(string hex)
    {
        if (!glows.TryGetValue(hex, out var m)) glows[hex] = m = new Material("Glow " + hex, Color.FromHex(hex)) { Unlit = true };
        return m;
    }
}
