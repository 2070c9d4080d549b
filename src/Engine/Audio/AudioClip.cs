namespace Hospital.Engine;

/// <summary>
/// A sound as float PCM samples in -1..1, mono or interleaved stereo, at its own sample rate.
/// Immutable once made, so the audio thread may read it while the game runs.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = AudioMixer.SampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in left/right pairs.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;
    public float Length => FrameCount / (float)SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Left and right at a fractional frame, linearly interpolated; silence outside the clip unless it wraps.</summary>
    internal void Read(double frame, bool wrap, out float left, out float right)
    {
        int n = FrameCount;
        if (n == 0) { left = right = 0f; return; }
        if (wrap)
        {
            frame %= n;
            if (frame < 0) frame += n;
        }
        else if (frame < 0 || frame >= n) { left = right = 0f; return; }
        int i0 = (int)frame;
        float u = (float)(frame - i0);
        int i1 = i0 + 1;
        if (i1 >= n) i1 = wrap ? 0 : i0;
        if (Channels == 1)
        {
            float v = samples[i0] + (samples[i1] - samples[i0]) * u;
            left = right = v;
        }
        else
        {
            float l0 = samples[2 * i0], r0 = samples[2 * i0 + 1];
            left = l0 + (samples[2 * i1] - l0) * u;
            right = r0 + (samples[2 * i1 + 1] - r0) * u;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")}, {SampleRate} Hz)";
}
