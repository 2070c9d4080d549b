using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.World;

/// <summary>
/// A walk through the whole authored hospital: every hall and room in turn, every prop there tapped, and an item of
/// every request kind the place allows dropped by the finger on someone there (a patient onto a bed for the bed kind),
/// without a single error in the log. The props are found in the scene, so whatever stands there is walked.
/// </summary>
public class HospitalWalkTests : GameTestBase
{
    [Fact]
    public void Every_place_is_visited_every_prop_tapped_and_every_request_kind_dropped_without_an_error()
    {
        using var log = Log.Capture();
        var h = HospitalPlace.Start("Tang_0");
        var visited = new List<string>();
        var tapped = new HashSet<string>();
        var dropped = new List<(string Place, Requestype Kind)>();
        var withTakers = new List<string>();

        for (int f = 0; f < MapManager.FloorCount; f++)
        {
            if (h.Map.FloorCur != f)
            {
                h.Map.PlaceAtFloor(f);
                WorldFixture.Seconds(1.5f);
            }
            Walk(h, Places.HallName(f), visited, tapped, dropped, withTakers);
            foreach (var row in Places.RoomsOf(f))
            {
                string room = row.Name;
                SceneQuery.FindAll<CuaPhong>(includeInactive: true).First(d => d.roomName == room).EnterRoomNow();
                WorldFixture.Seconds(2f);
                Walk(h, room, visited, tapped, dropped, withTakers);
                h.Controller.MoveBackCamera(0.5f);
                WorldFixture.Seconds(3f);
                Assert.Equal(Places.HallName(f), h.Map.RoomCurrentName);
            }
        }

        Assert.Equal(Places.Names.OrderBy(n => n), visited.OrderBy(n => n));
        foreach (var prop in new[] { "MayDonRac 0", "XeCuuThuong", "DienThoaiBan", "Door Hinge", "HolderKhayBanh", "KhayBanh 3", "XengSucCat", "Microwave Button" })
            Assert.Contains(prop, tapped);
        var missed = withTakers.Where(p => RequestContent.KindsFor(p).Length > 0 && !dropped.Any(d => d.Place == p));
        Assert.Empty(missed);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        WalkLog.AssertNothingMissing(log);
    }

    private static void Walk(HospitalPlace h, string place, List<string> visited, HashSet<string> tapped,
        List<(string, Requestype)> dropped, List<string> withTakers)
    {
        Assert.Equal(place, h.Map.RoomCurrentName);
        visited.Add(place);
        var here = h.Map.TransformFloorCurrent!;
        if (Takers(here).Count > 0) withTakers.Add(place);
        // Lift buttons and doors take the player elsewhere: the walk itself goes there.
        var props = here.SceneObject.GetComponentsInChildren<BaseObject>().Where(p => p is not ButtonF and not CuaPhong).ToList();
        foreach (var prop in props)
        {
            if (!prop.IsAlive() || !prop.SceneObject.ActiveInHierarchy) continue;
            prop.OnSellected();
            prop.OnTap();
            prop.OnDeselectedObject();
            tapped.Add(prop.Name);
            WorldFixture.Frames(1);
        }
        WorldFixture.Seconds(1.5f);

        foreach (var kind in RequestContent.KindsFor(place))
            if (kind == Requestype.Bed ? LayOnABed(h, here) : GiveToSomeone(h, here, kind))
            {
                dropped.Add((place, kind));
                WorldFixture.Seconds(1f);
            }
    }

    private static List<CharacterObject> Standing(Transform here) => here.SceneObject.GetComponentsInChildren<CharacterObject>()
        .Where(c => !c.holderContainThisItem.IsAlive() && c._collider.IsAlive() && c._collider!.Enabled).ToList();

    /// <summary>Anyone who can be handed something, people or pets: standing ones first, then seated or lying ones.</summary>
    private static List<BaseObject> Takers(Transform here) => here.SceneObject.GetComponentsInChildren<BaseObject>()
        .Where(c => c.objectType is ObjectType.People_1 or ObjectType.Animal && c._collider.IsAlive() && c._collider!.Enabled)
        .OrderBy(c => c.holderContainThisItem.IsAlive()).ToList();

    /// <summary>An item of <paramref name="kind"/> is fetched near a standing person and dropped on them by the finger.</summary>
    private static bool GiveToSomeone(HospitalPlace h, Transform here, Requestype kind)
    {
        var item = here.SceneObject.GetComponentsInChildren<ItemRequest>()
            .Select(r => r.GetComponent<BaseObject>()).FirstOrDefault(b => b.IsAlive() && b!.GetComponent<ItemRequest>()!.requestype == kind
                && !b.holderContainThisItem.IsAlive() && !b.isStatic && b._collider.IsAlive());
        var person = Takers(here).FirstOrDefault();
        if (item is null || person is null) return false;
        LookAt(h, person.Transform.Position.X);
        item.Transform.Position = person.Transform.Position + new Vector3(2.5f, 0, -1.5f);
        WorldFixture.Frames(2);
        CarryAndRelease(h.Pointer, h.Camera, item, Drawn(person));
        return true;
    }

    /// <summary>A standing person is carried onto an empty bed of the place.</summary>
    private static bool LayOnABed(HospitalPlace h, Transform here)
    {
        var bed = here.SceneObject.GetComponentsInChildren<ItemRequest>()
            .Where(r => r.requestype == Requestype.Bed).Select(r => r.GetComponent<ItemHolder>())
            .FirstOrDefault(b => b.IsAlive() && b!.IsHolderEmpty);
        var person = Standing(here).FirstOrDefault(p => bed.IsAlive() && bed!.Accepts(p.objectType));
        if (bed is null || person is null) return false;
        LookAt(h, bed.Transform.Position.X);
        person.Transform.Position = bed.Transform.Position with { Y = here.Position.Y } + new Vector3(3f, 0, -2f);
        WorldFixture.Frames(2);
        CarryAndRelease(h.Pointer, h.Camera, person, bed.Transform.Position);
        return true;
    }

    private static void LookAt(HospitalPlace h, float x)
    {
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = x };
        WorldFixture.Frames(2);
    }
}
