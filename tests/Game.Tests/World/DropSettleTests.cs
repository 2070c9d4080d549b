using System.Numerics;
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Game.Tests.Props;
using Xunit;

namespace Hospital.Game.Tests.World;

/// <summary>A drop whose landing contact never comes, because the object already touched the surface, still comes to rest.</summary>
public class DropSettleTests : EngineTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_let_go_while_already_touching_the_ground_is_at_rest_on_it_after_the_drop(bool toAPoint)
    {
        var f = InputFixture.Build();
        var box = PropKit.Prop<BaseObject>(new Vector3(1f, 0f, 3f));
        // Dragged: a free body without gravity, touching the ground while the drag ignores the contact.
        box.isDraging = true;
        box._rigidbody!.IsKinematic = false;
        box._rigidbody.UseGravity = false;
        f.Step(3);

        if (toAPoint) box.OnDrop(new Vector3(1f, 0f, 3f), null);
        else box.OnDrop();
        f.StepSeconds(BaseObject.DropMoveTime + BaseObject.LandingGrace + 0.1f);

        Assert.False(box.isDroping);
        Assert.True(box._rigidbody.IsKinematic);
        Assert.True(box._collider!.Bounds.Min.Y >= -0.01f, $"{box.Transform.Position}");
    }
}
