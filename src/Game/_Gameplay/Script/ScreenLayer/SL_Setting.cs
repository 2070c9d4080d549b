using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The settings: a music switch and a sound switch (each a pair of buttons, the On one visible while the setting is
/// on) and the privacy-options button, shown only when the consent service asks for it. A switch changes the record
/// at once but the record is saved only when the screen closes.
/// Lifecycle: the buttons are wired and both switches read from the record the first time it becomes active.
/// </summary>
public class SL_Setting : ScreenLayer
{
    public UiButton? b_Close;
    public UiButton? b_MusicOn;
    public UiButton? b_MusicOff;
    public UiButton? b_SoundOn;
    public UiButton? b_SoundOff;
    public UiButton? b_Modify;

    private bool wired;

    public bool IsMusicOn
    {
        get => GameManager.Instance.OrNull()?.gameData?.music ?? true;
        set
        {
            var data = GameManager.Instance.OrNull()?.gameData;
            if (data is not null) data.music = value;
            ShowPair(b_MusicOn, b_MusicOff, value);
        }
    }

    public bool IsSoundOn
    {
        get => GameManager.Instance.OrNull()?.gameData?.sound ?? true;
        set
        {
            var data = GameManager.Instance.OrNull()?.gameData;
            if (data is not null) data.sound = value;
            ShowPair(b_SoundOn, b_SoundOff, value);
        }
    }

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        b_Close.OrNull()?.OnClick.AddListener(OnClickClose);
        b_MusicOn.OrNull()?.OnClick.AddListener(OnClickMusicOn);
        b_MusicOff.OrNull()?.OnClick.AddListener(OnClickMusicOff);
        b_SoundOn.OrNull()?.OnClick.AddListener(OnClickSoundOn);
        b_SoundOff.OrNull()?.OnClick.AddListener(OnClickSoundOff);
        b_Modify.OrNull()?.OnClick.AddListener(OnClickModify);
        InitSetting();
    }

    public void InitSetting()
    {
        IsSoundOn = IsSoundOn;
        IsMusicOn = IsMusicOn;
        if (b_Modify.IsAlive()) b_Modify.SceneObject.SetActive(PrivacyOptionsRequired);
    }

    /// <summary>Players the consent service had to ask may change their answer here.</summary>
    private static bool PrivacyOptionsRequired
        => Hospital.Sdk.Consent.ConsentService.PrivacyOptionsRequirementStatus == Hospital.Sdk.Consent.PrivacyOptionsRequirementStatus.Required;

    // Each switch button hides itself when clicked, so the switches play their own tap: the music ones first,
    // the sound ones after switching, so turning the sounds off is silent and turning them on is heard.

    public void OnClickMusicOn()
    {
        PlayTap();
        IsMusicOn = false;
        AudioManager.Instance.OrNull()?.StopMusic();
    }

    public void OnClickMusicOff()
    {
        PlayTap();
        IsMusicOn = true;
        AudioManager.Instance.OrNull()?.PlayMusic(StringStatic.BGMainMenu, true);
    }

    public void OnClickSoundOn()
    {
        IsSoundOn = false;
        PlayTap();
    }

    public void OnClickSoundOff()
    {
        IsSoundOn = true;
        PlayTap();
    }

    private static void PlayTap() => AudioManager.Instance.OrNull()?.PlaySound("OnTap");

    /// <summary>Opens the consent service's privacy-options form; the button is usable again once it is dismissed.</summary>
    public void OnClickModify()
    {
        PlayTap();
        if (b_Modify.IsAlive()) b_Modify.Interactable = false;
        Hospital.Sdk.Consent.ConsentService.ShowPrivacyOptionsForm(_ =>
        {
            if (b_Modify.IsAlive()) b_Modify.Interactable = PrivacyOptionsRequired;
        });
    }

    public void OnClickClose()
    {
        CloseLayer();
        GameManager.Instance.OrNull()?.SaveGameData();
        MyAdControllers.Instance.OrNull()?.ShowInterAd("Close_Setting", null);
    }

    private static void ShowPair(UiButton? on, UiButton? off, bool value)
    {
        if (on.IsAlive()) on.SceneObject.SetActive(value);
        if (off.IsAlive()) off.SceneObject.SetActive(!value);
    }
}
