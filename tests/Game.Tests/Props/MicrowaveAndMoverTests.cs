/*
 * Runs the microwave and two movers through simulated frames and compares their state at chosen
 * moments. The oven tests build a whole microwave, put a food box in by calling OnItemEnter on its
 * holder, and then watch lamps, screen, light and door, or just IsCooking. The mover tests put an
 * ObjMove or ObjRotate on a bare scene object and set its end poses before the first call. Each
 * check depends on the time stepped before it.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>The microwave's cooking cycle, and the movers that scene events call.</summary>
public class MicrowaveAndMoverTests : GameTestBase
{
    /// <summary>
    /// Rounds to whole frames at 60 a second, since a float difference such as 0.6 - 0.4 may come
    /// out just under 12 frames and a plain cast would drop one.
    /// </summary>
    private static void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    private static string Lamps(LoViSong oven) => string.Concat(oven.objLight.Select(l =>
        ReferenceEquals(l.Material, oven.m_red) ? 'R' : ReferenceEquals(l.Material, oven.m_yellow) ? 'Y' : ReferenceEquals(l.Material, oven.m_green) ? 'G' : '?'));

    [Fact]
    public void With_a_three_second_cooking_clip_the_lamps_step_at_half_second_intervals_of_one_and_turn_green_when_the_door_opens()
    {
        var oven = MicrowaveBuilder.Build(new SceneObject("Canteen").Transform, new Vector3(0, 2.2f, 4));
        oven.clip2 = new AudioClip("hum", new float[3 * AudioMixer.SampleRate]);
        var food = PropBuilder.MovableBox(null, Vector3.Zero, Color.Red, 0.4f, ObjectType.Banh);
        food.holderContainThisItem = oven.holder;
        oven.holder!.OnItemEnter(food);
        Seconds(0.3f);
        Assert.Equal("GGG", Lamps(oven));
        Assert.True(oven.screenGreen!.ActiveSelf);
        var door = oven.canhTuLoViSong!;
        var foodTurn = food.Transform.LocalRotation;

        // The food entering started a cycle; the button starts it again from the beginning.
        oven.C_PlayLoViSong();
        // The lamps switch at 0.5, 1.5, 2.5 and 3.5 s after the button, with a mark 0.1 s to
        // either side of each switch. The food's own cycle began 0.3 s earlier, so if it still
        // ran, RYY would already show at 0.4 s.
        var marks = new (float At, string Lamps, bool Screen, bool Light)[]
        {
            (0.4f, "GGG", true, true), (0.6f, "RYY", false, true), (1.4f, "RYY", false, true), (1.6f, "YRY", false, true),
            (2.4f, "YRY", false, true), (2.6f, "YYR", false, true), (3.4f, "YYR", false, true), (3.6f, "GGG", true, false),
        };
        float clock = 0;
        foreach (var (at, lamps, screen, light) in marks)
        {
            Seconds(at - clock);
            clock = at;
            Assert.True(lamps == Lamps(oven), $"lamps at {at} s: {Lamps(oven)}");
            Assert.Equal(screen, oven.screenGreen.ActiveSelf);
            Assert.Equal(light, oven.pointLight!.ActiveSelf);
        }
        Seconds(0.6f);
        // The sign of the dot product is dropped because a quaternion and its negative are the
        // same turn; 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(door.angelRot), door.Transform.LocalRotation)) > 0.9999f);
        // Half a turn of the food over the cooking clip.
        Assert.True(MathF.Abs(Quaternion.Dot(foodTurn * MathX.Euler(0, 180, 0), food.Transform.LocalRotation)) > 0.999f);
    }

    [Fact]
    public void The_door_starts_the_oven_only_with_food_inside()
    {
        var oven = MicrowaveBuilder.Build(new SceneObject("Canteen").Transform, new Vector3(0, 2.2f, 4));
        var gate = oven.canhTuLoViSong!.GetComponent<CuaLoViSong>()!;
        gate.PlayEventOff();
        Assert.False(oven.IsCooking);
        oven.holder!.OnItemEnter(PropBuilder.MovableBox(null, Vector3.Zero, Color.Red, 0.4f, ObjectType.Banh));
        Assert.True(oven.IsCooking);
    }

    [Fact]
    public void A_swing_started_after_a_move_jumps_to_off_and_swings_until_a_move_stops_it()
    {
        var part = new SceneObject("Part").AddComponent<ObjMove>();
        part.posOff = Vector3.Zero;
        part.posOn = new Vector3(0, 2, 0);
        part.MoveOn();
        Seconds(0.25f);
        part.MoveLoopping();
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
        Seconds(0.5f);
        Assert.Equal(2f, part.Transform.LocalPosition.Y, 2);
        Seconds(0.5f);
        Assert.Equal(0f, part.Transform.LocalPosition.Y, 2);
        Seconds(0.25f);
        part.MoveOff();
        Seconds(1f);
        // A leg takes 0.5 s and MoveOff came 0.25 s into one, so a swing still running would be
        // partway both here and half a second later.
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
        Seconds(0.5f);
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
    }

    [Fact]
    public void Stopping_a_rock_turns_back_to_the_world_angles_of_set_up_used_as_local_angles()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Rotation = MathX.Euler(0, 40, 0);
        var obj = new SceneObject("Lid", parent.Transform);
        // Inactive until pose and fields are set, so the start angles include the parent's turn:
        // 40 + 20 = 60 degrees in the world. StopRot uses that 60 as a local turn; going back to
        // the local 20 would fail the last check.
        obj.SetActive(false);
        obj.Transform.LocalRotation = MathX.Euler(0, 20, 0);
        var rotate = obj.AddComponent<ObjRotate>();
        rotate.angelStart = Vector3.Zero;
        rotate.angelRot = new Vector3(0, 0, 45);
        obj.SetActive(true);

        rotate.PlayLooppingRot();
        Seconds(0.3f);
        rotate.StopRot();
        Seconds(0.6f);
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0, 60, 0), obj.Transform.LocalRotation)) > 0.9999f);
    }
}
