using System.Diagnostics;
using System.Numerics;
using Hospital.Engine;
using Xunit;
using Xunit.Abstractions;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A child let loose on the hospital: seeded random presses, taps, drags, holds and releases in every hall and room,
/// with the finger on boxes, on nothing and outside the window, in each place after a development start into it and
/// after riding or walking there. Whatever happens, nothing is logged as an error, every box is whole and at rest on
/// a surface of its place, nothing stays dragged after a release, no request counter goes below zero, and both
/// records still load.
/// </summary>
public class RandomInputTests : GameTestBase
{
    private const int Seed = 20261227;

    private readonly ITestOutputHelper output;

    public RandomInputTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Random_play_in_every_place_keeps_the_world_whole()
    {
        using var log = Log.Capture();
        var clock = Stopwatch.StartNew();
        var rng = new Random(Seed);
        int actions = 0;

        // A development start into each place.
        foreach (var place in MapManager.PlaceNames)
        {
            EngineReset.ResetAll();
            var h = HospitalPlace.Start(place);
            actions += Play(h, rng, 120);
            AssertWhole(h, log);
        }

        // Riding and walking there: from the lobby up floor by floor, into each room and back out.
        EngineReset.ResetAll();
        var tour = HospitalPlace.Start("Tang_0");
        TourLeadsTheWay();
        actions += Play(tour, rng, 80);
        AssertWhole(tour, log);
        for (int floor = 1; floor < MapManager.FloorCount; floor++)
        {
            tour.Map.ChangeFloorUp();
            // The finger keeps going while the cabin rides.
            actions += Play(tour, rng, 6);
            WorldFixture.Seconds(2f);
            Assert.Equal(floor, tour.Map.FloorCur);
            tour.Room = tour.Map.TransformFloorCurrent!;
            tour.Name = tour.Map.RoomCurrentName;
            actions += Play(tour, rng, 80);
            AssertWhole(tour, log);
            foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true).Where(d => MapManager.FloorOf(d.roomName) == floor))
            {
                door.OpenRoom();
                actions += Play(tour, rng, 6);
                WorldFixture.Seconds(2.5f);
                Assert.Equal(door.roomName, tour.Map.RoomCurrentName);
                tour.Room = tour.Map.TransformFloorCurrent!;
                tour.Name = door.roomName;
                actions += Play(tour, rng, 80);
                AssertWhole(tour, log);
                tour.Controller.MoveBackCamera(0.5f);
                actions += Play(tour, rng, 6);
                WorldFixture.Seconds(2.5f);
                tour.Room = tour.Map.TransformFloorCurrent!;
                tour.Name = tour.Map.RoomCurrentName;
            }
        }
        output.WriteLine($"{actions} actions in {clock.Elapsed.TotalSeconds:F1} s");
    }

    [Theory]
    [MemberData(nameof(HospitalPlace.AllPlaces), MemberType = typeof(HospitalPlace))]
    public void A_thousand_random_presses_drags_and_releases_log_no_exception(string place)
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start(place);
        Play(h, new Random(Seed + MapManager.PlaceNames.ToList().IndexOf(place)), 1000, checkEachRelease: false);
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    /// <summary>Plays <paramref name="count"/> random actions; after each release nothing may still be dragged.</summary>
    /// <summary>
    /// The tour rides and walks on its own schedule and checks where it is after each step, so the random finger may
    /// press doors and lift buttons but they take it nowhere (their own tests tap them).
    /// </summary>
    private static void TourLeadsTheWay()
    {
        foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true)) door.OnTapObject = new EventList();
        foreach (var button in SceneQuery.FindAll<ButtonF>(includeInactive: true)) button.OnTapObject = new EventList();
    }

    private static int Play(HospitalPlace h, Random rng, int count, bool checkEachRelease = true)
    {
        var boxes = h.Things();
        // Every prop of the place, and every seat, slot and bed that takes things now: after any play it still does.
        var props = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(b => b is not CharacterObject).ToList();
        var holders = HoldersTakingThings(h);
        for (int n = 0; n < count; n++)
        {
            var p = h.Pointer;
            int kind = rng.Next(10);
            var from = kind < 6 && boxes.Count > 0 ? h.ScreenAt(Drawn(boxes[rng.Next(boxes.Count)])) : AnyPoint(rng);
            if (kind < 1)
            {
                p.Tap(from, rng.Next(3));
            }
            else if (kind < 8)
            {
                // A drag, sometimes ending outside the window.
                p.Press(from);
                int frames = 1 + rng.Next(12);
                var to = AnyPoint(rng);
                var start = p.Position;
                for (int i = 1; i <= frames; i++) p.MoveTo(Vector2.Lerp(start, to, i / (float)frames));
                for (int i = rng.Next(4); i > 0; i--) p.MoveTo(p.Position);
                p.Release();
            }
            else
            {
                // A long hold, still or wandering a little.
                p.Press(from);
                for (int i = 0; i < 10 + rng.Next(30); i++) p.MoveTo(p.Position + new Vector2(rng.Next(-3, 4), rng.Next(-3, 4)));
                p.Release();
            }
            if (checkEachRelease) AssertReleased(h, props, $"action {n}: kind {kind} from {from} to {p.Position}");
        }
        foreach (var holder in holders)
            Assert.True(holder.SceneObject.Layer == ItemHolder.HolderLayer, $"{h.Name}: {holder.SceneObject.Name} under {holder.Transform.Parent?.SceneObject.Name} left the holder layer");
        return count;
    }

    private static List<ItemHolder> HoldersTakingThings(HospitalPlace h) => h.Room.SceneObject.GetComponentsInChildren<ItemHolder>()
        .Where(x => x is not HandHolder && x.SceneObject.ActiveInHierarchy && x.SceneObject.Layer == ItemHolder.HolderLayer).ToList();

    /// <summary>A point in the window most of the time; else just outside it, far away, or at the float range's end.</summary>
    private static Vector2 AnyPoint(Random rng)
    {
        float w = HospitalPlace.ScreenWidth, ht = HospitalPlace.ScreenHeight;
        return rng.Next(10) switch
        {
            < 6 => new Vector2(rng.NextSingle() * w, rng.NextSingle() * ht),
            < 8 => new Vector2(rng.NextSingle() * 3f * w - w, rng.NextSingle() * 3f * ht - ht),
            8 => new Vector2(rng.Next(2) == 0 ? -1e7f : 1e7f, rng.Next(2) == 0 ? -1e7f : 1e7f),
            _ => new Vector2(rng.Next(2) == 0 ? -float.MaxValue : float.MaxValue, rng.NextSingle() * ht),
        };
    }

    private static void AssertReleased(HospitalPlace h, List<BaseObject> props, string action)
    {
        Assert.Null(h.Controller.curBaseObject);
        Assert.Null(h.Controller.objectTrigger);
        Assert.Null(h.Controller.holderTarget);
        Assert.False(h.Controller.isClick);
        foreach (var prop in props) Assert.False(prop.isDraging, $"{h.Name}: {prop.SceneObject.Name} still dragged after {action}: {prop.Transform.Position} holder {prop.holderContainThisItem} on {prop.objectParrent} active {prop.SceneObject.ActiveSelf}");
        var map = h.Map;
        Assert.True(map.requestCount >= 0);
        foreach (var name in MapManager.PlaceNames) Assert.True(map.CounterOf(name) >= 0, $"{name} counter below zero");
    }

    /// <summary>Whether a box with <paramref name="bounds"/> lies on top of <paramref name="other"/>, another box or any
    /// loose thing of the place (boxes stack, one on another's edge too: the bodies collide as boxes and do not tip).</summary>
    private static bool RestsOn(in Bounds bounds, BaseObject other, BaseObject self)
    {
        if (ReferenceEquals(other, self) || !other.SceneObject.ActiveInHierarchy) return false;
        var below = other._collider!.Bounds;
        // Footprints that overlap at all: a box can rest on the corner of another.
        return MathF.Abs(bounds.Min.Y - below.Max.Y) < 0.15f
            && bounds.Min.X < below.Max.X && bounds.Max.X > below.Min.X
            && bounds.Min.Z < below.Max.Z && bounds.Max.Z > below.Min.Z;
    }

    /// <summary>After the thrown-away boxes are back and everything settled: whole, at rest on a surface, records loadable.</summary>
    /// <summary>Whether ground meets the box's bottom under one of its corners: a box can rest on the edge of a
    /// machine or a shelf with its middle beyond it (bodies do not tip).</summary>
    private static bool OnGroundEdge(in Bounds bounds, int groundMask)
    {
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? bounds.Min.X + 0.02f : bounds.Max.X - 0.02f, bounds.Center.Y, i < 2 ? bounds.Min.Z + 0.02f : bounds.Max.Z - 0.02f);
            if (Physics.Raycast(corner, MathX.Down, out var hit, 30f, groundMask) && bounds.Min.Y - hit.Point.Y < 0.15f) return true;
        }
        return false;
    }

    private static string WhatIsUnder(in Bounds bounds)
    {
        var hits = Physics.RaycastAll(new Ray(bounds.Center, MathX.Down), 30f, ~0);
        return string.Join(", ", hits.Select(x => $"{x.Collider!.SceneObject.Name}({x.Collider.GetType().Name}, trigger {x.Collider.IsTrigger}, layer {x.Collider.SceneObject.Layer}) at {x.Point.Y:0.00}"));
    }

    private static void AssertWhole(HospitalPlace h, LogCapture log)
    {
        WorldFixture.Seconds(BaseObject.RestoreDelay + 1f);
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        float floor = h.Controller.itemClampYmin;
        var boxes = h.Things();
        var things = h.Room.SceneObject.GetComponentsInChildren<BaseObject>().Where(b => !b.isStatic && b._collider.IsAlive()).ToList();
        foreach (var thing in things)
            Assert.True(thing._collider!.Bounds.Min.Y >= floor - 0.05f, $"{h.Name}: {thing.SceneObject.Name} at {thing.Transform.Position} is below the floor at {floor}");
        foreach (var box in boxes)
        {
            string at = $"{h.Name}: {box.SceneObject.Name} at {box.Transform.Position}";
            Assert.True(box.IsAlive(), at);
            Assert.True(box.SceneObject.ActiveInHierarchy, at);
            Assert.False(box.isDraging, at);
            if (box.holderContainThisItem.IsAlive() || box.objectParrent.IsAlive()) continue;
            var bounds = box._collider!.Bounds;
            Assert.True(bounds.Min.Y >= floor - 0.05f, at);
            Assert.True(Physics.Raycast(bounds.Center, MathX.Down, out var under, 30f, h.Controller.catchLayer2), at);
            Assert.True(bounds.Min.Y - under.Point.Y < 0.15f || OnGroundEdge(bounds, h.Controller.catchLayer2) || things.Any(other => RestsOn(bounds, other, box)),
                $"{at}, ground at {under.Point}, under it {WhatIsUnder(bounds)}");
        }
        var manager = GameManager.Instance!;
        manager.SaveData();
        Assert.NotNull(SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null));
        Assert.NotNull(SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null));
    }
}
