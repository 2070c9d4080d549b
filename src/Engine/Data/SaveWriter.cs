using System.Buffers;

namespace Hospital.Engine;

/// <summary>One save file the writer knows: where it goes, its temporary name, and the content waiting for the disk.</summary>
internal sealed class SaveTarget(string path)
{
    public string Path { get; } = path;
    public string TempPath { get; } = path + ".tmp";
    public string FileName { get; } = System.IO.Path.GetFileName(path);

    /// <summary>The newest content not yet started; guarded by the writer's lock.</summary>
    public ArrayBufferWriter<byte>? Pending;
}

/// <summary>
/// A single background thread that puts save files on the disk for the main thread, so a save costs the frame only
/// the formatting. Files are written in the order they were handed over; content handed over for a file whose
/// earlier content has not started yet replaces it (only the newest is worth writing). Each write is atomic
/// (<see cref="DataFiles.WriteAtomic(string, string, ReadOnlySpan{byte})"/>), so a kill at any moment leaves the old
/// file or the new one. The content buffers go back to a pool once written, so steady saving allocates nothing.
/// A failed write is kept for the main thread to report (<see cref="TakeFailures"/>): no game code, log listeners
/// included, runs on this thread.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object gate = new();
    private readonly Queue<SaveTarget> waiting = new();
    private readonly Stack<ArrayBufferWriter<byte>> spare = new();
    private readonly List<string> failures = new();
    // A file that cannot take its saves (a full disk, a pipe in its place) is told once, not at every save, until a
    // write of it succeeds again.
    private readonly HashSet<SaveTarget> failing = new();
    private Thread? thread;
    private bool writing;

    /// <summary>An empty buffer to fill with a file's content and hand to <see cref="Submit"/> (or give back with <see cref="Return"/>).</summary>
    public ArrayBufferWriter<byte> Rent()
    {
        lock (gate)
        {
            if (spare.TryPop(out var buffer))
            {
                buffer.ResetWrittenCount();
                return buffer;
            }
        }
        return new ArrayBufferWriter<byte>(4096);
    }

    public void Return(ArrayBufferWriter<byte> buffer)
    {
        lock (gate) spare.Push(buffer);
    }

    /// <summary>Queues <paramref name="content"/> to replace the file; the writer owns the buffer from now on.</summary>
    public void Submit(SaveTarget target, ArrayBufferWriter<byte> content)
    {
        lock (gate)
        {
            if (target.Pending is { } older) spare.Push(older);
            else waiting.Enqueue(target);
            target.Pending = content;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until everything handed over so far is on the disk (or has failed).</summary>
    public void WaitUntilWritten()
    {
        lock (gate)
        {
            while (waiting.Count > 0 || writing) Monitor.Wait(gate);
        }
    }

    /// <summary>Moves the messages of failed writes into <paramref name="into"/>; false when there were none.</summary>
    public bool TakeFailures(List<string> into)
    {
        lock (gate)
        {
            if (failures.Count == 0) return false;
            into.AddRange(failures);
            failures.Clear();
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            SaveTarget target;
            ArrayBufferWriter<byte> content;
            lock (gate)
            {
                while (waiting.Count == 0) Monitor.Wait(gate);
                target = waiting.Dequeue();
                content = target.Pending!;
                target.Pending = null;
                writing = true;
            }
            string? failure = null;
            try
            {
                DataFiles.WriteAtomic(target.Path, target.TempPath, content.WrittenSpan);
            }
            catch (Exception e)
            {
                failure = $"could not save {target.FileName}: {e.Message}";
            }
            lock (gate)
            {
                writing = false;
                spare.Push(content);
                if (failure is null) failing.Remove(target);
                else if (failing.Add(target)) failures.Add(failure);
                Monitor.PulseAll(gate);
            }
        }
    }
}
