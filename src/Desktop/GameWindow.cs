using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>Opens and closes the one window: flags, title, icon, minimum size, no exit key.</summary>
internal static class GameWindow
{
    /// <summary>Opens the window; on failure returns why (nothing is left open).</summary>
    public static string? Open(int width, int height)
    {
        // Without a display the graphics library would fail and then crash the process; say so instead.
        if (DisplayCheck.Problem() is { } problem) return problem;
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(width, height, App.ProductName);
        if (!RL.Raylib.IsWindowReady()) return "the window could not be opened";
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(320, 240);
        SetIcon();
        RL.Raylib.SetTargetFPS(0); // the host paces frames itself (see FramePacer)
        return null;
    }

    public static void Close() => RL.Raylib.CloseWindow();

    public static bool CloseRequested => RL.Raylib.WindowShouldClose();

    /// <summary>The window's icon: the red-cross sign, drawn in code.</summary>
    private static unsafe void SetIcon()
    {
        var icon = TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"), 64);
        fixed (uint* p = icon.Pixels)
        {
            var image = new RL.Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            RL.Raylib.SetWindowIcon(image);
        }
    }
}
