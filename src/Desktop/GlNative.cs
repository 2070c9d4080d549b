using System.Runtime.InteropServices;

namespace Hospital.Desktop;

/// <summary>
/// The OpenGL calls Raylib does not offer: clearing depth alone, for cameras drawn over another camera's image, and
/// the renderer's name. Without the library (an unusual driver setup) overlays simply draw depth-tested against the
/// view below and the renderer is unknown.
/// </summary>
internal static unsafe partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial byte* GlGetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial byte* GlGetStringWindows(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial byte* GlGetStringMac(uint name);

    /// <summary>GL_RENDERER of the current context ("llvmpipe (LLVM 19.1.7, 256 bits)", a card's name), or null.</summary>
    public static string? Renderer()
    {
        try
        {
            byte* name = OperatingSystem.IsWindows() ? GlGetStringWindows(RendererName)
                : OperatingSystem.IsMacOS() ? GlGetStringMac(RendererName) : GlGetStringLinux(RendererName);
            return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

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
