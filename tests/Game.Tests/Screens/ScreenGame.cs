using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// The hospital loaded the way a normal start leaves it (on the title screen), with a finger that taps the screens'
/// buttons where they are drawn.
/// </summary>
public sealed class ScreenGame
{
    public const int Width = 1280, Height = 720;

    public ScreenManager Screens = null!;
    public GameController Controller = null!;
    public MapManager Map = null!;
    public RequestManager Requests = null!;
    public SL_MainScreen Main = null!;
    public SL_Setting Settings = null!;
    public SL_GamePlay Hud = null!;
    public SLP_QuestLine Quests = null!;
    public SLP_NoVideo NoVideo = null!;
    public SLP_Massager Overlay = null!;
    public readonly ScriptedPointer Pointer = new();

    public GameData Game => GameManager.Instance!.gameData!;
    public UserData User => GameManager.Instance!.userData!;

    /// <param name="tutorial">False (the default) plays as somebody who has finished the tutorial, so the screens'
    /// own tests meet no hints, camera moves or hidden buttons; true leaves the records as they are.</param>
    public static ScreenGame Load(Action<GameData, UserData>? before = null, bool tutorial = false)
    {
        GameBoot.RegisterScenes();
        Input.Feed.SetScreenSize(Width, Height);
        if (before is not null)
        {
            // The records as an earlier run saved them.
            var game = new GameData();
            var user = new UserData();
            before(game, user);
            SaveFile.Save(GameManager.GameDataKey, game, GameManager.GameDataFile);
            SaveFile.Save(GameManager.UserDataKey, user, GameManager.UserDataFile);
        }
        // As after the start scene: the managers have loaded the records before the hospital is built.
        AppRoot.EnsureManagers();
        TestAnalytics.Ready();
        WorldFixture.Frames(1);
        SceneManager.LoadScene(1);
        WorldFixture.Frames(3);
        if (!tutorial) FinishTutorial(GameManager.Instance!.gameData!);
        var screens = ScreenManager.Instance!;
        var g = new ScreenGame
        {
            Screens = screens,
            Controller = GameController.Instance!,
            Map = MapManager.Instance!,
            Requests = RequestManager.Instance!,
            Main = (SL_MainScreen)screens.GetScreenLayer(StringStatic.SL_MainScreen)!,
            Settings = (SL_Setting)screens.GetScreenLayer(StringStatic.SL_Setting)!,
            Hud = (SL_GamePlay)screens.GetScreenLayer(StringStatic.SL_GamePlay)!,
            Quests = (SLP_QuestLine)screens.GetScreenLayer(StringStatic.SLP_QuestLine)!,
            NoVideo = (SLP_NoVideo)screens.GetScreenLayer(StringStatic.SLP_NoVideo)!,
            Overlay = GameController.Instance!.slp_Massager!,
        };
        WorldFixture.Seconds(0.5f);
        return g;
    }

    public static void FinishTutorial(GameData data)
    {
        data.tutStep = 8;
        data.isShowPopupQuest = true;
        data.isShowTutDress = true;
        data.isShowTutDrag = true;
    }

    /// <summary>Taps a button in the middle of where it is drawn, then lets its fades run.</summary>
    public void Tap(UiButton? button, float settle = 0.4f)
    {
        Assert.True(button.IsAlive() && button.SceneObject.ActiveInHierarchy, $"{button?.SceneObject.Name} is not on screen");
        WorldFixture.Frames(1); // lets the lists lay out a row that just moved
        Pointer.Tap(Centre(button!.Rect));
        WorldFixture.Seconds(settle);
    }

    public static Vector2 Centre(UiRect rect) => rect.ScreenRect.Center;

    /// <summary>Play on the title: the HUD is shown and its set-up has run.</summary>
    public void Play()
    {
        Tap(Main.b_Play);
        WorldFixture.Seconds(0.3f);
        Assert.True(Hud.IsSetUp);
    }

    public static void Seconds(float s) => WorldFixture.Seconds(s);
}
