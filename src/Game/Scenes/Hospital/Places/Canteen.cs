using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 3B, the canteen: the counter with fruit, the microwave and the cake trays, the water corner, tables with
/// stools and a serving cart. Its people ask for food.
/// </summary>
internal sealed class Canteen : RoomFurnishing
{
    public override string PlaceName => StringConst.F03_R3B;

    public override PlaceLook Look => new("#FFD9A6", "#FFF4E2", "#FFC98A", "#FFFFFF", "#F07F2E", "#F07F2E", Pictogram.Star);

    public override Spots Spots => new(new(-3f, -1.5f), new(3f, -2f), new(10f, -1.5f));

    public override Requestype[] Asks => [Requestype.Food];

    public override IReadOnlyList<PersonStart> People => [new("Character_005", StartSpot.Chair)];

    /// <summary>The counter's top is 2.2 up.</summary>
    private const float CounterTop = 2.2f;

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
    {
        k.Solid(s, "Counter", new Vector3(12f, 2f, 1.8f), new Vector3(-9, 1f, 4f), k.Mat("#F07F2E"));
        k.Solid(s, "Counter Top", new Vector3(12.4f, 0.2f, 2.1f), new Vector3(-9, CounterTop - 0.1f, 4f), k.Mat("#FFFFFF"));
        foreach (var (x, c) in new[] { (-3.2f, "#E84A5F"), (-2.4f, "#FFD45C"), (-1.6f, "#47C27A") })
            k.Ball(s, "Fruit", 0.35f, new Vector3(x, 2.55f, 3.8f), k.Mat(c));
        // Tables with stools and a serving cart.
        foreach (float x in new[] { 12f, 18f })
        {
            k.Cylinder(s, "Canteen Table", 1.6f, 0.25f, new Vector3(x, 2.0f, 1.5f), k.Mat("#FFFFFF"));
            k.Cylinder(s, "Table Stem", 0.2f, 2f, new Vector3(x, 1f, 1.5f), k.Mat("#F07F2E"));
            k.Block(s, new Vector3(3.2f, 2.125f, 3.2f), new Vector3(x, 1.0625f, 1.5f));
            foreach (float dx in new[] { -2.2f, 2.2f })
                k.Cylinder(s, "Stool", 0.6f, 1.2f, new Vector3(x + dx, 0.6f, 1.5f), k.Mat("#FFC98A"));
        }
        k.Box(s, "Serving Cart", new Vector3(2.6f, 0.2f, 1.4f), new Vector3(-18, 1.6f, 2f), k.Mat("#D7E1EE"));
        k.Box(s, "Serving Cart Shelf", new Vector3(2.6f, 0.2f, 1.4f), new Vector3(-18, 0.6f, 2f), k.Mat("#D7E1EE"));
        foreach (float dx in new[] { -1.2f, 1.2f })
            foreach (float dz in new[] { -0.6f, 0.6f })
            {
                k.Cylinder(s, "Serving Cart Post", 0.07f, 1.45f, new Vector3(-18 + dx, 0.975f, 2f + dz), k.Mat("#9DB2CF"));
                k.Ball(s, "Serving Cart Wheel", 0.12f, new Vector3(-18 + dx, 0.12f, 2f + dz), k.Mat("#3A4260"));
            }
        k.Quad(s, "Menu", new Vector2(2.4f, 2.4f), new Vector3(-9, 6.4f, face - 0.06f), k.Sign(Pictogram.Heart, "#F07F2E"));
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        // The water corner: the dispenser with its jug, a cup tube to press for a fresh cup, and two cups waiting.
        ConsumableBuilders.WaterDispenser(p, new Vector3(6f, 0, 4.3f));
        DispenserBuilders.PressDispenser(p, "Cup Tube", new Vector3(8f, 0, 4.4f), new Vector3(0.9f, 2.2f, 0.9f), "#7FB8FF", Pictogram.Drop,
            t => ConsumableBuilders.WaterCup(t, Vector3.Zero));
        // Two cups waiting at the end of the counter, in sight over the tables.
        ConsumableBuilders.WaterCup(p, new Vector3(-4.6f, CounterTop, 3.5f));
        ConsumableBuilders.WaterCup(p, new Vector3(-3.9f, CounterTop, 3.4f), "#FFB347");
        MicrowaveBuilder.Build(p, new Vector3(-11.5f, CounterTop, 4.2f));
        CakeTrayBuilder.Build(p, new Vector3(-6f, CounterTop, 4f));
    }
}
