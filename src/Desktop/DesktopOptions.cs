/*
 * Turns the argument list into a settings object in one pass from left to right. Parse fills a
 * fresh instance through the private setters, and options that take a value fetch it with the
 * local function Value, which advances the loop's own index. The first mistake ends the pass, so a
 * caller gets either an options object or an error message, never both. Options may come in any
 * order, and when one is repeated the last value wins. Window then copies the subset that the
 * window host needs.
 */
using System.Globalization;

namespace Hospital.Desktop;

/// <summary>The command line of the game (the desktop's tools read the same options).</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Absolute once parsed, and null when the option was not given.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>Unscaled seconds of game time (the clock the host steps) after which the game closes by itself.</summary>
    public float? QuitAfter { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// A size from the command line is limited to 160 to 16384 wide and 120 to 16384 high.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>Draws as fast as possible and logs the frame rate (for measurements).</summary>
    public bool Unthrottled { get; private set; }
    public bool ShowHelp { get; private set; }
    public AntiAliasing AntiAliasing { get; private set; } = AntiAliasing.Auto;
    /// <summary>Development start: play straight in this hall or room of the hospital.</summary>
    public string? StartRoom { get; private set; }
    /// <summary>How the stand-in ad networks answer (one of the scenario names); null keeps the settings file's.</summary>
    public string? AdScenario { get; private set; }
    /// <summary>Shows the ads development overlay from the start (F9 toggles it in any run).</summary>
    public bool AdOverlay { get; private set; }

    /// <summary>
    /// Written by hand, so a new option, default or limit in Parse has to be repeated here. The
    /// indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: Hospital.Desktop [options]
          --data-dir DIR        folder for saves, settings and log.txt
          --quit-after SECONDS  close (pause, then quit) after this much unscaled game time
          --screenshot PATH     save a PNG of the window just before closing
          --headless            run the game without a window, 1/60 s of game time per frame
          --size WxH            window size (default 1280x720)
          --unthrottled         do not wait for the frame rate cap (for measurements)
          --anti-aliasing MODE  auto (default: on with a graphics card, off on a software renderer), on or off
          --start-room NAME     start playing in a hall or room (a wrong name lists them)
          --ad-scenario NAME    how the stand-in ad networks answer: fill, no-fill, network-error, no-answer
                                or init-failure (default: AdStandIns.json in the data folder, else fill)
          --ad-overlay          show the ads development overlay from the start (F9 toggles it)
          --help                show this text
        SIGTERM and SIGHUP close the game like the window's close button.
        Exit codes: 0 normal, 1 the game failed (see log.txt), 2 bad command line or unusable data folder,
        3 no display or the window could not be opened.
        """;

    /// <summary>What the window host needs of these options.</summary>
    public WindowSettings Window => new()
    {
        Width = Width, Height = Height, QuitAfter = QuitAfter, ScreenshotPath = ScreenshotPath, Unthrottled = Unthrottled,
        AntiAliasing = AntiAliasing,
    };

    /// <summary>Parses the arguments; on a mistake returns null and the message to show.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An option is never the value of the one before it (--data-dir --headless is a missing folder).
            string? Value()
            {
                // Returns null without moving on when the list ends or an option follows; the
                // option's own check then turns that null into its error message.
                if (i + 1 >= args.Count || IsOption(args[i + 1])) return null;
                // Moves the loop's index onto the value, so the loop does not read it again as an
                // option: in --size 800x600 --headless, i goes from 0 to 1 here and the next turn
                // starts at 2.
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder."; return null; }
                    // Relative paths are resolved against the current directory now, so a later
                    // change of directory does not move the folder.
                    o.DataDir = Path.GetFullPath(v);
                    break;
                }
                case "--quit-after":
                {
                    var v = Value();
                    // A missing value arrives as null and fails to parse. NaN is not below zero
                    // and infinity parses as well, so the finite test is what rejects them; 0 is
                    // accepted. The invariant culture makes 1.5 mean the same on every machine.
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
                case "--unthrottled":
                    o.Unthrottled = true;
                    break;
                case "--size":
                {
                    var v = Value();
                    // A missing value leaves parts null, which the length pattern below rejects
                    // before parts[0] is read.
                    var parts = v?.Split('x', 'X');
                    // Digits only: NumberStyles.None refuses signs and spaces, so -800x600 fails
                    // at the parse. 800x600x2 splits into three parts and 800x leaves an empty
                    // height; both are refused. The range is checked last, once w and h hold
                    // numbers.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 120 || w > 16384 || h > 16384)
                    { error = "--size needs WIDTHxHEIGHT, for example 1280x720."; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--start-room":
                {
                    var v = Value();
                    // The game decides which names are valid, and the message is built from its
                    // list, so a new place needs no change here.
                    if (!Hospital.Game.DevStart.IsPlaceName(v))
                    { error = "--start-room needs one of: " + string.Join(", ", Hospital.Game.MapManager.PlaceNames) + "."; return null; }
                    o.StartRoom = v;
                    break;
                }
                case "--ad-scenario":
                {
                    var v = Value();
                    if (!Hospital.Sdk.Ads.AdScenario.IsName(v))
                    { error = "--ad-scenario needs one of: " + string.Join(", ", Hospital.Sdk.Ads.AdScenario.Names) + "."; return null; }
                    o.AdScenario = v;
                    break;
                }
                case "--ad-overlay":
                    o.AdOverlay = true;
                    break;
                case "--anti-aliasing":
                {
                    // Case does not matter: ON gives On. A missing value and an unknown word both
                    // end as null, which keeps a mistake distinct from an explicit auto.
                    AntiAliasing? mode = Value()?.ToLowerInvariant() switch
                    {
                        "auto" => AntiAliasing.Auto,
                        "on" => AntiAliasing.On,
                        "off" => AntiAliasing.Off,
                        _ => null,
                    };
                    if (mode is null) { error = "--anti-aliasing needs auto, on or off."; return null; }
                    o.AntiAliasing = mode.Value;
                    break;
                }
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake later in the line still returns an
                    // error instead of the help flag.
                    o.ShowHelp = true;
                    break;
                // Stray words land here too: an unquoted --data-dir my saves takes my as the
                // folder and then reports saves as unknown. Option names are matched exactly, case
                // included.
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Other words with a single dash count as values, so --quit-after -5 reaches the number check
    /// and is refused there for being negative.
    /// </summary>
    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";
}
