using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The merged static geometry, kept per spatial cell of each batch root (a hall's shell, a room's shell), so that
/// culling skips the parts of a long hall out of view, and so that a place shown again draws the batches merged the
/// first time. A cell's merge is kept for the set of renderers it was made from: a place hidden and shown again finds
/// the same set and re-merges nothing; a renderer of the cell changing, coming or going re-merges that cell alone.
/// Cells of hidden places are merged ahead, a few per frame (<see cref="PrepareAhead"/>), from every renderer the
/// batch root holds, so their first showing costs nothing either.
/// Lifecycle: renderers are known from <see cref="StaticBatch.Build"/> (or from being enabled as static) until they
/// stop being static or are destroyed; <see cref="Drawn"/> resolves the enabled cells when anything changed.
/// </summary>
internal sealed class StaticCells
{
    /// <summary>Cells are cubes this many units a side (a hall is about seven cells long).</summary>
    public const float CellSize = 20f;

    internal readonly record struct Key(int Group, int X, int Y, int Z);

    internal sealed class Cell(Key key)
    {
        public readonly Key Key = key;
        /// <summary>Every static renderer of the cell, shown or not.</summary>
        public readonly HashSet<MeshRenderer> Known = new();
        /// <summary>Those drawn now (enabled in an active hierarchy).</summary>
        public readonly HashSet<MeshRenderer> Enabled = new();
        /// <summary>The renderers <see cref="Parts"/> were merged from; null when nothing valid is kept.</summary>
        public HashSet<MeshRenderer>? MergedFrom;
        public List<StaticBatchPart> Parts = new();
        public bool Queued;
    }

    private readonly Dictionary<Key, Cell> cells = new();
    private readonly List<Cell> order = new();
    private readonly Queue<Cell> toPrepare = new();
    private readonly List<StaticBatchPart> drawn = new();
    private readonly Queue<StaticBatchPart> fresh = new();
    private readonly Queue<Mesh> retired = new();
    private bool dirty;

    public int Version { get; private set; }
    public int CellCount => cells.Count;
    /// <summary>Merges made so far (for tests and measurements: showing a place again should add none).</summary>
    public int MergeCount { get; private set; }

    /// <summary>Records a static renderer in its cell (placing it on first sight); returns the cell.</summary>
    public Cell Know(MeshRenderer r)
    {
        var cell = r.StaticCell;
        if (cell is not null && cell.Key.Group != r.StaticGroup)
        {
            Forget(r);
            cell = null;
        }
        if (cell is null)
        {
            var key = KeyOf(r);
            if (!cells.TryGetValue(key, out cell))
            {
                cell = new Cell(key);
                cells[key] = cell;
                order.Add(cell);
            }
            r.StaticCell = cell;
        }
        if (cell.Known.Add(r)) Invalidate(cell);
        return cell;
    }

    private static Key KeyOf(MeshRenderer r)
    {
        var c = r.WorldBounds.Center;
        return new Key(r.StaticGroup, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Y / CellSize), (int)MathF.Floor(c.Z / CellSize));
    }

    public void Enable(MeshRenderer r)
    {
        var cell = Know(r);
        if (cell.Enabled.Add(r)) dirty = true;
    }

    public void Disable(MeshRenderer r)
    {
        if (r.StaticCell is { } cell && cell.Enabled.Remove(r)) dirty = true;
    }

    /// <summary>The renderer is no longer static (or is gone): out of its cell, whose merge is then stale.</summary>
    public void Forget(MeshRenderer r)
    {
        if (r.StaticCell is not { } cell) return;
        cell.Enabled.Remove(r);
        cell.Known.Remove(r);
        Invalidate(cell);
        r.StaticCell = null;
    }

    /// <summary>A renderer's mesh, materials or colour changed: its cell merges again when next needed.</summary>
    public void Changed(MeshRenderer r)
    {
        if (r.StaticCell is { } cell) Invalidate(cell);
    }

    private void Invalidate(Cell cell)
    {
        if (cell.MergedFrom is not null)
        {
            cell.MergedFrom = null;
            Retire(cell);
        }
        if (cell.Enabled.Count > 0) dirty = true;
        if (!cell.Queued)
        {
            cell.Queued = true;
            toPrepare.Enqueue(cell);
        }
    }

    private void Retire(Cell cell)
    {
        foreach (var p in cell.Parts)
        {
            p.Retired = true;
            retired.Enqueue(p.Mesh);
        }
        cell.Parts = new List<StaticBatchPart>();
    }

    /// <summary>The parts to draw: those of every cell with enabled renderers, merged only where the set changed.</summary>
    public IReadOnlyList<StaticBatchPart> Drawn
    {
        get
        {
            if (!dirty) return drawn;
            drawn.Clear();
            foreach (var cell in order)
            {
                if (cell.Enabled.Count == 0) continue;
                if (cell.MergedFrom is null || !cell.MergedFrom.SetEquals(cell.Enabled)) Merge(cell, cell.Enabled);
                drawn.AddRange(cell.Parts);
            }
            dirty = false;
            Version++;
            return drawn;
        }
    }

    private void Merge(Cell cell, HashSet<MeshRenderer> from)
    {
        if (cell.MergedFrom is not null) Retire(cell);
        cell.MergedFrom = new HashSet<MeshRenderer>(from);
        cell.Parts = StaticBatch.Merge(from);
        MergeCount++;
        foreach (var p in cell.Parts) fresh.Enqueue(p);
    }

    /// <summary>
    /// Merges hidden cells ahead of their showing, from all their renderers, until about
    /// <paramref name="vertexBudget"/> vertices were merged; returns how many cells are still waiting.
    /// </summary>
    public int PrepareAhead(int vertexBudget)
    {
        int spent = 0;
        while (spent < vertexBudget && toPrepare.TryDequeue(out var cell))
        {
            cell.Queued = false;
            cell.Known.RemoveWhere(static r => !r.IsAlive() || !r.IsStatic);
            if (cell.MergedFrom is not null || cell.Known.Count == 0) continue;
            // A cell on show is merged from what is enabled when it is drawn; only hidden ones are guessed here.
            if (cell.Enabled.Count > 0) continue;
            Merge(cell, cell.Known);
            foreach (var p in cell.Parts) spent += p.Mesh.VertexCount;
        }
        return toPrepare.Count;
    }

    public bool TryTakeFresh(out StaticBatchPart part)
    {
        while (fresh.TryDequeue(out part!))
            if (!part.Retired) return true;
        part = null!;
        return false;
    }

    public bool TryTakeRetired(out Mesh mesh) => retired.TryDequeue(out mesh!);
}
