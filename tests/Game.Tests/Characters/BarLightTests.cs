using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>The character bar's picture is lit from the front, as the hall is: the faces in it are not in their own shadow.</summary>
public class BarLightTests : GameTestBase
{
    [Fact]
    public void The_bar_camera_lights_the_fronts_of_its_members_as_the_main_camera_lights_the_hall()
    {
        var h = HospitalPlace.Start("Tang_0");
        var bar = h.Controller.cameraGroupChar!;
        var scene = Lighting.Current.Direction;
        var light = bar.LightDirection is { } own ? Vector3.Normalize(own) : scene;

        // The light falls on what faces each camera at the same angle.
        Assert.True(Vector3.Dot(scene, h.Camera.Transform.Forward) > 0.2f, "the hall is lit from behind its camera");
        Assert.Equal(Vector3.Dot(scene, h.Camera.Transform.Forward), Vector3.Dot(light, bar.Transform.Forward), 2);

        // Every member of the bar turns its face to the bar's camera, and the light falls on it (a figure's face is on
        // the side its forward axis points away from, as in the halls, where they face the main camera).
        var members = h.Controller.groupCharacter!.characterGroups;
        Assert.NotEmpty(members);
        foreach (var member in members)
        {
            var face = -member.Forward;
            float facing = Vector3.Dot(face, -bar.Transform.Forward);
            float lit = Vector3.Dot(face, -light);
            Assert.True(facing > 0.5f, $"{member.Name} faces {member.Forward}");
            Assert.True(lit > 0.2f, $"{member.Name}'s face gets {lit} of the light");
        }
    }
}
