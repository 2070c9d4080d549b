using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The tutorial overlay's steps that the camera, the map and the candy reach, until the real overlay exists.
/// With no overlay to tap, a hint counts as seen as soon as it would show, so the game stays playable.
/// </summary>
public partial class SLP_Massager : Behaviour
{
    public bool blockRayCast;

    /// <summary>The camera-pan hint; its tap would mark step 2 as seen and show the floor buttons.</summary>
    public void ShowStep_2()
    {
        Log.Info("SLP_Massager: pan hint shown");
        MyAdControllers.Instance.OrNull()?.CheckPoint(3, 3);
        var manager = GameManager.Instance;
        if (!manager.IsAlive() || manager.gameData is null) return;
        manager.gameData.isSteped_2 = true;
        manager.SaveGameData();
        GameController.Instance.OrNull()?.sl_GamePlay.OrNull()?.EnableBtnUpAndDown();
    }

    public void ActiveBlock()
    {
        blockRayCast = true;
        Log.Info("SLP_Massager: input blocked during the first ride");
    }

    /// <summary>The first-floor hint; its tap would mark step 3 as seen.</summary>
    public void ShowStep_3()
    {
        blockRayCast = false;
        Log.Info("SLP_Massager: elevator hint shown");
        MyAdControllers.Instance.OrNull()?.CheckPoint(3, 4);
        var manager = GameManager.Instance;
        if (!manager.IsAlive() || manager.gameData is null) return;
        manager.gameData.isSteped_3 = true;
        manager.SaveGameData();
    }

    public void PlayRewardCandy(int reward, int candyUser) => Log.Info($"SLP_Massager: {reward} candy fly into the counter ({candyUser})");
}
