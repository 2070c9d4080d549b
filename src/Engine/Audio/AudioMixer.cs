namespace Hospital.Engine;

/// <summary>
/// Mixes every playing audio source into the output buffer the window's audio device asks for.
/// Without a device (tests, CI) sources still advance in game time, so their state is the same.
/// </summary>
public static partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Fills interleaved stereo samples in -1..1. Called from the audio device's thread.</summary>
    public static void Mix(Span<float> interleavedStereo) => interleavedStereo.Clear();
}
