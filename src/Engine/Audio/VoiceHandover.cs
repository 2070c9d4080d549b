namespace Hospital.Engine;

/// <summary>
/// Hands the newest voice snapshot from the main thread to the mixing thread without a lock, so the sound device's callback
/// never waits on the game: three buffers, one being written, one being mixed from, and one waiting between the two.
/// One thread publishes (the main thread) and one takes at a time (the mixer, under its lock); neither touches the other's buffer.
/// </summary>
internal sealed class VoiceHandover
{
    private const int IndexMask = 3;
    /// <summary>Set on <see cref="waiting"/> while it holds a snapshot the taker has not seen.</summary>
    private const int FreshBit = 4;

    private readonly VoiceState[][] buffers;
    private readonly int[] counts = new int[3];
    private int writing;
    private int reading = 1;
    private int waiting = 2;

    public VoiceHandover(int capacity) => buffers = [new VoiceState[capacity], new VoiceState[capacity], new VoiceState[capacity]];

    /// <summary>Publisher: replaces the waiting snapshot with these voices.</summary>
    public void Publish(ReadOnlySpan<VoiceState> voices)
    {
        var into = buffers[writing];
        voices.CopyTo(into);
        // Clear what the buffer held last time so it does not keep old clips alive.
        if (voices.Length < counts[writing]) Array.Clear(into, voices.Length, counts[writing] - voices.Length);
        counts[writing] = voices.Length;
        writing = Interlocked.Exchange(ref waiting, writing | FreshBit) & IndexMask;
    }

    /// <summary>Taker: the newest snapshot, if one came since the last take. Valid until the next take.</summary>
    public bool TryTake(out ReadOnlySpan<VoiceState> voices)
    {
        if ((Volatile.Read(ref waiting) & FreshBit) == 0)
        {
            voices = default;
            return false;
        }
        reading = Interlocked.Exchange(ref waiting, reading) & IndexMask;
        voices = new ReadOnlySpan<VoiceState>(buffers[reading], 0, counts[reading]);
        return true;
    }

    /// <summary>Forgets every snapshot; only while neither side runs (the engine's reset, under the mixer's lock).</summary>
    public void Clear()
    {
        foreach (var b in buffers) Array.Clear(b);
        Array.Clear(counts);
        writing = 0;
        reading = 1;
        waiting = 2;
    }
}
