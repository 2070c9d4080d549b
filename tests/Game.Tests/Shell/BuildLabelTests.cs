/*
 * Checks two kinds of corner label by running the game from scene 0 into the hospital with the
 * debug flag on or off. Start collects the labels of one type in two lists, one per screen, and
 * the assert helpers compare both lists with what that kind of build should show. The debug flag
 * is static, so it is set before the host loads anything and put back in Dispose.
 */
using Hospital.Engine;
using Hospital.Game.Tavik.Core;
using Xunit;

namespace Hospital.Game.Tests.Shell;

/// <summary>The corner labels of the loading and title screens: shown in a development build, hidden in a shipped one.</summary>
public sealed class BuildLabelTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this initializer reads the flag before the
    /// test body changes it.
    /// </summary>
    private readonly bool wasDebug = App.IsDebugBuild;

    public override void Dispose()
    {
        App.IsDebugBuild = wasDebug;
        base.Dispose();
    }

    /// <summary>The labels of one kind, on the loading screen then the title screen, as the players' road meets them.</summary>
    private static (List<T> loading, List<T> title) Start<T>(bool development) where T : Behaviour
    {
        App.IsDebugBuild = development;
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(0.5f);
        // ToList fixes the result now. A lazy query would run again after the switch and take in
        // the title screen's labels too.
        var loading = SceneQuery.FindAll<T>(includeInactive: true).ToList();
        host.StepSeconds(15f);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        // The loading screen's labels still exist after the switch, hidden ones included, so they
        // are subtracted to leave those that came with the title screen.
        var title = SceneQuery.FindAll<T>(includeInactive: true).Except(loading).ToList();
        return (loading, title);
    }

    /// <summary>
    /// Looks at the label's own flag, not ActiveInHierarchy: the loading screen has closed by the
    /// time this runs, which would make its label count as hidden whatever its own state.
    /// </summary>
    private static bool Shown(Behaviour label) => label.SceneObject.ActiveSelf && label.GetComponent<UiLabel>()!.Text.Length > 0;

    [Fact]
    public void A_development_build_shows_the_version_label_on_the_loading_and_title_screens()
    {
        var (loading, title) = Start<EnvironmentInfo>(development: true);

        // With version 1.2 and bundle code 7 this gives "v1.2_b7".
        var expected = "v" + App.Version + "_b" + BuildSettings.Instance!.androidBundleVersionCode;
        AssertShownOnBothScreens(loading, title, expected);
    }

    [Fact]
    public void A_development_build_shows_the_environment_label_on_the_loading_and_title_screens()
    {
        var (loading, title) = Start<EnvironmentDebug>(development: true);

        AssertShownOnBothScreens(loading, title, App.Platform + "_" + App.Version + "_Development");
    }

    private static void AssertShownOnBothScreens<T>(List<T> loading, List<T> title, string expected) where T : Behaviour
    {
        // One label per screen is required first, which also makes title[0] below valid.
        Assert.All(new[] { loading, title }, labels => Assert.Single(labels));
        Assert.All(loading.Concat(title), l => Assert.True(Shown(l)));
        Assert.All(loading.Concat(title), l => Assert.Equal(expected, l.GetComponent<UiLabel>()!.Text));
        var titleScreen = SceneQuery.FindAll<SL_MainScreen>(includeInactive: true).Single();
        Assert.True(title[0].Transform.IsChildOf(titleScreen.Transform));
        Assert.True(title[0].SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(nameof(EnvironmentInfo))]
    [InlineData(nameof(EnvironmentDebug))]
    public void A_shipped_build_hides_the_label(string kind)
    {
        // A type argument must be known at compile time, so the name from the test data picks
        // between two generic calls.
        if (kind == nameof(EnvironmentInfo))
        {
            var (loading, title) = Start<EnvironmentInfo>(development: false);
            AssertHidden(loading, title);
        }
        else
        {
            var (loading, title) = Start<EnvironmentDebug>(development: false);
            AssertHidden(loading, title);
        }
    }

    private static void AssertHidden<T>(List<T> loading, List<T> title) where T : Behaviour
    {
        // Without this count the check below would pass on empty lists, and a missing label would
        // look like a hidden one.
        Assert.All(new[] { loading, title }, labels => Assert.Single(labels));
        Assert.All(loading.Concat(title), l => Assert.False(l.SceneObject.ActiveSelf));
    }
}
