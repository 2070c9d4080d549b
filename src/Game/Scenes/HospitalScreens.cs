using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The screen manager of the hospital with its screens and popups: the title, the settings, the HUD, the dress shop,
/// the quest popup, the no-video popup and the transition layer.
/// The screens are built after the world, so the world's links to the HUD and the quest popup (which its builder
/// fills with placeholders) are pointed at the real screens here.
/// </summary>
public static class HospitalScreens
{
    public static ScreenManager Build()
    {
        var manager = new SceneObject("ScreenManager").AddComponent<ScreenManager>();
        var canvas = UiBuild.Canvas("Screens Canvas", manager.Transform, sortOrder: 10);
        var root = canvas.Transform;

        manager.screens.Add(MenuScreens.Main(root));
        var hud = HudScreen.Build(root);
        manager.screens.Add(hud);
        manager.screens.Add(MenuScreens.Settings(root));
        manager.screens.Add(DressShopScreen.Build(root, SceneQuery.FindFirst<GameController>(includeInactive: true).OrNull()?.cameraDress.OrNull()?.TargetTexture));
        var quests = QuestPopupScreen.Build(root);
        manager.screens.Add(quests);
        quests.candyTarget = hud.t_CandyCoin.OrNull()?.Rect.OrNull()?.ParentRect;
        manager.screens.Add(MenuScreens.NoVideo(root));

        var switchBox = UiBuild.Stretch("SL_Switch", root);
        UiBuild.Image(switchBox, Color.FromHex("#BFE9FF"));
        var transition = switchBox.SceneObject.AddComponent<ScreenLayer>();
        transition.screenName = "SL_Switch";
        transition.durationFadeIn = 0.3f;
        transition.durationFadeOut = 0.3f;
        manager.screenSwith = transition;

        LinkWorld(hud, quests);
        return manager;
    }

    /// <summary>
    /// Points the controller and the request manager at the real HUD and quest popup, dropping the placeholders.
    /// They are found in the scene (the screen manager's own start has not run). The controller's new-day check has
    /// already run on the placeholder popup and is passed on; the request manager builds its rows at its start,
    /// which comes later and meets the real popup.
    /// </summary>
    private static void LinkWorld(SL_GamePlay hud, SLP_QuestLine quests)
    {
        var controller = SceneQuery.FindFirst<GameController>(includeInactive: true);
        if (controller.IsAlive())
        {
            var placeholder = controller.sl_GamePlay;
            controller.sl_GamePlay = hud;
            if (placeholder.IsAlive() && !ReferenceEquals(placeholder, hud)) EngineObject.Destroy(placeholder.SceneObject);
        }
        var requests = SceneQuery.FindFirst<RequestManager>(includeInactive: true);
        if (requests.IsAlive())
        {
            var placeholder = requests.slp_QuestLine;
            requests.slp_QuestLine = quests;
            if (placeholder.IsAlive() && !ReferenceEquals(placeholder, quests))
            {
                // The controller's new-day check runs as the world is built, so it reached the placeholder.
                if (placeholder.newDayResets > 0) quests.InitQuestOnNewDay();
                EngineObject.Destroy(placeholder.SceneObject);
            }
        }
    }

    /// <summary>The screen's main panel: stretched over the screen, so the manager can pin it to the top and right edges.</summary>
    internal static UiRect Content(UiRect box, ScreenLayer layer)
    {
        var content = UiBuild.Stretch("Content", box.Transform);
        layer.panelScreen = content;
        return content;
    }

    internal static T Layer<T>(UiRect box, string id, bool active) where T : ScreenLayer, new()
    {
        var layer = box.SceneObject.AddComponent<T>();
        layer.screenName = id;
        layer.durationFadeIn = 0.25f;
        layer.durationFadeOut = 0.2f;
        box.SceneObject.SetActive(active);
        return layer;
    }

    /// <summary>A popup over the game: a full-screen dimmer that catches every touch, and a card that pops in.</summary>
    internal static (T Layer, UiRect Card) Popup<T>(Transform root, string id, string title, Vector2 size, string fill) where T : ScreenLayer, new()
    {
        var box = UiBuild.Stretch(id, root);
        var layer = Layer<T>(box, id, active: false);
        UiBuild.Image(UiBuild.Stretch("Dim", box.Transform), new Color(0.1f, 0.15f, 0.3f, 0.55f));
        var card = ToyUi.Box("Panel", Content(box, layer).Transform, new Vector2(0.5f, 0.5f), size);
        ToyUi.Card(card, Color.FromHex(fill), Color.FromHex("#7FD6F5"));
        var ribbon = ToyUi.Box("Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(MathF.Min(size.X - 120, 720), 120));
        UiBuild.Image(ribbon, Color.White, UiBuild.Rounded(160, 120, 58, ToyUi.Blue, Color.White, 8));
        UiBuild.Title(ribbon.Transform, "Title", title, 58, Color.White, new Vector2(0.5f, 0.5f), new Vector2(MathF.Min(size.X - 160, 680), 100));
        var pop = card.Transform;
        layer.AddListenAfterShow(() =>
        {
            Tweens.Kill(pop);
            pop.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            pop.TweenScale(1f, 0.25f).SetEase(EaseType.OutBack);
        });
        return (layer, card);
    }

    internal static UiButton CloseButton(Transform card)
        => ToyUi.Button("b_Close", card, new Vector2(1f, 1f), new Vector2(120, 120), new Vector2(-20, -20), Color.FromHex("#FF5A6E"), ToyIcons.Sprite(Pictogram.Cross), round: true);

    private static ScreenLayer Panel(Transform root, string id, string title, Vector2 size, string fill)
        => Popup<ScreenLayer>(root, id, title, size, fill).Layer;
}
