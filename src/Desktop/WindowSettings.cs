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
    /// <summary>Drawn over the UI toolkit's canvases every frame (a tool's own panel); the toolkit's list comes first.</summary>
    public Action<UiDrawList>? Overlay { get; init; }
}
