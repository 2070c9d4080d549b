using System.Globalization;
using Hospital.Engine;

namespace Hospital.Desktop.Demo;

/// <summary>
/// The drawing demo and the box benchmark, in the desktop's window host but outside the game's executable:
/// a ward with lit toy shapes, a portrait camera and a button, or with --bench-boxes N a field of N turning boxes
/// whose frame rate is logged. Takes the game's window options (--size, --quit-after, --screenshot, --unthrottled,
/// --data-dir) as well.
/// </summary>
public static class DemoProgram
{
    public const string Usage = """
        Usage: Hospital.Desktop.Demo [--bench-boxes N] [--fps N] [window options of Hospital.Desktop, see its --help]
          --bench-boxes N  show N turning lit boxes instead of the demo ward and log the frame rate
          --fps N          cap the frame rate at N (a slow rate leaves room for input between frames)
        """;

    public static int Main(string[] args)
    {
        var rest = new List<string>(args);
        if (!TakeCount(rest, "--bench-boxes", 1, 100000, out int boxes) || !TakeCount(rest, "--fps", 1, 1000, out int fps))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = DesktopOptions.Parse(rest, out var error);
        if (options is null || options.Headless || options.StartRoom is not null)
        {
            Console.Error.WriteLine(error ?? "The demo runs in a window and shows no hospital room.");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        return Program.RunWithLog(options, () =>
        {
            if (fps > 0) App.TargetFrameRate = fps;
            if (boxes > 0) BenchScene.Register(boxes);
            else DemoScene.Register();
            var settings = options.Window with { Overlay = boxes > 0 ? null : DemoUi.Build };
            return new WindowHost(settings).Run();
        });
    }

    /// <summary>Removes "NAME N" from the arguments; false (with a message) when N is missing or out of range.</summary>
    private static bool TakeCount(List<string> args, string name, int min, int max, out int value)
    {
        value = 0;
        int at = args.IndexOf(name);
        if (at < 0) return true;
        if (at + 1 >= args.Count || !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            Console.Error.WriteLine($"{name} needs a count from {min} to {max}.");
            return false;
        }
        args.RemoveRange(at, 2);
        return true;
    }
}
