using Hospital.Engine;

namespace Hospital.Sdk.Review;

/// <summary>
/// Stands in for the store's in-app review service on the desktop. A request hands out a review card on the next
/// frame; a launch shows the card as a modal in the window (drawn with the engine's UI) with the game's store page
/// address and a button that opens it, and ends when the player closes the modal. Every call and result goes to the
/// log. Switched off (<see cref="StoreAvailable"/> false) it answers like a device without a store.
/// Lifecycle: one per game, made by <see cref="Create"/>; the modal is built on the first launch and kept.
/// </summary>
public sealed class ReviewManager : Behaviour
{
    /// <summary>The game's page in the store; the modal shows it and its button opens it.</summary>
    public string productPage = string.Empty;
    public bool StoreAvailable = true;

    private readonly List<ReviewOperation<ReviewInfo>> requests = new();
    private ReviewOperation<bool>? launch;
    private ReviewModal? modal;
    private int cardsHandedOut;

    public static ReviewManager Create(string productPage)
    {
        var manager = new SceneObject("ReviewManager").AddComponent<ReviewManager>();
        manager.productPage = productPage;
        return manager;
    }

    /// <summary>The modal is on screen.</summary>
    public bool IsShowingCard => modal.IsAlive() && modal.SceneObject.ActiveSelf;

    public ReviewModal? Modal => modal;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        Log.Info("ReviewManager: RequestReviewFlow");
        var op = new ReviewOperation<ReviewInfo>();
        requests.Add(op);
        return op;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo? info)
    {
        Log.Info("ReviewManager: LaunchReviewFlow");
        var op = new ReviewOperation<bool>();
        if (!StoreAvailable || info is null || info.Spent)
        {
            var error = !StoreAvailable ? ReviewErrorCode.StoreNotFound : ReviewErrorCode.InvalidRequest;
            Log.Info($"ReviewManager: LaunchReviewFlow failed: {error}");
            op.Finish(false, error);
            return op;
        }
        info.Spent = true;
        launch?.Finish(false, ReviewErrorCode.NoError);
        launch = op;
        if (!modal.IsAlive()) modal = ReviewModal.Build(this);
        modal!.Show(productPage);
        Log.Info("ReviewManager: review card shown for " + productPage);
        return op;
    }

    protected override void Update()
    {
        if (requests.Count == 0) return;
        foreach (var op in requests)
        {
            if (StoreAvailable)
            {
                op.Finish(new ReviewInfo(++cardsHandedOut), ReviewErrorCode.NoError);
                Log.Info("ReviewManager: RequestReviewFlow succeeded");
            }
            else
            {
                op.Finish(null, ReviewErrorCode.StoreNotFound);
                Log.Info("ReviewManager: RequestReviewFlow failed: " + ReviewErrorCode.StoreNotFound);
            }
        }
        requests.Clear();
    }

    /// <summary>The modal's store button: the page opens and the card closes.</summary>
    internal void OnOpenPage()
    {
        Log.Info("ReviewManager: store page opened from the review card");
        App.OpenUrl(productPage);
        CloseCard();
    }

    /// <summary>The card closed: the launch ends without an error, as a store's does whatever the player chose.</summary>
    internal void CloseCard()
    {
        modal.OrNull()?.SceneObject.SetActive(false);
        var op = launch;
        launch = null;
        if (op is null) return;
        Log.Info("ReviewManager: LaunchReviewFlow completed");
        op.Finish(true, ReviewErrorCode.NoError);
    }
}
