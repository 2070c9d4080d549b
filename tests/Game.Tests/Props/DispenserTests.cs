using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>
/// The vending, ticket and cash machines, the printer and the spawners: what comes out, when the machine locks and
/// opens again, when it refills, and that every copy has its template's size.
/// </summary>
public class DispenserTests : EngineTestBase
{
    /// <summary>What the finger does on a press: the controller holds the object and selects it.</summary>
    private static void Pick(InputFixture f, BaseObject obj)
    {
        f.Controller.CurBaseObject = obj;
        obj.OnSellected();
    }

    // ---- Vending machine -----------------------------------------------------------------------

    /// <summary>A machine with three cans on display, the finger's controller and its room.</summary>
    private static (MayBanNuoc Machine, InputFixture F) Vending()
    {
        var f = InputFixture.Build();
        var machine = DispenserBuilders.VendingMachine(PropKit.Room(), Vector3.Zero);
        foreach (var extra in machine.JuiceCans.Skip(3)) extra.SceneObject.SetActive(false);
        machine.JuiceCans.RemoveRange(3, machine.JuiceCans.Count - 3);
        return (machine, f);
    }

    private static int Shown(MayBanNuoc m) => m.JuiceCans.Count(c => c.SceneObject.ActiveSelf);

    private static void TapAndWait(BaseObject prop)
    {
        prop.OnTap();
        PropKit.Seconds(1.05f);
    }

    [Fact]
    public void The_vending_machine_hands_out_one_can_at_a_time_and_refills_30_s_after_the_last()
    {
        var (machine, f) = Vending();
        var taken = new List<BaseObject>();
        for (int n = 1; n <= 3; n++)
        {
            TapAndWait(machine);
            var can = machine.juiceCur!;
            Assert.NotNull(can);
            Assert.Equal((n, 3 - n), (machine.numCur, Shown(machine)));
            Assert.True(can._collider!.Enabled);
            Assert.Equal(Layers.ObjectLayer, can.SceneObject.Layer);

            // Not taken yet: the next tap does nothing.
            TapAndWait(machine);
            Assert.Equal(n, machine.numCur);
            Assert.Same(can, machine.juiceCur);

            Pick(f, can);
            Assert.False(machine.isActivated);
            taken.Add(can);
        }
        Assert.Equal(3, taken.Distinct().Count());

        // Empty: taps only shake it, and nothing comes out.
        TapAndWait(machine);
        Assert.Equal((3, 0), (machine.numCur, Shown(machine)));
        Assert.False(machine.isActivated);

        // 30 s after can 3 arrived: it arrived 0.5 s into the first of its three 1.05 s waits.
        float since = 3f * 1.05f - 0.5f;
        PropKit.Seconds(29.8f - since);
        Assert.Equal(0, Shown(machine));
        PropKit.Seconds(0.4f);
        Assert.Equal((0, 3), (machine.numCur, Shown(machine)));
    }

    [Fact]
    public void A_second_can_restarts_the_refill_wait_and_picking_an_older_can_does_not_open_the_machine()
    {
        var (machine, f) = Vending();
        TapAndWait(machine);
        var first = machine.juiceCur!;
        Pick(f, first);
        PropKit.Seconds(10f);
        TapAndWait(machine);
        var second = machine.juiceCur!;

        // The older can picked again: the second one is still waiting.
        Pick(f, first);
        Assert.True(machine.isActivated);

        // 30 s after can 2 arrived (0.5 s after its tap), not 30 s after can 1.
        PropKit.Seconds(30f - 1.05f + 0.5f - 0.3f);
        Assert.Equal(1, Shown(machine));
        PropKit.Seconds(0.6f);
        Assert.Equal(3, Shown(machine));
        Assert.Same(second, machine.juiceCur);
    }

    // ---- Ticket and cash machines --------------------------------------------------------------

    [Fact]
    public void A_ticket_machine_locks_while_a_ticket_is_out_and_for_good_after_the_last()
    {
        var machine = DispenserBuilders.TicketMachine(PropKit.Room(), Vector3.Zero, tickets: 2);
        var tickets = machine.listTicket;
        Assert.All(tickets, t => Assert.False(t.ActiveSelf));

        // (what happens, tickets out, locked, no-ticket screen)
        var steps = new (Action Act, int Out, bool Locked, bool NoTicket)[]
        {
            (() => TapAndWait(machine), 1, true, false),
            (() => TapAndWait(machine), 1, true, false),
            (() => machine.IsGetNum(2), 1, true, false),
            (() => machine.IsGetNum(1), 1, false, false),
            // The last ticket opens the machine at once and says there are no more.
            (() => TapAndWait(machine), 2, false, true),
            (() => TapAndWait(machine), 2, true, true),
            (() => machine.IsGetNum(2), 2, false, true),
            (() => TapAndWait(machine), 2, true, true),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Act();
            Assert.Equal((steps[i].Out, steps[i].Locked, steps[i].NoTicket), (machine.numCur, machine.isGetNum, machine.screenNoTicket!.ActiveSelf));
        }
        Assert.All(tickets, t => Assert.True(t.ActiveSelf));
        Assert.All(tickets, t => Assert.Same(machine.Transform, t.Transform.Parent));
    }

    [Fact]
    public void Taking_the_ticket_that_came_out_opens_the_machine()
    {
        var f = InputFixture.Build();
        var machine = DispenserBuilders.TicketMachine(PropKit.Room(), Vector3.Zero, tickets: 3);
        TapAndWait(machine);
        Pick(f, machine.listTicket[0].GetComponent<BaseObject>()!);
        Assert.False(machine.isGetNum);
        TapAndWait(machine);
        Assert.Equal(2, machine.numCur);
    }

    [Fact]
    public void A_ticket_machine_with_one_ticket_shows_no_ticket_at_the_first_tap_and_locks_at_the_second()
    {
        var machine = DispenserBuilders.TicketMachine(PropKit.Room(), Vector3.Zero, tickets: 1);
        machine.OnTap();
        Assert.True(machine.screenNoTicket!.ActiveSelf);
        Assert.False(machine.screenWaiting!.ActiveSelf);
        Assert.False(machine.isGetNum);
        PropKit.Seconds(1.05f);
        TapAndWait(machine);
        Assert.True(machine.isGetNum);
        Assert.Equal(1, machine.numCur);
    }

    [Fact]
    public void The_cash_machine_answers_taps_within_a_second_but_not_while_a_note_is_out()
    {
        var machine = DispenserBuilders.CashMachine(PropKit.Room(), Vector3.Zero, notes: 3);
        Assert.False(machine.scrNoMoney!.ActiveSelf);
        machine.OnTap();
        machine.OnTap();
        PropKit.Seconds(0.6f);
        Assert.Equal(1, machine.numCur);

        machine.IsGetNum(1);
        machine.OnTap();
        PropKit.Seconds(0.6f);
        Assert.Equal(2, machine.numCur);

        // The last note: the machine is open again at once and says it is empty; a tap during its slide counts no
        // further note, and the tap after that finds none left and locks it for good.
        machine.IsGetNum(2);
        machine.OnTap();
        Assert.True(machine.scrNoMoney.ActiveSelf);
        Assert.False(machine.isGetMoney);
        machine.OnTap();
        PropKit.Seconds(0.6f);
        Assert.Equal(3, machine.numCur);
        machine.OnTap();
        Assert.True(machine.isGetMoney);
        machine.OnTap();
        PropKit.Seconds(0.6f);
        Assert.Equal(3, machine.numCur);
    }

    // ---- Printer and spawners ------------------------------------------------------------------

    [Fact]
    public void The_printer_prints_a_sheet_a_tap_that_rides_out_and_stays_on_the_printer_at_its_size()
    {
        var printer = DispenserBuilders.Printer(PropKit.Room(), Vector3.Zero);
        printer.Paper!.scaleObject = 0.5f;
        TapAndWait(printer);
        TapAndWait(printer);
        PropKit.Seconds(2f);

        var sheets = printer.Transform.Children.Select(c => c.GetComponent<BaseObject>()).Where(b => b.IsAlive()).ToList();
        Assert.Equal(2, sheets.Count);
        Assert.All(sheets, s => Assert.True(s!.SceneObject.ActiveInHierarchy));
        Assert.All(sheets, s => Assert.Equal(0.5f, s!.Transform.LocalScale.X, 3));
        Assert.Equal(printer.posOut, printer.paperHolder!.LocalPosition.Z, 3);
        // The template stays hidden in the tray.
        Assert.False(printer.Paper.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_press_on_a_dispenser_hands_the_finger_a_new_copy_of_its_size_and_the_dispenser_stays()
    {
        var f = InputFixture.Build();
        var room = PropKit.Room();
        var dispenser = DispenserBuilders.PressDispenser(room, "Needle Box", new Vector3(2f, 0, 3f), Vector3.One, "#FFFFFF", Pictogram.Drop, t =>
        {
            var needle = ActionObjects.Syringe(t, Vector3.Zero);
            needle.scaleObject = 0.5f;
            return needle;
        });
        var home = dispenser.Transform.Position;

        var copies = new List<BaseObject>();
        for (int i = 0; i < 2; i++)
        {
            dispenser.OnSellected();
            var copy = f.Controller.CurBaseObject!;
            Assert.NotSame(dispenser, copy);
            Assert.Equal(Layers.ObjectSellected, copy.SceneObject.Layer);
            copy.Transform.SetParent(room, true);
            copies.Add(copy);
        }

        Assert.NotSame(copies[0], copies[1]);
        Assert.All(copies, c => Assert.Equal(0.5f, c.Transform.LocalScale.X, 3));
        Assert.Equal(home, dispenser.Transform.Position);
        // A copy of a copy keeps the size too.
        var again = ObjectCopier.Copy(copies[0], room);
        Assert.Equal(0.5f, again.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_sheet_dragged_off_the_pad_leaves_one_copy_and_the_copy_leaves_its_own()
    {
        var room = PropKit.Room();
        var sheet = DispenserBuilders.PaperPad(room, new Vector3(1f, 0, 2f));
        sheet.scaleObject = 1f;
        // Lifted out, a sheet leaves the room for the scene's root (there is no hall here): count them all.
        int Sheets() => SceneQuery.FindAll<PaperSpawn>().Count;

        sheet.OnSellected();
        sheet.OnHold();
        sheet.OnHold();
        Assert.Equal(2, Sheets());
        var copy = SceneQuery.FindAll<PaperSpawn>().Single(p => !ReferenceEquals(p, sheet));
        Assert.False(copy.isSpawned);
        Assert.False(copy.isDraging);
        Assert.Equal(new Vector3(1f, 0, 2f), copy.Transform.Position);
        Assert.Equal(Layers.ObjectLayer, copy.SceneObject.Layer);

        // Let go and dragged again: no more copies of it; the copy, dragged, leaves one.
        sheet.OnDeselectedObject();
        sheet.OnHold();
        Assert.Equal(2, Sheets());
        copy.OnHold();
        Assert.Equal(3, Sheets());
    }

    [Fact]
    public void A_toy_chest_gives_out_what_is_still_inside_and_nothing_when_empty()
    {
        var f = InputFixture.Build();
        var room = PropKit.Room();
        var chest = DispenserBuilders.ToyChest(room, Vector3.Zero);
        var inside = chest.ParentObject!;
        int count = inside.ChildCount;
        Assert.All(inside.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var given = new HashSet<BaseObject>();
        for (int i = 0; i < count; i++)
        {
            chest.OnSellected();
            var toy = f.Controller.CurBaseObject!;
            Assert.True(toy.SceneObject.ActiveSelf);
            Assert.True(given.Add(toy));
            // Carried away: it leaves the chest.
            toy.Transform.SetParent(room, true);
        }
        Assert.Equal(0, inside.ChildCount);
        f.Controller.CurBaseObject = null;
        chest.OnSellected();
        Assert.Null(f.Controller.CurBaseObject);
    }

    [Fact]
    public void Opening_the_supply_cupboard_refills_only_its_empty_slots()
    {
        var room = PropKit.Room();
        var shelves = DispenserBuilders.SupplyCupboard(room, Vector3.Zero, (t, i) => ActionObjects.MedicineBox(t, Vector3.Zero));
        Step(2);
        var slots = shelves.itemHolders;
        var before = slots.Select(s => s.baseObject).ToList();
        Assert.All(before, b => Assert.NotNull(b));

        // Slot 1 is emptied: its box is taken away.
        var taken = before[1]!;
        slots[1].OnItemExit();
        taken.Transform.SetParent(room, true);
        Assert.True(slots[1].IsHolderEmpty);

        var doors = shelves.GetComponentInChildren<DoorTow>()!;
        doors.OnTap();
        PropKit.Seconds(0.5f);

        var after = slots.Select(s => s.baseObject).ToList();
        for (int i = 0; i < slots.Count; i++)
        {
            if (i == 1) continue;
            Assert.Same(before[i], after[i]);
        }
        Assert.NotNull(after[1]);
        Assert.NotSame(taken, after[1]);
        Assert.Same(slots[1], after[1]!.holderContainThisItem);
        Assert.False(slots[1].IsHolderEmpty);
        Assert.Equal(Vector3.Zero, after[1]!.Transform.LocalPosition);
        Assert.Equal(slots.Count + 1, room.SceneObject.GetComponentsInChildren<BaseObject>().Count(b => b.objectType == ObjectType.HopThuoc && b.SceneObject.ActiveInHierarchy));
    }
}
