/*
 * Plays the built hospital through its pointer and camera to check that pets, props, doors and the
 * character bar work together. HospitalPlace.Start opens a room, and the tests then press, drag
 * and release at screen points worked out from world positions. Pets belong either to a room's
 * characterObjects or to the bar's characterGroups, and moving between the two is what the bar
 * tests follow. Waits after a start, a camera move or a drop let the motion finish before the next
 * position is read.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Pets;

/// <summary>The authored pet rooms and the bar in the built hospital: leaving and entering, pulling out, dropping back.</summary>
public class PetContentTests : GameTestBase
{
    private static GroupCharacter Bar => GameController.Instance!.groupCharacter!;

    private static Vector2 BarScreenAt(Transform member)
    {
        // Bar members are seen by the bar's own camera, so the main camera would give the wrong
        // point. The 0.6 lift aims at the body and not at the feet.
        var p = Bar.cameraCharacter!.WorldToScreenPoint(member.Position + new Vector3(0, 0.6f, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Inactive doors are searched too. Single throws if a room has no door or more than one.
    /// </summary>
    private static CuaPhong Door(string room) => SceneQuery.FindAll<CuaPhong>(includeInactive: true).Single(d => d.roomName == room);

    private static SL_GamePlay OpenBar()
    {
        var hud = GameController.Instance!.sl_GamePlay!;
        // The bar is clicked only when it is down, so calling this with the bar already up leaves
        // it open. The wait lets it finish rising.
        if (!hud.CharUp) hud.OnClickCharacterBar();
        WorldFixture.Seconds(0.6f);
        return hud;
    }

    [Fact]
    public void The_play_room_and_the_clinic_hold_their_pets_and_props()
    {
        HospitalPlace.Start(StringConst.F04_R4A);
        var map = MapManager.Instance!;
        var play = map.RecordOf(StringConst.F04_R4A)!;
        var clinic = map.RecordOf(StringConst.F04_R4B)!;
        // The order matters as well as the names: the tests below take the puppy as
        // characterObjects[0] and the bunny as [1].
        Assert.Equal(["Puppy", "Bunny", "Duckling"], play.characterObjects.Select(t => t.Name));
        Assert.Equal(["Kitten", "Duckling"], clinic.characterObjects.Select(t => t.Name));
        Assert.IsType<Cat>(clinic.characterObjects[0].GetComponent<AnimalBase>());

        // Only holders that accept animals are listed, each by the pose it gives a pet.
        var holders = play.Transform.SceneObject.GetComponentsInChildren<ItemHolder>().Where(h => h.Accepts(ObjectType.Animal)).Select(h => h.animAnimal).ToList();
        Assert.Contains(AnimalBase.PlayWater, holders);
        Assert.Contains(AnimalBase.Sleep1, holders);
        Assert.Contains(AnimalBase.Sleep2, holders);
        Assert.Contains(AnimalBase.Food, holders);
        Assert.Equal(5, play.Transform.SceneObject.GetComponentsInChildren<HolderPlayWall>().Count());
        Assert.Single(play.Transform.SceneObject.GetComponentsInChildren<ThucAnSV>());
        Assert.Single(play.Transform.SceneObject.GetComponentsInChildren<BinhNuocSV>());
        Assert.Single(clinic.Transform.SceneObject.GetComponentsInChildren<ChuongSV>(true));

        // Every pose a pet plays is in the shared controller.
        var animator = play.characterObjects[0].GetComponent<Animator>()!;
        foreach (var state in AnimalBase.States) Assert.True(animator.Controller!.HasState(state), state);
    }

    [Fact]
    public void A_member_held_when_the_bar_closes_is_let_go_and_the_pointer_works_again()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        // Leaving the room sends its pets to the bar, which is where this test needs the puppy.
        p.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2f);
        var hud = OpenBar();
        var puppy = play.characterObjects[0];
        p.Pointer.Press(BarScreenAt(puppy));
        Assert.True(Bar.IsSellectedChar);
        hud.CloseCharacterBar();
        // The finger stays where it is; the call only runs pointer steps with the button still
        // down, so the bar can drop its hold without a release.
        p.Pointer.MoveTo(p.Pointer.Position, 2);
        Assert.False(Bar.IsSellectedChar);
        Assert.Contains(puppy, Bar.characterGroups);
        p.Pointer.Release();
    }

    [Theory]
    [InlineData("Bath Holder", AnimalBase.PlayWater)]
    [InlineData("Pet Bed Holder", AnimalBase.Sleep1)]
    [InlineData("Bowl Holder", AnimalBase.Food)]
    public void A_pet_dragged_over_a_pet_prop_is_taken_by_it_and_plays_its_pose(string holderName, string state)
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var puppy = play.characterObjects[0].GetComponent<AnimalBase>()!;
        var holder = play.Transform.SceneObject.GetComponentsInChildren<ItemHolder>().First(h => h.Name == holderName);
        WorldFixture.Seconds(0.5f);

        // Aims 0.8 above the pet's origin, so the press lands on its body. The assert below makes
        // sure that nothing in front of it was picked up.
        var at = p.ScreenAt(puppy.Transform.Position + new Vector3(0, 0.8f, 0));
        p.Pointer.Press(at);
        Assert.Same(puppy, p.Controller.curBaseObject);
        // The child moves the pet until it is seen over the prop: the finger ends a little below it.
        var aim = p.ScreenAt(holder.Transform.Position);
        var finger = aim;
        for (int i = 0; i < 6; i++)
        {
            p.Pointer.MoveTo(finger, 20);
            // The camera may have slid along meanwhile (a drag near the edge pans it).
            aim = p.ScreenAt(holder.Transform.Position);
            // Corrects the finger by the gap between the prop and the pet's drawn centre. With the
            // prop at (600, 300) and the pet at (600, 340), the finger goes down by 40 pixels for
            // the next round.
            finger += aim - p.ScreenAt(puppy._collider!.Bounds.Center);
        }
        p.Pointer.Release();
        WorldFixture.Seconds(0.5f);
        Assert.Same(holder, puppy.holderContainThisItem);
        Assert.Equal(state, puppy.stateCurrent);
        // A pet held by a prop must not wander, or it would walk out of the pose.
        Assert.False(puppy.animalMove!.IsWandering);
    }

    /// <summary>How far <paramref name="pet"/> stands from the nearest point of the tray's body.</summary>
    private static float ReachTo(AnimalBase pet, KhayThucAnSV tray)
    {
        var box = tray._collider!.Bounds;
        // Clamping the position into the box gives its nearest point, so a pet inside the bounds
        // has distance 0. With a box from 0 to 2 on x and a pet at x = 5, level on the other axes,
        // the result is 3.
        var at = pet.Transform.Position;
        return Vector3.Distance(at, Vector3.Clamp(at, box.Min, box.Max));
    }

    [Fact]
    public void Food_poured_into_the_tray_calls_the_pets_near_it_to_the_bowls_and_feeds_a_hungry_one()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var pets = play.characterObjects.Select(t => t.GetComponent<AnimalBase>()!).ToList();
        var puppy = pets[0];
        var tray = play.Transform.SceneObject.GetComponentsInChildren<KhayThucAnSV>().Single();
        var bag = play.Transform.SceneObject.GetComponentsInChildren<ThucAnSV>().Single();
        // The camera looks at the tray.
        p.Controller.mainCamera!.Transform.LocalPosition = new Vector3(tray.Transform.Position.X, 0, 0);
        WorldFixture.Seconds(0.5f);

        // The child sets the puppy down beside the tray; it grows hungry there.
        CarryHelper.CarryAndRelease(p.Pointer, p.Camera, puppy, tray.Transform.Position + new Vector3(-2.5f, 0.6f, -3.5f));
        Assert.Null(puppy.holderContainThisItem);
        WorldFixture.Frames(2);
        var request = puppy.animalRequest!;
        // The kind asked for is drawn, so the request is renewed until it is food. The limit of 50
        // turns endless bad luck into a failed assert.
        for (int tries = 0; tries < 50 && request.requestypeCur != Requestype.Food; tries++)
        {
            request.RefestRequest();
            request.SendRequestion();
        }
        Assert.Equal(Requestype.Food, request.requestypeCur);
        WorldFixture.Seconds(1f); // the last step it was taking ends
        var data = GameManager.Instance!.userData!;
        int fed = data.q_Progress7;
        // Sorted after the puppy's last step and before the pouring, so the distances are those
        // the tray will meet.
        var within = pets.Where(pet => ReachTo(pet, tray) <= 10f).ToList();
        var beyond = pets.Except(within).ToList();
        Assert.Contains(puppy, within);
        // Some pet is out of reach but near enough for a wider search to have called it.
        Assert.Contains(beyond, pet => ReachTo(pet, tray) < 25f);

        // Opened just before the pouring, so errors logged during the set-up are not counted.
        using var log = Log.Capture();
        float miss = CarryHelper.CarryOver(p.Pointer, p.Camera, bag, tray._collider!.Bounds.Center);
        Assert.True(miss < 2f, $"missed the tray by {miss} px");

        // Checked with the finger still down: pouring takes effect while the bag is held over the
        // tray, not on release.
        Assert.Contains(puppy.holderContainThisItem, tray.itemHolders);
        Assert.Equal(AnimalBase.Food, puppy.stateCurrent);
        Assert.Equal(Requestype.None, request.requestypeCur);
        // One feeding exactly, even if several pets came to the bowls, since only the hungry one
        // had a request to meet.
        Assert.Equal(fed + 1, data.q_Progress7);
        Assert.All(beyond, pet => Assert.Null(pet.holderContainThisItem));
        Assert.Equal(0, log.Count(LogLevel.Error));
        p.Pointer.Release();
    }

    [Fact]
    public void A_pet_taken_out_of_bed_blinks_five_seconds_later_for_half_a_second_at_a_pace_drawn_at_each_wake()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var puppy = play.characterObjects[0].GetComponent<AnimalBase>()!;
        var eyes = puppy.animalEmotion!;
        // Asking shuts a pet's eyes too; this one is not asking.
        puppy.animalRequest!.isRequestOn = false;
        var bed = play.Transform.SceneObject.GetComponentsInChildren<ItemHolder>().First(h => h.Name == "Pet Bed Holder");
        p.Controller.mainCamera!.Transform.LocalPosition = new Vector3(bed.Transform.Position.X, 0, 0);
        WorldFixture.Seconds(0.5f);
        // Shut means that the eye renderer shows the very material object kept for closed eyes,
        // not one that looks like it.
        bool Shut() => ReferenceEquals(eyes.eyseRender!.Material, eyes.eyseClose);
        const float frame = 1f / 60f;

        var paces = new List<float>();
        for (int wake = 0; wake < 4; wake++)
        {
            CarryHelper.CarryAndRelease(p.Pointer, p.Camera, puppy, bed.Transform.Position);
            WorldFixture.Seconds(0.5f);
            Assert.Same(bed, puppy.holderContainThisItem);
            Assert.True(Shut());

            // Out of bed: the finger lifts it, step by step, until the bed lets it go; that is when it wakes.
            p.Pointer.Press(p.ScreenAt(CarryHelper.Drawn(puppy)));
            var aside = p.ScreenAt(bed.Transform.Position + new Vector3(4f, -1.4f, -1.5f));
            // Each step covers a tenth of the way left, and the loop ends at the step where the
            // bed lets go. Counting can therefore start at the wake itself.
            for (int step = 1; step <= 60 && puppy.holderContainThisItem is not null; step++)
                p.Pointer.MoveTo(Vector2.Lerp(p.Pointer.Position, aside, 0.1f));
            Assert.Null(puppy.holderContainThisItem);
            Assert.False(Shut());
            var closes = new List<(int Shut, int Open)>();
            // shutAt holds the frame in which the present blink began, or -1 while the eyes are
            // open.
            int frames = 0, shutAt = -1;
            // Steps frame by frame and stores a blink only when the eyes open again, so one still
            // shut at the end is left out.
            void Watch(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    WorldFixture.Frames(1);
                    frames++;
                    if (Shut() && shutAt < 0) shutAt = frames;
                    else if (!Shut() && shutAt >= 0) { closes.Add((shutAt, frames)); shutAt = -1; }
                }
            }
            // The child holds it up meanwhile (let go, it would wander off).
            p.Pointer.MoveTo(aside, 10);
            // The move above took ten frames, which belong to the time since the wake.
            frames = 10;
            // With those ten frames this covers about 11.4 seconds. At the slowest pace of 5 the
            // second blink runs from 10 to 10.5 seconds, so two whole blinks fit at each pace.
            Watch((int)(11.2f / frame));
            p.Pointer.Release();
            Assert.Null(puppy.holderContainThisItem);

            Assert.True(closes.Count >= 2, $"wake {wake}: {closes.Count} blinks");
            // Comparing at one decimal leaves a margin of a few frames.
            Assert.Equal(5f, closes[0].Shut * frame, 1);
            foreach (var (shut, open) in closes) Assert.Equal(0.5f, (open - shut) * frame, 1);
            // Measured from shut to shut: frames 300 and 540 give 240 / 60 = 4 seconds.
            float pace = (closes[1].Shut - closes[0].Shut) * frame;
            Assert.Contains(MathF.Round(pace), new[] { 3f, 4f, 5f });
            // The pace must also be near a whole second; rounding alone would let 3.4 pass as 3.
            Assert.Equal(MathF.Round(pace), pace, 1);
            paces.Add(MathF.Round(pace));
        }
        // The pace is drawn at every wake, not once for the pet.
        Assert.True(paces.Distinct().Count() > 1, $"always every {paces[0]} s");
    }

    [Fact]
    public void A_sad_pet_put_into_a_bowl_it_did_not_ask_for_loses_its_stars_and_opens_its_eyes()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var puppy = play.characterObjects[0].GetComponent<AnimalBase>()!;
        var bowl = play.Transform.SceneObject.GetComponentsInChildren<ItemHolder>().First(h => h.Name == "Bowl Holder");
        p.Controller.mainCamera!.Transform.LocalPosition = new Vector3(bowl.Transform.Position.X, 0, 0);
        WorldFixture.Seconds(0.5f);
        var request = puppy.animalRequest!;
        // Either of these two kinds will do: both bring out the dizzy stars, and a bowl answers
        // neither.
        for (int tries = 0; tries < 50 && request.requestypeCur is not (Requestype.Bed or Requestype.Bath); tries++)
        {
            request.RefestRequest();
            request.SendRequestion();
        }
        Assert.True(request.requestypeCur is Requestype.Bed or Requestype.Bath);
        var stars = puppy.effectImpact!.GetEffectByName(AnimalBase.EffectStunned)!;
        Assert.True(stars.IsPlaying);

        CarryHelper.CarryAndRelease(p.Pointer, p.Camera, puppy, bowl.Transform.Position);
        WorldFixture.Seconds(0.5f);
        Assert.Same(bowl, puppy.holderContainThisItem);
        Assert.False(request.Requestting);
        Assert.Equal(AnimalBase.Food, puppy.stateCurrent);
        // The pose alone is not proof enough, because the effect is separate from the animation
        // and has to be stopped as well.
        Assert.False(stars.IsPlaying, "the dizzy stars still turn over the eating pet");
        var eyes = puppy.animalEmotion!;
        // The eyes must be back on their starting material, so the look of the dropped request
        // does not stay on the face.
        Assert.Same(eyes.eyseStart, eyes.eyseRender!.Material);
    }

    [Fact]
    public void Leaving_the_room_sends_its_pets_to_the_bar_and_returning_brings_them_back_where_they_were()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var bunny = play.characterObjects[1];
        var bunnyPet = bunny.GetComponent<AnimalBase>()!;
        WorldFixture.Seconds(1f);
        // Both the wandering and any running tween are stopped, so the position noted next is the
        // one the bunny leaves from.
        bunnyPet.animalMove!.StopMove();
        bunny.KillTweens();
        var left = bunny.Position;

        p.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2f);
        Assert.All(play.characterObjects, pet => Assert.Contains(pet, Bar.characterGroups));
        // Pets in the bar do not ask; the switch comes back on with the return to the room.
        Assert.False(bunnyPet.animalRequest!.isRequestOn);
        Assert.Same(Bar.Transform, bunny.Parent);

        Door(StringConst.F04_R4A).OpenRoom();
        WorldFixture.Seconds(1.6f);
        Assert.Equal(StringConst.F04_R4A, p.Map.RoomCurrentName);
        Assert.DoesNotContain(bunny, Bar.characterGroups);
        Assert.Same(play.Transform, bunny.Parent);
        // Back where it was left; it has been wandering from there for a moment.
        Assert.True(Vector3.Distance(left, bunny.Position) < 8f, $"left at {left}, back at {bunny.Position}");
        // The height is held far closer than the place on the floor: wandering may shift the bunny
        // sideways, but it must stand at floor level, near 52.
        Assert.InRange(bunny.Position.Y, 51.5f, 52.5f);
        Assert.True(bunnyPet.animalRequest.isRequestOn);
        Assert.True(bunnyPet.animalMove.IsWandering);
    }

    [Fact]
    public void A_pet_pulled_up_from_the_bar_lands_under_the_finger_with_a_puff_and_goes_back_when_dropped_at_the_front()
    {
        var p = HospitalPlace.Start(StringConst.F04_R4A);
        var play = p.Map.RecordOf(StringConst.F04_R4A)!;
        var puppy = play.characterObjects[0];
        p.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2f);
        var hud = OpenBar();
        // Taken after the camera has moved back, so this is the place outside the play room, where
        // a pulled-out pet should land.
        var hall = p.Map.roomProCurrent!;

        var at = BarScreenAt(puppy);
        p.Pointer.Press(at);
        Assert.Same(puppy, Bar.characterSellection);
        // Goes straight up at the same x, which pulls the puppy out of the bar instead of sliding
        // along it.
        p.Pointer.MoveTo(new Vector2(at.X, 260f), 20);
        Assert.Same(puppy, p.Controller.curObject);
        Assert.Same(hall.Transform, puppy.Parent);
        Assert.DoesNotContain(puppy, Bar.characterGroups);
        // The puppy has changed lists before the finger is released: it joins the hall as soon as
        // it leaves the bar.
        Assert.Contains(puppy, hall.characterObjects);
        Assert.True(hud.mopSmoke!.IsPlaying);
        p.Pointer.MoveTo(new Vector2(640f, 330f), 20);
        // The pet has to follow the drag point in the world to within one unit.
        Assert.True(Vector3.Distance(p.Controller.pointCurDraging, puppy.Position) < 1f);

        // Carried down to the front edge of the hall over the open bar, it goes back in.
        p.Pointer.MoveTo(new Vector2(640f, 2f), 30);
        p.Pointer.Release();
        WorldFixture.Seconds(0.5f);
        Assert.Contains(puppy, Bar.characterGroups);
        Assert.DoesNotContain(puppy, hall.characterObjects);
        // Going back into the bar does not return the puppy to its old room's list; it belongs to
        // the bar alone.
        Assert.DoesNotContain(puppy, play.characterObjects);
    }
}
