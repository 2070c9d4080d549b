/*
 * Plays the review exchange from both ends: the tests call the manager as the game would and press
 * the modal's buttons as a player would. Card does the request half and gives the tests a valid
 * card to launch with. Opened pages land in a list instead of a browser, because the constructor
 * replaces the app's URL opener and Dispose clears it again.
 */
using Hospital.Engine;
using Hospital.Engine.Tests;
using Hospital.Sdk.Review;
using Xunit;

namespace Hospital.Sdk.Tests;

/// <summary>
/// The desktop stand-in of the store's review: a request hands out a card a frame later, a launch shows it as a modal
/// with the store page and ends when the modal closes; a spent card or a missing store ends in an error at once.
/// </summary>
public sealed class ReviewManagerTests : EngineTestBase
{
    private const string Page = "https://example.org/store/hospital";
    private readonly List<string> opened = new();

    public ReviewManagerTests() => App.UrlOpener = opened.Add;

    public override void Dispose()
    {
        App.UrlOpener = null;
        base.Dispose();
    }

    /// <summary>
    /// Asserts that the request is unfinished in the frame that made it and done one step later.
    /// NoError is checked before the result is returned, which is what the null-forgiving mark
    /// relies on.
    /// </summary>
    private static ReviewInfo Card(ReviewManager review)
    {
        var request = review.RequestReviewFlow();
        Assert.False(request.IsDone);
        Step();
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        return request.Result!;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_launch_shows_the_card_with_the_page_and_ends_when_it_closes(bool openPage, int pagesOpened)
    {
        using var log = Log.Capture();
        var review = ReviewManager.Create(Page);
        // The argument is evaluated first, so Card steps its own frame before the launch begins;
        // the Step below belongs to the launch.
        var launch = review.LaunchReviewFlow(Card(review));
        Step();
        Assert.True(review.IsShowingCard);
        Assert.Equal(Page, review.Modal!.address!.Text);
        Assert.False(launch.IsDone);

        // Either button closes the modal and ends the launch inside the click, with no further
        // frame. Both end in NoError, so only the opener's list tells whether the page was
        // visited.
        if (openPage) review.Modal.openButton!.OnClick.Invoke();
        else review.Modal.closeButton!.OnClick.Invoke();
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.False(review.IsShowingCard);
        Assert.Equal(pagesOpened, opened.Count);
        if (openPage) Assert.Equal(Page, opened[0]);
        Assert.True(log.Contains("ReviewManager: RequestReviewFlow succeeded"));
        Assert.True(log.Contains("ReviewManager: LaunchReviewFlow completed"));
    }

    [Fact]
    public void A_card_serves_one_launch_only()
    {
        var review = ReviewManager.Create(Page);
        var card = Card(review);
        review.LaunchReviewFlow(card);
        // Closing the first modal leaves the spent card as the reason for the refusal, not a card
        // still on screen.
        review.Modal!.closeButton!.OnClick.Invoke();
        var again = review.LaunchReviewFlow(card);
        Assert.True(again.IsDone);
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        // A null card is refused like a spent one, with an error code and no exception.
        Assert.Equal(ReviewErrorCode.InvalidRequest, review.LaunchReviewFlow(null).Error);
        Assert.False(review.IsShowingCard);
    }

    [Fact]
    public void Without_a_store_every_call_fails_and_nothing_shows()
    {
        using var log = Log.Capture();
        var review = ReviewManager.Create(Page);
        // The card is fetched while the store is still there, so the later launch holds an unspent
        // card and can fail only for the missing store.
        var card = Card(review);
        review.StoreAvailable = false;
        var request = review.RequestReviewFlow();
        Step();
        Assert.Equal(ReviewErrorCode.StoreNotFound, request.Error);
        Assert.Null(request.Result);
        Assert.Equal(ReviewErrorCode.StoreNotFound, review.LaunchReviewFlow(card).Error);
        Assert.False(review.IsShowingCard);
        Assert.Empty(opened);
        Assert.True(log.Contains("ReviewManager: LaunchReviewFlow failed: StoreNotFound"));
    }
}
