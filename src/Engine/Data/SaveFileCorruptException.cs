namespace Hospital.Engine;

/// <summary>
/// A save file exists but cannot be read as the game wrote it (torn, edited or not JSON). The game logs it,
/// moves it aside with <see cref="SaveFile.MoveAside"/> and starts from fresh records.
/// </summary>
public sealed class SaveFileCorruptException : IOException
{
    public SaveFileCorruptException(string path, string reason, Exception? inner = null)
        : base($"Save file \"{path}\" is damaged: {reason}", inner)
    {
        Path = path;
    }

    /// <summary>Full path of the damaged file.</summary>
    public string Path { get; }
}
