using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// A screen-space overlay: the UI tree under it is drawn over the 3D view. Canvases are drawn in ascending
/// <see cref="SortOrder"/> (ties in creation order) and hit-tested the other way round. A canvas under another
/// canvas is part of that canvas's tree unless it has <see cref="OverrideSorting"/>, which makes it a layer of its own.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private int sortOrder;
    private bool overrideSorting;
    private CanvasScaler? scaler;

    public int SortOrder
    {
        get => sortOrder;
        set { if (sortOrder != value) { sortOrder = value; UiRoot.MarkCanvasOrderDirty(); } }
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set { if (overrideSorting != value) { overrideSorting = value; UiRoot.MarkCanvasOrderDirty(); } }
    }

    /// <summary>True when this canvas covers the window (no canvas above it).</summary>
    public bool IsRootCanvas { get; internal set; } = true;

    /// <summary>True when this canvas is drawn as its own layer (a root canvas, or a nested one with its own sorting).</summary>
    public bool IsLayer => IsRootCanvas || overrideSorting;

    /// <summary>Window pixels per canvas unit: the scaler's factor for a root canvas, 1 without a scaler.</summary>
    public float ScaleFactor => scaler.IsAlive() && scaler.Enabled ? scaler.ComputeScale(Input.ScreenSize) : 1f;

    /// <summary>The window rectangle in canvas units.</summary>
    public Vector2 CanvasSize => Input.ScreenSize / ScaleFactor;

    internal void SetScaler(CanvasScaler? s) { scaler = s; UiRect.BumpEpoch(); }

    private protected override void Attach(UiRect box)
    {
        box.Canvas = this;
        if (!scaler.IsAlive()) scaler = GetComponent<CanvasScaler>();
        UiRoot.Register(this);
    }

    private protected override void Detach(UiRect box)
    {
        if (ReferenceEquals(box.Canvas, this)) box.Canvas = null;
        UiRoot.Unregister(this);
    }
}

/// <summary>
/// Scales a root canvas with the window so layouts made for the reference resolution fit any window.
/// With <see cref="MatchHeight"/> 1 (the default) the scale is window height / reference height; with 0 it follows the width.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchHeight = 1f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y)); UiRect.BumpEpoch(); }
    }

    /// <summary>0 matches the width, 1 the height, in between a logarithmic blend of the two.</summary>
    public float MatchHeight
    {
        get => matchHeight;
        set { matchHeight = Math.Clamp(value, 0f, 1f); UiRect.BumpEpoch(); }
    }

    public float ComputeScale(Vector2 screen)
    {
        float w = MathF.Log2(screen.X / referenceResolution.X);
        float h = MathF.Log2(screen.Y / referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * matchHeight);
    }

    protected internal override void OnEnable() => GetComponent<Canvas>()?.SetScaler(this);
    protected internal override void OnDisable() => UiRect.BumpEpoch();
}
