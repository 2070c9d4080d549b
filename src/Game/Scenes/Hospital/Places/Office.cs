/*
 * Furnishes an office by overriding RoomFurnishing: the properties describe the room and its
 * person, Scenery builds the desk, cabinet, books and plant, and Props adds the things to use. The
 * two methods are tied by DeskTop and by matching x and z values, so a desk moved in Scenery needs
 * its phone, pad, needle box and calendar point moved in Props.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Room 1B, the doctor's office: the desk with its phone, paper pad, needle box and calendars, the wall display, the
/// printer, the book cabinet, the light switch and the sticker chest. Its patients ask for needles.
/// </summary>
internal sealed class Office : RoomFurnishing
{
    public override string PlaceName => StringConst.F01_R1B;

    public override PlaceLook Look => new("#FFF0C9", "#F7EBDD", "#E8D3BC", "#FFFFFF", "#5B8DEF", "#5B8DEF", Pictogram.Check);

    public override Spots Spots => new(new(-5f, -1.5f), new(3f, -2f), new(11f, -1.5f));

    public override Requestype[] Asks => [Requestype.Needle];

    public override IReadOnlyList<PersonStart> People => [new("Character_011", StartSpot.Standing, -0.5f, -3.5f)];

    /// <summary>The desk's top is 2.25 up.</summary>
    private const float DeskTop = 2.25f;

    public override void Scenery(HospitalKit k, Transform s, Transform room, float face)
    {
        // The slab is 0.3 thick, so its centre sits 0.15 under DeskTop and its upper face lands at
        // 2.25. It covers x -5.5 to 1.5 and z 0.7 to 3.3, the area the desk props must stay in.
        k.Solid(s, "Desk", new Vector3(7f, 0.3f, 2.6f), new Vector3(-2, DeskTop - 0.15f, 2f), k.Mat("#C98B5B"));
        k.Solid(s, "Desk Body", new Vector3(2f, 2f, 2.4f), new Vector3(-4.8f, 1f, 2f), k.Mat("#A56E45"));
        k.Solid(s, "Desk Body", new Vector3(2f, 2f, 2.4f), new Vector3(0.8f, 1f, 2f), k.Mat("#A56E45"));
        k.Cabinet(s, new Vector3(15, 0, 4.3f), new Vector3(4f, 5.6f, 1.2f), "#C98B5B", "#E8B58A");
        // Books 0.4 wide at steps of 0.6 leave gaps of 0.2; their undersides are at 5.65 (6.2 -
        // 0.55), just over the cabinet's height of 5.6.
        for (int i = 0; i < 4; i++)
            k.Box(s, "Book", new Vector3(0.4f, 1.1f, 0.8f), new Vector3(13.9f + i * 0.6f, 6.2f, 4.3f), k.Mat(i % 2 == 0 ? "#5B8DEF" : "#FF9F43"));
        k.Plant(s, new Vector3(-18, 0, 3.5f), 1.1f);
    }

    public override void Props(PlaceSite site)
    {
        var p = site.Root;
        DispenserBuilders.Printer(p, new Vector3(9f, 0, 3.8f));
        DispenserBuilders.PaperPad(p, new Vector3(-2.2f, DeskTop, 1.6f));
        // The callback builds a syringe at the origin of whatever transform the dispenser passes
        // in.
        DispenserBuilders.PressDispenser(p, "Needle Box", new Vector3(-4.4f, DeskTop, 2.3f), new Vector3(1.4f, 0.7f, 0.9f), "#FFFFFF", Pictogram.Drop,
            t => ActionObjects.Syringe(t, Vector3.Zero));
        // The first point is just in front of the back wall, the second on the desk.
        TapToggleBuilders.Calendars(p, new Vector3(3f, 6.4f, RoomWallFace - 0.06f), new Vector3(1f, DeskTop, 2.4f), pages: 5);
        TapToggleBuilders.LightSwitch(p, new Vector3(-9.5f, 3.2f, RoomWallFace - 0.06f), new Vector3(-2f, 9.5f, 1.5f));
        DrawerChestBuilder.StickerChest(p, new Vector3(12.2f, 0, 4f), "#FF8FB1");
        ScreenBuilders.WallDisplay(p, new Vector3(-6f, 6f, RoomWallFace - 0.15f), new Vector2(4.4f, 2.6f));
        PhoneBuilder.DeskPhone(p, new Vector3(0, DeskTop, 1.7f));
    }
}
