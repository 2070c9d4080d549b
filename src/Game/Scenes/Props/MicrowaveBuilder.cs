/*
 * Assembles the oven under one inactive root, then connects its controls by events. Build makes
 * the body, turntable, door and panel first, because the LoViSong component added near the end
 * needs references to them. A tap on the button calls the oven directly, while a door tap or food
 * entering the slot goes through the CuaLoViSong gate, whose OnPlay calls the same oven method.
 * The root is activated after the listeners are attached. The turntable's animation controller is
 * built once, shared by later ovens and dropped on an engine reset.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The canteen's microwave on the counter: a hinged door that swings toward the room, a turntable slot for food
/// inside, a start button, three lamps and a little green display on the control panel. Its scene wiring: the button
/// starts a cycle; the door, tapped, and food put on the turntable start one only when there is food inside.
/// </summary>
internal static class MicrowaveBuilder
{
    private static readonly List<ObjectType> Food = [ObjectType.Banh, ObjectType.HoaQua, ObjectType.Cafe, ObjectType.FoodAnimal];
    /// <summary>
    /// Outer width, height and depth around an origin at the middle of the foot: x runs from -1.1
    /// to 1.1, y from 0 to 1.3 and z from -0.7 to 0.7, with the room on the negative z side. The
    /// shell follows these values, but the door, cavity and turntable also use fixed numbers, so a
    /// new size means adjusting those by hand.
    /// </summary>
    private static readonly Vector3 Size = new(2.2f, 1.3f, 1.4f);

    public static LoViSong Build(Transform room, Vector3 onCounter)
    {
        var root = PropCatalogue.Microwave.Begin("LoViSong", room, onCounter);
        var t = root.Transform;
        float front = -Size.Z / 2f;
        var body = PropBuilder.Child("Microwave Body", t, Vector3.Zero);
        body.AddComponent<LoViSong1>();
        Part(body.Transform, "Back", Primitives.Box(new Vector3(Size.X, Size.Y, 0.1f)), new Vector3(0, Size.Y / 2f, Size.Z / 2f - 0.05f), Hex("#D7E1EE"));
        Part(body.Transform, "Top", Primitives.Box(new Vector3(Size.X, 0.1f, Size.Z)), new Vector3(0, Size.Y - 0.05f, 0), Hex("#D7E1EE"));
        Part(body.Transform, "Floor", Primitives.Box(new Vector3(Size.X, 0.1f, Size.Z)), new Vector3(0, 0.05f, 0), Hex("#B3C2D6"));
        Part(body.Transform, "Side", Primitives.Box(new Vector3(0.1f, Size.Y, Size.Z)), new Vector3(-Size.X / 2f + 0.05f, Size.Y / 2f, 0), Hex("#D7E1EE"));
        // Spans x = 0.5 to 1.1, which leaves the space to its left for the cavity and the door.
        Part(body.Transform, "Panel", Primitives.Box(new Vector3(0.6f, Size.Y, Size.Z)), new Vector3(Size.X / 2f - 0.3f, Size.Y / 2f, 0), Hex("#C9D3E0"));
        Part(body.Transform, "Cavity", Primitives.Box(new Vector3(1.5f, 1.1f, 0.05f)), new Vector3(-0.3f, Size.Y / 2f, Size.Z / 2f - 0.12f), Hex("#FFF3C4"));
        // A glowing quad just in front of the cavity's back, not a light source. It starts hidden
        // and is handed to the oven as pointLight.
        var inside = PropBuilder.Child("Inside Light", t, new Vector3(-0.3f, Size.Y / 2f, Size.Z / 2f - 0.16f));
        PropBuilder.AddRenderer(inside, Primitives.Quad(1.4f, 1f), new Material("Microwave Inside", Color.FromHex("#FFE27A").WithAlpha(0.8f)) { Unlit = true, Transparent = true });
        inside.SetActive(false);

        // The turntable and the food's slot on it.
        var table = PropBuilder.Child("Turntable", t, new Vector3(-0.3f, 0.12f, 0.05f));
        // The clips find this part by the name "Plate" and write its position outright, so its
        // place here must match their rest value, zero.
        Part(table.Transform, "Plate", Primitives.Cylinder(0.5f, 0.04f), Vector3.Zero, Hex("#FFFFFF"));
        var spin = table.AddComponent<Animator>();
        spin.Controller = TurntableController;
        var slotObject = PropParts.HolderVolume(t, "Turntable Holder", new Vector3(-0.3f, 0.14f, 0.05f), new Vector3(1.2f, 1f, 1f));
        // Raised by half the volume's height of 1, so the volume starts at the slot's origin and
        // reaches up from the plate rather than down through the floor.
        slotObject.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.5f, 0);
        var slot = slotObject.AddComponent<ItemHolder>();
        // Each oven gets its own list, so changing one slot's kinds leaves Food and other ovens as
        // they are.
        slot.typeOfParent = new List<ObjectType>(Food);

        // The door hangs on its left edge and swings out toward the room.
        var hinge = PropBuilder.Child("Door Hinge", t, new Vector3(-Size.X / 2f, Size.Y / 2f, front - 0.03f));
        var h = hinge.Transform;
        Part(h, "Door Frame", Primitives.Box(new Vector3(1.6f, 1.2f, 0.06f)), new Vector3(0.8f, 0, 0), Hex("#F4F7FB"));
        PropBuilder.AddRenderer(PropBuilder.Child("Door Glass", h, new Vector3(0.75f, 0, -0.04f)), Primitives.Quad(1.1f, 0.8f),
            new Material("Microwave Glass", Color.FromHex("#3A4260").WithAlpha(0.55f)) { Unlit = true, Transparent = true });
        Part(h, "Door Handle", Primitives.Box(new Vector3(0.08f, 0.7f, 0.1f)), new Vector3(1.48f, 0, -0.08f), Hex("#9DB2CF"));
        // On the hinge itself, so the tap area turns with the door and belongs to the same object
        // as the BaseObject that reports the tap.
        var doorCollider = hinge.AddComponent<BoxCollider>();
        doorCollider.Size = new Vector3(1.6f, 1.2f, 0.2f);
        doorCollider.Center = new Vector3(0.8f, 0, 0);
        var door = hinge.AddComponent<ObjRotate>();
        door.angelStart = Vector3.Zero;
        door.angelRot = new Vector3(0, 100, 0);
        door._audio = Source(hinge, PropCatalogue.Microwave.Clip(0));
        // The door is built open, at the same angle as angelRot; at zero it would lie flat across
        // the front. Keep the two values equal.
        h.LocalRotation = MathX.Euler(0, 100, 0);
        var doorTap = hinge.AddComponent<BaseObject>();
        doorTap.isStatic = true;
        var doorGate = hinge.AddComponent<CuaLoViSong>();
        doorGate.itemHolder = slot;

        // Control panel: display, lamps, button.
        float panelX = Size.X / 2f - 0.3f;
        var screen = PropBuilder.Child("Screen Green", t, new Vector3(panelX, 1.02f, front - 0.01f));
        PropBuilder.AddRenderer(screen, Primitives.Quad(0.45f, 0.2f), new Material("Microwave Screen", Color.FromHex("#6DFF8E")) { Unlit = true });
        var green = new Material("Lamp Green", Color.FromHex("#47E27A")) { Unlit = true };
        var yellow = new Material("Lamp Yellow", Color.FromHex("#FFD43B")) { Unlit = true };
        var red = new Material("Lamp Red", Color.FromHex("#FF3B4E")) { Unlit = true };
        var lamps = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            // Lamps stand 0.15 apart around the panel's middle, at x = 0.65, 0.8 and 0.95. They
            // start on the same green material that the oven receives below as m_green.
            var lamp = PropBuilder.AddRenderer(PropBuilder.Child("Lamp " + (i + 1), t, new Vector3(panelX - 0.15f + 0.15f * i, 0.78f, front - 0.02f)), Primitives.Sphere(0.055f), green);
            lamps.Add(lamp);
        }
        var buttonObject = PropBuilder.Child("Microwave Button", t, new Vector3(panelX, 0.42f, front - 0.04f));
        Part(buttonObject.Transform, "Button Cap", Primitives.Cylinder(0.14f, 0.08f), Vector3.Zero, Hex("#FF5A6E"), new Vector3(90, 0, 0));
        var buttonCollider = buttonObject.AddComponent<BoxCollider>();
        // Wider than the cap, which is only 0.28 across, so a tap that lands a little beside it
        // still counts.
        buttonCollider.Size = new Vector3(0.5f, 0.5f, 0.3f);
        var button = buttonObject.AddComponent<BaseObject>();
        button.isStatic = true;
        // A block under the whole oven: what is dropped on it rests on its top.
        var block = PropBuilder.Child("Microwave Block", t, new Vector3(0, Size.Y / 2f, 0.1f));
        block.Layer = Layers.RaycastCatch2;
        // With the offset of 0.1 this runs from z = -0.5 to 0.7, so its front stays 0.2 behind the
        // oven's face and clear of the door and the button.
        block.AddComponent<BoxCollider>().Size = new Vector3(Size.X, Size.Y, Size.Z - 0.2f);

        var oven = root.AddComponent<LoViSong>();
        oven._audioSource = Source(root);
        oven.canhTuLoViSong = door;
        oven.holder = slot;
        oven.holderAnimator = spin;
        oven.pointLight = inside;
        oven.screenGreen = screen;
        oven.clip1 = PropCatalogue.Microwave.Clip(0);
        oven.clip2 = PropCatalogue.Microwave.Clip(1);
        oven.clip3 = PropCatalogue.Microwave.Clip(2);
        oven.objLight = lamps;
        oven.m_green = green;
        oven.m_yellow = yellow;
        oven.m_red = red;
        button.OnTapObject.AddListener(oven.C_PlayLoViSong);
        doorTap.OnTapObject.AddListener(doorGate.PlayEventOff);
        doorGate.OnPlay.AddListener(oven.C_PlayLoViSong);
        // The event passes an argument that the gate's method does not take, so the lambda drops
        // it.
        slot.a_OnEnter.AddListener(_ => doorGate.PlayEventOff());
        root.SetActive(true);
        return oven;
    }

    private static AnimatorController? turntableController;

    /// <summary>
    /// Without this a controller made before an engine reset would be reused after it; cleared, it
    /// is rebuilt on the next use.
    /// </summary>
    static MicrowaveBuilder() => EngineReset.Register(() => turntableController = null);

    /// <summary>"HolderLoViSong": the plate gives a little hop when the food is done.</summary>
    private static AnimatorController TurntableController => turntableController ??= MakeTurntableController();

    private static AnimatorController MakeTurntableController()
    {
        // Up 0.08 in 0.15 s and back by 0.3 s; at 0.075 s the plate is at 0.04. The state carries
        // the name from LoViSong, so both sides must use that constant.
        var hop = new AnimationClip(LoViSong.TurntableState)
            .Position("Plate", Interpolation.Linear, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0.08f, 0)), (0.3f, Vector3.Zero));
        var rest = new AnimationClip("Rest", loop: true).Position("Plate", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.Zero));
        var controller = new AnimatorController("Turntable");
        controller.AddState("Rest", rest);
        controller.AddState(LoViSong.TurntableState, hop);
        // The plate rests on waking. No transition is added between the states, so the hop has to
        // be started by name.
        controller.SetDefault("Rest");
        return controller;
    }
}
