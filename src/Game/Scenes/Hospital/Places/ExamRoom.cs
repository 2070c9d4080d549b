using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 1A, the exam room: the exam chair under its spotlight, the computer, the medicine cabinet, the supply
/// cupboard, the calendars and the needle dispenser. Its patients ask for needles and pills.
/// </summary>
internal sealed class ExamRoom : RoomFurnishing
{
    public override string PlaceName => StringConst.F01_R1A;

    public override PlaceLook Look => new("#BFE6FF", "#F1FAFF", "#CBE9FF", "#FFFFFF", "#3FA7F0", "#FF5A6E", Pictogram.Plus);

    public override Spots Spots => new(new(-0.5f, -1.5f), new(4f, -2f), new(11f, -1.5f));

    public override Requestype[] Asks => [Requestype.Needle, Requestype.Pill];

    public override IReadOnlyList<PersonStart> People => [new("Character_008", StartSpot.Chair)];

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        TapToggleBuilders.ExamChair(p, new Vector3(-5f, 0, 2.2f));
        TapToggleBuilders.Lamp(p, "Spotlight", new Vector3(-1.2f, 0, 3.8f), 5.6f, "#FFFFFF", startOn: false);
        TapToggleBuilders.MedicineCabinet(p, new Vector3(9f, 0, 4.3f), "#5BA8E8",
            [ObjectType.HopThuoc, ObjectType.HopThuoc, ObjectType.HopThuoc], (parent, at) => ActionObjects.MedicineBox(parent, at));
        DispenserBuilders.SupplyCupboard(p, new Vector3(16f, 0, 4.3f), Supply);
        TapToggleBuilders.Calendars(p, new Vector3(-6.5f, 6f, RoomWallFace - 0.06f), new Vector3(-12.8f, 2.125f, 3.2f));
        DispenserBuilders.PressDispenser(p, "Needle Dispenser", new Vector3(3.5f, 0, 4.4f), new Vector3(1.4f, 1.8f, 0.6f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
        ScreenBuilders.Computer(p, new Vector3(-11.5f, 0, 3.5f));
    }

    /// <summary>What the supply cupboard's shelves hold: medicine boxes and water cups.</summary>
    private static BaseObject Supply(Transform parent, int slot) => slot % 2 == 0
        ? ActionObjects.MedicineBox(parent, Vector3.Zero)
        : ConsumableBuilders.WaterCup(parent, Vector3.Zero, "#FFFFFF");
}
