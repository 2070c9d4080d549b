/*
 * Runs patients' requests in quarter-second frames and checks what they do to the room's counter,
 * the patient's face and pose, and the saved progress. Build makes a fresh world, points the map
 * at a room and sets the request budget; Patient adds a character that is due to ask on the next
 * Tick. The room is looked at when the request falls due, so GoTo has to come before the Tick
 * whose request should count there. A request ends by CheckRequest with the right kind, by a bed,
 * by running out of time or by a reset, and tests then compare the counters by room name.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.Characters;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>
/// A patient's timed request in a small hospital: the countdown and its gating by pose, the budget, the room filter
/// at the moment of asking, the display per kind, success, failure and the reset that gives the room its unit back.
/// </summary>
public class CharacterRequestTests : GameTestBase
{
    // A quarter second is exact in binary and below the longest frame the clock allows.
    private const float Quarter = 0.25f;

    /// <summary>
    /// What a test needs from the world at hand; Build fills the null! fields before anyone reads
    /// them.
    /// </summary>
    private sealed class Ward
    {
        public WorldFixture World = null!;
        public RequestManager Requests = null!;
        public UserData User = null!;
        public readonly Dictionary<string, Sprite> Icons = new();
    }

    private static Ward Build(string place = "Tang_4", int requestMax = 2)
    {
        var ward = new Ward { World = WorldFixture.Build() };
        ward.Requests = RequestManager.Instance!;
        ward.User = ward.World.Manager.userData!;
        // Each icon has a texture of its own, so a check by reference tells exactly which picture
        // a bubble shows.
        foreach (var name in new[] { "bed", "food", "milk", "needle", "pill" })
            ward.Icons[name] = new Sprite(new Texture(2, 2, name));
        ward.Requests.bed = ward.Icons["bed"];
        ward.Requests.food = ward.Icons["food"];
        ward.Requests.milk = ward.Icons["milk"];
        ward.Requests.needle = ward.Icons["needle"];
        ward.Requests.pill = ward.Icons["pill"];
        ward.World.Map.requestMax = requestMax;
        GoTo(ward, place);
        return ward;
    }

    /// <summary>
    /// Writes floor and room name together, with the floor derived from the name, so that the two
    /// cannot disagree.
    /// </summary>
    private static void GoTo(Ward ward, string place)
    {
        ward.World.Map.floorCurrent = MapManager.FloorOf(place);
        ward.World.Map.RoomCurrentName = place;
    }

    /// <summary>A patient asking for <paramref name="kinds"/>, with a bubble, due to ask after a quarter second.</summary>
    private static CharacterFixture Patient(params Requestype[] kinds)
    {
        var f = CharacterFixture.Build(withRequest: true);
        var request = f.Request!;
        // With no kinds given the patient has nothing to ask for by itself, which the test that
        // calls ShowRequest by hand relies on.
        request.requestypes = [.. kinds];
        request.boderRequest = new SceneObject("Bubble", f.Character.Transform);
        // The bubble starts hidden, so finding it active proves that a request has shown it.
        request.boderRequest.SetActive(false);
        request.iconRequest = new SceneObject("Icon", request.boderRequest.Transform).AddComponent<MeshRenderer>();
        request.iconRequest.Material = new Material("Icon");
        request.timeCountDown = Quarter;
        return f;
    }

    /// <summary>
    /// Four ticks make a second, so 240 ticks are a minute.
    /// </summary>
    private static void Tick(int steps = 1) => WorldFixture.Frames(steps, Quarter);

    /// <summary>
    /// Reads the counter of a named room, not of the one on camera, so a room can still be checked
    /// after the camera has left it.
    /// </summary>
    private int Counter(Ward ward, string place) => ward.World.Map.CounterOf(place);

    [Fact]
    public void A_request_shows_its_bubble_counts_in_the_room_and_fails_exactly_at_its_time_even_while_seated()
    {
        var ward = Build("F03_R3B");
        var f = Patient(Requestype.Food);
        var request = f.Request!;

        Tick();
        Assert.Equal(Requestype.Food, request.requestypeCur);
        Assert.True(request.boderRequest!.ActiveSelf);
        Assert.Same(ward.Icons["food"].Texture, request.iconRequest!.Material!.Texture);
        Assert.Equal(1, Counter(ward, "F03_R3B"));

        f.Character.PlayAnimation("A_SitDown");
        // 239 ticks are 59.75 s and the request still stands; the next tick completes 60 s and it
        // fails. Sitting holds back the countdown to a new request but not the time-out of a
        // running one.
        Tick(239);
        Assert.True(request.Requestting);
        Tick();
        Assert.False(request.Requestting);
        Assert.False(request.boderRequest.ActiveSelf);
        // The crying face (its eyes may be mid-blink, so the stored face is read).
        Assert.Equal((4, 9), (f.Face.eyeCur, f.Face.mouthCur));
        // The failure's idle does not stand a seated patient up.
        Assert.Equal("A_SitDown", f.Character.currentState);
        Assert.Equal(0, Counter(ward, "F03_R3B"));
        // A failed request starts the wait over with its switch still on, so the patient will ask
        // again.
        Assert.Equal(request.timeWait, request.timeCountDown);
        Assert.True(request.isRequestOn);
        Assert.Equal(0, ward.User.q_Progress1);
    }

    [Theory]
    // pose | the countdown moves
    [InlineData("Idle", true)]
    [InlineData("Stun", true)]
    [InlineData("A_SitDown", false)]
    [InlineData("Down", false)]
    [InlineData("CallPhone", false)]
    public void The_countdown_only_runs_while_the_character_stands_idle_or_stunned(string pose, bool moves)
    {
        Build();
        var f = Patient(Requestype.Food);
        f.Character.PlayAnimation(pose);
        // The pose counts once its cross-fade has ended.
        Tick(2);
        // Set only after the cross-fade, so the ticks spent on it do not count. Eight ticks are
        // two seconds: 10 goes down to 8 or stays at 10.
        f.Request!.timeCountDown = 10f;
        Tick(8);
        Assert.Equal(moves ? 8f : 10f, f.Request.timeCountDown, 3);
    }

    [Fact]
    public void A_switched_off_request_is_reset_only_once_the_character_is_idle_again()
    {
        var ward = Build();
        var f = Patient(Requestype.Food);
        var request = f.Request!;
        Tick();
        Assert.True(request.Requestting);

        f.Character.PlayAnimation("Down");
        Tick();
        // Switching off in a lying pose changes nothing yet: the request and its unit in the room
        // stay until the patient is idle.
        request.isRequestOn = false;
        Tick(2);
        Assert.True(request.Requestting);
        Assert.Equal(1, Counter(ward, "Tang_4"));

        f.Character.PlayAnimation("Idle");
        Tick(2);
        Assert.False(request.Requestting);
        // The handle must be cleared along with the request, since a handle left behind marks the
        // asking as still under way.
        Assert.Null(request.C_OnStartToRequestion);
        Assert.Equal(0, Counter(ward, "Tang_4"));
        Assert.Equal(request.timeWait, request.timeCountDown);
    }

    [Fact]
    public void A_fulfilled_request_plays_its_effect_tells_the_manager_then_switches_off_smiles_and_resets()
    {
        var ward = Build();
        var f = Patient(Requestype.Milk);
        var request = f.Request!;
        Tick();
        (bool effect, bool on, int counter, int saved, (System.Numerics.Vector2, System.Numerics.Vector2) face)? atEvent = null;
        // CheckRequest runs the whole success before it returns, and its later steps replace the
        // face and turn the switch off. The state in between can be caught only from inside the
        // event; if the event never came, atEvent would stay null and the comparison below would
        // fail.
        ward.Requests.OnCompleteRequest += kind =>
        {
            Assert.Equal(Requestype.Milk, kind);
            // Reading the file here shows that progress is on disk before listeners are told. A
            // missing file gives -1, which cannot be mistaken for a count.
            var file = SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null);
            atEvent = (f.Particles["HeartBuff"].IsPlaying, request.isRequestOn, ward.User.q_Progress2, file?.q_Progress2 ?? -1, f.FaceNow);
        };

        f.Character.CheckRequest(Requestype.Milk);

        // The effect already plays and the switch is still on when the manager hears of it; the counter is saved.
        Assert.Equal((true, true, 1, 1, f.FaceIs(9, 9)), atEvent);
        Assert.False(request.isRequestOn);
        Assert.Equal(f.FaceIs(10, 5), f.FaceNow);
        Assert.Equal("Idle", f.Character.currentState);
        Assert.False(request.Requestting);
        Assert.False(request.boderRequest!.ActiveSelf);
        Assert.Equal(request.timeWait, request.timeCountDown);
        Assert.Equal(0, Counter(ward, "Tang_4"));
        // Milk plays the heart effect alone; the other one must stay quiet.
        Assert.False(f.Particles["BuffHeath"].IsPlaying);
    }

    [Fact]
    public void A_bed_request_makes_the_patient_sleepy_and_stunned_and_a_bed_fulfils_it_on_the_bed_counter_only()
    {
        var ward = Build("F02_R2A");
        // Food and Needle are on the list too, so getting Bed shows the choice that is made in
        // this room.
        var f = Patient(Requestype.Bed, Requestype.Food, Requestype.Needle);
        var request = f.Request!;
        Tick();
        Assert.Equal(Requestype.Bed, request.requestypeCur);
        Assert.Equal("Stun", f.Character.currentState);
        Assert.Equal(f.FaceIs(1, 4), f.FaceNow);
        Assert.Same(ward.Icons["bed"].Texture, request.iconRequest!.Material!.Texture);

        // Lying down in the holder is what fulfils the request; the test makes no CheckRequest
        // call of its own.
        f.PutInto(CharacterFixture.Holder("Down", name: "Bed"));

        Assert.Equal(1, ward.User.q_Progress6);
        // The sum is zero only if none of these three counters moved, so a bed counts in
        // q_Progress6 and not in them.
        Assert.Equal(0, ward.User.q_Progress1 + ward.User.q_Progress2 + ward.User.q_Progress3);
        Assert.False(f.Particles["HeartBuff"].IsPlaying);
        Assert.False(f.Particles["BuffHeath"].IsPlaying);
        Assert.False(f.Particles["Stunned"].IsPlaying);
        // The success must not put the patient back to idle, as it does for milk, because the
        // bed's pose has to hold.
        Assert.Equal("Down", f.Character.currentState);
        Assert.Equal(0, Counter(ward, "F02_R2A"));
    }

    [Theory]
    // kind | eye, mouth of the face | pose | bubble sprite (null: the picture it had)
    [InlineData(Requestype.Food, 9, 9, "Idle", "food")]
    [InlineData(Requestype.Milk, 9, 9, "Idle", "milk")]
    [InlineData(Requestype.Needle, 4, 9, "Stun", "needle")]
    [InlineData(Requestype.Pill, 4, 9, "Stun", "pill")]
    [InlineData(Requestype.Bed, 1, 4, "Stun", "bed")]
    [InlineData(Requestype.Bath, 0, 0, "Idle", null)]
    public void Each_kind_shows_its_picture_face_and_pose(Requestype kind, int eye, int mouth, string pose, string? sprite)
    {
        var ward = Build();
        var f = Patient();
        // Bath has no picture, so the bubble must keep this texture; for the other kinds it must
        // be replaced.
        var before = new Texture(2, 2, "before");
        f.Request!.iconRequest!.Material!.Texture = before;
        Tick();

        f.Request.ShowRequest(kind);

        Assert.Equal(kind, f.Request.requestypeCur);
        Assert.True(f.Request.boderRequest!.ActiveSelf);
        Assert.Equal(f.FaceIs(eye, mouth), f.FaceNow);
        Assert.Equal(pose, f.Character.currentState);
        Assert.Same(sprite is null ? before : ward.Icons[sprite].Texture, f.Request.iconRequest.Material!.Texture);
        Assert.Equal(pose == "Stun", f.Particles["Stunned"].IsPlaying);
        // A shown request is not counted and has no time-out.
        Assert.Equal(0, Counter(ward, "Tang_4"));
        Tick(200);
        Assert.Equal(kind, f.Request.requestypeCur);
    }

    /// <summary>
    /// The first patient takes the single unit and the second, due in the same tick, finds the room
    /// full. It drops its attempt and waits its full timeWait again instead of queueing for the
    /// unit.
    /// </summary>
    [Fact]
    public void A_full_budget_keeps_a_second_patient_quiet_and_it_tries_again_after_its_wait()
    {
        var ward = Build(requestMax: 1);
        var first = Patient(Requestype.Pill);
        var second = Patient(Requestype.Pill);
        second.Request!.timeWait = 5f;

        Tick();
        Assert.True(first.Request!.Requestting);
        Assert.False(second.Request.Requestting);
        Assert.Null(second.Request.C_OnStartToRequestion);
        Assert.Equal(5f, second.Request.timeCountDown);
        Assert.Equal(1, Counter(ward, "Tang_4"));

        first.Character.CheckRequest(Requestype.Pill);
        Assert.Equal(0, Counter(ward, "Tang_4"));
        // Five seconds are 20 ticks; one more leaves room for the asking itself.
        Tick(21);
        Assert.True(second.Request.Requestting);
        Assert.Equal(1, Counter(ward, "Tang_4"));
    }

    [Fact]
    public void In_the_floor_one_hall_a_patient_stays_silent_until_its_switch_goes_off_and_on()
    {
        var ward = Build("Tang_1");
        var f = Patient(Requestype.Needle, Requestype.Pill, Requestype.Food);
        var request = f.Request!;
        // After 100 seconds the countdown has long run out, yet nothing was asked. The handle is
        // still set, and while it is the patient does not try again.
        Tick(400);
        Assert.False(request.Requestting);
        Assert.True(request.timeCountDown <= 0f);
        Assert.NotNull(request.C_OnStartToRequestion);
        Assert.Equal(0, Counter(ward, "Tang_1"));

        // One tick with the switch off clears the stuck attempt and refills the countdown, so that
        // switching on again begins a fresh wait.
        request.isRequestOn = false;
        Tick();
        Assert.Equal(request.timeWait, request.timeCountDown);
        request.isRequestOn = true;
        GoTo(ward, "F01_R1A_Grp");
        Tick((int)(request.timeWait / Quarter));
        // Floor 1 takes one Food off the list and this patient has just one, so only Needle and
        // Pill are left to draw.
        Assert.True(request.requestypeCur is Requestype.Needle or Requestype.Pill);
    }

    [Fact]
    public void The_room_a_request_was_counted_in_gets_its_unit_back_after_the_camera_moved_on()
    {
        var ward = Build("Tang_4");
        var f = Patient(Requestype.Food);
        var quiet = Patient(Requestype.Food);
        // A long countdown keeps this patient from asking during the test, so it holds no unit to
        // give back.
        quiet.Request!.timeCountDown = 100f;
        Tick();
        Assert.Equal(1, Counter(ward, "Tang_4"));

        GoTo(ward, "F04_R4A");
        // Counts one request in the new room by hand. If the reset used the room on camera, it
        // would take this unit and leave the old room's at 1.
        ward.World.Map.RegesterRequestion();
        f.Request!.RefestRequest();
        // A patient that was not asking gives back nothing: the new room keeps its own request.
        quiet.Request.RefestRequest();
        quiet.Request.DontShowRequest();

        Assert.Equal(0, Counter(ward, "Tang_4"));
        Assert.Equal(1, Counter(ward, "F04_R4A"));
        Assert.False(quiet.Request.isRequestOn);
        Assert.Equal(quiet.Request.timeWait, quiet.Request.timeCountDown);
    }

    [Fact]
    public void Patients_and_pets_weigh_the_budget_of_the_room_the_camera_shows_not_the_counter_changed_last()
    {
        var ward = Build("Tang_4", requestMax: 1);
        var elsewhere = Patient(Requestype.Food);
        Tick();
        Assert.True(elsewhere.Request!.Requestting);

        // In the pet room nothing is counted yet, though the counter changed last is the hall's full one.
        GoTo(ward, StringConst.F04_R4A);
        var petRoom = ward.World.Rooms[StringConst.F04_R4A];
        // Floor and room are switched on so that a pet built inside them is active and its
        // countdown can run.
        ward.World.Floors[4].SceneObject.SetActive(true);
        petRoom.SceneObject.SetActive(true);
        var askingPatient = Patient(Requestype.Food);
        Tick();
        Assert.Equal(Requestype.Food, askingPatient.Request!.requestypeCur);
        Assert.Equal(1, Counter(ward, StringConst.F04_R4A));
        var quietPet = PetFactory.Build(PetKind.Puppy, petRoom.Transform, new Vector3(-10f, 0, 1f), [Requestype.Food], firstAsk: Quarter);
        Tick();
        Assert.False(quietPet.animalRequest!.Requestting);
        // A refused pet goes back to its full wait, just as a refused patient does.
        Assert.Equal(quietPet.animalRequest.timeWait, quietPet.animalRequest.timeCountDown);

        // The hall's request met: the counter changed last is the hall's empty one, while the pet room stays full.
        elsewhere.Character.CheckRequest(Requestype.Food);
        Assert.Equal(0, Counter(ward, "Tang_4"));
        var quietPatient = Patient(Requestype.Food);
        Tick();
        Assert.False(quietPatient.Request!.Requestting);
        Assert.Equal(quietPatient.Request.timeWait, quietPatient.Request.timeCountDown);
        Assert.Equal(1, Counter(ward, StringConst.F04_R4A));
    }

    [Fact]
    public void Duplicates_weigh_the_draw_among_the_kinds_the_room_leaves()
    {
        // The large budget means that none of the 200 requests is refused for lack of room.
        var ward = Build("F01_R1A_Grp", requestMax: 1000);
        var drawn = new Dictionary<Requestype, int>();
        Rng.Seed(7);
        for (int i = 0; i < 200; i++)
        {
            var f = Patient(Requestype.Food, Requestype.Food, Requestype.Pill, Requestype.Pill, Requestype.Pill);
            Tick();
            drawn[f.Request!.requestypeCur] = drawn.GetValueOrDefault(f.Request.requestypeCur) + 1;
            // Silences this patient so that it does not ask again in later rounds and upset the
            // count. Its unit stays in the room, which is why the counter reaches 200 at the end.
            f.Request.DontShowRequest();
        }
        // Floor 1 takes one Food away: one Food against three Pills.
        Assert.Equal([Requestype.Food, Requestype.Pill], drawn.Keys.Order());
        // Three Pills to one Food make 150 of 200 the expected share. Ignoring duplicates would
        // give about 100 and keeping both Foods about 120, and both lie outside the range.
        Assert.InRange(drawn[Requestype.Pill], 125, 175);
        Assert.Equal(200, Counter(ward, "F01_R1A_Grp"));
    }
}
