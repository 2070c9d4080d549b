using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// What the machines with a picture sound like: the claw's whirr and prize jingle, a television's click, the X-ray's
/// soft hum (looped while a patient is scanned), the ultrasound's two-note switch on and off, and a computer's blip.
/// </summary>
public static class MachineSounds
{
    public const string ClawWhirr = "ClawWhirr";
    public const string TvClick = "TvClick";
    public const string XrayHum = "XrayHum";
    public const string ScanOn = "ScanOn";
    public const string ScanOff = "ScanOff";
    public const string ComputerBlip = "ComputerBlip";

    public static Sound[] Create() =>
    [
        Entry(ClawWhirr, ClipSynth.Sequence(ClawWhirr,
            ClipSynth.Layer("whirr", 0.5f,
                (ClipSynth.Chirp("motor", 180f, 260f, 0.9f, 0.35f, Waveform.Saw, Envelope.Pad), 0.5f),
                (ClipSynth.Noise("gears", 0.9f, 0.2f, 0.3f, Envelope.Pad, 19), 0.4f)),
            ClipSynth.Bell("ding", 1568f, 0.5f, 0.4f)), 0.6f),
        Entry(TvClick, ClipSynth.Sequence(TvClick,
            ClipSynth.Noise("click", 0.04f, 0.4f, 0.8f, Envelope.Percussive, 23),
            ClipSynth.Chirp("tune", 660f, 990f, 0.18f, 0.35f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(XrayHum, ClipSynth.Layer(XrayHum, 0.4f,
            (ClipSynth.Tone("hum", 110f, 1f, 0.3f, Waveform.Triangle, Envelope.Pad), 1f),
            (ClipSynth.Tone("whine", 880f, 1f, 0.08f, Waveform.Sine, Envelope.Pad), 0.4f)), 0.4f),
        Entry(ScanOn, ClipSynth.Sequence(ScanOn,
            ClipSynth.Tone("on1", 784f, 0.09f, 0.4f, Waveform.Sine, Envelope.Pluck),
            ClipSynth.Tone("on2", 1175f, 0.14f, 0.4f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(ScanOff, ClipSynth.Sequence(ScanOff,
            ClipSynth.Tone("off1", 1175f, 0.09f, 0.4f, Waveform.Sine, Envelope.Pluck),
            ClipSynth.Tone("off2", 784f, 0.14f, 0.4f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(ComputerBlip, ClipSynth.Sequence(ComputerBlip,
            ClipSynth.Tone("blip1", 1046.5f, 0.06f, 0.35f, Waveform.Square, Envelope.Pluck),
            ClipSynth.Tone("blip2", 1318.5f, 0.08f, 0.35f, Waveform.Square, Envelope.Pluck)), 0.5f),
    ];

    /// <summary>A machine clip from the audio manager's bank, or none outside a scene with one.</summary>
    public static AudioClip? Clip(string name) => AudioManager.Instance.OrNull()?.GetClip(name);

    private static Sound Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume };
}
