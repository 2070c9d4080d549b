/*
 * Checks how a character becomes locked behind a video or candy, and what a click on its unlock
 * button changes. Records must run first: it builds the managers, the player's data, the ads
 * component, the price table and the controller, and fills the shared fields.
 * CharacterFixture.Build then creates a character that reads that data while it is set up, so
 * changes to the lists made after Build do not alter its lock until a click. The asserts compare
 * the character's flags and buttons with the saved lists, the balance and the events sent. One
 * test leaves Records out to see what happens without a manager.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>Who is locked behind a video or candy, and what each unlock spends, saves and shows.</summary>
public class LockTests : GameTestBase
{
    /// <summary>
    /// One id ties the lock lists, the price table, the character and the shop button together;
    /// they match only because they share it.
    /// </summary>
    private const string Id = "Character_015";
    /// <summary>
    /// Goes into the price table and is also expected as the text 150 on the button, so the two
    /// must change together.
    /// </summary>
    private const int Price = 150;

    /// <summary>Reports a watched video at once, as the ads layer will once it exists.</summary>
    private sealed class RewardingAds : MyAdControllers
    {
        /// <summary>
        /// Keeps the placement of the last request so that a test can check which one the button
        /// asked for.
        /// </summary>
        public string placement = string.Empty;

        public override bool ShowRewardedAd(string placement, Action? successAction, Action? preShowAction)
        {
            this.placement = placement;
            // Runs before the method returns, so the unlock is finished when the click returns and
            // the tests need no Step.
            successAction?.Invoke();
            return true;
        }
    }

    /// <summary>
    /// These three fields are null until Records has run. A test that skips it must not touch them.
    /// </summary>
    private GameManager manager = null!;
    private GameController controller = null!;
    private SLP_Massager overlay = null!;

    /// <summary>
    /// Builds the world that a locked character reads. The three flags put Id in the ad list, the
    /// candy list and the owned items; balance is the player's candy, and rewarding picks an ads
    /// component that reports a watched video at once. Call it once, before the character is built.
    /// </summary>
    private void Records(bool inAds, bool inCandy, bool owned, int balance = 0, bool rewarding = false)
    {
        manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Step();
        // Assigned after the Step, so whatever the manager does in its first frame comes before
        // the test's own data and cannot replace it.
        manager.gameData = new GameData { characterAds = inAds ? [Id] : [], characterCandy = inCandy ? [Id] : [] };
        manager.userData = new UserData { candyCoin = balance, itemDresses = owned ? [Id] : [] };
        var analytics = new SceneObject("Analytics");
        if (rewarding) analytics.AddComponent<RewardingAds>();
        else analytics.AddComponent<MyAdControllers>();
        TestAnalytics.Ready();
        var catalogue = new SceneObject("CharacterManager").AddComponent<CharacterManager>();
        // The only row in the table, and the source of the price that a candy-locked character
        // shows and charges.
        catalogue.characterTable = new DressTable(ItemType.Character) { dressTable = { new DressItem { keyId = Id, priceCandy = Price } } };
        controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.sl_GamePlay = new SceneObject("SL_GamePlay").AddComponent<SL_GamePlay>();
        // The same overlay is kept in the field so that a test can read the last notice shown
        // through the controller.
        controller.slp_Massager = overlay = new SceneObject("SLP_Massager").AddComponent<SLP_Massager>();
    }

    /// <summary>
    /// When Id is in both lists the video lock wins and the candy lock stays off, as the third row
    /// shows. Ownership beats both lists, and a character in neither list is free.
    /// </summary>
    [Theory]
    // in the ad list, in the candy list, owned | ad-locked, candy-locked, darkened
    [InlineData(true, false, false, true, false, true)]
    [InlineData(false, true, false, false, true, true)]
    [InlineData(true, true, false, true, false, true)]
    [InlineData(true, true, true, false, false, false)]
    [InlineData(false, false, false, false, false, false)]
    public void Set_up_locks_by_the_lists_unless_owned_and_shows_only_the_matching_button(
        bool inAds, bool inCandy, bool owned, bool adLocked, bool candyLocked, bool darkened)
    {
        Records(inAds, inCandy, owned);

        var f = CharacterFixture.Build(charId: Id, withButtons: true);

        var c = f.Character;
        Assert.Equal((adLocked, candyLocked), (c.IsCharAds, c.IsCharCandy));
        Assert.Equal(adLocked, c.btn_Ads!.SceneObject.ActiveSelf);
        Assert.Equal(candyLocked, c.btn_Candy!.SceneObject.ActiveSelf);
        // Counts the calls, so a locked character must be darkened exactly once.
        Assert.Equal(darkened ? 1 : 0, f.Dress.darkened);
        Assert.Equal(candyLocked ? Price : 0, c.charCandyPrice);
        if (candyLocked) Assert.Equal("150", c.btn_Candy.priceText);
        // Set-up also tidies the data: for an owned character the id is removed from both lists,
        // not just ignored.
        if (owned) Assert.Empty(manager.gameData!.characterAds.Concat(manager.gameData.characterCandy));
    }

    /// <summary>
    /// The rows cover the edge of the price: 150 - 150 leaves 0, 500 - 150 leaves 350, and 149 is
    /// one short, so nothing is spent and the lock stays. In the last row the player already owns
    /// the character, so the lock opens and the 150 remains.
    /// </summary>
    [Theory]
    // balance, owned before the click | balance after, unlocked, notice shown
    [InlineData(150, false, 0, true, false)]
    [InlineData(500, false, 350, true, false)]
    [InlineData(149, false, 149, false, true)]
    [InlineData(150, true, 150, true, false)]
    public void Candy_unlocks_with_enough_candy_spends_only_for_a_new_owner_and_otherwise_shows_a_notice(
        int balance, bool ownedAtClick, int balanceAfter, bool unlocked, bool notice)
    {
        Records(inAds: false, inCandy: true, owned: false, balance);
        var f = CharacterFixture.Build(charId: Id, withButtons: true);
        // Added after Build, so the character is still locked and has to discover the ownership at
        // the click.
        if (ownedAtClick) manager.userData!.itemDresses.Add(Id);
        using var log = Log.Capture();

        f.Character.btn_Candy!.OnClickUnLockCharacter();

        Assert.Equal(balanceAfter, manager.userData!.candyCoin);
        Assert.Equal(!unlocked, f.Character.IsCharCandy);
        Assert.Equal(!unlocked, f.Character.btn_Candy.SceneObject.ActiveSelf);
        Assert.Equal(!unlocked, manager.gameData!.characterCandy.Contains(Id));
        // A count and not a mere Contains, because unlocking an owned character must not add the
        // id a second time.
        Assert.Equal(unlocked ? 1 : 0, manager.userData.itemDresses.Count(id => id == Id));
        Assert.Equal(notice ? "NOT ENOUGH CANDY" : "", overlay.lastNotification);
        Assert.Equal(unlocked && !ownedAtClick ? 1 : 0, f.Dress.lightened);
        Assert.Equal(unlocked && !ownedAtClick, TestAnalytics.Sent("unLock_character"));
        // This event is expected whenever the unlock succeeds, even if no candy was spent;
        // unLock_character goes out only for a new owner.
        Assert.Equal(unlocked, TestAnalytics.Sent("use_candy_call placement=candy_unlock_character"));
        if (unlocked && !ownedAtClick)
        {
            // Reads the file back from disk, which shows that the purchase was written and not
            // only changed in memory.
            var saved = File.ReadAllText(DataFile(GameManager.UserDataFile));
            Assert.Contains(Id, saved);
        }
    }

    [Fact]
    public void Without_a_video_an_ad_locked_character_stays_locked_and_nothing_is_saved()
    {
        // Rewarding is left off, so the plain ads component is used, and it must not lead to an
        // unlock.
        Records(inAds: true, inCandy: false, owned: false);
        var f = CharacterFixture.Build(charId: Id, withButtons: true);

        f.Character.btn_Ads!.OnClickUnLockCharacter();

        Assert.True(f.Character.IsCharAds);
        Assert.Empty(manager.userData!.itemDresses);
        Assert.Contains(Id, manager.gameData!.characterAds);
        Assert.Equal(0, f.Dress.lightened);
    }

    [Fact]
    public void A_watched_video_unlocks_owns_and_tells_a_set_up_dress_shop()
    {
        Records(inAds: true, inCandy: false, owned: false, rewarding: true);
        // The unlock has to find the shop button through this chain: screen manager, shop screen,
        // tab group, page, then the button whose itemId is Id. A missing link would leave the
        // button unchanged.
        var screens = new SceneObject("Screens").AddComponent<ScreenManager>();
        var shopObject = new SceneObject(StringStatic.SL_ShopDress);
        var shop = shopObject.AddComponent<SL_ShopDress>();
        shop.screenName = StringStatic.SL_ShopDress;
        // Marks the shop as already set up, the case this test is about.
        shop.isInited = true;
        screens.screens.Add(shop);
        var tabs = new SceneObject("Tabs").AddComponent<TapGrup>();
        var page = new SceneObject("Friends", tabs.Transform).AddComponent<DressItems>();
        tabs.objectsToSwap.Add(page.SceneObject);
        shop.tapGrup = tabs;
        var button = new SceneObject(Id, page.Transform).AddComponent<B_ShopItem>();
        button.itemId = Id;
        // Starts as locked so that the false asserted at the end must come from the unlock.
        button.isAds = true;
        page.b_ShopItems.Add(button);
        var f = CharacterFixture.Build(charId: Id, withButtons: true);
        using var log = Log.Capture();

        f.Character.btn_Ads!.OnClickUnLockCharacter();

        // The cast holds only because Records was asked for the rewarding ads; with the plain
        // component it would throw.
        Assert.Equal("Unlock Character On Bar", ((RewardingAds)MyAdControllers.Instance!).placement);
        Assert.False(f.Character.IsCharAds);
        Assert.False(f.Character.btn_Ads.SceneObject.ActiveSelf);
        Assert.Equal([Id], manager.userData!.itemDresses);
        Assert.Empty(manager.gameData!.characterAds);
        Assert.Equal(1, f.Dress.lightened);
        Assert.False(button.isAds); // its button in the shop's character tab shows it owned
        Assert.Equal(0, manager.userData.candyCoin);
    }

    [Fact]
    public void A_character_without_an_outfit_has_no_id_and_no_lock_and_sets_up_whole()
    {
        Records(inAds: true, inCandy: true, owned: false);
        manager.gameData!.characterAds.Add("");
        manager.gameData.characterCandy.Add("");

        // No outfit means no id to look up, even though Records has filled both lists.
        var f = CharacterFixture.Build(charId: null, withButtons: true);
        // Runs well past set-up, so an error in later frames would also surface here.
        Step(70);

        Assert.Equal("", f.Character.CharId);
        Assert.False(f.Character.IsCharAds || f.Character.IsCharCandy);
        Assert.False(f.Character.btn_Ads!.SceneObject.ActiveSelf || f.Character.btn_Candy!.SceneObject.ActiveSelf);
        // The rest of the set-up ran: the hands and listeners work.
        var phone = CharacterFixture.Prop("CallPhone");
        f.Left.OnItemEnter(phone);
        Assert.Equal("CallPhone", f.Character.currentState);
    }

    [Fact]
    public void Without_a_game_manager_the_character_logs_it_and_keeps_no_lock()
    {
        // Capturing starts before Build because the error is logged while the character is being
        // set up.
        using var log = Log.Capture();

        var f = CharacterFixture.Build(charId: Id, withButtons: true);

        Assert.True(log.Contains(LogLevel.Error, "GameManager Instance is null"));
        Assert.False(f.Character.IsCharAds || f.Character.IsCharCandy);
    }
}
