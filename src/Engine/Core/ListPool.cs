namespace Hospital.Engine;

/// <summary>
/// Reusable lists for copying a live list before walking it, so callbacks on the way may change the original
/// (add a component, destroy a sibling, re-parent a child). Each walk rents its own list, so walks nested inside
/// callbacks do not share one; once the deepest nesting has been seen, renting allocates nothing.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    public List<T> RentCopyOf(IReadOnlyList<T> source)
    {
        var list = Rent();
        for (int i = 0; i < source.Count; i++) list.Add(source[i]);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
