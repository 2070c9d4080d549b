/*
 * Runs the rate prompt without the other screens, on a GameManager and a settings file made for
 * the test. Start builds the scene in a fixed order, then the tests move game time forward around
 * the prompt's delay and tap stars or the dim with a scripted pointer. Pages that would open in a
 * browser are collected in a list through App.UrlOpener, which is static and so has to be cleared
 * after each test.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.QX.Rate;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Hospital.Sdk.Review;
using Xunit;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// The rate prompt on its own, with the records and the settings file of a player: when it comes (and comes back),
/// what a tap on the dim does while it slides in, and what three and five stars do.
/// </summary>
public sealed class RatePromptTests : GameTestBase
{
    private readonly ScriptedPointer pointer = new();
    private readonly List<string> opened = new();
    private QXRate scheduler = null!;
    private RateManager popup = null!;

    /// <summary>
    /// Stores the address of a page in the list instead of opening it, so tests can check whether
    /// the store page was asked for.
    /// </summary>
    public RatePromptTests() => App.UrlOpener = opened.Add;

    public override void Dispose()
    {
        App.UrlOpener = null;
        base.Dispose();
    }

    /// <summary>
    /// The order matters: the settings file exists before GameManager is created, one frame passes
    /// before gameData is used, and the review manager is replaced before the prompt gets its first
    /// frames. Otherwise the prompt could start with the wrong settings or store.
    /// </summary>
    private void Start(string settings, bool storeAvailable = true, bool maxRated = false)
    {
        File.WriteAllText(DataFile("GameSettings.json"), settings);
        Input.Feed.SetScreenSize(1280, 720);
        new SceneObject("GameManager").AddComponent<GameManager>();
        WorldFixture.Frames(1);
        GameManager.Instance!.gameData!.isMaxRate = maxRated;
        scheduler = RatePrompt.Build(new SceneObject("World Screens").Transform);
        popup = scheduler.rateManager!;
        popup.reviewManager = ReviewManager.Create("https://example.org/hospital");
        popup.reviewManager.StoreAvailable = storeAvailable;
        WorldFixture.Frames(2);
    }

    /// <summary>
    /// The index starts at 0, so 2 gives three stars and 4 gives five. The tap goes to the parent's
    /// rectangle, because the lit image in starsOn is inactive until its star is chosen.
    /// </summary>
    private void TapStar(int star)
    {
        var rect = popup.starsOn[star]!.Transform.Parent!.SceneObject.GetComponent<UiRect>()!;
        pointer.Tap(rect.ScreenRect.Center);
        WorldFixture.Seconds(0.3f);
    }

    /// <summary>
    /// A point near the corner of the 1280 by 720 screen, away from the panel.
    /// </summary>
    private void TapBackdrop() => pointer.Tap(new Vector2(40, 40));

    private int LitStars => popup.starsOn.Count(s => s!.ActiveSelf);

    [Fact]
    public void Switched_off_it_never_comes()
    {
        // The delay of 2 seconds passes many times over in 200, so only the switch can be what
        // keeps the prompt away.
        Start("{\"popup_rate_OnOff\": false, \"remote_time_rate_app\": 2}");
        WorldFixture.Seconds(200f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Switched_on_it_comes_after_its_delay_and_again_that_long_after_each_dismissal()
    {
        Start("{\"popup_rate_OnOff\": true}");
        // With no delay in the settings it is 180 seconds: still hidden at 179.5, shown at 180.1.
        WorldFixture.Seconds(179.5f);
        Assert.False(popup.IsShown);
        WorldFixture.Seconds(0.6f);
        Assert.True(popup.IsShown);

        // Lets the slide-in finish, since a tap on the dim before that is ignored.
        WorldFixture.Seconds(0.3f);
        TapBackdrop();
        WorldFixture.Seconds(0.3f);
        Assert.False(popup.IsShown);
        // The delay restarts at the dismissal. With the 0.3 seconds already waited this makes
        // 179.8, just short of 180.
        WorldFixture.Seconds(179.5f);
        Assert.False(popup.IsShown);
        WorldFixture.Seconds(0.6f);
        Assert.True(popup.IsShown);
        Assert.Equal(0, LitStars);
    }

    [Fact]
    public void A_player_who_gave_five_stars_is_never_asked()
    {
        Start("{\"popup_rate_OnOff\": true, \"remote_time_rate_app\": 1}", maxRated: true);
        WorldFixture.Seconds(5f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void The_dim_closes_it_only_once_it_has_slid_in()
    {
        Start("{\"popup_rate_OnOff\": true, \"remote_time_rate_app\": 1}");
        // The prompt comes after 1 second, so this is about 0.05 seconds into its slide and the
        // first tap must do nothing.
        WorldFixture.Seconds(1.05f);
        Assert.True(popup.IsShown);
        TapBackdrop();
        WorldFixture.Seconds(0.5f);
        Assert.True(popup.IsShown);
        TapBackdrop();
        WorldFixture.Seconds(0.3f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Shown_again_after_a_low_rating_it_opens_as_the_first_time()
    {
        Start("{\"popup_rate_OnOff\": true, \"remote_time_rate_app\": 1}");
        WorldFixture.Seconds(1.3f);
        var row = popup.starRow!.SceneObject.GetComponent<UiRect>()!;
        // Remembers where the star row rests; a low rating moves it, and the next showing must put
        // it back.
        var home = row.AnchoredPosition;
        TapStar(2);
        Assert.NotEqual(home, row.AnchoredPosition);
        TapBackdrop();
        WorldFixture.Seconds(0.3f);
        Assert.False(popup.IsShown);

        // Covers the 1 second delay and the slide-in, so the checks read the prompt at rest.
        WorldFixture.Seconds(1.3f);
        Assert.True(popup.IsShown);
        Assert.True(popup.titleObject!.ActiveSelf);
        Assert.Equal(0f, popup.feedbackObj!.Transform.LocalScale.X, 3);
        Assert.Equal(home, row.AnchoredPosition);
        Assert.Equal(0, LitStars);
        Assert.True(popup.objSubmitGray!.ActiveSelf);

        // A low rating opens the thanks again.
        TapStar(1);
        Assert.True(popup.IsFeedbackOpen);
        Assert.Equal(1f, popup.feedbackObj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Three_stars_open_the_feedback_once_then_five_stars_store_the_rating_start_the_review_and_close_for_good()
    {
        Start("{\"popup_rate_OnOff\": true, \"remote_time_rate_app\": 1}");
        WorldFixture.Seconds(1.3f);
        var feedback = popup.feedbackObj!.Transform;
        Assert.True(popup.objSubmitGray!.ActiveSelf);

        TapStar(2);
        Assert.Equal(3, LitStars);
        Assert.True(popup.IsFeedbackOpen);
        Assert.False(popup.titleObject!.ActiveSelf);
        Assert.Equal(1f, feedback.LocalScale.X, 3);
        Assert.True(popup.objSubmitGreen!.ActiveSelf && !popup.objSubmitGray.ActiveSelf);
        var rowAt = popup.starRow!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition;

        // The same rating again: the feedback stays as it is, its opening is not replayed.
        pointer.Press(popup.starsOn[2]!.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center);
        pointer.Release();
        // Checked straight after the release, when a replayed opening would still have the panel
        // smaller than full size.
        Assert.Equal(1f, feedback.LocalScale.X, 3);
        Assert.Equal(rowAt, popup.starRow.SceneObject.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.False(GameManager.Instance!.gameData!.isMaxRate);

        TapStar(4);
        Assert.Equal(5, LitStars);
        // Read from disk, so the rating is known to be saved and not just set in memory.
        Assert.True(SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null)!.isMaxRate);
        Assert.False(popup.IsShown);
        Assert.True(popup.reviewManager!.IsShowingCard);
        Assert.Empty(opened);
        // Closing the review card ends the flow, and the review info it used is dropped.
        popup.reviewManager.Modal!.closeButton!.OnClick.Invoke();
        WorldFixture.Frames(2);
        Assert.False(popup.HasReviewInfo);

        // Five times the delay: a stored five-star rating stops the prompt from being scheduled
        // again.
        WorldFixture.Seconds(5f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Without_a_store_five_stars_open_the_store_page_instead()
    {
        Start("{\"popup_rate_OnOff\": true, \"remote_time_rate_app\": 1}", storeAvailable: false);
        WorldFixture.Seconds(1.3f);
        // With no store there is no review info, and that is the case in which five stars fall
        // back to the store page.
        Assert.False(popup.HasReviewInfo);
        TapStar(4);
        Assert.False(popup.reviewManager!.IsShowingCard);
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(opened);
        Assert.All(opened, page => Assert.Equal(Tavik.Core.GameSettings.Instance!.store_product_page, page));
    }
}
