using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The fourth floor's hall, by the pet rooms: grass, a dog house, pet beds and toys, a fence, the toy chest and the
/// family bench with a place for a grown-up, a child, a baby and a pet.
/// </summary>
internal sealed class PetHall : HallFurnishing
{
    public override string PlaceName => "Tang_4";

    public override PlaceLook Look => new("#C8F2A8", "#EFFFE3", "#BFE8A0", "#FFFFFF", "#5DBB4B", "#5DBB4B", Pictogram.Heart);

    public override void Scenery(HospitalKit k, Transform s, Transform hall, float face)
    {
        k.Box(s, "Grass", new Vector3(120f, 0.06f, 8f), new Vector3(-20, 0.03f, 5.5f), k.Tiles("#9FE07F", "#8AD46A", new Vector2(30, 2)));
        // A dog house and pet beds.
        k.Solid(s, "Dog House", new Vector3(3.4f, 2.8f, 2.6f), new Vector3(-27, 1.4f, 8.2f), k.Mat("#FF9F43"));
        k.Box(s, "Dog House Roof", new Vector3(2.3f, 0.3f, 2.9f), new Vector3(-27.9f, 3.45f, 8.2f), k.Mat("#E84A5F"), new Vector3(0, 0, 35));
        k.Box(s, "Dog House Roof", new Vector3(2.3f, 0.3f, 2.9f), new Vector3(-26.1f, 3.45f, 8.2f), k.Mat("#E84A5F"), new Vector3(0, 0, -35));
        k.Box(s, "Dog House Door", new Vector3(1.3f, 1.7f, 0.05f), new Vector3(-27, 0.9f, 6.88f), k.Mat("#5A3A2A"));
        // Beside the doors of rooms 4A (x -46) and 4B (x 14), never in front of them.
        foreach (var (x, c) in new[] { (-40f, "#FF8FB1"), (-5f, "#7FB8FF"), (21f, "#FFD45C") })
        {
            k.Cylinder(s, "Pet Bed", 1.5f, 0.5f, new Vector3(x, 0.25f, 7f), k.Mat(c));
            k.Cylinder(s, "Pet Cushion", 1.2f, 0.2f, new Vector3(x, 0.5f, 7f), k.Mat("#FFFFFF"));
        }
        k.Ball(s, "Ball Toy", 0.45f, new Vector3(-2, 0.45f, 4.5f), k.Mat("#E84A5F"));
        k.Shape(s, "Bone Toy", Primitives.Capsule(0.25f, 1.6f), new Vector3(-20, 0.3f, 5f), k.Mat("#FFFFFF"), new Vector3(0, 30, 90));
        k.Plant(s, new Vector3(-9, 0, 9f), 1.3f);
        for (int i = 0; i < 6; i++)
            k.Box(s, "Fence", new Vector3(0.3f, 1.6f, 0.2f), new Vector3(34f + i * 1.2f, 0.8f, 9.3f), k.Mat("#FFFFFF"));
        k.Box(s, "Fence Rail", new Vector3(7f, 0.25f, 0.2f), new Vector3(37f, 1.2f, 9.3f), k.Mat("#FFFFFF"));
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, Pictogram.Heart, "#5DBB4B", x, 8.2f, face, 1.6f);
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        DispenserBuilders.ToyChest(p, new Vector3(24f, 0, 8f));
        SeatBuilders.FamilyBench(p, new Vector3(31f, 0, 7.5f), "#7CCB6B");
    }
}
