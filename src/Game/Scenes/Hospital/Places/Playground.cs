using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The first floor's hall, the playground: a play mat, the swing, the seesaw, the rocking dolphin, the trampoline and
/// the slide, the sandbox with its shovel, the spinner, the toy chest, the toy robot and the gift table (where the
/// first-floor hint stops the camera). Nobody asks for anything here.
/// </summary>
internal sealed class Playground : HallFurnishing
{
    public override string PlaceName => "Tang_1";

    public override PlaceLook Look => new("#FFE680", "#FFF6D1", "#FFD9A0", "#FFFFFF", "#FF9F43", "#FF9F43", Pictogram.Star);

    public override Requestype[] Asks => [];

    /// <summary>Short of the seesaw.</summary>
    public override Vector3 PlantAt => Arrival + new Vector3(17f, 0, 2.5f);

    public override IReadOnlyList<PersonStart> People =>
    [
        new("Character_006", StartSpot.Standing, -10.5f, 6.5f),
        new("Character_007", StartSpot.Standing, -21.6f, 6f),
    ];

    /// <summary>The middle of the top of the sandbox's sand: drawn there, dug there. Past the spinner, clear of
    /// room 1A's door.</summary>
    public static readonly Vector3 SandboxSand = new(37f, 0.9f, 6.5f);

    /// <summary>Where the swing hangs from its bar, and where each toy's moving part turns.</summary>
    private static readonly Vector3 SwingBar = new(-5, 6f, 7.5f), SeesawPivot = new(6, 1.05f, 6.5f),
        DolphinRocker = new(21.5f, 0.2f, 6.8f), TrampolineMat = new(-37.5f, 0.9f, 4.5f), SlideFoot = new(-63f, 0f, 6f);

    /// <summary>Where the gift table stands; its top is 2.125 up.</summary>
    private static readonly Vector3 GiftTable = new(-30, 0, 7.5f);
    private const float GiftTableWidth = 3.4f;

    public override void Scenery(HospitalKit k, Transform s, Transform hall, float face)
    {
        k.Box(s, "Play Mat", new Vector3(44f, 0.08f, 7f), new Vector3(-18, 0.04f, 5.5f), k.Tiles("#7FD6F5", "#FFB347", new Vector2(11, 2)));
        var sand = SandboxSand;
        k.Solid(s, "Sandbox", new Vector3(6f, 0.8f, 3.5f), sand + new Vector3(0, -0.5f, 0), k.Mat("#FF9F43"));
        k.Box(s, "Sand", new Vector3(5.4f, 0.2f, 3f), sand + new Vector3(0, -0.1f, 0), k.Mat("#FFE7A8"));
        k.Cylinder(s, "Bucket", 0.4f, 0.7f, sand + new Vector3(1.5f, 0.3f, -0.2f), k.Mat("#FF5A6E"));
        k.Table(s, GiftTable, new Vector3(GiftTableWidth, 0.25f, 2f), "#FFFFFF", "#A77BF3");
        k.Cylinder(s, "Trampoline", 2.2f, 0.8f, TrampolineMat + new Vector3(0, -0.5f, 0), k.Mat("#47C27A"));
        k.Block(s, new Vector3(4.4f, 0.9f, 4.4f), TrampolineMat + new Vector3(0, -0.45f, 0));
        // The frames of the swing and seesaw; their moving parts are the toys.
        foreach (float dx in new[] { -3.5f, 3.5f })
            k.Box(s, "Swing Post", new Vector3(0.3f, 6f, 0.3f), new Vector3(SwingBar.X + dx, SwingBar.Y / 2f, SwingBar.Z), k.Mat("#FF9F43"));
        k.Box(s, "Swing Bar", new Vector3(7.3f, 0.3f, 0.3f), SwingBar, k.Mat("#FF9F43"));
        k.Box(s, "Seesaw Base", new Vector3(0.6f, 1f, 0.6f), SeesawPivot with { Y = 0.5f }, k.Mat("#5B8DEF"));
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, Pictogram.Star, "#FF9F43", x, 8.2f, face, 1.6f);

        PlaygroundToys.Swing(k, hall, SwingBar);
        PlaygroundToys.Seesaw(k, hall, SeesawPivot);
        PlaygroundToys.Dolphin(k, hall, DolphinRocker);
        PlaygroundToys.Trampoline(k, hall, TrampolineMat);
        PlaygroundToys.Slide(k, hall, SlideFoot);
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        TapToggleBuilders.Spinner(p, new Vector3(28f, 0, 6.5f));
        DispenserBuilders.ToyChest(p, new Vector3(34f, 0, 7.5f));
        RobotBuilder.ToyRobot(p, new Vector3(-22f, 0, 2.5f), new Vector2(-28f, 18f), new Vector2(1f, 4.5f));
        GiftTableBuilder.Build(p, GiftTable + new Vector3(0, 2.125f, 0), GiftTableWidth);
        // The shovel stands on the floor in front of the sandbox's left corner.
        SandShovelBuilder.Build(p, SandboxSand, SandboxSand + new Vector3(-3.8f, -0.3f, -2.5f));
    }
}
