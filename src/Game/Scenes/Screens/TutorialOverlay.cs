using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the tutorial overlay in its own canvas over the screens: hint cards with big pictures, a few short words
/// and a pointing hand; the dimming layer with its spotlight hole; the notice bubble; the overlay's candy counter
/// over the HUD's with the five flying candies; and the touch blocker of the first ride. Nothing of the hints
/// catches a touch: a tap goes on to the HUD and the world as well as dismissing the hint.
/// </summary>
public static class TutorialOverlay
{
    public const int SortOrder = 20;
    public const int CandyIcons = 5;
    private static readonly Color Ink = Color.FromHex("#2E3A78");

    public static SLP_Massager Build(Transform parent)
    {
        var canvas = UiBuild.Canvas("SLP_Massager", parent, SortOrder);
        var overlay = canvas.SceneObject.AddComponent<SLP_Massager>();
        var hints = UiBuild.Stretch("Hints", canvas.Transform);
        var group = hints.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var t = hints.Transform;

        var (dim, spotlight) = Dim(t);
        overlay.panelBlack = dim;
        overlay.spotlight = spotlight;
        CandyPanel(overlay, t);

        var pill = Picture(Pictogram.Pill, ToyUi.Pink);
        var happy = (ToyIcons.Face(EmojiFace.Happy), Color.White);
        // Beside the patient the camera frames, pointing at it, so the hand never hides its face or its bubble.
        var patient = new Vector2(0.5f, 0.4f);
        var besidePatient = new Vector2(170, 0);
        overlay.Step_2 = Hint(t, "Step_2", "Bring the pill!", new[] { pill, Arrow, happy },
            new Vector2(0.5f, 1f), new Vector2(0, -190), patient, besidePatient, 90f);
        overlay.Step_3 = Hint(t, "Step_3", "Feed the hungry one!", new[] { (HintIcons.Cake, Color.White), Arrow, happy },
            new Vector2(0.5f, 1f), new Vector2(0, -190), patient, besidePatient, 90f);
        overlay.Step_4 = Hint(t, "Step_4", "Tap for quests!", new[] { Picture(ToyIcons.Quest, ToyUi.Blue) },
            new Vector2(1f, 1f), new Vector2(-640, -300), new Vector2(1f, 1f), new Vector2(-250, -250), -45f);
        overlay.Step_5 = Hint(t, "Step_5", "Do quests, win candy!", new[] { Picture(ToyIcons.Quest, ToyUi.Blue), Arrow, (ToyIcons.Candy, Color.White) },
            new Vector2(0.5f, 0f), new Vector2(0, 180), null, Vector2.Zero, 0f);
        overlay.Step_6 = Hint(t, "Step_6", "Yay! Candy for you!", new[] { (ToyIcons.Candy, Color.White), (ToyIcons.Candy, Color.White), (HintIcons.Star(true), Color.White) },
            new Vector2(0f, 1f), new Vector2(780, -430), new Vector2(0f, 1f), new Vector2(380, -235), 45f);
        overlay.panel_1 = Hint(t, "panel_1", "Press, hold and drag!", new[] { (HintIcons.Hand, Color.White), Arrow },
            new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(0.5f, 0.4f), new Vector2(-160, 0), 0f, stroke: new Vector2(320, 0), strokeTime: 1f);
        overlay.panel_2 = Hint(t, "panel_2", "Ride up and down!", new[] { Picture(Pictogram.ArrowUp, ToyUi.Purple), Picture(Pictogram.ArrowDown, ToyUi.Purple) },
            new Vector2(1f, 0.5f), new Vector2(-640, 260), new Vector2(1f, 0.5f), new Vector2(-290, 55), -90f);
        overlay.panel_3 = Hint(t, "panel_3", "Let's play!", new[] { (HintIcons.Star(true), Color.White), Picture(Pictogram.Heart, ToyUi.Pink) },
            new Vector2(0.5f, 1f), new Vector2(0, -190), null, Vector2.Zero, 0f);
        overlay.panel_4 = Hint(t, "panel_4", "Dress up here!", new[] { (HintIcons.Shirt, Color.White), Arrow, Picture(ToyIcons.Friends, ToyUi.Pink) },
            new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(0.5f, 0.42f), new Vector2(0, 40), 180f);
        Notice(overlay, t);
        Welcome(t);

        // The blocker lies outside the hints' group: it is the one part of the overlay that catches touches.
        var block = UiBuild.Stretch("blockRayCast", canvas.Transform);
        UiBuild.Image(block, Color.White.WithAlpha(0.01f));
        block.SceneObject.SetActive(false);
        overlay.blockRayCast = block.SceneObject;
        overlay.OnClickPanel = new EventList();
        return overlay;
    }

    private static (Sprite, Color) Arrow => (ToyIcons.Sprite(Pictogram.ArrowRight), ToyUi.Orange);

    /// <summary>A white shape shown in a colour.</summary>
    private static (Sprite, Color) Picture(Pictogram shape, Color tint) => (ToyIcons.Sprite(shape), tint);

    private static (Sprite, Color) Picture(Sprite shape, Color tint) => (shape, tint);

    /// <summary>
    /// A hint: a rounded card with the pictures in a row and the words under them, popping in when shown, and a hand
    /// that points at <paramref name="handAnchor"/> + <paramref name="handOffset"/>, turned by <paramref name="handAngle"/>
    /// degrees from straight up (counter-clockwise), tapping along its finger.
    /// </summary>
    private static SceneObject Hint(Transform parent, string name, string words, (Sprite Sprite, Color Tint)[] pictures, Vector2 cardAnchor, Vector2 cardOffset,
        Vector2? handAnchor, Vector2 handOffset, float handAngle, Vector2? stroke = null, float strokeTime = 0.45f)
    {
        var root = UiBuild.Stretch(name, parent);
        const float picture = 150f, gap = 30f;
        float width = MathF.Max(pictures.Length * (picture + gap) + 90f, 720f);
        var card = ToyUi.Box("Card", root.Transform, cardAnchor, new Vector2(width, 300), cardOffset);
        UiBuild.Image(card, Color.White, UiBuild.Rounded(160, 160, 60, Color.FromHex("#FFFDF4"), ToyUi.Orange, 10)).RaycastTarget = false;
        float start = -(pictures.Length - 1) * (picture + gap) / 2f;
        for (int i = 0; i < pictures.Length; i++)
        {
            var box = ToyUi.Box("Picture " + i, card.Transform, new Vector2(0.5f, 0.62f), new Vector2(picture, picture), new Vector2(start + i * (picture + gap), 0));
            var image = UiBuild.Image(box, pictures[i].Tint, pictures[i].Sprite);
            image.RaycastTarget = false;
            image.PreserveAspect = true;
        }
        var label = UiBuild.Label(ToyUi.Box("Words", card.Transform, new Vector2(0.5f, 0.17f), new Vector2(width - 60, 80)), words, 54, Ink, bold: true);
        label.BestFit = true;
        label.MaxFontSize = 54;
        label.MinFontSize = 28;

        card.SceneObject.AddComponent<HintMotion>();
        if (handAnchor is { } anchor)
        {
            var hand = ToyUi.Box("Hand", root.Transform, anchor, new Vector2(170, 170), handOffset);
            hand.Transform.LocalRotation = MathX.Euler(0, 0, handAngle);
            UiBuild.Image(hand, Color.White, HintIcons.Hand).RaycastTarget = false;
            // The hand taps toward where its finger points.
            float a = MathX.Deg2Rad * (handAngle + 90f);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f;
            var handMotion = hand.SceneObject.AddComponent<HintMotion>();
            handMotion.hand = hand;
            handMotion.handStroke = stroke ?? along;
            handMotion.strokeTime = strokeTime;
        }
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The dimming layer: four bands round a hole and a glowing ring in the hole.</summary>
    private static (SceneObject Dim, SpotlightDim Spotlight) Dim(Transform parent)
    {
        var root = UiBuild.Stretch("panelBlack", parent);
        var spotlight = root.SceneObject.AddComponent<SpotlightDim>();
        var shade = new Color(0.08f, 0.1f, 0.25f, 0.55f);
        UiRect Band(string name)
        {
            var band = UiRect.Create(name, root.Transform);
            UiBuild.Image(band, shade).RaycastTarget = false;
            return band;
        }
        spotlight.top = Band("Top");
        spotlight.bottom = Band("Bottom");
        spotlight.left = Band("Left");
        spotlight.right = Band("Right");
        var ring = UiRect.Create("Ring", root.Transform);
        UiBuild.Image(ring, Color.White, UiBuild.Rounded(96, 96, 30, Color.Clear, ToyUi.Yellow, 10)).RaycastTarget = false;
        spotlight.ring = ring;
        spotlight.FocusOn(null);
        root.SceneObject.SetActive(false);
        return (root.SceneObject, spotlight);
    }

    /// <summary>The overlay's candy counter, drawn over the HUD's, and the candies that fly into it.</summary>
    private static void CandyPanel(SLP_Massager overlay, Transform parent)
    {
        var panel = UiBuild.Stretch("panelCandy", parent);
        overlay.panelCandy = panel.SceneObject;
        var pill = ToyUi.Box("Candy Counter", panel.Transform, new Vector2(0f, 1f), new Vector2(300, 110), new Vector2(345, -105));
        UiBuild.Image(pill, Color.White, UiBuild.Rounded(150, 110, 54, Color.White, ToyUi.Pink, 8)).RaycastTarget = false;
        var candy = ToyUi.Box("Candy", pill.Transform, new Vector2(0f, 0.5f), new Vector2(104, 104), new Vector2(66, 0));
        UiBuild.Image(candy, Color.White, ToyIcons.Candy).RaycastTarget = false;
        overlay.t_Candy = UiBuild.Label(ToyUi.Box("t_Candy", pill.Transform, new Vector2(0.62f, 0.5f), new Vector2(180, 90)), "0", 60, Ink, bold: true);
        overlay.candyTarget = pill;

        var flight = UiBuild.Stretch("Candy Flight", panel.Transform);
        for (int i = 0; i < CandyIcons; i++)
        {
            var icon = ToyUi.Box("Candy " + i, flight.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 110));
            UiBuild.Image(icon, Color.White, ToyIcons.Candy).RaycastTarget = false;
            var motion = icon.SceneObject.AddComponent<UiStateMotion>();
            for (int v = 0; v < SLP_Massager.CandyVariants; v++)
            {
                int variant = v, index = i;
                motion.AddState("CandyCoin" + v, _ => Fly(icon, flight, candy, variant, index));
            }
            icon.SceneObject.SetActive(false);
            overlay.candyReward.Add(motion);
        }
    }

    /// <summary>
    /// One candy's flight: it pops up near the middle of the screen (left, below or right by its variant), then
    /// curves into the counter's candy, shrinking, a little after the candy before it; all land within the second
    /// the counter waits.
    /// </summary>
    private static void Fly(UiRect icon, UiRect area, UiRect target, int variant, int index)
    {
        Tweens.Kill(icon);
        Tweens.Kill(icon.Transform);
        float scale = area.Size.Y > 0 ? area.ScreenRect.Height / area.Size.Y : 1f;
        var side = variant switch { 0 => new Vector2(-260, 40), 1 => new Vector2(0, -120), _ => new Vector2(260, 40) };
        var from = area.ScreenRect.Center + (side + new Vector2(index * 36 - 72, 0)) * scale;
        var to = target.PivotScreenPosition;
        var bend = from + new Vector2(side.X * 0.6f, 360) * scale;
        icon.SetScreenPosition(from);
        icon.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        icon.Transform.TweenScale(1.1f, 0.2f).SetEase(EaseType.OutBack)
            .OnComplete(() => icon.Transform.TweenScale(0.7f, 0.6f));
        float progress = 0f;
        Tweens.To(() => progress, p =>
            {
                progress = p;
                float u = 1f - p;
                icon.SetScreenPosition(u * u * from + 2f * u * p * bend + p * p * to);
            }, 1f, 0.6f)
            .SetTarget(icon).SetDelay(0.2f + 0.03f * index).SetEase(EaseType.InQuad);
    }

    /// <summary>
    /// The welcome caption, low on the screen so the first hints and the patients they point at stay clear. It is
    /// built showing: at its start it hides itself and waits for the tutorial's first step.
    /// </summary>
    private static void Welcome(Transform parent)
    {
        var caption = ToyUi.Box("TextWelcome", parent, new Vector2(0.5f, 0.14f), new Vector2(900, 130));
        UiBuild.Image(caption, Color.White, UiBuild.Rounded(200, 160, 56, Color.FromHex("#FFFDF4"), ToyUi.Pink, 10)).RaycastTarget = false;
        var label = UiBuild.Label(ToyUi.Box("Words", caption.Transform, new Vector2(0.5f, 0.5f), new Vector2(840, 100)), "Welcome to the Hospital!", 62, Ink, bold: true);
        label.BestFit = true;
        label.MaxFontSize = 62;
        label.MinFontSize = 30;
        caption.SceneObject.AddComponent<HintMotion>();
        caption.SceneObject.AddComponent<TextWelcome>();
    }

    /// <summary>The notice: a bubble with its words and a crossed-out candy, hidden until a notice shows.</summary>
    private static void Notice(SLP_Massager overlay, Transform parent)
    {
        var bubble = ToyUi.Box("Notice", parent, new Vector2(0.5f, 0.64f), new Vector2(980, 170));
        UiBuild.Image(bubble, Color.White, UiBuild.Rounded(160, 160, 70, Color.FromHex("#FFF1F1"), Color.FromHex("#FF5A6E"), 10)).RaycastTarget = false;
        var candy = ToyUi.Box("Candy", bubble.Transform, new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(100, 0));
        UiBuild.Image(candy, Color.White, ToyIcons.Candy).RaycastTarget = false;
        UiBuild.Image(ToyUi.Box("Slash", candy.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 110)), Color.White, ToyIcons.Slash).RaycastTarget = false;
        var label = UiBuild.Label(ToyUi.Box("t_Notifycation", bubble.Transform, new Vector2(0.57f, 0.5f), new Vector2(760, 120)), SLP_Massager.NotEnoughCandy, 60, Color.FromHex("#D6304A"), bold: true);
        label.BestFit = true;
        label.MaxFontSize = 60;
        label.MinFontSize = 28;
        bubble.SceneObject.AddComponent<HintMotion>();
        bubble.SceneObject.SetActive(false);
        overlay.t_Notifycation = label;
        overlay.noticeBox = bubble.SceneObject;
    }
}
