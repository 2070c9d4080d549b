using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Props;

/// <summary>A finger tapping the playground's toys in the built hospital: each answers with a push and its own sound.</summary>
public class PlaygroundTapTests : GameTestBase
{
    [Theory]
    // the part the finger taps | the part that moves | the object whose sound plays | the sound
    [InlineData("Swing Tap", "Swing", "Swing", "xichdu2")]
    [InlineData("Seesaw Tap", "Seesaw", "Seesaw", ToySounds.SeesawBump)]
    [InlineData("Dolphin Tap", "Rocking Dolphin", "Rocking Dolphin", ToySounds.DolphinSqueak)]
    [InlineData("Trampoline Tap", "Trampoline Bed", "Trampoline Toy", ToySounds.TrampolineBoing)]
    [InlineData("Slide Tap", "Slide Chute", "Slide Toy", ToySounds.SlideWhee)]
    public void A_tap_on_a_toy_pushes_it_with_its_sound_and_it_comes_back_to_rest(string tapName, string movingName, string soundOn, string sound)
    {
        var h = HospitalPlace.Start("Tang_1");
        var parts = h.Room.SceneObject.GetComponentsInChildren<Transform>(true);
        Transform Part(string name) => parts.Single(t => t.Name == name);
        var tap = Part(tapName).GetComponent<BaseObject>()!;
        var moving = Part(movingName);
        var source = Part(soundOn).GetComponent<AudioSource>()!;
        var eye = h.Camera.Transform;
        eye.Position = eye.Position with { X = tap.Transform.Position.X };
        WorldFixture.Frames(2);
        var rest = (moving.LocalPosition, moving.LocalRotation, moving.LocalScale);

        h.Pointer.Tap(h.ScreenAt(tap._collider!.Bounds.Center));
        WorldFixture.Frames(4);
        Assert.True(Moved(moving, rest) > 0.05f, $"{movingName} did not move");
        Assert.True(source.IsPlaying, $"{soundOn} is silent");
        Assert.Equal(sound, source.Clip!.Name);

        WorldFixture.Seconds(6f);
        Assert.True(Moved(moving, rest) < 0.05f, $"{movingName} did not come back to rest: {Moved(moving, rest)}");
    }

    private static float Moved(Transform t, (Vector3 Position, Quaternion Rotation, Vector3 Scale) rest)
    {
        // Turns count in degrees, moves and size changes in hospital units.
        float turn = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(t.LocalRotation, rest.Rotation)))) * 180f / MathF.PI;
        return MathF.Max(turn, MathF.Max(Vector3.Distance(t.LocalPosition, rest.Position), Vector3.Distance(t.LocalScale, rest.Scale)));
    }
}
