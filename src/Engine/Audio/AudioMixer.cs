namespace Hospital.Engine;

/// <summary>One playing voice as the mixer sees it: what to read, how loud and how fast. Frames are in the clip's own rate.</summary>
internal readonly record struct VoiceState(long Id, AudioClip Clip, float Gain, float Pitch, bool Loop, double StartFrame);

/// <summary>A fixed-size list of voices filled on the main thread each frame.</summary>
internal sealed class VoiceSink
{
    public readonly VoiceState[] Items = new VoiceState[AudioMixer.MaxVoices];
    public int Count;
    public int Dropped;

    public void Add(in VoiceState v)
    {
        if (Count < Items.Length) Items[Count++] = v;
        else Dropped++;
    }
}

/// <summary>
/// Mixes every playing audio source into the output buffer the window's audio device asks for.
/// The main thread publishes a snapshot of the voices once a frame (<see cref="AudioSystem"/>); the device thread
/// copies the latest snapshot under a lock and mixes from its own copy, keeping its own play position per voice,
/// so it never touches scene objects. Without a device (tests, CI) sources still advance in game time.
/// </summary>
public static partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    internal const int MaxVoices = 64;

    private static readonly object gate = new();
    private static readonly object mixGate = new();
    private static long nextVoiceId;

    // Written by the main thread under `gate`.
    private static readonly VoiceState[] published = new VoiceState[MaxVoices];
    private static int publishedCount;
    private static int publishedVersion;

    // Owned by the mixing thread (under `mixGate`).
    private static readonly VoiceState[] mixing = new VoiceState[MaxVoices];
    private static readonly double[] playheads = new double[MaxVoices];
    private static readonly bool[] ended = new bool[MaxVoices];
    private static readonly VoiceState[] incoming = new VoiceState[MaxVoices];
    private static readonly double[] incomingHeads = new double[MaxVoices];
    private static readonly bool[] incomingEnded = new bool[MaxVoices];
    private static int mixingCount;
    private static int seenVersion = -1;

    private static float masterVolume = 1f;
    private static float effectsVolume = 1f;
    private static float musicVolume = 1f;

    static AudioMixer() => EngineReset.Register(Reset);

    /// <summary>Scales everything the device plays, 0..1.</summary>
    public static float MasterVolume
    {
        get => Volatile.Read(ref masterVolume);
        set => Volatile.Write(ref masterVolume, MathX.Clamp01(value));
    }

    /// <summary>Scales every source of <see cref="AudioGroup.Effects"/> (the game's sound switch sets it to 0 or 1).</summary>
    public static float EffectsVolume { get => effectsVolume; set => effectsVolume = MathX.Clamp01(value); }

    /// <summary>Scales every source of <see cref="AudioGroup.Music"/>.</summary>
    public static float MusicVolume { get => musicVolume; set => musicVolume = MathX.Clamp01(value); }

    /// <summary>Voices in the last published snapshot (for diagnostics and tests).</summary>
    public static int PublishedVoiceCount
    {
        get { lock (gate) return publishedCount; }
    }

    internal static long NextVoiceId() => Interlocked.Increment(ref nextVoiceId);

    internal static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    /// <summary>Main thread: replaces the snapshot the device mixes from.</summary>
    internal static void Publish(VoiceSink sink)
    {
        lock (gate)
        {
            Array.Copy(sink.Items, published, sink.Count);
            if (sink.Count < publishedCount) Array.Clear(published, sink.Count, publishedCount - sink.Count);
            publishedCount = sink.Count;
            publishedVersion++;
        }
    }

    /// <summary>Fills interleaved stereo samples in -1..1. Called from the audio device's thread.</summary>
    public static void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        lock (mixGate)
        {
            TakeSnapshot();
            float master = MasterVolume;
            int frames = interleavedStereo.Length / Channels;
            for (int v = 0; v < mixingCount; v++)
            {
                if (ended[v]) continue;
                var voice = mixing[v];
                float gain = voice.Gain * master;
                double step = voice.Pitch * voice.Clip.SampleRate / (double)SampleRate;
                double head = playheads[v];
                int clipFrames = voice.Clip.FrameCount;
                if (gain <= 0f)
                {
                    // Muted voices keep their place so unmuting resumes in time.
                    head += step * frames;
                }
                else
                {
                    for (int f = 0; f < frames; f++)
                    {
                        if (!voice.Loop && (head >= clipFrames || head < 0)) break;
                        voice.Clip.Read(head, voice.Loop, out float l, out float r);
                        interleavedStereo[2 * f] += l * gain;
                        interleavedStereo[2 * f + 1] += r * gain;
                        head += step;
                    }
                }
                if (voice.Loop && clipFrames > 0) head %= clipFrames;
                else if (head >= clipFrames || head < 0) ended[v] = true;
                playheads[v] = head;
            }
        }
        for (int i = 0; i < interleavedStereo.Length; i++)
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
    }

    /// <summary>Adopts the newest snapshot, carrying over the play position of voices that were already sounding.</summary>
    private static void TakeSnapshot()
    {
        int count;
        lock (gate)
        {
            if (publishedVersion == seenVersion) return;
            seenVersion = publishedVersion;
            count = publishedCount;
            Array.Copy(published, incoming, count);
        }
        for (int i = 0; i < count; i++)
        {
            incomingHeads[i] = incoming[i].StartFrame;
            incomingEnded[i] = false;
            for (int j = 0; j < mixingCount; j++)
            {
                if (mixing[j].Id != incoming[i].Id) continue;
                incomingHeads[i] = playheads[j];
                incomingEnded[i] = ended[j];
                break;
            }
        }
        Array.Copy(incoming, mixing, count);
        Array.Copy(incomingHeads, playheads, count);
        Array.Copy(incomingEnded, ended, count);
        if (count < mixingCount) Array.Clear(mixing, count, mixingCount - count);
        mixingCount = count;
    }

    private static void Reset()
    {
        lock (mixGate)
        {
            lock (gate)
            {
                Array.Clear(published);
                publishedCount = 0;
                publishedVersion++;
            }
            Array.Clear(mixing);
            mixingCount = 0;
            seenVersion = -1;
        }
        masterVolume = 1f;
        effectsVolume = 1f;
        musicVolume = 1f;
    }
}

/// <summary>
/// Advances every enabled audio source once a frame in game time (after the late step, when the listener has its final pose)
/// and publishes the voices to <see cref="AudioMixer"/>.
/// </summary>
public sealed class AudioSystem : StepSystem<AudioSource>
{
    private readonly List<AudioListener> listeners = new();
    private readonly VoiceSink sink = new();
    private bool warnedFull;
    private System.Numerics.Vector3? ears; // where the listener stands during this pass

    public int SourceCount => Count;

    /// <summary>The listener 3D sources are heard from: the one enabled most recently that is still enabled.</summary>
    public AudioListener? ActiveListener => listeners.Count == 0 ? null : listeners[^1];

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate) return;
        var listener = ActiveListener;
        ears = listener.IsAlive() ? listener.Transform.Position : null;
        sink.Count = 0;
        sink.Dropped = 0;
        StepEach(phase, GameTime.DeltaTime, nameof(AudioSource));
        if (sink.Dropped > 0 && !warnedFull)
        {
            warnedFull = true;
            Log.Warning($"More than {AudioMixer.MaxVoices} sounds at once; the extra ones are not heard.");
        }
        AudioMixer.Publish(sink);
    }

    private protected override void StepOne(AudioSource source, FramePhase phase, float dt)
        => source.Advance(dt, source.SpatialGain(ears) * AudioMixer.GroupVolume(source.Group), sink);
}
