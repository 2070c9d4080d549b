using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The sound device: a 44.1 kHz stereo float stream that the device's own thread fills from <see cref="AudioMixer.Mix"/>
/// through a callback, asking for just the frames it is about to play, so a sound the game starts is heard within a
/// device period of the frame that started it rather than after a queued buffer. When no device opens (a machine without
/// sound, CI) the game keeps running silently.
/// Lifecycle: <see cref="Open"/>, <see cref="Pump"/> once a frame after the step, <see cref="Dispose"/> (which fades out first).
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>
    /// The audio library mixes a stream into the device through a pan law that leaves each channel at 0.6875 of the
    /// stream at the centre pan; the stream is raised by the inverse so what is heard is what the sound bank authored.
    /// </summary>
    private const float DeviceCentrePanGain = 0.6875f;
    private const float PanCompensation = 1f / DeviceCentrePanGain;
    /// <summary>The stream's own queue, which the callback bypasses; kept small as it is allocated all the same.</summary>
    private const int StreamBufferFrames = 512;
    /// <summary>Longest wait at closing for the device to play the fade-out (a few device periods).</summary>
    private const int CloseWaitMs = 250;
    /// <summary>What the device and the sound server still hold after the mixer has written the fade, played before closing.</summary>
    private const int DrainMs = 60;

    /// <summary>A failure on the device thread, which may not log; reported by <see cref="Pump"/> on the main thread.</summary>
    private static Exception? deviceFailure;
    private RL.AudioStream stream;
    private bool open;

    public bool IsOpen => open;

    public static AudioOutput Open()
    {
        var output = new AudioOutput();
        try
        {
            RL.Raylib.InitAudioDevice();
            if (!RL.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device; the game runs silently.");
                return output;
            }
            RL.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            output.stream = RL.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
            if (!RL.Raylib.IsAudioStreamValid(output.stream))
            {
                Log.Warning("The sound stream could not be opened; the game runs silently.");
                RL.Raylib.CloseAudioDevice();
                return output;
            }
            RL.Raylib.SetAudioStreamCallback(output.stream, &FillFromDevice);
            RL.Raylib.PlayAudioStream(output.stream);
            output.open = true;
        }
        catch (Exception e)
        {
            Log.Warning("Sound device failed: " + e.Message);
        }
        return output;
    }

    /// <summary>The device fills itself; once a frame this reports, on the main thread, a failure the device thread met.</summary>
    public void Pump()
    {
        if (!open) return;
        var failure = Interlocked.Exchange(ref deviceFailure, null);
        if (failure is not null) Log.Exception(failure, "AudioMixer.Mix");
    }

    /// <summary>Interleaved stereo at the device's scale: the mix, raised against the device's pan law.</summary>
    internal static void Fill(Span<float> interleavedStereo)
    {
        AudioMixer.Mix(interleavedStereo);
        for (int i = 0; i < interleavedStereo.Length; i++) interleavedStereo[i] *= PanCompensation;
    }

    /// <summary>Runs on the device's thread with the audio library's lock held: no allocation, no logging, no library calls.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromDevice(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        try { Fill(samples); }
        catch (Exception e)
        {
            samples.Clear();
            Interlocked.CompareExchange(ref deviceFailure, e, null);
        }
    }

    /// <summary>Fades the output to silence and lets the device play the fade before closing, so quitting does not cut the music mid-wave.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        AudioMixer.FadeOutAll();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!AudioMixer.IsFadedOut && waited.ElapsedMilliseconds < CloseWaitMs) Thread.Sleep(2);
        Thread.Sleep(DrainMs);
        RL.Raylib.UnloadAudioStream(stream);
        RL.Raylib.CloseAudioDevice();
    }
}
