using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One tab of the dress shop: the buttons of one catalogue, built the first time the tab is shown, four to a row.
/// The character tab chooses who stands on the stage; a clothing tab tries items on, and a second click on a worn
/// accessory takes it off. Locked items are bought with candy or unlocked by a rewarded video first.
/// </summary>
public class DressItems : Behaviour
{
    public const int Columns = 4;
    public const float RowHeight = 250f;
    public const float ContentPadding = 5f;
    public const string NotEnoughCandy = "NOT ENOUGH CANDY";
    public const string RewardPlacement = "unLock_item_dress";

    public ItemType itemType;
    public DressTable? dressTable;
    /// <summary>The template every button is copied from (inactive).</summary>
    public B_ShopItem? b_ShopItem;
    public UiRect? contentItem;
    public readonly List<B_ShopItem> b_ShopItems = new();
    public B_ShopItem? b_ShopItemCur;
    public bool isInitiated;

    public bool IsInitiated { get => isInitiated; set => isInitiated = value; }

    /// <summary>The scroll content's height for <paramref name="count"/> buttons: 250 a row of four, plus 5.</summary>
    public static float ContentHeight(int count) => RowHeight * ((count + Columns - 1) / Columns) + ContentPadding;

    public void InitiateDressItem()
    {
        var content = contentItem.OrNull();
        if (content.IsAlive())
            for (int i = content.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = content.Transform.GetChild(i).SceneObject;
                child.Transform.SetParent(null, false);
                Destroy(child);
            }
        b_ShopItems.Clear();
        dressTable = CharacterManager.Instance.OrNull()?.GetDressTablesByType(itemType);
        var template = b_ShopItem.OrNull();
        if (dressTable is not null && template.IsAlive() && content.IsAlive())
            foreach (var entry in dressTable.dressTable)
            {
                if (entry.hide) continue;
                var copy = SceneObject.Copy(template.SceneObject, content.Transform);
                copy.Name = entry.keyId;
                copy.SetActive(true);
                var button = copy.GetComponent<B_ShopItem>()!;
                button.InitiateItem(entry, this);
                b_ShopItems.Add(button);
            }
        if (content.IsAlive()) content.SizeDelta = new Vector2(0f, ContentHeight(b_ShopItems.Count));
        isInitiated = true;
        if (itemType == ItemType.Character && b_ShopItems.Count > 0) MakeCurrent(b_ShopItems[0]);
    }

    public B_ShopItem? GetButtonById(string id)
    {
        foreach (var b in b_ShopItems)
            if (b.IsAlive() && b.itemId == id) return b;
        return null;
    }

    public void OnChangeCharacter(string idChar)
    {
        var button = GetButtonById(idChar).OrNull();
        if (button.IsAlive()) OnChangeBtnShopItem(button);
    }

    /// <summary>Marks the item the staged character wears in this slot (saved outfit); no mark when it wears none here.</summary>
    public void SellectItemOfCharacterDressCurrent()
    {
        string? id = CharacterManager.Instance.OrNull()?.GetItemCharacterDressData(itemType);
        if (itemType != ItemType.Character) ClearCurrent();
        foreach (var b in b_ShopItems)
            if (b.IsAlive() && b.itemId == id)
            {
                MakeCurrent(b);
                return;
            }
    }

    /// <summary>A click on one of this tab's buttons: pay or watch first when locked, then the choice.</summary>
    public void OnChangeBtnShopItem(B_ShopItem button)
    {
        if (!button.isAds)
        {
            if (button.priceCandy > 0 && !Buy(button)) return;
            OnChangeItem(button);
            return;
        }
        if (ReferenceEquals(b_ShopItemCur.OrNull(), button)) return;
        var ads = MyAdControllers.Instance.OrNull();
        ads.OrNull()?.ShowRewardedAd(RewardPlacement, () =>
        {
            if (!button.IsAlive()) return;
            button.OnUnLockItem();
            MyAdControllers.Instance.OrNull()?.LogEvent("unlock_item_ad", "placement", "item_" + button.itemId);
            OnChangeItem(button);
        }, null);
    }

    private static bool Buy(B_ShopItem button)
    {
        var manager = GameManager.Instance.OrNull();
        var data = manager.OrNull()?.userData;
        if (data is null) return false;
        var controller = GameController.Instance.OrNull();
        if (data.candyCoin < button.priceCandy)
        {
            controller.OrNull()?.slp_Massager.OrNull()?.ShowTextNotification(NotEnoughCandy);
            return false;
        }
        var ads = MyAdControllers.Instance.OrNull();
        ads.OrNull()?.LogEventCandy("candy_unlock_item_dress");
        ads.OrNull()?.LogEvent("unlock_item_candy", "placement", "item_" + button.itemId);
        if (controller.IsAlive()) controller.UpdateCandyCoin(-button.priceCandy);
        else data.candyCoin -= button.priceCandy;
        manager!.SaveUserData();
        button.OnUnLockItem();
        return true;
    }

    public void OnChangeItem(B_ShopItem button)
    {
        var manager = CharacterManager.Instance.OrNull();
        if (itemType == ItemType.Character)
        {
            MakeCurrent(button);
            manager.OrNull()?.OnSellectionCharDress(button.itemId);
            return;
        }
        var entry = (dressTable ?? manager.OrNull()?.GetDressTablesByType(itemType))?.GetDressItemById(button.itemId);
        if (ReferenceEquals(b_ShopItemCur.OrNull(), button) && CharacterDress.IsAccessory(itemType))
        {
            ClearCurrent();
            manager.OrNull()?.CharacrterUnDressItem(itemType);
            return;
        }
        if (entry is not null) manager.OrNull()?.CharacterChangeDressItem(itemType, entry);
        MakeCurrent(button);
    }

    private void MakeCurrent(B_ShopItem button)
    {
        ClearCurrent();
        b_ShopItemCur = button;
        button.SetSelected(true);
    }

    private void ClearCurrent()
    {
        b_ShopItemCur.OrNull()?.SetSelected(false);
        b_ShopItemCur = null;
    }
}
