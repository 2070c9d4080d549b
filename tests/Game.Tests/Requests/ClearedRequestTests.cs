using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.Screens;
using Hospital.Game.Tests.World;
using Xunit;

namespace Hospital.Game.Tests.Requests;

/// <summary>
/// A request that is cleared rather than met or failed (the patient is chosen in the dress shop) leaves the patient as
/// it was before it asked: standing idle, no bubble, no stars.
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
}
