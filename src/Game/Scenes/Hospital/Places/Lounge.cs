using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The third floor's hall, the lounge: sofas, the cartoon television on its rug, a table with snacks, the snack
/// shelf, floor lamps and the light switch. Its people ask for milk.
/// </summary>
internal sealed class Lounge : HallFurnishing
{
    public override string PlaceName => "Tang_3";

    public override PlaceLook Look => new("#FFD3B6", "#FFF3E6", "#F5C9A8", "#FFFFFF", "#F58E5D", "#F58E5D", Pictogram.Circle);

    public override Requestype[] Asks => [Requestype.Milk];

    public override IReadOnlyList<PersonStart> People => [new("Character_014", StartSpot.Chair)];

    /// <summary>Where the lounge table stands; its top is 2.125 up.</summary>
    private static readonly Vector3 LoungeTable = new(-42, 0, 6f);

    public override void Scenery(HospitalKit k, Transform s, Transform hall, float face)
    {
        k.Sofa(s, new Vector3(-31, 0, 6.3f), 6f, "#F58E5D");
        k.Sofa(s, new Vector3(-60, 0, 8f), 5f, "#FFB347");
        k.Sofa(s, new Vector3(24, 0, 8f), 5f, "#47C2B0");
        k.Table(s, LoungeTable, new Vector3(3f, 0.25f, 2f), "#FFFFFF", "#F58E5D");
        k.Sofa(s, new Vector3(4, 0, 8.2f), 5f, "#FFB347");
        k.Cabinet(s, new Vector3(42, 0, 9.2f), new Vector3(4f, 5f, 1.2f), "#C98B5B", "#E8B58A");
        k.Box(s, "Rug", new Vector3(8f, 0.05f, 4f), new Vector3(-29, 0.03f, 6.5f), k.Mat("#FFE3C4"));
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        foreach (float x in new[] { -66f, -35f, -3f, 30f })
            TapToggleBuilders.Lamp(p, "Floor Lamp", new Vector3(x, 0, 8.6f), 4.2f, "#FFF1B8", startOn: x < 0f);
        ConsumableBuilders.SnackBag(p, LoungeTable + new Vector3(-0.8f, 2.125f, 0), "#FFD45C");
        ConsumableBuilders.SnackBag(p, LoungeTable + new Vector3(0.4f, 2.125f, 0.2f), "#FF6FA8");
        TapToggleBuilders.LightSwitch(p, new Vector3(-22f, 3.2f, HospitalLayout.BackWallFace - 0.06f), new Vector3(-29f, 9.5f, 6.5f));
        ShelfBuilder.SnackShelf(p, new Vector3(-38.6f, 0, 8.9f), "#FF9F1C", "#7FD6F5", "#FF5C5C");
        ScreenBuilders.VideoTv(p, new Vector3(-29f, 0, 8.8f), new Vector2(5f, 2.9f));
    }
}
