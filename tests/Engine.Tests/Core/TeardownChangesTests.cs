/*
 * Builds a small scene tree, tears part of it down, and lets a behaviour alter the tree from
 * inside OnDisable or OnDestroy. Cases supplies the combinations, Hand performs the change, and
 * Probe counts callbacks, so the assertions can tell a finished teardown from one that was cut
 * short or ran twice. Hand reads its fields when the callback fires, so they have to be set before
 * the teardown starts. Step advances the engine between the phases. A second test covers an object
 * that detaches itself from a parent being deactivated.
 */
using Xunit;

namespace Hospital.Engine.Tests.Core;

/// <summary>
/// Holders, hands, pools, beds and seats change the hierarchy from their own OnDisable and OnDestroy: they add a
/// component, destroy a sibling or let go of a child. None of that may break the deactivation or destruction in
/// progress, and the rest of the tree must still end up disabled or destroyed.
/// </summary>
public sealed class TeardownChangesTests : EngineTestBase
{
    public enum Change { AddComponent, DestroySibling, ReleaseChild }
    public enum Teardown { Deactivate, Destroy }
    public enum When { OnDisable, OnDestroy }

    private sealed class Probe : Behaviour
    {
        public int Awakes, Enables, Disables, Destroys, Updates;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;
        protected internal override void Update() => Updates++;
    }

    /// <summary>The hand: changes the hierarchy from one of its callbacks.</summary>
    private sealed class Hand : Behaviour
    {
        public Change Change;
        public When When;
        public Probe Sibling = null!;
        /// <summary>
        /// The test puts the bed's transform here. The bed is a sibling of the hand object, so
        /// releasing it shortens the child list of the very parent being torn down.
        /// </summary>
        public Transform Held = null!;
        public Probe? Added;

        protected internal override void OnDisable() { if (When == When.OnDisable) Act(); }
        protected internal override void OnDestroy() { if (When == When.OnDestroy) Act(); }

        private void Act()
        {
            switch (Change)
            {
                // Null until the callback has run; the ??= keeps it to one added probe even if Act
                // is called again.
                case Change.AddComponent: Added ??= SceneObject.AddComponent<Probe>(); break;
                // Sibling sits on the same object as the hand, so this removes a component from an
                // object whose callbacks are still being run.
                case Change.DestroySibling: DestroyImmediate(Sibling); break;
                case Change.ReleaseChild: Held.SetParent(null); break;
            }
        }
    }

    public static TheoryData<Change, Teardown, When> Cases()
    {
        var data = new TheoryData<Change, Teardown, When>();
        // Deactivating does not destroy, so pairing it with OnDestroy would never reach Act and is
        // left out. Three changes times three pairings give nine cases.
        foreach (var change in Enum.GetValues<Change>())
        {
            data.Add(change, Teardown.Deactivate, When.OnDisable);
            data.Add(change, Teardown.Destroy, When.OnDisable);
            data.Add(change, Teardown.Destroy, When.OnDestroy);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changing_the_hierarchy_from_a_teardown_callback_finishes_the_teardown(Change change, Teardown teardown, When when)
    {
        // Hospital / Tang_1 / { Hand (Hand, Probe), Bed (Probe) }
        var hospital = new SceneObject("Hospital");
        var tang = new SceneObject("Tang_1", hospital.Transform);
        var handObject = new SceneObject("Hand", tang.Transform);
        var hand = handObject.AddComponent<Hand>();
        var handProbe = handObject.AddComponent<Probe>();
        var bed = new SceneObject("Bed", tang.Transform);
        var bedProbe = bed.AddComponent<Probe>();
        hand.Change = change;
        hand.When = when;
        hand.Sibling = handProbe;
        hand.Held = bed.Transform;
        Step();
        // Captured only after the setup, so the error count covers the teardown and the steps
        // after it.
        using var log = Log.Capture();

        if (teardown == Teardown.Deactivate) tang.SetActive(false);
        else EngineObject.Destroy(tang);
        Step();
        // Order: hand probe, bed probe, added probe, with 0 when nothing was added. After two more
        // steps, a torn down probe must still match its entry, while a released bed must be
        // exactly 2 higher.
        int[] updatesBefore = [handProbe.Updates, bedProbe.Updates, hand.Added?.Updates ?? 0];
        Step(2);

        Assert.Equal(0, log.Count(LogLevel.Error));
        // Comparing two booleans checks both directions: destroyed objects must be dead, and
        // merely deactivated ones must still be alive.
        Assert.Equal(teardown == Teardown.Destroy, !tang.IsAlive());
        Assert.Equal(teardown == Teardown.Destroy, !handObject.IsAlive());

        bool released = change == Change.ReleaseChild;
        if (released)
        {
            // What the hand let go of lives on, active and updating, at the top of the scene.
            Assert.True(bed.IsAlive());
            Assert.Null(bed.Transform.Parent);
            Assert.True(bedProbe.IsActiveAndEnabled);
            Assert.Equal(updatesBefore[1] + 2, bedProbe.Updates);
            Assert.Equal(0, bedProbe.Destroys);
        }
        else if (teardown == Teardown.Deactivate)
        {
            Assert.Equal(1, bedProbe.Disables);
            Assert.False(bedProbe.IsActiveAndEnabled);
        }
        else
        {
            Assert.False(bed.IsAlive());
            Assert.Equal(1, bedProbe.Destroys);
        }

        if (change == Change.DestroySibling)
        {
            // DestroyImmediate takes effect under both teardowns, and a count of 1 shows that
            // destroying the parent as well does not destroy the probe a second time.
            Assert.False(handProbe.IsAlive());
            Assert.Equal(1, handProbe.Destroys);
        }
        else if (teardown == Teardown.Deactivate) Assert.Equal(1, handProbe.Disables);
        else Assert.Equal(1, handProbe.Destroys);
        // Holds in all nine cases: each OnEnable is matched by one OnDisable, however the probe
        // ended.
        Assert.Equal(handProbe.Enables, handProbe.Disables);

        if (change == Change.AddComponent)
        {
            var added = hand.Added!;
            Assert.NotNull(added);
            if (teardown == Teardown.Deactivate) Assert.Equal(0, added.Awakes); // added to an inactive object: waits
            else
            {
                Assert.False(added.IsAlive());
                // Compared with each other rather than with a number, so the probe may have been
                // enabled or not, as long as it was not left enabled.
                Assert.Equal(added.Enables, added.Disables);
            }
            Assert.Equal(updatesBefore[2], added.Updates);
        }
        Assert.Equal(updatesBefore[0], handProbe.Updates);
    }

    [Fact]
    public void An_object_that_takes_itself_out_of_a_deactivating_parent_stays_enabled()
    {
        var tray = new SceneObject("Tray");
        var cup = new SceneObject("Cup", tray.Transform);
        var leaver = cup.AddComponent<SelfReleaser>();
        var probe = cup.AddComponent<Probe>();
        Step();

        tray.SetActive(false);

        // The cup's own active flag was never cleared; only the tray's was. Once detached, the cup
        // has no inactive ancestor, so it and both its components must count as enabled.
        Assert.True(cup.ActiveInHierarchy);
        Assert.True(leaver.IsActiveAndEnabled);
        Assert.True(probe.IsActiveAndEnabled);
        int updates = probe.Updates;
        Step();
        Assert.Equal(updates + 1, probe.Updates);
    }

    private sealed class SelfReleaser : Behaviour
    {
        protected internal override void OnDisable()
        {
            // The check makes a later disable, when the cup is already at the top, do nothing.
            if (Transform.Parent is not null) Transform.SetParent(null);
        }
    }
}
