namespace Hospital.Engine;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>Who speaks a voice blip: sets the pitch and the size of the vocal tract.</summary>
public enum VoiceSpeaker { Kid, Female, Male }

/// <summary>Attack, decay, sustain level and release of a synthesised sound, in seconds (sustain 0..1).</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A soft pluck: quick rise, fade to nothing.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.15f, 0f, 0.05f);
    /// <summary>A held note with soft edges.</summary>
    public static readonly Envelope Pad = new(0.03f, 0.1f, 0.8f, 0.08f);
    public static readonly Envelope Percussive = new(0.001f, 0.08f, 0f, 0.02f);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound that lasts <paramref name="duration"/> seconds (release inside the duration).</summary>
    public float At(float t, float duration)
    {
        float releaseStart = MathF.Max(0f, duration - Release);
        float level;
        if (t < Attack) level = Attack > 0f ? t / Attack : 1f;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / MathF.Max(Decay, 1e-6f));
        else level = Sustain;
        if (Sustain <= 0f && t >= Attack + Decay) level = 0f;
        if (t >= releaseStart && Release > 0f)
        {
            float k = 1f - (t - releaseStart) / Release;
            level *= MathX.Clamp01(k);
        }
        return MathX.Clamp01(level);
    }
}

/// <summary>A note of a melody: a pitch name ("C4", "F#5", "Bb3", "-" or "" for a rest) and its length in beats.</summary>
public readonly record struct Note(string Pitch, float Beats);

/// <summary>
/// Makes clips in code: tones, sweeps, noise bursts, bells, melodies and voice-like blips. All mono at the mixer's rate;
/// every maker normalises to the given peak so callers pick loudness with one number, and ends its clip at silence, so a
/// clip never stops mid-wave (heard as a click) and clips joined end to end meet at zero.
/// </summary>
public static class ClipSynth
{
    private const int Rate = AudioMixer.SampleRate;
    /// <summary>The last frames of every made clip fade to exactly zero (5 ms), whatever the sound was doing.</summary>
    private const int EndFadeFrames = Rate / 200;
    /// <summary>
    /// The harmonics of a sawtooth or a square fade out between these two frequencies: nothing is made above Nyquist to fold back as
    /// aliasing, and the top octaves, harsh on small speakers, stay quiet.
    /// </summary>
    private const double SawFadeFromHz = 6000, SawTopHz = 8000;

    public static AudioClip Tone(string name, float frequency, float duration, float volume = 0.5f, Waveform wave = Waveform.Sine, Envelope? envelope = null)
        => Chirp(name, frequency, frequency, duration, volume, wave, envelope);

    /// <summary>A pitch sweep (exponential, so it sounds even) from one frequency to another.</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float duration, float volume = 0.5f, Waveform wave = Waveform.Sine, Envelope? envelope = null)
    {
        var env = envelope ?? Envelope.Pad;
        var data = new float[Frames(duration)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)Rate;
            float k = duration > 0f ? t / duration : 0f;
            double f = fromHz * Math.Pow(toHz / (double)fromHz, k);
            phase += f / Rate;
            data[i] = Oscillator(wave, phase, f) * env.At(t, duration);
        }
        return Finish(name, data, volume);
    }

    /// <summary>A burst of noise; <paramref name="brightness"/> 0 is a dull thud, 1 a hiss.</summary>
    public static AudioClip Noise(string name, float duration, float volume = 0.4f, float brightness = 0.5f, Envelope? envelope = null, int seed = 1)
    {
        var env = envelope ?? Envelope.Percussive with { Decay = duration * 0.7f };
        var random = new Random(seed);
        var data = new float[Frames(duration)];
        float alpha = 0.02f + 0.98f * MathX.Clamp01(brightness);
        float low = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            low += (white - low) * alpha;
            data[i] = low * env.At(i / (float)Rate, duration);
        }
        return Finish(name, data, volume);
    }

    /// <summary>A struck bell: inharmonic partials that ring out at different rates, damped to silence over its last moments.</summary>
    public static AudioClip Bell(string name, float frequency, float duration = 1.5f, float volume = 0.5f)
    {
        float release = MathF.Max(1e-4f, MathF.Min(0.2f, 0.3f * duration));
        ReadOnlySpan<float> ratios = [1f, 2.0f, 2.76f, 4.07f, 5.4f];
        ReadOnlySpan<float> gains = [1f, 0.5f, 0.45f, 0.25f, 0.15f];
        ReadOnlySpan<float> decays = [1.2f, 2.0f, 2.6f, 3.6f, 5f];
        var data = new float[Frames(duration)];
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0f;
            for (int p = 0; p < ratios.Length; p++)
                v += gains[p] * MathF.Sin(MathF.Tau * frequency * ratios[p] * t) * MathF.Exp(-decays[p] * t / duration * 3f);
            float damp = MathX.Clamp01((duration - t) / release);
            data[i] = v * MathX.Clamp01(t / 0.002f) * damp * damp * (3f - 2f * damp);
        }
        return Finish(name, data, volume);
    }

    /// <summary>A tune from notes at <paramref name="bpm"/> beats per minute; each note plucked or held by the envelope.</summary>
    public static AudioClip Melody(string name, IReadOnlyList<Note> notes, float bpm = 120f, float volume = 0.4f, Waveform wave = Waveform.Triangle, Envelope? envelope = null)
    {
        var env = envelope ?? Envelope.Pad;
        float beat = 60f / bpm;
        float total = 0f;
        foreach (var n in notes) total += n.Beats * beat;
        var data = new float[Frames(total)];
        int start = 0;
        foreach (var n in notes)
        {
            float len = n.Beats * beat;
            int count = Frames(len);
            float f = NoteFrequency(n.Pitch);
            if (f > 0f)
            {
                double phase = 0;
                for (int i = 0; i < count && start + i < data.Length; i++)
                {
                    phase += f / Rate;
                    data[start + i] += Oscillator(wave, phase, f) * env.At(i / (float)Rate, len);
                }
            }
            start += count;
        }
        return Finish(name, data, volume);
    }

    /// <summary>
    /// Voice-like babble: one blip per vowel letter of <paramref name="vowels"/> (a, e, i, o, u), a buzzing source shaped by two formants,
    /// pitched by the speaker and bent from <paramref name="pitchStart"/> to <paramref name="pitchEnd"/> (1 = the speaker's own pitch).
    /// </summary>
    public static AudioClip Voice(string name, VoiceSpeaker speaker, string vowels = "a", float duration = 0.5f, float pitchStart = 1f, float pitchEnd = 1f, float volume = 0.5f)
    {
        (float f0, float tract) = speaker switch
        {
            VoiceSpeaker.Kid => (330f, 1.3f),
            VoiceSpeaker.Female => (220f, 1.15f),
            _ => (120f, 1f),
        };
        if (vowels.Length == 0) vowels = "a";
        var data = new float[Frames(duration)];
        float syllable = duration / vowels.Length;
        var f1 = new Resonator();
        var f2 = new Resonator();
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)Rate;
            int s = Math.Min((int)(t / syllable), vowels.Length - 1);
            (float a, float b) = Formants(vowels[s]);
            f1.Tune(a * tract, 90f);
            f2.Tune(b * tract, 120f);
            float k = duration > 0f ? t / duration : 0f;
            float pitch = f0 * (pitchStart + (pitchEnd - pitchStart) * k) * (1f + 0.02f * MathF.Sin(MathF.Tau * 5.5f * t));
            phase += pitch / Rate;
            float source = (float)(2 * (phase - Math.Floor(phase)) - 1);
            float local = t - s * syllable;
            float blip = MathX.Clamp01(local / 0.02f) * MathX.Clamp01((syllable - local) / 0.04f);
            data[i] = (f1.Process(source) + 0.6f * f2.Process(source)) * blip;
        }
        return Finish(name, data, volume);
    }

    /// <summary>Plays clips one after another (mono, same rate).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        var data = new float[clips.Sum(c => c.FrameCount)];
        int at = 0;
        foreach (var c in clips)
        {
            Mono(c).CopyTo(data, at);
            at += c.FrameCount;
        }
        return new AudioClip(name, data);
    }

    /// <summary>Plays clips together, each scaled by its gain, normalised to <paramref name="volume"/>.</summary>
    public static AudioClip Layer(string name, float volume, params (AudioClip Clip, float Gain)[] parts)
    {
        var data = new float[parts.Max(p => p.Clip.FrameCount)];
        foreach (var (clip, gain) in parts)
        {
            var mono = Mono(clip);
            for (int i = 0; i < mono.Length; i++) data[i] += mono[i] * gain;
        }
        return Finish(name, data, volume);
    }

    public static AudioClip Silence(string name, float duration) => new(name, new float[Frames(duration)]);

    /// <summary>Frequency of a note name ("A4" = 440 Hz); 0 for a rest or a name it cannot read.</summary>
    public static float NoteFrequency(string pitch)
    {
        if (string.IsNullOrEmpty(pitch) || pitch == "-") return 0f;
        int semitone = char.ToUpperInvariant(pitch[0]) switch { 'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue };
        if (semitone == int.MinValue) return 0f;
        int i = 1;
        if (i < pitch.Length && pitch[i] == '#') { semitone++; i++; }
        else if (i < pitch.Length && pitch[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(pitch.AsSpan(i), out int octave)) octave = 4;
        return 440f * MathF.Pow(2f, (semitone + 12 * (octave - 4)) / 12f);
    }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * Rate));

    private static float Oscillator(Waveform wave, double phase, double frequency)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => BandLimitedSquare(p, frequency) * 0.7f,
            _ => BandLimitedSaw(p, frequency) * 0.8f,
        };
    }

    /// <summary>
    /// A rising sawtooth (-1 to 1 over a cycle) summed from its harmonics, each faded by its own frequency, so a sweep
    /// brings harmonics in and out smoothly instead of stepping.
    /// </summary>
    private static float BandLimitedSaw(double p, double frequency) => (float)(-2 / Math.PI * FadedHarmonics(p, frequency, 1));

    /// <summary>
    /// A square wave (-1 to 1) summed from its odd harmonics with the same fade as the sawtooth: a square read straight
    /// off the phase jumps across its whole height in one sample, which folds back as a harsh buzz.
    /// </summary>
    private static float BandLimitedSquare(double p, double frequency) => (float)(4 / Math.PI * FadedHarmonics(p, frequency, 2));

    /// <summary>
    /// The sum of sin(hθ)/h over the harmonics h = 1, 1 + step, 1 + 2·step, … below the top frequency, each faded as it
    /// nears the top; the sines come from a recurrence that steps <paramref name="step"/> harmonics at a time.
    /// </summary>
    private static double FadedHarmonics(double p, double frequency, int step)
    {
        double theta = 2 * Math.PI * p;
        double twoCos = 2 * Math.Cos(step * theta);
        double previous = Math.Sin((1 - step) * theta), current = Math.Sin(theta), sum = 0;
        for (int h = 1; h * frequency < SawTopHz; h += step)
        {
            double weight = Math.Clamp((SawTopHz - h * frequency) / (SawTopHz - SawFadeFromHz), 0, 1);
            sum += weight * current / h;
            (previous, current) = (current, twoCos * current - previous);
        }
        return sum;
    }

    private static (float, float) Formants(char vowel) => char.ToLowerInvariant(vowel) switch
    {
        'e' => (530f, 1840f),
        'i' => (300f, 2300f),
        'o' => (500f, 900f),
        'u' => (330f, 800f),
        _ => (750f, 1200f),
    };

    private static float[] Mono(AudioClip clip)
    {
        var src = clip.Samples;
        if (clip.Channels == 1) return src.ToArray();
        var mono = new float[clip.FrameCount];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (src[2 * i] + src[2 * i + 1]);
        return mono;
    }

    private static AudioClip Finish(string name, float[] data, float volume)
    {
        int fade = Math.Min(EndFadeFrames, data.Length);
        for (int i = 0; i < fade; i++)
        {
            float k = (fade - 1 - i) / (float)fade; // the last frame is at exactly zero
            data[data.Length - fade + i] *= k * k * (3f - 2f * k);
        }
        float peak = 0f;
        foreach (var v in data) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 1e-6f)
        {
            float k = MathX.Clamp01(volume) / peak;
            for (int i = 0; i < data.Length; i++) data[i] *= k;
        }
        return new AudioClip(name, data);
    }

    /// <summary>A two-pole band-pass filter, the formant of a voice.</summary>
    private sealed class Resonator
    {
        private float a1, a2, gain, y1, y2;

        public void Tune(float frequency, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            a1 = -2f * r * MathF.Cos(MathF.Tau * frequency / Rate);
            a2 = r * r;
            gain = 1f - r;
        }

        public float Process(float x)
        {
            float y = gain * x - a1 * y1 - a2 * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
