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
    public const string Usage = "Usage: Hospital.Desktop.Demo [--bench-boxes N] [game window options, see Hospital.Desktop --help]";

    public static int Main(string[] args)
    {
        var rest = new List<string>(args);
        int boxes = 0;
        int at = rest.IndexOf("--bench-boxes");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count || !int.TryParse(rest[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out boxes) || boxes is < 1 or > 100000)
            {
                Console.Error.WriteLine("--bench-boxes needs a count from 1 to 100000.");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            rest.RemoveRange(at, 2);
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
            if (boxes > 0) BenchScene.Register(boxes);
            else DemoScene.Register();
            var settings = options.Window with { Overlay = boxes > 0 ? null : DemoUi.Build };
            return new WindowHost(settings).Run();
        });
    }
}
