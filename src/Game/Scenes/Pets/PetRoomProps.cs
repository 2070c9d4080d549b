using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The pet rooms' props with behaviour, in a room's local space (x −22 to 22 around the door, z −5 front to 5 back):
/// the play wall's slots, the food tray with its bowls, the bag of pet food, the water bottle, the beds, the bath and
/// the clinic's cage. Their static parts (the wall board, the tub) stand in the room's scenery.
/// </summary>
internal static class PetRoomProps
{
    private static readonly List<ObjectType> PetsOnly = [ObjectType.Animal];

    /// <summary>A trigger the holder ray finds, with the anchor a pet sits on (turned to face the camera) at its foot.</summary>
    public static ItemHolder PetSeat(Transform parent, string name, Vector3 at, Vector3 size, string state)
        => PetSeat<ItemHolder>(parent, name, at, size, state);

    public static T PetSeat<T>(Transform parent, string name, Vector3 at, Vector3 size, string state) where T : ItemHolder, new()
    {
        var seat = new SceneObject(name, parent);
        seat.SetActive(false);
        seat.Transform.LocalPosition = at + new Vector3(0, size.Y * 0.5f, 0);
        var volume = seat.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        var anchor = new SceneObject(name + " Anchor", parent);
        anchor.Transform.LocalPosition = at;
        anchor.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        var holder = seat.AddComponent<T>();
        holder.typeOfParent = new List<ObjectType>(PetsOnly);
        holder.animAnimal = state;
        holder.parentEnter = anchor.Transform;
        holder.col = volume;
        seat.SetActive(true);
        return holder;
    }

    /// <summary>A round cushion bed a pet sleeps in, curled (<c>Sleep2</c>) or stretched out (<c>Sleep1</c>).</summary>
    public static ItemHolder Bed(HospitalKit k, Transform room, Vector3 at, string colorHex, string state)
    {
        k.Cylinder(room, "Pet Bed", 1.5f, 0.5f, at + new Vector3(0, 0.25f, 0), k.Mat(colorHex));
        k.Cylinder(room, "Pet Cushion", 1.2f, 0.2f, at + new Vector3(0, 0.5f, 0), k.Mat("#FFFFFF"));
        var bed = PetSeat(room, "Pet Bed Holder", at + new Vector3(0, 0.55f, 0), new Vector3(2.6f, 3f, 2.4f), state);
        PropCatalogue.PetBed.Mark(bed.SceneObject);
        return bed;
    }

    /// <summary>The bath's seat over the water: a pet put in splashes (<c>PlayWater</c>).</summary>
    public static ItemHolder Bath(Transform room, Vector3 waterTop)
    {
        var bath = PetSeat(room, "Bath Holder", waterTop + new Vector3(0, -0.5f, 0), new Vector3(4.4f, 3.4f, 2.2f), AnimalBase.PlayWater);
        PropCatalogue.Bath.Mark(bath.SceneObject);
        return bath;
    }

    /// <summary>
    /// The climbing wall's slots, each reaching its neighbours; a pet hops between free ones. They sit in front of the
    /// board's coloured holds.
    /// </summary>
    public static HolderPlayWall[] PlayWallSlots(Transform room, Vector3 boardCentre)
    {
        Vector3[] spots =
        [
            new(-3f, -2.2f, 0), new(0f, -1.2f, 0), new(3f, -2.2f, 0),
            new(-2f, 0.9f, 0), new(2f, 1.1f, 0),
        ];
        var slots = new HolderPlayWall[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            slots[i] = PetSeat<HolderPlayWall>(room, "Play Wall Slot " + (i + 1), boardCentre + spots[i] + new Vector3(0, 0, -0.9f), new Vector3(1.8f, 1.8f, 1.6f), AnimalBase.Slide);
            PropCatalogue.PlayWall.Mark(slots[i].SceneObject);
        }
        // Each slot reaches the slots beside, above and below it.
        int[][] reach = [[1, 3], [0, 2, 3, 4], [1, 4], [0, 1, 4], [1, 2, 3]];
        for (int i = 0; i < slots.Length; i++) slots[i].itemHolderTargets = reach[i].Select(j => (ItemHolder)slots[j]).ToArray();
        var wall = room.SceneObject.AddComponent<PlayWall>();
        wall.itemHolders = slots.Cast<ItemHolder>().ToArray();
        return slots;
    }

    /// <summary>The food tray: two bowls a pet eats from (<c>Food</c>); the bag of food pours when carried over it.</summary>
    public static KhayThucAnSV FoodTray(HospitalKit k, Transform room, Vector3 at)
    {
        var root = PropCatalogue.FoodTray.Begin("Food Tray", room, at);
        var t = root.Transform;
        PropBuilder.AddRenderer(PropBuilder.Child("Tray", t, new Vector3(0, 0.15f, 0)), Primitives.Box(new Vector3(3.6f, 0.3f, 1.6f)), k.Mat("#FF9F43"));
        var bowls = new List<ItemHolder>();
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            PropBuilder.AddRenderer(PropBuilder.Child("Bowl", t, new Vector3(x, 0.45f, 0)), Primitives.Cylinder(0.6f, 0.3f), k.Mat(x < 0 ? "#FF8FB1" : "#7FB8FF"));
            PropBuilder.AddRenderer(PropBuilder.Child("Kibble", t, new Vector3(x, 0.62f, 0)), Primitives.Cylinder(0.45f, 0.06f), k.Mat("#C98B5B"));
            bowls.Add(PetSeat(t, "Bowl Holder", new Vector3(x, 0.3f, -0.9f), new Vector3(1.6f, 2.6f, 1.6f), AnimalBase.Food));
        }
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(3.6f, 0.8f, 1.6f);
        collider.Center = new Vector3(0, 0.4f, 0);
        var tray = root.AddComponent<KhayThucAnSV>();
        tray.isStatic = true;
        tray.objectType = ObjectType.Default;
        tray.objectEnterTypes = [ObjectType.FoodAnimal];
        tray.itemHolders = bowls.ToArray();
        root.SetActive(true);
        return tray;
    }

    /// <summary>The bag of pet food: carried over the tray it tilts and pours kibble; dropped on a pet it feeds it.</summary>
    public static ThucAnSV FoodBag(HospitalKit k, Transform room, Vector3 at)
    {
        var root = PropCatalogue.FoodBag.Begin("Food Bag", room, at);
        var render = PropBuilder.Child("Bag", root.Transform, Vector3.Zero);
        PropBuilder.AddRenderer(PropBuilder.Child("Sack", render.Transform, new Vector3(0, 0.8f, 0)), Primitives.Box(new Vector3(1.1f, 1.6f, 0.7f)), k.Mat("#E84A5F"));
        PropBuilder.AddRenderer(PropBuilder.Child("Fold", render.Transform, new Vector3(0, 1.7f, 0)), Primitives.Box(new Vector3(1.15f, 0.25f, 0.75f)), k.Mat("#C23B4E"));
        PropBuilder.AddRenderer(PropBuilder.Child("Label", render.Transform, new Vector3(0, 0.85f, -0.36f)), Primitives.Quad(0.7f, 0.7f), k.Sign(Pictogram.Heart, "#FFD45C"));
        var spout = PropBuilder.Child("Spout", render.Transform, new Vector3(0, 1.85f, 0));
        var kibble = spout.AddComponent<ParticleSystem>();
        kibble.PlayOnAwake = false;
        kibble.Looping = true;
        kibble.Duration = 1f;
        kibble.EmissionRate = 18f;
        kibble.StartLifetime = 0.8f;
        kibble.StartSpeed = 1.2f;
        kibble.StartSize = 0.18f;
        kibble.GravityModifier = 1f;
        kibble.StartColor = Color.FromHex("#A8744A");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.1f, 1.9f, 0.7f);
        collider.Center = new Vector3(0, 0.95f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<ItemRequest>().requestype = Requestype.Food;
        var bag = root.AddComponent<ThucAnSV>();
        bag.objectType = ObjectType.FoodAnimal;
        bag.render = render.Transform;
        bag.foodDrop = kibble;
        bag.rotate = new Vector3(0, 0, 115f);
        bag.localPos = new Vector3(0.6f, 1.2f, 0);
        bag.dropHeight = 0f;
        bag.dragingRotation = new Vector3(0, 0, 8f);
        bag.shadow = PropBuilder.Shadow(root.Transform, 1.4f, 0f).Transform;
        // Food pouring into the tray calls the room's pets to the bowls.
        bag.OnTriggerEnterObj.AddListener(hovered =>
        {
            if (!hovered.IsAlive() || !hovered.GetComponent<KhayThucAnSV>().IsAlive()) return;
            foreach (var finder in room.SceneObject.GetComponentsInChildren<FindKhayThucAn>()) finder.CheckKTA();
        });
        root.SetActive(true);
        return bag;
    }

    /// <summary>A bone biscuit: pet food a pet eats when it is dropped onto it.</summary>
    public static BaseObject Treat(HospitalKit k, Transform room, Vector3 at)
    {
        var root = PropCatalogue.PetTreat.Begin("Pet Treat", room, at);
        PropBuilder.AddRenderer(PropBuilder.Child("Bone", root.Transform, new Vector3(0, 0.2f, 0)), Primitives.Capsule(0.13f, 0.8f), k.Mat("#F5DEB3")).Transform.LocalRotation = MathX.Euler(0, 0, 90);
        foreach (float x in new[] { -0.38f, 0.38f })
            foreach (float y in new[] { 0.12f, 0.3f })
                PropBuilder.AddRenderer(PropBuilder.Child("Knob", root.Transform, new Vector3(x, y, 0)), Primitives.Sphere(0.12f), k.Mat("#F5DEB3"));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 0.5f, 0.4f);
        collider.Center = new Vector3(0, 0.22f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<ItemRequest>().requestype = Requestype.Food;
        var treat = root.AddComponent<BaseObject>();
        treat.objectType = ObjectType.FoodAnimal;
        treat.dropHeight = 0f;
        treat.dragingRotation = new Vector3(0, 0, 8f);
        treat.shadow = PropBuilder.Shadow(root.Transform, 0.9f, 0f).Transform;
        root.SetActive(true);
        return treat;
    }

    /// <summary>The clinic's syringe: medicine a pet takes when it is dropped onto it, answering a request for a needle.</summary>
    public static BaseObject PetSyringe(Transform room, Vector3 at)
    {
        var syringe = ActionObjects.Syringe(room, at);
        PropCatalogue.PetSyringe.Mark(syringe.SceneObject);
        syringe.objectType = ObjectType.HopThuoc;
        syringe.SceneObject.AddComponent<ItemRequest>().requestype = Requestype.Needle;
        return syringe;
    }

    /// <summary>The water bottle on the wall: a tap fills its water up to the mark.</summary>
    public static BinhNuocSV WaterBottle(HospitalKit k, Transform room, Vector3 at)
    {
        var root = PropCatalogue.WaterBottle.Begin("Water Bottle", room, at);
        var glass = new Material("Water Bottle Glass", Color.FromHex("#DFF6FF").WithAlpha(0.55f)) { Transparent = true };
        PropBuilder.AddRenderer(PropBuilder.Child("Glass", root.Transform, Vector3.Zero), Primitives.Cylinder(0.4f, 1.6f), glass);
        PropBuilder.AddRenderer(PropBuilder.Child("Cap", root.Transform, new Vector3(0, -0.9f, 0)), Primitives.Cylinder(0.2f, 0.3f), k.Mat("#3FA7F0"));
        // The water hangs in a node scaled 100, so the bottle's mark (0.00653 of it) is about two thirds up.
        var scale = PropBuilder.Child("Water Scale", root.Transform, new Vector3(0, -0.75f, 0));
        scale.Transform.LocalScale = new Vector3(100f);
        var level = PropBuilder.Child("mucNuoc", scale.Transform, new Vector3(0, 0.002f, 0));
        var water = PropBuilder.Child("Water", level.Transform, new Vector3(0, -0.004f, 0));
        PropBuilder.AddRenderer(water, Primitives.Cylinder(0.0036f, 0.008f), k.Glow("#4FC3FF"));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 2f, 1f);
        var bottle = root.AddComponent<BinhNuocSV>();
        bottle.isStatic = true;
        bottle.mucNuoc = level.Transform;
        root.SetActive(true);
        return bottle;
    }

    /// <summary>The clinic's cage: a tap swings its door open or shut; inside, a bed a pet rests on.</summary>
    public static ChuongSV Cage(HospitalKit k, Transform room, Vector3 at)
    {
        var root = PropCatalogue.Cage.Begin("Cage", room, at);
        var t = root.Transform;
        var green = k.Mat("#4CAF50");
        var bars = k.Mat("#9DB2CF");
        PropBuilder.AddRenderer(PropBuilder.Child("Cage Floor", t, new Vector3(0, 0.15f, 0)), Primitives.Box(new Vector3(4f, 0.3f, 2.4f)), green);
        PropBuilder.AddRenderer(PropBuilder.Child("Cage Roof", t, new Vector3(0, 3.3f, 0)), Primitives.Box(new Vector3(4f, 0.3f, 2.4f)), green);
        foreach (float x in new[] { -1.9f, 1.9f })
            for (int i = 0; i < 5; i++)
                PropBuilder.AddRenderer(PropBuilder.Child("Side Bar", t, new Vector3(x, 1.8f, -1f + i * 0.5f)), Primitives.Box(new Vector3(0.1f, 3f, 0.1f)), bars);
        var hinge = PropBuilder.Child("Cage Door", t, new Vector3(-1.95f, 1.8f, -1.2f));
        for (int i = 0; i < 9; i++)
            PropBuilder.AddRenderer(PropBuilder.Child("Door Bar", hinge.Transform, new Vector3(0.2f + i * 0.45f, 0, 0)), Primitives.Box(new Vector3(0.1f, 3f, 0.1f)), bars);
        PropBuilder.AddRenderer(PropBuilder.Child("Door Latch", hinge.Transform, new Vector3(3.7f, 0, -0.05f)), Primitives.Sphere(0.15f), k.Mat("#FFD45C"));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(4f, 3.45f, 0.5f);
        collider.Center = new Vector3(0, 1.725f, -1.2f);
        var cage = root.AddComponent<ChuongSV>();
        cage.isStatic = true;
        cage.cuaChuong = hinge.Transform;
        var door = hinge.Transform;
        cage.TapOn.AddListener(() => { door.KillTweens(); door.TweenLocalRotate(new Vector3(0, 100, 0), 0.4f); });
        cage.TapOff.AddListener(() => { door.KillTweens(); door.TweenLocalRotate(Vector3.Zero, 0.4f); });
        cage.clipOn = PropCatalogue.Cage.Clip();
        cage.clipOff = cage.clipOn;
        PetSeat(t, "Cage Bed", new Vector3(0, 0.3f, 0.1f), new Vector3(3f, 2.4f, 1.8f), AnimalBase.Sleep1);
        root.SetActive(true);
        return cage;
    }
}
