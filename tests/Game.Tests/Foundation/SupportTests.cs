/*
 * These are checks of small helpers that stand apart from each other: object pools, child listing,
 * enum lookup, an upright badge, wall-clock counters and the logo animation. Each test builds the
 * scene objects it needs, calls one helper and reads the result. The badge and logo tests also
 * depend on Step() to advance frames, because their results appear over time.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Xunit;

namespace Hospital.Game.Tests.Foundation;

public sealed class SupportTests : EngineTestBase
{
    [Fact]
    public void Pool_makes_a_copy_takes_it_back_on_deactivation_and_hands_the_same_one_out_again()
    {
        var template = new SceneObject("Bubble");
        var parent = new SceneObject("Parent").Transform;
        var pool = new MyPool(template);

        var first = pool.Get(parent);
        Assert.NotSame(template, first);
        Assert.Same(parent, first.Transform.Parent);
        // The copy carries a link to its pool, which is how switching it off can put it back on
        // the stack.
        Assert.Same(pool, first.GetComponent<ReturnToMyPool>()!.pool);

        first.SetActive(false);
        Assert.Single(pool.stack);
        var again = pool.Get(null);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // Get(null) leaves a reused copy under the parent it had; it does not detach it.
        Assert.Same(parent, again.Transform.Parent);
    }

    [Fact]
    public void Pool_manager_keeps_one_pool_per_template_and_destroyed_copies_do_not_come_back()
    {
        var manager = new SceneObject("Pools").AddComponent<MyPoolManager>();
        var template = new SceneObject("Star");
        var a = manager.GetFormPool(template, null);
        // Destroyed at once rather than returned, so the second request has to yield a different
        // object from the same single pool.
        EngineObject.DestroyImmediate(a);
        var b = manager.GetFormPool(template, null);
        Assert.NotSame(a, b);
        Assert.Single(manager.dicPools);
    }

    [Fact]
    public void Children_are_listed_in_order_and_none_gives_an_empty_list()
    {
        var parent = new SceneObject("p");
        var c1 = new SceneObject("c1", parent.Transform);
        var c2 = new SceneObject("c2", parent.Transform);
        // A child of c1, not of the parent: the list must hold direct children only.
        new SceneObject("grandchild", c1.Transform);
        Assert.Equal(new[] { c1, c2 }, GameHelper.GetAllChilds(parent.Transform));
        Assert.Empty(GameHelper.GetAllChilds(c2.Transform));
    }

    /// <summary>
    /// The lowest member, A = -2, is declared in the middle, so the fallback for 42 can be neither
    /// the first declared nor the last declared value.
    /// </summary>
    public enum Shuffled { B = 5, A = -2, C = 9 }

    [Theory]
    [InlineData(5, Shuffled.B)]
    [InlineData(9, Shuffled.C)]
    [InlineData(42, Shuffled.A)]
    public void Enum_value_by_number_falls_back_to_the_lowest_member(int value, Shuffled expected)
        => Assert.Equal(expected, EnumDefine.GetEnumValue<Shuffled>(value));

    [Fact]
    public void Enum_value_of_a_non_enum_throws()
        => Assert.Equal("T must be an Enumeration type.", Assert.Throws<ArgumentException>(() => EnumDefine.GetEnumValue<int>(1)).Message);

    [Fact]
    public void Upright_badge_under_a_turning_parent_stays_at_world_rotation_zero()
    {
        var parent = new SceneObject("turning");
        var badge = new SceneObject("badge", parent.Transform);
        badge.AddComponent<BoderLookAt>();
        Step();
        // The badge inherits this 40 degree turn, and the next Step() must cancel it. Left
        // uncorrected, the dot product would be cos(20°), about 0.94; the limit of 0.99999 allows
        // roughly half a degree.
        parent.Transform.Rotation = MathX.Euler(new Vector3(0, 40, 0));
        Step();
        Assert.True(Quaternion.Dot(badge.Transform.Rotation, Quaternion.Identity) > 0.99999f);
    }

    [Fact]
    public void Whole_seconds_and_days_come_from_the_wall_clock()
    {
        // 3 January is two whole days after 1 January 1970, so the expected count is 172800 + 5 =
        // 172805 seconds.
        App.Now = () => new DateTime(1970, 1, 3, 0, 0, 5);
        Assert.Equal(2 * 86400 + 5, TimeSupport.CurrentTimeInSecond);
        Assert.Equal(2, TimeSupport.GetDayCurrent);
    }

    [Fact]
    public void Logo_pops_in_at_its_time_scale_then_idles_in_a_loop()
    {
        var logo = new SceneObject("Logo");
        var graphic = logo.AddComponent<SkeletonGraphic>();
        var main = logo.AddComponent<SkelectonLogoMain>();
        main.OnShowLogo(2f);
        Assert.Equal("Begin", graphic.AnimationState.Current(1)!.Animation);
        Step(20); // a third of a second at double speed: still popping in
        Assert.Equal("Begin", graphic.AnimationState.Current(1)!.Animation);
        // Forty frames at double speed make about 1.33 seconds of animation, by when the opening
        // has given way to the idle loop.
        Step(20);
        var idle = graphic.AnimationState.Current(1)!;
        Assert.Equal("Idle", idle.Animation);
        Assert.True(idle.Loop);
        main.OnShowLogoIdle();
        // The explicit idle call replaces the looping entry with one that plays once.
        Assert.False(graphic.AnimationState.Current(1)!.Loop);
    }

    [Fact]
    public void Logo_without_a_graphic_ignores_the_calls()
    {
        var main = new SceneObject("Logo").AddComponent<SkelectonLogoMain>();
        main.OnShowLogo(1f);
        main.OnShowLogoIdle();
        Assert.Null(main.skeletonGraphic);
    }
}
