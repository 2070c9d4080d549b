using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress shop's entrance in the lobby: once the tutorial has gone far enough, a tap leaves the play screen for
/// the dress shop in dress mode. This visit is not one from a character's edit icon, and a character leaving the
/// shop after a save is placed at this entrance's <see cref="pointDress"/>.
/// <para>Lifecycle: the object model's set-up, then <see cref="TapToShopDress"/> is hooked on its tap.</para>
/// </summary>
public class ObjectShopDress : BaseObject
{
    /// <summary>The tutorial step after which the entrance opens.</summary>
    public const int OpensAfterTutStep = 5;

    public Transform? pointDress;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(TapToShopDress);
    }

    /// <summary>Before the tutorial reaches its sixth step a tap does nothing at all: no sound, no effect.</summary>
    public override void OnTap()
    {
        if ((GameManager.Instance.OrNull()?.gameData?.tutStep ?? 0) > OpensAfterTutStep) base.OnTap();
    }

    public void TapToShopDress()
    {
        var screens = ScreenManager.Instance.OrNull();
        screens.OrNull()?.CloseScreen(StringStatic.SL_GamePlay);
        screens.OrNull()?.ShowScreen(StringStatic.SL_ShopDress);
        var controller = GameController.Instance.OrNull();
        controller.OrNull()?.ChangeModeGamePlay(GamePlayMode.gameDress);
        if (controller.IsAlive()) controller.isEditChar = false;
        var point = pointDress.OrNull();
        var map = MapManager.Instance.OrNull();
        if (point.IsAlive() && map.IsAlive()) map.pointDress = point;
        var ads = MyAdControllers.Instance.OrNull();
        ads.OrNull()?.LogEvent("enter_floor_1_dress");
        ads.OrNull()?.LogEvent("play_dress");
        ads.OrNull()?.CheckPoint(2, 5);
    }
}
