/*
 * Drives the consent flow through its outcomes by choosing a scenario, stepping frames and
 * pressing answers on the form that ConsentService holds open. Start builds the flow with a hidden
 * popup and runs no frames, so a test can add its listeners before anything happens. Completion is
 * noticed by polling, which is why the tests step well past the answer before they look at it.
 * Other tests cover the privacy options, the settings button and the choice by region.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.UMP;
using Hospital.Sdk.Consent;
using Xunit;

namespace Hospital.Game.Tests.Services;

public sealed class ConsentFlowTests : GameTestBase
{
    /// <summary>
    /// The scenario is filled in before the component exists, and the popup and button are attached
    /// before the first frame, so the flow finds them when it starts to run.
    /// </summary>
    private ConsentFlow Start(string status, bool updateError = false, bool formError = false)
    {
        var scenario = ServiceRun.QuickScenario();
        scenario.consent.status = status;
        scenario.consent.updateError = updateError;
        scenario.consent.formError = formError;
        var popup = new SceneObject("Privacy Popup");
        // Hidden at first, so that a popup seen later must have been shown by the flow.
        popup.SetActive(false);
        var flow = new SceneObject("ConsentFlow").AddComponent<ConsentFlow>();
        flow.canvasContainer = popup;
        flow.btnContinue = new SceneObject("Continue").AddComponent<UiButton>();
        return flow;
    }

    /// <summary>
    /// The last column is narrower than completion. "Obtained", a refusal, an update error and a
    /// form error all complete the flow without the "Completed" line; that line is expected for
    /// "NotRequired" and after "Agree".
    /// </summary>
    [Theory]
    // scenario status, update error, form error, answer on the form | completed line logged
    [InlineData("NotRequired", false, false, null, true)]
    [InlineData("Obtained", false, false, null, false)]
    [InlineData("Required", false, false, "Agree", true)]
    [InlineData("Required", false, false, "No thanks", false)]
    [InlineData("Required", true, false, null, false)]
    [InlineData("Required", false, true, null, false)]
    public void The_flow_completes_in_every_outcome(string status, bool updateError, bool formError, string? answer, bool completedLine)
    {
        using var log = Log.Capture();
        var flow = Start(status, updateError, formError);
        int completions = 0;
        flow.AddOnCompletedListener(() => completions++);
        // Five frames are enough for the form to open, and few enough to check that the flow is
        // still waiting.
        ServiceRun.Frames(5);
        if (answer is not null)
        {
            Assert.NotNull(ConsentService.OpenForm);
            Assert.False(flow.isCompleted);
            ConsentService.OpenForm!.Press(answer);
        }
        else Assert.Null(ConsentService.OpenForm);

        // Completion comes within one poll period of the answer.
        ServiceRun.Frames(65);
        Assert.True(flow.isCompleted);
        // Exactly one call: neither an error nor an answer may report completion twice.
        Assert.Equal(1, completions);
        // Comparing with the expected flag checks both ways, so the line must also be absent where
        // the row says false.
        Assert.Equal(completedLine, log.Messages.Contains("ConsentFlow:OnConsentInfoUpdated: Completed"));
        Assert.Contains("ConsentFlow:WaitConsentFlowComplete: completed", log.Messages);
        if (updateError) Assert.Contains(log.Messages, m => m.StartsWith("ConsentFlow:OnConsentInfoUpdated: The consent information could not be updated"));
        // The status is logged once the update has succeeded, so the row with an update error is
        // left out.
        if (!updateError) Assert.Contains("ConsentFlow:OnConsentInfoUpdated: " + status, log.Messages);
    }

    /// <summary>
    /// Listeners stay registered between passes, so both counters go from one to two.
    /// </summary>
    [Fact]
    public void A_second_pass_completes_again_and_a_wait_after_completion_ends_at_once()
    {
        var flow = Start("NotRequired");
        int starts = 0, completions = 0;
        flow.AddOnStartListener(() => starts++);
        flow.AddOnCompletedListener(() => completions++);
        ServiceRun.Frames(70);
        Assert.True(flow.isCompleted);

        // The call hands back a routine, which has to be started before its steps run.
        var second = ConsentFlow.ShowConsentFlowUI();
        flow.StartRoutine(second);
        ServiceRun.Frames(70);
        Assert.Equal(2, starts);
        Assert.Equal(2, completions);

        var wait = ConsentFlow.WaitConsentFlowComplete();
        // False on the first MoveNext means the routine ends without yielding, so a caller that
        // waits after completion loses no frame.
        Assert.False(wait.MoveNext());
    }

    /// <summary>
    /// The answer has to outlive the reset through what was stored, since the second run starts
    /// with a new flow.
    /// </summary>
    [Fact]
    public void An_answer_given_once_is_not_asked_again_in_a_later_run()
    {
        Start("Required");
        ServiceRun.Frames(5);
        ConsentService.OpenForm!.Press("Agree");
        Assert.True(ConsentService.CanRequestAds);

        EngineReset.ResetAll();
        Log.WriteToConsole = false;
        // The scenario still says "Required"; the stored answer outweighs it, so no form opens and
        // the status ends as Obtained.
        var flow = Start("Required");
        ServiceRun.Frames(70);
        Assert.Null(ConsentService.OpenForm);
        Assert.True(flow.isCompleted);
        Assert.Equal(Hospital.Sdk.Consent.ConsentStatus.Obtained, ConsentService.ConsentStatus);
    }

    [Fact]
    public void The_privacy_options_show_the_popup_with_the_form_and_Continue_stores_the_agreement()
    {
        var flow = Start("Required");
        ServiceRun.Frames(5);
        ConsentService.OpenForm!.Press("Agree");
        // Lets the first pass finish, so that the form seen next belongs to the privacy options.
        ServiceRun.Frames(70);

        ConsentFlow.ShowPolicyOptionsForm();
        ServiceRun.Frames(3);
        Assert.True(flow.canvasContainer!.ActiveSelf);
        Assert.Equal("Manage choices", ConsentService.OpenForm!.Title);
        ConsentService.OpenForm.Press("No thanks");
        // A refusal takes back the earlier agreement at once, before Continue is pressed.
        Assert.False(ConsentService.CanRequestAds);
        Assert.True(flow.canvasContainer.ActiveSelf); // the popup stays until Continue

        flow.btnContinue!.OnClick.Invoke();
        Assert.False(flow.canvasContainer.ActiveSelf);
        // Continue stores 1 under the policy key whatever was chosen on the form; here the last
        // answer was "No thanks".
        Assert.Equal(1, Prefs.GetInt(ConsentFlow.policyKey));
    }

    [Fact]
    public void The_settings_privacy_button_shows_for_an_asked_player_and_opens_the_choices()
    {
        var scenario = ServiceRun.QuickScenario();
        scenario.consent.status = "Required";
        var g = Screens.ScreenGame.Load();
        // The consent status is requested before the settings open, because the button shows for a
        // player whose status calls for a choice.
        ConsentService.Update(new ConsentRequestParameters(false), _ => { });
        ServiceRun.Frames(2);

        g.Tap(g.Main.b_Setting);
        var privacy = g.Settings.b_Modify!;
        Assert.True(privacy.SceneObject.ActiveSelf);
        g.Tap(privacy);
        ServiceRun.Frames(2);
        Assert.Equal("Manage choices", ConsentService.OpenForm!.Title);
        // The button is locked while the form is open, so a second tap cannot ask for another
        // form, and it is released by the answer.
        Assert.False(privacy.Interactable);
        ConsentService.OpenForm.Press("Agree");
        Assert.True(privacy.Interactable);
        Assert.True(ConsentService.CanRequestAds);
    }

    /// <summary>
    /// ByRegion is called directly, so no scenario, flow or frames are needed.
    /// </summary>
    [Theory]
    [InlineData("DE", ConsentStatus.Required)]
    [InlineData("GB", ConsentStatus.Required)]
    [InlineData("US", ConsentStatus.NotRequired)]
    [InlineData("VN", ConsentStatus.NotRequired)]
    public void Without_a_scenario_the_region_decides_whether_the_form_is_needed(string region, ConsentStatus expected)
        => Assert.Equal(expected, ConsentService.ByRegion(region));
}
