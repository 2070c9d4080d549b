using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.World;

/// <summary>
/// The drag and drop in the authored hospital: the lobby's own camera rig, drag surface, ground and clamps, with the
/// generic props placed in front of the camera the way the halls place them.
/// </summary>
public class HospitalDragTests : GameTestBase
{
    private sealed class Lobby
    {
        public MapManager Map = null!;
        public GameController Controller = null!;
        public Camera Camera = null!;
        public Transform Room = null!;
        public ScriptedPointer Pointer = new();

        public Vector2 ScreenAt(Vector3 world)
        {
            var s = Camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public Vector2 AimAt(Vector3 world) => ScreenAt(world - new Vector3(0, Controller.heightRay, 0));

        /// <summary>Carries <paramref name="obj"/> until it is seen over <paramref name="target"/>, lets go and waits a second.</summary>
        public void DragTo(BaseObject obj, Vector3 target, int frames = 8)
        {
            CarryHelper.CarryAndRelease(Pointer, Camera, obj, target, frames);
            for (int i = 0; i < 60; i++) Pointer.MoveTo(Pointer.Position);
        }

        /// <summary>A point of the lobby floor in front of the camera, <paramref name="dx"/> to its side.</summary>
        public Vector3 Floor(float dx, float z) => new(Camera.Transform.Position.X + dx, 0f, z);
    }

    private static Lobby LoadLobby()
    {
        GameBoot.RegisterScenes();
        Input.Feed.SetScreenSize(1280, 720);
        new SceneObject("GameManager").AddComponent<GameManager>();
        FrameLoop.RunFrame(); // its start step loads the records
        SceneManager.LoadScene(1);
        WorldFixture.Frames(3);
        var lobby = new Lobby
        {
            Map = MapManager.Instance!,
            Controller = GameController.Instance!,
        };
        lobby.Camera = lobby.Controller.mainCamera!;
        lobby.Room = lobby.Map.TransformFloorCurrent!;
        lobby.Controller.ChangeModeGamePlay(GamePlayMode.gameMain);
        HospitalPlace.LetThePointerThroughScreens();
        WorldFixture.Frames(2);
        return lobby;
    }

    private static Vector3 Local(Lobby l, Vector3 world) => l.Room.InverseTransformPoint(world);

    private static float Bottom(BaseObject obj) => obj._collider!.Bounds.Min.Y;

    private static Vector3 Middle(BaseObject obj) => obj._collider!.Bounds.Center;

    [Fact]
    public void In_the_lobby_a_box_goes_onto_the_floor_the_table_the_chair_the_bed_and_into_the_bin()
    {
        var l = LoadLobby();
        var box = PropBuilder.MovableBox(l.Room, Local(l, l.Floor(-4f, 3f)), Color.Red);
        var table = PropBuilder.Table(l.Room, Local(l, l.Floor(4f, 4f)), Color.Blue);
        var bin = PropBuilder.Bin(l.Room, Local(l, l.Floor(11f, 5f)), Color.Green);
        var bed = PropBuilder.BedHolder(l.Room, Local(l, l.Floor(-9f, 5f)), Color.Blue);
        var chair = PropBuilder.Chair(l.Room, Local(l, l.Floor(8f, 4f)), Color.Yellow);
        WorldFixture.Frames(2);

        // Floor: inside the lobby's depth range, at its drop height, parented to the lobby.
        l.DragTo(box, l.Floor(0f, 5f));
        Assert.False(box.isDroping);
        Assert.Equal(box.dropHeight, box.Transform.Position.Y, 1);
        Assert.InRange(box.Transform.Position.Z, l.Controller.itemClapZmin, l.Controller.itemClapZmax);
        Assert.Same(l.Room, box.Transform.Parent);

        // Table.
        l.DragTo(box, table.Transform.Position + new Vector3(0, table.topHeight, 0));
        Assert.Same(table, box.objectParrent);
        Assert.Equal(table.topHeight + box.dropHeight, box.Transform.Position.Y, 1);

        // Chair: the box sits on the seat, not sunk into it.
        l.DragTo(box, chair.Transform.Position);
        Assert.Same(chair, box.holderContainThisItem);
        Assert.Null(box.objectParrent);
        Assert.Equal(chair.parentEnter!.Position.Y, Bottom(box), 2);
        Assert.Equal(0.9f, Bottom(box) - l.Room.Position.Y, 2);

        // Bed (it takes the boxes too, until its patients arrive).
        // (The lobby's own bed stands where this one does; either may take the box.)
        l.DragTo(box, bed.Transform.Position);
        var inBed = box.holderContainThisItem;
        Assert.NotNull(inBed);
        Assert.Equal(StringConst.Down, inBed.animID);
        Assert.True(chair.IsHolderEmpty);
        Assert.False(inBed.IsHolderEmpty);
        Assert.Equal(inBed.parentEnter!.Position.Y, Bottom(box), 2);
        Assert.Equal(ReferenceEquals(inBed, bed) ? 0.95f : RoomBeds.BedTop, Bottom(box) - l.Room.Position.Y, 2);

        // Bin.
        l.DragTo(box, bin.Transform.Position + new Vector3(0, 0.8f, 0));
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(inBed.IsHolderEmpty);
    }

    [Fact]
    public void In_the_lobby_a_dragged_box_follows_the_finger_inside_the_clamps_and_draws_on_the_selection_layer()
    {
        var l = LoadLobby();
        var box = PropBuilder.MovableBox(l.Room, Local(l, l.Floor(-4f, 3f)), Color.Red);
        WorldFixture.Frames(2);

        l.Pointer.Press(l.ScreenAt(box.Transform.Position));
        Assert.Equal(Layers.ObjectSellected, box.SceneObject.Layer);
        Assert.True(l.Controller.cameraSellection!.Enabled);
        var to = l.AimAt(l.Floor(2f, 6f) + new Vector3(0, 2f, 0));
        for (int i = 1; i <= 10; i++) l.Pointer.MoveTo(Vector2.Lerp(l.Pointer.Position, to, i / 10f));
        for (int i = 0; i < 10; i++) l.Pointer.MoveTo(to);

        var p = l.Controller.pointCurDraging;
        Assert.InRange(p.Y, l.Controller.itemClampYmin, l.Controller.itemClampYmax);
        Assert.InRange(p.Z, l.Controller.itemClapZmin, l.Controller.itemClapZmax);
        AssertNear(p, box.Transform.Position, 0.1f);
        l.Pointer.Release();
        Assert.False(l.Controller.cameraSellection.Enabled);
    }

    [Fact]
    public void A_box_falling_through_the_drag_surface_lands_on_the_floor_under_it_and_the_rays_still_meet_the_surface()
    {
        var l = LoadLobby();
        // Right on the slope: the drag surface passes through this point of the lobby.
        var start = l.Floor(-2f, 5f) + new Vector3(0, 7f, 0);
        Assert.True(Physics.Raycast(new Ray(start + new Vector3(0, 0, -6f), MathX.Forward), out var slope, 20f, l.Controller.catchLayer1));
        Assert.True(slope.Collider!.IsTrigger);
        var box = PropBuilder.MovableBox(l.Room, Local(l, start), Color.Red);
        WorldFixture.Frames(2);

        box.isDroping = true;
        box.EnableRigidbody();
        WorldFixture.Seconds(2f);

        Assert.False(box.isDroping);
        Assert.Equal(box.dropHeight, box.Transform.Position.Y, 1);
        Assert.Equal(start.X, box.Transform.Position.X, 2);
        Assert.Equal(start.Z, box.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_box_left_on_the_lobby_floor_is_reported_to_its_robot_after_its_scan_time_and_withdrawn_when_picked_up()
    {
        var l = LoadLobby();
        var robot = new SceneObject("MayDonRac", l.Map.floors[0].Transform).AddComponent<MayDonRac>();
        l.Map.floors[0].MayDonRac = robot;
        var box = PropBuilder.MovableBox(l.Room, Local(l, l.Floor(-4f, 3f)), Color.Red);
        box.timeScan = 3f;
        var table = PropBuilder.Table(l.Room, Local(l, l.Floor(4f, 4f)), Color.Blue);
        WorldFixture.Frames(2);

        // On a table it is no litter.
        l.DragTo(box, table.Transform.Position + new Vector3(0, table.topHeight, 0));
        WorldFixture.Seconds(4f);
        Assert.Empty(robot.objScans);

        l.DragTo(box, l.Floor(0f, 5f));
        WorldFixture.Seconds(1.5f);
        Assert.Empty(robot.objScans);
        WorldFixture.Seconds(1.5f);
        Assert.Equal(new[] { box }, robot.objScans);

        l.Pointer.Press(l.ScreenAt(Middle(box)));
        l.Pointer.MoveTo(l.Pointer.Position + new Vector2(30, 30));
        l.Pointer.MoveTo(l.Pointer.Position + new Vector2(30, 30));
        Assert.True(box.isDraging);
        Assert.Empty(robot.objScans);
        l.Pointer.Release();
    }

    [Fact]
    public void A_box_dropped_over_the_lobby_machines_rests_on_top_of_them_or_lands_in_front_never_behind_or_inside()
    {
        var l = LoadLobby();
        var box = PropBuilder.MovableBox(l.Room, Local(l, l.Floor(-4f, 2f)), Color.Red);
        WorldFixture.Frames(2);
        var claw = l.Room.SceneObject.GetComponentInChildren<MayGapThu>()!.Transform;
        float roofTop = claw.Position.Y + ClawMachineBuilder.RoofTop;
        // The vending machine's body, which drops meet: a surface on the ground layer, no floor.
        var vending = l.Room.Find("Vending Machine")!.Find("Surfaces")!.Find("Block")!;
        Assert.Equal(Layers.RaycastCatch2, vending.SceneObject.Layer);
        Assert.Null(vending.GetComponent<GroundFloor>());

        // Aimed at the claw machine's roof: it stays up there, in sight.
        l.DragTo(box, claw.Position with { Y = roofTop });
        Assert.False(box.isDroping);
        Assert.Equal(roofTop, Bottom(box), 1);

        // Aimed at the vending machine's front, beside its delivery ledge: it lands on the floor in front of it.
        l.DragTo(box, vending.Position + new Vector3(1.2f, 0, -0.8f));
        Assert.False(box.isDroping);
        Assert.Equal(0f, Bottom(box) - l.Room.Position.Y, 1);
        Assert.True(box.Transform.Position.Z < vending.Position.Z - 0.8f - 0.45f, $"{box.Transform.Position}");
    }
}
