using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Props;

/// <summary>The office's sticker chest under the finger: a tap opens its drawer and pops its sign up, the next one
/// closes the drawer and folds the sign away.</summary>
public class StickerChestTests : GameTestBase
{
    [Fact]
    public void A_tap_slides_the_drawer_out_and_pops_the_sign_up_and_the_next_tap_puts_both_back()
    {
        var h = HospitalPlace.Start(StringConst.F01_R1B, people: false);
        var chest = h.Room.SceneObject.GetComponentsInChildren<ObjectTapToOnOff>().Single(c => c.Name == "Sticker Chest");
        var drawer = chest.SceneObject.GetComponentsInChildren<ObjMove>().Single();
        h.LookAt(chest.Transform.Position);
        WorldFixture.Seconds(0.5f);
        var sign = chest.SceneObject.GetComponentsInChildren<ObjScale>().Single();
        var closed = drawer.Transform.LocalPosition;
        Assert.Equal(Vector3.Zero, sign.Transform.LocalScale);
        Assert.Equal(drawer.posOff, closed);

        var at = h.ScreenAt(chest._collider!.Bounds.Center);
        h.Pointer.Tap(at);
        WorldFixture.Seconds(0.7f);
        Assert.True(chest.isTapOn);
        Assert.True(Vector3.Distance(drawer.posOn, drawer.Transform.LocalPosition) < 0.01f, $"{drawer.Transform.LocalPosition}");
        // Out toward the child.
        Assert.True(drawer.Transform.Position.Z < chest.Transform.Position.Z - 0.5f);
        Assert.True(Vector3.Distance(sign.scaleOn, sign.Transform.LocalScale) < 0.01f, $"{sign.Transform.LocalScale}");

        // The chest takes a new tap a second after the last.
        WorldFixture.Seconds(BaseObject.TapRearmDelay);
        h.Pointer.Tap(at);
        WorldFixture.Seconds(0.7f);
        Assert.False(chest.isTapOn);
        Assert.True(Vector3.Distance(closed, drawer.Transform.LocalPosition) < 0.01f, $"{drawer.Transform.LocalPosition}");
        Assert.True(sign.Transform.LocalScale.Length() < 0.01f, $"{sign.Transform.LocalScale}");
    }
}
