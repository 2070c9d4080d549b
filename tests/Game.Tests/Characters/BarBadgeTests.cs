/*
 * Checks the badges and arrows of the character bar by real pointer taps, with BarFinger opening
 * the bar, scrolling a member into the window and turning world positions into screen points. A
 * test opens the bar, scrolls, then taps, since a badge has to be in view to be hit. Results are
 * read from the member, the user's data and the controller.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.Screens;
using Hospital.Game.Tests.World;
using Hospital.Sdk.Ads;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>
/// The badges over the members of the character bar in the built hospital, pressed with the finger where the bar
/// camera draws them: the candy and video unlocks and the outfit's edit button.
/// </summary>
public class BarBadgeTests : GameTestBase
{
    private const string CandyLocked = "Character_001";
    private const string VideoLocked = "Character_010";

    private static GroupCharacter Bar => BarFinger.Bar;

    /// <summary>
    /// Single makes the lookup throw if the id is missing or appears twice in the bar; entries
    /// without a CharacterObject are skipped.
    /// </summary>
    private static CharacterObject Member(string id)
        => Bar.characterGroups.Select(t => t.GetComponent<CharacterObject>()).Single(c => c is not null && c.CharId == id)!;

    private static Vector2 BarScreenAt(Vector3 world) => BarFinger.ScreenAt(world);

    private static ScreenGame OpenBar(int candy = 0) => BarFinger.OpenBar(candy);

    private static void Scroll(ScreenGame g, Transform member) => BarFinger.Scroll(g, member);

    private static void TapBadge(ScreenGame g, ButtonUnlockChar badge)
    {
        // Checked first so that a hidden badge fails by name instead of as a tap that hits
        // nothing.
        Assert.True(badge.SceneObject.ActiveInHierarchy, $"{badge.Name} is not shown");
        g.Pointer.Tap(BarScreenAt(badge.Transform.Position));
        ScreenGame.Seconds(0.3f);
    }

    [Fact]
    public void A_candy_locked_member_shows_its_price_and_unlocks_from_its_badge()
    {
        var g = OpenBar(candy: 1000);
        var c = Member(CandyLocked);
        Scroll(g, c.Transform);
        Assert.True(c.IsCharCandy);
        var price = c.charCandyPrice;
        Assert.True(price > 0);
        // The price is drawn one digit per object, and the last character of each material's name
        // is its digit. Hidden digits are left out and the rest read from left to right, so 2, 5
        // and 0 give "250".
        var digits = c.btn_Candy!.priceDigits.Where(d => d.SceneObject.ActiveSelf).OrderBy(d => d.Transform.LocalPosition.X)
            .Select(d => d.Material!.Name[^1]);
        Assert.Equal(price.ToString(), string.Concat(digits));

        TapBadge(g, c.btn_Candy);

        Assert.False(c.IsCharCandy);
        Assert.Contains(CandyLocked, g.User.itemDresses);
        Assert.Equal(1000 - price, g.User.candyCoin);
        Assert.False(c.btn_Candy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_video_locked_member_unlocks_from_its_badge_once_the_video_has_played()
    {
        var g = OpenBar();
        ScreenGame.Seconds(1f); // the stand-in network has a video ready
        var c = Member(VideoLocked);
        Scroll(g, c.Transform);
        Assert.True(c.IsCharAds);

        TapBadge(g, c.btn_Ads!);
        Assert.NotNull(AdOverlay.Shown);
        Assert.True(c.IsCharAds);
        // The video lasts 2 s in BarFinger's scenario, so 2.2 s takes it past its end; until then
        // the member stays locked.
        ScreenGame.Seconds(2.2f);

        Assert.False(c.IsCharAds);
        Assert.Contains(VideoLocked, g.User.itemDresses);
        AdOverlay.CloseShown();
    }

    [Fact]
    public void A_tapped_member_shows_its_edit_badge_which_opens_the_dress_shop_for_it()
    {
        var g = OpenBar(candy: 1000);
        var c = Member(CandyLocked);
        Scroll(g, c.Transform);
        // The member is unlocked first, so that the tap on its body selects it and brings up the
        // edit badge.
        TapBadge(g, c.btn_Candy!);
        Assert.False(c.characterDress!.isHideOnDress);
        // Aims 1.5 units above the member's origin.
        g.Pointer.Tap(BarScreenAt(c.Transform.Position + new Vector3(0, 1.5f, 0)));
        ScreenGame.Seconds(0.3f);
        var edit = c.characterDress!.btn_Edit!;

        TapBadge(g, edit);

        Assert.Equal(GamePlayMode.gameDress, g.Controller.gamePlayMode);
        Assert.True(g.Controller.isEditChar);
        Assert.False(edit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_arrows_move_its_window_a_member_at_a_time_and_its_button_closes_it()
    {
        var g = OpenBar();
        // Without more members than the window holds, the arrows would have nothing to scroll.
        Assert.True(Bar.Count > Bar.itemShow);
        // The left arrow hides at the first member, which ends the loop; the cap of 10 keeps a
        // stuck arrow from looping forever.
        for (int i = 0; i < 10 && g.Hud.b_Left!.SceneObject.ActiveSelf; i++) g.Tap(g.Hud.b_Left);
        Assert.Equal(0, Bar.indexFirst);
        Assert.False(g.Hud.b_Left!.SceneObject.ActiveSelf);

        g.Tap(g.Hud.b_Right);
        Assert.Equal(1, Bar.indexFirst);
        Assert.True(g.Hud.b_Left.SceneObject.ActiveSelf);
        Assert.Equal(Bar.listPosChar[1], Bar.characterGroups[1].LocalPosition.X, 3);
        // Member 0 has left the window and is parked at X = 1.
        Assert.Equal(1f, Bar.characterGroups[0].LocalPosition.X, 3);
        g.Tap(g.Hud.b_Left);
        Assert.Equal(0, Bar.indexFirst);

        g.Tap(g.Hud.b_Char, settle: 0.8f);
        Assert.False(g.Hud.IsCharUp);
    }
}
