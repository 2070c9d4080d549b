using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The game's music and effects, synthesised once at start-up: soft interface taps, a lift bell, a cheerful
/// looping menu tune, machine hums, swing creaks, a phone chat and the characters' emotion voices
/// (each emotion for a kid, a man and a woman, pitched by the speaker).
/// </summary>
public static class GameSoundBank
{
    /// <summary>The emotions that have a voice; the entry name is emotion + "_" + "Kid", "Male" or "Female".</summary>
    public static readonly string[] Emotions = { "VUI", "KHOC", "BUONNGU", "CUOIDEU", "NGACNHIEN", "TUCGIAN" };

    public static readonly string[] Speakers = { "Kid", "Male", "Female" };

    // Clips never change once made, so one synthesis serves every scene build and test of the process.
    private static readonly Lazy<Sound[]> musics = new(BuildMusics);
    private static readonly Lazy<Sound[]> sounds = new(BuildSounds);

    /// <summary>Fresh music entries (over shared clips) to author on an audio manager.</summary>
    public static Sound[] CreateMusics() => Copy(musics.Value);

    /// <summary>Fresh effect entries (over shared clips) to author on an audio manager.</summary>
    public static Sound[] CreateSounds() => Copy(sounds.Value);

    private static Sound[] Copy(Sound[] entries)
        => entries.Select(s => new Sound { name = s.name, clip = s.clip, volume = s.volume, pitch = s.pitch, loop = s.loop }).ToArray();

    private static Sound[] BuildMusics() => new[]
    {
        new Sound { name = StringStatic.BGMainMenu, clip = MenuTune(), volume = 0.55f, loop = true },
    };

    private static Sound[] BuildSounds()
    {
        var list = new List<Sound>
        {
            Entry("OnTap", ClipSynth.Layer("OnTap", 0.45f,
                (ClipSynth.Tone("tap-high", 1318.5f, 0.09f, 0.5f, Waveform.Sine, Envelope.Pluck), 1f),
                (ClipSynth.Tone("tap-body", 659.3f, 0.07f, 0.5f, Waveform.Triangle, Envelope.Pluck), 0.5f))),
            Entry("Drag", ClipSynth.Layer("Drag", 0.35f,
                (ClipSynth.Chirp("lift", 392f, 784f, 0.16f, 0.5f, Waveform.Sine, Envelope.Pluck), 1f),
                (ClipSynth.Noise("whoosh", 0.16f, 0.3f, 0.35f, new Envelope(0.03f, 0.1f, 0f, 0.03f)), 0.4f))),
            Entry("Drop", ClipSynth.Layer("Drop", 0.5f,
                (ClipSynth.Chirp("plop", 520f, 180f, 0.14f, 0.6f, Waveform.Sine, Envelope.Percussive), 1f),
                (ClipSynth.Noise("thud", 0.1f, 0.4f, 0.15f, Envelope.Percussive), 0.6f))),
            Entry("ElevatorBell", ClipSynth.Sequence("ElevatorBell",
                ClipSynth.Bell("ding", 1318.5f, 0.55f, 0.5f),
                ClipSynth.Bell("dong", 1046.5f, 1.2f, 0.5f)), 0.7f),
            // A room door gliding aside on its rail, and the lift doors whooshing open and shut.
            Entry("DoorSlide", ClipSynth.Layer("DoorSlide", 0.5f,
                (ClipSynth.Noise("rail", 0.35f, 0.35f, 0.25f, new Envelope(0.04f, 0.2f, 0.3f, 0.1f), 11), 1f),
                (ClipSynth.Chirp("glide", 330f, 220f, 0.35f, 0.2f, Waveform.Triangle, Envelope.Pad), 0.5f)), 0.6f),
            Entry("LiftDoorOpen", ClipSynth.Layer("LiftDoorOpen", 0.5f,
                (ClipSynth.Noise("air-out", 0.5f, 0.3f, 0.4f, new Envelope(0.05f, 0.3f, 0.2f, 0.15f), 13), 1f),
                (ClipSynth.Chirp("motor-up", 180f, 260f, 0.5f, 0.2f, Waveform.Sine, Envelope.Pad), 0.6f)), 0.5f),
            Entry("LiftDoorClose", ClipSynth.Layer("LiftDoorClose", 0.5f,
                (ClipSynth.Noise("air-in", 0.5f, 0.3f, 0.3f, new Envelope(0.05f, 0.3f, 0.2f, 0.15f), 17), 1f),
                (ClipSynth.Chirp("motor-down", 260f, 170f, 0.5f, 0.2f, Waveform.Sine, Envelope.Pad), 0.6f)), 0.5f),
            Entry("SubtleTech1", ClipSynth.Sequence("SubtleTech1",
                ClipSynth.Tone("beep1", 880f, 0.08f, 0.35f, Waveform.Square, Envelope.Pluck),
                ClipSynth.Silence("gap", 0.04f),
                ClipSynth.Tone("beep2", 1174.7f, 0.08f, 0.35f, Waveform.Square, Envelope.Pluck),
                ClipSynth.Chirp("spin-up", 220f, 440f, 0.5f, 0.25f, Waveform.Triangle, Envelope.Pad)), 0.5f),
            Entry("SubtleTech2", ClipSynth.Sequence("SubtleTech2",
                ClipSynth.Chirp("spin-down", 440f, 200f, 0.5f, 0.25f, Waveform.Triangle, Envelope.Pad),
                ClipSynth.Tone("done", 659.3f, 0.12f, 0.35f, Waveform.Square, Envelope.Pluck)), 0.5f),
            Entry("xichdu1", ClipSynth.Chirp("xichdu1", 300f, 420f, 0.45f, 0.25f, Waveform.Saw, new Envelope(0.08f, 0.2f, 0.4f, 0.15f)), 0.35f),
            Entry("xichdu2", ClipSynth.Chirp("xichdu2", 420f, 290f, 0.45f, 0.25f, Waveform.Saw, new Envelope(0.08f, 0.2f, 0.4f, 0.15f)), 0.35f),
            Entry("PhoneConversation", ClipSynth.Sequence("PhoneConversation",
                ClipSynth.Voice("hello", VoiceSpeaker.Female, "eo", 0.45f, 1.1f, 1.3f),
                ClipSynth.Silence("listen", 0.35f),
                ClipSynth.Voice("chat1", VoiceSpeaker.Female, "aiaoe", 0.9f, 1.15f, 0.95f),
                ClipSynth.Silence("listen2", 0.3f),
                ClipSynth.Voice("chat2", VoiceSpeaker.Female, "oaia", 0.75f, 1f, 1.25f)), 0.8f),
        };
        list.AddRange(CharacterSounds());
        list.AddRange(PropSounds.Create());
        list.AddRange(MachineSounds.Create());
        foreach (var emotion in Emotions)
            foreach (var speaker in Speakers)
            {
                string name = emotion + "_" + speaker;
                list.Add(Entry(name, EmotionVoice(name, emotion, Enum.Parse<VoiceSpeaker>(speaker)), 0.8f));
            }
        return list.ToArray();
    }

    /// <summary>
    /// What a character's mouth and hands sound like: an eager "aah" when food comes near, munching when it eats
    /// (two crunchy bites and a pleased hum), and a soft pop when something lands in its hand.
    /// </summary>
    private static Sound[] CharacterSounds() =>
    [
        Entry("AAAAAAA", ClipSynth.Voice("AAAAAAA", VoiceSpeaker.Kid, "aa", 0.55f, 1.05f, 1.3f), 0.7f),
        Entry("Eatting", ClipSynth.Sequence("Eatting",
            ClipSynth.Noise("crunch1", 0.08f, 0.45f, 0.7f, Envelope.Percussive, 3),
            ClipSynth.Silence("chew1", 0.1f),
            ClipSynth.Noise("crunch2", 0.07f, 0.4f, 0.6f, Envelope.Percussive, 5),
            ClipSynth.Silence("chew2", 0.12f),
            ClipSynth.Noise("crunch3", 0.07f, 0.35f, 0.65f, Envelope.Percussive, 7),
            ClipSynth.Voice("mmm", VoiceSpeaker.Kid, "uu", 0.4f, 1.1f, 1.25f, 0.4f)), 0.8f),
        Entry("PickUp", ClipSynth.Chirp("PickUp", 620f, 980f, 0.1f, 0.45f, Waveform.Sine, Envelope.Pluck), 0.6f),
    ];

    private static Sound Entry(string name, AudioClip clip, float volume = 1f) => new() { name = name, clip = clip, volume = volume };

    /// <summary>Each emotion has its own contour: happy rises, crying sobs downward, sleepy yawns, giggles bounce.</summary>
    private static AudioClip EmotionVoice(string name, string emotion, VoiceSpeaker who) => emotion switch
    {
        "VUI" => ClipSynth.Sequence(name,
            ClipSynth.Voice("ya", who, "a", 0.18f, 1.05f, 1.2f),
            ClipSynth.Voice("ay", who, "ai", 0.32f, 1.2f, 1.45f)),
        "KHOC" => ClipSynth.Sequence(name,
            ClipSynth.Voice("sob1", who, "ua", 0.38f, 1.25f, 1.0f),
            ClipSynth.Voice("sob2", who, "ua", 0.34f, 1.15f, 0.9f),
            ClipSynth.Voice("sob3", who, "uu", 0.5f, 1.05f, 0.75f)),
        "BUONNGU" => ClipSynth.Sequence(name,
            ClipSynth.Voice("yawn", who, "aao", 0.95f, 1.05f, 0.7f),
            ClipSynth.Voice("mm", who, "u", 0.35f, 0.75f, 0.7f, 0.3f)),
        "CUOIDEU" => ClipSynth.Sequence(name,
            ClipSynth.Voice("hi1", who, "i", 0.12f, 1.3f, 1.35f),
            ClipSynth.Silence("g1", 0.04f),
            ClipSynth.Voice("hi2", who, "i", 0.12f, 1.35f, 1.4f),
            ClipSynth.Silence("g2", 0.04f),
            ClipSynth.Voice("hi3", who, "i", 0.12f, 1.4f, 1.45f),
            ClipSynth.Silence("g3", 0.04f),
            ClipSynth.Voice("hee", who, "ie", 0.3f, 1.45f, 1.2f)),
        "NGACNHIEN" => ClipSynth.Voice(name, who, "oo", 0.45f, 0.95f, 1.6f),
        "TUCGIAN" => ClipSynth.Sequence(name,
            ClipSynth.Voice("hm", who, "u", 0.2f, 0.85f, 0.8f),
            ClipSynth.Voice("hmph", who, "e", 0.3f, 0.9f, 0.7f)),
        _ => ClipSynth.Voice(name, who),
    };

    /// <summary>An eight-bar tune in C major with a bouncing bass, made to loop without a seam.</summary>
    private static AudioClip MenuTune()
    {
        Note[] melody =
        {
            new("E5", 0.5f), new("G5", 0.5f), new("C6", 1f), new("G5", 0.5f), new("E5", 0.5f), new("C5", 1f),
            new("D5", 0.5f), new("E5", 0.5f), new("F5", 0.5f), new("A5", 0.5f), new("G5", 2f),
            new("A5", 0.5f), new("G5", 0.5f), new("F5", 0.5f), new("E5", 0.5f), new("D5", 1f), new("G4", 1f),
            new("C5", 0.5f), new("E5", 0.5f), new("D5", 0.5f), new("B4", 0.5f), new("C5", 2f),
            new("E5", 0.5f), new("G5", 0.5f), new("C6", 1f), new("B5", 0.5f), new("A5", 0.5f), new("G5", 1f),
            new("F5", 0.5f), new("A5", 0.5f), new("G5", 0.5f), new("F5", 0.5f), new("E5", 2f),
            new("D5", 0.5f), new("E5", 0.5f), new("F5", 0.5f), new("D5", 0.5f), new("G5", 1f), new("B4", 1f),
            new("C5", 1f), new("G4", 0.5f), new("E4", 0.5f), new("C5", 2f),
        };
        Note[] bassBar(string root, string fifth) => new Note[] { new(root, 1f), new(fifth, 1f), new(root, 1f), new(fifth, 1f) };
        var bass = new List<Note>();
        foreach (var (root, fifth) in new[] { ("C3", "G3"), ("F3", "C4"), ("G3", "D4"), ("C3", "G3"), ("C3", "G3"), ("F3", "C4"), ("G3", "D4"), ("C3", "G3") })
            bass.AddRange(bassBar(root, fifth));
        const float bpm = 132f;
        return ClipSynth.Layer(StringStatic.BGMainMenu, 0.5f,
            (ClipSynth.Melody("melody", melody, bpm, 0.5f, Waveform.Triangle, new Envelope(0.01f, 0.12f, 0.55f, 0.06f)), 1f),
            (ClipSynth.Melody("bass", bass, bpm, 0.5f, Waveform.Sine, new Envelope(0.01f, 0.2f, 0.4f, 0.08f)), 0.7f));
    }
}
