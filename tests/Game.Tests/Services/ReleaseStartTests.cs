/*
 * Starts the whole game from its start scene and checks how the consent form holds up the loader.
 * In a shipped build the loader stays on scene 0 until the player answers, then goes to scene 1
 * with the services running; a development build goes on with the form still open. The build flag
 * and the scenario are static and must be set before the scene loads. Dispose puts the flag back
 * for the tests that follow.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Firebase.RemoteConfig;
using Hospital.Sdk.Analytics;
using Hospital.Sdk.Common;
using Hospital.Sdk.Consent;
using Hospital.Sdk.Notifications;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class ReleaseStartTests : GameTestBase
{
    private readonly bool wasDebug = App.IsDebugBuild;

    /// <summary>A start from the start scene, as a shipped or a development build, for a player the consent form asks; 10 s stepped.</summary>
    private static HeadlessHost StartAsked(bool development)
    {
        // Both the flag and the scenario are in place before Load, since the start scene acts on
        // them as it runs.
        App.IsDebugBuild = development;
        var scenario = new StandInScenario();
        scenario.consent.status = "Required";
        StandInScenario.Current = scenario;
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(10f);
        return host;
    }

    public override void Dispose()
    {
        // The tests set the static flag both ways, so the earlier value is restored rather than a
        // fixed one.
        App.IsDebugBuild = wasDebug;
        base.Dispose();
    }

    /// <summary>
    /// A refusal must let the game go on just as an agreement does, with the same services started.
    /// </summary>
    [Theory]
    [InlineData("Agree")]
    [InlineData("No thanks")]
    public void A_shipped_build_shows_the_consent_form_before_the_hospital_and_starts_the_services(string answer)
    {
        var host = StartAsked(development: false);

        // The loader waits for the player's answer.
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        var form = ConsentService.OpenForm;
        Assert.NotNull(form);
        form!.Press(answer);
        // Four seconds cover the time between the answer and the change of scene.
        host.StepSeconds(4f);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);

        Assert.True(RemoteConfigManager.Instance.IsInitialized());
        Assert.Contains(AnalyticsBackend.Events, e => e.Name == "checkpoint_00_01");
        // Thirty is a full schedule of one reminder a day.
        Assert.Equal(30, LocalNotificationService.Scheduled.Count);
        Assert.True(File.Exists(DataFile(AnalyticsBackend.LogFileName)));
    }

    /// <summary>
    /// The answer times fall at different points of the two overlapping passes, so that neither
    /// order leaves a pass waiting.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.1f)]
    [InlineData(1.25f)]
    [InlineData(2f)]
    public void One_answer_ends_both_consent_passes_whenever_it_comes(float answerAt)
    {
        App.IsDebugBuild = false;
        var scenario = new StandInScenario();
        scenario.consent.status = "Required";
        StandInScenario.Current = scenario;
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        int completions = 0;
        // The flow comes from the start scene, so its instance can be reached once the scene has
        // loaded.
        Hospital.Game.Tavik.UMP.ConsentFlow.Instance.AddOnCompletedListener(() => completions++);
        while (ConsentService.OpenForm is null || GameTime.UnscaledTime < answerAt) host.Step();

        // Pressed once the form is open and the time has come; if the form opens later than
        // answerAt, it is answered as soon as it opens.
        ConsentService.OpenForm!.Press("Agree");
        host.StepSeconds(5f);

        // No second form may appear for the other pass during the five seconds after the answer.
        Assert.Null(ConsentService.OpenForm);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // Two passes at start (the flow's and the ad policy's), each completed once by the one answer.
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// The form is left unanswered for the full ten seconds, and the hospital loads behind it.
    /// </summary>
    [Fact]
    public void A_development_build_loads_the_hospital_whatever_the_consent_form_waits_for()
    {
        StartAsked(development: true);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(ConsentService.OpenForm);
    }
}
