/*
 * Synthesises the pets' voices and a water splash as ready sound entries, each built by Create and
 * wrapped with its volume by Entry.
 */
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The pets' voices: a puppy's woof, a kitten's meow, a bunny's squeak and a duckling's quack.</summary>
public static class PetSounds
{
    /// <summary>
    /// Entry names are plain strings here, so a rename must be repeated wherever the sound is
    /// played. The woof is two falling barks around a 0.08 second gap, 0.38 seconds in all. The
    /// meow layers its halves instead: the second rises slowly, over 0.15 seconds, as the 0.18
    /// second first one ends.
    /// </summary>
    public static Sound[] Create() =>
    [
        Entry("PetWoof", ClipSynth.Sequence("PetWoof",
            ClipSynth.Chirp("woof", 420f, 230f, 0.16f, 0.6f, Waveform.Square, Envelope.Percussive),
            ClipSynth.Silence("gap", 0.08f),
            ClipSynth.Chirp("woof2", 460f, 240f, 0.14f, 0.55f, Waveform.Square, Envelope.Percussive)), 0.5f),
        Entry("PetMeow", ClipSynth.Layer("PetMeow", 0.5f,
            (ClipSynth.Chirp("mew", 620f, 900f, 0.18f, 0.5f, Waveform.Triangle, new Envelope(0.03f, 0.1f, 0.6f, 0.1f)), 1f),
            (ClipSynth.Chirp("ow", 900f, 520f, 0.32f, 0.4f, Waveform.Triangle, new Envelope(0.15f, 0.1f, 0.5f, 0.12f)), 0.8f)), 0.6f),
        Entry("PetSqueak", ClipSynth.Chirp("PetSqueak", 1400f, 2100f, 0.12f, 0.45f, Waveform.Sine, Envelope.Pluck), 0.5f),
        Entry("PetQuack", ClipSynth.Layer("PetQuack", 0.5f,
            (ClipSynth.Chirp("quack", 700f, 480f, 0.2f, 0.5f, Waveform.Saw, Envelope.Percussive), 1f),
            (ClipSynth.Noise("rasp", 0.2f, 0.25f, 0.6f, Envelope.Percussive, seed: 7), 0.4f)), 0.5f),
        Entry("PetSplash", ClipSynth.Noise("PetSplash", 0.5f, 0.45f, 0.75f, new Envelope(0.01f, 0.2f, 0.3f, 0.2f), seed: 11), 0.6f),
    ];

    /// <summary>
    /// Leaves pitch and loop at the defaults of Sound.
    /// </summary>
    private static Sound Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume };
}
