/*
 * Drives a pointer over a small built scene and reads back what the controller and the objects
 * made of it. A test places its objects, steps once, then presses, moves and releases. The
 * controller holds the state in between: the picked object, the drag point, the hover target and
 * the last ground hit. Bodies move only as the fixture steps, so a test of where something comes
 * to rest steps on after the release before it looks. Depth limits, game mode and locks are
 * controller fields which a test sets itself.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.World;

/// <summary>The press, the drag threshold, the drag clamps, the hovers, and the drops' fallbacks.</summary>
public class DragTests : EngineTestBase
{
    private static readonly Vector3 BoxStart = new(-3f, 0.4f, 3f);

    /// <summary>
    /// The rows bracket the limit at 0.19 and 0.21 pixels. A single move past it is enough:
    /// isDraging is already set before the release.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.21f, false)]
    [InlineData(0.5f, false)]
    [InlineData(40f, false)]
    public void A_release_closer_than_a_fifth_of_a_pixel_to_the_press_is_a_tap(float moved, bool isTap)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        int taps = 0;
        box.OnTapObject.AddListener(() => taps++);
        f.Step();

        var at = f.ScreenAt(box.Transform.Position);
        f.Pointer.Press(at);
        Assert.True(f.Controller.IsMovingObject);
        f.Pointer.MoveTo(at + new Vector2(moved, 0f));
        Assert.Equal(!isTap, box.isDraging);
        f.Pointer.Release();

        Assert.Equal(isTap ? 1 : 0, taps);
        // A drag of 0.21 pixels may leave the box practically where it was, so a drop under way
        // counts as well as a changed position. After a tap neither may hold.
        Assert.Equal(!isTap, box.isDroping || box.Transform.Position != BoxStart);
    }

    /// <summary>
    /// The finger climbs 150 pixels in five moves and comes back in five, so at the release its
    /// distance from the press is 0. Judged by that distance alone this would be a tap; a drag that
    /// has once begun must stay a drag.
    /// </summary>
    [Fact]
    public void A_drag_that_ends_back_at_its_press_point_drops_the_box_instead_of_tapping_it()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        int taps = 0;
        box.OnTapObject.AddListener(() => taps++);
        f.Step();

        var press = f.ScreenAt(box.Transform.Position);
        f.Pointer.Press(press);
        for (int i = 1; i <= 5; i++) f.Pointer.MoveTo(press + new Vector2(0, 30f * i));
        for (int i = 4; i >= 0; i--) f.Pointer.MoveTo(press + new Vector2(0, 30f * i));
        // The body trails the drag point, so it gets a few steps before its height is read.
        f.Step(4);
        Assert.True(box.Transform.Position.Y > 0.5f, "carried above the finger");
        f.Pointer.Release();
        f.StepSeconds(0.7f);

        Assert.Equal(0, taps);
        Assert.False(box.isDraging);
        Assert.Equal(box.dropHeight, box.Transform.Position.Y, 2);
        // Kinematic again means the drop has ended and physics no longer moves the box.
        Assert.True(box._rigidbody!.IsKinematic);
    }

    [Fact]
    public void A_falling_box_that_grazes_the_side_of_a_machine_falls_on_to_the_floor()
    {
        var f = InputFixture.Build();
        // A machine: a tall block on the ground layer, like the lobby's vending machine.
        var machine = new SceneObject("Machine") { Layer = Layers.RaycastCatch2 };
        // The block spans x 1 to 3 and y 0 to 5. The box starts at x 0.62, that is 0.38 from the
        // block's side, and at height 3, so the side is next to it all the way down.
        machine.Transform.Position = new Vector3(2f, 2.5f, 4f);
        machine.AddComponent<BoxCollider>().Size = new Vector3(2f, 5f, 2f);
        // Falling right beside it, its side just touching the machine's.
        var box = PropBuilder.MovableBox(null, new Vector3(2f - 1f - 0.38f, 3f, 4f), Color.Red);
        f.Step();

        // The drop is started by hand, without a press: the flag marks the box as falling and its
        // body is set free. If the side contact counted as a landing, the flag would clear with
        // the box still high up, so the height is checked along with the flag.
        box.isDroping = true;
        box.EnableRigidbody();
        f.StepSeconds(2f);

        Assert.Equal(0f, box._collider!.Bounds.Min.Y, 1);
        Assert.False(box.isDroping);
    }

    /// <summary>
    /// Time alone must not start a drag: twenty steps pass with the finger still. The press itself
    /// does show, as the box becomes the current object and changes to the selected layer.
    /// </summary>
    [Fact]
    public void Holding_a_press_still_never_drags()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        f.Step();

        f.Pointer.Press(f.ScreenAt(box.Transform.Position));
        f.Step(20);

        Assert.False(box.isDraging);
        Assert.Same(box, f.Controller.curBaseObject);
        Assert.Equal(Layers.ObjectSellected, box.SceneObject.Layer);
        AssertNear(BoxStart, box.Transform.Position);
    }

    /// <summary>
    /// Default follows the aim between heights 0 and 7. People_1 is held one unit below the aim and
    /// between 0 and 3: an aim at 2.5 gives 1.5, while 0.5 would give -0.5 and is raised to 0.
    /// </summary>
    [Theory]
    // kind, where on the drag surface the finger aims (height), expected height of the drag point
    [InlineData(ObjectType.Default, 12f, 7f)]
    [InlineData(ObjectType.Default, 4f, 4f)]
    [InlineData(ObjectType.Default, -6f, 0f)]
    [InlineData(ObjectType.People_1, 12f, 3f)]
    [InlineData(ObjectType.People_1, 2.5f, 1.5f)]
    [InlineData(ObjectType.People_1, 0.5f, 0f)]
    public void The_drag_point_stays_inside_the_height_and_depth_clamps(ObjectType kind, float aimHeight, float expectedHeight)
    {
        var f = InputFixture.Build();
        f.Controller.itemClapZmin = 2f;
        f.Controller.itemClapZmax = 6f;
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red, kind: kind);
        f.Step();

        f.Pointer.Press(f.ScreenAt(box.Transform.Position));
        var aim = f.AimAt(InputFixture.OnDragSurface(1f, aimHeight));
        // Each Lerp starts from where the pointer is now, not from the press. The remaining
        // distance shrinks to 0.8, 0.48, 0.192 and 0.0384 of the whole, and the last move, with i
        // / 5 = 1, lands exactly on the aim.
        for (int i = 1; i <= 5; i++) f.Pointer.MoveTo(Vector2.Lerp(f.Pointer.Position, aim, i / 5f));
        f.Step(6);

        var p = f.Controller.pointCurDraging;
        Assert.Equal(expectedHeight, p.Y, 2);
        // The depth comes from the surface point at the unclamped aim height, so limiting the
        // height does not shift the depth; it only has its own range of 2 to 6.
        Assert.Equal(Math.Clamp(InputFixture.OnDragSurface(1f, aimHeight).Z, 2f, 6f), p.Z, 3);
        // The box follows in x and depth; at the floor's height the ground pushes its dragged body up a little.
        Assert.Equal(p.X, box.Transform.Position.X, 1);
        Assert.Equal(p.Z, box.Transform.Position.Z, 1);
    }

    /// <summary>
    /// The resting depth is half a unit nearer than the floor point, and within the range. 3.8
    /// gives 3.3; 8 is first cut to 4 and gives 3.5; 4 would give 3.5, which is below the minimum
    /// of 4.5, so the box ends at 4.5.
    /// </summary>
    [Theory]
    // floor point the box is seen over at the release, the depth range then, where the box comes to rest
    [InlineData(4f, 4.5f, 6f, 4.5f)]
    [InlineData(3.8f, 2f, 4f, 3.3f)]
    [InlineData(8f, 2f, 4f, 3.5f)]
    public void A_drop_point_outside_the_depth_range_ends_inside_it(float releaseDepth, float zMin, float zMax, float expectedDepth)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        f.Step();

        // Carried over the floor point first: inside the narrow range the box could not be seen over it.
        f.CarryOver(box, new Vector3(1f, 0f, releaseDepth));
        f.Controller.itemClapZmin = zMin;
        f.Controller.itemClapZmax = zMax;
        f.Pointer.Release();
        f.StepSeconds(0.7f);

        Assert.InRange(box.Transform.Position.Z, zMin, zMax);
        Assert.Equal(expectedDepth, box.Transform.Position.Z, 2);
        Assert.Equal(box.dropHeight, box.Transform.Position.Y, 2);
    }

    [Fact]
    public void Drop_masks_are_unions_even_when_two_name_the_same_layer()
    {
        var f = InputFixture.Build();
        // The ground twice: added as integers the two masks would name the object layer instead of the ground.
        f.Controller.catchLayer4 = f.Controller.catchLayer2;
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        f.Step();

        f.DragTo(box, new Vector3(2f, 0f, 4f));
        f.StepSeconds(0.7f);

        // The box rests half a unit nearer than the point that was hit, 3.5 against 4, while
        // hitMousePoint keeps the hit itself.
        AssertNear(new Vector3(2f, box.dropHeight, 3.5f), box.Transform.Position);
        AssertNear(new Vector3(2f, 0f, 4f), f.Controller.hitMousePoint);
    }

    /// <summary>
    /// With false the ground object is switched off before the second release, so the box must
    /// reach floor height with no ground collider to find.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_whose_rays_find_nothing_drops_straight_down_onto_the_floor(bool groundBelow)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        var table = PropBuilder.Table(null, new Vector3(4f, 0f, 3f), Color.Blue);
        table.objectEnterTypes.Clear();
        f.Step();

        // A first release over the table (which does not take the box) leaves its top as the last ground point.
        f.DragTo(box, new Vector3(4f, 1.5f, 3f));
        f.StepSeconds(0.7f);
        // Makes sure the stored point really is up on the table. Otherwise the later check for
        // height 0 would pass even if the second release had left the old point in place.
        Assert.True(f.Controller.hitMousePoint.Y > 1f);

        // Then up against the drag surface, high above everything: no ground, object or wall behind the finger.
        if (!groundBelow) f.Ground.SetActive(false);
        var high = InputFixture.OnDragSurface(-2f, 6f);
        f.DragTo(box, high, frames: 8);
        f.Step(4);
        f.StepSeconds(0.7f);

        Assert.Equal(box.dropHeight, box.Transform.Position.Y, 2);
        // Height 0 shows that the table top's point was replaced, and the depth must still lie
        // within the controller's range.
        Assert.Equal(0f, f.Controller.hitMousePoint.Y, 3);
        Assert.InRange(f.Controller.hitMousePoint.Z, f.Controller.itemClapZmin, f.Controller.itemClapZmax);
    }

    [Fact]
    public void Hovering_an_accepting_holder_lights_it_every_step_and_moving_on_ends_the_old_hover_first()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        var first = f.SmallHolder(new Vector3(0f, 1f, 3f), "First");
        var second = f.SmallHolder(new Vector3(2f, 1f, 3f), "Second");
        var log = new List<string>();
        first.a_OnTriggerEnter.AddListener(() => log.Add("enter first"));
        first.a_OnTriggerExit.AddListener(() => log.Add("exit first"));
        second.a_OnTriggerEnter.AddListener(() => log.Add("enter second"));
        second.a_OnTriggerExit.AddListener(() => log.Add("exit second"));
        f.Step();

        // Where the finger shows the box away from both, over the second holder, then back over the first.
        f.CarryOver(box, new Vector3(-6f, 0.5f, 3f));
        // The three finger positions are recorded while the box is carried, so that later a single
        // move can jump from one hover to the next. The hovers this sets off are cleared from the
        // log before anything is compared.
        var away = f.Pointer.Position;
        f.MoveCarried(box, second.Transform.Position);
        var overSecond = f.Pointer.Position;
        var overFirst = f.MoveCarried(box, first.Transform.Position);
        log.Clear();
        f.Pointer.MoveTo(overFirst + new Vector2(1f, 0f));
        f.Pointer.MoveTo(overFirst + new Vector2(2f, 0f));
        f.Pointer.MoveTo(overFirst + new Vector2(3f, 0f));
        // Three moves over the same holder give three enters and no exit: the enter event repeats
        // while the hover lasts, so its listeners must bear being called again.
        Assert.Equal(["enter first", "enter first", "enter first"], log);
        Assert.True(f.Highlight.ActiveSelf);
        AssertNear(first.PointLight, f.Highlight.Transform.Position);

        log.Clear();
        f.Pointer.MoveTo(overSecond);
        // Both holders share one highlight, and ending a hover can switch it off. With the exit
        // first, the enter that follows leaves it lit at the second holder.
        Assert.Equal(["exit first", "enter second"], log);
        AssertNear(second.PointLight, f.Highlight.Transform.Position);

        log.Clear();
        f.Pointer.MoveTo(away);
        Assert.Equal(["exit second"], log);
        Assert.False(f.Highlight.ActiveSelf);
        Assert.Null(f.Controller.holderTarget);
        f.Pointer.Release();
    }

    [Fact]
    public void A_dragged_character_hovering_another_is_held_one_unit_in_front_of_it()
    {
        var f = InputFixture.Build();
        var patient = Character(new Vector3(-3f, 1f, 3f), "Patient");
        var visitor = Character(new Vector3(2f, 1f, 5f), "Visitor");
        f.Step();

        f.CarryOver(patient, new Vector3(2f, 1.5f, 5f));

        Assert.Same(visitor, f.Controller.objectTrigger);
        // The loose check comes first because its message prints the drag point when the character
        // is not held in front at all.
        Assert.True(f.Controller.pointCurDraging.Z < 4.5f, $"held at {f.Controller.pointCurDraging}");
        // One unit nearer than where the sight meets the visitor's near half (its capsule's front is at z 4.5).
        Assert.InRange(f.Controller.pointCurDraging.Z, 4.5f - 1f - 0.05f, 5f - 1f + 0.05f);
        f.Pointer.Release();
    }

    /// <summary>
    /// Only gameMain without a ride lets a press through. In the other rows the press must leave no
    /// current object and no isClick, and the release must then give no tap.
    /// </summary>
    [Theory]
    [InlineData(GamePlayMode.gameMain, false, true)]
    [InlineData(GamePlayMode.gameMain, true, false)]
    [InlineData(GamePlayMode.mainMenu, false, false)]
    [InlineData(GamePlayMode.openSLP, false, false)]
    [InlineData(GamePlayMode.gameDress, false, false)]
    public void Scene_presses_count_only_in_the_hospital_and_never_during_a_ride(GamePlayMode mode, bool riding, bool picks)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        int taps = 0;
        box.OnTapObject.AddListener(() => taps++);
        f.Controller.gamePlayMode = mode;
        f.Controller.isTrantationRoom = riding;
        f.Step();

        f.Pointer.Press(f.ScreenAt(box.Transform.Position));
        Assert.Equal(picks, ReferenceEquals(f.Controller.curBaseObject, box));
        Assert.Equal(picks, f.Controller.isClick);
        f.Pointer.Release();

        Assert.Equal(picks ? 1 : 0, taps);
    }

    /// <summary>
    /// The lock is used up by the press it blocks: the first tap clears it and leaves the box on
    /// its normal layer, and the next press picks the box as usual.
    /// </summary>
    [Fact]
    public void A_press_locked_by_the_tutorial_picks_nothing_once()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        f.Controller.lockSellectObject = true;
        f.Step();

        f.Pointer.Tap(f.ScreenAt(box.Transform.Position));
        Assert.False(f.Controller.lockSellectObject);
        Assert.Equal(Layers.ObjectLayer, box.SceneObject.Layer);

        f.Pointer.Press(f.ScreenAt(box.Transform.Position));
        Assert.Same(box, f.Controller.curBaseObject);
        f.Pointer.Release();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_character_released_at_the_front_edge_goes_into_the_open_bar(bool barOpen, bool joins)
    {
        var f = InputFixture.Build();
        var bar = new SceneObject("Character Bar").AddComponent<GroupCharacter>();
        var hud = new SceneObject("HUD").AddComponent<SL_GamePlay>();
        hud.CharUp = barOpen;
        f.Controller.groupCharacter = bar;
        f.Controller.sl_GamePlay = hud;
        // Equal limits pin the drag depth to 2, so the release is at the front edge whatever the
        // finger's height.
        f.Controller.itemClapZmin = 2f;
        f.Controller.itemClapZmax = 2f;
        var patient = Character(new Vector3(-3f, 1f, 3f), "Patient");
        var request = patient.SceneObject.AddComponent<CharacterRequest>();
        patient.characterRequest = request;
        f.Step();

        f.DragTo(patient, new Vector3(0f, 1f, 2f));
        f.StepSeconds(0.7f);

        // Joining means both being listed in the bar and being parented to it. A character that
        // stays out has its request switched on instead, so exactly one of the two outcomes holds.
        Assert.Equal(joins, bar.characterGroups.Contains(patient.Transform));
        Assert.Equal(joins, ReferenceEquals(bar.Transform, patient.Transform.Parent));
        Assert.Equal(!joins, request.isRequestOn);
    }

    private static CharacterObject Character(Vector3 position, string name)
    {
        var obj = new SceneObject(name);
        // The object stays inactive until its collider, body and dropHeight are set, so it goes
        // live fully configured.
        obj.SetActive(false);
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var character = obj.AddComponent<CharacterObject>();
        // Half the capsule's height of 2: at Y 1 a capsule centred on the object has its lower end
        // at floor height 0.
        character.dropHeight = 1f;
        obj.SetActive(true);
        return character;
    }
}
