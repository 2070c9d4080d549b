using System.Numerics;

namespace Hospital.Engine;

/// <summary>How a 3D sound fades between <see cref="AudioSource.MinDistance"/> and <see cref="AudioSource.MaxDistance"/>.</summary>
public enum AudioRolloff
{
    /// <summary>Natural fall-off: gain = MinDistance / distance, held from MaxDistance on.</summary>
    Logarithmic,
    /// <summary>Full volume at MinDistance down to silence at MaxDistance.</summary>
    Linear,
    /// <summary><see cref="AudioSource.CustomRolloff"/> over distance / MaxDistance (linear when no curve is set).</summary>
    Custom,
}

/// <summary>Which global volume a source follows: the game's sound switch silences effects, the music switch music.</summary>
public enum AudioGroup { Effects, Music }

/// <summary>
/// Plays a clip (and overlaid one-shots) on its object. Playback advances in game time on the main thread whether or not an
/// audio device is attached, so <see cref="IsPlaying"/> and <see cref="Time"/> are the same in tests as in the window; the
/// device hears the sources through <see cref="AudioMixer.Mix"/>. A source stops when its object is deactivated or it is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;
    /// <summary>
    /// How long a voice that ended on the main thread is still handed to the mixer, which starts each voice when it first
    /// sees it and so runs a little behind the game; the mixer itself stops at the clip's end, so this only keeps the last
    /// milliseconds from being cut (or, for a clip shorter than the wait for the device, the whole of it).
    /// </summary>
    private const float TailSeconds = 0.25f;

    private AudioClip? clip;
    private float volume = 1f;
    private float spatialBlend;
    private bool playing;
    private bool paused;
    private double position;
    /// <summary>The frame the clip's voice was played from: where the mixer starts it.</summary>
    private double voiceStart;
    private long voiceId;
    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private int oneShotCount;
    private readonly (VoiceState Voice, float Left)[] tails = new (VoiceState, float)[MaxOneShots + 1];
    private int tailCount;

    internal struct OneShot
    {
        public AudioClip Clip;
        public float Volume;
        public double Position;
        public double Start;
        public long VoiceId;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            playing = false;
            position = 0;
        }
    }

    public float Volume { get => volume; set => volume = MathX.Clamp01(value); }
    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Silences the source; it keeps advancing so unmuting resumes where it would be.</summary>
    public bool Mute { get; set; }
    /// <summary>Plays the clip when the source first starts (on the first frame, after the code that made it has set it up).</summary>
    public bool PlayOnAwake { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>0 plays flat at full volume (interface, music); 1 fades with distance from the listener.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = MathX.Clamp01(value); }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public FloatCurve? CustomRolloff { get; set; }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => (playing || oneShotCount > 0) && !paused;
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip is null) return;
            position = Math.Clamp(value, 0f, clip.Length) * (double)clip.SampleRate;
            voiceStart = position;
            voiceId = AudioMixer.NextVoiceId();
        }
    }

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        UnPause();
        if (clip is null) return;
        playing = true;
        position = 0;
        voiceStart = 0;
        voiceId = AudioMixer.NextVoiceId();
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever is playing; it does not change <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !CanPlay()) return;
        UnPause();
        if (oneShotCount == MaxOneShots) RemoveOneShot(0);
        oneShots[oneShotCount++] = new OneShot { Clip = shot, Volume = MathX.Clamp01(volumeScale), Position = 0, Start = 0, VoiceId = AudioMixer.NextVoiceId() };
    }

    /// <summary>Stops the clip and every one-shot (the mixer fades them out over a few milliseconds).</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
        oneShotCount = 0;
        tailCount = 0;
    }

    /// <summary>Holds the place; the mixer fades the sound out, and the ended sounds still ringing go with it.</summary>
    public void Pause()
    {
        paused = playing || oneShotCount > 0;
        if (paused) tailCount = 0;
    }

    /// <summary>Resumes where the game paused: as new voices from there, which the mixer fades in.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        voiceStart = position;
        voiceId = AudioMixer.NextVoiceId();
        for (int i = 0; i < oneShotCount; i++)
        {
            oneShots[i].Start = oneShots[i].Position;
            oneShots[i].VoiceId = AudioMixer.NextVoiceId();
        }
    }

    /// <summary>This source's gain for its distance from the listener, before volume and mute (1 at or inside MinDistance).</summary>
    public float DistanceGain(float distance)
    {
        float min = MathF.Max(MinDistance, 1e-4f);
        float max = MathF.Max(MaxDistance, min);
        float d = Math.Clamp(distance, min, max);
        switch (Rolloff)
        {
            case AudioRolloff.Logarithmic:
                return min / d;
            case AudioRolloff.Custom when CustomRolloff is not null:
                return MathX.Clamp01(CustomRolloff.Evaluate(MathF.Max(0f, distance) / max));
            default:
                return max - min < 1e-6f ? (distance <= min ? 1f : 0f) : (max - d) / (max - min);
        }
    }

    /// <summary>Volume after spatial fading against the listener (full volume without one).</summary>
    public float SpatialGain(Vector3? listener)
    {
        if (spatialBlend <= 0f || listener is null) return 1f;
        float g = DistanceGain(Vector3.Distance(Transform.Position, listener.Value));
        return 1f - spatialBlend + spatialBlend * g;
    }

    protected internal override void OnEnable() => Runtime.GetSystem<AudioSystem>().Add(this);

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.FindSystem<AudioSystem>()?.Remove(this);
    }

    private bool CanPlay()
    {
        // An object of a scene still being built is active but not yet awoken; its source starts with the scene.
        if (Enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy) return true;
        Log.Warning($"Cannot play a disabled audio source on '{(IsAttached ? Name : "?")}'.");
        return false;
    }

    /// <summary>Keeps an ended voice audible to the mixer a moment longer; Gain holds the voice's own scale.</summary>
    private void AddTail(in VoiceState voice)
    {
        if (tailCount == tails.Length) tails[0] = tails[--tailCount];
        tails[tailCount++] = (voice, TailSeconds);
    }

    private void RemoveOneShot(int i)
    {
        for (int k = i + 1; k < oneShotCount; k++) oneShots[k - 1] = oneShots[k];
        oneShotCount--;
    }

    /// <summary>Moves playback on by a frame of game time and hands the voices to the mixer.</summary>
    internal void Advance(float deltaTime, float gain, VoiceSink sink)
    {
        if (paused) return;
        for (int i = 0; i < tailCount; i++)
        {
            ref var tail = ref tails[i];
            tail.Left -= deltaTime;
            if (tail.Left <= 0f)
            {
                tails[i] = tails[--tailCount];
                i--;
                continue;
            }
            sink.Add(tail.Voice with { Gain = Mute ? 0f : gain * volume * tail.Voice.Gain });
        }
        if (playing && clip is not null)
        {
            var voice = new VoiceState(voiceId, clip, Mute ? 0f : gain * volume, Pitch, Loop, voiceStart);
            sink.Add(voice);
            position += deltaTime * Pitch * clip.SampleRate;
            int frames = clip.FrameCount;
            if (position >= frames || position < 0)
            {
                if (Loop && frames > 0)
                {
                    position %= frames;
                    if (position < 0) position += frames;
                }
                else
                {
                    AddTail(voice with { Gain = 1f });
                    playing = false;
                    position = 0;
                }
            }
        }
        for (int i = 0; i < oneShotCount; i++)
        {
            ref var s = ref oneShots[i];
            var voice = new VoiceState(s.VoiceId, s.Clip, Mute ? 0f : gain * volume * s.Volume, Pitch, false, s.Start);
            sink.Add(voice);
            s.Position += deltaTime * Pitch * s.Clip.SampleRate;
            if (s.Position >= s.Clip.FrameCount || s.Position < 0)
            {
                AddTail(voice with { Gain = s.Volume });
                RemoveOneShot(i);
                i--;
            }
        }
    }
}

/// <summary>The ears of the scene: 3D sources fade with their distance from the active listener (the one enabled last).</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Runtime.GetSystem<AudioSystem>().AddListener(this);
    protected internal override void OnDisable() => Runtime.FindSystem<AudioSystem>()?.RemoveListener(this);
}
