using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>The pet hall's family bench: whoever a child carries onto it sits at the place its size belongs to.</summary>
public class FamilyBenchTests : GameTestBase
{
    private static GroupCharacter Bar => GameController.Instance!.groupCharacter!;

    private static Vector2 BarScreenAt(Transform member)
    {
        var p = Bar.cameraCharacter!.WorldToScreenPoint(member.Position + new Vector3(0, 0.6f, 0));
        return new Vector2(p.X, p.Y);
    }

    private static void ScrollTo(HospitalPlace h, Transform member)
    {
        var hud = h.Controller.sl_GamePlay!;
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) < Bar.indexFirst; i++) { HudFinger.Tap(h, hud.b_Left); WorldFixture.Seconds(0.3f); }
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) >= Bar.indexLast; i++) { HudFinger.Tap(h, hud.b_Right); WorldFixture.Seconds(0.3f); }
        Assert.InRange(Bar.characterGroups.IndexOf(member), Bar.indexFirst, Bar.indexLast - 1);
    }

    /// <summary>
    /// Out of the pet play room into the pet hall (its pets wait in the bar then), the bar opened, and the one named
    /// pulled up out of it and carried until it is seen over the bench.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.People_1, HolderChair.AdultScale, "Grown-up Place")]
    [InlineData(ObjectType.People_1, HolderChair.KidScale, "Kid Place")]
    [InlineData(ObjectType.People_1, 0.7f, "Baby Place")]
    [InlineData(ObjectType.Animal, 1f, "Pet Place")]
    public void Whoever_is_carried_onto_the_bench_sits_at_its_own_place_and_gets_up_again(ObjectType kind, float size, string place)
    {
        var h = HospitalPlace.Start(StringConst.F04_R4A);
        WorldFixture.Seconds(1.5f);
        var hud = h.Controller.sl_GamePlay!;
        HudFinger.Tap(h, hud.b_Muiten);
        WorldFixture.Seconds(3f);
        var bench = SceneQuery.FindAll<ItemCharacterAnimalHodel>().Single();
        Assert.True(bench.Transform.IsChildOf(h.Map.TransformFloorCurrent!));
        h.LookAt(bench.Transform.Position);
        HudFinger.Tap(h, hud.b_Char);
        WorldFixture.Seconds(0.8f);
        // The first of that size in the bar, preferring one the bar lets go of; the only baby there is bought first.
        var member = Bar.characterGroups.Select(t => t.GetComponent<BaseObject>()!)
            .Where(b => kind == ObjectType.Animal ? b.objectType == kind : b.objectType != ObjectType.Animal && b.scaleObject == size)
            .OrderBy(b => b is CharacterObject { isCharAds: true } or CharacterObject { isCharCandy: true }).First();
        if (member is CharacterObject person) person.isCharAds = person.isCharCandy = false;
        ScrollTo(h, member.Transform);

        var at = BarScreenAt(member.Transform);
        h.Pointer.Press(at);
        h.Pointer.MoveTo(new Vector2(at.X, 260f), 20);
        Assert.Same(member, h.Controller.curBaseObject);
        // Let go in the hall, the bar closed, then carried from the floor onto the bench.
        h.Pointer.MoveTo(new Vector2(640f, 420f), 20);
        h.Pointer.Release();
        WorldFixture.Seconds(1f);
        HudFinger.Tap(h, hud.b_Char);
        WorldFixture.Seconds(0.8f);
        Assert.DoesNotContain(member.Transform, Bar.characterGroups);
        CarryAndRelease(h.Pointer, h.Camera, member, bench.GetComponent<BoxCollider>()!.Bounds.Center);
        WorldFixture.Seconds(1f);

        Assert.Same(bench, member.holderContainThisItem);
        Assert.Same(member, bench.baseObject);
        Assert.Equal(place, member.Transform.Parent!.Name);
        Assert.True(Vector3.Distance(member.Transform.Parent.Position, member.Transform.Position) < 0.05f);

        // Carried off again, the bench is free for the next one.
        CarryAndRelease(h.Pointer, h.Camera, member, bench.Transform.Position + new Vector3(-6f, 1f, -4f));
        WorldFixture.Seconds(1f);
        Assert.Null(member.holderContainThisItem);
        Assert.True(bench.IsHolderEmpty);
    }
}
