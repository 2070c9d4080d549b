using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropBuilder;

namespace Hospital.Game.Scenes;

/// <summary>
/// The beds of the hospital: hospital beds on wheels (imaging, ward, and one resting bed in every other place), the
/// maternity room's baby cot and incubator with its hinged see-through hood, and the wall folding beds of imaging,
/// maternity and the ward. Each is a loose object of its place's record; its lying holder takes the kinds that lie
/// down and gives them the "Down" pose on its mattress, head toward the headboard at -x.
/// <para>Each place's furnishing says which beds it has (<see cref="PlaceFurnishing.Beds"/>); the one its people are
/// authored into is named "Bed " + place and its holder "BedHolder".</para>
/// </summary>
internal static class RoomBeds
{
    private static readonly List<ObjectType> BabyKinds = [ObjectType.People_1, ObjectType.Baby];
    private static readonly Dictionary<string, Material> glowing = new();
    private static Material? glass;

    static RoomBeds() => EngineReset.Register(() =>
    {
        glowing.Clear();
        glass = null;
    });

    // ---- Hospital bed --------------------------------------------------------------------------

    public const float BedLength = 4.4f, BedWidth = 2f, BedTop = 1.6f;

    /// <summary>A bed on wheels: frame, mattress, pillow, a blanket folded back at the head, head and foot boards.</summary>
    public static ItemHolder HospitalBed(Transform? parent, string name, Vector3 at, string blanketHex)
        => HospitalBed(parent, name, at, Color.FromHex(blanketHex));

    public static ItemHolder HospitalBed(Transform? parent, string name, Vector3 at, Color blanketColor)
    {
        const float l = BedLength, w = BedWidth;
        var root = PropCatalogue.HospitalBed.Begin(name, parent, at);
        root.Layer = Layers.RaycastCatch2;
        var r = root.Transform;
        var steel = Lit(Color.FromHex("#D7E1EE"));
        var dark = Lit(Color.FromHex("#45506B"));
        var blanket = Lit(blanketColor);
        Part(r, "Frame", Primitives.Box(new Vector3(l, 0.3f, w)), new Vector3(0, 0.95f, 0), steel);
        Part(r, "Under Bar", Primitives.Box(new Vector3(l * 0.8f, 0.18f, 0.3f)), new Vector3(0, 0.45f, 0), steel);
        foreach (float x in new[] { -l / 2f + 0.3f, l / 2f - 0.3f })
            foreach (float z in new[] { -w / 2f + 0.25f, w / 2f - 0.25f })
            {
                Part(r, "Leg", Primitives.Cylinder(0.09f, 0.7f), new Vector3(x, 0.5f, z), steel);
                Part(r, "Wheel", Primitives.Cylinder(0.2f, 0.14f), new Vector3(x, 0.2f, z), dark, new Vector3(90, 0, 0));
            }
        Part(r, "Mattress", Primitives.Box(new Vector3(l - 0.2f, 0.5f, w - 0.1f)), new Vector3(0, BedTop - 0.25f, 0), Lit(Color.White));
        Part(r, "Headboard", Primitives.Box(new Vector3(0.3f, 2.4f, w)), new Vector3(-l / 2f, 1.5f, 0), blanket);
        Part(r, "Headboard Rail", Primitives.Box(new Vector3(0.4f, 0.2f, w + 0.1f)), new Vector3(-l / 2f, 2.75f, 0), Lit(Color.White));
        Part(r, "Footboard", Primitives.Box(new Vector3(0.3f, 1.5f, w)), new Vector3(l / 2f, 1.25f, 0), blanket);
        Part(r, "Footboard Rail", Primitives.Box(new Vector3(0.4f, 0.2f, w + 0.1f)), new Vector3(l / 2f, 2.05f, 0), Lit(Color.White));
        Part(r, "Pillow", Primitives.Capsule(0.3f, w - 0.4f), new Vector3(-l / 2f + 0.65f, BedTop + 0.2f, 0), Lit(Color.FromHex("#F4F8FF")), new Vector3(90, 0, 0));
        Blanket(r, blanket, new Vector3(l * 0.18f, 0, 0), l * 0.55f, w, BedTop);
        Part(r, "Back Rail", Primitives.Box(new Vector3(l * 0.45f, 0.1f, 0.1f)), new Vector3(-l * 0.12f, BedTop + 0.45f, w / 2f), steel);
        Surface(root, new Vector3(l, BedTop, w));
        var holder = LyingHolder<ItemHolder>(r, new Vector3(0, BedTop, 0), new Vector3(l * 0.9f, w * 0.9f, 0), Occupants);
        root.AddComponent<GiuongNgu>();
        root.SetActive(true);
        return holder;
    }

    // ---- Baby cot ------------------------------------------------------------------------------

    /// <summary>A baby cot with corner posts, bars at the back and ends, a little mobile over the head end.</summary>
    public static ItemHolder Cot(Transform? parent, string name, Vector3 at, string colorHex)
    {
        const float l = 2.8f, w = 1.6f, top = 1.75f;
        var root = PropCatalogue.Cot.Begin(name, parent, at);
        root.Layer = Layers.RaycastCatch2;
        var r = root.Transform;
        var wood = Lit(Color.White);
        var paint = Lit(Color.FromHex(colorHex));
        foreach (float x in new[] { -l / 2f, l / 2f })
            foreach (float z in new[] { -w / 2f, w / 2f })
            {
                Part(r, "Post", Primitives.Cylinder(0.1f, 2.5f), new Vector3(x, 1.25f, z), wood);
                Part(r, "Post Knob", Primitives.Sphere(0.16f), new Vector3(x, 2.55f, z), paint);
            }
        Part(r, "Base", Primitives.Box(new Vector3(l, 0.25f, w)), new Vector3(0, top - 0.35f, 0), paint);
        Part(r, "Mattress", Primitives.Box(new Vector3(l - 0.2f, 0.3f, w - 0.15f)), new Vector3(0, top - 0.15f, 0), Lit(Color.FromHex("#FFF6FB")));
        Part(r, "Back Rail", Primitives.Box(new Vector3(l, 0.12f, 0.12f)), new Vector3(0, 2.45f, w / 2f), wood);
        for (int i = 1; i < 8; i++)
            Part(r, "Bar", Primitives.Cylinder(0.05f, 0.8f), new Vector3(-l / 2f + i * l / 8f, 2.05f, w / 2f), wood);
        foreach (float x in new[] { -l / 2f, l / 2f })
        {
            Part(r, "End Rail", Primitives.Box(new Vector3(0.12f, 0.12f, w)), new Vector3(x, 2.45f, 0), wood);
            for (int i = 1; i < 4; i++)
                Part(r, "Bar", Primitives.Cylinder(0.05f, 0.8f), new Vector3(x, 2.05f, -w / 2f + i * w / 4f), wood);
        }
        // The drop side, let down so the baby can be seen and reached.
        Part(r, "Front Rail", Primitives.Box(new Vector3(l, 0.1f, 0.1f)), new Vector3(0, top - 0.15f, -w / 2f), paint);
        Part(r, "Pillow", Primitives.Capsule(0.18f, w - 0.5f), new Vector3(-l / 2f + 0.45f, top + 0.12f, 0), Lit(Color.White), new Vector3(90, 0, 0));
        Blanket(r, Lit(Color.FromHex("#FFE3F0")), new Vector3(l * 0.15f, 0, 0), l * 0.5f, w - 0.1f, top);
        // A mobile on an arm from the head end's back post: a star, a moon and a heart over the baby.
        Part(r, "Mobile Arm", Primitives.Box(new Vector3(1.4f, 0.08f, 0.08f)), new Vector3(-l / 2f + 0.7f, 3.3f, w / 2f - 0.3f), wood);
        Part(r, "Mobile Pole", Primitives.Cylinder(0.05f, 0.9f), new Vector3(-l / 2f, 2.95f, w / 2f - 0.3f), wood);
        string[] toys = ["#FFD45C", "#7FD6F5", "#FF8FB1"];
        for (int i = 0; i < 3; i++)
        {
            var x = -l / 2f + 0.45f + i * 0.45f;
            Part(r, "Mobile String", Primitives.Cylinder(0.015f, 0.4f), new Vector3(x, 3.06f, w / 2f - 0.3f), wood);
            Part(r, "Mobile Toy", Primitives.Sphere(0.14f), new Vector3(x, 2.82f, w / 2f - 0.3f), Lit(Color.FromHex(toys[i])));
        }
        Surface(root, new Vector3(l, top, w));
        var holder = LyingHolder<BabyCotHolder>(r, new Vector3(0, top, 0), new Vector3(l * 0.9f, w * 0.9f, 0), Occupants);
        root.AddComponent<GiuongNgu>();
        root.SetActive(true);
        return holder;
    }

    // ---- Incubator -----------------------------------------------------------------------------

    /// <summary>
    /// A baby incubator: a white cabinet on wheels with a warm mattress under a see-through hood with two arm ports.
    /// The hood is hinged at its back edge and tips open while a baby is carried over it, shutting once the baby is
    /// in (or carried away). The cabinet is the part a finger taps; the baby inside stays pickable.
    /// </summary>
    public static Incubator Incubator(Transform? parent, Vector3 at)
    {
        const float w = 2.8f, d = 1.8f, trayTop = 1.9f, mattressTop = 2.08f, hoodHeight = 1.3f;
        var root = PropCatalogue.Incubator.Begin("Incubator", parent, at);
        var r = root.Transform;
        var white = Lit(Color.White);
        var pink = Lit(Color.FromHex("#FFB7D5"));
        var look = Child("Look", r, Vector3.Zero).Transform;
        Part(look, "Cabinet", Primitives.Box(new Vector3(2.4f, 1.3f, 1.4f)), new Vector3(0, 0.95f, 0), white);
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            Part(look, "Drawer", Primitives.Box(new Vector3(1f, 0.45f, 0.05f)), new Vector3(x, 0.95f, -0.72f), pink);
            Part(look, "Drawer Knob", Primitives.Sphere(0.07f), new Vector3(x, 0.95f, -0.78f), white);
        }
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -0.55f, 0.55f })
                Part(look, "Wheel", Primitives.Cylinder(0.15f, 0.12f), new Vector3(x, 0.15f, z), Lit(Color.FromHex("#45506B")), new Vector3(90, 0, 0));
        Part(look, "Tray", Primitives.Box(new Vector3(w, 0.25f, d)), new Vector3(0, trayTop - 0.125f, 0), Lit(Color.FromHex("#FFD6EC")));
        Part(look, "Mattress", Primitives.Box(new Vector3(2.3f, 0.18f, 1.3f)), new Vector3(0, mattressTop - 0.09f, 0), pink);
        Part(look, "Monitor Pole", Primitives.Cylinder(0.06f, 1.6f), new Vector3(w / 2f + 0.15f, 2.3f, 0.5f), white);
        Part(look, "Monitor", Primitives.Box(new Vector3(0.12f, 0.55f, 0.7f)), new Vector3(w / 2f + 0.15f, 3.1f, 0.5f), Lit(Color.FromHex("#3A4260")));
        Part(look, "Monitor Heart", Primitives.Box(new Vector3(0.14f, 0.35f, 0.5f)), new Vector3(w / 2f + 0.15f, 3.1f, 0.5f), Glow("#9FFFC8"));

        // The hood turns on a hinge along its back bottom edge; the slider is what the lid component moves, in the
        // lid's own small units (a rig scaled up to the hospital's size), and the hinge follows it.
        var hinge = Child("Hood Hinge", r, new Vector3(0, trayTop, d / 2f - 0.1f)).Transform;
        float depth = d - 0.2f;
        Part(hinge, "Hood", Primitives.Box(new Vector3(w - 0.2f, hoodHeight, depth)), new Vector3(0, hoodHeight / 2f, -depth / 2f), Glass);
        Part(hinge, "Hood Rim", Primitives.Box(new Vector3(w - 0.1f, 0.1f, 0.1f)), new Vector3(0, hoodHeight, -depth), white);
        Part(hinge, "Hood Rim", Primitives.Box(new Vector3(w - 0.1f, 0.1f, 0.1f)), new Vector3(0, hoodHeight, 0), white);
        Part(hinge, "Hood Rim", Primitives.Box(new Vector3(w - 0.1f, 0.1f, 0.1f)), new Vector3(0, 0.05f, -depth), white);
        foreach (float x in new[] { -(w - 0.2f) / 2f, (w - 0.2f) / 2f })
        {
            Part(hinge, "Hood Post", Primitives.Box(new Vector3(0.1f, hoodHeight, 0.1f)), new Vector3(x, hoodHeight / 2f, -depth), white);
            Part(hinge, "Hood Post", Primitives.Box(new Vector3(0.1f, hoodHeight, 0.1f)), new Vector3(x, hoodHeight / 2f, 0), white);
        }
        foreach (float x in new[] { -0.6f, 0.6f })
            Part(hinge, "Arm Port", Primitives.Torus(0.3f, 0.06f), new Vector3(x, 0.6f, -depth - 0.01f), white, new Vector3(90, 0, 0));
        var rig = Child("Lid Rig", r, Vector3.Zero);
        rig.Transform.LocalScale = new Vector3(100f);
        var slider = Child("Lid Slider", rig.Transform, new Vector3(0, 0.03395573f, 0)).Transform;

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, trayTop / 2f, 0);
        collider.Size = new Vector3(w, trayTop, d);
        // A grandchild, so the object's layer changes do not take it off the ground layer: what is dropped on the
        // incubator rests on its hood.
        var surfaces = Child("Surfaces", r, Vector3.Zero);
        var top = Child("Hood Surface", surfaces.Transform, new Vector3(0, (trayTop + hoodHeight) / 2f, 0));
        top.Layer = Layers.RaycastCatch2;
        top.AddComponent<BoxCollider>().Size = new Vector3(w, trayTop + hoodHeight, d);

        var holder = LyingHolder<BabyCotHolder>(r, new Vector3(0, mattressTop, 0), new Vector3(2.2f, 1.2f, 0), BabyKinds);
        var incubator = root.AddComponent<Incubator>();
        incubator.isStatic = true;
        incubator.holderChilds = [holder];
        var lid = root.AddComponent<LongApBaby>();
        lid.itemHolder = holder;
        lid.longAp = slider;
        var follow = root.AddComponent<LidHinge>();
        follow.slider = slider;
        follow.hinge = hinge;
        follow.closedHeight = slider.LocalPosition.Y;
        root.SetActive(true);
        return incubator;
    }

    // ---- Folding bed ---------------------------------------------------------------------------

    public const float FoldLength = 4.2f, FoldWidth = 2f, FoldHingeHeight = 1f, FoldHingeDepth = 0.85f;

    /// <summary>
    /// A bed folded up against the wall in its wall frame; a tap lets it down on its legs, the next folds it away.
    /// <paramref name="at"/> is the foot of the wall it hangs on.
    /// </summary>
    public static GiuongGap FoldingBed(Transform? parent, Vector3 at, string colorHex)
    {
        const float l = FoldLength, w = FoldWidth, frameHeight = 3.4f;
        var root = PropCatalogue.FoldingBed.Begin("Folding Bed", parent, at);
        var r = root.Transform;
        var paint = Lit(Color.FromHex(colorHex));
        var white = Lit(Color.White);
        var look = Child("Wall Frame", r, Vector3.Zero).Transform;
        Part(look, "Back Panel", Primitives.Box(new Vector3(l + 0.5f, frameHeight, 0.15f)), new Vector3(0, frameHeight / 2f, -0.08f), paint);
        foreach (float x in new[] { -(l / 2f + 0.2f), l / 2f + 0.2f })
            Part(look, "Frame Side", Primitives.Box(new Vector3(0.25f, frameHeight, 1.1f)), new Vector3(x, frameHeight / 2f, -0.55f), white);
        Part(look, "Frame Top", Primitives.Box(new Vector3(l + 0.7f, 0.25f, 1.2f)), new Vector3(0, frameHeight + 0.1f, -0.6f), white);

        var hinge = Child("Bed Hinge", r, new Vector3(0, FoldHingeHeight, -FoldHingeDepth)).Transform;
        Part(hinge, "Bed Board", Primitives.Box(new Vector3(l, 0.22f, w)), new Vector3(0, 0, -w / 2f), paint);
        Part(hinge, "Mattress", Primitives.Box(new Vector3(l - 0.15f, 0.35f, w - 0.1f)), new Vector3(0, 0.28f, -w / 2f), white);
        Part(hinge, "Pillow", Primitives.Capsule(0.24f, w - 0.5f), new Vector3(-l / 2f + 0.55f, 0.62f, -w / 2f), Lit(Color.FromHex("#F4F8FF")), new Vector3(90, 0, 0));
        Part(hinge, "Blanket", Primitives.Box(new Vector3(l * 0.5f, 0.1f, w + 0.04f)), new Vector3(l * 0.2f, 0.5f, -w / 2f), Lit(Color.FromHex("#8FD3FF")));
        // The straps that hold the mattress while the bed stands folded; they face the room then.
        foreach (float x in new[] { -l * 0.3f, l * 0.3f })
            Part(hinge, "Strap", Primitives.Box(new Vector3(0.3f, 0.05f, w - 0.2f)), new Vector3(x, -0.13f, -w / 2f), white);
        var legs = Child("Legs", hinge, new Vector3(0, -0.11f, -w + 0.15f)).Transform;
        foreach (float x in new[] { -l / 2f + 0.3f, l / 2f - 0.3f })
            Part(legs, "Leg", Primitives.Box(new Vector3(0.14f, FoldHingeHeight - 0.1f, 0.14f)), new Vector3(x, -(FoldHingeHeight - 0.1f) / 2f, 0), white);

        float bedTop = FoldHingeHeight + 0.455f;
        float middle = -FoldHingeDepth - w / 2f;
        var holder = LyingHolder<ItemHolder>(r, new Vector3(0, bedTop, middle), new Vector3(l * 0.9f, w * 0.85f, 0), Occupants);
        holder.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;

        var area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        var motion = root.AddComponent<FoldingBedMotion>();
        motion.hinge = hinge;
        motion.legs = legs;
        motion.holder = holder;
        motion.tapArea = area;
        motion.foldedCenter = new Vector3(0, frameHeight / 2f + 0.1f, -0.6f);
        motion.foldedSize = new Vector3(l + 0.7f, frameHeight + 0.2f, 1.2f);
        // Down, only the frame under the mattress: a patient lying on it stays in front for the finger.
        motion.openCenter = new Vector3(0, bedTop / 2f, middle);
        motion.openSize = new Vector3(l + 0.2f, bedTop, w + 0.1f);
        area.Center = motion.foldedCenter;
        area.Size = motion.foldedSize;
        hinge.LocalEulerAngles = FoldingBedMotion.FoldedTurn;
        legs.LocalEulerAngles = -FoldingBedMotion.FoldedTurn;

        var bed = root.AddComponent<GiuongGap>();
        bed.isStatic = true;
        bed.holderChilds = [holder];
        bed.clipOn = PropCatalogue.FoldingBed.Clip(0);
        bed.clipOff = PropCatalogue.FoldingBed.Clip(1);
        bed.TapOn.AddListener(motion.Unfold);
        bed.TapOff.AddListener(motion.Fold);
        root.AddComponent<GiuongNgu>();
        root.SetActive(true);
        return bed;
    }

    // ---- Camp bed ------------------------------------------------------------------------------

    public const float CampOpenHeight = 1.35f, CampFoldedHeight = 0.55f;
    /// <summary>What a camp bed is to the holders: only its stand takes it.</summary>
    public const ObjectType CampBedKind = ObjectType.Ghe;

    /// <summary>
    /// A wall stand that keeps a folded camp bed upright: its holder takes camp beds only and stands the bed on end.
    /// </summary>
    public static ItemHolder BedStand(Transform? parent, Vector3 at)
    {
        var root = PropCatalogue.BedStand.Begin("Camp Bed Stand", parent, at);
        var r = root.Transform;
        var steel = Lit(Color.FromHex("#9DB2CF"));
        Part(r, "Stand Foot", Primitives.Box(new Vector3(1.6f, 0.15f, 1.2f)), new Vector3(0, 0.075f, 0), steel);
        foreach (float y in new[] { 1.2f, 3f })
            Part(r, "Stand Hook", Primitives.Box(new Vector3(1.4f, 0.12f, 0.5f)), new Vector3(0, y, 0.45f), steel);
        Part(r, "Stand Back", Primitives.Box(new Vector3(0.2f, 3.6f, 0.12f)), new Vector3(0, 1.8f, 0.7f), steel);
        var holderObject = Child("Stand Holder", r, new Vector3(0, 1.9f, 0));
        var volume = holderObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 3.8f, 1.6f);
        var anchor = Child("Stand Anchor", r, new Vector3(0, 1.85f, 0));
        anchor.Transform.LocalRotation = MathX.Euler(0, 0, 90);
        var holder = holderObject.AddComponent<ItemHolder>();
        holder.typeOfParent = [CampBedKind];
        holder.parentEnter = anchor.Transform;
        root.SetActive(true);
        return holder;
    }

    /// <summary>
    /// A camp bed that a child carries about: out of its stand its crossed legs unfold and its canvas rises, and a
    /// patient can lie on it wherever it is put down; back in the stand its legs fold flat and the canvas drops.
    /// The canvas, pillow and blanket hang on the lying anchor, so they go down and up with it.
    /// </summary>
    public static GiuongNam CampBed(Transform? parent, ItemHolder stand)
    {
        const float l = 3.4f, w = 1.4f;
        // Where the stand holds it, so that it does not fly in from elsewhere at the start.
        var held = stand.parentEnter!;
        var root = PropCatalogue.CampBed.Begin("Camp Bed", parent, stand.Transform.Parent!.LocalPosition + held.LocalPosition);
        var r = root.Transform;
        r.LocalRotation = held.LocalRotation;
        var frame = Lit(Color.FromHex("#5B8DEF"));
        var canvas = Lit(Color.FromHex("#7FD6F5"));
        var anchor = Child("LieAnchor", r, new Vector3(0, CampOpenHeight, 0)).Transform;
        Part(anchor, "Canvas", Primitives.Box(new Vector3(l, 0.14f, w)), new Vector3(0, -0.07f, 0), canvas);
        foreach (float z in new[] { -w / 2f, w / 2f })
            Part(anchor, "Frame Rail", Primitives.Cylinder(0.07f, l + 0.1f), new Vector3(0, -0.08f, z), frame, new Vector3(0, 0, 90));
        Part(anchor, "Pillow", Primitives.Capsule(0.2f, w - 0.4f), new Vector3(-l / 2f + 0.4f, 0.14f, 0), Lit(Color.White), new Vector3(90, 0, 0));
        Part(anchor, "Blanket", Primitives.Box(new Vector3(l * 0.45f, 0.08f, w + 0.04f)), new Vector3(l * 0.2f, 0.04f, 0), Lit(Color.FromHex("#FFD45C")));

        // Unfolded: an X of two legs at each end, seen from the front; folded: the legs lie flat under the canvas.
        var open = Child("Legs Open", r, Vector3.Zero);
        foreach (float x in new[] { -l / 2f + 0.5f, l / 2f - 0.5f })
            foreach (float turn in new[] { -28f, 28f })
                Part(open.Transform, "Leg", Primitives.Box(new Vector3(0.1f, 1.5f, 0.1f)), new Vector3(x, CampOpenHeight / 2f, 0), frame, new Vector3(0, 0, turn));
        var folded = Child("Legs Folded", r, Vector3.Zero);
        foreach (float z in new[] { -w / 2f + 0.1f, w / 2f - 0.1f })
            Part(folded.Transform, "Folded Leg", Primitives.Box(new Vector3(l - 0.6f, 0.1f, 0.1f)), new Vector3(0, CampFoldedHeight - 0.2f, z), frame);

        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, CampOpenHeight / 2f, 0);
        collider.Size = new Vector3(l, CampOpenHeight, w);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var lying = Child("BedHolder", r, new Vector3(0, CampOpenHeight + 0.6f, 0));
        var volume = lying.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(l * 0.9f, 1.2f, w);
        var holder = lying.AddComponent<ItemHolder>();
        holder.typeOfParent = new List<ObjectType>(Occupants);
        holder.animID = StringConst.Down;
        holder.parentEnter = anchor;
        lying.AddComponent<ItemRequest>().requestype = Requestype.Bed;

        var bed = root.AddComponent<GiuongNam>();
        bed.objectType = CampBedKind;
        bed.cangOpen = open;
        bed.cangClose = folded;
        bed.holder = anchor;
        // In the hospital's own size: the canvas at a low bed's height unfolded, near the floor folded.
        bed.a = new Vector3(0, CampOpenHeight, 0);
        bed.b = new Vector3(0, CampFoldedHeight, 0);
        bed.dontRandomRotate = true;
        bed.dragingRotation = Vector3.Zero;
        bed.holderChilds = [holder];
        bed.holderContainThisItem = stand;
        bed.shadow = Shadow(r, l, 0f).Transform;
        // A stored bed takes nobody; an occupied one keeps its patient wherever it goes.
        bed.OnEnterItem.AddListener(() =>
        {
            if (!holder.baseObject.IsAlive()) holder.SetEmpty(false);
        });
        bed.OnExitItem.AddListener(() =>
        {
            if (!holder.baseObject.IsAlive()) holder.SetEmpty(true);
        });
        root.SetActive(true);
        // It starts put away in its stand.
        bed.SetStateCang(false);
        holder.SetEmpty(false);
        return bed;
    }

    // ---- Parts ---------------------------------------------------------------------------------

    private static Material Glass => glass ??= new Material("Incubator Glass", Color.FromHex("#E6F7FF").WithAlpha(0.42f)) { Transparent = true };

    private static Material Glow(string hex)
    {
        if (!glowing.TryGetValue(hex, out var m)) glowing[hex] = m = new Material("Bed Glow " + hex, Color.FromHex(hex)) { Unlit = true };
        return m;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 at, Material material, Vector3? euler = null)
    {
        var part = Child(name, parent, at);
        if (euler is { } e) part.Transform.LocalRotation = MathX.Euler(e);
        AddRenderer(part, mesh, material);
    }

    /// <summary>A blanket over the foot end, hanging down the front, with a white turned-back edge toward the head.</summary>
    private static void Blanket(Transform r, Material cloth, Vector3 offset, float length, float width, float top)
    {
        Part(r, "Blanket", Primitives.Box(new Vector3(length, 0.12f, width + 0.06f)), offset + new Vector3(0, top + 0.06f, 0), cloth);
        Part(r, "Blanket Drape", Primitives.Box(new Vector3(length, 0.5f, 0.06f)), offset + new Vector3(0, top - 0.17f, -width / 2f - 0.03f), cloth);
        Part(r, "Blanket Fold", Primitives.Box(new Vector3(0.28f, 0.14f, width + 0.08f)), offset + new Vector3(-length / 2f, top + 0.07f, 0), Lit(Color.White));
    }

    /// <summary>The bed's body on the ground layer: something dropped over the bed comes to rest on its mattress.</summary>
    private static void Surface(SceneObject root, Vector3 size)
    {
        var surface = root.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0, size.Y / 2f, 0);
        surface.Size = size;
    }

    /// <summary>The trigger volume the holder ray finds over the mattress, and the anchor on the mattress a patient lies on.</summary>
    private static T LyingHolder<T>(Transform root, Vector3 mattress, Vector3 footprint, IReadOnlyList<ObjectType> takes) where T : ItemHolder, new()
    {
        var holderObject = Child("BedHolder", root, mattress + new Vector3(0, 0.6f, 0));
        var volume = holderObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(footprint.X, 1.2f, footprint.Y);
        var anchor = Child("LieAnchor", root, mattress);
        var holder = holderObject.AddComponent<T>();
        holder.typeOfParent = new List<ObjectType>(takes);
        holder.animID = StringConst.Down;
        holder.parentEnter = anchor.Transform;
        holderObject.AddComponent<ItemRequest>().requestype = Requestype.Bed;
        return holder;
    }
}
