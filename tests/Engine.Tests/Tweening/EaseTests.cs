/*
 * Pins down the easing curves by their values at 0, 0.5 and 1. Halfway feeds the theory, and a
 * second test compares that table with the enum, so an ease added without a row fails. The
 * remaining tests cover progress outside the range and the default ease.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class EaseTests : EngineTestBase
{
    /// <summary>
    /// In and Out rows mirror each other and sum to 1, as in InQuad 0.25 and OutQuad 0.75, while
    /// InOut rows sit at 0.5. Back and Elastic leave the 0 to 1 range.
    /// </summary>
    public static TheoryData<EaseType, float> Halfway => new()
    {
        { EaseType.Linear, 0.5f },
        { EaseType.InQuad, 0.25f }, { EaseType.OutQuad, 0.75f }, { EaseType.InOutQuad, 0.5f },
        { EaseType.InCubic, 0.125f }, { EaseType.OutCubic, 0.875f }, { EaseType.InOutCubic, 0.5f },
        { EaseType.InSine, 1f - MathF.Sqrt(0.5f) }, { EaseType.OutSine, MathF.Sqrt(0.5f) }, { EaseType.InOutSine, 0.5f },
        { EaseType.InExpo, 1f / 32f }, { EaseType.OutExpo, 1f - 1f / 32f }, { EaseType.InOutExpo, 0.5f },
        { EaseType.InCirc, 1f - MathF.Sqrt(0.75f) }, { EaseType.OutCirc, MathF.Sqrt(0.75f) }, { EaseType.InOutCirc, 0.5f },
        { EaseType.InBack, -0.0876975f }, { EaseType.OutBack, 1.0876975f }, { EaseType.InOutBack, 0.5f },
        { EaseType.InElastic, -0.015625f }, { EaseType.OutElastic, 1.015625f }, { EaseType.InOutElastic, 0.5f },
        { EaseType.InBounce, 0.234375f }, { EaseType.OutBounce, 0.765625f }, { EaseType.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Every_ease_starts_at_zero_ends_at_one_and_passes_its_halfway_value(EaseType ease, float atHalf)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Ease.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Ease.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Every_ease_type_is_in_the_table()
    {
        // The set drops duplicate rows, so a repeated ease cannot make up for a missing one.
        var covered = Halfway.Select(row => (EaseType)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<EaseType>().Length, covered.Count);
    }

    [Fact]
    public void Progress_outside_zero_to_one_is_clamped()
    {
        // The Back curves make a missing clamp obvious, since their cubic runs far from 0 and 1
        // outside the range.
        Assert.Equal(0f, Ease.Evaluate(EaseType.OutBack, -3f));
        Assert.Equal(1f, Ease.Evaluate(EaseType.InBack, 7f));
        Assert.Equal(1f, Ease.Evaluate(EaseType.OutBounce, float.PositiveInfinity));
    }

    [Fact]
    public void Out_quad_is_the_default_of_new_tweens()
    {
        Assert.Equal(EaseType.OutQuad, Ease.Default);
        var o = new SceneObject("o");
        Assert.Equal(EaseType.OutQuad, Tweens.MoveX(o.Transform, 1f, 1f).EaseType);
    }
}
