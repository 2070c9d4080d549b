/*
 * Checks sound from the source component down to the samples the device would get. Sources live on
 * the game side: Step moves their time on and hands a snapshot of the sounding voices to the
 * mixer, and AudioMixer.Mix renders buffers from it while keeping its own play position. A change
 * to a source is therefore heard only after a Step, so tests go in the order change, Step, Mix.
 * Other tests measure the synthesised clips themselves, using small Fourier sums to compare the
 * strength of their harmonics.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Audio;

public sealed class AudioTests : EngineTestBase
{
    /// <summary>
    /// The clip may be left out for tests that ask just for a gain or play one-shots.
    /// </summary>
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
        // This buffer is thrown away: while the gain glides, the loudness would be a mixture of
        // the old level and the new.
        AudioMixer.Mix(new float[AudioMixer.FadeFrames * AudioMixer.Channels]);
        var buffer = new float[frames * AudioMixer.Channels];
        AudioMixer.Mix(buffer);
        // Root of the mean square over the samples of both channels, summed in double so that many
        // small squares do not lose precision.
        double sum = 0;
        foreach (var v in buffer) sum += v * v;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    [Fact]
    public void Non_looping_clip_ends_and_looping_one_keeps_playing()
    {
        // At 60 steps a second, 32 frames are 0.533 s, so this 0.5 s clip has ended once, and the
        // looping source is 0.033 s into its second round.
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
        // The restart shows in Time at once, before the next Step.
        Assert.Equal(0f, s.Time);
        Step(12);
        s.Pause();
        Assert.False(s.IsPlaying);
        Step(30);
        // 12 frames before the pause give 0.2 s, and the 30 paused frames add nothing. Six more
        // after UnPause give 0.3 s.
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
        // The source counts as playing because of the one-shot alone. The 5 s clip was not
        // started, so after 9 frames (0.15 s) the 0.1 s tap is over and nothing plays.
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
        // The refused Play warns. Stopping through deactivation does not come into the count,
        // because the log is captured after it.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_source_played_while_its_scene_is_built_starts_with_the_scene()
    {
        AudioSource? music = null;
        // Play is called while the scene is still being built. It must neither warn nor be lost,
        // and the time then runs with the scene's frames.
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
        // Linear falls from 1 at min to 0 at max: (11 - 6) / (11 - 1) = 0.5. Logarithmic is min /
        // distance, 2 / 8 = 0.25, with the distance held at max, so 200 counts as 50 and gives
        // 0.02. Below min both give 1.
        var listener = new SceneObject("ears").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(3, 1, 0);
        // Shares x and y with the listener, so the distance between them is exactly the z value.
        var s = MakeSource(position: new Vector3(3, 1, distance));
        s.SpatialBlend = 1f;
        s.Rolloff = rolloff;
        s.MinDistance = min;
        s.MaxDistance = max;
        float gain = s.SpatialGain(listener.Transform.Position);
        // Without a curve, Custom falls back to the linear formula, so the row's expected number
        // is replaced: (10 - 5) / (10 - 1) ≈ 0.556.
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
        // The curve is read at distance / max: 5 / 10 = 0.5, where the key says 0.2.
        s.CustomRolloff = new FloatCurve(Interpolation.Linear, (0f, 1f), (0.5f, 0.2f), (1f, 0f));
        Assert.Equal(0.2f, s.SpatialGain(Vector3.Zero), 3);
        s.SpatialBlend = 0.5f;
        // The blend goes from flat to spatial: halfway between 1 and 0.2 is 0.6.
        Assert.Equal(0.6f, s.SpatialGain(Vector3.Zero), 3);
        Assert.Equal(1f, s.SpatialGain(null));
    }

    [Fact]
    public void Far_3d_source_is_quieter_in_the_mix_and_plays_full_without_a_listener()
    {
        var tone = ClipSynth.Tone("tone", 440f, 2f, volume: 0.5f);
        // At distance 9 the linear gain is (11 - 9) / (11 - 1) = 0.2, the ratio expected below.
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
        // Compared as a ratio, so the loudness of the tone itself cancels out.
        Assert.Equal(0.2f, far / full, 1);
        // A disabled listener counts as none, which brings the full level back.
        ears.Enabled = false;
        Step();
        Assert.Equal(full, Rms(), 1);
    }

    [Fact]
    public void Mixer_is_heard_for_a_playing_tone_and_silent_when_muted_stopped_or_at_zero_master()
    {
        var s = MakeSource(ClipSynth.Tone("tone", 440f, 1f));
        // Looping keeps the tone sounding through all the steps, so a silent buffer cannot be the
        // clip's end.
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
        // There is no Step before this: the mixer applies the master volume by itself, without a
        // new snapshot.
        Assert.Equal(0f, Rms());
        AudioMixer.MasterVolume = 1f;
        AudioMixer.EffectsVolume = 0f;
        Step();
        Assert.Equal(0f, Rms());
        AudioMixer.EffectsVolume = 1f;
        // Moved to the other group, so the music volume of one half now applies, and the threshold
        // is lower than the first one.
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

        // Looks at the left channel alone, two floats at a time. Zero has a sign of its own, so a
        // run of plus, zero, minus counts as two.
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
        // Plays the part of the audio device. An exception that escaped from this thread would end
        // the process, so it is stored and checked later.
        var device = new Thread(() =>
        {
            var buffer = new float[512];
            try { while (!stop.IsCancellationRequested) AudioMixer.Mix(buffer); }
            catch (Exception e) { failure = e; }
        });
        device.Start();
        // The three periods, 7, 11 and 13, drift against each other, so plays, one-shots and stops
        // meet in changing combinations and on changing sources.
        for (int f = 0; f < 300; f++)
        {
            if (f % 7 == 0) sources[f % sources.Length].Play();
            if (f % 11 == 0) sources[(f + 3) % sources.Length].PlayOneShot(clips[f % clips.Length]);
            if (f % 13 == 0) sources[(f + 1) % sources.Length].Stop();
            Step();
        }
        stop.Cancel();
        // Waits for the thread to end, so that its last write to failure is seen by the assertion.
        device.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void The_hand_over_between_threads_delivers_whole_snapshots_and_always_the_newest()
    {
        // Snapshot k holds k % 7 + 1 voices, each with the id k: a torn one mixes ids or has the wrong length.
        var handover = new VoiceHandover(AudioMixer.MaxVoices);
        var clip = ClipSynth.Silence("s", 0.01f);
        // One array is refilled for every snapshot. If the taker were reading this array itself,
        // it would be likely to meet mixed ids.
        var voices = new VoiceState[8];
        const int last = 200_000;
        long torn = 0, backwards = 0, newest = -1;
        var taker = new Thread(() =>
        {
            // Ends only when the last snapshot has been taken. Those in between may be skipped,
            // but the newest must arrive.
            while (Volatile.Read(ref newest) < last)
            {
                // Nothing new since the last take, so try again at once.
                if (!handover.TryTake(out var got)) continue;
                long id = got[0].Id;
                // The id tells the length: snapshot 9 must hold 9 % 7 + 1 = 3 voices.
                if (got.Length != id % 7 + 1) torn++;
                foreach (var v in got) if (v.Id != id) torn++;
                // An equal id means the same snapshot was delivered twice, a smaller one that an
                // old snapshot came after a newer.
                if (id <= newest) backwards++;
                Volatile.Write(ref newest, id);
            }
        });
        taker.Start();
        for (int k = 0; k <= last; k++)
        {
            int n = k % 7 + 1;
            for (int i = 0; i < n; i++) voices[i] = new VoiceState(k, clip, 1f, 1f, false, 0);
            handover.Publish(voices.AsSpan(0, n));
        }
        // The time limit turns a last snapshot that was not delivered into a failure instead of an
        // endless wait.
        Assert.True(taker.Join(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, torn);
        Assert.Equal(0, backwards);
    }

    [Fact]
    public void Synth_pitches_and_lengths()
    {
        Assert.Equal(440f, ClipSynth.NoteFrequency("A4"), 2);
        Assert.Equal(523.25f, ClipSynth.NoteFrequency("C5"), 0.01f);
        Assert.Equal(233.08f, ClipSynth.NoteFrequency("Bb3"), 0.01f);
        // A dash is a rest, with frequency 0.
        Assert.Equal(0f, ClipSynth.NoteFrequency("-"));

        var tune = ClipSynth.Melody("tune", new[] { new Note("C5", 1), new Note("-", 1), new Note("E5", 2) }, bpm: 120);
        // 1 + 1 + 2 beats at 120 a minute, half a second each, make 2 s.
        Assert.Equal(2f, tune.Length, 2);

        var tone = ClipSynth.Tone("a", 440f, 1f, volume: 0.5f);
        int crossings = 0;
        var data = tone.Samples;
        for (int i = 1; i < data.Length; i++) if (data[i - 1] < 0f != data[i] < 0f) crossings++;
        // A 440 Hz tone changes sign twice a cycle, about 880 times in 1 s. The range leaves room
        // for the two ends.
        Assert.InRange(crossings, 860, 890);
        Assert.Equal(0.5f, data.ToArray().Max(MathF.Abs), 2);

        var kid = ClipSynth.Voice("VUI_Kid", VoiceSpeaker.Kid, "ui", 0.4f);
        var man = ClipSynth.Voice("VUI_Male", VoiceSpeaker.Male, "ui", 0.4f);
        // Speakers differ in their samples but not in length.
        Assert.Equal(kid.FrameCount, man.FrameCount);
        Assert.Contains(kid.Samples.ToArray(), v => v != 0f);
        Assert.False(kid.Samples.SequenceEqual(man.Samples));
        foreach (var clip in new[] { kid, man, ClipSynth.Bell("bell", 1046f), ClipSynth.Noise("n", 0.2f), tune })
        {
            // Every sample must be finite and within -1 to 1, and the next check rules out a clip
            // that is next to silent.
            Assert.All(clip.Samples.ToArray(), v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
            Assert.Contains(clip.Samples.ToArray(), v => MathF.Abs(v) > 0.1f);
        }
    }

    /// <summary>Share of a chunk's energy above <paramref name="hz"/>, from a Hann-windowed DFT.</summary>
    private static double EnergyAbove(ReadOnlySpan<float> samples, double hz)
    {
        // The chunk needs at least this many samples, and must not be silent, since the result is
        // a share of its total energy.
        const int n = 2048;
        var x = new double[n];
        // The window fades both ends to zero. Cycles cut off at the edges would otherwise spread
        // energy into far frequencies and blur the comparison.
        for (int i = 0; i < n; i++) x[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        double total = 0, high = 0;
        // Starts at 1 to leave out the constant part, and stops below half the sample rate, where
        // the mirrored half begins.
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                double a = 2 * Math.PI * k * i / n;
                re += x[i] * Math.Cos(a);
                im -= x[i] * Math.Sin(a);
            }
            double power = re * re + im * im;
            total += power;
            // Bin k stands for k × SampleRate / n Hz. The cast keeps the fraction.
            if (k * (double)AudioMixer.SampleRate / n > hz) high += power;
        }
        return high / total;
    }

    /// <summary>Amplitude of one frequency in a whole number of its cycles.</summary>
    private static double Amplitude(ReadOnlySpan<float> samples, double hz, int from)
    {
        // Twenty cycles, rounded to whole samples. Over whole cycles the other harmonics cancel
        // out, leaving just the one asked for.
        int n = (int)Math.Round(20 * AudioMixer.SampleRate / hz);
        double re = 0, im = 0;
        for (int i = 0; i < n; i++)
        {
            double a = 2 * Math.PI * hz * i / AudioMixer.SampleRate;
            re += samples[from + i] * Math.Cos(a);
            im += samples[from + i] * Math.Sin(a);
        }
        // A sine of peak A sums to A × n / 2, so this scale gives the peak back.
        return 2 * Math.Sqrt(re * re + im * im) / n;
    }

    [Fact]
    public void The_sawtooth_keeps_its_harmonics_but_puts_almost_nothing_above_8_kHz()
    {
        const float hz = 400f;
        // The spectrum is compared with that of an unshaped wave, so the tone's level should hold
        // still while it is measured.
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var saw = ClipSynth.Tone("creak", hz, 0.5f, 0.5f, Waveform.Saw, steady).Samples;
        // The sawtooth as it was: a ramp read straight off the phase, whose jumps alias all the way to Nyquist.
        var naive = new float[saw.Length];
        for (int i = 0; i < naive.Length; i++)
        {
            // Position in cycles. The fraction becomes a ramp from -1 to 1: 0.25 of a cycle gives
            // -0.5.
            double p = hz * i / (double)AudioMixer.SampleRate;
            naive[i] = (float)(2 * (p - Math.Floor(p)) - 1);
        }
        const int from = 4410;
        // Compares shares of energy, so the different volumes of the two waves do not matter. The
        // clip must have less than a twentieth of the plain ramp's share.
        Assert.True(EnergyAbove(saw[from..], 8000) < EnergyAbove(naive.AsSpan(from), 8000) / 20);
        // Still a sawtooth: each harmonic at 1/n of the first.
        double first = Amplitude(saw, hz, from);
        foreach (int h in new[] { 2, 3, 5, 10 })
            Assert.Equal(1.0 / h, Amplitude(saw, h * hz, from) / first, 2);
    }

    [Fact]
    public void The_square_wave_keeps_its_odd_harmonics_but_puts_almost_nothing_above_8_kHz()
    {
        // 100 samples a cycle: a window of whole cycles of the tone holds whole cycles of every harmonic.
        const float hz = AudioMixer.SampleRate / 100f;
        var steady = new Envelope(0f, 0f, 1f, 0f);
        // Copied to an array because the local function below uses it, and a span cannot be
        // captured.
        var square = ClipSynth.Tone("beep", hz, 0.5f, 0.5f, Waveform.Square, steady).Samples.ToArray();
        // The square as it was: read straight off the phase, across its whole height in one sample.
        var naive = new float[square.Length];
        for (int i = 0; i < naive.Length; i++)
        {
            double p = hz * i / (double)AudioMixer.SampleRate;
            // High for the first half of the cycle, low for the second, with nothing in between.
            naive[i] = p - Math.Floor(p) < 0.5 ? 1f : -1f;
        }
        // 44 whole cycles of 100 samples, so measuring starts at the beginning of a cycle.
        const int from = 4400;
        Assert.True(EnergyAbove(square[from..], 8000) < EnergyAbove(naive.AsSpan(from), 8000) / 20);
        // Still a square: odd harmonics at 1/n of the first, no even ones.
        double Harmonic(int h)
        {
            double re = 0, im = 0;
            // 2000 samples are 20 cycles of the tone and 20 × h of harmonic h. No scaling is
            // needed, as the results are used as ratios.
            for (int i = 0; i < 2000; i++)
            {
                double a = 2 * Math.PI * h * i / 100.0;
                re += square[from + i] * Math.Cos(a);
                im += square[from + i] * Math.Sin(a);
            }
            return Math.Sqrt(re * re + im * im);
        }
        double first = Harmonic(1);
        foreach (int h in new[] { 3, 5, 9 })
            Assert.Equal(1.0 / h, Harmonic(h) / first, 2);
        // Equal high and low halves have no even harmonics, so these must stay under 1 % of the
        // first.
        foreach (int h in new[] { 2, 4 })
            Assert.True(Harmonic(h) < 0.01 * first, $"harmonic {h}");
    }

    /// <summary>A clip that holds one level from its first sample to its last: a cut from it is a step of that size.</summary>
    private static AudioClip Level(float value, float seconds = 1f)
        => new("level", Enumerable.Repeat(value, (int)(seconds * AudioMixer.SampleRate)).ToArray());

    /// <summary>A source looping a steady 0.5, already handed to the mixer.</summary>
    private static AudioSource PlayingLevel()
    {
        var s = MakeSource(Level(0.5f));
        s.Loop = true;
        s.Play();
        // The step hands the voice over. Without it a following Mix would not yet know of the
        // source.
        Step();
        return s;
    }

    private static float[] Mix(int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    /// <summary>The largest sample-to-sample step of either channel, across the buffers as the device plays them.</summary>
    private static float LargestStep(params float[][] buffers)
    {
        // Joined into one run, so that a jump between the end of one buffer and the start of the
        // next is found as well.
        var all = buffers.SelectMany(b => b).ToArray();
        float largest = 0f;
        // Samples of the channels alternate, so the previous one of the same channel lies Channels
        // places back.
        for (int i = AudioMixer.Channels; i < all.Length; i++) largest = MathF.Max(largest, MathF.Abs(all[i] - all[i - AudioMixer.Channels]));
        return largest;
    }

    [Theory]
    // how the voice is played, game frames between the play and the device's next buffer (7 frames outlast the 90 ms tap)
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    [InlineData(true, 4)]
    [InlineData(false, 7)]
    [InlineData(true, 7)]
    public void A_voice_starts_at_the_first_sample_of_its_clip_however_late_the_device_asks(bool oneShot, int framesBeforeTheDevice)
    {
        var tap = ClipSynth.Tone("tap", 1318.5f, 0.09f, 0.5f, Waveform.Sine, Envelope.Pluck);
        var s = MakeSource(oneShot ? null : tap);
        s.Volume = 0.8f;
        Step();
        // The mixer's clock has moved before the sound is asked for, so starting at the first
        // sample cannot come from a fresh mixer.
        Mix(512); // the device is already running
        if (oneShot) s.PlayOneShot(tap, 0.5f);
        else s.Play();
        // Seven frames are 0.117 s, longer than the 0.09 s tap, so on the game side the sound is
        // already over before the device first asks for it.
        Step(framesBeforeTheDevice);
        var heard = Mix(1024);
        // A one-shot's own volume multiplies the source's: 0.5 × 0.8 = 0.4.
        float gain = oneShot ? 0.4f : 0.8f;
        for (int f = 0; f < 1024; f++)
        {
            // Exact from sample 0 on: a new voice gets no fade-in, which would blunt the attack of
            // the tap.
            Assert.Equal(tap.Samples[f] * gain, heard[2 * f], 5);
            Assert.Equal(tap.Samples[f] * gain, heard[2 * f + 1], 5);
        }
    }

    [Fact]
    public void A_clip_that_ended_keeps_its_tail_in_the_snapshot_for_a_while_and_stop_empties_it_at_once()
    {
        var s = MakeSource(ClipSynth.Tone("blip", 660f, 0.1f));
        s.Play();
        // 7 frames are 0.117 s, past the 0.1 s clip. The voice is still published, so a device
        // that has not yet asked can play it.
        Step(7); // past the end on the main thread
        Assert.False(s.IsPlaying);
        Assert.True(AudioMixer.PublishedVoiceCount > 0);
        Step(20);
        // No Mix has run in this test, so the voice is dropped by the game's own steps and not by
        // the device finishing it.
        Assert.Equal(0, AudioMixer.PublishedVoiceCount);

        s.Play();
        Step();
        s.Stop();
        Step();
        // An explicit stop gets no such grace: the next snapshot is already empty.
        Assert.Equal(0, AudioMixer.PublishedVoiceCount);
    }

    [Theory]
    [InlineData("Stop")]
    [InlineData("Replace")]
    [InlineData("Pause")]
    [InlineData("Mute")]
    [InlineData("Deactivate")]
    [InlineData("Quit")]
    public void A_sound_that_stops_fades_out_over_a_few_milliseconds_instead_of_clicking(string how)
    {
        var s = PlayingLevel();
        // Brings the mixer to the steady 0.5, so that whatever happens next starts from a sounding
        // voice.
        var before = Mix(256);
        var next = ClipSynth.Tone("next", 220f, 0.5f, 0.5f); // what a replacing effect would be: it starts from zero
        switch (how)
        {
            case "Stop": s.Stop(); break;
            case "Replace": s.Clip = next; s.Play(); break;
            case "Pause": s.Pause(); break;
            case "Mute": s.Mute = true; break;
            case "Deactivate": s.SceneObject.SetActive(false); break;
            // The "Quit" case: it fades the whole output and leaves the source alone.
            default: AudioMixer.FadeOutAll(); break;
        }
        Step();
        var after = Mix(1024);
        var later = Mix(256);

        // An abrupt cut from 0.5 would be a step of 0.5, far over the limit. The buffers before
        // and after are included so that the joins count.
        Assert.True(LargestStep(before, after, later) < 0.02f, $"a step of {LargestStep(before, after, later)}");
        // What is left of the old sound: gone after the fade, about half way through it at its middle.
        float Old(int frame) => after[2 * frame] - (how == "Replace" ? next.Samples[frame] : 0f);
        // Half of 0.5 is 0.25 at the middle of an even fade.
        Assert.InRange(Old(AudioMixer.FadeFrames / 2), 0.2f, 0.3f);
        for (int f = AudioMixer.FadeFrames; f < 1024; f++) Assert.Equal(0f, Old(f), 5);
        // The fade length itself is held between 2 and 10 ms: long enough not to click, short
        // enough to seem immediate.
        Assert.InRange(AudioMixer.FadeFrames / (float)AudioMixer.SampleRate, 0.002f, 0.01f);
    }

    [Fact]
    public void Pausing_and_resuming_glide_out_and_back_in_where_the_sound_was()
    {
        var s = PlayingLevel();
        var playing = Mix(512);
        s.Pause();
        Step();
        var paused = Mix(512);
        s.UnPause();
        Step();
        var resumed = Mix(512);
        var settled = Mix(256);
        Assert.True(LargestStep(playing, paused, resumed, settled) < 0.02f);
        // The fade has ended well within the buffer, so its last sample is exactly zero, and the
        // resumed sound has to glide up from there.
        Assert.Equal(0f, paused[^1]);
        // Back at the full 0.5 once the glide in is over.
        Assert.All(settled, v => Assert.Equal(0.5f, v, 5));
    }

    [Fact]
    public void After_the_fade_out_before_closing_the_output_stays_silent()
    {
        PlayingLevel();
        Mix(256);
        AudioMixer.FadeOutAll();
        // The call merely starts the fade. It ends when the mixer has produced FadeFrames frames,
        // so whoever closes the output must keep mixing until this turns true.
        Assert.False(AudioMixer.IsFadedOut);
        Mix(AudioMixer.FadeFrames);
        Assert.True(AudioMixer.IsFadedOut);
        MakeSource(Level(0.5f)).Play(); // a sound the last frame still asks for is not heard
        Step();
        Assert.All(Mix(512), v => Assert.Equal(0f, v));
    }

    [Theory]
    // group, source volume, group volume, clip level
    [InlineData(AudioGroup.Effects, 1f, 1f, 0.45f)]
    [InlineData(AudioGroup.Effects, 0.7f, 1f, 0.5f)]
    [InlineData(AudioGroup.Music, 0.55f, 1f, 0.5f)]
    [InlineData(AudioGroup.Music, 0.55f, 0.5f, 0.5f)]
    public void The_mixer_writes_the_authored_level_on_both_channels(AudioGroup group, float volume, float groupVolume, float level)
    {
        var s = MakeSource(Level(level));
        s.Group = group;
        s.Volume = volume;
        // Both groups get the same volume, so the row's number holds whichever group the source is
        // in.
        AudioMixer.MusicVolume = groupVolume;
        AudioMixer.EffectsVolume = groupVolume;
        s.Play();
        Step();
        // The plain product with nothing added by the mixer: 0.5 × 0.55 × 0.5 = 0.1375 in the last
        // row. It holds from the first frame, as a new voice starts at its full gain.
        Assert.All(Mix(256), v => Assert.Equal(level * volume * groupVolume, v, 5));
    }

    [Fact]
    public void Stepping_sources_does_not_allocate()
    {
        var clip = ClipSynth.Tone("t", 300f, 0.3f);
        var sources = Enumerable.Range(0, 10).Select(_ => MakeSource(clip)).ToArray();
        new SceneObject("ears").AddComponent<AudioListener>();
        foreach (var s in sources) { s.Loop = true; s.SpatialBlend = 1f; s.Play(); }
        var buffer = new float[1024];
        // Five seconds of steps and one Mix run before the count, so that first-time costs stay
        // out of it.
        Step(300);
        AudioMixer.Mix(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++)
        {
            // Twelve one-shots fall within the 120 measured frames, so starting an extra voice
            // must be free of allocations too.
            if (f % 10 == 0) sources[f % 10].PlayOneShot(clip);
            Step();
            // Mixed on this thread, since the counter sees no other, so that the mixer's work is
            // part of the measurement.
            AudioMixer.Mix(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
