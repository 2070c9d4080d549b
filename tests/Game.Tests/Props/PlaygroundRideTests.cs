using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Props;

/// <summary>A child of the playground carried onto the trampoline and the slide with the finger, and what it does there.</summary>
public class PlaygroundRideTests : GameTestBase
{
    private static CharacterObject ChildOnSeat(string seatName, out ItemHolder seat)
    {
        var h = HospitalPlace.Start("Tang_1");
        var found = h.Room.SceneObject.GetComponentsInChildren<ItemHolder>().First(x => x.SceneObject.Name == seatName);
        var child = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>()
            .First(c => c.SceneObject.ActiveInHierarchy && !c.holderContainThisItem.IsAlive());
        var volume = found.col!.Bounds;
        // It stood beside the toy, where the child sees both.
        child.Transform.Position = child.Transform.Position with { X = volume.Center.X - 5f, Z = volume.Center.Z - 1f };
        h.LookAt(volume.Center);
        CarryAndRelease(h.Pointer, h.Camera, child, new Vector3(volume.Center.X, volume.Min.Y + 0.3f, volume.Center.Z));
        WorldFixture.Frames(2);
        Assert.Same(found, child.holderContainThisItem);
        seat = found;
        return child;
    }

    [Fact]
    public void A_child_on_the_trampoline_bounces_from_the_mat_up_three_units_with_its_hands_up()
    {
        var child = ChildOnSeat("Trampoline Holder", out var seat);
        float mat = seat.parentEnter!.Position.Y;
        float low = float.MaxValue, high = float.MinValue;
        bool handsUp = false;
        for (int i = 0; i < 150; i++)
        {
            WorldFixture.Frames(1);
            low = MathF.Min(low, child.Transform.Position.Y);
            high = MathF.Max(high, child.Transform.Position.Y);
            handsUp |= Shows(child, StringConst.Hand_Up);
        }
        Assert.True(MathF.Abs(low - mat) < 0.05f, $"lowest {low}, the mat at {mat}");
        Assert.True(MathF.Abs(high - (mat + 3f)) < 0.05f, $"highest {high}, the mat at {mat}");
        Assert.True(handsUp);
    }

    [Fact]
    public void A_child_on_the_slide_climbs_with_its_hands_up_slides_walks_back_round_and_climbs_again()
    {
        var child = ChildOnSeat("Slide Holder", out var seat);
        var slide = seat.Transform.Parent!.SceneObject.GetComponent<CauTruot>()!;
        Assert.True(Shows(child, StringConst.Hand_Up), Pose(child));
        // At the top at once, and already on its way down the chute.
        Assert.True(Vector3.Distance(slide.startPos!.Position, child.Transform.Position) < 0.6f, $"at {child.Transform.Position}");

        // Down the chute, then along the path after its short wait: walking, not sitting.
        WorldFixture.Seconds(CauTruot.LegTime + CauTruot.PathDelay + CauTruot.PathTime * 0.5f);
        Assert.True(Shows(child, StringConst.Walk), Pose(child));
        Assert.False(child.isSitDown);

        WorldFixture.Seconds(CauTruot.PathTime * 0.5f + CauTruot.LegTime + 1f - 0.03f);
        Assert.True(Vector3.Distance(slide.startPos.Position, child.Transform.Position) < 0.6f, $"at {child.Transform.Position}");
        WorldFixture.Seconds(0.1f);
        Assert.True(Shows(child, StringConst.Hand_Up), Pose(child));
    }

    /// <summary>The pose the body shows or is turning into.</summary>
    private static bool Shows(CharacterObject c, string state) => c.animator!.IsInState(state) || c.animator.NextStateName == state;

    private static string Pose(CharacterObject c) => $"{c.animator!.GetCurrentStateName()} -> {c.animator.NextStateName}";
}
