using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PetRoomProps;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 4B, the pet clinic: the exam table under its light, the cage, two bowls, a treat, a syringe, the medicine
/// cabinet, the needle dispenser, a pet carrier and a scale, with a kitten and a duckling who ask for food, a needle
/// or a pill.
/// </summary>
internal sealed class PetClinic : RoomFurnishing
{
    public override string PlaceName => StringConst.F04_R4B;

    public override PlaceLook Look => new("#D9F7C6", "#F6FFF0", "#D2EFBF", "#FFFFFF", "#4CAF50", "#4CAF50", Pictogram.Plus);

    private static readonly Requestype[] PetAsks = [Requestype.Food, Requestype.Needle, Requestype.Pill];

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
    {
        // Exam table for pets with a light above.
        k.Table(s, new Vector3(4, 0, 2.5f), new Vector3(5f, 0.3f, 2.4f), "#FFFFFF", "#4CAF50");
        k.Shape(s, "Exam Light", Primitives.Cone(1f, 0.9f), new Vector3(4, 6.4f, 2.5f), k.Glow("#FFF6C8"), new Vector3(0, 0, 180));
        k.Cylinder(s, "Exam Light Cord", 0.06f, 4f, new Vector3(4, 8.8f, 2.5f), k.Mat("#3A4260"));
        k.Solid(s, "Pet Carrier", new Vector3(2.4f, 1.8f, 1.6f), new Vector3(-18, 0.9f, 1.5f), k.Mat("#FFB347"));
        k.Quad(s, "Pet Carrier Door", new Vector2(1.2f, 1.2f), new Vector3(-18, 0.9f, 0.68f), k.Sign(Pictogram.Heart, "#FF8FB1"));
        // A scale.
        k.Box(s, "Pet Scale", new Vector3(2.4f, 0.3f, 1.8f), new Vector3(18, 0.15f, 2f), k.Mat("#D7E1EE"));
        k.Screen(s, new Vector3(18, 1.5f, 3f), new Vector2(1.2f, 0.7f), "#C9FFD5");
        k.Plant(s, new Vector3(-20.5f, 0, 4f), 1f);
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        TapToggleBuilders.MedicineCabinet(p, new Vector3(11f, 0, 4.3f), "#FFFFFF",
            [ObjectType.HopThuoc, ObjectType.HopThuoc, ObjectType.HopThuoc], (parent, at) => ActionObjects.MedicineBox(parent, at));
        DispenserBuilders.PressDispenser(p, "Needle Dispenser", new Vector3(15.2f, 0, 4.4f), new Vector3(1.4f, 1.8f, 0.6f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
    }

    public override void Pets(PlaceSite site)
    {
        var k = site.Kit;
        var room = site.Root;
        Cage(k, room, new Vector3(-13f, 0, 3f));
        foreach (var (x, color) in new[] { (-6f, "#FF8FB1"), (-4f, "#7FB8FF") })
        {
            k.Cylinder(room, "Pet Bowl", 0.6f, 0.35f, new Vector3(x, 0.18f, 3.5f), k.Mat(color));
            k.Cylinder(room, "Pet Food", 0.45f, 0.1f, new Vector3(x, 0.38f, 3.5f), k.Mat("#C98B5B"));
            PetSeat(room, "Bowl Holder", new Vector3(x, 0.2f, 2.6f), new Vector3(1.6f, 1.8f, 1.6f), AnimalBase.Food);
        }
        Treat(k, room, new Vector3(-9f, 0, -2.5f));
        PetSyringe(room, new Vector3(-6.5f, 0, -3f));
        PetRooms.Pet(site.Record, PetKind.Kitten, new Vector3(-1f, 0, 1.5f), PetAsks, 16f);
        PetRooms.Pet(site.Record, PetKind.Duckling, new Vector3(7f, 0, 1f), PetAsks, 26f);
    }
}
