using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>
/// Drops in the authored hospital, started in each hall or room: whatever the finger does, a released box ends on a
/// surface of the place, and a box the child sees over a holder, a table or the bin goes there.
/// </summary>
public class HospitalDropTests : GameTestBase
{
    /// <summary>Pointer positions the finger lets go at, in window pixels (bottom-left origin) of a 1280 × 720 window.</summary>
    private static readonly Vector2[] Outside =
    [
        new(640, -300), new(640, -5000), new(-900, 300), new(5000, 300), new(640, 4000),
        new(-1e7f, -1e7f), new(1e7f, 1e7f), new(3e38f, -3e38f),
    ];

    [Theory]
    [MemberData(nameof(HospitalPlace.AllPlaces), MemberType = typeof(HospitalPlace))]
    public void A_box_let_go_outside_the_window_rests_on_a_surface_of_the_place_in_sight(string place)
    {
        var h = HospitalPlace.Start(place, people: false);
        // A thing the child can see: some rooms start with one of theirs beside the picture.
        var box = h.Things().First(b => h.ScreenAt(Drawn(b)) is { X: > 0 and < HospitalPlace.ScreenWidth, Y: > 0 and < HospitalPlace.ScreenHeight });
        float floor = h.Controller.itemClampYmin;
        foreach (var to in Outside)
        {
            h.Pointer.Press(h.ScreenAt(Drawn(box)));
            var from = h.Pointer.Position;
            for (int i = 1; i <= 8; i++) h.Pointer.MoveTo(Vector2.Lerp(from, to, i / 8f));
            h.Pointer.Release();
            WorldFixture.Seconds(1.5f);

            string at = $"{place}, let go at {to}: box at {box.Transform.Position}";
            Assert.True(box.SceneObject.ActiveInHierarchy, at);
            Assert.False(box.isDraging, at);
            Assert.Same(h.Room, box.Transform.Parent);
            var bounds = box._collider!.Bounds;
            Assert.True(bounds.Min.Y >= floor - 0.05f, at);
            Assert.InRange(box.Transform.Position.Z, h.Controller.itemClapZmin - 0.01f, h.Controller.itemClapZmax + 0.01f);
            // Resting on something: ground right under its bottom.
            Assert.True(Physics.Raycast(bounds.Center, MathX.Down, out var under, 20f, h.Controller.catchLayer2), at);
            Assert.True(bounds.Min.Y - under.Point.Y < 0.1f, $"{at}, ground at {under.Point}");
            // And still in the picture, where the child can pick it up again.
            var seen = h.ScreenAt(bounds.Center);
            Assert.InRange(seen.X, -0.05f * HospitalPlace.ScreenWidth, 1.05f * HospitalPlace.ScreenWidth);
            Assert.InRange(seen.Y, 0f, HospitalPlace.ScreenHeight);
        }
    }

    public enum Target { Bed, Chair, Table, Bin, Row, Cabin }

    public enum Spot { Near, Far, InFront }

    [Theory]
    [InlineData("Tang_1", Target.Bed)]
    [InlineData("Tang_1", Target.Chair)]
    [InlineData("Tang_1", Target.Table)]
    [InlineData("Tang_1", Target.Bin)]
    [InlineData("Tang_1", Target.Row)]
    [InlineData("Tang_1", Target.Cabin)]
    [InlineData("Tang_4", Target.Cabin)]
    [InlineData(StringConst.F03_R3A, Target.Bed)]
    [InlineData(StringConst.F03_R3A, Target.Chair)]
    [InlineData(StringConst.F03_R3A, Target.Table)]
    [InlineData(StringConst.F03_R3A, Target.Bin)]
    [InlineData(StringConst.F03_R3A, Target.Row)]
    public void A_box_seen_over_a_target_goes_there_and_one_seen_in_front_of_it_lands_on_the_floor_in_front(string place, Target kind)
    {
        foreach (var spot in new[] { Spot.Near, Spot.Far, Spot.InFront })
        {
            EngineReset.ResetAll();
            var h = HospitalPlace.Start(place, people: false);
            var (volume, takes) = TargetIn(h, kind);
            // The cabin takes riders only: a baby-sized box rides, a plain box would not.
            var box = PropBuilder.MovableBox(h.Room, h.Room.InverseTransformPoint(volume.Center with { Y = h.Controller.itemClampYmin, Z = volume.Min.Z - 2.5f }),
                Color.Red, 0.7f, kind == Target.Cabin ? ObjectType.Baby : ObjectType.Default);
            WorldFixture.Frames(2);
            // Beside the middle of the table: the table's own box lies in its middle.
            float x = kind == Target.Table ? volume.Center.X - 0.8f : volume.Center.X;
            // Right on it: on the mattress, the seat, the shelf or the cabin's floor (the bottom of a holder's volume), on
            // the table's top, in the bin's mouth.
            float y = kind is Target.Table or Target.Bin ? volume.Max.Y - 0.15f : volume.Min.Y + 0.2f;
            var point = spot switch
            {
                Spot.Near => new Vector3(x, y, volume.Min.Z + 0.2f),
                Spot.Far => new Vector3(x, y, volume.Max.Z - 0.2f),
                _ => new Vector3(x, h.Controller.itemClampYmin, volume.Min.Z - 0.5f),
            };

            string at = $"{place} {kind} {spot}";
            float miss = CarryOver(h.Pointer, h.Camera, box, point);
            // Just in front of a target's foot is about as low as the raised carry can show a box with the finger at
            // the window's bottom edge: a few pixels short there.
            Assert.True(miss < (spot == Spot.InFront ? 8f : 1f), $"{at}: the box cannot be shown there ({miss} px off)");
            var light = h.Controller.lightTarget!;
            if (spot == Spot.InFront)
            {
                Assert.False(light.ActiveSelf, at);
            }
            else
            {
                // The target lights up while the box is seen over it, right above it.
                Assert.True(light.ActiveSelf, at);
                Assert.InRange(light.Transform.Position.X, volume.Min.X, volume.Max.X);
                Assert.True(light.Transform.Position.Y > volume.Center.Y, at);
                // And it pulses, so that it catches the eye: a finger held still sees it grow and shrink.
                var sizes = new List<float>();
                for (int i = 0; i < 30; i++)
                {
                    h.Pointer.MoveTo(h.Pointer.Position);
                    sizes.Add(light.Transform.LocalScale.X);
                }
                Assert.True(sizes.Max() - sizes.Min() > 0.3f, $"{at}: {sizes.Min()}..{sizes.Max()}");
                Assert.True(light.ActiveSelf, at);
            }
            h.Pointer.Release();
            WorldFixture.Seconds(1.5f);

            if (spot == Spot.InFront)
            {
                Assert.True(box.SceneObject.ActiveSelf, at);
                Assert.Null(box.holderContainThisItem);
                Assert.Null(box.objectParrent);
                Assert.Equal(h.Controller.itemClampYmin, box._collider!.Bounds.Min.Y, 1);
                Assert.True(box.Transform.Position.Z < volume.Min.Z, $"{at}: {box.Transform.Position}");
            }
            else
            {
                Assert.True(takes(box), $"{at}: {box.Transform.Position} in {box.holderContainThisItem} on {box.objectParrent}");
            }
            Assert.False(box.isDraging, at);
        }
    }

    [Theory]
    [InlineData(Target.Bed)]
    [InlineData(Target.Chair)]
    [InlineData(Target.Row)]
    public void A_box_a_holder_took_is_no_longer_dragged_and_its_next_pick_up_lifts_it_out(Target kind)
    {
        var h = HospitalPlace.Start("Tang_1");
        var (volume, takes) = TargetIn(h, kind);
        var box = h.PlainThing();
        CarryOver(h.Pointer, h.Camera, box, new Vector3(volume.Center.X, volume.Min.Y + 0.2f, volume.Center.Z));
        h.Pointer.Release();
        WorldFixture.Seconds(1f);
        Assert.True(takes(box));
        var holder = box.holderContainThisItem!;
        Assert.False(box.isDraging);
        Assert.True(box._rigidbody!.IsKinematic);

        // Picked up again: out of the holder, into the room, on the selection layer, a dynamic body again.
        h.Pointer.Press(h.ScreenAt(Drawn(box)));
        h.Pointer.MoveTo(h.Pointer.Position + new Vector2(0, -40));
        h.Pointer.MoveTo(h.Pointer.Position + new Vector2(0, -40));
        Assert.True(box.isDraging);
        Assert.Null(box.holderContainThisItem);
        Assert.True(holder.IsHolderEmpty);
        Assert.Same(h.Room, box.Transform.Parent);
        Assert.Equal(Layers.ObjectSellected, box.SceneObject.Layer);
        Assert.False(box._rigidbody.IsKinematic);
        h.Pointer.Release();
    }

    [Fact]
    public void A_box_picked_up_again_before_it_has_lain_down_is_carried_and_let_go_like_any_other()
    {
        var h = HospitalPlace.Start("Tang_1");
        var (volume, takes) = TargetIn(h, Target.Bed);
        // A slow lying down, so that the pick-up surely comes in the middle of it.
        var bed = h.Room.Find("Bed " + h.Name)!.Find("BedHolder")!.GetComponent<ItemHolder>()!;
        bed.duration = 1f;
        var box = h.PlainThing();
        CarryOver(h.Pointer, h.Camera, box, new Vector3(volume.Center.X, volume.Min.Y + 0.2f, volume.Center.Z));
        h.Pointer.Release();
        Assert.True(takes(box));
        WorldFixture.Frames(3);

        // While it still moves onto the mattress: up and away to the far corner, until well past the end of that move.
        h.Pointer.Press(h.ScreenAt(Drawn(box)));
        var from = h.Pointer.Position;
        for (int i = 1; i <= 20; i++) h.Pointer.MoveTo(Vector2.Lerp(from, new Vector2(2200, 930), i / 20f));
        WorldFixture.Seconds(1f);
        Assert.Equal(Layers.ObjectSellected, box.SceneObject.Layer);
        // It stays with the finger, at the window's corner, rather than being pulled back toward the bed.
        Assert.InRange(h.ScreenAt(Drawn(box)).X, HospitalPlace.ScreenWidth - 200f, HospitalPlace.ScreenWidth + 50f);
        h.Pointer.Release();
        WorldFixture.Seconds(1f);

        Assert.False(box.isDraging);
        Assert.Null(box.holderContainThisItem);
        Assert.Equal(h.Controller.itemClampYmin, box._collider!.Bounds.Min.Y, 1);
    }

    /// <summary>The bounds the child sees a target by, and how to tell that it took the box.</summary>
    internal static (Bounds Volume, Func<BaseObject, bool> Takes) TargetIn(HospitalPlace h, Target kind)
    {
        string name = h.Name;
        switch (kind)
        {
            case Target.Bed:
            {
                var holder = h.Room.Find("Bed " + name)!.Find("BedHolder")!.GetComponent<ItemHolder>()!;
                return (holder.col!.Bounds, b => ReferenceEquals(b.holderContainThisItem, holder));
            }
            case Target.Chair:
            {
                var holder = h.Room.Find("Chair " + name)!.Find("Seat Holder")!.GetComponent<HolderChair>()!;
                return (holder.col!.Bounds, b => ReferenceEquals(b.holderContainThisItem, holder));
            }
            case Target.Table:
            {
                var table = h.Room.Find("Table " + name)!.GetComponent<DropTable>()!;
                return (table._collider!.Bounds, b => ReferenceEquals(b.objectParrent, table));
            }
            case Target.Bin:
            {
                var bin = h.Room.Find("Bin " + name)!.GetComponent<ThungRac>()!;
                // What the child sees: the can up to its rim.
                return (bin._collider!.Bounds, b => !b.SceneObject.ActiveSelf);
            }
            case Target.Row:
            {
                var row = Row(h);
                return (row.col!.Bounds, b => row.itemHolders.Any(s => ReferenceEquals(b.holderContainThisItem, s)));
            }
            default:
            {
                var cabin = h.Map.holderThangMay!.SceneObject.GetComponentsInChildren<HolderThangMay>()[0];
                return (cabin.col!.Bounds, b => ReferenceEquals(b.holderContainThisItem, cabin));
            }
        }
    }

    /// <summary>A shelf of two slots hanging between the chair and the table, the way a tray or a shelf is authored.</summary>
    private static ListItemHolder Row(HospitalPlace h)
    {
        var chair = h.Room.Find("Chair " + h.Name)!;
        var shelf = new SceneObject("Shelf", h.Room);
        shelf.SetActive(false);
        shelf.Transform.LocalPosition = chair.LocalPosition + new Vector3(3f, 2.4f, 0);
        var volume = shelf.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.4f, 1.2f, 1.4f);
        var row = shelf.AddComponent<ListItemHolder>();
        row.typeOfParent = [ObjectType.Default];
        for (int i = 0; i < 2; i++)
        {
            var slot = new SceneObject("Slot " + i, shelf.Transform);
            slot.Transform.LocalPosition = new Vector3(-0.8f + 1.6f * i, -0.4f, 0);
            var c = slot.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = new Vector3(0.2f, 0.2f, 0.2f);
            c.Enabled = true;
            var holder = slot.AddComponent<ItemHolder>();
            holder.typeOfParent = [ObjectType.Default];
            row.itemHolders.Add(holder);
        }
        shelf.SetActive(true);
        WorldFixture.Frames(1);
        return row;
    }
}
