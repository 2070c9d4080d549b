using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>Opens and closes the one window: flags, title, icon, minimum size, no exit key.</summary>
internal static class GameWindow
{
    /// <summary>Multisampling was asked of the window that is open.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>
    /// Opens the window; on failure returns why (nothing is left open). Multisampling has to be chosen before the
    /// window exists, but which renderer draws is known only after: with <see cref="AntiAliasing.Auto"/> the window
    /// opens without it, and on a graphics card it is opened once more with it.
    /// </summary>
    public static string? Open(int width, int height, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        // Without a display the graphics library would fail and then crash the process; say so instead.
        if (DisplayCheck.Problem() is { } problem) return problem;
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (OpenOnce(width, height, antiAliasing == AntiAliasing.On) is { } failed) return failed;
        string? renderer = GlNative.Renderer();
        bool multisample = RendererKind.UseMultisampling(antiAliasing, renderer);
        if (multisample && !Multisampled)
        {
            RL.Raylib.CloseWindow();
            if (OpenOnce(width, height, true) is { } reopenFailed) return reopenFailed;
        }
        Log.Info($"Renderer: {renderer ?? "unknown"}; anti-aliasing {(Multisampled ? "on" : "off")} ({antiAliasing.ToString().ToLowerInvariant()})");
        return null;
    }

    private static string? OpenOnce(int width, int height, bool multisample)
    {
        var flags = RL.ConfigFlags.ResizableWindow;
        if (multisample) flags |= RL.ConfigFlags.Msaa4xHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(width, height, App.ProductName);
        if (!RL.Raylib.IsWindowReady()) return "the window could not be opened";
        Multisampled = multisample;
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
