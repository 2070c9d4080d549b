/*
 * Assembles canteen and plant props out of primitives and wires their interaction components. Each
 * builder runs the same path: a PropCatalogue entry begins the root, parts are hung under it,
 * Loose or Fixed adds the behaviour and its collision box, references are filled in, and Finish
 * comes last and yields the component. Partners never reference each other here; they match
 * through ObjectType, so the type given to a cup or can must equal the one its machine or plant
 * lists in objectEnterTypes. The only shared state is the plant's sway controller, built on first
 * use and cleared through EngineReset.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// Food and drink props that change when they meet their partner, with their partners: a snack bag that opens, a
/// coffee cup and the coffee machine that fills it, a water cup and the water dispenser with its big jug, and a
/// watering can with the potted plant it waters. What can be picked up stands free with its blob shadow.
/// </summary>
internal static class ConsumableBuilders
{
    /// <summary>
    /// Both looks of the bag are built up front as sibling children, and only the closed one starts
    /// active. The component gets both references, so opening needs no new geometry, just a change
    /// of which child is shown.
    /// </summary>
    public static BimBim SnackBag(Transform parent, Vector3 at, string bagHex)
    {
        var root = PropCatalogue.SnackBag.Begin("Snack Bag", parent, at);
        var t = root.Transform;
        var closed = PropBuilder.Child("Closed Bag", t, Vector3.Zero);
        var shut = new PropMesh();
        // The scale flattens the capsule: radius 0.2 becomes a half-width of 0.3 and a half-depth
        // of 0.12. That is why the star sits at z -0.13, just clear of the front, and why the
        // collision box below is 0.6 wide and 0.25 deep. Change one and the others must follow.
        shut.Add(Primitives.Capsule(0.2f, 0.75f), new Vector3(0, 0.375f, 0), Lit(bagHex), scale: new Vector3(1.5f, 1f, 0.6f));
        shut.Add(Primitives.Box(new Vector3(0.56f, 0.08f, 0.1f)), new Vector3(0, 0.72f, 0), Lit("#FFE066"));
        shut.Add(Primitives.Quad(0.36f, 0.36f), new Vector3(0, 0.38f, -0.13f), Icon(Pictogram.Star, "#FFF27A"));
        shut.Build(closed, "Closed Bag");
        var open = PropBuilder.Child("Open Bag", t, Vector3.Zero);
        var torn = new PropMesh();
        // The torn bag is 0.1 shorter than the closed one, with its centre lowered to 0.325 so
        // that it still stands on zero. The crisps around y 0.62 to 0.74 then poke out of its top
        // at 0.65.
        torn.Add(Primitives.Capsule(0.2f, 0.65f), new Vector3(0, 0.325f, 0), Lit(bagHex), scale: new Vector3(1.5f, 1f, 0.6f));
        foreach (var (x, y) in new[] { (-0.12f, 0.68f), (0.05f, 0.74f), (0.16f, 0.66f), (-0.02f, 0.62f) })
            torn.Add(Primitives.Sphere(0.09f), new Vector3(x, y, 0), Lit("#FFD45C"), scale: new Vector3(1.2f, 0.5f, 1f));
        torn.Add(Primitives.Quad(0.36f, 0.36f), new Vector3(0, 0.33f, -0.13f), Icon(Pictogram.Star, "#FFF27A"));
        torn.Build(open, "Open Bag");
        open.SetActive(false);
        var bag = Loose<BimBim>(root, new Vector3(0.6f, 0.75f, 0.25f), ObjectType.Default, 0.8f, PropCatalogue.SnackBag.Sound);
        bag.objectName = StringConst.BimBim;
        bag.snackClose = closed;
        bag.snackOpen = open;
        // The listener closes over this bag, so each bag plays its own sound when an item enters
        // it.
        bag.OnEnterItem.AddListener(() => bag.PlaySoundObject(false));
        return Finish(bag);
    }

    /// <summary>
    /// The cup's contents are two alternatives, an "Empty" disc and a "Full" group, and the cup is
    /// built empty. Its type, Cafe, is the one CoffeeMachine accepts, both in its enter types and
    /// in its slot.
    /// </summary>
    public static CocCafe CoffeeCup(Transform parent, Vector3 at, string cupHex = "#FFFFFF")
    {
        var root = PropCatalogue.CoffeeCup.Begin("Coffee Cup", parent, at);
        var t = root.Transform;
        Add(t, "Cup Body", Primitives.Cylinder(0.2f, 0.45f), new Vector3(0, 0.225f, 0), Lit(cupHex));
        // A torus lies flat by default, as the rim of the water cup shows, so a quarter turn about
        // X stands it upright as a handle.
        Add(t, "Handle", Primitives.Torus(0.1f, 0.035f), new Vector3(0.22f, 0.24f, 0), Lit(cupHex), new Vector3(90, 0, 0));
        // The band's radius is 0.005 larger than the cup's, which keeps its surface from
        // coinciding with the body's and flickering.
        Add(t, "Cup Band", Primitives.Cylinder(0.205f, 0.1f), new Vector3(0, 0.2f, 0), Lit("#C98B5B"));
        var empty = Part(t, "Empty", Primitives.Cylinder(0.17f, 0.02f), new Vector3(0, 0.36f, 0), Lit("#EDEFF5"));
        // Coffee, foam and steam share one parent so that a single SetActive shows or hides all
        // three together.
        var full = PropBuilder.Child("Full", t, Vector3.Zero);
        Add(full.Transform, "Coffee", Primitives.Cylinder(0.17f, 0.02f), new Vector3(0, 0.44f, 0), Lit("#7A4A2A"));
        Add(full.Transform, "Foam", Primitives.Sphere(0.12f), new Vector3(0, 0.47f, 0), Lit("#FFF3DC"));
        Add(full.Transform, "Steam", Primitives.Quad(0.4f, 0.4f), new Vector3(0, 0.8f, 0), Icon(Pictogram.Heart, "#FFFFFF"));
        full.SetActive(false);
        var cup = Loose<CocCafe>(root, new Vector3(0.4f, 0.45f, 0.4f), ObjectType.Cafe, 0.5f);
        cup.objectName = StringConst.DrinkWater;
        cup.cupEmpty = empty;
        cup.cupFull = full;
        return Finish(cup);
    }

    /// <summary>A baby's bottle of milk: a drink a hand takes and sips, answering a patient who asks for milk.</summary>
    public static BaseObject MilkBottle(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.MilkBottle.Begin("Milk Bottle", parent, at);
        // Nothing on the bottle changes or moves by itself, so its parts go into one mesh on the
        // root rather than separate children. The teat's top, 1.05 + 0.15 = 1.2, sets the height
        // of the collision box.
        var mesh = new PropMesh();
        mesh.Add(Primitives.Cylinder(0.25f, 0.9f), new Vector3(0, 0.45f, 0), Lit("#FFFFFF"));
        mesh.Add(Primitives.Cylinder(0.27f, 0.1f), new Vector3(0, 0.9f, 0), Lit("#FFB347"));
        mesh.Add(Primitives.Sphere(0.15f), new Vector3(0, 1.05f, 0), Lit("#FFB347"));
        mesh.Build(root, "Milk Bottle");
        var bottle = Loose<BaseObject>(root, new Vector3(0.5f, 1.2f, 0.5f), ObjectType.NuocChai, 0.6f);
        bottle.objectName = StringConst.DrinkWater;
        return Finish(bottle);
    }

    /// <summary>
    /// The water is a separate part handed to the component, so it can be switched without touching
    /// the cup. The body is see-through for the same reason: the water, radius 0.16 inside 0.19,
    /// has to show through the wall.
    /// </summary>
    public static CocNuoc WaterCup(Transform parent, Vector3 at, string cupHex = "#7FD6F5")
    {
        var root = PropCatalogue.WaterCup.Begin("Water Cup", parent, at);
        var t = root.Transform;
        Add(t, "Cup Body", Primitives.Cylinder(0.19f, 0.42f), new Vector3(0, 0.21f, 0), Clear(cupHex, 0.7f));
        Add(t, "Cup Rim", Primitives.Torus(0.19f, 0.025f), new Vector3(0, 0.42f, 0), Lit("#FFFFFF"));
        var water = Part(t, "Water", Primitives.Cylinder(0.16f, 0.3f), new Vector3(0, 0.18f, 0), Lit("#4FC3FF"));
        var cup = Loose<CocNuoc>(root, new Vector3(0.4f, 0.45f, 0.4f), ObjectType.CocNuoc, 0.5f, PropCatalogue.WaterCup.Sound);
        cup.water = water;
        cup.effectObject = Burst(t, "Splash", new Vector3(0, 0.5f, 0), "#4FC3FF", Pictogram.Drop, 8, 1.5f, 0.8f);
        return Finish(cup);
    }

    /// <summary>The water dispenser with its big jug: a cup dropped on it goes under the tap and fills; a tap gurgles.</summary>
    public static BinhNuoc WaterDispenser(Transform parent, Vector3 at)
    {
        const float h = 3.2f;
        var root = PropCatalogue.WaterDispenser.Begin("Water Dispenser", parent, at);
        var t = root.Transform;
        AddBox(t, "Dispenser Body", new Vector3(1.6f, h, 1.4f), new Vector3(0, h / 2f, 0), Lit("#FFFFFF"));
        AddBox(t, "Dispenser Nook", new Vector3(1.2f, 1f, 0.1f), new Vector3(0, 1.6f, -0.66f), Lit("#D7E1EE"));
        AddBox(t, "Drip Tray", new Vector3(1.2f, 0.12f, 0.5f), new Vector3(0, 1.15f, -0.85f), Lit("#9DB2CF"));
        Add(t, "Tap", Primitives.Cylinder(0.1f, 0.3f), new Vector3(0, 2.1f, -0.8f), Lit("#3FA7F0"));
        Add(t, "Jug", Primitives.Cylinder(0.65f, 1.5f), new Vector3(0, h + 0.75f, 0), Clear("#8FD3FF", 0.7f));
        Add(t, "Jug Neck", Primitives.Cylinder(0.25f, 0.3f), new Vector3(0, h + 0.1f, 0), Clear("#8FD3FF", 0.85f));
        Add(t, "Drop Sign", Primitives.Quad(0.7f, 0.7f), new Vector3(0, 0.7f, -0.71f), Sign(Pictogram.Drop, "#3FA7F0"));
        // The box covers body and jug together: the jug is 1.5 tall and stands on the body at 3.2,
        // so the box is 4.7 high and centred at 2.35. Raising h moves both along with it.
        var dispenser = Fixed<BinhNuoc>(root, new Vector3(1.6f, h + 1.5f, 1.4f), new Vector3(0, (h + 1.5f) / 2f, 0), PropCatalogue.WaterDispenser.Sound);
        dispenser.objectType = ObjectType.BinhNuoc;
        dispenser.objectEnterTypes = [ObjectType.CocNuoc];
        dispenser.effectObject = Burst(t, "Splash", new Vector3(0, 2f, -0.9f), "#4FC3FF", Pictogram.Drop, 10, 1.5f, 1f);
        // The slot's height is the top of the drip tray, 1.15 + 0.12 / 2 = 1.21, so a cup placed
        // at it stands on the tray. Move the tray and this number must move too.
        var slot = Slot<HolderBinhNuoc>(t, "Cup Slot", new Vector3(0, 1.21f, -0.9f), new Vector3(0.8f, 0.8f, 0.6f), ObjectType.CocNuoc);
        // The link runs both ways: the slot knows its dispenser, and the dispenser knows the slot
        // both by its own field and in the general list of child holders. A replaced slot has to
        // be set in all three places.
        slot.binhNuoc = dispenser;
        dispenser.holderCocNuoc = slot;
        dispenser.holderChilds.Add(slot);
        dispenser.OnTapObject.AddListener(() => dispenser.ShakeObject(dispenser.Transform, 0.2f));
        return Finish(dispenser);
    }

    /// <summary>The coffee machine on its counter: a cup carried over it fills; dropped on it, a cup waits under the spout.</summary>
    public static MayPhaCafe CoffeeMachine(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.CoffeeMachine.Begin("Coffee Machine", parent, at);
        var t = root.Transform;
        AddBox(t, "Machine Body", new Vector3(1.8f, 2f, 1.3f), new Vector3(0, 1f, 0), Lit("#3A4260"));
        AddBox(t, "Machine Top", new Vector3(1.9f, 0.2f, 1.4f), new Vector3(0, 2.1f, 0), Lit("#C98B5B"));
        AddBox(t, "Spout Nook", new Vector3(1.1f, 0.9f, 0.1f), new Vector3(0, 0.7f, -0.61f), Lit("#1F2436"));
        Add(t, "Spout", Primitives.Cylinder(0.1f, 0.25f), new Vector3(0, 1.1f, -0.75f), Lit("#D7E1EE"));
        Add(t, "Machine Light", Primitives.Sphere(0.1f), new Vector3(0.6f, 1.7f, -0.66f), Glow("#47C27A"));
        Add(t, "Cup Sign", Primitives.Quad(0.55f, 0.55f), new Vector3(-0.3f, 1.65f, -0.66f), Sign(Pictogram.Heart, "#C98B5B"));
        var machine = Fixed<MayPhaCafe>(root, new Vector3(1.8f, 2.2f, 1.3f), new Vector3(0, 1.1f, 0), PropCatalogue.CoffeeMachine.Sound);
        machine.objectType = ObjectType.MayCafe;
        machine.objectEnterTypes = [ObjectType.Cafe];
        // Unlike the dispenser's slot, this is a plain ItemHolder with no reference back to the
        // machine. It lies in front of the body, whose face is at z -0.65, and beneath the spout
        // at z -0.75.
        var slot = Slot<ItemHolder>(t, "Cup Slot", new Vector3(0, 0.25f, -0.8f), new Vector3(0.8f, 0.8f, 0.6f), ObjectType.Cafe);
        machine.holderCocNuoc = slot;
        machine.holderChilds.Add(slot);
        // A cup put under the spout makes the machine hum (the cup filled as it was carried over).
        machine.OnInteracObject.AddListener(_ => machine.PlaySoundObject(false));
        return Finish(machine);
    }

    /// <summary>A watering can: carried over the plant it tips and pours, and the plant sways fast while it drinks.</summary>
    public static BinhTuoiNuoc WateringCan(Transform parent, Vector3 at, string canHex = "#47C27A")
    {
        var root = PropCatalogue.WateringCan.Begin("Watering Can", parent, at);
        var t = root.Transform;
        // Everything drawn hangs under this pivot, not under the root, so the can may be tipped by
        // turning the pivot while the root and its collision box keep their own orientation.
        var model = Pivot(t, "Can", Vector3.Zero);
        model.LocalRotation = MathX.Euler(0, 30, 0);
        var parts = PropBuilder.Child("Can Body", model, Vector3.Zero);
        var mesh = new PropMesh();
        mesh.Add(Primitives.Cylinder(0.35f, 0.6f), new Vector3(0, 0.3f, 0), Lit(canHex));
        // Turning by -50 degrees about Z leans the spout towards +X. Its upper end lies 0.4 along
        // the axis from the centre, at about (0.81, 0.76), which is where the yellow rose is
        // placed on the next line.
        mesh.Add(Primitives.Cylinder(0.06f, 0.8f), new Vector3(0.5f, 0.5f, 0), Lit(canHex), new Vector3(0, 0, -50));
        mesh.Add(Primitives.Cylinder(0.12f, 0.08f), new Vector3(0.82f, 0.77f, 0), Lit("#FFD45C"), new Vector3(0, 0, -50));
        mesh.Add(Primitives.Torus(0.22f, 0.04f), new Vector3(-0.1f, 0.72f, 0), Lit(canHex), new Vector3(90, 0, 0));
        mesh.Add(Primitives.Quad(0.35f, 0.35f), new Vector3(0, 0.3f, -0.36f), Icon(Pictogram.Drop, "#FFFFFF"));
        mesh.Build(parts, "Watering Can");
        // The pour pose is a child of the root, not of the pivot, so tipping the can does not
        // carry its own target away.
        var pour = PropBuilder.Child("Pour Pose", t, new Vector3(0, 0.6f, 0));
        var can = Loose<BinhTuoiNuoc>(root, new Vector3(0.8f, 0.8f, 0.7f), ObjectType.BinhTuoiCay, 0.8f, PropCatalogue.WateringCan.Sound);
        can.binhTuoi = model;
        can.posOnTrigger = pour.Transform;
        // The drops are parented to the pivot just beyond the rose, so they keep leaving from the
        // spout however the can is turned.
        can.effectObject = Burst(model, "Drops", new Vector3(0.9f, 0.8f, 0), "#4FC3FF", Pictogram.Drop, 16, 1.2f, 1.2f);
        return Finish(can);
    }

    /// <summary>A potted plant that sways when tapped, and sways fast while a watering can pours over it.</summary>
    public static ObjectTapAndPlay Plant(Transform parent, Vector3 at, float scale = 1f)
    {
        // Sizes grow with scale from the floor up: at scale 2 the pot is 2 tall and the leaves'
        // pivot sits at height 2, still on the rim.
        var root = PropCatalogue.Plant.Begin("Plant", parent, at);
        var t = root.Transform;
        Add(t, "Pot", Primitives.Cylinder(0.55f * scale, 1f * scale), new Vector3(0, 0.5f * scale, 0), Lit("#E9835C"));
        Add(t, "Pot Rim", Primitives.Torus(0.55f * scale, 0.08f * scale), new Vector3(0, 1f * scale, 0), Lit("#F4A582"));
        // The pivot is at the rim so that the foliage swings about the top of the pot while the
        // pot stands still. Its name is the path the sway clip animates; renaming it here alone
        // would leave the clip without its target.
        var leaves = Pivot(t, "Leaves", new Vector3(0, 1f * scale, 0));
        Add(leaves, "Stem", Primitives.Cylinder(0.08f * scale, 0.8f * scale), new Vector3(0, 0.4f * scale, 0), Lit("#3E9A4A"));
        Add(leaves, "Leaf", Primitives.Sphere(0.9f * scale), new Vector3(0, 0.75f * scale, 0), Lit("#5CC96B"));
        Add(leaves, "Leaf", Primitives.Sphere(0.6f * scale), new Vector3(0.5f * scale, 1.3f * scale, -0.1f), Lit("#47B35A"));
        Add(leaves, "Leaf", Primitives.Sphere(0.55f * scale), new Vector3(-0.45f * scale, 1.4f * scale, 0.1f), Lit("#6DD67B"));
        Add(leaves, "Flower", Primitives.Sphere(0.2f * scale), new Vector3(0.1f * scale, 1.75f * scale, -0.5f * scale), Lit("#FF6FA8"));
        var animator = root.AddComponent<Animator>();
        // The controller is shared by all plants, while each plant has its own Animator to play
        // it.
        animator.Controller = SwayController;
        var plant = Fixed<ObjectTapAndPlay>(root, new Vector3(1.8f * scale, 3.2f * scale, 1.8f * scale), new Vector3(0, 1.6f * scale, 0), PropCatalogue.Plant.Sound);
        plant.objectType = ObjectType.Cay;
        plant.objectEnterTypes = [ObjectType.BinhTuoiCay];
        plant.animator = animator;
        return Finish(plant);
    }

    /// <summary>
    /// Null until the first plant asks for it, and again after a reset.
    /// </summary>
    private static AnimatorController? sway;

    /// <summary>
    /// Runs once, before the class is first used, so the reset callback is registered before any
    /// controller can be cached. The next plant after a reset builds a fresh one.
    /// </summary>
    static ConsumableBuilders() => EngineReset.Register(() => sway = null);

    /// <summary>"Tree": a sway of the leaves about the pot, a big swing first that settles into a gentle rock.</summary>
    private static AnimatorController SwayController
    {
        get
        {
            if (sway is not null) return sway;
            // Keys are seconds and Euler degrees. The first and last keys are both zero, so the
            // 2.2 second loop restarts without a jump, and the swings shrink from 9 to -7, 4 and
            // -3 in between.
            var clip = new AnimationClip(ObjectTapAndPlay.TreeState, loop: true).RotationEuler("Leaves", Interpolation.Smooth,
                (0f, new Vector3(0, 0, 0)), (0.3f, new Vector3(0, 0, 9)), (0.7f, new Vector3(0, 0, -7)),
                (1.1f, new Vector3(0, 0, 4)), (1.6f, new Vector3(0, 0, -3)), (2.2f, new Vector3(0, 0, 0)));
            sway = new AnimatorController("Plant");
            sway.AddState(ObjectTapAndPlay.TreeState, clip, loop: true);
            return sway;
        }
    }
}
