using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tavik.Ads;
using Hospital.Game.Tavik.Core;
using Hospital.Game.Tests.Screens;
using Hospital.Game.Tests.World;
using Hospital.Sdk.Ads;
using Xunit;

namespace Hospital.Game.Tests.Ads;

/// <summary>
/// A finger on the video badge of a locked character in the character bar, or on a video-locked item in the dress
/// shop, in the hospital with its real ads layer over the network stand-ins: whatever the networks and the settings
/// say, the child gets a video, the reward, or the no-video answer, and never a tap that does nothing.
/// </summary>
public sealed class VideoUnlockTapTests : GameTestBase
{
    private const string LockedId = "Character_010";

    private ScreenGame g = null!;
    private CharacterObject locked = null!;

    private void Start(string scenario, bool rewardedOff = false)
    {
        AdScenario.Current = new AdScenario { FillDelaySeconds = 1f, InitDelaySeconds = 0.5f, AdSeconds = 3f };
        AdScenario.Current.Apply(scenario);
        g = ScreenGame.Load();
        GameSettings.Instance!.remove_ads_rewarded = rewardedOff;
        g.Play();
        locked = SceneQuery.FindAll<CharacterObject>(includeInactive: true).Single(c => c.CharId == LockedId);
        Assert.True(locked.IsCharAds);
    }

    private bool Unlocked => !locked.IsCharAds && g.User.itemDresses.Contains(LockedId);

    private bool NoVideoShown => g.NoVideo.SceneObject.ActiveSelf;

    /// <summary>Opens the bar with its HUD button if it is down, then taps the locked character's video badge.</summary>
    private void TapVideoBadge()
    {
        if (!g.Hud.IsCharUp) g.Tap(g.Hud.b_Char, settle: 0.8f);
        var bar = g.Controller.groupCharacter!;
        var badge = locked.btn_Ads!;
        Assert.True(badge.SceneObject.ActiveInHierarchy, "the video badge is not shown");
        var at = bar.cameraCharacter!.WorldToScreenPoint(badge.Transform.Position);
        var point = new Vector2(at.X, at.Y);
        Assert.InRange(point.X, 0f, ScreenGame.Width);
        g.Pointer.Tap(point);
        WorldFixture.Frames(2);
    }

    [Fact]
    public void With_a_video_ready_the_tap_shows_it_and_its_end_unlocks()
    {
        Start("fill");
        WorldFixture.Seconds(2f);
        TapVideoBadge();
        Assert.NotNull(AdOverlay.Shown);
        Assert.False(Unlocked);
        WorldFixture.Seconds(3.2f);
        Assert.True(Unlocked);
    }

    [Fact]
    public void With_rewarded_videos_switched_off_the_tap_unlocks_at_once_without_a_video()
    {
        using var log = Log.Capture();
        Start("fill", rewardedOff: true);
        WorldFixture.Seconds(2f);
        TapVideoBadge();

        Assert.True(Unlocked);
        Assert.Null(AdOverlay.Shown);
        Assert.False(NoVideoShown);
        Assert.Contains("check af 1: af_rewarded_completed ", log.Messages);
    }

    [Fact]
    public void A_load_the_network_never_answers_counts_as_failed_after_30_seconds_so_a_later_fill_brings_the_video()
    {
        Start("no-answer");
        WorldFixture.Seconds(2f);
        TapVideoBadge();
        Assert.True(NoVideoShown);
        g.Tap(g.NoVideo.b_Close);

        // The network comes back; the unasked load still holds the unit until it is given up at 30 s.
        AdDevOverlay.Instance!.SwitchScenario("fill");
        WorldFixture.Seconds(20f);
        Assert.False(AdsManager.IsRewardedAdReady(MyAdControllers.Instance!.DefaultRewardedAdUnitId));
        // Given up at 30 s, then the back-off of one failure (2 s) and the network's answer (1 s).
        WorldFixture.Seconds(13f);
        Assert.True(AdsManager.IsRewardedAdReady(MyAdControllers.Instance!.DefaultRewardedAdUnitId));

        TapVideoBadge();
        Assert.NotNull(AdOverlay.Shown);
        WorldFixture.Seconds(3.2f);
        Assert.True(Unlocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_dress_shop_a_video_locked_item_unlocks_by_video_or_at_once_with_videos_switched_off(bool rewardedOff)
    {
        Start("fill", rewardedOff);
        WorldFixture.Seconds(2f);
        // The hall slid to the shop's arch, which the finger taps.
        var arch = SceneQuery.FindFirst<ObjectShopDress>()!;
        var camera = g.Controller.mainCamera!;
        camera.Transform.Position = camera.Transform.Position with { X = arch.Transform.Position.X };
        WorldFixture.Frames(2);
        g.Pointer.Tap(camera.ScreenAt(arch._collider!.Bounds.Center));
        WorldFixture.Seconds(2f);
        Assert.Equal(GamePlayMode.gameDress, g.Controller.gamePlayMode);

        var shop = (SL_ShopDress)g.Screens.GetScreenLayer(StringStatic.SL_ShopDress)!;
        var tabs = shop.tapGrup!;
        B_ShopItem? item = null;
        for (int i = 1; i < tabs.tapButtons.Count && item is null; i++)
        {
            g.Tap(tabs.tapButtons[i].button);
            item = tabs.PageAt(i)!.SceneObject.GetComponentsInChildren<B_ShopItem>().FirstOrDefault(b => b.IsAds);
        }
        Assert.NotNull(item);
        g.Tap(item!.button);

        if (!rewardedOff)
        {
            Assert.NotNull(AdOverlay.Shown);
            Assert.True(item.IsAds);
            WorldFixture.Seconds(3.2f);
        }
        Assert.False(item.IsAds);
        Assert.False(NoVideoShown);
    }
}
