using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The lobby's claw machine: a pink cabinet with a glass case full of toys, a marquee that lights up while it plays,
/// the claw on its carriage over the pile, a see-through chute in the front corner and the player's spot in front.
/// <para>The claw's works hang under a rig scaled by <see cref="RigScale"/>: the machine's travel numbers (the arm's
/// 0.002 to 0.01706, the swing's ±0.016) are in the rig's units, and the parts under the works are drawn through
/// children scaled back to one. Positions are local to the machine's root, standing on the floor at its middle.</para>
/// </summary>
public static class ClawMachineBuilder
{
    public const float RigScale = 50f;
    public const float Width = 3.2f, Depth = 2.6f;
    public const float CabinetHeight = 2.2f, GlassTop = 4.8f, RoofTop = 5.8f;
    /// <summary>Where the claw rests and lets go: over the chute in the front left corner.</summary>
    public static readonly Vector3 ChuteAt = new(-0.75f, 0f, -0.5f);
    /// <summary>Height of the claw's rig: the arm's low stop (0.002 × scale above it) is at the height of a low prize.</summary>
    public const float RigHeight = CabinetHeight + 0.15f;
    /// <summary>The prizes are drawn half a unit tall and grown by this, chunky enough to read as toys from the hall.</summary>
    public const float PrizeSize = 1.35f;

    private static readonly (Vector3 At, string Look, string Color)[] Prizes =
    [
        (new(0.1f, 0f, 0.5f), "Ball", "#FFD45C"),
        (new(0.7f, 0f, 0.55f), "Teddy", "#C98B5B"),
        (new(1.2f, 0f, 0.1f), "Duck", "#FFE066"),
        (new(0.35f, 0f, -0.3f), "Star", "#FF6FA8"),
        (new(0.95f, 0f, -0.45f), "Ball", "#7FD6F5"),
        (new(0.45f, PrizeSize * 0.55f, 0.2f), "Teddy", "#FF8FC8"),
        (new(1.0f, PrizeSize * 0.55f, 0.15f), "Star", "#A77BF3"),
    ];

    public static MayGapThu Build(Transform? parent, Vector3 localPosition, string name = "MayGapThu")
    {
        var root = PropCatalogue.ClawMachine.Begin(name, parent, localPosition);
        var t = root.Transform;
        Body(t);
        var looks = Marquee(t);

        var pile = PropBuilder.Child("Prizes", t, new Vector3(0, CabinetHeight, 0));
        foreach (var (at, look, color) in Prizes) Prize(pile.Transform, at, look, color);

        var rig = PropBuilder.Child("Claw Rig", t, new Vector3(ChuteAt.X, RigHeight, ChuteAt.Z));
        rig.Transform.LocalScale = new Vector3(RigScale);
        var claw = PropBuilder.Child("Claw_Grp", rig.Transform, Vector3.Zero);
        var arm = PropBuilder.Child("MovingClaw_Grp", claw.Transform, Vector3.Zero);
        var machine = root.AddComponent<MayGapThu>();
        Carriage(claw.Transform);
        var hooks = Claw(arm.Transform);
        arm.Transform.LocalPosition = new Vector3(0, machine.MovingClaw_Max, 0);

        Chute(t);
        var drop = PropBuilder.Child("dropPos", t, new Vector3(ChuteAt.X, CabinetHeight + 1.2f, ChuteAt.Z));
        var push = PropBuilder.Child("posPush", t, new Vector3(0.5f, 0f, -Depth / 2f - 2.6f));

        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(Width, RoofTop, Depth);
        collider.Center = new Vector3(0, RoofTop / 2f, 0);

        machine.isStatic = true;
        machine.objectChills = pile.Transform;
        machine.Claw_Grp = claw.Transform;
        machine.MovingClaw_Grp = arm.Transform;
        (machine.Hook01, machine.Hook02, machine.Hook03) = (hooks[0], hooks[1], hooks[2]);
        machine.posClaw = PropBuilder.Child("posClaw", arm.Transform, new Vector3(0, -0.55f * PrizeSize / RigScale, 0)).Transform;
        machine.dropPos = drop.Transform;
        machine.posPush = push.Transform;
        machine.smoke = Smoke(drop.Transform);
        machine.ClawnOn = looks.On;
        machine.ClawnOff = looks.Off;
        machine.soundClip = PropCatalogue.ClawMachine.Clip();

        Spot(t, machine);
        root.SetActive(true);
        return machine;
    }

    private static Material Glass => glass ??= new Material("Claw Glass", Color.FromHex("#DFF6FF").WithAlpha(0.3f)) { Transparent = true };
    private static Material? glass;

    static ClawMachineBuilder() => EngineReset.Register(() => glass = null);

    /// <summary>
    /// The cabinet, the glass case and the roof: parts that never move, merged into a few draws. They hang one level
    /// down, where the machine's own layer changes (which reach its direct children) leave them alone.
    /// </summary>
    private static void Body(Transform machine)
    {
        var group = PropBuilder.Child("Body", machine, Vector3.Zero);
        var t = PropBuilder.Child("Body Parts", group.Transform, Vector3.Zero).Transform;
        var pink = PropBuilder.Lit(Color.FromHex("#FF6FA8"));
        var white = PropBuilder.Lit(Color.White);
        PropBuilder.AddRenderer(PropBuilder.Child("Cabinet", t, new Vector3(0, CabinetHeight / 2f, 0)), Primitives.Box(new Vector3(Width, CabinetHeight, Depth)), pink);
        PropBuilder.AddRenderer(PropBuilder.Child("Cabinet Trim", t, new Vector3(0, CabinetHeight, 0)), Primitives.Box(new Vector3(Width + 0.1f, 0.12f, Depth + 0.1f)), white);
        PropBuilder.AddRenderer(PropBuilder.Child("Pit Floor", t, new Vector3(0, CabinetHeight + 0.07f, 0)), Primitives.Box(new Vector3(Width - 0.2f, 0.02f, Depth - 0.2f)), PropBuilder.Lit(Color.FromHex("#7FD6F5")));
        // The prize door at the front, under the chute, and the joystick with its big button.
        PropBuilder.AddRenderer(PropBuilder.Child("Prize Door", t, new Vector3(ChuteAt.X, 0.8f, -Depth / 2f - 0.01f)), Primitives.Quad(1f, 0.8f), PropBuilder.Lit(Color.FromHex("#3A4260")));
        PropBuilder.AddRenderer(PropBuilder.Child("Control Shelf", t, new Vector3(0.6f, 1.9f, -Depth / 2f - 0.3f)), Primitives.Box(new Vector3(1.6f, 0.15f, 0.6f)), white);
        PropBuilder.AddRenderer(PropBuilder.Child("Joystick", t, new Vector3(0.3f, 2.15f, -Depth / 2f - 0.3f)), Primitives.Cylinder(0.05f, 0.35f), PropBuilder.Lit(Color.FromHex("#3A4260")));
        PropBuilder.AddRenderer(PropBuilder.Child("Joystick Knob", t, new Vector3(0.3f, 2.35f, -Depth / 2f - 0.3f)), Primitives.Sphere(0.12f), PropBuilder.Lit(Color.FromHex("#FF5A6E")));
        PropBuilder.AddRenderer(PropBuilder.Child("Button", t, new Vector3(0.9f, 2.02f, -Depth / 2f - 0.3f)), Primitives.Cylinder(0.16f, 0.1f), PropBuilder.Lit(Color.FromHex("#FFD45C")));
        float glassHeight = GlassTop - CabinetHeight;
        foreach (float x in new[] { -Width / 2f + 0.06f, Width / 2f - 0.06f })
            foreach (float z in new[] { -Depth / 2f + 0.06f, Depth / 2f - 0.06f })
                PropBuilder.AddRenderer(PropBuilder.Child("Glass Post", t, new Vector3(x, CabinetHeight + glassHeight / 2f, z)), Primitives.Box(new Vector3(0.12f, glassHeight, 0.12f)), white);
        PropBuilder.AddRenderer(PropBuilder.Child("Back Panel", t, new Vector3(0, CabinetHeight + glassHeight / 2f, Depth / 2f - 0.05f)), Primitives.Box(new Vector3(Width - 0.1f, glassHeight, 0.05f)), PropBuilder.Lit(Color.FromHex("#FFE3F0")));
        PropBuilder.AddRenderer(PropBuilder.Child("Glass", t, new Vector3(0, CabinetHeight + glassHeight / 2f, 0)), Primitives.Box(new Vector3(Width - 0.1f, glassHeight, Depth - 0.1f)), Glass);
        PropBuilder.AddRenderer(PropBuilder.Child("Roof", t, new Vector3(0, (GlassTop + RoofTop) / 2f, 0)), Primitives.Box(new Vector3(Width + 0.2f, RoofTop - GlassTop, Depth + 0.2f)), pink);
        // A grandchild on the ground layer: what is dropped over the machine rests on its roof or falls in front of it
        // (the machine's own layer changes reach only its direct children).
        var surfaces = PropBuilder.Child("Surfaces", machine, Vector3.Zero);
        var block = PropBuilder.Child("Machine Block", surfaces.Transform, new Vector3(0, RoofTop / 2f, 0));
        block.Layer = Layers.RaycastCatch2;
        block.AddComponent<BoxCollider>().Size = new Vector3(Width, RoofTop, Depth);
        StaticBatch.Build(group);
    }

    /// <summary>A row of bulbs on the roof's front: bright while the machine plays, plain while it waits.</summary>
    private static (SceneObject On, SceneObject Off) Marquee(Transform t)
    {
        var on = PropBuilder.Child("ClawnOn", t, new Vector3(0, (GlassTop + RoofTop) / 2f, -Depth / 2f - 0.12f));
        var off = PropBuilder.Child("ClawnOff", t, on.Transform.LocalPosition);
        string[] bulbs = ["#FFD45C", "#7FD6F5", "#FFFFFF", "#8BE07A", "#FFD45C"];
        var star = TextureFactory.Icon(Pictogram.Star, 96, Color.FromHex("#FFD45C"));
        for (int i = 0; i < bulbs.Length; i++)
        {
            var at = new Vector3(-1.2f + 0.6f * i, 0, 0);
            PropBuilder.AddRenderer(PropBuilder.Child("Bulb", on.Transform, at), Primitives.Sphere(0.16f),
                new Material("Bulb Lit", Color.FromHex(bulbs[i])) { Unlit = true });
            PropBuilder.AddRenderer(PropBuilder.Child("Bulb", off.Transform, at), Primitives.Sphere(0.14f), PropBuilder.Lit(Color.FromHex("#F2D9E6")));
        }
        PropBuilder.AddRenderer(PropBuilder.Child("Star Lit", on.Transform, new Vector3(0, 0, -0.05f)), Primitives.Quad(0.9f, 0.9f),
            new Material("Claw Star", Color.White, star) { Unlit = true, Transparent = true });
        on.SetActive(false);
        return (on, off);
    }

    private static void Carriage(Transform claw)
    {
        // The works' look is drawn at the hospital's own size, under a child that undoes the rig's scale.
        var look = PropBuilder.Child("Carriage Look", claw, Vector3.Zero);
        look.Transform.LocalScale = new Vector3(1f / RigScale);
        float top = GlassTop - RigHeight - 0.2f;
        PropBuilder.AddRenderer(PropBuilder.Child("Carriage", look.Transform, new Vector3(0, top, 0)), Primitives.Box(new Vector3(0.6f, 0.3f, 0.6f)), PropBuilder.Lit(Color.FromHex("#FFD45C")));
    }

    /// <summary>The claw: a hub on a cable, with three hooks spread a third of a turn apart, open at first.</summary>
    private static Transform[] Claw(Transform arm)
    {
        var look = PropBuilder.Child("Claw Look", arm, Vector3.Zero);
        look.Transform.LocalScale = new Vector3(1f / RigScale);
        var metal = PropBuilder.Lit(Color.FromHex("#C9D3E0"));
        PropBuilder.AddRenderer(PropBuilder.Child("Cable", look.Transform, new Vector3(0, 1.45f, 0)), Primitives.Cylinder(0.03f, 2.4f), PropBuilder.Lit(Color.FromHex("#3A4260")));
        PropBuilder.AddRenderer(PropBuilder.Child("Hub", look.Transform, new Vector3(0, 0.15f, 0)), Primitives.Sphere(0.2f), PropBuilder.Lit(Color.FromHex("#FF5A6E")));
        var hooks = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var pivot = PropBuilder.Child("Hook0" + (i + 1), look.Transform, new Vector3(0, 0.1f, 0));
            pivot.Transform.LocalRotation = MathX.Euler(0, 120f * i, MayGapThu.HookOpenAngle);
            PropBuilder.AddRenderer(PropBuilder.Child("Hook", pivot.Transform, new Vector3(0.2f, -0.3f, 0)), Primitives.Box(new Vector3(0.07f, 0.6f, 0.07f)), metal);
            PropBuilder.AddRenderer(PropBuilder.Child("Hook Tip", pivot.Transform, new Vector3(0.14f, -0.62f, 0)), Primitives.Box(new Vector3(0.16f, 0.07f, 0.07f)), metal);
            hooks[i] = pivot.Transform;
        }
        return hooks;
    }

    /// <summary>The see-through chute in the front corner, with the tray the released prize lands on.</summary>
    private static void Chute(Transform t)
    {
        var white = new Material("Chute", Color.White.WithAlpha(0.55f)) { Transparent = true };
        float top = CabinetHeight + 0.6f;
        foreach (var (offset, size) in new[] { (new Vector3(0.45f, 0, 0), new Vector3(0.05f, 0.6f, 0.9f)), (new Vector3(0, 0, 0.45f), new Vector3(0.9f, 0.6f, 0.05f)) })
            PropBuilder.AddRenderer(PropBuilder.Child("Chute Wall", t, new Vector3(ChuteAt.X, top - 0.3f, ChuteAt.Z) + offset), Primitives.Box(size), white);
        var surfaces = t.Find("Surfaces")!;
        var tray = PropBuilder.Child("Chute Tray", surfaces, new Vector3(ChuteAt.X, CabinetHeight, ChuteAt.Z));
        tray.Layer = Layers.RaycastCatch2;
        var box = tray.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.2f, 0.9f);

    }

    private static ParticleSystem Smoke(Transform at)
    {
        var puff = PropBuilder.Child("Prize Puff", at, new Vector3(0, -0.8f, 0));
        var effect = puff.AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, 16)];
        effect.StartLifetime = 0.7f;
        effect.StartSpeed = 2f;
        effect.StartSize = 0.3f;
        effect.StartColor = Color.FromHex("#FFE3F0");
        effect.StartColorAlt = Color.FromHex("#FFD45C");
        effect.GravityModifier = -0.2f;
        effect.SimulationSpace = SimulationSpace.World;
        effect.Texture = TextureFactory.Icon(Pictogram.Star, 64);
        return effect;
    }

    /// <summary>The spot in front of the machine: a character put there sets the claw swinging.</summary>
    private static void Spot(Transform machineRoot, MayGapThu machine)
    {
        // One level down: a tap re-layers the machine's direct children, and the spot must stay on the holder layer.
        var t = PropBuilder.Child("Player Spot", machineRoot, Vector3.Zero).Transform;
        var spot = PropBuilder.Child("HolderMGT", t, new Vector3(0.6f, 1.2f, -Depth / 2f - 1.4f));
        var volume = spot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.6f, 2.4f, 1.4f);
        var anchor = PropBuilder.Child("Player Anchor", t, new Vector3(0.6f, 0f, -Depth / 2f - 1.1f));
        var holder = spot.AddComponent<HolderMGT>();
        holder.typeOfParent = [ObjectType.People_1];
        holder.animID = StringConst.Hand_Up;
        holder.parentEnter = anchor.Transform;
        holder.mayGapThu = machine;
        PropBuilder.AddRenderer(PropBuilder.Child("Spot Mat", t, new Vector3(0.6f, 0.02f, -Depth / 2f - 1.1f)), Primitives.Box(new Vector3(1.6f, 0.04f, 1.2f)), PropBuilder.Lit(Color.FromHex("#FFD45C")));
    }

    // ---- Prizes --------------------------------------------------------------------------------

    /// <summary>A toy that stands on its bottom: a collider, a kinematic body and its blob shadow, like any pickable thing.</summary>
    public static BaseObject Prize(Transform pile, Vector3 at, string look, string hex)
    {
        var root = PropBuilder.Begin("Prize " + look, pile, at);
        var t = root.Transform;
        var color = PropBuilder.Lit(Color.FromHex(hex));
        var dark = PropBuilder.Lit(Color.FromHex("#3A4260"));
        switch (look)
        {
            case "Teddy":
                PropBuilder.AddRenderer(PropBuilder.Child("Body", t, new Vector3(0, 0.2f, 0)), Primitives.Sphere(0.2f), color);
                PropBuilder.AddRenderer(PropBuilder.Child("Head", t, new Vector3(0, 0.45f, 0)), Primitives.Sphere(0.15f), color);
                foreach (float x in new[] { -0.11f, 0.11f })
                {
                    PropBuilder.AddRenderer(PropBuilder.Child("Ear", t, new Vector3(x, 0.58f, 0)), Primitives.Sphere(0.06f), color);
                    PropBuilder.AddRenderer(PropBuilder.Child("Eye", t, new Vector3(x * 0.45f, 0.48f, -0.13f)), Primitives.Sphere(0.025f), dark);
                }
                break;
            case "Duck":
                PropBuilder.AddRenderer(PropBuilder.Child("Body", t, new Vector3(0, 0.18f, 0)), Primitives.Sphere(0.2f), color);
                PropBuilder.AddRenderer(PropBuilder.Child("Head", t, new Vector3(-0.08f, 0.42f, 0)), Primitives.Sphere(0.13f), color);
                PropBuilder.AddRenderer(PropBuilder.Child("Beak", t, new Vector3(-0.22f, 0.4f, 0)), Primitives.Box(new Vector3(0.12f, 0.05f, 0.08f)), PropBuilder.Lit(Color.FromHex("#FF9F43")));
                break;
            case "Star":
                PropBuilder.AddRenderer(PropBuilder.Child("Star", t, new Vector3(0, 0.25f, 0)), Primitives.Quad(0.55f, 0.55f),
                    new Material("Star Prize " + hex, Color.White, TextureFactory.Icon(Pictogram.Star, 64, Color.FromHex(hex))) { Unlit = true, Transparent = true });
                PropBuilder.AddRenderer(PropBuilder.Child("Star Back", t, new Vector3(0, 0.25f, 0.02f)), Primitives.Box(new Vector3(0.3f, 0.3f, 0.05f)), color);
                break;
            default:
                PropBuilder.AddRenderer(PropBuilder.Child("Ball", t, new Vector3(0, 0.22f, 0)), Primitives.Sphere(0.22f), color);
                PropBuilder.AddRenderer(PropBuilder.Child("Stripe", t, new Vector3(0, 0.22f, 0)), Primitives.Torus(0.2f, 0.04f), PropBuilder.Lit(Color.White));
                break;
        }
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.5f, 0.5f, 0.5f);
        collider.Center = new Vector3(0, 0.25f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var prize = root.AddComponent<BaseObject>();
        prize.dragingRotation = new Vector3(0, 0, 8f);
        prize.scaleObject = PrizeSize;
        // Behind the glass the pile needs no shadows (seven draws saved); the one of a delivered prize shows on the floor.
        var shadow = PropBuilder.Shadow(t, 0.8f, 0f);
        shadow.SetActive(false);
        prize.shadow = shadow.Transform;
        root.SetActive(true);
        return prize;
    }
}
