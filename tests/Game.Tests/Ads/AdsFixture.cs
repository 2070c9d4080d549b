using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tavik.Core;
using Hospital.Sdk.Ads;

namespace Hospital.Game.Tests.Ads;

/// <summary>
/// An ads manager with one mediation of the test's choice (inactive under it, as authored) and one unit per
/// format on it, started and stepped frame by frame. The stand-in networks answer quickly: initialisation in
/// 0.5 s, loads in 1 s, full-screen ads of 3 s.
/// </summary>
public sealed class AdsFixture
{
    public const string AppOpen = "aoa-unit";
    public const string Banner = "banner-unit";
    public const string Inter = "inter-unit";
    public const string MRec = "mrec-unit";
    public const string Rewarded = "rewarded-unit";
    public const float Dt = 1f / 60f;

    public AdsManager Manager = null!;
    public AdsMediation Mediation = null!;
    public GameSettings Settings = null!;

    public static AdsFixture Build<T>(Action<T>? configure = null, string scenario = "fill") where T : AdsMediation, new()
    {
        AdScenario.Current = new AdScenario { FillDelaySeconds = 1f, InitDelaySeconds = 0.5f, AdSeconds = 3f };
        AdScenario.Current.Apply(scenario);
        var f = new AdsFixture { Settings = GameSettings.Instance! };
        var root = new SceneObject("AdsManager");
        f.Manager = root.AddComponent<AdsManager>();
        var holder = new SceneObject(typeof(T).Name, root.Transform);
        holder.SetActive(false);
        var mediation = holder.AddComponent<T>();
        configure?.Invoke(mediation);
        f.Mediation = mediation;
        f.Manager.adsMediations.Add(mediation);
        var unit = () => new AdUnitInfo(mediation);
        AdsManager.AddNewAppOpenAdUnitInfo(AppOpen, unit());
        AdsManager.AddNewBannerAdUnitInfo(Banner, unit());
        AdsManager.AddNewInterAdUnitInfo(Inter, unit());
        AdsManager.AddNewMRecAdUnitInfo(MRec, unit());
        AdsManager.AddNewRewardedAdUnitInfo(Rewarded, unit());
        return f;
    }

    /// <summary>Switches every format on (the shipped settings switch all but rewarded ads off).</summary>
    public AdsFixture AllOn()
    {
        Settings.open_ad_on_off = false;
        Settings.banner_ad_on_off = false;
        Settings.inter_ad_on_off = false;
        Settings.mrec_ad_on_off = false;
        Settings.remove_ads_rewarded = false;
        return this;
    }

    public static void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Runtime.Step(Dt);
    }

    public static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    public AdUnitInfo Unit(AdFormat format, string id) => AdsManager.FindUnit(format, id)!;
}
