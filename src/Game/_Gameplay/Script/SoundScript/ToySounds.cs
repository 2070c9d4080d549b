using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// What the playground toys and the folding beds sound like: a springy boing for the trampoline, a slide whistle
/// for the slide, a rubbery squeak for the dolphin, a wooden bump for the seesaw, and a soft creak and clunk for a
/// folding bed coming down from the wall and going back up.
/// </summary>
public static class ToySounds
{
    public const string TrampolineBoing = "TrampolineBoing";
    public const string SlideWhee = "SlideWhee";
    public const string DolphinSqueak = "DolphinSqueak";
    public const string SeesawBump = "SeesawBump";
    public const string BedUnfold = "BedUnfold";
    public const string BedFold = "BedFold";

    public static Sound[] Create() =>
    [
        Entry(TrampolineBoing, ClipSynth.Sequence(TrampolineBoing,
            ClipSynth.Chirp("boing-down", 520f, 160f, 0.12f, 0.5f, Waveform.Sine, Envelope.Pluck),
            ClipSynth.Chirp("boing-up", 160f, 660f, 0.28f, 0.45f, Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.2f, 0.06f))), 0.55f),
        Entry(SlideWhee, ClipSynth.Layer(SlideWhee, 0.5f,
            (ClipSynth.Chirp("whistle", 1200f, 420f, 0.7f, 0.35f, Waveform.Sine, new Envelope(0.05f, 0.3f, 0.6f, 0.15f)), 1f),
            (ClipSynth.Noise("swish", 0.7f, 0.25f, 0.6f, new Envelope(0.1f, 0.3f, 0.4f, 0.2f), 19), 0.35f)), 0.5f),
        Entry(DolphinSqueak, ClipSynth.Sequence(DolphinSqueak,
            ClipSynth.Chirp("squeak1", 1100f, 1500f, 0.09f, 0.4f, Waveform.Triangle, Envelope.Pluck),
            ClipSynth.Chirp("squeak2", 1300f, 1750f, 0.12f, 0.4f, Waveform.Triangle, Envelope.Pluck)), 0.5f),
        Entry(SeesawBump, ClipSynth.Layer(SeesawBump, 0.5f,
            (ClipSynth.Noise("knock", 0.12f, 0.45f, 0.2f, Envelope.Percussive, 23), 1f),
            (ClipSynth.Chirp("creak", 260f, 340f, 0.25f, 0.2f, Waveform.Saw, new Envelope(0.04f, 0.15f, 0.3f, 0.06f)), 0.5f)), 0.55f),
        Entry(BedUnfold, ClipSynth.Sequence(BedUnfold,
            ClipSynth.Chirp("hinge-down", 330f, 240f, 0.4f, 0.2f, Waveform.Saw, new Envelope(0.05f, 0.2f, 0.4f, 0.1f)),
            ClipSynth.Noise("land", 0.12f, 0.4f, 0.2f, Envelope.Percussive, 29)), 0.5f),
        Entry(BedFold, ClipSynth.Sequence(BedFold,
            ClipSynth.Chirp("hinge-up", 240f, 360f, 0.4f, 0.2f, Waveform.Saw, new Envelope(0.05f, 0.2f, 0.4f, 0.1f)),
            ClipSynth.Noise("clunk", 0.1f, 0.4f, 0.3f, Envelope.Percussive, 31)), 0.5f),
    ];

    private static Sound Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume };
}
