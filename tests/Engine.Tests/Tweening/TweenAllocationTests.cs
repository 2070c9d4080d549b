/*
 * Guards the per-frame path of the tween system against garbage. It builds 500 endless tweens of
 * five kinds, lets them start, then measures the bytes allocated on this thread over 120 frames.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : EngineTestBase
{
    [Fact]
    public void Stepping_500_running_tweens_allocates_nothing()
    {
        var root = new SceneObject("root");
        float value = 0f;
        var group = new Group();
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("o" + i, root.Transform);
            // Each kind gets 100 objects. Endless loops keep the count constant, and each kind
            // passes at least one loop end while measured, so loop handling is covered too.
            switch (i % 5)
            {
                case 0: Tweens.LocalMoveX(o.Transform, 3f, 2f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => value += 1f); break;
                case 1: Tweens.LocalRotateBy(o.Transform, new Vector3(0, 360, 0), 1f).SetLoops(-1, LoopType.Incremental).SetEase(EaseType.Linear); break;
                case 2: Tweens.Scale(o.Transform, 2f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(EaseType.InOutElastic); break;
                case 3: Tweens.Path(o.Transform, new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 1, 1) }, 1.5f).SetLookAhead(0.1f).SetLoops(-1); break;
                default: Tweens.Sequence().Append(Tweens.Fade(group, 0f, 0.5f)).Append(Tweens.LocalMoveY(o.Transform, 1f, 0.5f)).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        var system = Runtime.GetSystem<TweenSystem>();
        Step(5); // start everything (start values, path tables)

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Drives the tween system directly, so that the count covers little besides the clock and
        // the tweens.
        for (int i = 0; i < 120; i++)
        {
            GameTime.BeginFrame(Dt);
            system.Step(FramePhase.AfterUpdate);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted after the measurement so the checks do not add to it. A sequence counts as one,
        // without its two members.
        Assert.Equal(500, system.ActiveCount);
        Assert.Equal(0, allocated);
    }

    private sealed class Group : IAlphaTarget { public float Alpha { get; set; } = 1f; }
}
