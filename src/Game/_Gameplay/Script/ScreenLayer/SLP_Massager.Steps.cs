using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The tutorial's eight steps. The stored step runs 0 → 1 → 2 → 3 → 4, then 5 → 6 → 7 → 8 when the player opens the
/// quest popup and claims, 4 → 7 → 8 when the player taps elsewhere after step 4, or 5 → 7 → 8 when the popup is
/// closed without a claim. The step guards and the three "shown" flags make every step happen at most once.
/// </summary>
public partial class SLP_Massager
{
    /// <summary>The lobby framings: the pill patient, the hungry patient and the dress-shop entrance.</summary>
    public const float PillPatientX = -52f;
    public const float HungryPatientX = -74f;
    public const float DressShopX = -42f;

    /// <summary>Play pressed: the step the stored progress points to.</summary>
    public void ShowTutContinue()
    {
        int step = tutStep;
        switch (step)
        {
            case <= 0: ShowTutStep1(); break;
            case 1: ShowTutStep2(); break;
            case 2: ShowTutStep3(); break;
            case 3: ShowTutStep4(); break;
            case 4: ShowTutStep5(); break;
            case 5: ShowTutStep6(); break;
            case 6: ShowTutStep7(); break;
            case 7: ShowTutStep8(); break;
        }
    }

    /// <summary>The welcome: the camera stays put, and the first patient's step follows a second later.</summary>
    public void ShowTutStep1()
    {
        if (tutStep > 0) return;
        tutStep = 1;
        var controller = Controller;
        if (controller.IsAlive()) controller.lockMoveCamera = true;
        GameAction.OnShowTextWelcome?.Invoke();
        CheckPoint(3, 1);
        Invoke(nameof(ShowTutStep2), StepDelay);
    }

    /// <summary>The first patient asks for a pill; once the camera is there, the hint waits for the finger's next release.</summary>
    public void ShowTutStep2()
    {
        if (tutStep > 1) return;
        tutStep = 2;
        RequestManager.Instance.OrNull()?.char014.OrNull()?.ShowRequest(Requestype.Pill);
        CheckPoint(5, 1);
        MoveCamera(PillPatientX, () =>
        {
            SetShown(Step_2, true);
            var controller = Controller;
            if (controller.IsAlive()) controller.isTutStep2 = true;
            OnNextTap(() => SetShown(Step_2, false));
        });
    }

    /// <summary>The release after the pill hint: a second later the second patient gets hungry.</summary>
    public void ShowTutStep3()
    {
        if (tutStep > 2) return;
        tutStep = 3;
        Invoke(nameof(ShowHungryPatient), StepDelay);
    }

    private void ShowHungryPatient()
    {
        RequestManager.Instance.OrNull()?.char003.OrNull()?.ShowRequest(Requestype.Food);
        CheckPoint(5, 2);
        MoveCamera(HungryPatientX, () =>
        {
            SetShown(Step_3, true);
            var controller = Controller;
            if (controller.IsAlive()) controller.isTutStep3 = true;
            OnNextTap(() => SetShown(Step_3, false));
        });
    }

    /// <summary>The release after the food hint: the camera is free again and the quest button appears, pointed at a second later.</summary>
    public void ShowTutStep4()
    {
        if (tutStep > 3) return;
        tutStep = 4;
        CancelInvoke();
        CheckPoint(5, 3);
        var controller = Controller;
        if (controller.IsAlive()) controller.lockMoveCamera = false;
        Hud.OrNull()?.EnableBtnQuest();
        Invoke(nameof(PointAtQuestButton), StepDelay);
    }

    private void PointAtQuestButton()
    {
        spotlight.OrNull()?.FocusOn(Hud.OrNull()?.b_Quest.OrNull()?.Rect);
        SetShown(panelBlack, true);
        SetShown(Step_4, true);
        OnNextTap(() =>
        {
            SetShown(Step_4, false);
            SetShown(panelBlack, false);
            // A tap on the quest button itself clicks it on its release, which starts step 5 and cancels this.
            Invoke(nameof(DressHintAfterTap), StepDelay);
        });
    }

    /// <summary>
    /// Step 7 a second after the step-4 tap, but never while that finger is still down: a long press on the quest
    /// button would otherwise run step 7 first and then, on the release, step 5 over it. The release's click comes
    /// before the delayed calls of its frame, so waiting for the button to be up settles the race for step 5.
    /// </summary>
    private void DressHintAfterTap()
    {
        if (Input.GetButton(0) || Input.GetButtonUp(0))
        {
            Invoke(nameof(DressHintAfterTap), 0f);
            return;
        }
        ShowTutStep7();
    }

    /// <summary>The quest popup's first opening: its hint over the list.</summary>
    public void ShowTutStep5()
    {
        var data = Data;
        if (data is null || data.isShowPopupQuest) return;
        data.isShowPopupQuest = true;
        tutStep = 5;
        CancelInvoke();
        CheckPoint(5, 4);
        ShowQuestHint(Step_5);
    }

    /// <summary>After a claim: the hint about the candy just won.</summary>
    public void ShowTutStep6()
    {
        if (tutStep > 5) return;
        tutStep = 6;
        CancelInvoke();
        CheckPoint(5, 5);
        ShowQuestHint(Step_6);
    }

    private void ShowQuestHint(SceneObject? hint)
    {
        var screens = ScreenManager.Instance.OrNull();
        var quests = RequestManager.Instance.OrNull()?.slp_QuestLine.OrNull();
        if (quests.IsAlive() && !quests.SceneObject.ActiveSelf) screens.OrNull()?.ShowScreen(StringStatic.SLP_QuestLine);
        spotlight.OrNull()?.FocusOn(null);
        SetShown(panelBlack, true);
        SetShown(hint, true);
        OnNextTap(() =>
        {
            SetShown(hint, false);
            SetShown(panelBlack, false);
        });
    }

    /// <summary>The dress shop: the camera goes to its entrance and the hint shows there.</summary>
    public void ShowTutStep7()
    {
        var data = Data;
        if (data is null || data.isShowTutDress) return;
        data.isShowTutDress = true;
        tutStep = 7;
        var controller = Controller;
        if (controller.IsAlive()) controller.lockMoveCamera = false;
        MoveCamera(DressShopX, () =>
        {
            SetShown(panel_4, true);
            CheckPoint(4, 1);
            OnNextTap(() =>
            {
                SetShown(panel_4, false);
                Invoke(nameof(ShowTutStep8), StepDelay);
            });
        });
    }

    /// <summary>
    /// The last step, dragging: a second later the next press picks nothing (it is the tap that closes the hint).
    /// Inside the dress shop it waits: leaving the shop starts it.
    /// </summary>
    public void ShowTutStep8()
    {
        var data = Data;
        var controller = Controller;
        if (data is null || data.isShowTutDrag) return;
        if (controller.IsAlive() && controller.gamePlayMode == GamePlayMode.gameDress) return;
        data.isShowTutDrag = true;
        tutStep = 8;
        CheckPoint(5, 6);
        if (controller.IsAlive()) controller.lockMoveCamera = false;
        Invoke(nameof(ShowDragHint), StepDelay);
    }

    private void ShowDragHint()
    {
        var controller = Controller;
        if (controller.IsAlive()) controller.lockSellectObject = true;
        SetShown(panel_1, true);
        CheckPoint(3, 2);
        OnNextTap(() => SetShown(panel_1, false));
    }
}
