using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The dress shop's tabs: one button per catalogue and one page per button (entry i of <see cref="objectsToSwap"/>
/// belongs to the button at sibling index i; entry 0 is the character tab). Selecting a tab builds its page's buttons
/// the first time, marks what the staged character wears in that slot and shows exactly that page.
/// </summary>
public class TapGrup : Behaviour
{
    public List<TapButton> tapButtons = new();
    public TapButton? sellectTap;
    public List<SceneObject> objectsToSwap = new();

    public int IndexSellected => sellectTap.IsAlive() ? sellectTap.Transform.GetSiblingIndex() : -1;

    /// <summary>Set-up: every tab unselected, the first page alone shown, then the authored tab selected.</summary>
    public void SetUp()
    {
        foreach (var tab in tapButtons)
        {
            if (!tab.IsAlive()) continue;
            tab.tapGrup = this;
            tab.SetSelected(false);
        }
        for (int i = 0; i < objectsToSwap.Count; i++) objectsToSwap[i].OrNull()?.SetActive(i == 0);
        var first = sellectTap.OrNull();
        sellectTap = null;
        if (first.IsAlive()) OnTapSellected(first);
    }

    public void Subcribe(TapButton button)
    {
        tapButtons ??= new List<TapButton>();
        tapButtons.Add(button);
    }

    public void OnTapSellected(TapButton button)
    {
        var previous = sellectTap.OrNull();
        previous.OrNull()?.SetSelected(false);
        // Moving to another tab may show the logo interstitial, when the settings and the ad policy allow it.
        if (previous.IsAlive() && !ReferenceEquals(previous, button) && Hospital.Game.Tavik.Core.GameSettings.Instance?.remote_inter_calouge == true)
        {
            var ads = MyAdControllers.Instance.OrNull();
            if (ads.IsAlive() && ads.CanShowInterAd()) ads.ShowInterBeforShowLogo("logo_inter_change_calouge", null);
        }
        sellectTap = button;
        button.SetSelected(true);
        int index = IndexSellected;
        var page = PageAt(index);
        if (page.IsAlive())
        {
            if (!page.IsInitiated) page.InitiateDressItem();
            page.SellectItemOfCharacterDressCurrent();
        }
        for (int i = 0; i < objectsToSwap.Count; i++) objectsToSwap[i].OrNull()?.SetActive(i == index);
    }

    public void OnTapExit() { }

    public DressItems? PageAt(int index)
        => index >= 0 && index < objectsToSwap.Count ? objectsToSwap[index].OrNull()?.GetComponent<DressItems>() : null;

    /// <summary>The character tab's button for <paramref name="charId"/>, or null.</summary>
    public B_ShopItem? GetButtonUnlockChar(string charId) => PageAt(0).OrNull()?.GetButtonById(charId);

    /// <summary>The interstitial once a logo has been shown; kept for scene wiring.</summary>
    public void ShowInterAfterShowLogo() => MyAdControllers.Instance.OrNull()?.ShowInterAd("change_calouge", null);
}
