using System.Runtime.InteropServices;

namespace Hospital.Desktop;

/// <summary>
/// The single OpenGL call Raylib does not offer: clearing depth alone, for cameras drawn over another camera's image.
/// Without the library (an unusual driver setup) overlays simply draw depth-tested against the view below.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void GlClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void GlClearMac(uint mask);

    public static void ClearDepth()
    {
        if (unavailable) return;
        try
        {
            if (OperatingSystem.IsWindows()) GlClearWindows(DepthBufferBit);
            else if (OperatingSystem.IsMacOS()) GlClearMac(DepthBufferBit);
            else GlClearLinux(DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Engine.Log.Warning("Depth-only clearing is not available: " + e.Message);
        }
    }
}
