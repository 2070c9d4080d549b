using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// "No video right now": shown when the player asks for a rewarded video and none is ready. While it is open the
/// scene takes no input; closing it gives back the mode that was current when it opened, so a popup under it (the
/// quest popup, the dress shop) keeps its own mode instead of letting the hospital take input behind it.
/// </summary>
public class SLP_NoVideo : ScreenLayer
{
    public UiButton? b_Close;

    private bool wired;
    private GamePlayMode modeBefore = GamePlayMode.gameMain;

    protected override void OnEnable()
    {
        if (wired) return;
        wired = true;
        b_Close.OrNull()?.OnClick.AddListener(CloseLayer);
    }

    public override void ShowLayer()
    {
        var controller = GameController.Instance;
        // A second show while open keeps the mode of the first one, not its own openSLP.
        if (!SceneObject.ActiveSelf && controller.IsAlive()) modeBefore = controller.gamePlayMode;
        base.ShowLayer();
        controller.OrNull()?.ChangeModeGamePlay(GamePlayMode.openSLP);
    }

    public override void CloseLayer()
    {
        base.CloseLayer();
        GameController.Instance.OrNull()?.ChangeModeGamePlay(modeBefore);
    }
}
