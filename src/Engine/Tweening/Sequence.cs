namespace Hospital.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. <see cref="Append"/> places a tween at the
/// current end, <see cref="Join"/> beside the last placed one, <see cref="Insert"/> at a given time.
/// Members start (and read their start values) when the timeline reaches them, so an appended move starts from
/// where the previous one ended. Members run in time order; members placed at the same time run in the order
/// they were added. A sequence is built in the frame it is made and is linear unless given another ease;
/// its members' own delays, loops, eases and callbacks apply inside it (their real-time setting does not: the
/// sequence's clock drives them). Yoyo sequences play their members backward on the way back without running
/// their callbacks; incremental sequences replay like restarting ones.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
        public int Order;
    }

    private readonly List<Entry> entries = new();
    private float lastPlacedStart;
    private float position = -1f;

    internal Sequence() : base(0f, null) => ease = EaseType.Linear;

    public int Count => entries.Count;

    /// <summary>Puts a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Starts a tween together with the most recently placed member.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedStart, tween);

    /// <summary>Puts a tween at <paramref name="time"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(time, 0f), tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding();
        if (float.IsFinite(seconds) && seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Runs an action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireBuilding();
        time = Math.Max(time, 0f);
        entries.Add(new Entry { Start = time, Callback = callback, Order = entries.Count });
        duration = Math.Max(duration, time);
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireBuilding();
        tween.AttachTo(this);
        entries.Add(new Entry { Start = start, Tween = tween, Order = entries.Count });
        lastPlacedStart = start;
        duration = Math.Max(duration, start + tween.FullDuration);
        return this;
    }

    private void RequireBuilding()
    {
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (killed || completed) throw new InvalidOperationException("This sequence is no longer active.");
    }

    private protected override void CaptureStart()
    {
        // Time order, stable for members placed at the same time (so joins keep their order).
        for (int i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && Later(entries[j], e)) { entries[j + 1] = entries[j]; j--; }
            entries[j + 1] = e;
        }
    }

    private static bool Later(Entry a, Entry b) => a.Start > b.Start || (a.Start == b.Start && a.Order > b.Order);

    private protected override void Apply(float eased, int cycle)
    {
        float p = eased * duration;
        bool atEnd = eased >= 1f;
        if (p >= position) MoveForward(p, atEnd);
        else MoveBackward(p);
        position = p;
    }

    private protected override void OnLoopRestarted()
    {
        MoveBackward(0f);
        position = 0f;
    }

    private void MoveForward(float p, bool atEnd)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (killed) return;
            var e = entries[i];
            if (e.Tween is not null)
            {
                if (p < e.Start && !e.Tween.started) continue;
                e.Tween.GotoInSequence(atEnd ? float.MaxValue : p - e.Start, forward: true);
            }
            else if (!e.Fired && (p >= e.Start || atEnd))
            {
                e.Fired = true;
                e.Callback!();
            }
        }
    }

    private void MoveBackward(float p)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween is not null)
            {
                if (e.Tween.started) e.Tween.GotoInSequence(p - e.Start, forward: false);
            }
            else if (p < e.Start || (p <= 0f && e.Start <= 0f)) e.Fired = false;
        }
    }
}
