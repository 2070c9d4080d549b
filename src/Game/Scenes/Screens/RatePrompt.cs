/*
 * Builds the whole rate popup once, hidden, and wires it to its RateManager. Build makes the
 * canvas and hands the manager each part it needs through its fields. The stars and the green
 * button get their click handlers here, while the backdrop button is only handed over. The QXRate
 * it returns lives on a separate object and reaches the popup through rateManager.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.QX.Rate;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the rate prompt in its own canvas over the game and the tutorial: a dimmed backdrop that closes it, a card
/// that slides up from below with a question, five big stars, the feedback panel the lower ratings open, and the
/// send button that turns green once a star is chosen. The scheduler that shows it sits beside it.
/// </summary>
public static class RatePrompt
{
    /// <summary>
    /// Higher than the tutorial overlay's 20, which puts the popup above it.
    /// </summary>
    public const int SortOrder = 40;
    private static readonly Color Ink = Color.FromHex("#2E3A78");

    public static QXRate Build(Transform parent)
    {
        var root = UiBuild.Canvas("QX Rate Popup", parent, SortOrder);
        var popup = root.SceneObject.AddComponent<RateManager>();
        popup.canvas = root;
        popup.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        // The popup starts hidden twice over: zero alpha here and a disabled canvas at the end.
        // Showing it takes both.
        popup.canvasGroup.Alpha = 0f;

        var backdrop = UiBuild.Stretch("btnBackdrop", root.Transform);
        UiBuild.Image(backdrop, new Color(0.1f, 0.12f, 0.3f, 0.6f));
        popup.btnBackdrop = backdrop.SceneObject.AddComponent<UiButton>();

        var container = UiBuild.Stretch("container", root.Transform);
        popup.container = container;
        var card = ToyUi.Box("Card", container.Transform, new Vector2(0.5f, 0.5f), new Vector2(1120, 780));
        ToyUi.Card(card, Color.FromHex("#FFFDF4"), ToyUi.Yellow);
        // The card takes the taps on it, so only the dim around it closes the popup.
        var t = card.Transform;

        var title = UiBuild.At("titleObject", t, new Vector2(0.5f, 0.8f), new Vector2(1000, 180));
        UiBuild.Image(ToyUi.Box("Heart", title.Transform, new Vector2(0.5f, 0.78f), new Vector2(110, 110)), ToyUi.Pink, ToyIcons.Sprite(Pictogram.Heart)).RaycastTarget = false;
        UiBuild.Label(UiBuild.At("Question", title.Transform, new Vector2(0.5f, 0.18f), new Vector2(1000, 80)), "Do you like the game?", 60, Ink, bold: true);
        popup.titleObject = title.SceneObject;

        // A marker with no image: only its position matters. It sits 0.32 of the card's 780
        // height, about 250 units, above the star row's centre.
        var top = UiBuild.At("topPoint", t, new Vector2(0.5f, 0.82f), new Vector2(10, 10));
        popup.topPoint = top.Transform;
        var row = UiBuild.At("starRow", t, new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        popup.starRow = row.Transform;
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at -390, -195, 0, 195 and 390, so stars 180 wide leave gaps of 15 and
            // stay inside the 1000-wide row.
            var star = ToyUi.Box("Star " + (i + 1), row.Transform, new Vector2(0.5f, 0.5f), new Vector2(180, 180), new Vector2((i - 2) * 195, 0));
            UiBuild.Image(star, Color.White, HintIcons.Star(lit: false));
            var lit = ToyUi.Box("On", star.Transform, new Vector2(0.5f, 0.5f), new Vector2(180, 180));
            UiBuild.Image(lit, Color.White, HintIcons.Star(lit: true)).RaycastTarget = false;
            lit.SceneObject.SetActive(false);
            // Added in loop order, so an entry's place in starsOn equals the index its star passes
            // to OnStarClick.
            popup.starsOn.Add(lit.SceneObject);
            var button = ButtonClick.AddTo(star.SceneObject);
            // The click handler needs its own copy: a lambda capturing i would see 5 for every
            // star once the loop ends.
            int index = i;
            button.OnClick.AddListener(() => popup.OnStarClick(index));
            star.SceneObject.AddComponent<ButtonBounce>();
        }

        var feedback = UiBuild.At("feedbackObj", t, new Vector2(0.5f, 0.42f), new Vector2(980, 250));
        UiBuild.Image(feedback, Color.White, UiBuild.Rounded(160, 160, 50, Color.FromHex("#EAF6FF"), ToyUi.Blue, 7)).RaycastTarget = false;
        UiBuild.Label(UiBuild.At("Thanks", feedback.Transform, new Vector2(0.5f, 0.68f), new Vector2(920, 80)), "Thank you!", 54, Ink, bold: true);
        var ask = UiBuild.Label(UiBuild.At("Ask", feedback.Transform, new Vector2(0.5f, 0.3f), new Vector2(920, 100)), "Grown-ups: tell us how to make it better.", 36, Color.FromHex("#5B6190"));
        ask.Wrap = true;
        feedback.SceneObject.SetActive(true);
        // The panel overlaps the star row, so it is kept active but shrunk to nothing. Activating
        // it alone would not show it; its scale must grow.
        feedback.Transform.LocalScale = Vector3.Zero;
        popup.feedbackObj = feedback.SceneObject;

        var gray = ToyUi.Button("objSubmitGray", t, new Vector2(0.5f, 0.1f), new Vector2(400, 120), Vector2.Zero, ToyUi.Grey, label: "Send");
        gray.Interactable = false;
        popup.objSubmitGray = gray.SceneObject;
        // Same anchor and size as the grey button, so swapping which one is active looks like a
        // single button changing colour.
        var green = ToyUi.Button("objSubmitGreen", t, new Vector2(0.5f, 0.1f), new Vector2(400, 120), Vector2.Zero, ToyUi.Green, label: "Send");
        green.OnClick.AddListener(popup.HidePopup);
        green.SceneObject.SetActive(false);
        popup.objSubmitGreen = green.SceneObject;

        root.Enabled = false;
        // Parented beside the canvas rather than under it, so switching the popup's canvas off
        // leaves the scheduler alone.
        var scheduler = new SceneObject("QXRate", parent).AddComponent<QXRate>();
        scheduler.rateManager = popup;
        return scheduler;
    }
}
