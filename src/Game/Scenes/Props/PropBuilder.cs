using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The generic props every hall and room starts with, so that each road of the drag and drop can be played before
/// the real furniture, machines and characters arrive: movable boxes, a bed, a chair with seats for every size, a table
/// to put things on, a bin, and the highlight shown over a hovered holder.
/// <para>Positions are local to <c>parent</c> (a hall or room); y = 0 is the parent's floor. Each builder puts its root
/// together inactive and activates it at the end, so the object model's set-up sees the finished prop, inside a scene
/// build or outside one. Holder and table volumes are triggers: the rays find them, falling objects pass through.</para>
/// </summary>
public static class PropBuilder
{
    /// <summary>Kinds a table takes and a bin throws away: the small things of the hospital.</summary>
    public static readonly IReadOnlyList<ObjectType> SmallThings =
    [
        ObjectType.Default, ObjectType.Banh, ObjectType.HopThuoc, ObjectType.NuocChai, ObjectType.CocNuoc,
        ObjectType.Cafe, ObjectType.TapChi, ObjectType.BinhNuoc, ObjectType.HoaQua, ObjectType.FoodAnimal,
    ];

    /// <summary>
    /// Kinds that lie in beds and sit on chairs: people, babies and pets, and the plain boxes, so that a bed and a seat
    /// can be filled in every room before its patients arrive.
    /// </summary>
    public static readonly IReadOnlyList<ObjectType> Occupants = [ObjectType.People_1, ObjectType.Baby, ObjectType.Animal, ObjectType.Default];

    private static readonly Dictionary<string, Material> materials = new();
    private static Material? shadowMaterial;

    static PropBuilder() => EngineReset.Register(() =>
    {
        materials.Clear();
        shadowMaterial = null;
    });

    /// <summary>
    /// A box that can be picked up, dragged, dropped, laid on the table and thrown into the bin. Its origin is the
    /// middle of its bottom face, like a character's feet: <paramref name="localPosition"/> is where it stands, and a
    /// bed or a seat anchor puts it on the mattress or the seat, not half sunk into them.
    /// </summary>
    public static BaseObject MovableBox(Transform? parent, Vector3 localPosition, Color color, float size = 0.8f,
        ObjectType kind = ObjectType.Default, string name = "Box")
    {
        var root = Begin(name, parent, localPosition);
        var middle = new Vector3(0, size * 0.5f, 0);
        AddRenderer(Child("Box Body", root.Transform, middle), Primitives.Box(size), Lit(color));
        var ribbon = Child("Ribbon", root.Transform, middle);
        AddRenderer(ribbon, Primitives.Box(new Vector3(size * 1.02f, size * 0.22f, size * 1.02f)), Lit(Color.White));
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = middle;
        collider.Size = new Vector3(size);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var box = root.AddComponent<BaseObject>();
        box.objectType = kind;
        box.dropHeight = 0f;
        box.dragingRotation = new Vector3(0, 0, 8f);
        box.shadow = Shadow(root.Transform, size * 1.8f, 0f).Transform;
        root.SetActive(true);
        return box;
    }

    /// <summary>A bed whose holder takes people, babies and pets, who lie down ("Down") on its mattress.</summary>
    public static ItemHolder BedHolder(Transform? parent, Vector3 localPosition, Color frameColor, string name = "Bed")
    {
        const float length = 3.6f, width = 1.8f, mattressTop = 0.95f;
        var root = PropCatalogue.Bed.Begin(name, parent, localPosition);
        root.Layer = Layers.RaycastCatch2;
        var frame = Child("Frame", root.Transform, new Vector3(0, 0.35f, 0));
        AddRenderer(frame, Primitives.Box(new Vector3(length, 0.3f, width)), Lit(frameColor));
        foreach (float x in new[] { -length * 0.45f, length * 0.45f })
            foreach (float z in new[] { -width * 0.4f, width * 0.4f })
                AddRenderer(Child("Leg", root.Transform, new Vector3(x, 0.1f, z)), Primitives.Box(new Vector3(0.18f, 0.2f, 0.18f)), Lit(frameColor * 0.8f));
        AddRenderer(Child("Mattress", root.Transform, new Vector3(0, 0.72f, 0)), Primitives.Box(new Vector3(length * 0.96f, 0.45f, width * 0.94f)), Lit(Color.FromHex("#FFFFFF")));
        AddRenderer(Child("Pillow", root.Transform, new Vector3(-length * 0.36f, 1.02f, 0)), Primitives.Box(new Vector3(0.7f, 0.22f, width * 0.7f)), Lit(Color.FromHex("#FFF2B3")));
        AddRenderer(Child("Blanket", root.Transform, new Vector3(length * 0.15f, 0.96f, 0)), Primitives.Box(new Vector3(length * 0.55f, 0.06f, width * 0.96f)), Lit(Color.FromHex("#8FD3FF")));
        AddRenderer(Child("Headboard", root.Transform, new Vector3(-length * 0.5f, 1.1f, 0)), Primitives.Box(new Vector3(0.2f, 1.5f, width)), Lit(frameColor));
        // The frame is a surface on the ground layer: something dropped on the bed rests on it (it is no floor: no clean-up).
        var surface = root.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0, mattressTop * 0.5f, 0);
        surface.Size = new Vector3(length, mattressTop, width);

        var holderObject = Child("BedHolder", root.Transform, new Vector3(0, mattressTop + 0.6f, 0));
        var volume = holderObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(length * 0.9f, 1.2f, width * 0.9f);
        var anchor = Child("LieAnchor", root.Transform, new Vector3(0, mattressTop, 0));
        var holder = holderObject.AddComponent<ItemHolder>();
        holder.typeOfParent = new List<ObjectType>(Occupants);
        holder.animID = StringConst.Down;
        holder.parentEnter = anchor.Transform;
        root.SetActive(true);
        return holder;
    }

    /// <summary>A chair whose seat takes adults, kids, babies and pets, each at its own anchor.</summary>
    public static HolderChair Chair(Transform? parent, Vector3 localPosition, Color color, string name = "Chair")
    {
        const float seatHeight = 0.9f, seatSize = 1.3f;
        var root = PropCatalogue.Chair.Begin(name, parent, localPosition);
        root.Layer = Layers.RaycastCatch2;
        AddRenderer(Child("Seat", root.Transform, new Vector3(0, seatHeight - 0.1f, 0)), Primitives.Box(new Vector3(seatSize, 0.2f, seatSize)), Lit(color));
        AddRenderer(Child("Back", root.Transform, new Vector3(0, seatHeight + 0.75f, seatSize * 0.45f)), Primitives.Box(new Vector3(seatSize, 1.5f, 0.18f)), Lit(color));
        foreach (float x in new[] { -seatSize * 0.4f, seatSize * 0.4f })
            foreach (float z in new[] { -seatSize * 0.4f, seatSize * 0.4f })
                AddRenderer(Child("Leg", root.Transform, new Vector3(x, (seatHeight - 0.2f) * 0.5f, z)), Primitives.Cylinder(0.07f, seatHeight - 0.2f), Lit(Color.FromHex("#FFFFFF")));
        var surface = root.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0, seatHeight * 0.5f, 0);
        surface.Size = new Vector3(seatSize, seatHeight, seatSize);

        var seatObject = Child("Seat Holder", root.Transform, new Vector3(0, seatHeight + 0.6f, 0));
        var volume = seatObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(seatSize, 1.2f, seatSize);
        var holder = seatObject.AddComponent<HolderChair>();
        holder.typeOfParent = new List<ObjectType>(Occupants);
        holder.animID = StringConst.A_SitDown;
        holder.parentEnter = Child("Adult Seat", root.Transform, new Vector3(0, seatHeight, 0.1f)).Transform;
        holder.posKid = Child("Kid Seat", root.Transform, new Vector3(0, seatHeight, -0.05f)).Transform;
        holder.posBaby = Child("Baby Seat", root.Transform, new Vector3(0, seatHeight + 0.05f, -0.2f)).Transform;
        holder.posAnimal = Child("Pet Seat", root.Transform, new Vector3(0, seatHeight, -0.15f)).Transform;
        root.SetActive(true);
        return holder;
    }

    /// <summary>A table that small things can be put on; anything else dropped over it rests on its top too.</summary>
    public static DropTable Table(Transform? parent, Vector3 localPosition, Color color, float width = 3f, float depth = 1.8f, string name = "Table")
    {
        const float height = 1.5f;
        var root = PropCatalogue.Table.Begin(name, parent, localPosition);
        AddRenderer(Child("Top", root.Transform, new Vector3(0, height - 0.1f, 0)), Primitives.Box(new Vector3(width, 0.2f, depth)), Lit(color));
        foreach (float x in new[] { -width * 0.42f, width * 0.42f })
            foreach (float z in new[] { -depth * 0.38f, depth * 0.38f })
                AddRenderer(Child("Leg", root.Transform, new Vector3(x, (height - 0.2f) * 0.5f, z)), Primitives.Box(new Vector3(0.16f, height - 0.2f, 0.16f)), Lit(color * 0.8f));

        // Two parts: the object the pointer drops things onto, and the ground-layer top they come to rest on.
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Up to the top only: what lies on the table must stay in front of it for the pointer.
        volume.Center = new Vector3(0, height * 0.5f, 0);
        volume.Size = new Vector3(width, height, depth);
        // A grandchild: the table's own layer changes reach its direct children and would take the top off the ground layer.
        var surfaces = Child("Surfaces", root.Transform, Vector3.Zero);
        var top = Child("Top Surface", surfaces.Transform, new Vector3(0, height * 0.5f, 0));
        top.Layer = Layers.RaycastCatch2;
        top.AddComponent<BoxCollider>().Size = new Vector3(width, height, depth);

        var table = root.AddComponent<DropTable>();
        table.isStatic = true;
        table.objectEnterTypes = new List<ObjectType>(SmallThings);
        table.topHeight = height;
        table.halfExtents = new Vector2(width * 0.5f, depth * 0.5f);
        root.SetActive(true);
        return table;
    }

    /// <summary>A bin that throws small things away; they come back to their start place 10 s later.</summary>
    public static ThungRac Bin(Transform? parent, Vector3 localPosition, Color color, string name = "Bin")
    {
        const float height = 1.4f, radius = 0.6f;
        var root = PropCatalogue.Bin.Begin(name, parent, localPosition);
        AddRenderer(Child("Can", root.Transform, new Vector3(0, height * 0.5f, 0)), Primitives.Cylinder(radius, height), Lit(color));
        AddRenderer(Child("Rim", root.Transform, new Vector3(0, height, 0)), Primitives.Torus(radius, 0.08f), Lit(Color.White));
        AddRenderer(Child("Label", root.Transform, new Vector3(0, height * 0.55f, -radius - 0.01f)), Primitives.Quad(0.7f, 0.7f),
            new Material("Bin Label", Color.White, TextureFactory.Icon(Pictogram.Cross, 96, Color.White)) { Unlit = true, Transparent = true });
        // A box round the can up to its rim, which things dropped beside it rest on, and a trigger a hand's breadth above
        // the mouth, which the pointer's rays find but falling things pass: what the child sees over the opening goes in
        // (a capsule's rounded top would leave the rim's edges and the mouth empty).
        const float mouth = 0.35f;
        var width = 2f * radius + 0.2f;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, height, width);
        collider.Center = new Vector3(0, height * 0.5f, 0);
        var opening = root.AddComponent<BoxCollider>();
        opening.IsTrigger = true;
        opening.Size = new Vector3(width, mouth, width);
        opening.Center = new Vector3(0, height + mouth * 0.5f, 0);

        var sparkle = Child("Bin Sparkle", root.Transform, new Vector3(0, height + 0.2f, 0));
        var effect = sparkle.AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, 14)];
        effect.StartLifetime = 0.6f;
        effect.StartSpeed = 2.5f;
        effect.StartSize = 0.25f;
        effect.StartColor = Color.FromHex("#FFE066");
        effect.GravityModifier = 0.6f;
        effect.SimulationSpace = SimulationSpace.World;
        effect.Texture = TextureFactory.Icon(Pictogram.Star, 64);

        var bin = root.AddComponent<ThungRac>();
        bin.isStatic = true;
        bin.objectEnterTypes = new List<ObjectType>(SmallThings);
        bin.effectObject = effect;
        bin.soundClip = PropCatalogue.Bin.Clip();
        root.SetActive(true);
        return bin;
    }

    /// <summary>
    /// The highlight over a hovered target (the controller's <see cref="GameController.lightTarget"/>): a warm glow with
    /// a thick bright ring and a bouncing arrow, pulsing; starts hidden. Unlit, so it is as bright in a dim room as in a
    /// sunny hall.
    /// </summary>
    public static SceneObject HolderHighlight(Transform? parent)
    {
        var ring = new SceneObject("Holder Highlight", parent);
        ring.SetActive(false);
        // Upright and facing the camera (quads face -z), so it reads from the side view of every hall and room; a little
        // toward the camera, so the target's own parts do not cover it.
        var glow = Child("Glow", ring.Transform, new Vector3(0, 0, -0.6f));
        AddRenderer(glow, Primitives.Quad(3.2f, 3.2f),
            new Material("Highlight Glow", Color.White, TextureFactory.Circle(128, Color.FromHex("#FFF38AE6"), 0.55f)) { Unlit = true, Transparent = true });
        // A gold band with a white one inside it: one of the two stands out on every wall and floor colour.
        var band = Child("Ring", ring.Transform, new Vector3(0, 0, -0.62f));
        AddRenderer(band, Primitives.Quad(2.6f, 2.6f),
            new Material("Highlight", Color.White, TextureFactory.Ring(128, 14f, Color.FromHex("#FFB800"))) { Unlit = true, Transparent = true });
        var inner = Child("Inner Ring", ring.Transform, new Vector3(0, 0, -0.63f));
        AddRenderer(inner, Primitives.Quad(2.2f, 2.2f),
            new Material("Highlight Inner", Color.White, TextureFactory.Ring(128, 12f, Color.FromHex("#FFFFFF"))) { Unlit = true, Transparent = true });
        var star = Child("Star", ring.Transform, new Vector3(0, 1.9f, -0.64f));
        AddRenderer(star, Primitives.Quad(1.1f, 1.1f),
            new Material("Highlight Star", Color.White, TextureFactory.Icon(Pictogram.ArrowDown, 96, Color.FromHex("#FFB000"))) { Unlit = true, Transparent = true });
        ring.AddComponent<HighlightPulse>();
        return ring;
    }

    // ---- Parts ---------------------------------------------------------------------------------

    internal static SceneObject Begin(string name, Transform? parent, Vector3 localPosition)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        root.Transform.LocalPosition = localPosition;
        // A prop's moving parts are drawn together; the parts that never move are merged with the room instead.
        root.AddComponent<RigBatch>();
        return root;
    }

    internal static SceneObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// A blob shadow: a bare root the object model moves, shows, hides and re-levels (its rotation is reset on each drop),
    /// holding a flat quad turned to face up.
    /// </summary>
    internal static SceneObject Shadow(Transform owner, float diameter, float below)
    {
        shadowMaterial ??= new Material("Blob Shadow", Color.White, TextureFactory.BlobShadow()) { Unlit = true, Transparent = true };
        var shadow = Child("Shadow", owner, new Vector3(0, -below + 0.02f, 0));
        var blob = Child("Blob", shadow.Transform, Vector3.Zero);
        blob.Transform.LocalRotation = MathX.Euler(90f, 0, 0);
        AddRenderer(blob, Primitives.Quad(diameter, diameter), shadowMaterial);
        return shadow;
    }

    internal static Material Lit(Color color)
    {
        string key = $"{color.R:0.###},{color.G:0.###},{color.B:0.###}";
        if (!materials.TryGetValue(key, out var material))
        {
            material = new Material("Prop " + key, color);
            materials[key] = material;
        }
        return material;
    }
}
