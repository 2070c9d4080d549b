using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;
using static Hospital.Game.Tests.World.HospitalDropTests;

namespace Hospital.Game.Tests.World;

/// <summary>
/// What a carried thing lands in is what the child sees it over: a standing character by the feet drawn on a bed, a
/// seat or a bin, a box by its middle; and a character let go behind a bed is picked again where it is drawn.
/// </summary>
public class HospitalFeetDropTests : GameTestBase
{
    public enum Carried { Character, Box }

    public static TheoryData<string, Target, Carried> Cases()
    {
        var data = new TheoryData<string, Target, Carried>();
        foreach (var place in new[] { "Tang_1", "Tang_2", StringConst.F03_R3A })
            foreach (var target in new[] { Target.Bed, Target.Chair, Target.Bin })
                foreach (var carried in new[] { Carried.Character, Carried.Box })
                    data.Add(place, target, carried);
        return data;
    }

    /// <summary>The place cleared of its people but one grown-up, who stands on the floor in front of the target.</summary>
    private static (HospitalPlace Place, BaseObject Thing) Set(string place, Target kind, Carried carried)
    {
        var h = HospitalPlace.Start(place, people: false);
        var (volume, _) = TargetIn(h, kind);
        var front = h.Room.InverseTransformPoint(volume.Center with { Y = h.Controller.itemClampYmin, Z = volume.Min.Z - 2.5f });
        BaseObject thing;
        if (carried == Carried.Character)
        {
            var person = h.Room.SceneObject.GetComponentsInChildren<CharacterObject>(includeInactive: true)
                .First(c => c.objectType == ObjectType.People_1);
            person.SceneObject.SetActive(true);
            person.Transform.LocalPosition = front;
            thing = person;
        }
        else
        {
            thing = PropBuilder.MovableBox(h.Room, front, Color.Red, 0.7f, ObjectType.Default);
        }
        WorldFixture.Frames(2);
        return (h, thing);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_thing_seen_over_a_bed_a_seat_or_a_bin_goes_to_it(string place, Target kind, Carried carried)
    {
        foreach (bool far in new[] { false, true })
        {
            EngineReset.ResetAll();
            var (h, thing) = Set(place, kind, carried);
            var (volume, takes) = TargetIn(h, kind);
            if (carried == Carried.Character) Assert.True(thing._collider!.Bounds.Size.Y > 1.25f * thing._collider.Bounds.Size.X);
            // On the mattress or the seat (the bottom of a holder's volume), in the bin's mouth.
            float y = kind == Target.Bin ? volume.Max.Y - 0.15f : volume.Min.Y + 0.2f;
            var point = new Vector3(volume.Center.X, y, far ? volume.Max.Z - 0.2f : volume.Min.Z + 0.2f);
            string at = $"{place} {kind} {carried} {(far ? "far" : "near")}";

            // A standing figure is seen on the bed where its feet are drawn; a box where its middle is.
            float miss = CarryOver(h.Pointer, h.Camera, thing, point, drawnPoint: carried == Carried.Character ? Feet : Drawn);
            Assert.True(miss < 1f, $"{at}: cannot be shown there ({miss} px off)");
            if (kind == Target.Bin)
            {
                var bin = h.Room.Find("Bin " + h.Name)!.GetComponent<ThungRac>()!;
                Assert.Same(bin, h.Controller.objectTrigger);
            }
            h.Pointer.Release();
            WorldFixture.Seconds(1.5f);

            if (carried == Carried.Character && kind == Target.Bin)
                Assert.True(thing.SceneObject.ActiveSelf, $"{at}: a character is never thrown away");
            else
                Assert.True(takes(thing), $"{at}: at {thing.Transform.Position}, in {thing.holderContainThisItem?.SceneObject.Name} on {thing.objectParrent?.SceneObject.Name}");
            Assert.False(thing.isDraging, at);
        }
    }

    [Theory]
    [InlineData("Tang_1")]
    [InlineData("Tang_2")]
    [InlineData(StringConst.F03_R3A)]
    public void A_character_let_go_with_its_feet_behind_a_bed_is_picked_again_where_it_is_drawn(string place)
    {
        var (h, person) = Set(place, Target.Bed, Carried.Character);
        var (volume, _) = TargetIn(h, Target.Bed);
        // Its feet seen on the floor behind the bed, which covers its legs.
        var behind = new Vector3(volume.Center.X, h.Controller.itemClampYmin, MathF.Min(volume.Max.Z + 1f, h.Controller.itemClapZmax));
        float miss = CarryOver(h.Pointer, h.Camera, person, behind, drawnPoint: Feet);
        Assert.True(miss < 1f, $"{place}: {miss} px off, at {person.Transform.Position}");
        h.Pointer.Release();
        WorldFixture.Seconds(1.5f);
        Assert.Null(person.holderContainThisItem);
        Assert.False(person.isDraging, place);

        // Pressed where its middle is drawn, it is picked again and follows the finger.
        h.Pointer.Press(h.ScreenAt(Drawn(person)));
        Assert.Same(person, h.Controller.CurBaseObject);
        h.Pointer.MoveTo(h.Pointer.Position + new Vector2(0, -60));
        h.Pointer.MoveTo(h.Pointer.Position + new Vector2(0, -60));
        Assert.True(person.isDraging, place);
        h.Pointer.Release();
    }
}
