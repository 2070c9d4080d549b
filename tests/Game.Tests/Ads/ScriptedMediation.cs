/*
 * Stands in for a real mediation so that a test decides start-up, readiness and callbacks by hand.
 * A load first yields the base class's routine and is recorded after it, while a show is recorded
 * at once. Neither touches Ready nor raises a result, so the test must do both.
 */
using System.Collections;
using Hospital.Game.Tavik.Ads;

namespace Hospital.Game.Tests.Ads;

/// <summary>
/// A mediation whose network the test plays: it starts (or fails) at once, answers readiness from
/// <see cref="Ready"/>, and records loads and shows; the test raises the callbacks itself.
/// </summary>
public sealed class ScriptedMediation : AdsMediation
{
    /// <summary>
    /// Read when OnStart resumes after the base routine, so set it before then.
    /// </summary>
    public bool StartSucceeds = true;
    /// <summary>
    /// One set serves app open, interstitial and rewarded ads alike, and showing an ad does not
    /// remove its id.
    /// </summary>
    public readonly HashSet<string> Ready = new();
    public readonly List<string> Calls = new();

    protected override IEnumerator OnStart()
    {
        yield return base.OnStart();
        if (StartSucceeds) OnInitSucceedHandler();
        else OnInitFailedHandler();
    }

    public override void SetupAppOpenAds() { }
    public override void SetupBannerAds() { }
    public override void SetupInterAds() { }
    public override void SetupMRecAds() { }
    public override void SetupNativeAds() { }
    public override void SetupRewardedAds() { }

    public override bool IsAppOpenAdReady(string adUnitId) => Ready.Contains(adUnitId);
    public override bool IsInterAdReady(string adUnitId) => Ready.Contains(adUnitId);
    public override bool IsRewardedAdReady(string adUnitId) => Ready.Contains(adUnitId);

    public override void ShowAppOpenAd(string adUnitId) => Calls.Add("show " + adUnitId);
    public override void ShowInterAd(string adUnitId) => Calls.Add("show " + adUnitId);
    public override void ShowRewardedAd(string adUnitId) => Calls.Add("show " + adUnitId);

    /// <summary>
    /// As an iterator it records nothing when merely called; the entry appears once the routine has
    /// been run past the base part.
    /// </summary>
    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        yield return base.LoadAppOpenAd(adUnitId);
        Calls.Add("load " + adUnitId);
    }

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        yield return base.LoadInterAd(adUnitId);
        Calls.Add("load " + adUnitId);
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        Calls.Add("load " + adUnitId);
    }
}
