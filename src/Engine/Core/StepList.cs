namespace Hospital.Engine;

/// <summary>
/// The enabled components a system steps each frame, in the order they were enabled. Components may be added
/// or removed while the list is being stepped (a clip that hides an object with another animator): removals leave a
/// hole filled after the pass, additions wait for the next pass. Stepping allocates nothing.
/// </summary>
internal sealed class StepList<T> where T : class
{
    private readonly List<T?> items = new();
    private readonly List<T> added = new();
    private int depth;
    private bool holes;

    public int Count => items.Count + added.Count;

    public void Add(T item)
    {
        if (Contains(item)) return;
        if (depth > 0) added.Add(item); else items.Add(item);
    }

    public void Remove(T item)
    {
        if (added.Remove(item)) return;
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (depth > 0) { items[i] = null; holes = true; }
        else items.RemoveAt(i);
    }

    public bool Contains(T item) => items.Contains(item) || added.Contains(item);

    /// <summary>Starts a pass; step items 0..<see cref="PassCount"/>-1 through <see cref="At"/> (null for a removed one), then call <see cref="EndPass"/>.</summary>
    public void BeginPass() => depth++;

    public int PassCount => items.Count;

    public T? At(int index) => items[index];

    public void EndPass()
    {
        if (--depth > 0) return;
        if (holes) { items.RemoveAll(static x => x is null); holes = false; }
        if (added.Count > 0) { items.AddRange(added); added.Clear(); }
    }

    public void Clear()
    {
        items.Clear();
        added.Clear();
    }
}
