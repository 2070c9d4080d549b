using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>
/// Every call the game makes into a stand-in ad network and every callback the network fires, in order, with the
/// real time it happened. Tests read it; the development overlay shows its tail. Callbacks may be recorded from a
/// worker thread, so the list is guarded.
/// </summary>
public static class AdJournal
{
    /// <summary>One line: which network, whether the game called it or it called back, and what.</summary>
    public readonly record struct Entry(float Time, string Network, bool IsCallback, string Text)
    {
        public override string ToString() => $"{Time,7:0.00} {Network} {(IsCallback ? "->" : "<-")} {Text}";
    }

    /// <summary>Oldest entries go once the journal holds this many.</summary>
    public const int Capacity = 400;

    private static readonly List<Entry> entries = new();
    private static int version;

    static AdJournal() => EngineReset.Register(Clear);

    /// <summary>Grows by one on every entry, so a reader can tell cheaply whether anything changed.</summary>
    public static int Version { get { lock (entries) return version; } }

    public static void Call(string network, string text) => Add(new Entry(GameTime.UnscaledTime, network, false, text));

    public static void Callback(string network, string text) => Add(new Entry(GameTime.UnscaledTime, network, true, text));

    private static void Add(Entry entry)
    {
        lock (entries)
        {
            if (entries.Count >= Capacity) entries.RemoveAt(0);
            entries.Add(entry);
            version++;
        }
    }

    /// <summary>A copy of the entries, oldest first.</summary>
    public static Entry[] Snapshot()
    {
        lock (entries) return entries.ToArray();
    }

    /// <summary>The texts of the entries, oldest first (what tests usually compare).</summary>
    public static string[] Texts()
    {
        lock (entries) return entries.Select(e => e.Text).ToArray();
    }

    /// <summary>Copies the last <paramref name="count"/> entries into <paramref name="into"/> (cleared first), oldest first.</summary>
    public static void Tail(int count, List<Entry> into)
    {
        into.Clear();
        lock (entries)
        {
            for (int i = Math.Max(0, entries.Count - count); i < entries.Count; i++) into.Add(entries[i]);
        }
    }

    public static void Clear()
    {
        lock (entries)
        {
            entries.Clear();
            version++;
        }
    }
}
