/*
 * Runs tweens against what they can write to: alpha, colour and fill interfaces, getter and setter
 * pairs, plain callbacks and transform scale. Panel and Picture are minimal targets that just
 * store values. Tests usually step past the duration and compare the end value, many of them
 * exactly, so a tween has to finish on its target and not merely near it.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class TweenTargetTests : EngineTestBase
{
    private sealed class Panel : IAlphaTarget { public float Alpha { get; set; } = 1f; }
    /// <summary>
    /// Has no alpha interface, so fading it has to go through the alpha of Color.
    /// </summary>
    private sealed class Picture : IColorTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
    }

    [Fact]
    public void Fades_work_on_alpha_targets_and_on_the_alpha_of_colour_targets()
    {
        var panel = new Panel();
        var picture = new Picture { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        panel.TweenFade(0f, 0.5f);
        Tweens.Fade(picture, 0.25f, 0.5f);
        Step(40);
        Assert.Equal(0f, panel.Alpha);
        // Red, green and blue are unchanged: the fade replaces alpha alone.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), picture.Color);
    }

    [Fact]
    public void Colour_fill_and_plain_values_reach_their_ends()
    {
        var picture = new Picture();
        float f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var c = Color.Black;
        var seen = new List<float>();
        picture.TweenColor(Color.Red, 0.5f);
        picture.TweenFill(0.82f, 0.5f);
        // These tweens know nothing but their delegates: the getter supplies the start and the
        // setter receives each value.
        Tweens.To(() => f, x => f = x, 3f, 0.5f);
        Tweens.To(() => v2, x => v2 = x, new Vector2(1, 2), 0.5f);
        Tweens.To(() => v3, x => v3 = x, new Vector3(3, 2, 1), 0.5f);
        Tweens.To(() => c, x => c = x, Color.Blue, 0.5f);
        Tweens.Value(0f, 1f, 0.5f, seen.Add).SetEase(EaseType.Linear);
        Step(40);
        Assert.Equal(Color.Red, picture.Color);
        Assert.Equal(0.82f, picture.FillAmount, 5);
        Assert.Equal(3f, f);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(3, 2, 1), v3);
        Assert.Equal(Color.Blue, c);
        // 0.5 s is 30 frames with one call each, so there is no extra call for the start value and
        // none after the end.
        Assert.Equal(30, seen.Count);
        Assert.Equal(1f, seen[^1]);
        // Pairs each value with its successor, so a repeated or falling value fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
    }

    [Fact]
    public void A_scale_shake_wobbles_and_returns_to_the_original_scale()
    {
        var o = new SceneObject("o");
        o.Transform.LocalScale = new Vector3(1.5f);
        bool done = false;
        Tweens.ShakeScale(o.Transform, 0.4f, 0.4f, 10, 10f).OnComplete(() => done = true);
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Step();
            largest = MathF.Max(largest, Vector3.Distance(o.Transform.LocalScale, new Vector3(1.5f)));
        }
        Assert.True(done);
        // The upper bound is the distance when each axis is off by 0.4, that is 0.4 times the root
        // of 3, plus rounding room. The lower bound proves that the scale moved at all.
        Assert.InRange(largest, 0.05f, 0.4f * MathF.Sqrt(3f) + 1e-3f);
        Assert.Equal(new Vector3(1.5f), o.Transform.LocalScale);
    }

    [Fact]
    public void A_uniform_scale_tween_and_a_vector_one_agree()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.TweenScale(2f, 0.3f);
        b.Transform.TweenScale(new Vector3(2f, 2f, 2f), 0.3f);
        // Compares at 10 of 18 frames, because equal end values alone would not show that both
        // follow the same curve.
        Step(10);
        Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);
        Step(20);
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
    }

    [Fact]
    public void A_one_axis_scale_leaves_the_other_axes_alone()
    {
        var o = new SceneObject("o");
        o.Transform.LocalScale = new Vector3(1f, 0.032f, 1f);
        // Two tweens share one scale vector. Each may write its own axis alone, or it would
        // overwrite the other's progress with stale values.
        Tweens.ScaleY(o.Transform, 0.016f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tweens.ScaleX(o.Transform, 3f, 0.5f);
        // At 1 s the X tween has been finished for half a second and Y is at its turning point,
        // 0.016. Another 60 frames bring Y back to 0.032.
        Step(60);
        Assert.Equal(3f, o.Transform.LocalScale.X, 5);
        Assert.Equal(0.016f, o.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, o.Transform.LocalScale.Z);
        Step(60);
        Assert.Equal(0.032f, o.Transform.LocalScale.Y, 5);
    }
}
