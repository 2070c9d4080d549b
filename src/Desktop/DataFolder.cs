using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>Makes sure the folder for saves, settings and the log exists before anything writes there.</summary>
internal static class DataFolder
{
    /// <summary>Uses <paramref name="chosen"/> (or the default folder); on failure returns the message to show.</summary>
    public static string? Prepare(string? chosen)
    {
        string shown = chosen ?? "(default)";
        try
        {
            if (chosen is not null) App.PersistentDataPath = chosen;
            shown = App.PersistentDataPath; // creates it
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot use data folder {shown}: {e.Message}";
        }
    }
}
