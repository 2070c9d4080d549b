/*
 * Schedule finds a method by reflection, binds it to its owner as a delegate and stores it as an
 * entry; Step then compares each entry with the game clock, fires those that are due and drops the
 * finished ones. A callback may schedule or cancel while Step is looping, so new entries wait in a
 * second list and cancelled ones are only flagged until the loop ends.
 */
using System.Reflection;

namespace Hospital.Engine;

/// <summary>
/// Delayed and repeating calls of a parameterless method by name, in game time. They keep firing while
/// the owner is inactive or disabled and end when it is destroyed or the call is cancelled.
/// A repeating call fires at most once per frame.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Call;
        public float Due;
        public float Rate;
        public int MinFrame;
        public bool Cancelled;
    }

    /// <summary>
    /// Static, so shared by all schedulers and locked in Find. A null value records a failed
    /// lookup, which is then not searched again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> added = new();
    private bool stepping;

    /// <summary>
    /// Entries flagged by Cancel still count until a Step removes them.
    /// </summary>
    public int Count => entries.Count + added.Count;

    public void Schedule(Behaviour owner, string methodName, float delay, float rate)
    {
        var method = Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // MinFrame is the next frame, so even a zero or negative delay cannot fire in the frame
        // that schedules it.
        var entry = new Entry
        {
            Owner = owner,
            Method = methodName,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            Due = GameTime.Time + MathF.Max(0f, delay),
            Rate = rate,
            MinFrame = GameTime.FrameCount + 1,
        };
        if (stepping) added.Add(entry); else entries.Add(entry);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var m)) return m;
            // Walks from the runtime type up to its bases because GetMethod on a derived type does
            // not return private methods of a base class; the most derived match wins.
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // Only void methods are accepted. A non-void match ends the walk, so a base method of
            // the same name is not tried.
            if (m is not null && m.ReturnType != typeof(void)) m = null;
            methods[(type, name)] = m;
            return m;
        }
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in entries) if (Matches(e, owner, name)) return true;
        foreach (var e in added) if (Matches(e, owner, name)) return true;
        return false;
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries) if (Matches(e, owner, name)) e.Cancelled = true;
        added.RemoveAll(e => Matches(e, owner, name));
    }

    private static bool Matches(Entry e, Behaviour owner, string? name)
        => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Method == name);

    public void Step()
    {
        stepping = true;
        float now = GameTime.Time;
        int frame = GameTime.FrameCount;
        bool removeAny = false;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; removeAny = true; continue; }
                if (frame < e.MinFrame || now < e.Due) continue;
                // Rescheduling comes before the call, so a one-shot entry (negative rate) no
                // longer counts as invoking inside its own callback. A positive rate advances from
                // the old due time: due 1.0, rate 0.5, fired at 1.2 gives 1.5, so lateness does
                // not add up. Rate zero fires every frame.
                if (e.Rate > 0f) e.Due += e.Rate;
                else if (e.Rate == 0f) e.Due = now;
                else { e.Cancelled = true; removeAny = true; }
                e.MinFrame = frame + 1;
                try { e.Call(); }
                catch (Exception ex) { Faults.Report(e.Owner, e.Method, ex); }
            }
        }
        finally
        {
            stepping = false;
            if (removeAny) entries.RemoveAll(static e => e.Cancelled);
            if (added.Count > 0) { entries.AddRange(added); added.Clear(); }
        }
    }

    public void Clear() { entries.Clear(); added.Clear(); }
}
