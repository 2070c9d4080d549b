using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.Screens;
using Hospital.Sdk.Ads;
using Xunit;

namespace Hospital.Game.Tests.Characters;

/// <summary>The character bar of the built hospital under the finger: opened from the HUD, scrolled by its arrows.</summary>
public static class BarFinger
{
    public static GroupCharacter Bar => GameController.Instance!.groupCharacter!;

    /// <summary>Where the bar camera draws <paramref name="world"/> on the screen (the HUD shows its picture full size).</summary>
    public static Vector2 ScreenAt(Vector3 world)
    {
        var p = Bar.cameraCharacter!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The title's Play, then the HUD's bar button, with candy to spend and videos that fill quickly.</summary>
    public static ScreenGame OpenBar(int candy = 0)
    {
        AdScenario.Current = new AdScenario { FillDelaySeconds = 0.5f, InitDelaySeconds = 0.2f, AdSeconds = 2f };
        AdScenario.Current.Apply("fill");
        var g = ScreenGame.Load((_, user) => user.candyCoin = candy);
        g.Play();
        g.Tap(g.Hud.b_Char, settle: 0.8f);
        Assert.True(g.Hud.IsCharUp);
        return g;
    }

    /// <summary>The HUD's arrows scroll the bar until <paramref name="member"/> stands in its window.</summary>
    public static void Scroll(ScreenGame g, Transform member)
    {
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) < Bar.indexFirst; i++) g.Tap(g.Hud.b_Left);
        for (int i = 0; i < 30 && Bar.characterGroups.IndexOf(member) >= Bar.indexLast; i++) g.Tap(g.Hud.b_Right);
        int at = Bar.characterGroups.IndexOf(member);
        Assert.InRange(at, Bar.indexFirst, Bar.indexLast - 1);
    }

}
