using System.Numerics;
using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>
/// A stand-in banner or MREC view: a strip across the bottom of the window (a banner) or a box (an MREC) with the
/// network and unit on it; touching it is a click. Made hidden; shown and hidden by its network.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public const int SortOrder = 29000;

    private Action? clicked;
    private UiImage? background;

    public string AdUnitId { get; private set; } = "";
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>A banner strip 50 units high across the bottom, or with <paramref name="box"/> a 300 x 250 box there.</summary>
    public static BannerStrip Create(string network, string adUnitId, bool box, Color background, Action clicked)
    {
        var canvas = StandInUi.Canvas("Stand-in " + (box ? "MREC " : "Banner ") + network, SortOrder);
        var strip = canvas.SceneObject.AddComponent<BannerStrip>();
        strip.AdUnitId = adUnitId;
        strip.clicked = clicked;
        // The reference window is 1080 high; a 50-point banner on a phone is about a tenth of its height.
        var size = box ? new Vector2(600, 500) : new Vector2(1920, 110);
        var panel = StandInUi.Panel("Strip", canvas.Transform, new Vector2(0.5f, 0f), size,
            background.A > 0f ? background : Color.FromHex("#FFE680"), new Vector2(0, size.Y * 0.5f));
        strip.background = panel;
        panel.SceneObject.AddComponent<UiButton>().OnClick.AddListener(strip.Click);
        StandInUi.Label(panel.Transform, network + (box ? " MREC" : " banner") + " test ad  |  " + adUnitId, 40, Color.FromHex("#4A3B00"),
            new Vector2(0.5f, 0.5f), size);
        canvas.SceneObject.SetActive(false);
        return strip;
    }

    public void SetShown(bool show) => SceneObject.SetActive(show);

    public void SetBackground(Color color)
    {
        var panel = background;
        if (panel.IsAlive() && color.A > 0f) panel.Color = color;
    }

    public void Click() => clicked?.Invoke();
}
