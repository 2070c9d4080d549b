/*
 * Drives the shop's item buttons through real click events and checks what a click buys, puts on,
 * takes off or refuses. Shop builds the outfit fixture, the controller and the screen, and must
 * run first in each test. Page then fills a tab from the catalogue, Button finds one item in it
 * and Click presses it and waits for the item to load. The effects are read from the button, the
 * character, the user's records and the notice overlay.
 */
using Hospital.Engine;
using Hospital.Game.Scenes;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Dress;

/// <summary>The shop's item buttons as the shop builder makes them, over the small catalogue of the outfit fixture.</summary>
public sealed class ShopTests : GameTestBase
{
    private OutfitFixture f = null!;
    private SL_ShopDress shop = null!;
    private SLP_Massager overlay = null!;

    /// <summary>
    /// The fixture comes first because it creates the managers and records. The overlay is kept in
    /// a field so that a test can read the last notice, and the fixture's character is selected as
    /// the one the buttons dress.
    /// </summary>
    private void Shop(int candy = 0)
    {
        f = OutfitFixture.Build(new UserData { candyCoin = candy });
        new SceneObject("Analytics").AddComponent<MyAdControllers>();
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.sl_GamePlay = new SceneObject("SL_GamePlay").AddComponent<SL_GamePlay>();
        controller.slp_Massager = overlay = new SceneObject("SLP_Massager").AddComponent<SLP_Massager>();
        shop = DressShopScreen.Build(UiBuild.Canvas("Canvas", null, 0).Transform, null);
        f.Manager.charDressSellection = f.Dress;
    }

    private DressItems Page(ItemType type)
    {
        // The value of the item type serves as the index of its tab, and the assertion below
        // guards that link.
        var page = shop.tapGrup!.PageAt((int)type)!;
        Assert.Equal(type, page.itemType);
        // Fills a tab once only, so Button can be called repeatedly for the same tab and still
        // find the same buttons.
        if (!page.IsInitiated) page.InitiateDressItem();
        return page;
    }

    private B_ShopItem Button(ItemType type, string name) => Page(type).GetButtonById(type + "_" + name)!;

    private static void Click(B_ShopItem b)
    {
        b.button!.OnClick.Invoke();
        OutfitFixture.Arrive();
    }

    /// <summary>
    /// Rows are rounded up and the height is 250 per row plus 5. Eight items make two rows, 505,
    /// and a ninth starts a third, 755.
    /// </summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1, 255f)]
    [InlineData(8, 505f)]
    [InlineData(9, 755f)]
    public void A_tab_is_as_high_as_its_rows_of_four(int items, float height)
    {
        Shop();
        var rows = Enumerable.Range(0, items).Select(i => ($"Hat{i}", 0, false)).ToArray();
        // Replacing the catalogue after the screen was built still works, because a tab reads its
        // table only when it is filled.
        f.Manager.DressTables = [OutfitFixture.Table(ItemType.Hat, rows)];

        var page = Page(ItemType.Hat);

        Assert.Equal(items, page.b_ShopItems.Count);
        Assert.Equal(height, page.contentItem!.SizeDelta.Y);
    }

    /// <summary>
    /// The Crown costs 30, so the cases are exactly enough and one short.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void Buying_takes_exactly_the_price_or_shows_the_notice_and_changes_nothing(int candy, bool bought)
    {
        Shop(candy);
        var crown = Button(ItemType.Hat, "Crown");
        Assert.Equal(30, crown.priceCandy);
        Assert.True(crown.panelKeo!.ActiveSelf);
        using var log = Log.Capture();

        Click(crown);

        Assert.Equal(bought ? 0 : 29, f.User.candyCoin);
        Assert.Equal(bought, f.User.itemDresses.Contains("Hat_Crown"));
        Assert.Equal(bought, crown.IsSelected);
        Assert.Equal(bought, f.Wears("Hat_Crown"));
        Assert.Equal(!bought, crown.panelKeo.ActiveSelf);
        Assert.Equal(bought ? "" : "NOT ENOUGH CANDY", overlay.lastNotification);
        string[] events =
        [
            "use_candy_call placement=candy_unlock_item_dress",
            "unlock_item_candy placement=item_Hat_Crown",
            "unLock_item_dress name_item_dress=Hat_Crown",
        ];
        // The same three events must all be sent by a purchase and all be missing after a refusal.
        Assert.All(events, e => Assert.Equal(bought, TestAnalytics.Sent(e)));
        var onDisk = SaveFile.Load(GameManager.UserDataKey, GameManager.UserDataFile, new UserData());
        if (bought) Assert.Equal(0, onDisk.candyCoin); // spent and saved
    }

    [Fact]
    public void A_second_click_takes_a_worn_accessory_off_and_a_third_puts_it_back_while_a_shirt_stays_on()
    {
        Shop();
        var cap = Button(ItemType.Hat, "Cap");

        Click(cap);
        Assert.True(f.Wears("Hat_Cap"));
        Click(cap);
        Assert.False(f.Wears("Hat_Cap"));
        Assert.False(cap.IsSelected);
        Click(cap);
        Assert.True(f.Wears("Hat_Cap"));

        // Unlike a hat, a shirt is not taken off by a second click.
        var tee = Button(ItemType.Shirt, "Tee");
        Click(tee);
        Click(tee);
        Assert.True(f.Wears("Shirt_Tee"));
        Assert.True(tee.IsSelected);
    }

    [Fact]
    public void A_video_locked_item_shows_only_the_video_lock_and_stays_locked_without_a_video()
    {
        // There is plenty of candy here, so the unchanged 100 at the end shows that candy does not
        // open a video lock.
        Shop(candy: 100);
        var chef = Button(ItemType.Hat, "Chef");
        Assert.True(chef.panelAds!.ActiveSelf);
        Assert.False(chef.panelKeo!.ActiveSelf);

        Click(chef);

        Assert.True(chef.IsAds);
        Assert.False(f.Wears("Hat_Chef"));
        Assert.Equal(100, f.User.candyCoin);
    }

    [Fact]
    public void The_worn_item_of_the_saved_outfit_is_marked_when_its_tab_opens()
    {
        Shop();
        f.TryOn(ItemType.Shirt, "Stripes");
        f.Dress.SaveCharDress();

        var page = Page(ItemType.Shirt);
        // Filling a tab does not mark anything by itself; this call looks up what the character
        // wears and marks its button. The hat tab below is only filled, so its current button is
        // null.
        page.SellectItemOfCharacterDressCurrent();

        Assert.Same(Button(ItemType.Shirt, "Stripes"), page.b_ShopItemCur);
        Assert.Null(Page(ItemType.Hat).b_ShopItemCur);
    }
}
