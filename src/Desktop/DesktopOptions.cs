using System.Globalization;

namespace Hospital.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed class DesktopOptions
{
    public string? DataDir { get; private set; }
    /// <summary>Seconds of game-loop time after which the game closes by itself.</summary>
    public float? QuitAfter { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>Shows a field of this many lit boxes instead of the game, to measure drawing speed.</summary>
    public int BenchBoxes { get; private set; }
    /// <summary>Draws as fast as possible and logs the frame rate (for measurements).</summary>
    public bool Unthrottled { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Shows the desktop's demo scene instead of the game.</summary>
    public bool Demo { get; private set; }
    /// <summary>Development start: play straight in this hall or room of the hospital.</summary>
    public string? StartRoom { get; private set; }

    public const string Usage = """
        Usage: Hospital.Desktop [options]
          --data-dir DIR        folder for saves, settings and log.txt
          --quit-after SECONDS  close after this much game time
          --screenshot PATH     save a PNG of the window just before closing
          --headless            run the game loop without a window (1/60 s per frame)
          --size WxH            window size (default 1280x720)
          --bench-boxes N       show N lit boxes instead of the game and report the frame rate
          --unthrottled         do not wait for the frame rate cap (for measurements)
          --demo                show the drawing demo scene instead of the game
          --start-room NAME     start playing in a hall or room (Tang_0 .. Tang_4, F01_R1A_Grp, F02_R2A, ...)
          --help                show this text
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the message to show.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder."; return null; }
                    o.DataDir = Path.GetFullPath(v);
                    break;
                }
                case "--quit-after":
                {
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !float.IsFinite(s))
                    { error = "--quit-after needs a number of seconds."; return null; }
                    o.QuitAfter = s;
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file path."; return null; }
                    o.ScreenshotPath = Path.GetFullPath(v);
                    break;
                }
                case "--headless":
                    o.Headless = true;
                    break;
                case "--demo":
                    o.Demo = true;
                    break;
                case "--unthrottled":
                    o.Unthrottled = true;
                    break;
                case "--size":
                {
                    var v = Value();
                    var parts = v?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 120 || w > 16384 || h > 16384)
                    { error = "--size needs WIDTHxHEIGHT, for example 1280x720."; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--bench-boxes":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 100000)
                    { error = "--bench-boxes needs a count from 1 to 100000."; return null; }
                    o.BenchBoxes = n;
                    break;
                }
                case "--start-room":
                {
                    var v = Value();
                    if (!Hospital.Game.DevStart.IsPlaceName(v))
                    { error = "--start-room needs one of: " + string.Join(", ", Hospital.Game.MapManager.PlaceNames) + "."; return null; }
                    o.StartRoom = v;
                    break;
                }
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        return o;
    }
}
