using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Draws a frame: every camera, then the UI toolkit's canvases and the optional overlay, and on the last frame the
/// screenshot. Owns the GPU copies, fonts and renderers; dispose it before the window closes.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly GpuCache gpu = new();
    private readonly FontSet fonts;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly UiDrawList uiList = new();
    private readonly Action<UiDrawList>? overlay;
    private readonly ITextMeasurer previousMeasurer;
    private long frames;

    /// <param name="fontFiles">The font files looked up ahead (see <see cref="FontSet.LookUpFiles"/>), or null to look them up now.</param>
    public FrameDrawer(Action<UiDrawList>? overlay, Task<(string? Regular, string? Bold)>? fontFiles = null)
    {
        this.overlay = overlay;
        fonts = new FontSet(fontFiles);
        scene = new SceneRenderer(gpu);
        ui = new UiRenderer(gpu, fonts);
        previousMeasurer = TextMeasure.Current;
        TextMeasure.Current = fonts;
    }

    public int DrawCalls => scene.DrawCalls;

    /// <summary>Records the scene's draws of a frame while armed (see <see cref="DrawCapture"/>).</summary>
    public DrawCapture? Capture { get => scene.Capture; set => scene.Capture = value; }

    /// <summary>Draws into the back buffer (between BeginDrawing and EndDrawing); saves a PNG when a path is given.</summary>
    public void Draw(int screenHeight, string? screenshotPath)
    {
        scene.DrawAllCameras();
        try
        {
            UiRoot.BuildDrawList(uiList);
            overlay?.Invoke(uiList);
        }
        catch (Exception e) { Log.Exception(e, "UI draw list"); }
        ui.Draw(uiList, screenHeight);
        if (screenshotPath is not null)
        {
            RL.Rlgl.DrawRenderBatchActive(); // the UI is still in Raylib's batch until flushed
            Screenshot.SaveWindow(screenshotPath);
        }
        if (++frames % 600 == 0) gpu.Sweep();
    }

    public void Dispose()
    {
        TextMeasure.Current = previousMeasurer;
        scene.Dispose();
        fonts.Dispose();
        gpu.Dispose();
    }
}
