namespace Hospital.Engine;

/// <summary>
/// A voice as the mixer plays it: its own play position, and a gain that glides to the level the game asks for over
/// <see cref="AudioMixer.FadeFrames"/>, so a stop, a replacement, a pause, a mute or a volume change never jumps from one
/// sample to the next. A voice starts at the frame it was played from, however late the mixer first sees it.
/// </summary>
internal struct MixerVoice
{
    public VoiceState State;
    public double Head;
    /// <summary>A clip that does not loop has played to its end: silent until the game lets the voice go.</summary>
    public bool Ended;
    /// <summary>Gone from the game's snapshot (stopped, replaced, paused, its object gone): it fades out, then is dropped.</summary>
    public bool Leaving;
    public float Gain;
    private float target;
    private float slope;
    private int rampLeft;

    public static MixerVoice Start(in VoiceState state, float gain)
    {
        // From the start of the clip the clip's own attack is the fade-in, and its first sample is heard as authored;
        // resumed part-way through (a pause, a jump in time) the voice fades in instead of starting mid-wave.
        float from = state.StartFrame <= 0 ? gain : 0f;
        return new MixerVoice { State = state, Head = state.StartFrame, Gain = from, target = from };
    }

    /// <summary>Nothing more to hear from a voice that has left: it has ended or faded out.</summary>
    public readonly bool IsGone => Leaving && (Ended || (rampLeft == 0 && Gain == 0f));

    /// <summary>Adds the voice to the interleaved stereo buffer at the gain the game wants (0 once it is leaving).</summary>
    public void MixInto(Span<float> stereo, float wanted)
    {
        if (Leaving) wanted = 0f;
        if (wanted != target)
        {
            target = wanted;
            rampLeft = AudioMixer.FadeFrames;
            slope = (target - Gain) / rampLeft;
        }
        if (Ended) return;
        var clip = State.Clip;
        int clipFrames = clip.FrameCount;
        bool loop = State.Loop;
        double step = State.Pitch * clip.SampleRate / (double)AudioMixer.SampleRate;
        int frames = stereo.Length / AudioMixer.Channels;
        if (Gain == 0f && rampLeft == 0)
        {
            // Silent voices keep their place so unmuting resumes in time.
            Head += step * frames;
        }
        else
        {
            for (int f = 0; f < frames; f++)
            {
                if (!loop && (Head >= clipFrames || Head < 0)) break;
                if (rampLeft > 0) Gain = --rampLeft == 0 ? target : Gain + slope;
                clip.Read(Head, loop, out float l, out float r);
                stereo[2 * f] += l * Gain;
                stereo[2 * f + 1] += r * Gain;
                Head += step;
            }
        }
        if (loop && clipFrames > 0)
        {
            Head %= clipFrames;
            if (Head < 0) Head += clipFrames;
        }
        else if (Head >= clipFrames || Head < 0) Ended = true;
    }
}
