/*
 * Tests rotation tweens by end orientation and, where that is ambiguous, by the angle swept on the
 * way. An orientation alone cannot tell two full turns from no turn, so SweptYaw and a similar
 * inline loop add up signed per-frame angles. The other tests compare rotations or direction
 * vectors once the tween has had time to finish.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class RotationTweenTests : EngineTestBase
{
    // Sums the angle the forward vector sweeps about y frame by frame, so full turns are not lost.
    private static float SweptYaw(Transform t, int frames)
    {
        // Advances the frames itself, so the caller must not step in between. Atan2 yields a
        // signed angle of at most 180 degrees, so a turn must stay below that per frame; 720
        // degrees in 2 s is 6 per frame. The forward vector has to stay horizontal for the Y part
        // of the cross product to carry the whole turn.
        float total = 0f;
        var last = t.Forward;
        for (int i = 0; i < frames; i++)
        {
            Step();
            var now = t.Forward;
            float step = MathF.Atan2(Vector3.Cross(last, now).Y, Vector3.Dot(last, now)) * MathX.Rad2Deg;
            total += step;
            last = now;
        }
        return total;
    }

    [Fact]
    public void A_relative_turn_of_720_degrees_spins_twice()
    {
        var o = new SceneObject("o");
        Tweens.LocalRotateBy(o.Transform, new Vector3(0, 720, 0), 2f).SetEase(EaseType.Linear);
        // 130 frames outlast the 120 that 2 s take, so the total includes the last step.
        float swept = SweptYaw(o.Transform, 130);
        Assert.Equal(720f, swept, 0);
        Assert.True(MathX.Angle(o.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_relative_turn_starts_from_where_the_object_stands()
    {
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        o.Transform.TweenLocalRotateBy(new Vector3(0, 0, 390), 1f).SetEase(EaseType.Linear);
        Step(70);
        // 30 + 390 = 420 degrees, which is the same orientation as 60.
        Assert.True(MathX.Angle(o.Transform.LocalRotation, MathX.Euler(0, 0, 60)) < 0.01f);
    }

    [Fact]
    public void An_incremental_endless_spin_keeps_turning_the_same_way()
    {
        var o = new SceneObject("o");
        Tweens.RotateBy(o.Transform, new Vector3(0, 360, 0), 0.5f).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Incremental);
        // 90 frames span three loops of 360 degrees. A spin that reversed each loop would net 360
        // instead of 1080.
        float swept = SweptYaw(o.Transform, 90);
        Assert.Equal(360f * 3f, swept, 0); // 1.5 s of 0.5 s loops
    }

    [Fact]
    public void Beyond360_runs_the_numeric_difference_and_fast_takes_the_short_way()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.LocalRotate(a.Transform, new Vector3(0, 350, 0), 1f, RotateMode.Beyond360).SetEase(EaseType.Linear);
        Tweens.LocalRotate(b.Transform, new Vector3(0, 350, 0), 1f).SetEase(EaseType.Linear);
        float sweptA = 0f, sweptB = 0f;
        var lastA = a.Transform.Forward;
        var lastB = b.Transform.Forward;
        // SweptYaw steps the engine, so two objects turning at once are summed side by side in one
        // loop.
        for (int i = 0; i < 70; i++)
        {
            Step();
            sweptA += MathF.Atan2(Vector3.Cross(lastA, a.Transform.Forward).Y, Vector3.Dot(lastA, a.Transform.Forward)) * MathX.Rad2Deg;
            sweptB += MathF.Atan2(Vector3.Cross(lastB, b.Transform.Forward).Y, Vector3.Dot(lastB, b.Transform.Forward)) * MathX.Rad2Deg;
            lastA = a.Transform.Forward;
            lastB = b.Transform.Forward;
        }
        // From 0 to 350 the numeric difference is +350, while the short way to the same
        // orientation is -10; the sign tells the two modes apart.
        Assert.Equal(350f, sweptA, 0);
        Assert.Equal(-10f, sweptB, 0);
    }

    [Fact]
    public void A_zero_length_turn_to_identity_applies_on_the_next_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.Transform.Rotation = MathX.Euler(0, 45, 0);
        // Under a parent turned by 45 degrees, world identity needs a local rotation that cancels
        // the parent. The first check shows that creating the tween changes nothing until a frame
        // is stepped.
        Tweens.Rotate(child.Transform, Quaternion.Identity, 0f);
        Assert.True(MathX.Angle(child.Transform.Rotation, Quaternion.Identity) > 40f);
        Step();
        Assert.True(MathX.Angle(child.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Look_at_turns_to_face_the_point_and_can_keep_upright()
    {
        var free = new SceneObject("free");
        var upright = new SceneObject("upright");
        var point = new Vector3(5, 5, 0);
        Tweens.LookAt(free.Transform, point, 0.2f);
        // The point lies 45 degrees up along X. The free object pitches towards it, while the X
        // and Z axes passed here keep the other level, facing along X with its up vector
        // unchanged.
        Tweens.LookAt(upright.Transform, point, 0.2f, Axes.X | Axes.Z);
        Step(15);
        Assert.True(Vector3.Distance(free.Transform.Forward, Vector3.Normalize(point)) < 1e-3f);
        Assert.True(Vector3.Distance(upright.Transform.Forward, Vector3.UnitX) < 1e-3f);
        Assert.True(Vector3.Distance(upright.Transform.Up, Vector3.UnitY) < 1e-3f);
    }
}
