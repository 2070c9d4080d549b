using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PropParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The round cleaning robot with a smiling face and a spinning top, and the playground's boxy toy robot that runs
/// about on its own. Both stand on their hall's floor (y 0 of the parent) and face +z when they drive.
/// </summary>
internal static class RobotBuilder
{
    public const float CleanerRadius = 0.8f;

    /// <param name="xClamp">World x range its random drives stay in.</param>
    /// <param name="zClamp">World z range its random drives stay in.</param>
    public static MayDonRac CleaningRobot(Transform parent, Vector3 at, Vector2 xClamp, Vector2 zClamp, string bodyHex, string name = "MayDonRac")
    {
        var root = PropCatalogue.CleaningRobot.Begin(name, parent, at);
        var t = root.Transform;
        Part(t, "Robot Body", Primitives.Cylinder(CleanerRadius, 0.45f), new Vector3(0, 0.3f, 0), Hex(bodyHex));
        Part(t, "Robot Bumper", Primitives.Torus(CleanerRadius, 0.09f), new Vector3(0, 0.2f, 0), Hex("#3A4260"));
        var top = PropBuilder.Child("Robot Top", t, new Vector3(0, 0.55f, 0)).Transform;
        Part(top, "Dome", Primitives.Sphere(0.5f), new Vector3(0, 0.05f, 0), Hex("#FFFFFF"), scale: new Vector3(1f, 0.45f, 1f));
        Part(top, "Brush", Primitives.Box(new Vector3(0.9f, 0.06f, 0.14f)), new Vector3(0, 0.2f, 0), Hex("#FFD45C"));
        Part(top, "Brush", Primitives.Box(new Vector3(0.14f, 0.06f, 0.9f)), new Vector3(0, 0.2f, 0), Hex("#FFD45C"));
        // The face looks toward the camera from the robot's front rim.
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            Part(t, "Eye", Primitives.Sphere(0.11f), new Vector3(x, 0.4f, -CleanerRadius + 0.02f), Hex("#FFFFFF"));
            Part(t, "Pupil", Primitives.Sphere(0.06f), new Vector3(x, 0.41f, -CleanerRadius - 0.06f), Hex("#2F3552"));
        }
        Glow(t, "Smile", Primitives.Torus(0.16f, 0.03f), new Vector3(0, 0.22f, -CleanerRadius + 0.01f), Hex("#FF6FA8"), new Vector3(90, 0, 0));
        Glow(t, "Cheek", Primitives.Sphere(0.06f), new Vector3(-0.42f, 0.28f, -CleanerRadius + 0.1f), Hex("#FF8FB1"));
        Glow(t, "Cheek", Primitives.Sphere(0.06f), new Vector3(0.42f, 0.28f, -CleanerRadius + 0.1f), Hex("#FF8FB1"));
        // A trigger: the finger finds it, and things falling past pass through it instead of being shoved away by a
        // driving robot; it backs away only from the edge triggers of its floor, not from the floor or the furniture.
        Body(root, new Vector3(2f * CleanerRadius, 0.9f, 2f * CleanerRadius), new Vector3(0, 0.55f, 0), trigger: true);
        var dust = Puff(t, new Vector3(0, 0.1f, 0), "#E8E8F0", 6f);
        var shadow = PropBuilder.Shadow(t, 2.2f * CleanerRadius, 0f);

        var robot = root.AddComponent<MayDonRac>();
        robot.isStatic = true;
        robot.vacumnTop = top;
        robot.xClamp = xClamp;
        robot.zClamp = zClamp;
        robot.effectObject = dust;
        robot.shadow = shadow.Transform;
        robot.clipOn = PropCatalogue.CleaningRobot.Clip(0);
        robot.clipOff = PropCatalogue.CleaningRobot.Clip(1);
        root.SetActive(true);
        return robot;
    }

    /// <summary>A toy robot whose "Run" state pumps its arms and bobs its body and whose "Idle" state looks about.</summary>
    public static RoBoObject ToyRobot(Transform parent, Vector3 at, Vector2 xClamp, Vector2 zClamp)
    {
        var root = PropCatalogue.ToyRobot.Begin("RoBoObject", parent, at);
        var t = root.Transform;
        var body = PropBuilder.Child("Body", t, Vector3.Zero).Transform;
        Part(body, "Torso", Primitives.Box(new Vector3(0.9f, 0.9f, 0.6f)), new Vector3(0, 1.05f, 0), Hex("#7FB8FF"));
        Glow(body, "Chest Light", Primitives.Sphere(0.12f), new Vector3(0, 1.15f, 0.31f), Hex("#FFE066"));
        var head = PropBuilder.Child("Head", body, new Vector3(0, 1.75f, 0)).Transform;
        Part(head, "Head Box", Primitives.Box(new Vector3(0.75f, 0.55f, 0.55f)), Vector3.Zero, Hex("#D7E1EE"));
        foreach (float x in new[] { -0.17f, 0.17f }) Glow(head, "Eye", Primitives.Sphere(0.08f), new Vector3(x, 0.05f, 0.28f), Hex("#47C2FF"));
        Part(head, "Antenna", Primitives.Cylinder(0.03f, 0.35f), new Vector3(0, 0.45f, 0), Hex("#9DB2CF"));
        Glow(head, "Antenna Ball", Primitives.Sphere(0.08f), new Vector3(0, 0.65f, 0), Hex("#FF5A6E"));
        foreach (var (side, x) in new[] { ("Arm Left", -0.58f), ("Arm Right", 0.58f) })
        {
            var arm = PropBuilder.Child(side, body, new Vector3(x, 1.4f, 0)).Transform;
            Part(arm, "Arm", Primitives.Box(new Vector3(0.2f, 0.7f, 0.2f)), new Vector3(0, -0.3f, 0), Hex("#5B8DEF"));
        }
        foreach (float x in new[] { -0.22f, 0.22f }) Part(body, "Leg", Primitives.Box(new Vector3(0.25f, 0.6f, 0.3f)), new Vector3(x, 0.3f, 0), Hex("#3A4260"));
        Body(root, new Vector3(1.2f, 2.1f, 0.8f), new Vector3(0, 1.15f, 0), trigger: true);
        PropBuilder.Shadow(t, 1.6f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = ToyController;
        var toy = root.AddComponent<RoBoObject>();
        toy._animator = animator;
        toy.xClamp = xClamp;
        toy.zClamp = zClamp;
        root.SetActive(true);
        return toy;
    }

    private static AnimatorController? toyController;

    static RobotBuilder() => EngineReset.Register(() => toyController = null);

    private static AnimatorController ToyController => toyController ??= MakeToyController();

    private static AnimatorController MakeToyController()
    {
        var run = new AnimationClip("Run", loop: true)
            .Position("Body", Interpolation.Linear, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0.12f, 0)), (0.3f, Vector3.Zero))
            .RotationEuler("Body/Arm Left", Interpolation.Linear, (0f, new Vector3(40, 0, 0)), (0.15f, new Vector3(-40, 0, 0)), (0.3f, new Vector3(40, 0, 0)))
            .RotationEuler("Body/Arm Right", Interpolation.Linear, (0f, new Vector3(-40, 0, 0)), (0.15f, new Vector3(40, 0, 0)), (0.3f, new Vector3(-40, 0, 0)));
        var idle = new AnimationClip("Idle", loop: true)
            .RotationEuler("Body/Head", Interpolation.Linear, (0f, Vector3.Zero), (0.8f, new Vector3(0, 25, 0)), (1.6f, Vector3.Zero), (2.4f, new Vector3(0, -25, 0)), (3.2f, Vector3.Zero));
        var controller = new AnimatorController("Toy Robot");
        controller.AddState(RoBoObject.IdleState, idle);
        controller.AddState(RoBoObject.RunState, run);
        controller.SetDefault(RoBoObject.IdleState);
        return controller;
    }
}
