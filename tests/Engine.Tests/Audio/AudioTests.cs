using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Audio;

public sealed class AudioTests : EngineTestBase
{
    private static AudioSource MakeSource(AudioClip? clip = null, Vector3 position = default)
    {
        var o = new SceneObject("speaker");
        o.Transform.Position = position;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>The loudness of the next buffer, once the mixer's glide to any new gain is over.</summary>
    private static float Rms(int frames = 2048)
    {
        AudioMixer.Mix(new float[AudioMixer.FadeFrames * AudioMixer.Channels]);
        var buffer = new float[frames * AudioMixer.Channels];
        AudioMixer.Mix(buffer);
        double sum = 0;
        foreach (var v in buffer) sum += v * v;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    [Fact]
    public void Non_looping_clip_ends_and_looping_one_keeps_playing()
    {
        var clip = ClipSynth.Tone("beep", 440f, 0.5f);
        var once = MakeSource(clip);
        var looped = MakeSource(clip);
        looped.Loop = true;
        once.Play();
        looped.Play();
        Step(24); // 0.4 s
        Assert.True(once.IsPlaying);
        Assert.Equal(0.4f, once.Time, 2);
        Step(8);  // 0.53 s
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.0333f, looped.Time, 2);
    }

    [Fact]
    public void Play_restarts_and_pause_holds_the_place()
    {
        var s = MakeSource(ClipSynth.Tone("hum", 220f, 2f));
        s.Play();
        Step(30);
        s.Play();
        Assert.Equal(0f, s.Time);
        Step(12);
        s.Pause();
        Assert.False(s.IsPlaying);
        Step(30);
        Assert.Equal(0.2f, s.Time, 2);
        s.UnPause();
        Step(6);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 2);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlay_without_changing_the_clip()
    {
        var music = ClipSynth.Tone("music", 330f, 5f);
        var tap = ClipSynth.Noise("tap", 0.1f);
        var s = MakeSource(music);
        s.PlayOneShot(tap, 0.5f);
        Assert.Same(music, s.Clip);
        Assert.True(s.IsPlaying);
        Step(9);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Deactivated_source_stops_and_cannot_play()
    {
        var s = MakeSource(ClipSynth.Tone("t", 440f, 1f));
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        using var log = Log.Capture();
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_source_played_while_its_scene_is_built_starts_with_the_scene()
    {
        AudioSource? music = null;
        SceneManager.Register(0, "Menu", _ =>
        {
            music = new SceneObject("music").AddComponent<AudioSource>();
            music.Clip = ClipSynth.Tone("tune", 330f, 1f);
            music.Play();
        });
        using var log = Log.Capture();
        SceneManager.LoadScene(0);
        Step(6);
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Assert.True(music!.IsPlaying);
        Assert.Equal(0.1f, music.Time, 2);
    }

    [Theory]
    // rolloff, min, max, distance, expected gain
    [InlineData(AudioRolloff.Linear, 1f, 11f, 0f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 11f, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 1f, 11f, 6f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 1f, 11f, 11f, 0f)]
    [InlineData(AudioRolloff.Linear, 1f, 11f, 40f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 100f, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 100f, 2f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 100f, 8f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 1f, 50f, 200f, 0.02f)]
    [InlineData(AudioRolloff.Custom, 1f, 10f, 5f, 0.5f)] // no curve: linear over distance / max... through the linear fallback
    public void Three_d_roll_off_against_the_listener(AudioRolloff rolloff, float min, float max, float distance, float expected)
    {
        var listener = new SceneObject("ears").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(3, 1, 0);
        var s = MakeSource(position: new Vector3(3, 1, distance));
        s.SpatialBlend = 1f;
        s.Rolloff = rolloff;
        s.MinDistance = min;
        s.MaxDistance = max;
        float gain = s.SpatialGain(listener.Transform.Position);
        if (rolloff == AudioRolloff.Custom) expected = (max - Math.Clamp(distance, min, max)) / (max - min);
        Assert.Equal(expected, gain, 3);
    }

    [Fact]
    public void Custom_curve_half_blend_and_no_listener()
    {
        var s = MakeSource(position: new Vector3(0, 0, 5));
        s.SpatialBlend = 1f;
        s.Rolloff = AudioRolloff.Custom;
        s.MaxDistance = 10f;
        s.CustomRolloff = new FloatCurve(Interpolation.Linear, (0f, 1f), (0.5f, 0.2f), (1f, 0f));
        Assert.Equal(0.2f, s.SpatialGain(Vector3.Zero), 3);
        s.SpatialBlend = 0.5f;
        Assert.Equal(0.6f, s.SpatialGain(Vector3.Zero), 3);
        Assert.Equal(1f, s.SpatialGain(null));
    }

    [Fact]
    public void Far_3d_source_is_quieter_in_the_mix_and_plays_full_without_a_listener()
    {
        var tone = ClipSynth.Tone("tone", 440f, 2f, volume: 0.5f);
        var s = MakeSource(tone, new Vector3(0, 0, 9));
        s.SpatialBlend = 1f;
        s.Rolloff = AudioRolloff.Linear;
        s.MinDistance = 1f;
        s.MaxDistance = 11f;
        s.Loop = true;
        s.Play();
        Step();
        float full = Rms();
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        Step();
        float far = Rms();
        Assert.True(full > 0.1f);
        Assert.Equal(0.2f, far / full, 1);
        ears.Enabled = false;
        Step();
        Assert.Equal(full, Rms(), 1);
    }

    [Fact]
    public void Mixer_is_heard_for_a_playing_tone_and_silent_when_muted_stopped_or_at_zero_master()
    {
        var s = MakeSource(ClipSynth.Tone("tone", 440f, 1f));
        s.Loop = true;
        Assert.Equal(0f, Rms());
        s.Play();
        Step();
        Assert.True(Rms() > 0.05f);

        s.Mute = true;
        Step();
        Assert.Equal(0f, Rms());
        s.Mute = false;
        Step();
        AudioMixer.MasterVolume = 0f;
        Assert.Equal(0f, Rms());
        AudioMixer.MasterVolume = 1f;
        AudioMixer.EffectsVolume = 0f;
        Step();
        Assert.Equal(0f, Rms());
        AudioMixer.EffectsVolume = 1f;
        s.Group = AudioGroup.Music;
        AudioMixer.MusicVolume = 0.5f;
        Step();
        Assert.True(Rms() > 0.02f);

        s.Stop();
        Step();
        Assert.Equal(0f, Rms());
    }

    [Fact]
    public void Mixer_keeps_its_own_play_position_between_snapshots()
    {
        // A rising sweep: the later in the clip, the more zero crossings per buffer.
        var s = MakeSource(ClipSynth.Chirp("sweep", 200f, 3000f, 1f));
        s.Play();
        Step();
        var first = new float[1024 * 2];
        var second = new float[1024 * 2];
        AudioMixer.Mix(first);
        AudioMixer.Mix(second); // no new snapshot: continues, does not restart
        Assert.True(Crossings(second) >= Crossings(first));
        Assert.NotEqual(first, second);

        static int Crossings(float[] b)
        {
            int n = 0;
            for (int i = 2; i < b.Length; i += 2) if (Math.Sign(b[i]) != Math.Sign(b[i - 2])) n++;
            return n;
        }
    }

    [Fact]
    public void Mixing_on_another_thread_while_the_game_steps_is_safe()
    {
        var clips = Enumerable.Range(0, 6).Select(i => ClipSynth.Tone("t" + i, 200f + 100 * i, 0.2f)).ToArray();
        var sources = clips.Select(c => MakeSource(c)).ToArray();
        using var stop = new CancellationTokenSource();
        Exception? failure = null;
        var device = new Thread(() =>
        {
            var buffer = new float[512];
            try { while (!stop.IsCancellationRequested) AudioMixer.Mix(buffer); }
            catch (Exception e) { failure = e; }
        });
        device.Start();
        for (int f = 0; f < 300; f++)
        {
            if (f % 7 == 0) sources[f % sources.Length].Play();
            if (f % 11 == 0) sources[(f + 3) % sources.Length].PlayOneShot(clips[f % clips.Length]);
            if (f % 13 == 0) sources[(f + 1) % sources.Length].Stop();
            Step();
        }
        stop.Cancel();
        device.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void Synth_pitches_and_lengths()
    {
        Assert.Equal(440f, ClipSynth.NoteFrequency("A4"), 2);
        Assert.Equal(523.25f, ClipSynth.NoteFrequency("C5"), 0.01f);
        Assert.Equal(233.08f, ClipSynth.NoteFrequency("Bb3"), 0.01f);
        Assert.Equal(0f, ClipSynth.NoteFrequency("-"));

        var tune = ClipSynth.Melody("tune", new[] { new Note("C5", 1), new Note("-", 1), new Note("E5", 2) }, bpm: 120);
        Assert.Equal(2f, tune.Length, 2);

        var tone = ClipSynth.Tone("a", 440f, 1f, volume: 0.5f);
        int crossings = 0;
        var data = tone.Samples;
        for (int i = 1; i < data.Length; i++) if (data[i - 1] < 0f != data[i] < 0f) crossings++;
        Assert.InRange(crossings, 860, 890);
        Assert.Equal(0.5f, data.ToArray().Max(MathF.Abs), 2);

        var kid = ClipSynth.Voice("VUI_Kid", VoiceSpeaker.Kid, "ui", 0.4f);
        var man = ClipSynth.Voice("VUI_Male", VoiceSpeaker.Male, "ui", 0.4f);
        Assert.Equal(kid.FrameCount, man.FrameCount);
        Assert.Contains(kid.Samples.ToArray(), v => v != 0f);
        Assert.False(kid.Samples.SequenceEqual(man.Samples));
        foreach (var clip in new[] { kid, man, ClipSynth.Bell("bell", 1046f), ClipSynth.Noise("n", 0.2f), tune })
        {
            Assert.All(clip.Samples.ToArray(), v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
            Assert.Contains(clip.Samples.ToArray(), v => MathF.Abs(v) > 0.1f);
        }
    }

    [Fact]
    public void A_clip_that_ended_keeps_its_tail_in_the_mix_and_stop_cuts_at_once()
    {
        var s = MakeSource(ClipSynth.Tone("blip", 660f, 0.1f, envelope: new Envelope(0.001f, 0f, 1f, 0.001f)));
        s.Play();
        Step(7); // past the end on the main thread
        Assert.False(s.IsPlaying);
        Assert.True(AudioMixer.PublishedVoiceCount > 0);
        Assert.True(Rms(2048) > 0.05f); // the device, behind the game, still plays the sound from its start
        Step(20);
        Assert.Equal(0, AudioMixer.PublishedVoiceCount);

        s.Play();
        Step();
        s.Stop();
        Step();
        Assert.Equal(0, AudioMixer.PublishedVoiceCount);
    }

    [Fact]
    public void Stepping_sources_does_not_allocate()
    {
        var clip = ClipSynth.Tone("t", 300f, 0.3f);
        var sources = Enumerable.Range(0, 10).Select(_ => MakeSource(clip)).ToArray();
        new SceneObject("ears").AddComponent<AudioListener>();
        foreach (var s in sources) { s.Loop = true; s.SpatialBlend = 1f; s.Play(); }
        var buffer = new float[1024];
        Step(300);
        AudioMixer.Mix(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++)
        {
            if (f % 10 == 0) sources[f % 10].PlayOneShot(clip);
            Step();
            AudioMixer.Mix(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
