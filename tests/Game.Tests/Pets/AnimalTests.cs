/*
 * Drives one pet in a fixture-built hospital and checks its wandering, requests, holders, feeding
 * and wall climbing. Build makes the world, opens one room and puts a puppy there; Ask then forces
 * a request, and PutInto or FeedWith answers it. The outcome is read from the pet's state, its
 * request and the quest counters in the user data. Time moves only through WorldFixture.Frames and
 * Seconds, so delays are tested by stepping just short of them and then past them.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Pets;

/// <summary>
/// A pet in a small hospital: where it wanders, when it asks, how holders and food answer it and count the pet
/// quests, when it wanders again after a release, and how it climbs the play wall.
/// </summary>
public class AnimalTests : GameTestBase
{
    /// <summary>
    /// Bundles what Build made. Request and User are looked up on each read, so they follow the pet
    /// and the manager of this world.
    /// </summary>
    private sealed class PetRoom
    {
        public WorldFixture World = null!;
        public RoomPro Room = null!;
        public AnimalBase Pet = null!;
        public AnimalRequest Request => Pet.animalRequest!;
        public UserData User => World.Manager.userData!;
    }

    private static PetRoom Build(string place = StringConst.F04_R4A, params Requestype[] asks)
    {
        var w = WorldFixture.Build();
        var room = w.Rooms[place];
        // The floor index and the room name must agree: both go into the map below, and the pet's
        // behaviour depends on the place the map names as current.
        int floor = MapManager.FloorOf(place);
        w.Floors[floor].SceneObject.SetActive(true);
        room.SceneObject.SetActive(true);
        w.Map.floorCurrent = floor;
        w.Map.RoomCurrentName = place;
        // With no kinds given the pet can ask only for food. The first ask is put 1000 seconds
        // off, so it does not break into tests that run for a few seconds.
        var pet = PetFactory.Build(PetKind.Puppy, room.Transform, new Vector3(0, 0, 1f), asks.Length == 0 ? [Requestype.Food] : asks, firstAsk: 1000f);
        WorldFixture.Frames(1);
        return new PetRoom { World = w, Room = room, Pet = pet };
    }

    /// <summary>Asks now for its one kind, as when its countdown runs out.</summary>
    private static void Ask(PetRoom r, Requestype kind)
    {
        // Leaving one kind in the list makes the draw certain. The assert below stops the test
        // early if the request was not taken up.
        r.Request.requestypes = [kind];
        r.Request.SendRequestion();
        Assert.Equal(kind, r.Request.requestypeCur);
    }

    private static ItemHolder Holder(PetRoom r, string state)
        => PetRoomProps.PetSeat(r.Room.Transform, state + " Holder", new Vector3(5f, 0, 2f), new Vector3(2f, 2f, 2f), state);

    private static void PutInto(AnimalBase pet, ItemHolder holder)
    {
        // Stands in for a drop by hand. The holder is set on the pet first, because OnInteractItem
        // takes no argument that names it; the holder is told last.
        pet.holderContainThisItem = holder;
        pet.OnInteractItem();
        holder.OnItemEnter(pet);
    }

    [Theory]
    [InlineData(StringConst.F04_R4A, -46f, 25f)]
    [InlineData(StringConst.F04_R4B, 14f, 26f)]
    [InlineData(StringConst.F04_R4A, 40f, 10f)]
    [InlineData("Tang_0", -30f, 5f)]
    [InlineData("Tang_4", -100f, 20f)]
    public void Wander_targets_stay_inside_the_place_the_camera_shows(string place, float x, float z)
    {
        var r = Build(StringConst.F04_R4A);
        // The pet stays in the room it was built in while only the map's current place changes, so
        // the area must follow the map and not the pet's parent.
        r.World.Map.RoomCurrentName = place;
        var move = r.Pet.animalMove!;
        r.Pet.Transform.Position = new Vector3(x, 52f, z);
        var area = WanderArea.For(place);
        // The step limits hold only for a pet that starts inside. One that starts outside may have
        // to go farther than rangeX or rangeZ to get back in, so only the area is checked for it.
        bool startsInside = area.Contains(r.Pet.Transform.Position);
        // A fixed seed makes the 300 drawn targets the same on every run.
        Rng.Seed(11);
        for (int i = 0; i < 300; i++)
        {
            var target = move.NextTarget();
            Assert.True(area.Contains(target), $"{target} outside {area}");
            // Targets keep the pet's own height; wandering moves it over the floor only.
            Assert.Equal(52f, target.Y);
            if (startsInside)
            {
                Assert.InRange(target.X - x, -move.rangeX, move.rangeX);
                Assert.InRange(target.Z - z, -move.rangeZ, move.rangeZ);
            }
        }
    }

    [Fact]
    public void A_pet_in_a_holder_never_asks_and_asks_once_it_is_out()
    {
        var r = Build(StringConst.F04_R4A, Requestype.Bath);
        var bed = Holder(r, AnimalBase.Sleep1);
        PutInto(r.Pet, bed);
        // Asking is switched on by hand after the pet is in the bed, with half a second left, so
        // only the holder can be holding the request back.
        r.Request.isRequestOn = true;
        r.Request.timeCountDown = 0.5f;
        WorldFixture.Seconds(5f);
        Assert.False(r.Request.Requestting);
        // The countdown has to stand still, not just stay silent: after five seconds all of the
        // 0.5 is left. Out of bed, the one second below is enough to use it up.
        Assert.Equal(0.5f, r.Request.timeCountDown);

        bed.OnItemExit();
        WorldFixture.Seconds(1f);
        Assert.Equal(Requestype.Bath, r.Request.requestypeCur);
    }

    [Fact]
    public void Outside_the_pet_rooms_a_pet_asks_for_nothing()
    {
        var r = Build("Tang_4", Requestype.Food);
        r.Request.SendRequestion();
        Assert.False(r.Request.Requestting);
        // A refused request must not raise the place's counter either.
        Assert.Equal(0, r.World.Map.CounterOf("Tang_4"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Splashing_in_the_bath_counts_the_bath_quest_asked_for_or_not(bool asked)
    {
        var r = Build(StringConst.F04_R4A, Requestype.Bath);
        // Both cases expect a count of one: the splash itself counts, and an open request adds
        // nothing more.
        if (asked) Ask(r, Requestype.Bath);
        PutInto(r.Pet, Holder(r, AnimalBase.PlayWater));
        Assert.Equal(1, r.User.q_Progress8);
        Assert.False(r.Request.Requestting);
        Assert.Equal(AnimalBase.PlayWater, r.Pet.stateCurrent);
        Assert.Equal(0, r.World.Map.CounterOf(StringConst.F04_R4A));
    }

    [Fact]
    public void Pet_food_dropped_on_a_hungry_pet_counts_the_feeding_quest_without_the_patients_event()
    {
        var r = Build(StringConst.F04_R4A, Requestype.Food);
        int patientEvents = 0;
        // This event belongs to patients' requests. Feeding a pet must leave it silent, or patient
        // quests would advance too.
        RequestManager.Instance!.OnCompleteRequest += _ => patientEvents++;
        Ask(r, Requestype.Food);
        var treat = PetRoomProps.Treat(new HospitalKit(), r.Room.Transform, new Vector3(3f, 0, 0));
        var home = treat.Transform.Position;

        r.Pet.FeedWith(treat);
        Assert.Equal(1, r.User.q_Progress7);
        Assert.Equal(0, patientEvents);
        Assert.False(r.Request.Requestting);
        // The treat is gone by 0.6 seconds and is back at its starting place within the ten
        // seconds after that.
        WorldFixture.Seconds(0.6f);
        Assert.False(treat.SceneObject.ActiveSelf);
        WorldFixture.Seconds(10f);
        Assert.True(treat.SceneObject.ActiveSelf);
        Assert.Equal(home, treat.Transform.Position);

        // Eating from a bowl answers the same need.
        Ask(r, Requestype.Food);
        PutInto(r.Pet, Holder(r, AnimalBase.Food));
        Assert.Equal(2, r.User.q_Progress7);
        Assert.Equal(0, patientEvents);
    }

    [Fact]
    public void Medicine_dropped_on_a_sick_pet_cures_it_and_a_plain_box_falls_beside_it()
    {
        var r = Build(StringConst.F04_R4B, Requestype.Needle);
        Ask(r, Requestype.Needle);
        var syringe = PetRoomProps.PetSyringe(r.Room.Transform, new Vector3(3f, 0, 0));
        // There is no pointer in this test, so the drag flag is set by hand to show that the pet
        // ends the drag when it takes the syringe.
        syringe.isDraging = true;
        r.Pet.FeedWith(syringe);
        Assert.False(syringe.isDraging);
        Assert.Equal(1, r.User.q_Progress9);
        Assert.Equal(AnimalBase.Happy, r.Pet.stateCurrent);
        Assert.False(r.Request.Requestting);

        var box = PropBuilder.MovableBox(r.Room.Transform, new Vector3(-3f, 0, 0), Color.White);
        r.Pet.FeedWith(box);
        WorldFixture.Seconds(1f);
        Assert.True(box.SceneObject.ActiveSelf);
        // A box the pet cannot use stays active and ends at its starting size, so no shrinking
        // from an attempted feeding may remain.
        Assert.Equal(Vector3.One * box.startLocalScale.X, box.Transform.LocalScale);
    }

    [Fact]
    public void A_tired_pet_put_to_bed_sleeps_with_its_request_met_and_a_hungry_one_only_loses_its_request()
    {
        var r = Build(StringConst.F04_R4A, Requestype.Bed);
        Ask(r, Requestype.Bed);
        // Asking for bed already puts the pet in its sleeping look, before any bed is involved.
        Assert.True(r.Pet.animalEmotion!.IsSleeping);
        PutInto(r.Pet, Holder(r, AnimalBase.Sleep1));
        Assert.False(r.Request.Requestting);
        Assert.Equal(r.Pet.effectImpact!.GetEffectByName(AnimalBase.EffectSleep), r.Pet.effectImpact.effectCur);
        // A sleeping pet has its asking switched off, not only the present request cleared.
        Assert.False(r.Request.isRequestOn);
        Assert.Equal(0, r.User.q_Progress7 + r.User.q_Progress9);

        // A second world with a hungry pet: bed does not answer hunger, so the request goes away
        // without a feeding being counted.
        var hungry = Build(StringConst.F04_R4A, Requestype.Food);
        Ask(hungry, Requestype.Food);
        PutInto(hungry.Pet, Holder(hungry, AnimalBase.Sleep2));
        Assert.False(hungry.Request.Requestting);
        Assert.Equal(0, hungry.User.q_Progress7);
        Assert.Equal(AnimalBase.Sleep2, hungry.Pet.stateCurrent);
        Assert.Equal(0, hungry.World.Map.CounterOf(StringConst.F04_R4A));
    }

    [Fact]
    public void A_pet_let_go_wanders_three_seconds_later_unless_it_is_picked_up_again()
    {
        var r = Build();
        var move = r.Pet.animalMove!;
        r.Pet.OnSellectAnimal();
        r.Pet.OnDeselectAnimal();
        // The two waits straddle the three-second delay: 2.9 seconds is too early, 3.1 in total is
        // past it.
        WorldFixture.Seconds(2.9f);
        Assert.False(move.IsWandering);
        WorldFixture.Seconds(0.2f);
        Assert.True(move.IsWandering);

        r.Pet.OnSellectAnimal();
        Assert.False(move.IsWandering);
        r.Pet.OnDeselectAnimal();
        WorldFixture.Seconds(1f);
        r.Pet.OnSellectAnimal();
        // Four seconds after the second release, so its three-second mark has passed. The pick-up
        // at one second must have cancelled that wait, or the pet would walk while held.
        WorldFixture.Seconds(3f);
        Assert.False(move.IsWandering);
    }

    [Fact]
    public void A_pet_on_the_play_wall_hops_along_a_curve_to_the_free_slot_and_stays_when_none_is_free()
    {
        var r = Build();
        var slots = PetRoomProps.PlayWallSlots(r.Room.Transform, new Vector3(0, 3f, 4f));
        WorldFixture.Frames(1);
        var from = slots[2];
        // Its only reachable slots are 1 and 4; 4 is taken, so it can only go to slot 1, at a smaller x.
        slots[4].OnItemEnter(PropBuilder.MovableBox(r.Room.Transform, Vector3.Zero, Color.White));
        Rng.Seed(3);
        PutInto(r.Pet, from);
        // Perch to perch: the anchors the pet sits on.
        var p0 = from.parentEnter!.Position;
        var p2 = slots[1].parentEnter!.Position;
        // The middle control point lies two units above the midpoint between the perches.
        var mid = (p0 + p2) / 2f + new Vector3(0, 2f, 0);
        // The hop is timed along the two straight legs through that point, at 10 units a second:
        // legs of 3 units each would take 0.6 seconds.
        float flight = (Vector3.Distance(p0, mid) + Vector3.Distance(mid, p2)) / 10f;

        int waited = 0;
        while (!r.Pet.isJumpping && waited++ < 125) WorldFixture.Frames(1);
        Assert.True(r.Pet.isJumpping, "no hop within two seconds");
        Assert.Same(slots[1], r.Pet.holderContainThisItem);
        // The old slot is freed at take-off, while the new one is already recorded as the pet's
        // holder.
        Assert.Null(from.baseObject);
        int flying = 0;
        float highest = float.MinValue;
        while (r.Pet.isJumpping && flying++ < 120)
        {
            WorldFixture.Frames(1);
            highest = MathF.Max(highest, r.Pet.Transform.Position.Y);
        }
        // The loop adds one per frame flown, so flying / 60 is the flight in seconds; the margin
        // of 0.04 is a little over two frames.
        Assert.InRange(flying / 60f, flight - 0.04f, flight + 0.04f);
        Assert.True(Vector3.Distance(p2, r.Pet.Transform.Position) < 0.01f);
        // The curve passes over the middle point, two above the slots.
        Assert.InRange(highest, mid.Y - 0.05f, mid.Y + 0.3f);
        // A short hop can end before the pet has finished turning, so the heading is read no
        // sooner than half a second after take-off.
        if (flight < 0.5f) WorldFixture.Seconds(0.5f - flight);
        // Facing smaller x is a yaw of -90 degrees, which wraps to 270.
        Assert.Equal(270f, MathX.Wrap360(r.Pet.Transform.LocalEulerAngles.Y), 1);

        // Every slot within reach of slot 1 held: the pet stays put.
        var full = Build();
        var wall = PetRoomProps.PlayWallSlots(full.Room.Transform, new Vector3(0, 3f, 4f));
        WorldFixture.Frames(1);
        foreach (int i in new[] { 0, 2, 3, 4 })
            wall[i].OnItemEnter(PropBuilder.MovableBox(full.Room.Transform, Vector3.Zero, Color.White));
        PutInto(full.Pet, wall[1]);
        // The first part demands a hop within about two seconds, so three quiet seconds show that
        // the pet is staying.
        WorldFixture.Seconds(3f);
        Assert.Same(wall[1], full.Pet.holderContainThisItem);
        Assert.False(full.Pet.isJumpping);
    }
}
