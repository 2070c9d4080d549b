/*
 * Carries a pet with the simulated pointer to the top slot of the climbing wall and watches its
 * hops frame by frame. Both tests start the place without people, take the highest HolderPlayWall
 * and pick the first active pet that sits in no holder. The pet's isJumpping flag tells flight
 * from rest, and holderContainThisItem tells which slot it belongs to. Releasing the pointer over
 * a slot puts the pet in it; releasing it over the floor leaves the pet without a holder.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Pets;

/// <summary>A pet put on the pet room's climbing wall with the finger, hopping from perch to perch.</summary>
public class PlayWallTests : GameTestBase
{
    [Fact]
    public void A_pet_on_the_climbing_wall_is_seen_in_every_hop_and_lands_on_its_perch()
    {
        var h = HospitalPlace.Start(StringConst.F04_R4A, people: false);
        var slots = h.Room.SceneObject.GetComponentsInChildren<HolderPlayWall>();
        // The highest slot: the lower ones are seen over the food tray's bowls, in front of the wall.
        var first = slots.OrderByDescending(s => s.Transform.Position.Y).First();
        var pet = h.Room.SceneObject.GetComponentsInChildren<AnimalBase>()
            .First(a => a.SceneObject.ActiveInHierarchy && !a.holderContainThisItem.IsAlive());
        var volume = first.col!.Bounds;
        // Starts the carry four units to the side of the slot; height and depth stay as they were.
        pet.Transform.Position = pet.Transform.Position with { X = volume.Center.X - 4f };
        // The camera is turned to the slot before the carry, which is worked out through that
        // camera.
        h.LookAt(volume.Center);
        // Aims 0.4 above the slot's lower edge. The returned miss only feeds the failure message.
        float miss = CarryOver(h.Pointer, h.Camera, pet, new Vector3(volume.Center.X, volume.Min.Y + 0.4f, volume.Center.Z));
        // The target is checked while the pet is still held, so a failure here means bad aim and a
        // failure after the release means the slot did not take the pet.
        Assert.True(ReferenceEquals(first, h.Controller.holderTarget), $"miss {miss}: over {h.Controller.holderTarget}, {pet.SceneObject.Name} at {pet.Transform.Position} drawn {Drawn(pet)}");
        h.Pointer.Release();
        Assert.True(ReferenceEquals(first, pet.holderContainThisItem), $"{pet.SceneObject.Name} at {pet.Transform.Position} in {pet.holderContainThisItem}, the slot at {volume.Center}");

        int hops = 0, landings = 0;
        bool flying = false;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            WorldFixture.Frames(1);
            // The flying flag remembers the previous frame: a change to jumping counts a hop, and
            // a change back counts a landing. A hop still in the air when the 720 frames end is
            // not counted as landed.
            if (pet.isJumpping)
            {
                if (!flying) hops++;
                flying = true;
                foreach (var render in pet.objectRenders)
                    Assert.True(h.Camera.Sees(render.SceneObject.Layer), $"hop {hops}: {render.SceneObject.Name} on layer {render.SceneObject.Layer}, not drawn");
            }
            else if (flying)
            {
                flying = false;
                landings++;
                // The perch is read at the moment of landing, because a hop can change the pet's
                // holder.
                var perch = pet.holderContainThisItem!.parentEnter!.Position;
                Assert.True(Vector3.Distance(perch, pet.Transform.Position) < 0.05f, $"landing {landings}: at {pet.Transform.Position}, its perch at {perch}");
            }
        }
        // Without this, a pet that never hopped would pass, since the checks in the loop would not
        // run.
        Assert.True(landings >= 2, $"{landings} hops landed");
    }

    [Fact]
    public void A_pet_caught_in_mid_hop_and_put_back_on_the_wall_climbs_again()
    {
        var h = HospitalPlace.Start(StringConst.F04_R4A, people: false);
        var top = h.Room.SceneObject.GetComponentsInChildren<HolderPlayWall>().OrderByDescending(s => s.Transform.Position.Y).First();
        var pet = h.Room.SceneObject.GetComponentsInChildren<AnimalBase>()
            .First(a => a.SceneObject.ActiveInHierarchy && !a.holderContainThisItem.IsAlive());
        var volume = top.col!.Bounds;
        var onSlot = new Vector3(volume.Center.X, volume.Min.Y + 0.4f, volume.Center.Z);
        pet.Transform.Position = pet.Transform.Position with { X = volume.Center.X - 4f };
        h.LookAt(volume.Center);
        CarryAndRelease(h.Pointer, h.Camera, pet, onSlot);
        Assert.Same(top, pet.holderContainThisItem);

        // Waits up to 180 frames and stops at the first frame of a hop, so the catch below comes
        // early in the flight.
        for (int frame = 0; frame < 60 * 3 && !pet.isJumpping; frame++) WorldFixture.Frames(1);
        Assert.True(pet.isJumpping);
        WorldFixture.Frames(3);
        // Caught in the air and let go on the floor in front of the wall.
        CarryAndRelease(h.Pointer, h.Camera, pet, new Vector3(volume.Center.X - 4f, h.Controller.itemClampYmin + 0.5f, h.Controller.itemClapZmin + 1f));
        WorldFixture.Seconds(1f);
        // Both must be cleared: a leftover holder or jump flag would describe a pet still on the
        // wall.
        Assert.Null(pet.holderContainThisItem);
        Assert.False(pet.isJumpping);

        CarryAndRelease(h.Pointer, h.Camera, pet, onSlot);
        Assert.Same(top, pet.holderContainThisItem);
        bool hopped = false;
        for (int frame = 0; frame < 60 * 3 && !hopped; frame++)
        {
            WorldFixture.Frames(1);
            hopped = pet.isJumpping;
        }
        Assert.True(hopped, "the pet put back on the wall never hopped again");
    }
}
