using System.Collections;
using System.Globalization;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress shop, the screen of the dress-up mode: the staged character seen by the dress camera, the tabs (the
/// characters first, then one per clothing slot), the back, save and random buttons, the candy counter and the
/// "SAVED!" banner.
/// <para>Lifecycle: set-up the first time the screen is shown (buttons wired, the character tab built, the default
/// character chosen unless an edit button named another); each showing stages the chosen character and turns the
/// dress camera on; each hiding returns the character and turns the camera off.</para>
/// </summary>
public class SL_ShopDress : ScreenLayer
{
    public const float SavedBannerTime = 1f;

    public UiButton? b_Back;
    public UiButton? b_Save;
    public UiButton? b_Random;
    public TapGrup? tapGrup;
    public DressItems? dressCharacter;
    /// <summary>The "SAVED!" banner.</summary>
    public SceneObject? textSaveShow;
    public SkelectonLogoMain? logoMain;
    [NotCopied] public Routine? C_ChangerCharacter;
    public bool isInited;
    public UiLabel? t_Candy;
    private bool changeRequested;

    public bool IsInited => isInited;

    protected override void Start()
    {
        b_Back.OrNull()?.OnClick.AddListener(OnClickBack);
        b_Save.OrNull()?.OnClick.AddListener(OnClickSave);
        b_Random.OrNull()?.OnClick.AddListener(OnClickRandom);
        SetUpTabs();
        isInited = true;
        if (!changeRequested) CharacterManager.Instance.OrNull()?.OnSellectionCharDress(DressCatalogue.DefaultCharacter);
        logoMain.OrNull()?.SceneObject.SetActive(false);
        UpdateCandyCoin(GameManager.Instance.OrNull()?.userData?.candyCoin ?? 0);
        // The first showing's staging ran before the default character was chosen; it is staged when chosen.
    }

    /// <summary>The character tab is built first, so a deferred change of character finds its button.</summary>
    private void SetUpTabs()
    {
        var group = tapGrup.OrNull();
        if (group.IsAlive())
        {
            var first = group.PageAt(0).OrNull();
            if (first.IsAlive())
            {
                if (!first.IsInitiated) first.InitiateDressItem();
                dressCharacter = first;
            }
            group.SetUp();
        }
    }

    protected override void OnEnable()
    {
        CharacterManager.Instance.OrNull()?.SellectCharDressCurrent();
        GameController.Instance.OrNull()?.SetCamOnPlayDress();
    }

    protected override void OnDisable()
    {
        CharacterManager.Instance.OrNull()?.ReBackChar();
        GameController.Instance.OrNull()?.SetCamOnBackToGameMain();
        textSaveShow.OrNull()?.SetActive(false);
    }

    /// <summary>An edit button named the character to dress: chosen at the end of the frame, as a click on its button.</summary>
    public void ChangeCharacterDress(string idChar)
    {
        changeRequested = true;
        C_ChangerCharacter = StartRoutine(ChangeCharacterAtEndOfFrame(idChar));
    }

    private IEnumerator ChangeCharacterAtEndOfFrame(string idChar)
    {
        yield return WaitEndOfFrame.Instance;
        if (!isInited) SetUpTabs();
        (dressCharacter.OrNull() ?? tapGrup.OrNull()?.PageAt(0)).OrNull()?.OnChangeCharacter(idChar);
    }

    /// <summary>A character unlocked outside the shop shows as owned on its button.</summary>
    public void UnlockCharacterItem(string itemId) => tapGrup.OrNull()?.GetButtonUnlockChar(itemId).OrNull()?.OnUnLockItem();

    public void UpdateCandyCoin(int candyCoin)
    {
        var text = t_Candy.OrNull();
        if (text.IsAlive()) text.Text = candyCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnShowLogo()
    {
        var logo = logoMain.OrNull();
        if (!logo.IsAlive()) return;
        logo.SceneObject.SetActive(true);
        logo.OnShowLogoIdle();
        StartRoutine(HideLogoLater(logo));
    }

    private static IEnumerator HideLogoLater(SkelectonLogoMain logo)
    {
        yield return new WaitSeconds(0.4f);
        if (logo.IsAlive()) logo.SceneObject.SetActive(false);
    }

    // ---- Buttons --------------------------------------------------------------------------------

    /// <summary>
    /// Back to the hospital: what was tried and not saved is dropped, a character unlocked here joins the bar, and a
    /// saved character walks out into the hall (counting one dress quest step).
    /// </summary>
    public void OnClickBack()
    {
        WorldLinks.PlaySound("OnTap");
        var screens = ScreenManager.Instance.OrNull();
        screens.OrNull()?.CloseScreen(StringStatic.SL_ShopDress);
        screens.OrNull()?.ShowScreen(StringStatic.SL_GamePlay);
        var manager = CharacterManager.Instance.OrNull();
        manager.OrNull()?.charDressSellection.OrNull()?.DontSaveChar.Invoke();
        manager.OrNull()?.JointCharacterUnlockToGroup();
        if (manager.IsAlive() && manager.characterSaveLast.IsAlive())
        {
            manager.WalkToEndDress();
            RequestManager.Instance.OrNull()?.QuestDressCharacter();
        }
        var controller = GameController.Instance.OrNull();
        controller.OrNull()?.ChangeModeGamePlay(GamePlayMode.gameMain);
        MapManager.Instance.OrNull()?.roomProCurrent.OrNull()?.AllCharOnRoomPlayAnimCurrent();
        if ((GameManager.Instance.OrNull()?.gameData?.tutStep ?? 0) > 7) MyAdControllers.Instance.OrNull()?.ShowInterAd("Close_Dress", null);
        controller.OrNull()?.slp_Massager.OrNull()?.ShowTutStep8();
    }

    public void OnClickSave()
    {
        WorldLinks.PlaySound("OnTap");
        CharacterManager.Instance.OrNull()?.charDressSellection.OrNull()?.OnSaveChar.Invoke();
        var banner = textSaveShow.OrNull();
        if (!banner.IsAlive()) return;
        banner.SetActive(true);
        Tweens.Kill(banner.Transform);
        banner.Transform.LocalScale = new Vector3(0.6f);
        banner.Transform.TweenScale(1f, 0.25f).SetEase(EaseType.OutBack);
        CancelInvoke(nameof(HideSavedBanner));
        Invoke(nameof(HideSavedBanner), SavedBannerTime);
    }

    private void HideSavedBanner() => textSaveShow.OrNull()?.SetActive(false);

    public void OnClickRandom()
    {
        WorldLinks.PlaySound("OnTap");
        CharacterManager.Instance.OrNull()?.RandomDress();
    }
}
