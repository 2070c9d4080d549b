/*
 * Checks how ScreenManager shows, closes and goes back through screens, and how a ScreenLayer
 * fades. CreateManager comes first in each test, AddScreen then registers layers with it, and Step
 * lets frames pass so that fades can run. The manager keeps a history of shown layers; a layer
 * that closes itself fades out but leaves its entry there. Several tests turn on that difference
 * between what is visible and what the history holds.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Xunit;

namespace Hospital.Game.Tests.Shell;

public sealed class ScreenTests : EngineTestBase
{
    /// <summary>
    /// Set by CreateManager and used by AddScreen, which fails if it is called first.
    /// </summary>
    private ScreenManager manager = null!;

    private ScreenLayer AddScreen(string id, float fadeIn = 0.3f, float fadeOut = 0.3f, bool active = false)
    {
        var obj = UiRect.Create(id, manager.Transform).SceneObject;
        var layer = obj.AddComponent<ScreenLayer>();
        layer.screenName = id;
        layer.durationFadeIn = fadeIn;
        layer.durationFadeOut = fadeOut;
        obj.SetActive(active);
        // The manager finds screens by id in this list; an id missing from it ends in a logged
        // error.
        manager.screens.Add(layer);
        return layer;
    }

    /// <summary>A manager whose start step already ran (with no main menu), so tests drive the screens themselves.</summary>
    private void CreateManager(bool started = true)
    {
        manager = new SceneObject("ScreenManager").AddComponent<ScreenManager>();
        if (started) Step();
    }

    [Fact]
    public void Every_layer_starts_invisible_and_showing_twice_pushes_twice()
    {
        CreateManager();
        var hud = AddScreen("SL_GamePlay", active: true);
        // No frame has passed since the layer was added, and its object is active, yet it is
        // already transparent. It can't flash up before its first show.
        Assert.Equal(0f, hud.canvasGroup!.Alpha);
        manager.ShowScreen("SL_GamePlay");
        manager.ShowScreen("SL_GamePlay");
        Assert.Equal(2, manager.HistoryCount);
        // Thirty frames outlast the 0.3-second fade, so alpha has reached 1.
        Step(30);
        Assert.Equal(1f, hud.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void Show_during_a_close_fade_stops_it_and_fades_in_from_zero()
    {
        CreateManager();
        var s = AddScreen("SL_Setting");
        manager.ShowScreen("SL_Setting");
        Step(30);
        s.CloseLayer();
        // Five frames leave the close fade unfinished, with alpha somewhere between 1 and 0. The
        // show that follows starts again at 0 and does not go on from that value.
        Step(5);
        s.ShowLayer();
        Assert.Equal(0f, s.canvasGroup!.Alpha);
        // Long enough for the old close fade to have ended too. Had it kept running, it would have
        // switched the object off.
        Step(40);
        Assert.True(s.SceneObject.ActiveSelf);
        Assert.Equal(1f, s.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void Events_come_at_the_start_of_a_show_and_before_the_object_goes_inactive()
    {
        CreateManager();
        var s = AddScreen("SLP_QuestLine");
        var seen = new List<string>();
        s.AddListenAfterShow(() => seen.Add($"shown alpha={s.canvasGroup!.Alpha}"));
        s.AddListenBeforeClose(() => seen.Add($"closing active={s.SceneObject.ActiveSelf}"));
        s.ShowLayer();
        Step(30);
        s.CloseLayer();
        // "After show" comes before the fade has moved, hence alpha 0. The close event is already
        // in the list although no frame has passed since CloseLayer, so it is raised within that
        // call, while the object is still active.
        Assert.Equal(new[] { "shown alpha=0", "closing active=True" }, seen);
        Step(30);
        Assert.False(s.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_zero_fade_out_deactivates_on_the_next_frame()
    {
        CreateManager();
        var s = AddScreen("SLP_NoVideo", fadeIn: 0f, fadeOut: 0f);
        s.ShowLayer();
        Step();
        Assert.Equal(1f, s.canvasGroup!.Alpha);
        s.CloseLayer();
        // Even without a fade the object stays active until the next frame, so code that runs
        // right after CloseLayer still finds it on.
        Assert.True(s.SceneObject.ActiveSelf);
        Step();
        Assert.False(s.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_self_closed_popup_stays_in_history_until_the_next_close_pops_its_entry()
    {
        CreateManager();
        var hud = AddScreen("SL_GamePlay");
        var quest = AddScreen("SLP_QuestLine");
        manager.ShowScreen("SL_GamePlay");
        manager.ShowScreen("SLP_QuestLine");
        Step(30);
        quest.CloseLayer(); // its own close button
        Step(30);
        // The popup is off by now, but closing itself did not touch the history, so it still
        // counts as the top.
        Assert.Same(quest, manager.GetScreenLayerTop());

        // CloseScreen fades out the screen it is given but pops the top entry, whichever that is.
        // The history goes from GamePlay, QuestLine to GamePlay: the popup's stale entry is gone,
        // and the hud's own stays although the hud is closing.
        manager.CloseScreen("SL_GamePlay");
        Assert.Equal(1, manager.HistoryCount);
        Assert.Same(hud, manager.GetScreenLayerTop());
        Step(30);
        Assert.False(hud.SceneObject.ActiveSelf);

        manager.CloseScreen("SL_GamePlay"); // inactive now: nothing happens
        Assert.Equal(1, manager.HistoryCount);
    }

    [Fact]
    public void Start_closes_the_transition_and_shows_only_the_main_menu()
    {
        // The start step must wait until the screens and screenSwith are set, because it closes
        // and shows them itself.
        CreateManager(started: false);
        var main = AddScreen("SL_MainScreen");
        var other = AddScreen("SL_Setting", active: true);
        var sw = AddScreen("SL_Switch", active: true);
        manager.screenSwith = sw;
        main.panelScreen = UiRect.Create("panel", main.Transform);
        // An offset other than zero, so that the check at the end proves that showing the menu
        // resets the panel.
        main.panelScreen.OffsetMax = new System.Numerics.Vector2(-40, -40);
        Step(30);
        Assert.True(main.SceneObject.ActiveSelf);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(sw.SceneObject.ActiveSelf);
        Assert.Equal(1, manager.HistoryCount);
        Assert.Equal(System.Numerics.Vector2.Zero, main.panelScreen.OffsetMax);
    }

    [Fact]
    public void Main_menu_missing_closes_everything_and_logs_the_error_and_the_warning()
    {
        CreateManager();
        var a = AddScreen("SL_GamePlay", active: true);
        manager.ShowScreen("SL_GamePlay");
        using var log = Log.Capture();
        manager.ShowScreenMain();
        // The error comes from looking up the id, with the same text as a plain GetScreenLayer;
        // the warning is added by the missing menu.
        Assert.True(log.Contains(LogLevel.Error, "null empty id: SL_MainScreen"));
        Assert.True(log.Contains(LogLevel.Warning, "SL_Main is Null"));
        // The history is emptied at once even though there is no menu to show, while the open
        // screen still needs its fade before it goes inactive.
        Assert.Equal(0, manager.HistoryCount);
        Step(30);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("show")]
    [InlineData("close")]
    [InlineData("get")]
    public void Unknown_ids_are_logged_and_change_nothing(string call)
    {
        CreateManager();
        AddScreen("SL_GamePlay");
        using var log = Log.Capture();
        switch (call)
        {
            case "show": manager.ShowScreen("SL_Nope"); break;
            case "close": manager.CloseScreen("SL_Nope"); break;
            default: Assert.Null(manager.GetScreenLayer("SL_Nope")); break;
        }
        // Show and close report an unknown id in other words than the lookup does.
        string expected = call == "get" ? "null empty id: SL_Nope" : "Dont Have Screen Name: SL_Nope";
        Assert.True(log.Contains(LogLevel.Error, expected));
        Assert.Equal(0, manager.HistoryCount);
    }

    [Fact]
    public void Back_closes_the_top_and_shows_the_one_below_and_does_nothing_on_an_empty_history()
    {
        CreateManager();
        var a = AddScreen("SL_GamePlay");
        var b = AddScreen("SL_ShopDress");
        // Called with nothing in the history, this must neither throw nor leave an entry behind.
        manager.BackToScreenPrevious();
        manager.ShowScreen("SL_GamePlay");
        manager.ShowScreen("SL_ShopDress");
        Step(30);
        // The lower screen closes itself but keeps its entry under SL_ShopDress. Going back
        // therefore has to switch it on again, not just uncover it.
        a.CloseLayer();
        Step(30);
        manager.BackToScreenPrevious();
        Step(30);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Same(a, manager.GetScreenLayerTop());
    }
}
