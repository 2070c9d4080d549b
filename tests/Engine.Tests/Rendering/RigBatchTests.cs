/*
 * Follows which RigBatch draws a renderer as bodies are woken, hidden, re-parented and copied.
 * Part makes a box renderer and Body assembles an arm with a hand below it under one RigBatch
 * root. Membership is read from both ends, through rig.Members and through each renderer's
 * DrawnWith, and the two have to agree. The rig's Version tells when merged geometry is out of
 * date, so the tests separate changes that raise it from those that do not.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

/// <summary>Which renderers a body draws together, and when its merged geometry must be made again.</summary>
public class RigBatchTests : EngineTestBase
{
    private static RenderRegistry Registry => Runtime.GetSystem<RenderRegistry>();

    private static MeshRenderer Part(Transform parent, string name = "Part")
    {
        var r = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(1f);
        // Each part gets a material of its own, so changing one part's material cannot touch
        // another part.
        r.Material = new Material(name);
        return r;
    }

    /// <summary>A body built the way the builders build one: inactive, parts added, the marker added, then woken.</summary>
    private static (RigBatch Rig, MeshRenderer Arm, MeshRenderer Hand) Body()
    {
        var root = new SceneObject("Body");
        root.SetActive(false);
        var arm = Part(root.Transform, "Arm");
        var hand = Part(arm.Transform, "Hand");
        var rig = root.AddComponent<RigBatch>();
        root.SetActive(true);
        return (rig, arm, hand);
    }

    [Fact]
    public void A_body_woken_after_its_parts_draws_all_of_them_and_lets_them_go_when_put_away()
    {
        var (rig, arm, hand) = Body();
        // Sorted by name because the order of Members is not part of what is checked.
        Assert.Equal(new[] { arm, hand }, rig.Members.OrderBy(r => r.Name));
        Assert.Same(rig, hand.DrawnWith);
        Assert.Equal(new[] { rig }, Registry.Rigs);

        rig.SceneObject.SetActive(false);
        Assert.Empty(Registry.Rigs);
        Assert.Null(arm.DrawnWith);

        rig.SceneObject.SetActive(true);
        Assert.Equal(2, rig.Members.Count);
        // Disabling the component alone must release the parts too, even though the body and its
        // parts stay active.
        rig.Enabled = false;
        Assert.Null(hand.DrawnWith);
        Assert.Empty(rig.Members);
    }

    [Fact]
    public void Parts_that_come_and_go_join_and_leave_and_each_change_of_shape_asks_for_a_new_merge()
    {
        var (rig, arm, hand) = Body();
        // The rows run in order on one body, each starting from the state the last one left. The
        // hand is hidden before it is shown again, and it is made static last because that takes
        // it out of the rig for good.
        var changes = new List<(string What, Action Change, bool Merges)>
        {
            ("a part hidden", () => hand.Enabled = false, true),
            ("a part shown again", () => hand.Enabled = true, true),
            ("a garment put on", () => Part(arm.Transform, "Hat"), true),
            ("a new mesh", () => arm.Mesh = Primitives.Sphere(0.5f), true),
            ("a new material", () => arm.Material = new Material("Sleeve"), true),
            ("a material swapped", () => arm.SetMaterial(0, new Material("Skin")), true),
            ("a part's own copy of its material", () => arm.OwnMaterial(), true),
            ("a tint", () => arm.SetColorOverride(Color.Red), false),
            ("a pose", () => hand.Transform.LocalRotation = MathX.Euler(0, 0, 40), false),
            ("a part made static", () => hand.IsStatic = true, true),
        };
        foreach (var (what, change, merges) in changes)
        {
            int before = rig.Version;
            change();
            // Fails in both directions: when a change of shape leaves Version alone, and when a
            // tint or a pose raises it. The row's text names the culprit.
            Assert.True(merges == (rig.Version != before), what);
        }
        Assert.DoesNotContain(hand, rig.Members);
        Assert.Contains(rig.Members, r => r.Name == "Hat");
    }

    [Fact]
    public void The_nearest_body_above_a_part_draws_it_and_a_thing_carried_into_a_hand_keeps_its_own_body()
    {
        var (rig, arm, hand) = Body();
        var cupRoot = new SceneObject("Cup");
        cupRoot.SetActive(false);
        var cup = Part(cupRoot.Transform, "Cup Body");
        var cupRig = cupRoot.AddComponent<RigBatch>();
        cupRoot.SetActive(true);

        // The cup now has two rigs above it, its own root and the body. The search upwards from
        // the part stops at the nearer one.
        cupRoot.Transform.SetParent(hand.Transform);
        Assert.Same(cupRig, cup.DrawnWith);
        // Put away and brought back with the cup in hand: the cup is still drawn by its own body.
        rig.SceneObject.SetActive(false);
        rig.SceneObject.SetActive(true);
        Assert.Same(cupRig, cup.DrawnWith);
        Assert.DoesNotContain(cup, rig.Members);
        Assert.Equal(2, rig.Members.Count);

        // A loose part carried in (no body of its own) joins the body, and leaves it when carried away.
        var loose = Part(new SceneObject("Loose").Transform, "Loose");
        Assert.Null(loose.DrawnWith);
        // It is the parent that moves, not the renderer's own object, so membership has to follow
        // a change anywhere up the chain. The same holds on the way out.
        loose.Transform.Parent!.SetParent(hand.Transform);
        Assert.Same(rig, loose.DrawnWith);
        loose.Transform.Parent!.SetParent(null);
        Assert.Null(loose.DrawnWith);
        Assert.DoesNotContain(loose, rig.Members);
    }

    [Fact]
    public void A_copied_body_draws_its_own_parts()
    {
        var (rig, _, _) = Body();
        var copy = SceneObject.Copy(rig.SceneObject);
        var copyRig = copy.GetComponent<RigBatch>()!;
        Assert.Equal(2, copyRig.Members.Count);
        // The copy's members must hang under the copy's own root. References carried over from the
        // source rig would fail here and in the intersection below.
        Assert.All(copyRig.Members, r => Assert.Same(copy.Transform, r.Transform.Root));
        Assert.Equal(2, rig.Members.Count);
        Assert.Empty(rig.Members.Intersect(copyRig.Members));
    }
}
