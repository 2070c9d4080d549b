using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A screen or popup: a panel whose group alpha fades in when shown and fades out, then deactivates, when closed.
/// Every layer starts invisible (alpha 0) when it is created; its activation stays as the scene made it until it
/// is shown or closed. Showing raises <c>afterShow</c> at once (not when the fade ends); closing raises
/// <c>beforeClose</c> at once, before the object goes inactive. A new show or close stops the running fade without completing it.
/// </summary>
public class ScreenLayer : Behaviour
{
    public CanvasGroup? canvasGroup;
    public string screenName = "";
    public UiRect? panelScreen;
    public float durationFadeIn = 0.25f;
    public float durationFadeOut = 0.2f;

    private readonly EventList afterShow = new();
    private readonly EventList beforeClose = new();

    protected override void Awake()
    {
        var own = GetComponent<CanvasGroup>();
        if (!own.IsAlive()) canvasGroup = SceneObject.AddComponent<CanvasGroup>();
        else if (!canvasGroup.IsAlive()) canvasGroup = own;
        canvasGroup!.Alpha = 0f;
    }

    public virtual void ShowLayer()
    {
        var group = Group;
        Tweens.Kill(group);
        SceneObject.SetActive(true);
        group.Alpha = 0f;
        Fade(group, 1f, durationFadeIn);
        afterShow.Invoke();
    }

    public virtual void CloseLayer()
    {
        var group = Group;
        Tweens.Kill(group);
        var owner = SceneObject;
        Fade(group, 0f, durationFadeOut).OnComplete(() =>
        {
            if (owner.IsAlive()) owner.SetActive(false);
        });
        beforeClose.Invoke();
    }

    public void AddListenAfterShow(Action action) => afterShow.AddListener(action);

    public void AddListenBeforeClose(Action action) => beforeClose.AddListener(action);

    /// <summary>The group that fades; a layer asked to show before its creation hook ran gets it here.</summary>
    private CanvasGroup Group
    {
        get
        {
            if (!canvasGroup.IsAlive()) canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
            return canvasGroup;
        }
    }

    private static ValueTween Fade(CanvasGroup group, float to, float duration)
        => Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);
}
