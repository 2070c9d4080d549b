/*
 * Opens the dress shop by tapping its entrance in the lobby and checks what follows: the shop
 * layer, dress mode, the analytics events, and where a staged character ends up when the shop
 * closes or another character is chosen. Each test first calls Lobby, which starts the place, sets
 * the tutorial step and returns the entrance. Frames then have to run between an action and its
 * assertions, because opening, closing and loading items take time.
 */
using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Dress;

/// <summary>The dress shop in the authored hospital, opened through its entrance in the lobby.</summary>
public sealed class DressShopVisitTests : GameTestBase
{
    private HospitalPlace h = null!;

    /// <summary>
    /// Fills the field h, so it has to run before a test reads h.Controller or h.Map. The tutorial
    /// step is written only after the place has started, because the game data is reached through
    /// the GameManager instance. A step of 6 is the lowest one here that opens the shop.
    /// </summary>
    private ObjectShopDress Lobby(int tutStep)
    {
        h = HospitalPlace.Start(Places.Lobby.Name);
        GameManager.Instance!.gameData!.tutStep = tutStep;
        return SceneQuery.FindFirst<ObjectShopDress>()!;
    }

    private static SL_ShopDress Shop => (SL_ShopDress)ScreenManager.Instance!.GetScreenLayer(StringStatic.SL_ShopDress)!;

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_entrance_opens_the_shop_in_dress_mode_only_past_the_fifth_tutorial_step(int tutStep, bool opens)
    {
        var entrance = Lobby(tutStep);
        using var log = Log.Capture();

        entrance.OnTap();
        WorldFixture.Frames(3);

        Assert.Equal(opens, Shop.SceneObject.ActiveSelf);
        Assert.Equal(opens, h.Controller.IsModeDress);
        Assert.Equal(opens, TestAnalytics.Sent("enter_floor_1_dress"));
        Assert.Equal(opens, TestAnalytics.Sent("play_dress"));
        if (opens) Assert.Same(entrance.pointDress, h.Map.pointDress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_save_the_character_comes_out_at_the_entrance_and_is_not_put_back_where_it_stood(bool walks)
    {
        var entrance = Lobby(6);
        var kid = CharacterManager.Instance!.GetCharacterDressById(DressCatalogue.DefaultCharacter)!;
        // Without MoveAuto the character cannot walk off, so its position can be compared exactly
        // with the entrance point. With it, only the Walk state can be checked at that moment.
        if (!walks) EngineObject.DestroyImmediate(kid.GetComponent<MoveAuto>());
        kid.Transform.Position = new Vector3(-70f, 0f, 5f);

        entrance.OnTap();
        WorldFixture.Frames(4);
        Assert.Same(kid, CharacterManager.Instance.charDressSellection);
        Assert.True(kid.Transform.Position.X > 100f, "the default character stands on the dress stage");

        Shop.OnClickSave();
        Shop.OnClickBack();
        // Long enough for the shop layer to be switched off, yet short enough that a walking
        // character is still on its way.
        WorldFixture.Seconds(0.6f);
        Assert.False(Shop.SceneObject.ActiveSelf);
        var point = entrance.pointDress!.Position;
        if (!walks) Assert.Equal(point, kid.Transform.Position);
        else Assert.Equal(StringConst.Walk, kid.characterObject!.currentState);

        WorldFixture.Seconds(4f);
        var p = kid.Transform.Position;
        // The walk may end to either side of the entrance point, so a range is checked instead of
        // one spot.
        Assert.InRange(p.X, point.X - 6.01f, point.X + 6.01f);
        Assert.Same(h.Map.TransformFloorCurrent, kid.Transform.Parent);
        Assert.Equal(StringConst.Idle, kid.characterObject!.currentState);
        Assert.NotNull(GameManager.Instance!.userData!.GetCharacterDataById(DressCatalogue.DefaultCharacter));
    }

    [Fact]
    public void Choosing_another_character_returns_the_first_and_drops_its_fitting_and_choosing_a_locked_one_unlocks_it()
    {
        var entrance = Lobby(6);
        var manager = CharacterManager.Instance!;
        var kid = manager.GetCharacterDressById(DressCatalogue.DefaultCharacter)!;
        // Nothing is saved in this test, so the character must return to exactly this position,
        // unlike a saved one, which comes out at the entrance.
        var before = kid.Transform.Position;
        entrance.OnTap();
        WorldFixture.Frames(4);
        manager.CharacterChangeDressItem(ItemType.Hat, manager.GetDressTablesByType(ItemType.Hat)!.dressTable[0]);
        WorldFixture.Frames(3);
        Assert.Equal("Hat_Cap", kid.TriedId(ItemType.Hat));

        manager.OnSellectionCharDress(DressCatalogue.DefaultCharacter); // the staged one again: nothing
        WorldFixture.Frames(2);
        Assert.Equal("Hat_Cap", kid.TriedId(ItemType.Hat));

        const string locked = "Character_010";
        manager.OnSellectionCharDress(locked);
        WorldFixture.Frames(3);

        Assert.Equal(before, kid.Transform.Position);
        Assert.Equal("", kid.TriedId(ItemType.Hat));
        // Inactive objects are searched too, so a fitting that was only hidden would fail here.
        Assert.Empty(kid.SceneObject.GetComponentsInChildren<ItemDress>(includeInactive: true));
        var chosen = manager.GetCharacterDressById(locked)!;
        Assert.Same(chosen, manager.charDressSellection);
        // The lock shows in two places, on the character and in the list in the game data, and
        // choosing the character has to clear both.
        Assert.False(chosen.characterObject!.IsCharAds);
        Assert.DoesNotContain(locked, GameManager.Instance!.gameData!.characterAds);
        Assert.Same(chosen, manager.charDressUnlock); // it waits in the bar already, so it stays marked
    }
}
