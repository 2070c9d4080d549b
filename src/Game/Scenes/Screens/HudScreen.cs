/*
 * Assembles the in-game overlay in code and wires it into one SL_GamePlay layer. Build creates
 * that layer inactive, then passes its content transform to helpers that either fill the layer's
 * fields themselves or return the part for Build to store. Moving parts get a UiStateMotion whose
 * named states start tweens; Slide and Fade do the shared work of replacing a running tween with a
 * new one. The state names and the layer's fields are the contract with the code that drives the
 * HUD, so a rename must be made on both sides.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the gameplay HUD: big toy buttons in the corners and at the sides, leaving the middle of the room free,
/// the candy counter, the quest badge, the message banner, the emotion bar with its seven faces and the frame of the
/// character bar, each moving part with its named motions.
/// </summary>
public static class HudScreen
{
    /// <summary>The emotion bar's faces: what the icon shows, the eye and mouth entries it sets, the voice word.</summary>
    public static readonly (EmojiFace Face, Vector2 Id, string Voice)[] Emotions =
    {
        (EmojiFace.Happy, new Vector2(10, 5), "VUI"),
        (EmojiFace.Laughing, new Vector2(3, 5), "CUOIDEU"),
        (EmojiFace.Grinning, new Vector2(5, 6), "CUOIDEU"),
        (EmojiFace.Surprised, new Vector2(7, 8), "NGACNHIEN"),
        (EmojiFace.Sleepy, new Vector2(1, 4), "BUONNGU"),
        (EmojiFace.Angry, new Vector2(2, 2), "TUCGIAN"),
        (EmojiFace.Crying, new Vector2(4, 9), "KHOC"),
    };

    private const float Big = 150f;

    public static SL_GamePlay Build(Transform root)
    {
        var box = UiBuild.Stretch(StringStatic.SL_GamePlay, root);
        var hud = HospitalScreens.Layer<SL_GamePlay>(box, StringStatic.SL_GamePlay, active: false);
        var t = HospitalScreens.Content(box, hud).Transform;

        CharacterFrame(hud, t);
        BarPicture(hud, t);
        hud.b_Home = ToyUi.Button("b_Home", t, new Vector2(0f, 1f), new Vector2(Big, Big), new Vector2(105, -105), ToyUi.Orange, ToyIcons.Home, round: true);
        hud.t_CandyCoin = CandyCounter(t);
        hud.b_Quest = QuestButton(t);
        // High on the left, under the house, over the rooms' walls and windows: lower down, where the counters,
        // machines and switches stand, aiming for one of them would leave the room.
        hud.b_Muiten = ToyUi.Button("b_Muiten", t, new Vector2(0f, 0.5f), new Vector2(Big, Big), new Vector2(105, 240), ToyUi.Orange, ToyIcons.Sprite(Pictogram.ArrowLeft), round: true, tapSound: false);
        // Starts hidden, so it appears only once other code activates it.
        hud.b_Muiten.SceneObject.SetActive(false);

        // Two plates of the same shape, white and grey, kept on the layer so that a button's look
        // can be switched without painting again. A radius of 74 on a 150 square makes them all
        // but round, matching the Big buttons.
        var on = UiBuild.Rounded(150, 150, 74, Color.White);
        var off = UiBuild.Rounded(150, 150, 74, Color.FromHex("#9EA3B5"));
        hud.s_On = on;
        hud.s_Off = off;
        hud.b_Up = ToyUi.Button("b_Up", t, new Vector2(1f, 0.5f), new Vector2(Big, Big), new Vector2(-105, 150), ToyUi.Purple, ToyIcons.Sprite(Pictogram.ArrowUp), round: true);
        hud.b_Down = ToyUi.Button("b_Down", t, new Vector2(1f, 0.5f), new Vector2(Big, Big), new Vector2(-105, -40), ToyUi.Purple, ToyIcons.Sprite(Pictogram.ArrowDown), round: true);

        // Made without an icon because its face holds two pictures, the friends and a cross, which
        // are added below and stored separately so they can be swapped.
        hud.b_Char = ToyUi.Button("b_Char", t, new Vector2(1f, 0f), new Vector2(Big, Big), new Vector2(-105, 105), ToyUi.Pink, null, round: true);
        // The path relies on the child names that ToyUi.Button gives its parts. The ! only quiets
        // the compiler and checks nothing at run time, so a rename there must be matched here.
        var face = hud.b_Char.Transform.Find("Rim/Face")!;
        var charIcon = ToyUi.Box("i_Char", face, new Vector2(0.5f, 0.5f), new Vector2(92, 92));
        // Pictures laid over a button are taken out of raycasts so that the tap reaches the button
        // and not the picture.
        UiBuild.Image(charIcon, Color.White, ToyIcons.Friends).RaycastTarget = false;
        var charX = ToyUi.Box("i_CharX", face, new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        UiBuild.Image(charX, Color.White, ToyIcons.Sprite(Pictogram.Cross)).RaycastTarget = false;
        charX.SceneObject.SetActive(false);
        hud.i_Char = charIcon.SceneObject;
        hud.i_CharX = charX.SceneObject;

        EmotionBar(hud, t);
        hud.text_Message = MessageBanner(t);
        hud.mopSmoke = Smoke();
        return hud;
    }

    /// <summary>
    /// Returns only the number's label, as that is the part that changes; the pill and the candy
    /// picture stay as built. The text starts at "0" until the caller sets it.
    /// </summary>
    internal static UiLabel CandyCounter(Transform t)
    {
        var pill = ToyUi.Box("Candy Counter", t, new Vector2(0f, 1f), new Vector2(300, 110), new Vector2(345, -105));
        UiBuild.Image(pill, Color.White, UiBuild.Rounded(150, 110, 54, Color.White.WithAlpha(0.95f), ToyUi.Pink, 8));
        UiBuild.Image(ToyUi.Box("Candy", pill.Transform, new Vector2(0f, 0.5f), new Vector2(104, 104), new Vector2(66, 0)), Color.White, ToyIcons.Candy);
        var label = UiBuild.Label(ToyUi.Box("t_CandyCoin", pill.Transform, new Vector2(0.62f, 0.5f), new Vector2(180, 90)), "0", 60, ToyUi.Ink, bold: true);
        return label;
    }

    private static UiButton QuestButton(Transform t)
    {
        var button = ToyUi.Button("b_Quest", t, new Vector2(1f, 1f), new Vector2(Big, Big), new Vector2(-105, -105), ToyUi.Blue, ToyIcons.Quest, round: true);
        // The badge is the button's first child, as the HUD expects.
        var badge = ToyUi.Box("Badge", button.Transform, new Vector2(0.86f, 0.86f), new Vector2(64, 64));
        badge.Transform.SetAsFirstSibling();
        UiBuild.Image(badge, Color.FromHex("#FF3B4E"), new Sprite(TextureFactory.Circle(64, Color.White))).RaycastTarget = false;
        UiBuild.Label(UiBuild.Stretch("Mark", badge.Transform), "!", 48, Color.White, bold: true);
        badge.SceneObject.AddComponent<BadgeWobble>();
        // The badge waits hidden, so a new HUD shows no quest mark until something turns it on.
        badge.SceneObject.SetActive(false);
        return button;
    }

    private static void EmotionBar(SL_GamePlay hud, Transform t)
    {
        // The emotion button and its bar share one corner: the bar slides out from under the button.
        var group = ToyUi.Box("Emotion Button", t, new Vector2(0f, 0f), new Vector2(Big, Big), new Vector2(105, 105));
        // Fading acts on the group and scaling on the button inside it. As the two have different
        // tween targets, killing one motion leaves the other running.
        var groupAlpha = group.SceneObject.AddComponent<CanvasGroup>();
        hud.b_Emotion = ToyUi.Button("b_Emotion", group.Transform, new Vector2(0.5f, 0.5f), new Vector2(Big, Big), Vector2.Zero, ToyUi.Yellow, ToyIcons.Smile, round: true, iconColor: Color.White);
        var emotionButton = hud.b_Emotion.Transform;
        var buttonMotion = group.SceneObject.AddComponent<UiStateMotion>();
        buttonMotion.AddState("EmotionFadeIn", d => Fade(groupAlpha, 1f, d, interactable: true));
        buttonMotion.AddState("EmotionFadeOut", d => Fade(groupAlpha, 0f, d, interactable: false));
        // Shrinks the button to nothing, and EmoClickX below brings it back to full size. Each
        // kills the button's running tweens first, so a quick open and close does not leave two
        // scalings pulling against each other.
        buttonMotion.AddState("EmoClick", d => { Tweens.Kill(emotionButton); emotionButton.TweenScale(0.0f, d); });
        buttonMotion.AddState("EmoClickX", d => { Tweens.Kill(emotionButton); emotionButton.TweenScale(1f, d); });
        hud.panelEmotionAnimator = buttonMotion;

        const float slot = 132f;
        // Seven slots of 132, a left margin of 40 and room for the close button give 924 + 40 +
        // 150 = 1114. The width follows the Emotions array, so an eighth face would make it 1246
        // and also move the hidden position.
        float width = slot * Emotions.Length + 40 + Big;
        var bar = UiRect.Create("bar_Emotion", t);
        // Anchored and pivoted at the bottom left, so at x = -width the bar's right edge just
        // touches the left edge of its parent. The hidden position goes 20 units further out.
        bar.SetAnchoredAt(new Vector2(0f, 0f), new Vector2(width, 170), new Vector2(-width, 30), new Vector2(0f, 0f));
        UiBuild.Image(bar, Color.White, UiBuild.Rounded(160, 160, 54, Color.White.WithAlpha(0.95f), ToyUi.Yellow, 9));
        var shownAt = new Vector2(30, 30);
        var hiddenAt = new Vector2(-width - 20, 30);
        var barMotion = bar.SceneObject.AddComponent<UiStateMotion>();
        // Slides take twice the duration the motion passes in, here and in the character frame, so
        // they run slower than the fades and scalings given the same value.
        barMotion.AddState("BarEmotion", d => Slide(bar, shownAt, d * 2f));
        barMotion.AddState("BarEmotionOut", d => Slide(bar, hiddenAt, d * 2f));
        hud.panelBarEmotionAnimator = barMotion;
        hud.bar_Emotion = bar.SceneObject;

        for (int i = 0; i < Emotions.Length; i++)
        {
            var (faceKind, id, voice) = Emotions[i];
            // Positions slot centres: 60 is half of a 120 wide slot and 40 the margin, so the
            // first lies at x 100 and the last at 892. The icon is a child of its slot, which
            // keeps marking the place even when the icon itself is moved.
            var slotBox = ToyUi.Box("Slot " + faceKind, bar.Transform, new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(40 + slot * i + 60, 0));
            var icon = ToyUi.Box(faceKind.ToString(), slotBox.Transform, new Vector2(0.5f, 0.5f), new Vector2(120, 120));
            var image = UiBuild.Image(icon, Color.White, ToyIcons.Face(faceKind));
            var drag = icon.SceneObject.AddComponent<DraggableEmotion>();
            drag.idEmotion = id;
            drag.emoState = voice;
            drag.emoImage = image;
            drag.rect = icon;
            // Hands the drag component the HUD's content transform, not the bar, so it has a
            // parent that does not slide.
            drag.panel_Game = t;
        }
        hud.b_EmotionX = ToyUi.Button("b_EmotionX", bar.Transform, new Vector2(1f, 0.5f), new Vector2(120, 120), new Vector2(-80, 0), Color.FromHex("#FF5A6E"), ToyIcons.Sprite(Pictogram.Cross), round: true, tapSound: false);
    }

    /// <summary>The frame of the character bar along the bottom edge; it rises when the bar opens.</summary>
    private static void CharacterFrame(SL_GamePlay hud, Transform t)
    {
        var frame = UiRect.Create("Character Bar Frame", t);
        frame.AnchorMin = new Vector2(0f, 0f);
        frame.AnchorMax = new Vector2(1f, 0f);
        frame.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's width, so -420 is a reduction: a parent 1920 wide gives a
        // frame of 1500. The 210 left free on each side clears the corner buttons, which are
        // centred 105 from the edge and reach 180.
        frame.SizeDelta = new Vector2(-420, 300);
        // The pivot is at the bottom and the frame is 300 high, so at -330 its top lies 30 below
        // the edge and nothing of it shows.
        var hiddenAt = new Vector2(0, -330);
        var shownAt = new Vector2(0, 20);
        frame.AnchoredPosition = hiddenAt;
        UiBuild.Image(frame, Color.White, UiBuild.Rounded(160, 160, 60, Color.FromHex("#FFF4FA").WithAlpha(0.92f), ToyUi.Pink, 10));
        UiBuild.Label(UiBuild.At("Title", frame.Transform, new Vector2(0.5f, 1f), new Vector2(700, 70), new Vector2(0, -20)), "Friends waiting here", 42, ToyUi.Ink, bold: true);
        var motion = frame.SceneObject.AddComponent<UiStateMotion>();
        motion.AddState("BoderCharIn", d => Slide(frame, shownAt, d * 2f));
        motion.AddState("BoderCharOut", d => Slide(frame, hiddenAt, d * 2f));
        hud.panelCharAnimator = motion;
        hud.b_Left = ToyUi.Button("b_Left", frame.Transform, new Vector2(0f, 0.45f), new Vector2(120, 120), new Vector2(90, 0), ToyUi.Pink, ToyIcons.Sprite(Pictogram.ArrowLeft), round: true);
        hud.b_Right = ToyUi.Button("b_Right", frame.Transform, new Vector2(1f, 0.45f), new Vector2(120, 120), new Vector2(-90, 0), ToyUi.Pink, ToyIcons.Sprite(Pictogram.ArrowRight), round: true);
        // Both scroll arrows begin hidden; the frame's slide does not show them, so that has to be
        // done separately.
        hud.b_Left.SceneObject.SetActive(false);
        hud.b_Right.SceneObject.SetActive(false);
    }

    /// <summary>The bar camera's picture over the whole screen (the bar fills its bottom); the bar gives it its image.</summary>
    private static void BarPicture(SL_GamePlay hud, Transform t)
    {
        var picture = UiBuild.Stretch("Character Bar Picture", t);
        // The picture covers the whole screen, so leaving it in raycasts would let it take taps
        // meant for what lies beneath.
        picture.SceneObject.AddComponent<UiRawImage>().RaycastTarget = false;
        picture.SceneObject.SetActive(false);
        hud.renderCharacterGroup = picture.SceneObject;
    }

    private static UiStateMotion MessageBanner(Transform t)
    {
        var banner = ToyUi.Box("text_Message", t, new Vector2(0.5f, 0.72f), new Vector2(860, 130));
        UiBuild.Image(banner, Color.White, UiBuild.Rounded(160, 130, 60, Color.FromHex("#FFF7D6"), ToyUi.Orange, 9));
        UiBuild.Label(UiBuild.Stretch("Text", banner.Transform, 16), "You can't go there yet!", 52, ToyUi.Ink, bold: true);
        var group = banner.SceneObject.AddComponent<CanvasGroup>();
        // Lets taps pass through the banner, so a message never stops the child from playing.
        group.BlocksRaycasts = false;
        var motion = banner.SceneObject.AddComponent<UiStateMotion>();
        var obj = banner.SceneObject;
        // Each play starts over: both tweens are killed, alpha and scale are reset, the banner
        // pops from 0.6 to full size, waits until 1.6 and fades for 0.4, so it hides at about 2.0.
        // Without the kills, an earlier message's fade could hide a newer one too soon. The
        // duration passed in is ignored. The state does not activate the banner, which is built
        // inactive.
        motion.AddState("TextMessage", _ =>
        {
            Tweens.Kill(banner.Transform);
            Tweens.Kill(group);
            group.Alpha = 1f;
            banner.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            banner.Transform.TweenScale(1f, 0.25f);
            // The target must be set to the group, or the Kill above would not find this tween on
            // the next play. The IsAlive check covers a banner destroyed before the fade ends.
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.4f).SetTarget(group).SetDelay(1.6f)
                .OnComplete(() => { if (obj.IsAlive()) obj.SetActive(false); });
        });
        obj.SetActive(false);
        return motion;
    }

    /// <summary>The puff where a character leaves the bar: a short burst of soft white balls.</summary>
    private static ParticleSystem Smoke()
    {
        // Created without a parent, unlike the rest of the HUD, so it does not follow the layer's
        // transform or its hiding.
        var smoke = new SceneObject("mopSmoke").AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.4f;
        // With no steady emission the burst of 14 at time zero is the only source, and neither
        // looping nor play on awake is set, so each puff needs its own call to play. At speed 1.5
        // for 0.6 a ball travels about 0.9 units.
        smoke.EmissionRate = 0f;
        smoke.Bursts.Add(new ParticleBurst(0f, 14));
        smoke.StartLifetime = 0.6f;
        smoke.StartSpeed = 1.5f;
        smoke.StartSize = 0.6f;
        smoke.Shape = ParticleShape.Sphere;
        smoke.Radius = 0.4f;
        return smoke;
    }

    /// <summary>
    /// Reads the start from the box's current position, so a slide reversed halfway turns round
    /// from where it is without a jump. The old tween is killed first, and SetTarget tags the new
    /// one so that the next call can find it.
    /// </summary>
    private static void Slide(UiRect box, Vector2 to, float duration)
    {
        Tweens.Kill(box);
        Tweens.To(() => box.AnchoredPosition, p => box.AnchoredPosition = p, to, duration).SetTarget(box);
    }

    /// <summary>
    /// Touch is switched at once while alpha changes over the duration: a group fading out stops
    /// taking taps at the start of the fade, and one fading in takes them before it is fully
    /// visible.
    /// </summary>
    private static void Fade(CanvasGroup group, float to, float duration, bool interactable)
    {
        Tweens.Kill(group);
        group.Interactable = interactable;
        group.BlocksRaycasts = interactable;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);
    }
}
