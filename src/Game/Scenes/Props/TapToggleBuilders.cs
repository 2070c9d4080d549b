using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The furniture that answers a tap by switching between two poses or by turning something: sliding doors, the
/// examination chair, the medicine cabinet's glass door, lamps, the till's cash drawer, the playground's pinwheel,
/// the wall clock, the calendars and the light switch. Positions are local to <c>parent</c> (a hall or room); y = 0
/// is its floor, z the depth (the back wall's face at <c>face</c>).
/// </summary>
internal static class TapToggleBuilders
{
    /// <summary>Two leaves that slide apart along x (a cupboard's, a bathroom's); the frame stays.</summary>
    public static DoorTow SlidingDoors(Transform parent, string name, Vector3 at, Vector2 size, string frameHex, string leafHex, Pictogram sign)
    {
        var root = PropCatalogue.SlidingDoors.Begin(name, parent, at);
        var t = root.Transform;
        float w = size.X, h = size.Y, leaf = w / 2f;
        AddBox(t, "Door Frame", new Vector3(w + 0.4f, h + 0.3f, 0.2f), new Vector3(0, h / 2f, 0.1f), Lit(frameHex));
        AddBox(t, "Door Inside", new Vector3(w, h, 0.05f), new Vector3(0, h / 2f, 0f), Lit("#3A4260"));
        var door = root.AddComponent<DoorTow>();
        Transform Leaf(string side, float x, float knob)
        {
            var p = Pivot(t, side, new Vector3(x, 0, -0.1f));
            AddBox(p, "Leaf", new Vector3(leaf - 0.05f, h - 0.1f, 0.12f), new Vector3(0, h / 2f, 0), Lit(leafHex));
            Add(p, "Knob", Primitives.Sphere(0.1f), new Vector3(knob, h * 0.48f, -0.1f), Lit("#FFFFFF"));
            return p;
        }
        door.doorLeft = Leaf("Left Leaf", -leaf / 2f, leaf * 0.35f);
        door.doorRight = Leaf("Right Leaf", leaf / 2f, -leaf * 0.35f);
        Add(door.doorRight, "Sign", Primitives.Quad(0.8f, 0.8f), new Vector3(-leaf * 0.1f, h * 0.72f, -0.07f), Sign(sign, "#3FA7F0"));
        door.L_DoorClose = -leaf / 2f;
        door.L_DoorOpen = -leaf / 2f - leaf * 0.85f;
        door.R_DoorClose = leaf / 2f;
        door.R_DoorOpen = leaf / 2f + leaf * 0.85f;
        door.duration = 0.35f;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(w, h, 0.4f);
        collider.Center = new Vector3(0, h / 2f, -0.1f);
        // What is dropped on the frame's top rests there (a grandchild: the door's own layer changes reach its children).
        var block = PropBuilder.Child("Block", PropBuilder.Child("Surfaces", t, Vector3.Zero).Transform, collider.Center);
        block.Layer = Layers.RaycastCatch2;
        block.AddComponent<BoxCollider>().Size = collider.Size;
        door.isStatic = true;
        door.soundClip = PropCatalogue.SlidingDoors.Clip();
        return Finish(door);
    }

    /// <summary>The examination chair: a base column, a seat that rises and a back that tips, with a seat for a patient.</summary>
    public static GheSieuAm ExamChair(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.ExamChair.Begin("Exam Chair", parent, at);
        var t = root.Transform;
        AddBox(t, "Chair Foot", new Vector3(2.2f, 0.25f, 1.6f), new Vector3(0, 0.12f, 0), Lit("#D7E1EE"));
        Add(t, "Chair Column", Primitives.Cylinder(0.35f, 1.2f), new Vector3(0, 0.8f, 0), Lit("#9DB2CF"));
        var seat = Pivot(t, "Seat", new Vector3(0, 1.4f, 0));
        AddBox(seat, "Cushion", new Vector3(3.2f, 0.45f, 1.8f), new Vector3(0.3f, 0.22f, 0), Lit("#3FA7F0"));
        AddBox(seat, "Leg Rest", new Vector3(1.2f, 0.35f, 1.7f), new Vector3(2.4f, 0.05f, 0), Lit("#3FA7F0"), new Vector3(0, 0, -25));
        var back = Pivot(seat, "Back", new Vector3(-1.2f, 0.35f, 0));
        AddBox(back, "Backrest", new Vector3(0.45f, 2.4f, 1.8f), new Vector3(-0.1f, 1.15f, 0), Lit("#2F8FD6"));
        AddBox(back, "Headrest", new Vector3(0.5f, 0.5f, 1.2f), new Vector3(-0.1f, 2.55f, 0), Lit("#FFFFFF"));
        var chair = Fixed<GheSieuAm>(root, new Vector3(4.2f, 2.3f, 1.8f), new Vector3(0.3f, 1.15f, 0));
        chair.P1 = seat;
        chair.offP1 = 1.4f;
        chair.onP1 = 2.3f;
        chair.P2 = back;
        chair.OffP2 = new Vector3(0, 0, 0);
        chair.onP2 = new Vector3(0, 0, 35);
        chair.duration = 0.5f;
        chair.onClip = PropCatalogue.ExamChair.Clip(0);
        chair.offClip = PropCatalogue.ExamChair.Clip(1);
        // A patient sits on the seat and rides up and down with it.
        var holder = Slot<HolderChair>(seat, "Exam Seat", new Vector3(0.2f, 0.45f, 0), new Vector3(2.6f, 1.4f, 1.6f), PropBuilder.Occupants.ToArray());
        holder.animID = StringConst.A_SitDown;
        chair.holderChilds.Add(holder);
        return Finish(chair);
    }

    /// <summary>
    /// A medicine cabinet with a glass door over three shelf slots, each with a medicine box in it. The door is the
    /// tapped part: it folds up to open, and its collider folds with it, so what stands behind can be taken.
    /// </summary>
    public static KinhCuaThuoc MedicineCabinet(Transform parent, Vector3 at, string bodyHex, ObjectType[] goods, Func<Transform, Vector3, BaseObject> make)
    {
        const float w = 3.6f, h = 4.4f, d = 1.4f;
        var body = PropCatalogue.MedicineCabinet.Begin("Medicine Cabinet", parent, at);
        var t = body.Transform;
        AddBox(t, "Cabinet Body", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), Lit(bodyHex));
        AddBox(t, "Cabinet Back", new Vector3(w - 0.3f, h - 0.5f, 0.05f), new Vector3(0, h / 2f, -d / 2f - 0.01f), Lit("#FFFFFF"));
        var block = body.AddComponent<BoxCollider>();
        block.Size = new Vector3(w, h, d);
        block.Center = new Vector3(0, h / 2f, 0);
        body.Layer = Layers.RaycastCatch2;
        Add(t, "Cabinet Cross", Primitives.Quad(0.9f, 0.9f), new Vector3(0, h + 0.6f, 0.2f), Sign(Pictogram.Plus, "#FF5A6E"));
        // The shelves in front of the body, behind the glass.
        var slots = new List<ItemHolder>();
        for (int i = 0; i < goods.Length; i++)
        {
            float y = 0.6f + i * 1.3f;
            AddBox(t, "Shelf", new Vector3(w - 0.3f, 0.1f, 0.9f), new Vector3(0, y - 0.05f, -d / 2f - 0.45f), Lit("#FFFFFF"));
            var slot = Slot<ItemHolder>(t, "Shelf Slot", new Vector3(i % 2 == 0 ? -0.6f : 0.6f, y, -d / 2f - 0.45f), new Vector3(1.2f, 1f, 0.8f), goods[i]);
            var thing = make(parent, slot.Transform.Position - parent.Position);
            slot.baseObject = thing;
            slots.Add(slot);
        }
        // The glass door hangs from its top edge and folds up toward it.
        var door = PropBuilder.Child("Glass Door", t, new Vector3(0, h - 0.15f, -d / 2f - 0.95f));
        AddBox(door.Transform, "Glass", new Vector3(w - 0.2f, h - 0.4f, 0.06f), new Vector3(0, -(h - 0.4f) / 2f, 0), Clear("#CFEFFF", 0.45f));
        AddBox(door.Transform, "Glass Frame", new Vector3(w - 0.1f, 0.2f, 0.1f), new Vector3(0, -(h - 0.3f), 0), Lit(bodyHex));
        AddBox(door.Transform, "Glass Handle", new Vector3(0.8f, 0.12f, 0.12f), new Vector3(0, -(h - 0.5f), -0.1f), Lit("#FFFFFF"));
        var glass = Fixed<KinhCuaThuoc>(door, new Vector3(w - 0.2f, h - 0.4f, 0.3f), new Vector3(0, -(h - 0.4f) / 2f, 0), PropCatalogue.MedicineCabinet.Sound, surface: false);
        glass.doorParrent = door.Transform;
        glass.itemHolders = slots;
        Flush();
        body.SetActive(true);
        return glass;
    }

    /// <summary>A lamp on a stand whose head shakes and whose glow switches on every tap.</summary>
    public static SpotLight Lamp(Transform parent, string name, Vector3 at, float height, string shadeHex, bool startOn, bool hanging = false)
    {
        var root = PropCatalogue.Lamp.Begin(name, parent, at);
        var t = root.Transform;
        if (!hanging)
        {
            Add(t, "Lamp Foot", Primitives.Cylinder(0.5f, 0.15f), new Vector3(0, 0.08f, 0), Lit("#3A4260"));
            Add(t, "Lamp Pole", Primitives.Cylinder(0.08f, height), new Vector3(0, height / 2f, 0), Lit("#3A4260"));
        }
        else Part(t, "Lamp Cord", Primitives.Cylinder(0.05f, 3f), new Vector3(0, height + 1.5f, 0), Lit("#3A4260"));
        var head = Pivot(t, "Lamp Head", new Vector3(0, height, 0));
        Add(head, "Shade", Primitives.Cone(0.9f, 1.1f), new Vector3(0, 0.1f, 0), Lit(shadeHex), new Vector3(0, 0, 180));
        var glow = PropBuilder.Child("Light", head, Vector3.Zero);
        Add(glow.Transform, "Bulb", Primitives.Sphere(0.35f), new Vector3(0, -0.35f, 0), Glow("#FFF6C8"));
        Add(glow.Transform, "Beam", Primitives.Cone(1.6f, 2.4f), new Vector3(0, -1.6f, 0), Clear("#FFF3B0", 0.25f));
        var lamp = Fixed<SpotLight>(root, new Vector3(1.8f, 1.6f, 1.8f), new Vector3(0, height - 0.3f, 0), PropCatalogue.Lamp.Sound);
        lamp.lightMesh = head;
        lamp.lightObj = glow;
        lamp.isOn = startOn;
        glow.SetActive(startOn);
        return Finish(lamp);
    }

    /// <summary>A till on a counter: a tap slides its cash drawer out toward the child, the next one back in.</summary>
    public static MayThuNgan Till(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.Till.Begin("Till", parent, at);
        var t = root.Transform;
        AddBox(t, "Till Body", new Vector3(1.4f, 0.6f, 1.1f), new Vector3(0, 0.3f, 0), Lit("#5B8DEF"));
        AddBox(t, "Till Keys", new Vector3(1f, 0.1f, 0.5f), new Vector3(0, 0.65f, -0.2f), Lit("#FFFFFF"));
        AddBox(t, "Till Screen", new Vector3(0.9f, 0.55f, 0.1f), new Vector3(0, 1.05f, 0.3f), Lit("#3A4260"), new Vector3(-15, 0, 0));
        Add(t, "Till Picture", Primitives.Quad(0.7f, 0.4f), new Vector3(0, 1.06f, 0.24f), Glow("#C9FFD5"));
        var drawer = Pivot(t, "Cash Drawer", new Vector3(0, 0.1f, 0));
        AddBox(drawer, "Drawer", new Vector3(1.2f, 0.22f, 1f), new Vector3(0, 0, 0), Lit("#3A4260"));
        foreach (var (x, c) in new[] { (-0.35f, "#8BE07A"), (0.05f, "#FFD45C"), (0.4f, "#8BE07A") })
            AddBox(drawer, "Notes", new Vector3(0.3f, 0.06f, 0.5f), new Vector3(x, 0.12f, 0), Lit(c));
        var till = Fixed<MayThuNgan>(root, new Vector3(1.4f, 1.4f, 1.1f), new Vector3(0, 0.7f, 0));
        till.khayTien = drawer;
        till.a = new Vector3(0, 0.1f, 0);
        till.b = new Vector3(0, 0.1f, -0.75f);
        till.clipOn = PropCatalogue.Till.Clip(0);
        till.clipOff = PropCatalogue.Till.Clip(1);
        return Finish(till);
    }

    /// <summary>A big pinwheel on a post: it turns slowly all the time, and a tap whirls it.</summary>
    public static QuayTron Spinner(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.Spinner.Begin("Spinner", parent, at);
        var t = root.Transform;
        Add(t, "Spinner Base", Primitives.Cylinder(1f, 0.3f), new Vector3(0, 0.15f, 0), Lit("#A77BF3"));
        Add(t, "Spinner Pole", Primitives.Cylinder(0.15f, 4f), new Vector3(0, 2f, 0), Lit("#FFD45C"));
        var axle = Pivot(t, "Spinner Axle", new Vector3(0, 4.2f, -0.3f));
        var wheel = Pivot(axle, "Spinner Wheel", Vector3.Zero);
        string[] colors = ["#FF5A6E", "#FFD45C", "#47C27A", "#3FA7F0", "#A77BF3", "#FF9F43"];
        for (int i = 0; i < colors.Length; i++)
        {
            var arm = Pivot(wheel, "Blade", Vector3.Zero);
            arm.LocalRotation = MathX.Euler(0, 0, i * 60f);
            AddBox(arm, "Blade Sail", new Vector3(0.9f, 1.5f, 0.08f), new Vector3(0.35f, 0.85f, 0), Lit(colors[i]), new Vector3(0, 0, -12));
        }
        Add(wheel, "Hub", Primitives.Sphere(0.3f), new Vector3(0, 0, -0.1f), Lit("#FFFFFF"));
        var spinner = Fixed<QuayTron>(root, new Vector3(3.6f, 3.6f, 1f), new Vector3(0, 4.2f, -0.3f), PropCatalogue.Spinner.Sound);
        spinner.trucQuay = axle;
        spinner.trucTap = wheel;
        return Finish(spinner);
    }

    /// <summary>A round wall clock with its two hands; it runs from a random time and a tap whirls the hands to a new one.</summary>
    public static DongHo WallClock(Transform parent, Vector3 at, string rimHex = "#FF8FA3")
    {
        var root = PropCatalogue.WallClock.Begin("Clock", parent, at);
        var t = root.Transform;
        Add(t, "Clock Face", Primitives.Cylinder(0.8f, 0.2f), new Vector3(0, 0, 0), Lit("#FFFFFF"), new Vector3(-90, 0, 0));
        Add(t, "Clock Rim", Primitives.Cylinder(0.9f, 0.12f), new Vector3(0, 0, 0.08f), Lit(rimHex), new Vector3(-90, 0, 0));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            Add(t, "Mark", Primitives.Sphere(i % 3 == 0 ? 0.07f : 0.04f), new Vector3(0.65f * MathF.Sin(a), 0.65f * MathF.Cos(a), -0.12f), Lit("#2E3A78"));
        }
        var hour = Pivot(t, "Hour Hand", new Vector3(0, 0, -0.13f));
        AddBox(hour, "Hand", new Vector3(0.1f, 0.42f, 0.04f), new Vector3(0, 0.18f, 0), Lit("#2E3A78"));
        var minute = Pivot(t, "Minute Hand", new Vector3(0, 0, -0.16f));
        AddBox(minute, "Hand", new Vector3(0.06f, 0.62f, 0.04f), new Vector3(0, 0.28f, 0), Lit("#FF5A6E"));
        Add(t, "Pin", Primitives.Sphere(0.08f), new Vector3(0, 0, -0.19f), Lit("#FFD45C"));
        var clock = Fixed<DongHo>(root, new Vector3(1.8f, 1.8f, 0.4f), Vector3.Zero, PropCatalogue.WallClock.Sound);
        clock.KimNgan = hour;
        clock.KimDai = minute;
        return Finish(clock);
    }

    /// <summary>
    /// A pair of calendars that always show the same day: a tap on either turns both to the next page (day 1 to 7,
    /// then back to 1). One hangs on the wall, the other stands on a desk.
    /// </summary>
    public static (LichTuong Wall, LichTuong Desk) Calendars(Transform parent, Vector3 wallAt, Vector3 deskAt, int pages = 7)
    {
        var wall = Calendar(parent, "Wall Calendar", wallAt, new Vector2(1.6f, 1.9f), "#FF9F43", pages, standing: false);
        var desk = Calendar(parent, "Desk Calendar", deskAt, new Vector2(0.8f, 0.9f), "#3FA7F0", pages, standing: true);
        wall.lichTuong = desk;
        desk.lichTuong = wall;
        Finish(wall);
        Finish(desk);
        return (wall, desk);
    }

    private static LichTuong Calendar(Transform parent, string name, Vector3 at, Vector2 size, string plateHex, int pages, bool standing)
    {
        var kind = standing ? PropCatalogue.DeskCalendar : PropCatalogue.WallCalendar;
        var root = kind.Begin(name, parent, at);
        var t = root.Transform;
        float bottom = standing ? 0f : -size.Y / 2f;
        if (standing) AddBox(t, "Calendar Stand", new Vector3(size.X, size.Y, 0.3f), new Vector3(0, size.Y / 2f, 0.2f), Lit("#FFFFFF"), new Vector3(-12, 0, 0));
        AddBox(t, "Calendar Back", new Vector3(size.X + 0.1f, size.Y + 0.1f, 0.05f), new Vector3(0, bottom + size.Y / 2f, 0.02f), Lit("#FFFFFF"));
        AddBox(t, "Calendar Ring", new Vector3(size.X * 0.8f, 0.1f, 0.1f), new Vector3(0, bottom + size.Y + 0.02f, -0.05f), Lit("#9DB2CF"));
        var calendar = Fixed<LichTuong>(root, new Vector3(size.X, size.Y, 0.4f), new Vector3(0, bottom + size.Y / 2f, 0), kind.Sound);
        for (int i = 0; i < pages; i++)
        {
            var page = Part(t, "Page " + (i + 1), Primitives.Quad(size.X, size.Y), new Vector3(0, bottom + size.Y / 2f, -0.04f), Number((i + 1) % 10, plateHex));
            calendar.listDays.Add(page.Transform);
        }
        return calendar;
    }

    /// <summary>
    /// A light switch on the wall with the lamp it works, hanging from the ceiling: a tap flips the switch and lights
    /// or darkens the lamp (its bulb's material is swapped).
    /// </summary>
    public static ObjectTapToOnOff LightSwitch(Transform parent, Vector3 switchAt, Vector3 lampAt)
    {
        var lampRoot = Begin("Ceiling Lamp", parent, lampAt);
        Add(lampRoot.Transform, "Lamp Cord", Primitives.Cylinder(0.04f, 2f), new Vector3(0, 1f, 0), Lit("#3A4260"));
        Add(lampRoot.Transform, "Lamp Cap", Primitives.Cone(0.8f, 0.6f), new Vector3(0, -0.1f, 0), Lit("#FFFFFF"), new Vector3(0, 0, 180));
        var bulb = Part(lampRoot.Transform, "Lamp Bulb", Primitives.Sphere(0.45f), new Vector3(0, -0.35f, 0), Glow("#FFF1B8"));
        var swap = lampRoot.AddComponent<BatTatDen>();
        swap._renderer = bulb.GetComponent<MeshRenderer>();
        swap.lightOn = Glow("#FFF1B8");
        swap.lightOff = Lit("#B8BFCC");
        Flush();
        lampRoot.SetActive(true);

        var root = PropCatalogue.LightSwitch.Begin("Light Switch", parent, switchAt);
        var t = root.Transform;
        AddBox(t, "Switch Plate", new Vector3(0.6f, 0.9f, 0.08f), Vector3.Zero, Lit("#FFFFFF"));
        var lever = Pivot(t, "Switch Lever", new Vector3(0, 0, -0.06f));
        AddBox(lever, "Lever", new Vector3(0.22f, 0.35f, 0.12f), new Vector3(0, 0.1f, 0), Lit("#FFD45C"));
        Add(t, "Switch Sign", Primitives.Quad(0.4f, 0.4f), new Vector3(0, 0.75f, 0), Icon(Pictogram.Star, "#FFD45C"));
        var toggle = Fixed<ObjectTapToOnOff>(root, new Vector3(0.9f, 1.2f, 0.4f), Vector3.Zero);
        toggle.isTapOn = true;
        toggle.clipOn = PropCatalogue.LightSwitch.Clip(0);
        toggle.clipOff = PropCatalogue.LightSwitch.Clip(1);
        toggle.TapOn.AddListener(() =>
        {
            swap.BatDen(0);
            lever.LocalRotation = Quaternion.Identity;
        });
        toggle.TapOff.AddListener(() =>
        {
            swap.TatDen(0);
            lever.LocalRotation = MathX.Euler(0, 0, 180);
        });
        return Finish(toggle);
    }
}
