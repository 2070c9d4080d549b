/*
 * Plays single drag-and-drop releases through a simulated pointer and checks where the dragged
 * object ends up. The main theory builds a scene for a Road, drags or taps a box, waits for the
 * movement to finish, then reads an Outcome from the box's state and checks the side effects
 * belonging to it. Some roads put two possible targets under one release, which fixes their order
 * of precedence. The facts after it look closer at single cases: landing height, table, bed, bin
 * and a release over the object itself. Event counts come from a Tally that Count attaches before
 * the pointer moves.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Scenes;
using Xunit;
using static Hospital.Game.Tests.World.VectorAssert;

namespace Hospital.Game.Tests.World;

/// <summary>The release cases of the drag and drop, each on its own and where two of them compete for one release.</summary>
public class ReleaseCaseTests : EngineTestBase
{
    /// <summary>
    /// What the release meets. HolderInFrontOfAcceptingObject and TapOverHolder offer two
    /// candidates at once, and the non-accepting roads show that a refusing target falls through to
    /// an ordinary drop.
    /// </summary>
    public enum Road
    {
        Holder,
        Object,
        Bin,
        Floor,
        Tap,
        Static,
        HolderInFrontOfAcceptingObject,
        NonAcceptingObject,
        NonAcceptingBin,
        TapOverHolder,
    }

    public enum Outcome { Seated, LyingOnObject, ThrownAway, Dropped, Tapped, OnlyDeselected }

    /// <summary>
    /// The start position doubles as a marker: a box still exactly here counts as not moved when
    /// the outcome is worked out.
    /// </summary>
    private static readonly Vector3 BoxStart = new(-3f, 0.4f, 3f);
    private static readonly Vector3 Target = new(3f, 0.7f, 3f);

    private sealed class Tally
    {
        public int Taps, Deselections, ItemEntries, ObjectEntries;
    }

    [Theory]
    [InlineData(Road.Holder, Outcome.Seated)]
    [InlineData(Road.Object, Outcome.LyingOnObject)]
    [InlineData(Road.Bin, Outcome.ThrownAway)]
    [InlineData(Road.Floor, Outcome.Dropped)]
    [InlineData(Road.Tap, Outcome.Tapped)]
    [InlineData(Road.Static, Outcome.OnlyDeselected)]
    [InlineData(Road.HolderInFrontOfAcceptingObject, Outcome.Seated)]
    [InlineData(Road.NonAcceptingObject, Outcome.Dropped)]
    [InlineData(Road.NonAcceptingBin, Outcome.Dropped)]
    [InlineData(Road.TapOverHolder, Outcome.Tapped)]
    public void A_release_ends_in_the_first_case_that_applies(Road road, Outcome expected)
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        var tally = Count(box);
        // Stay null on roads that do not place them; the checks below use them only for outcomes
        // whose roads do.
        ItemHolder? holder = null;
        BaseObject? other = null;
        Vector3 aim = Target;

        switch (road)
        {
            case Road.Holder:
                holder = f.SmallHolder(Target);
                break;
            case Road.Object:
                other = Tray(Target, accepts: true);
                break;
            case Road.Bin:
                other = PropBuilder.Bin(null, Target with { Y = 0f }, Color.Green);
                break;
            case Road.Floor:
                aim = new Vector3(1f, 0f, 1f);
                break;
            // The empty holder at the target is a trap: had the static box been dragged, it could
            // have been seated there.
            case Road.Static:
                box.isStatic = true;
                holder = f.SmallHolder(Target);
                break;
            case Road.HolderInFrontOfAcceptingObject:
                other = Tray(Target, accepts: true);
                // Both targets lie on one line from the camera side, the holder 1.5 units nearer,
                // so the ray meets it before the tray.
                holder = f.SmallHolder(PointOnDragRay(f, Target, towardCamera: 1.5f));
                break;
            case Road.NonAcceptingObject:
                other = Tray(Target, accepts: false);
                break;
            case Road.NonAcceptingBin:
                // With Default taken off its list the bin refuses the box, which must then drop
                // like any other.
                var bin = PropBuilder.Bin(null, Target with { Y = 0f }, Color.Green);
                bin.objectEnterTypes.Remove(ObjectType.Default);
                other = bin;
                break;
            case Road.TapOverHolder:
                // Right where the release's holder ray goes when the finger has not moved.
                var press = f.Camera.ScreenPointToRay(f.ScreenAt(BoxStart));
                // Lifts the press ray by heightRay and goes 12 units along it, which puts the
                // holder in the release's path while the finger stays on the box. The tap must
                // still win.
                holder = f.SmallHolder(press.Origin + new Vector3(0, f.Controller.heightRay, 0) + press.Direction * 12f);
                break;
        }
        f.Step();

        if (road is Road.Tap or Road.TapOverHolder) f.Pointer.Tap(f.ScreenAt(box.Transform.Position));
        else f.DragTo(box, aim);
        // Gives seating or falling time to finish, since the outcome is read from the resting
        // state.
        f.StepSeconds(0.7f);

        // The order of these tests matters. A seated, laid or thrown-away box may also have left
        // BoxStart, so the position is compared only after those states and taps are ruled out.
        // What remains is a box that was merely deselected.
        var actual =
            box.holderContainThisItem.IsAlive() ? Outcome.Seated
            : box.objectParrent.IsAlive() ? Outcome.LyingOnObject
            : !box.SceneObject.ActiveSelf ? Outcome.ThrownAway
            : tally.Taps > 0 ? Outcome.Tapped
            : box.Transform.Position != BoxStart ? Outcome.Dropped
            : Outcome.OnlyDeselected;
        Assert.Equal(expected, actual);

        switch (expected)
        {
            case Outcome.Seated:
                Assert.Same(holder, box.holderContainThisItem);
                Assert.False(holder!.IsHolderEmpty);
                // Being seated raises the enter event once and no deselection; lying on an object
                // follows the same pattern with its own event.
                Assert.Equal((1, 0), (tally.ItemEntries, tally.Deselections));
                break;
            case Outcome.LyingOnObject:
                Assert.Same(other, box.objectParrent);
                Assert.Equal((1, 0), (tally.ObjectEntries, tally.Deselections));
                Assert.Equal(Layers.ObjectLayer, box.SceneObject.Layer);
                break;
            case Outcome.ThrownAway:
                Assert.Equal(0, tally.Deselections);
                break;
            case Outcome.Dropped:
                // Down onto the ground or the object's surface, at rest and deselected after the drop.
                Assert.False(box.isDroping && box.Transform.Position.Y > 3f);
                // A drop deselects at least twice, whereas a tap or a static object does so
                // exactly once.
                Assert.True(tally.Deselections >= 2);
                Assert.Equal(Layers.ObjectLayer, box.SceneObject.Layer);
                Assert.Equal(0, tally.ItemEntries + tally.ObjectEntries);
                break;
            case Outcome.Tapped:
                Assert.Equal((1, 1), (tally.Taps, tally.Deselections));
                // Only TapOverHolder places a holder here; the plain tap has none to check.
                if (holder is not null) Assert.True(holder.IsHolderEmpty);
                break;
            case Outcome.OnlyDeselected:
                Assert.Equal((0, 1, 0), (tally.Taps, tally.Deselections, tally.ItemEntries));
                Assert.True(holder!.IsHolderEmpty);
                Assert.Equal(Layers.ObjectLayer, box.SceneObject.Layer);
                break;
        }
        // Whatever the outcome, the controller must have let go of the object and the press.
        Assert.Null(f.Controller.curBaseObject);
        Assert.False(f.Controller.isClick);
    }

    [Fact]
    public void A_floor_drop_lands_under_the_release_point_at_its_drop_height()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        f.Step();

        f.DragTo(box, new Vector3(1f, 0f, 4f));
        f.StepSeconds(0.7f);

        // The drop's downward ray starts half a unit toward the camera from the point found.
        AssertNear(new Vector3(1f, box.dropHeight, 3.5f), box.Transform.Position);
        // The controller keeps the point that was aimed at, z = 4, while the box comes to rest
        // half a unit nearer, at z = 3.5.
        AssertNear(new Vector3(1f, 0f, 4f), f.Controller.hitMousePoint);
        Assert.False(box.isDroping);
        // Kinematic again once at rest, so the physics no longer moves it.
        Assert.True(box._rigidbody!.IsKinematic);
    }

    [Fact]
    public void A_small_thing_released_onto_the_table_settles_on_its_top()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        var table = PropBuilder.Table(null, new Vector3(3f, 0f, 3f), Color.Blue);
        f.Step();

        f.DragTo(box, new Vector3(3.3f, 1.4f, 3f));
        f.StepSeconds(0.8f);

        Assert.Same(table, box.objectParrent);
        // The resting height is the table's top plus the box's own dropHeight, compared to two
        // decimals. Sideways it only has to stay within the table's half extents.
        Assert.Equal(table.topHeight + box.dropHeight, box.Transform.Position.Y, 2);
        Assert.InRange(box.Transform.Position.X, 3f - table.halfExtents.X, 3f + table.halfExtents.X);
        Assert.False(box.isDroping);
        Assert.False(box.isScan);

        // Picked up again, it leaves the table.
        BaseObject? left = null;
        // Added after the box has settled, so the listener can only hear the exit caused by
        // picking it up again.
        table.OnExitObject.AddListener(o => left = o);
        f.DragTo(box, new Vector3(-1f, 0f, 3f));
        Assert.Same(box, left);
        Assert.Null(box.objectParrent);
    }

    [Fact]
    public void A_patient_released_over_the_bed_lies_down_on_it()
    {
        var f = InputFixture.Build();
        var bed = PropBuilder.BedHolder(null, new Vector3(3f, 0f, 4f), Color.Blue);
        var patientObject = new SceneObject("Patient");
        // Kept inactive while its parts are added, so the patient becomes active only with
        // position, collider and character in place.
        patientObject.SetActive(false);
        patientObject.Transform.Position = new Vector3(-3f, 1f, 3f);
        patientObject.AddComponent<CapsuleCollider>().Height = 2f;
        var patient = patientObject.AddComponent<CharacterObject>();
        patientObject.SetActive(true);
        f.Step();

        f.DragTo(patient, bed.Transform.Position);
        f.StepSeconds(0.5f);

        Assert.Same(bed, patient.holderContainThisItem);
        // The patient becomes a child of the bed's anchor and takes its position, not that of the
        // bed's root where the drag was aimed.
        Assert.Equal("LieAnchor", patient.Transform.Parent!.Name);
        AssertNear(patient.Transform.Parent.Position, patient.Transform.Position);
        Assert.Equal(StringConst.Down, patient.currentState);
        Assert.Equal(Layers.ObjectLayer, patient.SceneObject.Layer);
    }

    [Fact]
    public void A_thrown_away_object_comes_back_to_its_start_place_ten_seconds_later()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        PropBuilder.Bin(null, Target with { Y = 0f }, Color.Green);
        f.Step();

        f.DragTo(box, Target);
        // The box disappears at the release itself, before further time is stepped.
        Assert.False(box.SceneObject.ActiveSelf);
        // The two waits bracket the ten seconds: still gone after 9.5, back after 10.1.
        f.StepSeconds(9.5f);
        Assert.False(box.SceneObject.ActiveSelf);
        f.StepSeconds(0.6f);

        Assert.True(box.SceneObject.ActiveSelf);
        AssertNear(BoxStart, box.Transform.Position);
        Assert.Equal(Layers.ObjectLayer, box.SceneObject.Layer);
        Assert.False(box.isDraging);
    }

    [Fact]
    public void Releasing_over_the_dragged_object_itself_does_nothing_more()
    {
        var f = InputFixture.Build();
        var box = PropBuilder.MovableBox(null, BoxStart, Color.Red);
        var tally = Count(box);
        f.Step();

        // Drag a little way and put the box back to rest on the object layer under the pointer before the release.
        f.Pointer.Press(f.ScreenAt(box.Transform.Position));
        f.Pointer.MoveTo(f.Pointer.Position + new Vector2(3f, 0f));
        // On the object layer the box can be found by the release's own ray, which makes it both
        // the dragged object and the target.
        box.SceneObject.Layer = Layers.ObjectLayer;
        // Both ray fields are set after the move, which would otherwise have left its own values
        // there. The origin is not lifted by heightRay, so the ray goes straight through the box.
        f.Controller.ray = f.Camera.ScreenPointToRay(f.ScreenAt(box.Transform.Position));
        f.Controller.rayHeight = f.Controller.ray.Origin;
        f.Pointer.Release();

        // All four counts stay at zero: this release ends without even a deselection, unlike a tap
        // or a drop.
        Assert.Equal((0, 0, 0, 0), (tally.Taps, tally.Deselections, tally.ItemEntries, tally.ObjectEntries));
        Assert.False(box.isDroping);
    }

    /// <summary>
    /// Call it before the pointer acts, because events raised earlier are not counted. The
    /// listeners share the returned Tally, so its numbers keep rising while the test runs.
    /// </summary>
    private static Tally Count(BaseObject obj)
    {
        var t = new Tally();
        obj.OnTapObject.AddListener(() => t.Taps++);
        obj.OnDeSellected.AddListener(() => t.Deselections++);
        obj.OnEnterItem.AddListener(() => t.ItemEntries++);
        obj.OnEnterObject.AddListener(() => t.ObjectEntries++);
        return t;
    }

    /// <summary>A static object that small things can be laid on.</summary>
    private static BaseObject Tray(Vector3 position, bool accepts)
    {
        var obj = new SceneObject("Tray");
        // Assembled while inactive, so the static flag and the accepted types are set before the
        // tray takes part in the scene.
        obj.SetActive(false);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
        var tray = obj.AddComponent<BaseObject>();
        tray.isStatic = true;
        // Otherwise the list keeps its default, which the NonAcceptingObject road relies on to
        // refuse the box.
        if (accepts) tray.objectEnterTypes = [ObjectType.Default];
        obj.SetActive(true);
        return tray;
    }

    /// <summary>A point on the drag ray that aims at <paramref name="target"/>, <paramref name="towardCamera"/> units nearer the camera.</summary>
    private static Vector3 PointOnDragRay(InputFixture f, Vector3 target, float towardCamera)
    {
        var ray = f.Camera.ScreenPointToRay(f.AimAt(target));
        var origin = ray.Origin + new Vector3(0, f.Controller.heightRay, 0);
        // Only the origin comes from the screen ray. Lifting it by heightRay changes the line to
        // the target, so the direction is worked out anew and normalized, which makes towardCamera
        // a distance in world units.
        var direction = Vector3.Normalize(target - origin);
        return target - direction * towardCamera;
    }
}
