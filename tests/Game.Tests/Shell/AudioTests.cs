using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class AudioTests : GameTestBase
{
    private static AudioClip Clip(string name) => ClipSynth.Tone(name, 440f, 0.5f);

    /// <summary>A started game manager and an audio manager with small authored entries.</summary>
    private static AudioManager Start(Sound[]? musics = null, Sound[]? sounds = null)
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.musics = musics ?? new[] { new Sound { name = "BGMainMenu", clip = Clip("menu"), loop = true, volume = 0.5f } };
        audio.sounds = sounds ?? new[]
        {
            new Sound { name = "OnTap", clip = Clip("tap1") },
            new Sound { name = "OnTap", clip = Clip("tap2") },
            new Sound { name = "Drop", clip = Clip("drop"), volume = 0.4f, pitch = 1.5f },
        };
        Runtime.Step(1f / 60f);
        Runtime.Step(1f / 60f);
        return audio;
    }

    [Fact]
    public void First_entry_of_a_name_is_used_and_a_new_effect_replaces_the_playing_one()
    {
        var audio = Start();
        audio.PlaySound("OnTap");
        Assert.Equal("tap1", audio.SoundSource!.Clip!.Name);
        audio.PlaySound("Drop");
        Assert.Equal("drop", audio.SoundSource.Clip!.Name);
        Assert.Equal(0.4f, audio.SoundSource.Volume, 3);
        Assert.Equal(1.5f, audio.SoundSource.Pitch, 3);
        Assert.True(audio.SoundSource.IsPlaying);
    }

    [Fact]
    public void Music_loops_as_its_entry_says_whatever_the_caller_asks()
    {
        var audio = Start();
        audio.PlayMusic("BGMainMenu", false);
        Assert.True(audio.MusicSource!.Loop);
        Assert.True(audio.MusicSource.IsPlaying);
        Assert.Equal(AudioGroup.Music, audio.MusicSource.Group);
    }

    [Theory]
    [InlineData("GetClip", "BGMainMenu")] // a music entry is not an effect
    [InlineData("PlaySound", "Nope")]
    [InlineData("PlayMusic", "Nope")]
    public void Unknown_names_warn_exactly_and_play_nothing(string call, string name)
    {
        var audio = Start();
        using var log = Log.Capture();
        AudioClip? got = null;
        switch (call)
        {
            case "GetClip": got = audio.GetClip(name); break;
            case "PlaySound": audio.PlaySound(name); break;
            default: audio.PlayMusic(name, true); break;
        }
        Assert.Null(got);
        Assert.True(log.Contains(LogLevel.Warning, "Sound: " + name + " not found!"));
        Assert.False(audio.SoundSource!.IsPlaying || audio.MusicSource!.IsPlaying);
    }

    [Fact]
    public void Sound_switch_silences_every_effect_source_including_objects_own()
    {
        var audio = Start();
        var gameData = GameManager.Instance!.gameData!;
        var own = new SceneObject("swing").AddComponent<AudioSource>();
        own.Clip = audio.GetClip("Drop");
        Assert.Equal(1f, AudioMixer.EffectsVolume);

        gameData.sound = false;
        Runtime.Step(1f / 60f);
        Assert.Equal(0f, AudioMixer.EffectsVolume);
        audio.PlaySound("OnTap");
        Assert.False(audio.SoundSource!.IsPlaying);
        Assert.NotNull(audio.GetClip("OnTap")); // the clip lookup ignores the switch; the group volume silences it

        gameData.sound = true;
        audio.PlaySound("OnTap"); // audible at once, even before the next frame
        Assert.Equal(1f, AudioMixer.EffectsVolume);
        Assert.True(audio.SoundSource.IsPlaying);
    }

    [Fact]
    public void Music_switch_blocks_new_music_but_does_not_stop_what_plays()
    {
        var audio = Start();
        audio.PlayMusic("BGMainMenu", true);
        GameManager.Instance!.gameData!.music = false;
        Runtime.Step(1f / 60f);
        Assert.True(audio.MusicSource!.IsPlaying);
        audio.StopMusic();
        audio.PlayMusic("BGMainMenu", true);
        Assert.False(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_run_started_with_sound_off_has_silent_sources_until_it_is_switched_on()
    {
        File.WriteAllText(DataFile("gameData.data"), "{\"gameData\":{\"sound\":false,\"music\":false}}");
        var audio = Start();
        Assert.Equal(0f, audio.SoundSource!.Volume);
        Assert.Equal(0f, audio.MusicSource!.Volume);
        Assert.Equal(0f, AudioMixer.EffectsVolume);
    }

    [Fact]
    public void Calls_before_the_records_are_loaded_are_dropped_quietly()
    {
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.sounds = new[] { new Sound { name = "OnTap", clip = Clip("tap") } };
        using var log = Log.Capture();
        Runtime.Step(1f / 60f);
        audio.PlaySound("OnTap");
        audio.PlayMusic("BGMainMenu", true);
        Assert.Null(audio.SoundSource);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_bank_has_every_entry_the_game_asks_for()
    {
        var names = GameSoundBank.CreateSounds().Select(s => s.name).ToHashSet();
        string[] expected = { "OnTap", "Drag", "Drop", "ElevatorBell", "SubtleTech1", "SubtleTech2", "xichdu1", "xichdu2", "PhoneConversation" };
        foreach (var n in expected) Assert.Contains(n, names);
        foreach (var e in new[] { "VUI", "KHOC", "BUONNGU", "CUOIDEU", "NGACNHIEN", "TUCGIAN" })
            foreach (var who in new[] { "_Kid", "_Male", "_Female" })
                Assert.Contains(e + who, names);
        var music = Assert.Single(GameSoundBank.CreateMusics());
        Assert.Equal("BGMainMenu", music.name);
        Assert.True(music.loop);
        Assert.True(music.clip!.Length > 10f);
        Assert.All(GameSoundBank.CreateSounds(), s => Assert.True(s.clip!.Length is > 0.05f and < 5f, s.name));
    }

    /// <summary>
    /// A clip that stops mid-wave clicks when it ends, and one that starts mid-wave clicks when it starts: every clip of
    /// the bank starts and ends at silence, and its last milliseconds die away rather than dropping from a ringing level.
    /// </summary>
    [Fact]
    public void Every_clip_of_the_bank_starts_and_ends_at_silence()
    {
        const int oneMs = AudioMixer.SampleRate / 1000;
        var faults = new List<string>();
        foreach (var entry in GameSoundBank.CreateSounds().Concat(GameSoundBank.CreateMusics()))
        {
            var samples = entry.clip!.Samples;
            float peak = 0f;
            foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
            float end = 0f;
            foreach (var v in samples[^oneMs..]) end = MathF.Max(end, MathF.Abs(v));
            if (MathF.Abs(samples[0]) >= 1e-3f) faults.Add($"{entry.name} starts at {samples[0]}");
            if (MathF.Abs(samples[^1]) >= 1e-3f) faults.Add($"{entry.name} ends at {samples[^1]}");
            if (end >= 0.01f * peak) faults.Add($"{entry.name} is still at {end / peak:P1} of its peak in its last millisecond");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// A wave that jumps across its height in one sample (a square read straight off its phase) or a sound that leaps
    /// from silence to full level buzzes and clicks: no step between two samples of a clip stands far above the steps
    /// around it.
    /// </summary>
    [Fact]
    public void No_clip_of_the_bank_jumps_between_two_samples_far_above_the_steps_around_them()
    {
        const int around = AudioMixer.SampleRate / 500; // 2 ms either side
        const float far = 12f;
        var faults = new List<string>();
        foreach (var entry in GameSoundBank.CreateSounds().Concat(GameSoundBank.CreateMusics()))
        {
            var x = entry.clip!.Samples;
            var steps = new double[x.Length];
            for (int i = 1; i < x.Length; i++) steps[i] = Math.Abs(x[i] - x[i - 1]);
            // Running sums of the squared steps give each neighbourhood's level in constant time.
            var sums = new double[x.Length + 1];
            for (int i = 0; i < x.Length; i++) sums[i + 1] = sums[i] + steps[i] * steps[i];
            float peak = 0f;
            foreach (var v in x) peak = MathF.Max(peak, MathF.Abs(v));
            double worst = 0;
            int worstAt = 0;
            for (int i = 1; i < x.Length; i++)
            {
                int from = Math.Max(1, i - around), to = Math.Min(x.Length, i + around + 1);
                double others = sums[to] - sums[from] - steps[i] * steps[i];
                double level = Math.Sqrt(others / Math.Max(1, to - from - 1));
                // A floor well under any audible step, so the quiet ends of a fade are not held to their own silence.
                double ratio = steps[i] / Math.Max(level, 1e-3 * peak);
                if (ratio > worst) (worst, worstAt) = (ratio, i);
            }
            if (worst > far) faults.Add($"{entry.name}: a step {worst:F1} times its neighbourhood's at {worstAt * 1000.0 / AudioMixer.SampleRate:F1} ms");
        }
        Assert.Empty(faults);
    }
}
