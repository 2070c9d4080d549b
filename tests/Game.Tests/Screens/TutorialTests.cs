using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// The first play, guided by the overlay: its eight steps played by the finger from a fresh data folder, every
/// stored step resumed by Play, the race between the quest button's click and the step that a tap elsewhere
/// schedules, and the candy fly-in with the overlay's own counter.
/// </summary>
public sealed class TutorialTests : GameTestBase
{
    private static float CameraX(ScreenGame g) => g.Controller.mainCamera!.Transform.LocalPosition.X;

    private static bool Up(SceneObject? hint) => hint.IsAlive() && hint.ActiveInHierarchy;

    private static GameData Saved() => SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null)!;

    /// <summary>Brings the item that <paramref name="request"/> asks for to its patient and lets go there.</summary>
    private static void Bring(ScreenGame g, CharacterRequest request)
    {
        var patient = request.GetComponent<CharacterObject>()!;
        var room = g.Map.TransformFloorCurrent!;
        var item = room.SceneObject.GetComponentsInChildren<ItemRequest>().First(i => i.requestype == request.requestypeCur).GetComponent<BaseObject>()!;
        item.Transform.Position = patient.Transform.Position + new Vector3(4f, 0.2f, -1f);
        ScreenGame.Seconds(0.3f);
        CarryAndRelease(g.Pointer, g.Controller.mainCamera!, item, patient._collider!.Bounds.Center);
    }

    // High on the back wall, above every prop (the dress shop's arch stands where the step-7 hint shows).
    private static void TapEmptyScreen(ScreenGame g) => g.Pointer.Tap(new Vector2(640, 660));

    [Fact]
    public void At_step_7_the_arch_under_the_hint_opens_the_dress_shop_and_leaving_it_starts_the_drag_hint()
    {
        var g = ScreenGame.Load((game, user) =>
        {
            game.tutStep = 4;
            user.q_Progress1 = 50;
        }, tutorial: true);
        g.Play();
        TapEmptyScreen(g);
        g.Tap(g.Quests.b_Close);
        ScreenGame.Seconds(1.1f);
        g.Pointer.Tap(new Vector2(640, 420));
        Assert.Equal(GamePlayMode.gameDress, g.Controller.gamePlayMode);
        ScreenGame.Seconds(2f);
        Assert.Equal(7, g.Game.tutStep);

        var shop = (SL_ShopDress)ScreenManager.Instance!.GetScreenLayer(StringStatic.SL_ShopDress)!;
        shop.OnClickBack();
        Assert.Equal(8, g.Game.tutStep);
    }

    [Fact]
    public void The_first_play_opens_with_the_welcome_caption_for_five_seconds()
    {
        var g = ScreenGame.Load(tutorial: true);
        var caption = g.Overlay.SceneObject.GetComponentsInChildren<TextWelcome>(includeInactive: true).Single();
        Assert.False(caption.SceneObject.ActiveInHierarchy);
        g.Play();
        Assert.Equal(1, g.Game.tutStep);
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        Assert.Equal("Welcome to the Hospital!", caption.SceneObject.GetComponentInChildren<UiLabel>()!.Text);

        // It stays through the first patient's step and is gone five seconds after Play.
        ScreenGame.Seconds(4f);
        Assert.Equal(2, g.Game.tutStep);
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        ScreenGame.Seconds(1.5f);
        Assert.False(caption.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_play_is_guided_through_all_eight_steps_by_the_finger()
    {
        var g = ScreenGame.Load(tutorial: true);
        var o = g.Overlay;
        g.Play();
        Assert.Equal(1, g.Game.tutStep);
        Assert.True(g.Controller.lockMoveCamera);
        Assert.False(g.Hud.b_Quest!.SceneObject.ActiveSelf);

        // Step 2: the pill patient asks, the camera goes to it, the hint waits for the finger.
        ScreenGame.Seconds(2.2f);
        Assert.Equal(2, g.Game.tutStep);
        Assert.Equal(SLP_Massager.PillPatientX, CameraX(g), 2);
        Assert.True(Up(o.Step_2));
        var pill = g.Requests.char014!;
        Assert.True(pill.Requestting);
        Assert.Equal(Requestype.Pill, pill.requestypeCur);
        Bring(g, pill);
        Assert.False(Up(o.Step_2));
        Assert.False(pill.Requestting);
        Assert.Equal(3, g.Game.tutStep);

        // Step 3: a second later the hungry patient, framed the same way.
        ScreenGame.Seconds(2.2f);
        Assert.Equal(SLP_Massager.HungryPatientX, CameraX(g), 2);
        Assert.True(Up(o.Step_3));
        var food = g.Requests.char003!;
        Assert.Equal(Requestype.Food, food.requestypeCur);
        Bring(g, food);
        Assert.False(food.Requestting);

        // Step 4: the camera is free and the quest button appears; a second later the spotlight points at it.
        Assert.Equal(4, g.Game.tutStep);
        Assert.False(g.Controller.lockMoveCamera);
        Assert.True(g.Hud.b_Quest.SceneObject.ActiveSelf);
        ScreenGame.Seconds(1.1f);
        Assert.True(Up(o.Step_4) && Up(o.panelBlack));

        // Step 5: the quest button's tap opens the popup with its hint; the tap elsewhere's step does not follow.
        g.Tap(g.Hud.b_Quest);
        Assert.Equal(5, g.Game.tutStep);
        Assert.True(g.Quests.SceneObject.ActiveSelf);
        Assert.True(Up(o.Step_5));
        ScreenGame.Seconds(1.5f);
        Assert.Equal(5, g.Game.tutStep);
        TapEmptyScreen(g);
        Assert.False(Up(o.Step_5) || Up(o.panelBlack));

        // Step 6: a claim.
        var daily = g.Quests.questTask0!;
        Assert.True(daily.SceneObject.ActiveSelf && daily.isCanClampReward);
        g.Tap(daily.b_Claim);
        Assert.Equal(6, g.Game.tutStep);
        Assert.True(Up(o.Step_6));
        TapEmptyScreen(g);
        Assert.False(Up(o.Step_6));

        // Step 7: closing the popup takes the camera to the dress shop's entrance and its hint.
        g.Tap(g.Quests.b_Close);
        Assert.Equal(7, g.Game.tutStep);
        ScreenGame.Seconds(1f);
        Assert.Equal(SLP_Massager.DressShopX, CameraX(g), 2);
        Assert.True(Up(o.panel_4));
        TapEmptyScreen(g);
        Assert.False(Up(o.panel_4));

        // Step 8: a second later the drag hint; the tap that closes it picks nothing.
        ScreenGame.Seconds(1.1f);
        Assert.Equal(8, g.Game.tutStep);
        ScreenGame.Seconds(1.1f);
        Assert.True(Up(o.panel_1));
        Assert.True(g.Controller.lockSellectObject);
        TapEmptyScreen(g);
        Assert.False(Up(o.panel_1));
        Assert.False(g.Controller.lockSellectObject);

        var saved = Saved();
        Assert.Equal(8, saved.tutStep);
        Assert.True(saved.isShowPopupQuest && saved.isShowTutDress && saved.isShowTutDrag);
        foreach (var point in new[] { "checkpoint_03_01", "checkpoint_05_01", "checkpoint_05_02", "checkpoint_05_03", "checkpoint_05_04", "checkpoint_05_05", "checkpoint_04_01", "checkpoint_05_06", "checkpoint_03_02" })
            Assert.Contains(point, saved.CheckPoints);

        // The side hints: the first pan past the elevator stops there until its hint is tapped away, which shows the
        // floor buttons; the first ride up blocks the screens until the playground's hint shows.
        for (int i = 0; i < 3 && Up(o.panel_2) == false; i++) g.Pointer.Drag(new Vector2(1000, 560), new Vector2(200, 560), 20);
        Assert.True(Up(o.panel_2));
        Assert.Equal(GameController.TutorialPanStop, CameraX(g), 3);
        Assert.False(g.Hud.b_Up!.SceneObject.ActiveSelf);
        TapEmptyScreen(g);
        Assert.True(g.Game.isSteped_2);
        ScreenGame.Seconds(0.2f);
        Assert.True(g.Hud.b_Up.SceneObject.ActiveSelf);
        g.Tap(g.Hud.b_Up, settle: 0.3f);
        Assert.True(Up(o.blockRayCast));
        ScreenGame.Seconds(2.2f);
        Assert.Equal(1, g.Map.FloorCur);
        Assert.True(Up(o.panel_3));
        Assert.False(Up(o.blockRayCast));
        TapEmptyScreen(g);
        Assert.True(Saved().isSteped_3);

        // A later Play starts nothing again.
        g.Tap(g.Hud.b_Home);
        g.Play();
        ScreenGame.Seconds(2.5f);
        Assert.Equal(8, g.Game.tutStep);
        Assert.False(g.Controller.lockMoveCamera);
    }

    /// <summary>Play resumes at the stored step: the step it starts, and the hint that is up a moment later.</summary>
    [Theory]
    [InlineData(0, 1, "Step_2", 2.3f)]
    [InlineData(1, 2, "Step_2", 1.2f)]
    [InlineData(2, 3, "Step_3", 2.3f)]
    [InlineData(3, 4, "Step_4", 1.2f)]
    [InlineData(4, 5, "Step_5", 0.3f)]
    [InlineData(5, 6, "Step_6", 0.3f)]
    [InlineData(6, 7, "panel_4", 1.2f)]
    [InlineData(7, 8, "panel_1", 1.2f)]
    [InlineData(8, 8, null, 2.5f)]
    [InlineData(12, 12, null, 2.5f)]
    public void Play_resumes_at_the_stored_step(int stored, int started, string? hint, float after)
    {
        var g = ScreenGame.Load((game, _) =>
        {
            game.tutStep = stored;
            game.isShowPopupQuest = stored >= 5;
            game.isShowTutDress = stored >= 7;
            game.isShowTutDrag = stored >= 8;
        }, tutorial: true);
        g.Play();
        Assert.Equal(started, Saved().tutStep);
        ScreenGame.Seconds(after);
        var o = g.Overlay;
        var hints = new Dictionary<string, SceneObject?>
        {
            ["Step_2"] = o.Step_2, ["Step_3"] = o.Step_3, ["Step_4"] = o.Step_4, ["Step_5"] = o.Step_5, ["Step_6"] = o.Step_6,
            ["panel_1"] = o.panel_1, ["panel_4"] = o.panel_4,
        };
        foreach (var (name, obj) in hints) Assert.True(Up(obj) == (name == hint), $"{name} shown: {Up(obj)}");
        // Only the welcome holds the camera (until step 4): a run resumed past it pans from the start.
        Assert.Equal(stored == 0, g.Controller.lockMoveCamera);
        // The popup is opened by its own two steps; the quest button is there from step 3 on.
        Assert.Equal(started is 5 or 6, g.Quests.SceneObject.ActiveSelf);
        Assert.Equal(stored >= 3, g.Hud.b_Quest!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// After the quest button's hint a tap anywhere leads on to the dress shop a second later, but a tap on the
    /// quest button leads into the popup instead, however long the finger stays on it.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 5)]
    [InlineData(true, 90, 5)]
    [InlineData(false, 0, 7)]
    [InlineData(false, 90, 7)]
    public void After_the_quest_button_hint_a_press_leads_to_the_popup_or_to_the_dress_shop(bool onQuestButton, int holdFrames, int step)
    {
        var g = ScreenGame.Load((game, _) => game.tutStep = 3, tutorial: true);
        g.Play();
        ScreenGame.Seconds(1.2f);
        Assert.True(Up(g.Overlay.Step_4));
        WorldFixture.Frames(1);
        var at = onQuestButton ? ScreenGame.Centre(g.Hud.b_Quest!.Rect) : new Vector2(640, 420);
        g.Pointer.Press(at);
        for (int i = 0; i < holdFrames; i++) WorldFixture.Frames(1);
        // While the finger stays down nothing moves on.
        Assert.Equal(4, g.Game.tutStep);
        g.Pointer.Release();
        ScreenGame.Seconds(1.5f);
        Assert.Equal(step, g.Game.tutStep);
        Assert.Equal(step == 5, g.Quests.SceneObject.ActiveSelf);
        Assert.Equal(step == 7, g.Game.isShowTutDress);
        ScreenGame.Seconds(2f);
        Assert.Equal(step, g.Game.tutStep);
    }

    [Fact]
    public void Closing_the_popup_without_a_claim_leads_to_the_dress_shop_and_a_later_claim_changes_nothing()
    {
        var g = ScreenGame.Load((game, user) =>
        {
            game.tutStep = 4;
            user.q_Progress1 = 50;
        }, tutorial: true);
        g.Play();
        Assert.Equal(5, g.Game.tutStep);
        TapEmptyScreen(g);
        g.Tap(g.Quests.b_Close);
        Assert.Equal(7, g.Game.tutStep);
        ScreenGame.Seconds(1.1f);
        TapEmptyScreen(g);
        ScreenGame.Seconds(1.1f);
        Assert.Equal(8, g.Game.tutStep);

        g.Tap(g.Hud.b_Quest);
        g.Tap(g.Quests.Row(1)!.b_Claim);
        Assert.Equal(8, g.Game.tutStep);
        Assert.False(Up(g.Overlay.Step_6) || Up(g.Overlay.Step_5));
    }

    [Fact]
    public void A_notice_during_a_wait_cancels_the_pending_step_and_the_next_play_resumes_it()
    {
        var g = ScreenGame.Load((game, _) => game.tutStep = 3, tutorial: true);
        g.Play(); // the quest button's hint is still a moment away
        Assert.False(Up(g.Overlay.Step_4));
        g.Overlay.ShowTextNotification(SLP_Massager.NotEnoughCandy);
        Assert.True(Up(g.Overlay.noticeBox));
        Assert.Equal(SLP_Massager.NotEnoughCandy, g.Overlay.t_Notifycation!.Text);
        ScreenGame.Seconds(1.9f);
        Assert.True(Up(g.Overlay.noticeBox));
        ScreenGame.Seconds(0.2f);
        Assert.False(Up(g.Overlay.noticeBox));
        Assert.False(Up(g.Overlay.Step_4));

        g.Tap(g.Hud.b_Home);
        g.Play();
        Assert.Equal(5, g.Game.tutStep);
        Assert.True(Up(g.Overlay.Step_5));
    }
}
