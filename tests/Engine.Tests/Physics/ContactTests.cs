/*
 * Exercises collision and trigger messages and the way bodies are pushed apart, land and rest. The
 * tests build small scenes with the PhysicsTestScene helpers, attach ContactLog to the objects
 * whose messages matter, step the engine and compare the log. The log is static and shared by all
 * receivers, so it is cleared before each test and again inside tests that look only at later
 * messages. Entries are mostly sorted before comparing, so the order in which the two sides are
 * told is not part of the check.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;
using static Hospital.Engine.Tests.Physics.PhysicsTestScene;

namespace Hospital.Engine.Tests.Physics;

public sealed class ContactTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this empties the static log before each
    /// one.
    /// </summary>
    public ContactTests() => ContactLog.Clear();

    public enum BodyKind { None, Kinematic, Dynamic }

    /// <summary>
    /// None adds no RigidBody, leaving a plain collider, but the log is added in each case so that
    /// unexpected messages show up too. Gravity stays off through Body's default.
    /// </summary>
    private static void Give(Collider c, BodyKind kind)
    {
        if (kind != BodyKind.None) Body(c, kinematic: kind == BodyKind.Kinematic);
        c.SceneObject.AddComponent<ContactLog>();
    }

    [Theory]
    [InlineData(BodyKind.None, BodyKind.None, false)]
    [InlineData(BodyKind.None, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.None, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    public void Collision_enter_needs_a_dynamic_body_and_comes_once_per_touch(BodyKind first, BodyKind second, bool expected)
    {
        var a = Sphere("a", new Vector3(0, 0, 0));
        var b = Sphere("b", new Vector3(3, 0, 0));
        Give(a, first);
        Give(b, second);
        // The centres are 3 apart and the radii add up to 1, so nothing may be reported yet.
        Step(3);
        Assert.Empty(ContactLog.Entries);

        // Centres 0.9 apart with radii of 0.5 each overlap by 0.1.
        b.Transform.Position = new Vector3(0.9f, 0, 0);
        // Ten steps rather than one, so that an enter message repeated while the touch lasts would
        // add entries and fail the comparison.
        Step(10);

        var expectedEntries = expected ? new[] { "a:collision:b", "b:collision:a" } : Array.Empty<string>();
        Assert.Equal(expectedEntries, ContactLog.Entries.OrderBy(e => e));
    }

    /// <summary>
    /// Moves its object by writing the transform in Update, in contrast to RigidBody.MovePosition.
    /// </summary>
    private sealed class Slide : Behaviour
    {
        public Vector3 Step;
        protected internal override void Update() => Transform.Position += Step;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_or_scripted_body_moved_into_a_dynamic_one_makes_contact_and_pushes_it(bool useMovePosition)
    {
        var resting = Sphere("resting", new Vector3(0, 0, 0));
        Give(resting, BodyKind.Dynamic);
        var mover = Box("mover", new Vector3(-3, 0, 0));
        Give(mover, BodyKind.Kinematic);
        var moverBody = mover.GetComponent<RigidBody>()!;
        if (!useMovePosition) mover.SceneObject.AddComponent<Slide>().Step = new Vector3(0.05f, 0, 0);

        // The box's front face starts at -2.5 and the ball's near side at -0.5, a gap of 2. Sixty
        // frames cover 3 units at 0.05 or 3.6 at 0.06, so both cases reach the ball and keep
        // pushing.
        for (int frame = 0; frame < 60; frame++)
        {
            if (useMovePosition) moverBody.MovePosition(moverBody.Position + new Vector3(0.06f, 0, 0));
            Step();
        }

        Assert.Equal(new[] { "mover:collision:resting", "resting:collision:mover" }, ContactLog.Entries.OrderBy(e => e));
        // The dynamic ball was shoved ahead of the box and sits against its face (a script's move made after the step is not yet answered).
        Assert.True(resting.Transform.Position.X > 0.2f, $"ball at {resting.Transform.Position}");
        // Box half size 0.5 plus radius 0.5 puts touching centres 1 apart. The lower bound leaves
        // room for one unanswered script move of 0.05.
        Assert.InRange(resting.Transform.Position.X - mover.Transform.Position.X, 0.94f, 1.01f);
    }

    [Fact]
    public void A_dropped_object_reports_the_ground_it_lands_on()
    {
        var ground = Box("ground", new Vector3(0, 0, 0), new Vector3(10, 1, 10), Layers.RaycastCatch2);
        // The body and the log sit on the cup while the collider sits on its child, so the message
        // has to travel from the child's collider to the body's object.
        var cup = new SceneObject("cup") { Layer = Layers.ObjectLayer };
        cup.Transform.Position = new Vector3(0, 2, 0);
        var body = cup.AddComponent<RigidBody>();
        body.UseGravity = false;
        cup.AddComponent<ContactLog>();
        var model = Box("model", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), parent: cup.Transform);
        // Box sets a world position, which would leave the model at the world origin while the cup
        // is at height 2. This brings it back to the cup's centre.
        model.Transform.LocalPosition = Vector3.Zero;

        // Contact needs a drop from 2 to about 0.7, some 26 frames at 0.05. The loop ends at the
        // first entry, and the limit of 60 keeps a missing contact from looping forever.
        for (int frame = 0; frame < 60 && ContactLog.Entries.Count == 0; frame++)
        {
            cup.Transform.Position -= new Vector3(0, 0.05f, 0);
            Step();
        }

        // Only the cup carries a log, so one entry is the full expected result.
        Assert.Equal(new[] { "cup:collision:ground" }, ContactLog.Entries);
        var collision = ContactLog.Collisions[0];
        Assert.Same(ground, collision.Collider);
        Assert.Equal(Layers.RaycastCatch2, collision.Layer);
        Assert.Same(ground.Transform, collision.Transform);
        // The ground has no RigidBody, so the collision names the collider's own transform and no
        // body.
        Assert.Null(collision.RigidBody);
        // The ground's top at 0.5 plus the model's half height of 0.2 gives 0.7, so the step must
        // have pushed the overlapping cup back up.
        Assert.True(cup.Transform.Position.Y >= 0.7f - 0.01f, $"cup sank to {cup.Transform.Position.Y}");
    }

    [Fact]
    public void The_other_side_of_a_collision_names_its_body()
    {
        var car = new SceneObject("car");
        var carBody = car.AddComponent<RigidBody>();
        carBody.IsKinematic = true;
        var bumper = Box("bumper", Vector3.Zero, parent: car.Transform);
        var ball = Sphere("ball", new Vector3(5, 0, 0));
        Body(ball, kinematic: false);
        ball.SceneObject.AddComponent<ContactLog>();
        // The log goes on the car, not on the bumper that is hit.
        car.AddComponent<ContactLog>();
        Step();

        // Box half size 0.5 plus radius 0.5 is 1, so a distance of 0.8 overlaps by 0.2.
        ball.Transform.Position = new Vector3(0.8f, 0, 0);
        Step();

        // Both receivers write to the same list. The car's record names the ball's collider, so
        // filtering on the bumper leaves the ball's view.
        var seenByBall = ContactLog.Collisions.Single(c => c.Collider == bumper);
        Assert.Same(carBody, seenByBall.RigidBody);
        // Transform is that of the body's object, while SceneObject below is that of the collider
        // which was hit.
        Assert.Same(car.Transform, seenByBall.Transform);
        Assert.Same(bumper.SceneObject, seenByBall.SceneObject);
        // The body's own object hears about contacts of colliders under it.
        Assert.Contains("car:collision:ball", ContactLog.Entries);
    }

    [Fact]
    public void Trigger_enter_then_exit_on_both_sides()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<ContactLog>();
        var visitor = Sphere("visitor", new Vector3(5, 0, 0));
        // The zone has no body of its own; the visitor's kinematic body is enough for trigger
        // messages.
        Give(visitor, BodyKind.Kinematic);
        Step(2);

        // The zone reaches to 1 and the ball back to 0.7, so they overlap although the ball's
        // centre is outside.
        visitor.Transform.Position = new Vector3(1.2f, 0, 0);
        Step(5);
        Assert.Equal(new[] { "visitor:enter:zone", "zone:enter:visitor" }, ContactLog.Entries.OrderBy(e => e));

        // Drops the enter entries so that the next comparison sees exits only.
        ContactLog.Clear();
        visitor.Transform.Position = new Vector3(5, 0, 0);
        Step(5);
        Assert.Equal(new[] { "visitor:exit:zone", "zone:exit:visitor" }, ContactLog.Entries.OrderBy(e => e));
    }

    public enum Leaving { DisableCollider, DeactivateObject, DestroyObject, DisableBody }

    /// <summary>
    /// A visitor that is inactive or destroyed gets no exit message itself, but the zone still
    /// does. With only the collider or body disabled, the visitor's object stays active and both
    /// sides hear. The expected names are listed in sorted order to match the sorted log.
    /// </summary>
    [Theory]
    [InlineData(Leaving.DisableCollider, new[] { "visitor:exit:zone", "zone:exit:visitor" })]
    [InlineData(Leaving.DeactivateObject, new[] { "zone:exit:visitor" })]
    [InlineData(Leaving.DestroyObject, new[] { "zone:exit:visitor" })]
    [InlineData(Leaving.DisableBody, new[] { "visitor:exit:zone", "zone:exit:visitor" })]
    public void Trigger_exit_when_one_side_leaves(Leaving how, string[] expected)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<ContactLog>();
        var visitor = Sphere("visitor", new Vector3(0.5f, 0, 0));
        Give(visitor, BodyKind.Kinematic);
        Step(2);
        // One enter from each side; this proves that the pair was touching before the visitor
        // leaves.
        Assert.Equal(2, ContactLog.Entries.Count);
        ContactLog.Clear();

        switch (how)
        {
            case Leaving.DisableCollider: visitor.Enabled = false; break;
            case Leaving.DeactivateObject: visitor.SceneObject.SetActive(false); break;
            case Leaving.DestroyObject: EngineObject.Destroy(visitor.SceneObject); break;
            // The shapes still overlap here. The exit comes because neither side has an enabled
            // body any more.
            case Leaving.DisableBody: visitor.GetComponent<RigidBody>()!.Enabled = false; break;
        }
        Step(3);

        Assert.Equal(expected, ContactLog.Entries.OrderBy(e => e));
    }

    [Fact]
    public void Triggers_need_a_body_on_one_side()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<ContactLog>();
        var prop = Box("prop", new Vector3(0.5f, 0, 0));
        prop.SceneObject.AddComponent<ContactLog>();
        Step(3);
        Assert.Empty(ContactLog.Entries);

        // The body is added while the shapes already overlap, so the enter must come without any
        // movement.
        Body(prop, kinematic: true);
        Step();
        Assert.Equal(new[] { "prop:enter:zone", "zone:enter:prop" }, ContactLog.Entries.OrderBy(e => e));
    }

    [Fact]
    public void A_falling_body_stops_on_the_ground_and_reports_landing_once()
    {
        Box("ground", new Vector3(0, 0, 0), new Vector3(10, 1, 10));
        var ball = Sphere("ball", new Vector3(0, 5, 0));
        var body = Body(ball, kinematic: false, gravity: true);
        ball.SceneObject.AddComponent<ContactLog>();

        Step(60);
        // The ground's top at 0.5 plus the radius of 0.5 gives a resting height of 1.
        Assert.Equal(1f, ball.Transform.Position.Y, 2);
        // Another 120 steps at rest: a bounce or a lost and regained contact would log a second
        // landing.
        Step(120);

        Assert.Equal(1f, ball.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.5f, $"still moving at {body.Velocity}");
        Assert.Equal(new[] { "ball:collision:ground" }, ContactLog.Entries);
    }

    public enum Shape { Sphere, UprightCapsule, LyingCapsule, Box, TiltedBox }

    /// <summary>
    /// The ground's top is at height 0, so the expected height is the distance from the shape's
    /// centre to its lowest point.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.UprightCapsule, 1f)]
    [InlineData(Shape.LyingCapsule, 0.5f)]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.TiltedBox, 0.7071f)] // turned 45 degrees about z, it rests on an edge (bodies do not spin)
    public void Each_shape_comes_to_rest_on_the_ground(Shape shape, float heightAboveGround)
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var o = new SceneObject("falling");
        // The start is off centre in x and z so that the checks below catch any sideways push
        // during landing.
        o.Transform.Position = new Vector3(0.3f, 4, -0.2f);
        switch (shape)
        {
            case Shape.Sphere: o.AddComponent<SphereCollider>(); break;
            case Shape.UprightCapsule: o.AddComponent<CapsuleCollider>(); break;
            // Direction 2 lays the capsule along z, so it rests on its side at its radius, 0.5.
            case Shape.LyingCapsule: o.AddComponent<CapsuleCollider>().Direction = 2; break;
            case Shape.Box: o.AddComponent<BoxCollider>(); break;
            case Shape.TiltedBox:
                o.AddComponent<BoxCollider>();
                o.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                break;
        }
        // The body keeps its default settings, and the test relies on these making it fall.
        var body = o.AddComponent<RigidBody>();

        Step(120);

        Assert.Equal(heightAboveGround, o.Transform.Position.Y, 2);
        Assert.Equal(0.3f, o.Transform.Position.X, 3);
        Assert.Equal(-0.2f, o.Transform.Position.Z, 3);
        Assert.True(body.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void A_body_lands_on_a_resting_body_and_both_stay_stacked()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var lower = Box("lower", new Vector3(0, 0.5f, 0));
        Body(lower, kinematic: false, gravity: true);
        var upper = Sphere("upper", new Vector3(0.1f, 3f, 0), 0.25f);
        Body(upper, kinematic: false, gravity: true);

        // The lower box fills heights 0 to 1, so the ball of radius 0.25 should settle with its
        // centre at 1.25.
        Step(150);

        Assert.Equal(0.5f, lower.Transform.Position.Y, 1);
        Assert.Equal(1.25f, upper.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_fast_fall_does_not_pass_through_a_thin_floor()
    {
        Box("floor", new Vector3(0, 0, 0), new Vector3(10, 0.05f, 10));
        var crate = Box("crate", new Vector3(0, 30, 0), new Vector3(0.3f, 0.3f, 0.3f));
        Body(crate, kinematic: false, gravity: true);

        Step(240);

        // Half the floor's thickness plus half the crate's height, 0.175. A crate that slipped
        // through would be below the floor.
        Assert.Equal(0.025f + 0.15f, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_and_a_body_without_gravity_stay_where_they_are()
    {
        Box("ground", new Vector3(0, 0, 0), new Vector3(10, 1, 10));
        var held = Sphere("held", new Vector3(0, 3, 0));
        // Gravity is switched on here to show that a kinematic body ignores it.
        Body(held, kinematic: true, gravity: true);
        var floating = Sphere("floating", new Vector3(2, 3, 0));
        Body(floating, kinematic: false, gravity: false);

        Step(60);

        AssertNear(new Vector3(0, 3, 0), held.Transform.Position);
        AssertNear(new Vector3(2, 3, 0), floating.Transform.Position);
    }

    [Fact]
    public void A_callback_that_destroys_the_other_side_is_safe()
    {
        var bin = Box("bin", Vector3.Zero, new Vector3(2, 2, 2));
        bin.IsTrigger = true;
        bin.SceneObject.AddComponent<Eater>();
        bin.SceneObject.AddComponent<ContactLog>();
        var paper = Sphere("paper", new Vector3(5, 0, 0), 0.2f);
        Give(paper, BodyKind.Kinematic);
        Step();

        paper.Transform.Position = Vector3.Zero;
        Step(3);

        Assert.False(paper.SceneObject.IsAlive());
        // The destruction inside the bin's callback suppresses neither enter message. The bin also
        // gets an exit, with the destroyed object's name still readable, while the paper gets
        // none.
        Assert.Equal(new[] { "bin:enter:paper", "bin:exit:paper", "paper:enter:bin" }, ContactLog.Entries.OrderBy(e => e));
    }

    /// <summary>
    /// Destroys whatever enters from inside the callback itself, while the contact is still being
    /// reported.
    /// </summary>
    private sealed class Eater : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.SceneObject);
    }
}
