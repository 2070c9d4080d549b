using Hospital.Engine;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>The lounge's snack shelf: things let go over it fill its places from the left, and a full shelf takes no more.</summary>
public class SnackShelfTests : GameTestBase
{
    [Fact]
    public void Things_let_go_over_the_shelf_fill_its_first_free_place_and_a_full_shelf_drops_them()
    {
        var h = HospitalPlace.Start("Tang_3", people: false);
        var shelf = SceneQuery.FindAll<ListItemHolder>().Single();
        var places = shelf.itemHolders;
        h.LookAt(shelf.Transform.Position);
        WorldFixture.Seconds(0.5f);
        var over = shelf.GetComponent<BoxCollider>()!.Bounds.Center;
        // It starts with two bags, in its first two places.
        var first = places[0].baseObject!;
        Assert.NotNull(places[1].baseObject);
        Assert.True(places[2].IsHolderEmpty);
        Assert.Same(places[0], first.holderContainThisItem);

        // The left bag taken off, the shelf's left place is the first free one again.
        CarryAndRelease(h.Pointer, h.Camera, first, shelf.Transform.Position + new System.Numerics.Vector3(3.5f, -2.2f, -6.5f));
        WorldFixture.Seconds(1f);
        Assert.Null(first.holderContainThisItem);
        Assert.True(places[0].IsHolderEmpty);

        // The lounge table's two bags, one after the other.
        var bags = h.Things().Where(t => t is BimBim && t != first).OrderBy(t => Vector3Distance(t, shelf)).Take(2).ToList();
        Assert.Equal(2, bags.Count);
        foreach (var (bag, place) in bags.Zip(new[] { places[0], places[2] }))
        {
            CarryAndRelease(h.Pointer, h.Camera, bag, over);
            WorldFixture.Seconds(1f);
            Assert.Same(place, bag.holderContainThisItem);
            Assert.Same(place.Transform, bag.Transform.Parent);
            Assert.False(place.IsHolderEmpty);
        }

        // Over the full shelf the first bag drops where it is, linked to nothing.
        CarryAndRelease(h.Pointer, h.Camera, first, over);
        WorldFixture.Seconds(1.5f);
        Assert.Null(first.holderContainThisItem);
        Assert.Same(h.Room, first.Transform.Parent);
        Assert.DoesNotContain(places, p => ReferenceEquals(p.baseObject, first));
        Assert.False(first.isDraging);
    }

    private static float Vector3Distance(BaseObject a, Behaviour b) => System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position);
}
