using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.HospitalLayout;

namespace Hospital.Game.Scenes;

/// <summary>
/// The ground floor's lobby: reception under the hospital's cross, the glass entrance with its sofas, the coffee
/// corner, the cash, ticket and vending machines, the claw machine and the picture television, the dress shop's arch
/// and the ambulance bay at the far end. The camera arrives at the start of the road, x -30, where the tutorial's
/// two patients wait to its left.
/// </summary>
internal sealed class Lobby : HallFurnishing
{
    public override string PlaceName => "Tang_0";

    public override PlaceLook Look => new("#BFF0DF", "#E9FFF6", "#BDEBDD", "#FFFFFF", "#3FC1A5", "#FF5A6E", Pictogram.Plus);

    public override Vector3 Arrival => new(-30f, 0, 3f);

    /// <summary>The lobby runs longer than the other halls: the ambulance bay at its left end, the entrance at its right.</summary>
    public override Vector2 CameraMargins => new(-88, 45);

    /// <summary>On the lift's right the panel would stand under the screen's floor arrows where the lobby starts, with
    /// the lift at the window's edge.</summary>
    public override bool LiftPanelOnLeft => true;

    /// <summary>Past the bin it would stand before the lift: past the lift and the medicine table, in front of the
    /// reception desk.</summary>
    public override Vector3 SnackTable => Arrival + new Vector3(26f, 0, 0);

    /// <summary>Just clear of the lift's opening.</summary>
    public override Vector3 MedicineTable => Arrival + new Vector3(17.5f, 0, 0);

    public override Vector3 RobotStart => new(-24f, 0, 1.5f);

    public override Requestype[] Asks => [Requestype.Food, Requestype.Milk, Requestype.Pill];

    /// <summary>The first patient to get a pill and the hungry one stand where the tutorial frames them;
    /// "Character_003", the dress shop's free default, waits by the shop's entrance, which the tutorial frames last.</summary>
    public override IReadOnlyList<PersonStart> People =>
    [
        new("Character_002", StartSpot.Standing, SLP_Massager.PillPatientX, 5f),
        new("Character_003", StartSpot.Standing, SLP_Massager.DressShopX - 1.5f, 6f),
        new("Character_004", StartSpot.Standing, SLP_Massager.HungryPatientX - 3f, 5f),
    ];

    public override void Scenery(HospitalKit k, Transform s, Transform hall, float face)
    {
        // Reception with the hospital's cross over it.
        k.Solid(s, "Reception Desk", new Vector3(8f, 1.7f, 1.8f), new Vector3(2, 0.85f, 6.4f), k.Mat("#6EC1F2"));
        k.Solid(s, "Reception Top", new Vector3(8.4f, 0.22f, 2.1f), new Vector3(2, 1.8f, 6.4f), k.Mat("#FFFFFF"));
        k.Quad(s, "Reception Cross", new Vector2(1.2f, 1.2f), new Vector3(2, 0.9f, 5.45f), k.Sign(Pictogram.Plus, "#FF5A6E"));
        k.Screen(s, new Vector3(4.2f, 2.5f, 6.6f), new Vector2(1.2f, 0.8f), "#9FE3FF");
        k.WallSign(s, Pictogram.Plus, "#FF5A6E", 2, 8.6f, face, 3.2f);
        k.WallSign(s, Pictogram.Heart, "#FF8FB1", -1.4f, 8.6f, face, 1.4f);
        k.WallSign(s, Pictogram.Heart, "#FF8FB1", 5.4f, 8.6f, face, 1.4f);

        // The entrance: glass doors onto the street.
        k.Box(s, "Entrance Frame", new Vector3(8.6f, 7.4f, 0.3f), new Vector3(32, 3.7f, face - 0.1f), k.Mat("#FFFFFF"));
        k.Quad(s, "Entrance Glass", new Vector2(7.8f, 6.8f), new Vector3(32, 3.5f, face - 0.3f), k.Sky);
        k.Box(s, "Entrance Split", new Vector3(0.2f, 6.8f, 0.1f), new Vector3(32, 3.5f, face - 0.35f), k.Mat("#FFFFFF"));
        k.Box(s, "Entrance Awning", new Vector3(9.6f, 0.5f, 1.6f), new Vector3(32, 7.7f, face - 0.8f), k.Mat("#FF5A6E"));
        k.Box(s, "Welcome Mat", new Vector3(6f, 0.06f, 2.4f), new Vector3(32, 0.03f, 7.6f), k.Mat("#FF9FB0"));
        k.Sofa(s, new Vector3(16, 0, 7.8f), 6f, "#47C2B0");
        k.Sofa(s, new Vector3(22.5f, 0, 7.8f), 5f, "#FFB347");

        // The coffee corner's counter; the machine and cups on it are props.
        k.Solid(s, "Coffee Counter", new Vector3(4f, 2f, 1.6f), CoffeeCorner + new Vector3(0.6f, -1f, -0.1f), k.Mat("#C98B5B"));

        DressShopEntranceBuilder.Build(k, hall, face, SLP_Massager.DressShopX);

        // The ambulance bay at the far end.
        k.Box(s, "Bay Floor", new Vector3(12f, 0.05f, 8f), new Vector3(-96, 0.03f, 5.5f), k.Tiles("#FFFFFF", "#FF5A6E", new Vector2(6, 4)));
        // The shutter stops under the windows' sills: the wall's windows run on above it.
        k.Box(s, "Bay Door", new Vector3(10f, 4.1f, 0.2f), new Vector3(-96, 2.05f, face - 0.1f), k.Mat("#D7E1EE"));
        for (int i = 0; i < 4; i++)
            k.Box(s, "Bay Door Slat", new Vector3(9.6f, 0.12f, 0.1f), new Vector3(-96, 0.6f + i * 1f, face - 0.22f), k.Mat("#B3C2D6"));
        k.WallSign(s, Pictogram.Plus, "#FF5A6E", -96, 8.6f, face, 2f);

        var dressPoint = new SceneObject("Dress Point", hall);
        dressPoint.Transform.LocalPosition = new Vector3(SLP_Massager.DressShopX, 0, 6f);
    }

    /// <summary>Where the coffee machine stands on its counter's top; the counter and the cups stand by it.</summary>
    private static readonly Vector3 CoffeeCorner = new(-80.6f, 2f, 8.3f);

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        ConsumableBuilders.CoffeeMachine(p, CoffeeCorner);
        ConsumableBuilders.CoffeeCup(p, CoffeeCorner + new Vector3(1.6f, 0, -0.5f));
        ConsumableBuilders.CoffeeCup(p, CoffeeCorner + new Vector3(2.3f, 0, -0.4f), "#FFD1E8");
        DispenserBuilders.CashMachine(p, new Vector3(-70f, 0, 8.8f));
        DispenserBuilders.TicketMachine(p, new Vector3(-63f, 0, 8.8f));
        DispenserBuilders.VendingMachine(p, new Vector3(-25f, 0, 8.8f));
        TapToggleBuilders.Till(p, new Vector3(0f, 1.91f, 6.4f));

        // The ambulance drives in from the bay and its doctor walks to the lift.
        var ambulance = AmbulanceBuilder.Build(p, new Vector3(-93f, 0, 2.5f),
        [
            new Vector3(-86f, 0, 0.3f), new Vector3(-70f, 0, 0f), new Vector3(-50f, 0, 0f), new Vector3(-30f, 0, 0f),
            new Vector3(-13.5f, 0, 1.2f), new Vector3(-14f, 0, 5.5f), new Vector3(LiftX, 0, 8.2f),
        ], new Vector3(LiftX, 0, BackWallZ - 1.2f));
        ambulance.lookLift = Vector3.Zero;

        ClawMachineBuilder.Build(p, new Vector3(-33f, 0, 8.4f));
        ScreenBuilders.PictureTv(p, new Vector3(-50f, 6.4f, BackWallFace - 0.15f), new Vector2(5f, 3f));
    }
}
