/*
 * Assembles the start scene's background services as one object tree in code and hands back the
 * consent flow. Build makes a persistent root, calls BuildConsent for the flow and its popup, then
 * hangs the remaining services under that root. Order matters: objects that must stay asleep are
 * switched off before their component is added, and listeners and references are set once the
 * components they name exist. The caller attaches its own completion handler to the returned flow.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tavik.AF;
using Hospital.Game.Tavik.Firebase;
using Hospital.Game.Tavik.Firebase.Analytics;
using Hospital.Game.Tavik.Firebase.RemoteConfig;
using Hospital.Game.Tavik.UMP;
using Hospital.Sdk.Attribution;

namespace Hospital.Game.Scenes;

/// <summary>
/// The services of the start scene, kept for the whole run: the consent flow with its privacy popup, analytics
/// (with remote configuration asleep until analytics is usable), attribution, the reminders and the update check.
/// </summary>
public static class ServicesContent
{
    public const string PrivacyPolicyUrl = "https://hospital-game.example/privacy";

    private static readonly Color Ink = Color.FromHex("#2E3A78");

    public static ConsentFlow Build()
    {
        var root = new SceneObject("Services");
        SceneManager.MakePersistent(root);
        var consent = BuildConsent(root.Transform);

        var firebaseObject = new SceneObject("FirebaseManager", root.Transform);
        var firebase = firebaseObject.AddComponent<FirebaseManager>();
        new SceneObject("GAManager", root.Transform).AddComponent<GAManager>();

        var remoteObject = new SceneObject("RemoteConfigManager", root.Transform);
        // Inactive before its component arrives, which keeps remote configuration asleep; the two
        // listeners below pass it either outcome of the Firebase start.
        remoteObject.SetActive(false);
        var remote = remoteObject.AddComponent<RemoteConfigManager>();
        firebase.AddOnInitSucceedListener(remote.OnFirebaseAvailable);
        firebase.AddOnInitFailedListener(remote.OnFirebaseUnavailable);

        var attributionObject = new SceneObject("AppsFlyerManager", root.Transform);
        var startupObject = new SceneObject("AppsFlyerObject", attributionObject.Transform);
        // Switched off while its key, app id and debug flag are filled in below. Build leaves it
        // inactive and hands the component to AppsFlyerManager.
        startupObject.SetActive(false);
        var startup = startupObject.AddComponent<AttributionStartup>();
        var attribution = AttributionSettings.Instance;
        // Without attribution settings, key and id fall back to empty text, so the rest of the
        // services still get built.
        startup.devKey = attribution is null ? "" : attribution.devKey;
        startup.appID = attribution is null ? "" : attribution.appId;
        startup.isDebug = App.IsDebugBuild;
        attributionObject.AddComponent<AppsFlyerManager>()._appsFlyerObjectScript = startup;

        var reminders = new SceneObject("NotificationController", root.Transform);
        var device = reminders.AddComponent<AndroidNotifycation>();
        reminders.AddComponent<NotificationController>().androidNotifycation = device;
        new SceneObject("ForceUpdateChecking", root.Transform).AddComponent<ForceUpdateChecking>();
        Tavik.Dev.ServicesDevOverlay.EnsureCreated();
        return consent;
    }

    /// <summary>The consent flow and its own privacy popup (hidden until the privacy options are opened).</summary>
    private static ConsentFlow BuildConsent(Transform parent)
    {
        var flowObject = new SceneObject("ConsentFlow", parent);
        var flow = flowObject.AddComponent<ConsentFlow>();
        flow.privacyPolicyUrl = PrivacyPolicyUrl;

        // Order 900 puts the popup above the loading canvas, which StartScene builds at 100.
        var canvas = UiBuild.Canvas("Privacy Popup", flowObject.Transform, sortOrder: 900);
        canvas.SceneObject.SetActive(false);
        flow.canvasContainer = canvas.SceneObject;
        UiBuild.Image(UiBuild.Stretch("Dim", canvas.Transform), new Color(0.1f, 0.12f, 0.25f, 0.55f));
        var card = UiBuild.At("Card", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1100, 560));
        // The sprite is 220 by 112 and the card 1100 by 560; UiBuild.Image switches to sliced
        // drawing when the sprite has a border.
        UiBuild.Image(card, Color.White, UiBuild.Rounded(220, 112, 28, Color.White, Color.FromHex("#7FC8F8"), 4));
        UiBuild.Image(UiBuild.At("Shield", card.Transform, new Vector2(0.5f, 0.86f), new Vector2(120, 120)), Color.FromHex("#5BB8F0"),
            new Sprite(TextureFactory.Icon(Pictogram.Check, 128)));
        var title = UiBuild.Label(UiBuild.At("Title", card.Transform, new Vector2(0.5f, 0.52f), new Vector2(960, 240)), "", 40, Ink);
        title.RichText = true;
        title.Wrap = true;
        // UiBuild.Label turns raycasts off, so they go back on here; otherwise clicks on the
        // policy links would not reach the label.
        title.RaycastTarget = true;
        var links = title.SceneObject.AddComponent<Tavik.Utilities.LinkEventHandler>();
        links.onLinkClick.AddListener(flow.OnPolicyLinkClick);
        flow.privacyPolicyTitle = title;

        var button = UiBuild.At("Continue", card.Transform, new Vector2(0.5f, 0.16f), new Vector2(420, 120));
        UiBuild.Image(button, Color.White, UiBuild.Rounded(140, 60, 28, Color.FromHex("#47C27A")));
        // The flow gets the button itself; no click handler is attached here.
        flow.btnContinue = button.SceneObject.AddComponent<UiButton>();
        UiBuild.Label(UiBuild.Stretch("Label", button.Transform), "Continue", 46, Color.White, bold: true);
        return flow;
    }
}
