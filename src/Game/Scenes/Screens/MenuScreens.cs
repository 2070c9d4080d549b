/*
 * Builds three separate menu layers, each from its own public method that takes the root to attach
 * to and returns the finished layer. The title screen is put together from a stretched box, while
 * the settings and no-video layers start from HospitalScreens.Popup, which supplies both the layer
 * and the card to fill. The methods mostly create controls and store them in the layer's fields;
 * what a button does is left to the layer, except for the OK button, which is bound here.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>Builds the title screen, the settings and the no-video popup in the toy look.</summary>
public static class MenuScreens
{
    public static SL_MainScreen Main(Transform root)
    {
        var box = UiBuild.Stretch(StringStatic.SL_MainScreen, root);
        var layer = HospitalScreens.Layer<SL_MainScreen>(box, StringStatic.SL_MainScreen, active: true);
        // The veil is created before the content so that it comes first among the box's children
        // and tints what is behind the screen, not the buttons. It covers everything, so it is
        // kept out of raycasts.
        var veil = UiBuild.Stretch("Veil", box.Transform);
        UiBuild.Image(veil, Color.FromHex("#DFF4FF").WithAlpha(0.4f)).RaycastTarget = false;
        layer.bg_Blur = veil.SceneObject;
        var content = HospitalScreens.Content(box, layer).Transform;

        var banner = UiBuild.At("Banner", content, new Vector2(0.5f, 1f), new Vector2(1160, 210), new Vector2(0, -110));
        UiBuild.Image(banner, Color.White, UiBuild.Rounded(160, 160, 64, new Color(1, 1, 1, 0.95f), Color.FromHex("#7FD6F5"), 9));
        UiBuild.Label(UiBuild.At("Welcome", banner.Transform, new Vector2(0.5f, 0.62f), new Vector2(1080, 100)), "Welcome to the Hospital!", 70, ToyUi.Ink, bold: true);
        UiBuild.Label(UiBuild.At("Subtitle", banner.Transform, new Vector2(0.5f, 0.24f), new Vector2(1000, 60)), "Care for the patients and make them smile", 36, Color.FromHex("#5B6190"));
        UiBuild.Image(ToyUi.Box("Heart", banner.Transform, new Vector2(0.04f, 0.9f), new Vector2(110, 110)), ToyUi.Pink, ToyIcons.Sprite(Pictogram.Heart));
        UiBuild.Image(ToyUi.Box("Star", banner.Transform, new Vector2(0.96f, 0.1f), new Vector2(100, 100)), ToyUi.Yellow, ToyIcons.Sprite(Pictogram.Star));

        layer.b_Play = ToyUi.Button("b_Play", content, new Vector2(0.5f, 0.3f), new Vector2(520, 220), Vector2.Zero, ToyUi.Green, ToyIcons.Play, "Play");
        var pulse = layer.b_Play.Transform;
        layer.b_Setting = ToyUi.Button("b_Setting", content, new Vector2(1f, 0f), new Vector2(160, 160), new Vector2(-120, 120), ToyUi.Purple, ToyIcons.Gear, round: true);
        // The pulse component sits on the layer but moves the play button, so it has to be told
        // its target here.
        layer.SceneObject.AddComponent<PlayButtonPulse>().target = pulse;
        BuildLabels.AddTo(content);
        return layer;
    }

    public static SL_Setting Settings(Transform root)
    {
        var (layer, card) = HospitalScreens.Popup<SL_Setting>(root, StringStatic.SL_Setting, "Settings", new Vector2(980, 600), "#FFF7E8");
        var t = card.Transform;
        // Row also names the scene objects after its text, so the second pair is b_SoundsOn and
        // b_SoundsOff while the layer's fields say Sound. A search by object name must use the
        // plural.
        Row(t, "Music", ToyIcons.Note, 0.6f, out var musicOn, out var musicOff);
        Row(t, "Sounds", ToyIcons.Speaker, 0.3f, out var soundOn, out var soundOff);
        layer.b_MusicOn = musicOn;
        layer.b_MusicOff = musicOff;
        layer.b_SoundOn = soundOn;
        layer.b_SoundOff = soundOff;
        // The player sees this button as "Privacy", whatever its field is called.
        layer.b_Modify = ToyUi.Button("b_Modify", t, new Vector2(0.5f, 0.08f), new Vector2(420, 110), Vector2.Zero, ToyUi.Blue, label: "Privacy");
        layer.b_Close = HospitalScreens.CloseButton(t);
        return layer;
    }

    /// <summary>A switch row: its name, and the On and Off buttons in one place (only one is visible at a time).</summary>
    private static void Row(Transform card, string name, Sprite icon, float y, out UiButton on, out UiButton off)
    {
        UiBuild.Label(UiBuild.At(name, card, new Vector2(0.3f, y), new Vector2(360, 110)), name, 62, ToyUi.Ink, bold: true);
        // Both buttons get the same place and size, so switching from one to the other looks like
        // a single toggle. Row hides neither of them; which one shows has to be set from the
        // layer's stored buttons.
        on = ToyUi.Button("b_" + name + "On", card, new Vector2(0.68f, y), new Vector2(300, 140), Vector2.Zero, ToyUi.Green, icon, "On", tapSound: false);
        off = ToyUi.Button("b_" + name + "Off", card, new Vector2(0.68f, y), new Vector2(300, 140), Vector2.Zero, ToyUi.Grey, icon, "Off", tapSound: false);
        // Puts the slash over the Off button's icon, so the muted state can be read without words.
        // If the button has no child at that path, the slash is centred on the button itself.
        var slashBox = ToyUi.Box("Slash", off.Transform.Find("Rim/Face/Icon").OrNull() ?? off.Transform, new Vector2(0.5f, 0.5f), new Vector2(90, 90));
        UiBuild.Image(slashBox, Color.White, ToyIcons.Slash).RaycastTarget = false;
    }

    public static SLP_NoVideo NoVideo(Transform root)
    {
        var (layer, card) = HospitalScreens.Popup<SLP_NoVideo>(root, StringStatic.SLP_NoVideo, "No video right now", new Vector2(900, 480), "#FFFFFF");
        UiBuild.Image(ToyUi.Box("Video", card.Transform, new Vector2(0.2f, 0.5f), new Vector2(150, 150)), ToyUi.Orange, ToyIcons.Video);
        var text = UiBuild.Label(UiBuild.At("Text", card.Transform, new Vector2(0.6f, 0.52f), new Vector2(560, 130)), "Please try again in a little while!", 40, ToyUi.Ink);
        // The sentence may break into lines inside its box, 560 wide, instead of having to fit on
        // one.
        text.Wrap = true;
        var ok = ToyUi.Button("b_Ok", card.Transform, new Vector2(0.5f, 0.18f), new Vector2(300, 120), Vector2.Zero, ToyUi.Green, label: "OK");
        // The layer gets no reference to this button, unlike b_Close, so its click is bound to
        // CloseLayer here.
        ok.OnClick.AddListener(layer.CloseLayer);
        layer.b_Close = HospitalScreens.CloseButton(card.Transform);
        return layer;
    }
}
