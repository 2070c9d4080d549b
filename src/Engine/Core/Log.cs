namespace Hospital.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// Log lines at three levels to standard output, an optional log file and any listeners.
/// Messages are written exactly as given; the level goes in a prefix.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static readonly List<LogCapture> captures = new();

    public static bool WriteToConsole { get; set; } = true;
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static string? FilePath { get; private set; }

    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        lock (gate)
        {
            foreach (var c in captures) c.Add(entry);
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            if (WriteToConsole && level >= ConsoleLevel) Console.Out.WriteLine(prefix + message);
            if (file is not null) WriteToFile(entry.Time.ToString("HH:mm:ss.fff ") + prefix + message);
        }
        // A listener is game code; one that throws must not turn every log line (and every reported fault) into a crash.
        if (Written is not { } written) return;
        foreach (Action<LogEntry> listener in written.GetInvocationList())
        {
            try { listener(entry); }
            catch (Exception e)
            {
                if (WriteToConsole) Console.Out.WriteLine($"[error] Log listener {listener.Method.Name}: {e}");
            }
        }
    }

    /// <summary>
    /// A line the file cannot take (a full disk, a failing drive) is dropped, and with it the file for the rest of the
    /// run: the game goes on, and the console says once why its log stops.
    /// </summary>
    private static void WriteToFile(string line)
    {
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var lost = file!;
            file = null;
            try { lost.Dispose(); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { } // its buffered text is lost with the drive
            Console.Error.WriteLine($"The log file {FilePath ?? "(stream)"} cannot be written ({e.Message}); its lines are dropped from now on.");
            FilePath = null;
        }
    }

    /// <summary>
    /// Appends every following line to <paramref name="path"/> (flushed per line so a crash keeps it). A path that is
    /// not a regular file (a named pipe would wait for a reader for ever) is refused with <see cref="IOException"/>.
    /// </summary>
    public static void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        DataFiles.RefuseUnlessRegular(path);
        OpenStream(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), path);
    }

    /// <summary>Appends every following line to <paramref name="stream"/>; <paramref name="name"/> is what messages call it.</summary>
    internal static void OpenStream(Stream stream, string? name = null)
    {
        lock (gate)
        {
            DisposeFile();
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = name;
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            DisposeFile();
            FilePath = null;
        }
    }

    private static void DisposeFile()
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // its last text is lost with the disk
        file = null;
    }

    /// <summary>Collects the lines written until the capture is disposed; for tests.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (gate) captures.Add(c);
        return c;
    }

    internal static void EndCapture(LogCapture c)
    {
        lock (gate) captures.Remove(c);
    }

    internal static void Reset()
    {
        lock (gate) captures.Clear();
        Written = null;
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    internal void Add(LogEntry e) { lock (entries) entries.Add(e); }

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string exact) => Entries.Any(e => e.Message == exact);
    public bool Contains(LogLevel level, string exact) => Entries.Any(e => e.Level == level && e.Message == exact);
    public bool ContainsPart(string part) => Entries.Any(e => e.Message.Contains(part, StringComparison.Ordinal));
    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public void Dispose() => Log.EndCapture(this);
}
