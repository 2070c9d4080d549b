namespace Hospital.Desktop;

/// <summary>Whether the window's edges are smoothed (4x multisampling).</summary>
public enum AntiAliasing
{
    /// <summary>On with a real graphics card; off on a software renderer, where it would nearly double the frame time.</summary>
    Auto,
    On,
    Off,
}

/// <summary>Tells software renderers from graphics cards by the OpenGL renderer string, and settles the anti-aliasing choice.</summary>
internal static class RendererKind
{
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "software", "swrast", "lavapipe"];

    public static bool IsSoftware(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer)) return false;
        foreach (var mark in SoftwareMarks)
            if (glRenderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static bool UseMultisampling(AntiAliasing setting, string? glRenderer) => setting switch
    {
        AntiAliasing.On => true,
        AntiAliasing.Off => false,
        _ => !IsSoftware(glRenderer),
    };
}
