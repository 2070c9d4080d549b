using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A dimming layer with a bright hole over one thing on screen (the quest button for the tutorial), drawn as four
/// dim bands around the hole and a glowing ring in it. With nothing to focus on, one band covers the whole screen.
/// The bands sit in a box stretched over the screen, anchored at its bottom-left corner.
/// </summary>
public sealed class SpotlightDim : Behaviour
{
    public UiRect? top;
    public UiRect? bottom;
    public UiRect? left;
    public UiRect? right;
    /// <summary>The ring round the hole; hidden when nothing is in focus.</summary>
    public UiRect? ring;
    /// <summary>Room left round the target, in the layer's own units.</summary>
    public float padding = 30f;

    public void FocusOn(UiRect? target)
    {
        var box = GetComponent<UiRect>();
        if (!box.IsAlive()) return;
        var size = box.Size;
        if (!target.IsAlive() || !target.SceneObject.ActiveInHierarchy)
        {
            Place(top, Vector2.Zero, size);
            Place(bottom, Vector2.Zero, Vector2.Zero);
            Place(left, Vector2.Zero, Vector2.Zero);
            Place(right, Vector2.Zero, Vector2.Zero);
            if (ring.IsAlive()) ring.SceneObject.SetActive(false);
            return;
        }
        var screen = box.ScreenRect;
        var shown = target.ScreenRect;
        float sx = screen.Width > 0 ? size.X / screen.Width : 1f;
        float sy = screen.Height > 0 ? size.Y / screen.Height : 1f;
        float x0 = Math.Clamp((shown.X - screen.X) * sx - padding, 0f, size.X);
        float x1 = Math.Clamp((shown.XMax - screen.X) * sx + padding, 0f, size.X);
        float y0 = Math.Clamp((shown.Y - screen.Y) * sy - padding, 0f, size.Y);
        float y1 = Math.Clamp((shown.YMax - screen.Y) * sy + padding, 0f, size.Y);
        Place(bottom, Vector2.Zero, new Vector2(size.X, y0));
        Place(top, new Vector2(0, y1), new Vector2(size.X, size.Y - y1));
        Place(left, new Vector2(0, y0), new Vector2(x0, y1 - y0));
        Place(right, new Vector2(x1, y0), new Vector2(size.X - x1, y1 - y0));
        if (ring.IsAlive())
        {
            ring.SceneObject.SetActive(true);
            Place(ring, new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0));
        }
    }

    private static void Place(UiRect? band, Vector2 at, Vector2 size)
    {
        if (!band.IsAlive()) return;
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = Vector2.Zero;
        band.Pivot = Vector2.Zero;
        band.AnchoredPosition = at;
        band.SizeDelta = size;
    }
}
