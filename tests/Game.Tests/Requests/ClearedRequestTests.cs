using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.Screens;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>
/// A request that is cleared rather than met or failed (the patient is chosen in the dress shop, or its room is left
/// and it waits in the bar) leaves the patient as it was before it asked: standing idle, no bubble, no stars.
/// </summary>
public class ClearedRequestTests : GameTestBase
{
    /// <summary>Draws the patient's own requests until it asks for something that hurts (it stands dizzy, "Stun").</summary>
    private static void AskUntilItHurts(CharacterRequest request)
    {
        for (int tries = 0; tries < 50 && request.characterObject!.currentState != StringConst.Stun; tries++)
        {
            request.RefestRequest();
            request.SendRequestion();
        }
        Assert.Equal(StringConst.Stun, request.characterObject!.currentState);
        Assert.True(request.boderRequest!.ActiveSelf);
    }

    private static void AssertIdleAndQuiet(CharacterObject person)
    {
        var request = person.characterRequest!;
        Assert.False(request.Requestting);
        Assert.False(request.boderRequest!.ActiveSelf);
        Assert.Equal(StringConst.Idle, person.currentState);
        Assert.True(person.IsStateIdle, "the body still plays another pose");
        var stars = person.charEmotions!.effectImpact!.GetEffectByName(CharacterObject.Stunned);
        Assert.False(stars.OrNull()?.IsPlaying ?? false, "the dizzy stars still turn");
    }

    [Fact]
    public void A_patient_chosen_in_the_dress_shop_while_hurting_comes_back_standing_idle()
    {
        var g = ScreenGame.Load();
        g.Play();
        var entrance = SceneQuery.FindFirst<ObjectShopDress>()!;
        var kid = CharacterManager.Instance!.GetCharacterDressById(DressCatalogue.DefaultCharacter)!;
        var person = kid.characterObject!;
        AskUntilItHurts(person.characterRequest!);

        // The child taps the shop's arch; the shop stages the kid; the child taps Back.
        g.Controller.mainCamera!.Transform.LocalPosition = new Vector3(entrance.Transform.Position.X, 0, 0);
        ScreenGame.Seconds(0.3f);
        g.Pointer.Tap(g.Controller.mainCamera.ScreenAt(entrance._collider!.Bounds.Center));
        ScreenGame.Seconds(0.6f);
        var shop = (SL_ShopDress)g.Screens.GetScreenLayer(StringStatic.SL_ShopDress)!;
        Assert.True(shop.SceneObject.ActiveSelf, "the shop did not open");
        Assert.Same(kid, CharacterManager.Instance.charDressSellection);
        g.Tap(shop.b_Back, 0.6f);
        Assert.False(shop.SceneObject.ActiveSelf);

        AssertIdleAndQuiet(person);
        // And it asks again in time, from standing.
        Assert.True(person.characterRequest!.isRequestOn);
    }

    [Fact]
    public void A_patient_hurting_when_its_room_is_left_comes_back_from_the_bar_standing_idle()
    {
        var p = HospitalPlace.Start(StringConst.F01_R1B);
        var bar = GameController.Instance!.groupCharacter!;
        var hud = GameController.Instance.sl_GamePlay!;
        var record = p.Map.roomProCurrent!;
        var person = p.Room.SceneObject.GetComponentsInChildren<CharacterObject>().Single(c => c.Name == "Character_011");
        WorldFixture.Seconds(1f);
        hud.OnClickCharacterBar();
        WorldFixture.Seconds(0.6f);

        // The child puts the visitor into the bar at the front of the room and pulls it back up: now it belongs here.
        p.Pointer.Press(p.ScreenAt(person._collider!.Bounds.Center));
        p.Pointer.MoveTo(new Vector2(640f, 2f), 30);
        p.Pointer.Release();
        WorldFixture.Seconds(0.5f);
        Assert.Contains(person.Transform, bar.characterGroups);
        var seen = bar.cameraCharacter!.WorldToScreenPoint(person.Transform.Position + new Vector3(0, 0.6f, 0));
        p.Pointer.Press(new Vector2(seen.X, seen.Y));
        p.Pointer.MoveTo(new Vector2(seen.X, 260f), 20);
        p.Pointer.MoveTo(new Vector2(640f, 330f), 20);
        p.Pointer.Release();
        WorldFixture.Seconds(1f);
        Assert.Contains(person.Transform, record.characterObjects);
        AskUntilItHurts(person.characterRequest!);

        p.Controller.MoveBackCamera(0.5f);
        WorldFixture.Seconds(2f);
        Assert.Contains(person.Transform, bar.characterGroups);

        // The child taps the room's door in the hall to go back in.
        var door = SceneQuery.FindAll<CuaPhong>(includeInactive: true).Single(d => d.roomName == StringConst.F01_R1B);
        p.Pointer.Tap(p.ScreenAt(door._collider!.Bounds.Center));
        WorldFixture.Seconds(2f);
        Assert.Equal(StringConst.F01_R1B, p.Map.RoomCurrentName);
        Assert.DoesNotContain(person.Transform, bar.characterGroups);

        AssertIdleAndQuiet(person);
    }
}
