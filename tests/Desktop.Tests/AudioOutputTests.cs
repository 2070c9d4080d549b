using Hospital.Engine;
using Xunit;

namespace Hospital.Desktop.Tests;

public sealed class AudioOutputTests : IDisposable
{
    public AudioOutputTests() => EngineReset.ResetAll();

    public void Dispose() => EngineReset.ResetAll();

    /// <summary>
    /// The audio library scales each channel of a stream at pan p by 0.5 p (3 - p²) (its fast sine pan law), 0.6875 at the
    /// centre; what the stream is filled with, passed through that law, is what the sources were authored at.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 1f)]
    [InlineData(0.5f, 0.55f)]
    public void What_the_device_plays_at_centre_pan_is_the_authored_level(float level, float volume)
    {
        var o = new SceneObject("speaker");
        var s = o.AddComponent<AudioSource>();
        s.Clip = new AudioClip("level", Enumerable.Repeat(level, AudioMixer.SampleRate).ToArray());
        s.Volume = volume;
        s.Play();
        Runtime.Step(1f / 60f);
        var buffer = new float[256 * AudioMixer.Channels];
        AudioOutput.Fill(buffer);
        const float pan = 0.5f;
        float devicePanGain = 0.5f * pan * (3f - pan * pan);
        Assert.All(buffer, v => Assert.Equal(level * volume, v * devicePanGain, 5));
    }
}
