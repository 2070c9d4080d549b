using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Scenes.PetRig;

namespace Hospital.Game.Tests.Pets;

/// <summary>The pets' pose clips, measured on a built pet's joints as the frames play them.</summary>
public class PetPoseTests : GameTestBase
{
    [Fact]
    public void A_pose_played_at_once_after_sleeping_stands_the_pet_up_at_its_own_size()
    {
        var pet = PetFactory.Build(PetKind.Puppy, new SceneObject("Room").Transform, Vector3.Zero, [Requestype.Food], firstAsk: 1000f);
        WorldFixture.Frames(2);
        var animator = pet.GetComponent<Animator>()!;
        Transform Joint(string path) => pet.Transform.Find(path)!;

        // Asleep on its side, half way through a breath.
        animator.Play(AnimalBase.Sleep2);
        WorldFixture.Seconds(1.5f);
        Assert.True(Joint(Torso).LocalScale.Y > 1.02f, $"breathing in: {Joint(Torso).LocalScale}");
        Assert.True(Joint(Model).Position.Y < pet.Transform.Position.Y - 0.1f, "lying low");

        // The hop keys neither the torso's size nor the roll nor the hind legs: they go back to rest all the same.
        animator.Play(AnimalBase.Happy);
        WorldFixture.Frames(1);
        Assert.Equal(Vector3.One, Joint(Torso).LocalScale);
        VectorAssert.AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, Joint(Model).LocalRotation), 1e-4f);
        VectorAssert.AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, Joint(LegBL).LocalRotation), 1e-4f);
    }
}
