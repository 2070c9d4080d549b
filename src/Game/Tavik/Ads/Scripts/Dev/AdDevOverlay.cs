using System.Globalization;
using System.Numerics;
using System.Text;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Sdk.Ads;

namespace Hospital.Game.Tavik.Ads;

/// <summary>
/// Development overlay of the ads layer, toggled with F9: buttons that switch the stand-in networks' scenario live
/// (fill, no fill, network error, no answer, initialisation failure), the ads manager's unit table (loading, retries,
/// next delay, readiness, capping times, skip flag) and the tail of the networks' journal. It sits at the left edge,
/// above shown ads, so a scenario can change while an ad is on screen.
/// <para>Lifecycle: made hidden with the ads layer (or shown at once when asked on the command line); while shown it
/// rewrites its texts four times a second.</para>
/// </summary>
public sealed class AdDevOverlay : Behaviour
{
    public const int SortOrder = 31000;
    private const float RefreshSeconds = 0.25f;
    private const int JournalLines = 15;

    private static AdDevOverlay? instance;

    /// <summary>Whether the overlay shows from its first frame (the command line asks for it).</summary>
    public static bool ShowAtStart { get; set; }

    private SceneObject? panel;
    private UiLabel? units;
    private UiLabel? journal;
    private readonly List<(string Name, UiImage Face)> scenarioButtons = new();
    private readonly List<AdJournal.Entry> tail = new();
    private readonly StringBuilder text = new();
    private float nextRefresh;

    static AdDevOverlay() => EngineReset.Register(() =>
    {
        instance = null;
        ShowAtStart = false;
    });

    public static AdDevOverlay? Instance => instance.OrNull();

    public bool IsShown => panel.IsAlive() && panel.ActiveSelf;

    /// <summary>Makes the overlay once per run.</summary>
    public static void EnsureCreated()
    {
        if (instance.IsAlive()) return;
        var canvas = UiBuild.Canvas("Ad Dev Overlay", null, SortOrder);
        SceneManager.MakePersistent(canvas.SceneObject);
        instance = canvas.SceneObject.AddComponent<AdDevOverlay>();
        instance.Build(canvas.Transform);
        instance.SetShown(ShowAtStart);
    }

    private void Build(Transform root)
    {
        var box = UiBuild.At("Panel", root, new Vector2(0f, 0.5f), new Vector2(860, 1040), new Vector2(20, 0));
        UiBuild.Image(box, new Color(0.05f, 0.07f, 0.16f, 0.86f), UiBuild.Rounded(64, 64, 16, Color.White));
        panel = box.SceneObject;
        UiBuild.Label(UiBuild.At("Title", box.Transform, new Vector2(0.5f, 0.965f), new Vector2(820, 50)),
            "Ads (F9) - stand-in networks", 32, Color.FromHex("#FFE680"), bold: true);
        for (int i = 0; i < AdScenario.Names.Length; i++)
        {
            string name = AdScenario.Names[i];
            var buttonBox = UiBuild.At("Scenario " + name, box.Transform, new Vector2(0.1f + 0.2f * i, 0.905f), new Vector2(160, 64));
            var face = UiBuild.Image(buttonBox, Color.FromHex("#3D4A80"), UiBuild.Rounded(64, 64, 14, Color.White));
            buttonBox.SceneObject.AddComponent<UiButton>().OnClick.AddListener(() => SwitchScenario(name));
            UiBuild.Label(UiBuild.Stretch("Text", buttonBox.Transform), name, 19, Color.White, bold: true);
            scenarioButtons.Add((name, face));
        }
        // Until the character bar shows its members, this is how a run reaches the unlock-by-video road.
        var tryBox = UiBuild.At("Unlock By Video", box.Transform, new Vector2(0.5f, 0.835f), new Vector2(600, 60));
        UiBuild.Image(tryBox, Color.FromHex("#2F9E6E"), UiBuild.Rounded(64, 64, 14, Color.White));
        tryBox.SceneObject.AddComponent<UiButton>().OnClick.AddListener(UnlockLockedCharacterByVideo);
        UiBuild.Label(UiBuild.Stretch("Text", tryBox.Transform), "Unlock a locked character by video", 24, Color.White, bold: true);
        units = UiBuild.Label(UiBuild.At("Units", box.Transform, new Vector2(0.5f, 0.667f), new Vector2(820, 320)), "", 19, Color.White,
            alignment: UiAlignment.UpperLeft);
        units.Wrap = false;
        journal = UiBuild.Label(UiBuild.At("Journal", box.Transform, new Vector2(0.5f, 0.0333f), new Vector2(820, 440)), "", 17,
            Color.FromHex("#CFE3FF"), alignment: UiAlignment.UpperLeft);
        journal.Wrap = false;
    }

    public void SetShown(bool show)
    {
        if (panel.IsAlive()) panel.SetActive(show);
        nextRefresh = 0f;
    }

    /// <summary>Switches the stand-in networks to the named scenario; the next loads answer by it.</summary>
    public void SwitchScenario(string name)
    {
        if (!AdScenario.Current.Apply(name)) return;
        Log.Info("AdDevOverlay: ad scenario " + name);
        AdJournal.Call("Dev", "scenario " + name);
        nextRefresh = 0f;
    }

    /// <summary>Presses the video unlock of the first character still locked behind a video, as its own button would.</summary>
    public void UnlockLockedCharacterByVideo()
    {
        foreach (var character in SceneQuery.FindAll<CharacterObject>(includeInactive: true))
        {
            if (!character.IsAlive() || !character.IsCharAds || !character.btn_Ads.IsAlive()) continue;
            AdJournal.Call("Dev", "unlock " + character.CharId + " by video");
            character.btn_Ads.OnClickUnLockCharacter();
            return;
        }
        AdJournal.Call("Dev", "no character is locked behind a video");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F9)) SetShown(!IsShown);
        if (!IsShown || GameTime.UnscaledTime < nextRefresh) return;
        nextRefresh = GameTime.UnscaledTime + RefreshSeconds;
        Refresh();
    }

    /// <summary>Rewrites the texts from the manager's tables and the journal.</summary>
    public void Refresh()
    {
        string current = AdScenario.Current.Name;
        foreach (var (name, face) in scenarioButtons)
            if (face.IsAlive()) face.Color = name == current ? Color.FromHex("#E2557A") : Color.FromHex("#3D4A80");
        if (units.IsAlive()) units.Text = UnitTable();
        if (journal.IsAlive())
        {
            AdJournal.Tail(JournalLines, tail);
            text.Clear();
            text.Append("Journal (").Append(current).Append(")\n");
            foreach (var entry in tail) text.Append(entry.ToString()).Append('\n');
            journal.Text = text.ToString();
        }
    }

    /// <summary>One line per unit, then the capping times, the skip flag and a pending reward.</summary>
    public string UnitTable()
    {
        text.Clear();
        if (!AdsManager.HasInstance) return "No ads manager.";
        text.Append("Units: format  id  mediation  loading  retries  next  ready\n");
        foreach (var format in Enum.GetValues<AdFormat>())
            foreach (var (id, unit) in AdsManager.UnitTable(format))
            {
                text.Append(format).Append("  ").Append(id).Append("  ")
                    .Append(unit.adsMediation.IsAlive() ? unit.adsMediation.GetType().Name.Replace("Mediation", "") : "-").Append("  ")
                    .Append(unit.isLoading ? "loading" : "idle").Append("  ")
                    .Append(unit.currentNumberOfRetries.ToString(CultureInfo.InvariantCulture)).Append("  ")
                    .Append(unit.GetAdRetryDelay().ToString(CultureInfo.InvariantCulture)).Append("s  ")
                    .Append(ReadyText(format, id, unit)).Append('\n');
            }
        text.Append("Fixed time ").Append(Seconds(GameTime.FixedTime))
            .Append("  caps: AOA ").Append(Seconds(AdsManager.GetTimeToUnlockAppOpenAd()))
            .Append("  inter ").Append(Seconds(AdsManager.GetTimeToUnlockInterAd()))
            .Append("  rewarded ").Append(Seconds(AdsManager.GetTimeToUnlockRewardedAd())).Append('\n')
            .Append("Skip next AOA: ").Append(AdsManager.IsSkipAppOpenAdOnNextShowRequest() ? "yes" : "no")
            .Append("   reward waiting: ").Append(AdsManager.HasPendingReward ? "yes" : "no");
        var policy = MyAdControllers.Instance;
        if (policy.IsAlive() && policy.interRequests.Count > 0)
            text.Append("\nInterstitials asked (none shown): ").Append(policy.interRequests.Count.ToString(CultureInfo.InvariantCulture))
                .Append(", last ").Append(policy.interRequests[^1]);
        return text.ToString();
    }

    /// <summary>Readiness as the game would be told it, for the formats that have a readiness test.</summary>
    private static string ReadyText(AdFormat format, string id, AdUnitInfo unit)
    {
        if (!unit.adsMediation.IsAlive()) return "-";
        if (format is not (AdFormat.AppOpen or AdFormat.Inter or AdFormat.Rewarded)) return "view";
        return AdsManager.IsReadyQuietly(format, id) ? "READY" : "no";
    }

    private static string Seconds(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
