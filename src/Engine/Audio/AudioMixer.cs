namespace Hospital.Engine;

/// <summary>
/// One playing voice as the mixer sees it: what to read, how loud and how fast. <see cref="StartFrame"/> is where the voice
/// began, in the clip's own frames: where the source was when it was played (0 for <c>Play</c> and <c>PlayOneShot</c>),
/// not where the game has got to since, so the mixer starts every voice it has not met yet from its first sample.
/// </summary>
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
/// Mixes every playing audio source into the output buffer the sound device asks for. The main thread publishes a snapshot
/// of the voices once a frame (<see cref="AudioSystem"/>) through a lock-free hand-over; <see cref="Mix"/> runs on the
/// sound device's own thread (its callback, in the window) and keeps its own play position and gain per voice, so it never
/// touches scene objects, never waits on the game and never allocates. Voices that leave the snapshot fade out over
/// <see cref="FadeFrames"/>. Without a device (tests, CI) sources still advance in game time.
/// Lifecycle at quitting: <see cref="FadeOutAll"/>, mix until <see cref="IsFadedOut"/>, then close the device.
/// </summary>
public static partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    internal const int MaxVoices = 64;
    /// <summary>
    /// Frames a stopped, replaced or muted voice takes to fade (5 ms): too short to hear as a fade, long enough that the
    /// wave does not drop to zero in one sample, which is heard as a click.
    /// </summary>
    public const int FadeFrames = SampleRate / 200;

    private static readonly VoiceHandover handover = new(MaxVoices);
    private static long nextVoiceId;
    private static int publishedCount;

    // Owned by the mixing thread, under `mixGate` (which only the engine's reset ever contends for):
    // the voices of the last snapshot followed by the ones fading out.
    private static readonly object mixGate = new();
    private static MixerVoice[] voices = new MixerVoice[2 * MaxVoices];
    private static MixerVoice[] adopting = new MixerVoice[2 * MaxVoices];
    private static readonly bool[] carried = new bool[2 * MaxVoices];
    private static int voiceCount;

    // The fade of the whole output before the device closes.
    private static volatile bool fadingOut;
    private static volatile bool fadedOut;
    private static int outputFadeLeft = FadeFrames;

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
    public static int PublishedVoiceCount => Volatile.Read(ref publishedCount);

    /// <summary>True once <see cref="FadeOutAll"/> has been asked for and the fade has been mixed: from here on the output is silence.</summary>
    public static bool IsFadedOut => fadedOut;

    internal static long NextVoiceId() => Interlocked.Increment(ref nextVoiceId);

    internal static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    /// <summary>Main thread: replaces the snapshot the device mixes from.</summary>
    internal static void Publish(VoiceSink sink)
    {
        handover.Publish(new ReadOnlySpan<VoiceState>(sink.Items, 0, sink.Count));
        Volatile.Write(ref publishedCount, sink.Count);
    }

    /// <summary>Fades the whole output to silence over <see cref="FadeFrames"/> and keeps it silent: the last thing before the device closes.</summary>
    public static void FadeOutAll() => fadingOut = true;

    /// <summary>Fills interleaved stereo samples in -1..1, at the levels the sources were authored at. Called from the sound device's thread.</summary>
    public static void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        lock (mixGate)
        {
            float master = MasterVolume;
            if (handover.TryTake(out var snapshot)) Adopt(snapshot, master);
            int kept = 0;
            for (int v = 0; v < voiceCount; v++)
            {
                ref var voice = ref voices[v];
                voice.MixInto(interleavedStereo, voice.State.Gain * master);
                if (voice.IsGone) continue;
                if (kept != v) voices[kept] = voice;
                kept++;
            }
            if (kept < voiceCount) Array.Clear(voices, kept, voiceCount - kept);
            voiceCount = kept;
            if (fadingOut) FadeOutput(interleavedStereo);
        }
        for (int i = 0; i < interleavedStereo.Length; i++)
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
    }

    /// <summary>
    /// Adopts the newest snapshot: voices already sounding keep their play position and gain, new ones start where they
    /// were played from, and the ones the snapshot no longer holds stay on to fade out.
    /// </summary>
    private static void Adopt(ReadOnlySpan<VoiceState> snapshot, float master)
    {
        Array.Clear(carried, 0, voiceCount);
        int count = 0;
        foreach (ref readonly var state in snapshot)
        {
            int known = -1;
            for (int j = 0; j < voiceCount; j++)
            {
                if (carried[j] || voices[j].State.Id != state.Id) continue;
                known = j;
                break;
            }
            if (known >= 0)
            {
                carried[known] = true;
                adopting[count] = voices[known];
                adopting[count].State = state;
                adopting[count].Leaving = false;
            }
            else adopting[count] = MixerVoice.Start(state, state.Gain * master);
            count++;
        }
        for (int j = 0; j < voiceCount && count < adopting.Length; j++)
        {
            if (carried[j] || voices[j].Ended) continue;
            adopting[count] = voices[j];
            adopting[count].Leaving = true;
            count++;
        }
        Array.Clear(voices, 0, voiceCount);
        (voices, adopting) = (adopting, voices);
        voiceCount = count;
    }

    private static void FadeOutput(Span<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i += Channels)
        {
            if (outputFadeLeft > 0) outputFadeLeft--;
            float gain = outputFadeLeft / (float)FadeFrames;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
        if (outputFadeLeft == 0) fadedOut = true;
    }

    private static void Reset()
    {
        lock (mixGate)
        {
            handover.Clear();
            Volatile.Write(ref publishedCount, 0);
            Array.Clear(voices);
            Array.Clear(adopting);
            voiceCount = 0;
            fadingOut = false;
            fadedOut = false;
            outputFadeLeft = FadeFrames;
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
