using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>Saves what the window shows as a PNG, read back from the frame being drawn.</summary>
internal static unsafe class Screenshot
{
    public static bool SaveWindow(string path)
    {
        try
        {
            var image = RL.Raylib.LoadImageFromScreen();
            try
            {
                if (image.Width <= 0 || image.Height <= 0) { Log.Error("Screenshot: the window has no pixels."); return false; }
                var colors = RL.Raylib.LoadImageColors(image);
                var texture = new Texture(image.Width, image.Height, "Screenshot");
                for (int i = 0; i < texture.Pixels.Length; i++)
                {
                    var c = colors[i];
                    // The window has no meaningful alpha; a screenshot is opaque.
                    texture.Pixels[i] = c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | 0xFF000000u;
                }
                RL.Raylib.UnloadImageColors(colors);
                PngWriter.Save(texture, path);
                Log.Info($"Screenshot saved: {path} ({image.Width}x{image.Height})");
                return true;
            }
            finally { RL.Raylib.UnloadImage(image); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
