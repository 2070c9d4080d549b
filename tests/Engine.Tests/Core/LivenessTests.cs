/*
 * Checks that IsAlive and OrNull agree on when an engine object is gone. Build makes a small tree
 * of parent, object and child, Pick selects one piece of it, and the main theory destroys the tree
 * in each of the ways listed in Ending. The remaining tests cover removing a single component and
 * the null case.
 */
using Xunit;

namespace Hospital.Engine.Tests.Core;

/// <summary>Every kind of engine object reads as gone through <see cref="Live"/> however it was destroyed.</summary>
public sealed class LivenessTests : EngineTestBase
{
    public enum Part { Object, Transform, Behaviour, PlainComponent, Child, ChildBehaviour, ChildTransform }
    public enum Ending { DestroyAtFrameEnd, DestroyImmediately, ParentDestroyed, SceneReplaced }

    private sealed class Marker : Behaviour { }
    private sealed class Tag : Component { }

    private sealed record Fixture(SceneObject Parent, SceneObject Obj, SceneObject Child)
    {
        /// <summary>
        /// The last arm stands for ChildTransform, but it also catches any Part added without an
        /// arm of its own.
        /// </summary>
        public EngineObject Pick(Part part) => part switch
        {
            Part.Object => Obj,
            Part.Transform => Obj.Transform,
            Part.Behaviour => Obj.GetComponent<Marker>()!,
            Part.PlainComponent => Obj.GetComponent<Tag>()!,
            Part.Child => Child,
            Part.ChildBehaviour => Child.GetComponent<Marker>()!,
            _ => Child.Transform,
        };
    }

    private static Fixture Build()
    {
        var parent = new SceneObject("Hospital");
        var obj = new SceneObject("Bed", parent.Transform);
        obj.AddComponent<Marker>();
        obj.AddComponent<Tag>();
        var child = new SceneObject("Pillow", obj.Transform);
        child.AddComponent<Marker>();
        return new Fixture(parent, obj, child);
    }

    /// <summary>
    /// Crosses all parts with all endings, 7 * 4 = 28 cases, and picks up new enum members by
    /// itself.
    /// </summary>
    public static TheoryData<Part, Ending> Cases()
    {
        var data = new TheoryData<Part, Ending>();
        foreach (var part in Enum.GetValues<Part>())
            foreach (var ending in Enum.GetValues<Ending>())
                data.Add(part, ending);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_part_of_a_destroyed_object_reads_as_gone(Part part, Ending ending)
    {
        SceneManager.Register(0, "Ward", _ => { });
        SceneManager.Register(1, "Hall", _ => { });
        SceneManager.LoadScene(0);
        // Built after Ward is loaded, so the objects belong to that scene and go when Hall
        // replaces it.
        var f = Build();
        // Taken before the destruction, because the test is about a reference that someone still
        // holds afterwards.
        var target = f.Pick(part);
        Assert.True(target.IsAlive());
        Assert.Same(target, target.OrNull());

        switch (ending)
        {
            case Ending.DestroyAtFrameEnd:
                EngineObject.Destroy(f.Obj);
                Assert.True(target.IsAlive()); // still there for the rest of the frame
                Step();
                break;
            case Ending.DestroyImmediately: EngineObject.DestroyImmediate(f.Obj); break;
            case Ending.ParentDestroyed: EngineObject.Destroy(f.Parent); Step(); break;
            // LoadScene replaces the scene within the call, so no frame is needed before the
            // checks.
            case Ending.SceneReplaced: SceneManager.LoadScene(1); break;
        }

        Assert.False(target.IsAlive());
        Assert.Null(target.OrNull());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_one_component_leaves_its_object_and_the_others_alive(bool immediately)
    {
        var f = Build();
        var tag = f.Obj.GetComponent<Tag>()!;
        var marker = f.Obj.GetComponent<Marker>()!;
        // The immediate form must show its effect without a frame; the deferred one needs the
        // Step.
        if (immediately) EngineObject.DestroyImmediate(tag);
        else { EngineObject.Destroy(tag); Step(); }

        Assert.False(tag.IsAlive());
        Assert.Null(f.Obj.GetComponent<Tag>());
        Assert.True(f.Obj.IsAlive());
        Assert.True(f.Obj.Transform.IsAlive());
        Assert.True(marker.IsAlive());
        Assert.True(f.Child.IsAlive());
    }

    [Fact]
    public void Nothing_is_not_alive()
    {
        SceneObject? none = null;
        Assert.False(none.IsAlive());
        Assert.Null(none.OrNull());
        // A transform cannot be destroyed apart from its object, so the request is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(new SceneObject("o").Transform));
    }
}
