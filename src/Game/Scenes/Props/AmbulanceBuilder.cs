using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The lobby's ambulance in its bay at the far left of the hall, with rear doors toward the hall, roof lights that
/// flash on the road, and the doctor pushing a stretcher who walks from it to the elevator. The ambulance's road runs
/// along the hall: turned half round, its local +x points to the end wall, so it pulls away behind the end wall and
/// comes back from the hall's side, nose first.
/// </summary>
internal static class AmbulanceBuilder
{
    private const float Length = 6f;
    private const float Height = 3.2f;
    private const float Width = 2.8f;

    /// <param name="parkAt">The parking place on the hall's floor (hall-local).</param>
    /// <param name="walk">The doctor's path to the elevator (hall-local), ending in front of it.</param>
    /// <param name="liftFront">Where the doctor stops, facing the lift.</param>
    public static XeCuuThuong Build(Transform hall, Vector3 parkAt, IReadOnlyList<Vector3> walk, Vector3 liftFront)
    {
        var road = PropBuilder.Child("Ambulance Road", hall, parkAt);
        road.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        var root = PropCatalogue.Ambulance.Begin("XeCuuThuong", road.Transform, Vector3.Zero);
        var t = root.Transform;
        // Its own frame: +x to the end wall (the nose), -x the rear with its doors, -z toward the hall's back wall.
        Part(t, "Cab Body", Primitives.Box(new Vector3(Length, Height, Width)), new Vector3(0, Height / 2f + 0.5f, 0), Hex("#FFFFFF"));
        Part(t, "Stripe", Primitives.Box(new Vector3(Length + 0.02f, 0.45f, Width + 0.02f)), new Vector3(0, 1.6f, 0), Hex("#FF5A6E"));
        Part(t, "Bonnet", Primitives.Box(new Vector3(1.4f, 1.4f, Width)), new Vector3(Length / 2f + 0.7f, 1.2f, 0), Hex("#FFFFFF"));
        Glow(t, "Windscreen", Primitives.Box(new Vector3(0.05f, 1.1f, Width - 0.4f)), new Vector3(Length / 2f + 0.02f, 2.7f, 0), Hex("#9FE3FF"));
        var cross = new Material("Ambulance Cross", Color.White, Icon(Pictogram.Plus, 96, Hex("#FF5A6E"))) { Unlit = true, Transparent = true };
        foreach (float z in new[] { -Width / 2f - 0.01f, Width / 2f + 0.01f })
        {
            var side = new Vector3(0, 2.6f, z);
            PropBuilder.AddRenderer(PropBuilder.Child("Side Cross", t, side), Primitives.Quad(1.3f, 1.3f), cross)
                .Transform.LocalRotation = MathX.Euler(0, z < 0 ? 0 : 180, 0);
            Glow(t, "Side Window", Primitives.Box(new Vector3(1f, 0.8f, 0.05f)), new Vector3(Length / 2f - 0.8f, 2.8f, z), Hex("#9FE3FF"));
        }
        foreach (float x in new[] { -Length / 2f + 1.1f, Length / 2f + 0.3f })
            foreach (float z in new[] { -Width / 2f, Width / 2f })
                Part(t, "Wheel", Primitives.Cylinder(0.55f, 0.35f), new Vector3(x, 0.55f, z), Hex("#2F3552"), new Vector3(90, 0, 0));
        var lightBar = PropBuilder.Child("Light Bar", t, new Vector3(Length / 2f - 0.6f, Height + 0.65f, 0)).Transform;
        Part(lightBar, "Bar", Primitives.Box(new Vector3(0.5f, 0.2f, 1.6f)), Vector3.Zero, Hex("#D7E1EE"));
        var red = Glow(lightBar, "Siren Red", Primitives.Box(new Vector3(0.55f, 0.3f, 0.6f)), new Vector3(0, 0.15f, -0.45f), Hex("#FF3344"));
        var blue = Glow(lightBar, "Siren Blue", Primitives.Box(new Vector3(0.55f, 0.3f, 0.6f)), new Vector3(0, 0.15f, 0.45f), Hex("#3D7BFF"));
        var siren = PropBuilder.Child("Siren", lightBar, Vector3.Zero);
        red.Transform.SetParent(siren.Transform, true);
        blue.Transform.SetParent(siren.Transform, true);
        siren.AddComponent<SirenBlink>().Lights = [red, blue];
        siren.SetActive(false);

        // Rear doors: closed they meet in the middle of the rear; open they swing out to the sides.
        var rear = new Vector3(-Length / 2f - 0.06f, Height / 2f + 0.5f, 0);
        var leftDoor = Door(t, "Door Left", rear + new Vector3(0, 0, -Width / 4f));
        var rightDoor = Door(t, "Door Right", rear + new Vector3(0, 0, Width / 4f));
        Body(root, new Vector3(Length + 1.4f, Height + 0.5f, Width), new Vector3(0.7f, (Height + 0.5f) / 2f, 0));

        var doctor = Doctor(hall);
        var path = PropBuilder.Child("Doctor Path", hall, Vector3.Zero).Transform;
        for (int i = 0; i < walk.Count; i++) PropBuilder.Child("Point " + (i + 1), path, walk[i]);
        var start = PropBuilder.Child("Doctor Start", hall, parkAt + new Vector3(Length / 2f + 1.2f, 0, -1.8f)).Transform;
        var end = PropBuilder.Child("Doctor End", hall, liftFront).Transform;

        var car = root.AddComponent<XeCuuThuong>();
        car.isStatic = true;
        car.dontRandomRotate = true;
        car.leftDoor = leftDoor;
        car.rightDoor = rightDoor;
        // Open: swung aside past the rear corners; closed: side by side across the rear.
        car.leftB = leftDoor.LocalPosition;
        car.rightB = rightDoor.LocalPosition;
        car.leftA = leftDoor.LocalPosition + new Vector3(-0.5f, 0, -Width / 2f - 0.2f);
        car.rightA = rightDoor.LocalPosition + new Vector3(-0.5f, 0, Width / 2f + 0.2f);
        leftDoor.LocalPosition = car.leftA;
        rightDoor.LocalPosition = car.rightA;
        // Along its road: pulled away past the end wall, and waiting out of the picture on the hall's side.
        car.driveOffX = 16f;
        car.awayX = -34f;
        car.DoctorStretcher = doctor;
        car.posDocterStretMove = path;
        car.startPos = start;
        car.endPos = end;
        car.clipOut = PropCatalogue.Ambulance.Clip(0);
        car.clipIn = PropCatalogue.Ambulance.Clip(1);
        car.isSound3D = true;
        car.sirenLights = [siren.Transform];
        car.effectObject = Sparkle(t, new Vector3(-Length / 2f, 2f, 0), "#FFE066", 10, Pictogram.Plus);
        root.SetActive(true);
        return car;
    }

    private static Transform Door(Transform car, string name, Vector3 at)
    {
        var door = PropBuilder.Child(name, car, at).Transform;
        Part(door, "Panel", Primitives.Box(new Vector3(0.1f, Height - 0.2f, Width / 2f - 0.05f)), Vector3.Zero, Hex("#F4F7FB"));
        Glow(door, "Door Window", Primitives.Box(new Vector3(0.04f, 0.7f, Width / 2f - 0.5f)), new Vector3(-0.06f, 0.7f, 0), Hex("#9FE3FF"));
        Part(door, "Door Cross", Primitives.Box(new Vector3(0.04f, 0.5f, 0.16f)), new Vector3(-0.06f, -0.4f, 0), Hex("#FF5A6E"));
        Part(door, "Door Cross", Primitives.Box(new Vector3(0.04f, 0.16f, 0.5f)), new Vector3(-0.06f, -0.4f, 0), Hex("#FF5A6E"));
        return door;
    }

    /// <summary>A doctor in a white coat pushing a stretcher in front of them (the figure's +z).</summary>
    private static Transform Doctor(Transform hall)
    {
        var root = PropBuilder.Child("DoctorStretcher", hall, Vector3.Zero);
        var t = root.Transform;
        Part(t, "Coat", Primitives.Capsule(0.45f, 1.9f), new Vector3(0, 1.2f, -0.9f), Hex("#FFFFFF"));
        Part(t, "Head", Primitives.Sphere(0.38f), new Vector3(0, 2.5f, -0.9f), Hex("#F5C9A0"));
        // Sleeves from the shoulders down to the stretcher's handles, hands on them.
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            // Boxes and a low ball: the doctor rides the lift through every hall, a few pixels across.
            Part(t, "Sleeve", Primitives.Box(new Vector3(0.24f, 0.9f, 0.24f)), new Vector3(x, 1.62f, -0.6f), Hex("#FFFFFF"), new Vector3(-55, 0, 0));
            Part(t, "Hand", Primitives.Sphere(0.13f, 8, 6), new Vector3(x, 1.3f, -0.3f), Hex("#F5C9A0"));
        }
        Part(t, "Cap", Primitives.Cylinder(0.34f, 0.2f), new Vector3(0, 2.85f, -0.9f), Hex("#7FD8C3"));
        Part(t, "Mirror", Primitives.Cylinder(0.12f, 0.03f), new Vector3(0, 2.78f, -0.55f), Hex("#D7E1EE"), new Vector3(90, 0, 0));
        Part(t, "Stretcher", Primitives.Box(new Vector3(0.9f, 0.15f, 2.4f)), new Vector3(0, 1.1f, 0.8f), Hex("#5BB8F0"));
        Part(t, "Sheet", Primitives.Box(new Vector3(0.85f, 0.1f, 1.6f)), new Vector3(0, 1.22f, 1.1f), Hex("#FFFFFF"));
        Part(t, "Pillow", Primitives.Box(new Vector3(0.7f, 0.15f, 0.4f)), new Vector3(0, 1.25f, 1.85f), Hex("#FFF2B3"));
        foreach (float z in new[] { -0.2f, 1.8f })
        {
            Part(t, "Stretcher Leg", Primitives.Box(new Vector3(0.08f, 1f, 0.08f)), new Vector3(0, 0.55f, z), Hex("#9DB2CF"));
            Part(t, "Caster", Primitives.Sphere(0.12f), new Vector3(0, 0.1f, z), Hex("#2F3552"));
        }
        PropBuilder.Shadow(t, 2.4f, 0f);
        return t;
    }
}

/// <summary>Flashes a siren's lights in turn, a few times a second, for as long as it is shown.</summary>
internal sealed class SirenBlink : Behaviour
{
    public const float Period = 0.25f;

    public MeshRenderer[] Lights = [];

    [NotCopied] private float clock;
    [NotCopied] private int lit = -1;

    protected override void OnEnable()
    {
        clock = 0f;
        lit = -1;
    }

    protected override void Update()
    {
        clock += GameTime.DeltaTime;
        int now = (int)(clock / Period) % Math.Max(1, Lights.Length);
        if (now == lit) return;
        lit = now;
        for (int i = 0; i < Lights.Length; i++)
            if (Lights[i].IsAlive()) Lights[i].Enabled = i == now;
    }
}
