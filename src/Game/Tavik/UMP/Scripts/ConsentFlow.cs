using System.Collections;
using Hospital.Engine;
using Hospital.Game.Tavik.Utilities;
using Hospital.Game.Tavik.Utilities.Singleton;
using Hospital.Sdk.Consent;

namespace Hospital.Game.Tavik.UMP;

/// <summary>
/// Gathers the player's consent for ads before any ad is asked for, and says when that is settled: the loader (in
/// shipped builds), the ads manager and the ad policy wait for <see cref="onCompleted"/> or
/// <see cref="WaitConsentFlowComplete"/>. It completes in every outcome (given, refused, not needed, or a service
/// error), and again after every later pass; listeners must accept repeated completion.
/// Lifecycle: Start shows the privacy title, wires Continue and runs one pass; the ad policy may run a second.
/// </summary>
public sealed class ConsentFlow : SingletonMonoBehaviour<ConsentFlow>
{
    public const string policyKey = "ConsentFlow_PolicyAgree";

    public string titleString = "To use {0} you must affirm that you have reviewed and acknowledged our <link=\"Policy\"><b><u>Privacy Policy</u></b></link>.";
    public float readyCheckInterval = 1f;
    public bool isCompleted;
    public bool isPrivacyAgreed;

    /// <summary>The own privacy popup's root, shown by activating it.</summary>
    public SceneObject? canvasContainer;
    public string privacyPolicyUrl = "";
    public UiLabel? privacyPolicyTitle;
    public UiButton? btnContinue;

    public readonly EventList onStart = new();
    public readonly EventList onCompleted = new();

    private WaitRealSeconds? readyCheck;
    private MainThreadDispatcher? dispatcher;

    public void AddOnStartListener(Action action) => onStart.AddListener(action);

    public void AddOnCompletedListener(Action action) => onCompleted.AddListener(action);

    protected override void Start() => StartRoutine(StartFlow());

    private IEnumerator StartFlow()
    {
        if (privacyPolicyTitle.IsAlive()) privacyPolicyTitle.Text = string.Format(titleString, App.ProductName);
        if (btnContinue.IsAlive()) btnContinue.OnClick.AddListener(Continue);
        isCompleted = false;
        // The stored agreement is not consulted: the popup is for the privacy-options path only.
        isPrivacyAgreed = true;
        readyCheck = new WaitRealSeconds(readyCheckInterval);
        yield return ShowConsentFlowUI();
    }

    /// <summary>One consent pass: update the consent information, show the form if needed, and wait for completion.</summary>
    public static IEnumerator ShowConsentFlowUI()
    {
        if (!Exists())
        {
            Log.Info("ConsentFlow:ShowConsentFlowUI: no consent flow in this run");
            yield break;
        }
        var flow = Instance;
        // Taken here, on the main thread: the service's answers may come from elsewhere.
        if (!flow.dispatcher.IsAlive()) flow.dispatcher = MainThreadDispatcher.Instance;
        Log.Info("ConsentFlow:ShowConsentFlowUI");
        yield return flow.WaitPrivacyPolicyComplete();
        flow.onStart.Invoke();
        ConsentService.Update(new ConsentRequestParameters(TagForUnderAgeOfConsent: false),
            error => flow.OnMain(() => flow.OnConsentInfoUpdated(error)));
        yield return WaitConsentFlowComplete();
    }

    /// <summary>Ends once the flow has completed: checks at once, then once per <see cref="readyCheckInterval"/> of real time.</summary>
    public static IEnumerator WaitConsentFlowComplete()
    {
        // A run that starts straight in the hospital (a development start, a tool, a test) has no consent to wait for;
        // making a flow here would put a consent form over a game that never asked for one.
        if (!Exists())
        {
            Log.Info("ConsentFlow:WaitConsentFlowComplete: no consent flow in this run");
            yield break;
        }
        var flow = Instance;
        while (!flow.isCompleted) yield return flow.ReadyCheck;
        Log.Info("ConsentFlow:WaitConsentFlowComplete: completed");
    }

    private static bool Exists() => HasInstance || SceneQuery.FindFirst<ConsentFlow>(includeInactive: true).IsAlive();

    /// <summary>Opens the own privacy popup together with the service's privacy-options form.</summary>
    public static void ShowPolicyOptionsForm() => Instance.StartRoutine(Instance.PolicyOptions());

    public static bool IsPrivacyOptionsRequired() => ConsentService.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    /// <summary>A click on the title's link opens the privacy policy, whichever link it was.</summary>
    public void OnPolicyLinkClick(string linkID, string linkText, int linkIndex) => App.OpenUrl(privacyPolicyUrl);

    public void ReadPrivacyPolicyAgreement() => isPrivacyAgreed = true;

    public bool HasATTStatus() => true;

    public void ShowATTPopup() => StartRoutine(TrackingPermission());

    private WaitRealSeconds ReadyCheck => readyCheck ??= new WaitRealSeconds(readyCheckInterval);

    private IEnumerator WaitPrivacyPolicyComplete()
    {
        while (!isPrivacyAgreed) yield return ReadyCheck;
        Log.Info("ConsentFlow:WaitPrivacyPolicyComplete: completed");
    }

    private IEnumerator PolicyOptions()
    {
        if (!dispatcher.IsAlive()) dispatcher = MainThreadDispatcher.Instance;
        Log.Info("ConsentFlow: Showing privacy options form.");
        ShowPopup();
        yield return WaitPrivacyPolicyComplete();
        ConsentService.ShowPrivacyOptionsForm(error => OnMain(() =>
        {
            if (error is not null) Log.Error("ConsentFlow: Error showing privacy options form with error: " + error.Message);
        }));
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error("ConsentFlow:OnConsentInfoUpdated: " + error);
            ShowATTPopup();
            return;
        }
        Log.Info("ConsentFlow:OnConsentInfoUpdated: " + ConsentService.ConsentStatus);
        ConsentService.LoadAndShowConsentFormIfRequired(formError => OnMain(() => OnConsentForm(formError)));
    }

    private void OnConsentForm(ConsentError? formError)
    {
        if (formError is not null) Log.Error("ConsentFlow:OnConsentInfoUpdated: " + formError);
        else if (ConsentService.CanRequestAds) Log.Info("ConsentFlow:OnConsentInfoUpdated: Completed");
        ShowATTPopup();
    }

    /// <summary>There is no tracking prompt on this platform: the step only completes the flow.</summary>
    private IEnumerator TrackingPermission()
    {
        Log.Info("ConsentFlow:ShowATTPopup: done");
        OnFinished();
        yield break;
    }

    private void OnFinished()
    {
        Log.Info("ConsentFlow:OnFinished");
        isCompleted = true;
        onCompleted.Invoke();
    }

    private void ShowPopup()
    {
        if (canvasContainer.IsAlive()) canvasContainer.SetActive(true);
    }

    private void Continue()
    {
        SetPrivacyAgreed(true);
        if (canvasContainer.IsAlive()) canvasContainer.SetActive(false);
    }

    private void SetPrivacyAgreed(bool agreed)
    {
        isPrivacyAgreed = agreed;
        Prefs.SetInt(policyKey, agreed ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>The service may answer from its own thread; the flow's steps run on the main thread.</summary>
    private void OnMain(Action step) => dispatcher!.RunOnMainThread(() =>
    {
        if (this.IsAlive()) step();
    });
}

/// <summary>The texts of a consent prompt as the publisher wrote them; nothing reads them yet.</summary>
public sealed class ConsentFlowSettings : SingletonScriptableObject<ConsentFlowSettings>
{
    public string PolicyTitle = "To use \"{app_name}\" you must agree to our Privacy Policy. We put a lot of love into this app and we hope you enjoy it!";
    public string PolicyMessage = "Please press \"Continue\" to agree our {privacy_policy} and start using our app.";
    public string PolicyUrl = "";
    public string NSUserTrackingUsageDescription = "This only uses device info for more interesting and relevant ads";
}
