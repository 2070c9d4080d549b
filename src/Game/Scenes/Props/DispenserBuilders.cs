/*
 * Assembles props from primitive shapes and wires each to the component that runs it in play. Most
 * builders follow one path: Begin opens a root at the given place, parts are added in its local
 * space with the front toward -Z, Fixed or Loose attaches the behaviour, its pivots, screens and
 * lists are filled in, and Finish closes the prop. The supply cupboard instead ends with its own
 * activation, tap listener and first refill. Can, Slip and Toy make the small loose objects that
 * the larger props hold. Nothing is remembered between calls, so a builder can be used repeatedly.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.FurnitureParts;

namespace Hospital.Game.Scenes;

/// <summary>
/// The machines that hand things out and the spawners that give a fresh object: the drinks vending machine with cans
/// behind its glass, the queue-ticket machine, the cash machine, the printer and its paper pad, a press-for-one
/// dispenser, a toy chest with hidden toys, and the supply cupboard that refills its empty shelves when opened.
/// </summary>
internal static class DispenserBuilders
{
    /// <summary>
    /// One colour for each of the six cans on display, picked by the can's place in the order. The
    /// lookup wraps around, so a shorter list would repeat colours rather than fail.
    /// </summary>
    private static readonly string[] CanColors = ["#FF5A6E", "#47C27A", "#FFB347", "#3FA7F0", "#A77BF3", "#FFD45C"];

    /// <summary>
    /// Builds the body, then hands the component what it works with: the six cans, the delivery
    /// tray, two positions and a puff effect. All of these are set before Finish is called.
    /// </summary>
    public static MayBanNuoc VendingMachine(Transform parent, Vector3 at)
    {
        const float w = 3f, h = 5.2f, d = 1.6f;
        var root = PropCatalogue.VendingMachine.Begin("Vending Machine", parent, at);
        var t = root.Transform;
        AddBox(t, "Vending Body", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), Lit("#E84A5F"));
        AddBox(t, "Vending Window Back", new Vector3(2f, 3.2f, 0.05f), new Vector3(-0.3f, 3.1f, -d / 2f - 0.01f), Glow("#E8F8FF"));
        // The glass stands 0.6 in front of the body while the bright back panel lies almost flush
        // with it. The shelves and cans sit in that gap at 0.3, so changing one of these depths
        // means checking the others.
        AddBox(t, "Vending Glass", new Vector3(2.1f, 3.3f, 0.05f), new Vector3(-0.3f, 3.1f, -d / 2f - 0.6f), Clear("#DFF6FF", 0.3f));
        AddBox(t, "Vending Keypad", new Vector3(0.5f, 1.2f, 0.1f), new Vector3(1.1f, 3.4f, -d / 2f - 0.05f), Lit("#3A4260"));
        // The keys step down by 0.35, to heights 3.8, 3.45 and 3.1, which keeps them on the
        // keypad's span of 2.8 to 4.0. Only the top one is green.
        for (int i = 0; i < 3; i++)
            Add(t, "Key", Primitives.Sphere(0.08f), new Vector3(1.1f, 3.8f - i * 0.35f, -d / 2f - 0.12f), Glow(i == 0 ? "#8BE07A" : "#FFD45C"));
        AddBox(t, "Pickup Opening", new Vector3(2f, 0.8f, 0.05f), new Vector3(-0.3f, 0.8f, -d / 2f - 0.01f), Lit("#1F2436"));
        AddBox(t, "Pickup Ledge", new Vector3(2.2f, 0.15f, 0.7f), new Vector3(-0.3f, 0.35f, -d / 2f - 0.35f), Lit("#C8324A"));
        Add(t, "Vending Sign", Primitives.Quad(0.9f, 0.9f), new Vector3(-0.3f, h - 0.45f, -d / 2f - 0.02f), Sign(Pictogram.Drop, "#FF9F43"));
        // The second and third shelves carry the cans: their centres are at 2.75 and 3.8, so with
        // half a thickness of 0.03 their tops are at 2.78 and 3.83, just under the can bases at
        // 2.8 and 3.85.
        for (int i = 0; i < 4; i++)
            AddBox(t, "Shelf", new Vector3(2f, 0.06f, 0.5f), new Vector3(-0.3f, 1.75f + i * 1.05f - 0.05f, -d / 2f - 0.3f), Lit("#FFFFFF"));
        // The box given here is that of the body alone; the glass, shelves and ledge stick out in
        // front of it.
        var machine = Fixed<MayBanNuoc>(root, new Vector3(w, h, d), new Vector3(0, h / 2f, 0), PropCatalogue.VendingMachine.Sound);
        // The ledge a can comes out onto is a surface: the can stands on it, and so does anything put there.
        var ledge = PropBuilder.Child("Ledge", t.Find("Surfaces")!, new Vector3(-0.3f, 0.35f, -d / 2f - 0.35f));
        ledge.Layer = Layers.RaycastCatch2;
        ledge.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.15f, 0.7f);
        // The cans on display: two rows of three behind the glass, in the order they come out.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Fills the lower row from left to right, then the upper one. For row 1, column 2
                // the can stands at x 0.35, y 3.85 and takes colour 1 * 3 + 2 = 5, the last in the
                // list.
                var can = Can(t, new Vector3(-0.95f + 0.65f * col, 2.8f + 1.05f * row, -d / 2f - 0.3f), CanColors[(row * 3 + col) % CanColors.Length]);
                machine.JuiceCans.Add(can);
            }
        var tray = Pivot(t, "Delivery Tray", Vector3.Zero);
        machine.JuiceHolder = tray;
        machine.a = new Vector3(-0.3f, 2.6f, -d / 2f - 0.3f);
        machine.b = new Vector3(-0.3f, 0.43f, -d / 2f - 0.55f);
        // The tray begins at the ledge rather than behind the glass. Its height of 0.43 is just
        // above the ledge's top, at 0.35 + 0.075 = 0.425, so a can whose base is at the tray's
        // origin appears to stand on the ledge.
        tray.LocalPosition = machine.b;
        machine.smoke = Burst(t, "Vending Puff", new Vector3(-0.3f, 0.8f, -d / 2f - 0.7f), "#FFFFFF", Pictogram.Circle, 10, 1.2f, -0.2f);
        return Finish(machine);
    }

    /// <summary>A drink can on display: a pickable drink whose collider stays off while it is behind the glass.</summary>
    private static BaseObject Can(Transform parent, Vector3 at, string hex)
    {
        var root = Begin("Juice Can", parent, at);
        var mesh = new PropMesh();
        mesh.Add(Primitives.Cylinder(0.2f, 0.55f), new Vector3(0, 0.275f, 0), Lit(hex));
        mesh.Add(Primitives.Cylinder(0.17f, 0.04f), new Vector3(0, 0.57f, 0), Lit("#D7E1EE"));
        // Set 0.21 out from the centre, just beyond the can's radius of 0.2, so the flat star is
        // not buried in the curved side.
        mesh.Add(Primitives.Quad(0.26f, 0.26f), new Vector3(0, 0.28f, -0.21f), Icon(Pictogram.Star, "#FFFFFF"));
        mesh.Build(root, "Juice Can");
        var can = Loose<BaseObject>(root, new Vector3(0.42f, 0.6f, 0.42f), ObjectType.NuocChai, 0.5f);
        can.objectName = StringConst.DrinkWater;
        can.shadow!.SceneObject.SetActive(false);
        // The can keeps its own reference to the collider, so that whoever releases it can switch
        // it back on without searching. This comes after Loose because the collider must already
        // be on the root.
        can._collider = root.GetComponent<Collider>();
        can._collider!.Enabled = false;
        return Finish(can);
    }

    /// <summary>The queue-ticket machine: a tap slides out the next numbered ticket; taking it lets the next one come.</summary>
    public static MayLaySo TicketMachine(Transform parent, Vector3 at, int tickets = 5)
    {
        const float w = 1.8f, h = 3.6f, d = 1.2f;
        var root = PropCatalogue.TicketMachine.Begin("Ticket Machine", parent, at);
        var t = root.Transform;
        // The body is the first child: the tap shakes it.
        var body = Pivot(t, "Ticket Body", Vector3.Zero);
        AddBox(body, "Body", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), Lit("#FFB347"));
        AddBox(body, "Screen Bezel", new Vector3(1.3f, 1f, 0.1f), new Vector3(0, 2.7f, -d / 2f - 0.03f), Lit("#3A4260"));
        AddBox(body, "Ticket Slot", new Vector3(0.9f, 0.12f, 0.1f), new Vector3(0, 1.5f, -d / 2f - 0.03f), Lit("#1F2436"));
        AddBox(body, "Big Button", new Vector3(0.5f, 0.5f, 0.12f), new Vector3(0, 2f, -d / 2f - 0.05f), Lit("#FF5A6E"));
        // The two screens share one place, 0.02 in front of the bezel's face, so only one may be
        // active at a time or they would fight for the same pixels. The machine starts with the
        // check mark showing.
        var waiting = Part(t, "Screen Waiting", Primitives.Quad(1.1f, 0.8f), new Vector3(0, 2.7f, -d / 2f - 0.1f), Sign(Pictogram.Check, "#47C27A"));
        var none = Part(t, "Screen No Ticket", Primitives.Quad(1.1f, 0.8f), new Vector3(0, 2.7f, -d / 2f - 0.1f), Sign(Pictogram.Cross, "#FF5A6E"));
        none.SetActive(false);
        var machine = Fixed<MayLaySo>(root, new Vector3(w, h, d), new Vector3(0, h / 2f, 0), PropCatalogue.TicketMachine.Sound);
        // The holder hangs on the root and not on the body, so shaking the body does not drag the
        // tickets along.
        var slide = Pivot(t, "Ticket Holder", Vector3.Zero);
        machine.holderTicket = slide;
        machine.a = new Vector3(0, 1.55f, -d / 2f);
        machine.b = new Vector3(0, 1.05f, -d / 2f - 0.35f);
        slide.LocalPosition = machine.a;
        machine.screenWaiting = waiting;
        machine.screenNoTicket = none;
        // Every ticket is made up front and lies at the holder's origin, stacked on the others.
        // The list runs in ascending number order, and a count of zero leaves it empty.
        for (int i = 0; i < tickets; i++)
        {
            // The face has room for one digit, so ticket 10 shows 0 and ticket 11 shows 1. The
            // number reported to the machine below is the full one.
            var ticket = Slip(slide, "Ticket " + (i + 1), Number((i + 1) % 10, "#FFB347"), new Vector2(0.6f, 0.6f));
            // A fresh variable for each pass, because the listener runs long after the loop.
            // Capturing i itself would make all listeners share its final value: with five
            // tickets, i + 1 would give 6 for each of them.
            int number = i + 1;
            ticket.OnSelectObject.AddListener(() => machine.IsGetNum(number));
            machine.listTicket.Add(ticket.SceneObject);
        }
        return Finish(machine);
    }

    /// <summary>The cash machine: a tap slides out the next bank note; taking it lets the next one come.</summary>
    public static MayRutTien CashMachine(Transform parent, Vector3 at, int notes = 4)
    {
        const float w = 2.2f, h = 4.4f, d = 1.4f;
        var root = PropCatalogue.CashMachine.Begin("Cash Machine", parent, at);
        var t = root.Transform;
        // Groups the parts that belong to the casing, so the machine can move them through its atm
        // field while the money holder and the no-money screen stay still.
        var body = Pivot(t, "Cash Body", Vector3.Zero);
        AddBox(body, "Body", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), Lit("#5B8DEF"));
        AddBox(body, "Screen Bezel", new Vector3(1.6f, 1.1f, 0.1f), new Vector3(0, 3.3f, -d / 2f - 0.03f), Lit("#3A4260"));
        Add(body, "Screen", Primitives.Quad(1.4f, 0.9f), new Vector3(0, 3.3f, -d / 2f - 0.09f), Glow("#C9FFD5"));
        AddBox(body, "Keypad", new Vector3(1f, 0.6f, 0.3f), new Vector3(0, 2.2f, -d / 2f - 0.15f), Lit("#D7E1EE"), new Vector3(30, 0, 0));
        AddBox(body, "Note Slot", new Vector3(1.2f, 0.12f, 0.1f), new Vector3(0, 1.6f, -d / 2f - 0.03f), Lit("#1F2436"));
        Add(body, "Coin Sign", Primitives.Quad(0.8f, 0.8f), new Vector3(0, 4.05f, -d / 2f - 0.02f), Sign(Pictogram.Star, "#FFD45C"));
        // Lies 0.03 in front of the green screen and has the same size, so it covers that screen
        // completely whenever it is shown.
        var noMoney = Part(t, "Screen No Money", Primitives.Quad(1.4f, 0.9f), new Vector3(0, 3.3f, -d / 2f - 0.12f), Sign(Pictogram.Cross, "#FF5A6E"));
        var machine = Fixed<MayRutTien>(root, new Vector3(w, h, d), new Vector3(0, h / 2f, 0), PropCatalogue.CashMachine.Sound);
        machine.atm = body;
        machine.scrNoMoney = noMoney;
        var slide = Pivot(t, "Money Holder", Vector3.Zero);
        machine.holderMoney = slide;
        machine.a = new Vector3(0, 1.65f, -d / 2f);
        machine.b = new Vector3(0, 1.2f, -d / 2f - 0.4f);
        slide.LocalPosition = machine.a;
        for (int i = 0; i < notes; i++)
        {
            var note = Slip(slide, "Bank Note", Icon(Pictogram.Star, "#2E7D32"), new Vector2(0.9f, 0.45f), "#8BE07A");
            // Copied per pass for the same reason as the ticket number: the listener must keep its
            // own value. Notes look alike, so this is the only thing that tells the first from the
            // last.
            int number = i + 1;
            note.OnSelectObject.AddListener(() => machine.IsGetNum(number));
            machine.listMoney.Add(note.SceneObject);
        }
        return Finish(machine);
    }

    /// <summary>A flat slip (a ticket, a note, a printed sheet) lying on its tray, face up toward the camera.</summary>
    private static BaseObject Slip(Transform parent, string name, Material face, Vector2 size, string paperHex = "#FFFFFF")
    {
        // Placed at the parent's origin, so a caller moves the slip by moving its holder or by
        // setting the local position afterwards, as the printer does.
        var root = Begin(name, parent, Vector3.Zero);
        var mesh = new PropMesh();
        mesh.Add(Primitives.Box(new Vector3(size.X, 0.04f, size.Y)), new Vector3(0, 0.02f, 0), Lit(paperHex));
        // Turned 90 degrees to lie flat, and raised to 0.045 so it clears the paper's top at 0.04
        // without flickering. At 80 percent of the size it leaves a paper border around the
        // picture.
        mesh.Add(Primitives.Quad(size.X * 0.8f, size.Y * 0.8f), new Vector3(0, 0.045f, 0), face, new Vector3(90, 0, 0));
        mesh.Build(root, name);
        var slip = Loose<BaseObject>(root, new Vector3(size.X, 0.1f, size.Y), ObjectType.Default, MathF.Max(size.X, size.Y));
        slip.dontRandomRotate = false;
        slip.shadow!.SceneObject.SetActive(false);
        return Finish(slip);
    }

    /// <summary>The printer on its stand: every tap prints a sheet with a picture, which rides out on the tray.</summary>
    public static MayIn Printer(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.Printer.Begin("Printer", parent, at);
        var t = root.Transform;
        AddBox(t, "Printer Stand", new Vector3(2.2f, 1.4f, 1.5f), new Vector3(0, 0.7f, 0), Lit("#5B8DEF"));
        AddBox(t, "Printer Body", new Vector3(2f, 1.1f, 1.4f), new Vector3(0, 1.95f, 0), Lit("#D7E1EE"));
        AddBox(t, "Printer Lid", new Vector3(2f, 0.15f, 1.2f), new Vector3(0, 2.55f, 0.1f), Lit("#9DB2CF"));
        AddBox(t, "Paper Slot", new Vector3(1.5f, 0.1f, 0.1f), new Vector3(0, 1.75f, -0.71f), Lit("#1F2436"));
        Add(t, "Printer Light", Primitives.Sphere(0.08f), new Vector3(0.75f, 2.3f, -0.71f), Glow("#47C27A"));
        // Starts at z 0.3, mostly within the printer body, whose underside at 1.4 is just below
        // the tray.
        var tray = Pivot(t, "Paper Tray", new Vector3(0, 1.45f, 0.3f));
        AddBox(tray, "Tray", new Vector3(1.3f, 0.06f, 1f), Vector3.Zero, Lit("#FFFFFF"));
        var template = Slip(tray, "Printed Sheet", Icon(Pictogram.Heart, "#FF6FA8"), new Vector2(1f, 0.8f));
        // The tray is 0.06 thick around its origin, so its top is at 0.03 and the sheet rests 0.01
        // above it.
        template.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        // Slip gives its objects the Default type; a printed sheet must instead count as the same
        // type as a sheet from the paper pad.
        template.objectType = ObjectType.TapChi;
        // Stays inactive, so the pattern sheet itself is not seen lying on the tray.
        template.SceneObject.SetActive(false);
        var printer = Fixed<MayIn>(root, new Vector3(2.2f, 2.6f, 1.5f), new Vector3(0, 1.3f, 0), PropCatalogue.Printer.Sound);
        printer.Paper = template;
        printer.paperHolder = tray;
        // Must match the z the tray was built at, or it would jump when it first moves. At -1.1
        // the tray's back edge is at -0.6, still just inside the body's front at -0.7, so it never
        // looks detached.
        printer.posIn = 0.3f;
        printer.posOut = -1.1f;
        return Finish(printer);
    }

    /// <summary>A paper pad on a desk: dragging its top sheet away leaves a fresh one on the pad.</summary>
    public static PaperSpawn PaperPad(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.PaperPad.Begin("Paper Pad", parent, at);
        var mesh = new PropMesh();
        mesh.Add(Primitives.Box(new Vector3(0.9f, 0.06f, 1.1f)), new Vector3(0, 0.03f, 0), Lit("#FFFFFF"));
        // The printed lines are sunk slightly into the page: they span 0.055 to 0.075 while the
        // page ends at 0.06. The check mark lies above them at 0.08.
        mesh.Add(Primitives.Box(new Vector3(0.5f, 0.02f, 0.06f)), new Vector3(0, 0.065f, 0.3f), Lit("#5B8DEF"));
        mesh.Add(Primitives.Box(new Vector3(0.6f, 0.02f, 0.05f)), new Vector3(0, 0.065f, 0.1f), Lit("#9DB2CF"));
        mesh.Add(Primitives.Box(new Vector3(0.6f, 0.02f, 0.05f)), new Vector3(0, 0.065f, -0.1f), Lit("#9DB2CF"));
        mesh.Add(Primitives.Quad(0.3f, 0.3f), new Vector3(0.2f, 0.08f, -0.35f), Icon(Pictogram.Check, "#47C27A"), new Vector3(90, 0, 0));
        mesh.Build(root, "Paper Pad");
        // The behaviour sits on the pad's own root, so the object being dragged is the pad model
        // itself and there is no separate template to supply.
        var sheet = Loose<PaperSpawn>(root, new Vector3(0.9f, 0.1f, 1.1f), ObjectType.TapChi, 1.1f, PropCatalogue.PaperPad.Sound);
        return Finish(sheet);
    }

    /// <summary>A dispenser pressed to take a fresh copy of <paramref name="makeTemplate"/>'s thing; the copy goes with the finger.</summary>
    public static ObjectSpawn PressDispenser(Transform parent, string name, Vector3 at, Vector3 size, string bodyHex, Pictogram sign,
        Func<Transform, BaseObject> makeTemplate)
    {
        var root = PropCatalogue.PressDispenser.Begin(name, parent, at);
        var t = root.Transform;
        // The parts scale with the given size. For a box of 2 by 3 by 1, the mouth is 1.4 wide and
        // the sign is 1.2 square, centred at height 1.86. The mouth's height stays 0.2 whatever
        // the size.
        AddBox(t, "Dispenser Box", size, new Vector3(0, size.Y / 2f, 0), Lit(bodyHex));
        AddBox(t, "Dispenser Mouth", new Vector3(size.X * 0.7f, 0.2f, 0.05f), new Vector3(0, 0.2f, -size.Z / 2f - 0.01f), Lit("#1F2436"));
        Add(t, "Dispenser Sign", Primitives.Quad(size.X * 0.6f, size.X * 0.6f), new Vector3(0, size.Y * 0.62f, -size.Z / 2f - 0.02f), Sign(sign, "#3FA7F0"));
        var spawner = Fixed<ObjectSpawn>(root, size, new Vector3(0, size.Y / 2f, 0), PropCatalogue.PressDispenser.Sound);
        // The callback gets the dispenser as parent and must return a live object. Any local
        // position it chooses is overwritten next, though its rotation and scale are left alone.
        var template = makeTemplate(t);
        // In front of its mouth, on what the dispenser stands on: a copy only tapped, not carried off, rests there.
        template.Transform.LocalPosition = new Vector3(0, 0f, -size.Z / 2f - 0.3f);
        // Hidden so that the pattern does not stand in front of the mouth as if it had already
        // been dispensed.
        template.SceneObject.SetActive(false);
        spawner.objectSpawn = template;
        return Finish(spawner);
    }

    /// <summary>A toy chest: pressing it pulls out one of the toys hidden inside, at random.</summary>
    public static ObjectSpawns ToyChest(Transform parent, Vector3 at)
    {
        var root = PropCatalogue.ToyChest.Begin("Toy Chest", parent, at);
        var t = root.Transform;
        AddBox(t, "Chest", new Vector3(2.4f, 1.3f, 1.4f), new Vector3(0, 0.65f, 0), Lit("#FF9F43"));
        AddBox(t, "Chest Lid", new Vector3(2.5f, 0.3f, 1.5f), new Vector3(0, 1.45f, 0.15f), Lit("#E84A5F"), new Vector3(-20, 0, 0));
        Add(t, "Chest Star", Primitives.Quad(0.8f, 0.8f), new Vector3(0, 0.7f, -0.71f), Icon(Pictogram.Star, "#FFD45C"));
        var spawns = Fixed<ObjectSpawns>(root, new Vector3(2.4f, 1.5f, 1.4f), new Vector3(0, 0.75f, 0), PropCatalogue.ToyChest.Sound);
        // The spawner is given this parent rather than a list of toys, so each toy has to hang
        // under it.
        var inside = Pivot(t, "Inside", new Vector3(0, 1.6f, -0.9f));
        string[] colors = ["#FF5A6E", "#3FA7F0", "#FFD45C", "#47C27A", "#A77BF3"];
        // Five toys at 0.4 apart run from x -0.8 to 0.8, centred on the chest; another number of
        // colours would need a new start. Even places give balls and odd ones ducks, so three
        // balls and two ducks.
        for (int i = 0; i < colors.Length; i++) Toy(inside, new Vector3(-0.8f + 0.4f * i, 0, 0), colors[i], i % 2 == 0);
        spawns.ParentObject = inside;
        return Finish(spawns);
    }

    /// <summary>
    /// Builds either shape into one mesh with its base at about the root's origin, so both rest on
    /// a surface in the same way.
    /// </summary>
    private static BaseObject Toy(Transform parent, Vector3 at, string hex, bool ball)
    {
        var root = Begin(ball ? "Toy Ball" : "Toy Duck", parent, at);
        var mesh = new PropMesh();
        if (ball)
        {
            mesh.Add(Primitives.Sphere(0.3f), new Vector3(0, 0.3f, 0), Lit(hex));
            mesh.Add(Primitives.Torus(0.3f, 0.05f), new Vector3(0, 0.3f, 0), Lit("#FFFFFF"), new Vector3(90, 0, 0));
        }
        else
        {
            // Stretched along X into a body. The squashed half height is 0.28 * 0.9 = 0.252, which
            // puts the underside level with the origin when centred at 0.25. The head and beak
            // follow toward +X, so the duck is seen from the side.
            mesh.Add(Primitives.Sphere(0.28f), new Vector3(0, 0.25f, 0), Lit(hex), scale: new Vector3(1.3f, 0.9f, 1f));
            mesh.Add(Primitives.Sphere(0.18f), new Vector3(0.2f, 0.55f, 0), Lit(hex));
            mesh.Add(Primitives.Cone(0.08f, 0.15f), new Vector3(0.4f, 0.55f, 0), Lit("#FF9F43"), new Vector3(0, 0, -90));
            mesh.Add(Primitives.Sphere(0.04f), new Vector3(0.27f, 0.62f, -0.14f), Lit("#1F2436"));
        }
        mesh.Build(root, root.Name);
        return Finish(Loose<BaseObject>(root, new Vector3(0.6f, 0.6f, 0.6f), ObjectType.Default, 0.7f));
    }

    /// <summary>
    /// The supply cupboard: sliding doors over shelves of supplies. Opening it refills every shelf slot that has been
    /// emptied with a fresh copy; while open, only its top rail answers taps (to close it), so the shelves can be reached.
    /// </summary>
    public static TuDungDo SupplyCupboard(Transform parent, Vector3 at, Func<Transform, int, BaseObject> makeTemplate, int slots = 4)
    {
        const float w = 3.6f, h = 3.8f, d = 1.4f;
        var root = PropCatalogue.SupplyCupboard.Begin("Supply Cupboard", parent, at);
        var t = root.Transform;
        // The solid casing is its own child with its own collider and layer, separate from the
        // doors, which take the taps.
        var body = PropBuilder.Child("Cupboard Body", t, Vector3.Zero);
        body.Layer = Layers.RaycastCatch2;
        AddBox(body.Transform, "Cupboard", new Vector3(w, h, d), new Vector3(0, h / 2f, 0), Lit("#3FA7F0"));
        var block = body.AddComponent<BoxCollider>();
        block.Size = new Vector3(w, h, d);
        block.Center = new Vector3(0, h / 2f, 0);
        AddBox(t, "Cupboard Top", new Vector3(w + 0.2f, 0.3f, d + 0.2f), new Vector3(0, h + 0.15f, -0.1f), Lit("#8CCBFF"));
        var shelves = root.AddComponent<TuDungDo>();
        // Keeps the hidden patterns apart from the shelf slots, which are filled by the refill
        // call and not here.
        var templates = Pivot(t, "Templates", Vector3.Zero);
        for (int i = 0; i < slots; i++)
        {
            // Two columns, filled row by row: slot 3 gives column 1 and row 1, so x 0.9 and y 2.1.
            // Four slots fill the cupboard; a fifth would land at 3.7, right under the top at 3.8.
            float x = -w / 4f + (i % 2) * (w / 2f);
            float y = 0.5f + (i / 2) * 1.6f;
            AddBox(t, "Shelf", new Vector3(w / 2f - 0.2f, 0.08f, 0.8f), new Vector3(x, y - 0.04f, -d / 2f - 0.4f), Lit("#FFFFFF"));
            var slot = Slot<ItemHolder>(t, "Shelf Slot", new Vector3(x, y, -d / 2f - 0.45f), new Vector3(1.2f, 1f, 0.8f), ObjectType.HopThuoc, ObjectType.CocNuoc, ObjectType.Default);
            shelves.itemHolders.Add(slot);
            // Slots and templates are added in the same pass, so entry i of one list belongs to
            // entry i of the other. Keep both lists equally long and in the same order.
            var template = makeTemplate(templates, i);
            template.SceneObject.SetActive(false);
            shelves.baseObjects.Add(template);
        }
        // The doors stand 1 unit in front of the casing, and the shelves reach only 0.8, so the
        // panels slide past without cutting through the supplies.
        var doors = TapToggleBuilders.SlidingDoors(t, "Cupboard Doors", new Vector3(0, 0.1f, -d / 2f - 1f), new Vector2(w, h - 0.2f), "#2F8FD6", "#8CCBFF", Pictogram.Plus);
        Flush();
        // Done here because this builder does not go through Finish. The cupboard is active before
        // the first refill below.
        root.SetActive(true);
        var front = doors.GetComponent<BoxCollider>()!;
        // The vectors are value types, so this is a true copy that later changes to the collider
        // cannot alter. It must be taken before the listener first shrinks the area.
        var closed = (Size: front.Size, Center: front.Center);
        doors.OnTapObject.AddListener(() =>
        {
            // Relies on the flag already holding the new state when the tap event is raised: true
            // means this tap has just opened the doors.
            if (doors.isOpenDoor)
            {
                shelves.RefestTuThuoc();
                // Shrinks the tap area to a strip 0.5 high. It is centred at 3.6 in the doors' own
                // space, so it covers 3.35 to 3.85 there, well above the upper shelf at 2.1.
                front.Size = new Vector3(w, 0.5f, 0.4f);
                front.Center = new Vector3(0, h - 0.2f, -0.1f);
            }
            else
            {
                // Restores the whole front, so a tap anywhere on the closed doors opens them
                // again.
                front.Size = closed.Size;
                front.Center = closed.Center;
            }
        });
        // The first fill, so the shelves are already stocked before anyone opens the doors. It has
        // to follow the loop that fills both lists.
        shelves.RefestTuThuoc();
        return shelves;
    }
}
