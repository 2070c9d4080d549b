/*
 * Builds the sound entries for furniture, food and dispensers in code, with no audio files named
 * here. Each constant is both the lookup name of an entry and the name of its finished clip, so
 * code that plays a sound should use the constant rather than a typed string. Create makes the
 * clips through ClipSynth, joining parts end to end with Sequence or mixing them with Layer, and
 * Entry pairs each clip with its volume. The class keeps no state, so nothing has to be called
 * first.
 */
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// What the furniture, food and machines sound like when tapped or fed: a door's slide, a lamp's click, a till's
/// ding, a clock's quick ticking, a page flip, a crackly snack bag, pouring and gurgling water, a can clunking into
/// the tray, a ticket's and a printer's whirr, and a soft pop for whatever a dispenser hands out.
/// </summary>
public static class FurnitureSounds
{
    /// <summary>
    /// The Prop prefix keeps these names apart from others in the game: GameSoundBank already has
    /// an entry called DoorSlide, so dropping the prefix here would give two different sounds one
    /// name.
    /// </summary>
    public const string DoorSlide = "PropDoorSlide";
    /// <summary>
    /// Lift and down mirror each other: lift glides from 180 up to 320 and down from 320 to 170,
    /// both over 0.45 seconds. Change their lengths together to keep the pair matched.
    /// </summary>
    public const string ChairLift = "PropChairLift";
    public const string ChairDown = "PropChairDown";
    public const string LampClick = "PropLampClick";
    public const string TillOpen = "PropTillOpen";
    public const string TillClose = "PropTillClose";
    public const string Spin = "PropSpin";
    /// <summary>
    /// Four ticks of 0.03 seconds with three gaps of 0.06 put the closing bell 0.3 seconds in, and
    /// the whole clip lasts about 0.7 seconds.
    /// </summary>
    public const string ClockTicks = "PropClockTicks";
    public const string PageFlip = "PropPageFlip";
    /// <summary>
    /// A single 0.08 second noise burst, given the highest volume in this list, 0.7.
    /// </summary>
    public const string Switch = "PropSwitch";
    public const string SnackCrackle = "PropSnackCrackle";
    public const string CoffeeHum = "PropCoffeeHum";
    public const string WaterGurgle = "PropWaterGurgle";
    public const string Pour = "PropPour";
    public const string Rustle = "PropRustle";
    public const string CanDrop = "PropCanDrop";
    public const string TicketOut = "PropTicketOut";
    public const string CashOut = "PropCashOut";
    public const string Printer = "PropPrinter";
    public const string Pop = "PropPop";

    /// <summary>
    /// Runs the synthesis again and returns a new array on every call, so a caller should keep the
    /// result, as GameSoundBank does with its lazy fields. Names inside a Sequence or Layer, such
    /// as click or hum, label only the parts; the entry is found by its constant. The last number
    /// of each Noise call is its seed, different for every noise here so that no two share a
    /// pattern. Layered parts have equal lengths, 0.8 seconds for the coffee machine and 1.6 for
    /// the printer, so neither part stops early.
    /// </summary>
    public static Sound[] Create() =>
    [
        Entry(DoorSlide, ClipSynth.Noise(DoorSlide, 0.35f, 0.3f, 0.25f, new Envelope(0.04f, 0.2f, 0.3f, 0.1f), 11), 0.6f),
        Entry(ChairLift, ClipSynth.Chirp(ChairLift, 180f, 320f, 0.45f, 0.3f, Waveform.Triangle, Envelope.Pad), 0.5f),
        Entry(ChairDown, ClipSynth.Chirp(ChairDown, 320f, 170f, 0.45f, 0.3f, Waveform.Triangle, Envelope.Pad), 0.5f),
        Entry(LampClick, ClipSynth.Sequence(LampClick,
            ClipSynth.Noise("click", 0.03f, 0.5f, 0.9f, Envelope.Percussive, 13),
            ClipSynth.Tone("hum", 880f, 0.12f, 0.2f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(TillOpen, ClipSynth.Sequence(TillOpen,
            ClipSynth.Noise("slide", 0.12f, 0.35f, 0.4f, Envelope.Percussive, 17),
            ClipSynth.Bell("ding", 1568f, 0.5f, 0.4f)), 0.6f),
        Entry(TillClose, ClipSynth.Noise(TillClose, 0.1f, 0.4f, 0.35f, Envelope.Percussive, 19), 0.6f),
        Entry(Spin, ClipSynth.Chirp(Spin, 300f, 900f, 0.5f, 0.25f, Waveform.Triangle, new Envelope(0.02f, 0.2f, 0.5f, 0.2f)), 0.5f),
        Entry(ClockTicks, ClipSynth.Sequence(ClockTicks,
            Tick("t1"), ClipSynth.Silence("g1", 0.06f), Tick("t2"), ClipSynth.Silence("g2", 0.06f),
            Tick("t3"), ClipSynth.Silence("g3", 0.06f), Tick("t4"), ClipSynth.Bell("cuckoo", 988f, 0.4f, 0.3f)), 0.6f),
        Entry(PageFlip, ClipSynth.Noise(PageFlip, 0.16f, 0.35f, 0.8f, new Envelope(0.01f, 0.12f, 0f, 0.03f), 23), 0.6f),
        Entry(Switch, ClipSynth.Noise(Switch, 0.08f, 0.55f, 0.95f, Envelope.Percussive, 29), 0.7f),
        Entry(SnackCrackle, ClipSynth.Sequence(SnackCrackle,
            ClipSynth.Noise("c1", 0.06f, 0.4f, 0.9f, Envelope.Percussive, 31), ClipSynth.Silence("g", 0.03f),
            ClipSynth.Noise("c2", 0.08f, 0.35f, 0.85f, Envelope.Percussive, 37)), 0.6f),
        Entry(CoffeeHum, ClipSynth.Layer(CoffeeHum, 0.5f,
            (ClipSynth.Tone("motor", 140f, 0.8f, 0.3f, Waveform.Saw, Envelope.Pad), 0.5f),
            (ClipSynth.Noise("steam", 0.8f, 0.25f, 0.7f, Envelope.Pad, 41), 0.5f)), 0.5f),
        Entry(WaterGurgle, ClipSynth.Sequence(WaterGurgle,
            ClipSynth.Chirp("b1", 300f, 520f, 0.1f, 0.35f, Waveform.Sine, Envelope.Pluck),
            ClipSynth.Chirp("b2", 260f, 480f, 0.1f, 0.35f, Waveform.Sine, Envelope.Pluck),
            ClipSynth.Chirp("b3", 340f, 600f, 0.12f, 0.35f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(Pour, ClipSynth.Noise(Pour, 0.7f, 0.25f, 0.55f, Envelope.Pad, 43), 0.5f),
        Entry(Rustle, ClipSynth.Noise(Rustle, 0.25f, 0.3f, 0.6f, new Envelope(0.02f, 0.15f, 0.2f, 0.05f), 47), 0.5f),
        Entry(CanDrop, ClipSynth.Sequence(CanDrop,
            ClipSynth.Tone("clunk", 160f, 0.12f, 0.5f, Waveform.Square, Envelope.Percussive),
            ClipSynth.Tone("clink", 1320f, 0.15f, 0.3f, Waveform.Sine, Envelope.Pluck)), 0.6f),
        Entry(TicketOut, ClipSynth.Sequence(TicketOut,
            ClipSynth.Tone("whirr", 520f, 0.35f, 0.2f, Waveform.Square, Envelope.Pad),
            ClipSynth.Tone("beep", 1046.5f, 0.1f, 0.3f, Waveform.Sine, Envelope.Pluck)), 0.5f),
        Entry(CashOut, ClipSynth.Sequence(CashOut,
            ClipSynth.Noise("count", 0.3f, 0.3f, 0.7f, Envelope.Pad, 53),
            ClipSynth.Bell("ching", 1318.5f, 0.5f, 0.4f)), 0.6f),
        Entry(Printer, ClipSynth.Layer(Printer, 0.5f,
            (ClipSynth.Tone("head", 440f, 1.6f, 0.25f, Waveform.Square, new Envelope(0.05f, 0.1f, 0.6f, 0.2f)), 0.4f),
            (ClipSynth.Noise("feed", 1.6f, 0.2f, 0.5f, Envelope.Pad, 59), 0.6f)), 0.5f),
        Entry(Pop, ClipSynth.Chirp(Pop, 500f, 1100f, 0.08f, 0.45f, Waveform.Sine, Envelope.Pluck), 0.6f),
    ];

    /// <summary>
    /// One very short square-wave tick; only the label differs between calls, so all four ticks of
    /// the clock sound the same.
    /// </summary>
    private static AudioClip Tick(string name) => ClipSynth.Tone(name, 2000f, 0.03f, 0.35f, Waveform.Square, Envelope.Percussive);

    /// <summary>
    /// Sets only name, clip and volume; pitch and loop keep the defaults of Sound, so a looping
    /// entry would need loop set as well.
    /// </summary>
    private static Sound Entry(string name, AudioClip clip, float volume) => new() { name = name, clip = clip, volume = volume };
}
