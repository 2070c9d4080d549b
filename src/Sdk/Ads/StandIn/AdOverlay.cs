using System.Globalization;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Sdk.Ads;

/// <summary>What a shown full-screen ad tells the network that shows it.</summary>
public sealed class AdOverlayCallbacks
{
    public Action? Clicked;
    /// <summary>The countdown ran out (a rewarded ad rewards here).</summary>
    public Action? Finished;
    public Action? Closed;
}

/// <summary>
/// A shown full-screen stand-in ad: a window-covering panel that catches every touch, with the network, format and
/// unit, a countdown, a click area and a close button. A rewarded ad says when the reward comes; closing it before
/// the countdown ends gives none. At most one shows at a time.
/// <para>Lifecycle: <see cref="Show"/> builds it; each frame the countdown runs on real time; the close button (or
/// <see cref="CloseShown"/>) destroys it after telling the network.</para>
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortOrder = 30000;

    private static AdOverlay? shown;

    private AdOverlayCallbacks callbacks = new();
    private UiLabel? countdown;
    private bool rewarded;
    private float endsAt;
    private bool finished;
    private int lastShownSecond = -1;

    static AdOverlay() => EngineReset.Register(() => shown = null);

    /// <summary>The ad on screen, or null.</summary>
    public static AdOverlay? Shown => shown.OrNull();

    public string Network { get; private set; } = "";
    public string Format { get; private set; } = "";
    public string AdUnitId { get; private set; } = "";
    public bool IsRewarded => rewarded;
    public bool HasFinished => finished;

    /// <summary>Real seconds left on the countdown (0 once it ran out).</summary>
    public float SecondsLeft => finished ? 0f : MathF.Max(0f, endsAt - GameTime.UnscaledTime);

    /// <summary>Shows an ad; false (and nothing shown) while another ad is on screen.</summary>
    public static bool Show(string network, string format, string adUnitId, bool rewarded, float seconds, AdOverlayCallbacks callbacks)
    {
        if (Shown.IsAlive()) return false;
        var canvas = StandInUi.Canvas("Stand-in Ad " + network + " " + format, SortOrder);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay.Network = network;
        overlay.Format = format;
        overlay.AdUnitId = adUnitId;
        overlay.rewarded = rewarded;
        overlay.callbacks = callbacks;
        overlay.endsAt = GameTime.UnscaledTime + MathF.Max(0f, seconds);
        overlay.Build(canvas.Transform);
        shown = overlay;
        return true;
    }

    private void Build(Transform root)
    {
        var shade = UiRect.Create("Shade", root);
        shade.SetFullStretch();
        shade.SceneObject.AddComponent<UiImage>().Color = new Color(0.05f, 0.06f, 0.12f, 0.94f);

        var card = StandInUi.Panel("Card", root, new Vector2(0.5f, 0.5f), new Vector2(1180, 760), Color.FromHex("#F4F1FF"));
        StandInUi.Label(card.Transform, Network + " test ad", 70, Color.FromHex("#3B2E8C"), new Vector2(0.5f, 0.88f), new Vector2(1100, 90));
        StandInUi.Label(card.Transform, Format + "  |  " + AdUnitId, 36, Color.FromHex("#6A5FB0"), new Vector2(0.5f, 0.77f), new Vector2(1100, 60));
        countdown = StandInUi.Label(card.Transform, "", 54, Color.FromHex("#E2557A"), new Vector2(0.5f, 0.14f), new Vector2(1100, 80));
        StandInUi.Button("Click Area", card.Transform, "Visit the sponsor", new Vector2(0.5f, 0.46f), new Vector2(760, 300),
            Color.FromHex("#4FB5FF"), Click);
        StandInUi.Button("Close", root, "X", new Vector2(0.95f, 0.91f), new Vector2(120, 120), Color.FromHex("#5A5A6E"), Close);
        WriteCountdown();
    }

    protected override void Update()
    {
        if (!finished && GameTime.UnscaledTime >= endsAt)
        {
            finished = true;
            WriteCountdown();
            callbacks.Finished?.Invoke();
            return;
        }
        WriteCountdown();
    }

    private void WriteCountdown()
    {
        if (!countdown.IsAlive()) return;
        int left = (int)MathF.Ceiling(SecondsLeft);
        if (left == lastShownSecond && !finished) return;
        lastShownSecond = left;
        string seconds = left.ToString(CultureInfo.InvariantCulture);
        countdown.Text = finished
            ? (rewarded ? "Reward earned! Close the ad to go on." : "Ad finished. Close it to go on.")
            : (rewarded ? "Reward in " + seconds + " s (closing now gives no reward)" : "Ad ends in " + seconds + " s");
    }

    /// <summary>The click area was touched.</summary>
    public void Click() => callbacks.Clicked?.Invoke();

    /// <summary>The close button was touched: the network hears it and the ad goes.</summary>
    public void Close()
    {
        if (ReferenceEquals(shown, this)) shown = null;
        var closed = callbacks.Closed;
        Destroy(SceneObject);
        closed?.Invoke();
    }

    /// <summary>Closes the ad on screen, if any (tests and tools).</summary>
    public static void CloseShown() => Shown.OrNull()?.Close();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(shown, this)) shown = null;
    }
}
