using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>What a <see cref="WindowHost"/> opens and when it closes; other executables (tools, benchmarks) fill it too.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Unscaled seconds of game time after which the window closes by itself; null: when asked.</summary>
    public float? QuitAfter { get; init; }
    /// <summary>A PNG of the last frame is saved here just before closing.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Draw as fast as possible and report the frame rate every few seconds (for measurements).</summary>
    public bool Unthrottled { get; init; }
    /// <summary>Edge smoothing; by default on with a graphics card and off on a software renderer.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;
    /// <summary>Drawn over the UI toolkit's canvases every frame (a tool's own panel); the toolkit's list comes first.</summary>
    public Action<UiDrawList>? Overlay { get; init; }
    /// <summary>Told of the drawer once and of every finished frame (the render benchmark measures through it).</summary>
    internal IFrameObserver? Observer { get; init; }
}

/// <summary>Watches the window host's frames: where the time went, and whether to go on.</summary>
internal interface IFrameObserver
{
    /// <summary>Once, after the window opened and before the first scene loads.</summary>
    void Attached(FrameDrawer drawer);

    /// <summary>After each frame was presented; returning false closes the window like its close button.</summary>
    bool FrameEnded(in FrameTiming timing);

    /// <summary>While true, frames wait for the frame-rate cap even in a window started without it.</summary>
    bool FrameCap => false;
}

/// <summary>One frame's clock readings in seconds from its start: after stepping, after drawing, after presenting.</summary>
internal readonly record struct FrameTiming(double Stepped, double Drawn, double Presented, int DrawCalls);
