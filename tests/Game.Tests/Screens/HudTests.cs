/*
 * Checks the HUD in a loaded game: floor buttons, character bar, candy counter and emoji bar. A
 * test edits the player's records through the callback of ScreenGame.Load, calls Play to reach the
 * HUD, then taps, drags or calls a HUD method. Rides and bar motions take game time, so the length
 * of each wait decides whether a check sees the middle of a motion or its end. A second class
 * builds the HUD on a bare canvas, with no quest popup to talk to.
 */
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Screens;

public sealed class HudTests : GameTestBase
{
    /// <summary>
    /// While isSteped_2 is unset the floor buttons stay hidden, so tests that need them visible
    /// start from here.
    /// </summary>
    private static ScreenGame PastTheHints() => ScreenGame.Load((game, _) => { game.isSteped_2 = true; game.isSteped_3 = true; });

    /// <summary>
    /// Floor 0 is the bottom and floor 4 the top, so those two rows have one way only; the floors
    /// between have both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, false, true)]
    public void After_a_ride_each_floor_button_is_usable_and_bright_exactly_when_its_way_goes_on(int floor, bool up, bool down)
    {
        var g = PastTheHints();
        g.Play();
        g.Map.PlaceAtFloor(floor);
        // Placing the cabin skips the ride, so the handler for the end of a ride is called by hand
        // to refresh the buttons.
        g.Hud.CheckStateBtnThangMayOnChangeComplete();

        Assert.Equal(up, g.Hud.b_Up!.Interactable);
        Assert.Equal(down, g.Hud.b_Down!.Interactable);
        Assert.Same(up ? g.Hud.s_On : g.Hud.s_Off, ((UiImage)g.Hud.b_Up.TargetGraphic!).Sprite);
        Assert.Same(down ? g.Hud.s_On : g.Hud.s_Off, ((UiImage)g.Hud.b_Down.TargetGraphic!).Sprite);
    }

    [Fact]
    public void The_up_button_rides_one_floor_and_both_buttons_wait_for_the_ride_to_end()
    {
        var g = PastTheHints();
        g.Play();
        Assert.False(g.Hud.b_Down!.Interactable); // the ground floor is shown as the bottom from the start

        // The short settle leaves the ride still running. FloorCur already reads 1 here, so it
        // names the floor being ridden to and not the one last reached.
        g.Tap(g.Hud.b_Up, settle: 0.05f);
        Assert.Equal(1, g.Map.FloorCur);
        Assert.False(g.Hud.b_Up!.Interactable);
        Assert.False(g.Hud.b_Down.Interactable);
        Assert.True(g.Hud.b_Up.SceneObject.ActiveSelf);

        ScreenGame.Seconds(4f);
        Assert.True(g.Hud.b_Up.Interactable);
        Assert.True(g.Hud.b_Down.Interactable);

        g.Tap(g.Hud.b_Down, settle: 0.05f);
        // Calls the handler directly, because a tap on a button that is not interactable would not
        // test the handler's own guard.
        g.Hud.OnClickDown(); // a second press while the cabin rides starts no ride...
        Assert.Equal(0, g.Map.FloorCur);
        ScreenGame.Seconds(4f);
        Assert.True(g.Hud.b_Up.Interactable); // ...and leaves nothing stuck once it ends
        Assert.False(g.Hud.b_Down.Interactable);
    }

    [Fact]
    public void Before_the_pan_hint_the_floor_buttons_stay_hidden_even_when_asked_to_show()
    {
        var g = ScreenGame.Load();
        g.Play();
        Assert.False(g.Hud.b_Up!.SceneObject.ActiveSelf);
        Assert.False(g.Hud.b_Down!.SceneObject.ActiveSelf);
        g.Hud.EnableBtnUpAndDown();
        Assert.False(g.Hud.b_Up.SceneObject.ActiveSelf);

        // Setting the flag shows nothing by itself; the next EnableBtnUpAndDown call reads it and
        // reveals the buttons.
        g.Game.isSteped_2 = true;
        g.Hud.EnableBtnUpAndDown();
        Assert.True(g.Hud.b_Up.SceneObject.ActiveSelf);
        Assert.True(g.Hud.b_Down.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_character_bar_hides_the_back_arrow_in_a_room_and_the_floor_buttons_in_a_hall()
    {
        var g = PastTheHints();
        g.Play();
        var hud = g.Hud;
        var downs = 0;
        // Counts completed closings, so a missing event and a doubled one both fail the check for
        // 1 below.
        hud.OnCharacterBarDownComplete.AddListener(() => downs++);

        g.Tap(hud.b_Char);
        Assert.True(hud.IsCharUp);
        Assert.False(hud.b_Up!.SceneObject.ActiveSelf);
        Assert.True(hud.i_CharX!.ActiveSelf);
        Assert.Equal("BoderCharIn", hud.panelCharAnimator!.CurrentState);
        // The same button closes the bar. The 0.8 seconds let the closing motion end, which is
        // when the floor buttons return and the event fires.
        g.Tap(hud.b_Char, settle: 0.8f);
        Assert.True(hud.b_Up.SceneObject.ActiveSelf);
        Assert.Equal(1, downs);

        g.Tap(hud.b_Char);
        hud.OnMoveInToRoom(); // entering a room closes an open bar
        Assert.False(hud.IsCharUp);
        Assert.True(hud.b_Muiten!.SceneObject.ActiveSelf);
        g.Tap(hud.b_Char);
        Assert.False(hud.b_Muiten.SceneObject.ActiveSelf);
        g.Tap(hud.b_Char);
        Assert.True(hud.b_Muiten.SceneObject.ActiveSelf);

        g.Tap(hud.b_Char);
        g.Tap(hud.b_Home, settle: 0.8f); // Home closes the bar with its motions
        Assert.False(hud.IsCharUp);
        Assert.Equal("BoderCharOut", hud.panelCharAnimator.CurrentState);
        Assert.Equal(GamePlayMode.mainMenu, g.Controller.gamePlayMode);
        Assert.True(g.Main.SceneObject.ActiveSelf);
        Assert.False(hud.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(120, 35, "155")]
    [InlineData(50, -50, "0")]
    public void The_candy_counter_shows_and_saves_every_change(int start, int reward, string shown)
    {
        var g = ScreenGame.Load((_, user) => user.candyCoin = start);
        g.Play();
        Assert.Equal(start.ToString(), g.Hud.t_CandyCoin!.Text);
        // Removes the file so that the record read back below can only come from UpdateCandyCoin.
        // The row with a change of 0 thus proves that even an unchanged balance is written.
        File.Delete(DataFile(GameManager.UserDataFile));

        g.Controller.UpdateCandyCoin(reward);

        // No time passes after the change: the HUD text follows at once, while the overlay's
        // counter waits for its icons to land.
        Assert.Equal(shown, g.Hud.t_CandyCoin.Text);
        Assert.Equal(int.Parse(shown), SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null)!.candyCoin);
    }

    [Fact]
    public void An_emoji_dragged_onto_a_patient_changes_the_face_and_one_dropped_on_nothing_just_goes_home()
    {
        var g = PastTheHints();
        g.Play();
        g.Tap(g.Hud.b_Emotion, settle: 0.8f);
        Assert.True(g.Hud.bar_Emotion!.ActiveSelf);
        // Picks a patient well inside the view, so that the drop point is on screen. The "is var
        // p" pattern matches whatever the value is and only names the screen position for the
        // range checks.
        var patient = SceneQuery.FindAll<CharEmotions>().First(c => c.SceneObject.ActiveInHierarchy && g.Controller.mainCamera!.ScreenAt(c.Transform.Position) is var p
            && p.X > 40 && p.X < ScreenGame.Width - 40 && p.Y > 150 && p.Y < ScreenGame.Height - 100);
        var icon = g.Hud.bar_Emotion.Transform.Find("Slot Surprised/Surprised")!.SceneObject.GetComponent<DraggableEmotion>()!;
        var home = ScreenGame.Centre(icon.rect!);

        // Aims 1.2 units above the patient's position, so the drop lands on the body and not at
        // its origin.
        g.Pointer.Drag(home, g.Controller.mainCamera!.ScreenAt(patient.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0)), frames: 12);
        ScreenGame.Seconds(0.3f);

        Assert.Equal(7, patient.eyeCur);
        // Precision 0 compares whole numbers, which leaves room for the countdown having run
        // during the 0.3 seconds above.
        Assert.Equal(patient.timeReset, patient.timeCountDown, 0);
        Assert.False(g.Controller.IsDragEmo);
        Assert.Same(icon.parent, icon.Transform.Parent);
        Assert.Equal(home, ScreenGame.Centre(icon.rect!));

        // A height of 40 lies outside the band of 150 and up from which the patient was picked.
        g.Pointer.Drag(home, new System.Numerics.Vector2(ScreenGame.Width / 2f, 40), frames: 12);
        ScreenGame.Seconds(0.3f);
        Assert.Same(icon.parent, icon.Transform.Parent);
    }
}

/// <summary>
/// Builds only a RequestManager and the HUD, so the lookup for a quest popup finds none.
/// </summary>
public sealed class HudWithoutQuestsTests : GameTestBase
{
    [Fact]
    public void Without_a_quest_popup_the_hud_finishes_its_set_up_and_the_miss_is_reported_once()
    {
        // Capture starts before anything is built, so a report made during set-up counts towards
        // the single one allowed.
        using var log = Log.Capture();
        var requests = new SceneObject("RequestManager").AddComponent<RequestManager>();
        var canvas = Hospital.Game.Scenes.UiBuild.Canvas("Canvas", null, 0);
        var hud = Hospital.Game.Scenes.HudScreen.Build(canvas.Transform);
        WorldFixture.Frames(2);

        hud.ShowLayer();
        WorldFixture.Frames(3);
        // Two updates in a row would log the miss twice if the HUD did not remember having
        // reported it.
        requests.UpdateQuestLineData();
        requests.UpdateQuestLineData();

        Assert.True(hud.IsSetUp);
        Assert.Equal("0", hud.t_CandyCoin!.Text);
        Assert.Single(log.Messages, m => m.Contains("no quest popup"));
    }
}
