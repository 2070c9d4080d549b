using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Content;

/// <summary>
/// Every behaviour the game has is somewhere a child can meet it: placed in the built hospital with its screens, or
/// made while the game runs by a maker named here. A behaviour that is neither is code no finger reaches.
/// </summary>
public class PlacedBehaviourTests : GameTestBase
{
    /// <summary>Behaviours made while the game runs, each by its maker.</summary>
    private static readonly Dictionary<string, string> MadeAtRunTime = new()
    {
        ["CandyFlight"] = "CandyFlight.Launch, when a claimed quest's candies fly into the counter",
        ["ItemDress"] = "GarmentRig, on every clothing item it builds",
        ["MyPoolManager"] = "MyPool, on the first use of a template",
        ["ReturnToMyPool"] = "MyPool, on every pooled instance",
        ["DevNavigation"] = "HospitalContent, in a development run only",
        ["DevStartLoader"] = "DevStart, for --start-room",
        ["IconStudio"] = "the asset registry, while it draws the dress shop icons first asked for",
    };

    /// <summary>Behaviours the hospital does not place yet, each with the reason; every one is a fault or a leftover to
    /// look at, and leaves this list once it is placed.</summary>
    private static readonly Dictionary<string, string> NotPlacedYet = new()
    {
        ["ObjectEnterParrent"] = "a carrier (tray, cart) that no place has yet: what it adopts by touch still wants its place and a finger test",
        ["PopupLayer"] = "a popup without fades that no screen is: every popup is a fading screen layer",
        ["NotificationCenter"] = "the named-message broadcast, which nothing sends or listens through",
        ["DontDestroy"] = "kept across scene loads by the scene manager instead: the persistent managers make themselves persistent",
        ["DontDestroyOnLoad"] = "kept across scene loads by the scene manager instead: the persistent managers make themselves persistent",
        ["GameSetting"] = "older ad switches that nothing reads: the ads read GameSettings",
        ["VolumeProfileSetting"] = "the popup blur, which the desktop look does not draw",
        ["ActionEvent"] = "declares delegate shapes only",
        ["CharacterRequai"] = "a marker that does nothing, on no character the roster names",
        ["SoundVisual"] = "a marker that does nothing, on no object that makes a sound",
        ["StackBaseObject"] = "a marker that does nothing: the cake trays' pile holds its trays as they are",
    };

    [Fact]
    public void Every_behaviour_of_the_game_is_placed_in_the_hospital_or_made_by_a_named_maker()
    {
        // The players' road: the start scene with its loader and services, then the hospital with every screen.
        var host = new HeadlessHost(GameBoot.RegisterScenes);
        host.Load(0);
        host.StepSeconds(1f);
        var placed = SceneQuery.FindAll<Behaviour>(includeInactive: true).Select(b => b.GetType()).ToHashSet();
        host.StepSeconds(15f);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        placed.UnionWith(SceneQuery.FindAll<Behaviour>(includeInactive: true).Select(b => b.GetType()));
        var behaviours = typeof(GameController).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .OrderBy(t => t.FullName).ToList();

        // A base class is met through the classes built on it.
        bool IsPlaced(Type t) => placed.Any(p => p == t || p.IsSubclassOf(t));
        var missing = behaviours.Where(t => !IsPlaced(t) && !MadeAtRunTime.ContainsKey(t.Name) && !NotPlacedYet.ContainsKey(t.Name))
            .Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0, "placed nowhere: " + string.Join(", ", missing));
        // The list of what is not placed holds only that, so a class placed later leaves it.
        var stale = NotPlacedYet.Keys.Where(n => placed.Any(p => p.Name == n)).ToList();
        Assert.True(stale.Count == 0, "placed after all: " + string.Join(", ", stale));
        Assert.All(MadeAtRunTime.Keys.Concat(NotPlacedYet.Keys), n => Assert.Contains(behaviours, t => t.Name == n));
    }
}
