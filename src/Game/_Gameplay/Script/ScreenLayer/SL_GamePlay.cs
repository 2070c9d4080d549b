using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The heads-up display over the hospital: the candy counter, the buttons for home, quests, the character bar, the
/// emotion bar, the way back out of a room and the elevator up and down, the quest badge, the message banner and
/// the smoke puff where a character leaves the bar.
/// Lifecycle: the first time it becomes active it wires its buttons, closes the emotion bar and waits until the
/// quest popup has built its rows, then refreshes the badge and the counter and hides what the tutorial has not
/// reached yet. While active it listens to the camera's way back. Its state keeps its values while it is hidden.
/// </summary>
public class SL_GamePlay : ScreenLayer
{
    public UiButton? b_Home;
    /// <summary>The quest button; its first child is the claim badge.</summary>
    public UiButton? b_Quest;
    public UiButton? b_Char;
    /// <summary>The back arrow out of a room.</summary>
    public UiButton? b_Muiten;
    public UiButton? b_Left;
    public UiButton? b_Right;
    public UiButton? b_Up;
    public UiButton? b_Down;
    public UiButton? b_Emotion;
    public UiButton? b_EmotionX;

    public readonly EventList OnCharacterBarStartUp = new();
    public readonly EventList OnCharacterBarDownComplete = new();

    public SceneObject? bar_Emotion;
    public SceneObject? rendItemSellection;
    public SceneObject? renderCharacterGroup;

    public UiStateMotion? text_Message;
    public UiStateMotion? panelCharAnimator;
    public UiStateMotion? panelEmotionAnimator;
    public UiStateMotion? panelBarEmotionAnimator;
    public ParticleSystem? mopSmoke;

    public Sprite? s_On;
    public Sprite? s_Off;
    public UiLabel? t_CandyCoin;
    public SceneObject? i_CharX;
    public SceneObject? i_Char;

    /// <summary>The character bar is open (the bar reads its own input only then).</summary>
    public bool CharUp;
    /// <summary>The camera is inside a room, so the back arrow belongs on screen.</summary>
    public bool moveOn;
    public bool isEmotionOn;

    private bool setUpStarted;
    private bool setUpDone;
    private GameController? listenedController;
    private RequestManager? listenedRequests;

    public bool IsCharUp => CharUp;

    /// <summary>The balance lives in <see cref="UserData.candyCoin"/>; writing it shows it and saves the player record.</summary>
    public int CandyCoin
    {
        get => GameManager.Instance.OrNull()?.userData?.candyCoin ?? 0;
        set
        {
            var manager = GameManager.Instance;
            if (!manager.IsAlive() || manager.userData is null) return;
            manager.userData.candyCoin = value;
            if (t_CandyCoin.IsAlive()) t_CandyCoin.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            manager.SaveUserData();
        }
    }

    /// <summary>The set-up has run to its end (the badge and the counter are filled in).</summary>
    public bool IsSetUp => setUpDone;

    protected override void OnEnable()
    {
        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            controller.cameraBack += OnCameraBack;
            listenedController = controller;
        }
        var requests = RequestManager.Instance;
        if (requests.IsAlive())
        {
            requests.CheckQuestCanReward += CanReceiveQuest;
            listenedRequests = requests;
        }
    }

    /// <summary>The set-up starts with the first showing, the way the HUD first becomes active in the game.</summary>
    public override void ShowLayer()
    {
        base.ShowLayer();
        if (setUpStarted) return;
        setUpStarted = true;
        StartRoutine(SetUp());
    }

    protected override void OnDisable()
    {
        if (listenedController.IsAlive()) listenedController.cameraBack -= OnCameraBack;
        listenedController = null;
        if (listenedRequests.IsAlive()) listenedRequests.CheckQuestCanReward -= CanReceiveQuest;
        listenedRequests = null;
    }

    private IEnumerator SetUp()
    {
        MyAdControllers.Instance.OrNull()?.CheckPoint(3);
        Wire(b_Home, OnClickHome);
        Wire(b_Quest, OnClickQuest);
        Wire(b_Char, OnClickCharacterBar);
        Wire(b_Muiten, OnClickBack);
        Wire(b_Left, () => Log.Info("SL_GamePlay: character bar scrolls left"));
        Wire(b_Right, () => Log.Info("SL_GamePlay: character bar scrolls right"));
        Wire(b_Up, OnClickUp);
        Wire(b_Down, OnClickDown);
        Wire(b_Emotion, OpenEmotionBar);
        Wire(b_EmotionX, CloseEmotionBar);
        SetActive(b_EmotionX, false);
        if (bar_Emotion.IsAlive()) bar_Emotion.SetActive(false);
        ApplyFloorLook(MapManager.Instance.OrNull()?.FloorCur ?? 0);

        while (!QuestRowsReady()) yield return null;

        RequestManager.Instance.OrNull()?.UpdateQuestLineData();
        if (t_CandyCoin.IsAlive()) t_CandyCoin.Text = CandyCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && data.tutStep <= 2) HideBtnQuest();
        if (data is not null && !data.isSteped_2) SetFloorButtonsActive(false);
        setUpDone = true;
    }

    /// <summary>The quest popup has built its rows, or there is none to wait for (already reported by the popup's owner).</summary>
    private static bool QuestRowsReady()
    {
        var quests = RequestManager.Instance.OrNull()?.slp_QuestLine.OrNull();
        return !quests.IsAlive() || quests.InitSuccess;
    }

    // ---- Operations the world calls ----------------------------------------------------------------

    public void ShowTextMassage()
    {
        if (!text_Message.IsAlive()) return;
        text_Message.SceneObject.SetActive(true);
        text_Message.Play("TextMessage");
    }

    public void OnMoveInToRoom()
    {
        moveOn = true;
        if (CharUp) CloseCharacterBar();
        SetActive(b_Muiten, true);
    }

    public void OnCameraBack()
    {
        SetActive(b_Muiten, false);
        moveOn = false;
    }

    public void EnableBtnUpAndDown()
    {
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is null || !data.isSteped_2 || CharUp) return;
        SetFloorButtonsActive(true);
    }

    public void DisableBtnUpAndDown() => SetFloorButtonsActive(false);

    private void SetFloorButtonsActive(bool active)
    {
        SetActive(b_Up, active);
        SetActive(b_Down, active);
    }

    /// <summary>After a ride: up is off on the top floor, down is off on the ground floor.</summary>
    public void CheckStateBtnThangMayOnChangeComplete() => ApplyFloorLook(MapManager.Instance.OrNull()?.FloorCur ?? 0);

    private void ApplyFloorLook(int floor)
    {
        SetFloorButton(b_Up, floor != MapManager.FloorCount - 1);
        SetFloorButton(b_Down, floor != 0);
    }

    private void SetFloorButton(UiButton? button, bool usable)
    {
        if (!button.IsAlive()) return;
        button.Interactable = usable;
        if (button.TargetGraphic is UiImage image && (usable ? s_On : s_Off) is { } sprite) image.Sprite = sprite;
    }

    public void SetActiveButtonLeft(bool active) => SetActive(b_Left, active);

    public void SetActiveButtonRight(bool active) => SetActive(b_Right, active);

    public void PlayMopSmoke(Vector3 pos)
    {
        if (!mopSmoke.IsAlive()) return;
        mopSmoke.Transform.Position = pos;
        mopSmoke.Play();
    }

    public void SetActiveRenderItemSellection(bool active)
    {
        if (rendItemSellection.IsAlive()) rendItemSellection.SetActive(active);
    }

    /// <summary>The claim badge on the quest button.</summary>
    public void CanReceiveQuest(bool isCanReceive)
    {
        if (b_Quest.IsAlive() && b_Quest.Transform.ChildCount > 0) b_Quest.Transform.GetChild(0).SceneObject.SetActive(isCanReceive);
    }

    public bool IsBadgeShown => b_Quest.IsAlive() && b_Quest.Transform.ChildCount > 0 && b_Quest.Transform.GetChild(0).SceneObject.ActiveSelf;

    public void EnableBtnQuest() => SetActive(b_Quest, true);

    public void HideBtnQuest() => SetActive(b_Quest, false);

    public void OnClickBtnBack() => ScreenManager.Instance.OrNull()?.BackToScreenPrevious();

    // ---- Buttons ------------------------------------------------------------------------------------
    // The tap sound comes from each button's ButtonClick; the back arrow and the emotion bar's close button hide
    // themselves when clicked, so they play their own.

    public void OnClickHome()
    {
        MyAdControllers.Instance.OrNull()?.ShowInterAd("Click_Btn_Home", null);
        ScreenManager.Instance.OrNull()?.ShowScreenMain();
        GameController.Instance.OrNull()?.ChangeModeGamePlay(GamePlayMode.mainMenu);
        CloseCharacterBar();
    }

    /// <summary>The quest popup; its first opening is the tutorial's quest step (nothing once that was shown).</summary>
    public void OnClickQuest()
    {
        ScreenManager.Instance.OrNull()?.ShowScreen(StringStatic.SLP_QuestLine);
        GameController.Instance.OrNull()?.slp_Massager.OrNull()?.ShowTutStep5();
    }

    public void OnClickCharacterBar()
    {
        CharUp = !CharUp;
        if (!CharUp) MyAdControllers.Instance.OrNull()?.ShowInterAd("Close_CharacterBar", null);
        ApplyCharacterBar();
    }

    /// <summary>Closes the bar whatever its state: a closed bar plays its closing motion again.</summary>
    public void CloseCharacterBar()
    {
        CharUp = false;
        ApplyCharacterBar();
    }

    private void ApplyCharacterBar()
    {
        if (i_CharX.IsAlive()) i_CharX.SetActive(CharUp);
        if (i_Char.IsAlive()) i_Char.SetActive(!CharUp);
        panelCharAnimator.OrNull()?.CrossFade(CharUp ? "BoderCharIn" : "BoderCharOut", 0.2f);
        panelEmotionAnimator.OrNull()?.CrossFade(CharUp ? "EmotionFadeOut" : "EmotionFadeIn", 0.2f);
        if (CharUp && isEmotionOn) panelBarEmotionAnimator.OrNull()?.CrossFade("BarEmotionOut", 0.2f);
        if (moveOn) SetActive(b_Muiten, !CharUp);
        var controller = GameController.Instance;
        if (CharUp)
        {
            OnCharacterBarStartUp.Invoke();
            controller.OrNull()?.OnShowGroupCharacter();
        }
        else if (controller.IsAlive()) controller.OnCloseGroupCharacter(() => OnCharacterBarDownComplete.Invoke());
        else OnCharacterBarDownComplete.Invoke();
        var data = GameManager.Instance.OrNull()?.gameData;
        if (!moveOn && data is not null && data.isSteped_2) SetFloorButtonsActive(!CharUp);
    }

    public void OnClickBack()
    {
        PlayTap();
        GameController.Instance.OrNull()?.MoveBackCamera(0.5f);
        SetActive(b_Muiten, false);
        moveOn = false;
        MyAdControllers.Instance.OrNull()?.ShowInterAd("Back_Room", null);
    }

    public void OnClickUp() => RideFrom(up: true);

    public void OnClickDown() => RideFrom(up: false);

    /// <summary>
    /// Both floor buttons wait for the ride's end before they can be pressed again. A press that starts no ride
    /// (the camera is still travelling) gives them back their floor's look at once, so they never stay stuck.
    /// </summary>
    private void RideFrom(bool up)
    {
        var map = MapManager.Instance;
        if (!map.IsAlive()) return;
        int before = map.FloorCur;
        if (up) map.ChangeFloorUp();
        else map.ChangeFloorDuoi();
        if (map.FloorCur == before)
        {
            ApplyFloorLook(before);
            return;
        }
        if (b_Up.IsAlive()) b_Up.Interactable = false;
        if (b_Down.IsAlive()) b_Down.Interactable = false;
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && data.isSteped_3) MyAdControllers.Instance.OrNull()?.ShowInterBeforShowLogo(up ? "logo_inter_click_up_floor" : "logo_inter_click_down_floor", null);
    }

    public void OpenEmotionBar()
    {
        isEmotionOn = true;
        SetActive(b_EmotionX, true);
        if (bar_Emotion.IsAlive()) bar_Emotion.SetActive(true);
        panelBarEmotionAnimator.OrNull()?.CrossFade("BarEmotion", 0.2f);
        panelEmotionAnimator.OrNull()?.CrossFade("EmoClick", 0.2f);
    }

    /// <summary>The bar stays active: its motion takes it off screen.</summary>
    public void CloseEmotionBar()
    {
        PlayTap();
        isEmotionOn = false;
        SetActive(b_EmotionX, false);
        panelBarEmotionAnimator.OrNull()?.CrossFade("BarEmotionOut", 0.2f);
        panelEmotionAnimator.OrNull()?.CrossFade("EmoClickX", 0.2f);
        MyAdControllers.Instance.OrNull()?.ShowInterAd("Close_Emotion", null);
    }

    private static void PlayTap() => AudioManager.Instance.OrNull()?.PlaySound("OnTap");

    private static void Wire(UiButton? button, Action action)
    {
        if (button.IsAlive()) button.OnClick.AddListener(action);
    }

    private static void SetActive(UiButton? button, bool active)
    {
        if (button.IsAlive()) button.SceneObject.SetActive(active);
    }
}
