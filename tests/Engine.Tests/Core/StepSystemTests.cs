/*
 * Tests how a StepSystem walks its members when one of them throws or when membership changes
 * during the walk. Gadget joins and leaves GadgetSystem as it is enabled and disabled; once a
 * frame StepEach reaches each member through StepOne, which calls StepGadget.
 */
using Xunit;

namespace Hospital.Engine.Tests.Core;

public sealed class StepSystemTests : EngineTestBase
{
    /// <summary>A stepped part that can throw, or join or drop another part, from its own step.</summary>
    private sealed class Gadget : Behaviour
    {
        public int Steps;
        public bool Throws;
        public Gadget? Drops, Adds;

        protected internal override void OnEnable() => Runtime.GetSystem<GadgetSystem>().Add(this);
        /// <summary>
        /// Uses FindSystem with a null check, so leaving does nothing when there is no system to
        /// leave.
        /// </summary>
        protected internal override void OnDisable() => Runtime.FindSystem<GadgetSystem>()?.Remove(this);

        public void StepGadget()
        {
            // Counted before the throw, so a broken gadget still shows that it was stepped.
            Steps++;
            if (Drops.IsAlive()) Drops.Enabled = false;
            if (Adds.IsAlive()) Adds.Enabled = true;
            if (Throws) throw new InvalidOperationException("stuck");
        }
    }

    private sealed class GadgetSystem : StepSystem<Gadget>
    {
        public override void Step(FramePhase phase)
        {
            // Step is called with a phase, and acting on just one keeps it to a single pass per
            // frame. The label appears in the log between path and message.
            if (phase == FramePhase.AfterUpdate) StepEach(phase, GameTime.DeltaTime, "Gadget");
        }

        private protected override void StepOne(Gadget item, FramePhase phase, float dt) => item.StepGadget();
    }

    private static Gadget Make(string name, SceneObject? parent = null)
        => new SceneObject(name, parent?.Transform).AddComponent<Gadget>();

    [Fact]
    public void A_part_that_throws_is_reported_by_path_and_the_rest_still_step()
    {
        var ward = new SceneObject("Ward");
        var a = Make("a", ward);
        var broken = Make("Monitor", ward);
        broken.Throws = true;
        var c = Make("c", ward);
        using var log = Log.Capture();

        Step(2);

        Assert.Equal((2, 2, 2), (a.Steps, broken.Steps, c.Steps));
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.All(log.Messages, m => Assert.StartsWith("Ward/Monitor: Gadget: stuck", m));
    }

    [Fact]
    public void Parts_dropped_in_a_pass_are_skipped_and_parts_joined_in_a_pass_wait_for_the_next()
    {
        var first = Make("first");
        var dropped = Make("dropped");
        var joining = Make("joining");
        joining.Enabled = false;
        first.Drops = dropped;
        first.Adds = joining;

        Step();
        // first runs before dropped and disables it in time, while joining is enabled too late for
        // this pass. That leaves first and joining, hence a Count of 2.
        Assert.Equal((1, 0, 0), (first.Steps, dropped.Steps, joining.Steps));
        Assert.Equal(2, Runtime.GetSystem<GadgetSystem>().Count);

        Step();
        // first enables joining again here, yet joining steps only once, so the repeat does not
        // add it twice.
        Assert.Equal((2, 0, 1), (first.Steps, dropped.Steps, joining.Steps));
    }
}
