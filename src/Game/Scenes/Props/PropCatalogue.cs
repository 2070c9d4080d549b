/*
 * Builds one shared PropKind per prop when the class is first used, and gathers them all into one
 * list. An entry stores its builder as a delegate without running it, so the entry exists before
 * its builder reads sounds from it or calls Begin or Mark to stamp a PropKindMark on the root. The
 * list at the end is filled by reflection over the public fields of type PropKind, so a new public
 * field joins it without being registered anywhere. The two static usings let entries write
 * placement and tap values bare, which works because no member name occurs in both enums.
 */
using static Hospital.Game.Scenes.PropPlacement;
using static Hospital.Game.Scenes.PropTap;

namespace Hospital.Game.Scenes;

/// <summary>
/// Every kind of prop the hospital builds, one entry each: its behaviour, its builder, its sounds and how it is
/// placed. The builders read their sounds from their entry and mark what they build with it; the places only say
/// where each prop stands.
/// </summary>
public static class PropCatalogue
{
    // ---- Furniture every place has ----
    public static readonly PropKind Bed = new("Bed", typeof(ItemHolder), PropBuilder.BedHolder, Floor, None);
    /// <summary>
    /// With no sound arguments the params array is empty, so Sound is null. Clip() would still
    /// index Sounds[0] once an AudioManager exists, so a silent kind should be tested through Sound
    /// before a clip is asked for.
    /// </summary>
    public static readonly PropKind Chair = new("Chair", typeof(HolderChair), PropBuilder.Chair, Floor, None);
    public static readonly PropKind Table = new("Table", typeof(DropTable), PropBuilder.Table, Floor, None);
    /// <summary>
    /// Tap is None yet Sound is not null: the clip belongs to something other than a tap, so a
    /// non-null Sound does not mean that the kind answers a finger.
    /// </summary>
    public static readonly PropKind Bin = new("Bin", typeof(ThungRac), PropBuilder.Bin, Floor, None, PropSounds.TrashGulp);
    public static readonly PropKind KidChair = new("Kid Chair", typeof(HolderChair), SeatBuilders.KidChair, Floor, None);
    public static readonly PropKind BabyChair = new("Baby Chair", typeof(HolderChair), SeatBuilders.BabyChair, Floor, None);
    /// <summary>
    /// The field is PetCushion but Name, and so ToString, gives "Pet Seat". A search by name must
    /// use the string, not the field's identifier.
    /// </summary>
    public static readonly PropKind PetCushion = new("Pet Seat", typeof(HolderChair), SeatBuilders.PetCushion, Floor, None);
    /// <summary>
    /// This seat carries another behaviour than the four HolderChair kinds, so a test for Behaviour
    /// == typeof(HolderChair) does not find it.
    /// </summary>
    public static readonly PropKind FamilyBench = new("Family Bench", typeof(ItemCharacterAnimalHodel), SeatBuilders.FamilyBench, Floor, None);
    public static readonly PropKind SnackShelf = new("Snack Shelf", typeof(ListItemHolder), ShelfBuilder.SnackShelf, Floor, None);

    // ---- Things that switch, count or turn under a tap ----
    public static readonly PropKind SlidingDoors = new("Sliding Doors", typeof(DoorTow), TapToggleBuilders.SlidingDoors, Floor, Change, FurnitureSounds.DoorSlide);
    /// <summary>
    /// Position decides which sound is meant: Clip(0) is ChairLift and Clip(1) is ChairDown.
    /// Swapping the two arguments swaps them for whatever reads them by index.
    /// </summary>
    public static readonly PropKind ExamChair = new("Exam Chair", typeof(GheSieuAm), TapToggleBuilders.ExamChair, Floor, Change, FurnitureSounds.ChairLift, FurnitureSounds.ChairDown);
    public static readonly PropKind MedicineCabinet = new("Medicine Cabinet", typeof(KinhCuaThuoc), TapToggleBuilders.MedicineCabinet, Wall, Change, FurnitureSounds.DoorSlide);
    public static readonly PropKind Lamp = new("Lamp", typeof(SpotLight), TapToggleBuilders.Lamp, Floor, Change, FurnitureSounds.LampClick);
    /// <summary>
    /// Here the closing sound stands first, so Sound and Clip(0) give TillClose and Clip(1) gives
    /// TillOpen. Keep this order unless the code that reads the indexes changes with it.
    /// </summary>
    public static readonly PropKind Till = new("Till", typeof(MayThuNgan), TapToggleBuilders.Till, Top, Change, FurnitureSounds.TillClose, FurnitureSounds.TillOpen);
    public static readonly PropKind Spinner = new("Spinner", typeof(QuayTron), TapToggleBuilders.Spinner, Floor, Motion, FurnitureSounds.Spin);
    public static readonly PropKind WallClock = new("Clock", typeof(DongHo), TapToggleBuilders.WallClock, Wall, Change, FurnitureSounds.ClockTicks);
    public static readonly PropKind WallCalendar = new("Wall Calendar", typeof(LichTuong), TapToggleBuilders.Calendars, Wall, SoundOnly, FurnitureSounds.PageFlip);
    /// <summary>
    /// Shares both behaviour and builder with the wall calendar; only the name and the placement
    /// differ. Neither Behaviour nor Builder can therefore serve as a unique key for a kind, while
    /// the entry itself, as kept in PropKindMark.Kind, can.
    /// </summary>
    public static readonly PropKind DeskCalendar = new("Desk Calendar", typeof(LichTuong), TapToggleBuilders.Calendars, Top, SoundOnly, FurnitureSounds.PageFlip);
    /// <summary>
    /// The same clip is given twice so that index 1 is valid too: code that asks for a switch's off
    /// sound with Clip(1) would otherwise run past the end of the list.
    /// </summary>
    public static readonly PropKind LightSwitch = new("Light Switch", typeof(ObjectTapToOnOff), TapToggleBuilders.LightSwitch, Wall, Change, FurnitureSounds.Switch, FurnitureSounds.Switch);
    public static readonly PropKind StickerChest = new("Sticker Chest", typeof(ObjectTapToOnOff), DrawerChestBuilder.StickerChest, Floor, Change, FurnitureSounds.Switch, FurnitureSounds.Switch);

    // ---- Food, drinks and what pours them ----
    public static readonly PropKind SnackBag = new("Snack Bag", typeof(BimBim), ConsumableBuilders.SnackBag, Loose, SoundOnly, FurnitureSounds.SnackCrackle);
    /// <summary>
    /// No clip is listed although the tap is SoundOnly. The constructor does not tie Tap to Sounds,
    /// so code that handles SoundOnly kinds must accept a null Sound.
    /// </summary>
    public static readonly PropKind CoffeeCup = new("Coffee Cup", typeof(CocCafe), ConsumableBuilders.CoffeeCup, Loose, SoundOnly);
    /// <summary>
    /// BaseObject is the behaviour of many carried kinds, from this bottle to the pet syringe, so
    /// the type alone cannot tell them apart; the mark on the root can.
    /// </summary>
    public static readonly PropKind MilkBottle = new("Milk Bottle", typeof(BaseObject), ConsumableBuilders.MilkBottle, Loose, None);
    public static readonly PropKind WaterCup = new("Water Cup", typeof(CocNuoc), ConsumableBuilders.WaterCup, Loose, SoundOnly, FurnitureSounds.WaterGurgle);
    public static readonly PropKind WaterDispenser = new("Water Dispenser", typeof(BinhNuoc), ConsumableBuilders.WaterDispenser, Floor, Motion, FurnitureSounds.WaterGurgle);
    public static readonly PropKind CoffeeMachine = new("Coffee Machine", typeof(MayPhaCafe), ConsumableBuilders.CoffeeMachine, Top, Motion, FurnitureSounds.CoffeeHum);
    public static readonly PropKind WateringCan = new("Watering Can", typeof(BinhTuoiNuoc), ConsumableBuilders.WateringCan, Loose, SoundOnly, FurnitureSounds.Pour);
    public static readonly PropKind Plant = new("Plant", typeof(ObjectTapAndPlay), ConsumableBuilders.Plant, Floor, Motion, FurnitureSounds.Rustle);
    public static readonly PropKind CakeStand = new("Cake Stand", typeof(StackItemHolder), CakeTrayBuilder.Build, Top, None);
    public static readonly PropKind CakeTray = new("Cake Tray", typeof(KhayBanh), CakeTrayBuilder.Tray, Loose, SoundOnly);
    /// <summary>
    /// Three sounds by position: Clip(0) is the door, Clip(1) the hum, Clip(2) the ding. Sound
    /// gives only the door; the others must be asked for by index, and index 3 would throw once an
    /// AudioManager exists.
    /// </summary>
    public static readonly PropKind Microwave = new("Microwave", typeof(LoViSong), MicrowaveBuilder.Build, Top, Play, PropSounds.MicrowaveDoor, PropSounds.MicrowaveHum, PropSounds.MicrowaveDing);

    // ---- Machines that give things ----
    public static readonly PropKind VendingMachine = new("Vending Machine", typeof(MayBanNuoc), DispenserBuilders.VendingMachine, Floor, Change, FurnitureSounds.CanDrop);
    public static readonly PropKind TicketMachine = new("Ticket Machine", typeof(MayLaySo), DispenserBuilders.TicketMachine, Floor, Change, FurnitureSounds.TicketOut);
    public static readonly PropKind CashMachine = new("Cash Machine", typeof(MayRutTien), DispenserBuilders.CashMachine, Floor, Change, FurnitureSounds.CashOut);
    public static readonly PropKind Printer = new("Printer", typeof(MayIn), DispenserBuilders.Printer, Floor, Change, FurnitureSounds.Printer);
    public static readonly PropKind PaperPad = new("Paper Pad", typeof(PaperSpawn), DispenserBuilders.PaperPad, Top, SoundOnly, FurnitureSounds.Rustle);
    /// <summary>
    /// The only entry with Standing: the place decides whether its foot is on the floor or on a
    /// top, so a placement check must allow both.
    /// </summary>
    public static readonly PropKind PressDispenser = new("Press Dispenser", typeof(ObjectSpawn), DispenserBuilders.PressDispenser, Standing, SoundOnly, FurnitureSounds.Pop);
    public static readonly PropKind ToyChest = new("Toy Chest", typeof(ObjectSpawns), DispenserBuilders.ToyChest, Floor, SoundOnly, FurnitureSounds.Pop);
    public static readonly PropKind SupplyCupboard = new("Supply Cupboard", typeof(TuDungDo), DispenserBuilders.SupplyCupboard, Floor, None);
    public static readonly PropKind ClawMachine = new("Claw Machine", typeof(MayGapThu), ClawMachineBuilder.Build, Floor, Play, MachineSounds.ClawWhirr);
    /// <summary>
    /// The ring is listed while Tap is None, so it is not an answer to a tap. The handset on the
    /// cradle is marked through MarkPart, so it shares this kind but has IsPart set; skip such
    /// marks when counting phones.
    /// </summary>
    public static readonly PropKind DeskPhone = new("Desk Phone", typeof(DienThoaiBan), PhoneBuilder.DeskPhone, Top, None, PropSounds.PhoneRing);
    public static readonly PropKind GiftTable = new("Gift Table", typeof(HopQuaHolder), GiftTableBuilder.Build, OnScenery, None);
    /// <summary>
    /// The box is a kind of its own beside the table, with its own behaviour and tap, so a box
    /// marked with this entry is told apart from the table it stands on.
    /// </summary>
    public static readonly PropKind GiftBox = new("Gift Box", typeof(HopQua), GiftTableBuilder.Box, Top, Play, PropSounds.GiftOpen);

    // ---- Screens and scanners ----
    public static readonly PropKind Computer = new("Computer", typeof(MayViTinh), ScreenBuilders.Computer, Floor, Play, MachineSounds.ComputerBlip);
    public static readonly PropKind WallDisplay = new("Wall Display", typeof(SwichScreen), ScreenBuilders.WallDisplay, Wall, Play, MachineSounds.ComputerBlip);
    public static readonly PropKind PictureTv = new("Picture Television", typeof(TiviPicture), ScreenBuilders.PictureTv, Wall, Play, MachineSounds.TvClick);
    public static readonly PropKind VideoTv = new("Cartoon Television", typeof(Tivi), ScreenBuilders.VideoTv, Floor, Play, MachineSounds.TvClick);
    /// <summary>
    /// Sound gives XrayHum here; ComputerBlip, which is the first sound of the computer and the
    /// scanner, is second and is reached only with Clip(1).
    /// </summary>
    public static readonly PropKind XRay = new("X-ray", typeof(ObjectRayX), ScreenBuilders.XRay, Floor, Play, MachineSounds.XrayHum, MachineSounds.ComputerBlip);
    public static readonly PropKind Scanner = new("Scanner", typeof(ObjectColinder), ScreenBuilders.Scanner, Floor, Play, MachineSounds.ComputerBlip);
    public static readonly PropKind Ultrasound = new("Ultrasound", typeof(MaySieuAm), ScreenBuilders.Ultrasound, Floor, Play, MachineSounds.ScanOn, MachineSounds.ScanOff);

    // ---- Beds of the rooms ----
    public static readonly PropKind HospitalBed = new("Hospital Bed", typeof(ItemHolder), (Func<Hospital.Engine.Transform?, string, System.Numerics.Vector3, Hospital.Engine.Color, ItemHolder>)RoomBeds.HospitalBed, Floor, None);
    /// <summary>
    /// The cast names the exact signature (parent, name, position, colour, returning an
    /// ItemHolder). A method group converts to plain Delegate only when the compiler can infer a
    /// single signature for it, so a change to these parameters must be made here as well.
    /// </summary>
    public static readonly PropKind Cot = new("Cot", typeof(BabyCotHolder), RoomBeds.Cot, Floor, None);
    /// <summary>
    /// The field has the same name as the behaviour type. This compiles because typeof looks up
    /// types only and passes over the field.
    /// </summary>
    public static readonly PropKind Incubator = new("Incubator", typeof(Incubator), RoomBeds.Incubator, Floor, None);
    /// <summary>
    /// Unfolding is index 0 and folding index 1, so Sound, read without an index, is the unfolding
    /// clip.
    /// </summary>
    public static readonly PropKind FoldingBed = new("Folding Bed", typeof(GiuongGap), RoomBeds.FoldingBed, Floor, Change, ToySounds.BedUnfold, ToySounds.BedFold);
    public static readonly PropKind BedStand = new("Camp Bed Stand", typeof(ItemHolder), RoomBeds.BedStand, Floor, None);
    public static readonly PropKind CampBed = new("Camp Bed", typeof(GiuongNam), RoomBeds.CampBed, Loose, None);

    // ---- Machines that go about ----
    public static readonly PropKind CleaningRobot = new("Cleaning Robot", typeof(MayDonRac), RobotBuilder.CleaningRobot, Floor, Play, PropSounds.RobotOn, PropSounds.RobotOff);
    /// <summary>
    /// Has no clip, unlike the cleaning robot: Sound is null although a tap starts a play.
    /// </summary>
    public static readonly PropKind ToyRobot = new("Toy Robot", typeof(RoBoObject), RobotBuilder.ToyRobot, Floor, Play);
    public static readonly PropKind Ambulance = new("Ambulance", typeof(XeCuuThuong), AmbulanceBuilder.Build, Floor, Play, PropSounds.AmbulanceOut, PropSounds.AmbulanceSiren);

    // ---- The playground ----
    public static readonly PropKind Swing = new("Swing", typeof(XichDu), PlaygroundToys.Swing, OnScenery, Play, "xichdu2");
    public static readonly PropKind Seesaw = new("Seesaw", typeof(BapBenh), PlaygroundToys.Seesaw, OnScenery, Play, ToySounds.SeesawBump);
    public static readonly PropKind RockingDolphin = new("Rocking Dolphin", typeof(CaHeoLac), PlaygroundToys.Dolphin, OnScenery, Play, ToySounds.DolphinSqueak);
    public static readonly PropKind Trampoline = new("Trampoline", typeof(DemNhun), PlaygroundToys.Trampoline, OnScenery, Play, ToySounds.TrampolineBoing);
    public static readonly PropKind Slide = new("Slide", typeof(CauTruot), PlaygroundToys.Slide, OnScenery, Play, ToySounds.SlideWhee);
    /// <summary>
    /// OnScenery means the shovel has no foot of its own; the sandbox it lies on stands on the
    /// floor for it. A check that expects the root at floor height does not fit this placement.
    /// </summary>
    public static readonly PropKind SandShovel = new("Sand Shovel", typeof(XengSucCat), SandShovelBuilder.Build, OnScenery, None);

    // ---- Things a hand takes ----
    public static readonly PropKind Phone = new("Phone", typeof(BaseObject), ActionObjects.Phone, Loose, None);
    public static readonly PropKind Book = new("Book", typeof(BaseObject), ActionObjects.Book, Loose, None);
    public static readonly PropKind Magazine = new("Magazine", typeof(BaseObject), ActionObjects.Magazine, Loose, None);
    public static readonly PropKind Cake = new("Cake", typeof(BaseObject), ActionObjects.Cake, Loose, None);
    public static readonly PropKind Cookie = new("Cookie", typeof(BaseObject), ActionObjects.Cookie, Loose, None);
    public static readonly PropKind Apple = new("Apple", typeof(BaseObject), ActionObjects.Apple, Loose, None);
    public static readonly PropKind Banana = new("Banana", typeof(BaseObject), ActionObjects.Banana, Loose, None);
    public static readonly PropKind MedicineBox = new("Medicine Box", typeof(BaseObject), ActionObjects.MedicineBox, Loose, None);
    public static readonly PropKind Syringe = new("Syringe", typeof(BaseObject), ActionObjects.Syringe, Loose, None);

    // ---- The pet rooms ----
    public static readonly PropKind PetBed = new("Pet Bed", typeof(ItemHolder), PetRoomProps.Bed, OnScenery, None);
    /// <summary>
    /// One of five kinds with ItemHolder as behaviour, along with the beds and the camp bed stand,
    /// so selecting by that type returns more than beds.
    /// </summary>
    public static readonly PropKind Bath = new("Bath", typeof(ItemHolder), PetRoomProps.Bath, OnScenery, None);
    public static readonly PropKind PlayWall = new("Play Wall", typeof(HolderPlayWall), PetRoomProps.PlayWallSlots, OnScenery, None);
    public static readonly PropKind FoodTray = new("Food Tray", typeof(KhayThucAnSV), PetRoomProps.FoodTray, Floor, None);
    public static readonly PropKind FoodBag = new("Food Bag", typeof(ThucAnSV), PetRoomProps.FoodBag, Loose, None);
    public static readonly PropKind PetTreat = new("Pet Treat", typeof(BaseObject), PetRoomProps.Treat, Loose, None);
    public static readonly PropKind PetSyringe = new("Pet Syringe", typeof(BaseObject), PetRoomProps.PetSyringe, Loose, None);
    public static readonly PropKind WaterBottle = new("Water Bottle", typeof(BinhNuocSV), PetRoomProps.WaterBottle, Wall, Play);
    /// <summary>
    /// The clip name is written as a literal and goes to GetClip as it stands. Changing
    /// FurnitureSounds.DoorSlide does not change this entry, so a renamed clip must be updated here
    /// too.
    /// </summary>
    public static readonly PropKind Cage = new("Cage", typeof(ChuongSV), PetRoomProps.Cage, Floor, Change, "DoorSlide");

    // ---- The halls' ways ----
    public static readonly PropKind LiftButton = new("Lift Button", typeof(ButtonF), HospitalHalls.FloorButton, Wall, Leads);
    /// <summary>
    /// New entries must go above the list that follows. Static fields are initialised in textual
    /// order, so an entry declared below it would still be found by reflection but read as null,
    /// and the list would hold that null.
    /// </summary>
    public static readonly PropKind DressShopEntrance = new("Dress Shop Entrance", typeof(ObjectShopDress), DressShopEntranceBuilder.Build, Floor, Leads);

    /// <summary>Every kind, in the order above.</summary>
    public static readonly IReadOnlyList<PropKind> All = typeof(PropCatalogue).GetFields()
        .Where(f => f.FieldType == typeof(PropKind)).Select(f => (PropKind)f.GetValue(null)!).ToList();
}
