using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Hospital.Engine;

/// <summary>
/// Files of the data folder (<see cref="App.PersistentDataPath"/>): name checks, atomic writes and moving damaged files aside.
/// Names are plain file names; anything that could point elsewhere (separators, "..", rooted paths) is refused,
/// so the data folder is the only place the game writes.
/// </summary>
public static class DataFiles
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The full path of <paramref name="fileName"/> in the data folder; throws <see cref="ArgumentException"/> for an unsafe name.</summary>
    public static string PathOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || string.IsNullOrWhiteSpace(fileName))
            throw new ArgumentException("A data file needs a name.", nameof(fileName));
        if (fileName.Contains("..", StringComparison.Ordinal) || fileName.Contains('/') || fileName.Contains('\\')
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(fileName))
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));

        var folder = Path.GetFullPath(App.PersistentDataPath);
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        return path;
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8) so that a crash leaves either the
    /// old file or the new one, never a torn one: the text goes to path + ".tmp", is flushed to the disk, then renamed over.
    /// </summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, path + ".tmp", utf8.GetBytes(text));

    /// <summary>
    /// Like <see cref="WriteAtomic(string, string)"/>, for content already in UTF-8 bytes, through the temporary file
    /// <paramref name="tempPath"/> beside <paramref name="path"/>; the save writer keeps both names, so a write
    /// makes no new strings.
    /// </summary>
    public static void WriteAtomic(string path, string tempPath, ReadOnlySpan<byte> content)
    {
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }


    /// <summary>The whole file as UTF-8 text; a path that is not a regular file (a pipe, a device) is refused with <see cref="IOException"/>.</summary>
    public static string ReadText(string path)
    {
        RefuseUnlessRegular(path);
        return File.ReadAllText(path, utf8);
    }

    /// <summary>
    /// Throws <see cref="IOException"/> when <paramref name="path"/> exists but is not a regular file: opening a named pipe
    /// waits for a writer that never comes, and a device never ends, so neither is read as a data file.
    /// </summary>
    public static void RefuseUnlessRegular(string path)
    {
        if (!IsRegularFileOrMissing(path)) throw new IOException($"\"{Path.GetFileName(path)}\" is not a regular file.");
    }

    /// <summary>True for a regular file (links followed) or nothing at all; false for a pipe, a socket or a device.</summary>
    public static bool IsRegularFileOrMissing(string path)
    {
        if (!OperatingSystem.IsLinux()) return (File.Exists(path) ? File.GetAttributes(path) & FileAttributes.Device : 0) == 0;
        var status = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, status) != 0) return true; // missing or unreachable: the open will say why
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
        int kind = BitConverter.ToUInt16(status, StatxModeOffset) & FileKindMask;
        return kind is RegularFile or Folder;
    }

    // statx has one layout on every Linux architecture, unlike stat; only the file kind is asked for.
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int FileKindMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    /// <summary>
    /// Renames a damaged data file to name + ".corrupt-" + yyyyMMdd-HHmmss (from <see cref="App.Now"/>) so the game can start
    /// afresh without losing it; returns the new path. A second damaged file within the same second gets "-2", "-3", ...
    /// </summary>
    public static string MoveAside(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path)) throw new FileNotFoundException("No data file to move aside.", path);
        var stem = path + ".corrupt-" + App.Now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (int n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
