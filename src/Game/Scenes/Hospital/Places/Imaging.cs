using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 2A, imaging: the X-ray and the scanner, a hospital bed, a camp bed on its stand, a folding bed on the wall
/// and a spotlight. Its patients ask for a bed and pills.
/// </summary>
internal sealed class Imaging : RoomFurnishing
{
    public override string PlaceName => StringConst.F02_R2A;

    public override PlaceLook Look => new("#B8F0EC", "#EAFBFA", "#BDE7E4", "#FFFFFF", "#22A7A0", "#22A7A0", Pictogram.Cross);

    public override Requestype[] Asks => [Requestype.Bed, Requestype.Pill];

    public override IReadOnlyList<PersonStart> People => [new("Character_013", StartSpot.Bed)];

    public override ItemHolder Beds(Transform parent, Color accent)
    {
        RoomBeds.FoldingBed(parent, new Vector3(-16.8f, 0, RoomWallFace), "#7FD8C3");
        RoomBeds.CampBed(parent, RoomBeds.BedStand(parent, new Vector3(18.6f, 0, 4.3f)));
        return RoomBeds.HospitalBed(parent, "Bed " + PlaceName, new Vector3(11.5f, 0, 2.5f), "#22A7A0");
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        TapToggleBuilders.Lamp(p, "Spotlight", new Vector3(19.5f, 0, 4f), 5.6f, "#FFFFFF", startOn: true);
        ScreenBuilders.XRay(p, new Vector3(6f, 0, 1.5f), RoomWallFace);
        ScreenBuilders.Scanner(p, new Vector3(-10f, 0, 1.5f));
    }
}
