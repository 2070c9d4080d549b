using System.Globalization;
using System.Reflection;

namespace Hospital.Engine;

/// <summary>Facts about the running application, with the clock of the wall and the data folder injectable.</summary>
public static class App
{
    private static string? dataPath;

    public static string ProductName { get; set; } = "Hospital";
    public static string CompanyName { get; set; } = "Hospital";
    public static string Version { get; set; } = ReadVersion();
    public static string Platform { get; set; } = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Unknown";
    /// <summary>
    /// A development build: the program was compiled in the Debug configuration. Read once from the entry assembly,
    /// so a shipped (Release) build is never one, whatever the libraries were built as; tests set it.
    /// </summary>
    public static bool IsDebugBuild { get; set; } = IsDebugConfiguration(Assembly.GetEntryAssembly());
    public static int TargetFrameRate { get; set; } = -1;
    public static bool QuitRequested { get; private set; }

    /// <summary>The wall clock; tests set it to a fixed date.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>Asked to open a web address; the desktop host sets it.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>
    /// The folder for saves and settings: the XDG data home (or ~/.local/share) plus the product name,
    /// unless the host or a test chose another.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            if (dataPath is null)
            {
                var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(home))
                    home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                dataPath = Path.Combine(home, ProductName);
            }
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
        set => dataPath = value;
    }

    /// <summary>The player's region as a two-letter code, "US" when globalization data is missing.</summary>
    public static string Region
    {
        get
        {
            try
            {
                var name = CultureInfo.CurrentCulture.Name;
                if (string.IsNullOrEmpty(name)) return "US";
                return new RegionInfo(name).TwoLetterISORegionName;
            }
            catch (Exception)
            {
                return "US";
            }
        }
    }

    public static void Quit() => QuitRequested = true;

    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("OpenUrl: refused address " + url);
            return;
        }
        if (UrlOpener is null) Log.Info("OpenUrl: " + uri.AbsoluteUri);
        else UrlOpener(uri.AbsoluteUri);
    }

    internal static bool IsDebugConfiguration(Assembly? assembly)
        => string.Equals(assembly?.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration, "Debug", StringComparison.OrdinalIgnoreCase);

    private static string ReadVersion()
    {
        var v = Assembly.GetEntryAssembly()?.GetName().Version;
        return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    internal static void Reset()
    {
        QuitRequested = false;
        Now = () => DateTime.Now;
        TargetFrameRate = -1;
        UrlOpener = null;
    }
}
