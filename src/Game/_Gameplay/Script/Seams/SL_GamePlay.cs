using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The gameplay HUD as the world sees it, until the real screen exists: the candy balance is stored and saved for
/// real (it is the player's money), the buttons and arrows are remembered as flags and each call is logged.
/// </summary>
public class SL_GamePlay : Behaviour
{
    /// <summary>The character bar is open (the bar reads its own input only then).</summary>
    public bool CharUp;
    public bool btnUpAndDownShown = true;
    public bool backArrowShown;
    public bool btnUpClickable = true;
    public bool btnDownClickable;

    public bool IsCharUp => CharUp;

    /// <summary>The balance lives in <see cref="UserData.candyCoin"/>; writing it saves the player record.</summary>
    public int CandyCoin
    {
        get => GameManager.Instance.OrNull()?.userData?.candyCoin ?? 0;
        set
        {
            var manager = GameManager.Instance;
            if (!manager.IsAlive() || manager.userData is null) return;
            manager.userData.candyCoin = value;
            Log.Info($"SL_GamePlay: candy counter shows {value}");
            manager.SaveUserData();
        }
    }

    public void DisableBtnUpAndDown()
    {
        btnUpAndDownShown = false;
        Log.Info("SL_GamePlay: floor buttons hidden");
    }

    public void EnableBtnUpAndDown()
    {
        btnUpAndDownShown = true;
        Log.Info("SL_GamePlay: floor buttons shown");
    }

    public void OnCameraBack()
    {
        backArrowShown = false;
        Log.Info("SL_GamePlay: back arrow hidden");
    }

    public void OnMoveInToRoom()
    {
        backArrowShown = true;
        CharUp = false;
        Log.Info("SL_GamePlay: back arrow shown, character bar closed");
    }

    /// <summary>The arrows after a ride: up is off on the top floor, down is off on the ground floor.</summary>
    public void CheckStateBtnThangMayOnChangeComplete()
    {
        int floor = MapManager.Instance.OrNull()?.FloorCur ?? 0;
        btnUpClickable = floor != MapManager.FloorCount - 1;
        btnDownClickable = floor != 0;
        Log.Info($"SL_GamePlay: floor arrows for floor {floor} (up {(btnUpClickable ? "on" : "off")}, down {(btnDownClickable ? "on" : "off")})");
    }

    public void ShowTextMassage() => Log.Info("SL_GamePlay: message shown");
}
