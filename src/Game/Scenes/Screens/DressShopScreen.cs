/*
 * Assembles the whole widget tree of the dress shop in code and hands back its SL_ShopDress, with
 * the controls that component works with already assigned. Build lays down the picture first, then
 * the card, then the loose buttons, and walks the tables of DressCatalogue once, making a tab and
 * a page for each. Tabs and pages meet only in the TapGrup, whose two lists are matched by index.
 * Each page also carries a sleeping item button as its template, so the item buttons themselves
 * are not made here.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the dress shop: the dress camera's picture over the whole screen with the staged character on the left,
/// and on the right a card with eleven tabs (friends, then one per clothing slot, each tab showing its first item)
/// over a scrolling grid of item buttons four to a row; the back, random and save buttons, the candy counter and the
/// "SAVED!" banner.
/// </summary>
public static class DressShopScreen
{
    private static readonly Color Card = Color.FromHex("#FFF4FA");
    private static readonly Color TabFill = Color.FromHex("#FFD1E8");
    private static readonly Color TabOn = Color.FromHex("#FF6FA8");
    private const float CellSize = 230f;
    /// <summary>
    /// Cell and gap together make exactly DressItems.RowHeight, so a row's pitch stays the same
    /// when CellSize changes. CellSize must stay below RowHeight, or the gap turns negative and the
    /// buttons overlap.
    /// </summary>
    private const float CellGap = DressItems.RowHeight - CellSize;

    /// <summary>
    /// The layer is created inactive and is still inactive on return, so showing it is left to the
    /// caller. A null dressPicture is accepted and leaves the picture without a target.
    /// </summary>
    public static SL_ShopDress Build(Transform root, RenderTarget? dressPicture)
    {
        var box = UiBuild.Stretch(StringStatic.SL_ShopDress, root);
        var shop = HospitalScreens.Layer<SL_ShopDress>(box, StringStatic.SL_ShopDress, active: false);
        var t = HospitalScreens.Content(box, shop).Transform;

        var picture = UiBuild.Stretch("Dress Picture", t).SceneObject.AddComponent<UiRawImage>();
        picture.Target = dressPicture;
        picture.Color = Color.White;
        picture.RaycastTarget = true;

        var card = ToyUi.Box("Wardrobe", t, new Vector2(1f, 0.5f), new Vector2(1100, 1000), new Vector2(-580, -10));
        ToyUi.Card(card, Card, TabOn);
        var group = card.SceneObject.AddComponent<TapGrup>();
        shop.tapGrup = group;

        var tabs = ToyUi.Box("Tabs", card.Transform, new Vector2(0.5f, 1f), new Vector2(1040, 110), new Vector2(0, -75));
        var pages = UiBuild.Stretch("Pages", card.Transform);
        // The top inset of 150 clears the tab row: its centre is 75 below the card's top and it is
        // 110 high, so it ends at 130 and leaves 20 free.
        pages.OffsetMin = new Vector2(30, 30);
        pages.OffsetMax = new Vector2(-30, -150);
        var tables = DressCatalogue.BuildTables();
        // A tab and its page must be added in the same pass: entry i of tapButtons belongs to
        // entry i of objectsToSwap, and an entry missing from one list would shift the pairs after
        // it.
        for (int i = 0; i < tables.Count; i++)
        {
            var type = tables[i].itemType;
            var tab = Tab(tabs.Transform, i, tables.Count, tables[i]);
            group.tapButtons.Add(tab);
            group.objectsToSwap.Add(Page(pages.Transform, type).SceneObject);
        }
        // The first table's tab is the starting selection, so the catalogue has to yield at least
        // one table; with none, this index throws.
        group.sellectTap = group.tapButtons[0];

        shop.b_Back = ToyUi.Button("b_Back", t, new Vector2(0f, 1f), new Vector2(150, 150), new Vector2(105, -105), ToyUi.Orange, ToyIcons.Sprite(Pictogram.ArrowLeft), round: true);
        shop.t_Candy = HudScreen.CandyCounter(t);
        shop.b_Random = ToyUi.Button("b_Random", t, new Vector2(0f, 0f), new Vector2(260, 130), new Vector2(190, 100), ToyUi.Purple, ToyIcons.Sprite(Pictogram.Star), "Surprise");
        shop.b_Save = ToyUi.Button("b_Save", t, new Vector2(0f, 0f), new Vector2(260, 130), new Vector2(480, 100), ToyUi.Green, ToyIcons.Sprite(Pictogram.Check), "Save");
        shop.textSaveShow = SavedBanner(t);
        return shop;
    }

    private static SceneObject SavedBanner(Transform t)
    {
        var banner = ToyUi.Box("textSaveShow", t, new Vector2(0.22f, 0.62f), new Vector2(520, 170));
        UiBuild.Image(banner, Color.White, UiBuild.Rounded(200, 140, 64, ToyUi.Green, Color.White, 10));
        UiBuild.Title(banner.Transform, "Saved Text", "SAVED!", 96, Color.White, new Vector2(0.5f, 0.5f), new Vector2(500, 150));
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    /// <summary>A tab: its first item's icon on a pink face, with a darker face shown while selected.</summary>
    private static TapButton Tab(Transform row, int index, int count, DressTable table)
    {
        // 1040 is the width of the Tabs box in Build, and the two must change together. With
        // eleven tables a tab gets about 94.5 units, is drawn 8 narrower as a gap, and the first
        // is centred at about 47.3.
        float width = 1040f / count;
        var box = ToyUi.Box("Tab " + table.itemType, row, new Vector2(0f, 0.5f), new Vector2(width - 8, 100), new Vector2(width * (index + 0.5f), 0));
        UiBuild.Image(box, TabFill, UiBuild.Rounded(90, 100, 30, Color.White));
        var on = UiBuild.Stretch("sellected", box.Transform);
        UiBuild.Image(on, TabOn, UiBuild.Rounded(90, 100, 30, Color.White, Color.White, 6)).RaycastTarget = false;
        var icon = ToyUi.Box("Icon", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(84, 84)).SceneObject.AddComponent<UiRawImage>();
        icon.RaycastTarget = false;
        // Hidden entries are passed over. A table with no visible entry, or one whose icon is not
        // registered, still gets a working tab, only without a picture.
        var first = table.dressTable.FirstOrDefault(e => !e.hide);
        if (first is not null && Assets.IsRegistered(first.icon))
            Assets.LoadAsync<RenderTarget>(first.icon).Completed += load =>
            {
                // The load may finish after the screen has been destroyed, so the icon is checked
                // again before it is touched.
                if (load.Status == AssetLoadStatus.Succeeded && icon.IsAlive()) icon.Target = load.Result;
            };
        // The tab plays its own tap sound after the selection.
        var button = box.SceneObject.AddComponent<UiButton>();
        // Finds the face image added to this same box above, so that image has to exist before
        // this line.
        button.TargetGraphic = box.SceneObject.GetComponent<UiImage>();
        var tab = box.SceneObject.AddComponent<TapButton>();
        tab.sellected = on.SceneObject;
        tab.button = button;
        return tab;
    }

    /// <summary>A tab's page: a masked scroll view whose content is a four-column grid, and the button template.</summary>
    private static DressItems Page(Transform pages, ItemType type)
    {
        var page = UiBuild.Stretch("Page " + type, pages);
        var items = page.SceneObject.AddComponent<DressItems>();
        items.itemType = type;
        var viewport = UiBuild.Stretch("Viewport", page.Transform);
        viewport.SceneObject.AddComponent<UiMask>();
        UiBuild.Image(viewport, Color.White.WithAlpha(0.01f));
        var content = UiRect.Create("Content", viewport.Transform);
        // Anchored and pivoted at the viewport's top edge, the content grows downward and its
        // first row stays in place. Its width follows the viewport, and its height starts as the
        // padding alone because there are no rows yet.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, DressItems.ContentPadding);
        var grid = content.SceneObject.AddComponent<UiGridLayout>();
        // A page is 1040 wide, the card's 1100 less 30 on each side. Four cells take 920, which
        // leaves 120 for the three gaps and the padding.
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellGap, CellGap);
        grid.Constraint = UiGridConstraint.FixedColumnCount;
        grid.ConstraintCount = DressItems.Columns;
        grid.Padding = new UiPadding(10, 0, DressItems.ContentPadding, 0);
        var scroll = viewport.SceneObject.AddComponent<UiScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        items.contentItem = content;
        // The template hangs on the page rather than in the content, so the grid gives it no cell.
        items.b_ShopItem = ButtonTemplate(page.Transform);
        return items;
    }

    private static B_ShopItem ButtonTemplate(Transform page)
    {
        var box = UiRect.Create("B_ShopItem", page);
        box.SetAnchoredAt(new Vector2(0.5f, 0.5f), new Vector2(CellSize, CellSize));
        // Put to sleep before B_ShopItem is added, so that the component does not wake while its
        // references below are still unset.
        box.SceneObject.SetActive(false);
        var plate = UiBuild.Image(box, Color.White, UiBuild.Rounded(160, 160, 44, Color.White, Color.FromHex("#FFC2DD"), 6));
        var item = box.SceneObject.AddComponent<B_ShopItem>();
        var icon = UiBuild.Stretch("iconItem", box.Transform, 14f).SceneObject.AddComponent<UiRawImage>();
        icon.RaycastTarget = false;
        item.iconItem = icon;

        // The negative inset lets the frame reach 6 units past the button on each side, and its
        // clear fill leaves the icon visible.
        var frame = UiBuild.Stretch("boderSellect", box.Transform, -6f);
        UiBuild.Image(frame, Color.White, UiBuild.Rounded(160, 160, 48, Color.Clear, ToyUi.Yellow, 12)).RaycastTarget = false;
        item.boderSellect = frame.SceneObject;

        var ads = UiBuild.Stretch("panelAds", box.Transform);
        // The overlays ignore raycasts so that a tap on them still reaches the button's plate.
        UiBuild.Image(ads, new Color(0.2f, 0.15f, 0.35f, 0.35f), UiBuild.Rounded(160, 160, 44, Color.White)).RaycastTarget = false;
        var video = ToyUi.Box("Video", ads.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 110));
        UiBuild.Image(video, Color.White, ToyIcons.Video).RaycastTarget = false;
        item.panelAds = ads.SceneObject;

        var keo = ToyUi.Box("panelKeo", box.Transform, new Vector2(0.5f, 0f), new Vector2(170, 64), new Vector2(0, 30));
        UiBuild.Image(keo, Color.White, UiBuild.Rounded(150, 64, 30, ToyUi.Pink, Color.White, 5)).RaycastTarget = false;
        UiBuild.Image(ToyUi.Box("Candy", keo.Transform, new Vector2(0.2f, 0.5f), new Vector2(56, 56)), Color.White, ToyIcons.Candy).RaycastTarget = false;
        item.t_priceCandy = UiBuild.Label(ToyUi.Box("t_priceCandy", keo.Transform, new Vector2(0.62f, 0.5f), new Vector2(100, 56)), "0", 40, Color.White, bold: true);
        item.panelKeo = keo.SceneObject;

        // The item plays its own tap sound before its choice.
        var button = box.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        box.SceneObject.AddComponent<ButtonBounce>();
        item.button = button;
        return item;
    }
}
