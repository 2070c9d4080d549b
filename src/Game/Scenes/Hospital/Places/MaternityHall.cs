/*
 * Furnishes a hospital hall by overriding HallFurnishing: the properties give its name, colours,
 * requests and starting person, Scenery places the fixed pieces and Props adds the lamp. Nothing
 * is shared between the methods, so pieces that form one object, such as the desk or the pram,
 * have to be moved together by hand.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The second floor's hall, by the maternity rooms: the nurse desk, sofas, a pram, balloons and a floor lamp. Its
/// people ask for milk.
/// </summary>
internal sealed class MaternityHall : HallFurnishing
{
    public override string PlaceName => "Tang_2";

    public override PlaceLook Look => new("#E3D4FF", "#F7F1FF", "#DCCBFF", "#FFFFFF", "#A77BF3", "#A77BF3", Pictogram.Heart);

    public override Requestype[] Asks => [Requestype.Milk];

    public override IReadOnlyList<PersonStart> People => [new("Character_012", StartSpot.Standing, -19.5f, 6f)];

    public override void Scenery(HospitalKit k, Transform s, Transform hall, float face)
    {
        k.Solid(s, "Nurse Desk", new Vector3(6f, 1.7f, 1.6f), new Vector3(-4, 0.85f, 7f), k.Mat("#A77BF3"));
        // The desk below fills heights 0 to 1.7 and this slab 1.7 to 1.9, so they meet exactly.
        k.Solid(s, "Nurse Desk Top", new Vector3(6.4f, 0.2f, 1.9f), new Vector3(-4, 1.8f, 7f), k.Mat("#FFFFFF"));
        k.Quad(s, "Desk Heart", new Vector2(1.1f, 1.1f), new Vector3(-4, 0.9f, 6.15f), k.Sign(Pictogram.Heart, "#FF8FB1"));
        k.Screen(s, new Vector3(-2.5f, 2.55f, 7.3f), new Vector2(1.1f, 0.7f), "#FFD1E8");
        k.Sofa(s, new Vector3(-29, 0, 8f), 6f, "#C9A8FF");
        k.Sofa(s, new Vector3(24, 0, 8f), 6f, "#FFB7D5");
        // A pram.
        k.Solid(s, "Pram Body", new Vector3(2.4f, 1.2f, 1.4f), new Vector3(-22, 1.5f, 6f), k.Mat("#FFB7D5"));
        k.Ball(s, "Pram Hood", 0.9f, new Vector3(-22.9f, 2.2f, 6f), k.Mat("#E86FB0"));
        // The turn of 90 about X lays each wheel's axis along z; 0.2 thick at z 5.2, it ends at
        // 5.3, the front of the pram's body (6 - 0.7).
        foreach (float x in new[] { -22.9f, -21.1f })
            k.Cylinder(s, "Pram Wheel", 0.4f, 0.2f, new Vector3(x, 0.45f, 5.2f), k.Mat("#3A4260"), new Vector3(90, 0, 0));
        k.Shape(s, "Balloon", Primitives.Sphere(0.7f), new Vector3(-27, 6.2f, 8.6f), k.Mat("#FF8FB1"));
        k.Shape(s, "Balloon", Primitives.Sphere(0.7f), new Vector3(-25.8f, 6.6f, 8.8f), k.Mat("#C9A8FF"));
        // The string hangs midway between the two balloons: x -26.4 lies halfway from -27 to
        // -25.8.
        k.Cylinder(s, "Balloon String", 0.03f, 4f, new Vector3(-26.4f, 3.8f, 8.7f), k.Mat("#FFFFFF"));
        // The sign of x picks the picture: hearts at -80 and -74, drops at 42 and 48.
        foreach (float x in new[] { -80f, -74f, 42f, 48f })
            k.WallSign(s, x < 0 ? Pictogram.Heart : Pictogram.Drop, x < 0 ? "#FF8FB1" : "#7FB8FF", x, 6.4f, face, 1.5f);
    }

    public override void Props(PlaceSite site)
        => TapToggleBuilders.Lamp(site.Root, "Floor Lamp", new Vector3(-33f, 0, 8.6f), 4.2f, "#E3D4FF", startOn: true);
}
