using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The screen manager of the hospital with its screens and popups. Until the game's menus are built, each screen is
/// a plain panel with its title; the main menu is a welcome banner over the hospital.
/// </summary>
public static class HospitalScreens
{
    private static readonly Color Ink = Color.FromHex("#2E3A78");

    public static ScreenManager Build()
    {
        var manager = new SceneObject("ScreenManager").AddComponent<ScreenManager>();
        var canvas = UiBuild.Canvas("Screens Canvas", manager.Transform, sortOrder: 10);
        var root = canvas.Transform;

        manager.screens.Add(Banner(root));
        manager.screens.Add(Panel(root, StringStatic.SL_Setting, "Settings", new Vector2(900, 620), "#FFF7E8"));
        manager.screens.Add(TopBar(root));
        manager.screens.Add(Panel(root, StringStatic.SL_ShopDress, "Dress Shop", new Vector2(1600, 860), "#FFE9F3"));
        manager.screens.Add(Panel(root, StringStatic.SLP_QuestLine, "Daily Quests", new Vector2(1000, 760), "#EAF7FF"));
        manager.screens.Add(Panel(root, StringStatic.SLP_NoVideo, "No video right now", new Vector2(800, 420), "#FFFFFF"));

        var switchBox = UiBuild.Stretch("SL_Switch", root);
        UiBuild.Image(switchBox, Color.FromHex("#BFE9FF"));
        var transition = switchBox.SceneObject.AddComponent<ScreenLayer>();
        transition.screenName = "SL_Switch";
        transition.durationFadeIn = 0.3f;
        transition.durationFadeOut = 0.3f;
        manager.screenSwith = transition;
        return manager;
    }

    /// <summary>The screen's main panel: stretched over the screen, so the manager can pin it to the top and right edges.</summary>
    private static UiRect Content(UiRect box, ScreenLayer layer)
    {
        var content = UiBuild.Stretch("Content", box.Transform);
        layer.panelScreen = content;
        return content;
    }

    private static ScreenLayer Layer(UiRect box, string id, bool active)
    {
        var layer = box.SceneObject.AddComponent<ScreenLayer>();
        layer.screenName = id;
        layer.durationFadeIn = 0.25f;
        layer.durationFadeOut = 0.2f;
        box.SceneObject.SetActive(active);
        return layer;
    }

    private static ScreenLayer Banner(Transform root)
    {
        var box = UiBuild.Stretch(StringStatic.SL_MainScreen, root);
        var layer = Layer(box, StringStatic.SL_MainScreen, active: true);
        var panel = UiBuild.At("Banner", Content(box, layer).Transform, new Vector2(0.5f, 1f), new Vector2(1100, 190), new Vector2(0, -130));
        UiBuild.Image(panel, Color.White, UiBuild.Rounded(160, 160, 60, new Color(1, 1, 1, 0.93f), Color.FromHex("#7FD6F5"), 8));
        UiBuild.Label(UiBuild.At("Welcome", panel.Transform, new Vector2(0.5f, 0.62f), new Vector2(1000, 90)), "Welcome to the Hospital!", 64, Ink, bold: true);
        UiBuild.Label(UiBuild.At("Subtitle", panel.Transform, new Vector2(0.5f, 0.25f), new Vector2(1000, 60)), "The doctors are getting ready", 36, Color.FromHex("#5B6190"));
        return layer;
    }

    /// <summary>
    /// The gameplay screen: a small name tag in the top-left corner, so the whole hall or room stays in view while
    /// playing (the room's top, its signs and windows, is where a full-width bar would sit).
    /// </summary>
    private static ScreenLayer TopBar(Transform root)
    {
        var box = UiBuild.Stretch(StringStatic.SL_GamePlay, root);
        var layer = Layer(box, StringStatic.SL_GamePlay, active: false);
        var tag = UiBuild.At("Name Tag", Content(box, layer).Transform, new Vector2(0f, 1f), new Vector2(300, 84), new Vector2(24, -24));
        UiBuild.Image(tag, Color.White, UiBuild.Rounded(120, 84, 36, new Color(1, 1, 1, 0.85f), Color.FromHex("#7FD6F5"), 6));
        UiBuild.Label(UiBuild.Stretch("Title", tag.Transform), "Hospital", 44, Ink, bold: true);
        return layer;
    }

    private static ScreenLayer Panel(Transform root, string id, string title, Vector2 size, string fill)
    {
        var box = UiBuild.Stretch(id, root);
        var layer = Layer(box, id, active: false);
        UiBuild.Image(UiBuild.Stretch("Dim", box.Transform), new Color(0.1f, 0.15f, 0.3f, 0.35f));
        var panel = UiBuild.At("Panel", Content(box, layer).Transform, new Vector2(0.5f, 0.5f), size);
        UiBuild.Image(panel, Color.White, UiBuild.Rounded(160, 160, 56, Color.FromHex(fill), Color.FromHex("#7FD6F5"), 8));
        UiBuild.Label(UiBuild.At("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 80, 110), new Vector2(0, -80)), title, 60, Ink, bold: true);
        return layer;
    }
}
