/*
 * Runs the claw machine in an otherwise empty scene, with a floor to catch the prize and a single
 * prize left inside. Each test starts from WithOnePrize, taps the machine and steps whole frames
 * through the grab. isPlaying marks a grab in progress, and PrizesInside shows whether the prize
 * has left. The idle swing is separate from the grab: it starts and stops with the HolderMGT slot
 * in front of the machine.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The claw machine as the lobby has it: one grab per tap, its timing, its delivery, and the idle swing.</summary>
public class ClawMachineTests : EngineTestBase
{
    /// <summary>
    /// Converts at 60 frames a second, so 4.6 s gives 276. Rounding keeps a float product a hair
    /// under a whole number from losing a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>The lobby's machine with a single prize left, standing low on the pit floor or high on the pile.</summary>
    private static (MayGapThu Machine, BaseObject Prize) WithOnePrize(bool high)
    {
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0.
        var floor = new SceneObject("Floor") { Layer = Layers.RaycastCatch2 };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var machine = ClawMachineBuilder.Build(null, Vector3.Zero);
        var prizes = machine.PrizesInside();
        var kept = prizes[0];
        // Prizes count as inside while they hang under the machine, so detaching the others leaves
        // one to grab.
        foreach (var other in prizes.Skip(1)) other.Transform.SetParent(null, true);
        kept.Transform.LocalPosition = kept.Transform.LocalPosition with { Y = high ? 0.55f * ClawMachineBuilder.PrizeSize : 0f };
        Step();
        return (machine, kept);
    }

    [Theory]
    // the prize lies low (the claw goes down and comes back up) or high (it stops on the way): seconds until a tap works again
    [InlineData(false, 4.6f)]
    [InlineData(true, 4.1f)]
    public void One_grab_takes_its_time_and_delivers_the_prize_in_front(bool high, float seconds)
    {
        var (machine, prize) = WithOnePrize(high);

        machine.OnTap();
        // Stops three frames early and then steps six, so the end must fall within three frames of
        // the given time: for 4.6 s, between frames 273 and 279.
        Step(Frames(seconds) - 3);
        Assert.True(machine.isPlaying, "still grabbing just before the end");
        Assert.True(machine.ClawnOn!.ActiveSelf);
        Step(6);
        Assert.False(machine.isPlaying);
        Assert.False(machine.ClawnOn.ActiveSelf);
        Assert.True(machine.ClawnOff!.ActiveSelf);

        Step(Frames(0.6f));
        var push = machine.posPush!.Position;
        var at = prize.Transform.Position;
        // The prize may land up to 2 units below or 1 unit above the push point on X and Z; the
        // extra 0.01 absorbs rounding.
        Assert.InRange(at.X - push.X, -2.01f, 1.01f);
        Assert.InRange(at.Z - push.Z, -2.01f, 1.01f);
        Assert.Equal(push.Y, at.Y, 2);
        Assert.False(prize.Transform.IsChildOf(machine.Transform), "the prize is out of the machine");
        Assert.True(prize.isScan, "the floor's clean-up timer runs for it");
        Assert.True(prize.shadow!.IsChildOf(prize.Transform));
        // Height is zeroed because only the claw's return to the centre is checked here.
        Assert.Equal(0f, Vector3.Distance(machine.Claw_Grp!.LocalPosition with { Y = 0 }, Vector3.Zero), 3);
    }

    [Fact]
    public void An_emptied_machine_and_a_busy_one_ignore_taps()
    {
        var (machine, _) = WithOnePrize(high: false);

        machine.OnTap();
        Step(Frames(2f));
        // Calls the grab directly in the middle of a running one. By the check at 6 s the first
        // grab, 4.6 s long, is over, while a second full one begun at 2 s would last until 6.6 s.
        machine.OnTapToPlayMGT();
        Step(Frames(4f));
        Assert.Empty(machine.PrizesInside());
        Assert.False(machine.isPlaying);

        Step(Frames(1.1f));
        machine.OnTap();
        Step();
        Assert.False(machine.isPlaying);
        Assert.False(machine.ClawnOn!.ActiveSelf);
    }

    [Fact]
    public void Somebody_at_the_machine_swings_the_claw_and_leaving_mid_grab_stops_only_the_swing()
    {
        var (machine, prize) = WithOnePrize(high: false);
        var spot = machine.GetComponentInChildren<HolderMGT>()!;
        var player = PropKit.Prop<BaseObject>(new Vector3(0, 0, -4f), ObjectType.People_1);

        spot.OnItemEnter(player);
        Step(Frames(1.5f));
        Assert.True(machine.IsSwinging);
        Assert.True(machine.ClawnOn!.ActiveSelf);
        // A sideways offset shows real movement, not just a set flag.
        Assert.NotEqual(0f, machine.Claw_Grp!.LocalPosition.X, 3);

        machine.OnTap();
        Step(Frames(1f));
        Assert.Equal(ItemHolder.HolderLayer, spot.SceneObject.Layer);
        // The player leaves one second into the grab. The five seconds that follow are enough for
        // the 4.6 s grab to finish and deliver.
        spot.OnItemExit();
        Assert.False(machine.IsSwinging);
        Assert.True(machine.ClawnOn.ActiveSelf, "the grab keeps its playing look");
        Step(Frames(5f));
        Assert.False(machine.isPlaying);
        Assert.Empty(machine.PrizesInside());
        Assert.False(prize.Transform.IsChildOf(machine.Transform));
    }
}
