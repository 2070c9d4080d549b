using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress shop as a character unlocked outside it reaches it, standing in until the shop is built: once set up,
/// it marks the character's button as owned (logged here).
/// </summary>
public class SL_ShopDress : ScreenLayer
{
    public bool isInited;

    public void UnlockCharacterItem(string id) => Log.Info($"SL_ShopDress: {id} shown as owned");
}
