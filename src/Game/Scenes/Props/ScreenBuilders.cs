using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The machines with a picture: the exam room's computer, the office's wall display, the lobby's picture television,
/// the lounge's cartoon television, the imaging room's X-ray and scanner, and the maternity room's ultrasound with
/// its probe. Each stands on the floor of its hall or room at the given local position (x along the room, z into
/// it); a machine is a static object the finger taps, with a trigger volume over the part the child sees as the
/// machine, and its pictures come from <see cref="ScreenArt"/>. Each root is put together asleep and woken at the end.
/// </summary>
public static class ScreenBuilders
{
    public static readonly string[] CartoonKeys = ["Cartoon Ball", "Cartoon Fish", "Cartoon Car"];

    private static readonly Color Bezel = Color.FromHex("#3A4260");

    // ---- Shared parts --------------------------------------------------------------------------

    private static Material Picture(string name, Texture texture) => new(name, Color.White, texture) { Unlit = true };

    /// <summary>A dark bezel with the screen quad just in front of it; the screen's renderer is returned.</summary>
    private static MeshRenderer ScreenFace(Transform parent, string name, Vector2 size, Vector3 at, Material picture)
    {
        PropBuilder.AddRenderer(PropBuilder.Child(name + " Bezel", parent, at), Primitives.Box(new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.25f)), PropBuilder.Lit(Bezel));
        return PropBuilder.AddRenderer(PropBuilder.Child(name, parent, at + new Vector3(0, 0, -0.14f)), Primitives.Quad(size.X, size.Y), picture);
    }

    private static void TapVolume(SceneObject root, Vector3 size, Vector3 centre)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = centre;
    }

    /// <summary>A ground-layer box that things dropped over the furniture rest on, kept out of the machine's own children.</summary>
    private static void Rest(Transform? parent, Vector3 size, Vector3 centre)
    {
        var block = new SceneObject("Block", parent);
        block.Transform.LocalPosition = centre;
        block.Layer = Layers.RaycastCatch2;
        block.AddComponent<BoxCollider>().Size = size;
    }

    private static T Machine<T>(SceneObject root, string sound) where T : BaseObject, new()
    {
        var machine = root.AddComponent<T>();
        machine.isStatic = true;
        machine.soundClip = MachineSounds.Clip(sound);
        return machine;
    }

    // ---- Computer ------------------------------------------------------------------------------

    /// <summary>A desk with a computer whose taps show a heart line, a chart, a smiley and then switch it off.</summary>
    public static MayViTinh Computer(Transform? parent, Vector3 at)
    {
        var desk = PropCatalogue.Computer.Begin("Computer Desk", parent, at);
        var d = desk.Transform;
        PropBuilder.AddRenderer(PropBuilder.Child("Desk Top", d, new Vector3(0, 2f, 0)), Primitives.Box(new Vector3(4.2f, 0.25f, 2f)), PropBuilder.Lit(Color.White));
        foreach (float x in new[] { -1.8f, 1.8f })
            PropBuilder.AddRenderer(PropBuilder.Child("Desk Leg", d, new Vector3(x, 1f, 0)), Primitives.Box(new Vector3(0.2f, 2f, 1.8f)), PropBuilder.Lit(Color.FromHex("#9DB2CF")));
        Rest(d, new Vector3(4.2f, 2.12f, 2f), new Vector3(0, 1.06f, 0));
        desk.SetActive(true);

        var root = PropBuilder.Begin("MayViTinh", d, new Vector3(0, 2.12f, 0.3f));
        var t = root.Transform;
        var book = root.AddComponent<ScreenFlipbook>();
        var pictures = new List<Material>();
        foreach (var frames in ScreenArt.Monitors) pictures.Add(book.Add(Picture("Computer Screen " + (pictures.Count + 1), frames[0]), frames));
        PropBuilder.AddRenderer(PropBuilder.Child("Monitor Foot", t, new Vector3(0, 0.05f, 0.1f)), Primitives.Box(new Vector3(0.8f, 0.1f, 0.5f)), PropBuilder.Lit(Bezel));
        PropBuilder.AddRenderer(PropBuilder.Child("Monitor Neck", t, new Vector3(0, 0.4f, 0.15f)), Primitives.Box(new Vector3(0.15f, 0.7f, 0.1f)), PropBuilder.Lit(Bezel));
        var screen = ScreenFace(t, "Computer Screen", new Vector2(1.8f, 1.2f), new Vector3(0, 1.3f, 0.1f), pictures[0]);
        PropBuilder.AddRenderer(PropBuilder.Child("Keyboard", t, new Vector3(0, 0.04f, -0.55f)), Primitives.Box(new Vector3(1.6f, 0.08f, 0.5f)), PropBuilder.Lit(Bezel));
        PropBuilder.AddRenderer(PropBuilder.Child("Mouse", t, new Vector3(1.1f, 0.05f, -0.5f)), Primitives.Sphere(0.12f), PropBuilder.Lit(Color.White));
        TapVolume(root, new Vector3(2.2f, 2f, 1.4f), new Vector3(0, 1f, -0.1f));
        var computer = Machine<MayViTinh>(root, PropCatalogue.Computer.Sound!);
        computer._renderer = screen;
        computer.materials = pictures;
        // Starts on its first picture: the first tap shows the second.
        computer.counter = 1;
        computer.OnTapObject.AddListener(() => computer.PlaySoundObject(false));
        root.SetActive(true);
        return computer;
    }

    // ---- Wall display --------------------------------------------------------------------------

    /// <summary>A big display on the wall cycling the weather, a chart and a heart line, the first and last in a glowing frame.</summary>
    public static SwichScreen WallDisplay(Transform? parent, Vector3 at, Vector2 size)
    {
        var root = PropCatalogue.WallDisplay.Begin("SwichScreen", parent, at);
        var t = root.Transform;
        var book = root.AddComponent<ScreenFlipbook>();
        var pictures = new List<Material>();
        foreach (var frames in ScreenArt.Displays) pictures.Add(book.Add(Picture("Display Screen " + (pictures.Count + 1), frames[0]), frames));
        var screen = ScreenFace(t, "Display Screen", size, Vector3.Zero, pictures[0]);
        var glow = new Material("Display Glow", Color.White, ScreenArt.GlowFrame) { Unlit = true, Transparent = true };
        var effect = PropBuilder.AddRenderer(PropBuilder.Child("Display Effect", t, new Vector3(0, 0, -0.18f)), Primitives.Quad(size.X, size.Y), glow);
        TapVolume(root, new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.8f), new Vector3(0, 0, -0.2f));
        var display = Machine<SwichScreen>(root, PropCatalogue.WallDisplay.Sound!);
        display.ScreenMesh = screen;
        display.effectMesh = effect;
        display.screenSwichs = pictures;
        display.effectSwichs = [glow, null, glow];
        display.OnTapObject.AddListener(() => display.PlaySoundObject(false));
        root.SetActive(true);
        return display;
    }

    // ---- Televisions ---------------------------------------------------------------------------

    /// <summary>A wall television showing still pictures that change by themselves and on a tap.</summary>
    public static TiviPicture PictureTv(Transform? parent, Vector3 at, Vector2 size)
    {
        var root = PropCatalogue.PictureTv.Begin("TiviPicture", parent, at);
        var t = root.Transform;
        var pictures = ScreenArt.Pictures.Select((p, i) => Picture("Tv Picture " + (i + 1), p)).ToList();
        // The last picture first: the first switch (after 10 s, or at a tap) shows picture 1.
        var screen = ScreenFace(t, "Tv Screen", size, Vector3.Zero, pictures[^1]);
        PropBuilder.AddRenderer(PropBuilder.Child("Tv Light", t, new Vector3(size.X / 2f - 0.1f, -size.Y / 2f - 0.08f, -0.14f)), Primitives.Sphere(0.07f),
            new Material("Tv Light", Color.FromHex("#5CFF8A")) { Unlit = true });
        TapVolume(root, new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.8f), new Vector3(0, 0, -0.2f));
        var tv = Machine<TiviPicture>(root, PropCatalogue.PictureTv.Sound!);
        tv._renderer = screen;
        tv.materials = pictures;
        tv.OnTapObject.AddListener(() => tv.PlaySoundObject(false));
        root.SetActive(true);
        return tv;
    }

    /// <summary>Makes the cartoons loadable by key; a load paints nothing, the frames are painted once per process.</summary>
    public static void RegisterCartoons()
    {
        for (int i = 0; i < CartoonKeys.Length; i++)
        {
            int index = i;
            Assets.Register(CartoonKeys[i], () => new VideoClip(CartoonKeys[index], ScreenArt.Cartoons[index], ScreenArt.CartoonFrameRate));
        }
    }

    /// <summary>A television on a low stand playing a cartoon per tap, then off, then the first again.</summary>
    public static Tivi VideoTv(Transform? parent, Vector3 at, Vector2 size)
    {
        RegisterCartoons();
        var root = PropCatalogue.VideoTv.Begin("Tivi", parent, at);
        var t = root.Transform;
        PropBuilder.AddRenderer(PropBuilder.Child("Tv Stand", t, new Vector3(0, 0.6f, 0)), Primitives.Box(new Vector3(size.X, 1.2f, 1.2f)), PropBuilder.Lit(Color.FromHex("#C98B5B")));
        Rest(parent, new Vector3(size.X, 1.2f, 1.2f), at + new Vector3(0, 0.6f, 0));
        float centreY = 1.4f + size.Y / 2f;
        var dark = new Material("Tv Off", Color.FromHex("#222838")) { Unlit = true };
        ScreenFace(t, "Tv Glass", size, new Vector3(0, centreY, 0), dark);
        var playerObject = PropBuilder.Child("Video Player", t, new Vector3(0, centreY, -0.16f));
        var screen = PropBuilder.AddRenderer(playerObject, Primitives.Quad(size.X, size.Y), new Material("Tv Video", Color.White) { Unlit = true });
        var player = playerObject.AddComponent<VideoPlayer>();
        player.IsLooping = true;
        var feed = playerObject.AddComponent<VideoScreenFeed>();
        feed.player = player;
        feed.screen = screen;
        foreach (float x in new[] { -0.8f, 0.8f })
            PropBuilder.AddRenderer(PropBuilder.Child("Antenna", t, new Vector3(x * 0.5f, centreY + size.Y / 2f + 0.6f, 0.1f)), Primitives.Cylinder(0.04f, 1.3f), PropBuilder.Lit(Bezel))
                .Transform.LocalRotation = MathX.Euler(0, 0, x * -30f);
        TapVolume(root, new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.8f), new Vector3(0, centreY, -0.2f));
        var tv = Machine<Tivi>(root, PropCatalogue.VideoTv.Sound!);
        tv.videoPlay = player;
        tv.clips = (string[])CartoonKeys.Clone();
        root.SetActive(true);
        return tv;
    }

    // ---- X-ray ---------------------------------------------------------------------------------

    public sealed record XRayParts(ObjectRayX Machine, ItemHolder Bed);

    /// <summary>
    /// A bed under the X-ray arm, with the light box on the wall behind it that shows the bones; the scan head slides
    /// up and down the arm's column while somebody lies there. <paramref name="wallZ"/> is the back wall's local face.
    /// </summary>
    public static XRayParts XRay(Transform? parent, Vector3 at, float wallZ)
    {
        var bed = PropBuilder.BedHolder(parent, at, Color.FromHex("#22A7A0"), "X-ray Bed");
        var group = PropCatalogue.XRay.Begin("X-ray Arm", parent, at + new Vector3(2.4f, 0, 0.9f));
        var g = group.Transform;
        var steel = PropBuilder.Lit(Color.FromHex("#D7E1EE"));
        PropBuilder.AddRenderer(PropBuilder.Child("Column", g, new Vector3(0, 3.2f, 0)), Primitives.Box(new Vector3(0.5f, 6.4f, 0.5f)), steel);
        PropBuilder.AddRenderer(PropBuilder.Child("Column Foot", g, new Vector3(0, 0.1f, 0)), Primitives.Box(new Vector3(1.2f, 0.2f, 1.2f)), steel);
        // The rail is scaled so that the head's travel numbers (0.032 down to 0.016) are a hand's span on the column.
        var rail = PropBuilder.Child("Scan Rail", g, new Vector3(-0.3f, 1f, 0));
        rail.Transform.LocalScale = new Vector3(100f);
        var head = PropBuilder.Child("Scan Head", rail.Transform, new Vector3(0, ObjectRayX.ScanBottom, 0));
        var headLook = PropBuilder.Child("Scan Head Look", head.Transform, Vector3.Zero);
        headLook.Transform.LocalScale = new Vector3(0.01f);
        PropBuilder.AddRenderer(PropBuilder.Child("Head Arm", headLook.Transform, new Vector3(-1.2f, 0, -0.9f)), Primitives.Box(new Vector3(2.6f, 0.3f, 0.4f)), PropBuilder.Lit(Color.FromHex("#22A7A0")));
        PropBuilder.AddRenderer(PropBuilder.Child("Head", headLook.Transform, new Vector3(-2.4f, -0.35f, -0.9f)), Primitives.Cylinder(0.55f, 0.5f), steel);
        PropBuilder.AddRenderer(PropBuilder.Child("Head Glow", headLook.Transform, new Vector3(-2.4f, -0.62f, -0.9f)), Primitives.Cylinder(0.4f, 0.05f),
            new Material("X-ray Glow", Color.FromHex("#9FF2FF")) { Unlit = true });
        Rest(g, new Vector3(1.2f, 6.4f, 1.2f), new Vector3(0, 3.2f, 0));
        group.SetActive(true);

        var screenAt = new Vector3(at.X, 5.4f, wallZ - 0.15f);
        var root = PropBuilder.Begin("ObjectRayX", parent, screenAt);
        PropCatalogue.XRay.MarkPart(root);
        var off = Picture("X-ray Off", ScreenArt.XrayOff);
        var screen = ScreenFace(root.Transform, "X-ray Screen", new Vector2(2.4f, 3.2f), Vector3.Zero, off);
        PropBuilder.AddRenderer(PropBuilder.Child("X-ray Sign", root.Transform, new Vector3(0, 2f, -0.05f)), Primitives.Quad(0.9f, 0.9f),
            new Material("X-ray Sign", Color.White, TextureFactory.Sign(Pictogram.Cross, Color.FromHex("#22A7A0"))) { Unlit = true, Transparent = true });
        var book = root.AddComponent<ScreenFlipbook>();
        TapVolume(root, new Vector3(2.8f, 3.6f, 0.8f), new Vector3(0, 0, -0.2f));
        var xray = Machine<ObjectRayX>(root, PropCatalogue.XRay.Sounds[0]);
        xray.xRayRender = screen;
        xray.screenOff = off;
        xray.screenOn = Picture("X-ray On", ScreenArt.XrayOn);
        xray.screen1 = book.Add(Picture("X-ray Grown-up", ScreenArt.Bones[0][0]), ScreenArt.Bones[0]);
        xray.screen2 = book.Add(Picture("X-ray Kid", ScreenArt.Bones[1][0]), ScreenArt.Bones[1]);
        xray.screen3 = book.Add(Picture("X-ray Kid Waving", ScreenArt.Bones[2][0]), ScreenArt.Bones[2]);
        xray.scale = head.Transform;
        xray.holder = bed;
        xray.OnTapObject.AddListener(() => WorldLinks.PlaySound(PropCatalogue.XRay.Sounds[1]));
        root.SetActive(true);
        return new XRayParts(xray, bed);
    }

    // ---- Scanner -------------------------------------------------------------------------------

    public sealed record ScannerParts(ObjectColinder Scanner, ItemHolder Bed, BaseObject Console);

    private static AnimatorController? scannerController;

    static ScreenBuilders() => EngineReset.Register(() => scannerController = null);

    public const float BedOutX = 0f, BedInX = -3.4f;

    /// <summary>The scanner's motions: the bed glides into the ring and waits there, or glides back out.</summary>
    private static AnimatorController ScannerController()
    {
        if (scannerController is not null) return scannerController;
        var c = new AnimatorController("Scanner");
        var bedOut = new Vector3(BedOutX, 0, 0);
        var bedIn = new Vector3(BedInX, 0, 0);
        c.AddState("ColinderIdle", new AnimationClip("ColinderIdle").Position("Scanner Bed", Interpolation.Linear, (0f, bedOut)));
        c.AddState(ObjectColinder.RunState, new AnimationClip(ObjectColinder.RunState).Position("Scanner Bed", Interpolation.Smooth, (0f, bedOut), (2f, bedIn)));
        c.AddState(ObjectColinder.StopState, new AnimationClip(ObjectColinder.StopState).Position("Scanner Bed", Interpolation.Smooth, (0f, bedIn), (2f, bedOut)));
        return scannerController = c;
    }

    /// <summary>
    /// The big ring with a bed that glides through it and a console with the scanner's screens. Lying down on the bed
    /// starts the scanner, getting up stops it, and a tap on the console starts or stops it too.
    /// </summary>
    public static ScannerParts Scanner(Transform? parent, Vector3 at)
    {
        var root = PropCatalogue.Scanner.Begin("ObjectColinder", parent, at);
        var t = root.Transform;
        var white = PropBuilder.Lit(Color.White);
        var ring = PropBuilder.AddRenderer(PropBuilder.Child("Scanner Ring", t, new Vector3(-3.4f, 3.1f, 0.4f)), Primitives.Torus(2.2f, 0.8f), white);
        ring.Transform.LocalRotation = MathX.Euler(0, -60, 0) * MathX.Euler(0, 0, 90);
        PropBuilder.AddRenderer(PropBuilder.Child("Ring Band", t, new Vector3(-3.4f, 3.1f, 0.4f)), Primitives.Torus(2.25f, 0.25f), PropBuilder.Lit(Color.FromHex("#22A7A0")))
            .Transform.LocalRotation = ring.Transform.LocalRotation;
        PropBuilder.AddRenderer(PropBuilder.Child("Ring Foot", t, new Vector3(-3.4f, 0.4f, 0.4f)), Primitives.Box(new Vector3(1.6f, 0.8f, 2.6f)), PropBuilder.Lit(Color.FromHex("#D7E1EE")));
        Rest(parent, new Vector3(1.6f, 6.2f, 2.6f), at + new Vector3(-3.4f, 3.1f, 0.4f));

        var bedRoot = PropBuilder.Child("Scanner Bed", t, Vector3.Zero);
        PropBuilder.AddRenderer(PropBuilder.Child("Bed Leg", t, new Vector3(1.2f, 0.6f, 0)), Primitives.Box(new Vector3(0.8f, 1.2f, 0.8f)), PropBuilder.Lit(Color.FromHex("#9DB2CF")));
        var bed = PropBuilder.BedHolder(bedRoot.Transform, new Vector3(0.6f, 0.4f, 0), Color.FromHex("#22A7A0"), "Scanner Bed Top");
        var laser = PropBuilder.AddRenderer(PropBuilder.Child("Scanner Laser", t, new Vector3(-3.4f, 3.1f, -0.1f)), Primitives.Quad(0.3f, 3.6f),
            new Material("Scanner Laser", Color.FromHex("#FF5A6E").WithAlpha(0.7f)) { Unlit = true, Transparent = true });

        var animator = root.AddComponent<Animator>();
        animator.Controller = ScannerController();
        var scanner = root.AddComponent<ObjectColinder>();
        scanner._animator = animator;

        // The console: the scanner's screens, and the thing the finger taps.
        var consoleObject = PropBuilder.Begin("Scanner Console", parent, at + new Vector3(4.4f, 0, 1.2f));
        PropCatalogue.Scanner.MarkPart(consoleObject);
        var c = consoleObject.Transform;
        PropBuilder.AddRenderer(PropBuilder.Child("Console Body", c, new Vector3(0, 1.1f, 0)), Primitives.Box(new Vector3(1.6f, 2.2f, 1f)), PropBuilder.Lit(Color.FromHex("#D7E1EE")));
        var book = consoleObject.AddComponent<ScreenFlipbook>();
        var running = book.Add(Picture("Scanner Running", ScreenArt.ScannerRunning[0]), ScreenArt.ScannerRunning);
        var runScreen = ScreenFace(c, "Scanner Screen", new Vector2(1.5f, 1f), new Vector3(0, 3f, 0.1f), running);
        var idleScreen = PropBuilder.AddRenderer(PropBuilder.Child("Scanner Idle Screen", c, new Vector3(0, 3f, -0.05f)), Primitives.Quad(1.5f, 1f), Picture("Scanner Idle", ScreenArt.ScannerIdle));
        PropBuilder.AddRenderer(PropBuilder.Child("Console Lamp", c, new Vector3(0.5f, 2.25f, -0.3f)), Primitives.Sphere(0.12f), new Material("Console Lamp", Color.FromHex("#5CFF8A")) { Unlit = true });
        TapVolume(consoleObject, new Vector3(1.8f, 3.8f, 1.2f), new Vector3(0, 1.9f, 0));
        Rest(parent, new Vector3(1.6f, 2.2f, 1f), at + new Vector3(4.4f, 1.1f, 1.2f));
        var console = Machine<BaseObject>(consoleObject, PropCatalogue.Scanner.Sound!);
        scanner.objScreenOnOff = [runScreen.SceneObject, laser.SceneObject];
        scanner.objScreenOff = [idleScreen.SceneObject];
        bool inside = false;
        console.OnTapObject.AddListener(() =>
        {
            inside = !inside;
            if (inside) scanner.StartAuto();
            else scanner.StopAuto();
        });
        bed.a_OnEnter.AddListener(_ => { inside = true; scanner.StartAuto(); });
        bed.a_OnExit.AddListener(() => { inside = false; scanner.StopAuto(); });
        consoleObject.SetActive(true);
        root.SetActive(true);
        return new ScannerParts(scanner, bed, console);
    }

    // ---- Ultrasound ----------------------------------------------------------------------------

    public sealed record UltrasoundParts(MaySieuAm Machine, USS_Handle Probe);

    /// <summary>
    /// The ultrasound cart with its screen and power light, and its probe hanging at its side. A tap switches the cart
    /// on or off; the probe lights the screen over a patient and shows the baby over the mother-to-be.
    /// </summary>
    public static UltrasoundParts Ultrasound(Transform? parent, Vector3 at)
    {
        var root = PropCatalogue.Ultrasound.Begin("MaySieuAm", parent, at);
        var t = root.Transform;
        PropBuilder.AddRenderer(PropBuilder.Child("Cart", t, new Vector3(0, 1.5f, 0)), Primitives.Box(new Vector3(2f, 3f, 1.6f)), PropBuilder.Lit(Color.White));
        PropBuilder.AddRenderer(PropBuilder.Child("Cart Trim", t, new Vector3(0, 3.05f, 0)), Primitives.Box(new Vector3(2.1f, 0.15f, 1.7f)), PropBuilder.Lit(Color.FromHex("#E86FB0")));
        foreach (float x in new[] { -0.8f, 0.8f })
            PropBuilder.AddRenderer(PropBuilder.Child("Wheel", t, new Vector3(x, 0.15f, -0.6f)), Primitives.Sphere(0.18f), PropBuilder.Lit(Bezel));
        var book = root.AddComponent<ScreenFlipbook>();
        var empty = book.Add(Picture("Ultrasound Empty", ScreenArt.UltrasoundEmpty[0]), ScreenArt.UltrasoundEmpty);
        var baby = book.Add(Picture("Ultrasound Baby", ScreenArt.UltrasoundBaby[0]), ScreenArt.UltrasoundBaby);
        var dark = new Material("Ultrasound Dark", Color.FromHex("#1A1F2E")) { Unlit = true };
        ScreenFace(t, "Ultrasound Glass", new Vector2(1.8f, 1.3f), new Vector3(0, 4f, 0.1f), dark);
        var screen = PropBuilder.AddRenderer(PropBuilder.Child("Ultrasound Screen", t, new Vector3(0, 4f, -0.06f)), Primitives.Quad(1.8f, 1.3f), empty);
        screen.SceneObject.SetActive(false);
        var lampOn = new Material("Power On", Color.FromHex("#5CFF8A")) { Unlit = true };
        var lampOff = PropBuilder.Lit(Color.FromHex("#8A93A8"));
        var lamp = PropBuilder.AddRenderer(PropBuilder.Child("Power Light", t, new Vector3(0.6f, 2.6f, -0.81f)), Primitives.Sphere(0.12f), lampOff);
        PropBuilder.AddRenderer(PropBuilder.Child("Knob", t, new Vector3(-0.4f, 2.6f, -0.81f)), Primitives.Sphere(0.14f), PropBuilder.Lit(Color.FromHex("#E86FB0")));
        PropBuilder.AddRenderer(PropBuilder.Child("Probe Hook", t, new Vector3(1.15f, 2.9f, -0.3f)), Primitives.Box(new Vector3(0.3f, 0.1f, 0.3f)), PropBuilder.Lit(Bezel));
        TapVolume(root, new Vector3(2.2f, 4.8f, 1.8f), new Vector3(0, 2.4f, 0));
        Rest(parent, new Vector3(2f, 3f, 1.6f), at + new Vector3(0, 1.5f, 0));
        var machine = Machine<MaySieuAm>(root, PropCatalogue.Ultrasound.Sounds[0]);
        machine.screen = screen;
        machine.m_noBaby = empty;
        machine.m_Baby = baby;
        machine.clipOn = PropCatalogue.Ultrasound.Clip(0);
        machine.clipOff = PropCatalogue.Ultrasound.Clip(1);
        machine.TapOn.AddListener(() =>
        {
            lamp.SetMaterial(0, lampOn);
            screen.SetMaterial(0, empty);
            screen.SceneObject.SetActive(true);
        });
        machine.TapOff.AddListener(() =>
        {
            lamp.SetMaterial(0, lampOff);
            screen.SceneObject.SetActive(false);
        });
        root.SetActive(true);

        var probe = Probe(parent, at + new Vector3(1.3f, 2.3f, -0.3f), machine);
        return new UltrasoundParts(machine, probe);
    }

    /// <summary>The probe: its first child is the cable, shown while it is held; it flies back to the hook when let go.</summary>
    private static USS_Handle Probe(Transform? parent, Vector3 at, MaySieuAm machine)
    {
        var root = PropBuilder.Begin("USS_Handle", parent, at);
        PropCatalogue.Ultrasound.MarkPart(root);
        var t = root.Transform;
        var cable = PropBuilder.Child("Cable", t, new Vector3(0, 0.9f, 0));
        PropBuilder.AddRenderer(cable, Primitives.Cylinder(0.04f, 1.2f), PropBuilder.Lit(Bezel));
        cable.SetActive(false);
        PropBuilder.AddRenderer(PropBuilder.Child("Probe Grip", t, new Vector3(0, 0.3f, 0)), Primitives.Capsule(0.14f, 0.6f), PropBuilder.Lit(Color.FromHex("#9DB2CF")));
        PropBuilder.AddRenderer(PropBuilder.Child("Probe Head", t, new Vector3(0, 0.02f, 0)), Primitives.Box(new Vector3(0.36f, 0.12f, 0.22f)), PropBuilder.Lit(Color.FromHex("#E86FB0")));
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 0.9f, 0.6f);
        collider.Center = new Vector3(0, 0.35f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var probe = root.AddComponent<USS_Handle>();
        probe.maySieuAm = machine;
        probe.dontRandomRotate = true;
        probe.dragingRotation = new Vector3(0, 0, -20f);
        root.SetActive(true);
        return probe;
    }
}
