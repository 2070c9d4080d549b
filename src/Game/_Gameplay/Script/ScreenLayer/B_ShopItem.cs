using System.Globalization;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One button of a dress-shop tab: a catalogue entry's icon with its locks (a video, or a candy price) and the
/// selection frame. A click goes to its tab (<see cref="DressItems.OnChangeBtnShopItem"/>).
/// </summary>
public class B_ShopItem : Behaviour
{
    public DressItems? dressItems;
    public string itemId = string.Empty;
    public bool isAds;
    /// <summary>Candy still to pay; 0 when owned or free.</summary>
    public int priceCandy;
    public SceneObject? boderSellect;
    public SceneObject? panelAds;
    public SceneObject? panelKeo;
    public UiRawImage? iconItem;
    public UiLabel? t_priceCandy;
    public UiButton? button;
    [NotCopied] private AssetLoad<RenderTarget>? iconLoad;
    [NotCopied] private bool wired;

    public string ItemId => itemId;
    public bool IsAds { get => isAds; set => isAds = value; }
    public bool IsSelected => boderSellect.IsAlive() && boderSellect.ActiveSelf;

    protected override void Awake() => Wire();

    /// <summary>Once per button: a tab may be built while the shop is still hidden, before the button's own creation hook.</summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        button.OrNull()?.OnClick.AddListener(OnClick);
    }

    public void InitiateItem(DressItem entry, DressItems tab)
    {
        Wire();
        dressItems = tab;
        itemId = entry.keyId;
        bool owned = GameManager.Instance.OrNull()?.userData?.itemDresses.Contains(itemId) ?? false;
        isAds = entry.ads && !owned;
        priceCandy = owned ? 0 : Math.Max(0, entry.priceCandy);
        LoadIcon(entry.icon);
        ShowLocks();
        SetSelected(false);
    }

    private void LoadIcon(string key)
    {
        if (string.IsNullOrEmpty(key) || !Assets.IsRegistered(key)) return;
        iconLoad = Assets.LoadAsync<RenderTarget>(key);
        iconLoad.Completed += load =>
        {
            var image = iconItem.OrNull();
            if (load.Status != AssetLoadStatus.Succeeded || !image.IsAlive()) return;
            image.Target = load.Result;
        };
    }

    private void ShowLocks()
    {
        panelAds.OrNull()?.SetActive(isAds);
        panelKeo.OrNull()?.SetActive(priceCandy != 0 && !isAds);
        var text = t_priceCandy.OrNull();
        if (text.IsAlive()) text.Text = priceCandy.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSelected(bool selected) => boderSellect.OrNull()?.SetActive(selected);

    private void OnClick()
    {
        WorldLinks.PlaySound("OnTap");
        dressItems.OrNull()?.OnChangeBtnShopItem(this);
    }

    /// <summary>Both locks off; owned from now on (recorded, saved and reported once).</summary>
    public void OnUnLockItem()
    {
        panelAds.OrNull()?.SetActive(false);
        panelKeo.OrNull()?.SetActive(false);
        var manager = GameManager.Instance.OrNull();
        var owned = manager.OrNull()?.userData?.itemDresses;
        if (owned is not null && !owned.Contains(itemId))
        {
            owned.Add(itemId);
            manager!.SaveUserData();
            MyAdControllers.Instance.OrNull()?.LogEvent("unLock_item_dress", "name_item_dress", itemId);
        }
        priceCandy = 0;
        isAds = false;
    }

    protected override void OnDestroy()
    {
        if (iconLoad is { IsValid: true }) Assets.Release(iconLoad);
    }
}
