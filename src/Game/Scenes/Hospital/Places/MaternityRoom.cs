using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 2B, the maternity room: a hospital bed, the baby cot, the incubator, a folding bed, the ultrasound, the
/// light switch and the milk shelf. The mother-to-be waits by the door and a baby lies in the cot; its people ask
/// for milk.
/// </summary>
internal sealed class MaternityRoom : RoomFurnishing
{
    public override string PlaceName => StringConst.F02_R2B;

    public override PlaceLook Look => new("#FFD6EC", "#FFF1F8", "#F6C9E2", "#FFFFFF", "#E86FB0", "#E86FB0", Pictogram.Heart);

    public override Requestype[] Asks => [Requestype.Milk];

    public override IReadOnlyList<PersonStart> People =>
    [
        new("Character_009", StartSpot.Standing, -0.5f, -3.5f),
        new("Character_020", StartSpot.Bed),
    ];

    /// <summary>The middle of the top of the milk shelf, where its bottles stand.</summary>
    public static readonly Vector3 MilkShelfTop = new(15f, 4.325f, 4.7f);

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
        => k.Solid(s, "Bottle Shelf", new Vector3(4f, 0.25f, 1f), MilkShelfTop + new Vector3(0, -0.125f, 0.1f), k.Mat("#E86FB0"));

    /// <summary>The baby's cot is the bed the room's people are authored into.</summary>
    public override ItemHolder Beds(Transform parent, Color accent)
    {
        RoomBeds.HospitalBed(parent, "Bed", new Vector3(-5, 0, 2.5f), "#E86FB0");
        RoomBeds.Incubator(parent, new Vector3(7, 0, 3f));
        RoomBeds.FoldingBed(parent, new Vector3(16, 0, RoomWallFace), "#FFB7D5");
        return RoomBeds.Cot(parent, "Bed " + PlaceName, new Vector3(1.6f, 0, 3f), "#C9A8FF");
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        TapToggleBuilders.LightSwitch(p, new Vector3(-17.5f, 3.2f, RoomWallFace - 0.06f), new Vector3(-5f, 9.5f, 2.5f));
        // Milk for the patients who ask for it, in a row on their shelf.
        for (int i = 0; i < 4; i++)
            ConsumableBuilders.MilkBottle(p, MilkShelfTop + new Vector3(-1.35f + i * 0.9f, 0, 0));
        ScreenBuilders.Ultrasound(p, new Vector3(-10.5f, 0, 3.5f));
    }
}
