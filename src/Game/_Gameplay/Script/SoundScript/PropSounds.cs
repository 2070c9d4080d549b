using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The voices of the machines and toys: the cleaning robot's switch chirps, the ambulance's engine and siren, the desk
/// phone's ring, a gift's sparkle, the microwave's door, hum and ding, and the bin's gulp.
/// </summary>
public static class PropSounds
{
    public const string RobotOn = "RobotOn";
    public const string RobotOff = "RobotOff";
    public const string AmbulanceOut = "AmbulanceOut";
    public const string AmbulanceSiren = "AmbulanceSiren";
    public const string PhoneRing = "PhoneRing";
    public const string GiftOpen = "GiftOpen";
    public const string MicrowaveDoor = "MicrowaveDoor";
    public const string MicrowaveHum = "MicrowaveHum";
    public const string MicrowaveDing = "MicrowaveDing";
    public const string TrashGulp = "TrashGulp";

    /// <summary>Seconds of the microwave's hum: the cooking time.</summary>
    public const float CookSeconds = 3f;

    public static Sound[] Create() =>
    [
        Entry(RobotOn, ClipSynth.Sequence(RobotOn,
            ClipSynth.Tone("bip-low", 660f, 0.08f, 0.4f, Waveform.Square, Envelope.Pluck),
            ClipSynth.Tone("bip-high", 988f, 0.1f, 0.4f, Waveform.Square, Envelope.Pluck),
            ClipSynth.Chirp("whirr-up", 200f, 520f, 0.35f, 0.3f, Waveform.Triangle, Envelope.Pad)), 0.5f),
        Entry(RobotOff, ClipSynth.Sequence(RobotOff,
            ClipSynth.Chirp("whirr-down", 520f, 160f, 0.4f, 0.3f, Waveform.Triangle, Envelope.Pad),
            ClipSynth.Tone("bop", 440f, 0.12f, 0.4f, Waveform.Square, Envelope.Pluck)), 0.5f),
        Entry(AmbulanceOut, ClipSynth.Layer(AmbulanceOut, 0.5f,
            (ClipSynth.Chirp("engine", 70f, 160f, 1.4f, 0.5f, Waveform.Square, new Envelope(0.05f, 0.3f, 0.6f, 0.4f)), 1f),
            (ClipSynth.Noise("tyres", 1.4f, 0.3f, 0.3f, new Envelope(0.2f, 0.4f, 0.4f, 0.5f), 21), 0.5f)), 0.6f),
        // Two tones, high and low, that loop without a seam while the ambulance is on the road.
        Entry(AmbulanceSiren, ClipSynth.Sequence(AmbulanceSiren,
            ClipSynth.Tone("nee", 960f, 0.45f, 0.35f, Waveform.Triangle, Envelope.Pad),
            ClipSynth.Tone("naw", 720f, 0.45f, 0.35f, Waveform.Triangle, Envelope.Pad)), 0.45f),
        Entry(PhoneRing, ClipSynth.Sequence(PhoneRing,
            Trill("ring1"), ClipSynth.Silence("pause1", 0.15f), Trill("ring2"), ClipSynth.Silence("pause2", 0.55f)), 0.55f),
        Entry(GiftOpen, ClipSynth.Layer(GiftOpen, 0.5f,
            (ClipSynth.Noise("paper", 0.25f, 0.4f, 0.8f, Envelope.Percussive, 31), 0.6f),
            (ClipSynth.Melody("tada", [new Note("C6", 0.25f), new Note("E6", 0.25f), new Note("G6", 0.5f)], 240f, 0.4f, Waveform.Triangle, Envelope.Pluck), 1f)), 0.6f),
        Entry(MicrowaveDoor, ClipSynth.Layer(MicrowaveDoor, 0.5f,
            (ClipSynth.Noise("clunk", 0.12f, 0.5f, 0.2f, Envelope.Percussive, 41), 1f),
            (ClipSynth.Tone("latch", 1200f, 0.05f, 0.3f, Waveform.Square, Envelope.Pluck), 0.4f)), 0.6f),
        Entry(MicrowaveHum, ClipSynth.Layer(MicrowaveHum, 0.4f,
            (ClipSynth.Tone("hum", 120f, CookSeconds, 0.4f, Waveform.Triangle, new Envelope(0.1f, 0.2f, 0.8f, 0.1f)), 1f),
            (ClipSynth.Tone("whine", 240f, CookSeconds, 0.2f, Waveform.Sine, new Envelope(0.1f, 0.2f, 0.8f, 0.1f)), 0.3f)), 0.35f),
        Entry(MicrowaveDing, ClipSynth.Bell(MicrowaveDing, 1568f, 1.1f, 0.5f), 0.7f),
        Entry(TrashGulp, ClipSynth.Layer(TrashGulp, 0.5f,
            (ClipSynth.Chirp("gulp", 300f, 110f, 0.22f, 0.5f, Waveform.Sine, Envelope.Percussive), 1f),
            (ClipSynth.Noise("rustle", 0.2f, 0.3f, 0.5f, Envelope.Percussive, 51), 0.5f)), 0.6f),
    ];

    private static AudioClip Trill(string name) => ClipSynth.Sequence(name,
        ClipSynth.Tone(name + "a", 1318.5f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck),
        ClipSynth.Tone(name + "b", 1568f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck),
        ClipSynth.Tone(name + "c", 1318.5f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck),
        ClipSynth.Tone(name + "d", 1568f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck),
        ClipSynth.Tone(name + "e", 1318.5f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck),
        ClipSynth.Tone(name + "f", 1568f, 0.05f, 0.4f, Waveform.Square, Envelope.Pluck));

    // Low tones are made as square or triangle waves: a band-limited saw sums a hundred harmonics per sample there,
    // which would add to every start-up.
    private static Sound Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume };
}
