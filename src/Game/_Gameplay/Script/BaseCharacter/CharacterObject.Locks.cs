using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The locks: a character may wait behind a rewarded video or a candy price. The lists in <see cref="GameData"/> say who
/// is locked, <see cref="UserData.itemDresses"/> who is owned; an owned character is struck off both lists at set-up.
/// </summary>
public partial class CharacterObject
{
    public const string UnlockAdPlacement = "Unlock Character On Bar";
    public const string UnlockCandyPlacement = "candy_unlock_character";
    public const string UnlockEvent = "unLock_character";
    public const string NotEnoughCandy = "NOT ENOUGH CANDY";

    /// <summary>The character's id: its outfit's; none without an outfit, and then it has no lock.</summary>
    public string CharId => characterDress.OrNull()?.charId ?? string.Empty;

    private void InitCharacter()
    {
        var manager = GameManager.Instance.OrNull();
        if (!manager.IsAlive() || manager.gameData is null || manager.userData is null)
        {
            Log.Error("GameManager Instance is null");
            return;
        }
        string id = CharId;
        if (string.IsNullOrEmpty(id))
        {
            IsCharAds = false;
            IsCharCandy = false;
            return;
        }
        var data = manager.gameData;
        if (manager.userData.itemDresses.Contains(id))
        {
            data.characterAds.Remove(id);
            data.characterCandy.Remove(id);
            manager.SaveGameData();
        }
        IsCharAds = data.characterAds.Contains(id);
        IsCharCandy = data.characterCandy.Contains(id) && !isCharAds;
        if (isCharCandy) charCandyPrice = CharacterManager.Instance.OrNull()?.GetCharacterPriceCandy(id) ?? CharacterManager.DefaultCharacterPrice;
        btn_Candy.OrNull()?.SetPriceCandy(charCandyPrice);
        if (isCharAds || isCharCandy) characterDress.OrNull()?.ChangeMaterialDark();
    }

    private void OnUnlockCharAds()
    {
        var ads = MyAdControllers.Instance.OrNull();
        ads.OrNull()?.ShowRewardedAd(UnlockAdPlacement, UnlockAfterAd, null);
    }

    private void UnlockAfterAd()
    {
        var manager = GameManager.Instance.OrNull();
        if (!manager.IsAlive() || manager.gameData is null || manager.userData is null) return;
        string id = CharId;
        Own(manager, id);
        if (manager.gameData.characterAds.Remove(id)) manager.SaveGameData();
        IsCharAds = false;
    }

    private void OnUnlockCharCandy()
    {
        var manager = GameManager.Instance.OrNull();
        if (!manager.IsAlive() || manager.gameData is null || manager.userData is null) return;
        var controller = GameController.Instance.OrNull();
        if (manager.userData.candyCoin < charCandyPrice)
        {
            controller.OrNull()?.slp_Massager.OrNull()?.ShowTextNotification(NotEnoughCandy);
            return;
        }
        string id = CharId;
        if (!manager.userData.itemDresses.Contains(id)) controller.OrNull()?.UpdateCandyCoin(-charCandyPrice);
        Own(manager, id);
        if (manager.gameData.characterCandy.Remove(id)) manager.SaveGameData();
        MyAdControllers.Instance.OrNull()?.LogEventCandy(UnlockCandyPlacement);
        IsCharCandy = false;
    }

    /// <summary>Makes <paramref name="id"/> owned once: lightened, saved, reported and shown as owned in the dress shop.</summary>
    private void Own(GameManager manager, string id)
    {
        var owned = manager.userData!.itemDresses;
        if (owned.Contains(id)) return;
        characterDress.OrNull()?.ChangeMaterialLight();
        owned.Add(id);
        manager.SaveUserData();
        MyAdControllers.Instance.OrNull()?.LogEvent(UnlockEvent);
        var shop = ScreenManager.Instance.OrNull()?.GetScreenLayer(StringStatic.SL_ShopDress) as SL_ShopDress;
        if (shop.IsAlive() && shop.isInited) shop.UnlockCharacterItem(id);
    }
}
