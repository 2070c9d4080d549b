using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The sound device: a 44.1 kHz stereo float stream refilled from the mixer whenever the device has used a buffer.
/// When no device opens (a machine without sound, CI) the game keeps running silently.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int FramesPerBuffer = 2048;
    private readonly float[] buffer = new float[FramesPerBuffer * AudioMixer.Channels];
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
            RL.Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            output.stream = RL.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
            if (!RL.Raylib.IsAudioStreamValid(output.stream))
            {
                Log.Warning("The sound stream could not be opened; the game runs silently.");
                RL.Raylib.CloseAudioDevice();
                return output;
            }
            RL.Raylib.PlayAudioStream(output.stream);
            output.open = true;
        }
        catch (Exception e)
        {
            Log.Warning("Sound device failed: " + e.Message);
        }
        return output;
    }

    /// <summary>Refills every buffer the device has finished with; called once per frame.</summary>
    public void Pump()
    {
        if (!open) return;
        int guard = 0;
        while (RL.Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            try { AudioMixer.Mix(buffer); }
            catch (Exception e)
            {
                Array.Clear(buffer);
                Log.Exception(e, "AudioMixer.Mix");
            }
            fixed (float* p = buffer) RL.Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.Raylib.UnloadAudioStream(stream);
        RL.Raylib.CloseAudioDevice();
    }
}
