using System.Collections;
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Hospital.Sdk.Review;

namespace Hospital.Game.QX.Rate;

/// <summary>
/// The five-star rating popup. Five stars store that the top rating was given, start the store's in-app review (the
/// store page in the browser when the review cannot run) and slide the popup out for good; one to four stars open
/// the feedback panel inside the popup, once per showing. The popup has its own canvas, enabled while it is up.
/// Lifecycle: at its start it asks the store for a review card in the background; showing slides the panel in over
/// <see cref="effectTime"/> and only then lets a tap on the backdrop close it; hiding slides it out, disables the
/// canvas and raises <see cref="e_OnHidePopup"/>. Its two animations are killed before they are replaced and when
/// it is destroyed.
/// </summary>
public class RateManager : Behaviour
{
    /// <summary>The lit star of each of the five stars.</summary>
    public List<SceneObject?> starsOn = new();
    public Transform? starRow;
    /// <summary>Where the star row goes when the feedback panel opens.</summary>
    public Transform? topPoint;
    public SceneObject? feedbackObj;
    public SceneObject? titleObject;
    /// <summary>The sliding panel.</summary>
    public UiRect? container;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public UiButton? btnBackdrop;
    public SceneObject? objSubmitGray;
    public SceneObject? objSubmitGreen;
    public readonly EventList e_OnHidePopup = new();
    public float effectTime = 0.2f;
    public float panelHeight = 852f;

    private Sequence? sequence1;
    private Sequence? sequence2;
    private bool showFB;
    private Vector2? starRowHome;
    /// <summary>The store's review service; made at the start when the scene gives none.</summary>
    public ReviewManager? reviewManager;
    private ReviewInfo? reviewInfo;
    private Routine? requestRoutine;

    /// <summary>The feedback panel was opened during this showing.</summary>
    public bool IsFeedbackOpen => showFB;

    /// <summary>The popup is on screen (its canvas is enabled).</summary>
    public bool IsShown => canvas.IsAlive() && canvas.Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>The review card the store handed out, if one is waiting.</summary>
    public bool HasReviewInfo => reviewInfo is not null;

    protected override void Start() => requestRoutine = StartRoutine(RequestReviewInfo(openPageOnFailure: false));

    protected override void OnDestroy()
    {
        sequence1?.Kill();
        sequence2?.Kill();
    }

    public void ShowPopup()
    {
        SetShown(objSubmitGray, true);
        SetShown(objSubmitGreen, false);
        foreach (var star in starsOn) SetShown(star, false);
        showFB = false;
        // A low rating of an earlier showing left the thanks open and the stars up: every showing starts afresh.
        sequence2?.Kill();
        SetShown(titleObject, true);
        if (feedbackObj.IsAlive()) feedbackObj.Transform.LocalScale = Vector3.Zero;
        PutStarRowHome();
        if (canvas.IsAlive()) canvas.Enabled = true;
        if (container.IsAlive()) container.AnchoredPosition = new Vector2(0, -panelHeight);
        if (canvasGroup.IsAlive()) canvasGroup.Alpha = 0f;
        btnBackdrop.OrNull()?.OnClick.RemoveAllListeners();

        sequence1?.Kill();
        sequence1 = Tweens.Sequence();
        if (canvasGroup.IsAlive()) sequence1.Join(canvasGroup.TweenFade(1f, effectTime).SetEase(EaseType.Linear));
        if (container.IsAlive()) sequence1.Join(SlideTo(container, 0f));
        sequence1.OnComplete(() => btnBackdrop.OrNull()?.OnClick.AddListener(HidePopup));
        Log.Info("RateManager: popup shown");
    }

    public void HidePopup()
    {
        btnBackdrop.OrNull()?.OnClick.RemoveAllListeners();
        sequence1?.Kill();
        sequence1 = Tweens.Sequence();
        if (container.IsAlive()) sequence1.Join(SlideTo(container, -panelHeight));
        if (canvasGroup.IsAlive()) sequence1.Join(canvasGroup.TweenFade(0f, effectTime).SetEase(EaseType.Linear));
        sequence1.OnComplete(() =>
        {
            if (canvas.IsAlive()) canvas.Enabled = false;
            Log.Info("RateManager: popup hidden");
            e_OnHidePopup.Invoke();
        });
    }

    private Tween SlideTo(UiRect box, float y)
        => Tweens.To(() => box.AnchoredPosition.Y, v => box.AnchoredPosition = box.AnchoredPosition with { Y = v }, y, effectTime)
            .SetTarget(box).SetEase(EaseType.Linear);

    /// <summary>The star buttons, 0 (one star) to 4 (five stars).</summary>
    public void OnStarClick(int star)
    {
        SetShown(objSubmitGray, false);
        SetShown(objSubmitGreen, true);
        for (int i = 0; i < starsOn.Count; i++) SetShown(starsOn[i], i <= star);
        Log.Info($"RateManager: {star + 1} stars");
        if (star < 4) ShowFeedback();
        else RateAndReview();
    }

    private void ShowFeedback()
    {
        if (showFB) return;
        showFB = true;
        if (feedbackObj.IsAlive()) feedbackObj.Transform.LocalScale = Vector3.Zero;
        SetShown(titleObject, false);
        sequence2?.Kill();
        sequence2 = Tweens.Sequence();
        if (MoveStarRow() is { } move) sequence2.Join(move);
        if (feedbackObj.IsAlive()) sequence2.Join(feedbackObj.Transform.TweenScale(1f, effectTime).SetEase(EaseType.Linear));
    }

    /// <summary>The star row where the first showing found it.</summary>
    private void PutStarRowHome()
    {
        var row = starRow.OrNull()?.SceneObject.GetComponent<UiRect>();
        if (!row.IsAlive()) return;
        if (starRowHome is { } home) row.AnchoredPosition = home;
        else starRowHome = row.AnchoredPosition;
    }

    /// <summary>The star row slides to the top point; on screen both are boxes of the popup's canvas.</summary>
    private Tween? MoveStarRow()
    {
        var row = starRow.OrNull()?.SceneObject.GetComponent<UiRect>();
        var top = topPoint.OrNull()?.SceneObject.GetComponent<UiRect>();
        if (!row.IsAlive() || !top.IsAlive()) return null;
        var start = row.AnchoredPosition;
        row.SetScreenPosition(top.PivotScreenPosition);
        var end = row.AnchoredPosition;
        row.AnchoredPosition = start;
        return Tweens.To(() => row.AnchoredPosition, p => row.AnchoredPosition = p, end, effectTime).SetTarget(row).SetEase(EaseType.Linear);
    }

    /// <summary>Five stars: the top rating is stored, the review starts and the popup goes.</summary>
    public void RateAndReview()
    {
        var manager = GameManager.Instance;
        if (manager.IsAlive() && manager.gameData is not null)
        {
            manager.gameData.isMaxRate = true;
            manager.SaveGameData();
        }
        StartRoutine(LaunchReview());
        HidePopup();
    }

    private IEnumerator RequestReviewInfo(bool openPageOnFailure)
    {
        if (!reviewManager.IsAlive()) reviewManager = ReviewManager.Create(ProductPage);
        var request = reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error == ReviewErrorCode.NoError) reviewInfo = request.Result;
        else if (openPageOnFailure) OpenProductPage();
    }

    private IEnumerator LaunchReview()
    {
        if (reviewInfo is null)
        {
            StopRoutine(requestRoutine);
            yield return RequestReviewInfo(openPageOnFailure: true);
        }
        if (!reviewManager.IsAlive()) yield break;
        var launch = reviewManager.LaunchReviewFlow(reviewInfo);
        yield return launch;
        reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) OpenProductPage();
    }

    private static string ProductPage => GameSettings.Instance?.store_product_page ?? string.Empty;

    private static void OpenProductPage()
    {
        Log.Info("RateManager: opening the store page");
        App.OpenUrl(ProductPage);
    }

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part.IsAlive()) part.SetActive(shown);
    }
}
