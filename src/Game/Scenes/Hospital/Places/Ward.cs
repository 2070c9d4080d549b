using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 3A, the ward: three hospital beds with drips and curtains, a folding bed and the bathroom door. A kid lies
/// in the middle bed and a visitor waits by the door; its patients ask for a bed and pills.
/// </summary>
internal sealed class Ward : RoomFurnishing
{
    public override string PlaceName => StringConst.F03_R3A;

    public override PlaceLook Look => new("#CFF5D8", "#F1FFF4", "#C2EBCC", "#FFFFFF", "#3FBF74", "#3FBF74", Pictogram.Pill);

    public override Requestype[] Asks => [Requestype.Bed, Requestype.Pill];

    public override IReadOnlyList<PersonStart> People =>
    [
        new("Character_018", StartSpot.Bed),
        new("Character_022", StartSpot.Standing, -0.5f, -3.5f),
    ];

    /// <summary>The x of the three beds, each with its drip at its head and its curtain at its foot.</summary>
    private static readonly float[] BedXs = [-12f, 0f, 12f];

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
    {
        foreach (float x in BedXs)
        {
            k.Cylinder(s, "Drip Pole", 0.08f, 5f, new Vector3(x - 3.4f, 2.5f, 3.8f), k.Mat("#9DB2CF"));
            k.Box(s, "Drip Bag", new Vector3(0.6f, 0.9f, 0.25f), new Vector3(x - 3.4f, 4.6f, 3.6f), new Material("Drip Bag", Color.FromHex("#CFEFFF").WithAlpha(0.7f)) { Transparent = true });
            k.Box(s, "Curtain Rail", new Vector3(0.1f, 0.1f, 4f), new Vector3(x + 3.6f, 8.2f, 2.8f), k.Mat("#FFFFFF"));
            // Hung from the rail down to just above the floor, as a bed's curtain is.
            k.Box(s, "Curtain", new Vector3(0.08f, 7.5f, 3.6f), new Vector3(x + 3.6f, 4.4f, 2.8f), k.Mat("#A8E6B8"));
        }
    }

    /// <summary>The middle bed is the one the room's people are authored into.</summary>
    public override ItemHolder Beds(Transform parent, Color accent)
    {
        RoomBeds.HospitalBed(parent, "Bed", new Vector3(BedXs[0], 0, 2.5f), "#3FBF74");
        RoomBeds.HospitalBed(parent, "Bed", new Vector3(BedXs[2], 0, 2.5f), "#3FBF74");
        RoomBeds.FoldingBed(parent, new Vector3(-18.6f, 0, RoomWallFace), "#A8E6B8");
        return RoomBeds.HospitalBed(parent, "Bed " + PlaceName, new Vector3(BedXs[1], 0, 2.5f), "#FFB347");
    }

    public override void Props(PlaceSite site)
        => TapToggleBuilders.SlidingDoors(site.Root, "Bathroom Door", new Vector3(18.5f, 0, RoomWallFace - 0.2f), new Vector2(3.4f, 6f), "#FFFFFF", "#7FB8FF", Pictogram.Drop);
}
