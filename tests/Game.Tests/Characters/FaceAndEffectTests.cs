/*
 * Covers what a character shows and sounds like: the face picked from two atlases, its blinks and
 * timed changes, its voice, and the named particle effects. A face is a pair of indices into the
 * eye and mouth offsets, and the tests compare the offsets on the materials with those entries.
 * Shown and stored faces are separate: eyeCur and mouthCur hold the face some operations return
 * to, while others end in entry 0. Timed parts are stepped in frames, 60 to a second, with checks
 * just before and just after each limit.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>The atlas offsets, the named and timed faces, blinking, voices and the rotation of named effects.</summary>
public class FaceAndEffectTests : GameTestBase
{
    private const float A = 0.33333334f, B = 0.6666666f;

    [Fact]
    public void The_atlas_offsets_are_the_cut_cells_with_three_unused_entries_showing_the_first()
    {
        // Entries run along three columns and down four rows of 0.25: entry 10 is row 3, column 1,
        // so (A, -0.75). Eye entries 8 and 11 and mouth entry 1 break the pattern and show the
        // first cell. The order matters, as faces are named by index all over these tests.
        Vector2[] eyes =
        [
            new(0, 0), new(A, 0), new(B, 0), new(0, -0.25f), new(A, -0.25f), new(B, -0.25f),
            new(0, -0.5f), new(A, -0.5f), new(0, 0), new(0, -0.75f), new(A, -0.75f), new(0, 0),
        ];
        Vector2[] mouths =
        [
            new(0, 0), new(0, 0), new(B, 0), new(0, -0.25f), new(A, -0.25f), new(B, -0.25f),
            new(0, -0.5f), new(A, -0.5f), new(B, -0.5f), new(0, -0.75f), new(A, -0.75f), new(B, -0.75f),
        ];
        var f = CharacterFixture.Build();

        Assert.Equal(eyes, f.Face.offsetEyes);
        Assert.Equal(mouths, f.Face.offsetMouths);
        // Two thirds as the cells were cut: one unit in the last place below the float nearest 2/3.
        Assert.Equal(MathF.BitDecrement(2f / 3f), f.Face.offsetMouths[2].X);
        Assert.Equal(1f / 3f, f.Face.offsetEyes[1].X);
    }

    [Fact]
    public void Two_characters_keep_their_own_faces()
    {
        var first = CharacterFixture.Build();
        var second = CharacterFixture.Build();
        Step();

        // Both faces start alike, so an offset written to a shared material would show on the
        // second character as well.
        first.Face.ChangeKhoc();

        Assert.Equal(first.FaceIs(4, 9), first.FaceNow);
        Assert.Equal(second.FaceIs(0, 0), second.FaceNow);
    }

    [Theory]
    // operation | eyes, mouth shown | stored as the current face
    [InlineData("ChangeBuonNgu", 1, 4, true)]
    [InlineData("ChangeTucGian", 2, 2, true)]
    [InlineData("ChangeCuoiLon", 3, 5, true)]
    [InlineData("ChangeAnNgon", 3, 10, true)]
    [InlineData("ChangeKhoc", 4, 9, true)]
    [InlineData("ChangeCuoiDeu", 5, 6, true)]
    [InlineData("ChangeNgu", 6, 7, true)]
    [InlineData("ChangeNgacNghien", 7, 8, true)]
    [InlineData("ChangeBuonOrMetMoi", 9, 9, true)]
    [InlineData("ChangeHanhPhuc", 10, 5, true)]
    [InlineData("PlayEmotionDefault", 0, 0, false)]
    public void Named_faces_show_their_entries_and_most_become_the_face_to_return_to(string operation, int eye, int mouth, bool stored)
    {
        var f = CharacterFixture.Build();
        Step();
        // Storing (2, 2) first gives the last row something to keep: the default face is shown,
        // but the stored pair must still be (2, 2).
        f.Face.ChangeTucGian();

        // The operations are looked up by name at run time, so renaming one breaks its row when
        // the test runs and not when it is compiled.
        typeof(CharEmotions).GetMethod(operation)!.Invoke(f.Face, null);

        Assert.Equal(f.FaceIs(eye, mouth), f.FaceNow);
        Assert.Equal(stored ? (eye, mouth) : (2, 2), (f.Face.eyeCur, f.Face.mouthCur));
    }

    [Fact]
    public void Mouth_open_and_closed_keep_the_eyes_and_close_to_the_stored_mouth()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Face.ChangeCuoiDeu();

        // Opening the mouth shows entry 8 without storing it, which is why closing it can return
        // to the stored entry 6.
        f.Face.ChangeHaMieng();
        Assert.Equal(f.FaceIs(5, 8), f.FaceNow);
        f.Face.ChangeNgamMom();
        Assert.Equal(f.FaceIs(5, 6), f.FaceNow);
    }

    [Fact]
    public void A_dragged_face_lasts_thirty_seconds_a_new_one_restarts_the_time_and_closing_the_mouth_uses_the_last_named_mouth()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Face.CancelInvoke(nameof(CharEmotions.NhayMat)); // no blink in the way of the faces looked at
        f.Face.ChangeCuoiDeu();

        // X is the eye entry and Y the mouth entry. Both are shown, but only the eyes are stored,
        // so the mouth remembered is still 6 and closing it gives (2, 6) and not (2, 9).
        f.Face.ChangeEmotion(new Vector2(2, 9), "TUCGIAN");
        Assert.Equal(f.FaceIs(2, 9), f.FaceNow);
        Assert.Equal((2, 6), (f.Face.eyeCur, f.Face.mouthCur));
        f.Face.ChangeNgamMom();
        Assert.Equal(f.FaceIs(2, 6), f.FaceNow);

        Step(60 * 20);
        f.Face.ChangeEmotion(new Vector2(7, 8), "NGACNHIEN");
        // This is 49 seconds after the first face but 29 after the second, so the face holds only
        // if the second restarted the time. Another 70 frames pass the thirty seconds, and the
        // countdown then rests at -1.
        Step(60 * 29);
        Assert.Equal(f.FaceIs(7, 8), f.FaceNow);
        Step(70);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
        Assert.Equal(-1f, f.Face.timeCountDown);
    }

    [Fact]
    public void A_blink_while_eating_reopens_the_eyes_to_the_stored_face_until_the_next_step_of_the_meal()
    {
        var f = CharacterFixture.Build();
        Step();
        f.Face.CancelInvoke(nameof(CharEmotions.NhayMat)); // only the blink asked for below
        f.Face.ChangeCuoiDeu();

        f.Face.PlayAnBanh();
        // The blink interrupts the meal: the eyes close to entry 6 and reopen to the stored 5,
        // while the mouth stays at the eating entry 10. The meal's next step sets both again to
        // (10, 5), and its end returns to the stored face (5, 6).
        f.Face.NhayMat();
        Assert.Equal(f.Face.offsetEyes[6], f.EyeOffset);
        Step(15);
        Assert.Equal(f.FaceIs(5, 10), f.FaceNow);
        Step(110);
        Assert.Equal(f.FaceIs(10, 5), f.FaceNow);
        Step(185);
        Assert.Equal(f.FaceIs(5, 6), f.FaceNow);
    }

    [Fact]
    public void The_eyes_blink_every_five_to_nine_seconds_starting_five_seconds_in()
    {
        // The pause between blinks is drawn at random, so the seed makes the run repeatable.
        Rng.Seed(3);
        var f = CharacterFixture.Build();
        // Frame 299 is just short of five seconds and frame 301 just past it. Twelve frames later
        // the eyes are open again.
        Step(299);
        Assert.Equal(f.Face.offsetEyes[0], f.EyeOffset);
        Step(2);
        Assert.Equal(f.Face.offsetEyes[6], f.EyeOffset);
        Step(12);
        Assert.Equal(f.Face.offsetEyes[0], f.EyeOffset);
        Assert.InRange(f.Face.nhayMat, 5f, 9f);
        // The pause is a whole number of seconds, so it can only be 5, 6, 7, 8 or 9.
        Assert.Equal(MathF.Floor(f.Face.nhayMat), f.Face.nhayMat);
    }

    [Theory]
    [InlineData("PlayRequestFail", 4, 9)]
    [InlineData("PlayRequesSuccess", 10, 5)]
    public void A_request_face_shows_for_three_seconds_then_the_default_face(string operation, int eye, int mouth)
    {
        var f = CharacterFixture.Build();
        Step();
        typeof(CharEmotions).GetMethod(operation)!.Invoke(f.Face, null);
        // The face still shows after 170 frames, about 2.8 seconds, and has given way after 185,
        // about 3.1.
        Step(170);
        Assert.Equal(f.FaceIs(eye, mouth), f.FaceNow);
        Step(15);
        Assert.Equal(f.FaceIs(0, 0), f.FaceNow);
    }

    /// <summary>
    /// The clip's name is the word, an underscore and an ending for the body type: 1 and 2 give
    /// Kid, 3 Male and 4 Female. Types outside that range add no ending, so the bare name is looked
    /// up.
    /// </summary>
    [Theory]
    [InlineData(1, "KHOC_Kid")]
    [InlineData(2, "KHOC_Kid")]
    [InlineData(3, "KHOC_Male")]
    [InlineData(4, "KHOC_Female")]
    [InlineData(0, "KHOC_")]
    [InlineData(5, "KHOC_")]
    public void Crying_plays_the_clip_of_the_word_and_the_body_type_once_on_the_characters_own_source(int charType, string clip)
    {
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.sounds = new[] { "KHOC_Kid", "KHOC_Male", "KHOC_Female", "KHOC_" }
            .Select(name => new Sound { name = name, clip = new AudioClip(name, new float[8000]) }).ToArray();
        var f = CharacterFixture.Build(charType: charType);
        Step();

        f.Face.ChangeKhoc();

        var source = f.Character.audioSource!;
        Assert.Equal(clip, source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);
        Assert.Equal(f.FaceIs(4, 9), f.FaceNow);
    }

    [Fact]
    public void A_missing_voice_clip_is_reported_and_nothing_plays()
    {
        // This manager has no sounds, so looking up the voice for type 3 fails. The warning must
        // give the full name that was tried, and the missing clip must not stop the face from
        // changing.
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        var f = CharacterFixture.Build(charType: 3);
        Step();
        using var log = Log.Capture();

        f.Face.ChangeTucGian();

        Assert.True(log.Contains(LogLevel.Warning, "Sound: TUCGIAN_Male not found!"));
        Assert.False(f.Character.audioSource!.IsPlaying);
    }

    [Fact]
    public void Effects_play_two_at_a_time_and_an_unknown_name_still_stops_the_oldest()
    {
        var f = CharacterFixture.Build();
        var p = f.Particles;
        Step();
        using var log = Log.Capture();

        // Two effects are remembered, the current one and the one before it. Starting Sleep drops
        // HeartBuff, the older of the two, and leaves BuffHeath playing.
        f.Effects.PlayOneShotEffect("HeartBuff");
        f.Effects.PlayOneShotEffect("BuffHeath");
        Assert.True(p["HeartBuff"].IsPlaying && p["BuffHeath"].IsPlaying);

        f.Effects.PlayOneShotEffect("Sleep");
        Assert.False(p["HeartBuff"].IsPlaying);
        Assert.True(p["BuffHeath"].IsPlaying && p["Sleep"].IsPlaying);

        // The oldest effect is stopped even though the name is not found. Sleep keeps playing and
        // stays the current effect, since there is nothing to replace it.
        f.Effects.PlayOneShotEffect("Sparkles");
        Assert.True(log.Contains(LogLevel.Error, "Sparkles is Empty!"));
        Assert.False(p["BuffHeath"].IsPlaying);
        Assert.True(p["Sleep"].IsPlaying);
        Assert.Same(p["Sleep"], f.Effects.effectCur);

        f.Effects.StopPlayEffect();
        Assert.False(p["Sleep"].IsPlaying);
        Assert.Null(f.Effects.effectCur);
        Assert.Null(f.Effects.effectPre);
    }

    [Fact]
    public void The_stun_effect_is_started_by_name_and_stopped_by_its_own_field()
    {
        var f = CharacterFixture.Build();
        Step();
        // The fixture puts the same particle system in the named list and in the Stunned field.
        // That is why stopping through the field ends what was started by name.
        f.Effects.PlayOneShotEffect("Stunned");
        Assert.True(f.Particles["Stunned"].IsPlaying);
        f.Effects.StopEffectStune();
        Assert.False(f.Particles["Stunned"].IsPlaying);
    }

    [Fact]
    public void The_welcome_caption_waits_hidden_and_shows_for_five_seconds_when_the_tutorial_asks()
    {
        var caption = new SceneObject("Welcome").AddComponent<TextWelcome>();
        Step();
        Assert.False(caption.SceneObject.ActiveSelf);

        // The caption is inactive by now, so the request has to reach it through the static
        // callback and not through its own updates.
        GameAction.OnShowTextWelcome!.Invoke();
        Assert.True(caption.SceneObject.ActiveSelf);
        Step(295);
        Assert.True(caption.SceneObject.ActiveSelf);
        Step(10);
        Assert.False(caption.SceneObject.ActiveSelf);

        EngineObject.Destroy(caption.SceneObject);
        Step();
        // Nothing is asserted afterwards: the test passes if the call does not throw. The callback
        // must therefore still be callable, and must not touch the destroyed caption.
        GameAction.OnShowTextWelcome!.Invoke();
    }
}
