using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The overlay above the HUD: the first-play tutorial (eight numbered steps and three side hints), the short notices
/// ("NOT ENOUGH CANDY") and the candy fly-in with the overlay's own candy counter. It is not a screen of the screen
/// manager; the controller keeps it as <c>slp_Massager</c> and everybody reaches it there.
/// Lifecycle: the set-up runs on the first frame (the builder fills the references after adding the component):
/// the candy panel on, the counter from the player record, the blocker and the four side panels off. Each frame in
/// which the primary or the secondary button goes down runs every dismissal queued in <see cref="OnClickPanel"/>
/// once and empties it; the press is not consumed, it also reaches the HUD and the world. Every change of the stored
/// step is saved at once, so quitting anywhere resumes at that step on the next Play.
/// </summary>
public partial class SLP_Massager : Behaviour
{
    public const string NotEnoughCandy = "NOT ENOUGH CANDY";
    /// <summary>The tutorial's waits and camera moves.</summary>
    public const float StepDelay = 1f;
    public const float CameraMoveTime = 1f;

    /// <summary>The notice text; its bubble (<see cref="noticeBox"/>) is switched off and on to replay its pop.</summary>
    public UiLabel? t_Notifycation;
    public SceneObject? noticeBox;
    public SceneObject? panelCandy;
    /// <summary>The candy icons of the fly-in, each with its three flight states "CandyCoin0" to "CandyCoin2".</summary>
    public List<UiStateMotion?> candyReward = new();
    public UiLabel? t_Candy;
    public UiRect? candyTarget;
    /// <summary>A full-screen catcher that keeps every touch from the screens during the first ride to floor 1.</summary>
    public SceneObject? blockRayCast;
    /// <summary>The dimming layer behind the quest hints; its hole is moved onto what the hint is about.</summary>
    public SceneObject? panelBlack;
    public SpotlightDim? spotlight;
    public SceneObject? Step_2;
    public SceneObject? Step_3;
    public SceneObject? Step_4;
    public SceneObject? Step_5;
    public SceneObject? Step_6;
    /// <summary>Dragging objects (the last step).</summary>
    public SceneObject? panel_1;
    /// <summary>The floor buttons (the first pan of the lobby).</summary>
    public SceneObject? panel_2;
    /// <summary>The first floor (the first ride).</summary>
    public SceneObject? panel_3;
    /// <summary>The dress shop.</summary>
    public SceneObject? panel_4;
    public EventList? OnClickPanel;

    /// <summary>The notice shown last (empty before the first).</summary>
    public string lastNotification = string.Empty;

    private bool setUp;

    /// <summary>The stored step; writing it saves the game record at once.</summary>
    public int tutStep
    {
        get => Data?.tutStep ?? 0;
        set
        {
            var data = Data;
            if (data is null) return;
            data.tutStep = value;
            GameManager.Instance.OrNull()?.SaveGameData();
        }
    }

    protected override void Start() => SetUp();

    public void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (panelCandy.IsAlive()) panelCandy.SetActive(true);
        ShowCandyBalance(CurrentBalance);
        SetShown(blockRayCast, false);
        SetShown(panel_1, false);
        SetShown(panel_2, false);
        SetShown(panel_3, false);
        SetShown(panel_4, false);
        OnClickPanel ??= new EventList();
    }

    protected override void Update()
    {
        FollowHud();
        if (!Input.GetButtonDown(0) && !Input.GetButtonDown(1)) return;
        var taps = OnClickPanel;
        if (taps is null || taps.ListenerCount == 0) return;
        // A fresh list first: a dismissal that brings up the next hint queues that hint's dismissal for the next tap.
        OnClickPanel = new EventList();
        taps.Invoke();
    }

    /// <summary>Queues a dismissal for the next press anywhere.</summary>
    private void OnNextTap(Action dismiss)
    {
        OnClickPanel ??= new EventList();
        OnClickPanel.AddListener(dismiss);
    }

    private static GameData? Data => GameManager.Instance.OrNull()?.gameData;

    private static GameController? Controller => GameController.Instance.OrNull();

    private static SL_GamePlay? Hud => GameController.Instance.OrNull()?.sl_GamePlay.OrNull();

    private static void SaveGame() => GameManager.Instance.OrNull()?.SaveGameData();

    private static void CheckPoint(int path, int number) => MyAdControllers.Instance.OrNull()?.CheckPoint(path, number);

    private static void SetShown(SceneObject? hint, bool shown)
    {
        if (hint.IsAlive()) hint.SetActive(shown);
    }

    /// <summary>
    /// Takes the main camera's local x to <paramref name="x"/> over a second, then runs <paramref name="arrived"/>.
    /// Without a camera the hint shows at once.
    /// </summary>
    private static void MoveCamera(float x, Action arrived)
    {
        var camera = Controller.OrNull()?.mainCamera.OrNull();
        if (!camera.IsAlive())
        {
            arrived();
            return;
        }
        camera.Transform.TweenLocalMoveX(x, CameraMoveTime).OnComplete(arrived);
    }
}
